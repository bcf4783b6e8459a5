using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>
/// Settings by key in one JSON file (settings.json in a folder). Each key holds one int, float or
/// string; reading a key as another type gives the default. Saving writes a temporary file of a name
/// of its own, flushes it to disk and renames it over the old file, so a crash mid-save leaves the
/// last good save. A file that cannot be read as settings (broken text, a folder, a pipe, a device,
/// too large) is moved aside and the store starts from defaults. A file that cannot be read for a
/// passing reason (a lock, an I/O error) is left where it is, and this session then never saves
/// over it. A save that fails (a full disk, a read-only folder) keeps everything in memory, says so
/// once, and is tried again at the next save.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    /// <summary>The temporary name older versions saved through; one left over is swept away at start like the newer ones.</summary>
    public const string TempName = "settings.json.tmp";
    /// <summary>Far beyond any real settings: a larger file is not read.</summary>
    public const long MaxBytes = 1024 * 1024;

    private enum Kind { Int, Float, String }

    private readonly struct Entry
    {
        public readonly Kind kind;
        public readonly int i;
        public readonly float f;
        public readonly string? s;
        public Entry(int v) { kind = Kind.Int; i = v; f = 0; s = null; }
        public Entry(float v) { kind = Kind.Float; i = 0; f = v; s = null; }
        public Entry(string v) { kind = Kind.String; i = 0; f = 0; s = v; }
    }

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);

    public string folder { get; }
    public string path { get; }

    /// <summary>True when something changed since the last load or save.</summary>
    public bool isDirty { get; private set; }

    /// <summary>
    /// True when the file exists but could not be read: saving is refused for this session, so the
    /// defaults in memory never replace the player's real settings.
    /// </summary>
    public bool saveBlocked { get; private set; }
    private bool warnedBlocked;

    /// <summary>The last save failed: the values in memory are newer than the file (the game shows a notice).</summary>
    public bool lastSaveFailed { get; private set; }

    /// <summary>Attempts at reading the file before giving up, and the wait between them.</summary>
    public const int ReadAttempts = 3;
    public static readonly TimeSpan ReadRetryWait = TimeSpan.FromMilliseconds(100);

    /// <summary>Reads the whole file (a test replaces it for its run to simulate a locked or failing disk).</summary>
    internal static Func<string, byte[]> readFile
    {
        get => RunContext.Current.settingsReader.read;
        set => RunContext.Current.settingsReader.read = value;
    }

    internal sealed class Reader
    {
        public Func<string, byte[]> read = ReadCapped;
    }

    /// <summary>The file's bytes through the data folder's reader; a file that is not usable throws <see cref="InvalidDataException"/>.</summary>
    private static byte[] ReadCapped(string file) => DataFile.Read(file, MaxBytes, out var bytes, out var problem) switch
    {
        ReadOutcome.Ok => bytes,
        ReadOutcome.Missing => throw new FileNotFoundException(file),
        ReadOutcome.Refused => throw new InvalidDataException(problem),
        _ => throw new IOException(problem),
    };

    /// <summary>Renames the written temporary file over the settings file (tests replace it to simulate a crash).</summary>
    internal Action<string, string> replaceFile = (from, to) => File.Move(from, to, overwrite: true);

    public SettingsFile(string folder)
    {
        this.folder = Path.GetFullPath(folder);
        path = Path.Combine(this.folder, FileName);
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(Key(key), out var e) && e.kind == Kind.Int ? e.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(Key(key), out var e) && e.kind == Kind.Float ? e.f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(Key(key), out var e) && e.kind == Kind.String ? e.s! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(value));
    public void SetFloat(string key, float value) => Set(key, new Entry(value));
    public void SetString(string key, string? value) => Set(key, new Entry(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(Key(key));

    public void DeleteKey(string key)
    {
        if (values.Remove(Key(key))) isDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        isDirty = true;
    }

    private void Set(string key, Entry entry)
    {
        values[Key(key)] = entry;
        isDirty = true;
    }

    private static string Key(string key) => key ?? throw new ArgumentNullException(nameof(key));

    /// <summary>Writes the settings to disk; false (and a logged error) when that failed, in which case the previous file is untouched.</summary>
    public bool Save()
    {
        if (saveBlocked)
        {
            if (!warnedBlocked)
                Debug.LogWarning($"Not saving settings to '{path}': it could not be read at start, and saving now would replace it with this session's values.");
            warnedBlocked = true;
            return false;
        }
        byte[] bytes = Serialize();
        if (!DataFile.WriteReplacing(path, bytes, out var error, replaceFile))
        {
            // Once per run of failures: the game keeps playing on the values in memory and tries again at the next save.
            if (!lastSaveFailed)
                Debug.LogError($"Saving settings to '{path}' failed: {error}. The last saved settings are kept on disk; this session's progress is kept in memory and saved again at the next save.");
            lastSaveFailed = true;
            return false;
        }
        if (lastSaveFailed) Debug.LogWarning($"Settings saved to '{path}' again.");
        lastSaveFailed = false;
        isDirty = false;
        return true;
    }

    private byte[] Serialize()
    {
        var ms = new MemoryStream();
        // Relaxed escaping keeps the stored JSON records readable ("unlock", not \u0022unlock\u0022).
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", 1);
            foreach (var kind in new[] { Kind.Int, Kind.Float, Kind.String })
            {
                w.WriteStartObject(GroupName(kind));
                foreach (var key in values.Keys.Order(StringComparer.Ordinal))
                {
                    var e = values[key];
                    if (e.kind != kind) continue;
                    if (kind == Kind.Int) w.WriteNumber(key, e.i);
                    else if (kind == Kind.String) w.WriteString(key, e.s);
                    else if (float.IsFinite(e.f)) w.WriteNumber(key, e.f);
                    // JSON has no NaN or infinity; they are kept as their names.
                    else w.WriteString(key, e.f.ToString(CultureInfo.InvariantCulture));
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private static string GroupName(Kind k) => k switch { Kind.Int => "ints", Kind.Float => "floats", _ => "strings" };

    // ---- loading ----

    private void Load()
    {
        // A save cut off before its rename leaves its temporary file; the settings file still holds the last good save.
        DataFile.ClearLeftovers(path, Debug.LogWarning);
        var kind = DataFile.KindOf(path, true, out var what);
        if (kind == EntryKind.Missing) return;
        if (kind == EntryKind.Other)
        {
            MoveAside($"{what}, not a file");
            return;
        }
        byte[]? bytes;
        try { bytes = ReadWithRetries(); }
        catch (InvalidDataException e)
        {
            MoveAside(e.Message);
            return;
        }
        if (bytes == null) return;
        string? problem = Parse(bytes);
        if (problem == null) return;
        values.Clear();
        MoveAside(problem);
    }

    private byte[]? ReadWithRetries()
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return readFile(path);
            }
            catch (FileNotFoundException)
            {
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (attempt < ReadAttempts)
                {
                    Thread.Sleep(ReadRetryWait);
                    continue;
                }
                saveBlocked = true;
                Debug.LogError($"Settings file '{path}' could not be read ({e.Message}); it is left untouched, this session starts from defaults and will not save over it.");
                return null;
            }
        }
    }

    /// <summary>Reads the file's values; returns why it is not a settings file, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        // The shared reader checks the text whole (UTF-8, JSON, every string valid Unicode), so reading the values cannot fail on it later.
        var errors = new JsonErrors(path);
        using var doc = JsonFile.Parse(bytes, errors, MaxBytes);
        if (doc == null) return errors.list.Count > 0 ? errors.list[0].reason : "not valid JSON";
        try { return ReadValues(doc.RootElement); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException) { return $"not valid text: {e.Message}"; }
    }

    private string? ReadValues(JsonElement root)
    {
        var read = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (root.ValueKind != JsonValueKind.Object) return $"the top level is {root.ValueKind}, not an object";
        foreach (var p in root.EnumerateObject())
            if (p.Name is not ("format" or "ints" or "floats" or "strings"))
                Debug.LogWarning($"Settings file '{path}': unknown entry \"{p.Name}\" is ignored.");
        foreach (var kind in new[] { Kind.Int, Kind.Float, Kind.String })
        {
            string group = GroupName(kind);
            if (!root.TryGetProperty(group, out var obj)) continue;
            if (obj.ValueKind != JsonValueKind.Object) return $"\"{group}\" is {obj.ValueKind}, not an object";
            foreach (var p in obj.EnumerateObject())
            {
                if (!TryRead(kind, p.Value, out var entry))
                {
                    Debug.LogWarning($"Settings file '{path}': \"{group}.{p.Name}\" is not a valid {kind.ToString().ToLowerInvariant()} ({p.Value.GetRawText()}); it is ignored.");
                    continue;
                }
                read[p.Name] = entry;
            }
        }
        foreach (var (k, v) in read) values[k] = v;
        return null;
    }

    private static bool TryRead(Kind kind, JsonElement v, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case Kind.Int:
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) return false;
                entry = new Entry(i);
                return true;
            case Kind.Float:
                if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f))
                {
                    entry = new Entry(f);
                    return true;
                }
                if (v.ValueKind == JsonValueKind.String && v.GetString() is "NaN" or "Infinity" or "-Infinity")
                {
                    entry = new Entry(float.Parse(v.GetString()!, CultureInfo.InvariantCulture));
                    return true;
                }
                return false;
            default:
                if (v.ValueKind != JsonValueKind.String) return false;
                entry = new Entry(v.GetString()!);
                return true;
        }
    }

    private void MoveAside(string problem)
    {
        var aside = DataFile.MoveAside(path, out var error);
        if (aside != null) Debug.LogError($"Settings file '{path}' is corrupt ({problem}); moved it to '{aside}' and starting from defaults.");
        else Debug.LogError($"Settings file '{path}' is corrupt ({problem}) and could not be moved aside ({error}); starting from defaults.");
    }

    public override string ToString() => $"{path} ({values.Count} keys)";
}
