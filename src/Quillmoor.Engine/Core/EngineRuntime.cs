namespace Quillmoor.Engine;

/// <summary>A system ticked once per frame in a fixed phase of the loop (animators, UI).</summary>
public interface IFrameSystem
{
    void Tick(float deltaTime);
}

/// <summary>
/// The engine's world: scenes, objects, the frame loop and its systems. One runtime is current at a
/// time (the host makes it current); the static façades (Time, Input, Physics2D, SceneManager) use it.
/// </summary>
public sealed partial class EngineRuntime
{
    private static EngineRuntime? current;

    public static EngineRuntime Current => current ?? throw new InvalidOperationException("No engine runtime is current; create one with new EngineRuntime().");
    internal static EngineRuntime? CurrentOrNull => current;

    internal readonly TimeState time = new();
    internal readonly CoroutineScheduler coroutines;
    internal readonly InputState input = new();
    public PhysicsWorld2D physics { get; }
    public RenderWorld render { get; }

    internal Scene activeScene;
    internal readonly Scene persistentScene = new("DontDestroyOnLoad");

    private readonly UpdateList updateList = new();
    private readonly UpdateList fixedList = new();
    private readonly UpdateList lateList = new();
    private readonly UpdateList appList = new();
    private readonly List<Component> startQueue = new();
    private readonly List<EngineObject> destroyQueue = new();
    private int deferDepth;
    private readonly List<GameObject> deferred = new();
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
        coroutines = new CoroutineScheduler(this);
        activeScene = new Scene("Untitled");
        physics = new PhysicsWorld2D(this);
        render = new RenderWorld(this);
        if (makeCurrent) current = this;
    }

    public void MakeCurrent() => current = this;

    public static void ClearCurrent(EngineRuntime rt)
    {
        if (current == rt) current = null;
    }

    public int FrameCount => time.frameCount;
    public Scene ActiveScene => activeScene;
    public InputState Input => input;

    // ---- the frame ----

    /// <summary>Runs one frame of the given length (seconds): load, input, fixed steps, updates, routines, animators, late updates, visibility.</summary>
    public void Frame(float dt)
    {
        var t = time;
        t.frameCount++;
        t.unscaledDeltaTime = dt;
        t.deltaTime = dt * t.timeScale;
        t.realtime += dt;

        ProcessSceneLoad();
        input.BeginFrame();
        TickSystems(inputSystems, dt);

        // Fixed steps, capped so a stall never spirals.
        t.accumulator += t.deltaTime;
        int steps = 0;
        RunStarts();
        while (t.accumulator + 1e-9 >= t.fixedDeltaTime && steps < t.maxFixedStepsPerFrame)
        {
            t.accumulator -= t.fixedDeltaTime;
            steps++;
            FixedStep();
        }
        if (steps == t.maxFixedStepsPerFrame && t.accumulator > t.fixedDeltaTime) t.accumulator = 0;

        t.time += t.deltaTime;
        RunStarts();
        updateList.Run(this, CallbackKind.Update);
        coroutines.RunFrame();
        TickSystems(animationSystems, t.deltaTime);
        lateList.Run(this, CallbackKind.LateUpdate);
        render.UpdateVisibility();
        ProcessDestroys();
        input.EndFrame();
    }

    /// <summary>Stopwatch ticks of the last whole fixed step (FixedUpdate, physics, contacts, fixed routines), for the benchmark.</summary>
    public long LastFixedStepTicks { get; private set; }

    private void FixedStep()
    {
        var t = time;
        t.inFixedStep = true;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            fixedList.Run(this, CallbackKind.FixedUpdate);
            physics.Step(t.fixedDeltaTime);
            t.fixedTime += t.fixedDeltaTime;
            t.fixedStepCount++;
            physics.DispatchContacts();
            coroutines.RunFixed();
            ProcessDestroys();
        }
        finally
        {
            t.inFixedStep = false;
            LastFixedStepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        }
        RunStarts();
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

    private void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // Starts may create components that also need a Start: loop until the queue is drained.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.startQueued = false;
            if (c.started || c.destroyed || !c.isActiveAndEnabled) continue;
            c.started = true;
            try { c.CallStart(); }
            catch (Exception e) { ReportException(e); }
        }
        startQueue.Clear();
    }

    // ---- object lifecycle ----

    internal void RegisterNewObject(GameObject go)
    {
        go.scene = activeScene;
        activeScene.AddRoot(go);
        if (deferDepth > 0) deferred.Add(go);
    }

    internal void OnComponentAdded(Component c)
    {
        var go = c._gameObject;
        if (!go.activeInHierarchy) return;
        if (deferDepth > 0)
        {
            if (!deferred.Contains(go)) deferred.Add(go);
            return;
        }
        AwakeComponent(c);
        if (c.enabled && go.activeInHierarchy && !c.enabledCalled && !c.destroyed) EnableInternal(c);
    }

    private void AwakeComponent(Component c)
    {
        if (c.awoken) return;
        c.awoken = true;
        try { c.CallAwake(); }
        catch (Exception e) { ReportException(e); }
    }

    /// <summary>Holds back Awake/OnEnable of objects made until the matching End (scene build, Instantiate).</summary>
    internal void BeginDefer() => deferDepth++;

    internal void EndDefer()
    {
        if (--deferDepth > 0) return;
        // All Awakes first, then all OnEnables, so managers exist before anyone enables against them.
        for (int i = 0; i < deferred.Count; i++)
        {
            var go = deferred[i];
            if (go.destroyed || !go.activeInHierarchy) continue;
            var comps = go.components;
            for (int k = 0; k < comps.Count; k++) if (!comps[k].destroyed) AwakeComponent(comps[k]);
        }
        for (int i = 0; i < deferred.Count; i++)
        {
            var go = deferred[i];
            if (go.destroyed || !go.activeInHierarchy) continue;
            var comps = go.components;
            for (int k = 0; k < comps.Count; k++)
            {
                var c = comps[k];
                if (c.awoken && c.enabled && !c.enabledCalled && !c.destroyed && go.activeInHierarchy) EnableInternal(c);
            }
        }
        deferred.Clear();
    }

    internal void SetHierarchyActive(GameObject go, bool active)
    {
        go.SetActiveInHierarchyFlag(active);
        if (active)
        {
            if (deferDepth > 0) { if (!deferred.Contains(go)) deferred.Add(go); }
            else
            {
                var comps = go.components;
                for (int i = 0; i < comps.Count && go.activeInHierarchy; i++) if (!comps[i].destroyed) AwakeComponent(comps[i]);
                for (int i = 0; i < comps.Count && go.activeInHierarchy; i++)
                {
                    var c = comps[i];
                    if (c.awoken && c.enabled && !c.enabledCalled && !c.destroyed) EnableInternal(c);
                }
                if (!go.activeInHierarchy) return; // switched off again by its own Awake/OnEnable
            }
        }
        else
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i].enabledCalled) DisableInternal(comps[i]);
            coroutines.StopAllOf(go);
        }
        var kids = go.transform._children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].gameObject;
            if (child.activeSelf && child.activeInHierarchy != active) SetHierarchyActive(child, active);
        }
    }

    internal void EnableComponent(Component c)
    {
        if (c.destroyed || !c._gameObject.activeInHierarchy) return;
        if (!c.awoken) { AwakeComponent(c); if (!c.enabled) return; }
        if (!c.enabledCalled) EnableInternal(c);
    }

    internal void DisableComponent(Component c)
    {
        if (c.enabledCalled) DisableInternal(c);
    }

    private void EnableInternal(Component c)
    {
        c.enabledCalled = true;
        var m = c.callbacks;
        if ((m & CallbackMask.Update) != 0) updateList.Add(c);
        if ((m & CallbackMask.FixedUpdate) != 0) fixedList.Add(c);
        if ((m & CallbackMask.LateUpdate) != 0) lateList.Add(c);
        if ((m & CallbackMask.App) != 0) appList.Add(c);
        if (!c.started && !c.startQueued && c is not Transform)
        {
            c.startQueued = true;
            startQueue.Add(c);
        }
        try { c.CallOnEnable(); }
        catch (Exception e) { ReportException(e); }
    }

    private void DisableInternal(Component c)
    {
        c.enabledCalled = false;
        var m = c.callbacks;
        if ((m & CallbackMask.Update) != 0) updateList.Remove(c);
        if ((m & CallbackMask.FixedUpdate) != 0) fixedList.Remove(c);
        if ((m & CallbackMask.LateUpdate) != 0) lateList.Remove(c);
        if ((m & CallbackMask.App) != 0) appList.Remove(c);
        try { c.CallOnDisable(); }
        catch (Exception e) { ReportException(e); }
    }

    internal void OnLayerChanged(GameObject go) => physics.OnLayerChanged(go);
    internal void OnHierarchyChanged(GameObject go) => physics.OnHierarchyChanged(go);

    // ---- destruction ----

    internal void QueueDestroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed || obj.destroyQueued) return;
        if (obj is Transform) throw new InvalidOperationException("A transform cannot be destroyed; destroy its object.");
        if (obj is GameObject g && g.isTemplate) { obj.destroyed = true; return; }
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    private void ProcessDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var o = destroyQueue[i];
            if (o.destroyed) continue;
            if (o is GameObject go) DestroyNow(go);
            else if (o is Component c) DestroyComponentNow(c);
        }
        destroyQueue.Clear();
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        if (go.activeInHierarchy) SetHierarchyActive(go, false);
        var p = go.transform._parent;
        if (p != null && !p.gameObject.destroyed) p._children.Remove(go.transform);
        else go.scene?.RemoveRoot(go);
        DestroyTree(go);
    }

    private void DestroyTree(GameObject go)
    {
        var kids = go.transform._children;
        for (int i = kids.Count - 1; i >= 0; i--) DestroyTree(kids[i].gameObject);
        var comps = go.components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (c.enabledCalled) DisableInternal(c);
            if (c.awoken)
            {
                try { c.CallOnDestroy(); }
                catch (Exception e) { ReportException(e); }
            }
            c.destroyed = true;
        }
        coroutines.StopAllOf(go);
        go.destroyed = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.enabledCalled) DisableInternal(c);
        if (c.awoken)
        {
            try { c.CallOnDestroy(); }
            catch (Exception e) { ReportException(e); }
        }
        coroutines.StopAll(c);
        c.destroyed = true;
        c._gameObject.components.Remove(c);
    }

    internal void MakePersistent(GameObject root)
    {
        if (root.isTemplate || root.scene == persistentScene) return;
        root.scene?.RemoveRoot(root);
        root.SetSceneRecursive(persistentScene);
        persistentScene.AddRoot(root);
    }

    // ---- scenes ----

    internal AsyncOperation RequestSceneLoad(string name)
    {
        pendingScene = name;
        pendingOp = new AsyncOperation();
        return pendingOp;
    }

    /// <summary>Builds a scene at once (host start-up and tests); a load request does the same on the next frame.</summary>
    public void LoadSceneNow(string name)
    {
        var builder = SceneManager.BuilderFor(name);
        if (builder == null)
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return;
        }
        var old = activeScene;
        old.unloaded = true;
        var roots = old.roots.ToArray();
        foreach (var r in roots) DestroyNow(r);
        old.roots.Clear();
        activeScene = new Scene(name);
        BeginDefer();
        try { builder(activeScene); }
        catch (Exception e) { ReportException(e); }
        finally { EndDefer(); }
        SceneManager.RaiseLoaded(activeScene);
    }

    private void ProcessSceneLoad()
    {
        if (pendingScene == null) return;
        var name = pendingScene;
        var op = pendingOp;
        pendingScene = null;
        pendingOp = null;
        LoadSceneNow(name);
        op?.Complete();
    }

    // ---- app events ----

    public void SendApplicationPause(bool paused) => appList.RunApp(this, c => c.CallApplicationPause(paused));
    public void SendApplicationFocus(bool focused) => appList.RunApp(this, c => c.CallApplicationFocus(focused));
    public void SendApplicationQuit() => appList.RunApp(this, c => c.CallApplicationQuit());

    // ---- finding ----

    internal GameObject? FindByName(string name)
    {
        foreach (var s in Scenes())
            foreach (var r in s.roots)
            {
                var f = FindIn(r, g => g.name == name);
                if (f != null) return f;
            }
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var s in Scenes())
            foreach (var r in s.roots)
            {
                var f = FindIn(r, g => g.tag == tag);
                if (f != null) return f;
            }
        return null;
    }

    internal T? FindObjectOfType<T>() where T : class
    {
        foreach (var s in Scenes())
            foreach (var r in s.roots)
            {
                var c = r.GetComponentInChildren<T>();
                if (c != null) return c;
            }
        return null;
    }

    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> pred)
    {
        if (!go.activeInHierarchy) return null;
        if (pred(go)) return go;
        foreach (var c in go.transform._children)
        {
            var f = FindIn(c.gameObject, pred);
            if (f != null) return f;
        }
        return null;
    }

    internal IEnumerable<Scene> Scenes()
    {
        yield return activeScene;
        yield return persistentScene;
    }

    /// <summary>Every live object, roots first then their subtrees (for diagnostics and tests).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var s in Scenes())
            foreach (var r in s.roots.ToArray())
                foreach (var g in Walk(r)) yield return g;
    }

    private static IEnumerable<GameObject> Walk(GameObject g)
    {
        yield return g;
        foreach (var c in g.transform._children.ToArray())
            foreach (var x in Walk(c.gameObject)) yield return x;
    }
}

public sealed class EngineCallbackException : Exception
{
    public EngineCallbackException(Exception inner) : base(inner.Message, inner) { }
}

internal enum CallbackKind { Update, FixedUpdate, LateUpdate }

/// <summary>
/// The components registered for one callback, iterated over a reused snapshot so callbacks may add
/// and remove components freely without allocating per frame.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component> items = new();
    private Component[] snapshot = new Component[32];

    public int Count => items.Count;
    public void Add(Component c) => items.Add(c);
    public void Remove(Component c)
    {
        int i = items.LastIndexOf(c);
        if (i >= 0) items.RemoveAt(i);
    }

    public void Run(EngineRuntime rt, CallbackKind kind)
    {
        int n = TakeSnapshot();
        for (int i = 0; i < n; i++)
        {
            var c = snapshot[i];
            snapshot[i] = null!;
            if (!c.enabledCalled || c.destroyed) continue;
            try
            {
                switch (kind)
                {
                    case CallbackKind.Update: c.CallUpdate(); break;
                    case CallbackKind.FixedUpdate: c.CallFixedUpdate(); break;
                    default: c.CallLateUpdate(); break;
                }
            }
            catch (EngineCallbackException) { throw; }
            catch (Exception e) { rt.ReportException(e); }
        }
    }

    public void RunApp(EngineRuntime rt, Action<Component> call)
    {
        int n = TakeSnapshot();
        for (int i = 0; i < n; i++)
        {
            var c = snapshot[i];
            snapshot[i] = null!;
            if (!c.enabledCalled || c.destroyed) continue;
            try { call(c); }
            catch (EngineCallbackException) { throw; }
            catch (Exception e) { rt.ReportException(e); }
        }
    }

    private int TakeSnapshot()
    {
        int n = items.Count;
        if (snapshot.Length < n) snapshot = new Component[Math.Max(n, snapshot.Length * 2)];
        items.CopyTo(snapshot);
        return n;
    }
}
