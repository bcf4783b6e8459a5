/*
 * Turns a JsonNode tree into text for the rig files. Write starts Emit at indent 0; Emit asks Flat
 * for the one-line form and uses it if it fits, otherwise it opens the object or array and calls
 * itself for each child, two spaces deeper. Lines end in a bare line feed on every platform, so
 * the output does not vary between machines.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor.RigGen;

/// <summary>Indented JSON that keeps short objects and arrays (keys, shapes, bones) on one line, so a rig reads like a table.</summary>
public static class JsonLayout
{
    private const int Width = 140;
    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(JsonNode node)
    {
        var sb = new StringBuilder();
        Emit(node, sb, 0);
        return sb.Append('\n').ToString();
    }

    private static void Emit(JsonNode? node, StringBuilder sb, int indent)
    {
        string flat = Flat(node);
        // Key and comma are not counted, so Width is a soft limit; plain values and null stay on
        // one line at any length.
        if (flat.Length + indent <= Width || node is not (JsonObject or JsonArray))
        {
            sb.Append(flat);
            return;
        }
        string pad = new(' ', indent + 2);
        if (node is JsonObject o)
        {
            sb.Append("{\n");
            int i = 0;
            foreach (var kv in o)
            {
                sb.Append(pad).Append(JsonSerializer.Serialize(kv.Key, Compact)).Append(": ");
                Emit(kv.Value, sb, indent + 2);
                sb.Append(++i < o.Count ? ",\n" : "\n");
            }
            sb.Append(' ', indent).Append('}');
        }
        else
        {
            var a = (JsonArray)node;
            sb.Append("[\n");
            for (int i = 0; i < a.Count; i++)
            {
                sb.Append(pad);
                Emit(a[i], sb, indent + 2);
                sb.Append(i + 1 < a.Count ? ",\n" : "\n");
            }
            sb.Append(' ', indent).Append(']');
        }
    }

    private static string Flat(JsonNode? node)
    {
        if (node == null) return "null";
        var s = node.ToJsonString(Compact);
        // A comma gets a space only before a quote: {"time":0,"name":"o"} becomes {"time": 0,
        // "name": "o"}, while [1,2] stays tight.
        return s.Replace(",\"", ", \"").Replace("\":", "\": ");
    }
}
