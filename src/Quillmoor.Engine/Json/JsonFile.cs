using System.Text;
using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>
/// The one way the game reads a JSON file. The path is checked before use, only a non-empty
/// regular file within the size limit is opened (a device, a pipe or a folder is refused before it
/// is opened, so nothing can block or run out of memory), the bytes must be valid UTF-8, the text
/// valid JSON (comments and trailing commas allowed, nesting at most <see cref="MaxDepth"/> deep)
/// and every string valid Unicode. Each problem is reported with the file, the JSON path and the reason.
/// </summary>
public static class JsonFile
{
    /// <summary>A limit for files that have no tighter one of their own.</summary>
    public const long DefaultMaxBytes = 8L * 1024 * 1024;
    public const int MaxDepth = 64;
    public const int MaxPathLength = 4096;
    /// <summary>The reason given for a file that is not there.</summary>
    public const string NotFound = "file not found";

    public static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxDepth,
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads and parses a file; null (with the reason in <paramref name="errors"/>) when it cannot be used.</summary>
    public static JsonDocument? Read(string path, JsonErrors errors, long maxBytes = DefaultMaxBytes)
    {
        var bytes = ReadBytes(path, errors, maxBytes);
        return bytes == null ? null : Parse(bytes, errors, maxBytes);
    }

    /// <summary>Why a path cannot be used, or null when it can.</summary>
    public static string? PathProblem(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "no file named";
        if (path.Length > MaxPathLength) return $"the path is longer than {MaxPathLength} characters";
        foreach (var c in path)
            if (c == '\0' || char.IsSurrogate(c) || Array.IndexOf(Path.GetInvalidPathChars(), c) >= 0)
                return "the path holds a character no file name can hold";
        try { Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            return "not a usable path";
        }
        return null;
    }

    /// <summary>The bytes of a regular file of at most <paramref name="maxBytes"/>; null with the reason otherwise.</summary>
    public static byte[]? ReadBytes(string path, JsonErrors errors, long maxBytes = DefaultMaxBytes)
    {
        var problem = PathProblem(path);
        if (problem != null) { errors.Add("$", problem); return null; }
        try
        {
            if (Directory.Exists(path)) { errors.Add("$", "a folder, not a file"); return null; }
            FileSystemInfo info = new FileInfo(path);
            if (!info.Exists) { errors.Add("$", NotFound); return null; }
            if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            if (info is not FileInfo file || !file.Exists) { errors.Add("$", "file not found (a link to nothing)"); return null; }
            // Devices, pipes and sockets report no length; an empty regular file holds no JSON either.
            if (file.Length == 0) { errors.Add("$", "empty, or not a regular file (a device or a pipe)"); return null; }
            if (file.Length > maxBytes) { errors.Add("$", TooLarge(file.Length, maxBytes)); return null; }
            using var fs = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (!DataFile.ReadAtMost(fs, file.Length, maxBytes, out var bytes, out int total)) { errors.Add("$", TooLarge(total, maxBytes)); return null; }
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            errors.Add("$", e is FileNotFoundException or DirectoryNotFoundException ? NotFound : "cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Parses text already in memory (tests, embedded defaults) with the same checks as a file.</summary>
    public static JsonDocument? Parse(string text, JsonErrors errors)
    {
        byte[] bytes;
        try { bytes = StrictUtf8.GetBytes(text); }
        catch (EncoderFallbackException e)
        {
            errors.Add("$", $"not valid Unicode (line {LineOf(text, e.Index)}): a lone surrogate");
            return null;
        }
        return Parse(bytes, errors);
    }

    /// <summary>Parses UTF-8 bytes (a leading byte-order mark is allowed), at most <paramref name="maxBytes"/> of them.</summary>
    public static JsonDocument? Parse(byte[] bytes, JsonErrors errors, long maxBytes = DefaultMaxBytes)
    {
        if (bytes.Length > maxBytes) { errors.Add("$", TooLarge(bytes.Length, maxBytes)); return null; }
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        var body = new ReadOnlyMemory<byte>(bytes, start, bytes.Length - start);
        try { StrictUtf8.GetCharCount(body.Span); }
        catch (DecoderFallbackException e)
        {
            int at = Math.Max(0, e.Index);
            errors.Add("$", $"not valid UTF-8 (line {LineOf(body.Span, at)}, byte {start + at})");
            return null;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(body, Options); }
        catch (JsonException e)
        {
            errors.Add("$", $"not valid JSON (line {(e.LineNumber ?? 0) + 1}): {FirstSentence(e.Message)}");
            return null;
        }
        int before = errors.Count;
        CheckStrings(doc.RootElement, "$", errors);
        if (errors.Count == before) return doc;
        doc.Dispose();
        return null;
    }

    /// <summary>Escapes such as "\ud800" decode to broken UTF-16; find them once so no reader meets one later.</summary>
    private static void CheckStrings(JsonElement e, string path, JsonErrors errors)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                if (!ValidString(e)) errors.Add(path, "the string holds broken Unicode (a lone surrogate escape)");
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var c in e.EnumerateArray()) CheckStrings(c, $"{path}[{i++}]", errors);
                break;
            case JsonValueKind.Object:
                int k = 0;
                foreach (var p in e.EnumerateObject())
                {
                    string name;
                    try { name = p.Name; }
                    catch (InvalidOperationException)
                    {
                        errors.Add($"{path} (field {k})", "the field name holds broken Unicode (a lone surrogate escape)");
                        k++;
                        continue;
                    }
                    CheckStrings(p.Value, path + "." + name, errors);
                    k++;
                }
                break;
        }
    }

    private static bool ValidString(JsonElement e)
    {
        try { e.GetString(); return true; }
        catch (InvalidOperationException) { return false; }
    }

    private static string TooLarge(long size, long max) => $"too large: {size} bytes (at most {max})";

    private static int LineOf(ReadOnlySpan<byte> bytes, int index)
    {
        int line = 1;
        for (int i = 0; i < index && i < bytes.Length; i++) if (bytes[i] == (byte)'\n') line++;
        return line;
    }

    private static int LineOf(string text, int index)
    {
        int line = 1;
        for (int i = 0; i < index && i < text.Length; i++) if (text[i] == '\n') line++;
        return line;
    }

    private static string FirstSentence(string message)
    {
        int i = message.IndexOf(". ", StringComparison.Ordinal);
        return i > 0 ? message[..(i + 1)] : message;
    }
}
