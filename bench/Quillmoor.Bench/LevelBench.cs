using System.Diagnostics;
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Bench;

/// <summary>
/// Plays a shipped level headless with its solution and measures every frame's fixed step: the whole
/// step against the time inside Aether's World.Step, and the bytes allocated outside and inside it.
/// The plays share one engine runtime, as the game's plays do: a first play warms the code and the
/// engine's own buffers, then the level is played with every body kept awake and as the game runs
/// (sleeping allowed), so the note can say what sleeping saves; both must end the same way.
/// "Ours" is every byte the frame allocates on the game thread outside Aether's World.Step (our
/// callbacks run inside it count as Aether's); Aether's own bytes are reported apart.
/// </summary>
internal static class LevelBench
{
    private const int SkipFrames = 60;

    private sealed record Result(string outcome, int units, int liquid, double full, double physics,
        Bytes ours, Bytes result, Bytes aether, int awakeMedian, int dynamicBodies, int frames);

    /// <summary>Per-frame allocation after the skipped frames: median, mean, largest frame, frames that allocate.</summary>
    private sealed record Bytes(long median, double mean, long max, int allocating, int frames)
    {
        public static Bytes Of(List<long> perFrame)
        {
            if (perFrame.Count == 0) return new Bytes(0, 0, 0, 0, 0);
            var sorted = new List<long>(perFrame);
            sorted.Sort();
            long sum = 0;
            int n = 0;
            foreach (var b in perFrame) { sum += b; if (b > 0) n++; }
            return new Bytes(sorted[sorted.Count / 2], (double)sum / perFrame.Count, sorted[^1], n, perFrame.Count);
        }

        public override string ToString() =>
            $"mean {mean:0.#} B/frame, median {median}, max {max}; {allocating} of {frames} frames allocate";
    }

    public static int Run(string[] args)
    {
        if (args.Length == 0) { Console.WriteLine("usage: Quillmoor.Bench level NNN | level heaviest"); return 2; }
        Quillmoor.Engine.Debug.logEnabled = false;
        GameServices.synthesiseSounds = false;
        string id = args[0] == "heaviest" ? Heaviest() : args[0];
        var solution = Path.Combine(Application.contentPath, "solutions", id + ".json");
        if (!File.Exists(solution)) { Console.WriteLine($"no solution for level {id} ({solution})"); return 2; }
        try
        {
            using var host = new HeadlessHost();
            GameScenes.Register();
            using var data = new ThrowawayData("quillmoor-bench-");
            if (Measure(host, solution, allowSleep: true) == null) return 2;
            var awake = Measure(host, solution, allowSleep: false);
            var asleep = Measure(host, solution, allowSleep: true);
            if (awake == null || asleep == null) return 2;
            Console.WriteLine($"level {id}: {asleep.units} units ({asleep.liquid} liquid at the start), outcome {asleep.outcome}");
            Console.WriteLine($"full {asleep.full:0.000} ms, physics {asleep.physics:0.000} ms, ratio {(asleep.physics > 0 ? asleep.full / asleep.physics : 0):0.00} (medians of {asleep.frames - SkipFrames} frames after {SkipFrames})");
            Console.WriteLine($"ours (all but World.Step) while playing: {asleep.ours}");
            Console.WriteLine($"ours once the result panel is up (saving, report): {asleep.result}");
            Console.WriteLine($"aether (inside World.Step): {asleep.aether}");
            Console.WriteLine($"sleeping: awake bodies {asleep.awakeMedian} of {asleep.dynamicBodies} (median), physics {asleep.physics:0.000} ms; " +
                              $"all kept awake: {awake.awakeMedian} awake, physics {awake.physics:0.000} ms, full {awake.full:0.000} ms; " +
                              $"saved {(awake.physics > 0 ? 100 * (1 - asleep.physics / awake.physics) : 0):0}% of the physics step; outcome {awake.outcome} both ways: {awake.outcome == asleep.outcome}");
            return awake.outcome == asleep.outcome ? 0 : 1;
        }
        finally
        {
            nkast.Aether.Physics2D.Settings.AllowSleep = true;
        }
    }

    private static Result? Measure(HeadlessHost host, string solution, bool allowSleep)
    {
        nkast.Aether.Physics2D.Settings.AllowSleep = allowSleep;
        ReplayDriver.lastOutcome = null;
        if (GameLaunch.PrepareReplay(solution, false, Console.Error, out var replay) != 0 || replay == null) return null;
        // The whole play, to its end: the win, the result panel and the frames after it count too.
        int frames = replay.frames;
        host.LoadScene(MainGameScene.SceneName);

        var rt = host.Runtime;
        var w = rt.physics;
        var full = new List<double>(frames);
        var phys = new List<double>(frames);
        var ours = new List<long>(frames);
        var result = new List<long>(frames);
        var inside = new List<long>(frames);
        var awake = new List<double>(frames);
        int liquid = Liquid(rt);
        for (int f = 0; f < frames; f++)
        {
            int steps0 = w.StepCount;
            long aether0 = w.AetherStepAllocatedBytes;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            long aether = w.AetherStepAllocatedBytes - aether0;
            if (f < SkipFrames) continue;
            inside.Add(aether);
            // Once the result panel is up the level is over: it saves the progress and reports the result,
            // which allocates; those frames are counted apart from the play's.
            if (GameManager.Instance is { IsResultOpen: true }) result.Add(bytes - aether);
            else ours.Add(bytes - aether);
            if (w.StepCount - steps0 != 1) continue;
            full.Add(Ms(rt.LastFixedStepTicks));
            phys.Add(Ms(w.LastStepTicks));
            awake.Add(Awake(w.world, out _));
        }
        Awake(w.world, out int dynamic);
        return new Result(ReplayDriver.lastOutcome ?? "NONE", Units(rt), liquid, Median(full), Median(phys),
            Bytes.Of(ours), Bytes.Of(result), Bytes.Of(inside), (int)Median(awake), dynamic, frames);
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
    private static string Heaviest()
    {
        int most = -1;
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
