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
        if (args.Length == 2 && args[0] == ColdFlag) return Cold(args[1]);
        int dirAt = Array.IndexOf(args, "--wav");
        if (dirAt >= 0 && dirAt + 1 < args.Length) return Files(args[dirAt + 1]);
        var names = SoundBank.Names.OrderBy(n => n, StringComparer.Ordinal).ToArray();
        ColdStarts(5);
        // First as the game's start does it (a cold process: code not compiled yet, pools empty), then warm.
        var (coldMs, coldBytes, coldSlow) = Parallel_(names);
        double coldCpu = cpu;
        var (warmMs, warmBytes, warmSlow) = Parallel_(names);
        double warmCpu = cpu;
        long held = names.Sum(n => (long)SoundBank.Build(n).Length * 2);
        Console.WriteLine(Inv($"synthesis cold: {coldMs:0} ms wall, slowest recipe {coldSlow.name} {coldSlow.ms:0} ms, allocated {coldBytes / 1048576.0:0.0} MiB, {coldCpu:0} ms of CPU"));
        Console.WriteLine(Inv($"synthesis warm: {warmMs:0} ms wall, slowest recipe {warmSlow.name} {warmSlow.ms:0} ms, allocated {warmBytes / 1048576.0:0.0} MiB, {warmCpu:0} ms of CPU; the clips hold {held / 1048576.0:0.0} MiB (16-bit)"));
        Console.WriteLine();
        StartCost(names);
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
            Console.WriteLine(Inv($"| {n} | {SoundLevels.KindOf(n)} | {SoundLevels.TargetOf(n):0} | {SoundMeasure.MaxMomentaryLoudness(x):0.0} | {SoundMeasure.IntegratedLoudness(x):0.0} | {20 * Math.Log10(peak):0.0} | {other} ({sim:0.00}) |"));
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

    /// <summary>
    /// The start's wait for sounds, the old way and the new way, alternating in one process (after a
    /// warm-up, so neither pays for compiling the code). Before: every clip on the thread pool at once,
    /// each loop with a float buffer of its own, and the start waited for the last. After: the
    /// background the game starts, where the start waits only for the menu's clips.
    /// </summary>
    private static void StartCost(string[] names)
    {
        const int Runs = 5;
        OldWay(names);
        NewWay();
        var before = new List<(double wall, double all, double cpu, long bytes)>();
        var after = new List<(double wall, double threadCpu, double cpuAtWait, double menuMusic, double all, double cpu, long bytes)>();
        for (int r = 0; r < Runs; r++)
        {
            before.Add(OldWay(names));
            after.Add(NewWay());
        }
        // The work the start waits for: the menu's clips built alone on this thread, by its CPU clock.
        var menuCpu = new List<double>();
        for (int r = 0; r < Runs; r++)
        {
            double t0 = ThreadClock.Ms();
            foreach (var n in SoundBank.MenuClips) Synth.ToClip(n, SoundBank.Build(n));
            menuCpu.Add(ThreadClock.Ms() - t0);
        }
        static double Median(IEnumerable<double> xs)
        {
            var a = xs.OrderBy(x => x).ToArray();
            return a[a.Length / 2];
        }
        static double MiB(IEnumerable<long> xs) => Median(xs.Select(x => (double)x)) / 1048576.0;
        Console.WriteLine(Inv($"start's wait for sounds, medians of {Runs} (load average {LoadAverage()}, {Environment.ProcessorCount} cores):"));
        Console.WriteLine(Inv($"  before: waits {Median(before.Select(b => b.wall)):0} ms wall for every clip (the slowest loop); {Median(before.Select(b => b.cpu)):0} ms CPU in all, {MiB(before.Select(b => b.bytes)):0.0} MiB allocated"));
        Console.WriteLine(Inv($"  after:  waits {Median(after.Select(a => a.wall)):0} ms wall for the menu's {SoundBank.MenuClips.Count} clips ({Median(menuCpu):0.0} ms of CPU to build them, {Median(after.Select(a => a.threadCpu)):0.0} ms of the waiting thread's CPU); menu music ready at {Median(after.Select(a => a.menuMusic)):0} ms, every clip at {Median(after.Select(a => a.all)):0} ms; {Median(after.Select(a => a.cpu)):0} ms CPU in all, {MiB(after.Select(a => a.bytes)):0.0} MiB allocated"));
    }

    private const string ColdFlag = "--cold";

    /// <summary>One start's sounds in a process of its own (code not compiled yet, as a game's start): one line of figures.</summary>
    private static int Cold(string way)
    {
        var names = SoundBank.Names.OrderBy(n => n, StringComparer.Ordinal).ToArray();
        if (way == "old")
        {
            var b = OldWay(names);
            Console.WriteLine(Inv($"COLD {b.wall} {b.cpu} {b.bytes}"));
        }
        else
        {
            var a = NewWay();
            Console.WriteLine(Inv($"COLD {a.wall} {a.cpuAtWait} {a.bytes} {a.menuMusic} {a.all} {a.cpu}"));
        }
        return 0;
    }

    /// <summary>Cold starts, alternating the old way and the new in fresh processes: medians of each figure.</summary>
    private static void ColdStarts(int runs)
    {
        var old = new List<double[]>();
        var now = new List<double[]>();
        for (int r = 0; r < runs; r++)
            foreach (var (way, into) in new[] { ("old", old), ("new", now) })
            {
                var line = SelfProcess.Run("sound", ColdFlag, way)?.LastOrDefault(l => l.StartsWith("COLD ", StringComparison.Ordinal));
                if (line != null) into.Add(line.Split(' ').Skip(1).Select(x => double.Parse(x, CultureInfo.InvariantCulture)).ToArray());
            }
        if (old.Count == 0 || now.Count == 0)
        {
            Console.WriteLine("cold starts: the bench could not start itself");
            return;
        }
        double M(List<double[]> rows, int i) => rows.Select(r => r[i]).OrderBy(x => x).ElementAt(rows.Count / 2);
        Console.WriteLine(Inv($"cold starts (fresh processes), medians of {runs}:"));
        Console.WriteLine(Inv($"  before: waits {M(old, 0):0} ms wall for every clip; {M(old, 1):0} ms CPU, {M(old, 2) / 1048576.0:0.0} MiB allocated"));
        Console.WriteLine(Inv($"  after:  waits {M(now, 0):0} ms wall for the menu's clips, {M(now, 1):0} ms of the process's CPU by then (the loops' too); menu music at {M(now, 3):0} ms, every clip at {M(now, 4):0} ms; {M(now, 5):0} ms CPU, {M(now, 2) / 1048576.0:0.0} MiB allocated"));
    }

    private static (double wall, double all, double cpu, long bytes) OldWay(string[] names)
    {
        long b0 = GC.GetTotalAllocatedBytes(precise: true);
        var proc = Process.GetCurrentProcess();
        var cpu0 = proc.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        Task.WaitAll(names.Select(n => Task.Run(() => Synth.ToClip(n, SoundBank.Build(n)))).ToArray());
        double ms = wall.Elapsed.TotalMilliseconds;
        proc.Refresh();
        return (ms, ms, (proc.TotalProcessorTime - cpu0).TotalMilliseconds, GC.GetTotalAllocatedBytes(precise: true) - b0);
    }

    private static (double wall, double threadCpu, double cpuAtWait, double menuMusic, double all, double cpu, long bytes) NewWay()
    {
        SoundBank.Reset();
        long b0 = GC.GetTotalAllocatedBytes(precise: true);
        var proc = Process.GetCurrentProcess();
        var cpu0 = proc.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        double t0 = ThreadClock.Ms();
        SoundBank.StartBackground();
        // What the sound loader waits for before the menu's first frame.
        Task.WaitAll(SoundBank.MenuClips.Select(SoundBank.GetAsync).ToArray());
        double waited = wall.Elapsed.TotalMilliseconds, threadCpu = ThreadClock.Ms() - t0;
        proc.Refresh();
        double cpuAtWait = (proc.TotalProcessorTime - cpu0).TotalMilliseconds;
        SoundBank.GetAsync(SoundId.MusicMenu).Wait();
        double music = wall.Elapsed.TotalMilliseconds;
        Task.WaitAll(SoundBank.Names.Select(SoundBank.GetAsync).ToArray());
        double all = wall.Elapsed.TotalMilliseconds;
        proc.Refresh();
        return (waited, threadCpu, cpuAtWait, music, all, (proc.TotalProcessorTime - cpu0).TotalMilliseconds, GC.GetTotalAllocatedBytes(precise: true) - b0);
    }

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
