namespace Quillmoor.Game;

/// <summary>
/// Plays one <see cref="CheckRun"/> headless in a fresh engine world and gives its outcome: "WIN",
/// "LOSE", "NONE" (nothing decided and no pin left to pull), "OPEN" (nothing decided, but a pin is
/// still in place for the player's next move), or "ERROR" when the level does not load. With a pacing seed the frames come
/// unevenly, as in a busy window: from half a fixed step to more than three.
/// </summary>
public static class CheckPlayer
{
    // Frame lengths of a busy window and how often each comes, in percent.
    private static readonly (float dt, int weight)[] BusyFrames =
    {
        (1f / 120f, 15), (1f / 60f, 45), (1f / 30f, 25), (1f / 20f, 10), (1f / 15f, 5),
    };

    public static string Play(CheckRun run)
    {
        // Nothing of one play may leak into the next: each plays in a run of its own, which keeps
        // only the data folder, the log and the sound switch of the run that asked.
        var data = Application.persistentDataPath;
        var (logEnabled, verbose, sink, synthesise) = (Debug.logEnabled, Debug.verbose, Debug.Sink, GameServices.synthesiseSounds);
        using var play = RunContext.BeginScope();
        Application.persistentDataPath = data;
        (Debug.logEnabled, Debug.verbose, Debug.Sink, GameServices.synthesiseSounds) = (logEnabled, verbose, sink, synthesise);
        Random.InitState(1);
        using var host = new HeadlessHost();
        GameScenes.Register();
        var loaded = LevelLoader.LoadFile(run.levelPath);
        if (!loaded.ok || loaded.map == null) return "ERROR";
        var replay = run.ToReplay();
        MainGameScene.testMap = loaded.map;
        MainGameScene.afterBuild = () =>
        {
            var d = new GameObject("Replay").AddComponent<ReplayDriver>();
            d.replay = replay;
        };
        host.LoadScene(MainGameScene.SceneName);
        var pace = run.pacingSeed != 0 ? new System.Random(run.pacingSeed) : null;
        double limit = (run.frames + 120) / (double)ReplayDriver.ReplayFramesPerSecond;
        double played = 0;
        while (ReplayDriver.lastOutcome == null && played < limit)
        {
            float dt = pace != null ? BusyFrame(pace) : HeadlessHost.FrameTime;
            host.Runtime.Frame(dt);
            played += dt;
        }
        var outcome = ReplayDriver.lastOutcome ?? "NONE";
        return outcome == "NONE" && APinInPlace() ? Open : outcome;
    }

    public const string Open = "OPEN";

    /// <summary>A pin never pulled, or slid back to where it started: the player can still pull it.</summary>
    private static bool APinInPlace()
    {
        var map = MapLevelManager.Instance;
        if (map == null) return false;
        foreach (var pin in map.GetComponentsInChildren<StickBarrier>())
        {
            if (!pin.gameObject.activeInHierarchy || pin.beginMove) continue;
            var at = pin._moveType == StickBarrier.MOVETYPE.FREE && pin.isMove2Pos ? pin.transform.position.XY() : pin.transform.localPosition.XY();
            if (Vector2.Distance(at, pin.vStartPos) <= StickBarrier.WorldThreshold) return true;
        }
        return false;
    }

    private static float BusyFrame(System.Random rng)
    {
        int roll = rng.Next(100);
        foreach (var (dt, weight) in BusyFrames)
        {
            if (roll < weight) return dt;
            roll -= weight;
        }
        return HeadlessHost.FrameTime;
    }
}
