/*
 * Drives coroutines frame by frame and checks when they resume and when they stop. Runner's
 * routines write marks, some with the frame count, while the tests advance the inherited host with
 * Step and compare the marks. The expected frame numbers rest on the host's step of 1/60 s, so a
 * change of that step shifts them.
 */
using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class CoroutineTests : EngineTestBase
{
    private sealed class Runner : Component
    {
        public readonly List<string> marks = new();

        public IEnumerator Timed()
        {
            marks.Add($"start@{Time.frameCount}");
            yield return null;
            marks.Add($"next@{Time.frameCount}");
            yield return new WaitForSeconds(0.5f);
            marks.Add($"half@{Time.frameCount}");
            yield return new WaitForFixedUpdate();
            marks.Add($"fixed:{Time.inFixedTimeStep}");
            yield return Nested();
            marks.Add("after-nested");
        }

        private IEnumerator Nested()
        {
            marks.Add("nested-in");
            yield return null;
            marks.Add("nested-out");
        }

        /// <summary>
        /// Has no end of its own, so the marks stop growing only when something outside stops the
        /// routine.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true) { marks.Add("tick"); yield return null; }
        }
    }

    [Fact]
    public void Routine_waits_follow_the_fixed_clock()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        host.Step(); // frame 1
        // The routine runs up to its first yield inside StartCoroutine, so the mark carries frame
        // 1 before another step is taken.
        r.StartCoroutine(r.Timed());
        Assert.Equal(new[] { "start@1" }, r.marks);
        host.Step(); // frame 2
        Assert.Equal("next@2", r.marks[1]);
        // 0.5 s at 1/60 s per frame: 30 frames later, at frame 32.
        host.Step(29);
        // At frame 31 only 29/60 s have passed, so the wait must still hold.
        Assert.Equal(2, r.marks.Count);
        host.Step();
        Assert.Equal("half@32", r.marks[2]);
        // Three frames are enough: a 0.02 s physics step comes due within two frames of 1/60 s,
        // and the null yield in Nested takes one more.
        host.Step(3);
        Assert.Contains("fixed:True", r.marks); // resumed right after a physics step, still on the fixed clock
        Assert.Equal(new[] { "nested-in", "nested-out", "after-nested" }, r.marks.Skip(4).ToArray());
    }

    [Fact]
    public void Routines_stop_when_their_object_is_switched_off_and_can_be_stopped()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Forever());
        host.Step(2);
        int n = r.marks.Count;
        r.gameObject.SetActive(false);
        host.Step(3);
        Assert.Equal(n, r.marks.Count);

        r.gameObject.SetActive(true);
        var co = r.StartCoroutine(r.Forever());
        host.Step();
        // Only the second routine is stopped here. The steady count afterwards therefore also
        // shows that the first one did not come back when its object was switched on again.
        r.StopCoroutine(co);
        int m = r.marks.Count;
        host.Step(3);
        Assert.Equal(m, r.marks.Count);
        Assert.True(co.isDone);
    }

    [Fact]
    public void Routine_on_inactive_object_does_not_start()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var sink = new List<string>();
        Debug.Sink = (_, line) => sink.Add(line);
        try
        {
            r.gameObject.SetActive(false);
            // The caller still gets a handle, already done, and the body has not run even to its
            // first mark.
            var co = r.StartCoroutine(r.Forever());
            Assert.True(co.isDone);
            Assert.Empty(r.marks);
            Assert.Contains(sink, l => l.Contains("inactive"));
        }
        finally { Debug.Sink = null; }
    }
}
