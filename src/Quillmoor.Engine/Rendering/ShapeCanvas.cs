using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A picture composed from shapes painted in order, anti-aliased from signed distances.
/// Coordinates are world units, y up, measured from the canvas pivot; widths in styles are pixels.
/// <code>
/// var c = new ShapeCanvas(1.2f, 1.2f, pixelsPerUnit: 100);            // pivot at the centre
/// var ink = Color.FromHex("#1E1620");
/// c.DrawCircle(Vector2.Zero, 0.5f, ShapeStyle.Vertical(gold, goldDark).WithOutline(ink, 4));
/// c.DrawCircle(new(0.1f, -0.15f), 0.4f, ShapeStyle.Solid(new Color(0.7f, 0.5f, 0.2f)),
///              ShapeBlend.Multiply, clipToPrevious: true);                // shading inside the disc
/// c.DrawLine(new(-0.2f, 0.2f), new(0f, 0.3f), 0.06f, ShapeStyle.Solid(Color.white));
/// c.DrawCircle(Vector2.Zero, 0.2f, ShapeStyle.Solid(Color.white), ShapeBlend.Erase); // a hole
/// Sprite disc = c.ToSprite("disc");
/// </code>
/// "Clip to previous" limits a layer to the coverage of the last layer drawn without clipping, so
/// several shading layers can share one base shape.
/// </summary>
public sealed class ShapeCanvas
{
    public int widthPixels { get; }
    public int heightPixels { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Where coordinate (0,0) lies, in pixels from the bottom-left corner.</summary>
    public Vector2 originPixels { get; }

    private readonly float[] rgba;   // premultiplied, row 0 = top
    private readonly float[] mask;
    private bool hasMask;

    /// <summary>A canvas of the given size in world units; pivot in 0..1 (default the centre) is where (0,0) lies.</summary>
    public ShapeCanvas(float width, float height, float pixelsPerUnit = Shapes.DefaultPixelsPerUnit, Vector2? pivot = null)
        : this(Math.Max(1, (int)MathF.Ceiling(width * pixelsPerUnit - 1e-3f)),
               Math.Max(1, (int)MathF.Ceiling(height * pixelsPerUnit - 1e-3f)),
               pixelsPerUnit, pivot ?? new Vector2(0.5f, 0.5f), pivotIsFraction: true)
    {
    }

    /// <summary>A canvas of exact pixel size; origin in pixels from the bottom-left.</summary>
    public ShapeCanvas(int widthPixels, int heightPixels, float pixelsPerUnit, Vector2 originPixels)
        : this(widthPixels, heightPixels, pixelsPerUnit, originPixels, pivotIsFraction: false)
    {
    }

    private ShapeCanvas(int w, int h, float ppu, Vector2 origin, bool pivotIsFraction)
    {
        if (w <= 0 || h <= 0 || w * (long)h > 4096 * 4096) throw new ArgumentOutOfRangeException(nameof(w), "canvas size out of range");
        if (!(ppu > 0f)) throw new ArgumentOutOfRangeException(nameof(ppu), "pixels per unit must be positive");
        widthPixels = w;
        heightPixels = h;
        pixelsPerUnit = ppu;
        originPixels = pivotIsFraction ? new Vector2(origin.X * w, origin.Y * h) : origin;
        rgba = new float[w * h * 4];
        mask = new float[w * h];
    }

    /// <summary>The pivot of the picture in 0..1 (where (0,0) lies).</summary>
    public Vector2 pivot => new(originPixels.X / widthPixels, originPixels.Y / heightPixels);

    // ---- drawing ----

    public ShapeCanvas DrawCircle(Vector2 center, float radius, ShapeStyle style, ShapeBlend blend = ShapeBlend.Normal, bool clipToPrevious = false)
        => Draw(new CircleShape(center, radius), style, blend, clipToPrevious);

    public ShapeCanvas DrawEllipse(Vector2 center, Vector2 size, ShapeStyle style, float rotation = 0f, ShapeBlend blend = ShapeBlend.Normal, bool clipToPrevious = false)
        => Draw(new EllipseShape(center, size * 0.5f, rotation), style, blend, clipToPrevious);

    public ShapeCanvas DrawRoundedRect(Vector2 center, Vector2 size, float cornerRadius, ShapeStyle style, float rotation = 0f, ShapeBlend blend = ShapeBlend.Normal, bool clipToPrevious = false)
        => Draw(new RoundedRectShape(center, size, cornerRadius, rotation), style, blend, clipToPrevious);

    public ShapeCanvas DrawPolygon(ReadOnlySpan<Vector2> points, ShapeStyle style, float rounding = 0f, ShapeBlend blend = ShapeBlend.Normal, bool clipToPrevious = false)
        => Draw(new PolygonShape(points, rounding), style, blend, clipToPrevious);

    public ShapeCanvas DrawRegularPolygon(Vector2 center, int sides, float radius, ShapeStyle style, float rotation = 90f, float rounding = 0f, ShapeBlend blend = ShapeBlend.Normal, bool clipToPrevious = false)
        => Draw(ShapeGeometry.RegularPolygon(sides, radius, rotation, rounding, center), style, blend, clipToPrevious);

    public ShapeCanvas DrawStar(Vector2 center, int points, float outerRadius, float innerRadius, ShapeStyle style, float rounding = 0f, ShapeBlend blend = ShapeBlend.Normal, bool clipToPrevious = false)
        => Draw(ShapeGeometry.Star(points, outerRadius, innerRadius, rounding, 90f, center), style, blend, clipToPrevious);

    public ShapeCanvas DrawCapsule(Vector2 a, Vector2 b, float radius, ShapeStyle style, ShapeBlend blend = ShapeBlend.Normal, bool clipToPrevious = false)
        => Draw(new CapsuleShape(a, b, radius), style, blend, clipToPrevious);

    public ShapeCanvas DrawRing(Vector2 center, float outerRadius, float innerRadius, ShapeStyle style, ShapeBlend blend = ShapeBlend.Normal, bool clipToPrevious = false)
        => Draw(new RingShape(center, outerRadius, innerRadius), style, blend, clipToPrevious);

    /// <summary>A thick line with round caps.</summary>
    public ShapeCanvas DrawLine(Vector2 a, Vector2 b, float thickness, ShapeStyle style, ShapeBlend blend = ShapeBlend.Normal, bool clipToPrevious = false)
        => Draw(new CapsuleShape(a, b, thickness * 0.5f), style, blend, clipToPrevious);

    /// <summary>A thick polyline with round joins and caps, painted as one shape (one outline around it all).</summary>
    public ShapeCanvas DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, ShapeStyle style, ShapeBlend blend = ShapeBlend.Normal, bool clipToPrevious = false)
    {
        if (points.Length == 0) return this;
        if (points.Length == 1) return DrawLine(points[0], points[0], thickness, style, blend, clipToPrevious);
        var parts = new ShapeGeometry[points.Length - 1];
        for (int i = 0; i < parts.Length; i++) parts[i] = new CapsuleShape(points[i], points[i + 1], thickness * 0.5f);
        return Draw(new UnionShape(parts), style, blend, clipToPrevious);
    }

    /// <summary>Paints one shape as a layer.</summary>
    public ShapeCanvas Draw(ShapeGeometry shape, ShapeStyle style, ShapeBlend blend = ShapeBlend.Normal, bool clipToPrevious = false)
    {
        bool clip = clipToPrevious && hasMask;
        if (!clipToPrevious)
        {
            Array.Clear(mask);
            hasMask = true;
        }
        var b = shape.Bounds;
        float ppu = pixelsPerUnit;
        float pad = style.Overhang() + 1f;
        int x0 = Math.Max(0, (int)MathF.Floor(originPixels.X + b.xMin * ppu - pad));
        int x1 = Math.Min(widthPixels - 1, (int)MathF.Ceiling(originPixels.X + b.xMax * ppu + pad));
        int yb0 = (int)MathF.Floor(originPixels.Y + b.yMin * ppu - pad);
        int yb1 = (int)MathF.Ceiling(originPixels.Y + b.yMax * ppu + pad);
        int row0 = Math.Max(0, heightPixels - 1 - yb1), row1 = Math.Min(heightPixels - 1, heightPixels - 1 - yb0);
        if (x0 > x1 || row0 > row1) return this;

        var painter = new LayerPainter(shape, style, ppu);
        for (int row = row0; row <= row1; row++)
        {
            float py = (heightPixels - row - 0.5f - originPixels.Y) / ppu;
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f - originPixels.X) / ppu, py);
                painter.Evaluate(p, out var s, out float coverage);
                int idx = row * widthPixels + x;
                if (clip)
                {
                    float m = mask[idx];
                    s *= m;
                }
                else if (!clipToPrevious) mask[idx] = coverage;
                if (s.W <= 0f) continue;
                Blend(idx * 4, s, blend);
            }
        }
        return this;
    }

    private void Blend(int i, Vector4 s, ShapeBlend blend)
    {
        var d = new Vector4(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        Vector4 r;
        switch (blend)
        {
            case ShapeBlend.Multiply:
            {
                var rgb = new Vector3(s.X, s.Y, s.Z) * (1f - d.W) + new Vector3(d.X, d.Y, d.Z) * (1f - s.W)
                          + new Vector3(s.X * d.X, s.Y * d.Y, s.Z * d.Z);
                r = new Vector4(rgb, s.W + d.W - s.W * d.W);
                break;
            }
            case ShapeBlend.Screen:
            {
                var rgb = new Vector3(s.X + d.X - s.X * d.X, s.Y + d.Y - s.Y * d.Y, s.Z + d.Z - s.Z * d.Z);
                r = new Vector4(rgb, s.W + d.W - s.W * d.W);
                break;
            }
            case ShapeBlend.Erase:
                r = d * (1f - s.W);
                break;
            default:
                r = s + d * (1f - s.W);
                break;
        }
        rgba[i] = r.X; rgba[i + 1] = r.Y; rgba[i + 2] = r.Z; rgba[i + 3] = Math.Clamp(r.W, 0f, 1f);
    }

    // ---- output ----

    /// <summary>Straight-alpha colour of a pixel (row 0 = top), for tests and tools.</summary>
    public Color GetPixel(int x, int row)
    {
        int i = (row * widthPixels + x) * 4;
        float a = rgba[i + 3];
        if (a <= 0f) return Color.clear;
        return new Color(rgba[i] / a, rgba[i + 1] / a, rgba[i + 2] / a, a);
    }

    public Texture2D ToTexture(string name = "shape")
    {
        var tex = new Texture2D(widthPixels, heightPixels, name);
        var px = tex.pixels!;
        for (int i = 0; i < widthPixels * heightPixels; i++)
        {
            int k = i * 4;
            float a = rgba[k + 3];
            if (a <= 0f) continue;
            float inv = 1f / a;
            px[k] = ToByte(rgba[k] * inv);
            px[k + 1] = ToByte(rgba[k + 1] * inv);
            px[k + 2] = ToByte(rgba[k + 2] * inv);
            px[k + 3] = ToByte(a);
        }
        return tex;
    }

    /// <summary>The picture as a sprite whose pivot is the canvas origin; border is the nine-slice border in pixels.</summary>
    public Sprite ToSprite(string name = "shape", Vector4 border = default)
    {
        var sprite = new Sprite(ToTexture(name), new RectInt(0, 0, widthPixels, heightPixels), pivot, pixelsPerUnit, name)
        {
            border = border,
        };
        return sprite;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
