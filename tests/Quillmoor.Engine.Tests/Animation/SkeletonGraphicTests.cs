/*
 * Checks how a SkeletonGraphic behaves as one element of a canvas: where it draws, in which order,
 * at what scale and alpha, and when it must stay still. Each test builds elements on the inherited
 * canvas, lets the inherited host pass time, then hands the canvas a recording context in place of
 * a real renderer. The asserts read that recording, so time has to run before DrawCanvas, and the
 * lists must be emptied between two draws.
 */
using System.Numerics;
using static Quillmoor.Engine.Tests.SkeletonFixture;

namespace Quillmoor.Engine.Tests;

public class SkeletonGraphicTests : UITestBase
{
    /// <summary>Remembers draw calls in the order they came.</summary>
    private sealed class OrderedContext : IRenderContext
    {
        /// <summary>
        /// Sprite draws are labelled "skeleton" and rect, quad and triangle draws "image", so one
        /// list shows how the two kinds interleave. Strips, text, blend modes and materials leave
        /// no trace here.
        /// </summary>
        public readonly List<string> calls = new();
        public readonly List<(Matrix3x2 m, Color tint)> sprites = new();
        public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint, bool flipX = false, bool flipY = false)
        {
            calls.Add("skeleton");
            sprites.Add((transform, tint));
        }
        public void DrawSpriteRect(Sprite sprite, Rect rect, Color tint) => calls.Add("image");
        public void DrawQuad(Texture2D texture, RectInt source, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color tint) => calls.Add("image");
        public void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color) => calls.Add("image");
        public void DrawStrip(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors) { }
        public void DrawText(Font font, string text, Vector2 position, float size, Color color) { }
        public void SetBlendMode(BlendMode mode) { }
        public void SetMaterial(Material? material) { }
    }

    [Fact]
    public void Preview_draws_in_canvas_pixels_in_tree_order_under_the_popup_scale_and_alpha()
    {
        var popup = new GameObject("popup");
        popup.transform.SetParent(canvas.transform, false);
        popup.AddComponent<RectTransform>().Stretch();
        popup.AddComponent<CanvasGroup>().alpha = 0.5f;
        var preview = Element("preview", popup.transform, new Vector2(360f, 640f), new Vector2(200f, 300f));
        var sg = preview.gameObject.AddComponent<SkeletonGraphic>();
        sg.skeletonDataAsset = new SkeletonDataAsset(Tiny());
        sg.startingAnimation = "attack";
        sg.Initialize(true);
        var frame = Element("frame", popup.transform, new Vector2(360f, 200f), new Vector2(100f, 100f));
        frame.gameObject.AddComponent<Image>();
        var hits = new List<string>();
        sg.AnimationState.Event += (entry, e) => hits.Add(entry.Animation.Name + "/" + e.Data.Name);

        // The attack does not loop, so its event must show up exactly once in these 0.4 seconds.
        host.RunSeconds(0.4f);
        var ctx = new OrderedContext();
        canvas.DrawCanvas(ctx);

        Assert.Equal(new[] { "attack/attack" }, hits);
        // The frame was added after the preview, so its image must come after both skeleton
        // sprites.
        Assert.Equal(new[] { "skeleton", "skeleton", "image" }, ctx.calls);
        // The element's centre is at (360, 640), and the first sprite sits 100 pixels, or one
        // skeleton unit, above it.
        Assert.Equal(new Vector2(360f, 740f), ctx.sprites[0].m.Translation);
        Assert.Equal(0.5f, ctx.sprites[0].tint.a, 3);
        // The torso is 0.8 wide plus half of its 0.04 outline on each side, at 100 pixels per unit.
        Assert.Equal(84f, sg.canvasBounds.width, 1);

        // A popup scaling in about the canvas centre scales the preview with it.
        popup.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        ctx.calls.Clear();
        ctx.sprites.Clear();
        canvas.DrawCanvas(ctx);
        // Halving about the centre at y 640 turns the 100 pixel offset into 50, hence 690. The 100
        // pixels per unit become 50 in M11, and the width of 84 becomes 42.
        Assert.Equal(new Vector2(360f, 690f), ctx.sprites[0].m.Translation);
        Assert.Equal(50f, ctx.sprites[0].m.M11, 3);
        Assert.Equal(42f, sg.canvasBounds.width, 1);
    }

    [Fact]
    public void Switched_off_preview_stops_animating_and_drawing_and_takes_no_presses()
    {
        var hammer = Element("hammer", canvas.transform, new Vector2(100f, 100f), new Vector2(50f, 50f));
        var sg = hammer.gameObject.AddComponent<SkeletonGraphic>();
        sg.skeletonDataAsset = new SkeletonDataAsset(Tiny());
        sg.startingAnimation = "idle";
        sg.loop = true;
        int events = 0;
        // Initialize is not called here, so reading AnimationState must already give a state that
        // can be listened to.
        sg.AnimationState.Event += (_, _) => events++;

        hammer.gameObject.SetActive(false);
        host.RunSeconds(1.2f);
        var ctx = new OrderedContext();
        canvas.DrawCanvas(ctx);
        Assert.Equal(0, events);
        Assert.Empty(ctx.calls);

        hammer.gameObject.SetActive(true);
        host.RunSeconds(0.6f);
        // One event in 0.6 seconds shows that the animation runs again once the object is back on.
        Assert.Equal(1, events);
        Assert.False(sg.raycastTarget);
    }
}
