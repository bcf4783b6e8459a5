namespace Quillmoor.Game;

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
    public static void Sliced(IRenderContext ctx, Sprite s, Rect r, Color tint)
    {
        var b = s.border;
        if (b == Vector4.Zero)
        {
            ctx.DrawSpriteRect(s, r, tint);
            return;
        }
        float k = 1f / s.pixelsPerUnit;
        float l = b.X * k, bo = b.Y * k, rt = b.Z * k, t = b.W * k;
        float kx = l + rt > r.width ? r.width / (l + rt) : 1f, ky = bo + t > r.height ? r.height / (bo + t) : 1f;
        l *= kx; rt *= kx; bo *= ky; t *= ky;
        Span<float> xs = stackalloc float[4] { r.xMin, r.xMin + l, r.xMax - rt, r.xMax };
        Span<float> ys = stackalloc float[4] { r.yMin, r.yMin + bo, r.yMax - t, r.yMax };
        Span<int> us = stackalloc int[4] { 0, (int)b.X, s.rect.width - (int)b.Z, s.rect.width };
        Span<int> vs = stackalloc int[4] { 0, (int)b.Y, s.rect.height - (int)b.W, s.rect.height };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j] || us[i + 1] <= us[i] || vs[j + 1] <= vs[j]) continue;
                var src = new RectInt(s.rect.x + us[i], s.rect.y + (s.rect.height - vs[j + 1]), us[i + 1] - us[i], vs[j + 1] - vs[j]);
                ctx.DrawQuad(s.texture, src, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j]),
                    new Vector2(xs[i + 1], ys[j + 1]), new Vector2(xs[i], ys[j + 1]), tint);
            }
    }
}
