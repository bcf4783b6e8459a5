using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillmoor.Engine;

/// <summary>
/// The world's colliders and their fixtures: made and removed on enable and disable, attached to their
/// nearest body (or a static body of their own), built in the body's space, rebuilt when queued, and
/// built ahead for colliders switched on later in play.
/// </summary>
internal sealed class ColliderFixtures
{
    private readonly PhysicsWorld2D owner;
    private readonly World world;
    private readonly SensorPass sensors;
    private readonly FixturePool fixturePool = new();
    private readonly ShapeBuilder builder;
    private int proxiesAhead;
    private readonly List<int> reserveIds = new();
    private readonly List<Collider2D> staticColliders = new();
    private readonly List<Collider2D> dirtyColliders = new();
    private int nextColliderId;

    internal ColliderFixtures(PhysicsWorld2D owner, World world, SensorPass sensors)
    {
        this.owner = owner;
        this.world = world;
        this.sensors = sensors;
        builder = new ShapeBuilder(fixturePool);
    }

    internal int StaticCount => staticColliders.Count;

    /// <summary>Static colliders moved by code go there before the step.</summary>
    internal void PlaceMovedStatics()
    {
        for (int i = 0; i < staticColliders.Count; i++)
        {
            var col = staticColliders[i];
            if (col.transform.version != col.syncedVersion) PlaceStatic(col);
        }
    }

    private void PlaceStatic(Collider2D col)
    {
        var b = col.staticBody!;
        var t = col.transform;
        if (t.lossyScale != col.builtScale) { Rebuild(col); return; }
        var p = t.position.XY().ToA();
        PhysicsWorld2D.WakeTouching(b);
        b.SetTransform(ref p, t.rotation * Mathf.Deg2Rad);
        col.syncedVersion = t.version;
    }

    /// <summary>Rebuilds the queued colliders.</summary>
    internal void RebuildQueued()
    {
        // Rebuilding may mark more colliders (never itself), so walk by index.
        for (int i = 0; i < dirtyColliders.Count; i++)
            if (dirtyColliders[i].dirty) Rebuild(dirtyColliders[i]);
        dirtyColliders.Clear();
    }

    /// <summary>Makes room for what was built ahead, once it is all queued.</summary>
    internal void ReserveQueued()
    {
        if (proxiesAhead > 0) ReserveAhead();
    }

    internal void Enabled(Collider2D col)
    {
        col.live = true;
        if (col.id == 0) col.id = ++nextColliderId;
        MarkDirty(col);
    }

    internal void Disabled(Collider2D col)
    {
        col.live = false;
        if (world.IsLocked) throw new InvalidOperationException("A collider cannot be removed while the physics world is stepping.");
        Remove(col);
    }

    private void Remove(Collider2D col)
    {
        DestroyFixtures(col);
        if (col.attached != null)
        {
            col.attached.colliders.Remove(col);
            if (col.gameObject != col.attached.gameObject) col.attached.childColliderCount--;
            if (col.attached.body != null && !world.IsLocked) PhysicsBodies.ApplyMass(col.attached);
            col.attached = null;
        }
        if (col.staticBody != null)
        {
            world.Remove(col.staticBody);
            col.staticBody = null;
            staticColliders.Remove(col);
        }
    }

    internal void MarkDirty(Collider2D col)
    {
        if (col.dirty) return;
        col.dirty = true;
        dirtyColliders.Add(col);
        owner.MarkDirty();
    }

    /// <summary>Takes the collider's fixtures off their body; its circles are kept in the pool for reuse.</summary>
    internal void DestroyFixtures(Collider2D col)
    {
        DetachFixtures(col);
        var parts = col.parts;
        for (int i = 0; i < parts.Count; i++) builder.GiveToPool(parts[i]);
        parts.Clear();
    }

    private static void DetachFixtures(Collider2D col)
    {
        var parts = col.parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var f = parts[i].fixture;
            if (f.Body == null) continue;
            PhysicsWorld2D.WakeTouching(f.Body);
            f.Body.Remove(f);
        }
    }

    /// <summary>
    /// Nearest body component at or above the collider's object; with <paramref name="built"/>, only
    /// one whose physics body exists.
    /// </summary>
    private static Rigidbody2D? FindBody(Collider2D col, bool built = true)
    {
        for (var t = col.transform; t != null; t = t._parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && (!built || rb.body != null) && !rb.destroyed) return rb;
        }
        return null;
    }

    private static Matrix3x2 World2D(Transform t)
    {
        t.GetWorldMatrix(out var a, out var b, out var c, out var d, out var x, out var y);
        return new Matrix3x2(a, c, b, d, x, y);
    }

    /// <summary>From the collider's world matrix to the frame of a body standing at <paramref name="at"/>, turned by <paramref name="angle"/> radians.</summary>
    private static Matrix3x2 ToBody(in Matrix3x2 world2D, float angle, Vector2 at)
    {
        var pose = Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(at);
        Matrix3x2.Invert(pose, out var inv);
        return world2D * inv;
    }

    /// <summary>Resolves the collider's body and rebuilds its fixtures there.</summary>
    internal void Rebuild(Collider2D col)
    {
        col.dirty = false;
        if (!col.live) return;
        var rb = FindBody(col);
        // A layer or material change rebuilds too: the old fixtures are kept aside and reused where the
        // new shape is the same, so such an event costs no garbage.
        DetachFixtures(col);
        builder.KeepSpares(col);
        // The old fixtures are the builder's spares now: only the body link may need undoing.
        if (rb != col.attached || (rb == null) != (col.staticBody == null)) Remove(col);

        Body target;
        Matrix3x2 toBody;
        var t = col.transform;
        var world2D = World2D(t);
        if (rb != null)
        {
            if (col.attached == null)
            {
                col.attached = rb;
                rb.colliders.Add(col);
                if (col.gameObject != rb.gameObject) rb.childColliderCount++;
            }
            target = rb.body!;
            // A body about to be teleported is placed at its transform: build against that pose.
            var rt2 = rb.transform;
            bool moved = rt2.version != rb.syncedVersion;
            float angle = moved ? rt2.rotation * Mathf.Deg2Rad : target.Rotation;
            var at = moved ? rt2.position.XY() : target.Position.ToN();
            toBody = ToBody(world2D, angle, at);
        }
        else
        {
            if (col.staticBody == null)
            {
                col.staticBody = world.CreateBody(t.position.XY().ToA(), t.rotation * Mathf.Deg2Rad, BodyType.Static);
                col.staticBody.IgnoreCCD = owner.StaticBodiesIgnoreCCD;
                staticColliders.Add(col);
            }
            target = col.staticBody;
            var p = t.position.XY().ToA();
            target.SetTransform(ref p, t.rotation * Mathf.Deg2Rad);
            toBody = ToBody(world2D, target.Rotation, target.Position.ToN());
        }
        builder.Begin(col, target, toBody);
        col.BuildShapes(builder);
        builder.End();
        col.builtScale = t.lossyScale;
        col.builtStamp = Transform.Stamp;
        col.syncedVersion = t.version;
        if (rb != null) PhysicsBodies.ApplyMass(rb);
    }

    /// <summary>
    /// Builds the circles of a switched-off collider ahead, against the body it will join, and keeps them
    /// in the pool: switching it on later takes them back instead of allocating.
    /// </summary>
    internal void Prepare(Collider2D col)
    {
        if (col.live) return;
        // The body it will join may not be built yet either: its transform is where it will stand.
        var rb = FindBody(col, built: false);
        if (rb == null) return;
        var bt = rb.transform;
        int kept = fixturePool.Count;
        builder.BeginAhead(col, ToBody(World2D(col.transform), bt.rotation * Mathf.Deg2Rad, bt.position.XY()));
        col.BuildShapes(builder);
        builder.End();
        proxiesAhead += fixturePool.Count - kept;
        owner.MarkDirty();
    }

    /// <summary>
    /// Makes room in the broadphase tree for the fixtures built ahead, once, before play: its node array
    /// doubles when it fills, and that copy would otherwise land on the busy frame they are switched on.
    /// </summary>
    private void ReserveAhead()
    {
        var bp = world.ContactManager.BroadPhase;
        // Far from any level, added and removed before the next pair update: they never pair.
        var box = new AABB(new AVec(-1e7f, -1e7f), new AVec(-1e7f + 1f, -1e7f + 1f));
        var ids = reserveIds;
        for (int i = 0; i < proxiesAhead; i++) ids.Add(bp.AddProxy(ref box));
        for (int i = ids.Count - 1; i >= 0; i--) bp.RemoveProxy(ids[i]);
        ids.Clear();
        // Each such sense meets a few neighbours: room for their pairs and contacts too.
        sensors.Reserve(proxiesAhead * SensorPass.PairsPerSense);
        proxiesAhead = 0;
    }

    internal void ReattachSubtree(GameObject go)
    {
        var cols = go.GetComponentsInChildren<Collider2D>();
        for (int i = 0; i < cols.Length; i++) if (cols[i].live) MarkDirty(cols[i]);
    }

    internal void OnHierarchyChanged(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        ReattachSubtree(go);
        var rbs = go.GetComponentsInChildren<Rigidbody2D>();
        for (int i = 0; i < rbs.Length; i++) if (rbs[i].body != null) rbs[i].syncedVersion = -1;
    }

    internal void OnLayerChanged(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D col && col.live) MarkDirty(col);
    }
}
