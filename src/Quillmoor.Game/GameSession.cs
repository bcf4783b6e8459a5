namespace Quillmoor.Game;

/// <summary>
/// One run of the game, built whole when the host starts it: the player's progress, the switches,
/// the services' state, the managers and the per-run state of the level flow and the menus. The
/// statics the game's rules use (<c>GameManager.Instance</c>, <c>Utils.LEVEL_INDEX</c>,
/// <c>Orvad.showIIAd()</c> …) are a thin layer over <see cref="Current"/>; code that runs outside a
/// session (a tool that forgot to open one, a test without its test run) fails at once instead of
/// reading start values.
/// </summary>
public sealed class GameSession
{
    /// <summary>Coins, level, selected hero and castle stage: what the player has earned.</summary>
    public readonly Progress progress = new();
    /// <summary>Sound, music, vibration, image quality, liquid cues and the daily-gift day.</summary>
    public readonly Switches switches = new();
    /// <summary>The singletons of the run: persistent managers and the current scene's.</summary>
    public readonly Managers managers = new();

    // The interstitial pacing starts its clock on first use, as the values it stands for always did.
    private DataParam.PerRun? pacing;
    internal DataParam.PerRun Pacing => pacing ??= new DataParam.PerRun();
    internal int countpasslevel;

    internal AdScheduler scheduler = new();
    internal readonly MonotonicClock clock = new();
    internal Mediation mediation = new();
    internal readonly ServicesConfig.PerRun services = new();
    internal readonly List<string> sentEvents = new();
    internal string? analyticsFailedFolder;
    internal readonly HashSet<string> switchFileWarnings = new(StringComparer.Ordinal);
    internal bool synthesiseSounds = true;
    /// <summary>How the run was started (see <see cref="LaunchRequest"/>); a plain start until the host hands its own.</summary>
    internal LaunchRequest launch = LaunchRequest.Plain;

    internal readonly LevelKinds.PerRun levelKinds = new();
    internal readonly LevelLibrary.PerRun levelLibrary = new();
    internal readonly MainGameScene.PerRun playScene = new();
    internal readonly TryLog.PerRun tryLog = new();
    internal string? lastReplayOutcome;
    internal readonly List<(SpawnObject spawner, EngineRuntime runtime)> liquidSpawners = new();

    internal readonly List<EscapeCloses> openPopups = new();
    internal int escapeTakenFrame = -1;
    internal bool openAchievement;
    internal bool openCastle;
    internal DateTime giftPaidDate;
    internal int? galleryStartPage;
    internal HeroData? heroDataOverride;
    internal DataAchievement? achievementOverride;

    private sealed class Slot
    {
        public GameSession? session;
    }

    /// <summary>The session of this run; throws when none was opened.</summary>
    public static GameSession Current => RunContext.Current.Get<Slot>().session
        ?? throw new InvalidOperationException(
            "No game session is open: the game's state (progress, switches, managers) exists only inside a run. " +
            "The host opens one with GameSession.Open() when it starts; tests open one through their test run.");

    /// <summary>True when this flow of execution has a session open.</summary>
    public static bool IsOpen => RunContext.Current.Get<Slot>().session != null;

    /// <summary>Builds a fresh session for the current run and makes it current (the run's earlier one, if any, is dropped).</summary>
    public static GameSession Open()
    {
        var session = new GameSession();
        RunContext.Current.Get<Slot>().session = session;
        return session;
    }
}
