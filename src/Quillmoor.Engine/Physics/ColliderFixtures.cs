using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillmoor.Engine;

/// <summary>
/// Lifecycle of bodies, colliders and joints: creation and removal on enable and disable, attaching a
/// collider to its nearest body, building fixtures in the body's space, and the pending-change queues.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    // ---- bodies ----

    internal void BodyEnabled(Rigidbody2D rb)
    {
        var t = rb.transform;
        var b = world.CreateBody(t.position.XY().ToA(), t.rotation * Mathf.Deg2Rad, ToAether(rb.bodyType));
        b.Tag = rb;
        rb.body = b;
        rb.syncedVersion = t.version;
        rb.lastX = b.Position.X; rb.lastY = b.Position.Y; rb.lastRot = b.Rotation;
        rb.HoldCurrentPosition();
        if (rb.bodyType != RigidbodyType2D.Static)
        {
            b.LinearVelocity = rb.initialVelocity.ToA();
            b.AngularVelocity = rb.initialAngularVelocity * Mathf.Deg2Rad;
        }
        bodies.Add(rb);
        ApplyBodyState(rb);
        ReattachSubtree(rb.gameObject);
        MarkJointsDirty();
    }

    internal void BodyDisabled(Rigidbody2D rb)
    {
        var b = rb.body;
        if (b == null) return;
        if (world.IsLocked) throw new InvalidOperationException("A body cannot be removed while the physics world is stepping.");
        // Colliders go back to static or to an outer body at the next flush.
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var col = rb.colliders[i];
            DestroyFixtures(col);
            col.attached = null;
            MarkColliderDirty(col);
        }
        rb.colliders.Clear();
        rb.childColliderCount = 0;
        DetachJoints(b);
        WakeTouching(b);
        world.Remove(b);
        rb.body = null;
        bodies.Remove(rb);
        fullKinematic.Remove(rb);
        dirtyBodies.Remove(rb);
    }

    /// <summary>Applies type, damping, gravity, constraints, mass and activity to the body (or queues it while stepping).</summary>
    internal void ApplyBodyState(Rigidbody2D rb)
    {
        var b = rb.body;
        if (b == null) return;
        if (world.IsLocked)
        {
            if (!rb.stateDirty) { rb.stateDirty = true; dirtyBodies.Add(rb); anyDirty = true; }
            return;
        }
        rb.stateDirty = false;
        var type = ToAether(rb.bodyType);
        if (b.BodyType != type)
        {
            var v = b.LinearVelocity;
            float w = b.AngularVelocity;
            b.BodyType = type;
            if (type != BodyType.Static) { b.LinearVelocity = v; b.AngularVelocity = w; }
            b.Awake = true;
        }
        b.IgnoreCCD = type == BodyType.Static && staticIgnoreCcd;
        b.LinearDamping = rb.drag;
        b.AngularDamping = rb.angularDrag;
        b.IgnoreGravity = rb.gravityScale != 1f;
        b.FixedRotation = (rb.constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        if (b.FixedRotation) b.AngularVelocity = 0;
        if (b.Enabled != rb.simulated)
        {
            if (!rb.simulated) WakeTouching(b);
            b.Enabled = rb.simulated;
        }
        ApplyMass(rb);
        bool full = rb.useFullKinematicContacts && type == BodyType.Kinematic;
        int k = fullKinematic.IndexOf(rb);
        if (full == k >= 0) return;
        if (full) fullKinematic.Add(rb);
        else fullKinematic.RemoveAt(k);
        Refilter(b); // trigger pairs it may now have or lose come from the broadphase again
    }

    private static void ApplyMass(Rigidbody2D rb)
    {
        var b = rb.body!;
        if (b.BodyType != BodyType.Dynamic) return;
        b.ResetMassData();
        if (rb.useAutoMass) return;
        float auto = b.Mass;
        float inertia = b.Inertia;
        float m = rb.desiredMass;
        b.Mass = m;
        if (auto > 0 && !b.FixedRotation && inertia > 0) b.Inertia = inertia * (m / auto);
    }

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    // ---- colliders ----

    internal void ColliderEnabled(Collider2D col)
    {
        col.live = true;
        if (col.id == 0) col.id = ++nextColliderId;
        MarkColliderDirty(col);
    }

    internal void ColliderDisabled(Collider2D col)
    {
        col.live = false;
        if (world.IsLocked) throw new InvalidOperationException("A collider cannot be removed while the physics world is stepping.");
        RemoveCollider(col);
    }

    private void RemoveCollider(Collider2D col)
    {
        DestroyFixtures(col);
        if (col.attached != null)
        {
            col.attached.colliders.Remove(col);
            if (col.gameObject != col.attached.gameObject) col.attached.childColliderCount--;
            if (col.attached.body != null && !world.IsLocked) ApplyMass(col.attached);
            col.attached = null;
        }
        if (col.staticBody != null)
        {
            world.Remove(col.staticBody);
            col.staticBody = null;
            staticColliders.Remove(col);
        }
    }

    internal void MarkColliderDirty(Collider2D col)
    {
        if (col.dirty) return;
        col.dirty = true;
        dirtyColliders.Add(col);
        anyDirty = true;
    }

    /// <summary>Takes the collider's fixtures off their body; its circles are kept in the pool for reuse.</summary>
    private void DestroyFixtures(Collider2D col)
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
            WakeTouching(f.Body);
            f.Body.Remove(f);
        }
    }

    /// <summary>
    /// Makes Aether filter the body's pairs again and look for new ones. Its own Refilter is internal;
    /// setting the collision group runs it.
    /// </summary>
    internal static void Refilter(Body? b)
    {
        if (b == null) return;
        foreach (var f in b.FixtureList)
        {
            short g = f.CollisionGroup;
            f.CollisionGroup = (short)(g + 1);
            f.CollisionGroup = g;
        }
    }

    /// <summary>Aether leaves resting bodies asleep when their support goes away; wake them.</summary>
    internal static void WakeTouching(Body b)
    {
        for (var e = b.ContactList; e != null; e = e.Next)
            if (e.Other.BodyType != BodyType.Static) e.Other.Awake = true;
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
    private void Rebuild(Collider2D col)
    {
        col.dirty = false;
        if (!col.live) return;
        var rb = FindBody(col);
        // A layer or material change rebuilds too: the old fixtures are kept aside and reused where the
        // new shape is the same, so such an event costs no garbage.
        DetachFixtures(col);
        builder.KeepSpares(col);
        // The old fixtures are the builder's spares now: only the body link may need undoing.
        if (rb != col.attached || (rb == null) != (col.staticBody == null)) RemoveCollider(col);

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
                col.staticBody.IgnoreCCD = staticIgnoreCcd;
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
        if (rb != null) ApplyMass(rb);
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
        anyDirty = true;
    }

    /// <summary>
    /// Makes room in the broadphase tree for the fixtures built ahead, once, before play: its node array
    /// doubles when it fills, and that copy would otherwise land on the busy frame they are switched on.
    /// </summary>
    private void ReserveProxies()
    {
        var bp = world.ContactManager.BroadPhase;
        // Far from any level, added and removed before the next pair update: they never pair.
        var box = new AABB(new AVec(-1e7f, -1e7f), new AVec(-1e7f + 1f, -1e7f + 1f));
        var ids = reserveIds;
        for (int i = 0; i < proxiesAhead; i++) ids.Add(bp.AddProxy(ref box));
        for (int i = ids.Count - 1; i >= 0; i--) bp.RemoveProxy(ids[i]);
        ids.Clear();
        // Each such sense meets a few neighbours: room for their pairs and contacts too.
        ReserveSensorPairs(proxiesAhead * PairsPerSense);
        proxiesAhead = 0;
    }

    private void ReattachSubtree(GameObject go)
    {
        var cols = go.GetComponentsInChildren<Collider2D>();
        for (int i = 0; i < cols.Length; i++) if (cols[i].live) MarkColliderDirty(cols[i]);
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
            if (comps[i] is Collider2D col && col.live) MarkColliderDirty(col);
    }

    // ---- joints ----

    internal Body Ground => ground ??= world.CreateBody(AVec.Zero, 0, BodyType.Static);

    internal void JointEnabled(HingeJoint2D j)
    {
        if (!joints.Contains(j)) joints.Add(j);
        MarkJointDirty(j);
    }

    internal void JointDisabled(HingeJoint2D j)
    {
        joints.Remove(j);
        dirtyJoints.Remove(j);
        j.RemoveFromWorld(this);
    }

    internal void MarkJointDirty(HingeJoint2D j)
    {
        if (!dirtyJoints.Contains(j)) dirtyJoints.Add(j);
        anyDirty = true;
    }

    private void MarkJointsDirty()
    {
        for (int i = 0; i < joints.Count; i++) if (joints[i].joint == null) MarkJointDirty(joints[i]);
    }

    private void DetachJoints(Body b)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.joint != null && (j.joint.BodyA == b || j.joint.BodyB == b))
            {
                j.RemoveFromWorld(this);
                MarkJointDirty(j);
            }
        }
    }
}
