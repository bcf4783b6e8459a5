/*
 * Draws one filled Image into a recording context and compares the recorded geometry with values
 * worked out by hand. MakeImage builds the image on the shared canvas, a test sets its fill, and
 * Draw returns what a single canvas pass produced. With a picture, straight fills come out as
 * quads with a source rectangle; radial fills come out as triangles. RadialAreaShare, with Reach,
 * computes the expected radial area separately from the engine's own code.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests;

public class ImageFillTests : UITestBase
{
    // A 200×100 image with its lower-left corner at (100, 200).
    private Image MakeImage(Sprite? sprite)
    {
        var rt = Element("img", canvas.transform, new Vector2(200, 250), new Vector2(200, 100));
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        // The fill settings are tested under the Filled type; the group alpha test switches to
        // Simple.
        img.type = ImageType.Filled;
        return img;
    }

    private static Sprite Picture() => Sprite.Create(new Texture2D(64, 32, "bar"));

    private RecordingRenderContext Draw()
    {
        // A new context for each pass keeps calls from an earlier draw out of the next count.
        var ctx = new RecordingRenderContext();
        canvas.DrawCanvas(ctx);
        return ctx;
    }

    [Theory]
    [InlineData(FillOrigin.Left, 0.25f, 100f, 150f, 0, 16)]
    [InlineData(FillOrigin.Right, 0.25f, 250f, 300f, 48, 16)]
    [InlineData(FillOrigin.Left, 1f, 100f, 300f, 0, 64)]
    public void Horizontal_fill_crops_the_rectangle_and_the_texture_alike(FillOrigin origin, float amount, float x0, float x1, int srcX, int srcW)
    {
        var img = MakeImage(Picture());
        img.fillMethod = FillMethod.Horizontal;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        // The amount cuts both sides alike. Filling 0.25 from the right keeps 50 of 200 units, x
        // 250..300, and 16 of 64 texture columns, starting at 48.
        var q = Assert.Single(Draw().quads);
        Assert.Equal(new Vector2(x0, 200), q.bl);
        Assert.Equal(new Vector2(x1, 300), q.tr);
        Assert.Equal(new RectInt(srcX, 0, srcW, 32), q.source);
    }

    [Fact]
    public void Vertical_fill_from_the_bottom_keeps_the_bottom_rows_of_the_texture()
    {
        var img = MakeImage(Picture());
        img.fillMethod = FillMethod.Vertical;
        // No origin is set, so this also fixes that the default one makes a vertical fill grow
        // from the bottom.
        img.fillAmount = 0.5f;
        var q = Assert.Single(Draw().quads);
        Assert.Equal(new Vector2(100, 200), q.bl);
        Assert.Equal(new Vector2(300, 250), q.tr);
        // Rows run top down: the bottom half of the picture is rows 16..31.
        Assert.Equal(new RectInt(0, 16, 64, 16), q.source);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void Radial_fill_covers_its_share_of_the_rectangle(float amount)
    {
        var img = MakeImage(null);
        img.fillMethod = FillMethod.Radial360;
        img.fillOrigin = FillOrigin.Top;
        img.fillAmount = amount;
        var ctx = Draw();
        // Angle share, not area share: for a 2:1 rectangle they differ except at the quarter marks.
        float expected = amount switch { 0.25f => 0.25f, 0.5f => 0.5f, _ => RadialAreaShare(200, 100, amount) };
        Assert.Equal(expected * 200 * 100, ctx.TriangleArea(), 1);
    }

    [Fact]
    public void A_quarter_clockwise_from_the_top_fills_the_top_right_and_maps_the_texture_onto_it()
    {
        var img = MakeImage(Picture());
        img.fillMethod = FillMethod.Radial360;
        img.fillOrigin = FillOrigin.Top;
        img.fillAmount = 0.25f;
        var call = Assert.Single(Draw().triangles);
        // The centre is (200, 250), so a quarter turn clockwise from the top stays right of it and
        // above it. The margin absorbs float rounding.
        Assert.All(call.vertices, v => Assert.True(v.X >= 200 - 1e-3 && v.Y >= 250 - 1e-3));
        Assert.NotNull(call.uvs);
        for (int i = 0; i < call.vertices.Length; i++)
        {
            // The picture covers the rectangle: its top-right corner samples uv (1, 0).
            var v = call.vertices[i];
            // Texture v runs down while canvas y runs up, hence the 1 minus. The centre (200, 250)
            // gives uv (0.5, 0.5).
            Assert.Equal((v.X - 100) / 200, call.uvs![i].X, 4);
            Assert.Equal(1 - (v.Y - 200) / 100, call.uvs[i].Y, 4);
        }

        // Reversing the direction mirrors the same quarter into the top left.
        img.fillClockwise = false;
        var ccw = Assert.Single(Draw().triangles);
        Assert.All(ccw.vertices, v => Assert.True(v.X <= 200 + 1e-3 && v.Y >= 250 - 1e-3));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Radial360)]
    public void An_empty_fill_draws_nothing(FillMethod method)
    {
        var img = MakeImage(Picture());
        img.fillMethod = method;
        // A negative amount is stored as 0, and a zero fill must issue no draw call, not an empty
        // one.
        img.fillAmount = -0.5f;
        Assert.Equal(0f, img.fillAmount);
        var ctx = Draw();
        Assert.Empty(ctx.quads);
        Assert.Empty(ctx.triangles);
    }

    [Fact]
    public void Alpha_of_a_group_reaches_the_drawn_colour_and_zero_alpha_draws_nothing()
    {
        var img = MakeImage(null);
        img.type = ImageType.Simple;
        img.color = new Color(1, 0, 0, 0.5f);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        // The image's own alpha and the group's multiply: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, Assert.Single(Draw().triangles).color.a, 4);
        group.alpha = 0f;
        Assert.Empty(Draw().triangles);
    }

    // Share of a w×h rectangle swept clockwise from the top by the given turn fraction (numeric reference).
    private static float RadialAreaShare(float w, float h, float amount)
    {
        // The sweep is cut into this many thin triangles from the centre; more slices follow the
        // straight edges and corners more closely.
        const int n = 20000;
        double area = 0;
        for (int i = 0; i < n; i++)
        {
            // Angles start at π/2, straight up, and decrease, which is clockwise with y upward.
            double a0 = Math.PI / 2 - amount * 2 * Math.PI * i / n, a1 = Math.PI / 2 - amount * 2 * Math.PI * (i + 1) / n;
            double r0 = Reach(w / 2, h / 2, a0), r1 = Reach(w / 2, h / 2, a1);
            // Area of a triangle from two sides and the angle between them; a0 exceeds a1, so each
            // term is positive.
            area += 0.5 * r0 * r1 * Math.Sin(a0 - a1);
        }
        return (float)(area / (w * h));
    }

    /// <summary>
    /// Distance from the centre to the rectangle's edge along angle a: the nearer of the vertical
    /// and horizontal sides. A ray parallel to a side never meets it, so that side counts as
    /// infinitely far and no division by nearly zero occurs. For half sizes 100 and 50, straight up
    /// gives 50 and 45° gives 50 / sin 45° ≈ 70.7.
    /// </summary>
    private static double Reach(double hw, double hh, double a)
        => Math.Min(Math.Abs(Math.Cos(a)) > 1e-9 ? hw / Math.Abs(Math.Cos(a)) : double.MaxValue,
                    Math.Abs(Math.Sin(a)) > 1e-9 ? hh / Math.Abs(Math.Sin(a)) : double.MaxValue);
}
