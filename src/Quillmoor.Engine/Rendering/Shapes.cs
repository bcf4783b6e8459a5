using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Procedural sprites of single shapes, generated once and cached by (shape, style, pixels per unit).
/// Sizes are world units; the sprite's pivot is the shape's origin and the picture is padded so the
/// outline, anti-aliased edge and shadow are never clipped.
/// <code>
/// var ink = Color.FromHex("#1E1620");
/// Sprite hex  = Shapes.RegularPolygon(6, 0.3f, ShapeStyle.Vertical(cyanLight, cyan).WithOutline(ink, 3));
/// Sprite wall = Shapes.RoundedRect(new(2f, 1f), 0.2f, ShapeStyle.Solid(stone, ink, 4)); // nine-slice ready
/// Sprite dot  = Shapes.SoftCircle();                                                    // particles
/// Sprite knob = Shapes.Cached("knob", () => new ShapeCanvas(...).Draw...(...).ToSprite("knob"));
/// </code>
/// </summary>
public static class Shapes
{
    public const float DefaultPixelsPerUnit = 100f;

    private readonly record struct Key(ShapeGeometry shape, ShapeStyle style, float ppu);

    private static readonly Dictionary<Key, Sprite> cache = new();
    private static readonly Dictionary<string, Sprite> named = new();
    private static readonly Dictionary<string, Lazy<Sprite>> building = new();
    private static readonly Dictionary<int, Sprite> softCircles = new();
    private static readonly object gate = new();

    /// <summary>Number of pictures generated and kept (diagnostics).</summary>
    public static int CachedCount
    {
        get { lock (gate) return cache.Count + named.Count + softCircles.Count; }
    }

    public static Sprite Circle(float radius, ShapeStyle style, float pixelsPerUnit = DefaultPixelsPerUnit)
        => Sprite(new CircleShape(Vector2.Zero, radius), style, pixelsPerUnit);

    public static Sprite Ellipse(Vector2 size, ShapeStyle style, float pixelsPerUnit = DefaultPixelsPerUnit)
        => Sprite(new EllipseShape(Vector2.Zero, size * 0.5f, 0f), style, pixelsPerUnit);

    /// <summary>A rounded rectangle; its nine-slice border covers the corners so it stretches cleanly.</summary>
    public static Sprite RoundedRect(Vector2 size, float cornerRadius, ShapeStyle style, float pixelsPerUnit = DefaultPixelsPerUnit)
        => Sprite(new RoundedRectShape(Vector2.Zero, size, cornerRadius, 0f), style, pixelsPerUnit);

    public static Sprite Capsule(Vector2 size, ShapeStyle style, float pixelsPerUnit = DefaultPixelsPerUnit)
        => Sprite(ShapeGeometry.Capsule(size), style, pixelsPerUnit);

    public static Sprite Ring(float outerRadius, float innerRadius, ShapeStyle style, float pixelsPerUnit = DefaultPixelsPerUnit)
        => Sprite(new RingShape(Vector2.Zero, outerRadius, innerRadius), style, pixelsPerUnit);

    public static Sprite RegularPolygon(int sides, float radius, ShapeStyle style, float rotation = 90f, float rounding = 0f, float pixelsPerUnit = DefaultPixelsPerUnit)
        => Sprite(ShapeGeometry.RegularPolygon(sides, radius, rotation, rounding), style, pixelsPerUnit);

    public static Sprite Polygon(ReadOnlySpan<Vector2> points, ShapeStyle style, float rounding = 0f, float pixelsPerUnit = DefaultPixelsPerUnit)
        => Sprite(new PolygonShape(points, rounding), style, pixelsPerUnit);

    public static Sprite Star(int points, float outerRadius, float innerRadius, ShapeStyle style, float rounding = 0f, float pixelsPerUnit = DefaultPixelsPerUnit)
        => Sprite(ShapeGeometry.Star(points, outerRadius, innerRadius, rounding), style, pixelsPerUnit);

    /// <summary>A white disc whose alpha falls off smoothly to the edge (the default particle).</summary>
    public static Sprite SoftCircle(int diameterPixels = 32)
    {
        diameterPixels = Math.Clamp(diameterPixels, 4, 512);
        lock (gate)
        {
            if (softCircles.TryGetValue(diameterPixels, out var known)) return known;
        }
        var made = MakeSoftCircle(diameterPixels);
        lock (gate)
        {
            if (softCircles.TryGetValue(diameterPixels, out var known)) return known;
            softCircles[diameterPixels] = made;
            return made;
        }
    }

    private static Sprite MakeSoftCircle(int diameterPixels)
    {
        var tex = new Texture2D(diameterPixels, diameterPixels, "soft circle");
        var px = tex.pixels!;
        float r = diameterPixels * 0.5f;
        for (int y = 0; y < diameterPixels; y++)
            for (int x = 0; x < diameterPixels; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - 2f * a);
                int k = (y * diameterPixels + x) * 4;
                px[k] = px[k + 1] = px[k + 2] = 255;
                px[k + 3] = (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255);
            }
        return Engine.Sprite.Create(tex, diameterPixels, "soft circle");
    }

    /// <summary>The cached sprite of any shape; generated on first request.</summary>
    public static Sprite Sprite(ShapeGeometry shape, ShapeStyle style, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        var key = new Key(shape, style, pixelsPerUnit);
        lock (gate)
        {
            if (cache.TryGetValue(key, out var s)) return s;
        }
        var made = Render(shape, style, pixelsPerUnit);
        lock (gate)
        {
            if (cache.TryGetValue(key, out var s)) return s;
            cache[key] = made;
            return made;
        }
    }

    /// <summary>
    /// A composed picture made once under a name (the maker runs only on the first call). A caller
    /// that asks while another thread is making it waits for that picture instead of making its own,
    /// so art prepared on worker threads at start-up is never drawn twice.
    /// </summary>
    public static Sprite Cached(string name, Func<Sprite> make)
    {
        Lazy<Sprite>? job;
        lock (gate)
        {
            if (named.TryGetValue(name, out var s)) return s;
            if (!building.TryGetValue(name, out job))
            {
                job = new Lazy<Sprite>(make, LazyThreadSafetyMode.ExecutionAndPublication);
                building[name] = job;
            }
        }
        Sprite made;
        try { made = job.Value; }
        catch
        {
            lock (gate) building.Remove(name);
            throw;
        }
        lock (gate)
        {
            named.TryAdd(name, made);
            building.Remove(name);
            return named[name];
        }
    }

    /// <summary>Renders without caching: a canvas just big enough for the shape and its overhang.</summary>
    public static Sprite Render(ShapeGeometry shape, ShapeStyle style, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0f)) pixelsPerUnit = DefaultPixelsPerUnit;
        var b = shape.Bounds;
        int pad = (int)MathF.Ceiling(style.Overhang() + 1f);
        int w = Math.Clamp((int)MathF.Ceiling(b.width * pixelsPerUnit - 1e-3f) + pad * 2, 1, 4096);
        int h = Math.Clamp((int)MathF.Ceiling(b.height * pixelsPerUnit - 1e-3f) + pad * 2, 1, 4096);
        var origin = new Vector2(pad - b.xMin * pixelsPerUnit, pad - b.yMin * pixelsPerUnit);
        var canvas = new ShapeCanvas(w, h, pixelsPerUnit, origin);
        canvas.Draw(shape, style);
        string name = shape.GetType().Name.Replace("Shape", "").ToLowerInvariant();
        return canvas.ToSprite(name, NineSliceBorder(shape, style, pixelsPerUnit, pad, w, h));
    }

    private static Vector4 NineSliceBorder(ShapeGeometry shape, ShapeStyle style, float ppu, int pad, int w, int h)
    {
        if (shape is not RoundedRectShape rr || rr.rotation != 0f) return Vector4.Zero;
        float inner = MathF.Max(rr.cornerRadius * ppu, style.hasOutline ? style.outlineWidth : 0f);
        if (style.hasHighlight) inner = MathF.Max(inner, style.highlightWidth + (style.hasOutline ? style.outlineWidth : 0f));
        float bx = MathF.Min(MathF.Ceiling(pad + inner + 1f), w / 2f);
        float by = MathF.Min(MathF.Ceiling(pad + inner + 1f), h / 2f);
        return new Vector4(bx, by, bx, by);
    }
}
