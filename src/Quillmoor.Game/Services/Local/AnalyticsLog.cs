using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillmoor.Game;

/// <summary>
/// Our analytics service: each event is one JSON line appended to "analytics.jsonl" in the data
/// folder (local time, name, parameters) and flushed at once, so a crash loses nothing already
/// sent. Nothing leaves the machine. A folder that cannot be written is reported once. The line is
/// appended only to a regular file that is no link: anything else under the name (a link, a pipe, a
/// folder) is moved aside first, with a warning, so events never go anywhere but the data folder.
/// </summary>
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    /// <summary>Reading the events back (tools and tests) stops at this size.</summary>
    public const long MaxReadBytes = 64L * 1024 * 1024;

    private static string? failedFolder { get => GameSession.Current.analyticsFailedFolder; set => GameSession.Current.analyticsFailedFolder = value; }

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>Makes sure the data folder the services write to exists; false and the reason when it cannot be made.</summary>
    public static bool CheckAndFixDependencies(out string status)
    {
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            status = "available";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            status = "the data folder " + Application.persistentDataPath + " cannot be made (" + e.Message + ")";
            return false;
        }
    }

    public static void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        var folder = Application.persistentDataPath;
        var path = PathIn(folder);
        var stream = DataFile.OpenAppend(path, out var note, out var error);
        if (note.Length > 0) Debug.LogWarning($"Analytics: {path}: {note}; events go to a new file.");
        try
        {
            if (stream == null) throw new IOException(error);
            stream.Write(Line(name, parameters));
            stream.Flush(flushToDisk: true);
            stream.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            try { stream?.Dispose(); }
            catch (IOException) { }
            if (failedFolder == folder) return;
            failedFolder = folder;
            Debug.LogWarning($"Analytics: could not write {path} ({e.Message}); events are not recorded.");
        }
    }

    private static byte[] Line(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("time", Clock.Provider.GetLocalNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("name", name);
            w.WriteStartObject("params");
            if (parameters != null)
                foreach (var kv in parameters) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.Write(Encoding.UTF8.GetBytes("\n"));
        return buffer.ToArray();
    }

    /// <summary>The event names recorded in a folder, oldest first; lines that are not events are skipped.</summary>
    public static List<string> ReadNames(string folder)
    {
        var names = new List<string>();
        if (DataFile.Read(PathIn(folder), MaxReadBytes, out var bytes, out _) != ReadOutcome.Ok) return names;
        foreach (var line in Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                using var doc = JsonDocument.Parse(line);
                if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String)
                    names.Add(n.GetString()!);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException) { }
        }
        return names;
    }
}
