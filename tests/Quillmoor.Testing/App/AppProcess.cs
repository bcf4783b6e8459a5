using System.Diagnostics;

namespace Quillmoor.Testing;

/// <summary>
/// Runs the built app as a player would start it, with its data folder (and XDG_DATA_HOME) in a
/// folder of the test's own, never the player's.
/// </summary>
public static class AppProcess
{
    /// <summary>The app's assembly, built beside the tests in the same configuration.</summary>
    public static string AppDll()
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory);
        string tfm = baseDir.Name, config = baseDir.Parent?.Name ?? "Debug";
        for (var d = baseDir; d != null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Quillmoor.sln"))) continue;
            var dll = Path.Combine(d.FullName, "src", "Quillmoor", "bin", config, tfm, "Quillmoor.dll");
            if (File.Exists(dll)) return dll;
            throw new FileNotFoundException($"the app is not built ({dll}); build the solution first");
        }
        throw new DirectoryNotFoundException("no Quillmoor.sln above " + AppContext.BaseDirectory);
    }

    public static Process Start(string dataHome, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(AppDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = dataHome;
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        return Process.Start(psi) ?? throw new InvalidOperationException("the app did not start");
    }

    /// <summary>Runs the app to its end (killed after <paramref name="timeout"/>); exit code, output and error output.</summary>
    public static (int code, string stdout, string stderr) Run(string dataHome, TimeSpan timeout, params string[] args)
    {
        using var p = Start(dataHome, args);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"the app ran past {timeout.TotalSeconds:0} s: {string.Join(' ', args)}");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
