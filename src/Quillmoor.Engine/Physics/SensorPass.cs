using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using ACircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using APolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;

namespace Quillmoor.Engine;

/// <summary>
/// The sensor pass, owned by the world: our own overlap tracking, after each step, for the pairs kept out
/// of Aether's contact list; what it finds goes to the contact tracker's queue.
/// - trigger pairs: Aether re-tests every sensor contact each step through a routine that allocates two
///   lists per test (hundreds of KB per step for a basin of particles with sensors). We take the pairs
///   from Aether's broadphase as it finds them and keep them while their fat boxes overlap, testing
///   them exactly with distance proxies made once per fixture;
/// - a kinematic body with full contacts against static and kinematic solids, which Aether never pairs:
///   those few bodies query the broadphase each step.
/// </summary>
internal sealed class SensorPass
{
    private struct SensorPair
    {
        public FixturePart a, b;
        // The colliders as they were when the pair was found: a pooled part may serve another collider later.
        public Collider2D ca, cb;
        public int childA, childB, proxyA, proxyB, uidA, uidB;
        public bool touching;
        public (int, int, int, int) key;
    }

    private struct OverlapPair
    {
        public Collider2D a, b;
        public int stamp;
    }

    private readonly World world;
    private readonly uint[] layerMasks;
    private readonly ContactTracker contacts;
    private readonly List<Rigidbody2D> fullKinematic;

    private SensorPair[] sensorPairs = new SensorPair[256];
    private int sensorPairCount;
    private readonly HashSet<(int, int, int, int)> sensorPairKeys = new();
    private readonly Dictionary<ulong, int> triggerTouching = new();
    private readonly BroadphaseDelegate aetherAddPair;

    private readonly Dictionary<ulong, OverlapPair> kinematicPairs = new();
    private readonly QueryReportFixtureDelegate kinematicQuery;
    private int kinematicStamp;
    private FixturePart? kinematicPart;
    private ATransform kinematicXf;

    internal SensorPass(World world, uint[] layerMasks, ContactTracker contacts, List<Rigidbody2D> fullKinematic)
    {
        this.world = world;
        this.layerMasks = layerMasks;
        this.contacts = contacts;
        this.fullKinematic = fullKinematic;
        kinematicQuery = OnKinematicCandidate;
        aetherAddPair = world.ContactManager.OnBroadphaseCollision;
        world.ContactManager.OnBroadphaseCollision = OnBroadphasePair;
    }

    /// <summary>One step's pass: trigger pairs, then the full-contact kinematic bodies.</summary>
    internal void Run()
    {
        UpdateSensorPairs();
        FindKinematicContacts();
    }

    /// <summary>Solid pairs go on to Aether; pairs with a sensor become ours.</summary>
    private void OnBroadphasePair(int idA, int idB)
    {
        var bp = world.ContactManager.BroadPhase;
        var pa = bp.GetProxy(idA);
        var pb = bp.GetProxy(idB);
        var fa = pa.Fixture;
        var fb = pb.Fixture;
        if (!fa.IsSensor && !fb.IsSensor) { aetherAddPair(idA, idB); return; }
        if (fa.Body == fb.Body || !Qualifies(fa.Body, fb.Body)) return;
        var partA = (FixturePart)fa.Tag;
        var partB = (FixturePart)fb.Tag;
        if (!LayersCollide(partA.collider.gameObject.layer, partB.collider.gameObject.layer)) return;
        var key = partA.uid < partB.uid
            ? (partA.uid, pa.ChildIndex, partB.uid, pb.ChildIndex)
            : (partB.uid, pb.ChildIndex, partA.uid, pa.ChildIndex);
        if (!sensorPairKeys.Add(key)) return;
        if (sensorPairCount == sensorPairs.Length) Array.Resize(ref sensorPairs, sensorPairs.Length * 2);
        sensorPairs[sensorPairCount++] = new SensorPair
        {
            a = partA, b = partB, childA = pa.ChildIndex, childB = pb.ChildIndex, proxyA = idA, proxyB = idB,
            uidA = partA.uid, uidB = partB.uid, ca = partA.collider, cb = partB.collider, key = key,
        };
    }

    private bool LayersCollide(int a, int b) => (layerMasks[a] & (1u << b)) != 0;

    /// <summary>Pairs Aether would make (one side dynamic), plus a full-contact kinematic body against anything.</summary>
    private static bool Qualifies(Body a, Body b) =>
        a.BodyType == BodyType.Dynamic || b.BodyType == BodyType.Dynamic || FullKinematic(a) || FullKinematic(b);

    private static bool FullKinematic(Body b) =>
        b.BodyType == BodyType.Kinematic && b.Tag is Rigidbody2D rb && rb.useFullKinematicContacts;

    internal const int PairsPerSense = 6;

    /// <summary>Room for this many more pairs and their contacts, made before play.</summary>
    internal void Reserve(int more)
    {
        int n = sensorPairCount + more;
        if (sensorPairs.Length < n) Array.Resize(ref sensorPairs, n);
        sensorPairKeys.EnsureCapacity(n);
        triggerTouching.EnsureCapacity(triggerTouching.Count + more);
        contacts.Reserve(more);
    }

    private void UpdateSensorPairs()
    {
        var bp = world.ContactManager.BroadPhase;
        for (int i = 0; i < sensorPairCount; i++)
        {
            ref var p = ref sensorPairs[i];
            var fa = p.a.fixture;
            var fb = p.b.fixture;
            var ba = fa.Body;
            var bb = fb.Body;
            // Gone, rebuilt, switched off (its proxies were remade), no longer allowed, or out of broadphase reach.
            bool alive = ba != null && bb != null && ba.Enabled && bb.Enabled && p.a.uid == p.uidA && p.b.uid == p.uidB
                && fa.Proxies[p.childA].ProxyId == p.proxyA && fb.Proxies[p.childB].ProxyId == p.proxyB
                && Qualifies(ba, bb) && LayersCollide(p.ca.gameObject.layer, p.cb.gameObject.layer)
                && bp.TestOverlap(p.proxyA, p.proxyB);
            bool now = alive && Overlaps(p.a, p.childA, p.b, p.childB);
            if (now != p.touching)
            {
                p.touching = now;
                SensorTouch(p.ca, p.cb, now, ba, bb);
            }
            if (alive) continue;
            sensorPairKeys.Remove(p.key);
            sensorPairs[i] = sensorPairs[--sensorPairCount];
            sensorPairs[sensorPairCount] = default;
            i--;
        }
    }

    /// <summary>Counts touching fixture pairs per collider pair: the first starts the contact, the last ends it.</summary>
    private void SensorTouch(Collider2D a, Collider2D b, bool begin, Body? ba, Body? bb)
    {
        ulong key = ContactTracker.PairKey(a, b);
        ref int n = ref CollectionsMarshal.GetValueRefOrAddDefault(triggerTouching, key, out _);
        if (begin)
        {
            if (n++ == 0)
                contacts.Queue(a, b, ContactKind.TriggerEnter, ba != null && bb != null ? bb.LinearVelocity.ToN() - ba.LinearVelocity.ToN() : Vector2.Zero);
            return;
        }
        if (--n > 0) return;
        triggerTouching.Remove(key);
        contacts.Queue(a, b, ContactKind.TriggerExit, Vector2.Zero);
    }

    private void FindKinematicContacts()
    {
        if (fullKinematic.Count == 0 && kinematicPairs.Count == 0) return;
        kinematicStamp++;
        for (int i = 0; i < fullKinematic.Count; i++)
        {
            var b = fullKinematic[i].body!;
            if (!b.Enabled) continue;
            b.GetTransform(out kinematicXf);
            var cols = fullKinematic[i].colliders;
            for (int k = 0; k < cols.Count; k++)
            {
                if (cols[k].isTrigger) continue; // trigger pairs come from the broadphase
                var parts = cols[k].parts;
                for (int p = 0; p < parts.Count; p++)
                {
                    kinematicPart = parts[p];
                    var shape = kinematicPart.fixture.Shape;
                    for (int child = 0; child < shape.ChildCount; child++)
                    {
                        shape.ComputeAABB(out AABB box, ref kinematicXf, child);
                        world.QueryAABB(kinematicQuery, ref box);
                    }
                }
            }
        }
        kinematicPart = null;
        foreach (var kv in kinematicPairs)
        {
            if (kv.Value.stamp == kinematicStamp) continue;
            kinematicPairs.Remove(kv.Key);
            contacts.Queue(kv.Value.a, kv.Value.b, ContactKind.CollisionExit, Vector2.Zero);
        }
    }

    private bool OnKinematicCandidate(Fixture f)
    {
        var mine = kinematicPart!;
        var own = mine.fixture.Body;
        var other = f.Body;
        if (other == own || f.IsSensor || other.BodyType == BodyType.Dynamic) return true;
        var theirs = (FixturePart)f.Tag;
        var ca = mine.collider;
        var cb = theirs.collider;
        if (!LayersCollide(ca.gameObject.layer, cb.gameObject.layer)) return true;
        bool hit = false;
        for (int i = 0; i < mine.proxies.Length && !hit; i++)
            for (int k = 0; k < theirs.proxies.Length && !hit; k++)
                hit = Overlaps(mine, i, theirs, k);
        if (!hit) return true;
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(kinematicPairs, ContactTracker.PairKey(ca, cb), out bool known);
        if (known && slot.stamp == kinematicStamp) return true;
        slot = new OverlapPair { a = ca, b = cb, stamp = kinematicStamp };
        if (!known) contacts.Queue(ca, cb, ContactKind.CollisionEnter, other.LinearVelocity.ToN() - own.LinearVelocity.ToN());
        return true;
    }

    private static bool Overlaps(FixturePart a, int childA, FixturePart b, int childB)
    {
        a.fixture.Body.GetTransform(out ATransform xfA);
        b.fixture.Body.GetTransform(out ATransform xfB);
        // Most pairs are two circles (particles): test them directly, the rest through GJK.
        if (a.fixture.Shape is ACircleShape ca && b.fixture.Shape is ACircleShape cb)
        {
            var pa = ATransform.Multiply(ca.Position, ref xfA);
            var pb = ATransform.Multiply(cb.Position, ref xfB);
            float r = ca.Radius + cb.Radius, dx = pa.X - pb.X, dy = pa.Y - pb.Y;
            return dx * dx + dy * dy < r * r;
        }
        var input = new DistanceInput
        {
            ProxyA = a.proxies[childA], ProxyB = b.proxies[childB], TransformA = xfA, TransformB = xfB, UseRadii = true,
        };
        Distance.ComputeDistance(out DistanceOutput o, out SimplexCache _, input);
        return o.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon;
    }
}
