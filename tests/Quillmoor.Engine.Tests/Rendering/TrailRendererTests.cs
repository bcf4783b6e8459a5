/*
 * Checks which points TrailRenderer keeps as its object moves and the strip it draws through them.
 * AddTrail puts a configured trail on the shared object, and MoveFrames moves that object and
 * steps the host, one sample opportunity per frame. Points are read oldest first, so the tail is
 * index 0 and the end at the object is the last index. Frames last 1/60 s, which is how frame
 * counts relate to the trail's time.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

[Collection(WholeProcessCollection.Name)] // counts the bytes its frames allocate
public class TrailRendererTests : RenderingFixture
{
    private readonly GameObject go;

    public TrailRendererTests() => go = new GameObject("arrow");

    /// <summary>
    /// Setting up while the object is inactive means the trail is enabled with its final settings.
    /// Enabling also starts the trail with a point at the current position.
    /// </summary>
    private TrailRenderer AddTrail(Action<TrailRenderer> setup)
    {
        go.SetActive(false);
        var t = go.AddComponent<TrailRenderer>();
        setup(t);
        go.SetActive(true);
        return t;
    }

    private void MoveFrames(int frames, Vector2 stepPerFrame)
    {
        for (int i = 0; i < frames; i++)
        {
            // The move comes before the step, so the frame samples the new position and the newest
            // point can match the object.
            go.transform.position += stepPerFrame.XY0();
            host.Step();
        }
    }

    [Fact]
    public void Keeps_only_the_points_of_the_last_time_seconds()
    {
        var trail = AddTrail(t => { t.time = 0.5f; t.minVertexDistance = 0.05f; });
        MoveFrames(120, new Vector2(0.1f, 0));
        float x = go.transform.position.X;
        Assert.InRange(trail.positionCount, 29, 31);
        // everything kept is at most 0.5 s (30 frames of 0.1) behind, oldest first
        Assert.True(trail.GetPosition(0).X >= x - 3.05f);
        for (int i = 1; i < trail.positionCount; i++) Assert.True(trail.GetPosition(i).X > trail.GetPosition(i - 1).X);
        Assert.Equal(x, trail.GetPosition(trail.positionCount - 1).X, 4);
    }

    [Fact]
    public void Min_vertex_distance_thins_the_points()
    {
        var trail = AddTrail(t => { t.time = 10f; t.minVertexDistance = 0.1f; });
        // At 0.011 a frame it takes 10 frames to pass 0.1, so 100 frames leave about 10 points.
        // They last 1.7 s, too short for the 10 s limit to remove any.
        MoveFrames(100, new Vector2(0.011f, 0));
        Assert.InRange(trail.positionCount, 9, 11);
    }

    [Fact]
    public void Clear_empties_and_a_negative_time_keeps_nothing()
    {
        var trail = AddTrail(t => t.time = 1f);
        MoveFrames(10, new Vector2(0.2f, 0));
        Assert.True(trail.positionCount >= 9);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
        var ctx = new RecordingContext();
        trail.Render(ctx);
        Assert.Empty(ctx.strips);

        // A negative time is accepted and means that no point survives, even while the object
        // moves.
        trail.time = -1f;
        MoveFrames(10, new Vector2(0.2f, 0));
        Assert.Equal(0, trail.positionCount);
        trail.Render(ctx);
        Assert.Empty(ctx.strips);
    }

    [Fact]
    public void Not_emitting_lets_the_points_age_away()
    {
        var trail = AddTrail(t => t.time = 0.25f);
        MoveFrames(20, new Vector2(0.2f, 0));
        trail.emitting = false;
        // Five frames are 0.08 s, less than the 0.25 s limit, so points remain, but the newest is
        // about 1 unit behind the object. The 20 further frames take even that one past the limit.
        MoveFrames(5, new Vector2(0.2f, 0));
        int left = trail.positionCount;
        Assert.True(left > 0);
        Assert.True(trail.GetPosition(left - 1).X < go.transform.position.X - 0.5f);
        MoveFrames(20, new Vector2(0.2f, 0));
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Full_ring_drops_the_oldest_and_enabling_starts_afresh()
    {
        var trail = AddTrail(t => { t.time = 100f; t.maxPoints = 8; });
        MoveFrames(30, new Vector2(1f, 0));
        Assert.Equal(8, trail.positionCount);
        // The time of 100 s rules out ageing, so only the capacity drops points. The object ends
        // at 30 and the last eight are 23 to 30, still oldest first after the ring has wrapped.
        for (int i = 0; i < 8; i++) Assert.Equal(23f + i, trail.GetPosition(i).X, 3);

        go.SetActive(false);
        go.transform.position = new Vector3(-50, 0, 0);
        go.SetActive(true);
        // Keeping the old points would draw a streak from 30 to -50.
        Assert.Equal(1, trail.positionCount);
        Assert.Equal(-50f, trail.GetPosition(0).X);
    }

    [Fact]
    public void Strip_runs_from_start_width_and_colour_at_the_object_to_end_values_at_the_tail()
    {
        var trail = AddTrail(t =>
        {
            t.time = 0.5f; t.startWidth = 0.4f; t.endWidth = 0f; t.numCapVertices = 4;
            t.startColor = Color.red; t.endColor = Color.blue;
        });
        MoveFrames(60, new Vector2(0f, 0.1f));
        var ctx = new RecordingContext();
        trail.Render(ctx);
        var (points, widths, colors) = Assert.Single(ctx.strips);
        Assert.Equal(0.4f, widths[^1], 3);
        // The tail is checked loosely, because the oldest point kept need not be exactly 0.5 s
        // old.
        Assert.True(widths[0] < 0.05f);
        Assert.Equal(Color.red, colors[^1]);
        Assert.True(colors[0].b > 0.9f && colors[0].r < 0.1f);
        Assert.Equal(go.transform.position.Y, points[^1].Y, 4);
        // round caps: a fan of triangles at each end
        Assert.Equal(2, ctx.triangles.Count);
        // Four cap vertices make a fan of five triangles, three corners each.
        Assert.Equal(15, ctx.triangles[0].vertices.Length);

        var b = trail.bounds;
        // Both ends are padded by 0.2, half the start width, although the tail itself is nearly 0
        // wide.
        Assert.Equal(points[0].Y - 0.2f, b.yMin, 3);
        Assert.Equal(points[^1].Y + 0.2f, b.yMax, 3);
    }

    [Fact]
    public void Sampling_and_drawing_allocate_nothing()
    {
        var trail = AddTrail(t => { t.time = 0.5f; t.numCapVertices = 3; });
        // One second of movement fills the trail and lets points expire before counting starts, so
        // setup costs stay out of the measurement.
        MoveFrames(60, new Vector2(0.1f, 0.05f));
        var ctx = NullRenderContext.Instance;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            go.transform.position += new Vector3(0.1f, 0, 0);
            // Called directly, so the bytes counted belong to the trail and not to the host's
            // frame.
            trail.CallLateUpdate();
            trail.Render(ctx);
            _ = trail.bounds;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
