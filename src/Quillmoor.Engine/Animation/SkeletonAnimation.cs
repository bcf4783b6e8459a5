using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A skeletal character in the world. It draws like any renderer (sorting layer and order shared
/// with sprites) and is moved in the animator phase of the frame, where its state's callbacks fire.
/// The skeleton's horizontal scale is the facing. Replacing <see cref="skeletonDataAsset"/> and
/// calling <c>Initialize(true)</c> rebuilds the skeleton and the state from the new data.
/// </summary>
public sealed class SkeletonAnimation : Renderer, ISkeletonComponent
{
    public SkeletonDataAsset? skeletonDataAsset;
    /// <summary>Skin worn when the skeleton is built (empty or "default": the default skin).</summary>
    public string initialSkinName = "";
    /// <summary>Animation started on track 0 when the skeleton is built (empty: none).</summary>
    public string startingAnimation = "";
    /// <summary>Whether the starting animation loops.</summary>
    public bool loop;
    /// <summary>Speed of this skeleton's time.</summary>
    public float timeScale = 1f;
    /// <summary>Runs on real time, so a paused game (time scale 0) still animates it.</summary>
    public bool unscaledTime;

    [NonSerialized] private readonly SkeletonCore core;

    /// <summary>Raised after the skeleton and state were (re)built.</summary>
    public event Action<SkeletonAnimation>? OnRebuild;

    public SkeletonAnimation() => core = new SkeletonCore(this);

    public Skeleton Skeleton => core.Ready.skeleton!;
    public Skeleton skeleton => Skeleton;
    public AnimationState AnimationState => core.Ready.state!;
    public AnimationState state => AnimationState;
    public bool valid => core.valid;

    /// <summary>Name of the animation current on track 0; setting it plays that animation with <see cref="loop"/>.</summary>
    public string AnimationName { get => core.AnimationName; set => core.AnimationName = value; }

    /// <summary>Builds the skeleton and state from the data asset; with overwrite false it keeps what is already built.</summary>
    public void Initialize(bool overwrite) => core.Initialize(overwrite);

    SkeletonCore ISkeletonComponent.Core => core;
    SkeletonDataAsset? ISkeletonComponent.DataAsset => skeletonDataAsset;
    string ISkeletonComponent.InitialSkin => initialSkinName;
    string ISkeletonComponent.StartingAnimation { get => startingAnimation; set => startingAnimation = value; }
    bool ISkeletonComponent.Loops => loop;
    float ISkeletonComponent.StepOf(float deltaTime, float unscaledDeltaTime) => (unscaledTime ? unscaledDeltaTime : deltaTime) * timeScale;
    void ISkeletonComponent.Rebuilt() => OnRebuild?.Invoke(this);

    protected override void Awake()
    {
        if (skeletonDataAsset != null) Initialize(false);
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
        var b = Skeleton.FindBone(boneName);
        if (b == null) return transform.position.XY();
        return Vector2.Transform(new Vector2(b.WorldX, b.WorldY), WorldMatrix());
    }
}
