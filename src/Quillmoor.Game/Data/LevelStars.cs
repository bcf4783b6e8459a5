using System.Text.Json;

namespace Quillmoor.Game;

/// <summary>
/// The stars of each won level, kept by level file so a reordered list keeps them: three for a win
/// with no more pulls and cuts than the shipped solution and no undo, two for any other win, one for
/// a win after a hint, and 0 for a level passed by a video without a win. A level the player has
/// passed with no stars kept (a save from before stars were kept) counts as a two-star win.
/// </summary>
public sealed class LevelStars
{
    public const int Most = 3;
    /// <summary>What a passed level with nothing kept (or something unreadable kept) shows.</summary>
    public const int Fallback = 2;

    private readonly Dictionary<string, int> byFile = new(StringComparer.Ordinal);

    /// <summary>The kept stars have been read from the store in this run.</summary>
    public bool loaded { get; private set; }

    /// <summary>Raised after the stars of a level have changed, with its file.</summary>
    public event Action<string>? Changed;

    /// <summary>How a win earns its stars.</summary>
    public static int Decide(int actions, int solutionActions, int undos, bool hinted)
    {
        if (hinted) return 1;
        bool withinSolution = solutionActions <= 0 || actions <= solutionActions;
        return undos == 0 && withinSolution ? Most : 2;
    }

    /// <summary>
    /// The stars template <paramref name="template"/> shows, or -1 while it is not passed;
    /// <paramref name="passed"/> is how many levels the player has passed (<c>Utils.LEVEL_INDEX</c>).
    /// </summary>
    public int Shown(string file, int template, int passed)
    {
        if (template >= passed) return -1;
        return byFile.TryGetValue(file, out int s) ? s : Fallback;
    }

    /// <summary>The stars kept for a file; null when there are none.</summary>
    public int? Kept(string file) => byFile.TryGetValue(file, out int s) ? s : null;

    /// <summary>
    /// Keeps a result for a level: the better of what it showed and <paramref name="stars"/>, so a
    /// replay never lowers it. Returns whether anything changed.
    /// </summary>
    public bool Record(string file, int template, int passed, int stars)
    {
        if (string.IsNullOrEmpty(file)) return false;
        int best = Math.Max(Shown(file, template, passed), Math.Clamp(stars, 0, Most));
        if (byFile.TryGetValue(file, out int old) && old == best) return false;
        byFile[file] = best;
        Changed?.Invoke(file);
        return true;
    }

    /// <summary>
    /// Reads the kept stars. Text that is not a JSON object keeps none (the passed levels then show
    /// two stars each, and nothing of the player's progress is lost); a value that is not a whole
    /// number from 0 to 3 is left out the same way. Returns a warning, or null when all was read.
    /// </summary>
    public string? Load(string text)
    {
        loaded = true;
        byFile.Clear();
        if (string.IsNullOrWhiteSpace(text)) return null;
        int dropped = 0;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "the stars are not a JSON object; passed levels show two stars";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int s) && s >= 0 && s <= Most && p.Name.Length > 0)
                    byFile[p.Name] = s;
                else dropped++;
            }
        }
        catch (JsonException)
        {
            return "the stars are not readable JSON; passed levels show two stars";
        }
        return dropped > 0 ? $"{dropped} stars value(s) are not 0 to 3 and were left out; those levels show two stars if passed" : null;
    }

    /// <summary>The kept stars as compact JSON, files in order.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            foreach (var (file, s) in byFile.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(file, s);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
