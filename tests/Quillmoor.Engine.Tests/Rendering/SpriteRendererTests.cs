/*
 * Checks where SpriteRenderer says it is and what it draws in its simple, sliced and tiled modes.
 * Bounds are compared as world rectangles through RectNear. Drawing goes to a RecordingContext,
 * where simple mode shows up as one sprite call with a matrix, and the sliced and tiled modes as
 * quads whose corners and source pixels can be checked. Sprites are 100 pixels to the unit, so 25
 * source pixels cover 0.25 units unless they are stretched.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class SpriteRendererTests : RenderingFixture
{
    /// <summary>
    /// Compares the four edges within a small tolerance, since rotation brings in rounding.
    /// </summary>
    private static void RectNear(Rect expected, Rect actual)
    {
        const float tol = 1e-4f;
        Assert.True(MathF.Abs(expected.xMin - actual.xMin) < tol && MathF.Abs(expected.xMax - actual.xMax) < tol
            && MathF.Abs(expected.yMin - actual.yMin) < tol && MathF.Abs(expected.yMax - actual.yMax) < tol,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The expected values are the left, bottom, right and top edges. At 90 degrees with scale (2,
    /// 1), the 2 by 0.5 sprite turns into one 0.5 wide and 2 high: x 1.75 to 2.25, y 2 to 4. At 45
    /// degrees the half extent is (0.5 + 0.25) * 0.7071 = 0.53033. A negative scale must still give
    /// a positive size, and a flip about a centred pivot changes nothing.
    /// </summary>
    [Theory]
    // sprite 1 x 0.5 with a centred pivot, object at (2, 3)
    [InlineData(0f, 1f, 1f, false, 1.5f, 2.75f, 2.5f, 3.25f)]
    [InlineData(90f, 2f, 1f, false, 1.75f, 2f, 2.25f, 4f)]
    [InlineData(0f, -1f, 3f, false, 1.5f, 2.25f, 2.5f, 3.75f)]
    [InlineData(45f, 1f, 1f, false, 1.46967f, 2.46967f, 2.53033f, 3.53033f)]
    [InlineData(0f, 1f, 1f, true, 1.5f, 2.75f, 2.5f, 3.25f)]
    public void Bounds_follow_rotation_scale_and_flip(float rotation, float sx, float sy, bool flip, float x0, float y0, float x1, float y1)
    {
        var go = new GameObject("s");
        go.transform.position = new Vector3(2, 3, 0);
        go.transform.rotation = rotation;
        go.transform.localScale = new Vector3(sx, sy, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = SquareSprite(100, 50);
        sr.flipX = flip;
        RectNear(new Rect(x0, y0, x1 - x0, y1 - y0), sr.bounds);
    }

    [Fact]
    public void Off_centre_pivot_is_mirrored_by_flips()
    {
        var sr = new GameObject("s").AddComponent<SpriteRenderer>();
        var sprite = SquareSprite();
        sprite.pivot = new Vector2(0f, 0.25f);
        sr.sprite = sprite;
        RectNear(new Rect(0f, -0.25f, 1f, 1f), sr.bounds);
        sr.flipX = true;
        // Flips mirror about the pivot: x 0 to 1 becomes -1 to 0, and with flipY y -0.25 to 0.75
        // becomes -0.75 to 0.25.
        RectNear(new Rect(-1f, -0.25f, 1f, 1f), sr.bounds);
        sr.flipY = true;
        RectNear(new Rect(-1f, -0.75f, 1f, 1f), sr.bounds);
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = new Vector2(4f, 2f);
        // In sliced mode size replaces the sprite's own 1 by 1, while the pivot remains a fraction
        // of it: 0.25 of 2 is 0.5, so y runs from -0.5 to 1.5 and the flip makes that -1.5 to 0.5.
        RectNear(new Rect(-4f, -1.5f, 4f, 2f), sr.bounds);
        sr.sprite = null;
        RectNear(new Rect(0, 0, 0, 0), sr.bounds);
    }

    [Fact]
    public void Simple_mode_draws_the_sprite_with_the_world_matrix()
    {
        var go = new GameObject("s");
        go.transform.position = new Vector3(1, 2, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = SquareSprite();
        sr.color = Color.red;
        sr.flipY = true;
        var ctx = new RecordingContext();
        sr.Render(ctx);
        var call = Assert.Single(ctx.sprites);
        // Transforming the zero vector leaves just the matrix's translation, which must be the
        // object's position.
        Assert.Equal(new Vector2(1, 2), Vector2.Transform(Vector2.Zero, call.transform));
        Assert.Equal(Color.red, call.tint);
        Assert.True(call.flipY);
        Assert.False(call.flipX);
    }

    [Fact]
    public void Sliced_mode_keeps_corner_size_and_stretches_the_middle()
    {
        var sr = new GameObject("wall").AddComponent<SpriteRenderer>();
        var sprite = SquareSprite(100, 100);
        sprite.border = new Vector4(25, 25, 25, 25);
        sr.sprite = sprite;
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = new Vector2(3f, 2f);
        var ctx = new RecordingContext();
        sr.Render(ctx);
        // Three columns by three rows, centred on the object, so the whole spans -1.5 to 1.5 by -1
        // to 1.
        Assert.Equal(9, ctx.quads.Count);
        // bottom-left corner: a quarter unit square showing the texture's bottom-left 25 px (rows count from the top)
        var bl = ctx.quads.Single(q => q.bl == new Vector2(-1.5f, -1f));
        Assert.Equal(new Vector2(-1.25f, -0.75f), bl.tr);
        Assert.Equal(new RectInt(0, 75, 25, 25), bl.source);
        // the centre stretches over what the corners leave
        var mid = ctx.quads.Single(q => q.source == new RectInt(25, 25, 50, 50));
        Assert.Equal(new Vector2(-1.25f, -0.75f), mid.bl);
        Assert.Equal(new Vector2(1.25f, 0.75f), mid.tr);

        // too small for its borders: borders shrink, nothing overlaps
        sr.size = new Vector2(0.3f, 2f);
        ctx.quads.Clear();
        sr.Render(ctx);
        // The two side borders need 0.5 units but have 0.3, so each shrinks to 0.15. The middle
        // column then has no width and is not drawn, leaving two columns of three.
        Assert.Equal(6, ctx.quads.Count);
        Assert.All(ctx.quads, q => Assert.InRange(q.bl.X, -0.15f - 1e-5f, 0.15f));

        sr.flipX = true;
        sr.size = new Vector2(3f, 2f);
        ctx.quads.Clear();
        sr.Render(ctx);
        var mirrored = ctx.quads.Single(q => q.source == new RectInt(0, 75, 25, 25));
        // The mirroring is in the corner positions, not the source: the same texture patch now
        // lies on the right, with its left edge at 1.5 and its right edge at 1.25.
        Assert.Equal(new Vector2(1.5f, -1f), mirrored.bl);
        Assert.Equal(new Vector2(1.25f, -0.75f), mirrored.tr);
    }

    [Fact]
    public void Tiled_mode_repeats_the_sprite_and_crops_the_last_tile()
    {
        var go = new GameObject("bricks");
        go.transform.position = new Vector3(10, 0, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = SquareSprite(100, 100);
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(2.5f, 1f);
        var ctx = new RecordingContext();
        sr.Render(ctx);
        Assert.Equal(3, ctx.quads.Count);
        var last = ctx.quads.OrderBy(q => q.bl.X).Last();
        // The third tile has only half a unit left, so it shows 50 of the 100 source columns at
        // full scale instead of a squeezed whole.
        Assert.Equal(new RectInt(0, 0, 50, 100), last.source);
        // Tiling starts at the left edge, 10 - 1.25 = 8.75, so the tiles begin at 8.75, 9.75 and
        // 10.75. Quad corners are in world space.
        Assert.Equal(10.75f, last.bl.X, 4);
        Assert.Equal(11.25f, last.br.X, 4);
        RectNear(new Rect(8.75f, -0.5f, 2.5f, 1f), sr.bounds);
    }
}
