using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Bench;

/// <summary>
/// The heaviest level's flood grown to N liquid units (<see cref="FloodCopy"/>), played with its grown
/// solution: a first play in a fresh process, then a later one, each reporting what a player feels.
/// Several sizes run one process each and end in one table.
/// </summary>
internal static class FloodBench
{
    public const string OneCommand = "flood-one";
    /// <summary>The flood, its settling and the key pin's pull: the part of the play where liquid moves.</summary>
    private const int Frames = 900;

    public static int Run(string[] args)
    {
        bool sweepAll = args.Contains("--sweep-all");
        var numbers = args.Where(a => a != "--sweep-all").ToArray();
        var sizes = numbers.Length > 0 ? numbers.Select(int.Parse).ToArray() : new[] { 600, 1200, 2400, 3600, 4800 };
        if (sweepAll) Console.WriteLine("Every world sweeps (the time-of-impact pass kept on whatever the count):");
        Console.WriteLine("| Units | Load ms | First frame ms | Moving frames | p50 ms | p99 ms | max ms | Later play p50 / p99 / max ms | Later play CPU p50 / p99 ms | Peak managed MB | Peak resident MB | Outcome |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---|---|---:|---:|---|");
        int code = 0;
        foreach (var n in sizes)
        {
            var lines = sweepAll ? SelfProcess.Run(OneCommand, n.ToString(), "--sweep-all") : SelfProcess.Run(OneCommand, n.ToString());
            var row = lines?.LastOrDefault(l => l.StartsWith('|'));
            if (row == null) { Console.WriteLine($"| {n} | failed |"); code = 1; continue; }
            Console.WriteLine(row);
        }
        return code;
    }

    /// <summary>
    /// The window's loop after a hitch: one frame of the longest time the window passes on (0.1 s),
    /// then frames each given the time the one before took, as a real clock would.
    /// </summary>
    private static string CatchUp(HeadlessHost host, bool budget)
    {
        var rt = host.Runtime;
        var time = rt.time;
        double keep = time.catchUpBudgetSeconds;
        var keepClock = rt.clock;
        rt.clock = System.Diagnostics.Stopwatch.GetTimestamp; // the window's wall clock, which the headless host leaves out
        if (!budget) time.catchUpBudgetSeconds = double.MaxValue;
        try
        {
            const int Frames = 120;
            float dt = WindowHost.MaxFrameTime;
            int firstSteps = 0, steps = 0, back = -1;
            double sum = 0, max = 0;
            for (int i = 0; i < Frames; i++)
            {
                long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                rt.Frame(dt);
                double ms = (System.Diagnostics.Stopwatch.GetTimestamp() - t0) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
                if (i == 0) firstSteps = rt.LastFrameSteps;
                if (back < 0 && i > 0 && rt.LastFrameSteps <= 1) back = i;
                steps += rt.LastFrameSteps;
                sum += ms;
                max = Math.Max(max, ms);
                dt = Math.Clamp((float)(ms / 1000.0), HeadlessHost.FrameTime, WindowHost.MaxFrameTime);
            }
            return $"{firstSteps} steps in the long frame, then {(double)steps / Frames:0.00} steps a frame, frames {sum / Frames:0.0} ms mean, {max:0.0} ms max, " +
                   (back < 0 ? "never back to one step a frame" : $"back to one step a frame after {back} frames");
        }
        finally
        {
            time.catchUpBudgetSeconds = keep;
            rt.clock = keepClock;
        }
    }

    /// <summary>One size in this process: prints its table row last.</summary>
    public static int RunOne(string[] args)
    {
        int n = int.Parse(args[0]);
        LevelBench.sweepAll = args.Contains("--sweep-all");
        Quillmoor.Engine.Debug.logEnabled = false;
        GameServices.synthesiseSounds = false;
        string id = LevelBench.Heaviest();
        var level = Path.Combine(Application.contentPath, "levels", id + ".json");
        var solution = Path.Combine(Application.contentPath, "solutions", id + ".json");
        var dir = Path.Combine(Path.GetTempPath(), "quillmoor-flood-" + Environment.ProcessId);
        SpawnerKind.unitCap = SpawnerKind.levelUnitCap = int.MaxValue;
        WallKind.areaCap = float.MaxValue;
        try
        {
            var copy = FloodCopy.Write(level, solution, n, dir);
            using var host = new HeadlessHost();
            GameScenes.Register();
            using var data = new TestDataFolder();
            LevelBench.ShowMenu(host, Path.Combine(dir, "flood.json"));
            var first = LevelBench.Measure(host, copy, allowSleep: true, Frames);
            var later = LevelBench.Measure(host, copy, allowSleep: true, Frames);
            if (first == null || later == null) return 2;
            var bounded = CatchUp(host, budget: true);
            var unbounded = CatchUp(host, budget: false);
            var f = first.feel;
            var l = later.feel;
            Console.WriteLine($"flood of level {id} with {first.liquid} liquid units ({first.units} units): first play {f}");
            Console.WriteLine($"  later play {l}");
            Console.WriteLine($"  after one 100 ms frame, each frame fed its own time: with the catch-up budget {bounded}; without it {unbounded}");
            long managed = Math.Max(f.peakManaged, l.peakManaged);
            Console.WriteLine($"| {first.liquid} | {f.loadMs:0} | {f.firstFrameMs:0.0} | {f.moving} | {f.p50:0.00} | {f.p99:0.00} | {f.max:0.0} | " +
                              $"{l.p50:0.00} / {l.p99:0.00} / {l.max:0.0} | {l.cpuP50:0.00} / {l.cpuP99:0.00} | {managed / 1048576.0:0} | {LevelBench.PeakResident() / 1048576.0:0} | {first.outcome} at frame {first.frames} |");
            return 0;
        }
        finally
        {
            SpawnerKind.unitCap = SpawnerKind.MaxUnits;
            SpawnerKind.levelUnitCap = SpawnerKind.MaxUnitsPerLevel;
            WallKind.areaCap = WallKind.MaxAreaPerLevel;
            try { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }
}
