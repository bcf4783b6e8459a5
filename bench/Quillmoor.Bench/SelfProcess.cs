using System.Diagnostics;

namespace Quillmoor.Bench;

/// <summary>
/// Runs this bench again as a process of its own, so a measured size starts as cold as a fresh game
/// and owes nothing to what an earlier size warmed (code, pools, the GC's budget).
/// </summary>
internal static class SelfProcess
{
    /// <summary>The child's standard output lines; its errors go straight to ours. Null when it failed.</summary>
    public static List<string>? Run(params string[] args)
    {
        var exe = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") info.ArgumentList.Add(typeof(SelfProcess).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("the bench did not start itself");
        var lines = new List<string>();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null) lines.Add(line);
        p.WaitForExit();
        return p.ExitCode == 0 ? lines : null;
    }
}
