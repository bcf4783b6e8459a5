using System.Text.Json;

namespace Quillmoor.Game;

/// <summary>What loading one level file gave: the map template, or the errors that kept it out.</summary>
public sealed class LevelLoadResult
{
    public string file = "";
    public string name = "";
    public string note = "";
    public MapLevelManager? map;
    public readonly List<LevelError> errors = new();
    public bool ok => map != null && errors.Count == 0;
}

/// <summary>
/// Reads a level file (docs/level-format.md) and builds its map as a template: a root with
/// <see cref="MapLevelManager"/> and the walls, pins and pieces below it. Every problem is reported
/// with the file, the JSON path and the reason; a file with errors gives no map.
/// </summary>
public static class LevelLoader
{
    private static readonly JsonDocumentOptions options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly string[] TopFields = { "name", "note", "quest", "walls", "pins", "hero", "spawners", "objects" };

    public static LevelLoadResult LoadFile(string path, string? shownAs = null)
    {
        var file = shownAs ?? DisplayPath(path);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var r = new LevelLoadResult { file = file };
            r.errors.Add(new LevelError(file, "$", e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : "cannot be read: " + e.Message));
            return r;
        }
        return LoadText(text, file);
    }

    public static LevelLoadResult LoadText(string json, string file)
    {
        var result = new LevelLoadResult { file = file };
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, options); }
        catch (JsonException e)
        {
            result.errors.Add(new LevelError(file, "$", $"not valid JSON (line {(e.LineNumber ?? 0) + 1}): {FirstSentence(e.Message)}"));
            return result;
        }
        using (doc)
        {
            var errors = new LevelErrors(file);
            var root = new JsonNode(doc.RootElement, "$", errors);
            MapLevelManager? map = null;
            if (root.ExpectObject()) map = Build(root, file, result);
            result.errors.AddRange(errors.list);
            if (result.errors.Count == 0) result.map = map;
        }
        return result;
    }

    private static MapLevelManager Build(JsonNode root, string file, LevelLoadResult result)
    {
        LevelKinds.EnsureDefaults();
        root.OnlyFields(TopFields);
        result.name = root.String("name", Path.GetFileNameWithoutExtension(file), required: true);
        result.note = root.String("note", "");
        var quest = root.Enum("quest", QUEST_TYPE.NONE, "quest type", required: true);

        using var authoring = Templates.Authoring();
        var go = new GameObject("Level " + result.name);
        var map = go.AddComponent<MapLevelManager>();
        map.questType = quest;
        map.source = file;
        var ctx = new LevelBuildContext { map = map, seed = StableSeed(file) };

        ctx.parent = Section(go, "Walls");
        foreach (var n in root.Array("walls")) Piece(n, "wall", ctx, WallKind.Build);

        var pins = Section(go, "Pins");
        map.BarrierParent = pins.gameObject;
        ctx.parent = pins;
        foreach (var n in root.Array("pins")) Piece(n, "pin", ctx, PinKind.Build);

        ctx.parent = Section(go, "Objects");
        var hero = root.Child("hero");
        if (hero != null) Piece(hero.Value, "hero", ctx, null);
        foreach (var n in root.Array("spawners"))
        {
            if (n.isObject) n.Enum("type", SPAWNTYPE.WATER, "spawner type", required: true);
            Piece(n, "spawner", ctx, null);
        }
        foreach (var n in root.Array("objects")) Piece(n, null, ctx, null);

        // A level with ropes has a rope manager, which also turns the finger trail on.
        if (go.GetComponentsInChildren<LevelPieceMarker>().Any(m => m.kind == "rope") || HasRopeBuilt(go))
            go.AddComponent<RopeManager>().ropeNode = go.GetComponentsInChildren<RopeNode>(includeInactive: true);
        map.CollectKeyPins();
        if (map.lstAllStick.Count == 0) Debug.LogWarning($"{file}: no key pin, so the hero never sets off in this level");
        return map;
    }

    private static bool HasRopeBuilt(GameObject root) => root.GetComponentsInChildren<RopeNode>().Length > 0;

    private static Transform Section(GameObject root, string name)
    {
        var s = new GameObject(name);
        s.transform.SetParent(root.transform, false);
        return s.transform;
    }

    /// <summary>Builds one piece of the "objects" kind from its entry (a rope builds its load this way).</summary>
    public static void BuildPiece(JsonNode n, LevelBuildContext ctx) => Piece(n, null, ctx, null);

    /// <summary>Reads the common fields of a piece and hands it to its kind's builder.</summary>
    private static void Piece(JsonNode n, string? kind, LevelBuildContext ctx, LevelKindBuilder? builder)
    {
        if (!n.ExpectObject()) return;
        if (kind == null)
        {
            kind = n.String("kind", "", required: true);
            if (kind.Length == 0) return;
            if (!LevelKinds.IsKnown(kind))
            {
                n.Child("kind")?.Error($"unknown kind \"{kind}\"");
                return;
            }
        }
        else if (n.Has("kind") && n.String("kind", kind) != kind)
            n.Child("kind")?.Error($"this section holds only \"{kind}\" pieces");
        var piece = new LevelPiece
        {
            kind = kind,
            position = new Vector2(n.Float("x", 0f, required: true), n.Float("y", 0f, required: true)),
            rotation = n.Float("rot", 0f),
            scale = n.Has("scale") ? n.Point("scale", Vector2.One) : Vector2.One,
            name = n.String("name", ""),
            data = n,
        };
        var b = builder ?? LevelKinds.BuilderOf(kind) ?? LevelKinds.BuildMarker;
        b(piece, ctx);
    }

    /// <summary>The same seed every time the same file loads.</summary>
    public static int StableSeed(string file)
    {
        uint h = 2166136261;
        foreach (var ch in Path.GetFileName(file)) h = (h ^ ch) * 16777619;
        return (int)(h & 0x7FFFFFFF);
    }

    /// <summary>A path as the player or designer knows it: relative to the folder holding content/.</summary>
    public static string DisplayPath(string path)
    {
        var full = Path.GetFullPath(path);
        var contentParent = Path.GetDirectoryName(Path.GetFullPath(Application.contentPath));
        if (contentParent != null && full.StartsWith(contentParent + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return Path.GetRelativePath(contentParent, full).Replace('\\', '/');
        return path.Replace('\\', '/');
    }

    private static string FirstSentence(string message)
    {
        int i = message.IndexOf(". ", StringComparison.Ordinal);
        return i > 0 ? message[..(i + 1)] : message;
    }
}
