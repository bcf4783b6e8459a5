using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>
/// What the skeleton file's readers share: the file's errors, the sprite look-up, the data being
/// filled, and the value checks that report a bad value with its JSON path.
/// </summary>
internal abstract class SkeletonFieldReader
{
    protected readonly string file;
    protected readonly Func<string, Sprite?>? sprites;
    protected readonly JsonErrors errors;
    protected readonly SkeletonData data;

    protected SkeletonFieldReader(JsonErrors errors, Func<string, Sprite?>? sprites, SkeletonData data)
    {
        file = errors.file;
        this.sprites = sprites;
        this.errors = errors;
        this.data = data;
    }

    protected void Error(string path, string reason) => errors.Add(path, reason);

    /// <summary>Numbers go through the shared reader: finite and within its range, else an error.</summary>
    protected float Num(JsonElement obj, string key, string p, float fallback) =>
        new JsonNode(obj, p, errors).Float(key, fallback);

    protected string? OptString(JsonElement obj, string key, string p)
    {
        if (!obj.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) { Error($"{p}.{key}", "must be a string"); return null; }
        return v.GetString();
    }

    protected string? ReqString(JsonElement obj, string key, string p)
    {
        if (!obj.TryGetProperty(key, out var v)) { Error($"{p}.{key}", "is required"); return null; }
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString())) { Error($"{p}.{key}", "must be a non-empty string"); return null; }
        return v.GetString();
    }

    protected Color ColorOf(JsonElement obj, string key, string p, Color fallback)
    {
        if (!obj.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString(), out var c)) return c;
        Error($"{p}.{key}", "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        return fallback;
    }
}
