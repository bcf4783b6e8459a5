using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>
/// A JSON value with its path from the root ("$.items[2].name"). Readers report problems into the
/// shared error list and fall back to the default, so one bad value never hides the next one.
/// </summary>
public readonly struct JsonNode
{
    public readonly JsonElement element;
    public readonly string path;
    private readonly JsonErrors errors;

    public JsonNode(JsonElement element, string path, JsonErrors errors)
    {
        this.element = element;
        this.path = path;
        this.errors = errors;
    }

    public JsonValueKind kind => element.ValueKind;
    public bool isObject => element.ValueKind == JsonValueKind.Object;

    public void Error(string reason) => errors.Add(path, reason);

    public bool Has(string name) => isObject && element.TryGetProperty(name, out _);

    public JsonNode? Child(string name) =>
        isObject && element.TryGetProperty(name, out var v) ? new JsonNode(v, path + "." + name, errors) : null;

    /// <summary>Any number without a tighter range of its own must lie within ±Limit.</summary>
    public const float Limit = 10000f;
    /// <summary>Any array without a tighter cap of its own holds at most this many elements.</summary>
    public const int MaxItems = 10000;

    /// <summary>The elements of an array field; a missing field is an empty list, another kind or more than <paramref name="max"/> elements an error.</summary>
    public List<JsonNode> Array(string name, bool required = false, int max = MaxItems)
    {
        var list = new List<JsonNode>();
        var c = Child(name);
        if (c == null)
        {
            if (required) errors.Add(path + "." + name, "missing field");
            return list;
        }
        var n = c.Value;
        if (n.kind != JsonValueKind.Array)
        {
            n.Error($"expected an array, found {Describe(n.kind)}");
            return list;
        }
        int count = n.element.GetArrayLength();
        if (count > max)
        {
            n.Error($"{count} entries, at most {max} allowed");
            return list;
        }
        int i = 0;
        foreach (var e in n.element.EnumerateArray()) list.Add(new JsonNode(e, $"{n.path}[{i++}]", errors));
        return list;
    }

    public float Float(string name, float def, bool required = false) => Float(name, def, -Limit, Limit, required);

    /// <summary>A finite number within [min, max]; anything else is an error and gives the default.</summary>
    public float Float(string name, float def, float min, float max, bool required = false)
    {
        var c = Child(name);
        if (c == null) { Missing(name, required); return def; }
        return c.Value.AsFloat(def, min, max);
    }

    public float AsFloat(float def, float min, float max)
    {
        if (kind != JsonValueKind.Number || !element.TryGetDouble(out var d) || !double.IsFinite(d))
        {
            Error($"expected a finite number, found {Text(this)}");
            return def;
        }
        if (d < min || d > max)
        {
            Error($"{element.GetRawText()} is out of range ({Num(min)} to {Num(max)})");
            return def;
        }
        return (float)d;
    }

    public int Int(string name, int def, bool required = false) => Int(name, def, -(int)Limit, (int)Limit, required);

    /// <summary>A whole number within [min, max]; anything else is an error and gives the default.</summary>
    public int Int(string name, int def, int min, int max, bool required = false)
    {
        var c = Child(name);
        if (c == null) { Missing(name, required); return def; }
        var n = c.Value;
        if (n.kind != JsonValueKind.Number || !n.element.TryGetInt64(out var v))
        {
            n.Error($"expected a whole number, found {Text(n)}");
            return def;
        }
        if (v < min || v > max)
        {
            n.Error($"{v} is out of range ({min} to {max})");
            return def;
        }
        return (int)v;
    }

    public bool Bool(string name, bool def)
    {
        var c = Child(name);
        if (c == null) return def;
        var n = c.Value;
        if (n.kind == JsonValueKind.True) return true;
        if (n.kind == JsonValueKind.False) return false;
        n.Error($"expected true or false, found {Describe(n.kind)}");
        return def;
    }

    public string String(string name, string def, bool required = false)
    {
        var c = Child(name);
        if (c == null) { Missing(name, required); return def; }
        var n = c.Value;
        if (n.kind != JsonValueKind.String)
        {
            n.Error($"expected a string, found {Describe(n.kind)}");
            return def;
        }
        return n.element.GetString() ?? def;
    }

    public Vector2 Point(string name, Vector2 def, bool required = false) => Point(name, def, -Limit, Limit, required);

    /// <summary>A point written as [x, y], both coordinates finite and within [min, max].</summary>
    public Vector2 Point(string name, Vector2 def, float min, float max, bool required = false)
    {
        var c = Child(name);
        if (c == null) { Missing(name, required); return def; }
        return c.Value.AsPoint(def, min, max);
    }

    public Vector2 AsPoint(Vector2 def, float min, float max)
    {
        if (kind != JsonValueKind.Array || element.GetArrayLength() != 2)
        {
            Error("expected a point [x, y]");
            return def;
        }
        var a = element[0];
        var b = element[1];
        if (a.ValueKind != JsonValueKind.Number || b.ValueKind != JsonValueKind.Number)
        {
            Error("expected a point [x, y] of two numbers");
            return def;
        }
        var x = new JsonNode(a, path + "[0]", errors).AsFloat(float.NaN, min, max);
        var y = new JsonNode(b, path + "[1]", errors).AsFloat(float.NaN, min, max);
        return float.IsNaN(x) || float.IsNaN(y) ? def : new Vector2(x, y);
    }

    /// <summary>A name out of a fixed set (an enum's names); anything else is an error naming the set's kind.</summary>
    public T Enum<T>(string name, T def, string what, bool required = false) where T : struct, System.Enum
    {
        var c = Child(name);
        if (c == null) { Missing(name, required); return def; }
        var n = c.Value;
        if (n.kind != JsonValueKind.String)
        {
            n.Error($"expected a {what} name, found {Describe(n.kind)}");
            return def;
        }
        var s = n.element.GetString() ?? "";
        foreach (var v in System.Enum.GetValues<T>())
            if (string.Equals(v.ToString(), s, StringComparison.Ordinal)) return v;
        n.Error($"unknown {what} \"{s}\"");
        return def;
    }

    /// <summary>Reports every field not in the allowed set (typos would otherwise be silently ignored).</summary>
    public void OnlyFields(params string[] allowed)
    {
        if (!isObject) return;
        foreach (var p in element.EnumerateObject())
            if (System.Array.IndexOf(allowed, p.Name) < 0) errors.Add(path + "." + p.Name, "unknown field");
    }

    public bool ExpectObject()
    {
        if (isObject) return true;
        Error($"expected an object, found {Describe(kind)}");
        return false;
    }

    private void Missing(string name, bool required)
    {
        if (required) errors.Add(path + "." + name, "missing field");
    }

    private static string Text(JsonNode n) => n.kind == JsonValueKind.Number
        ? n.element.GetRawText()
        : Describe(n.kind);

    public static string Describe(JsonValueKind k) => k switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    public static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
    public static string Num(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
