/*
 * Tests how collider components become shapes in the physics world and follow their objects
 * through changes. Scenes are built with the Wall and Ball helpers of PhysicsTestBase, advanced
 * with Steps, and judged by positions, bounds and point queries. The cases cover which body a
 * collider joins, mass and scale, the different shapes, and what happens when a collider or body
 * is moved, switched off or destroyed. Checks on resting bodies use ranges because the solver does
 * not settle on exact numbers.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class ColliderTests : PhysicsTestBase
{
    [Fact]
    public void ChildCollidersJoinTheNearestBodyAsOneCompound()
    {
        var pin = new GameObject("pin");
        pin.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 2f);
        var rb = pin.AddComponent<Rigidbody2D>();
        var head = new GameObject("head");
        head.transform.SetParent(pin.transform, false);
        head.transform.localPosition = new Vector3(0, 1.2f, 0);
        var trigger = head.AddComponent<CircleCollider2D>();
        trigger.radius = 0.3f;
        trigger.isTrigger = true;
        // Neither this object nor a parent has a body, so its attachedRigidbody must be null.
        var loose = new GameObject("loose").AddComponent<BoxCollider2D>();
        loose.transform.position = new Vector3(0, -10, 0);
        Steps(1);
        Assert.Same(rb, trigger.attachedRigidbody);
        Assert.Same(rb, pin.GetComponent<BoxCollider2D>()!.attachedRigidbody);
        Assert.Null(loose.attachedRigidbody);
        Assert.Equal(1f, rb.mass, 4); // a trigger adds no mass; default mass is 1

        rb.velocity = new Vector2(2, 0);
        // Without gravity the pin keeps its sideways motion, and the head has to travel with it as
        // part of the same body.
        Physics2D.gravity = Vector2.Zero;
        Steps(10);
        Assert.Equal(Pos(pin).X, Pos(head).X, 5);
        Assert.True(trigger.OverlapPoint(Pos(pin) + new Vector2(0, 1.2f)));
        // The circle has radius 0.3 and sits 1.2 above the pin's centre, so that centre lies well
        // outside it.
        Assert.False(trigger.OverlapPoint(Pos(pin)));
    }

    [Fact]
    public void AutoMassComesFromDensityAndArea()
    {
        var go = new GameObject("box");
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2, 1);
        box.density = 3;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.useAutoMass = true;
        Steps(1);
        // Area 2 × 1 times density 3 gives a mass of 6.
        Assert.Equal(6f, rb.mass, 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void WorldScaleScalesTheShape(float scale)
    {
        // The wall is 1 high and centred at -0.5, so its top is at y = 0 and a resting ball's
        // centre height equals its radius.
        Wall(new Vector2(0, -0.5f), new Vector2(10, 1));
        var parent = new GameObject("scaled");
        parent.transform.localScale = new Vector3(scale, scale, 1);
        var rb = Ball(new Vector2(0, 1), 0.25f);
        // Passing false keeps the local values, so the parent's scale applies to the ball: at
        // scale 2 it starts at y = 2 with radius 0.5 and must come to rest near 0.5.
        rb.transform.SetParent(parent.transform, false);
        Steps(150);
        // Resting centre height is the scaled radius (plus Aether's small skin).
        Assert.InRange(Pos(rb).Y, 0.25f * scale - 0.01f, 0.25f * scale + 0.02f);
        var b = rb.GetComponent<CircleCollider2D>()!.bounds;
        Assert.Equal(0.5f * scale, b.width, 2);
    }

    [Fact]
    public void StaticColliderMovedByCodeIsReplacedBeforeTheStep()
    {
        var shelf = Wall(new Vector2(0, -0.5f), new Vector2(2, 1));
        var rb = Ball(new Vector2(0, 1));
        Steps(100);
        Assert.InRange(Pos(rb).Y, 0.24f, 0.27f);
        // The ball is already at rest here. Moving the shelf must also set it falling again, not
        // just relocate the static shape.
        shelf.transform.position = new Vector3(5, -0.5f, 0);
        Steps(30);
        Assert.True(Pos(rb).Y < -1f, $"the shelf moved away, the ball falls: {Pos(rb).Y}");
        var b = shelf.GetComponent<BoxCollider2D>()!.bounds;
        // The left edge is the centre minus half the width: 5 - 1 = 4.
        Assert.Equal(4f, b.x, 1);
    }

    [Fact]
    public void OffsetPolygonEdgeAndCapsuleShapesCollide()
    {
        var ground = new GameObject("ground");
        var edge = ground.AddComponent<EdgeCollider2D>();
        // The strip is a shallow V, 0.5 deep at x = 0. Under the capsule at x = 3 its height is
        // -0.5 + 3 × 0.1 = -0.2, which the range for the capsule's bottom surrounds.
        edge.points = new[] { new Vector2(-5, 0), new Vector2(0, -0.5f), new Vector2(5, 0) };
        var lShape = new GameObject("L");
        lShape.transform.position = new Vector3(-3, 2, 0);
        var poly = lShape.AddComponent<PolygonCollider2D>();
        poly.points = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 0.3f), new Vector2(0.3f, 0.3f), new Vector2(0.3f, 1), new Vector2(0, 1) };
        var lBody = lShape.AddComponent<Rigidbody2D>();
        var cap = new GameObject("capsule");
        cap.transform.position = new Vector3(3, 2, 0);
        var capsule = cap.AddComponent<CapsuleCollider2D>();
        capsule.size = new Vector2(0.4f, 1.2f);
        capsule.offset = new Vector2(0, 0.5f);
        var capBody = cap.AddComponent<Rigidbody2D>();
        // Keeps the capsule upright; if it tipped over, the height of 1.2 and the points probed
        // relative to its centre would no longer hold.
        capBody.constraints = RigidbodyConstraints2D.FreezeRotation;
        Steps(150);
        Assert.InRange(lShape.GetComponent<PolygonCollider2D>()!.bounds.yMin, -0.6f, 0.1f);
        // The capsule's lowest point rests on the edge strip: offset 0.5, half height 0.6 → bottom 0.1 below centre.
        var cb = capsule.bounds;
        Assert.InRange(cb.yMin, -0.35f, -0.1f);
        Assert.Equal(1.2f, cb.height, 1);
        Assert.True(capsule.OverlapPoint(Pos(cap) + new Vector2(0, 0.5f)));
        Assert.False(capsule.OverlapPoint(Pos(cap) + new Vector2(0, -0.2f)));
        // The L is free to turn as it lands, so the probes are given in local space and
        // transformed. (0.15, 0.8) is inside the upright arm, which is 0.3 wide.
        Assert.True(poly.OverlapPoint(lShape.transform.TransformPoint(new Vector2(0.15f, 0.8f))));
        Assert.False(poly.OverlapPoint(lShape.transform.TransformPoint(new Vector2(0.7f, 0.7f))), "the notch of the L is empty");
    }

    [Fact]
    public void SwitchingOffRemovesTheShapeAndSwitchingOnRestoresIt()
    {
        var floor = Wall(new Vector2(0, -0.5f), new Vector2(10, 1));
        var rb = Ball(new Vector2(0, 1));
        Steps(60);
        Assert.InRange(Pos(rb).Y, 0.24f, 0.27f);
        floor.SetActive(false);
        Steps(20);
        Assert.True(Pos(rb).Y < 0f);
        // The point lies inside the floor but 3 to the side of the ball, so the ball cannot be the
        // hit.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, -0.5f)));
        floor.SetActive(true);
        // No step runs after switching on, so the query must see the restored shape at once.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(3, -0.5f)));

        rb.gameObject.SetActive(false);
        float y = Pos(rb).Y;
        Steps(10);
        // An exact comparison is right here: a body that is switched off is not simulated, so its
        // height must not change at all.
        Assert.Equal(y, Pos(rb).Y);
        rb.gameObject.SetActive(true);
        Steps(10);
        Assert.True(Pos(rb).Y < y, "a body switched back on falls again");
    }

    [Fact]
    public void DestroyedColliderLeavesTheWorld()
    {
        var floor = Wall(new Vector2(0, -0.5f), new Vector2(10, 1));
        var rb = Ball(new Vector2(0, 1));
        Steps(60);
        EngineObject.Destroy(floor);
        // A host frame runs after Destroy and before the checks, so the test does not require the
        // removal to be immediate.
        host.Step(1);
        Steps(20);
        Assert.True(Pos(rb).Y < 0f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, -0.5f)));
    }

    [Fact]
    public void RemovingTheBodyMakesItsCollidersStatic()
    {
        var rb = Ball(new Vector2(0, 1));
        Steps(5);
        var col = rb.GetComponent<CircleCollider2D>()!;
        // Destroys the body component alone; the object and its circle stay, and the circle must
        // carry on as a static shape that queries still find.
        EngineObject.Destroy(rb);
        host.Step(1);
        Assert.Null(col.attachedRigidbody);
        float y = Pos(col).Y;
        Steps(10);
        Assert.Equal(y, Pos(col).Y);
        Assert.Same(col, Physics2D.OverlapPoint(Pos(col)));
    }
}
