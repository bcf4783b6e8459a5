using Quillmoor.Engine;
using Random = Quillmoor.Engine.Random;

namespace Quillmoor.Engine.Tests.Core;

public class CoreUtilTests : IDisposable
{
    private readonly List<(LogType type, string line)> log = new();

    public CoreUtilTests() => Debug.Sink = (t, l) => log.Add((t, l));

    public void Dispose()
    {
        Debug.Sink = null;
        Debug.logEnabled = true;
    }

    [Fact]
    public void Log_lines_reach_the_sink_with_their_kind_unless_logging_is_off()
    {
        Debug.Log("one");
        Debug.LogWarning("two");
        Debug.LogError(null);
        Debug.LogException(new InvalidOperationException("three"));
        Debug.logEnabled = false;
        Debug.LogError("hidden");

        Assert.Equal(4, log.Count);
        Assert.Equal((LogType.Log, "one"), log[0]);
        Assert.Equal((LogType.Warning, "two"), log[1]);
        Assert.Equal((LogType.Error, "Null"), log[2]);
        Assert.Equal(LogType.Exception, log[3].type);
        Assert.Contains("three", log[3].line);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(10, 11)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Integer_range_is_half_open_and_reaches_every_value(int min, int max)
    {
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
        Assert.Equal(min, Random.Range(min, max));
    }

    [Fact]
    public void Float_range_is_closed_and_spread()
    {
        Random.InitState(2);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float v = Random.Range(-1f, 1f);
            Assert.InRange(v, -1f, 1f);
            lo = Math.Min(lo, v);
            hi = Math.Max(hi, v);
            Assert.InRange(Random.value, 0f, 1f);
        }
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
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
        Random.InitState(7);
        float a = Random.value;
        Random.InitState(7);
        Assert.Equal(a, Random.value);
    }
}
