using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A skeleton shown on the UI canvas (previews, menu effects). It shares everything with
/// <see cref="SkeletonAnimation"/> but draws in canvas pixels (720×1280, origin bottom-left):
/// its object's position is in canvas pixels, <see cref="anchoredPosition"/> offsets it, and
/// <see cref="scale"/> gives canvas pixels per skeleton unit.
/// </summary>
public sealed class SkeletonGraphic : Component, ISkeletonComponent, ICanvasDrawer
{
    public SkeletonDataAsset? skeletonDataAsset;
    public string initialSkinName = "";
    public string startingAnimation = "";
    public bool loop;
    public float timeScale = 1f;
    /// <summary>UI skeletons usually keep moving while the game is paused.</summary>
    public bool unscaledTime = true;
    public Color color = Color.white;
    /// <summary>Canvas pixels per skeleton unit.</summary>
    public float scale = 100f;
    /// <summary>Offset from the object's position, canvas pixels.</summary>
    public Vector2 anchoredPosition;
    /// <summary>Draw order among canvas drawers (lowest first).</summary>
    public int order;
    /// <summary>When false nothing draws it on its own: a UI canvas calls <see cref="DrawCanvas"/> in its element order.</summary>
    public bool drawAsCanvasDrawer = true;

    [NonSerialized] private readonly SkeletonCore core = new();
    [NonSerialized] private bool drawerRegistered;

    public event Action<SkeletonGraphic>? OnRebuild;

    public Skeleton Skeleton => Core.skeleton!;
    public Skeleton skeleton => Skeleton;
    public AnimationState AnimationState => Core.state!;
    public AnimationState state => AnimationState;
    public bool valid => core.valid;
    public int canvasOrder => order;

    public string AnimationName
    {
        get => Core.state!.GetCurrent(0)?.Animation.Name ?? "";
        set
        {
            startingAnimation = value;
            if (!core.valid && skeletonDataAsset == null) return;
            var st = Core.state!;
            if (string.IsNullOrEmpty(value)) st.ClearTrack(0);
            else st.SetAnimation(0, value, loop);
        }
    }

    private SkeletonCore Core
    {
        get
        {
            if (!core.valid && (core.skeleton == null || skeletonDataAsset != null)) Initialize(false);
            return core;
        }
    }

    public void Initialize(bool overwrite)
    {
        if (core.valid && !overwrite) return;
        core.Build(skeletonDataAsset, initialSkinName, startingAnimation, loop);
        OnRebuild?.Invoke(this);
    }

    protected internal override void Awake()
    {
        if (skeletonDataAsset != null) Initialize(false);
    }

    protected internal override void OnEnable()
    {
        var rt = EngineRuntime.Current;
        SkeletonAnimator.For(rt).Add(this);
        if (drawAsCanvasDrawer)
        {
            rt.render.canvasDrawers.Add(this);
            drawerRegistered = true;
        }
    }

    protected internal override void OnDisable()
    {
        var rt = EngineRuntime.Current;
        SkeletonAnimator.For(rt).Remove(this);
        if (drawerRegistered) rt.render.canvasDrawers.Remove(this);
        drawerRegistered = false;
    }

    void ISkeletonComponent.TickSkeleton(float deltaTime, float unscaledDeltaTime)
    {
        var c = Core;
        c.Tick((unscaledTime ? unscaledDeltaTime : deltaTime) * timeScale);
    }

    /// <summary>Skeleton space to canvas pixels.</summary>
    public Matrix3x2 CanvasMatrix()
    {
        transform.GetWorldMatrix(out var a, out var b, out var c, out var d, out var x, out var y);
        var world = new Matrix3x2(a, c, b, d, x + anchoredPosition.X, y + anchoredPosition.Y);
        return Matrix3x2.CreateScale(scale) * world;
    }

    /// <summary>Canvas-pixel rectangle covered by the visible attachments.</summary>
    public Rect canvasBounds
    {
        get
        {
            var r = core.localBounds;
            var m = CanvasMatrix();
            var p0 = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
            var p1 = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
            var p2 = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
            var p3 = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
            var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
            var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    public void DrawCanvas(IRenderContext ctx)
    {
        if (core.skeleton == null || !isActiveAndEnabled) return;
        core.Draw(ctx, CanvasMatrix(), color);
    }
}
