/*
 * Checks that circle and box colliders keep or reuse their Aether fixtures when a material, layer,
 * active state or parent position changes, and that contacts and queries still come out right.
 * Most tests first run a warm-up round of the same change, so that pools and lists have grown,
 * then make the change inside OursDuring, which returns the bytes allocated outside Aether's step.
 * Identity checks on the fixture, its uid and its Tag tell a kept fixture from a new one.
 * TriggerTally counts enters without adding allocations of its own.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

/// <summary>Rebuilt, switched-off and prepared circle colliders reuse their fixtures and keep their contacts right.</summary>
/// <remarks>They count the bytes their frames allocate, so they run alone, as the other counting tests do.</remarks>
[Collection(WholeProcessCollection.Name)]
public class FixtureReuseTests : PhysicsTestBase
{
    private static readonly PhysicsMaterial2D Rough = new("rough") { friction = 0.9f, bounciness = 0f };

    /// <summary>Bytes the frames allocate on this thread outside Aether's own step.</summary>
    private long OursDuring(Action act)
    {
        long aether0 = World.AetherStepAllocatedBytes;
        // Read last before the action: the caller has already created the delegate and its closure
        // by now, so they do not count against the frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before - (World.AetherStepAllocatedBytes - aether0);
    }

    private CircleCollider2D Sense(Rigidbody2D body, string name, float radius, bool active = true)
    {
        var s = new GameObject(name);
        s.transform.SetParent(body.transform, false);
        var c = s.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = true;
        // With no density the sense adds no mass to the body that carries it.
        c.density = 0f;
        // Switched last, once the collider has its radius and trigger flag; no step runs in
        // between.
        s.SetActive(active);
        return c;
    }

    /// <summary>A trigger zone counting its enters, and a body floating inside it.</summary>
    private (TriggerTally count, Rigidbody2D body) ZoneAndBody()
    {
        var zone = Wall(new Vector2(0, 0), new Vector2(4, 4), name: "zone");
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var count = zone.AddComponent<TriggerTally>();
        var body = Ball(new Vector2(0, 0), 0.25f);
        // Without gravity the ball stays at the zone's centre, so its own enter happens once and
        // later enters come from the senses.
        body.gravityScale = 0f;
        return (count, body);
    }

    /// <summary>Switches the sense on and runs two steps; returns the bytes that cost on our side and the enters it made.</summary>
    private (long ours, int enters) SwitchOn(CircleCollider2D sense, TriggerTally count)
    {
        // The tally already holds the ball's enter and those of earlier rounds, so the difference
        // is what counts.
        int before = count.enters;
        long ours = OursDuring(() =>
        {
            // The switch itself is inside the measured action, so its cost is included along with
            // the two steps.
            sense.gameObject.SetActive(true);
            Steps(2);
        });
        return (ours, count.enters - before);
    }

    private ContactLog Log(GameObject go, string id)
    {
        var l = go.AddComponent<ContactLog>();
        l.sink = log;
        l.id = id;
        return l;
    }

    [Fact]
    public void A_material_or_layer_change_keeps_the_fixture_and_allocates_nothing()
    {
        Wall(new Vector2(0, -0.5f), new Vector2(6, 1));
        var ball = Ball(new Vector2(0, 1), 0.25f);
        var col = ball.GetComponent<CircleCollider2D>()!;
        var other = Ball(new Vector2(2, 1), 0.25f);
        var otherCol = other.GetComponent<CircleCollider2D>()!;
        // Long enough for the ball to fall 0.75 and settle, so the change below meets a live
        // contact with the floor.
        Steps(60);
        // One change of each kind first, so the pool and the lists it passes through have grown.
        otherCol.sharedMaterial = Rough;
        other.gameObject.layer = 3;
        Steps(2);
        var fixture = col.parts[0].fixture;
        int uid = col.parts[0].uid;

        long ours = OursDuring(() =>
        {
            col.sharedMaterial = Rough;
            ball.gameObject.layer = 3;
            Steps(3);
        });

        Assert.Equal(0, ours);
        Assert.Same(fixture, col.parts[0].fixture);
        Assert.NotEqual(uid, col.parts[0].uid); // to pairs it is a new fixture
        Assert.Equal(0.9f, fixture.Friction);
        // Goes through the Tag, so the kept fixture must still lead back to a collider on the new
        // layer.
        Assert.Equal(3, ((FixturePart)fixture.Tag).collider.gameObject.layer);
        // At rest the centre is one radius, 0.25, above the floor's top at y 0; a lost floor
        // contact would let the ball sink below this range.
        Assert.InRange(Pos(ball).Y, 0.2f, 0.3f); // still resting on the floor
    }

    [Fact]
    public void A_box_whose_layer_changes_keeps_its_fixture_and_allocates_nothing()
    {
        Wall(new Vector2(0, -0.5f), new Vector2(6, 1));
        var crate = new GameObject("crate");
        crate.transform.position = new Vector3(0f, 1f, 0f);
        // Dropped tilted, the crate lands on a corner and turns as it settles, so its pose differs
        // from the starting one when the layer changes.
        crate.transform.rotation = 30f;
        var box = crate.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.5f, 0.3f);
        crate.AddComponent<Rigidbody2D>();
        Steps(60);
        crate.layer = 2; // the first change warms the lists it passes through
        Steps(2);
        var fixture = box.parts[0].fixture;

        long ours = OursDuring(() =>
        {
            crate.layer = 3;
            box.sharedMaterial = Rough;
            Steps(3);
        });

        Assert.Equal(0, ours);
        Assert.Same(fixture, box.parts[0].fixture);
        Assert.Equal(0.9f, fixture.Friction);
    }

    [Fact]
    public void A_sense_switched_off_and_on_meets_the_zone_again()
    {
        var zone = Wall(new Vector2(0, 0), new Vector2(4, 4), name: "zone");
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var body = Ball(new Vector2(0, 0), 0.25f);
        body.gravityScale = 0f;
        var sense = Sense(body, "sense", 0.3f);
        Log(zone, "zone");
        Steps(3);
        var kept = sense.parts[0].fixture;
        sense.gameObject.SetActive(false);
        Steps(2);
        sense.gameObject.SetActive(true);
        Steps(2);
        // The ball stays inside throughout and enters once. The sense enters, leaves when switched
        // off and enters again when switched on, although line for line it is the same fixture
        // object.
        Assert.Equal(new[] { "zone:TriggerEnter:ball", "zone:TriggerEnter:sense", "zone:TriggerExit:sense", "zone:TriggerEnter:sense" }, log);
        Assert.Same(kept, sense.parts[0].fixture);
    }

    [Fact]
    public void Switching_a_sense_on_again_allocates_nothing()
    {
        var (count, body) = ZoneAndBody();
        var sense = Sense(body, "sense", 0.3f);
        Steps(3);
        // A first round grows the pool and the lists the change passes through.
        sense.gameObject.SetActive(false);
        Steps(2);
        sense.gameObject.SetActive(true);
        Steps(2);
        sense.gameObject.SetActive(false);
        // Leaves the sense off, which SwitchOn needs: a sense that is already on would make no new
        // enter.
        Steps(2);

        // Zero bytes, and one enter for the sense alone.
        Assert.Equal((0L, 1), SwitchOn(sense, count));
    }

    [Fact]
    public void A_sense_prepared_while_switched_off_is_built_from_the_pool_when_it_comes_on()
    {
        var (count, body) = ZoneAndBody();
        var warm = Sense(body, "warm", 0.3f, active: false);
        var sense = Sense(body, "sense", 0.3f, active: false);
        // Both are prepared before the first step while inactive, so the warm-up can use one sense
        // and leave the measured one never yet switched on.
        warm.PrepareFixtures();
        sense.PrepareFixtures();
        Steps(3);
        warm.gameObject.SetActive(true); // the first switch-on grows the lists it passes through
        Steps(2);
        warm.gameObject.SetActive(false);
        Steps(2);

        Assert.Equal((0L, 1), SwitchOn(sense, count));
        // The radius and the owner are checked because a pooled fixture could carry another shape
        // or still point at another collider.
        Assert.Equal(0.3f, ((nkast.Aether.Physics2D.Collision.Shapes.CircleShape)sense.parts[0].fixture.Shape).Radius, 5);
        Assert.Same(sense, ((FixturePart)sense.parts[0].fixture.Tag).collider);
    }

    [Fact]
    public void A_child_collider_carried_by_its_moved_body_keeps_its_fixture_and_a_moved_child_is_refitted()
    {
        var go = new GameObject("pin");
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var child = new GameObject("blade");
        child.transform.SetParent(go.transform, false);
        // The blade is 1 wide, so with the pin at x 0 it covers x 0.5 to 1.5.
        child.transform.localPosition = new Vector3(1f, 0f, 0f);
        var box = child.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 0.2f);
        Steps(2);
        var fixture = box.parts[0].fixture;

        long ours = OursDuring(() =>
        {
            // Ten moves end with the pin at x 0.9. The child's local position never changes, so
            // its place on the body stays the same and the fixture can be kept.
            for (int i = 0; i < 10; i++) { go.transform.position = new Vector3(0.1f * i, 0f, 0f); Steps(1); }
        });
        Assert.Equal(0, ours);
        Assert.Same(fixture, box.parts[0].fixture);
        // The blade now covers x 1.4 to 2.4. The point at 1.7 is newly covered, while 0.7 was
        // covered at the start and must be free.
        Assert.True(box.OverlapPoint(new Vector2(1.7f, 0f)));
        Assert.False(box.OverlapPoint(new Vector2(0.7f, 0f)));

        // The blade slides out along the pin as the pin moves: that one needs new fixtures.
        child.transform.localPosition = new Vector3(2f, 0f, 0f);
        go.transform.position = new Vector3(1f, 0f, 0f);
        Steps(1);
        // Pin at 1 plus offset 2 puts the blade at x 2.5 to 3.5. Had the old offset of 1 been
        // kept, it would cover 1.5 to 2.5 and the point at 2.2 would still hit.
        Assert.True(box.OverlapPoint(new Vector2(3.4f, 0f)));
        Assert.False(box.OverlapPoint(new Vector2(2.2f, 0f)));
    }

    [Fact]
    public void A_kept_fixture_of_another_size_is_not_taken()
    {
        var body = Ball(new Vector2(0, 0), 0.25f);
        body.gravityScale = 0f;
        var small = Sense(body, "small", 0.2f, active: false);
        // Prepared before the big sense exists, so a spare fixture of radius 0.2 is there to be
        // taken by mistake.
        small.PrepareFixtures();
        var big = Sense(body, "big", 0.5f);
        Steps(1);
        var shape = (nkast.Aether.Physics2D.Collision.Shapes.CircleShape)big.parts[0].fixture.Shape;
        // A radius of 0.2 here would mean that the small sense's fixture was handed out without
        // comparing sizes.
        Assert.Equal(0.5f, shape.Radius, 5);
        Assert.Same(big, ((FixturePart)big.parts[0].fixture.Tag).collider);
    }
}

/// <summary>Counts trigger enters without allocating.</summary>
public class TriggerTally : Component
{
    /// <summary>
    /// Exits are left out, so switching a sense off and on adds exactly one.
    /// </summary>
    public int enters;
    protected override void OnTriggerEnter2D(Collider2D other) => enters++;
}
