namespace Quillmoor.Game;

/// <summary>Where the play scene's level comes from.</summary>
public abstract record LevelSource
{
    /// <summary>The saved progress chooses, as after the menu's PLAY, NEXT or RETRY.</summary>
    public sealed record SavedProgress : LevelSource;

    /// <summary>A template of the shipped list (from 0), played at once; the progress then goes on from it.</summary>
    public sealed record ShippedLevel(int index) : LevelSource;

    /// <summary>
    /// A level the player has won, played again from the level select: it keeps its place while
    /// it is retried or undone, a win pays and earns stars but leaves the saved progress where it
    /// is, and NEXT goes on to the level after it.
    /// </summary>
    public sealed record ChosenLevel(int index) : LevelSource;

    /// <summary>One loaded level file, placed in the scene directly, in test mode, on every build of the scene.</summary>
    public record LevelFile(MapLevelManager map) : LevelSource;

    /// <summary>A level file played by a replay's recorded moves; <paramref name="quitWhenDone"/> ends the app with it.</summary>
    public sealed record ReplayOf(MapLevelManager map, Replay replay, bool quitWhenDone) : LevelFile(map);

    public static readonly LevelSource Saved = new SavedProgress();
}

/// <summary>How the ad services behave in this run.</summary>
public enum ServicesMode
{
    /// <summary>Ads load, play and wait for the player to close them.</summary>
    Normal,
    /// <summary>Ads load, play and close at once: nobody is there to close them (a headless or scripted run).</summary>
    AdsFinishAtOnce,
}

/// <summary>What a harness driving the game hears of a run (the app's --report writes it as lines).</summary>
public interface IPlayReport
{
    /// <summary>A scene has started, with the progress it shows.</summary>
    void Scene(string scene);

    /// <summary>A result panel opened, once the result is saved.</summary>
    void Result(bool win);

    /// <summary>An undo has played the try again: the frame play goes on from and the moves left.</summary>
    void Undone(int frame, int moves);

    /// <summary>The level is open for touches (its loading overlay has gone).</summary>
    void Playing();

    /// <summary>A button refused a press and said why.</summary>
    void Said(string note);
}

/// <summary>
/// How a run starts, asked once by whoever starts it (the app's command line, a test, the level
/// checker) and handed to the run's session before its first scene: which level the play scene plays, how
/// the ad services behave, who hears the report, the random seed, and what a tool adds to the play
/// scene. The scenes read it; nothing else carries a launch parameter.
/// </summary>
public sealed record LaunchRequest
{
    public LevelSource level { get; init; } = LevelSource.Saved;
    public ServicesMode services { get; init; }
    public IPlayReport? report { get; init; }

    /// <summary>The run's random stream starts from this seed (when set), before any level is loaded.</summary>
    public int? seed { get; init; }

    /// <summary>The level list the play scene plays from; the shipped one when null (a test supplies its own).</summary>
    public LevelConfig? levels { get; init; }

    /// <summary>Run each time the play scene is built, after the scene's own objects (a tool's piece, such as an ad preview).</summary>
    public Action? addToPlayScene { get; init; }

    /// <summary>A plain start: the menu, the saved progress, the real services, no report.</summary>
    public static readonly LaunchRequest Plain = new();

    /// <summary>The request the current session was started with; <see cref="Plain"/> until one is handed to it.</summary>
    public static LaunchRequest Current => GameSession.Current.launch;

    /// <summary>Starts the current session on the request: its seed starts the random stream now, before any level is loaded.</summary>
    public static void Begin(LaunchRequest request)
    {
        Use(request);
        if (request.seed is int seed) Random.InitState(seed);
    }

    /// <summary>Gives the current session this request from now on (its loaded level, say), leaving the random stream alone.</summary>
    public static void Use(LaunchRequest request) => GameSession.Current.launch = request;
}
