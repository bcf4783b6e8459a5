namespace Quillmoor.Engine;

/// <summary>
/// Cameras and renderers of the runtime. Each frame it computes visibility from bounds (so
/// OnBecameInvisible works headless too); the window host asks it to draw.
/// </summary>
public sealed class RenderWorld
{
    private readonly EngineRuntime rt;
    internal readonly List<Renderer> renderers = new();
    internal readonly List<Camera> cameras = new();
    private Renderer[] snapshot = new Renderer[64];
    private int registrations;
    private int visibilityPass;

    internal RenderWorld(EngineRuntime rt) { this.rt = rt; }

    /// <summary>
    /// Drawers of the canvas layer (the UI), called after every world camera, in canvas pixels
    /// (720×1280, origin bottom-left), lowest order first.
    /// </summary>
    public readonly List<ICanvasDrawer> canvasDrawers = new();

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>The camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras) if (c.gameObject.tag == "MainCamera") return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void Register(Renderer r)
    {
        r.registrationIndex = registrations++;
        renderers.Add(r);
    }

    internal void Unregister(Renderer r) => renderers.Remove(r);

    internal void RegisterCamera(Camera c)
    {
        cameras.Add(c);
        cameras.Sort((a, b) => a.depth.CompareTo(b.depth));
    }

    internal void UnregisterCamera(Camera c) => cameras.Remove(c);

    /// <summary>
    /// Visibility of every renderer against every camera that draws its layer. The callbacks go to the
    /// object as a whole: OnBecameVisible when its first renderer comes into view, OnBecameInvisible
    /// when no renderer of it is seen any more (a trail leaving the view while its sprite is still on
    /// screen is not the object going invisible).
    /// </summary>
    internal void UpdateVisibility()
    {
        int n = renderers.Count;
        if (n == 0) return;
        if (snapshot.Length < n) snapshot = new Renderer[Math.Max(n, snapshot.Length * 2)];
        renderers.CopyTo(snapshot);
        int pass = ++visibilityPass;
        for (int i = 0; i < n; i++)
        {
            var r = snapshot[i];
            if (!r.enabledCalled || r.destroyed) continue;
            r.pendingVisible = SeenByAnyCamera(r);
            r.visibilityPass = pass;
        }
        for (int i = 0; i < n; i++)
        {
            var r = snapshot[i];
            snapshot[i] = null!;
            if (!r.enabledCalled || r.destroyed) continue;
            var go = r.gameObject;
            if (FirstLiveRenderer(go) != r) continue;
            bool was = AnyRendererVisible(go);
            var comps = go.components;
            bool now = false;
            for (int k = 0; k < comps.Count; k++)
            {
                // Renderers switched on by a callback of this pass are measured next frame.
                if (comps[k] is not Renderer q || !q.enabledCalled || q.destroyed || q.visibilityPass != pass) continue;
                q.visibleState = q.pendingVisible;
                q.visibilityKnown = true;
                now |= q.pendingVisible;
            }
            if (now == was || !HasVisibilityListeners(go)) continue;
            Send(go, now);
        }
    }

    private bool SeenByAnyCamera(Renderer r)
    {
        var b = r.bounds;
        int layer = r.gameObject.layer;
        for (int k = 0; k < cameras.Count; k++)
        {
            var cam = cameras[k];
            if (cam.DrawsLayer(layer) && cam.ViewRect().Overlaps(b)) return true;
        }
        return false;
    }

    private static Renderer? FirstLiveRenderer(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer q && q.enabledCalled && !q.destroyed) return q;
        return null;
    }

    /// <summary>Whether a live renderer of the object was counted visible by the last pass.</summary>
    private static bool AnyRendererVisible(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer q && q.enabledCalled && !q.destroyed && q.visibilityKnown && q.visibleState) return true;
        return false;
    }

    /// <summary>A renderer was switched off while its object stays active: the object may have gone invisible.</summary>
    internal void OnRendererDisabled(Renderer r)
    {
        bool wasVisible = r.visibilityKnown && r.visibleState;
        r.visibleState = false;
        r.visibilityKnown = false;
        var go = r.gameObject;
        if (!wasVisible || go.destroyed || !go.activeInHierarchy) return;
        if (AnyRendererVisible(go) || !HasVisibilityListeners(go)) return;
        Send(go, false);
    }

    private static bool HasVisibilityListeners(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) if ((comps[i].callbacks & CallbackMask.Visibility) != 0) return true;
        return false;
    }

    private void Send(GameObject go, bool visible)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if ((c.callbacks & CallbackMask.Visibility) == 0 || !c.enabledCalled || c.destroyed) continue;
            try
            {
                if (visible) c.CallBecameVisible();
                else c.CallBecameInvisible();
            }
            catch (EngineCallbackException) { throw; }
            catch (Exception e) { rt.ReportException(e); }
        }
    }

    /// <summary>Renderers a camera draws, in draw order (sorting layer, sorting order, then registration).</summary>
    public void CollectFor(Camera cam, List<Renderer> into)
    {
        into.Clear();
        var view = cam.ViewRect();
        foreach (var r in renderers)
        {
            if (!r.enabledCalled || r.destroyed || !cam.DrawsLayer(r.gameObject.layer)) continue;
            if (!view.Overlaps(r.bounds)) continue;
            into.Add(r);
        }
        into.Sort(static (a, b) =>
        {
            int c = a.sortingLayer.CompareTo(b.sortingLayer);
            if (c != 0) return c;
            c = a.sortingOrder.CompareTo(b.sortingOrder);
            return c != 0 ? c : a.registrationIndex.CompareTo(b.registrationIndex);
        });
    }
}

/// <summary>Something drawn over the world in canvas pixels (UI canvases, fades).</summary>
public interface ICanvasDrawer
{
    int canvasOrder { get; }
    void DrawCanvas(IRenderContext ctx);
}
