using System.Diagnostics;
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Bench;

/// <summary>
/// The time an undo takes in the heaviest level when the action taken back came 10, 30 and 60 s
/// into the try: the solution is played with its last move held back to that moment, then Ctrl+Z
/// rebuilds the try and plays every earlier move again, undrawn, up to the frame before it.
/// </summary>
internal static class UndoBench
{
    private static readonly int[] Seconds = { 10, 30, 60 };

    public static int Run(string[] args)
    {
        Quillmoor.Engine.Debug.logEnabled = false;
        GameServices.synthesiseSounds = false;
        string id = args.Length > 0 && args[0] != "heaviest" ? args[0] : LevelBench.Heaviest();
        var solution = Path.Combine(Application.contentPath, "solutions", id + ".json");
        if (!File.Exists(solution)) { Console.WriteLine($"no solution for level {id} ({solution})"); return 2; }
        using var host = new HeadlessHost();
        GameScenes.Register();
        using var data = new TestDataFolder();
        LevelBench.ShowMenu(host, Path.Combine(Application.contentPath, "levels", id + ".json"));
        int failed = 0;
        // The first measure warms the code; it is taken again and the second reported.
        foreach (int s in Seconds.Prepend(Seconds[0]))
        {
            var ms = Measure(host, solution, s, out string note);
            if (ms < 0) failed++;
            Console.WriteLine($"level {id}: undo of a move at {s} s: {(ms < 0 ? "n/a" : ms.ToString("0.0") + " ms")}{note}");
        }
        return failed == 0 ? 0 : 1;
    }

    private static double Measure(HeadlessHost host, string solution, int seconds, out string note)
    {
        note = "";
        if (GameLaunch.PrepareReplay(solution, false, Console.Error, out var replay) != 0 || replay == null) return -1;
        int at = seconds * ReplayDriver.ReplayFramesPerSecond;
        var last = replay.actions[^1];
        replay.actions[^1] = last with { frame = at };
        replay.frames = at + 60;
        host.LoadScene(MainGameScene.SceneName);
        host.RunUntil(() => TryLog.Actions.Count > 0 && TryLog.Actions[^1].frame >= at, at + 120);
        var gm = GameManager.Instance;
        if (TryLog.Actions.Count == 0 || TryLog.Actions[^1].frame < at || gm == null || gm.IsResultOpen)
        {
            note = $" (the try ended or the move was not made before {seconds} s)";
            GameLaunch.StopReplaying();
            return -1;
        }
        host.Step(30);
        GameLaunch.StopReplaying();
        int before = TryLog.Actions.Count;
        long t0 = Stopwatch.GetTimestamp();
        host.Input.InjectKey(Key.Z, KeyModifiers.Control);
        host.Step();
        double ms = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        int frame = TryLog.Instance?.frame ?? -1;
        note = $" ({before} moves, {before - TryLog.Actions.Count} taken back, {frame} frames played again, {(frame > 0 ? ms / frame * 1000 : 0):0} µs a frame)";
        return frame == at - 1 ? ms : -1;
    }
}
