using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A skeletal character in the world. It draws like any renderer (sorting layer and order shared
/// with sprites) and is moved in the animator phase of the frame, where its state's callbacks fire.
/// The skeleton's horizontal scale is the facing. Replacing its <c>skeletonDataAsset</c> and
/// calling <c>Initialize(true)</c> rebuilds the skeleton and the state from the new data.
/// </summary>
public sealed class SkeletonAnimation : Renderer, ISkeletonComponent
{
    [NonSerialized] private readonly SkeletonCore core;
    internal SkeletonSettings settings = new();

    /// <summary>Raised after the skeleton and state were (re)built.</summary>
    public event Action<SkeletonAnimation>? OnRebuild;

    public SkeletonAnimation() => core = new SkeletonCore(this);

    SkeletonCore ISkeletonComponent.Core => core;
    SkeletonSettings ISkeletonComponent.Settings => settings;
    void ISkeletonComponent.Rebuilt() => OnRebuild?.Invoke(this);

    protected override void Awake()
    {
        if (settings.skeletonDataAsset != null) core.Initialize(false);
    }

    // A copy made while a level is built is built then too: a rig switched on in play (a skull popping
    // up) would otherwise make its skeleton and state on that frame.
    internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        if (settings.skeletonDataAsset != null) core.Initialize(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SkeletonAnimator.For(EngineRuntime.Current).Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SkeletonAnimator.For(EngineRuntime.Current).Remove(this);
    }

    public override Rect bounds => TransformBounds(core.localBounds);

    public override void Render(IRenderContext ctx)
    {
        if (core.skeleton == null) return;
        ctx.SetMaterial(material);
        core.Draw(ctx, WorldMatrix(), color);
    }

    /// <summary>World position of a bone (for effects placed on a hand or a head).</summary>
    public Vector2 BoneWorldPosition(string boneName)
    {
        var b = core.Ready.skeleton!.FindBone(boneName);
        if (b == null) return transform.position.XY();
        return Vector2.Transform(new Vector2(b.WorldX, b.WorldY), WorldMatrix());
    }
}
