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

    internal void UpdateVisibility()
    {
        int n = renderers.Count;
        if (n == 0) return;
        if (snapshot.Length < n) snapshot = new Renderer[Math.Max(n, snapshot.Length * 2)];
        renderers.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var r = snapshot[i];
            snapshot[i] = null!;
            if (!r.enabledCalled || r.destroyed) continue;
            bool seen = false;
            var b = r.bounds;
            int layer = r.gameObject.layer;
            for (int k = 0; k < cameras.Count && !seen; k++)
            {
                var cam = cameras[k];
                if (!cam.DrawsLayer(layer)) continue;
                if (cam.ViewRect().Overlaps(b)) seen = true;
            }
            bool wasKnown = r.visibilityKnown;
            bool was = r.visibleState;
            r.visibilityKnown = true;
            r.visibleState = seen;
            if ((r.callbacks & CallbackMask.Visibility) == 0 && !HasVisibilityListeners(r.gameObject)) continue;
            if (seen && (!was || !wasKnown)) Send(r.gameObject, true);
            else if (!seen && was) Send(r.gameObject, false);
        }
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
