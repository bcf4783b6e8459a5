namespace Quillmoor.Game;

/// <summary>
/// The game's door to the settings store. Until a store is opened the values live in memory only,
/// so code that runs without a data folder (validation, tools) still works.
/// </summary>
public static class Prefs
{
    private static readonly Dictionary<string, int> ints = new();
    private static readonly Dictionary<string, float> floats = new();
    private static readonly Dictionary<string, string> strings = new();

    public static int GetInt(string key, int def = 0) => ints.TryGetValue(key, out var v) ? v : def;
    public static void SetInt(string key, int value) => ints[key] = value;
    public static float GetFloat(string key, float def = 0) => floats.TryGetValue(key, out var v) ? v : def;
    public static void SetFloat(string key, float value) => floats[key] = value;
    public static string GetString(string key, string def = "") => strings.TryGetValue(key, out var v) ? v : def;
    public static void SetString(string key, string value) => strings[key] = value;
    public static bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    public static int saveCount { get; private set; }
    public static void Save() => saveCount++;

    internal static void ClearMemory()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        saveCount = 0;
    }
}
