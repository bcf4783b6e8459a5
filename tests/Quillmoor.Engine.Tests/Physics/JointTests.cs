/*
 * Tests HingeJoint2D against the world and between two bodies, by stepping small scenes and
 * measuring distances. A hinge without a connected body holds its anchor at a fixed world point;
 * with one, it holds the two anchors together and stops the pair colliding. Disabling must release
 * both effects, and enabling again must take the pivot from the body's current pose.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class JointTests : PhysicsTestBase
{
    [Fact]
    public void HingeToAWorldPointHoldsTheBodyAtItsRadius()
    {
        var bob = Ball(new Vector2(2, 0), 0.2f, name: "bob");
        var hinge = bob.gameObject.AddComponent<HingeJoint2D>();
        hinge.anchor = new Vector2(-2, 0); // pivot at the world origin
        float maxY = float.MinValue, minY = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            // Checked after each step, so a passing stretch of the joint fails the test and not
            // just a wrong final pose.
            Steps(1);
            Assert.Equal(2f, Pos(bob).Length(), 1);
            maxY = MathF.Max(maxY, Pos(bob).Y);
            minY = MathF.Min(minY, Pos(bob).Y);
        }
        Assert.True(minY < -1.9f, "it swings down through the bottom");
        // The bob starts at rest level with the pivot, so climbing above y 0 would mean the joint
        // adds energy.
        Assert.True(maxY < 0.05f);
        Assert.Equal(Vector2.Zero, hinge.connectedAnchor);
    }

    [Fact]
    public void DisabledHingeLetsGoAndEnabledHingeHoldsWhereItIs()
    {
        var bob = Ball(new Vector2(0, -2), 0.2f, name: "bob");
        var hinge = bob.gameObject.AddComponent<HingeJoint2D>();
        hinge.anchor = new Vector2(0, 2);
        Steps(50);
        Assert.Equal(-2f, Pos(bob).Y, 2);
        hinge.enabled = false;
        Steps(25);
        // 25 steps of free fall drop it by about 1.28, to roughly y -3.28, well past the limit.
        Assert.True(Pos(bob).Y < -2.5f, $"free fall after the cut: {Pos(bob).Y}");
        hinge.enabled = true; // the pivot is made afresh above where the bob is now
        float y = Pos(bob).Y;
        bob.velocity = Vector2.Zero;
        Steps(50);
        // A pivot still at the old world point would pull the bob back up to y -2.
        Assert.Equal(y, Pos(bob).Y, 1);
    }

    [Fact]
    public void ADisabledHingeNoLongerStopsItsBodiesColliding()
    {
        Physics2D.gravity = Vector2.Zero;
        var a = Ball(new Vector2(0, 0), 0.5f, name: "a");
        var b = Ball(new Vector2(0.6f, 0), 0.5f, name: "b"); // overlapping: jointed bodies ignore each other
        var hinge = a.gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = b;
        Steps(10);
        // The radii add up to 1, so at 0.6 the balls overlap by 0.4 and would separate if they
        // could collide.
        Assert.Equal(0.6f, Vector2.Distance(Pos(a), Pos(b)), 3);
        hinge.enabled = false;
        Steps(30);
        Assert.True(Vector2.Distance(Pos(a), Pos(b)) > 0.9f, "once cut they push apart");
    }

    [Fact]
    public void HingeBetweenBodiesKeepsTheirAnchorsTogether()
    {
        var top = Ball(new Vector2(0, 0), 0.2f, name: "top");
        // A kinematic top keeps turning whatever the arm does, so the joint has to drag the arm
        // round.
        top.bodyType = RigidbodyType2D.Kinematic;
        top.angularVelocity = 90;
        var arm = new GameObject("arm");
        arm.transform.position = new Vector3(1, 0, 0);
        arm.AddComponent<BoxCollider2D>().size = new Vector2(1, 0.1f);
        var armBody = arm.AddComponent<Rigidbody2D>();
        var hinge = arm.AddComponent<HingeJoint2D>();
        hinge.connectedBody = top;
        hinge.anchor = new Vector2(-0.5f, 0);
        Steps(60);
        var anchorWorld = arm.transform.TransformPoint(new Vector2(-0.5f, 0));
        var connectedWorld = top.transform.TransformPoint(hinge.connectedAnchor);
        Assert.True(Vector2.Distance(anchorWorld, connectedWorld) < 0.02f);
        // Derived from the starting pose: the arm's centre at x 1 plus its anchor of -0.5 is world
        // x 0.5, which is also 0.5 from the top's centre at the origin.
        Assert.Equal(new Vector2(0.5f, 0), hinge.connectedAnchor);
        _ = armBody;
    }
}
