namespace Quillmoor.Game;

/// <summary>What every character (the hero, the hostage, the enemies) does with its rig, in one place.</summary>
public static class CharacterRig
{
    /// <summary>The animation current on track 0; empty without a rig or an animation.</summary>
    public static string CurrentAnimation(SkeletonAnimation? rig) => rig != null ? rig.AnimationState.GetCurrent(0)?.Animation.Name ?? "" : "";

    /// <summary>The rig's horizontal scale (1 without a rig).</summary>
    public static float FacingOf(SkeletonAnimation? rig) => rig != null ? rig.Skeleton.ScaleX : 1f;

    public static void Face(SkeletonAnimation? rig, float scaleX)
    {
        if (rig != null) rig.Skeleton.ScaleX = scaleX;
    }

    /// <summary>Rebuilds the rig from the first (0) or second (1) of the character's two looks; false when there is nothing to wear.</summary>
    public static bool Wear(SkeletonAnimation? rig, int i, SkeletonDataAsset? first, SkeletonDataAsset? second)
    {
        var data = i switch { 0 => first, 1 => second, _ => null };
        if (data == null || rig == null) return false;
        rig.skeletonDataAsset = data;
        rig.Initialize(true);
        return true;
    }
}
