/*
 * Proves the drawing backend by its pixels: a test sets up cameras and probe renderers, paints a
 * frame and checks colours at chosen world positions. Draw only registers a callback; Paint steps
 * the headless host, has the FramePainter draw the frame and copies the target back from the GPU.
 * CameraInto gives a transparent 64 × 64 target, so alpha 0 means nothing was drawn there. The GL
 * window comes from the shared display fixture and must be open before any GPU object is made.
 * Where it is not, the painter stays null.
 */
using System.Numerics;
using Quillmoor.Engine;
using Raylib_cs;
using Color = Quillmoor.Engine.Color;
using RlColor = Raylib_cs.Color;
using RenderTexture = Quillmoor.Engine.RenderTexture;
using Texture2D = Quillmoor.Engine.Texture2D;
using BlendMode = Quillmoor.Engine.BlendMode;
using Material = Quillmoor.Engine.Material;

namespace Quillmoor.Engine.Tests;

/// <summary>Draws through the raylib backend into small render textures and reads the pixels back.</summary>
[Collection(DisplayCollection.Name)]
public sealed class RenderBackendTests : IDisposable
{
    private const int Size = 64; // the camera sees [-1, 1]² at 32 px per unit
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Null when no window could be opened; canvas then keeps its default value and must not be
    /// unloaded.
    /// </summary>
    private readonly FramePainter? painter;
    private readonly RenderTexture2D canvas;
    private readonly List<string> errors = new();

    public RenderBackendTests(DisplayWindow window)
    {
        // Loading a render texture needs a live GL context, so nothing on the GPU is created
        // without the window.
        if (!window.open) return;
        painter = new FramePainter();
        canvas = Raylib.LoadRenderTexture(8, 8);
        Debug.Sink = (type, line) => { if (type is LogType.Error or LogType.Exception) errors.Add(line); };
    }

    public void Dispose()
    {
        // GPU objects are released here, while the fixture's window still holds the context they
        // belong to.
        if (painter != null)
        {
            painter.Dispose();
            Raylib.UnloadRenderTexture(canvas);
        }
        host.Dispose();
    }

    /// <summary>
    /// Hands the render context to a callback, so a test can issue draw calls without a real
    /// renderer component. The bounds reach far past the camera's view, so culling by bounds has no
    /// reason to drop it.
    /// </summary>
    private sealed class Probe : Renderer
    {
        public Action<IRenderContext>? draw;
        public override Rect bounds => new(-100, -100, 200, 200);
        public override void Render(IRenderContext ctx) => draw?.Invoke(ctx);
    }

    /// <summary>
    /// An orthographic size of 1 shows 2 units over 64 pixels, the scale At relies on. A layer mask
    /// of -1 has every bit set, so all layers are seen.
    /// </summary>
    private RenderTexture CameraInto(float depth = 0, int layerMask = -1)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 1;
        cam.backgroundColor = Color.clear;
        cam.cullingMask = layerMask;
        cam.depth = depth;
        cam.targetTexture = new RenderTexture(Size, Size);
        return cam.targetTexture;
    }

    /// <summary>
    /// The callback runs while a frame is rendered, not here, and again on later frames; what it
    /// captures can change between two Paint calls.
    /// </summary>
    private Probe Draw(Action<IRenderContext> draw, int layer = 0)
    {
        var p = new GameObject("probe") { layer = layer }.AddComponent<Probe>();
        p.draw = draw;
        return p;
    }

    /// <summary>Runs one frame and paints it; returns the target's pixels indexed [x, y] with y up.</summary>
    private RlColor[,] Paint(RenderTexture target)
    {
        // The step has to come first: it runs the frame whose render state the painter then draws.
        // The small canvas stands for the screen, while the pixels are read from the camera's own
        // target.
        host.Step(1);
        painter!.Paint(host.Runtime.render, canvas);
        var rt = painter.gpu.Target(target)!.Value;
        var img = Raylib.LoadImageFromTexture(rt.Texture);
        var px = new RlColor[target.width, target.height];
        // GL keeps the bottom row first, which is y-up order already.
        for (int y = 0; y < target.height; y++)
            for (int x = 0; x < target.width; x++)
                px[x, y] = Raylib.GetImageColor(img, x, y);
        Raylib.UnloadImage(img);
        return px;
    }

    /// <summary>
    /// Turns world units into a pixel index, rounding down: -0.3 gives 0.7 · 32 = 22.4, pixel 22.
    /// Coordinates must stay below 1, since 1 itself gives index 64, past the end.
    /// </summary>
    private static RlColor At(RlColor[,] px, float wx, float wy) => px[(int)((wx + 1) * 32), (int)((wy + 1) * 32)];

    /// <summary>
    /// Fills the RGBA bytes row by row, four per texel. Point filtering keeps neighbouring texels
    /// from blending, so tests can expect full 255 and 0 values.
    /// </summary>
    private static Texture2D Solid(int w, int h, Func<int, int, Color> colour)
    {
        var t = new Texture2D(w, h) { filterMode = FilterMode.Point };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = colour(x, y);
                int k = (y * w + x) * 4;
                t.pixels![k] = c.R8; t.pixels[k + 1] = c.G8; t.pixels[k + 2] = c.B8; t.pixels[k + 3] = c.A8;
            }
        return t;
    }

    private static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);

    [DisplayFact]
    public void A_camera_with_a_rect_draws_only_into_its_part_of_the_canvas()
    {
        if (painter == null) return;
        // With no target texture this camera draws to the canvas itself, so the test reads that
        // instead of calling the Paint helper.
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 1;
        cam.backgroundColor = Blue;
        // The rect is in fractions of the canvas with y up: from 0.5 with height 0.5 is the upper
        // half, rows 4 to 7 of 8.
        cam.rect = new Rect(0f, 0.5f, 1f, 0.5f);
        var white = Sprite.Create(Solid(1, 1, (_, _) => Color.white), pixelsPerUnit: 1);
        Draw(ctx => ctx.DrawSpriteRect(white, new Rect(-10, -10, 20, 20), Red));
        host.Step(1);
        painter.Paint(host.Runtime.render, canvas);
        var img = Raylib.LoadImageFromTexture(canvas.Texture);
        try
        {
            // GL keeps the bottom row first: rows 0-3 are the lower half of the canvas.
            Assert.Equal(255, Raylib.GetImageColor(img, 4, 6).R);
            Assert.Equal(0, Raylib.GetImageColor(img, 4, 6).B);
            // Row 1 lies outside the camera's rect. The oversized red sprite must not reach it,
            // yet the blue background must.
            Assert.Equal(255, Raylib.GetImageColor(img, 4, 1).B);
            Assert.Equal(0, Raylib.GetImageColor(img, 4, 1).R);
        }
        finally { Raylib.UnloadImage(img); }
    }

    [DisplayFact]
    public void Sprites_follow_their_matrix_and_flip_about_the_pivot()
    {
        // Two texels, red then green, as a 1 x 0.5 sprite around its centre.
        var sprite = Sprite.Create(Solid(2, 1, (x, _) => x == 0 ? Red : Green), pixelsPerUnit: 2);
        var target = CameraInto();
        Draw(ctx =>
        {
            ctx.DrawSprite(sprite, Matrix3x2.CreateTranslation(0, 0.6f), Color.white);
            ctx.DrawSprite(sprite, Matrix3x2.CreateTranslation(0, -0.6f), Color.white, flipX: true);
            // Matrix3x2 applies the left factor first, so the sprite turns about its own centre
            // and then moves. The other order would swing the offset round too and put it at (0,
            // -0.8).
            ctx.DrawSprite(sprite, Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateTranslation(-0.8f, 0), Color.white);
        });
        var px = Paint(target);
        Assert.Equal(255, At(px, -0.3f, 0.6f).R);  // upright: red on the left
        Assert.Equal(255, At(px, 0.3f, 0.6f).G);
        Assert.Equal(255, At(px, -0.3f, -0.6f).G); // flipped: green on the left
        Assert.Equal(255, At(px, 0.3f, -0.6f).R);
        Assert.Equal(255, At(px, -0.8f, 0.3f).G);  // turned a quarter anticlockwise: the right end points up
        Assert.Equal(255, At(px, -0.8f, -0.3f).R);
        Assert.Equal(0, At(px, 0.5f, 0f).A);        // nothing drawn elsewhere
    }

    [DisplayFact]
    public void A_render_texture_drawn_as_a_sprite_stays_upright()
    {
        // The layer keeps the two cameras apart: inner sees layer 5 alone and outer layer 0 alone.
        // Depth -1 puts inner ahead of outer, so its texture is filled before it is drawn as a
        // sprite.
        const int hidden = 5;
        var inner = CameraInto(depth: -1, layerMask: 1 << hidden);
        var outer = CameraInto(depth: 0, layerMask: 1);
        var white = Sprite.Create(Solid(1, 1, (_, _) => Red), pixelsPerUnit: 1);
        // The band covers just the upper part of the view, so a vertical flip would move it to
        // where the test expects nothing.
        Draw(ctx => ctx.DrawSpriteRect(white, new Rect(-1, 0.2f, 2, 0.8f), Color.white), hidden);
        // At Size / 2 = 32 pixels per unit the 64-pixel texture is 2 units wide and fills the
        // outer view exactly.
        var view = new Sprite(inner.texture, new RectInt(0, 0, Size, Size), new Vector2(0.5f, 0.5f), Size / 2f);
        Draw(ctx => ctx.DrawSprite(view, Matrix3x2.Identity, Color.white));
        var px = Paint(outer);
        Assert.Equal(255, At(px, 0f, 0.6f).R);
        Assert.Equal(0, At(px, 0f, -0.6f).A);
    }

    [DisplayTheory]
    [InlineData(BlendMode.AlphaAccumulate, 204)] // 0.4 + 0.4: what the metaball threshold needs
    [InlineData(BlendMode.Alpha, 163)]           // 0.4 over 0.4: 0.4 + 0.4 · 0.6
    [InlineData(BlendMode.Additive, 82)]         // raylib's additive squares alpha: 0.16 + 0.16
    public void Blend_modes_combine_alpha_as_named(BlendMode mode, int expectedAlpha)
    {
        var dot = Sprite.Create(Solid(1, 1, (_, _) => Color.white), pixelsPerUnit: 1);
        var target = CameraInto();
        Draw(ctx =>
        {
            ctx.SetBlendMode(mode);
            ctx.DrawSpriteRect(dot, new Rect(-0.5f, -0.5f, 1, 1), Color.white.WithAlpha(0.4f));
            ctx.DrawSpriteRect(dot, new Rect(-0.5f, -0.5f, 1, 1), Color.white.WithAlpha(0.4f));
        });
        var px = Paint(target);
        // Alpha is read as a byte: 0.8 · 255 = 204, 0.64 · 255 is about 163 and 0.32 · 255 about
        // 82. The margin of 3 allows for rounding to 8 bits at each draw.
        Assert.InRange(At(px, 0, 0).A, expectedAlpha - 3, expectedAlpha + 3);
    }

    /// <summary>
    /// Takes alpha from the sprite and colour from the second texture, so a test can tell which
    /// input gave a pixel. The names fragTexCoord, fragColor and texture0 are the ones raylib's
    /// default vertex shader and texture binding use.
    /// </summary>
    private const string ThresholdShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _EffectTex;
        uniform float _Threshold;
        out vec4 finalColor;
        void main()
        {
            float a = texture(texture0, fragTexCoord).a;
            if (a < _Threshold) discard;
            finalColor = vec4(texture(_EffectTex, fragTexCoord).rgb, 1.0);
        }
        """;

    [DisplayFact]
    public void A_material_cuts_at_its_threshold_and_reads_its_named_texture()
    {
        // Alpha rises left to right across 8 texels.
        var field = Sprite.Create(Solid(8, 1, (x, _) => Color.white.WithAlpha((x + 0.5f) / 8f)), pixelsPerUnit: 4);
        var material = new Material("cut", ThresholdShader);
        material.SetTexture("_EffectTex", Solid(1, 1, (_, _) => Blue));
        material.SetFloat("_Threshold", 0.5f);
        // Shares the shader source with the first material but not its values, so a threshold or
        // texture carried over from one draw to the next would show.
        var loose = new Material("cut low", ThresholdShader);
        loose.SetTexture("_EffectTex", Solid(1, 1, (_, _) => Green));
        loose.SetFloat("_Threshold", 0.2f);
        var target = CameraInto();
        Draw(ctx =>
        {
            ctx.SetMaterial(material);
            ctx.DrawSprite(field, Matrix3x2.CreateTranslation(0, 0.5f), Color.white);
            ctx.SetMaterial(loose);
            ctx.DrawSprite(field, Matrix3x2.CreateTranslation(0, -0.5f), Color.white);
        });
        var px = Paint(target);
        // Eight texels at 4 per unit span the 2-unit view, 8 pixels each. World x -0.4 is pixel
        // 19, texel 2, so its alpha is 2.5 / 8 = 5/16.
        Assert.Equal(0, At(px, -0.9f, 0.5f).A);   // alpha 1/16: cut
        Assert.Equal(0, At(px, -0.4f, 0.5f).A);   // 5/16: cut at 0.5
        Assert.Equal(255, At(px, 0.6f, 0.5f).B);  // 13/16: kept, coloured by the named input
        Assert.Equal(255, At(px, -0.4f, -0.5f).G); // 5/16 passes the lower threshold of the second material
        Assert.Empty(errors);
    }

    [DisplayFact]
    public void A_shader_that_does_not_compile_is_logged_once_and_the_sprite_drawn_plainly()
    {
        var sprite = Sprite.Create(Solid(1, 1, (_, _) => Red), pixelsPerUnit: 1);
        var broken = new Material("broken", "#version 330\nthis is not glsl;");
        var target = CameraInto();
        Draw(ctx =>
        {
            ctx.SetMaterial(broken);
            ctx.DrawSpriteRect(sprite, new Rect(-0.5f, -0.5f, 1, 1), Color.white);
        });
        var px = Paint(target);
        // The second frame would log again if the failed compile were retried on each paint.
        px = Paint(target);
        Assert.Equal(255, At(px, 0, 0).R);
        // Counts just the errors that contain the material's name.
        Assert.Single(errors, e => e.Contains("broken"));
    }

    [DisplayFact]
    public void Changed_pixels_are_uploaded_again_after_Apply()
    {
        var tex = Solid(1, 1, (_, _) => Red);
        var sprite = Sprite.Create(tex, pixelsPerUnit: 1);
        var target = CameraInto();
        Draw(ctx => ctx.DrawSpriteRect(sprite, new Rect(-1, -1, 2, 2), Color.white));
        Assert.Equal(255, At(Paint(target), 0, 0).R);
        // Turns the texel from red to green in memory alone; the next paint must still show red.
        tex.pixels![0] = 0; tex.pixels[1] = 255;
        Assert.Equal(255, At(Paint(target), 0, 0).R); // not applied yet: the GPU copy stands
        tex.Apply();
        Assert.Equal(255, At(Paint(target), 0, 0).G);
    }

    [DisplayFact]
    public void Nine_slice_keeps_its_corners_and_stretches_the_middle()
    {
        var tex = Solid(3, 3, (x, y) => x == 1 && y == 1 ? Red : Blue);
        var sprite = Sprite.Create(tex, pixelsPerUnit: 8); // a border texel is 1/8 unit
        // One texel on each side. The corners keep their 1/8 unit while the centre texel stretches
        // over the rest of the 2-unit rect.
        sprite.border = new Vector4(1, 1, 1, 1);
        var target = CameraInto();
        Draw(ctx => ctx.DrawSpriteRect(sprite, new Rect(-1, -1, 2, 2), Color.white));
        var px = Paint(target);
        Assert.Equal(255, At(px, -0.95f, -0.95f).B);
        Assert.Equal(255, At(px, 0.95f, 0.95f).B);
        // Plain stretching would make each texel 2/3 of a unit wide and leave this point blue.
        Assert.Equal(255, At(px, -0.8f, -0.8f).R); // just past the 1/8 border: the stretched centre
        Assert.Equal(255, At(px, 0.8f, 0.8f).R);
    }

    [DisplayFact]
    public void Triangles_and_strips_fill_their_area_only()
    {
        var target = CameraInto();
        Draw(ctx =>
        {
            // The spans live on the callback's stack, so the context must have used or copied them
            // by the time the callback returns.
            ReadOnlySpan<Vector2> tri = stackalloc Vector2[] { new(-1, -1), new(0, -1), new(-1, 0) };
            ctx.DrawTriangles(tri, Red);
            ReadOnlySpan<Vector2> line = stackalloc Vector2[] { new(0, 0.5f), new(0.5f, 0.5f), new(0.5f, 0f) };
            ReadOnlySpan<float> widths = stackalloc float[] { 0.2f, 0.2f, 0.2f };
            ReadOnlySpan<Color> colours = stackalloc Color[] { Green, Green, Green };
            ctx.DrawStrip(line, widths, colours);
        });
        var px = Paint(target);
        Assert.Equal(255, At(px, -0.9f, -0.9f).R);
        // The hypotenuse is the line x + y = -1; this point sums to -0.6 and lies outside, while
        // (-0.9, -0.9) sums to -1.8.
        Assert.Equal(0, At(px, -0.3f, -0.3f).A);   // beyond the hypotenuse
        Assert.Equal(255, At(px, 0.25f, 0.5f).G);  // along the first segment
        Assert.Equal(255, At(px, 0.5f, 0.25f).G);  // round the corner, along the second
        // The point is 0.25 from both legs, more than the whole strip width of 0.2.
        Assert.Equal(0, At(px, 0.25f, 0.25f).A);   // inside the bend: empty
    }

    [DisplayFact]
    public void Text_sits_on_its_baseline_and_is_as_wide_as_measured()
    {
        var font = Fonts.Default;
        const string word = "Hđ";
        var target = CameraInto();
        Draw(ctx => ctx.DrawText(font, word, new Vector2(-0.8f, -0.2f), 0.8f, Color.white));
        var px = Paint(target);
        // Finds the box around the ink. A pixel counts when its alpha is above half, so the faint
        // antialiased edge does not widen the box, and maxX stays -1 if nothing was drawn.
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (px[x, y].A > 128) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); }
        Assert.True(maxX > 0, "the text drew nothing");
        // The baseline at y -0.2 is 0.8 · 32 = 25.6, pixel row 25. One row either way is allowed
        // for rasterizing.
        int baseline = (int)((-0.2f + 1) * 32);
        Assert.InRange(minY, baseline - 1, baseline + 1); // neither letter descends
        // Multiplies by 32 pixels per unit to compare the font's own measure with the drawn ink.
        float measured = font.MeasureWidth(word, 0.8f) * 32;
        Assert.InRange(maxX - minX + 1, measured * 0.75f, measured * 1.05f); // ink is a little narrower than the advances
        Assert.Empty(errors);
    }
}
