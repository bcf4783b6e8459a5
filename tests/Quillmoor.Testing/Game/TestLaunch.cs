namespace Quillmoor.Testing;

/// <summary>The current run's launch request as a test sets it up, one part at a time.</summary>
public static class TestLaunch
{
    /// <summary>The level list the play scene and the data controller use instead of the shipped one.</summary>
    public static void Levels(LevelConfig config) => Change(r => r with { levels = config });

    /// <summary>The play scene places this level directly, in test mode.</summary>
    public static void Map(MapLevelManager? map) => Change(r => r with { level = map == null ? LevelSource.Saved : new LevelSource.LevelFile(map) });

    public static void Report(IPlayReport? report) => Change(r => r with { report = report });

    public static void Services(ServicesMode mode) => Change(r => r with { services = mode });

    private static void Change(Func<LaunchRequest, LaunchRequest> change) => LaunchRequest.Use(change(LaunchRequest.Current));
}
