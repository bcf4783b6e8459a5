using System.Collections;

namespace Quillmoor.Engine;

public abstract class YieldInstruction { }

/// <summary>Waits the given number of seconds of game time (resumes in a later frame).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>A condition checked once per frame; the routine waits while it holds.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> predicate;
    public WaitUntil(Func<bool> predicate) { this.predicate = predicate; }
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> predicate;
    public WaitWhile(Func<bool> predicate) { this.predicate = predicate; }
    public override bool keepWaiting => predicate();
}

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Component owner;
    internal readonly IEnumerator root;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double resumeAt;
    internal int resumeFrame;
    internal Coroutine? waitingOn;
    internal CustomYieldInstruction? custom;
    internal bool running;

    public bool isDone { get; internal set; }

    internal Coroutine(Component owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
        stack.Push(root);
    }
}

internal enum WaitKind { Frame, Seconds, Fixed, Routine, Custom }

internal sealed class CoroutineScheduler
{
    private readonly EngineRuntime rt;
    private readonly List<Coroutine> active = new();
    private Coroutine[] snapshot = new Coroutine[16];

    public CoroutineScheduler(EngineRuntime rt) { this.rt = rt; }

    public int Count => active.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{owner.gameObject.name}' is inactive!");
            co.isDone = true;
            return co;
        }
        active.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co == null || co.isDone) return;
        co.isDone = true;
        active.Remove(co);
    }

    public void Stop(Component owner, IEnumerator? routine)
    {
        if (routine == null) return;
        for (int i = active.Count - 1; i >= 0; i--)
            if (active[i].owner == owner && active[i].root == routine) { active[i].isDone = true; active.RemoveAt(i); }
    }

    public void StopAll(Component owner)
    {
        for (int i = active.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(active[i].owner, owner)) continue;
            active[i].isDone = true;
            active.RemoveAt(i);
        }
    }

    public void StopAllOf(GameObject go)
    {
        for (int i = active.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(active[i].owner._gameObject, go)) continue;
            active[i].isDone = true;
            active.RemoveAt(i);
        }
    }

    /// <summary>Resumes routines waiting for a frame, for seconds, for another routine or a condition.</summary>
    public void RunFrame() => Run(fixedPhase: false);

    /// <summary>Resumes routines waiting for the end of a physics step.</summary>
    public void RunFixed() => Run(fixedPhase: true);

    private void Run(bool fixedPhase)
    {
        int n = active.Count;
        if (n == 0) return;
        if (snapshot.Length < n) snapshot = new Coroutine[Math.Max(n, snapshot.Length * 2)];
        active.CopyTo(snapshot);
        var t = rt.time;
        for (int i = 0; i < n; i++)
        {
            var co = snapshot[i];
            snapshot[i] = null!;
            if (co.isDone || co.running) continue;
            bool ready = co.wait switch
            {
                WaitKind.Fixed => fixedPhase,
                WaitKind.Frame => !fixedPhase && t.frameCount >= co.resumeFrame,
                WaitKind.Seconds => !fixedPhase && t.frameCount >= co.resumeFrame && t.time + 1e-6 >= co.resumeAt,
                WaitKind.Routine => !fixedPhase && (co.waitingOn == null || co.waitingOn.isDone),
                WaitKind.Custom => !fixedPhase && co.custom != null && !SafeKeepWaiting(co.custom),
                _ => false,
            };
            if (ready) Advance(co);
        }
    }

    private static bool SafeKeepWaiting(CustomYieldInstruction c)
    {
        try { return c.keepWaiting; }
        catch (Exception e) { Debug.LogException(e); return false; }
    }

    private void Advance(Coroutine co)
    {
        co.running = true;
        try
        {
            while (true)
            {
                var top = co.stack.Peek();
                bool has;
                try { has = top.MoveNext(); }
                catch (Exception e)
                {
                    rt.ReportException(e);
                    Finish(co);
                    return;
                }
                if (co.isDone) return; // stopped from inside
                if (!has)
                {
                    co.stack.Pop();
                    if (co.stack.Count == 0) { Finish(co); return; }
                    continue;
                }
                switch (top.Current)
                {
                    case null:
                        co.wait = WaitKind.Frame;
                        co.resumeFrame = rt.time.frameCount + 1;
                        return;
                    case WaitForSeconds w:
                        co.wait = WaitKind.Seconds;
                        co.resumeFrame = rt.time.frameCount + 1;
                        co.resumeAt = rt.time.time + w.seconds;
                        return;
                    case WaitForFixedUpdate:
                        co.wait = WaitKind.Fixed;
                        return;
                    case Coroutine other:
                        co.wait = WaitKind.Routine;
                        co.waitingOn = other;
                        return;
                    case CustomYieldInstruction c:
                        co.wait = WaitKind.Custom;
                        co.custom = c;
                        return;
                    case IEnumerator nested:
                        co.stack.Push(nested);
                        continue;
                    default:
                        co.wait = WaitKind.Frame;
                        co.resumeFrame = rt.time.frameCount + 1;
                        return;
                }
            }
        }
        finally { co.running = false; }
    }

    private void Finish(Coroutine co)
    {
        co.isDone = true;
        active.Remove(co);
    }

    public void Clear()
    {
        foreach (var c in active) c.isDone = true;
        active.Clear();
    }
}
