namespace Quillmoor.Engine;

public static class Application
{
    public static string version { get; set; } = "1.0.0";
    public static bool isFocused { get => S.isFocused; internal set => S.isFocused = value; }
    public static bool isQuitting { get => S.isQuitting; internal set => S.isQuitting = value; }
    /// <summary>The game asked to end (<see cref="Quit"/>); the host closes at the end of the frame.</summary>
    public static bool quitRequested { get => S.quitRequested; internal set => S.quitRequested = value; }

    /// <summary>Asks the host to close at the end of the frame.</summary>
    public static void Quit() => quitRequested = true;

    internal sealed class State
    {
        public bool isFocused = true;
        public bool isQuitting;
        public bool quitRequested;
        public string? dataPath;
    }

    private static State S => RunContext.Current.app;

    private static string? name;
    private static string? processDataPath;

    /// <summary>
    /// The game's name: its data folder is named after it and the window carries it. The app sets it
    /// at start; until then it is the name of the program that runs.
    /// </summary>
    public static string productName
    {
        get => name ??= ProgramName();
        set => name = string.IsNullOrWhiteSpace(value) ? null : value;
    }

    /// <summary>
    /// The data folder of this run: the one the run set, else the process's (<see cref="processPersistentDataPath"/>).
    /// </summary>
    public static string persistentDataPath
    {
        get => S.dataPath ?? processPersistentDataPath;
        set => S.dataPath = value;
    }

    /// <summary>
    /// The data folder of every run of the process that sets none of its own: the user's data folder
    /// of the game ($XDG_DATA_HOME/name, else ~/.local/share/name) unless set.
    /// </summary>
    public static string processPersistentDataPath
    {
        get => processDataPath ??= DefaultDataPath(productName);
        set => processDataPath = value;
    }

    public static string DefaultDataPath() => DefaultDataPath(productName);

    /// <summary>
    /// The data folder for a game name, always an absolute path: a relative $XDG_DATA_HOME is ignored
    /// (as the XDG rules say), and with no usable home the folder goes under the temp folder.
    /// </summary>
    public static string DefaultDataPath(string folderName) => DataPathFor(folderName,
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DataPathFor(string folderName, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, folderName);
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home)) return Path.Combine(home, ".local", "share", folderName);
        return Path.Combine(Path.GetTempPath(), folderName + "-" + Environment.UserName);
    }

    private static string ProgramName()
    {
        var n = System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name;
        return string.IsNullOrEmpty(n) ? "app" : n.ToLowerInvariant();
    }

    /// <summary>
    /// Where content/ lives: the nearest folder named so with a fonts folder in it, looked for beside the
    /// executable first (a published game carries its own), then in the folders above it and above the
    /// working folder (a build in the repository reads the repository's).
    /// </summary>
    public static string contentPath { get; set; } = FindContent();

    private static string FindContent()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            {
                var c = Path.Combine(d.FullName, "content");
                if (Directory.Exists(Path.Combine(c, "fonts"))) return c;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
