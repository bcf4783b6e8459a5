using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Skeleton, state, posing, bounds and drawing of one skeleton component. SkeletonAnimation
/// (world) and SkeletonGraphic (canvas) differ only in the space they draw into.
/// </summary>
internal sealed class SkeletonCore
{
    private static readonly SkeletonData NoData = SkeletonData.CreateEmpty("(no skeleton data)");

    private readonly ISkeletonComponent owner;

    public Skeleton? skeleton;
    public AnimationState? state;
    public SkeletonDataAsset? builtFrom;
    /// <summary>True once built from an asset; a component without one gets an empty stand-in and tries again later.</summary>
    public bool valid;
    /// <summary>Bounds of the visible attachments in skeleton space after the last pose.</summary>
    public Rect localBounds;

    public SkeletonCore(ISkeletonComponent owner) => this.owner = owner;

    /// <summary>The core, built from the owner's settings on first use.</summary>
    public SkeletonCore Ready
    {
        get
        {
            if (NeedsBuild(owner.Settings.skeletonDataAsset)) Initialize(false);
            return this;
        }
    }

    /// <summary>Builds from the owner's settings; with overwrite false it keeps what is already built.</summary>
    public void Initialize(bool overwrite)
    {
        if (valid && !overwrite) return;
        var s = owner.Settings;
        Build(s.skeletonDataAsset, s.initialSkinName, s.startingAnimation, s.loop);
        owner.Rebuilt();
    }

    /// <summary>Name of the animation current on track 0; setting it plays that animation with the owner's loop.</summary>
    public string AnimationName
    {
        get => Ready.CurrentAnimationName;
        set
        {
            var s = owner.Settings;
            s.startingAnimation = value;
            if (!valid && s.skeletonDataAsset == null) return;
            Ready.PlayOnTrack0(value, s.loop);
        }
    }

    /// <summary>Time that moves this skeleton in a frame with the given scaled and real steps.</summary>
    public float StepOf(float deltaTime, float unscaledDeltaTime)
    {
        var s = owner.Settings;
        return (s.unscaledTime ? unscaledDeltaTime : deltaTime) * s.timeScale;
    }

    /// <summary>Whether a component's first use must build it: never built, or an asset has arrived since the stand-in.</summary>
    public bool NeedsBuild(SkeletonDataAsset? asset) => !valid && (skeleton == null || asset != null);

    /// <summary>Name of the animation current on track 0 (empty for none).</summary>
    public string CurrentAnimationName => state?.GetCurrent(0)?.Animation.Name ?? "";

    /// <summary>Plays an animation on track 0, or clears the track for an empty name.</summary>
    public void PlayOnTrack0(string name, bool loop)
    {
        if (string.IsNullOrEmpty(name)) state!.ClearTrack(0);
        else state!.SetAnimation(0, name, loop);
    }

    public void Build(SkeletonDataAsset? asset, string initialSkinName, string animationName, bool loop)
    {
        var oldState = state;
        var data = asset?.GetSkeletonData() ?? NoData;
        var stateData = asset?.GetAnimationStateData() ?? new AnimationStateData(data);
        var sk = new Skeleton(data);
        if (!string.IsNullOrEmpty(initialSkinName) && initialSkinName != "default") sk.SetSkin(initialSkinName);
        var st = new AnimationState(stateData);
        // Listeners on the component's state survive a rebuild with new data.
        if (oldState != null) st.TakeListenersFrom(oldState);
        skeleton = sk;
        state = st;
        builtFrom = asset;
        valid = asset != null;
        if (!string.IsNullOrEmpty(animationName)) st.SetAnimation(0, animationName, loop);
        st.Apply(sk);
        ComputeBounds();
    }

    public void Tick(float deltaTime)
    {
        var st = state;
        var sk = skeleton;
        if (st == null || sk == null) return;
        st.Update(deltaTime);
        // Listeners may have rebuilt the component: pose what is current now.
        st = state!;
        sk = skeleton!;
        st.Apply(sk);
        ComputeBounds();
    }

    public void ComputeBounds()
    {
        var sk = skeleton;
        if (sk == null) { localBounds = default; return; }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var slots = sk.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var a = slot.Attachment;
            if (a == null) continue;
            var r = a.LocalBounds;
            if (r.width <= 0f && r.height <= 0f) continue;
            var m = a.LocalMatrix() * slot.Bone.WorldMatrix;
            Extend(Vector2.Transform(new Vector2(r.xMin, r.yMin), m), ref minX, ref minY, ref maxX, ref maxY);
            Extend(Vector2.Transform(new Vector2(r.xMax, r.yMin), m), ref minX, ref minY, ref maxX, ref maxY);
            Extend(Vector2.Transform(new Vector2(r.xMax, r.yMax), m), ref minX, ref minY, ref maxX, ref maxY);
            Extend(Vector2.Transform(new Vector2(r.xMin, r.yMax), m), ref minX, ref minY, ref maxX, ref maxY);
        }
        localBounds = minX > maxX ? new Rect(sk.X, sk.Y, 0f, 0f) : new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    private static void Extend(Vector2 p, ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        if (p.X < minX) minX = p.X;
        if (p.X > maxX) maxX = p.X;
        if (p.Y < minY) minY = p.Y;
        if (p.Y > maxY) maxY = p.Y;
    }

    /// <summary>Draws every slot in order; <paramref name="space"/> maps skeleton space into the context's space.</summary>
    public void Draw(IRenderContext ctx, in Matrix3x2 space, Color tint)
    {
        var sk = skeleton;
        if (sk == null) return;
        var baseTint = tint * sk.color;
        var slots = sk.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var a = slot.Attachment;
            if (a == null) continue;
            var sprite = a.GetSprite();
            if (sprite == null) continue;
            var c = baseTint * slot.color;
            if (a is RegionAttachment region) c *= region.color;
            if (c.a <= 0f) continue;
            var m = a.LocalMatrix() * slot.Bone.WorldMatrix * space;
            ctx.DrawSprite(sprite, m, c);
        }
    }
}

/// <summary>The animator-phase system that moves every enabled skeleton component of a runtime.</summary>
internal sealed class SkeletonAnimator : IFrameSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<ISkeletonComponent> items = new();
    private ISkeletonComponent[] snapshot = new ISkeletonComponent[16];

    private SkeletonAnimator(EngineRuntime runtime) { this.runtime = runtime; }

    public static SkeletonAnimator For(EngineRuntime rt) => FrameSystems.Of(rt, rt.animationSystems, static r => new SkeletonAnimator(r));

    public int Count => items.Count;

    public void Add(ISkeletonComponent c)
    {
        if (!items.Contains(c)) items.Add(c);
    }

    public void Remove(ISkeletonComponent c) => items.Remove(c);

    public void Tick(float deltaTime)
    {
        int n = items.Count;
        if (n == 0) return;
        if (snapshot.Length < n) snapshot = new ISkeletonComponent[Math.Max(n, snapshot.Length * 2)];
        items.CopyTo(snapshot);
        float unscaled = runtime.time.unscaledDeltaTime;
        for (int i = 0; i < n; i++)
        {
            var c = snapshot[i];
            snapshot[i] = null!;
            // Switched off by an earlier listener this frame: skip it.
            if (!items.Contains(c)) continue;
            try { c.Core.Ready.Tick(c.Core.StepOf(deltaTime, unscaled)); }
            catch (Exception e) when (e is not EngineCallbackException) { runtime.ReportException(e); }
        }
    }
}
