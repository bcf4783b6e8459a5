namespace Quillmoor.Engine;

/// <summary>
/// What a skeleton component is built from and how its time runs. A copied object gets its own
/// copy (the class is serializable), the data asset shared.
/// </summary>
[Serializable]
internal sealed class SkeletonSettings
{
    public SkeletonDataAsset? skeletonDataAsset;
    public string initialSkinName = "";
    public string startingAnimation = "";
    public bool loop;
    public float timeScale = 1f;
    public bool unscaledTime;
}
