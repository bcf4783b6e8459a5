/*
 * Turns valid JSON text into damaged bytes in two stages driven by one seeded generator. Mutate
 * parses the source and lets MutateTree change randomly picked nodes, then serializes the tree
 * and, if a draw asked for it, passes the bytes to MutateBytes once. Text that a JSON node can't
 * carry, such as NaN, enters the tree as a numbered token string and is swapped for its raw text
 * after serialization. The list of raw texts is shared by these steps and emptied in each Mutate
 * call, so an instance serves one call at a time.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using JNode = System.Text.Json.Nodes.JsonNode;

namespace Quillmoor.Testing;

/// <summary>
/// Breaks a JSON file the ways files get broken: values of the wrong type, deleted fields and
/// elements, extreme and non-finite numbers, bad Unicode, truncation, deep nesting, duplicated and
/// oversized arrays. Seeded, so a failure names the case that reproduces it.
/// </summary>
public sealed class JsonMutator
{
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static readonly string[] ExtremeNumbers =
    {
        "0", "-0", "-1", "1e39", "-1e39", "3.5e38", "1e308", "-1e308", "1e400", "-1e400", "1e-400", "4.9e-324",
        "2147483647", "2147483648", "-2147483649", "9223372036854775808", "1e-45", "0.000001", "123456789012345678901234567890",
    };
    private static readonly string[] BadTokens = { "NaN", "Infinity", "-Infinity", "undefined", "0x10", "01", "+1", ".5" };
    private static readonly string[] BadStrings = { "\"\\ud800\"", "\"\\udfff\\ud800\"", "\"a\\u0000b\"", "\"\\u0000\"", "\"\"", "\"../../../../etc/passwd\"", "\"/dev/zero\"" };

    /// <summary>
    /// Every choice draws from this generator, so a case depends on the seed and on all draws
    /// before it; adding or reordering a draw changes the later cases.
    /// </summary>
    private readonly System.Random rng;
    private readonly List<string> raw = new();

    public JsonMutator(int seed) { rng = new System.Random(seed); }

    /// <summary>One to three mutations of <paramref name="source"/>; <paramref name="what"/> says which.</summary>
    public byte[] Mutate(string source, out string what)
    {
        // Parse returns null for the JSON literal null, and the tree steps need a root node.
        var root = JNode.Parse(source, documentOptions: ReadOptions) ?? new JsonObject();
        var done = new List<string>();
        int n = 1 + rng.Next(3);
        bool bytesLevel = false;
        for (int i = 0; i < n; i++)
        {
            int kind = rng.Next(9);
            // Kinds 7 and 8 only set a flag, because byte damage has to wait for the serialized
            // text. Draws of 7, 8 and 3 give one tree change and one byte change.
            if (kind >= 7) { bytesLevel = true; continue; }
            done.Add(MutateTree(ref root, kind));
        }
        var text = root.ToJsonString();
        // Later raw texts may hold earlier tokens (a nested copy of a mutated node): replace them first.
        for (int i = raw.Count - 1; i >= 0; i--) text = text.Replace("\"" + Token(i) + "\"", raw[i], StringComparison.Ordinal);
        // Token numbers are indexes into this list, so the next call must start again from 0.
        raw.Clear();
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytesLevel) bytes = MutateBytes(bytes, done);
        what = string.Join("; ", done);
        return bytes;
    }

    private string MutateTree(ref JNode root, int kind)
    {
        var nodes = new List<(JNode? parent, object key, JNode? node)>();
        // Collected anew for each mutation, since the one before may have changed the tree. The
        // root is always in the list, so there is a node to pick.
        Collect(null, "$", root, nodes);
        var (parent, key, node) = nodes[rng.Next(nodes.Count)];
        string at = Describe(key);
        switch (kind)
        {
            case 0:
            {
                var v = RandomValue();
                Replace(ref root, parent, key, v);
                return $"type swap at {at}";
            }
            case 1:
                // The root has no parent to be removed from, so picking it leaves the document as
                // it was.
                if (parent is JsonObject o) { o.Remove((string)key); return $"deleted {at}"; }
                if (parent is JsonArray a) { a.RemoveAt((int)key); return $"deleted {at}"; }
                return "deleted nothing";
            case 2:
            {
                var num = rng.Next(4) == 0 ? BadTokens[rng.Next(BadTokens.Length)] : ExtremeNumbers[rng.Next(ExtremeNumbers.Length)];
                Replace(ref root, parent, key, Raw(num));
                return $"number {num} at {at}";
            }
            case 3:
            {
                var s = BadStrings[rng.Next(BadStrings.Length)];
                Replace(ref root, parent, key, Raw(s));
                return $"string {s} at {at}";
            }
            case 4:
            {
                int depth = new[] { 8, 63, 64, 65, 200, 5000 }[rng.Next(6)];
                // A null node, or one that holds a token, is nested as the text null. At depth 8
                // the value 5 becomes [[[[[[[[5]]]]]]]].
                var inner = Plain(node, "null");
                Replace(ref root, parent, key, Raw(new string('[', depth) + inner + new string(']', depth)));
                return $"nested {depth} deep at {at}";
            }
            case 5:
            {
                // Ignores the node picked above and draws among the non-empty arrays, because an
                // element is needed to copy.
                var arrays = nodes.Where(t => t.node is JsonArray arr && arr.Count > 0).ToList();
                if (arrays.Count == 0) return "no array to duplicate";
                var (_, k, arrNode) = arrays[rng.Next(arrays.Count)];
                var arr = (JsonArray)arrNode!;
                int times = new[] { 2, 10, 60, 400 }[rng.Next(4)];
                var item = JNode.Parse(Plain(arr[rng.Next(arr.Count)], "0"));
                // A node can have only one parent, so each added copy must be a clone of its own.
                for (int i = 0; i < times; i++) arr.Add(item?.DeepClone());
                return $"{times} copies in {Describe(k)}";
            }
            default:
            {
                int count = new[] { 5000, 20000, 200000 }[rng.Next(3)];
                var item = Plain(node, "0");
                // Keeps the result bounded: 200000 items of at most 20 characters plus commas come
                // to about 4.2 million characters.
                if (item.Length > 20) item = "0";
                var sb = new StringBuilder("[");
                for (int i = 0; i < count; i++) sb.Append(i == 0 ? "" : ",").Append(item);
                Replace(ref root, parent, key, Raw(sb.Append(']').ToString()));
                return $"array of {count} at {at}";
            }
        }
    }

    private byte[] MutateBytes(byte[] bytes, List<string> done)
    {
        if (bytes.Length == 0) return bytes;
        // The position is always inside the data, so truncation drops at least the last byte, and
        // position 0 leaves nothing.
        int at = rng.Next(bytes.Length);
        switch (rng.Next(3))
        {
            case 0:
                done.Add($"truncated at byte {at}");
                return bytes[..at];
            case 1:
            {
                var bad = new[] { new byte[] { 0xFF }, new byte[] { 0xC3, 0x28 }, new byte[] { 0xED, 0xA0, 0x80 }, new byte[] { 0xF8, 0x88, 0x80, 0x80, 0x80 } }[rng.Next(4)];
                done.Add($"bad UTF-8 {Convert.ToHexString(bad)} at byte {at}");
                return bytes[..at].Concat(bad).Concat(bytes[at..]).ToArray();
            }
            default:
                done.Add($"byte {at} flipped");
                var copy = (byte[])bytes.Clone();
                // Flips a single bit, so the byte always differs: 0x31 with bit 1 flipped becomes
                // 0x33.
                copy[at] ^= (byte)(1 << rng.Next(8));
                return copy;
        }
    }

    /// <summary>
    /// A null result stands for JSON null. The old value isn't looked at, so a swap can land on the
    /// same type.
    /// </summary>
    private JNode? RandomValue() => rng.Next(7) switch
    {
        0 => JsonValue.Create("x"),
        1 => JsonValue.Create(rng.Next(-3, 4)),
        2 => JsonValue.Create(rng.Next(2) == 0),
        3 => null,
        4 => new JsonObject(),
        5 => new JsonArray(),
        _ => new JsonArray(1, 2),
    };

    /// <summary>
    /// The caller puts the returned string node into the tree. Mutate later replaces it together
    /// with its quotes, so the raw text ends up bare in the output. Until then Collect sees a
    /// single leaf, however deep or long that text is.
    /// </summary>
    private JNode Raw(string text)
    {
        raw.Add(text);
        return JsonValue.Create(Token(raw.Count - 1))!;
    }

    /// <summary>A node's text for copying; one holding a raw token is not copied, so every token stays unique.</summary>
    private static string Plain(JNode? node, string instead)
    {
        var text = node?.ToJsonString() ?? instead;
        return text.Contains("@@raw", StringComparison.Ordinal) ? instead : text;
    }

    private static string Token(int i) => "@@raw" + i.ToString(CultureInfo.InvariantCulture) + "@@";

    /// <summary>
    /// Without a parent the node is the root, which is swapped through the ref; a null there
    /// becomes 0 so that the root is never null.
    /// </summary>
    private static void Replace(ref JNode root, JNode? parent, object key, JNode? value)
    {
        if (parent is JsonObject o) o[(string)key] = value;
        else if (parent is JsonArray a) a[(int)key] = value;
        else root = value ?? JsonValue.Create(0)!;
    }

    /// <summary>
    /// Lists each parent before its children, with a property name or an array index as the key,
    /// which Replace and the delete case cast back by the parent's type.
    /// </summary>
    private static void Collect(JNode? parent, object key, JNode? node, List<(JNode?, object, JNode?)> into)
    {
        into.Add((parent, key, node));
        if (node is JsonObject o)
            foreach (var p in o.ToList()) Collect(o, p.Key, p.Value, into);
        else if (node is JsonArray a)
            for (int i = 0; i < a.Count; i++) Collect(a, i, a[i], into);
    }

    private static string Describe(object key) => key is int i ? $"[{i}]" : key.ToString() ?? "";
}
