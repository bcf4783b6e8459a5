namespace Quillmoor.Engine;

/// <summary>A system ticked once per frame in a fixed phase of the loop (animators, UI).</summary>
public interface IFrameSystem
{
    void Tick(float deltaTime);
}

/// <summary>
/// The engine's world: scenes, objects, the frame loop and its systems. One runtime is current in a
/// run (<see cref="RunContext"/>; the host makes it current); the static façades (Time, Input,
/// Physics2D, SceneManager) use it.
/// </summary>
public sealed partial class EngineRuntime
{
    public static EngineRuntime Current => RunContext.Current.runtime ?? throw new InvalidOperationException("No engine runtime is current; create one with new EngineRuntime().");
    internal static EngineRuntime? CurrentOrNull => RunContext.Current.runtime;

    internal readonly TimeState time = new();
    internal readonly CoroutineScheduler coroutines;
    internal readonly InputState input = new();
    public PhysicsWorld2D physics { get; private set; }
    public RenderWorld render { get; }

    internal Scene activeScene;
    internal readonly Scene persistentScene = new("DontDestroyOnLoad");

    internal readonly ComponentLifecycle lifecycle;
    private string? pendingScene;
    private AsyncOperation? pendingOp;

    /// <summary>Systems ticked after the routines and before LateUpdate (skeleton and UI animators).</summary>
    public readonly List<IFrameSystem> animationSystems = new();
    /// <summary>Systems ticked right after the input sample, before any fixed step (UI hit-testing).</summary>
    public readonly List<IFrameSystem> inputSystems = new();

    /// <summary>When true an exception thrown by a callback is rethrown (tests); else it is logged and the loop goes on.</summary>
    public bool rethrowExceptions;
    public int exceptionCount { get; private set; }

    public EngineRuntime(bool makeCurrent = true)
    {
        lifecycle = new ComponentLifecycle(this);
        coroutines = new CoroutineScheduler(this);
        activeScene = new Scene("Untitled");
        physics = new PhysicsWorld2D(this);
        render = new RenderWorld(this);
        if (makeCurrent) MakeCurrent();
    }

    public void MakeCurrent() => RunContext.Current.runtime = this;

    public static void ClearCurrent(EngineRuntime rt)
    {
        var run = RunContext.Current;
        if (run.runtime == rt) run.runtime = null;
    }

    public int FrameCount => time.frameCount;

    /// <summary>The live routines, described (for comparing two runs' schedulers).</summary>
    public List<string> DescribeRoutines()
    {
        var list = new List<string>();
        coroutines.Describe(list, time.time);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
    public Scene ActiveScene => activeScene;
    public InputState Input => input;

    // ---- the frame ----

    /// <summary>Runs one frame of the given length (seconds): load, input, fixed steps, updates, routines, animators, late updates, visibility.</summary>
    public void Frame(float dt)
    {
        FrameBody(dt);
        // Frames asked for at once run here, before the host draws: nothing of them is shown. They
        // start on a step boundary, however far this frame's steps had gone when they were asked for.
        if (fastForwardFrames > 0) time.accumulator = 0;
        while (fastForwardFrames > 0)
        {
            fastForwardFrames--;
            FrameBody(HeadlessHost.FrameTime);
        }
    }

    private int fastForwardFrames;
    private PhysicsWorld2D.Settings? physicsBaseline;

    /// <summary>
    /// Every scene starts as it would first in a fresh run. A reused physics world keeps its broadphase
    /// tree and contact order from the bodies it held, so the scene would step a little differently in
    /// it: it starts in a new one. And it starts from the settings the run had when its first scene
    /// loaded: what one scene's pieces set (solver iterations, sweep switches, layer pairs) ends with it.
    /// </summary>
    internal void FreshPhysics()
    {
        if (physics.IsEmpty) physics = physics.Fresh();
        else Debug.Log("The physics world still holds bodies of a kept object; the scene is built in it as it is.");
        physicsBaseline ??= physics.SaveSettings();
        physics.RestoreSettings(physicsBaseline.Value);
    }

    /// <summary>True while the frames asked for by <see cref="FastForward"/> run.</summary>
    public bool IsFastForwarding => fastForwardFrames > 0;

    /// <summary>
    /// Runs <paramref name="frames"/> more frames of 1/60 s right after this one, undrawn and with no
    /// new input but what code queues, starting on a fixed-step boundary (as a freshly started run does).
    /// </summary>
    public void FastForward(int frames)
    {
        fastForwardFrames = Math.Max(0, frames);
    }

    private void FrameBody(float dt)
    {
        var t = time;
        t.frameCount++;
        t.unscaledDeltaTime = dt;
        t.deltaTime = dt * t.timeScale;
        t.realtime += dt;

        ProcessSceneLoad();
        input.BeginFrame();
        TickSystems(inputSystems, dt);

        // Fixed steps, capped in number and in wall time so a stall or slow steps never spiral.
        t.accumulator += t.deltaTime;
        int steps = 0;
        bool overBudget = false;
        long start = clock();
        lifecycle.RunStarts();
        while (t.accumulator + 1e-9 >= t.fixedDeltaTime && steps < t.maxFixedStepsPerFrame)
        {
            if (steps > 0 && clock() - start > t.catchUpBudgetSeconds * System.Diagnostics.Stopwatch.Frequency)
            {
                overBudget = true;
                break;
            }
            t.accumulator -= t.fixedDeltaTime;
            steps++;
            FixedStep();
        }
        if ((overBudget || steps == t.maxFixedStepsPerFrame) && t.accumulator > t.fixedDeltaTime) t.accumulator = 0;
        LastFrameSteps = steps;

        t.time += t.deltaTime;
        lifecycle.RunStarts();
        lifecycle.updateList.Run(this, CallbackKind.Update);
        coroutines.RunFrame();
        TickSystems(animationSystems, t.deltaTime);
        lifecycle.lateList.Run(this, CallbackKind.LateUpdate);
        render.UpdateVisibility();
        lifecycle.ProcessDestroys();
    }

    /// <summary>The wall clock the catch-up budget is read from (Stopwatch ticks); tests set a clock of their own.</summary>
    internal Func<long> clock = System.Diagnostics.Stopwatch.GetTimestamp;

    /// <summary>Fixed steps the last frame ran.</summary>
    public int LastFrameSteps { get; private set; }

    /// <summary>Stopwatch ticks of the last whole fixed step (FixedUpdate, physics, contacts, fixed routines), for the benchmark.</summary>
    public long LastFixedStepTicks { get; private set; }

    private void FixedStep()
    {
        var t = time;
        t.inFixedStep = true;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            lifecycle.fixedList.Run(this, CallbackKind.FixedUpdate);
            physics.Step(t.fixedDeltaTime);
            t.fixedTime += t.fixedDeltaTime;
            t.fixedStepCount++;
            physics.contacts.Dispatch();
            coroutines.RunFixed();
            lifecycle.ProcessDestroys();
        }
        finally
        {
            t.inFixedStep = false;
            LastFixedStepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        }
        lifecycle.RunStarts();
    }

    private void TickSystems(List<IFrameSystem> systems, float dt)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].Tick(dt); }
            catch (Exception e) { ReportException(e); }
        }
    }

    internal void ReportException(Exception e)
    {
        exceptionCount++;
        if (rethrowExceptions) throw new EngineCallbackException(e);
        Debug.LogException(e);
    }
}

public sealed class EngineCallbackException : Exception
{
    public EngineCallbackException(Exception inner) : base(inner.Message, inner) { }
}
