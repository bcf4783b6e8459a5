namespace Quillmoor.Engine;

/// <summary>
/// The app's settings store: one <see cref="SettingsFile"/> in the user's data folder, reached
/// statically. It opens <see cref="Application.persistentDataPath"/> on first use unless the host
/// opened another folder first, and saves what changed when the app quits, is paused or loses focus.
/// </summary>
public static class SettingsStore
{
    // Each run has its own open store and its own hooks on the run's app events.
    internal sealed class State
    {
        public SettingsFile? current;
        public bool hooked;
    }

    private static State S => RunContext.Current.settingsStore;

    /// <summary>The open store (opening the default folder if none is open yet).</summary>
    public static SettingsFile Current
    {
        get
        {
            var s = S;
            if (s.current == null) Open(Application.persistentDataPath);
            return s.current!;
        }
    }

    /// <summary>Opens the settings of a folder, replacing the open store (its unsaved changes are dropped).</summary>
    public static SettingsFile Open(string? folder = null)
    {
        var s = S;
        s.current = new SettingsFile(string.IsNullOrEmpty(folder) ? Application.persistentDataPath : folder);
        if (!s.hooked)
        {
            AppEvents.Quitting += SaveChanges;
            AppEvents.Backgrounded += SaveChanges;
            s.hooked = true;
        }
        return s.current;
    }

    /// <summary>A store is open in this run (looking does not open one).</summary>
    public static bool IsOpen => S.current != null;

    /// <summary>Forgets the open store without saving (tests).</summary>
    public static void Close() => S.current = null;

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static void SetString(string key, string? value) => Current.SetString(key, value);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();
    public static bool Save() => Current.Save();

    private static void SaveChanges()
    {
        var current = S.current;
        if (current != null && current.isDirty) current.Save();
    }
}
