using System.Diagnostics;
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Bench;

/// <summary>
/// Plays a shipped level headless with its solution and measures every frame's fixed step: the whole
/// step against the time inside Aether's World.Step, and the bytes allocated outside and inside it.
/// The level is played twice, once with sleeping bodies allowed (as the game runs) and once with
/// every body kept awake, so the note can say what sleeping saves; both must end the same way.
/// </summary>
internal static class LevelBench
{
    private const int Frames = 900, SkipFrames = 60;

    private sealed record Result(string outcome, int units, int liquid, double full, double physics, long ourMedian, long ourMean,
        int allocatingFrames, int counted, long aetherMean, int awakeMedian, int dynamicBodies);

    public static int Run(string[] args)
    {
        if (args.Length == 0) { Console.WriteLine("usage: Quillmoor.Bench level NNN | level heaviest"); return 2; }
        Quillmoor.Engine.Debug.logEnabled = false;
        GameServices.synthesiseSounds = false;
        string id = args[0] == "heaviest" ? Heaviest(out _) : args[0];
        var solution = Path.Combine(Application.contentPath, "solutions", id + ".json");
        if (!File.Exists(solution)) { Console.WriteLine($"no solution for level {id} ({solution})"); return 2; }
        var data = Path.Combine(Path.GetTempPath(), "quillmoor-bench-" + Environment.ProcessId);
        try
        {
            // A first play only warms the code up, so neither measured play pays for the JIT.
            Measure(solution, data, allowSleep: true);
            var awake = Measure(solution, data, allowSleep: false);
            var asleep = Measure(solution, data, allowSleep: true);
            if (awake == null || asleep == null) return 2;
            Console.WriteLine($"level {id}: {asleep.units} units ({asleep.liquid} liquid at the start), outcome {asleep.outcome}");
            Console.WriteLine($"full {asleep.full:0.000} ms, physics {asleep.physics:0.000} ms, ratio {(asleep.physics > 0 ? asleep.full / asleep.physics : 0):0.00} (medians of {Frames - SkipFrames} frames after {SkipFrames})");
            Console.WriteLine($"ours: {asleep.ourMedian} B/frame (median), {asleep.ourMean} B/frame mean over {asleep.allocatingFrames} of {asleep.counted} frames that allocate (pulls, stone turns, the result panel); aether {asleep.aetherMean} B/frame");
            Console.WriteLine($"sleeping: awake bodies {asleep.awakeMedian} of {asleep.dynamicBodies} (median), physics {asleep.physics:0.000} ms; " +
                              $"all kept awake: {awake.awakeMedian} awake, physics {awake.physics:0.000} ms, full {awake.full:0.000} ms; " +
                              $"saved {(awake.physics > 0 ? 100 * (1 - asleep.physics / awake.physics) : 0):0}% of the physics step; outcome {awake.outcome} both ways: {awake.outcome == asleep.outcome}");
            return awake.outcome == asleep.outcome ? 0 : 1;
        }
        finally
        {
            SettingsStore.Close();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    private static Result? Measure(string solution, string data, bool allowSleep)
    {
        nkast.Aether.Physics2D.Settings.AllowSleep = allowSleep;
        using var host = new HeadlessHost();
        GameScenes.Register();
        // Everything the play writes (settings, analytics) goes to the throwaway folder, never the user's.
        Application.persistentDataPath = data;
        SettingsStore.Open(data);
        ReplayDriver.lastOutcome = null;
        if (GameLaunch.PrepareReplay(solution, false, Console.Error, out _) != 0) return null;
        host.LoadScene(MainGameScene.SceneName);

        var rt = host.Runtime;
        var w = rt.physics;
        var full = new List<double>();
        var phys = new List<double>();
        var ours = new List<long>();
        var awake = new List<int>();
        long inside = 0;
        int liquid = Liquid(rt);
        for (int f = 0; f < Frames; f++)
        {
            int steps0 = w.StepCount;
            long aether0 = w.AetherStepAllocatedBytes;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            long aether = w.AetherStepAllocatedBytes - aether0;
            if (f < SkipFrames) continue;
            inside += aether;
            ours.Add(bytes - aether);
            if (w.StepCount - steps0 != 1) continue;
            full.Add(Ms(rt.LastFixedStepTicks));
            phys.Add(Ms(w.LastStepTicks));
            awake.Add(Awake(w.world, out _));
        }
        Awake(w.world, out int dynamic);
        var sorted = ours.Order().ToList();
        return new Result(ReplayDriver.lastOutcome ?? "NONE", Units(rt), liquid, Median(full), Median(phys),
            sorted[sorted.Count / 2], ours.Sum() / Math.Max(1, ours.Count), ours.Count(b => b > 0), ours.Count,
            inside / Math.Max(1, ours.Count), (int)Median(awake.Select(a => (double)a).ToList()), dynamic);
    }

    private static int Units(EngineRuntime rt) => rt.AllObjects().Count(o => o.GetComponent<Unit>() != null);

    private static int Liquid(EngineRuntime rt) =>
        rt.AllObjects().Count(o => o.GetComponent<Unit>() is { _spawnType: SPAWNTYPE.WATER or SPAWNTYPE.LAVA or SPAWNTYPE.GAS });

    private static int Awake(nkast.Aether.Physics2D.Dynamics.World world, out int dynamic)
    {
        int a = 0;
        dynamic = 0;
        foreach (var b in world.BodyList)
        {
            if (b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) continue;
            dynamic++;
            if (b.Awake) a++;
        }
        return a;
    }

    /// <summary>The shipped level with the most bodies (units, stones, gems) in its template.</summary>
    private static string Heaviest(out int most)
    {
        most = -1;
        string best = "";
        foreach (var file in Directory.GetFiles(Path.Combine(Application.contentPath, "levels"), "*.json").Order())
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name == "levels") continue;
            var r = LevelLoader.LoadFile(file);
            if (r.map == null) continue;
            int n = r.map.GetComponentsInChildren<Rigidbody2D>(includeInactive: true).Length;
            if (n > most) { most = n; best = name; }
        }
        return best;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Median(List<double> xs)
    {
        if (xs.Count == 0) return 0;
        xs.Sort();
        return xs[xs.Count / 2];
    }
}
