using System.Diagnostics;
using System.Text;

namespace Quillmoor.Testing;

/// <summary>
/// What a player's data folder may hold under a file's name instead of the file: a pipe nobody
/// writes to, a link to an endless device, a folder, a link to nothing, broken text, a huge file.
/// Each case is put in place by name, and every test step runs under a time limit, so a hang fails
/// the test instead of blocking the run.
/// </summary>
public static class HostileEntry
{
    /// <summary>Far beyond any read of a small file: a step this slow is a hang.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    public static readonly string[] Kinds = { "fifo", "/dev/zero", "/dev/urandom", "folder", "link to nothing", "lone surrogate", "bad utf-8", "huge" };

    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (var k in Kinds) data.Add(k);
        return data;
    }

    /// <summary>Puts the case at <paramref name="path"/>; <paramref name="json"/> is a valid body for the text cases to break.</summary>
    public static void Make(string kind, string path, string json = "{\"a\": \"x\"}")
    {
        switch (kind)
        {
            case "fifo":
                using (var p = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!)
                    p.WaitForExit();
                break;
            case "/dev/zero":
            case "/dev/urandom":
                File.CreateSymbolicLink(path, kind);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(path)!, "no-such-file"));
                break;
            case "lone surrogate":
                File.WriteAllText(path, json.Replace("\"x\"", "\"\\ud800\""));
                break;
            case "bad utf-8":
                var bytes = Encoding.UTF8.GetBytes(json);
                int at = Array.IndexOf(bytes, (byte)'x');
                if (at >= 0) bytes[at] = 0xFF;
                File.WriteAllBytes(path, bytes);
                break;
            case "huge":
                using (var fs = new FileStream(path, FileMode.CreateNew))
                {
                    fs.Write(Encoding.UTF8.GetBytes(json));
                    fs.SetLength(20L * 1024 * 1024);
                }
                break;
            default:
                throw new ArgumentException("unknown case " + kind);
        }
    }

    /// <summary>True when the case is a special file (not moved aside by a reader that only reads text).</summary>
    public static bool IsEntryCase(string kind) => kind is "fifo" or "/dev/zero" or "/dev/urandom" or "folder" or "link to nothing";

    /// <summary>Runs a step on a thread of its own and fails when it does not end within <see cref="Limit"/>.</summary>
    public static T Within<T>(string what, Func<T> step)
    {
        var task = Task.Factory.StartNew(step, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (!task.Wait(Limit)) throw new Xunit.Sdk.XunitException($"{what}: still running after {Limit.TotalSeconds:0} s (a hang)");
        return task.Result;
    }

    public static void Within(string what, Action step) => Within(what, () => { step(); return 0; });

    /// <summary>What stands in a folder besides the named entries: what a step left behind.</summary>
    public static string[] Entries(string folder) =>
        Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
}
