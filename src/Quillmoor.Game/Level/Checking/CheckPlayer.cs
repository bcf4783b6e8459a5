using System.Globalization;

namespace Quillmoor.Game;

/// <summary>How a checker run ended, and the replay frame it ended at.</summary>
public readonly record struct CheckOutcome(string outcome, int frame)
{
    public override string ToString() => outcome + " " + frame.ToString(CultureInfo.InvariantCulture);

    /// <summary>A worker's answer line; anything else is an "ERROR" at frame 0.</summary>
    public static CheckOutcome Parse(string? line)
    {
        var parts = (line ?? "").Split(' ');
        return parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int f)
            ? new CheckOutcome(parts[0], f) : new CheckOutcome(CheckPlayer.Error, 0);
    }
}

/// <summary>
/// Plays one <see cref="CheckRun"/> headless in a fresh engine world and gives its outcome: "WIN",
/// "LOSE", "NONE" (nothing decided and no pin left to pull), "OPEN" (nothing decided, but a pin is
/// still in place for the player's next move), or "ERROR" when the level does not load. With a pacing seed the frames come
/// unevenly, as in a busy window: from half a fixed step to more than three. A dead-end probe
/// (<see cref="CheckRun.deadEndWait"/>) ends "WIN", "LOSE" or "DEAD": still undecided after its wait,
/// a pull of every pin still in place, and the wait again.
/// </summary>
public static class CheckPlayer
{
    public const string Open = "OPEN", DeadEnd = "DEAD", Error = "ERROR";
    /// <summary>Frames between the probe's pulls of the pins still in place: one try, a look, the next.</summary>
    public const int ProbeGap = 60;

    // Frame lengths of a busy window and how often each comes, in percent.
    private static readonly (float dt, int weight)[] BusyFrames =
    {
        (1f / 120f, 15), (1f / 60f, 45), (1f / 30f, 25), (1f / 20f, 10), (1f / 15f, 5),
    };

    public static string Play(CheckRun run) => PlayFull(run).outcome;

    public static CheckOutcome PlayFull(CheckRun run)
    {
        // Nothing of one play may leak into the next: each plays in a run of its own, which keeps
        // only the data folder, the log and the sound switch of the run that asked.
        var data = Application.persistentDataPath;
        var (logEnabled, verbose, sink, synthesise) = (Debug.logEnabled, Debug.verbose, Debug.Sink, GameServices.synthesiseSounds);
        using var play = RunContext.BeginScope();
        GameSession.Open();
        Application.persistentDataPath = data;
        (Debug.logEnabled, Debug.verbose, Debug.Sink, GameServices.synthesiseSounds) = (logEnabled, verbose, sink, synthesise);
        Random.InitState(1);
        using var host = new HeadlessHost();
        GameScenes.Register();
        var loaded = LevelLoader.LoadFile(run.levelPath);
        if (!loaded.ok || loaded.map == null) return new CheckOutcome(Error, 0);
        var replay = run.ToReplay();
        bool probe = run.deadEndWait > 0;
        // A probe ends itself; its replay must not end first.
        if (probe) replay.frames = Replay.MaxFrames;
        LaunchRequest.Use(new LaunchRequest { level = new LevelSource.ReplayOf(loaded.map, replay, quitWhenDone: false) });
        host.LoadScene(MainGameScene.SceneName);
        var driver = GameObject.FindObjectOfType<ReplayDriver>();
        if (probe) return Probe(host, run, replay, driver!);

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
        return new CheckOutcome(outcome == "NONE" && PinsInPlace().Count > 0 ? Open : outcome, driver?.frame ?? 0);
    }

    private static CheckOutcome Probe(HeadlessHost host, CheckRun run, Replay replay, ReplayDriver driver)
    {
        int last = run.actions.Count == 0 ? 0 : run.actions.Max(a => a.frame + (a.isSwipe ? a.frames : 0));
        if (PlayTo(host, driver, last + run.deadEndWait) is string first) return new CheckOutcome(first, driver.frame);
        int f = driver.frame + 2;
        foreach (var name in PinsInPlace())
        {
            replay.actions.Add(ReplayAction.Pull(f, name));
            f += ProbeGap;
        }
        if (PlayTo(host, driver, f + run.deadEndWait) is string second) return new CheckOutcome(second, driver.frame);
        return new CheckOutcome(DeadEnd, driver.frame);
    }

    /// <summary>Plays evenly until the run is decided (its outcome) or the replay frame is reached (null).</summary>
    private static string? PlayTo(HeadlessHost host, ReplayDriver driver, int frame)
    {
        // The frame count stops when the driver ends; the cap keeps a stalled scene from running on.
        for (int guard = 0; ReplayDriver.lastOutcome == null && driver.frame < frame && guard < 2 * Replay.MaxFrames; guard++)
            host.Runtime.Frame(HeadlessHost.FrameTime);
        return ReplayDriver.lastOutcome;
    }

    /// <summary>The pins never pulled, or slid back to where they started: the player can still pull them.</summary>
    public static List<string> PinsInPlace()
    {
        var names = new List<string>();
        var map = MapLevelManager.Instance;
        if (map == null) return names;
        foreach (var pin in map.GetComponentsInChildren<StickBarrier>())
        {
            if (!pin.gameObject.activeInHierarchy || pin.beginMove) continue;
            var at = pin._moveType == StickBarrier.MOVETYPE.FREE && pin.isMove2Pos ? pin.transform.position.XY() : pin.transform.localPosition.XY();
            if (Vector2.Distance(at, pin.vStartPos) <= StickBarrier.WorldThreshold) names.Add(pin.gameObject.name);
        }
        return names;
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
