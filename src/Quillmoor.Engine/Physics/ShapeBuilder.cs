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
    private readonly FixturePool pool;
    /// <summary>Building ahead for a switched-off collider: circles go to the pool, detached.</summary>
    private bool ahead;

    public ShapeBuilder(FixturePool pool) { this.pool = pool; }

    /// <summary>Keeps the collider's fixtures for reuse (they are already off their body) and empties its parts.</summary>
    public void KeepSpares(Collider2D c)
    {
        spare.Clear();
        spare.AddRange(c.parts);
        c.parts.Clear();
    }

    /// <summary>Hands the spares no shape reused to the pool.</summary>
    public void End()
    {
        for (int i = 0; i < spare.Count; i++) GiveToPool(spare[i]);
        spare.Clear();
        ahead = false;
    }

    public void GiveToPool(FixturePart part)
    {
        part.Unbind();
        pool.Give(part);
    }

    /// <summary>Starts building a switched-off collider's circles into the pool, off any body.</summary>
    public void BeginAhead(Collider2D c, Matrix3x2 colliderToBody)
    {
        Begin(c, null!, colliderToBody);
        spare.Clear();
        ahead = true;
    }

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
        if (ahead)
        {
            var kept = new Fixture(new ACircleShape(r, density) { Position = at });
            var part = new FixturePart(null!, kept);
            kept.Tag = part;
            pool.Give(part);
            return;
        }
        for (int i = 0; i < spare.Count; i++)
        {
            if (spare[i].fixture.Shape is not ACircleShape old || !FixturePool.Same(old, r, at, density)) continue;
            var part = spare[i];
            spare.RemoveAt(i);
            Reattach(part);
            return;
        }
        var pooled = pool.TakeCircle(r, at, density);
        if (pooled != null) { Reattach(pooled); return; }
        Add(new ACircleShape(r, density) { Position = at });
    }

    public void AddBox(Vector2 center, Vector2 size)
    {
        if (ahead) return;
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
        if (ahead) return;
        if (ReuseSparePolygon(points)) return;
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
        if (ahead) return;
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

    /// <summary>
    /// A kept convex polygon with these corners (in any order, within the pose noise) goes back on the
    /// body as it is: a box whose layer or material changed costs no new shape.
    /// </summary>
    private bool ReuseSparePolygon(ReadOnlySpan<Vector2> points)
    {
        int n = points.Length;
        if (spare.Count == 0 || n < 3 || n > nkast.Aether.Physics2D.Settings.MaxPolygonVertices) return false;
        Span<AVec> mapped = stackalloc AVec[n];
        for (int i = 0; i < n; i++) mapped[i] = Map(points[i]);
        for (int i = 0; i < spare.Count; i++)
        {
            if (spare[i].fixture.Shape is not APolygonShape old || old.Density != density || !SameCorners(old.Vertices, mapped)) continue;
            var part = spare[i];
            spare.RemoveAt(i);
            Reattach(part);
            return true;
        }
        return false;
    }

    private static bool SameCorners(Vertices old, ReadOnlySpan<AVec> corners)
    {
        if (old.Count != corners.Length) return false;
        for (int i = 0; i < corners.Length; i++)
        {
            bool found = false;
            for (int k = 0; k < old.Count && !found; k++)
                found = MathF.Abs(old[k].X - corners[i].X) <= FixturePool.ShapeNoise && MathF.Abs(old[k].Y - corners[i].Y) <= FixturePool.ShapeNoise;
            if (!found) return false;
        }
        return true;
    }

    /// <summary>Puts a kept fixture back on the body, as adding a new one with its shape would.</summary>
    private void Reattach(FixturePart part)
    {
        body.Add(part.fixture);
        Configure(part.fixture);
        part.Bind(collider);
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
