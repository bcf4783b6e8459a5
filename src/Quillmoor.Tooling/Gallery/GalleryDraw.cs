namespace Quillmoor.Tooling;

/// <summary>Canvas-space drawing helpers of the gallery: a sprite fitted into a box, a nine-slice sprite.</summary>
public static class GalleryDraw
{
    /// <summary>Draws the sprite centred in the box, scaled down to fit, never above maxScale.</summary>
    public static void Fit(IRenderContext ctx, Sprite s, Rect box, float maxScale, Color? tint = null)
    {
        var size = s.size;
        if (size.X <= 0 || size.Y <= 0) return;
        float k = MathF.Min(maxScale, MathF.Min(box.width / size.X, box.height / size.Y));
        // Offset from the pivot to the picture's centre, so every picture sits in the middle.
        var centreOffset = (new Vector2(0.5f, 0.5f) - s.pivot) * size * k;
        var at = box.center - centreOffset;
        ctx.DrawSprite(s, Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(at), tint ?? Color.white);
    }

    /// <summary>Draws a nine-slice sprite into a rectangle (borders at native size); a sprite without borders is stretched.</summary>
    public static void Sliced(IRenderContext ctx, Sprite s, Rect r, Color tint) => Image.DrawSliced(ctx, s, r, 1f / s.pixelsPerUnit, tint);
}
