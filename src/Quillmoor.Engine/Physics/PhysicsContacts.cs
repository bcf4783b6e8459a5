/*
 * Turns physics contacts into enter and exit callbacks on components. OnBeginContact and
 * OnEndContact count touching fixture pairs per collider pair, while FindKinematicContacts runs a
 * separate overlap pass whose results are kept by stamp in kinematicPairs. Both routes put events
 * through Queue, which drops those nobody listens for. DispatchContacts then drains the list, and
 * Deliver and Send hand each event to both sides. Each fixture's Tag must hold its FixturePart,
 * since that is how a fixture leads back to its collider.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Quillmoor.Engine;

/// <summary>
/// Contacts: Aether reports fixture pairs while stepping; we count them per collider pair, queue an enter
/// when a pair starts touching and an exit when its last fixture pair parts, and deliver after the step.
/// Pairs Aether never makes (a full-contact kinematic body against static or kinematic colliders) are
/// found after each step by our own overlap pass.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private enum ContactKind : byte { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }

    private struct ContactEvent
    {
        public Collider2D a, b;
        public Rigidbody2D? rbA, rbB;
        public ContactKind kind;
        public Vector2 relativeVelocity; // b's velocity relative to a's
    }

    private struct KinematicPair
    {
        public Collider2D a, b;
        /// <summary>
        /// The pass that last saw this pair overlapping; a value behind kinematicStamp means the
        /// pair has parted.
        /// </summary>
        public int stamp;
        /// <summary>
        /// Kept from the last overlap, so the exit can be sent as trigger or collision without
        /// asking the colliders again.
        /// </summary>
        public bool trigger;
    }

    internal readonly uint[] layerMasks = new uint[32];
    /// <summary>
    /// Number of fixture pairs now in contact, by PairKey. An entry is removed when its last pair
    /// ends, so a stored count is at least 1.
    /// </summary>
    private readonly Dictionary<ulong, int> touching = new();
    private readonly Dictionary<ulong, KinematicPair> kinematicPairs = new();
    private readonly List<ContactEvent> events = new();
    /// <summary>
    /// Reused for every collision event, so a receiver that keeps the object will see its values
    /// overwritten by a later event.
    /// </summary>
    private readonly Collision2D collisionA = new(), collisionB = new();
    private readonly QueryReportFixtureDelegate kinematicQuery;
    private int kinematicStamp;
    /// <summary>
    /// The part and body transform being tested; the query callback receives only the candidate
    /// fixture and reads the rest from here.
    /// </summary>
    private FixturePart? kinematicPart;
    private ATransform kinematicXf;

    /// <summary>
    /// Puts the smaller id in the high half, so both orders give one key: ids 7 and 3, or 3 and 7,
    /// give (3 &lt;&lt; 32) | 7.
    /// </summary>
    private static ulong PairKey(Collider2D a, Collider2D b)
    {
        uint x = (uint)a.id, y = (uint)b.id;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }

    internal bool LayersCollide(int a, int b) => (layerMasks[a] & (1u << b)) != 0;

    internal void SetLayerPair(int a, int b, bool collide)
    {
        Physics2D.Check(a);
        Physics2D.Check(b);
        // An unchanged pair returns early, which spares the refilter of every body in the world.
        if (LayersCollide(a, b) == collide) return;
        // Both rows are written to keep the matrix symmetric; the tests read only one row, so
        // their answer must not depend on argument order.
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
    /// Only the step from 0 to 1 queues an enter. A collider with two fixtures landing on a
    /// single-fixture floor counts 1, then 2, and sends one event. Returning true leaves the
    /// contact enabled in Aether.
    /// </summary>
    private bool OnBeginContact(Contact c)
    {
        var ca = ((FixturePart)c.FixtureA.Tag).collider;
        var cb = ((FixturePart)c.FixtureB.Tag).collider;
        ulong key = PairKey(ca, cb);
        touching.TryGetValue(key, out int n);
        touching[key] = n + 1;
        if (n == 0)
        {
            bool trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
            Queue(ca, cb, trigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter,
                  c.FixtureB.Body.LinearVelocity.ToN() - c.FixtureA.Body.LinearVelocity.ToN());
        }
        return true;
    }

    /// <summary>
    /// Mirror of OnBeginContact: a count of 2 drops to 1 silently, and only the last pair to end
    /// removes the entry and queues the exit. A pair that was never counted is ignored.
    /// </summary>
    private void OnEndContact(Contact c)
    {
        var ca = ((FixturePart)c.FixtureA.Tag).collider;
        var cb = ((FixturePart)c.FixtureB.Tag).collider;
        ulong key = PairKey(ca, cb);
        if (!touching.TryGetValue(key, out int n)) return;
        if (n > 1) { touching[key] = n - 1; return; }
        touching.Remove(key);
        bool trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
        Queue(ca, cb, trigger ? ContactKind.TriggerExit : ContactKind.CollisionExit,
              c.FixtureB.Body.LinearVelocity.ToN() - c.FixtureA.Body.LinearVelocity.ToN());
    }

    private void Queue(Collider2D a, Collider2D b, ContactKind kind, Vector2 relVel)
    {
        if (!Wants(a, kind) && !Wants(b, kind)) return;
        // The bodies are stored now, so delivery uses the ones attached when the event arose, even
        // if a callback changes the attachment first.
        events.Add(new ContactEvent { a = a, b = b, rbA = a.attached, rbB = b.attached, kind = kind, relativeVelocity = relVel });
    }

    private static CallbackMask MaskOf(ContactKind k) => k switch
    {
        ContactKind.TriggerEnter => CallbackMask.TriggerEnter,
        ContactKind.TriggerExit => CallbackMask.TriggerExit,
        ContactKind.CollisionEnter => CallbackMask.CollisionEnter,
        _ => CallbackMask.CollisionExit,
    };

    /// <summary>Whether any component of the collider's object or of its body's object takes this callback.</summary>
    private static bool Wants(Collider2D c, ContactKind kind)
    {
        var m = MaskOf(kind);
        if (Takes(c.gameObject, m)) return true;
        var rb = c.attached;
        return rb != null && rb.gameObject != c.gameObject && Takes(rb.gameObject, m);
    }

    /// <summary>
    /// Reads the callback bits each component declares, so events without a listener are dropped
    /// before they take up space in the list.
    /// </summary>
    private static bool Takes(GameObject go, CallbackMask m)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) if ((comps[i].callbacks & m) != 0) return true;
        return false;
    }

    /// <summary>Delivers the contacts queued during the step, both sides, to the collider's object and its body's object.</summary>
    internal void DispatchContacts()
    {
        // Pending changes go in first, so contacts they end are queued before the loop starts.
        Flush();
        // Callbacks may switch colliders off, which queues more exits: walk by index until drained.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Deliver(e.a, e.rbA, e.b, e.rbB, e.kind, e.relativeVelocity, collisionA);
            // The second side sees the opposite velocity: with a moving at (1, 0) and b at (-2,
            // 0), a is given (-3, 0) and b is given (3, 0).
            Deliver(e.b, e.rbB, e.a, e.rbA, e.kind, -e.relativeVelocity, collisionB);
        }
        events.Clear();
    }

    private void Deliver(Collider2D self, Rigidbody2D? selfRb, Collider2D other, Rigidbody2D? otherRb, ContactKind kind, Vector2 relVel, Collision2D col)
    {
        // Switched-off and destroyed objects get no callbacks; the side still in play does.
        if (self.destroyed || !self.gameObject.activeInHierarchy) return;
        // Trigger callbacks receive only the other collider, so the shared Collision2D is filled
        // for collisions alone.
        if (kind is ContactKind.CollisionEnter or ContactKind.CollisionExit)
        {
            col.collider = other;
            col.otherCollider = self;
            col.rigidbody = otherRb;
            col.relativeVelocity = relVel;
        }
        var m = MaskOf(kind);
        Send(self.gameObject, m, kind, other, col);
        // The body's object gets the event too, unless it is the collider's own object, which
        // would then be called twice.
        if (selfRb != null && selfRb.gameObject.activeInHierarchy && selfRb.gameObject != self.gameObject)
            Send(selfRb.gameObject, m, kind, other, col);
    }

    private void Send(GameObject go, CallbackMask m, ContactKind kind, Collider2D other, Collision2D col)
    {
        var comps = go.components;
        // Count is read again on each turn because a callback may add or remove components.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Checked just before the call, since an earlier callback in this loop may have
            // destroyed the component.
            if ((c.callbacks & m) == 0 || c.destroyed || !c.awoken) continue;
            // An EngineCallbackException passes through and ends the delivery; any other exception
            // is reported and the next component still gets its call.
            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter: c.CallTriggerEnter2D(other); break;
                    case ContactKind.TriggerExit: c.CallTriggerExit2D(other); break;
                    case ContactKind.CollisionEnter: c.CallCollisionEnter2D(col); break;
                    default: c.CallCollisionExit2D(col); break;
                }
            }
            catch (EngineCallbackException) { throw; }
            catch (Exception e) { rt.ReportException(e); }
        }
    }

    // ---- full kinematic contacts ----

    private void FindKinematicContacts()
    {
        // Remembered pairs alone are reason enough to go on: when the last full kinematic body has
        // gone, its pairs still need their exits.
        if (fullKinematic.Count == 0 && kinematicPairs.Count == 0) return;
        kinematicStamp++;
        for (int i = 0; i < fullKinematic.Count; i++)
        {
            var rb = fullKinematic[i];
            var b = rb.body!;
            // A disabled body refreshes no stamps, so its pairs get exits below unless the other
            // side finds them.
            if (!b.Enabled) continue;
            b.GetTransform(out kinematicXf);
            var cols = rb.colliders;
            for (int k = 0; k < cols.Count; k++)
            {
                var parts = cols[k].parts;
                for (int p = 0; p < parts.Count; p++)
                {
                    kinematicPart = parts[p];
                    var shape = kinematicPart.fixture.Shape;
                    for (int child = 0; child < shape.ChildCount; child++)
                    {
                        // The box only gathers candidates from the broad phase;
                        // OnKinematicCandidate makes the exact test.
                        shape.ComputeAABB(out AABB box, ref kinematicXf, child);
                        world.QueryAABB(kinematicQuery, ref box);
                    }
                }
            }
        }
        kinematicPart = null;
        // Pairs not stamped in this pass have parted. Removing entries while enumerating is
        // permitted by the modern .NET Dictionary, whereas adding would break the loop.
        foreach (var kv in kinematicPairs)
        {
            if (kv.Value.stamp == kinematicStamp) continue;
            kinematicPairs.Remove(kv.Key);
            var pr = kv.Value;
            Queue(pr.a, pr.b, pr.trigger ? ContactKind.TriggerExit : ContactKind.CollisionExit, Vector2.Zero);
        }
    }

    /// <summary>
    /// Tests one broad-phase candidate against kinematicPart. It returns true on every path, so the
    /// query goes on to visit the remaining candidates.
    /// </summary>
    private bool OnKinematicCandidate(Fixture f)
    {
        var mine = kinematicPart!;
        var own = mine.fixture.Body;
        var other = f.Body;
        // Dynamic bodies are left out because Aether makes those contacts itself, and counting
        // them here would send a second enter.
        if (other == own || other.BodyType == BodyType.Dynamic) return true;
        var theirs = (FixturePart)f.Tag;
        var ca = mine.collider;
        var cb = theirs.collider;
        if (!LayersCollide(ca.gameObject.layer, cb.gameObject.layer)) return true;
        ulong key = PairKey(ca, cb);
        // Already confirmed in this pass, through another part or from the other body's side when
        // both are full kinematic, so the costly distance test is skipped.
        if (kinematicPairs.TryGetValue(key, out var existing) && existing.stamp == kinematicStamp) return true;
        if (!Overlaps(mine, ref kinematicXf, theirs)) return true;
        bool trigger = ca.isTrigger || cb.isTrigger;
        // A failed lookup leaves a default struct whose a is null, which marks a new pair. A pair
        // known from an earlier pass only has its stamp and trigger flag renewed.
        if (existing.a == null)
            Queue(ca, cb, trigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter,
                  other.LinearVelocity.ToN() - own.LinearVelocity.ToN());
        kinematicPairs[key] = new KinematicPair { a = ca, b = cb, stamp = kinematicStamp, trigger = trigger };
        return true;
    }

    /// <summary>
    /// True as soon as any proxy of a meets any proxy of b. Body b's transform is read here, while
    /// a's comes from the caller, who fetched it once for the whole body.
    /// </summary>
    private static bool Overlaps(FixturePart a, ref ATransform xfA, FixturePart b)
    {
        b.fixture.Body.GetTransform(out ATransform xfB);
        var input = new DistanceInput { TransformA = xfA, TransformB = xfB, UseRadii = true };
        for (int i = 0; i < a.proxies.Length; i++)
            for (int k = 0; k < b.proxies.Length; k++)
            {
                input.ProxyA = a.proxies[i];
                input.ProxyB = b.proxies[k];
                var cache = new SimplexCache();
                Distance.ComputeDistance(out DistanceOutput o, out cache, input);
                // With UseRadii the distance is the gap left after the shapes' radii, so touching
                // shapes give about zero; the small tolerance absorbs rounding.
                if (o.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon) return true;
            }
        return false;
    }
}
