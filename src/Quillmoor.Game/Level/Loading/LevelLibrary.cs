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
    internal sealed class PerRun
    {
        public LevelConfig? cached;
        public string? cachedFolder;
        public readonly List<string> cachedPaths = new();
    }

    private static PerRun Run => GameSession.Current.levelLibrary;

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

    /// <summary>The chamber a level file plays in when it is one of the shipped levels (matched by file name); else the dungeon.</summary>
    public static string ShippedChamberOf(string levelPath)
    {
        var config = Shipped();
        var name = Path.GetFileName(levelPath);
        foreach (var chapter in config.chapters)
            if (chapter.levels.Contains(name)) return chapter.chamber;
        return Chambers.Dungeon;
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
        List<LevelChapter>? chapters = null;
        using (var doc = JsonFile.Read(listPath, errors, LevelLoader.MaxFileBytes))
        {
            var root = doc == null ? default : new JsonNode(doc.RootElement, "$", errors);
            if (doc != null && root.ExpectObject())
            {
                root.OnlyFields("lstAllLevel", "levelSkips", "chapters", "formerOrders");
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
                if (root.Has("chapters")) chapters = Chapters(root, files, errors);
                FormerOrders(root, config.formerOrders, errors);
            }
        }
        chapters ??= DefaultChapters(files);
        Report(errors.list, errorsOut);

        config.chapters.AddRange(chapters);
        var chapterOfFile = new List<int>();
        for (int c = 0; c < chapters.Count; c++)
            foreach (var _ in chapters[c].levels) chapterOfFile.Add(c);
        for (int i = 0; i < files.Count; i++)
        {
            var path = Path.Combine(folder, files[i]);
            int chapter = chapterOfFile[i];
            string chamber = chapters[chapter].chamber;
            if (lazy)
            {
                pathsOut?.Add(path);
                if (skips.Contains(i)) config.levelSkips.Add(i);
                config.lstAllLevel.AddLazy(() => Build(path, null, chamber));
                config.files.Add(LevelLoader.DisplayPath(path));
                config.chapterOfTemplate.Add(chapter);
                continue;
            }
            var map = Build(path, errorsOut, chamber);
            if (map == null) continue;
            if (skips.Contains(i)) config.levelSkips.Add(config.lstAllLevel.Count);
            config.lstAllLevel.Add(map);
            config.files.Add(LevelLoader.DisplayPath(path));
            config.chapterOfTemplate.Add(chapter);
        }
        return config;
    }

    public const int LevelsPerDefaultChapter = 10;

    /// <summary>Without a chapter list: one chapter per ten levels, all in the dungeon.</summary>
    internal static List<LevelChapter> DefaultChapters(List<string> files)
    {
        var list = new List<LevelChapter>();
        for (int i = 0; i < files.Count; i++)
        {
            if (i % LevelsPerDefaultChapter == 0)
                list.Add(new LevelChapter { title = "Chapter " + (list.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) });
            list[^1].levels.Add(files[i]);
        }
        return list;
    }

    /// <summary>
    /// The "chapters" list: each a title, a known chamber and its level files, which together, in
    /// order, must be exactly the play order. Any fault is reported where it is and the default
    /// chapters are used instead (null).
    /// </summary>
    private static List<LevelChapter>? Chapters(JsonNode root, List<string> files, JsonErrors errors)
    {
        int before = errors.list.Count;
        var list = new List<LevelChapter>();
        var node = root.Child("chapters")!.Value;
        int at = 0;
        foreach (var n in root.Array("chapters", max: MaxLevels))
        {
            if (!n.ExpectObject()) continue;
            n.OnlyFields("title", "chamber", "levels");
            var chapter = new LevelChapter { title = n.String("title", "", required: true) };
            if (n.Has("title") && chapter.title.Trim().Length == 0) n.Child("title")?.Error("an empty title");
            chapter.chamber = n.String("chamber", Chambers.Dungeon, required: true);
            if (n.Has("chamber") && !Chambers.IsKnown(chapter.chamber))
                n.Child("chamber")?.Error($"unknown chamber \"{chapter.chamber}\" ({string.Join(", ", Chambers.Known)})");
            var levels = n.Array("levels", required: true, max: MaxLevels);
            if (n.Has("levels") && levels.Count == 0) n.Child("levels")?.Error("a chapter holds at least one level");
            foreach (var l in levels)
            {
                if (l.kind != JsonValueKind.String) { l.Error($"expected a file name, found {JsonNode.Describe(l.kind)}"); at++; continue; }
                var name = l.element.GetString() ?? "";
                if (at >= files.Count) l.Error($"\"{name}\" is past the end of lstAllLevel ({files.Count} files)");
                else if (name != files[at]) l.Error($"\"{name}\" where lstAllLevel[{at}] is \"{files[at]}\" (the chapters' levels, in order, are the play order)");
                chapter.levels.Add(name);
                at++;
            }
            list.Add(chapter);
        }
        if (errors.list.Count == before && at < files.Count)
            node.Error($"the chapters hold {at} levels; lstAllLevel holds {files.Count} (from \"{files[at]}\" on no chapter has them)");
        return errors.list.Count == before ? list : null;
    }

    /// <summary>
    /// "formerOrders": the play orders shipped before this one, oldest first, each a list of file
    /// names (files since gone may stay in them). A fault anywhere drops them all: a list counted
    /// wrong would move saves to the wrong levels.
    /// </summary>
    private static void FormerOrders(JsonNode root, List<List<string>> into, JsonErrors errors)
    {
        int before = errors.list.Count;
        var orders = new List<List<string>>();
        foreach (var o in root.Array("formerOrders", max: MaxLevels))
        {
            var order = new List<string>();
            if (o.kind != JsonValueKind.Array) { o.Error($"expected a list of file names, found {JsonNode.Describe(o.kind)}"); continue; }
            int i = 0;
            foreach (var n in o.element.EnumerateArray())
            {
                var node = new JsonNode(n, $"{o.path}[{i++}]", errors);
                if (node.kind != JsonValueKind.String) { node.Error($"expected a file name, found {JsonNode.Describe(node.kind)}"); continue; }
                var name = n.GetString() ?? "";
                var problem = NameProblem(name);
                if (problem != null) node.Error(problem);
                else order.Add(name);
            }
            if (i > MaxLevels) o.Error($"more than {MaxLevels} files");
            orders.Add(order);
        }
        if (errors.list.Count == before) into.AddRange(orders);
    }

    private static MapLevelManager? Build(string path, List<JsonError>? errorsOut, string chamber)
    {
        var r = LevelLoader.LoadFile(path, chamber: chamber);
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
