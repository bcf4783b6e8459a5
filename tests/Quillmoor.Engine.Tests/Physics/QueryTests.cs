/*
 * Checks raycasts, linecasts and overlap queries against a fixed row of boxes on the x axis: a
 * trigger, then a near and a far wall. The constructor lays the row out again for each test case,
 * and the expected distances follow from the edges noted there. The cases cover masks, triggers,
 * casts that start inside a collider, zero lengths, and objects that were just made or have moved.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class QueryTests : PhysicsTestBase
{
    private const int Walls = 3, Triggers = 6;

    public QueryTests()
    {
        // Keeps the ball of the last test on its line at y 5 while it moves.
        Physics2D.gravity = Vector2.Zero;
        Wall(new Vector2(5, 0), new Vector2(2, 2), Walls, "near");      // x 4..6
        Wall(new Vector2(10, 0), new Vector2(2, 2), Walls, "far");      // x 9..11
        var z = Wall(new Vector2(2, 0), new Vector2(1, 1), Triggers, "sensor"); // x 1.5..2.5
        z.GetComponent<BoxCollider2D>()!.isTrigger = true;
    }

    [Fact]
    public void RaycastReportsTheNearestHitWithItsDetails()
    {
        // The direction has length 2 on purpose: distance 4 and fraction 4 / 20 = 0.2 come out
        // right only if it is normalised.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(2, 0), 20, 1 << Walls);
        Assert.True(hit);
        Assert.Equal("near", hit.collider!.name);
        Assert.Equal(4f, hit.point.X, 2);
        Assert.Equal(-1f, hit.normal.X, 3);
        Assert.Equal(4f, hit.distance, 2);
        Assert.Equal(0.2f, hit.fraction, 3);
        Assert.Same(hit.collider.transform, hit.transform);
        Assert.Null(hit.rigidbody);
    }

    /// <summary>
    /// The line runs from x 0 to 12 and meets the sensor at 1.5 before the near wall at 4, so the
    /// sensor wins when both layers are in the mask. Nothing is on layer 9, which gives no hit.
    /// </summary>
    [Theory]
    [InlineData(1 << Triggers, "sensor")]
    [InlineData((1 << Triggers) | (1 << Walls), "sensor")]
    [InlineData(1 << Walls, "near")]
    [InlineData(1 << 9, null)]
    public void MasksChooseLayersAndTriggersAreHit(int mask, string? expected)
    {
        var hit = Physics2D.Linecast(Vector2.Zero, new Vector2(12, 0), mask);
        Assert.Equal(expected, hit ? hit.collider!.name : null);
    }

    [Fact]
    public void ShortOrBlockedCastsMissWhatLiesBeyond()
    {
        // The near wall begins at x 4, so the ray ends 0.1 short of it.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 3.9f, 1 << Walls));
        Assert.False(Physics2D.Linecast(new Vector2(0, 3), new Vector2(12, 3), Physics2D.AllLayers));
        // Cast from the other side, the far wall comes first: its face at x 11 is 1 unit from the
        // start, a fraction of 1 / 12.
        var back = Physics2D.Linecast(new Vector2(12, 0), new Vector2(0, 0), 1 << Walls);
        Assert.Equal("far", back.collider!.name);
        Assert.Equal(1f, back.fraction * 12f, 2);
    }

    [Theory]
    [InlineData(5f, 0f, 1f, "near")]   // inside a solid box, casting out
    [InlineData(2f, 0f, 0f, "sensor")] // zero length inside a trigger
    [InlineData(10.5f, 0.5f, 0f, "far")]
    public void ACastStartingInsideReportsThatColliderAtZero(float x, float y, float length, string expected)
    {
        var hit = Physics2D.Linecast(new Vector2(x, y), new Vector2(x + length, y), Physics2D.AllLayers);
        Assert.Equal(expected, hit.collider?.name);
        Assert.Equal(0f, hit.distance);
        Assert.Equal(0f, hit.fraction);
        Assert.Equal(new Vector2(x, y), hit.point);
        // With length 0 the direction must not matter: the ray finds the same collider as the
        // linecast.
        var cast = Physics2D.Raycast(new Vector2(x, y), Vector2.UnitY, 0f, Physics2D.AllLayers);
        Assert.Equal(expected, cast.collider?.name);
    }

    [Fact]
    public void AZeroLengthCastOutsideEverythingMisses()
    {
        // x 7 lies in the gap between the walls, which end at 6 and start again at 9.
        Assert.False(Physics2D.Linecast(new Vector2(7, 0), new Vector2(7, 0), Physics2D.AllLayers));
    }

    /// <summary>
    /// The corner case below needs a true distance test: from (3.6, 1.4) to the corner at (4, 1) is
    /// about 0.57, more than the radius of 0.5.
    /// </summary>
    [Fact]
    public void OverlapQueriesTestTheRealShapeAndTheMask()
    {
        // The circle reaches x 3.5..4.5, so it touches "near" (from 4) but not the sensor (to 2.5).
        Assert.Equal("near", Physics2D.OverlapCircle(new Vector2(3.6f, 0), 0.5f, Physics2D.AllLayers)?.name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(3.6f, 0), 0.5f, 1 << Triggers));
        // The box corner is at (4, 1): a circle near the corner but outside it misses although its box overlaps.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(3.6f, 1.4f), 0.5f, Physics2D.AllLayers));
        // This circle spans x 2.3 to 4.3 and so reaches both boxes. The names are sorted so that
        // the test does not depend on the order of results.
        var all = Physics2D.OverlapCircleAll(new Vector2(3.3f, 0), 1.0f, Physics2D.AllLayers).Select(c => c.name).Order();
        Assert.Equal(new[] { "near", "sensor" }, all);
        // The sensor's top edge is at y 0.5, between the two heights tried here.
        Assert.Equal("sensor", Physics2D.OverlapPoint(new Vector2(2.2f, 0.4f), Physics2D.AllLayers)?.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.2f, 0.6f), Physics2D.AllLayers));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 0), 1 << Triggers));
    }

    [Fact]
    public void QueriesSeeObjectsMadeThisFrameAndBodiesThatMoved()
    {
        var rb = Ball(new Vector2(0, 5), 0.5f, Walls, "fresh");
        // No step has run since the ball was made, so the query itself must see the new collider.
        Assert.Equal("fresh", Physics2D.OverlapPoint(new Vector2(0, 5), 1 << Walls)?.name);
        Assert.Same(rb, Physics2D.OverlapPoint(new Vector2(0, 5), 1 << Walls)!.attachedRigidbody);
        rb.velocity = new Vector2(10, 0);
        Steps(10);
        var hit = Physics2D.Raycast(new Vector2(0, 5), Vector2.UnitX, 5, 1 << Walls);
        // Ten steps of 0.02 at speed 10 move the centre to x 2, and its left edge is at 1.5.
        Assert.Equal(1.5f, hit.distance, 2);
        Assert.Same(rb, hit.rigidbody);
    }
}
