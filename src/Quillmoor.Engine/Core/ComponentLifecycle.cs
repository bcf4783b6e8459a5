/*
 * Turns changes of activity, enablement and existence into component callbacks, with flags on each
 * component so that Awake and Start run at most once. Switching on runs Awake, then joins the
 * phase lists and the Start queue, then runs OnEnable; switching off leaves the lists and runs
 * OnDisable. Between BeginDefer and EndDefer, waking is only collected in a list. Destroy requests
 * wait in a queue until ProcessDestroys, while DestroyNow acts at once. A callback that throws is
 * reported to the runtime and the surrounding step carries on.
 */
namespace Quillmoor.Engine;

/// <summary>
/// The runtime's component lifecycle: waking, switching and destroying objects and components, the
/// lists of components each loop phase calls, the queue of Starts and the queue of destroys.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly EngineRuntime rt;
    internal readonly UpdateList updateList = new();
    internal readonly UpdateList fixedList = new();
    internal readonly UpdateList lateList = new();
    internal readonly UpdateList appList = new();
    private readonly List<Component> startQueue = new();
    private readonly List<EngineObject> destroyQueue = new();
    /// <summary>
    /// Counts nested BeginDefer calls: after two Begins and one End it is 1, and objects are still
    /// only collected.
    /// </summary>
    private int deferDepth;
    private readonly List<GameObject> deferred = new();

    internal ComponentLifecycle(EngineRuntime rt) => this.rt = rt;

    // ---- object lifecycle ----

    internal void RegisterNewObject(GameObject go)
    {
        go.scene = rt.activeScene;
        rt.activeScene.AddRoot(go);
        if (deferDepth > 0) deferred.Add(go);
    }

    internal void OnComponentAdded(Component c)
    {
        var go = c._gameObject;
        if (!go.activeInHierarchy) return;
        if (deferDepth > 0)
        {
            // RegisterNewObject may have listed the object already; an object switched on or given
            // a component later in the build has to be added here.
            if (!deferred.Contains(go)) deferred.Add(go);
            return;
        }
        AwakeComponent(c);
        // Awake may have disabled, enabled or destroyed the component or switched its object off,
        // so every condition is read after it.
        if (c.enabled && go.activeInHierarchy && !c.enabledCalled && !c.destroyed) EnableInternal(c);
    }

    private void AwakeComponent(Component c)
    {
        if (c.awoken) return;
        // Set before the call, so a nested activation cannot run Awake again, and an Awake that
        // throws still counts as done.
        c.awoken = true;
        try { c.CallAwake(); }
        catch (Exception e) { rt.ReportException(e); }
    }

    /// <summary>Holds back Awake/OnEnable of objects made until the matching End (scene build, Instantiate).</summary>
    internal void BeginDefer() => deferDepth++;

    internal void EndDefer()
    {
        // From here the depth is 0, so components added by the callbacks below wake directly. The
        // loops reread Count because a callback may run its own Begin/End pair, which works
        // through this same list and empties it.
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
        // The flag changes before any callback, so the loops below can notice when a callback
        // switches the object back.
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
            // Ends the routines for good; switching the object on again does not resume them.
            // DisableComponent, by contrast, leaves a component's routines running.
            rt.coroutines.StopAllOf(go);
        }
        var kids = go.transform._children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].gameObject;
            // A child switched off by itself stays off with its subtree when the parent comes on.
            // Children already in the wanted state, perhaps through a callback, are skipped.
            if (child.activeSelf && child.activeInHierarchy != active) SetHierarchyActive(child, active);
        }
    }

    internal void EnableComponent(Component c)
    {
        if (c.destroyed || !c._gameObject.activeInHierarchy) return;
        // Awake may clear enabled, and then OnEnable must not follow.
        if (!c.awoken) { AwakeComponent(c); if (!c.enabled) return; }
        if (!c.enabledCalled) EnableInternal(c);
    }

    internal void DisableComponent(Component c)
    {
        if (c.enabledCalled) DisableInternal(c);
    }

    private void EnableInternal(Component c)
    {
        // Set first, so an OnEnable that disables its own component finds it true and
        // DisableInternal takes it off the lists again.
        c.enabledCalled = true;
        var m = c.callbacks;
        if ((m & CallbackMask.Update) != 0) updateList.Add(c);
        if ((m & CallbackMask.FixedUpdate) != 0) fixedList.Add(c);
        if ((m & CallbackMask.LateUpdate) != 0) lateList.Add(c);
        if ((m & CallbackMask.App) != 0) appList.Add(c);
        // startQueued keeps one entry per component: enable, disable, enable before RunStarts
        // queues a single Start.
        if (!c.started && !c.startQueued && c is not Transform)
        {
            c.startQueued = true;
            startQueue.Add(c);
        }
        try { c.CallOnEnable(); }
        catch (Exception e) { rt.ReportException(e); }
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
        catch (Exception e) { rt.ReportException(e); }
    }

    // ---- destruction ----

    internal void QueueDestroy(EngineObject? obj)
    {
        // Destroying the same object twice before the queue is processed leaves one entry.
        if (obj is null || obj.destroyed || obj.destroyQueued) return;
        if (obj is Transform) throw new InvalidOperationException("A transform cannot be destroyed; destroy its object.");
        // A template is only marked destroyed: no callbacks run and nothing is queued.
        if (obj is GameObject g && g.isTemplate) { obj.destroyed = true; return; }
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    internal void ProcessDestroys()
    {
        // Count is reread, so objects queued by an OnDestroy go in this same call. An entry can
        // already be destroyed, for example a component whose object came earlier in the queue.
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
        // Switching the tree off first gives its active components OnDisable before the first
        // OnDestroy runs.
        if (go.activeInHierarchy) SetHierarchyActive(go, false);
        var p = go.transform._parent;
        if (p != null && !p.gameObject.destroyed) p._children.Remove(go.transform);
        else go.scene?.RemoveRoot(go);
        DestroyTree(go);
    }

    /// <summary>
    /// Children are destroyed before their parent and components from last to first. A component
    /// that never awoke gets no OnDestroy. Child links are left in place, since only the top object
    /// is unlinked, by DestroyNow.
    /// </summary>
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
                catch (Exception e) { rt.ReportException(e); }
            }
            c.destroyed = true;
        }
        rt.coroutines.StopAllOf(go);
        go.destroyed = true;
    }

    /// <summary>
    /// The object lives on here, so just this component's routines stop and it leaves the component
    /// list, which DestroyTree does not touch.
    /// </summary>
    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.enabledCalled) DisableInternal(c);
        if (c.awoken)
        {
            try { c.CallOnDestroy(); }
            catch (Exception e) { rt.ReportException(e); }
        }
        rt.coroutines.StopAll(c);
        c.destroyed = true;
        c._gameObject.components.Remove(c);
    }

    internal void MakePersistent(GameObject root)
    {
        // Moving the root to the persistent scene's list is what saves it, because LoadSceneNow
        // destroys the roots of the active scene only.
        if (root.isTemplate || root.scene == rt.persistentScene) return;
        root.scene?.RemoveRoot(root);
        root.SetSceneRecursive(rt.persistentScene);
        rt.persistentScene.AddRoot(root);
    }

    /// <summary>Calls Start on the components queued for it.</summary>
    internal void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // Starts may create components that also need a Start: loop until the queue is drained.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            // Cleared even when Start is skipped, so a component disabled before its turn is
            // queued again by its next enable.
            c.startQueued = false;
            if (c.started || c.destroyed || !c.isActiveAndEnabled) continue;
            c.started = true;
            try { c.CallStart(); }
            catch (Exception e) { rt.ReportException(e); }
        }
        startQueue.Clear();
    }
}
