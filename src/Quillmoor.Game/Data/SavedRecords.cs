using System.Text;
using System.Text.Json;

namespace Quillmoor.Game;

/// <summary>
/// The three saved records as compact JSON arrays: element i belongs to list entry i, members in
/// field order, no whitespace. Reading is forgiving: whatever of a stored record can be used is
/// used, and the rest keeps its fresh value.
/// </summary>
internal static class SavedRecords
{
    public static string Write(List<SaveHero> list) => Write(list, (w, h) => w.WriteBoolean("unlock", h.unlock));
    public static string Write(List<SaveCastle> list) => Write(list, (w, c) => w.WriteBoolean("unlock", c.unlock));

    public static string Write(List<SaveDataAchievement> list) => Write(list, (w, a) =>
    {
        w.WriteNumber("currentLevel", a.currentLevel);
        w.WriteNumber("currentNumber", a.currentNumber);
        w.WriteBoolean("pass", a.pass);
    });

    private static string Write<T>(List<T> list, Action<Utf8JsonWriter, T> members)
    {
        var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartArray();
            foreach (var item in list)
            {
                w.WriteStartObject();
                members(w, item);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(ms.GetBuffer(), 0, (int)ms.Length);
    }

    public static SaveHero ReadHero(JsonElement e) => new() { unlock = Bool(e, "unlock") };
    public static SaveCastle ReadCastle(JsonElement e) => new() { unlock = Bool(e, "unlock") };

    public static SaveDataAchievement ReadAchievement(JsonElement e) => new()
    {
        currentLevel = Int(e, "currentLevel"),
        currentNumber = Int(e, "currentNumber"),
        pass = Bool(e, "pass"),
    };

    /// <summary>
    /// Replaces the entries of <paramref name="list"/> with the stored elements. A null element or one
    /// that is not an object keeps its entry fresh; elements past the end of the list are dropped.
    /// </summary>
    public static void Merge<T>(string key, string text, List<T> list, Func<JsonElement, T> read)
    {
        if (string.IsNullOrEmpty(text)) return;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e)
        {
            Debug.LogWarning($"Saved \"{key}\" is not valid JSON ({e.Message}); it starts fresh.");
            return;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Array)
            {
                Debug.LogWarning($"Saved \"{key}\" is {root.ValueKind}, not a list; it starts fresh.");
                return;
            }
            int n = root.GetArrayLength();
            if (n > list.Count) Debug.LogWarning($"Saved \"{key}\" has {n} entries for {list.Count}; the extra ones are dropped.");
            int i = 0;
            foreach (var e in root.EnumerateArray())
            {
                if (i >= list.Count) break;
                if (e.ValueKind == JsonValueKind.Object) list[i] = read(e);
                else if (e.ValueKind != JsonValueKind.Null) Debug.LogWarning($"Saved \"{key}\" entry {i} is {e.ValueKind}, not a record; it starts fresh.");
                i++;
            }
        }
    }

    // A member of the wrong type reads as its fresh value, like a missing one.
    private static bool Bool(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    private static int Int(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : 0;
}
