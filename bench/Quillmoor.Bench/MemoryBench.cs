using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Bench;

/// <summary>
/// Memory the game holds headless: on the menu (after the start-up preparation has finished) and then
/// in the heaviest level, each after a full collection, with the process's peak resident size.
/// </summary>
internal static class MemoryBench
{
    public static int Run(string[] args)
    {
        Quillmoor.Engine.Debug.logEnabled = false;
        if (args.Contains("--no-sounds")) GameServices.synthesiseSounds = false;
        using var host = new HeadlessHost();
        GameScenes.Register();
        using var data = new TestDataFolder();
        GameLaunch.PrepareInBackground(MainMenuScene.SceneName);
        host.LoadScene(MainMenuScene.SceneName);
        host.Step(300);
        Report("menu");
        string id = LevelBench.Heaviest();
        var solution = Path.Combine(Application.contentPath, "solutions", id + ".json");
        if (GameLaunch.PrepareReplay(solution, false, Console.Error, out _) != 0) return 2;
        host.LoadScene(MainGameScene.SceneName);
        host.Step(600);
        Report("level " + id);
        // Time for a heap snapshot of the level (dotnet-gcdump collect -p PID).
        if (args.Contains("--hold")) Thread.Sleep(30_000);
        return 0;
    }

    private static void Report(string where)
    {
        long before = GC.GetTotalMemory(false);
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        var info = GC.GetGCMemoryInfo();
        Console.WriteLine($"{where}: {GC.GetTotalAllocatedBytes() / 1048576.0:0} MB allocated so far, managed {before / 1048576.0:0.0} MB, {GC.GetTotalMemory(false) / 1048576.0:0.0} MB live after a full collection, " +
                          $"GC committed {info.TotalCommittedBytes / 1048576.0:0.0} MB; resident {Resident() / 1048576.0:0.0} MB now, {LevelBench.PeakResident() / 1048576.0:0.0} MB peak");
    }

    private static long Resident()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim()) * 1024;
        return 0;
    }
}
