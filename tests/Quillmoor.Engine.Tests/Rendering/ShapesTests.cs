/*
 * Checks the pictures that Shapes and ShapeCanvas paint by reading single pixels at places where
 * geometry predicts the colour. Most shapes are made at 100 pixels per unit, so a radius of 0.5 is
 * 50 pixels, and the sample offsets follow from that. At turns an offset from the pivot into a
 * texture position, Pixel reads it and Near compares with a tolerance. Further tests cover the
 * sprite cache, including concurrent asks and makers that throw; its entries outlive a single
 * call, so names used with Cached must not clash between tests.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class ShapesTests
{
    private static readonly Color Fill = new(0.2f, 0.6f, 1f, 1f);
    private static readonly Color Ink = new(0.1f, 0.05f, 0.1f, 1f);

    /// <summary>
    /// Reads RGBA bytes with rows counted from the top: in a texture 100 wide, x 1 in row 1 starts
    /// at byte 404.
    /// </summary>
    private static Color Pixel(Sprite s, int x, int row)
    {
        var px = s.texture.pixels!;
        int k = (row * s.texture.width + x) * 4;
        return new Color(px[k] / 255f, px[k + 1] / 255f, px[k + 2] / 255f, px[k + 3] / 255f);
    }

    /// <summary>
    /// The default tolerance is about five steps of an 8 bit channel, which leaves room for
    /// rounding. Alpha is compared as well.
    /// </summary>
    private static void Near(Color expected, Color actual, float tol = 0.02f)
    {
        Assert.True(MathF.Abs(expected.r - actual.r) <= tol && MathF.Abs(expected.g - actual.g) <= tol
            && MathF.Abs(expected.b - actual.b) <= tol && MathF.Abs(expected.a - actual.a) <= tol,
            $"expected {expected}, got {actual}");
    }

    /// <summary>Pixel at an offset in pixels from the sprite's pivot (x right, y up).</summary>
    private static Color At(Sprite s, float dx, float dy)
    {
        float ox = s.pivot.X * s.rect.width, oy = s.pivot.Y * s.rect.height;
        int x = (int)MathF.Floor(ox + dx);
        // Offsets count upwards but rows count downwards, hence the flip. With a height of 100 and
        // a centred pivot, dy 0.5 gives floor(50.5) = 50 and so row 49. The rectangle's own
        // position is not added, so this fits sprites that start at the texture's origin.
        int row = s.rect.height - 1 - (int)MathF.Floor(oy + dy);
        return Pixel(s, x, row);
    }

    public static TheoryData<string> AllShapes => new() { "circle", "ellipse", "rrect", "hexagon", "capsule", "star", "polygon" };

    /// <summary>
    /// The last arm takes any other name, so a name added to AllShapes needs its own arm here or it
    /// will test the triangle.
    /// </summary>
    private static Sprite Make(string kind, ShapeStyle style) => kind switch
    {
        "circle" => Shapes.Circle(0.5f, style),
        "ellipse" => Shapes.Ellipse(new Vector2(1.2f, 0.8f), style),
        "rrect" => Shapes.RoundedRect(new Vector2(1.4f, 1f), 0.2f, style),
        "hexagon" => Shapes.RegularPolygon(6, 0.5f, style, rounding: 0.08f),
        "capsule" => Shapes.Capsule(new Vector2(0.6f, 1.6f), style),
        "star" => Shapes.Star(5, 0.6f, 0.3f, style),
        _ => Shapes.Polygon(new Vector2[] { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.6f) }, style, 0.05f),
    };

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Centre_has_fill_and_corners_are_transparent(string kind)
    {
        // The 4 pixel outline lies well away from the centre in all of these shapes; even the
        // star's inner radius is 30 pixels.
        var s = Make(kind, ShapeStyle.Solid(Fill, Ink, 4));
        Near(Fill, At(s, 0.5f, 0.5f));
        Assert.Equal(0, Pixel(s, 0, 0).a);
        Assert.Equal(0, Pixel(s, s.rect.width - 1, s.rect.height - 1).a);
    }

    [Fact]
    public void Circle_outline_lies_inside_the_edge_and_the_edge_is_anti_aliased()
    {
        // radius 50 px, outline 6 px inside: fill to 44, ink from 44 to 50, nothing past 51
        var s = Shapes.Circle(0.5f, ShapeStyle.Solid(Fill, Ink, 6));
        // The samples keep more than a pixel away from the boundaries at 44 and 50, so edge
        // smoothing does not affect them.
        Near(Fill, At(s, 40.5f, 0.5f));
        Near(Ink, At(s, 47.5f, 0.5f));
        Assert.Equal(0, At(s, 51.5f, 0.5f).a);
        Assert.Equal(100f, s.pixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0.5f), s.pivot);
    }

    [Fact]
    public void Edge_alpha_follows_the_pixel_coverage_of_the_distance()
    {
        var s = Shapes.Circle(0.5f, ShapeStyle.Solid(Fill));
        float ox = s.pivot.X * s.rect.width, oy = s.pivot.Y * s.rect.height;
        int partial = 0;
        for (int row = 0; row < s.rect.height; row++)
            for (int x = 0; x < s.rect.width; x++)
            {
                float dx = x + 0.5f - ox, dy = s.rect.height - row - 0.5f - oy;
                // Coverage falls from 1 to 0 over the one pixel around the edge: a pixel centre
                // 49.5 from the middle gives 1, one at 50 gives 0.5 and one at 50.5 gives 0.
                float expected = Math.Clamp(0.5f - (MathF.Sqrt(dx * dx + dy * dy) - 50f), 0f, 1f);
                float a = Pixel(s, x, row).a;
                Assert.True(MathF.Abs(expected - a) < 0.01f, $"pixel {x},{row}: alpha {a}, expected {expected}");
                if (a > 0.05f && a < 0.95f) partial++;
            }
        // The circumference is about 314 pixels, so a smoothed edge easily passes 100 partly
        // covered ones.
        Assert.True(partial > 100, $"only {partial} anti-aliased edge pixels");
    }

    [Theory]
    [InlineData(OutlinePlacement.Inside, 0)]
    [InlineData(OutlinePlacement.Center, 4)]
    [InlineData(OutlinePlacement.Outside, 8)]
    public void Outline_placement_grows_the_picture_so_nothing_is_clipped(OutlinePlacement placement, int growth)
    {
        var s = Shapes.Circle(0.5f, ShapeStyle.Solid(Fill).WithOutline(Ink, 8, placement));
        // The outer edge lies at 50 + growth, and ink is sampled 2 pixels inside it. For Outside,
        // the 8 pixel outline covers 50 to 58 and the sample is at 56.
        Near(Ink, At(s, 50f + growth - 2f, 0.5f));
        Assert.Equal(0, At(s, 50f + growth + 1.5f, 0.5f).a);
        // At mid height the circle is widest, so a clear first column shows that the picture was
        // enlarged enough to leave a margin.
        Assert.Equal(0, Pixel(s, 0, s.rect.height / 2).a);
    }

    [Fact]
    public void Vertical_gradient_runs_from_top_colour_to_bottom_colour()
    {
        var top = new Color(1, 0, 0, 1);
        var bottom = new Color(0, 0, 1, 1);
        var s = Shapes.RoundedRect(new Vector2(1f, 2f), 0f, ShapeStyle.Vertical(top, bottom));
        // The shape is 200 pixels high, so offsets of 99.5 and -99.5 hit its first and last rows.
        Near(top, At(s, 0.5f, 99.5f), 0.03f);
        Near(bottom, At(s, 0.5f, -99.5f), 0.03f);
        Near(Color.Lerp(top, bottom, 0.5f), At(s, 0.5f, 0f), 0.03f);
    }

    [Fact]
    public void Angled_and_radial_gradients_reach_their_ends()
    {
        var a = new Color(1, 1, 0, 1);
        var b = new Color(0, 1, 1, 1);
        // Angle 0 runs from left to right.
        var lin = Shapes.RoundedRect(new Vector2(2f, 1f), 0f, ShapeStyle.Linear(a, b, 0f));
        Near(a, At(lin, -99.5f, 0f), 0.03f);
        Near(b, At(lin, 99.5f, 0f), 0.03f);
        var rad = Shapes.Circle(0.5f, ShapeStyle.Radial(a, b));
        Near(a, At(rad, 0.5f, 0.5f), 0.03f);
        // A radial gradient ends at the edge, so 45 of 50 pixels is 0.9 of the way.
        Near(Color.Lerp(a, b, 0.9f), At(rad, 45f, 0f), 0.04f);
    }

    [Fact]
    public void Shadow_is_drawn_below_and_highlight_on_the_top_inner_edge()
    {
        var shadow = new Color(0, 0, 0, 0.5f);
        var style = ShapeStyle.Solid(Fill).WithShadow(shadow, new Vector2(0, -10), 4).WithHighlight(Color.white, 6);
        var s = Shapes.Circle(0.5f, style);
        // The circle ends at -50 and its shadow, moved down by 10, at about -60, so -55 shows
        // shadow alone. At the top the shadow stays hidden behind the disc, which is why 56 is
        // clear.
        var under = At(s, 0.5f, -55f);
        Assert.InRange(under.a, 0.35f, 0.55f);
        Assert.Equal(0, At(s, 0.5f, 56f).a);
        // The 6 pixel highlight takes up 44 to 50 at the top, while the same depth at the bottom
        // keeps the fill.
        Near(Color.white, At(s, -0.5f, 48f), 0.1f);
        Near(Fill, At(s, 0.5f, -45f));
    }

    [Fact]
    public void Same_shape_and_style_return_the_same_sprite_and_different_ones_do_not()
    {
        var st = ShapeStyle.Solid(Fill, Ink, 3);
        var a = Shapes.Polygon(new Vector2[] { new(0, 0), new(1, 0), new(0, 1) }, st);
        var b = Shapes.Polygon(new Vector2[] { new(0, 0), new(1, 0), new(0, 1) }, ShapeStyle.Solid(Fill, Ink, 3));
        // The two calls pass separate arrays and styles with equal contents, so the cache must
        // compare values, not references.
        Assert.Same(a, b);
        // Each of these three calls changes one input, so each input has to be part of the cache
        // key. The moved vertex differs by a single pixel.
        Assert.NotSame(a, Shapes.Polygon(new Vector2[] { new(0, 0), new(1, 0), new(0, 1.01f) }, st));
        Assert.NotSame(a, Shapes.Polygon(new Vector2[] { new(0, 0), new(1, 0), new(0, 1) }, st, pixelsPerUnit: 50));
        Assert.NotSame(a, Shapes.Polygon(new Vector2[] { new(0, 0), new(1, 0), new(0, 1) }, st with { outlineWidth = 4 }));
        int calls = 0;
        var n1 = Shapes.Cached("test picture", () => { calls++; return Shapes.SoftCircle(); });
        // Only the name counts here: the second maker would give a different picture, but it must
        // not run.
        var n2 = Shapes.Cached("test picture", () => { calls++; return Shapes.SoftCircle(8); });
        Assert.Same(n1, n2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Polygon_pivot_is_its_origin_even_when_off_centre()
    {
        var s = Shapes.Polygon(new Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1) }, ShapeStyle.Solid(Fill));
        // The pivot stays on the vertex at (0, 0), so the middle of the square is at (50, 50) and
        // x -3 is already outside. The pivot is only near zero as a fraction, since the picture
        // may have a margin.
        Near(Fill, At(s, 50f, 50f));
        Assert.Equal(0, At(s, -3f, 50f).a);
        Assert.True(s.pivot.X < 0.1f && s.pivot.Y < 0.1f);
    }

    [Fact]
    public void Rounded_polygon_keeps_its_outer_size_and_cuts_the_corner()
    {
        var sq = new Vector2[] { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };
        var sharp = Shapes.Polygon(sq, ShapeStyle.Solid(Fill));
        var round = Shapes.Polygon(sq, ShapeStyle.Solid(Fill), rounding: 0.2f);
        Near(Fill, At(round, 48.5f, 0.5f));
        Near(Fill, At(sharp, 48.5f, 48.5f));
        // The corner arc has its centre at (30, 30) and a radius of 20 pixels. The point (48.5,
        // 48.5) is about 26 away from it and so is cut off, while the middle of the side keeps its
        // full reach.
        Assert.Equal(0, At(round, 48.5f, 48.5f).a);
    }

    [Fact]
    public void Rounded_rect_sprite_has_a_nine_slice_border_covering_its_corners()
    {
        var s = Shapes.RoundedRect(new Vector2(2f, 1f), 0.25f, ShapeStyle.Solid(Fill, Ink, 4));
        // A radius of 0.25 is 25 pixels, so a smaller border would let slicing stretch the curve.
        // Opposite borders must match.
        Assert.True(s.border.X >= 25 && s.border.Y >= 25 && s.border.Z == s.border.X && s.border.W == s.border.Y);
        // The left and right borders together must leave a middle to stretch.
        Assert.True(s.border.X * 2 < s.rect.width);
    }

    [Fact]
    public void Canvas_layers_blend_clip_and_erase()
    {
        var c = new ShapeCanvas(1f, 1f, 100f);
        var red = new Color(1, 0, 0, 1);
        c.DrawCircle(Vector2.Zero, 0.3f, ShapeStyle.Solid(red));
        // a big grey square multiplied and clipped to the circle: darkens the disc, nothing outside it
        c.DrawRoundedRect(Vector2.Zero, new Vector2(1f, 1f), 0f, ShapeStyle.Solid(new Color(0.5f, 0.5f, 0.5f, 1)), blend: ShapeBlend.Multiply, clipToPrevious: true);
        // Erase removes what is already there, so it has to follow the disc. Its hole is centred
        // on pixel x 70, and the style's white must not show.
        c.DrawCircle(new Vector2(0.2f, 0f), 0.05f, ShapeStyle.Solid(Color.white), ShapeBlend.Erase);
        c.DrawLine(new Vector2(-0.45f, 0.4f), new Vector2(0.45f, 0.4f), 0.06f, ShapeStyle.Solid(Color.green));

        // GetPixel counts rows from the top, so the line at y 0.4 is read in row 10. Red times
        // grey gives (0.5, 0, 0).
        Near(new Color(0.5f, 0, 0, 1), c.GetPixel(50, 50));
        Assert.Equal(0, c.GetPixel(2, 98).a);
        Assert.Equal(0, c.GetPixel(70, 50).a);
        Near(Color.green, c.GetPixel(10, 10));
        Near(Color.green, c.GetPixel(50, 10));

        var sprite = c.ToSprite("test");
        Assert.Equal(100, sprite.texture.width);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
        Near(new Color(0.5f, 0, 0, 1), Pixel(sprite, 50, 50));
    }

    [Fact]
    public void Screen_layer_lightens_without_spilling_alpha_outside_a_clip()
    {
        var c = new ShapeCanvas(1f, 1f, 100f);
        c.DrawCircle(Vector2.Zero, 0.2f, ShapeStyle.Solid(new Color(0.2f, 0.2f, 0.2f, 1)));
        c.DrawCircle(Vector2.Zero, 0.5f, ShapeStyle.Solid(new Color(0.5f, 0.5f, 0.5f, 1)), ShapeBlend.Screen, clipToPrevious: true);
        // Screen gives 1 - (1 - 0.2) * (1 - 0.5) = 0.6.
        Near(new Color(0.6f, 0.6f, 0.6f, 1), c.GetPixel(50, 50));
        // This pixel is 45 from the centre, inside the second circle but outside the first, so
        // only the clip keeps it clear.
        Assert.Equal(0, c.GetPixel(50, 5).a);
    }

    [Fact]
    public void Soft_circle_fades_from_opaque_centre_to_clear_edge()
    {
        var s = Shapes.SoftCircle(32);
        Assert.True(Pixel(s, 16, 16).a > 0.95f);
        // About 8 of the 16 pixels from centre to edge, so the fade must be partway here.
        Assert.InRange(Pixel(s, 24, 16).a, 0.2f, 0.8f);
        Assert.Equal(0, Pixel(s, 0, 0).a);
        Assert.Equal(1f, s.size.X, 3);
    }

    [Fact]
    public async Task A_picture_asked_for_while_another_thread_makes_it_is_made_once()
    {
        int made = 0;
        // The first event tells the test that a maker is running; the second holds that maker
        // inside Make, so the next ask arrives while the picture is unfinished. The 10 s limits
        // keep a failure from hanging the run.
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        string name = "test.shared." + Guid.NewGuid().ToString("N");
        Sprite Make()
        {
            Interlocked.Increment(ref made);
            started.Set();
            release.Wait(TimeSpan.FromSeconds(10));
            return Shapes.Render(ShapeGeometry.Circle(0.5f), ShapeStyle.Solid(Fill), 32f);
        }
        var first = Task.Run(() => Shapes.Cached(name, Make));
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        var second = Task.Run(() => Shapes.Cached(name, Make));
        // Gives the second task time to enter Cached while the first is still held.
        await Task.Delay(50);
        release.Set();
        var a = await first;
        Assert.Same(a, await second);
        Assert.Equal(1, made);
        // A maker that throws proves the finished picture is served without another call.
        Assert.Same(a, Shapes.Cached(name, () => throw new InvalidOperationException("made again")));
    }

    [Fact]
    public void A_maker_that_fails_is_tried_again_on_the_next_ask()
    {
        string name = "test.failing." + Guid.NewGuid().ToString("N");
        Assert.Throws<InvalidOperationException>(() => Shapes.Cached(name, () => throw new InvalidOperationException("broken")));
        // The same name is asked for again, so a stored exception or a half made entry would
        // surface here.
        var s = Shapes.Cached(name, () => Shapes.Render(ShapeGeometry.Circle(0.5f), ShapeStyle.Solid(Fill), 32f));
        Assert.NotNull(s);
    }
}
