using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillmoor.Engine;

/// <summary>
/// The runtime's 2D physics world over Aether. Components record what they want; changes reach Aether
/// in <see cref="Flush"/> (before each step and query), never while Aether is stepping. After the step
/// body poses go back to the transforms and the contacts found during it are delivered. It owns its
/// parts, each with its own state: the bodies, the colliders and their fixtures, the contact tracker,
/// the sensor pass and the queries.
/// </summary>
public sealed class PhysicsWorld2D
{
    internal readonly World world;
    /// <summary>The 32×32 layer matrix: bit b of entry a says whether layer a meets layer b.</summary>
    internal readonly uint[] layerMasks = new uint[32];
    internal readonly ContactTracker contacts;
    internal readonly PhysicsBodies bodies;
    internal readonly SensorPass sensors;
    internal readonly ColliderFixtures colliders;
    internal readonly PhysicsQueries queries;
    private readonly EngineRuntime rt;
    private readonly List<HingeJoint2D> joints = new();
    private readonly List<HingeJoint2D> dirtyJoints = new();
    private bool anyDirty;
    private bool refilterAll;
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
        world = new World(gravity.ToA());
        world.ContactManager.ContactFilter = ShouldCollide;
        for (int i = 0; i < 32; i++) layerMasks[i] = uint.MaxValue;
        contacts = new ContactTracker(rt, this, world);
        bodies = new PhysicsBodies(this, world);
        sensors = new SensorPass(world, layerMasks, contacts, bodies.fullKinematic);
        colliders = new ColliderFixtures(this, world, sensors);
        queries = new PhysicsQueries(this, world);
    }

    /// <summary>Nothing lives in this world any more (every body, collider and joint is gone).</summary>
    internal bool IsEmpty => bodies.Count == 0 && colliders.StaticCount == 0 && joints.Count == 0 && world.BodyList.Count <= (ground != null ? 1 : 0);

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
        bodies.PreStep(dt, gravity);
        colliders.PlaceMovedStatics();
        var it = iterations;
        Swept = bodies.DynamicCount <= sweepBodyLimit;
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
        bodies.PostStep();
        Flush();
        long o0 = Stopwatch.GetTimestamp();
        sensors.Run();
        LastOverlapTicks = Stopwatch.GetTimestamp() - o0;
    }

    /// <summary>Applies every queued change to Aether. Safe to call often: it returns at once when nothing is pending.</summary>
    internal void Flush()
    {
        if (!anyDirty || world.IsLocked) return;
        anyDirty = false;
        bodies.ApplyQueued();
        colliders.RebuildQueued();
        if (refilterAll)
        {
            refilterAll = false;
            foreach (var b in world.BodyList) Refilter(b);
        }
        for (int i = 0; i < dirtyJoints.Count; i++) dirtyJoints[i].Sync(this);
        dirtyJoints.Clear();
        colliders.ReserveQueued();
    }

    /// <summary>Something changed that the next flush applies.</summary>
    internal void MarkDirty() => anyDirty = true;

    // ---- the layer matrix ----

    internal bool LayersCollide(int a, int b) => (layerMasks[a] & (1u << b)) != 0;

    internal void SetLayerPair(int a, int b, bool collide)
    {
        Physics2D.Check(a);
        Physics2D.Check(b);
        if (LayersCollide(a, b) == collide) return;
        if (collide) { layerMasks[a] |= 1u << b; layerMasks[b] |= 1u << a; }
        else { layerMasks[a] &= ~(1u << b); layerMasks[b] &= ~(1u << a); }
        refilterAll = true;
        anyDirty = true;
    }

    private bool ShouldCollide(Fixture fa, Fixture fb)
    {
        var ca = ((FixturePart)fa.Tag).collider;
        var cb = ((FixturePart)fb.Tag).collider;
        return (layerMasks[ca.gameObject.layer] & (1u << cb.gameObject.layer)) != 0;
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

    internal void MarkJointsDirty()
    {
        for (int i = 0; i < joints.Count; i++) if (joints[i].joint == null) MarkJointDirty(joints[i]);
    }

    internal void DetachJoints(Body b)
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

