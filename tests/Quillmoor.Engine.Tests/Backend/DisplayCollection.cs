using Raylib_cs;

namespace Quillmoor.Engine.Tests;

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
