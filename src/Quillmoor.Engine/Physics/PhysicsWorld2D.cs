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
    private readonly FixturePool fixturePool = new();
    private int proxiesAhead;
    private readonly List<int> reserveIds = new();
    private readonly ShapeBuilder builder;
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
    private int sweepBodyLimit = int.MaxValue;
    private int dynamicBodies;

    /// <summary>Stopwatch ticks spent inside Aether's World.Step: the last step and the running total.</summary>
    public long LastStepTicks { get; private set; }
    public long AetherStepTicks { get; private set; }
    /// <summary>Bytes allocated on this thread inside World.Step: the last step and the running total.</summary>
    public long LastStepAllocatedBytes { get; private set; }
    public long AetherStepAllocatedBytes { get; private set; }
    public int StepCount { get; private set; }
    /// <summary>Stopwatch ticks of our own overlap tracking (triggers, full kinematic contacts) in the last step.</summary>
    public long LastOverlapTicks { get; private set; }

    internal PhysicsWorld2D(EngineRuntime rt)
    {
        this.rt = rt;
        builder = new ShapeBuilder(fixturePool);
        world = new World(gravity.ToA());
        world.ContactManager.ContactFilter = ShouldCollide;
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        for (int i = 0; i < 32; i++) layerMasks[i] = uint.MaxValue;
        kinematicQuery = OnKinematicCandidate;
        HookBroadphase();
        InitQueries();
    }

    /// <summary>Nothing lives in this world any more (every body, collider and joint is gone).</summary>
    internal bool IsEmpty => bodies.Count == 0 && staticColliders.Count == 0 && joints.Count == 0 && world.BodyList.Count <= (ground != null ? 1 : 0);

    /// <summary>A new, empty world with this one's settings: a scene built in it steps as in a freshly started run.</summary>
    internal PhysicsWorld2D Fresh()
    {
        var w = new PhysicsWorld2D(rt) { iterations = iterations, staticIgnoreCcd = staticIgnoreCcd, sweepBodyLimit = sweepBodyLimit };
        w.Gravity = gravity;
        Array.Copy(layerMasks, w.layerMasks, layerMasks.Length);
        return w;
    }

    /// <summary>The world's settings: gravity, solver iterations, the sweep switches and the layer matrix.</summary>
    internal readonly record struct Settings(Vector2 gravity, SolverIterations iterations, bool staticIgnoreCcd, int sweepBodyLimit, uint[] layerMasks);

    internal Settings SaveSettings() => new(gravity, iterations, staticIgnoreCcd, sweepBodyLimit, (uint[])layerMasks.Clone());

    internal void RestoreSettings(Settings s)
    {
        Gravity = s.gravity;
        iterations = s.iterations;
        if (staticIgnoreCcd != s.staticIgnoreCcd) StaticBodiesIgnoreCCD = s.staticIgnoreCcd;
        sweepBodyLimit = s.sweepBodyLimit;
        if (layerMasks.AsSpan().SequenceEqual(s.layerMasks)) return;
        Array.Copy(s.layerMasks, layerMasks, layerMasks.Length);
        refilterAll = true;
        anyDirty = true;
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

    /// <summary>
    /// Above this many dynamic bodies the world skips Aether's time-of-impact pass. Each hit that pass
    /// finds (a body resting on a kinematic one is swept every step) rescans every contact in the world,
    /// so with a heap in the world it grows with the square of the heap; and even without hits it walks
    /// every contact once more. Aether keeps the switch in one static, set before each step.
    /// </summary>
    public int SweepBodyLimit
    {
        get => sweepBodyLimit;
        set => sweepBodyLimit = Math.Max(0, value);
    }

    /// <summary>Whether the last step ran the time-of-impact pass.</summary>
    public bool Swept { get; private set; }

    // ---- the step ----

    internal void Step(float dt)
    {
        Flush();
        PreStep(dt);
        var it = iterations;
        Swept = dynamicBodies <= sweepBodyLimit;
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = Swept;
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
        long o0 = Stopwatch.GetTimestamp();
        UpdateSensorPairs();
        FindKinematicContacts();
        LastOverlapTicks = Stopwatch.GetTimestamp() - o0;
    }

    private void PreStep(float dt)
    {
        var g = gravity.ToA();
        dynamicBodies = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            if (rb.transform.version != rb.syncedVersion) Teleport(rb);
            if (!b.Enabled || b.BodyType == BodyType.Static) continue;
            if (b.BodyType == BodyType.Dynamic) dynamicBodies++;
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
            // Carried along by its body it still fits; only a move or scale of its own (or of an object
            // between it and the body) needs new fixtures.
            if (col.transform.lossyScale != col.builtScale || (col.gameObject != rb.gameObject && MovedOnBody(col, rb))) Rebuild(col);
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
            foreach (var b in world.BodyList) Refilter(b);
        }
        for (int i = 0; i < dirtyJoints.Count; i++) dirtyJoints[i].Sync(this);
        dirtyJoints.Clear();
        if (proxiesAhead > 0) ReserveProxies();
    }
}
