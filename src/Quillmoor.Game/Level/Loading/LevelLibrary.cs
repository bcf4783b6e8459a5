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
    public const int MaxLevels = 1000;

    // Read once per run: each run builds the templates it plays.
    private sealed class PerRun
    {
        public LevelConfig? cached;
        public string? cachedFolder;
        public readonly List<string> cachedPaths = new();
    }

    private static PerRun Run => RunContext.Current.Get<PerRun>();

    private static LevelConfig? cached { get => Run.cached; set => Run.cached = value; }
    private static string? cachedFolder { get => Run.cachedFolder; set => Run.cachedFolder = value; }
    private static List<string> cachedPaths => Run.cachedPaths;

    /// <summary>The config of the game's own levels, read once per run; each template is built when first played.</summary>
    public static LevelConfig Shipped()
    {
        var folder = Path.Combine(Application.contentPath, "levels");
        if (cached != null && cachedFolder == folder) return cached;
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
    /// The list in a folder. Lazy, each template is built when first asked for (a broken one then
    /// gives null) and <paramref name="pathsOut"/> receives every template's file.
    /// </summary>
    public static LevelConfig Load(string folder, List<JsonError>? errorsOut = null, bool lazy = false, List<string>? pathsOut = null)
    {
        var config = new LevelConfig();
        var listPath = Path.Combine(folder, ListFile);
        var shown = LevelLoader.DisplayPath(listPath);
        var errors = new JsonErrors(shown);
        List<string> files = new();
        List<int> skips = new();
        using (var doc = JsonFile.Read(listPath, errors, LevelLoader.MaxFileBytes))
        {
            var root = doc == null ? default : new JsonNode(doc.RootElement, "$", errors);
            if (doc != null && root.ExpectObject())
            {
                root.OnlyFields("lstAllLevel", "levelSkips");
                foreach (var n in root.Array("lstAllLevel", required: true, max: MaxLevels))
                {
                    if (n.kind != JsonValueKind.String) { n.Error($"expected a file name, found {JsonNode.Describe(n.kind)}"); continue; }
                    var name = n.element.GetString() ?? "";
                    var problem = NameProblem(name);
                    if (problem != null) n.Error(problem);
                    else files.Add(name);
                }
                foreach (var n in root.Array("levelSkips", max: MaxLevels))
                {
                    if (n.kind == JsonValueKind.Number && n.element.TryGetInt32(out var s) && s >= 0 && s < files.Count) skips.Add(s);
                    else n.Error($"not a template number of the list (0 to {files.Count - 1})");
                }
            }
        }
        Report(errors.list, errorsOut);

        for (int i = 0; i < files.Count; i++)
        {
            var path = Path.Combine(folder, files[i]);
            if (lazy)
            {
                pathsOut?.Add(path);
                if (skips.Contains(i)) config.levelSkips.Add(i);
                config.lstAllLevel.AddLazy(() => Build(path, null));
                config.files.Add(LevelLoader.DisplayPath(path));
                continue;
            }
            var map = Build(path, errorsOut);
            if (map == null) continue;
            if (skips.Contains(i)) config.levelSkips.Add(config.lstAllLevel.Count);
            config.lstAllLevel.Add(map);
            config.files.Add(LevelLoader.DisplayPath(path));
        }
        return config;
    }

    private static MapLevelManager? Build(string path, List<JsonError>? errorsOut)
    {
        var r = LevelLoader.LoadFile(path);
        if (r.ok && r.map != null) return r.map;
        Report(r.errors, errorsOut);
        Debug.LogError($"{r.file}: left out of the level list");
        return null;
    }

    /// <summary>The list names files of its own folder only: no folders, no way out of it.</summary>
    private static string? NameProblem(string name)
    {
        var problem = JsonFile.PathProblem(name);
        if (problem != null) return problem;
        if (Path.IsPathRooted(name) || name.Contains('/') || name.Contains('\\') || name is "." or "..")
            return $"\"{name}\" is not a file name of the levels folder";
        return null;
    }

    private static void Report(List<JsonError> errors, List<JsonError>? into)
    {
        foreach (var e in errors) Debug.LogError(e.ToString());
        into?.AddRange(errors);
    }
}
