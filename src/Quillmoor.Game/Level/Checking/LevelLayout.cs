using System.Text.Json;

namespace Quillmoor.Game;

/// <summary>
/// A level's layout as the near-copy rule sees it (docs/levels.md): its inner walls as a mask over the
/// chamber and its pieces by kind and place, both scaled to the chamber's bounds (the box around all
/// its walls), so two chambers of other sizes compare alike.
/// <para>
/// Walls: the frame (a wall that touches the chamber's edge and runs along at least three quarters of
/// that side: side walls, ceiling, a full floor) is the same in nearly every level and is left out.
/// The rest is drawn, each wall grown by <see cref="WallSlack"/> units on every side so that a wall
/// moved a little still overlaps its twin, on a <see cref="Grid"/> × <see cref="Grid"/> mask; the
/// walls' likeness is the masks' intersection over union (1 when neither level has inner walls).
/// </para>
/// <para>
/// Pieces: pins, the hero, each spawner by its type, and every object but decoration by its kind
/// (an enemy by its type too, a rope's load as a piece of its own). Pieces of one kind within
/// <see cref="PieceReach"/> of each other (in chamber-scaled units) pair off, nearest first; the
/// pieces' likeness is twice the pairs over both levels' pieces.
/// </para>
/// The similarity is the mean of the two. Two levels are near-copies from a similarity of
/// <see cref="NearCopy"/> up, or when their pieces alone are alike from <see cref="PiecesNearCopy"/>
/// up: the same pieces in the same places read as the same level whatever the walls do.
/// </summary>
public sealed class LevelLayout
{
    public const int Grid = 48;
    public const float WallSlack = 0.3f;
    public const float FrameShare = 0.75f;
    public const float PieceReach = 0.1f;
    public const double NearCopy = 0.65;
    public const double PiecesNearCopy = 0.75;

    public static bool IsNearCopy(double pieces, double score) => score >= NearCopy || pieces >= PiecesNearCopy;

    public readonly string id;
    public readonly bool[] mask = new bool[Grid * Grid];
    public readonly List<(string kind, Vector2 at)> pieces = new();

    private readonly record struct Wall(float x, float y, float w, float h, float rot);

    private LevelLayout(string id) { this.id = id; }

    /// <summary>The layout of a level file; null when it is no readable level (the loader reports why).</summary>
    public static LevelLayout? FromFile(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return FromJson(doc.RootElement, Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    public static LevelLayout FromJson(JsonElement root, string id)
    {
        var layout = new LevelLayout(id);
        var walls = new List<Wall>();
        if (root.TryGetProperty("walls", out var ws) && ws.ValueKind == JsonValueKind.Array)
            foreach (var w in ws.EnumerateArray())
                walls.Add(new Wall(Num(w, "x"), Num(w, "y"), Num(w, "w"), Num(w, "h"), Num(w, "rot")));
        if (walls.Count == 0) return layout;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var w in walls)
            foreach (var c in Corners(w))
            {
                minX = Math.Min(minX, c.X); maxX = Math.Max(maxX, c.X);
                minY = Math.Min(minY, c.Y); maxY = Math.Max(maxY, c.Y);
            }
        float width = Math.Max(maxX - minX, 0.01f), height = Math.Max(maxY - minY, 0.01f);
        const float edge = 1e-3f;
        bool Frame(Wall w)
        {
            if (w.rot % 180f != 0f) return false;
            bool horizontal = (w.y - w.h / 2f <= minY + edge || w.y + w.h / 2f >= maxY - edge) && w.w >= FrameShare * width;
            bool vertical = (w.x - w.w / 2f <= minX + edge || w.x + w.w / 2f >= maxX - edge) && w.h >= FrameShare * height;
            return horizontal || vertical;
        }
        var inner = walls.Where(w => !Frame(w)).ToList();
        for (int i = 0; i < Grid; i++)
            for (int j = 0; j < Grid; j++)
            {
                var p = new Vector2(minX + (i + 0.5f) / Grid * width, minY + (j + 0.5f) / Grid * height);
                layout.mask[i * Grid + j] = inner.Any(w => Inside(w, p));
            }

        Vector2 Scaled(JsonElement e) => new((Num(e, "x") - minX) / width, (Num(e, "y") - minY) / height);
        void Add(string kind, JsonElement e) => layout.pieces.Add((kind, Scaled(e)));
        foreach (var p in Items(root, "pins")) Add("pin", p);
        if (root.TryGetProperty("hero", out var hero) && hero.ValueKind == JsonValueKind.Object) Add("hero", hero);
        foreach (var s in Items(root, "spawners")) Add("spawner " + Text(s, "type"), s);
        void Object(JsonElement o)
        {
            var kind = Text(o, "kind");
            if (kind == "decor") return;
            Add(kind == "enemy" ? "enemy " + Text(o, "type") : kind, o);
            if (o.TryGetProperty("hold", out var hold) && hold.ValueKind == JsonValueKind.Object) Object(hold);
        }
        foreach (var o in Items(root, "objects")) Object(o);
        return layout;
    }

    /// <summary>The walls' likeness, the pieces' likeness and their mean, from 0 (nothing alike) to 1.</summary>
    public static (double walls, double pieces, double score) Similarity(LevelLayout a, LevelLayout b)
    {
        int both = 0, either = 0;
        for (int k = 0; k < a.mask.Length; k++)
        {
            if (a.mask[k] && b.mask[k]) both++;
            if (a.mask[k] || b.mask[k]) either++;
        }
        double walls = either == 0 ? 1 : both / (double)either;
        var pairs = new List<(float d, int i, int j)>();
        for (int i = 0; i < a.pieces.Count; i++)
            for (int j = 0; j < b.pieces.Count; j++)
            {
                if (a.pieces[i].kind != b.pieces[j].kind) continue;
                float d = Vector2.Distance(a.pieces[i].at, b.pieces[j].at);
                if (d <= PieceReach) pairs.Add((d, i, j));
            }
        var usedA = new HashSet<int>();
        var usedB = new HashSet<int>();
        int matched = 0;
        foreach (var (_, i, j) in pairs.OrderBy(p => p.d).ThenBy(p => p.i).ThenBy(p => p.j))
            if (!usedA.Contains(i) && !usedB.Contains(j)) { usedA.Add(i); usedB.Add(j); matched++; }
        int count = a.pieces.Count + b.pieces.Count;
        double pieces = count == 0 ? 1 : 2.0 * matched / count;
        return (walls, pieces, (walls + pieces) / 2);
    }

    private static IEnumerable<Vector2> Corners(Wall w)
    {
        float a = w.rot * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        foreach (var (dx, dy) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            float lx = dx * w.w / 2f, ly = dy * w.h / 2f;
            yield return new Vector2(w.x + lx * c - ly * s, w.y + lx * s + ly * c);
        }
    }

    private static bool Inside(Wall w, Vector2 p)
    {
        float a = w.rot * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        float dx = p.X - w.x, dy = p.Y - w.y;
        float lx = dx * c + dy * s, ly = -dx * s + dy * c;
        return MathF.Abs(lx) <= w.w / 2f + WallSlack && MathF.Abs(ly) <= w.h / 2f + WallSlack;
    }

    private static IEnumerable<JsonElement> Items(JsonElement root, string field) =>
        root.TryGetProperty(field, out var a) && a.ValueKind == JsonValueKind.Array
            ? a.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object).ToList()
            : Enumerable.Empty<JsonElement>();

    private static float Num(JsonElement e, string field) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;

    private static string Text(JsonElement e, string field) =>
        e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
