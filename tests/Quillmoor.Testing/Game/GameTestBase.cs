using Microsoft.Extensions.Time.Testing;

namespace Quillmoor.Testing;

/// <summary>
/// A fresh headless world per test: a run of its own (so every static of the game starts at its
/// start value), its own runtime, a temporary data folder with an open settings store, a fake
/// clock, a seeded random, silent named clips and a captured log.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    protected readonly HeadlessHost host;
    protected FakeTimeProvider clock;
    protected readonly TestDataFolder data;
    protected string dataDir => data.path;
    protected readonly LogCapture logs;
    protected List<string> log => logs.lines;

    protected GameTestBase()
    {
        TestRun.Begin();
        data = new TestDataFolder();
        clock = TestClock.Use();
        DataParam.oldTimeShowAds = Orvad.MonotonicSeconds();
        Random.InitState(1234);
        logs = new LogCapture();
        host = new HeadlessHost();
        host.Runtime.rethrowExceptions = true;
        GameScenes.Register();
        StartDataController();
    }

    /// <summary>
    /// Creates the data controller as the app does at start, loading the records from the store, and
    /// keeps the debug log on for the test (the controller switches it off).
    /// </summary>
    protected DataController StartDataController()
    {
        var old = DataController.instance;
        if (old != null)
        {
            // The old one goes first, as when the app ends; a restart then loads what the store holds.
            EngineObject.Destroy(old.gameObject);
            host.Step();
        }
        var dc = new GameObject("DataController").AddComponent<DataController>();
        Debug.logEnabled = true;
        return dc;
    }

    public virtual void Dispose()
    {
        host.Dispose();
        data.Dispose();
        logs.Dispose();
    }

    /// <summary>Sets the device clock to any moment, backwards too (a player changing the clock).</summary>
    protected void SetClock(DateTimeOffset utc, TimeZoneInfo? zone = null) => clock = TestClock.Use(utc, zone);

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
        TestLaunch.Levels(config);
        host.LoadScene(MainGameScene.SceneName);
        host.Step();
        return GameManager.Instance!;
    }

    /// <summary>Starts "MainGame" with one fixture level in test mode: PLAYING from the first frame.</summary>
    protected GameManager StartTestLevel(string levelFile)
    {
        var r = LevelLoader.LoadFile(Fixture("levels/" + levelFile));
        Assert.True(r.ok, string.Join("\n", r.errors));
        TestLaunch.Map(r.map);
        TestLaunch.Levels(new LevelConfig());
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
