namespace Quillmoor.Engine;

/// <summary>Turns shape attachments into sprites, once per attachment.</summary>
internal static class ShapeRasterizer
{
    public static Sprite? Rasterize(ShapeAttachment shape) => null;
}
