using System.Numerics;

namespace Quillmoor.Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch to <see cref="SpriteRenderer.size"/>.</summary>
    Sliced,
    /// <summary>The sprite repeated at its own size to fill <see cref="SpriteRenderer.size"/> from the bottom-left.</summary>
    Tiled,
}

/// <summary>
/// Draws a sprite at the object's transform: pivot at the object's origin, tinted by colour,
/// optionally mirrored about the pivot. Sliced and tiled modes fill <see cref="size"/> (world units).
/// </summary>
public class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public bool flipX;
    public bool flipY;
    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;
    /// <summary>Size in world units for the sliced and tiled modes.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>The drawn size in world units before the transform.</summary>
    public Vector2 drawSize => sprite == null ? Vector2.Zero : drawMode == SpriteDrawMode.Simple ? sprite.size : size;

    /// <summary>The drawn rectangle in the object's local space (pivot at the origin, flips applied).</summary>
    public Rect localBounds
    {
        get
        {
            if (sprite == null) return default;
            var s = drawSize;
            float px = flipX ? 1f - sprite.pivot.X : sprite.pivot.X;
            float py = flipY ? 1f - sprite.pivot.Y : sprite.pivot.Y;
            return new Rect(-px * s.X, -py * s.Y, s.X, s.Y);
        }
    }

    public override Rect bounds
    {
        get
        {
            if (sprite == null)
            {
                var p = transform.position;
                return new Rect(p.X, p.Y, 0, 0);
            }
            return TransformBounds(localBounds);
        }
    }

    public override void Render(IRenderContext ctx)
    {
        if (sprite == null) return;
        ctx.SetMaterial(material);
        var m = WorldMatrix();
        switch (drawMode)
        {
            case SpriteDrawMode.Sliced when sprite.border != Vector4.Zero:
                DrawSliced(ctx, sprite, m);
                break;
            case SpriteDrawMode.Sliced:
                DrawStretched(ctx, sprite, m);
                break;
            case SpriteDrawMode.Tiled:
                DrawTiled(ctx, sprite, m);
                break;
            default:
                ctx.DrawSprite(sprite, m, color, flipX, flipY);
                break;
        }
    }

    private void DrawStretched(IRenderContext ctx, Sprite s, in Matrix3x2 m)
    {
        var natural = s.size;
        var scale = Matrix3x2.CreateScale(natural.X > 0 ? size.X / natural.X : 0f, natural.Y > 0 ? size.Y / natural.Y : 0f);
        ctx.DrawSprite(s, scale * m, color, flipX, flipY);
    }

    private void DrawSliced(IRenderContext ctx, Sprite s, in Matrix3x2 m)
    {
        float ppu = s.pixelsPerUnit;
        var b = s.border; // left, bottom, right, top in pixels
        float l = b.X / ppu, bo = b.Y / ppu, r = b.Z / ppu, t = b.W / ppu;
        // Borders shrink together when the target is smaller than they are.
        float kx = l + r > size.X && l + r > 0 ? size.X / (l + r) : 1f;
        float ky = bo + t > size.Y && bo + t > 0 ? size.Y / (bo + t) : 1f;
        l *= kx; r *= kx; bo *= ky; t *= ky;
        var rect = localBounds;
        Span<float> xs = stackalloc float[4] { rect.xMin, rect.xMin + l, rect.xMax - r, rect.xMax };
        Span<float> ys = stackalloc float[4] { rect.yMin, rect.yMin + bo, rect.yMax - t, rect.yMax };
        Span<int> us = stackalloc int[4] { 0, (int)b.X, s.rect.width - (int)b.Z, s.rect.width };
        Span<int> vs = stackalloc int[4] { 0, (int)b.Y, s.rect.height - (int)b.W, s.rect.height };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
                if (us[i + 1] - us[i] <= 0 || vs[j + 1] - vs[j] <= 0) continue;
                DrawPiece(ctx, s, m, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], rect);
            }
    }

    private void DrawTiled(IRenderContext ctx, Sprite s, in Matrix3x2 m)
    {
        var tile = s.size;
        if (tile.X <= 0f || tile.Y <= 0f) return;
        var rect = localBounds;
        float ppu = s.pixelsPerUnit;
        int nx = Math.Min(256, (int)MathF.Ceiling(rect.width / tile.X - 1e-4f));
        int ny = Math.Min(256, (int)MathF.Ceiling(rect.height / tile.Y - 1e-4f));
        for (int j = 0; j < ny; j++)
        {
            float y0 = rect.yMin + j * tile.Y, y1 = MathF.Min(rect.yMax, y0 + tile.Y);
            int v1 = Math.Clamp((int)MathF.Round((y1 - y0) * ppu), 1, s.rect.height);
            for (int i = 0; i < nx; i++)
            {
                float x0 = rect.xMin + i * tile.X, x1 = MathF.Min(rect.xMax, x0 + tile.X);
                int u1 = Math.Clamp((int)MathF.Round((x1 - x0) * ppu), 1, s.rect.width);
                DrawPiece(ctx, s, m, x0, y0, x1, y1, 0, 0, u1, v1, rect);
            }
        }
    }

    /// <summary>
    /// One quad of local rectangle (x0,y0)-(x1,y1) showing sprite pixels (u0,v0)-(u1,v1), with v measured
    /// from the sprite's bottom. Flips mirror the quad inside the drawn rectangle.
    /// </summary>
    private void DrawPiece(IRenderContext ctx, Sprite s, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        int u0, int v0, int u1, int v1, Rect rect)
    {
        if (flipX)
        {
            float a = rect.xMin + rect.xMax - x1, c = rect.xMin + rect.xMax - x0;
            x0 = c; x1 = a; // mirrored: the quad's left edge shows the sprite's right edge
        }
        if (flipY)
        {
            float a = rect.yMin + rect.yMax - y1, c = rect.yMin + rect.yMax - y0;
            y0 = c; y1 = a;
        }
        var src = new RectInt(s.rect.x + u0, s.rect.y + (s.rect.height - v1), u1 - u0, v1 - v0);
        var bl = Vector2.Transform(new Vector2(x0, y0), m);
        var br = Vector2.Transform(new Vector2(x1, y0), m);
        var tr = Vector2.Transform(new Vector2(x1, y1), m);
        var tl = Vector2.Transform(new Vector2(x0, y1), m);
        ctx.DrawQuad(s.texture, src, bl, br, tr, tl, color);
    }
}
