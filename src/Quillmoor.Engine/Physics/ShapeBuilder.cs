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
        Add(new ACircleShape(r, density) { Position = Map(center) });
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
        var mat = collider.EffectiveMaterial;
        f.IsSensor = collider.isTrigger;
        f.Friction = mat.friction;
        f.Restitution = mat.bounciness;
        var part = new FixturePart(collider, f);
        f.Tag = part;
        collider.parts.Add(part);
    }
}
