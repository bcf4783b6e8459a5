using Raylib_cs;

namespace Quillmoor.Engine.Tests.Backend;

/// <summary>A test that needs a real window and GL; skipped where there is no display (run it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display (DISPLAY is not set; .ci/run runs these under xvfb-run)";
    }
}

/// <summary>A table of cases that needs a real window and GL; skipped without a display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display (DISPLAY is not set; .ci/run runs these under xvfb-run)";
    }
}

// The window and its GL context belong to the whole process: its tests run alone, one at a time.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection : ICollectionFixture<DisplayWindow>
{
    public const string Name = "display";
}

/// <summary>One small hidden window (a GL context) shared by every display test.</summary>
public sealed class DisplayWindow : IDisposable
{
    public bool open { get; }

    public DisplayWindow()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "display tests");
        open = Raylib.IsWindowReady();
    }

    public void Dispose()
    {
        if (open) Raylib.CloseWindow();
    }
}
