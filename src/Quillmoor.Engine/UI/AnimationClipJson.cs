/*
 * Turns clips into JSON text and back. Reading walks the parsed document node by node, gathers
 * problems in one shared error list, and builds the clip through its own Curve, Key and Event
 * calls, which put keys and events in time order whatever their order in the text. The clip is
 * handed out only if that list stays empty. Writing leaves out a linear ease and a null event
 * parameter because reading fills in the same defaults, so the two halves must change together.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>
/// The JSON form of a clip:
/// {"name": "PopupAnim", "length": 0.25, "loop": false,
///  "curves": [{"path": "", "property": "scale", "keys": [{"t": 0, "v": 0.6, "ease": "easeOut"}]}],
///  "events": [{"t": 0.25, "function": "EventDone", "parameter": "optional"}]}
/// </summary>
internal static class AnimationClipJson
{
    public static AnimationClip? Read(string json, string source)
    {
        var errors = new JsonErrors(source);
        AnimationClip? clip = null;
        using (var doc = JsonFile.Parse(json, errors))
        {
            // The nodes read from the document's memory, so the whole clip is built before the
            // using block disposes it.
            if (doc != null) clip = ReadClip(new JsonNode(doc.RootElement, "$", errors));
        }
        foreach (var e in errors.list) Debug.LogError($"Animation clip {e}");
        // ReadClip can return a clip lacking the curves, keys or events it skipped; testing the
        // error count keeps such a partial clip from callers.
        return errors.Count == 0 ? clip : null;
    }

    private static AnimationClip? ReadClip(JsonNode root)
    {
        if (!root.ExpectObject()) return null;
        var name = root.String("name", "", required: true);
        if (name.Length == 0) { root.Error("a clip needs a name"); return null; }
        // A missing length stays -1, which makes the clip work it out: a last key at 0.4 and a
        // last event at 0.5 give 0.5.
        float length = root.Float("length", -1f, 0f, JsonNode.Limit);
        bool loop = root.Bool("loop", false);
        var clip = new AnimationClip(name, length, loop);
        foreach (var c in root.Array("curves"))
        {
            if (!c.ExpectObject()) continue;
            string path = c.String("path", "");
            var propName = c.String("property", "", required: true);
            if (!Enum.TryParse<ClipProperty>(propName, true, out var prop))
            {
                c.Child("property")?.Error($"unknown property (one of {string.Join(", ", Enum.GetNames<ClipProperty>())})");
                // Skipping just this curve lets the same read report mistakes further on.
                continue;
            }
            var curve = clip.Curve(path, prop);
            foreach (var k in c.Array("keys", required: true))
            {
                if (!k.ExpectObject()) continue;
                float t = k.Float("t", 0f, 0f, JsonNode.Limit, required: true);
                float v = k.Float("v", 0f, required: true);
                var easeName = k.String("ease", nameof(Ease.Linear));
                if (!Enum.TryParse<Ease>(easeName, true, out var ease))
                {
                    k.Child("ease")?.Error($"unknown ease (one of {string.Join(", ", Enum.GetNames<Ease>())})");
                    continue;
                }
                // The ease shapes the stretch from this key to the next one, so on the last key it
                // has no effect.
                curve.Key(t, v, ease);
            }
        }
        foreach (var e in root.Array("events"))
        {
            if (!e.ExpectObject()) continue;
            float t = e.Float("t", 0f, 0f, JsonNode.Limit, required: true);
            var function = e.String("function", "", required: true);
            if (function.Length == 0) { e.Error("an event needs a function name"); continue; }
            // Keeps an absent parameter (null) apart from an empty one (""), as Write does.
            string? parameter = e.Has("parameter") ? e.String("parameter", "") : null;
            clip.Event(t, function, parameter);
        }
        return clip;
    }

    public static string Write(AnimationClip clip)
    {
        using var ms = new MemoryStream();
        // The inner using ends before ms is read, since disposing the writer flushes its buffered
        // text into the stream.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("name", clip.name);
            // Writes the worked-out length, never -1, so a clip read back has a fixed length that
            // later keys no longer extend.
            w.WriteNumber("length", clip.length);
            w.WriteBoolean("loop", clip.loop);
            w.WriteStartArray("curves");
            foreach (var c in clip.Curves)
            {
                w.WriteStartObject();
                w.WriteString("path", c.path);
                w.WriteString("property", Camel(c.property.ToString()));
                w.WriteStartArray("keys");
                foreach (var k in c.Keys)
                {
                    w.WriteStartObject();
                    w.WriteNumber("t", k.time);
                    w.WriteNumber("v", k.value);
                    if (k.ease != Ease.Linear) w.WriteString("ease", Camel(k.ease.ToString()));
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("events");
            foreach (var e in clip.Events)
            {
                w.WriteStartObject();
                w.WriteNumber("t", e.time);
                w.WriteString("function", e.function);
                if (e.parameter != null) w.WriteString("parameter", e.parameter);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>
    /// Lowers the first letter only, ScaleX to scaleX; Read ignores case, so the names parse back.
    /// </summary>
    private static string Camel(string s) => s.Length == 0 ? s : char.ToLower(s[0], CultureInfo.InvariantCulture) + s[1..];
}
