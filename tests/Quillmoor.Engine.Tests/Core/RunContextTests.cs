/*
 * Checks that engine state such as the random stream, log settings, clock, data path and current
 * runtime belongs to a run and not to the process. RunContext.Current gives the run of the calling
 * flow, Begin starts a new one, and BeginScope starts one that gives way to the outer run when
 * disposed. The tests change values in one run and look for them in another, across threads,
 * nested scopes and awaits.
 */
using Microsoft.Extensions.Time.Testing;
using Quillmoor.Engine;
using Random = Quillmoor.Engine.Random;

namespace Quillmoor.Engine.Tests;

/// <summary>Each run keeps its own engine state: runs side by side, nested runs and async flows never share a value.</summary>
public class RunContextTests
{
    /// <summary>
    /// Static because xUnit makes a new instance for each case, and the runs must be compared
    /// across cases.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<RunContext, int> seen = new();

    private static int[] Draws(int seed, int count, Barrier? inStep = null)
    {
        Random.InitState(seed);
        var got = new int[count];
        for (int i = 0; i < count; i++)
        {
            // Each draw waits for the other thread, so both callers must ask for the same count or
            // one would wait forever.
            inStep?.SignalAndWait();
            got[i] = Random.Range(0, 1_000_000);
        }
        return got;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_test_starts_in_a_run_no_other_test_had(int testCase)
    {
        // Nothing is begun here: the run is the one this test's flow gets on first use.
        var run = RunContext.Current;
        Assert.True(seen.TryAdd(run, testCase), $"case {testCase} got the run of case {seen.GetValueOrDefault(run)}");
        Assert.True(Debug.logEnabled);
        Assert.Null(Debug.Sink);
        // Leaves the run changed on purpose: a later case that was given the same run would fail
        // its check that logging is on.
        Debug.logEnabled = false;
    }

    [Fact]
    public void Two_runs_drawing_in_lockstep_each_get_the_stream_of_their_own_seed()
    {
        // The reference sequences are drawn in a scope of their own, which keeps their seeding out
        // of the test's outer run.
        using var context = RunContext.BeginScope();
        var alone = Draws(42, 50);
        var other = Draws(7, 50);
        Assert.NotEqual(alone, other);

        // Each thread begins its own run; the barrier makes every draw of one land between draws of the other.
        using var inStep = new Barrier(2);
        int[]? a = null, b = null;
        // Begin must come before Draws, so that seeding and drawing both use this thread's own
        // run.
        var ta = new Thread(() => { RunContext.Begin(); a = Draws(42, 50, inStep); });
        var tb = new Thread(() => { RunContext.Begin(); b = Draws(7, 50, inStep); });
        ta.Start(); tb.Start();
        // Both results are read only after the joins, when the threads have finished writing them.
        ta.Join(); tb.Join();
        Assert.Equal(alone, a);
        Assert.Equal(other, b);
    }

    [Fact]
    public void A_nested_run_starts_from_start_values_and_the_outer_run_comes_back_untouched()
    {
        var lines = new List<string>();
        var clock = new FakeTimeProvider(new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero));
        // Created before the scope, so the outer run has a runtime and the exception inside shows
        // that it isn't inherited.
        using var host = new HeadlessHost();
        Debug.Sink = (_, l) => lines.Add(l);
        // This and the settings around it are moved off their start values; otherwise the checks
        // inside the scope could not tell a fresh run from the outer one.
        Debug.logEnabled = false;
        Clock.Provider = clock;
        Application.persistentDataPath = "/nowhere/outer";

        using (RunContext.BeginScope())
        {
            Assert.Null(Debug.Sink);
            Assert.True(Debug.logEnabled);
            Assert.Same(TimeProvider.System, Clock.Provider);
            Assert.Equal(Application.processPersistentDataPath, Application.persistentDataPath);
            Assert.Throws<InvalidOperationException>(() => EngineRuntime.Current);
            Debug.logEnabled = false;
            Application.persistentDataPath = "/nowhere/inner";
        }

        Assert.Same(host.Runtime, EngineRuntime.Current);
        Assert.False(Debug.logEnabled);
        Assert.Same(clock, Clock.Provider);
        Assert.Equal("/nowhere/outer", Application.persistentDataPath);
        // Warnings pass although the log is off here, so the line proves that the outer sink is
        // back in use.
        Debug.LogWarning("still mine");
        Assert.Equal(new[] { "still mine" }, lines);
    }

    [Fact]
    public async Task An_async_flow_keeps_its_run_across_awaits_and_into_the_tasks_it_starts()
    {
        var run = RunContext.Begin();
        using var host = new HeadlessHost();
        Random.InitState(5);
        // Code after an await may continue on another thread, so the checks below would fail if
        // the run were tied to the thread.
        await Task.Yield();
        await Task.Delay(1);
        Assert.Same(run, RunContext.Current);
        Assert.Same(host.Runtime, EngineRuntime.Current);
        var fromTask = await Task.Run(() => (RunContext.Current, EngineRuntime.Current));
        Assert.Same(run, fromTask.Item1);
        Assert.Same(host.Runtime, fromTask.Item2);
    }

    [Fact]
    public async Task A_run_begun_inside_an_async_call_stays_inside_it()
    {
        // Reading Current first settles which run this flow has before the inner call begins
        // another.
        var mine = RunContext.Current;
        Debug.logEnabled = true;
        RunContext? theirs = null;
        async Task Elsewhere()
        {
            await Task.Yield();
            // Begun after an await inside the async method, the new run holds for the rest of that
            // method and does not flow back to the caller.
            theirs = RunContext.Begin();
            Debug.logEnabled = false;
        }
        await Elsewhere();
        Assert.NotNull(theirs);
        Assert.NotSame(theirs, RunContext.Current);
        Assert.Same(mine, RunContext.Current);
        Assert.True(Debug.logEnabled);
    }

    [Fact]
    public void An_ended_run_hands_its_flow_a_fresh_one()
    {
        var run = RunContext.Begin();
        Debug.verbose = true;
        run.End();
        Assert.False(run.isLive);
        // Reading Current after End yields another run with start values, which is why verbose is
        // false again.
        Assert.NotSame(run, RunContext.Current);
        Assert.False(Debug.verbose);
    }
}
