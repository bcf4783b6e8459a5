/*
 * Checks how Rigidbody2D moves under gravity, forces, drag, constraints, kinematic control and
 * teleports, then how two settings switch off the sweep that stops fast bodies at thin walls. Each
 * test builds a small scene, runs a set number of 0.02 second steps and compares the pose or
 * velocity with a value worked out by hand. SweepLimitTests is apart from SolverSettingsTests
 * because its limit is shared by the whole process and its tests must run alone.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class RigidbodyTests : PhysicsTestBase
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(-1f)]
    public void GravityScaleMatchesFreeFallOfThatGravity(float scale)
    {
        var rb = Ball(new Vector2(0, 100));
        rb.gravityScale = scale;
        // A mass other than 1 shows that the fall does not depend on it.
        rb.mass = 3f;
        Steps(50);
        // Semi-implicit Euler: after n steps v = n·g·dt and y drop = g·dt²·n(n+1)/2.
        float g = -9.81f * scale, dt = 0.02f;
        Assert.Equal(50 * g * dt, rb.velocity.Y, 3);
        // At scale 1 the drop is 9.81 · 0.0004 · 1275, about 5.0, where the continuous formula
        // gives 4.905; the tolerance tells them apart.
        Assert.Equal(100 + g * dt * dt * 50 * 51 / 2, Pos(rb).Y, 2);
        Assert.Equal(0f, Pos(rb).X);
    }

    [Fact]
    public void PhysicsGravitySettingMovesBodies()
    {
        Physics2D.gravity = new Vector2(3, 0);
        var rb = Ball(new Vector2(0, 0));
        Steps(10);
        // Ten steps give 3 · 0.0004 · 55 = 0.066, just above the limit.
        Assert.True(Pos(rb).X > 0.05f);
        Assert.Equal(0f, Pos(rb).Y, 5);
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, true, false, false)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, false, true, false)]
    [InlineData(RigidbodyConstraints2D.FreezeRotation, false, false, true)]
    [InlineData(RigidbodyConstraints2D.FreezeAll, true, true, true)]
    public void ConstraintsHoldTheirAxis(RigidbodyConstraints2D c, bool holdX, bool holdY, bool holdRot)
    {
        // Gravity, a push and a spin move every axis that is not held.
        var go = new GameObject("box");
        go.transform.position = new Vector3(0.3f, 0.5f, 0);
        go.transform.rotation = 10;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 0.6f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.constraints = c;
        rb.velocity = new Vector2(1, 0);
        rb.angularVelocity = 90;
        Steps(60);
        var p = Pos(rb);
        // Comparing with the flag tests both ways: a held axis must keep its exact starting value,
        // and a free one must have left it.
        Assert.Equal(holdX, p.X == 0.3f);
        Assert.Equal(holdY, p.Y == 0.5f);
        Assert.Equal(holdRot, MathF.Abs(go.transform.rotation - 10) < 1e-4f);
    }

    [Fact]
    public void KinematicIgnoresGravityAndContactsThenFallsWhenSwitchedToDynamic()
    {
        Wall(new Vector2(0, -0.5f), new Vector2(10, 1));
        // Its lowest point is level with the floor's top, so a contact that acted on it would show
        // in the height.
        var pusher = Ball(new Vector2(-3, 0.3f), 0.3f);
        pusher.bodyType = RigidbodyType2D.Kinematic;
        pusher.velocity = new Vector2(1, 0);
        Steps(50);
        Assert.Equal(-2f, Pos(pusher).X, 3);
        Assert.Equal(0.3f, Pos(pusher).Y, 5);

        pusher.bodyType = RigidbodyType2D.Dynamic;
        pusher.velocity = Vector2.Zero;
        // The floor ends at x 5, so nothing stops the fall here; 30 steps drop it by about 1.8.
        pusher.transform.position = new Vector3(8, 2, 0); // off the floor
        Steps(30);
        Assert.True(Pos(pusher).Y < 1.5f, $"dynamic again, it falls: y={Pos(pusher).Y}");
        Assert.True(pusher.isKinematic == false);
    }

    [Fact]
    public void MovePositionReachesTargetAndPushesDynamicBodies()
    {
        Physics2D.gravity = Vector2.Zero;
        var paddle = Ball(new Vector2(0, 0), 0.5f, name: "paddle");
        paddle.bodyType = RigidbodyType2D.Kinematic;
        var ball = Ball(new Vector2(1.2f, 0), 0.25f);
        paddle.MovePosition(new Vector2(0.3f, 0));
        Steps(1);
        Assert.Equal(0.3f, Pos(paddle).X, 4);
        // The move must not leave a speed behind, or the paddle would drift on in later steps.
        Assert.Equal(Vector2.Zero, paddle.velocity);
        // The paddle's centre goes from 0.3 to 1.3 in steps of 0.05. Its edge starts at 0.8 and
        // meets the ball's edge, at 0.95, on the way.
        for (int i = 0; i < 20; i++) { paddle.MovePosition(new Vector2(0.3f + 0.05f * (i + 1), 0)); Steps(1); }
        Assert.True(ball.velocity.X > 0 || Pos(ball).X > 1.2f, "the swept paddle pushed the ball");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void ImpulseChangesVelocityByImpulseOverMass(float mass)
    {
        Physics2D.gravity = Vector2.Zero;
        var rb = Ball(Vector2.Zero, 0.5f);
        rb.mass = mass;
        Steps(1);
        rb.AddForce(new Vector2(2, 0), ForceMode2D.Impulse);
        // Read before any further step, so the impulse must act at once: 2 / 1 = 2 or 2 / 4 = 0.5.
        Assert.Equal(2f / mass, rb.velocity.X, 4);
        rb.AddForce(new Vector2(0, 10 * mass)); // a force acts over the next step
        Steps(1);
        // The force grows with the mass, so both cases gain 10 · 0.02 = 0.2 in one step.
        Assert.Equal(10 * 0.02f, rb.velocity.Y, 4);
    }

    [Fact]
    public void DragSlowsABody()
    {
        Physics2D.gravity = Vector2.Zero;
        var free = Ball(new Vector2(0, 0));
        var damped = Ball(new Vector2(0, 5));
        damped.drag = 2f;
        free.velocity = damped.velocity = new Vector2(3, 0);
        Steps(25);
        Assert.Equal(3f, free.velocity.X, 4);
        // Half a second at drag 2 leaves about 3 · e^-1 = 1.1; the wide range does not tie the
        // test to one damping formula.
        Assert.InRange(damped.velocity.X, 0.5f, 2.0f);
    }

    /// <summary>
    /// The second number is an upper limit for the peak when bounciness is 0, and a lower limit
    /// otherwise.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.9f, 2.0f)]
    public void BouncinessDecidesTheRebound(float bounciness, float minPeakOrMax)
    {
        Wall(new Vector2(0, -0.5f), new Vector2(10, 1));
        var rb = Ball(new Vector2(0, 3), 0.25f);
        rb.sharedMaterial = new PhysicsMaterial2D { bounciness = bounciness, friction = 0 };
        // Falling 2.75 takes about 38 steps, so the peak is searched for after the impact and the
        // starting height cannot count.
        Steps(45); // down and past the first impact
        float peak = float.MinValue;
        // At bounciness 0.9 the peak is near 0.25 + 0.81 · 2.75 = 2.5, and 50 steps are enough to
        // reach it.
        for (int i = 0; i < 50; i++) { Steps(1); peak = MathF.Max(peak, Pos(rb).Y); }
        if (bounciness == 0) Assert.True(peak < minPeakOrMax, $"no bounce, peak {peak}");
        else Assert.True(peak > minPeakOrMax, $"bounces high, peak {peak}");
    }

    [Fact]
    public void TransformSetByCodeTeleportsTheBody()
    {
        var rb = Ball(new Vector2(0, 0));
        Steps(5);
        rb.transform.position = new Vector3(10, 20, 0);
        Steps(1);
        Assert.Equal(10f, Pos(rb).X, 4);
        // Gravity acts during the one step after the teleport and lowers the body by about 0.004,
        // hence a range.
        Assert.InRange(Pos(rb).Y, 19.9f, 20f);
        Assert.Equal(rb.position, Pos(rb));
    }

    [Fact]
    public void NotSimulatedBodyStaysAndHasNoContacts()
    {
        var floor = Wall(new Vector2(0, -0.5f), new Vector2(10, 1));
        var log = new List<string>();
        floor.AddComponent<ContactLog>().sink = log;
        // The ball overlaps the floor by 0.05 from the start, so a contact would be reported at
        // once if the body were simulated.
        var rb = Ball(new Vector2(0, 0.2f), 0.25f);
        rb.simulated = false;
        Steps(20);
        Assert.Equal(0.2f, Pos(rb).Y);
        Assert.Empty(log);
        rb.simulated = true;
        Steps(2);
        Assert.Contains("log:CollisionEnter:ball/wall", log);
    }
}

public class SolverSettingsTests : PhysicsTestBase
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void StaticBodiesThatSkipTimeOfImpactLetFastSmallBodiesTunnel(bool ignoreCcd, bool stopped)
    {
        // At 100 units a second the ball covers 2 units in a step, so its end positions jump right
        // over the 0.1 thick wall; just the sweep between them can find it.
        Physics2D.staticBodiesIgnoreCCD = ignoreCcd;
        Assert.Equal(stopped, FastSmallBallStopsAtThinWall());
    }
}

/// <summary>The sweep switch lives in one static of Aether's: alone, so no other world steps meanwhile.</summary>
[Collection(WholeProcessCollection.Name)]
public class SweepLimitTests : PhysicsTestBase
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void AWorldWithMoreDynamicBodiesThanTheLimitStopsSweeping(int limit, bool stopped)
    {
        // Kept off so that the limit alone decides the outcome.
        Physics2D.staticBodiesIgnoreCCD = false;
        // The scene has one dynamic body, the bullet. One is not more than a limit of 1, so it is
        // swept; it is more than 0, so the sweep stops and the bullet passes through.
        Physics2D.sweepBodyLimit = limit;
        Assert.Equal(stopped, FastSmallBallStopsAtThinWall());
    }
}
