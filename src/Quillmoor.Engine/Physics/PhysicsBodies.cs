using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Quillmoor.Engine;

/// <summary>
/// The world's bodies: made and removed on enable and disable, their state (type, damping, gravity,
/// constraints, mass, activity) applied or queued while Aether steps, and their poses kept in step with
/// the transforms around each step.
/// </summary>
internal sealed class PhysicsBodies
{
    private readonly PhysicsWorld2D owner;
    private readonly World world;
    private readonly List<Rigidbody2D> bodies = new();
    /// <summary>Kinematic bodies with full contacts: the sensor pass queries the broadphase for them.</summary>
    internal readonly List<Rigidbody2D> fullKinematic = new();
    private readonly List<Rigidbody2D> dirtyBodies = new();

    internal PhysicsBodies(PhysicsWorld2D owner, World world)
    {
        this.owner = owner;
        this.world = world;
    }

    internal int Count => bodies.Count;

    /// <summary>Dynamic bodies switched on at the last step.</summary>
    internal int DynamicCount { get; private set; }

    /// <summary>Applies the state changes queued while Aether was stepping.</summary>
    internal void ApplyQueued()
    {
        for (int i = 0; i < dirtyBodies.Count; i++) ApplyState(dirtyBodies[i]);
        dirtyBodies.Clear();
    }

    internal void Enabled(Rigidbody2D rb)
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
        ApplyState(rb);
        owner.colliders.ReattachSubtree(rb.gameObject);
        owner.MarkJointsDirty();
    }

    internal void Disabled(Rigidbody2D rb)
    {
        var b = rb.body;
        if (b == null) return;
        if (world.IsLocked) throw new InvalidOperationException("A body cannot be removed while the physics world is stepping.");
        // Colliders go back to static or to an outer body at the next flush.
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var col = rb.colliders[i];
            owner.colliders.DestroyFixtures(col);
            col.attached = null;
            owner.colliders.MarkDirty(col);
        }
        rb.colliders.Clear();
        rb.childColliderCount = 0;
        owner.DetachJoints(b);
        PhysicsWorld2D.WakeTouching(b);
        world.Remove(b);
        rb.body = null;
        bodies.Remove(rb);
        fullKinematic.Remove(rb);
        dirtyBodies.Remove(rb);
    }

    /// <summary>Applies type, damping, gravity, constraints, mass and activity to the body (or queues it while stepping).</summary>
    internal void ApplyState(Rigidbody2D rb)
    {
        var b = rb.body;
        if (b == null) return;
        if (world.IsLocked)
        {
            if (!rb.stateDirty) { rb.stateDirty = true; dirtyBodies.Add(rb); owner.MarkDirty(); }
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
        b.IgnoreCCD = type == BodyType.Static && owner.StaticBodiesIgnoreCCD;
        b.LinearDamping = rb.drag;
        b.AngularDamping = rb.angularDrag;
        b.IgnoreGravity = rb.gravityScale != 1f;
        b.FixedRotation = (rb.constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        if (b.FixedRotation) b.AngularVelocity = 0;
        if (b.Enabled != rb.simulated)
        {
            if (!rb.simulated) PhysicsWorld2D.WakeTouching(b);
            b.Enabled = rb.simulated;
        }
        ApplyMass(rb);
        bool full = rb.useFullKinematicContacts && type == BodyType.Kinematic;
        int k = fullKinematic.IndexOf(rb);
        if (full == k >= 0) return;
        if (full) fullKinematic.Add(rb);
        else fullKinematic.RemoveAt(k);
        PhysicsWorld2D.Refilter(b); // trigger pairs it may now have or lose come from the broadphase again
    }

    internal static void ApplyMass(Rigidbody2D rb)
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

    /// <summary>Before the step: bodies moved by code go there, gravity scales and queued moves are applied.</summary>
    internal void PreStep(float dt, Vector2 gravity)
    {
        var g = gravity.ToA();
        DynamicCount = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            if (rb.transform.version != rb.syncedVersion) Teleport(rb);
            if (!b.Enabled || b.BodyType == BodyType.Static) continue;
            if (b.BodyType == BodyType.Dynamic) DynamicCount++;
            var c = rb.constraints;
            if (b.BodyType == BodyType.Dynamic && b.IgnoreGravity && b.Awake)
            {
                var f = g * (b.Mass * rb.gravityScale);
                b.ApplyForce(ref f);
            }
            if (rb.moveQueued)
            {
                rb.savedVelocity = b.LinearVelocity;
                b.LinearVelocity = (rb.moveTarget.ToA() - b.Position) / dt;
                b.Awake = true;
            }
            if ((c & RigidbodyConstraints2D.FreezePosition) != 0) ZeroFrozenVelocity(b, c);
        }
    }

    /// <summary>After the step: queued moves end, frozen axes hold, and poses go back to the transforms.</summary>
    internal void PostStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            if (b.BodyType == BodyType.Static || !b.Enabled) continue;
            var c = rb.constraints;
            if (rb.moveQueued)
            {
                rb.moveQueued = false;
                b.LinearVelocity = rb.savedVelocity;
                if ((c & RigidbodyConstraints2D.FreezePositionX) == 0) rb.heldX = rb.moveTarget.X;
                if ((c & RigidbodyConstraints2D.FreezePositionY) == 0) rb.heldY = rb.moveTarget.Y;
            }
            if ((c & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                var p = b.Position;
                if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) p.X = rb.heldX;
                if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) p.Y = rb.heldY;
                if (p != b.Position) b.SetTransformIgnoreContacts(ref p, b.Rotation);
                ZeroFrozenVelocity(b, c);
            }
            WriteBack(rb);
        }
    }

    private static void ZeroFrozenVelocity(Body b, RigidbodyConstraints2D c)
    {
        var v = b.LinearVelocity;
        if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
        if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
        b.LinearVelocity = v;
    }

    /// <summary>Writes the body pose to the transform; not counted as a move by code.</summary>
    private static void WriteBack(Rigidbody2D rb)
    {
        var b = rb.body!;
        var p = b.Position;
        float r = b.Rotation;
        if (p.X == rb.lastX && p.Y == rb.lastY && r == rb.lastRot && rb.transform.version == rb.syncedVersion) return;
        rb.lastX = p.X; rb.lastY = p.Y; rb.lastRot = r;
        rb.transform.SetWorldPose2D(p.X, p.Y, r * Mathf.Rad2Deg);
        rb.syncedVersion = rb.transform.version;
        if (rb.childColliderCount == 0) return;
        var cols = rb.colliders;
        for (int i = 0; i < cols.Count; i++) cols[i].syncedVersion = cols[i].transform.version;
    }

    /// <summary>The transform was set by code: move the body there and refit child colliders that moved relative to it.</summary>
    private void Teleport(Rigidbody2D rb)
    {
        var b = rb.body!;
        var t = rb.transform;
        var p = t.position.XY().ToA();
        float rot = t.rotation * Mathf.Deg2Rad;
        if (p != b.Position || rot != b.Rotation)
        {
            PhysicsWorld2D.WakeTouching(b);
            b.SetTransform(ref p, rot);
            if (b.BodyType != BodyType.Static) b.Awake = true;
        }
        rb.lastX = p.X; rb.lastY = p.Y; rb.lastRot = rot;
        rb.HoldCurrentPosition();
        rb.syncedVersion = t.version;
        var cols = rb.colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            var col = cols[i];
            if (col.transform.version == col.syncedVersion) continue;
            // Carried along by its body it still fits; only a move or scale of its own (or of an object
            // between it and the body) needs new fixtures.
            if (col.transform.lossyScale != col.builtScale || (col.gameObject != rb.gameObject && MovedOnBody(col, rb))) owner.colliders.Rebuild(col);
            col.syncedVersion = col.transform.version;
        }
    }

    private static bool MovedOnBody(Collider2D col, Rigidbody2D rb)
    {
        for (var t = col.transform; t != null; t = t._parent)
        {
            if (t == rb.transform) return false;
            if (t.localStamp > col.builtStamp) return true;
        }
        return true;
    }
}
