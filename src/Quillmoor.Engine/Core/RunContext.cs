namespace Quillmoor.Engine;

/// <summary>
/// What one run of the game owns: its engine runtime, the engine's state that its statics stand for
/// (clock, random stream, log switches, settings store, audio, app events), one typed field each, and
/// a slot per state type of the layers above (the game keeps its whole session in one). The statics
/// read the current run, so code keeps calling <c>Time.deltaTime</c> or <c>Debug.Log</c> while two
/// runs side by side never share a value.
/// The current run follows the flow of execution that began it (async-local: it survives awaits and
/// flows into tasks started from it, and never leaks back to the caller of an async method). A flow
/// that never began one gets a fresh run on first use, so each test, run in a flow of its own, starts
/// from fresh state; the app is one run from start to exit.
/// </summary>
public sealed class RunContext
{
    private static readonly AsyncLocal<RunContext?> ambient = new();
    private static int slotCount;

    /// <summary>Kinds of per-run state the program may have (one per state type, fixed at compile time).</summary>
    public const int MaxStateKinds = 256;

    private readonly object?[] slots = new object?[MaxStateKinds];

    /// <summary>The engine runtime made current in this run (the host's).</summary>
    internal EngineRuntime? runtime;

    // The engine's own state of the run, one field per façade that stands for it.
    internal readonly Clock.State clock = new();
    internal readonly Random.State random = new();
    internal readonly Debug.State log = new();
    internal readonly Application.State app = new();
    internal readonly SettingsStore.State settingsStore = new();
    internal readonly SettingsFile.Reader settingsReader = new();
    internal readonly AudioSystem.State audio = new();
    internal readonly AppEvents.State appEvents = new();
    internal readonly SceneManager.Listeners sceneListeners = new();
    internal readonly MessageDispatch.Missing missingEvents = new();
    internal readonly Screen.Resizes resizes = new();

    /// <summary>False once the run was ended; a flow still holding it then gets a fresh one.</summary>
    public bool isLive { get; private set; } = true;

    /// <summary>The run of this flow of execution, begun on first use.</summary>
    public static RunContext Current
    {
        get
        {
            var run = ambient.Value;
            return run != null && run.isLive ? run : Begin();
        }
    }

    /// <summary>Starts a fresh run for this flow (and the tasks it starts) and makes it current.</summary>
    public static RunContext Begin()
    {
        var run = new RunContext();
        ambient.Value = run;
        return run;
    }

    /// <summary>
    /// Starts a fresh run for the code up to the end of the returned scope (one play of many in a
    /// process); disposing it ends that run and makes the one that was current before current again.
    /// </summary>
    public static IDisposable BeginScope()
    {
        var outer = ambient.Value;
        return new Scope(outer, Begin());
    }

    /// <summary>Ends the run: its state goes, and a flow that still holds it starts afresh on its next use.</summary>
    public void End()
    {
        isLive = false;
        runtime = null;
        Array.Clear(slots);
        if (ReferenceEquals(ambient.Value, this)) ambient.Value = null;
    }

    /// <summary>
    /// The run's one instance of a state type of a layer above the engine (the game keeps its session
    /// here), made on first use (a task of the run may race the main loop to it: one wins).
    /// </summary>
    public T Get<T>() where T : class, new()
    {
        int i = Slot<T>.index;
        var have = Volatile.Read(ref slots[i]);
        if (have != null) return (T)have;
        var made = new T();
        return (T)(Interlocked.CompareExchange(ref slots[i], made, null) ?? made);
    }

    private static class Slot<T>
    {
        public static readonly int index = Take();

        private static int Take()
        {
            int i = Interlocked.Increment(ref slotCount) - 1;
            if (i >= MaxStateKinds) throw new InvalidOperationException($"More than {MaxStateKinds} kinds of per-run state; raise RunContext.MaxStateKinds.");
            return i;
        }
    }

    private sealed class Scope : IDisposable
    {
        private readonly RunContext? outer;
        private readonly RunContext inner;

        public Scope(RunContext? outer, RunContext inner)
        {
            this.outer = outer;
            this.inner = inner;
        }

        public void Dispose()
        {
            inner.End();
            ambient.Value = outer;
        }
    }
}
