/*
 * Reads the list file, collects file names and skip numbers, then turns each name into a template
 * through LevelLoader. Shipped caches a lazy Load for the current content folder, and ShippedPath
 * relies on that same call to fill the path list. Problems are logged and, where the caller passes
 * a list, also collected there.
 */
using System.Text.Json;

namespace Quillmoor.Game;

/// <summary>
/// Builds the <see cref="LevelConfig"/> from content/levels/levels.json. Loaded whole, a broken
/// level file is logged and left out and the skips follow the templates that remain; the game's own
/// list builds each template only when it is first played.
/// </summary>
public static class LevelLibrary
{
    public const string ListFile = "levels.json";

    private static LevelConfig? cached;
    private static string? cachedFolder;
    private static readonly List<string> cachedPaths = new();

    /// <summary>The config of the game's own levels, read once per run; each template is built when first played.</summary>
    public static LevelConfig Shipped()
    {
        var folder = Path.Combine(Application.contentPath, "levels");
        if (cached != null && cachedFolder == folder) return cached;
        // Load only appends, so paths from an earlier folder must go first to keep indices
        // matching the templates.
        cachedPaths.Clear();
        cached = Load(folder, null, lazy: true, cachedPaths);
        cachedFolder = folder;
        return cached;
    }

    /// <summary>The file of shipped template i (null outside the list).</summary>
    public static string? ShippedPath(int index)
    {
        Shipped();
        return index >= 0 && index < cachedPaths.Count ? cachedPaths[index] : null;
    }

    /// <summary>
    /// A list that cannot be read or parsed gives an empty config plus an error, not an exception.
    /// Paths are handed out only in lazy mode.
    /// </summary>
    public static LevelConfig Load(string folder, List<LevelError>? errorsOut = null, bool lazy = false, List<string>? pathsOut = null)
    {
        var config = new LevelConfig();
        var listPath = Path.Combine(folder, ListFile);
        var shown = LevelLoader.DisplayPath(listPath);
        var errors = new LevelErrors(shown);
        List<string> files = new();
        List<int> skips = new();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(listPath), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = new JsonNode(doc.RootElement, "$", errors);
            if (root.ExpectObject())
            {
                root.OnlyFields("lstAllLevel", "levelSkips");
                foreach (var n in root.Array("lstAllLevel", required: true))
                {
                    if (n.kind == JsonValueKind.String) files.Add(n.element.GetString() ?? "");
                    else n.Error($"expected a file name, found {JsonNode.Describe(n.kind)}");
                }
                foreach (var n in root.Array("levelSkips"))
                {
                    // The range check needs the file names, so lstAllLevel is read first. With
                    // three accepted names, 0 to 2 are valid.
                    if (n.kind == JsonValueKind.Number && n.element.TryGetInt32(out var s) && s >= 0 && s < files.Count) skips.Add(s);
                    else n.Error($"not a template number of the list (0 to {files.Count - 1})");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add("$", e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : "cannot be read: " + e.Message);
        }
        catch (JsonException e)
        {
            errors.Add("$", $"not valid JSON (line {(e.LineNumber ?? 0) + 1})");
        }
        Report(errors.list, errorsOut);

        for (int i = 0; i < files.Count; i++)
        {
            var path = Path.Combine(folder, files[i]);
            if (lazy)
            {
                pathsOut?.Add(path);
                // Each file gets an entry here, even one that later fails to build, so list
                // numbers stay valid as they are.
                if (skips.Contains(i)) config.levelSkips.Add(i);
                // The path is declared inside the loop, so each delayed build keeps its own. By
                // then the caller's error list is out of reach, so failures are only logged.
                config.lstAllLevel.AddLazy(() => Build(path, null));
                config.files.Add(LevelLoader.DisplayPath(path));
                continue;
            }
            var map = Build(path, errorsOut);
            if (map == null) continue;
            // Stores the position the map is about to take. If the second of three files fails, a
            // skip of 2 becomes 1; a skip on a failed file disappears. Walking the files also
            // drops repeated skips.
            if (skips.Contains(i)) config.levelSkips.Add(config.lstAllLevel.Count);
            config.lstAllLevel.Add(map);
            config.files.Add(LevelLoader.DisplayPath(path));
        }
        return config;
    }

    /// <summary>
    /// Returns null on failure: the eager loop passes over it, while a lazy entry has already taken
    /// its place in the list.
    /// </summary>
    private static MapLevelManager? Build(string path, List<LevelError>? errorsOut)
    {
        var r = LevelLoader.LoadFile(path);
        if (r.ok && r.map != null) return r.map;
        Report(r.errors, errorsOut);
        Debug.LogError($"{r.file}: left out of the level list");
        return null;
    }

    private static void Report(List<LevelError> errors, List<LevelError>? into)
    {
        foreach (var e in errors) Debug.LogError(e.ToString());
        into?.AddRange(errors);
    }
}
