namespace Quillmoor.Game;

/// <summary>What loading one level file gave: the map template, or the errors that kept it out.</summary>
public sealed class LevelLoadResult
{
    public string file = "";
    public string name = "";
    public string note = "";
    public MapLevelManager? map;
    public readonly List<JsonError> errors = new();
    public bool ok => map != null && errors.Count == 0;
}

/// <summary>
/// Reads a level file (docs/level-format.md) and builds its map as a template: a root with
/// <see cref="MapLevelManager"/> and the walls, pins and pieces below it. Every problem is reported
/// with the file, the JSON path and the reason; a file with errors gives no map.
/// </summary>
public static class LevelLoader
{
    /// <summary>Limits of one level file; docs/level-format.md lists them.</summary>
    public const long MaxFileBytes = 1024 * 1024;
    public const int MaxWalls = 200, MaxPins = 48, MaxSpawners = 16, MaxObjects = 200;

    private static readonly string[] TopFields = { "name", "note", "quest", "seed", "walls", "pins", "hero", "spawners", "objects", "view" };

    /// <summary>The range of a level's own <c>seed</c>.</summary>
    public const int MinSeed = 1, MaxSeed = int.MaxValue;

    /// <summary>A level file; <paramref name="chamber"/> is the chamber its chapter plays in (its backdrop and wall stone).</summary>
    public static LevelLoadResult LoadFile(string path, string? shownAs = null, string chamber = Chambers.Dungeon)
    {
        var file = shownAs ?? DisplayPath(path);
        var errors = new JsonErrors(file);
        var bytes = JsonFile.ReadBytes(path, errors, MaxFileBytes);
        using var doc = bytes == null ? null : JsonFile.Parse(bytes, errors);
        return Load(doc, errors, new LevelLoadResult { file = file }, chamber);
    }

    /// <summary>A level from the bytes of a file, checked as a file is.</summary>
    public static LevelLoadResult LoadBytes(byte[] bytes, string file)
    {
        var errors = new JsonErrors(file);
        using var doc = JsonFile.Parse(bytes, errors, MaxFileBytes);
        return Load(doc, errors, new LevelLoadResult { file = file });
    }

    public static LevelLoadResult LoadText(string json, string file)
    {
        var errors = new JsonErrors(file);
        using var doc = JsonFile.Parse(json, errors);
        return Load(doc, errors, new LevelLoadResult { file = file });
    }

    private static LevelLoadResult Load(System.Text.Json.JsonDocument? doc, JsonErrors errors, LevelLoadResult result, string chamber = Chambers.Dungeon)
    {
        MapLevelManager? map = null;
        if (doc != null)
        {
            var root = new JsonNode(doc.RootElement, "$", errors);
            if (root.ExpectObject()) map = Build(root, result.file, result, errors, chamber);
        }
        result.errors.AddRange(errors.list);
        if (result.errors.Count > 0 || map == null) return result;
        result.map = map;
        if (map.lstAllStick.Count == 0) Debug.LogWarning($"{result.file}: no key pin, so the hero never sets off in this level");
        return result;
    }

    private static MapLevelManager Build(JsonNode root, string file, LevelLoadResult result, JsonErrors errors, string chamber)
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
        map.chamber = Chambers.IsKnown(chamber) ? chamber : Chambers.Dungeon;
        // A level's own seed keeps its outcome under any file name; without one the seed comes from the name, as it always has.
        int seed = root.Has("seed") ? root.Int("seed", StableSeed(file), MinSeed, MaxSeed) : StableSeed(file);
        var ctx = new LevelBuildContext { map = map, seed = seed, errors = errors, chamber = map.chamber };

        ctx.parent = Section(go, "Walls");
        foreach (var n in root.Array("walls", max: MaxWalls)) Piece(n, "wall", ctx, WallKind.Build);

        var pins = Section(go, "Pins");
        map.BarrierParent = pins.gameObject;
        ctx.parent = pins;
        foreach (var n in root.Array("pins", max: MaxPins)) Piece(n, "pin", ctx, PinKind.Build);

        ctx.parent = Section(go, "Objects");
        var hero = root.Child("hero");
        if (hero != null) Piece(hero.Value, "hero", ctx, null);
        foreach (var n in root.Array("spawners", max: MaxSpawners))
        {
            if (n.isObject) n.Enum("type", SPAWNTYPE.WATER, "spawner type", required: true);
            Piece(n, "spawner", ctx, null);
        }
        foreach (var n in root.Array("objects", max: MaxObjects)) Piece(n, null, ctx, null);

        // A level with ropes has a rope manager, which also turns the finger trail on.
        if (go.GetComponentsInChildren<LevelPieceMarker>().Any(m => m.kind == "rope") || HasRopeBuilt(go))
            go.AddComponent<RopeManager>().ropeNode = go.GetComponentsInChildren<RopeNode>(includeInactive: true);
        map.CollectKeyPins();
        map.view = root.Has("view") ? View(root.Child("view")!.Value) : ChamberFrame.Compute(go);
        return map;
    }

    /// <summary>A camera frame written in the file: centre and size in world units.</summary>
    private static Rect View(JsonNode n)
    {
        var fallback = new Rect(-5.4f, -9.6f, 10.8f, 19.2f);
        if (!n.ExpectObject()) return fallback;
        n.OnlyFields("x", "y", "w", "h");
        float x = n.Float("x", 0f, -LevelPiece.MaxCoordinate, LevelPiece.MaxCoordinate, required: true);
        float y = n.Float("y", 0f, -LevelPiece.MaxCoordinate, LevelPiece.MaxCoordinate, required: true);
        float w = n.Float("w", 10.8f, MinViewSide, MaxViewSide, required: true);
        float h = n.Float("h", 19.2f, MinViewSide, MaxViewSide, required: true);
        return new Rect(x - w / 2f, y - h / 2f, w, h);
    }

    public const float MinViewSide = 1f, MaxViewSide = 200f;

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
            if (!n.Has("kind")) { n.String("kind", "", required: true); return; }
            kind = n.String("kind", "");
            if (kind.Length == 0)
            {
                n.Child("kind")?.Error("an empty kind (one of " + string.Join(", ", LevelKinds.Known) + ")");
                return;
            }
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
            position = new Vector2(
                n.Float("x", 0f, -LevelPiece.MaxCoordinate, LevelPiece.MaxCoordinate, required: true),
                n.Float("y", 0f, -LevelPiece.MaxCoordinate, LevelPiece.MaxCoordinate, required: true)),
            rotation = n.Float("rot", 0f, -LevelPiece.MaxRotation, LevelPiece.MaxRotation),
            scale = Scale(n),
            name = n.String("name", ""),
            data = n,
        };
        var b = builder ?? LevelKinds.BuilderOf(kind) ?? LevelKinds.BuildMarker;
        b(piece, ctx);
    }

    /// <summary>[sx, sy], each side within ±<see cref="LevelPiece.MaxScale"/> and not too close to 0 to draw.</summary>
    private static Vector2 Scale(JsonNode n)
    {
        if (!n.Has("scale")) return Vector2.One;
        var s = n.Point("scale", Vector2.One, -LevelPiece.MaxScale, LevelPiece.MaxScale);
        if (MathF.Abs(s.X) >= LevelPiece.MinScale && MathF.Abs(s.Y) >= LevelPiece.MinScale) return s;
        n.Child("scale")?.Error($"each side must be at least {JsonNode.Num(LevelPiece.MinScale)} across (negative mirrors)");
        return Vector2.One;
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
        if (JsonFile.PathProblem(path) != null) return Printable(path);
        var full = Path.GetFullPath(path);
        var contentParent = Path.GetDirectoryName(Path.GetFullPath(Application.contentPath));
        if (contentParent != null && full.StartsWith(contentParent + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return Path.GetRelativePath(contentParent, full).Replace('\\', '/');
        return path.Replace('\\', '/');
    }

    /// <summary>A path fit to print: control characters written as escapes, and not endless.</summary>
    public static string Printable(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "(no file)";
        var sb = new System.Text.StringBuilder();
        foreach (var c in path.Length > 200 ? path[..200] : path)
        {
            if (char.IsControl(c) || char.IsSurrogate(c)) sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        if (path.Length > 200) sb.Append("...");
        return sb.ToString();
    }
}
