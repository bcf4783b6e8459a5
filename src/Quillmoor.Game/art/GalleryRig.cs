namespace Quillmoor.Game;

/// <summary>Shows one rig of content/skeletons on a rig page.</summary>
public sealed class GalleryRig : Component
{
    public string? shown;

    public void Show(string? path) => shown = path;
}
