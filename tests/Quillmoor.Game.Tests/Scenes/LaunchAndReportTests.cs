/*
 * Covers what happens around a level: the launch from the command line, the text report of scenes
 * and results, and the sweep of throwaway data folders. The launch tests store settings first and
 * then see which of them GameLaunch picks up. The report tests give PlayReport a writer, or none,
 * and compare the lines after real wins and losses.
 */
namespace Quillmoor.Game.Tests;

// One test puts its own writer on the console.
[Collection(WholeProcessCollection.Name)]
public class LaunchAndReportTests : GameTestBase
{
    private readonly StringWriter report = new();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void A_level_started_from_the_command_line_reads_the_sound_and_music_switches(int sound, int music)
    {
        SettingsStore.SetInt(Utils.CHANGE_SOUND, sound);
        SettingsStore.SetInt(Utils.CHANGE_MUSIC, music);
        SettingsStore.SetInt(Utils.LEVEL_KEY, 7);
        // The live switches start as the opposite of the stored ones, so the test passes only if
        // the launch really reads the store.
        Utils.isSoundOn = !Convert.ToBoolean(sound);
        Utils.isMusicOn = !Convert.ToBoolean(music);

        Assert.Equal(MainGameScene.SceneName, GameLaunch.Level(3));
        Assert.Equal(sound == 1, Utils.isSoundOn);
        Assert.Equal(music == 1, Utils.isMusicOn);
        // The argument counts from 1 and the index from 0, so level 3 gives 2, and the stored 7 is
        // not used.
        Assert.Equal(2, Utils.LEVEL_INDEX);
    }

    [Fact]
    public void A_test_level_reads_the_switches_and_keeps_its_level_number()
    {
        SettingsStore.SetInt(Utils.CHANGE_MUSIC, 0);
        SettingsStore.SetInt(Utils.LEVEL_KEY, 9);
        Utils.isMusicOn = true;
        Assert.Equal(0, GameLaunch.TestLevel(Fixture("levels/tiny.json"), TextWriter.Null));
        Assert.False(Utils.isMusicOn);
        // The stored level 9 is left unread, so the index keeps its value of 0.
        Assert.Equal(0, Utils.LEVEL_INDEX);
    }

    [Fact]
    public void The_report_names_each_scene_start_and_each_result_with_level_and_coins()
    {
        TestLaunch.Report(new PlayReport(report));
        Utils.currentCoin = 40;
        var gm = StartGame(ConfigOf("tiny.json", "tiny.json"));
        // The win adds 100 coins, 40 to 140, and the loss later changes nothing. The wait of 0.7
        // seconds lets the result come up before its button is tapped.
        gm.mapLevel!.OnWin();
        host.RunSeconds(0.7f);
        UiTap.Tap(host, gm.btnTabNext!);
        host.Step();
        // The tap has loaded the scene again, so the manager is fetched anew; gm belongs to the
        // scene before.
        GameManager.Instance!.mapLevel!.OnLose();
        host.RunSeconds(0.7f);

        // The report holds other kinds of lines as well, so only scene and result lines are
        // compared, in the order written.
        var lines = report.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith("scene ", StringComparison.Ordinal) || l.StartsWith("result ", StringComparison.Ordinal));
        Assert.Equal(new[]
        {
            "scene MainGame level 1 coins 40",
            "result WIN level 1 coins 140",
            "scene MainGame level 2 coins 140",
            "result LOSE level 2 coins 140",
        }, lines);
    }

    [Fact]
    public void Without_an_output_the_report_writes_nothing_anywhere()
    {
        var outWas = Console.Out;
        var stdout = new StringWriter();
        // The console writer is shared by the whole process, so the old one is put back in the
        // finally block even when the game throws.
        Console.SetOut(stdout);
        try
        {
            var gm = StartGame(ConfigOf("tiny.json"));
            gm.mapLevel!.OnWin();
            host.RunSeconds(0.7f);
        }
        finally { Console.SetOut(outWas); }
        Assert.DoesNotContain("result", stdout.ToString());
        Assert.DoesNotContain("scene", stdout.ToString());
    }

    [Fact]
    public void Throwaway_folders_of_runs_that_are_gone_are_swept_and_live_ones_kept()
    {
        var root = Path.Combine(dataDir, "tmp");
        // The folder name ends in a process id. No running process is expected to have
        // int.MaxValue, the test's own id is surely alive, and "notes" is no number, so only the
        // first folder may go. It holds a file, so the sweep must also remove folders that are not
        // empty.
        var dead = Path.Combine(root, ThrowawayData.Prefix + int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var live = Path.Combine(root, ThrowawayData.Prefix + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var other = Path.Combine(root, ThrowawayData.Prefix + "notes");
        foreach (var d in new[] { dead, live, other }) Directory.CreateDirectory(d);
        File.WriteAllText(Path.Combine(dead, "settings.json"), "{}");

        ThrowawayData.Sweep(root);

        Assert.False(Directory.Exists(dead));
        Assert.True(Directory.Exists(live));
        Assert.True(Directory.Exists(other));
    }
}
