using System.Diagnostics;
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Bench;

/// <summary>
/// The sounds' cost and levels: synthesis time as the game does it (every clip on the thread pool,
/// the slowest recipe is the start's critical path), the bytes allocated on the way, and a table of
/// every clip's loudness, peak and closest neighbour.
/// </summary>
public static class SoundBench
{
    public static int Run(string[] args)
    {
        var names = SoundBank.Names.OrderBy(n => n, StringComparer.Ordinal).ToArray();
        // Warm the JIT on a throwaway build of each recipe, so the timings are the synthesis alone.
        foreach (var n in names) SoundBank.Build(n);
        var times = new Dictionary<string, double>();
        long before = GC.GetTotalAllocatedBytes(precise: true);
        var wall = Stopwatch.StartNew();
        Parallel.ForEach(names, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, n =>
        {
            var sw = Stopwatch.StartNew();
            SoundBank.Build(n);
            lock (times) times[n] = sw.Elapsed.TotalMilliseconds;
        });
        wall.Stop();
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        var clips = names.ToDictionary(n => n, n => SoundBank.Build(n));
        long held = clips.Values.Sum(c => (long)c.Length * 2);
        var slowest = times.MaxBy(t => t.Value);
        Console.WriteLine(Inv($"synthesis: {wall.Elapsed.TotalMilliseconds:0} ms wall, slowest recipe {slowest.Key} {slowest.Value:0} ms, allocated {allocated / 1048576.0:0.0} MiB, clips hold {held / 1048576.0:0.0} MiB (16-bit)"));
        Console.WriteLine();
        Console.WriteLine("| clip | kind | target LUFS | max momentary LUFS | integrated LUFS | peak dBFS | closest (similarity) |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var n in names)
        {
            var x = clips[n];
            var (other, sim) = names.Where(o => o != n && !n.StartsWith("music", StringComparison.Ordinal) && !o.StartsWith("music", StringComparison.Ordinal))
                .Select(o => (o, SoundMeasure.Similarity(x, clips[o]))).DefaultIfEmpty(("-", 0f)).MaxBy(p => p.Item2);
            float peak = Synth.Peak(x);
            Console.WriteLine(Inv($"| {n} | {SoundBank.KindOf(n)} | {SoundBank.TargetOf(n):0} | {SoundMeasure.MaxMomentaryLoudness(x):0.0} | {SoundMeasure.IntegratedLoudness(x):0.0} | {20 * Math.Log10(peak):0.0} | {other} ({sim:0.00}) |"));
        }
        return 0;
    }

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
