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
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail(source, "$", "a clip must be an object");
            if (!root.TryGetProperty("name", out var nameEl) || nameEl.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameEl.GetString()))
                return Fail(source, "$.name", "a clip needs a name");
            float length = -1;
            if (root.TryGetProperty("length", out var lenEl))
            {
                if (lenEl.ValueKind != JsonValueKind.Number || lenEl.GetSingle() < 0) return Fail(source, "$.length", "must be a number of seconds, 0 or more");
                length = lenEl.GetSingle();
            }
            bool loop = root.TryGetProperty("loop", out var loopEl) && loopEl.ValueKind == JsonValueKind.True;
            var clip = new AnimationClip(nameEl.GetString()!, length, loop);

            if (root.TryGetProperty("curves", out var curvesEl))
            {
                if (curvesEl.ValueKind != JsonValueKind.Array) return Fail(source, "$.curves", "must be an array");
                int ci = 0;
                foreach (var c in curvesEl.EnumerateArray())
                {
                    string at = $"$.curves[{ci++}]";
                    string path = c.TryGetProperty("path", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()! : "";
                    if (!c.TryGetProperty("property", out var propEl) || propEl.ValueKind != JsonValueKind.String ||
                        !Enum.TryParse<ClipProperty>(propEl.GetString(), true, out var prop))
                        return Fail(source, at + ".property", $"unknown property (one of {string.Join(", ", Enum.GetNames<ClipProperty>())})");
                    var curve = clip.Curve(path, prop);
                    if (!c.TryGetProperty("keys", out var keysEl) || keysEl.ValueKind != JsonValueKind.Array)
                        return Fail(source, at + ".keys", "must be an array of keys");
                    int ki = 0;
                    foreach (var k in keysEl.EnumerateArray())
                    {
                        string kat = $"{at}.keys[{ki++}]";
                        if (!Number(k, "t", out float t) || !Number(k, "v", out float v)) return Fail(source, kat, "a key needs numbers t and v");
                        var ease = Ease.Linear;
                        if (k.TryGetProperty("ease", out var easeEl) && (easeEl.ValueKind != JsonValueKind.String || !Enum.TryParse(easeEl.GetString(), true, out ease)))
                            return Fail(source, kat + ".ease", $"unknown ease (one of {string.Join(", ", Enum.GetNames<Ease>())})");
                        curve.Key(t, v, ease);
                    }
                }
            }
            if (root.TryGetProperty("events", out var eventsEl))
            {
                if (eventsEl.ValueKind != JsonValueKind.Array) return Fail(source, "$.events", "must be an array");
                int ei = 0;
                foreach (var e in eventsEl.EnumerateArray())
                {
                    string at = $"$.events[{ei++}]";
                    if (!Number(e, "t", out float t)) return Fail(source, at + ".t", "an event needs a time");
                    if (!e.TryGetProperty("function", out var fEl) || fEl.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(fEl.GetString()))
                        return Fail(source, at + ".function", "an event needs a function name");
                    string? parameter = e.TryGetProperty("parameter", out var pEl) && pEl.ValueKind == JsonValueKind.String ? pEl.GetString() : null;
                    clip.Event(t, fEl.GetString()!, parameter);
                }
            }
            return clip;
        }
        catch (JsonException ex)
        {
            return Fail(source, $"line {ex.LineNumber + 1}", "not valid JSON: " + ex.Message);
        }
    }

    private static bool Number(JsonElement o, string name, out float value)
    {
        value = 0;
        if (o.ValueKind != JsonValueKind.Object || !o.TryGetProperty(name, out var el) || el.ValueKind != JsonValueKind.Number) return false;
        value = el.GetSingle();
        return float.IsFinite(value);
    }

    private static AnimationClip? Fail(string source, string path, string reason)
    {
        Debug.LogError($"Animation clip {source}: {path}: {reason}");
        return null;
    }

    public static string Write(AnimationClip clip)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("name", clip.name);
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

    private static string Camel(string s) => s.Length == 0 ? s : char.ToLower(s[0], CultureInfo.InvariantCulture) + s[1..];
}
