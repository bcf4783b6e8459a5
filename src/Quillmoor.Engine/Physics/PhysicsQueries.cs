/*
 * Answers ray, line, point and circle queries against the Aether world. Each query flushes the
 * owner, writes its inputs to fields, runs an Aether query whose callback filters by layer and
 * records hits in other fields, then reads the result and clears the references. Raycast calls
 * OverlapPoint first and Linecast goes through Raycast. Because the fields are shared, a query
 * must finish before another begins on the same instance.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using ACircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using APolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;

namespace Quillmoor.Engine;

/// <summary>
/// Ray, point and circle queries, owned by the world. Aether's queries filter nothing, so the layer mask
/// is applied here; triggers are hit too. The callbacks are made once and carry their state in fields: no
/// allocation per query. Each query first applies the world's pending changes.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld2D owner;
    private readonly World world;
    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly QueryReportFixtureDelegate pointCallback;
    private readonly QueryReportFixtureDelegate circleCallback;
    private int queryMask;
    private AVec queryPoint;
    private float queryRadius;
    private Fixture? bestFixture;
    private AVec bestPoint, bestNormal;
    /// <summary>
    /// Nearest hit so far as a share of the ray's length, from 0 at the origin to 1 at the far end.
    /// </summary>
    private float bestFraction;
    /// <summary>
    /// Null when the caller wants just one hit, which lets the circle query stop early.
    /// </summary>
    private List<Collider2D>? circleResults;
    private Collider2D? firstHit;
    /// <summary>
    /// A point with no radius, placed at the circle's centre by the transform; the query radius is
    /// compared with the distance afterwards.
    /// </summary>
    private readonly DistanceProxy pointProxy;

    internal PhysicsQueries(PhysicsWorld2D owner, World world)
    {
        this.owner = owner;
        this.world = world;
        rayCallback = OnRayHit;
        pointCallback = OnPointCandidate;
        circleCallback = OnCircleCandidate;
        pointProxy = new DistanceProxy(new ACircleShape(0f, 0f), 0);
    }

    /// <summary>
    /// A mask of 12 has bits 2 and 3 set, so layer 3 (1 &lt;&lt; 3 = 8) passes and layer 4 (16)
    /// does not. Comparing with != 0 keeps layer 31 working, where the bit makes the int negative.
    /// </summary>
    private bool InMask(Fixture f) => (queryMask & (1 << ((FixturePart)f.Tag).collider.gameObject.layer)) != 0;

    internal RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        owner.Flush();
        // An origin inside a collider counts as a hit at distance 0, with the normal facing back
        // along the ray. This comes before the length checks, so even a ray of no length reports
        // the collider it starts in.
        var inside = OverlapPoint(origin, mask);
        if (inside != null) return new RaycastHit2D(inside, origin, -SafeNormalize(direction), 0f, 0f);
        float len = direction.Length();
        // The negated comparison also turns away NaN, along with zero and negative distances.
        if (len < 1e-9f || !(distance > 1e-7f)) return default;
        // Capped so that the end point stays finite; the returned fraction is then relative to the
        // capped length.
        if (float.IsPositiveInfinity(distance) || distance > 1e6f) distance = 1e6f;
        var dir = direction / len;
        var a = origin.ToA();
        var b = (origin + dir * distance).ToA();
        queryMask = mask;
        bestFixture = null;
        bestFraction = 1f;
        world.RayCast(rayCallback, a, b);
        var hit = bestFixture;
        bestFixture = null;
        if (hit == null) return default;
        // The fraction is scaled back to world units: 0.25 of a 20 unit ray gives a distance of 5.
        return new RaycastHit2D(((FixturePart)hit.Tag).collider, bestPoint.ToN(), bestNormal.ToN(), bestFraction * distance, bestFraction);
    }

    internal RaycastHit2D Linecast(Vector2 start, Vector2 end, int mask)
    {
        var d = end - start;
        float len = d.Length();
        // From (0, 0) to (3, 4) this casts along (0.6, 0.8) for 5 units. When the points coincide,
        // UnitX merely stands in for a direction, and only the test for starting inside a collider
        // can hit.
        var hit = Raycast(start, len > 1e-9f ? d / len : Vector2.UnitX, len, mask);
        return hit;
    }

    private static Vector2 SafeNormalize(Vector2 v)
    {
        float l = v.Length();
        return l > 1e-9f ? v / l : Vector2.Zero;
    }

    /// <summary>
    /// Returning -1 makes Aether ignore the fixture, while returning the fraction clips the ray
    /// there. After a hit at 0.6, only fixtures up to that point matter, so a later one at 0.3
    /// replaces it and the nearest remains.
    /// </summary>
    private float OnRayHit(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!InMask(f)) return -1f;
        if (fraction <= bestFraction)
        {
            bestFixture = f;
            bestPoint = point;
            bestNormal = normal;
            bestFraction = fraction;
        }
        return fraction;
    }

    internal Collider2D? OverlapPoint(Vector2 point, int mask)
    {
        owner.Flush();
        queryMask = mask;
        queryPoint = point.ToA();
        firstHit = null;
        // A tiny box finds candidates near the point; TestPoint then decides exactly.
        var box = new AABB(queryPoint - new AVec(1e-4f), queryPoint + new AVec(1e-4f));
        world.QueryAABB(pointCallback, ref box);
        var hit = firstHit;
        firstHit = null;
        return hit;
    }

    private bool OnPointCandidate(Fixture f)
    {
        if (!InMask(f) || !f.TestPoint(ref queryPoint)) return true;
        firstHit = ((FixturePart)f.Tag).collider;
        // False ends the query, so with overlapping colliders the result is the first one visited,
        // in no promised order.
        return false;
    }

    /// <summary>
    /// Returns the first hit and, given a list, appends the hits to it. The list is not cleared
    /// here, and colliders already in it are passed over, also for the return value.
    /// </summary>
    internal Collider2D? OverlapCircle(Vector2 center, float radius, int mask, List<Collider2D>? all)
    {
        owner.Flush();
        queryMask = mask;
        queryPoint = center.ToA();
        // A negative radius becomes 0, which leaves a point test.
        queryRadius = MathF.Max(0f, radius);
        firstHit = null;
        circleResults = all;
        var ext = new AVec(queryRadius + 1e-4f);
        var box = new AABB(queryPoint - ext, queryPoint + ext);
        world.QueryAABB(circleCallback, ref box);
        circleResults = null;
        var hit = firstHit;
        firstHit = null;
        return hit;
    }

    private bool OnCircleCandidate(Fixture f)
    {
        if (!InMask(f)) return true;
        var part = (FixturePart)f.Tag;
        // A collider made of several fixtures is listed once.
        if (circleResults != null && circleResults.Contains(part.collider)) return true;
        f.Body.GetTransform(out ATransform xf);
        var input = new DistanceInput
        {
            ProxyA = pointProxy,
            TransformA = new ATransform(queryPoint, 0f),
            TransformB = xf,
            UseRadii = true,
        };
        bool hit = false;
        for (int i = 0; i < part.proxies.Length && !hit; i++)
        {
            input.ProxyB = part.proxies[i];
            Distance.ComputeDistance(out DistanceOutput o, out SimplexCache _, input);
            // The distance already allows for the fixture's own radius: a circle of radius 1
            // centred 3 units away measures 2, so a query radius of 2 just reaches it.
            hit = o.Distance <= queryRadius;
        }
        // A centre inside the fixture counts even when no proxy came within the radius.
        if (!hit && f.TestPoint(ref queryPoint)) hit = true;
        if (!hit) return true;
        firstHit ??= part.collider;
        if (circleResults == null) return false;
        circleResults.Add(part.collider);
        return true;
    }
}
