/*
 * Reads single values out of parsed JSON without letting a bad one stop the load. Each reader
 * treats a missing field as normal and returns the fallback silently, while a field of the wrong
 * kind, JSON null included, also logs a warning. Callers first get a section through Section, then
 * pass it to the typed readers with its path, which is used only for the warning text. The element
 * passed in must be a JSON object, since TryGetProperty throws on other kinds.
 */
using System.Text.Json;

namespace Quillmoor.Game;

/// <summary>Reads typed fields of a configuration file; a field of the wrong kind is reported by its path and keeps its default.</summary>
internal sealed class ConfigReader
{
    private readonly string source;

    public ConfigReader(string source) { this.source = source; }

    private void Warn(string path, string what) => Debug.LogWarning($"{source}: {path} {what}; its default is kept.");

    /// <summary>
    /// Use the section only when this returns true: after a wrong kind it still holds the element
    /// that was refused.
    /// </summary>
    public bool Section(JsonElement root, string name, out JsonElement section)
    {
        if (!root.TryGetProperty(name, out section)) return false;
        if (section.ValueKind == JsonValueKind.Object) return true;
        Warn(name, "is not an object");
        return false;
    }

    public string String(JsonElement e, string at, string name, string fallback)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String) return v.GetString() ?? fallback;
        Warn(at + "." + name, "is not a string");
        return fallback;
    }

    public bool Bool(JsonElement e, string at, string name, bool fallback)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        // Only the JSON literals count; "true" in quotes or the number 1 is refused.
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Warn(at + "." + name, "is not true or false");
        return fallback;
    }

    public float Seconds(JsonElement e, string at, string name, float fallback, float min, float max)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        // Both limits are allowed and nothing is clamped: with 0 to 60, 60 is taken, but 61 gives
        // the fallback rather than 60.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d >= min && d <= max) return (float)d;
        Warn(at + "." + name, $"is not a number of seconds from {min} to {max}");
        return fallback;
    }

    /// <summary>
    /// An empty array is a valid answer and replaces the fallback. When the fallback is used, the
    /// caller gets that same list object, not a copy.
    /// </summary>
    public List<string> Strings(JsonElement e, string at, string name, List<string> fallback)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Array)
        {
            var list = new List<string>();
            foreach (var item in v.EnumerateArray())
            {
                // One bad entry rejects the whole list: ["a", 5] yields the fallback, not a list
                // with just "a".
                if (item.ValueKind != JsonValueKind.String) { Warn(at + "." + name, "holds something other than strings"); return fallback; }
                list.Add(item.GetString() ?? "");
            }
            return list;
        }
        Warn(at + "." + name, "is not a list of strings");
        return fallback;
    }
}
