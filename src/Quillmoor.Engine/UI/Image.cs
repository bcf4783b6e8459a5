namespace Quillmoor.Engine;

/// <summary>
/// A picture in the UI: a sprite (or a solid rectangle without one) drawn simple, nine-sliced or
/// partly filled. Swapping the sprite is just assigning it.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public FillOrigin fillOrigin = FillOrigin.Bottom;
    public bool fillClockwise = true;
    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect;
    private float _fillAmount = 1f;

    /// <summary>How much of a filled image shows, 0..1 (values outside are clamped).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        var rt = rectTransform;
        if (sprite == null || rt == null) return;
        rt.sizeDelta = new System.Numerics.Vector2(sprite.rect.width, sprite.rect.height);
    }

    /// <summary>
    /// Draws a nine-slice sprite into a rectangle of the context, its borders at
    /// <paramref name="scale"/> units per picture pixel; a sprite without borders is stretched.
    /// </summary>
    public static void DrawSliced(IRenderContext ctx, Sprite sprite, Rect r, float scale, Color tint) => ImageGeometry.Sliced(ctx, sprite, r, scale, tint);

    internal override void Draw(IRenderContext ctx, in UISpace space, Color tint)
    {
        var r = space.canvasRect;
        var c = color * tint;
        if (c.a <= 0 || r.width <= 0 || r.height <= 0) return;
        if (preserveAspect && sprite != null && type != ImageType.Sliced) r = FitAspect(r, sprite);
        switch (type)
        {
            case ImageType.Sliced when sprite != null:
                ImageGeometry.Sliced(ctx, sprite, r, MathF.Abs(space.sy), c);
                break;
            case ImageType.Filled:
                DrawFilled(ctx, r, c);
                break;
            default:
                if (sprite != null) ctx.DrawSpriteRect(sprite, r, c);
                else ImageGeometry.SolidRect(ctx, r, c);
                break;
        }
    }

    private void DrawFilled(IRenderContext ctx, Rect r, Color c)
    {
        if (_fillAmount <= 0) return;
        if (fillMethod == FillMethod.Radial360)
        {
            if (_fillAmount >= 1f) ImageGeometry.DrawPart(ctx, sprite, r, 0, 0, 1, 1, c);
            else ImageGeometry.Radial(ctx, sprite, r, fillOrigin, fillClockwise, _fillAmount, c);
            return;
        }
        var (x0, y0, x1, y1) = ImageGeometry.LinearFill(fillMethod, fillOrigin, _fillAmount);
        ImageGeometry.DrawPart(ctx, sprite, r, x0, y0, x1, y1, c);
    }

    private static Rect FitAspect(Rect r, Sprite s)
    {
        if (s.rect.width <= 0 || s.rect.height <= 0) return r;
        float aspect = s.rect.width / (float)s.rect.height;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
    }
}
