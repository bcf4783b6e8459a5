/*
 * Answers two questions for each kind of 2D shape: how far a point lies from the edge, and which
 * upright box holds the shape. LayerPainter scales Distance to pixels to get coverage, while
 * Shapes.Render sizes its canvas from Bounds, so a box that is too small clips the picture.
 * Rotated shapes turn the query point back into their own axes instead of turning the shape.
 * PolygonShape and UnionShape hold arrays, so they copy their input and define equality by
 * content.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A 2D shape as a signed distance (negative inside) in the units it was defined in, y up.
/// Records compare by value so equal shapes hit the same cached sprite.
/// </summary>
public abstract record ShapeGeometry
{
    /// <summary>Signed distance from the point to the edge (negative inside).</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>Axis-aligned bounds of the shape.</summary>
    public abstract Rect Bounds { get; }

    public static ShapeGeometry Circle(float radius) => new CircleShape(Vector2.Zero, radius);
    public static ShapeGeometry Ellipse(Vector2 size) => new EllipseShape(Vector2.Zero, size * 0.5f, 0f);
    public static ShapeGeometry RoundedRect(Vector2 size, float cornerRadius) => new RoundedRectShape(Vector2.Zero, size, cornerRadius, 0f);

    /// <summary>A horizontal or vertical capsule filling the size (the longer side is the axis).</summary>
    public static ShapeGeometry Capsule(Vector2 size)
    {
        if (size.X >= size.Y)
        {
            // The caps take up r at each end, so the axis is shortened by that much: size (4, 1)
            // gives r 0.5 and h 1.5, reaching x = 2. Equal sides give h 0, a circle.
            float r = size.Y * 0.5f, h = MathF.Max(0f, size.X * 0.5f - r);
            return new CapsuleShape(new Vector2(-h, 0), new Vector2(h, 0), r);
        }
        else
        {
            float r = size.X * 0.5f, h = MathF.Max(0f, size.Y * 0.5f - r);
            return new CapsuleShape(new Vector2(0, -h), new Vector2(0, h), r);
        }
    }

    public static ShapeGeometry Ring(float outerRadius, float innerRadius) => new RingShape(Vector2.Zero, outerRadius, innerRadius);

    /// <summary>A regular polygon around the centre; rotation 90 puts a corner straight up.</summary>
    public static PolygonShape RegularPolygon(int sides, float radius, float rotationDegrees = 90f, float rounding = 0f, Vector2 center = default)
    {
        // PolygonShape throws on fewer than three points, so smaller counts become a triangle.
        sides = Math.Max(3, sides);
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDegrees + 360f * i / sides) * Mathf.Deg2Rad;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return new PolygonShape(pts, rounding);
    }

    /// <summary>A star with the given number of points; the first points straight up by default.</summary>
    public static PolygonShape Star(int points, float outerRadius, float innerRadius, float rounding = 0f, float rotationDegrees = 90f, Vector2 center = default)
    {
        points = Math.Max(2, points);
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Steps are half the angle between tips, so even i lands on a tip and odd i on a
            // notch; five points step by 36 degrees.
            float a = (rotationDegrees + 180f * i / points) * Mathf.Deg2Rad;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outerRadius : innerRadius);
        }
        return new PolygonShape(pts, rounding);
    }

    /// <summary>
    /// Turns counter-clockwise with y up: (1, 0) by 90 gives (0, 1). Distance methods pass the
    /// negated rotation to undo a shape's turn.
    /// </summary>
    internal static Vector2 Rotate(Vector2 p, float degrees)
    {
        if (degrees == 0f) return p;
        float a = degrees * Mathf.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }

    internal static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}

public sealed record CircleShape(Vector2 center, float radius) : ShapeGeometry
{
    public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
    public override Rect Bounds => new(center.X - radius, center.Y - radius, radius * 2, radius * 2);
}

/// <summary>An ellipse with the given half-axes, rotated by degrees. The distance is exact on the edge and approximate away from it.</summary>
public sealed record EllipseShape(Vector2 center, Vector2 radii, float rotation) : ShapeGeometry
{
    public override float Distance(Vector2 p)
    {
        var q = Rotate(p - center, -rotation);
        var r = new Vector2(MathF.Max(radii.X, 1e-6f), MathF.Max(radii.Y, 1e-6f));
        float k0 = (q / r).Length();
        float k1 = (q / (r * r)).Length();
        // At the centre k0 and k1 are both zero and the division below would give NaN, so the
        // depth along the shorter half-axis is returned.
        if (k1 < 1e-9f) return -MathF.Min(r.X, r.Y);
        // k0 is 1 on the edge, which makes the result zero there. With radii (2, 1) and q (3, 0),
        // k0 is 1.5 and k1 is 0.75, giving 1.
        return k0 * (k0 - 1f) / k1;
    }

    public override Rect Bounds
    {
        get
        {
            float a = rotation * Mathf.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
            float hx = MathF.Sqrt(radii.X * radii.X * c * c + radii.Y * radii.Y * s * s);
            float hy = MathF.Sqrt(radii.X * radii.X * s * s + radii.Y * radii.Y * c * c);
            return new Rect(center.X - hx, center.Y - hy, hx * 2, hy * 2);
        }
    }
}

/// <summary>A rectangle of the given full size with rounded corners, rotated by degrees about its centre.</summary>
public sealed record RoundedRectShape(Vector2 center, Vector2 size, float cornerRadius, float rotation) : ShapeGeometry
{
    public override float Distance(Vector2 p)
    {
        var q0 = Rotate(p - center, -rotation);
        var half = size * 0.5f;
        float r = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(q0) - half + new Vector2(r);
        // q is measured from the centre of the corner arc; the first term counts outside it, the
        // second inside. With size (4, 2) and radius 0.5, the point (3, 0) gives q (1.5, -0.5) and
        // 1.5 + 0 - 0.5 = 1, while the centre gives 0 - 0.5 - 0.5 = -1.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    public override Rect Bounds
    {
        get
        {
            var half = size * 0.5f;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                // i runs through the four sign pairs. Corners are taken as square, so a turned
                // shape with rounding can get a box larger than it needs.
                var corner = center + Rotate(new Vector2(i % 2 == 0 ? -half.X : half.X, i < 2 ? -half.Y : half.Y), rotation);
                min = Vector2.Min(min, corner);
                max = Vector2.Max(max, corner);
            }
            return FromMinMax(min, max);
        }
    }
}

/// <summary>A segment from a to b thickened by radius (round caps).</summary>
public sealed record CapsuleShape(Vector2 a, Vector2 b, float radius) : ShapeGeometry
{
    public override float Distance(Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // t is the nearest place along the segment, held to its ends so the caps come out round.
        // When a and b coincide the division is skipped and the shape is a circle.
        float t = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    public override Rect Bounds => FromMinMax(Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius));
}

public sealed record RingShape(Vector2 center, float outerRadius, float innerRadius) : ShapeGeometry
{
    public override float Distance(Vector2 p)
    {
        float mid = (outerRadius + innerRadius) * 0.5f, half = (outerRadius - innerRadius) * 0.5f;
        // Distance to the middle circle of the band, less half its thickness. Radii 3 and 1 give
        // mid 2 and half 1, so the centre gets 2 - 1 = 1: outside, in the hole.
        return MathF.Abs(Vector2.Distance(p, center) - mid) - half;
    }

    public override Rect Bounds => new(center.X - outerRadius, center.Y - outerRadius, outerRadius * 2, outerRadius * 2);
}

/// <summary>
/// Any simple polygon (either winding). Rounding keeps the outer size: the polygon is inset by the
/// radius and grown back, which rounds every convex corner.
/// </summary>
public sealed record PolygonShape : ShapeGeometry
{
    private readonly Vector2[] pts;
    /// <summary>
    /// Derived from pts and rounding, so equality leaves it out. Without rounding it is the same
    /// array as pts, so neither may be written to after construction.
    /// </summary>
    private readonly Vector2[] inset;
    public float rounding { get; }
    public IReadOnlyList<Vector2> points => pts;

    public PolygonShape(ReadOnlySpan<Vector2> points, float rounding = 0f)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs at least three points", nameof(points));
        pts = points.ToArray();
        this.rounding = MathF.Max(0f, rounding);
        inset = this.rounding > 0f ? Inset(pts, this.rounding) : pts;
    }

    private static Vector2[] Inset(Vector2[] v, float r)
    {
        float area = 0f;
        // Twice the signed area, positive for counter-clockwise points; only its sign is used, to
        // turn the normals inwards. j trails i from the last corner, which closes the outline.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++) area += v[j].X * v[i].Y - v[i].X * v[j].Y;
        float sign = area >= 0f ? 1f : -1f;
        var o = new Vector2[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            var prev = v[(i + v.Length - 1) % v.Length];
            var next = v[(i + 1) % v.Length];
            var n1 = InwardNormal(next: v[i], from: prev, sign);
            var n2 = InwardNormal(next: next, from: v[i], sign);
            float k = 1f + Vector2.Dot(n1, n2);
            // Dividing by k moves both edges in by exactly r: at a square corner k is 1 and the
            // corner moves r along each normal. Near a hairpin k approaches zero and would throw
            // the corner far off, so one normal is used alone.
            o[i] = v[i] + (k < 0.1f ? n1 : (n1 + n2) / k) * r;
        }
        return o;
    }

    private static Vector2 InwardNormal(Vector2 next, Vector2 from, float sign)
    {
        var e = next - from;
        float len = e.Length();
        // Repeated points have no direction; a zero normal makes k equal 1 and leaves the other
        // edge's normal to decide.
        if (len < 1e-9f) return Vector2.Zero;
        return new Vector2(-e.Y, e.X) / len * sign;
    }

    public override float Distance(Vector2 p) => PolygonDistance(inset, p) - rounding;

    internal static float PolygonDistance(ReadOnlySpan<Vector2> v, Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            float ee = e.LengthSquared();
            var b = w - e * (ee < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(w, e) / ee, 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            // Counts the edges a ray from p towards +x crosses, flipping the sign at each, so an
            // odd count means inside. Pairing >= with < keeps a corner level with p from being
            // counted twice where the outline passes through, and level edges never count.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public override Rect Bounds
    {
        get
        {
            // Uses the original points, not the inset ones, because Distance grows the inset
            // polygon back by the same radius.
            var min = pts[0];
            var max = pts[0];
            foreach (var q in pts) { min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
            return FromMinMax(min, max);
        }
    }

    /// <summary>
    /// Generated record equality would compare the arrays by reference and miss the sprite cache.
    /// Corners must match in order, so a different starting corner makes a different key.
    /// </summary>
    public bool Equals(PolygonShape? other)
        => other is not null && rounding == other.rounding && pts.AsSpan().SequenceEqual(other.pts);

    public override int GetHashCode()
    {
        var h = new HashCode();
        h.Add(rounding);
        foreach (var q in pts) h.Add(q);
        return h.ToHashCode();
    }
}

/// <summary>Several shapes painted as one (a polyline of capsules, a handle with its ring).</summary>
public sealed record UnionShape : ShapeGeometry
{
    private readonly ShapeGeometry[] parts;
    public IReadOnlyList<ShapeGeometry> shapes => parts;

    public UnionShape(params ShapeGeometry[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException("a union needs at least one shape", nameof(parts));
        this.parts = (ShapeGeometry[])parts.Clone();
    }

    public override float Distance(Vector2 p)
    {
        float d = float.MaxValue;
        // The nearest part wins, so a point is inside when it is inside any part. Where parts
        // overlap, the true depth can be greater than the value returned.
        foreach (var s in parts) d = MathF.Min(d, s.Distance(p));
        return d;
    }

    public override Rect Bounds
    {
        get
        {
            var b = parts[0].Bounds;
            var min = new Vector2(b.xMin, b.yMin);
            var max = new Vector2(b.xMax, b.yMax);
            foreach (var s in parts)
            {
                var r = s.Bounds;
                min = Vector2.Min(min, new Vector2(r.xMin, r.yMin));
                max = Vector2.Max(max, new Vector2(r.xMax, r.yMax));
            }
            return FromMinMax(min, max);
        }
    }

    public bool Equals(UnionShape? other) => other is not null && parts.AsSpan().SequenceEqual(other.parts);

    public override int GetHashCode()
    {
        var h = new HashCode();
        foreach (var s in parts) h.Add(s);
        return h.ToHashCode();
    }
}
