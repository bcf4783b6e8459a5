using Microsoft.Extensions.Time.Testing;

namespace Quillmoor.Game.Tests.Support;

/// <summary>
/// A fresh headless world per test: its own runtime, a temporary data folder with an open settings
/// store, a fake clock, a seeded random, silent named clips, a captured log, and every static of
/// the game back at its start value.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    protected readonly HeadlessHost host;
    protected FakeTimeProvider clock;
    protected readonly string dataDir;
    protected readonly List<string> log = new();

    protected GameTestBase()
    {
        ResetStatics();
        dataDir = Path.Combine(Path.GetTempPath(), "quillmoor-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Application.persistentDataPath = dataDir;
        SettingsStore.Open(dataDir);
        clock = new FakeTimeProvider(new DateTimeOffset(2025, 3, 5, 10, 0, 0, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        Clock.Provider = clock;
        DataParam.oldTimeShowAds = Clock.Now;
        Random.InitState(1234);
        Debug.logEnabled = true;
        Debug.Sink = (type, line) => log.Add(line);
        host = new HeadlessHost();
        host.Runtime.rethrowExceptions = true;
        GameScenes.Register();
    }

    public virtual void Dispose()
    {
        host.Dispose();
        Debug.Sink = null;
        Clock.Provider = TimeProvider.System;
        SettingsStore.Close();
        ResetStatics();
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    private static void ResetStatics()
    {
        Utils.LEVEL_INDEX = 0;
        Utils.currentCoin = 0;
        Utils.useMediumImage = false;
        Utils.isSoundOn = true;
        Utils.isMusicOn = true;
        Utils.isVibrateOn = false;
        Utils.curDailyGift = 0;
        Utils.cantakegiftdaily = false;
        DataParam.currentHero = 0;
        DataParam.currentLevelCastle = 0;
        DataParam.firsttime = 0;
        DataParam.levelpassshowad = 5;
        DataParam.delayshowAds = 2;
        DataParam.timedelayShowAds = 30f;
        GameManager.countpasslevel = 0;
        GameManager.Instance = null;
        MapLevelManager.Instance = null;
        SoundManager.Instance = null;
        AdsManager.Instance = null;
        DataController.instance = null;
        ObjectPoolerManager.Instance = null;
        MenuController.instance = null;
        MenuController.openAchievement = false;
        MenuController.openCastle = false;
        RopeManager.Instance = null;
        MyAnalytic.sentEvents.Clear();
        MyAnalytic.Instance = null;
        MediationManager.Instance = null;
        ServicesConfig.Reset();
        ServicesConfig.finishAdsAtOnce = false;
        Orvad.ResetForRun(null);
        MainGameScene.testMap = null;
        MainGameScene.configOverride = null;
        MainGameScene.afterBuild = null;
        ReplayDriver.lastOutcome = null;
        GameServices.synthesiseSounds = false;
        AudioSystem.recordPlays = true;
        AudioSystem.ClearPlayed();
    }

    /// <summary>Sets the device clock to any moment, backwards too (a player changing the clock).</summary>
    protected void SetClock(DateTimeOffset utc, TimeZoneInfo? zone = null)
    {
        clock = new FakeTimeProvider(utc);
        clock.SetLocalTimeZone(zone ?? TimeZoneInfo.Utc);
        Clock.Provider = clock;
    }

    public static string Fixture(string relative) => Path.Combine(AppContext.BaseDirectory, "Fixtures", relative);

    /// <summary>Loads fixture level files into a level list, failing the test on any load error.</summary>
    protected static LevelConfig ConfigOf(params string[] levelFiles)
    {
        var config = new LevelConfig();
        foreach (var f in levelFiles)
        {
            var r = LevelLoader.LoadFile(Fixture("levels/" + f));
            Assert.True(r.ok, string.Join("\n", r.errors));
            config.lstAllLevel.Add(r.map!);
            config.files.Add(r.file);
        }
        return config;
    }

    /// <summary>Starts "MainGame" on a level list, normally (behind the loading overlay).</summary>
    protected GameManager StartGame(LevelConfig config)
    {
        MainGameScene.configOverride = config;
        host.LoadScene(MainGameScene.SceneName);
        host.Step();
        return GameManager.Instance!;
    }

    /// <summary>Starts "MainGame" with one fixture level in test mode: PLAYING from the first frame.</summary>
    protected GameManager StartTestLevel(string levelFile)
    {
        var r = LevelLoader.LoadFile(Fixture("levels/" + levelFile));
        Assert.True(r.ok, string.Join("\n", r.errors));
        MainGameScene.testMap = r.map;
        MainGameScene.configOverride = new LevelConfig();
        host.LoadScene(MainGameScene.SceneName);
        host.Step();
        return GameManager.Instance!;
    }

    protected static List<string> Played => AudioSystem.Played;

    protected static int CountPlayed(string clip) => AudioSystem.Played.Count(c => c == clip);

    /// <summary>The pin of the current map with that name.</summary>
    protected static StickBarrier Pin(string name) =>
        MapLevelManager.Instance!.GetComponentsInChildren<StickBarrier>(includeInactive: true).Single(p => p.name == name);

    protected static Vector2 ScreenOf(Vector2 world) => Camera.main!.WorldToScreenPoint(new Vector3(world, 0)).XY();

    protected void TapWorld(Vector2 world)
    {
        host.Input.Tap(ScreenOf(world));
        host.Step();
    }
}
