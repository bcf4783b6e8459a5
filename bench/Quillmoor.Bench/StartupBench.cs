using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillmoor.Bench;

/// <summary>
/// Starts the Release app as a fresh process, again and again, and reads the milliseconds from its
/// process start to the first frame on screen of the menu and of level 1 (the app's --report line
/// "shown SCENE ms N"). Needs a display (run it under xvfb-run on a machine without one).
/// </summary>
internal static partial class StartupBench
{
    private const int DefaultRuns = 5;
    private const int TimeoutMs = 30_000;

    [GeneratedRegex(@"^shown (\w+) ms (\d+)$")]
    private static partial Regex ShownLine();

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultRuns;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup needs a display: run it under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 2;
        }
        var app = AppPath();
        if (app == null)
        {
            Console.WriteLine("the Release app was not found: dotnet publish src/Quillmoor -c Release -o out/quillmoor");
            return 2;
        }
        var menu = new List<int>();
        var level = new List<int>();
        for (int i = 0; i < runs; i++)
        {
            if (!Measure(app, "MainMenu", menu)) return 1;
            if (!Measure(app, "MainGame", level, "--level", "1")) return 1;
        }
        Console.WriteLine($"startup ({runs} cold starts each of {Path.GetRelativePath(Environment.CurrentDirectory, app)}, ms from process start to the first frame on screen)");
        Print("menu first frame", menu);
        Print("level 1 first frame", level);
        return 0;
    }

    private static void Print(string what, List<int> ms)
    {
        ms.Sort();
        Console.WriteLine($"  {what,-20} median {ms[ms.Count / 2],5}   min {ms[0],5}   max {ms[^1],5}");
    }

    private static bool Measure(string app, string scene, List<int> into, params string[] extra)
    {
        var data = Path.Combine(Path.GetTempPath(), "quillmoor-bench-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(app);
        foreach (var a in new[] { "--report", "--frames", "2" }) psi.ArgumentList.Add(a);
        // Always a fresh folder: a cold start reads no save, and the player's own data stays untouched.
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(data);
        foreach (var a in extra) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            int? found = null;
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                var m = ShownLine().Match(line);
                if (m.Success && m.Groups[1].Value == scene && found == null) found = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            }
            if (!p.WaitForExit(TimeoutMs)) { p.Kill(true); Console.WriteLine($"the app did not exit within {TimeoutMs / 1000} s"); return false; }
            if (found == null) { Console.WriteLine($"the app never reported its first {scene} frame (exit code {p.ExitCode})"); return false; }
            into.Add(found.Value);
            return true;
        }
        finally
        {
            try { if (Directory.Exists(data)) Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// The app as it ships (published, compiled ahead of time, in out/quillmoor) when it has been
    /// published, else its plain Release build, next to this bench in the repository.
    /// </summary>
    private static string? AppPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln"))) continue;
            var published = Path.Combine(dir.FullName, "out", "quillmoor", "Quillmoor.dll");
            if (File.Exists(published)) return published;
            var dll = Path.Combine(dir.FullName, "src", "Quillmoor", "bin", "Release", "net10.0", "Quillmoor.dll");
            return File.Exists(dll) ? dll : null;
        }
        return null;
    }
}
