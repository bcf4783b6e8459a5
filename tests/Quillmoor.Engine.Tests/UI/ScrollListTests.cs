/*
 * Drives a ScrollList by drag, fling, wheel and direct assignment, and checks the content's place
 * and which row buttons receive presses. MakeList builds the viewport with its content, and Drag
 * plays a press, a series of moves and a release, stepping the host after each. The position is
 * normalised: 1 is the top, 0 the bottom, and with the default content 0.001 equals one canvas
 * unit. Tests that expect exact distances switch inertia off before dragging.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests;

public class ScrollListTests : UITestBase
{
    // Viewport 400×500 centred at (360, 640): y 390..890. Content 1500 tall: 1000 px of travel.
    private (ScrollList list, RectTransform content) MakeList(float contentHeight = 1500)
    {
        var view = Element("list", canvas.transform, new Vector2(360, 640), new Vector2(400, 500));
        var list = view.gameObject.AddComponent<ScrollList>();
        var contentGo = new GameObject("content");
        contentGo.transform.SetParent(view.transform, false);
        var content = contentGo.AddComponent<RectTransform>();
        // Travel is the content height less the viewport's 500, so a different height also changes
        // what a normalised step is worth.
        list.SetupContent(content, contentHeight);
        return (list, content);
    }

    /// <summary>
    /// Moves the pointer in equal parts, with one host step per part, so that the list sees steady
    /// motion and not a jump. Fewer frames over the same distance mean a faster drag. With
    /// holdFrames the pointer rests at the end before the release.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int frames = 10, int holdFrames = 0)
    {
        host.Input.PointerDown(from);
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            host.Input.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            host.Step();
        }
        if (holdFrames > 0) host.Step(holdFrames);
        host.Input.PointerUp(to);
        host.Step();
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1000f)]
    [InlineData(0.25f, 750f)]
    [InlineData(-3f, 1000f)]
    [InlineData(7f, 0f)]
    public void Normalised_position_is_one_at_the_top_and_zero_at_the_bottom(float set, float expectedOffset)
    {
        var (list, content) = MakeList();
        // Values outside 0..1 are clamped. The content's offset is (1 - position) × 1000: 0.25
        // gives 750, and -3 counts as 0 and gives 1000.
        list.verticalNormalizedPosition = set;
        Assert.Equal(expectedOffset, content.anchoredPosition.Y, 3);
        Assert.Equal(Mathf.Clamp01(set), list.verticalNormalizedPosition, 4);
        // The content's top edge sits above the viewport's top by the offset.
        Assert.Equal(890 + expectedOffset, content.canvasRect.yMax, 3);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer()
    {
        var (list, _) = MakeList();
        // With inertia on, the list would glide on after the release and the exact positions below
        // would not hold.
        list.inertia = false;
        list.verticalNormalizedPosition = 1;
        Drag(new Vector2(360, 500), new Vector2(360, 700));
        // Dragging 200 up moves the content 200 of its 1000 units: 1 - 0.2 = 0.8. The next drag,
        // 50 down, gives 0.85.
        Assert.Equal(0.8f, list.verticalNormalizedPosition, 3);
        Drag(new Vector2(360, 800), new Vector2(360, 750));
        Assert.Equal(0.85f, list.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_fling_carries_on_and_comes_to_rest_within_bounds()
    {
        var (list, _) = MakeList();
        list.verticalNormalizedPosition = 1;
        // 440 units in four steps leave plenty of speed at the release, and more than half of the
        // travel is still ahead.
        Drag(new Vector2(360, 420), new Vector2(360, 860), frames: 4);
        float atRelease = list.verticalNormalizedPosition;
        host.Step(10);
        Assert.True(list.verticalNormalizedPosition < atRelease, "inertia keeps the list moving after release");
        host.RunSeconds(4);
        // Exactly zero: the motion has to stop, not just fade to a tiny speed.
        Assert.Equal(0f, list.velocityY);
        Assert.InRange(list.verticalNormalizedPosition, 0f, 1f);
    }

    [Theory]
    [InlineData(1f, 880f, 420f)]   // pulled down past the top
    [InlineData(0f, 420f, 880f)]   // pushed up past the bottom
    public void Pulling_past_an_end_stretches_then_springs_back(float start, float fromY, float toY)
    {
        var (list, _) = MakeList();
        list.verticalNormalizedPosition = start;
        host.Input.PointerDown(new Vector2(360, fromY));
        host.Step();
        // The whole 460 units come in one move, away from the end at which the list already rests.
        host.Input.PointerMove(new Vector2(360, toY));
        host.Step();
        float stretched = list.verticalNormalizedPosition;
        Assert.True(stretched < 0f || stretched > 1f, "the list goes past its end while held");
        // Elastic: it moves less than the pointer did.
        Assert.True(MathF.Abs(stretched - start) * 1000 < 460);
        host.Input.PointerUp(new Vector2(360, toY));
        host.RunSeconds(1.5f);
        // After the release the list returns to the very end it was pulled from, not to some point
        // short of it.
        Assert.Equal(start, list.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_scrolls_in_steps_and_stops_at_the_ends()
    {
        var (list, _) = MakeList();
        list.verticalNormalizedPosition = 1;
        host.Input.PointerMove(new Vector2(360, 640));
        host.Input.Inject(new PointerEvent(PointerEventKind.Wheel, new Vector2(360, 640), 1f));
        host.Step();
        // A turn upward at the top does nothing: unlike a drag, the wheel does not stretch the
        // list past its end.
        Assert.Equal(1f, list.verticalNormalizedPosition);

        host.Input.Inject(new PointerEvent(PointerEventKind.Wheel, new Vector2(360, 640), -2f));
        host.Step();
        // Two notches down scroll by twice the sensitivity in canvas units; dividing by the travel
        // of 1000 makes that a normalised step.
        Assert.Equal(1f - 2 * list.scrollSensitivity / 1000f, list.verticalNormalizedPosition, 4);

        host.Input.Inject(new PointerEvent(PointerEventKind.Wheel, new Vector2(360, 640), -100f));
        host.Step();
        Assert.Equal(0f, list.verticalNormalizedPosition);

        // Outside the viewport the wheel does nothing to the list.
        host.Input.PointerMove(new Vector2(360, 100));
        // The list is at the bottom, so this upward turn would show as movement if it reached it;
        // y = 100 lies below the viewport's 390.
        host.Input.Inject(new PointerEvent(PointerEventKind.Wheel, new Vector2(360, 100), 5f));
        host.Step();
        Assert.Equal(0f, list.verticalNormalizedPosition);
    }

    [Fact]
    public void Rows_are_clipped_to_the_viewport_for_presses_and_drawing()
    {
        var (list, content) = MakeList();
        list.verticalNormalizedPosition = 1;
        // A row button near the content's top, and one 600 px down (below the viewport's bottom at first).
        var top = MakeButton("top", content.transform, Vector2.Zero, new Vector2(200, 80));
        var deep = MakeButton("deep", content.transform, Vector2.Zero, new Vector2(200, 80));
        foreach (var (b, y) in new[] { (top.button, -100f), (deep.button, -600f) })
        {
            var rt = b.GetComponent<RectTransform>()!;
            // Anchoring to the content's top centre makes y count down from the top edge. At the
            // start that edge is at 890, so the rows lie at y = 790 and 290.
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
            rt.anchoredPosition = new Vector2(0, y);
        }

        Tap(new Vector2(360, 790));
        Assert.Equal(new[] { "top" }, top.clicks);
        // The deep row lies at y = 290: below the viewport, so the press misses it.
        Tap(new Vector2(360, 290));
        Assert.Empty(deep.clicks);

        var ctx = new RecordingRenderContext();
        canvas.DrawCanvas(ctx);
        // One clip, equal to the viewport, covers both rows; the depth of 0 shows that it was also
        // popped, so later drawing is not cut.
        Assert.Equal(new Rect(160, 390, 400, 500), Assert.Single(ctx.clipsPushed));
        Assert.Equal(0, ctx.clipDepth);

        // An offset of 500 lifts the content's top to 1390, which brings the deep row to 1390 -
        // 600 = 790, where the top row was before.
        list.verticalNormalizedPosition = 0.5f;
        Tap(new Vector2(360, 790));
        Assert.Equal(new[] { "deep" }, deep.clicks);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_button_scrolls_instead_of_clicking()
    {
        var (list, content) = MakeList();
        list.inertia = false;
        list.verticalNormalizedPosition = 1;
        var row = MakeButton("row", content.transform, Vector2.Zero, new Vector2(400, 100));
        var rt = row.button.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
        rt.anchoredPosition = new Vector2(0, -100);

        // The row scrolls along with the pointer and is still under it at the release, so a click
        // fails to come because the drag took over the press, not because the pointer missed.
        Drag(new Vector2(360, 790), new Vector2(360, 850));
        Assert.Empty(row.clicks);
        Assert.False(row.button.isPressed);
        Assert.Equal(1f - 60f / 1000f, list.verticalNormalizedPosition, 3);
    }
}
