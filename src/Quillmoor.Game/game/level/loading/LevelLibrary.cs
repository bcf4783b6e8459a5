using System.Text.Json;

namespace Quillmoor.Game;

/// <summary>
/// Builds the <see cref="LevelConfig"/> from content/levels/levels.json. A broken level file is
/// logged and left out; the skips follow the templates that remain.
/// </summary>
public static class LevelLibrary
{
    public const string ListFile = "levels.json";
    public const int MaxLevels = 1000;

    private static LevelConfig? cached;
    private static string? cachedFolder;

    /// <summary>The config of the game's own levels, loaded once per run.</summary>
    public static LevelConfig Shipped()
    {
        var folder = Path.Combine(Application.contentPath, "levels");
        if (cached != null && cachedFolder == folder) return cached;
        cached = Load(folder);
        cachedFolder = folder;
        return cached;
    }

    public static LevelConfig Load(string folder, List<JsonError>? errorsOut = null)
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
            var r = LevelLoader.LoadFile(Path.Combine(folder, files[i]));
            if (!r.ok || r.map == null)
            {
                Report(r.errors, errorsOut);
                Debug.LogError($"{r.file}: left out of the level list");
                continue;
            }
            if (skips.Contains(i)) config.levelSkips.Add(config.lstAllLevel.Count);
            config.lstAllLevel.Add(r.map);
            config.files.Add(r.file);
        }
        return config;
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
