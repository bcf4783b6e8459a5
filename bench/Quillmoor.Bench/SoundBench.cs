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
        int dirAt = Array.IndexOf(args, "--wav");
        if (dirAt >= 0 && dirAt + 1 < args.Length) return Files(args[dirAt + 1]);
        var names = SoundBank.Names.OrderBy(n => n, StringComparer.Ordinal).ToArray();
        // First as the game's start does it (a cold process: code not compiled yet, pools empty), then warm.
        var (coldMs, coldBytes, coldSlow) = Parallel_(names);
        double coldCpu = cpu;
        var (warmMs, warmBytes, warmSlow) = Parallel_(names);
        double warmCpu = cpu;
        long held = names.Sum(n => (long)SoundBank.Build(n).Length * 2);
        Console.WriteLine(Inv($"synthesis cold: {coldMs:0} ms wall, slowest recipe {coldSlow.name} {coldSlow.ms:0} ms, allocated {coldBytes / 1048576.0:0.0} MiB, {coldCpu:0} ms of CPU"));
        Console.WriteLine(Inv($"synthesis warm: {warmMs:0} ms wall, slowest recipe {warmSlow.name} {warmSlow.ms:0} ms, allocated {warmBytes / 1048576.0:0.0} MiB, {warmCpu:0} ms of CPU; the clips hold {held / 1048576.0:0.0} MiB (16-bit)"));
        Console.WriteLine();
        // Each recipe alone, one after another: its own time and bytes.
        var alone = new Dictionary<string, (double ms, long bytes)>();
        foreach (var n in names)
        {
            long b0 = GC.GetTotalAllocatedBytes(precise: true);
            var sw = Stopwatch.StartNew();
            SoundBank.Build(n);
            alone[n] = (sw.Elapsed.TotalMilliseconds, GC.GetTotalAllocatedBytes(precise: true) - b0);
        }
        var clips = names.ToDictionary(n => n, n => SoundBank.Build(n));
        // The slowest recipe alone, on a quiet machine's worth of cores: the start's critical path.
        var slowestAlone = alone.MaxBy(a => a.Value.ms);
        Console.WriteLine(Inv($"slowest recipe alone: {slowestAlone.Key} {slowestAlone.Value.ms:0} ms, {slowestAlone.Value.bytes / 1048576.0:0.0} MiB; load average now {LoadAverage()}"));
        Console.WriteLine();
        if (args.Contains("--cost"))
            foreach (var (n, (ms, bytes)) in alone.OrderByDescending(a => a.Value.bytes)) Console.WriteLine(Inv($"{n}: {ms:0.0} ms alone, {bytes / 1048576.0:0.00} MiB"));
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

    /// <summary>Builds every recipe on the thread pool as the game does; wall time, bytes allocated by all threads, the slowest recipe.</summary>
    /// <summary>The same table for a folder of 16-bit mono WAVs (say, an older --dump-sounds), by the same measures.</summary>
    private static int Files(string dir)
    {
        var clips = new SortedDictionary<string, float[]>(StringComparer.Ordinal);
        foreach (var f in Directory.GetFiles(dir, "*.wav"))
        {
            var bytes = File.ReadAllBytes(f);
            // The data chunk of the files WavFile writes starts at byte 44.
            var x = new float[(bytes.Length - 44) / 2];
            for (int i = 0; i < x.Length; i++) x[i] = BitConverter.ToInt16(bytes, 44 + 2 * i) / 32768f;
            clips[Path.GetFileNameWithoutExtension(f)] = x;
        }
        Console.WriteLine("| clip | max momentary LUFS | integrated LUFS | peak dBFS | closest (similarity) |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var (n, x) in clips)
        {
            var (other, sim) = clips.Keys.Where(o => o != n && !n.StartsWith("music", StringComparison.Ordinal) && !o.StartsWith("music", StringComparison.Ordinal))
                .Select(o => (o, SoundMeasure.Similarity(x, clips[o]))).DefaultIfEmpty(("-", 0f)).MaxBy(p => p.Item2);
            Console.WriteLine(Inv($"| {n} | {SoundMeasure.MaxMomentaryLoudness(x):0.0} | {SoundMeasure.IntegratedLoudness(x):0.0} | {20 * Math.Log10(Synth.Peak(x)):0.0} | {other} ({sim:0.00}) |"));
        }
        return 0;
    }

    private static double cpu;

    private static (double ms, long bytes, (string name, double ms) slowest) Parallel_(string[] names)
    {
        var times = new Dictionary<string, double>();
        long before = GC.GetTotalAllocatedBytes(precise: true);
        var proc = Process.GetCurrentProcess();
        var cpu0 = proc.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        Task.WaitAll(names.Select(n => Task.Run(() =>
        {
            var sw = Stopwatch.StartNew();
            SoundBank.Build(n);
            lock (times) times[n] = sw.Elapsed.TotalMilliseconds;
        })).ToArray());
        wall.Stop();
        proc.Refresh();
        cpu = (proc.TotalProcessorTime - cpu0).TotalMilliseconds;
        long bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        var slow = times.MaxBy(t => t.Value);
        return (wall.Elapsed.TotalMilliseconds, bytes, (slow.Key, slow.Value));
    }

    private static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
        catch (UnauthorizedAccessException) { return "?"; }
    }

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
