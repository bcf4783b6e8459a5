/*
 * Exercises the engine's log channel and its random numbers. xUnit builds the class anew for each
 * case, so the constructor gives every case an empty list and points Debug.Sink at it. The log
 * tests change the switches on Debug, send lines and read back what arrived, in order. The random
 * tests seed through InitState wherever the outcome depends on the numbers drawn, so their results
 * repeat from run to run.
 */
using Quillmoor.Engine;
using Random = Quillmoor.Engine.Random;

namespace Quillmoor.Engine.Tests;

// One test puts its own writers on the console.
[Collection(WholeProcessCollection.Name)]
public class CoreUtilTests
{
    private readonly List<(LogType type, string line)> log = new();

    public CoreUtilTests() => Debug.Sink = (t, l) => log.Add((t, l));

    [Fact]
    public void Log_lines_reach_the_sink_with_their_kind()
    {
        Debug.Log("one");
        Debug.LogWarning("two");
        // A null message is not dropped: it arrives as the text "Null", so the count of four still
        // holds.
        Debug.LogError(null);
        Debug.LogException(new InvalidOperationException("three"));

        Assert.Equal(4, log.Count);
        Assert.Equal((LogType.Log, "one"), log[0]);
        Assert.Equal((LogType.Warning, "two"), log[1]);
        Assert.Equal((LogType.Error, "Null"), log[2]);
        Assert.Equal(LogType.Exception, log[3].type);
        Assert.Contains("three", log[3].line);
    }

    [Fact]
    public void Switching_the_log_off_silences_debug_lines_but_keeps_warnings_and_errors()
    {
        Debug.logEnabled = false;
        Debug.Log("hidden");
        Debug.LogWarning("warned");
        Debug.LogError("failed");
        Debug.LogException(new InvalidOperationException("thrown"));

        // Comparing the kinds in order shows that three of the four calls got through, the
        // exception included.
        Assert.Equal(new[] { LogType.Warning, LogType.Error, LogType.Exception }, log.Select(l => l.type));
        Assert.DoesNotContain(log, l => l.line == "hidden");
        Assert.False(Debug.debugChannelOpen);
    }

    [Fact]
    public void Verbose_shows_debug_lines_even_when_the_game_switched_the_log_off()
    {
        Debug.logEnabled = false;
        // verbose outranks logEnabled, so the line passes although the log is off. The finally
        // block clears it even when the assertion throws.
        Debug.verbose = true;
        try
        {
            Debug.Log("shown");
            Assert.Equal(new[] { (LogType.Log, "shown") }, log);
        }
        finally { Debug.verbose = false; }
    }

    [Fact]
    public void Without_verbose_or_a_sink_debug_lines_stay_off_the_console_and_errors_reach_it()
    {
        // Takes away the sink the constructor set, because lines go to the console only when there
        // is none.
        Debug.Sink = null;
        // The console writers belong to the whole process, so the current ones are kept before the
        // swap and put back in the finally block, also after a failure.
        var outWas = Console.Out;
        var errWas = Console.Error;
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            Debug.Log("quiet");
            Debug.LogWarning("loud");
            Debug.verbose = true;
            Debug.Log("asked for");
        }
        finally
        {
            Debug.verbose = false;
            Console.SetOut(outWas);
            Console.SetError(errWas);
        }
        // Exact equality proves three things: "quiet" went nowhere, debug lines carry no prefix on
        // standard output, and warnings go to standard error with theirs.
        Assert.Equal("asked for" + Environment.NewLine, stdout.ToString());
        Assert.Equal("[Warning] loud" + Environment.NewLine, stderr.ToString());
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(10, 11)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Integer_range_is_half_open_and_reaches_every_value(int min, int max)
    {
        // The widest case has ten values, so 2000 draws all but surely hit each one, and the fixed
        // seed makes the result repeat. The two cases at the ends of int catch overflow in the
        // range arithmetic.
        Random.InitState(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = Random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(9, 2)]
    public void Integer_range_without_room_gives_min(int min, int max)
    {
        // An empty or reversed range returns its first argument and does not throw: (9, 2) gives
        // 9, not 2.
        Assert.Equal(min, Random.Range(min, max));
    }

    [Fact]
    public void Float_range_is_closed_and_spread()
    {
        Random.InitState(2);
        // The bounds start at opposite extremes, so the first draw replaces both.
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float v = Random.Range(-1f, 1f);
            Assert.InRange(v, -1f, 1f);
            lo = Math.Min(lo, v);
            hi = Math.Max(hi, v);
            Assert.InRange(Random.value, 0f, 1f);
        }
        // Each outer band of 0.01 is 0.5% of the width of 2, so about 25 of 5000 even draws fall
        // in it.
        Assert.True(lo < -0.99f && hi > 0.99f);
        Assert.Equal(2.5f, Random.Range(2.5f, 2.5f));
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence()
    {
        int[] Draw(int seed)
        {
            Random.InitState(seed);
            return Enumerable.Range(0, 50).Select(_ => Random.Range(0, 1000)).ToArray();
        }
        // Draw seeds again on each call, so the second call replays the first from its beginning.
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
        Random.InitState(7);
        float a = Random.value;
        Random.InitState(7);
        Assert.Equal(a, Random.value);
    }
}
