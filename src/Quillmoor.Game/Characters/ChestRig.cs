namespace Quillmoor.Game;

/// <summary>The chest's rig from content: a box whose lid springs open. Its origin is the box's bottom.</summary>
public static class ChestRig
{
    public const string File = "skeletons/chest.json";
    public const string OpenAnimation = "open";
    public const string IdleAnimation = "idle";

    public static SkeletonDataAsset Asset() => SkeletonDataAsset.Load(File);
}
