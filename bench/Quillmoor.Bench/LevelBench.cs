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

    internal sealed record Result(string outcome, int units, int liquid, double full, double physics,
        Bytes ours, Bytes result, Bytes aether, int awakeMedian, int dynamicBodies, int frames, Feel feel);

    /// <summary>
    /// What a player feels of one play: the load (reading the level and building the scene), the first
    /// frame, and the whole frames while any liquid unit is awake; with the peak managed heap seen.
    /// </summary>
    internal sealed record Feel(double loadMs, double firstFrameMs, int moving, double p50, double p99, double max, long peakManaged, int gcs, string phases,
        double cpuP50, double cpuP99, double cpuMax)
    {
        public override string ToString() =>
            $"load {loadMs:0.0} ms, first frame {firstFrameMs:0.00} ms; {moving} frames with liquid moving: p50 {p50:0.00} ms, p99 {p99:0.00} ms, max {max:0.00} ms " +
            $"(thread CPU time: p50 {cpuP50:0.00}, p99 {cpuP99:0.00}, max {cpuMax:0.00}); " +
            $"peak managed {peakManaged / 1048576.0:0.0} MB, {gcs} collections; while moving, mean per step: {phases}";
    }

    /// <summary>Aether stores its stopwatch's ticks as a TimeSpan's: read them back as stopwatch ticks.</summary>
    private static double AetherMs(TimeSpan span) => span.Ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Aether's own timing of each part of its step, summed over the frames with liquid moving.</summary>
    private sealed class Phases
    {
        private double update, contacts, newContacts, solve, toi;
        private long contactCount, awake;
        private int n;

        public void Add(nkast.Aether.Physics2D.Dynamics.World w, int awakeBodies)
        {
            update += AetherMs(w.UpdateTime);
            contacts += AetherMs(w.ContactsUpdateTime);
            newContacts += AetherMs(w.NewContactsTime);
            solve += AetherMs(w.SolveUpdateTime);
            toi += AetherMs(w.ContinuousPhysicsTime);
            contactCount += w.ContactCount;
            awake += awakeBodies;
            n++;
        }

        public override string ToString() => n == 0 ? "none" :
            $"step {update / n:0.00} ms = new contacts {newContacts / n:0.00} + contacts {contacts / n:0.00} + solve {solve / n:0.00} + toi {toi / n:0.00}; " +
            $"{contactCount / n} contacts, {awake / n} bodies awake";
    }

    /// <summary>Per-frame allocation after the skipped frames: median, mean, largest frame, frames that allocate.</summary>
    internal sealed record Bytes(long median, double mean, long max, int allocating, int frames)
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
            using var data = new TestDataFolder();
            ShowMenu(host, Path.Combine(Application.contentPath, "levels", id + ".json"));
            var first = Measure(host, solution, allowSleep: true);
            if (first == null) return 2;
            var awake = Measure(host, solution, allowSleep: false);
            var asleep = Measure(host, solution, allowSleep: true);
            if (awake == null || asleep == null) return 2;
            Console.WriteLine($"level {id}: {asleep.units} units ({asleep.liquid} liquid at the start), outcome {asleep.outcome}");
            Console.WriteLine($"first play in the process: {first.feel}");
            Console.WriteLine($"a later play:              {asleep.feel}");
            Console.WriteLine($"memory: peak managed {Math.Max(first.feel.peakManaged, asleep.feel.peakManaged) / 1048576.0:0.0} MB, peak resident {PeakResident() / 1048576.0:0.0} MB");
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

    /// <summary>Keep Aether's time-of-impact pass on whatever the world holds, to show what skipping it saves.</summary>
    internal static bool sweepAll;

    /// <summary>Frames the menu shows before the first play: about the least a player looks at it.</summary>
    private const int MenuFrames = 60;

    /// <summary>
    /// What comes before a player's first level: the menu, with the game's own start-up preparation and
    /// the painting of the level one press away (the level played next) while it shows.
    /// </summary>
    internal static void ShowMenu(HeadlessHost host, string levelFile)
    {
        GameLaunch.PrepareInBackground(MainMenuScene.SceneName);
        var warm = LevelArtWarmup.Prepare(levelFile, LevelLibrary.ShippedChamberOf(levelFile));
        host.LoadScene(MainMenuScene.SceneName);
        host.Step(MenuFrames);
        warm.Wait();
    }

    internal static Result? Measure(HeadlessHost host, string solution, bool allowSleep, int maxFrames = int.MaxValue)
    {
        nkast.Aether.Physics2D.Settings.AllowSleep = allowSleep;
        ReplayDriver.lastOutcome = null;
        long load0 = Stopwatch.GetTimestamp();
        if (GameLaunch.PrepareReplay(solution, false, Console.Error, out var replay) != 0 || replay == null) return null;
        // The whole play, to its end: the win, the result panel and the frames after it count too.
        int frames = Math.Min(replay.frames, maxFrames);
        host.LoadScene(MainGameScene.SceneName);
        double loadMs = Ms(Stopwatch.GetTimestamp() - load0);
        if (sweepAll) host.Runtime.physics.SweepBodyLimit = int.MaxValue;
        int gc0 = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        long peak = GC.GetTotalMemory(false);
        var liquidBodies = host.Runtime.AllObjects().Select(o => o.GetComponent<Unit>()).Where(u => u != null && u.rid != null).ToList();
        var moving = new List<double>(frames);
        var movingCpu = new List<double>(frames);
        double firstFrame = 0;
        var phases = new Phases();
        // Every frame of every play, one line each (frame, ms, step ms, steps, collections of each
        // generation so far, contacts, Aether's phases), to find what a slow frame did.
        var dumpPath = Environment.GetEnvironmentVariable("QUILLMOOR_BENCH_FRAMES");
        using var dump = dumpPath != null ? new StreamWriter(dumpPath) : null;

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
            double c0 = ThreadClock.Ms();
            long t0 = Stopwatch.GetTimestamp();
            host.Step(1);
            double frameMs = Ms(Stopwatch.GetTimestamp() - t0);
            double cpuMs = ThreadClock.Ms() - c0;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            if (f == 0) firstFrame = frameMs;
            if (dump != null) dump.WriteLine($"{f} {frameMs:0.000} {Ms(w.LastStepTicks):0.000} {w.StepCount - steps0} {GC.CollectionCount(0)} {GC.CollectionCount(1)} {GC.CollectionCount(2)} {w.world.ContactCount} {AetherMs(w.world.NewContactsTime):0.00} {AetherMs(w.world.ContactsUpdateTime):0.00} {AetherMs(w.world.SolveUpdateTime):0.00} {AetherMs(w.world.ContinuousPhysicsTime):0.00}");
            if (AnyLiquidAwake(liquidBodies!))
            {
                moving.Add(frameMs);
                movingCpu.Add(cpuMs);
                if (w.StepCount - steps0 == 1) phases.Add(w.world, Awake(w.world, out _));
            }
            if ((f & 15) == 0) peak = Math.Max(peak, GC.GetTotalMemory(false));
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
        int gcs = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gc0;
        moving.Sort();
        movingCpu.Sort();
        var feel = new Feel(loadMs, firstFrame, moving.Count, Pct(moving, 0.5), Pct(moving, 0.99), moving.Count > 0 ? moving[^1] : 0,
            Math.Max(peak, GC.GetTotalMemory(false)), gcs, phases.ToString(),
            Pct(movingCpu, 0.5), Pct(movingCpu, 0.99), movingCpu.Count > 0 ? movingCpu[^1] : 0);
        return new Result(ReplayDriver.lastOutcome ?? "NONE", Units(rt), liquid, Median(full), Median(phys),
            Bytes.Of(ours), Bytes.Of(result), Bytes.Of(inside), (int)Median(awake), dynamic, frames, feel);
    }

    /// <summary>Liquid still moving: a unit of a liquid kind (not yet hardened) whose body is awake.</summary>
    private static bool AnyLiquidAwake(List<Unit> units)
    {
        foreach (var u in units)
            if (u._spawnType is SPAWNTYPE.WATER or SPAWNTYPE.LAVA or SPAWNTYPE.GAS && u.rid!.IsAwake()) return true;
        return false;
    }

    /// <summary>The value below which the fraction of the sorted list lies (nearest rank).</summary>
    internal static double Pct(List<double> sorted, double q)
    {
        if (sorted.Count == 0) return 0;
        int i = Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[i];
    }

    /// <summary>The process's peak resident memory (VmHWM), in bytes; 0 where /proc is not there.</summary>
    internal static long PeakResident()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim()) * 1024;
        }
        catch (IOException) { }
        return 0;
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
    internal static string Heaviest()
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
