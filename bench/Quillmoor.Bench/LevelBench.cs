using System.Diagnostics;
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Bench;

/// <summary>
/// Plays a shipped level headless with its solution and measures every frame's fixed step: the whole
/// step against the time inside Aether's World.Step, and the bytes allocated outside and inside it.
/// </summary>
internal static class LevelBench
{
    private const int Frames = 900, SkipFrames = 60;

    public static int Run(string[] args)
    {
        if (args.Length == 0) { Console.WriteLine("usage: Quillmoor.Bench level NNN | level heaviest"); return 2; }
        Quillmoor.Engine.Debug.logEnabled = false;
        GameServices.synthesiseSounds = false;
        string id = args[0] == "heaviest" ? Heaviest(out int bodies) : args[0];
        var solution = Path.Combine(Application.contentPath, "solutions", id + ".json");
        if (!File.Exists(solution)) { Console.WriteLine($"no solution for level {id} ({solution})"); return 2; }
        using var host = new HeadlessHost();
        GameScenes.Register();
        SettingsStore.Open(Path.Combine(Path.GetTempPath(), "quillmoor-bench"));
        if (GameLaunch.PrepareReplay(solution, false, Console.Error, out _) != 0) return 2;
        host.LoadScene(MainGameScene.SceneName);

        var rt = host.Runtime;
        var w = rt.physics;
        var full = new List<double>();
        var phys = new List<double>();
        long outside = 0, inside = 0;
        int counted = 0;
        for (int f = 0; f < Frames; f++)
        {
            int steps0 = w.StepCount;
            long aether0 = w.AetherStepAllocatedBytes;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            long aether = w.AetherStepAllocatedBytes - aether0;
            if (f < SkipFrames) continue;
            counted++;
            inside += aether;
            outside += bytes - aether;
            if (w.StepCount - steps0 != 1) continue;
            full.Add(Ms(rt.LastFixedStepTicks));
            phys.Add(Ms(w.LastStepTicks));
        }
        int units = Units(rt);
        double mf = Median(full), mp = Median(phys);
        Console.WriteLine($"level {id}: {units} units, outcome {ReplayDriver.lastOutcome ?? "NONE"}");
        Console.WriteLine($"full {mf:0.000} ms, physics {mp:0.000} ms, ratio {(mp > 0 ? mf / mp : 0):0.00}");
        Console.WriteLine($"alloc {outside / Math.Max(1, counted)} B/frame, aether {inside / Math.Max(1, counted)} B/frame");
        return 0;
    }

    private static int Units(EngineRuntime rt) => rt.AllObjects().Count(o => o.GetComponent<Unit>() != null);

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
