using System.Runtime.CompilerServices;

namespace Quillmoor.Engine.Tests;

/// <summary>The tiny skeleton beside these tests, and a log recorder.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// The compiler fills in the path of the calling source file, so a caller in another folder
    /// must not leave the argument out.
    /// </summary>
    public static string TinyPath([CallerFilePath] string here = "")
        => Path.Combine(Path.GetDirectoryName(here)!, "tiny-skeleton.json");

    public static SkeletonData Tiny()
    {
        var errors = new List<JsonError>();
        var data = SkeletonJson.ReadFile(TinyPath(), null, errors);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        return data!;
    }

    public static AnimationState State(SkeletonData data, float defaultMix = 0f)
        => new(new AnimationStateData(data) { DefaultMix = defaultMix });

    /// <summary>Steps the state in pieces of at most <paramref name="step"/> until <paramref name="total"/> seconds passed.</summary>
    public static void Run(AnimationState state, float total, float step)
    {
        double t = 0;
        while (t < total - 1e-5)
        {
            // The last piece is cut to what remains: 3.2 in steps of 2.5 gives 2.5 and 0.7. The
            // margin in the loop condition keeps rounding from adding a tiny extra update.
            float dt = (float)Math.Min(step, total - t);
            state.Update(dt);
            t += dt;
        }
    }
}

/// <summary>Collects log lines while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogType, string>? previous;
    public readonly List<(LogType type, string line)> Lines = new();

    public LogCapture()
    {
        previous = Debug.Sink;
        Debug.Sink = (t, l) => Lines.Add((t, l));
    }

    /// <summary>
    /// The filter runs when the result is enumerated, so it also sees lines logged after this call.
    /// </summary>
    public IEnumerable<string> Of(LogType type) => Lines.Where(l => l.type == type).Select(l => l.line);

    public void Dispose() => Debug.Sink = previous;
}
