/*
 * Builds one scene of falling circles with trigger sensors, a kinematic paddle and a hinged rod,
 * then puts two demands on it: the same seed must give the same bits, and a warmed-up step must
 * allocate no managed memory outside Aether's own step. Run simulates the scene in a fresh host
 * and flattens the poses, so two runs can be compared. The allocation test drives the physics
 * world directly, stepping and dispatching by hand. ContactCounter proves that contacts were
 * delivered, through a static total that is reset before measuring.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

// It counts the bytes a step allocates: on a busy process the runtime's own late compiling can land in
// the measured steps, so these run alone.
[Collection(WholeProcessCollection.Name)]
public class DeterminismAndCostTests
{
    /// <summary>A basin of particles with sensors, a pinned rod and a sweeping kinematic paddle.</summary>
    private static List<Rigidbody2D> BuildScene(int seed)
    {
        // Seeded before any position is drawn, so two runs with one seed place the drops alike.
        Random.InitState(seed);
        const int Water = 4, Sensor = 5;
        Physics2D.IgnoreLayerCollision(Sensor, Sensor);
        var box = new GameObject("box");
        // The floor's top is at y 0 and the inner wall faces at x -2.75 and 2.75, so a drop of
        // radius 0.13 placed as far out as 2.5 still starts inside.
        foreach (var (c, s) in new[] { (new Vector2(0, -0.25f), new Vector2(6, 0.5f)), (new Vector2(-3, 3), new Vector2(0.5f, 6)), (new Vector2(3, 3), new Vector2(0.5f, 6)) })
        {
            var w = new GameObject("wall");
            w.transform.SetParent(box.transform, false);
            w.transform.localPosition = new Vector3(c, 0);
            w.AddComponent<BoxCollider2D>().size = s;
        }
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 120; i++)
        {
            var p = new GameObject("drop") { layer = Water };
            p.transform.position = new Vector3(Random.Range(-2.5f, 2.5f), Random.Range(0.5f, 5f), 0);
            p.AddComponent<CircleCollider2D>().radius = 0.13f;
            var sensor = new GameObject("sense") { layer = Sensor };
            sensor.transform.SetParent(p.transform, false);
            var sc = sensor.AddComponent<CircleCollider2D>();
            sc.radius = 0.2f;
            sc.isTrigger = true;
            sensor.AddComponent<ContactCounter>();
            bodies.Add(p.AddComponent<Rigidbody2D>());
        }
        var paddle = new GameObject("paddle");
        paddle.transform.position = new Vector3(-2, 2, 0);
        paddle.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 2);
        var kin = paddle.AddComponent<Rigidbody2D>();
        kin.bodyType = RigidbodyType2D.Kinematic;
        kin.useFullKinematicContacts = true;
        // In Run's 10 seconds this carries the paddle from x -2 to x 2, right across the basin.
        kin.velocity = new Vector2(0.4f, 0);
        bodies.Add(kin);
        var rod = new GameObject("rod");
        rod.transform.position = new Vector3(1, 5, 0);
        rod.AddComponent<BoxCollider2D>().size = new Vector2(1.5f, 0.2f);
        var rodBody = rod.AddComponent<Rigidbody2D>();
        // With no connected body the hinge pins the rod's left end to the world, at (0.25, 5).
        rod.AddComponent<HingeJoint2D>().anchor = new Vector2(-0.75f, 0);
        bodies.Add(rodBody);
        return bodies;
    }

    private static float[] Run()
    {
        using var host = new HeadlessHost();
        host.Runtime.rethrowExceptions = true;
        var bodies = BuildScene(7);
        host.RunSeconds(10);
        // Three floats a body: 120 drops, the paddle and the rod give 366 values, in the order
        // BuildScene added them.
        var result = new float[bodies.Count * 3];
        for (int i = 0; i < bodies.Count; i++)
        {
            var t = bodies[i].transform;
            result[i * 3] = t.position.X;
            result[i * 3 + 1] = t.position.Y;
            result[i * 3 + 2] = t.rotation;
        }
        return result;
    }

    [Fact]
    public void SameSceneAndInputsGiveBitIdenticalPositions()
    {
        var a = Run();
        var b = Run();
        Assert.Equal(a.Length, b.Length);
        // Bits are compared because float equality would let 0 and -0 pass as the same.
        for (int i = 0; i < a.Length; i++)
            Assert.True(BitConverter.SingleToInt32Bits(a[i]) == BitConverter.SingleToInt32Bits(b[i]), $"value {i}: {a[i]} vs {b[i]}");
        Assert.Contains(a, v => v != 0); // the scene really ran
    }

    [Fact]
    public void OurCodeAllocatesNothingPerStep()
    {
        using var host = new HeadlessHost();
        host.Runtime.rethrowExceptions = true;
        BuildScene(3);
        var w = host.Runtime.physics;
        for (int i = 0; i < 100; i++) { w.Step(0.02f); w.contacts.Dispatch(); } // warm up: buffers grow to size
        long aether0 = w.AetherStepAllocatedBytes;
        ContactCounter.total = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            w.Step(0.02f);
            w.contacts.Dispatch();
            // The queries sit inside the measured loop, so the zero below covers them as well as
            // stepping and dispatching.
            Physics2D.Raycast(new Vector2(-2.9f, 1), Vector2.UnitX, 6, Physics2D.AllLayers);
            Physics2D.OverlapCircle(new Vector2(0, 1), 0.5f, Physics2D.AllLayers);
        }
        // Aether's share is subtracted as a difference too, since its counter already holds the
        // warm-up: 500 bytes on the thread with 500 of them in Aether's step leaves 0.
        long ours = GC.GetAllocatedBytesForCurrentThread() - before - (w.AetherStepAllocatedBytes - aether0);
        Assert.Equal(0, ours);
        Assert.True(ContactCounter.total > 0, "contacts were delivered during the measured steps");
        Assert.True(w.StepCount >= 200 && w.AetherStepTicks > 0);
    }
}

/// <summary>Counts trigger callbacks without allocating.</summary>
public class ContactCounter : Component
{
    /// <summary>
    /// Static, so the counters on all the sensors add to one sum.
    /// </summary>
    public static int total;
    protected override void OnTriggerEnter2D(Collider2D other) => total++;
    protected override void OnTriggerExit2D(Collider2D other) => total++;
}
