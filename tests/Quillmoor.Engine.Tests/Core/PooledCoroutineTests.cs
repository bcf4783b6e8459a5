using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

/// <summary>Routines started without a handle: same timing as a normal routine, bookkeeping reused.</summary>
[Collection(WholeProcessCollection.Name)] // counts the bytes its frames allocate
public class PooledCoroutineTests : EngineTestBase
{
    private static readonly WaitForSeconds Tenth = new(0.1f);

    /// <summary>A reusable routine: waits a tenth of a second, then counts once.</summary>
    private sealed class Delay : IEnumerator
    {
        public int fired;
        public Action? onFire;
        private int step;
        public object? Current => step == 1 ? Tenth : null;
        public bool MoveNext()
        {
            if (step == 0) { step = 1; return true; }
            if (step == 1) { step = 2; fired++; onFire?.Invoke(); }
            return false;
        }
        public void Reset() => step = 0;
    }

    private sealed class Host : Component { }

    private static IEnumerator Plain(List<int> at)
    {
        yield return Tenth;
        at.Add(Time.frameCount);
    }

    [Fact]
    public void A_pooled_routine_resumes_on_the_same_frame_as_a_normal_one()
    {
        var c = new GameObject("h").AddComponent<Host>();
        var frames = new List<int>();
        var d = new Delay { onFire = () => frames.Add(-Time.frameCount) };
        host.Step();
        c.StartCoroutine(Plain(frames));
        c.StartPooledCoroutine(d);
        host.Step(10);
        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0], -frames[1]);
        Assert.Equal(1, d.fired);
    }

    [Fact]
    public void Restarting_a_reused_routine_allocates_nothing_once_warm()
    {
        var c = new GameObject("h").AddComponent<Host>();
        var routines = new Delay[8];
        for (int i = 0; i < routines.Length; i++) routines[i] = new Delay();
        void Round()
        {
            foreach (var r in routines) { r.Reset(); c.StartPooledCoroutine(r); }
            host.Step(10);
        }
        Round(); // the pool and the scheduler's lists grow to eight
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Round();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        Assert.All(routines, r => Assert.Equal(3, r.fired));
    }

    [Fact]
    public void A_pooled_routine_stops_with_its_object_or_by_its_enumerator()
    {
        var c = new GameObject("h").AddComponent<Host>();
        var a = new Delay();
        var b = new Delay();
        c.StartPooledCoroutine(a);
        c.StopCoroutine(a);
        host.Step(10);
        Assert.Equal(0, a.fired);

        b.Reset();
        c.StartPooledCoroutine(b);
        c.gameObject.SetActive(false);
        host.Step(10);
        Assert.Equal(0, b.fired);

        // What they held went back to the pool and serves the next starts as if new.
        c.gameObject.SetActive(true);
        a.Reset();
        b.Reset();
        c.StartPooledCoroutine(a);
        c.StartPooledCoroutine(b);
        host.Step(10);
        Assert.Equal(1, a.fired);
        Assert.Equal(1, b.fired);
    }

    [Fact]
    public void A_routine_stopped_during_a_pass_is_not_reused_in_that_pass()
    {
        var c = new GameObject("h").AddComponent<Host>();
        var victim = new Delay();
        var late = new Delay();
        // When the killer fires it stops the victim (due the same frame) and starts another routine at once:
        // the victim's slot must not come back to life inside the pass as the new one.
        var killer = new Delay
        {
            onFire = () =>
            {
                c.StopCoroutine(victim);
                late.Reset();
                c.StartPooledCoroutine(late);
            },
        };
        c.StartPooledCoroutine(killer);
        c.StartPooledCoroutine(victim);
        host.Step(20);
        Assert.Equal(1, killer.fired);
        Assert.Equal(0, victim.fired);
        Assert.Equal(1, late.fired);
    }

    [Fact]
    public void A_routine_pool_runs_its_stages_in_order_and_a_false_step_ends_it()
    {
        var c = new GameObject("h").AddComponent<Host>();
        var marks = new List<string>();
        bool goOn = true;
        var pool = new RoutinePool(
            (Tenth, () => { marks.Add($"first@{Time.frameCount}"); return goOn; }),
            (null, () => { marks.Add($"second@{Time.frameCount}"); return true; }));
        host.Step();
        c.StartPooledCoroutine(pool.Rent());
        host.Step(10);
        // A tenth of a second at 1/60 s per frame is six frames; the second stage waits one more.
        Assert.Equal(new[] { "first@7", "second@8" }, marks);

        goOn = false;
        marks.Clear();
        c.StartPooledCoroutine(pool.Rent());
        host.Step(10);
        Assert.Equal(new[] { "first@17" }, marks);
    }

    [Fact]
    public void A_routine_pool_runs_several_at_once_and_reuses_them_without_garbage()
    {
        var c = new GameObject("h").AddComponent<Host>();
        int fired = 0;
        var pool = new RoutinePool((Tenth, () => { fired++; return true; }));
        void Burst()
        {
            // One started every frame for a while, as a waiting character does, so several overlap.
            for (int i = 0; i < 10; i++) { c.StartPooledCoroutine(pool.Rent()); host.Step(); }
            host.Step(10);
        }
        Burst();
        Assert.Equal(10, fired);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Burst();
        Burst();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(30, fired);
    }

    [Fact]
    public void Reserved_routines_let_a_first_burst_start_without_garbage()
    {
        var c = new GameObject("h").AddComponent<Host>();
        int fired = 0;
        var pool = new RoutinePool(40, (Tenth, () => { fired++; return true; }));
        // One routine first runs the code once, so what is measured is the burst itself.
        c.StartPooledCoroutine(pool.Rent());
        host.Step(10);
        Component.ReservePooledCoroutines(40);
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) c.StartPooledCoroutine(pool.Rent());
        host.Step(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(41, fired);
    }
}
