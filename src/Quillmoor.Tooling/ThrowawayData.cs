using System.Diagnostics;
using System.Globalization;

namespace Quillmoor.Tooling;

/// <summary>
/// A data folder for one run of the app that is removed when the run ends. A run that could not
/// clean up (killed, crashed) leaves its folder behind; the next run that takes one sweeps away
/// every folder whose process is gone. An instance is a scoped one for the plays of a bench or a
/// checker worker, removed again when disposed.
/// </summary>
public sealed class ThrowawayData : IDisposable
{
    public const string Prefix = "quillmoor-run-";
    private readonly string dir;

    /// <summary>A folder of this process's own for everything the plays write (settings, analytics), so they never touch the player's.</summary>
    public ThrowawayData(string prefix)
    {
        dir = Path.Combine(Path.GetTempPath(), prefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Application.persistentDataPath = dir;
        SettingsStore.Open(dir);
    }

    public void Dispose()
    {
        SettingsStore.Close();
        // A file still held by a finishing write must not turn a finished run into a failure.
        Remove(dir);
    }

    /// <summary>Makes this process's folder the data folder and removes it at exit; returns it.</summary>
    public static string Use()
    {
        var root = Path.GetTempPath();
        Sweep(root);
        var dir = Path.Combine(root, Prefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Application.processPersistentDataPath = dir;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            SettingsStore.Close();
            Remove(dir);
        };
        return dir;
    }

    /// <summary>Removes the throwaway folders under root whose process no longer runs.</summary>
    public static void Sweep(string root)
    {
        string[] dirs;
        try { dirs = Directory.GetDirectories(root, Prefix + "*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var dir in dirs)
        {
            var id = Path.GetFileName(dir)[Prefix.Length..];
            if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) || pid == Environment.ProcessId) continue;
            if (!Running(pid)) Remove(dir);
        }
    }

    private static bool Running(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }

    private static void Remove(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
