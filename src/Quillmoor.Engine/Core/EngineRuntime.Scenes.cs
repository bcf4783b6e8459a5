/*
 * Replaces the active scene, passes app state changes to the components in the lifecycle's app
 * list, and searches the object trees. A requested load is held until ProcessSceneLoad hands its
 * name to LoadSceneNow, which destroys the old roots and builds the new scene with waking
 * deferred. Searches go through the active scene before the persistent one.
 */
namespace Quillmoor.Engine;

/// <summary>Scene loading, app events and finding objects.</summary>
public sealed partial class EngineRuntime
{
    // ---- scenes ----

    internal AsyncOperation RequestSceneLoad(string name)
    {
        // One request is held at a time; a later one replaces both the name and the operation.
        pendingScene = name;
        pendingOp = new AsyncOperation();
        return pendingOp;
    }

    /// <summary>Builds a scene at once (host start-up and tests); a load request does the same on the next frame.</summary>
    public void LoadSceneNow(string name)
    {
        // Looked up before anything is torn down, so an unknown name leaves the current scene
        // running.
        var builder = SceneManager.BuilderFor(name);
        if (builder == null)
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return;
        }
        var old = activeScene;
        old.unloaded = true;
        // Copied because DestroyNow takes each root out of old.roots.
        var roots = old.roots.ToArray();
        foreach (var r in roots) lifecycle.DestroyNow(r);
        old.roots.Clear();
        FreshPhysics();
        // Must be in place before the builder runs, as RegisterNewObject adds new objects to the
        // active scene.
        activeScene = new Scene(name);
        lifecycle.BeginDefer();
        // If the builder throws, the finally block still closes the deferral, and the objects
        // built so far wake up.
        try { builder(activeScene); }
        catch (Exception e) { ReportException(e); }
        finally { lifecycle.EndDefer(); }
        SceneManager.RaiseLoaded(activeScene);
    }

    private void ProcessSceneLoad()
    {
        if (pendingScene == null) return;
        var name = pendingScene;
        var op = pendingOp;
        // Cleared before loading, so a load requested by an Awake in the new scene survives for
        // the next call.
        pendingScene = null;
        pendingOp = null;
        LoadSceneNow(name);
        op?.Complete();
    }

    // ---- app events ----

    // Going to the background ends with AppEvents.Backgrounded, after the components had their say,
    // so what they wrote into the settings store reaches the disk.
    public void SendApplicationPause(bool paused)
    {
        lifecycle.appList.RunApp(this, c => c.CallApplicationPause(paused));
        if (paused) AppEvents.RaiseBackgrounded();
    }

    public void SendApplicationFocus(bool focused)
    {
        lifecycle.appList.RunApp(this, c => c.CallApplicationFocus(focused));
        // Pausing and then losing focus raises Backgrounded twice, so its handlers have to cope
        // with repeats.
        if (!focused) AppEvents.RaiseBackgrounded();
    }

    public void SendApplicationQuit() => lifecycle.appList.RunApp(this, c => c.CallApplicationQuit());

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
                // T is only known to be a class, so the null test below compares references and
                // does not use EngineObject's operator.
                var c = r.GetComponentInChildren<T>();
                if (c != null) return c;
            }
        return null;
    }

    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> pred)
    {
        // An inactive object hides its whole subtree from the search. Otherwise the object is
        // tested before its children, depth first.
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
        // The order decides ties: a name present in both scenes resolves to the one in the active
        // scene.
        yield return activeScene;
        yield return persistentScene;
    }

    /// <summary>Every live object, roots first then their subtrees (for diagnostics and tests).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        // Inactive objects are included, unlike in FindIn. The copied lists let the caller destroy
        // or move objects while enumerating.
        foreach (var s in Scenes())
            foreach (var r in s.roots.ToArray())
                foreach (var g in Walk(r)) yield return g;
    }

    private static IEnumerable<GameObject> Walk(GameObject g)
    {
        yield return g;
        // Copied only after g has been handed out, so children the caller adds to g at that moment
        // are still visited.
        foreach (var c in g.transform._children.ToArray())
            foreach (var x in Walk(c.gameObject)) yield return x;
    }
}
