namespace Quillmoor.Engine;

/// <summary>
/// The root of a UI tree, drawn over the world in canvas pixels (720×1280, origin bottom-left).
/// Its own rectangle is the whole canvas; children place themselves with RectTransforms. Canvases
/// draw lowest sortingOrder first, and presses go to the highest first.
/// </summary>
public sealed class Canvas : Component, ICanvasDrawer
{
    private int _sortingOrder;
    [NonSerialized] private readonly CanvasWalker walker = new();
    [NonSerialized] private EngineRuntime? runtime;

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (runtime != null) Resort(runtime);
        }
    }

    public int canvasOrder => _sortingOrder;

    internal IReadOnlyList<RaycastEntry> raycastTargets => walker.targets;

    /// <summary>Lays the tree out and refreshes the raycast targets without drawing.</summary>
    public void UpdateLayout() => walker.Run(this, null);

    public void DrawCanvas(IRenderContext ctx) => walker.Run(this, ctx);

    protected override void OnEnable()
    {
        runtime = EngineRuntime.Current;
        runtime.render.canvasDrawers.Add(this);
        UIInputSystem.For(runtime).Add(this);
        Resort(runtime);
    }

    protected override void OnDisable()
    {
        if (runtime == null) return;
        runtime.render.canvasDrawers.Remove(this);
        UIInputSystem.For(runtime).Remove(this);
        runtime = null;
    }

    private static void Resort(EngineRuntime rt)
    {
        // Insertion sort: stable, so canvases of one order keep the order they were enabled in.
        var list = rt.render.canvasDrawers;
        for (int i = 1; i < list.Count; i++)
        {
            var d = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].canvasOrder > d.canvasOrder) { list[j + 1] = list[j]; j--; }
            list[j + 1] = d;
        }
        UIInputSystem.For(rt).Resort();
    }
}
