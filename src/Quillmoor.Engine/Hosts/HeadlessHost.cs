namespace Quillmoor.Engine;

/// <summary>
/// Runs the engine loop with a fixed frame time (1/60 s), injected input and nothing drawn.
/// Tests, replays and benchmarks use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public EngineRuntime Runtime { get; }
    public InputState Input => Runtime.input;

    public HeadlessHost(EngineRuntime? runtime = null)
    {
        Runtime = runtime ?? new EngineRuntime();
        // A headless run is judged by its frames alone: on a busy machine the wall-clock catch-up
        // budget would drop fixed steps and let the load change what a replay or a check does.
        Runtime.clock = static () => 0;
        Runtime.MakeCurrent();
    }

    public void LoadScene(string name) => Runtime.LoadSceneNow(name);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(FrameTime);
    }

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds or the frame budget runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Frame(FrameTime);
        }
        return condition();
    }

    /// <summary>The app's headless run: frames until the budget (0: no budget) or Application.Quit, then Close.</summary>
    public void Run(int frames)
    {
        for (int i = 0; (frames <= 0 || i < frames) && !Application.quitRequested; i++) Runtime.Frame(FrameTime);
        Close();
    }

    /// <summary>Delivers what closing the window delivers: pause, focus lost, quit.</summary>
    public void Close()
    {
        Runtime.SendApplicationPause(true);
        Runtime.SendApplicationFocus(false);
        Application.isQuitting = true;
        Runtime.SendApplicationQuit();
        AppEvents.RaiseQuit();
        Application.isQuitting = false;
    }

    public void Dispose() => EngineRuntime.ClearCurrent(Runtime);
}

/// <summary>Hooks for the host's app-level events (the settings store saves on them).</summary>
public static class AppEvents
{
    internal sealed class State
    {
        public Action? quitting;
        public Action? backgrounded;
    }

    private static State S => RunContext.Current.appEvents;

    public static event Action? Quitting
    {
        add => S.quitting += value;
        remove => S.quitting -= value;
    }

    /// <summary>The app was paused (minimised) or lost focus; a killed app may never come back.</summary>
    public static event Action? Backgrounded
    {
        add => S.backgrounded += value;
        remove => S.backgrounded -= value;
    }

    internal static void RaiseQuit() => S.quitting?.Invoke();
    internal static void RaiseBackgrounded() => S.backgrounded?.Invoke();
}
