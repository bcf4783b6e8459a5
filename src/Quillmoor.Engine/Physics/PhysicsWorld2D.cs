using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillmoor.Engine;

/// <summary>
/// The runtime's 2D physics world over Aether. Components record what they want; changes reach Aether
/// in <see cref="Flush"/> (before each step and query), never while Aether is stepping. After the step
/// body poses go back to the transforms and the contacts found during it are delivered.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly EngineRuntime rt;
    internal readonly World world;
    private readonly ShapeBuilder builder = new();
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Rigidbody2D> fullKinematic = new();
    private readonly List<Collider2D> staticColliders = new();
    private readonly List<Collider2D> dirtyColliders = new();
    private readonly List<Rigidbody2D> dirtyBodies = new();
    private readonly List<HingeJoint2D> joints = new();
    private readonly List<HingeJoint2D> dirtyJoints = new();
    private bool anyDirty;
    private bool refilterAll;
    private int nextColliderId;
    private Body? ground;
    private Vector2 gravity = new(0, -9.81f);
    private SolverIterations iterations = new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };
    private bool staticIgnoreCcd = true;

    /// <summary>Stopwatch ticks spent inside Aether's World.Step: the last step and the running total.</summary>
    public long LastStepTicks { get; private set; }
    public long AetherStepTicks { get; private set; }
    /// <summary>Bytes allocated on this thread inside World.Step: the last step and the running total.</summary>
    public long LastStepAllocatedBytes { get; private set; }
    public long AetherStepAllocatedBytes { get; private set; }
    public int StepCount { get; private set; }

    internal PhysicsWorld2D(EngineRuntime rt)
    {
        this.rt = rt;
        world = new World(gravity.ToA());
        world.ContactManager.ContactFilter = ShouldCollide;
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        for (int i = 0; i < 32; i++) layerMasks[i] = uint.MaxValue;
        kinematicQuery = OnKinematicCandidate;
        InitQueries();
    }

    public Vector2 Gravity
    {
        get => gravity;
        set { gravity = value; world.Gravity = value.ToA(); }
    }

    public int VelocityIterations
    {
        get => iterations.VelocityIterations;
        set { iterations.VelocityIterations = Math.Max(1, value); iterations.TOIVelocityIterations = iterations.VelocityIterations; }
    }

    public int PositionIterations
    {
        get => iterations.PositionIterations;
        set => iterations.PositionIterations = Math.Max(1, value);
    }

    /// <summary>When true (default) static bodies skip the time-of-impact pass: cheaper, but fast small bodies may tunnel thin walls.</summary>
    public bool StaticBodiesIgnoreCCD
    {
        get => staticIgnoreCcd;
        set
        {
            staticIgnoreCcd = value;
            foreach (var b in world.BodyList) if (b.BodyType == BodyType.Static) b.IgnoreCCD = value;
        }
    }

    // ---- the step ----

    internal void Step(float dt)
    {
        Flush();
        PreStep(dt);
        var it = iterations;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        world.Step(dt, ref it);
        long ticks = Stopwatch.GetTimestamp() - t0;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        LastStepTicks = ticks;
        AetherStepTicks += ticks;
        LastStepAllocatedBytes = bytes;
        AetherStepAllocatedBytes += bytes;
        StepCount++;
        PostStep();
        Flush();
        FindKinematicContacts();
    }

    private void PreStep(float dt)
    {
        var g = gravity.ToA();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            if (rb.transform.version != rb.syncedVersion) Teleport(rb);
            if (!b.Enabled || b.BodyType == BodyType.Static) continue;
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
        for (int i = 0; i < staticColliders.Count; i++)
        {
            var col = staticColliders[i];
            if (col.transform.version != col.syncedVersion) PlaceStatic(col);
        }
    }

    private void PostStep()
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
            WakeTouching(b);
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
            if (col.gameObject != rb.gameObject || col.transform.lossyScale != col.builtScale) Rebuild(col);
            col.syncedVersion = col.transform.version;
        }
    }

    private void PlaceStatic(Collider2D col)
    {
        var b = col.staticBody!;
        var t = col.transform;
        if (t.lossyScale != col.builtScale) { Rebuild(col); return; }
        var p = t.position.XY().ToA();
        WakeTouching(b);
        b.SetTransform(ref p, t.rotation * Mathf.Deg2Rad);
        col.syncedVersion = t.version;
    }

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
        if (full && k < 0) fullKinematic.Add(rb);
        else if (!full && k >= 0) fullKinematic.RemoveAt(k);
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

    private static void DestroyFixtures(Collider2D col)
    {
        var parts = col.parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var f = parts[i].fixture;
            if (f.Body == null) continue;
            WakeTouching(f.Body);
            f.Body.Remove(f);
        }
        parts.Clear();
    }

    /// <summary>Aether leaves resting bodies asleep when their support goes away; wake them.</summary>
    internal static void WakeTouching(Body b)
    {
        for (var e = b.ContactList; e != null; e = e.Next)
            if (e.Other.BodyType != BodyType.Static) e.Other.Awake = true;
    }

    /// <summary>Nearest enabled body at or above the collider's object.</summary>
    private static Rigidbody2D? FindBody(Collider2D col)
    {
        for (var t = col.transform; t != null; t = t._parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && rb.body != null && !rb.destroyed) return rb;
        }
        return null;
    }

    /// <summary>Resolves the collider's body and rebuilds its fixtures there.</summary>
    private void Rebuild(Collider2D col)
    {
        col.dirty = false;
        if (!col.live) return;
        var rb = FindBody(col);
        if (rb != col.attached || (rb == null) != (col.staticBody == null)) RemoveCollider(col);
        else DestroyFixtures(col);

        Body target;
        Matrix3x2 toBody;
        var t = col.transform;
        t.GetWorldMatrix(out var a, out var bb, out var c, out var d, out var x, out var y);
        var world2D = new Matrix3x2(a, c, bb, d, x, y);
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
            var pose = Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(at);
            Matrix3x2.Invert(pose, out var inv);
            toBody = world2D * inv;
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
            var pose = Matrix3x2.CreateRotation(target.Rotation) * Matrix3x2.CreateTranslation(target.Position.ToN());
            Matrix3x2.Invert(pose, out var inv);
            toBody = world2D * inv;
        }
        builder.Begin(col, target, toBody);
        col.BuildShapes(builder);
        col.builtScale = t.lossyScale;
        col.syncedVersion = t.version;
        if (rb != null) ApplyMass(rb);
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

    /// <summary>Applies every queued change to Aether. Safe to call often: it returns at once when nothing is pending.</summary>
    internal void Flush()
    {
        if (!anyDirty || world.IsLocked) return;
        anyDirty = false;
        for (int i = 0; i < dirtyBodies.Count; i++) ApplyBodyState(dirtyBodies[i]);
        dirtyBodies.Clear();
        // Rebuilding may mark more colliders (never itself), so walk by index.
        for (int i = 0; i < dirtyColliders.Count; i++)
            if (dirtyColliders[i].dirty) Rebuild(dirtyColliders[i]);
        dirtyColliders.Clear();
        if (refilterAll)
        {
            refilterAll = false;
            foreach (var b in world.BodyList)
                foreach (var f in b.FixtureList) { f.CollisionGroup = 1; f.CollisionGroup = 0; }
        }
        for (int i = 0; i < dirtyJoints.Count; i++) dirtyJoints[i].Sync(this);
        dirtyJoints.Clear();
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
