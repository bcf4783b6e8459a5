using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Quillmoor.Engine;

internal enum ContactKind : byte { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }

/// <summary>
/// The contact tracker, owned by the world: Aether reports solid fixture pairs while stepping; we count
/// them per collider pair, queue an enter when a pair starts touching and an exit when its last fixture
/// pair parts, and deliver after the step. Trigger pairs never reach Aether's contact list: the sensor
/// pass queues theirs here.
/// </summary>
internal sealed class ContactTracker
{

    private struct ContactEvent
    {
        public Collider2D a, b;
        public Rigidbody2D? rbA, rbB;
        public ContactKind kind;
        public Vector2 relativeVelocity; // b's velocity relative to a's
    }

    private readonly EngineRuntime rt;
    private readonly PhysicsWorld2D owner;
    private readonly Dictionary<ulong, int> touching = new();
    private readonly List<ContactEvent> events = new();
    private readonly Collision2D collisionA = new(), collisionB = new();

    internal ContactTracker(EngineRuntime rt, PhysicsWorld2D owner, World world)
    {
        this.rt = rt;
        this.owner = owner;
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
    }

    internal static ulong PairKey(Collider2D a, Collider2D b)
    {
        uint x = (uint)a.id, y = (uint)b.id;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }

    /// <summary>Room for this many more queued contacts, made before play.</summary>
    internal void Reserve(int more) => events.EnsureCapacity(events.Count + more);

    private bool OnBeginContact(Contact c)
    {
        var ca = ((FixturePart)c.FixtureA.Tag).collider;
        var cb = ((FixturePart)c.FixtureB.Tag).collider;
        ulong key = PairKey(ca, cb);
        touching.TryGetValue(key, out int n);
        touching[key] = n + 1;
        if (n == 0)
            Queue(ca, cb, ContactKind.CollisionEnter, c.FixtureB.Body.LinearVelocity.ToN() - c.FixtureA.Body.LinearVelocity.ToN());
        return true;
    }

    private void OnEndContact(Contact c)
    {
        var ca = ((FixturePart)c.FixtureA.Tag).collider;
        var cb = ((FixturePart)c.FixtureB.Tag).collider;
        ulong key = PairKey(ca, cb);
        if (!touching.TryGetValue(key, out int n)) return;
        if (n > 1) { touching[key] = n - 1; return; }
        touching.Remove(key);
        Queue(ca, cb, ContactKind.CollisionExit, c.FixtureB.Body.LinearVelocity.ToN() - c.FixtureA.Body.LinearVelocity.ToN());
    }

    internal void Queue(Collider2D a, Collider2D b, ContactKind kind, Vector2 relVel)
    {
        if (!Wants(a, kind) && !Wants(b, kind)) return;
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

    private static bool Takes(GameObject go, CallbackMask m)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) if ((comps[i].callbacks & m) != 0) return true;
        return false;
    }

    /// <summary>Delivers the contacts queued during the step, both sides, to the collider's object and its body's object.</summary>
    internal void Dispatch()
    {
        owner.Flush();
        // Callbacks may switch colliders off, which queues more exits: walk by index until drained.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Deliver(e.a, e.rbA, e.b, e.rbB, e.kind, e.relativeVelocity, collisionA);
            Deliver(e.b, e.rbB, e.a, e.rbA, e.kind, -e.relativeVelocity, collisionB);
        }
        events.Clear();
    }

    private void Deliver(Collider2D self, Rigidbody2D? selfRb, Collider2D other, Rigidbody2D? otherRb, ContactKind kind, Vector2 relVel, Collision2D col)
    {
        // Switched-off and destroyed objects get no callbacks; the side still in play does.
        if (self.destroyed || !self.gameObject.activeInHierarchy) return;
        if (kind is ContactKind.CollisionEnter or ContactKind.CollisionExit)
        {
            col.collider = other;
            col.otherCollider = self;
            col.rigidbody = otherRb;
            col.relativeVelocity = relVel;
        }
        var m = MaskOf(kind);
        Send(self.gameObject, m, kind, other, col);
        if (selfRb != null && selfRb.gameObject.activeInHierarchy && selfRb.gameObject != self.gameObject)
            Send(selfRb.gameObject, m, kind, other, col);
    }

    private void Send(GameObject go, CallbackMask m, ContactKind kind, Collider2D other, Collision2D col)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if ((c.callbacks & m) == 0 || c.destroyed || !c.awoken) continue;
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
}
