namespace Quillmoor.Game;

/// <summary>
/// The world rectangle the play camera frames for a level: the room inside its walls (the open
/// space that reaches the pieces, found on a grid), a rim of the walls around it, and every piece,
/// with a small margin. Thick outer slabs beyond the rim are left out, so the room fills the view.
/// </summary>
public static class ChamberFrame
{
    /// <summary>How much of the surrounding walls stays in view, in units.</summary>
    public const float Rim = 0.35f;
    public const float Margin = 0.1f;
    /// <summary>Smallest frame on either side: a tiny room is not blown up past reading.</summary>
    public const float MinSide = 5f;
    private const float Cell = 0.1f;
    private const int MaxCells = 400_000;

    /// <summary>The frame of a map built by the loader (walls under its "Walls" section).</summary>
    public static Rect Compute(GameObject root)
    {
        var walls = new List<Transform>();
        Transform? wallSection = null;
        foreach (var child in root.transform.children)
            if (child.gameObject.name == "Walls") wallSection = child;
        if (wallSection != null)
            foreach (var w in wallSection.children) walls.Add(w);

        var content = Empty;
        foreach (var r in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (wallSection != null && r.transform.IsChildOf(wallSection)) continue;
            content = Union(content, PieceBounds(r));
        }

        var boxes = new List<(Vector2 centre, Vector2 half, float rot, Rect aabb)>();
        var wallBounds = Empty;
        foreach (var w in walls)
        {
            var box = w.gameObject.GetComponent<BoxCollider2D>();
            if (box == null) continue;
            var s = w.lossyScale;
            var half = new Vector2(MathF.Abs(box.size.X * s.X), MathF.Abs(box.size.Y * s.Y)) * 0.5f;
            var centre = w.TransformPoint(box.offset);
            float rot = w.rotation * MathF.PI / 180f;
            float c = MathF.Abs(MathF.Cos(rot)), sn = MathF.Abs(MathF.Sin(rot));
            var ext = new Vector2(half.X * c + half.Y * sn, half.X * sn + half.Y * c);
            var aabb = new Rect(centre.X - ext.X, centre.Y - ext.Y, ext.X * 2f, ext.Y * 2f);
            boxes.Add((centre, half, rot, aabb));
            wallBounds = Union(wallBounds, aabb);
        }

        Rect frame;
        if (IsEmpty(wallBounds)) frame = IsEmpty(content) ? new Rect(-5.4f, -9.6f, 10.8f, 19.2f) : content;
        else
        {
            var room = OpenRoom(wallBounds, boxes, content);
            frame = IsEmpty(room) ? wallBounds : Intersect(Expand(room, Rim), wallBounds);
            if (!IsEmpty(content)) frame = Union(frame, content);
        }
        frame = Expand(frame, Margin);
        return AtLeast(frame, MinSide);
    }

    /// <summary>
    /// Bounds of the open cells inside the walls' bounds that are connected to a cell under a piece
    /// (all open cells when there are no pieces).
    /// </summary>
    private static Rect OpenRoom(Rect bounds, List<(Vector2 centre, Vector2 half, float rot, Rect aabb)> boxes, Rect content)
    {
        int nx = Math.Max(1, (int)MathF.Ceiling(bounds.width / Cell));
        int ny = Math.Max(1, (int)MathF.Ceiling(bounds.height / Cell));
        if ((long)nx * ny > MaxCells) return bounds;
        var solid = new bool[nx * ny];
        foreach (var b in boxes)
        {
            int x0 = Math.Max(0, (int)((b.aabb.xMin - bounds.x) / Cell)), x1 = Math.Min(nx - 1, (int)((b.aabb.xMax - bounds.x) / Cell));
            int y0 = Math.Max(0, (int)((b.aabb.yMin - bounds.y) / Cell)), y1 = Math.Min(ny - 1, (int)((b.aabb.yMax - bounds.y) / Cell));
            float cos = MathF.Cos(-b.rot), sin = MathF.Sin(-b.rot);
            for (int j = y0; j <= y1; j++)
                for (int i = x0; i <= x1; i++)
                {
                    float dx = bounds.x + (i + 0.5f) * Cell - b.centre.X, dy = bounds.y + (j + 0.5f) * Cell - b.centre.Y;
                    float lx = dx * cos - dy * sin, ly = dx * sin + dy * cos;
                    if (MathF.Abs(lx) <= b.half.X && MathF.Abs(ly) <= b.half.Y) solid[j * nx + i] = true;
                }
        }

        var reached = new bool[nx * ny];
        var queue = new Queue<int>();
        bool anyPiece = !IsEmpty(content);
        for (int j = 0; j < ny; j++)
            for (int i = 0; i < nx; i++)
            {
                int k = j * nx + i;
                if (solid[k]) continue;
                var p = new Vector2(bounds.x + (i + 0.5f) * Cell, bounds.y + (j + 0.5f) * Cell);
                if (anyPiece && !content.Contains(p)) continue;
                reached[k] = true;
                queue.Enqueue(k);
            }
        int minI = nx, maxI = -1, minJ = ny, maxJ = -1;
        while (queue.Count > 0)
        {
            int k = queue.Dequeue();
            int i = k % nx, j = k / nx;
            minI = Math.Min(minI, i); maxI = Math.Max(maxI, i);
            minJ = Math.Min(minJ, j); maxJ = Math.Max(maxJ, j);
            Visit(i - 1, j); Visit(i + 1, j); Visit(i, j - 1); Visit(i, j + 1);
        }
        if (maxI < 0) return Empty;
        return new Rect(bounds.x + minI * Cell, bounds.y + minJ * Cell, (maxI - minI + 1) * Cell, (maxJ - minJ + 1) * Cell);

        void Visit(int i, int j)
        {
            if (i < 0 || j < 0 || i >= nx || j >= ny) return;
            int k = j * nx + i;
            if (solid[k] || reached[k]) return;
            reached[k] = true;
            queue.Enqueue(k);
        }
    }

    /// <summary>
    /// What a piece's picture covers. A character's rig has no pose before it plays, so it counts
    /// as a figure standing on its feet.
    /// </summary>
    private static Rect PieceBounds(Renderer r)
    {
        if (r is SkeletonAnimation)
        {
            var p = r.transform.position;
            var s = r.transform.lossyScale;
            float w = 0.75f * MathF.Abs(s.Y), h = 1.9f * MathF.Abs(s.Y);
            return new Rect(p.X - w, p.Y - 0.1f, w * 2f, h + 0.1f);
        }
        if (r is not SpriteRenderer sr || sr.sprite == null) return Empty;
        var b = r.bounds;
        return b.width > 0f || b.height > 0f ? b : Empty;
    }

    private static readonly Rect Empty = new(0f, 0f, -1f, -1f);

    private static bool IsEmpty(Rect r) => r.width < 0f || r.height < 0f;

    private static Rect Union(Rect a, Rect b)
    {
        if (IsEmpty(a)) return b;
        if (IsEmpty(b)) return a;
        float x0 = MathF.Min(a.xMin, b.xMin), y0 = MathF.Min(a.yMin, b.yMin);
        return new Rect(x0, y0, MathF.Max(a.xMax, b.xMax) - x0, MathF.Max(a.yMax, b.yMax) - y0);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return x1 < x0 || y1 < y0 ? Empty : new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static Rect Expand(Rect r, float by) => new(r.x - by, r.y - by, r.width + by * 2f, r.height + by * 2f);

    private static Rect AtLeast(Rect r, float side)
    {
        var c = r.center;
        float w = MathF.Max(r.width, side), h = MathF.Max(r.height, side);
        return new Rect(c.X - w / 2f, c.Y - h / 2f, w, h);
    }
}
