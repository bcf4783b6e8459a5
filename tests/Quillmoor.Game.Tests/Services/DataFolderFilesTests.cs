/*
 * Puts unusual entries and values where the game expects its own files, then uses the game's
 * normal calls and checks the result, the log and the folder. HostileEntry creates the entries and
 * bounds the time a call may take. A bad file is moved aside under a name containing "corrupt", so
 * the tests count those names as well as the warnings.
 */
namespace Quillmoor.Game.Tests;

/// <summary>
/// The files of the data folder the game reads and writes while it runs, each under every hostile
/// case: within the time limit, one warning and a safe fallback, no exception, nothing lost.
/// </summary>
public class DataFolderFilesTests : GameTestBase
{
    /// <summary>
    /// Both values differ from the defaults, so anything taken from the file would show in the
    /// assertions.
    /// </summary>
    private const string ServicesBody = """{ "mediation": { "onText": "GO-AD", "hostClass": "x" } }""";

    [Theory]
    [MemberData(nameof(HostileEntry.Cases), MemberType = typeof(HostileEntry))]
    public void A_hostile_services_file_gives_the_defaults_with_one_warning(string kind)
    {
        var path = Path.Combine(dataDir, ServicesConfig.FileName);
        HostileEntry.Make(kind, path, ServicesBody);
        // Null drops the configuration held in memory, so the next read of Current goes to disk.
        // The entry must already be in place by then.
        ServicesConfig.Current = null!;

        var config = HostileEntry.Within(kind, () => ServicesConfig.Current);
        Assert.Equal(new MediationSettings().hostClass, config.mediation.hostClass);
        Assert.Equal("", config.mediation.onText);
        Assert.Single(log, l => l.Contains(ServicesConfig.FileName) && l.Contains("defaults"));
        // Read once per run: every later use is the same configuration, and nothing more is said.
        for (int i = 0; i < 50; i++) Assert.Same(config, ServicesConfig.Current);
        Assert.Single(log, l => l.Contains(ServicesConfig.FileName));
        Assert.Single(Directory.GetFileSystemEntries(dataDir, "services.corrupt-*"));
    }

    [Fact]
    public void The_services_file_is_read_once_per_run()
    {
        var path = Path.Combine(dataDir, ServicesConfig.FileName);
        File.WriteAllText(path, """{ "mediation": { "onText": "GO-AD" } }""");
        ServicesConfig.Current = null!;
        Assert.Equal("GO-AD", ServicesConfig.Current.mediation.onText);
        // The file changes but Current is not reset, so the first text must still be returned.
        File.WriteAllText(path, """{ "mediation": { "onText": "NO-AD" } }""");
        Assert.Equal("GO-AD", ServicesConfig.Current.mediation.onText);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("Quillmoor.Game.NoSuchClass")]
    [InlineData("System.String, mscorlib, Version=x")]
    [InlineData("[[[")]
    public void A_switch_reader_class_that_cannot_be_used_warns_once_and_the_ads_stay_off(string hostClass)
    {
        ServicesConfig.Current = new ServicesConfig { mediation = { onText = "GO-AD", hostClass = hostClass } };
        // The switch text matches, so only the unusable class can be what keeps the ads off.
        File.WriteAllText(Path.Combine(dataDir, Orvad.SwitchFile), "GO-AD");
        new GameObject("Scheduler").AddComponent<Orvad>();
        // 600 frames are just under ten seconds. With reads at 0, 1, 3 and 6 seconds that makes
        // four, so the single warning is tested over repeated attempts.
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
        }
        Assert.False(Orvad.gpok);
        Assert.True(Orvad.switchReads > 3);
        Assert.Single(log, l => l.Contains("mediation.hostClass"));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("folder")]
    [InlineData("link to nothing")]
    public void Events_go_only_to_a_regular_file_in_the_data_folder(string kind)
    {
        var path = AnalyticsLog.PathIn(dataDir);
        var outside = Path.Combine(dataDir, "someone-elses.txt");
        File.WriteAllText(outside, "kept\n");
        // The link points at a real file outside the log. Appending through it would alter that
        // file, which is compared afterwards.
        if (kind == "link") File.CreateSymbolicLink(path, outside);
        else HostileEntry.Make(kind, path);

        HostileEntry.Within(kind, () => { MyAnalytic.EventLevelStart(1); MyAnalytic.EventLevelStart(2); });
        // Both names are present, so the event that met the bad entry was written to the fresh
        // file and not lost.
        Assert.Equal(new[] { "event_level_start_1", "event_level_start_2" }, AnalyticsLog.ReadNames(dataDir));
        Assert.Equal("kept\n", File.ReadAllText(outside));
        Assert.Single(log, l => l.StartsWith("Analytics:", StringComparison.Ordinal) && l.Contains("moved it to"));
        Assert.Single(Directory.GetFileSystemEntries(dataDir, "analytics.corrupt-*"));
    }

    [Fact]
    public void An_event_name_with_broken_unicode_is_written_with_a_replacement_character()
    {
        // A lone high surrogate has no UTF-8 form, so U+FFFD takes its place. The second event
        // shows that the lines after it stay readable.
        MyAnalytic.EventUnlockHero("bad\ud800");
        MyAnalytic.EventLevelStart(3);
        Assert.Equal(new[] { "event_unlock_hero_bad\uFFFD", "event_level_start_3" }, AnalyticsLog.ReadNames(dataDir));
        Assert.DoesNotContain(log, l => l.StartsWith("Analytics:", StringComparison.Ordinal));
    }

    /// <summary>
    /// A win adds 100 coins. 2147483600 + 100 is above int.MaxValue, 2147483647, and plain addition
    /// would turn it negative, so the total stops at MaxCoins.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(2147483600, Utils.MaxCoins)]
    [InlineData(Utils.MaxCoins, Utils.MaxCoins)]
    public void Coins_saturate_at_the_maximum_instead_of_wrapping(int stored, int afterWin)
    {
        // Stored before the data controller starts, because that is when the total is picked up.
        SettingsStore.SetInt(DataParam.TOTALCOIN, stored);
        StartDataController();
        Assert.Equal(stored, Utils.currentCoin);
        var gm = StartTestLevel("tiny.json");
        gm.mapLevel!.OnWin();
        host.RunSeconds(0.6f);
        Assert.Equal(afterWin, Utils.currentCoin);
        // Reopening the store shows that the capped total was saved and not just held in memory.
        data.Reopen();
        Assert.Equal(afterWin, SettingsStore.GetInt(DataParam.TOTALCOIN));
    }
}
