/*
 * Turns sprites, text, strips and triangles into quads queued in raylib's batch, between a
 * BeginSpace and an EndSpace call. Each change of projection, scissor, blend mode or shader first
 * draws the queue, since quads queued earlier would otherwise appear with the new state. The
 * drawing methods work out corners and texture coordinates, then hand them to Emit or, for strips
 * with a colour per point, to Vertex. Material, blend mode, clip stack and view rectangle persist
 * between calls until BeginSpace resets them.
 */
using System.Numerics;
using Raylib_cs;
using RlBlend = Raylib_cs.BlendMode;

namespace Quillmoor.Engine;

/// <summary>
/// Draws through raylib's batched immediate mode. Everything is emitted as textured quads (a
/// triangle is a quad with a repeated corner), so consecutive draws with the same texture, shader
/// and blend mode share one draw call. Spaces are y-up: a camera's view rectangle or canvas pixels.
/// </summary>
internal sealed class RaylibRenderContext : IRenderContext
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    /// <summary>Texture units for a material's named inputs; raylib's batch only rebinds units 1–4.</summary>
    private const int FirstInputUnit = 5;

    private readonly GpuResources gpu;
    /// <summary>
    /// Last material asked for, kept even when its shader is unavailable, so that a later
    /// SetMaterial(null) still ends the shader mode.
    /// </summary>
    private Material? material;
    private BlendMode blend = BlendMode.Alpha;
    private bool inSpace;
    /// <summary>
    /// View rectangle of the current space; ApplyClip needs it to turn space coordinates into
    /// pixels.
    /// </summary>
    private Rect view;
    /// <summary>
    /// Stack of clip rectangles with the active one at the end; an empty list means the scissor
    /// test is off.
    /// </summary>
    private readonly List<Rect> clips = new();

    public RaylibRenderContext(GpuResources gpu) { this.gpu = gpu; }

    /// <summary>Starts drawing into the bound target with the given y-up view rectangle.</summary>
    public void BeginSpace(Rect view)
    {
        // Whatever is still queued belongs to the previous projection and has to be drawn before
        // the matrices change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(view.xMin, view.xMax, view.yMin, view.yMax, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Flipped sprites reverse their winding; nothing here is one-sided.
        Rlgl.DisableBackfaceCulling();
        inSpace = true;
        this.view = view;
        clips.Clear();
        material = null;
        blend = BlendMode.Alpha;
        // Called directly because SetBlendMode would return early now that the field already says
        // Alpha, leaving the GL state as the previous user set it.
        ApplyBlend(BlendMode.Alpha);
    }

    /// <summary>Draws what is queued and returns to raylib's defaults.</summary>
    public void EndSpace()
    {
        if (!inSpace) return;
        // Clearing the material and blend mode flushes the queue only if they differ from the
        // defaults; the explicit flush below covers the rest and must come before the scissor is
        // switched off.
        SetMaterial(null);
        SetBlendMode(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        if (clips.Count > 0) Rlgl.DisableScissorTest();
        clips.Clear();
        Raylib.EndBlendMode();
        inSpace = false;
    }

    /// <summary>
    /// The new rectangle replaces the active one as given and is not intersected with those beneath
    /// it, so nested clips should be passed in already narrowed.
    /// </summary>
    public void PushClip(Rect rect)
    {
        clips.Add(rect);
        ApplyClip(rect);
    }

    public void PopClip()
    {
        // An extra pop is ignored. Otherwise the rectangle below becomes active again, or clipping
        // ends when none is left.
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count > 0) ApplyClip(clips[^1]);
        else
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
    }

    /// <summary>
    /// Scissors to the rectangle. Clips come from the UI, which draws into the canvas target, so the
    /// space maps onto canvas pixels; GL's scissor is bottom-up like the y-up space.
    /// </summary>
    private void ApplyClip(Rect r)
    {
        Rlgl.DrawRenderBatchActive();
        float kx = view.width > 0 ? Screen.CanvasWidth / view.width : 1f;
        float ky = view.height > 0 ? Screen.CanvasHeight / view.height : 1f;
        // Edges round outwards so that partly covered pixels stay visible. With a view 200 wide on
        // a canvas of 400, kx is 2: edges 10.2 and 30.3 become 20.4 and 60.6, then 20 and 61, a
        // width of 41.
        int x0 = (int)MathF.Floor((r.xMin - view.xMin) * kx), y0 = (int)MathF.Floor((r.yMin - view.yMin) * ky);
        int x1 = (int)MathF.Ceiling((r.xMax - view.xMin) * kx), y1 = (int)MathF.Ceiling((r.yMax - view.yMin) * ky);
        Rlgl.EnableScissorTest();
        // An inverted rectangle is clamped to size 0, which hides everything, because GL rejects
        // negative sizes.
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void SetBlendMode(BlendMode mode)
    {
        // Asking for the current mode costs nothing and keeps the batch whole.
        if (mode == blend) return;
        Rlgl.DrawRenderBatchActive();
        blend = mode;
        ApplyBlend(mode);
    }

    private static void ApplyBlend(BlendMode mode)
    {
        switch (mode)
        {
            case BlendMode.Additive:
                Raylib.BeginBlendMode(RlBlend.Additive);
                break;
            case BlendMode.Multiply:
                Raylib.BeginBlendMode(RlBlend.Multiplied);
                break;
            // In the custom modes the factors are set before BeginBlendMode, which is the call
            // that puts them into effect.
            case BlendMode.AlphaAccumulate:
                // Colour weighted by alpha, alpha summed: the threshold shader divides one by the other.
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlOne, GlOne, GlFuncAdd, GlFuncAdd);
                Raylib.BeginBlendMode(RlBlend.CustomSeparate);
                break;
            // Drawing alpha 0.5 onto a transparent target gives 0.5 + 0 × 0.5 = 0.5 coverage, and
            // onto an opaque one 0.5 + 1 × 0.5 = 1. Weighting the source alpha by itself would
            // store only 0.25 in the first case.
            default:
                // Straight alpha, but alpha itself composited with "over" so transparent targets keep true coverage.
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Raylib.BeginBlendMode(RlBlend.CustomSeparate);
                break;
        }
    }

    public void SetMaterial(Material? m)
    {
        // Nothing is bound and nothing is wanted, so the batch is not broken.
        if (m == null && material == null) return;
        // Always re-apply a material: its values may have changed since it was last bound.
        Rlgl.DrawRenderBatchActive();
        material = m;
        var compiled = m != null ? gpu.ShaderOf(m) : null;
        // Without a compiled shader, drawing carries on with raylib's default one.
        if (m == null || compiled == null)
        {
            Raylib.EndShaderMode();
            return;
        }
        var s = compiled.shader;
        Raylib.BeginShaderMode(s);
        int unit = FirstInputUnit;
        // Each texture the shader really uses takes the next unit: 5, 6 and so on. An input the
        // shader lacks, or a texture without a GPU id, is skipped and uses up no unit.
        foreach (var (input, tex) in m.textures)
        {
            uint id = gpu.TextureId(tex);
            int loc = compiled.Location(input);
            if (loc < 0 || id == 0) continue;
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.EnableTexture(id);
            // Unit 0 is made active again because the batch binds its own texture there.
            Rlgl.ActiveTextureSlot(0);
            // A sampler uniform holds the unit number, not the texture id.
            Raylib.SetShaderValue(s, loc, unit, ShaderUniformDataType.Int);
            unit++;
        }
        foreach (var (input, v) in m.floats)
        {
            int loc = compiled.Location(input);
            if (loc >= 0) Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Float);
        }
        foreach (var (input, c) in m.colors) SetVec4(compiled, input, c);
        // Written after the named colours, so the material's main colour wins over an entry of the
        // same name.
        SetVec4(compiled, "_Color", m.color);
        int timeLoc = compiled.Location("_Time");
        // Time is read only while an engine is running, so materials can also be drawn without
        // one.
        if (timeLoc >= 0 && EngineRuntime.CurrentOrNull != null) Raylib.SetShaderValue(s, timeLoc, Time.time, ShaderUniformDataType.Float);
    }

    private static void SetVec4(CompiledShader s, string name, Color c)
    {
        int loc = s.Location(name);
        if (loc >= 0) Raylib.SetShaderValue(s.shader, loc, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Builds the sprite's box around its pivot in local units, then sends all four corners through
    /// the transform, so rotation and skew need no special case.
    /// </summary>
    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint, bool flipX = false, bool flipY = false)
    {
        var tex = sprite.texture;
        uint id = gpu.TextureId(tex);
        if (id == 0) return;
        var size = sprite.size;
        // A flip mirrors the picture about its pivot.
        float px = flipX ? 1f - sprite.pivot.X : sprite.pivot.X;
        float py = flipY ? 1f - sprite.pivot.Y : sprite.pivot.Y;
        // With pivot 0.25 and width 4 the box runs from -1 to 3; flipped, the pivot counts as 0.75
        // and it runs from -3 to 1. The texture coordinates are swapped to match.
        float x0 = -px * size.X, x1 = x0 + size.X;
        float y0 = -py * size.Y, y1 = y0 + size.Y;
        Uv(tex, sprite.rect, out float u0, out float vBottom, out float u1, out float vTop);
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (vBottom, vTop) = (vTop, vBottom);
        Emit(id,
            Vector2.Transform(new Vector2(x0, y0), transform), u0, vBottom,
            Vector2.Transform(new Vector2(x1, y0), transform), u1, vBottom,
            Vector2.Transform(new Vector2(x1, y1), transform), u1, vTop,
            Vector2.Transform(new Vector2(x0, y1), transform), u0, vTop, tint);
    }

    public void DrawSpriteRect(Sprite sprite, Rect rect, Color tint)
    {
        var tex = sprite.texture;
        uint id = gpu.TextureId(tex);
        if (id == 0) return;
        var b = sprite.border;
        // A sprite without borders needs one stretched quad instead of up to nine.
        if (b == Vector4.Zero)
        {
            Uv(tex, sprite.rect, out float u0, out float v0, out float u1, out float v1);
            Box(id, rect.xMin, rect.yMin, rect.xMax, rect.yMax, u0, v0, u1, v1, tint);
            return;
        }
        NineSlice(id, sprite, rect, tint);
    }

    /// <summary>Corners keep their size, edges stretch one way, the middle both (borders shrink to fit small rectangles).</summary>
    private void NineSlice(uint id, Sprite sprite, Rect rect, Color tint)
    {
        var r = sprite.rect;
        var b = sprite.border; // left, bottom, right, top in texture pixels
        float ppu = sprite.pixelsPerUnit > 0 ? sprite.pixelsPerUnit : 1f;
        float l = b.X / ppu, bo = b.Y / ppu, ri = b.Z / ppu, t = b.W / ppu;
        // Borders of 8 and 4 in a rectangle 6 wide give a factor of 0.5, so they become 4 and 2
        // and meet exactly. Without this the two sides would overlap.
        float fitX = l + ri > rect.width && l + ri > 0 ? rect.width / (l + ri) : 1f;
        float fitY = bo + t > rect.height && bo + t > 0 ? rect.height / (bo + t) : 1f;
        l *= fitX; ri *= fitX; bo *= fitY; t *= fitY;
        Span<float> xs = stackalloc float[] { rect.xMin, rect.xMin + l, rect.xMax - ri, rect.xMax };
        Span<float> ys = stackalloc float[] { rect.yMin, rect.yMin + bo, rect.yMax - t, rect.yMax };
        // Texture columns left to right, rows bottom to top (texture y grows downwards).
        Span<int> px = stackalloc int[] { r.x, r.x + (int)b.X, r.x + r.width - (int)b.Z, r.x + r.width };
        // The rows run downwards in value: y 0, height 32, bottom border 8 and top border 4 give
        // 32, 24, 4, 0. These are the unshrunk borders, so squeezed corners still show their whole
        // artwork.
        Span<int> py = stackalloc int[] { r.y + r.height, r.y + r.height - (int)b.Y, r.y + (int)b.W, r.y };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                // Skips columns and rows that have no size, such as a side without a border or a
                // middle squeezed to nothing.
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                // Because py falls as j rises, py[j + 1] is the region's top edge: row 0 above
                // starts at 24 and is 32 - 24 = 8 high.
                var src = new RectInt(px[i], py[j + 1], px[i + 1] - px[i], py[j] - py[j + 1]);
                Uv(sprite.texture, src, out float u0, out float v0, out float u1, out float v1);
                Box(id, xs[i], ys[j], xs[i + 1], ys[j + 1], u0, v0, u1, v1, tint);
            }
    }

    public void DrawQuad(Texture2D texture, RectInt source, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color tint)
    {
        uint id = gpu.TextureId(texture);
        if (id == 0) return;
        Uv(texture, source, out float u0, out float vBottom, out float u1, out float vTop);
        Emit(id, bl, u0, vBottom, br, u1, vBottom, tr, u1, vTop, tl, u0, vTop, tint);
    }

    /// <summary>
    /// The coordinates go to the GPU as given, without the flip that Uv applies to render targets.
    /// Three points make a triangle and leftovers are dropped, so 7 points draw 2 triangles.
    /// </summary>
    public void DrawTexturedTriangles(Texture2D texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        uint id = gpu.TextureId(texture);
        if (id == 0) return;
        int n = Math.Min(positions.Length, uvs.Length);
        for (int i = 0; i + 2 < n; i += 3)
            Emit(id, positions[i], uvs[i].X, uvs[i].Y, positions[i + 1], uvs[i + 1].X, uvs[i + 1].Y,
                positions[i + 2], uvs[i + 2].X, uvs[i + 2].Y, positions[i + 2], uvs[i + 2].X, uvs[i + 2].Y, tint);
    }

    public void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color)
    {
        // raylib's default texture is a single white pixel, so the result is the plain colour.
        uint white = Rlgl.GetTextureIdDefault();
        for (int i = 0; i + 2 < vertices.Length; i += 3)
            Emit(white, vertices[i], 0, 0, vertices[i + 1], 1, 0, vertices[i + 2], 1, 1, vertices[i + 2], 1, 1, color);
    }

    public void DrawStrip(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors)
    {
        // The shortest span sets the number of points, and fewer than two make no segment.
        int n = Math.Min(points.Length, Math.Min(widths.Length, colors.Length));
        if (n < 2) return;
        uint white = Rlgl.GetTextureIdDefault();
        var prevL = Vector2.Zero;
        var prevR = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            // Widths are full widths, so half goes to each side of the point.
            var side = StripNormal(points, n, i) * (widths[i] * 0.5f);
            var l = points[i] + side;
            var r = points[i] - side;
            if (i > 0)
            {
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(white);
                Rlgl.Begin(DrawMode.Quads);
                // The edge of the previous point is reused as it was, so neighbouring segments
                // meet without gaps, and the colour blends from one point to the next.
                Vertex(prevR, 0, 0, colors[i - 1]);
                Vertex(r, 1, 0, colors[i]);
                Vertex(l, 1, 1, colors[i]);
                Vertex(prevL, 0, 1, colors[i - 1]);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            prevL = l;
            prevR = r;
        }
    }

    /// <summary>Unit normal at a strip point: the mitre of the two segments meeting there, limited so sharp turns don't spike.</summary>
    private static Vector2 StripNormal(ReadOnlySpan<Vector2> p, int n, int i)
    {
        var dIn = i > 0 ? Dir(p[i - 1], p[i]) : Vector2.Zero;
        var dOut = i < n - 1 ? Dir(p[i], p[i + 1]) : Vector2.Zero;
        var d = dIn + dOut;
        // The directions cancel when the strip doubles back on itself; the outgoing one is then
        // used, or the incoming one if there is no outgoing. When all neighbours coincide, the
        // fallback points straight up.
        if (d.LengthSquared() < 1e-12f) d = dOut != Vector2.Zero ? dOut : dIn;
        if (d.LengthSquared() < 1e-12f) return new Vector2(0, 1);
        d = Vector2.Normalize(d);
        var normal = new Vector2(-d.Y, d.X);
        var seg = dOut != Vector2.Zero ? dOut : dIn;
        float cos = Vector2.Dot(normal, new Vector2(-seg.Y, seg.X));
        // The result has length 1 on a straight run and grows at corners to keep the strip's
        // width: a right angle has cos 0.707 and gives 1.414. The floor of 0.5 caps it at 2,
        // reached at a turn of 120 degrees.
        return normal / MathF.Max(cos, 0.5f);
    }

    private static Vector2 Dir(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        // Points that practically coincide give a zero vector, which StripNormal takes to mean no
        // direction.
        return len > 1e-6f ? d / len : Vector2.Zero;
    }

    public void DrawText(Font font, string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        var atlas = gpu.AtlasOf(font);
        uint id = atlas.texture.Id;
        if (id == 0) return;
        // Converts atlas pixels to units of the space at the requested size.
        float k = size * atlas.scalePerEm;
        float texW = atlas.texture.Width, texH = atlas.texture.Height;
        float pen = position.X, baseline = position.Y;
        float pad = atlas.padding;
        foreach (char ch in text)
        {
            if (ch == '\n')
            {
                pen = position.X;
                // The space is y-up, so the next line lies at a smaller y.
                baseline -= font.LineHeight(size);
                continue;
            }
            // Advances come from the font's own table in ems, not from the atlas, so spacing does
            // not depend on how the glyphs were rasterised.
            float advance = (font.advances.TryGetValue(ch, out var a) ? a : font.defaultAdvance) * size;
            if (ch != ' ')
            {
                int gi = atlas.indexOf.TryGetValue(ch, out var g) ? g : atlas.missingIndex;
                var rec = atlas.recs[gi];
                var info = atlas.glyphs[gi];
                float x0 = pen + (info.OffsetX - pad) * k;
                // OffsetY counts down from the line's top. With ascentPx 40, OffsetY 10, pad 4 and
                // k 0.5, the top is 17 above the baseline; a glyph 30 high gives h = 19, so the
                // box ends 2 below it, which is just the padding.
                float top = baseline + (atlas.ascentPx - info.OffsetY + pad) * k;
                float w = (rec.Width + 2 * pad) * k, h = (rec.Height + 2 * pad) * k;
                float u0 = (rec.X - pad) / texW, u1 = (rec.X + rec.Width + pad) / texW;
                float v0 = (rec.Y - pad) / texH, v1 = (rec.Y + rec.Height + pad) / texH;
                // Rows in the atlas run downwards, so the larger coordinate v1 belongs to the
                // bottom edge.
                Box(id, x0, top - h, x0 + w, top, u0, v1, u1, v0, color);
            }
            pen += advance;
        }
    }

    /// <summary>Texture coordinates of a region (top-left origin); render targets are stored upside down.</summary>
    private static void Uv(Texture2D tex, RectInt r, out float u0, out float vBottom, out float u1, out float vTop)
    {
        float w = tex.width, h = tex.height;
        u0 = r.x / w;
        u1 = (r.x + r.width) / w;
        vTop = r.y / h;
        vBottom = (r.y + r.height) / h;
        // A texture without pixels is treated as a render target. For the top 16 rows of 64, vTop
        // 0 and vBottom 0.25 become 1 and 0.75.
        if (tex.pixels == null)
        {
            vTop = 1f - vTop;
            vBottom = 1f - vBottom;
        }
    }

    /// <summary>An axis-aligned quad; v0 is the texture coordinate at the bottom edge.</summary>
    private static void Box(uint id, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color c)
        => Emit(id, new Vector2(x0, y0), u0, v0, new Vector2(x1, y0), u1, v0, new Vector2(x1, y1), u1, v1, new Vector2(x0, y1), u0, v1, c);

    private static void Emit(uint id,
        Vector2 bl, float ubl, float vbl, Vector2 br, float ubr, float vbr,
        Vector2 tr, float utr, float vtr, Vector2 tl, float utl, float vtl, Color c)
    {
        // Room for all four corners is made before the quad begins, so a full buffer is drawn
        // between quads and not in the middle of one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        byte r = c.R8, g = c.G8, b = c.B8, a = c.A8;
        // Set once, as the colour stays current for the vertices that follow.
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(ubl, vbl); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(ubr, vbr); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(utr, vtr); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.TexCoord2f(utl, vtl); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, float u, float v, Color c)
    {
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
