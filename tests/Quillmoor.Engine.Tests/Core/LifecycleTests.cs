using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class LifecycleTests : EngineTestBase
{
    /// <summary>
    /// Sink and id are assigned only after AddComponent returns, so a test that needs the Awake
    /// line must pass an object that is switched off.
    /// </summary>
    private Recorder Make(string id, GameObject? go = null)
    {
        go ??= new GameObject(id);
        // Templates let the sink be set before Awake, the way authored objects arrive with their values.
        var r = go.AddComponent<Recorder>();
        r.sink = log; r.id = id;
        return r;
    }

    [Fact]
    public void First_frame_runs_start_before_fixed_update_then_update_then_late_update()
    {
        using (Templates.Authoring()) { }
        var go = new GameObject("a");
        go.SetActive(false);
        Make("a", go);
        go.SetActive(true);
        // At 1/60 s a frame, the first frame has no fixed step (0.0167 < 0.02); the second has one.
        host.Step(2);
        // SetActive gives Awake and OnEnable. Frame one adds Start, Update and LateUpdate; by
        // frame two 0.033 s have built up, enough for one 0.02 s step ahead of Update.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, log);
    }

    [Fact]
    public void Switching_an_object_off_switches_off_its_subtree_and_back_on_restores_it()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var grandChild = new GameObject("g");
        grandChild.transform.SetParent(child.transform);
        grandChild.SetActive(false);
        Make("p", parent); Make("c", child); Make("g", grandChild);
        Assert.DoesNotContain("g:Awake", log); // inactive objects are not woken
        log.Clear();

        parent.SetActive(false);
        // The parent comes before the child, and "g" is silent because it was already off.
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable" }, log);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        host.Step(3);
        Assert.Equal(2, log.Count); // no updates while off

        log.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "p:OnEnable", "c:OnEnable" }, log);
        // Its own flag is still false, so switching the ancestor on doesn't revive it.
        Assert.False(grandChild.activeInHierarchy);
    }

    [Fact]
    public void Destroy_happens_at_end_of_frame_and_destroyed_object_compares_null()
    {
        var go = new GameObject("d");
        Make("d", go);
        host.Step();
        log.Clear();
        EngineObject.Destroy(go);
        Assert.True(go != null); // still alive until the frame ends
        host.Step();
        // The object still gets its updates in the frame that ends it, so those lines are filtered
        // out.
        Assert.Equal(new[] { "d:OnDisable", "d:OnDestroy" }, log.Where(l => !l.EndsWith("Update")).ToArray());
        // The variable still holds a reference; the engine's own equality operator reports a
        // destroyed object as null.
        Assert.True(go == null);
        Assert.Null(GameObject.Find("d"));
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_object()
    {
        var r = Make("x");
        host.Step();
        r.enabled = false;
        log.Clear();
        host.Step(2);
        Assert.DoesNotContain(log, l => l.Contains("Update"));
        r.enabled = true;
        Assert.Contains("x:OnEnable", log);
    }

    [Fact]
    public void App_events_reach_active_components_in_close_order()
    {
        Make("app");
        var off = new GameObject("off");
        Make("off", off);
        off.SetActive(false);
        log.Clear();
        host.Close();
        Assert.Equal(new[] { "app:Pause(True)", "app:Focus(False)", "app:Quit" }, log);
    }

    [Fact]
    public void Fixed_steps_per_frame_are_capped_after_a_stall()
    {
        host.Runtime.clock = () => 0; // steps that cost nothing: only the count caps them
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Runtime.Frame(5f); // a five-second stall
        Assert.Equal(5, counter.steps);
        host.Runtime.Frame(0.02f);
        Assert.InRange(counter.steps, 6, 7); // the backlog was dropped, not replayed
    }

    [Theory]
    [InlineData(0.001, 5)]   // cheap steps catch the whole 0.1 s up
    [InlineData(0.010, 2)]   // slow ones stop once the frame's budget (1/60 s) is spent; the rest is dropped
    [InlineData(0.030, 1)]   // a step slower than a frame leaves no room for a second
    public void Catch_up_after_a_slow_frame_stops_when_its_steps_spend_the_budget(double secondsPerStep, int steps)
    {
        long now = 0;
        host.Runtime.clock = () => now;
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        counter.onStep = () => now += (long)(secondsPerStep * System.Diagnostics.Stopwatch.Frequency);
        host.Runtime.Frame(0.1f);
        Assert.Equal(steps, counter.steps);
        Assert.Equal(steps, host.Runtime.LastFrameSteps);
        host.Runtime.Frame(0.001f);
        Assert.Equal(steps, counter.steps); // the backlog was dropped, not carried into the next frame
    }

    [Fact]
    public void A_headless_frame_runs_every_step_however_long_the_steps_take_on_the_wall_clock()
    {
        // Steps that take real time, as on a loaded machine: headless, only the frame time counts.
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        counter.onStep = () => System.Threading.Thread.Sleep(20);
        host.Runtime.Frame(0.1f);
        Assert.Equal(5, counter.steps);
    }

    private sealed class FixedCounter : Component
    {
        public int steps;
        public Action? onStep;
        protected override void FixedUpdate() { steps++; onStep?.Invoke(); }
    }
}
