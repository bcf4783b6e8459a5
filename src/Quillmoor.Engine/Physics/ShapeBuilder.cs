using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using ACircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using APolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;

namespace Quillmoor.Engine;

/// <summary>
/// Turns a collider's local shapes into fixtures on its body: points go through the collider's
/// local-to-body matrix (offset, scale, relative pose), radii scale by the larger axis scale.
/// </summary>
internal sealed class ShapeBuilder
{
    private Matrix3x2 toBody;
    private float radiusScale;
    private Body body = null!;
    private Collider2D collider = null!;
    private float density;
    /// <summary>The fixtures the collider had before this rebuild, taken off their body; a shape that comes out the same reuses one.</summary>
    private readonly List<FixturePart> spare = new();

    /// <summary>Keeps the collider's fixtures for reuse (they are already off their body) and empties its parts.</summary>
    public void KeepSpares(Collider2D c)
    {
        spare.Clear();
        spare.AddRange(c.parts);
        c.parts.Clear();
    }

    /// <summary>Drops the spares no shape reused.</summary>
    public void End() => spare.Clear();

    public void Begin(Collider2D c, Body target, Matrix3x2 colliderToBody)
    {
        collider = c;
        body = target;
        toBody = colliderToBody;
        float sx = MathF.Sqrt(colliderToBody.M11 * colliderToBody.M11 + colliderToBody.M12 * colliderToBody.M12);
        float sy = MathF.Sqrt(colliderToBody.M21 * colliderToBody.M21 + colliderToBody.M22 * colliderToBody.M22);
        radiusScale = MathF.Max(sx, sy);
        density = c.isTrigger ? 0f : MathF.Max(0f, c.density);
    }

    private AVec Map(Vector2 p) => Vector2.Transform(p + collider.offset, toBody).ToA();

    public void AddCircle(Vector2 center, float radius)
    {
        float r = radius * radiusScale;
        if (!(r > 0f)) { Debug.LogWarning($"{collider}: circle radius must be positive; shape skipped"); return; }
        var at = Map(center);
        for (int i = 0; i < spare.Count; i++)
        {
            // Only an identical shape is reused, so the body comes out exactly as a fresh fixture would make it.
            if (spare[i].collider != collider || spare[i].fixture.Shape is not ACircleShape old || old.Radius != r || old.Position != at || old.Density != density) continue;
            var part = spare[i];
            spare.RemoveAt(i);
            Reattach(part);
            return;
        }
        Add(new ACircleShape(r, density) { Position = at });
    }

    public void AddBox(Vector2 center, Vector2 size)
    {
        float hx = MathF.Abs(size.X) * 0.5f, hy = MathF.Abs(size.Y) * 0.5f;
        Span<Vector2> pts = stackalloc Vector2[4];
        pts[0] = center + new Vector2(-hx, -hy);
        pts[1] = center + new Vector2(hx, -hy);
        pts[2] = center + new Vector2(hx, hy);
        pts[3] = center + new Vector2(-hx, hy);
        AddPolygon(pts);
    }

    public void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        var verts = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++) verts.Add(Map(points[i]));
        if (verts.Count < 3 || MathF.Abs(verts.GetSignedArea()) < 1e-6f)
        {
            Debug.LogWarning($"{collider}: polygon needs at least 3 points and an area; shape skipped");
            return;
        }
        verts.ForceCounterClockWise();
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            Add(new APolygonShape(verts, density));
            return;
        }
        List<Vertices> pieces;
        try { pieces = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
        catch (Exception e)
        {
            Debug.LogWarning($"{collider}: polygon could not be split into convex parts ({e.Message}); shape skipped");
            return;
        }
        foreach (var piece in pieces)
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) > 1e-6f) Add(new APolygonShape(piece, density));
    }

    public void AddEdges(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 2) { Debug.LogWarning($"{collider}: an edge needs at least 2 points; shape skipped"); return; }
        if (points.Length == 2)
        {
            Add(new EdgeShape(Map(points[0]), Map(points[1])));
            return;
        }
        var verts = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++) verts.Add(Map(points[i]));
        Add(new ChainShape(verts, false));
    }

    private void Add(Shape shape)
    {
        var f = body.CreateFixture(shape);
        Configure(f);
        var part = new FixturePart(collider, f);
        f.Tag = part;
        collider.parts.Add(part);
    }

    /// <summary>Puts a kept fixture back on the body, as adding a new one with its shape would.</summary>
    private void Reattach(FixturePart part)
    {
        body.Add(part.fixture);
        Configure(part.fixture);
        part.Renew();
        collider.parts.Add(part);
    }

    private void Configure(Fixture f)
    {
        var mat = collider.EffectiveMaterial;
        f.IsSensor = collider.isTrigger;
        f.Friction = mat.friction;
        f.Restitution = mat.bounciness;
    }
}
