namespace Quillmoor.Game;

/// <summary>
/// The levels a launch request can name, opened before the first scene: a level number of the
/// shipped list, one level file in test mode, or a replay. Each gives the current run's request
/// its level source (see <see cref="LaunchRequest"/>) and returns the scene to start, or an exit code.
/// </summary>
public static class GameLaunch
{
    public const int ExitBadInput = 2;

    /// <summary>Plays level N (as shown, from 1) of the shipped list straight away.</summary>
    public static string Level(int shownNumber)
    {
        LoadSwitches();
        Utils.LEVEL_INDEX = Math.Max(0, shownNumber - 1);
        LaunchRequest.Use(LaunchRequest.Current with { level = new LevelSource.ShippedLevel(Utils.LEVEL_INDEX) });
        return MainGameScene.SceneName;
    }

    /// <summary>
    /// Starts the slow, self-contained work of the first scene on worker threads while the window
    /// opens: every sound is synthesised, and the first screen's pictures are painted. The scene
    /// builders then find them made; sounds that are still being made arrive a few frames later.
    /// </summary>
    public static void PrepareInBackground(string startScene)
    {
        GameServices.PrepareSounds();
        if (startScene == MainMenuScene.SceneName) MenuBackdrop.Prepare();
        else if (startScene == MainGameScene.SceneName) MainGameScene.Prepare();
        else return;
        // The level a start leads to (at once, or one press of PLAY away) is painted too.
        var source = LaunchRequest.Current.level;
        if (source is LevelSource.LevelFile) return;
        int index;
        if (source is LevelSource.ShippedLevel launched) index = launched.index;
        else
        {
            int level = startScene == MainMenuScene.SceneName ? SettingsStore.GetInt(Utils.LEVEL_KEY, 0) : Utils.LEVEL_INDEX;
            int real = Utils.RealLevelIndex;
            index = real != 0 ? real : level;
        }
        var file = LevelLibrary.ShippedPath(index);
        if (file != null) LevelArtWarmup.Prepare(file, LevelLibrary.Shipped().ChamberOf(index));
    }

    /// <summary>Loads one level file for test mode; on errors prints them and gives the exit code.</summary>
    public static int TestLevel(string file, TextWriter err)
    {
        var map = LoadTestLevel(file, err);
        if (map == null) return ExitBadInput;
        LaunchRequest.Use(LaunchRequest.Current with { level = new LevelSource.LevelFile(map) });
        return 0;
    }

    private static MapLevelManager? LoadTestLevel(string file, TextWriter err)
    {
        var result = LevelLoader.LoadFile(file, chamber: LevelLibrary.ShippedChamberOf(file));
        if (!result.ok || result.map == null)
        {
            foreach (var e in result.errors) err.WriteLine(e.ToString());
            return null;
        }
        LoadSwitches();
        return result.map;
    }

    /// <summary>
    /// A level started from the command line skips the menu, which is what reads the sound and music
    /// switches: read them here so such a level sounds like one reached from the menu.
    /// </summary>
    private static void LoadSwitches()
    {
        int level = Utils.LEVEL_INDEX;
        Utils.LoadGameData();
        Utils.LEVEL_INDEX = level;
    }

    /// <summary>Loads a replay and its level; the play scene then runs it in test mode.</summary>
    public static int PrepareReplay(string file, bool quitWhenDone, TextWriter err, out Replay? replay)
    {
        var errors = new List<JsonError>();
        replay = Replay.Load(file, errors);
        if (replay == null)
        {
            foreach (var e in errors) err.WriteLine(e.ToString());
            return ExitBadInput;
        }
        var map = LoadTestLevel(replay.levelPath, err);
        if (map == null) return ExitBadInput;
        var unknown = replay.CheckNames(NamedPieces.PinNames(map), NamedPieces.RopeNames(map));
        if (unknown.Count > 0)
        {
            foreach (var e in unknown) err.WriteLine(e.ToString());
            replay = null;
            return ExitBadInput;
        }
        ShowShippedNumber(replay.levelPath);
        // A scripted run has nobody to close an ad: an interstitial after its win must not sit over the next run.
        LaunchRequest.Use(LaunchRequest.Current with
        {
            level = new LevelSource.ReplayOf(map, replay, quitWhenDone),
            services = ServicesMode.AdsFinishAtOnce,
        });
        return 0;
    }

    /// <summary>
    /// The play scene's next builds keep the replay's level but nobody replays it any more: an undo's
    /// rebuilt try then plays only the moves it recorded.
    /// </summary>
    public static void StopReplaying()
    {
        if (LaunchRequest.Current.level is LevelSource.ReplayOf replay)
            LaunchRequest.Use(LaunchRequest.Current with { level = new LevelSource.LevelFile(replay.map) });
    }

    /// <summary>A replay of a shipped level shows that level's number in the HUD instead of "LEVEL 1".</summary>
    private static void ShowShippedNumber(string levelPath)
    {
        var shipped = Path.GetFullPath(Path.Combine(Application.contentPath, "levels"));
        var full = Path.GetFullPath(levelPath);
        if (!string.Equals(Path.GetDirectoryName(full), shipped, StringComparison.Ordinal)) return;
        var files = LevelLibrary.Shipped().files;
        for (int i = 0; i < files.Count; i++)
            if (Path.GetFileName(files[i]) == Path.GetFileName(full)) { Utils.LEVEL_INDEX = i; return; }
    }

    /// <summary>Runs a prepared replay headless to its end and reports the outcome line and exit code.</summary>
    public static int RunReplayHeadless(HeadlessHost host, Replay replay, TextWriter output)
    {
        host.LoadScene(MainGameScene.SceneName);
        host.RunUntil(() => ReplayDriver.lastOutcome != null, replay.frames + 120);
        return Report(replay, output);
    }

    public static int Report(Replay replay, TextWriter output)
    {
        var outcome = ReplayDriver.lastOutcome ?? "NONE";
        output.WriteLine(outcome);
        return outcome == replay.expect ? 0 : 1;
    }
}
