using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A skeleton shown in the UI (previews, screen effects): a UI element drawn by its canvas in tree
/// order, sharing everything else with <see cref="SkeletonAnimation"/>. The skeleton's origin sits
/// at the element's pivot (its RectTransform places it; without one, the centre of the parent);
/// <see cref="scale"/> gives layout pixels per skeleton unit, and the UI scales above it (popup
/// animations) apply. It takes no presses unless raycastTarget is switched on.
/// </summary>
public sealed class SkeletonGraphic : Graphic, ISkeletonComponent
{
    /// <summary>Layout pixels per skeleton unit.</summary>
    public float scale = 100f;

    [NonSerialized] private readonly SkeletonCore core;
    internal SkeletonSettings settings = new();

    public event Action<SkeletonGraphic>? OnRebuild;

    public SkeletonGraphic()
    {
        core = new SkeletonCore(this);
        // UI skeletons usually keep moving while the game is paused.
        settings.unscaledTime = true;
        raycastTarget = false;
    }

    SkeletonCore ISkeletonComponent.Core => core;
    SkeletonSettings ISkeletonComponent.Settings => settings;
    void ISkeletonComponent.Rebuilt() => OnRebuild?.Invoke(this);

    protected override void Awake()
    {
        if (settings.skeletonDataAsset != null) core.Initialize(false);
    }

    protected override void OnEnable() => SkeletonAnimator.For(EngineRuntime.Current).Add(this);

    protected override void OnDisable() => SkeletonAnimator.For(EngineRuntime.Current).Remove(this);

    /// <summary>Skeleton space to canvas pixels for an element laid out in the given space.</summary>
    private Matrix3x2 CanvasMatrix(in UISpace space)
    {
        var pivot = GetComponent<RectTransform>()?.pivot ?? new Vector2(0.5f, 0.5f);
        var r = space.rect;
        var at = space.ToCanvas(new Vector2(r.x + pivot.X * r.width, r.y + pivot.Y * r.height));
        return new Matrix3x2(scale * space.sx, 0f, 0f, scale * space.sy, at.X, at.Y);
    }

    /// <summary>Skeleton space to canvas pixels where the element is now.</summary>
    public Matrix3x2 CanvasMatrix() => CanvasMatrix(RectTransform.SpaceOf(transform));

    /// <summary>Canvas-pixel rectangle covered by the visible attachments.</summary>
    public Rect canvasBounds
    {
        get
        {
            var r = core.localBounds;
            var m = CanvasMatrix();
            var p0 = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
            var p1 = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
            var min = Vector2.Min(p0, p1);
            var max = Vector2.Max(p0, p1);
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    internal override void Draw(IRenderContext ctx, in UISpace space, Color tint)
    {
        if (core.skeleton == null) return;
        var c = color * tint;
        if (c.a <= 0f) return;
        core.Draw(ctx, CanvasMatrix(space), c);
    }
}
