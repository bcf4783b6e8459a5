/*
 * Tests the trigger and collision callbacks that components receive from physics steps. Scenes
 * come from the PhysicsTestBase helpers, Log attaches a ContactLog to an object, and every logger
 * writes into the one shared list, so a test can compare both which callbacks came and in what
 * order. Several tests clear that list between phases so that each comparison covers one change.
 * The cases run through enter and exit, changes made in a callback, sleeping bodies, layer
 * filtering and kinematic movers.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class ContactTests : PhysicsTestBase
{
    /// <summary>
    /// Entries read "id:Event:other", and collisions name the other collider first and then the
    /// object's own, as in "ball:CollisionEnter:floor/ball". The component is returned so that
    /// tests can read the details it keeps from its last callback.
    /// </summary>
    private ContactLog Log(GameObject go, string id)
    {
        var l = go.AddComponent<ContactLog>();
        l.sink = log;
        l.id = id;
        return l;
    }

    /// <summary>
    /// A zone is a wall turned into a trigger, so it has no body of its own. Wall takes the layer
    /// before the name, the reverse of the order here.
    /// </summary>
    private GameObject Zone(Vector2 center, Vector2 size, string name = "zone", int layer = 0)
    {
        var z = Wall(center, size, layer, name);
        z.GetComponent<BoxCollider2D>()!.isTrigger = true;
        return z;
    }

    [Fact]
    public void TriggerEnterAndExitFireOnceOnBothSidesAfterTheStep()
    {
        var zone = Zone(new Vector2(0, 0), new Vector2(4, 1));
        var ball = Ball(new Vector2(0, 2), 0.25f);
        var zl = Log(zone, "zone");
        var bl = Log(ball.gameObject, "ball");
        Steps(90); // falls through the zone and out below
        Assert.Equal(new[] { "zone:TriggerEnter:ball", "ball:TriggerEnter:zone", "zone:TriggerExit:ball", "ball:TriggerExit:zone" }, log);
        Assert.False(zl.calledWhileStepping || bl.calledWhileStepping);
    }

    [Fact]
    public void ChangingTheWorldInsideACallbackIsSafe()
    {
        var zone = Zone(new Vector2(0, 0), new Vector2(4, 1));
        var ball = Ball(new Vector2(0, 1), 0.25f);
        var zl = Log(zone, "zone");
        // The zone switches off its own collider from within its enter callback. The exit must
        // still arrive, and just once, even though the collider that caused it is gone.
        zl.disableOnTriggerEnter = zone.GetComponent<BoxCollider2D>();
        Steps(40);
        Assert.Equal(new[] { "zone:TriggerEnter:ball", "zone:TriggerExit:ball" }, log);
        // The point is inside the zone's former area but clear of the ball at x = 0, so a hit
        // could come from nothing but the zone.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 0)));
    }

    [Fact]
    public void ChildColliderContactsReachItsObjectAndItsBodysObject()
    {
        var pin = new GameObject("pin");
        var pinBody = pin.AddComponent<Rigidbody2D>();
        // A kinematic body ignores gravity, so the pin stays in place while the ball falls.
        pinBody.bodyType = RigidbodyType2D.Kinematic;
        pin.AddComponent<BoxCollider2D>().size = new Vector2(3, 0.2f);
        var head = new GameObject("head");
        head.transform.SetParent(pin.transform, false);
        // The pin's own box reaches to x = 1.5 and this circle starts at 2.5, so the ball falling
        // at x = 3 touches the head and not the box. The pin still gets the callback, because the
        // head belongs to its body.
        head.transform.localPosition = new Vector3(3, 0, 0);
        var headCol = head.AddComponent<CircleCollider2D>();
        headCol.radius = 0.5f;
        headCol.isTrigger = true;
        Log(pin, "pin");
        Log(head, "head");
        var ball = Ball(new Vector2(3, 1.5f), 0.2f);
        Steps(25);
        Assert.Contains("head:TriggerEnter:ball", log);
        Assert.Contains("pin:TriggerEnter:ball", log);
        // The order of the two entries is left open, but the count rules out duplicates and an
        // early exit.
        Assert.Equal(2, log.Count);
        Assert.Same(pinBody, headCol.attachedRigidbody);
        Assert.True(Pos(ball).Y < 0.5f);
    }

    [Fact]
    public void ExitFiresWhenEitherSideIsSwitchedOffOrDestroyed()
    {
        Physics2D.gravity = Vector2.Zero;
        var zone = Zone(Vector2.Zero, new Vector2(4, 4));
        var a = Ball(new Vector2(-1, 0), 0.25f, name: "a");
        var b = Ball(new Vector2(1, 0), 0.25f, name: "b");
        Log(zone, "zone");
        Log(a.gameObject, "a");
        Steps(2);
        // Sorted before comparing, so the order of contacts begun in the same step does not
        // matter. Ball b has no logger, hence three entries and not four.
        Assert.Equal(new[] { "a:TriggerEnter:zone", "zone:TriggerEnter:a", "zone:TriggerEnter:b" }, log.Order());
        log.Clear();

        a.gameObject.SetActive(false);
        Steps(1);
        // The zone alone reports the exit: a's logger went inactive together with its object.
        Assert.Equal(new[] { "zone:TriggerExit:a" }, log);
        log.Clear();
        a.gameObject.SetActive(true);
        Steps(1);
        Assert.Equal(new[] { "zone:TriggerEnter:a", "a:TriggerEnter:zone" }, log);
        log.Clear();

        EngineObject.Destroy(b.gameObject);
        host.Step(1);
        Steps(1);
        Assert.Equal(new[] { "zone:TriggerExit:b" }, log);
        log.Clear();
        // Just the collider is disabled, so the zone's logger is still active and both sides
        // report the exit. Ball b is already destroyed and adds nothing.
        zone.GetComponent<BoxCollider2D>()!.enabled = false;
        Steps(1);
        Assert.Equal(new[] { "zone:TriggerExit:a", "a:TriggerExit:zone" }, log);
    }

    [Fact]
    public void CollisionEnterAndExitCarryTheContact()
    {
        var floor = Wall(new Vector2(0, -0.5f), new Vector2(10, 1), name: "floor");
        var ball = Ball(new Vector2(0, 1.5f), 0.25f);
        var fl = Log(floor, "floor");
        var bl = Log(ball.gameObject, "ball");
        Steps(40);
        Assert.Equal(new[] { "floor:CollisionEnter:ball/floor", "ball:CollisionEnter:floor/ball" }, log);
        // Relative velocity is the other side's minus the receiver's own. For a ball falling at
        // speed v the still floor gives 0 - (-v) = +v, and the floor sees -v.
        Assert.True(bl.lastRelativeVelocity.Y > 3f, "the floor comes up at the falling ball");
        Assert.True(fl.lastRelativeVelocity.Y < -3f);
        // The floor has no body, so the ball is given null, while the floor is given the ball's
        // body.
        Assert.Null(bl.lastOtherBody);
        Assert.Same(ball, fl.lastOtherBody);
        log.Clear();
        // Moving the transform far away ends the contact, and one step is enough for both exits to
        // arrive.
        ball.transform.position = new Vector3(0, 3, 0);
        Steps(1);
        Assert.Equal(new[] { "floor:CollisionExit:ball/floor", "ball:CollisionExit:floor/ball" }, log);
    }

    [Fact]
    public void AZoneMovedOntoARestingBodyFindsItAndLosesItWhenMovedOff()
    {
        Wall(new Vector2(0, -0.5f), new Vector2(10, 1));
        var ball = Ball(new Vector2(2, 0.25f), 0.25f);
        var zone = Zone(new Vector2(-2, 0.5f), new Vector2(1, 1));
        Log(zone, "zone");
        Steps(80); // long enough for the ball to fall asleep
        Assert.True(ball.IsSleeping());
        Assert.Empty(log);
        // The ball is asleep and nothing else would wake it, so the moved zone has to find it
        // unaided. The zone now spans x = 1.5 to 2.5, around the ball at 2.
        zone.transform.position = new Vector3(2, 0.5f, 0);
        Steps(1);
        Assert.Equal(new[] { "zone:TriggerEnter:ball" }, log);
        zone.transform.position = new Vector3(-2, 0.5f, 0);
        Steps(1);
        // The list was not cleared after the enter, so both entries are expected.
        Assert.Equal(new[] { "zone:TriggerEnter:ball", "zone:TriggerExit:ball" }, log);
    }

    [Fact]
    public void TriggersWithoutAnyBodyNeverTouch()
    {
        var zone = Zone(Vector2.Zero, new Vector2(2, 2));
        Log(zone, "zone");
        // Static against trigger and trigger against trigger overlap here, but with no body on
        // either side neither pair may report anything.
        Wall(Vector2.Zero, new Vector2(1, 1), name: "static");
        Zone(Vector2.Zero, new Vector2(1, 1), "otherZone");
        Steps(5);
        Assert.Empty(log);
    }

    [Fact]
    public void LayerMatrixDecidesWhatCollidesAndWhichTriggersAreConsidered()
    {
        const int Liquid = 4, Ground = 5;
        Physics2D.IgnoreLayerCollision(Liquid, Ground);
        // Asked with the layers swapped, since ignoring a pair has to work both ways.
        Assert.True(Physics2D.GetIgnoreLayerCollision(Ground, Liquid));
        Assert.False(Physics2D.GetIgnoreLayerCollision(Liquid, Liquid));
        // A mask has one bit for each layer that still collides: every bit is set except bit 5,
        // the ground.
        Assert.Equal(~(1 << Ground), Physics2D.GetLayerCollisionMask(Liquid));
        var floor = Wall(new Vector2(0, -0.5f), new Vector2(10, 1), Ground, "floor");
        var zone = Zone(new Vector2(0, -3), new Vector2(10, 1), "zone", Ground);
        Log(zone, "zone");
        var drop = Ball(new Vector2(0, 0.5f), 0.2f, Liquid, "drop");
        Steps(50);
        Assert.True(Pos(drop).Y < -4f, "falls through the ground layer");
        Assert.Empty(log);

        // A layer change refilters at once: now the drop meets the zone.
        drop.transform.position = new Vector3(0, -3, 0);
        drop.velocity = Vector2.Zero;
        // Layer 0 is not ignored against the ground layer, so the drop, now placed at the zone's
        // centre, must be noticed on the next step.
        drop.gameObject.layer = 0;
        Steps(1);
        Assert.Equal(new[] { "zone:TriggerEnter:drop" }, log);

        // A matrix change refilters live fixtures too.
        log.Clear();
        // Replaces the whole mask of layer 0, leaving out the ground bit. The drop has not moved,
        // so the exit comes from the filter alone.
        Physics2D.SetLayerCollisionMask(0, ~(1 << Ground));
        Steps(1);
        Assert.Equal(new[] { "zone:TriggerExit:drop" }, log);
        Assert.True(Physics2D.GetIgnoreLayerCollision(Ground, 0));
        _ = floor;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FullKinematicContactsFindStaticAndKinematicPartners(bool full)
    {
        Zone(new Vector2(2, 0), new Vector2(1, 1), "zone");
        Wall(new Vector2(5, 0), new Vector2(1, 1), name: "block");
        var other = Ball(new Vector2(8, 0), 0.3f, name: "otherKin");
        other.bodyType = RigidbodyType2D.Kinematic;
        var mover = Ball(new Vector2(0, 0), 0.3f, name: "mover");
        // A kinematic mover is not stopped by what it hits, so it passes through the solid block
        // and its path depends on velocity alone.
        mover.bodyType = RigidbodyType2D.Kinematic;
        mover.useFullKinematicContacts = full;
        mover.velocity = new Vector2(5, 0);
        Log(mover.gameObject, "mover");
        Steps(100); // 10 m along x: through all three and out
        // The entries follow the partners along x: the zone at 2, the block at 5 and the other
        // kinematic ball at 8. With the flag off, a kinematic body gets no contact from static or
        // kinematic partners.
        var expected = full
            ? new[] { "mover:TriggerEnter:zone", "mover:TriggerExit:zone", "mover:CollisionEnter:block/mover", "mover:CollisionExit:block/mover",
                      "mover:CollisionEnter:otherKin/mover", "mover:CollisionExit:otherKin/mover" }
            : Array.Empty<string>();
        Assert.Equal(expected, log);
        // 100 steps at 5 units per second cover 10 units, which makes a step 0.02 s and shows that
        // the contacts did not slow the mover.
        Assert.Equal(10f, Pos(mover).X, 3);
    }
}
