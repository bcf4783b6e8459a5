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
    internal Component owner;
    internal IEnumerator root;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double resumeAt;
    internal int resumeFrame;
    internal Coroutine? waitingOn;
    internal CustomYieldInstruction? custom;
    internal bool running;
    /// <summary>Started without a handle: nobody can see it, so the scheduler reuses it once it ends.</summary>
    internal bool pooled;

    public bool isDone { get; internal set; }

    internal Coroutine(Component owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
        stack.Push(root);
    }

    internal void Reuse(Component owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
        stack.Push(root);
        wait = WaitKind.Frame;
        resumeAt = 0;
        resumeFrame = 0;
        isDone = false;
    }

    /// <summary>Drops what the ended routine held, so a pooled one keeps no object alive.</summary>
    internal void Release()
    {
        stack.Clear();
        waitingOn = null;
        custom = null;
        root = null!;
        owner = null!;
    }
}

internal enum WaitKind { Frame, Seconds, Fixed, Routine, Custom }

internal sealed class CoroutineScheduler
{
    private readonly EngineRuntime rt;
    private readonly List<Coroutine> active = new();
    private Coroutine[] snapshot = new Coroutine[16];
    // Ended pooled routines wait in `retired` until no pass is walking a snapshot that may still hold
    // them; only then are they free to be handed out again.
    private readonly Stack<Coroutine> free = new();
    private readonly List<Coroutine> retired = new();
    private int passDepth;
    private int pooledMade;

    public CoroutineScheduler(EngineRuntime rt) { this.rt = rt; }

    public int Count => active.Count;

    /// <summary>Each live routine: its owner's object and type, what it waits for and, for a timed wait, the seconds left.</summary>
    public void Describe(List<string> into, double now)
    {
        foreach (var co in active)
        {
            if (co.isDone) continue;
            string left = co.wait == WaitKind.Seconds ? $" {co.resumeAt - now:F4}" : "";
            into.Add($"{co.owner.gameObject.name}/{co.owner.GetType().Name}/{co.root.GetType().Name}: {co.wait}{left}");
        }
    }

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (!CanStart(owner)) { co.isDone = true; return co; }
        active.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>Starts a routine no one holds a handle to; its bookkeeping comes from a pool (no allocation once warm).</summary>
    public void StartPooled(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!CanStart(owner)) return;
        if (passDepth == 0) Recycle();
        Coroutine co;
        if (free.Count > 0) { co = free.Pop(); co.Reuse(owner, routine); }
        else { co = new Coroutine(owner, routine) { pooled = true }; pooledMade++; }
        active.Add(co);
        Advance(co);
    }

    /// <summary>
    /// Makes sure this many handle-less routines can run at once without allocating: their records and
    /// the scheduler's lists are made now. Records are kept for the runtime's life, so this never grows
    /// past the largest count asked for.
    /// </summary>
    public void ReservePooled(int count)
    {
        for (; pooledMade < count; pooledMade++)
        {
            var co = new Coroutine(null!, null!) { pooled = true, isDone = true };
            co.Release();
            free.Push(co);
        }
        int all = active.Count + count;
        active.EnsureCapacity(all);
        retired.EnsureCapacity(count);
        if (snapshot.Length < all) snapshot = new Coroutine[all];
    }

    private static bool CanStart(Component owner)
    {
        if (!owner.destroyed && owner.gameObject.activeInHierarchy) return true;
        Debug.LogError($"Coroutine couldn't be started because the game object '{owner.gameObject.name}' is inactive!");
        return false;
    }

    public void Stop(Coroutine? co)
    {
        if (co == null || co.isDone) return;
        active.Remove(co);
        End(co);
    }

    public void Stop(Component owner, IEnumerator? routine)
    {
        if (routine == null) return;
        for (int i = active.Count - 1; i >= 0; i--)
            if (active[i].owner == owner && active[i].root == routine) EndAt(i);
    }

    public void StopAll(Component owner)
    {
        for (int i = active.Count - 1; i >= 0; i--)
            if (ReferenceEquals(active[i].owner, owner)) EndAt(i);
    }

    public void StopAllOf(GameObject go)
    {
        for (int i = active.Count - 1; i >= 0; i--)
            if (ReferenceEquals(active[i].owner._gameObject, go)) EndAt(i);
    }

    private void EndAt(int i)
    {
        var co = active[i];
        active.RemoveAt(i);
        End(co);
    }

    private void End(Coroutine co)
    {
        co.isDone = true;
        if (co.pooled) retired.Add(co);
    }

    private void Recycle()
    {
        for (int i = 0; i < retired.Count; i++)
        {
            var co = retired[i];
            // A routine stopped while it runs is still inside its MoveNext: it is freed on a later pass.
            if (co.running) continue;
            co.Release();
            free.Push(co);
            retired[i] = retired[^1];
            retired.RemoveAt(retired.Count - 1);
            i--;
        }
    }

    /// <summary>Resumes routines waiting for a frame, for seconds, for another routine or a condition.</summary>
    public void RunFrame() => Run(fixedPhase: false);

    /// <summary>Resumes routines waiting for the end of a physics step.</summary>
    public void RunFixed() => Run(fixedPhase: true);

    private void Run(bool fixedPhase)
    {
        if (passDepth == 0 && retired.Count > 0) Recycle();
        int n = active.Count;
        if (n == 0) return;
        passDepth++;
        try { RunSnapshot(fixedPhase, n); }
        finally { passDepth--; }
    }

    private void RunSnapshot(bool fixedPhase, int n)
    {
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
        active.Remove(co);
        End(co);
    }

    public void Clear()
    {
        foreach (var c in active) End(c);
        active.Clear();
    }
}
