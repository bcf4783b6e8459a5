namespace Quillmoor.Game;

/// <summary>
/// The hero's look, owned by his <see cref="PlayerManager"/>: animations, skins and facing go to his
/// rig. A hero without a rig (art not loaded) keeps the same rules: the name on track 0 is remembered
/// and a one-shot animation "completes" after <see cref="PlayerManager.standInOnceDuration"/>, so
/// levels still end.
/// </summary>
internal sealed class HeroRig
{
    private readonly PlayerManager hero;
    private string standInAnim = "";
    private bool standInLoop;
    private float standInLeft;
    private float standInFacing = 1f;

    internal HeroRig(PlayerManager hero) => this.hero = hero;

    private SkeletonAnimation? saPlayer => hero.saPlayer;

    /// <summary>A rig is wired (its skeleton is built on first use, so this holds from creation on).</summary>
    public bool HasRig => saPlayer != null && (saPlayer.valid || saPlayer.skeletonDataAsset != null);

    /// <summary>Name of the animation on track 0 ("" when none).</summary>
    public string CurrentAnim => HasRig ? saPlayer!.AnimationState.GetCurrent(0)?.Animation.Name ?? "" : standInAnim;

    /// <summary>The horizontal scale of the rig: positive faces right.</summary>
    public float Facing
    {
        get => HasRig ? saPlayer!.Skeleton.ScaleX : standInFacing;
        set
        {
            standInFacing = value;
            if (HasRig) saPlayer!.Skeleton.ScaleX = value;
        }
    }

    public void SetTrack(int track, string anim, bool loop)
    {
        if (HasRig)
        {
            saPlayer!.AnimationState.SetAnimation(track, anim, loop);
            return;
        }
        if (track != 0) return;
        standInAnim = anim;
        standInLoop = loop;
        standInLeft = hero.standInOnceDuration;
    }

    public void SetEmpty(int track, float mix)
    {
        if (HasRig) saPlayer!.AnimationState.SetEmptyAnimation(track, mix);
    }

    public void TickStandIn(float dt)
    {
        if (HasRig || standInLoop || standInLeft <= 0f) return;
        standInLeft -= dt;
        if (standInLeft <= 0f) hero.AnimationCompleted();
    }

    /// <summary>A "new-skin" made of the named skin, worn at once over the setup pose.</summary>
    public void WearSkin(string skinName)
    {
        if (!HasRig) return;
        var sk = saPlayer!.Skeleton;
        sk.SetSkin(SkinFor(sk, skinName));
        sk.SetSlotsToSetupPose();
        saPlayer!.AnimationState.Apply(sk);
    }

    // Made once per rig data and name, so picking the sword up in play makes no new skin.
    private Dictionary<string, Skin>? madeSkins;
    private SkeletonData? madeSkinsFor;

    private Skin SkinFor(Skeleton sk, string skinName)
    {
        if (madeSkins == null || !ReferenceEquals(madeSkinsFor, sk.Data))
        {
            madeSkins = new Dictionary<string, Skin>(StringComparer.Ordinal);
            madeSkinsFor = sk.Data;
        }
        if (madeSkins.TryGetValue(skinName, out var made)) return made;
        var skin = new Skin(Tags.SkinNew);
        var named = sk.Data.FindSkin(skinName);
        if (named == null) Debug.LogWarning($"Hero rig has no skin \"{skinName}\"; wearing the default one.");
        skin.AddSkin(named);
        madeSkins[skinName] = skin;
        return skin;
    }

    /// <summary>Makes the sword skins while the level loads: the pickup only puts one on.</summary>
    public void PrepareSwordSkins(string? swordSkin)
    {
        if (!HasRig) return;
        var sk = saPlayer!.Skeleton;
        // A skin the rig lacks is left to the pickup, which says so.
        if (sk.Data.FindSkin(Tags.SkinSword) != null) SkinFor(sk, Tags.SkinSword);
        if (swordSkin != null && sk.Data.FindSkin(swordSkin) != null) SkinFor(sk, swordSkin);
    }
}
