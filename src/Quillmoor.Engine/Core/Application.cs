namespace Quillmoor.Engine;

public static class Application
{
    public static string version { get; set; } = "1.0.0";
    public static bool isFocused { get; internal set; } = true;
    public static bool isQuitting { get; internal set; }
    internal static bool quitRequested;

    /// <summary>Asks the host to close at the end of the frame.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>The user's data folder of the game ($XDG_DATA_HOME/quillmoor, else ~/.local/share/quillmoor).</summary>
    public static string persistentDataPath { get; set; } = DefaultDataPath();

    public static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "quillmoor");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "quillmoor");
    }

    /// <summary>Where content/ lives (levels, skeletons, fonts, data).</summary>
    public static string contentPath { get; set; } = FindContent();

    private static string FindContent()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            {
                var c = Path.Combine(d.FullName, "content");
                if (Directory.Exists(Path.Combine(c, "levels")) || Directory.Exists(Path.Combine(c, "fonts"))) return c;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
