using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Shapes an Image draws: solid rectangles, fill crops, nine-slice patches and the radial fan.</summary>
internal static class ImageGeometry
{
    public static void SolidRect(IRenderContext ctx, Rect r, Color c)
    {
        Span<Vector2> v = stackalloc Vector2[6];
        v[0] = new(r.x, r.y); v[1] = new(r.xMax, r.y); v[2] = new(r.xMax, r.yMax);
        v[3] = new(r.x, r.y); v[4] = new(r.xMax, r.yMax); v[5] = new(r.x, r.yMax);
        ctx.DrawTriangles(v, c);
    }

    /// <summary>The part of a rectangle a horizontal or vertical fill covers, as fractions of the rectangle.</summary>
    public static (float x0, float y0, float x1, float y1) LinearFill(FillMethod method, FillOrigin origin, float amount)
    {
        if (method == FillMethod.Horizontal)
            return origin == FillOrigin.Right ? (1 - amount, 0, 1, 1) : (0, 0, amount, 1);
        return origin == FillOrigin.Top ? (0, 1 - amount, 1, 1) : (0, 0, 1, amount);
    }

    /// <summary>Draws the fractional part (x0..x1, y0..y1 of the rectangle, y up) of a sprite or a solid rectangle.</summary>
    public static void DrawPart(IRenderContext ctx, Sprite? sprite, Rect r, float x0, float y0, float x1, float y1, Color tint)
    {
        var part = new Rect(r.x + x0 * r.width, r.y + y0 * r.height, (x1 - x0) * r.width, (y1 - y0) * r.height);
        if (part.width <= 0 || part.height <= 0) return;
        if (sprite == null) { SolidRect(ctx, part, tint); return; }
        var s = sprite.rect;
        // Texture rows run top down while the fractions run bottom up.
        int sx0 = s.x + (int)MathF.Round(x0 * s.width), sx1 = s.x + (int)MathF.Round(x1 * s.width);
        int sy0 = s.y + (int)MathF.Round((1 - y1) * s.height), sy1 = s.y + (int)MathF.Round((1 - y0) * s.height);
        if (sx1 <= sx0 || sy1 <= sy0) return;
        var src = new RectInt(sx0, sy0, sx1 - sx0, sy1 - sy0);
        ctx.DrawQuad(sprite.texture, src, new(part.x, part.y), new(part.xMax, part.y), new(part.xMax, part.yMax), new(part.x, part.yMax), tint);
    }

    /// <summary>Nine-slice: corners keep their size (scaled with the element), edges and centre stretch.</summary>
    public static void Sliced(IRenderContext ctx, Sprite sprite, Rect r, float scale, Color tint)
    {
        var b = sprite.border;
        if (b == Vector4.Zero) { ctx.DrawSpriteRect(sprite, r, tint); return; }
        float l = b.X * scale, bo = b.Y * scale, ri = b.Z * scale, t = b.W * scale;
        // A rectangle narrower than its borders shrinks them alike, so the corners never overlap.
        float kx = l + ri > r.width && l + ri > 0 ? r.width / (l + ri) : 1f;
        float ky = bo + t > r.height && bo + t > 0 ? r.height / (bo + t) : 1f;
        l *= kx; ri *= kx; bo *= ky; t *= ky;
        Span<float> xs = stackalloc float[] { r.x, r.x + l, r.xMax - ri, r.xMax };
        Span<float> ys = stackalloc float[] { r.y, r.y + bo, r.yMax - t, r.yMax };
        var s = sprite.rect;
        Span<int> us = stackalloc int[] { s.x, s.x + (int)b.X, s.x + s.width - (int)b.Z, s.x + s.width };
        // Texture rows from the top: the bottom band of the picture is the last rows.
        Span<int> vs = stackalloc int[] { s.y + s.height, s.y + s.height - (int)b.Y, s.y + (int)b.W, s.y };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j] || us[i + 1] <= us[i] || vs[j] <= vs[j + 1]) continue;
                var src = new RectInt(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                ctx.DrawQuad(sprite.texture, src, new(xs[i], ys[j]), new(xs[i + 1], ys[j]), new(xs[i + 1], ys[j + 1]), new(xs[i], ys[j + 1]), tint);
            }
    }

    private static float OriginAngle(FillOrigin o) => o switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Top => MathF.PI / 2,
        FillOrigin.Left => MathF.PI,
        _ => -MathF.PI / 2,
    };

    /// <summary>
    /// The radial fill as a fan from the centre: at most six boundary points (start, up to four
    /// corners, end), written into points; returns how many.
    /// </summary>
    public static int RadialOutline(Rect r, FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        var c = r.center;
        float hw = r.width / 2, hh = r.height / 2;
        float a0 = OriginAngle(origin), dir = clockwise ? -1f : 1f, sweep = amount * MathF.Tau;
        Span<float> cornerDelta = stackalloc float[4];
        int nc = 0;
        for (int k = 0; k < 4; k++)
        {
            float ac = MathF.Atan2(k < 2 ? hh : -hh, k % 3 == 0 ? hw : -hw);
            float d = ((ac - a0) * dir) % MathF.Tau;
            if (d < 0) d += MathF.Tau;
            if (d > 1e-5f && d < sweep - 1e-5f) cornerDelta[nc++] = d;
        }
        cornerDelta[..nc].Sort();
        int n = 0;
        points[n++] = Boundary(c, hw, hh, a0);
        for (int k = 0; k < nc; k++) points[n++] = Boundary(c, hw, hh, a0 + dir * cornerDelta[k]);
        points[n++] = Boundary(c, hw, hh, a0 + dir * sweep);
        return n;
    }

    private static Vector2 Boundary(Vector2 c, float hw, float hh, float angle)
    {
        float cx = MathF.Cos(angle), cy = MathF.Sin(angle);
        float tx = MathF.Abs(cx) > 1e-6f ? hw / MathF.Abs(cx) : float.MaxValue;
        float ty = MathF.Abs(cy) > 1e-6f ? hh / MathF.Abs(cy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + cx * t, c.Y + cy * t);
    }

    public static void Radial(IRenderContext ctx, Sprite? sprite, Rect r, FillOrigin origin, bool clockwise, float amount, Color tint)
    {
        if (r.width <= 0 || r.height <= 0) return;
        Span<Vector2> outline = stackalloc Vector2[6];
        int n = RadialOutline(r, origin, clockwise, amount, outline);
        int tris = n - 1;
        Span<Vector2> pos = stackalloc Vector2[tris * 3];
        var c = r.center;
        for (int i = 0; i < tris; i++)
        {
            pos[i * 3] = c; pos[i * 3 + 1] = outline[i]; pos[i * 3 + 2] = outline[i + 1];
        }
        if (sprite == null) { ctx.DrawTriangles(pos, tint); return; }
        Span<Vector2> uv = stackalloc Vector2[pos.Length];
        var s = sprite.rect;
        float tw = sprite.texture.width, th = sprite.texture.height;
        for (int i = 0; i < pos.Length; i++)
        {
            float fx = (pos[i].X - r.x) / r.width, fy = (pos[i].Y - r.y) / r.height;
            uv[i] = new Vector2((s.x + fx * s.width) / tw, (s.y + (1 - fy) * s.height) / th);
        }
        ctx.DrawTexturedTriangles(sprite.texture, pos, uv, tint);
    }
}
