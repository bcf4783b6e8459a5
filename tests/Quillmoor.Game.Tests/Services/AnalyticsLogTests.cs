/*
 * Checks the event log that MyAnalytic writes to the data folder: the form of a line, the names
 * built from each call's argument, and what happens when the folder is unusable. Events are sent
 * through MyAnalytic and read back from disk.
 */
using System.Text.Json;

namespace Quillmoor.Game.Tests;

public class AnalyticsLogTests : GameTestBase
{
    private string FilePath => Path.Combine(dataDir, "analytics.jsonl");

    [Fact]
    public void Each_event_is_one_line_on_disk_at_once_with_local_time_name_and_parameters()
    {
        MyAnalytic.EventLevelStart(1);
        // Read straight after the call with no frame stepped, so an event held back in a buffer
        // would fail here.
        var lines = File.ReadAllLines(FilePath);
        var only = Assert.Single(lines);
        using var doc = JsonDocument.Parse(only);
        Assert.Equal("event_level_start_1", doc.RootElement.GetProperty("name").GetString());
        Assert.Equal("2025-03-05T10:00:00.000+00:00", doc.RootElement.GetProperty("time").GetString());
        Assert.Equal(JsonValueKind.Object, doc.RootElement.GetProperty("params").ValueKind);

        MyAnalytic.EventReward("skip_level_4");
        MyAnalytic.EventShowInter();
        MyAnalytic.EventUnlockHero("kiem");
        MyAnalytic.EventLevelFailed(12);
        MyAnalytic.EventLevelCompleted(3);
        Assert.Equal(new[] { "event_level_start_1", "event_reward_ads_skip_level_4", "event_show_inter", "event_unlock_hero_kiem", "event_level_failed_12", "event_level_completed_3" },
            AnalyticsLog.ReadNames(dataDir));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        var blocked = Path.Combine(dataDir, "blocked");
        // A plain file stands where the folder is expected, so each write fails.
        File.WriteAllText(blocked, "a file where the folder should be");
        Application.persistentDataPath = blocked;
        MyAnalytic.EventLevelStart(1);
        MyAnalytic.EventLevelStart(2);
        Assert.Single(log, l => l.StartsWith("Analytics: could not write", StringComparison.Ordinal));
        // The list in memory is filled even when the disk write fails, so both names are there
        // after a single warning.
        Assert.Equal(new[] { "event_level_start_1", "event_level_start_2" }, MyAnalytic.sentEvents);
    }
}
