namespace Quillmoor.Testing;

/// <summary>
/// One throwaway folder per process that every test folder lives in, removed when the process
/// ends. A test assembly calls <see cref="Isolate"/> from its module initializer, before any test
/// runs, so every default data path points in here and nothing can reach the player's own folder.
/// Tests take their own fresh folders from <see cref="NewFolder"/>.
/// </summary>
public static class TestDataRoot
{
    private static readonly Lock gate = new();
    private static string root = "";

    public static string Root
    {
        get
        {
            lock (gate)
            {
                if (root.Length == 0)
                {
                    root = Path.Combine(Path.GetTempPath(), $"quillmoor-tests-{Environment.ProcessId}-{Guid.NewGuid():N}");
                    Directory.CreateDirectory(root);
                    string made = root;
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(made);
                }
                return root;
            }
        }
    }

    /// <summary>Where the engine's default data path points during tests.</summary>
    public static string DefaultData => Path.Combine(Root, "default-data");

    /// <summary>Points the process's home, XDG data folder and the engine's default data path into the root.</summary>
    public static void Isolate()
    {
        string home = Path.Combine(Root, "home");
        Directory.CreateDirectory(home);
        // The engine falls back to these when no folder is given; child processes inherit them too.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(home, ".local", "share"));
        Environment.SetEnvironmentVariable("HOME", home);
        Application.processPersistentDataPath = DefaultData;
    }

    /// <summary>Fails unless every default data path of the process points into the root (<see cref="Isolate"/> ran).</summary>
    public static void AssertIsolated()
    {
        string inside = Root + Path.DirectorySeparatorChar;
        Assert.StartsWith(inside, Application.DefaultDataPath());
        Assert.StartsWith(inside, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        Assert.StartsWith(inside, Application.persistentDataPath);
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
