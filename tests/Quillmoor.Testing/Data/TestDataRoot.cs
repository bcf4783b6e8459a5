using System.Runtime.CompilerServices;

namespace Quillmoor.Tests.Support;

/// <summary>
/// Points every default data path of the test process at one throwaway folder before any test
/// runs, so nothing can reach the player's own data folder, and removes that folder when the
/// process ends. Tests take their own fresh folders from <see cref="NewFolder"/>.
/// </summary>
public static class TestDataRoot
{
    public static string Root { get; private set; } = "";

    /// <summary>Where the engine's default data path points during tests.</summary>
    public static string DefaultData => Path.Combine(Root, "default-data");

    [ModuleInitializer]
    internal static void Init()
    {
        if (Root.Length > 0) return;
        Root = Path.Combine(Path.GetTempPath(), $"quillmoor-tests-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Root);
        string home = Path.Combine(Root, "home");
        Directory.CreateDirectory(home);
        // The engine falls back to these when no folder is given; child processes inherit them too.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(home, ".local", "share"));
        Environment.SetEnvironmentVariable("HOME", home);
        Quillmoor.Engine.Application.processPersistentDataPath = DefaultData;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(Root);
    }

    /// <summary>A fresh, empty folder inside the throwaway root; the caller removes it with <see cref="Remove"/>.</summary>
    public static string NewFolder(string kind)
    {
        var dir = Path.Combine(Root, kind + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void Remove(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not remove the test folder '{dir}': {e.Message}");
        }
    }
}
