/*
 * Feeds pointer input to the test host and checks which button, popup, canvas or world object
 * receives it. MakeButton returns a button with a list that gains its name on each click, and
 * WorldTouchProbe counts the presses that no UI element took. Tap performs a whole press, while
 * tests that look between press and release inject the pointer events themselves. Input takes
 * effect when the host steps, so a Step comes between an injected event and the check on it.
 * Positions are canvas units with y upward; window points go through CanvasScaler first.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests;

public class ButtonInputTests : UITestBase
{
    /// <summary>
    /// Wider in shape than the 720×1280 canvas, so height sets the scale: 1200 / 1280 = 0.9375. The
    /// canvas then covers 675 px of width, and the remaining 405 px split into two bars of 202.5.
    /// </summary>
    private static readonly Vector2 Window = new(1080, 1200);

    [Theory]
    [InlineData(0, 0, -216, 1280)]          // window corner lies in the left bar
    [InlineData(202.5f, 0, 0, 1280)]        // top-left of the letterboxed canvas
    [InlineData(877.5f, 1200, 720, 0)]      // bottom-right
    [InlineData(540, 600, 360, 640)]        // centre
    public void Window_points_map_into_the_letterboxed_canvas(float wx, float wy, float cx, float cy)
    {
        // Window y runs down and canvas y runs up. For the window corner, x = (0 - 202.5) / 0.9375
        // = -216 and y = 1280 - 0 = 1280; points in the bars are not clamped, which lets the way
        // back restore them.
        var c = CanvasScaler.WindowToCanvas(new Vector2(wx, wy), Window);
        Assert.Equal(cx, c.X, 3);
        Assert.Equal(cy, c.Y, 3);
        var back = CanvasScaler.CanvasToWindow(c, Window);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void A_button_is_hit_through_the_letterbox_and_missed_from_the_bar()
    {
        // Canvas 600..700 × 160..240; the window scales by 0.9375 and shifts right by 202.5 px.
        var (_, clicks) = MakeButton("btn", canvas.transform, new Vector2(650, 200), new Vector2(100, 80));

        // Inside the button only with the letterbox offset (a plain stretch would put it at x ≈ 463).
        Tap(CanvasScaler.WindowToCanvas(new Vector2(795, 1012), Window));
        Assert.Equal(new[] { "btn" }, clicks);

        // The same canvas x without the offset lands left of the button.
        Tap(CanvasScaler.WindowToCanvas(new Vector2(795 - 202.5f, 1012), Window));
        // A point of the right bar maps beyond the canvas and hits nothing.
        Tap(CanvasScaler.WindowToCanvas(new Vector2(1000, 1012), Window));
        Assert.Single(clicks);
    }

    [Fact]
    public void A_press_taken_by_a_button_is_not_seen_by_the_world()
    {
        var probe = new GameObject("world").AddComponent<WorldTouchProbe>();
        var (_, clicks) = MakeButton("btn", canvas.transform, new Vector2(360, 200), new Vector2(200, 100));

        Tap(new Vector2(360, 200));
        Assert.Single(clicks);
        Assert.Equal((0, 0), (probe.downs, probe.ups));

        host.Input.PointerDown(new Vector2(360, 200));
        host.Step();
        // The button keeps the press it took: though the pointer leaves it, the world must see
        // neither a held button nor the later release.
        host.Input.PointerMove(new Vector2(100, 900));
        host.Step(3);
        Assert.False(Input.GetMouseButton(0));
        host.Input.PointerUp(new Vector2(100, 900));
        host.Step();
        Assert.Equal((0, 0), (probe.downs, probe.ups));

        // Control case: a tap clear of the button does reach the probe, so the zeros above are not
        // due to a deaf probe.
        Tap(new Vector2(360, 900));
        Assert.Equal((1, 1), (probe.downs, probe.ups));
    }

    [Fact]
    public void The_click_fires_on_release_over_the_button_only()
    {
        var (button, clicks) = MakeButton("btn", canvas.transform, new Vector2(360, 640), new Vector2(200, 100));

        host.Input.PointerDown(new Vector2(360, 640));
        host.Step();
        Assert.True(button.isPressed);
        Assert.Empty(clicks);
        host.Input.PointerUp(new Vector2(600, 1000));
        host.Step();
        Assert.Empty(clicks);

        // The button spans 260..460 × 590..690. This press starts inside, wanders out and is
        // released inside at another point, which still clicks; leaving on the way does not cancel
        // it.
        host.Input.PointerDown(new Vector2(300, 620));
        host.Step();
        host.Input.PointerMove(new Vector2(600, 1000));
        host.Step();
        host.Input.PointerUp(new Vector2(400, 660));
        host.Step();
        Assert.Single(clicks);
    }

    [Fact]
    public void Pressing_squashes_the_button_and_it_springs_back_after_release()
    {
        var (button, _) = MakeButton("btn", canvas.transform, new Vector2(360, 640), new Vector2(200, 100));
        var rt = button.GetComponent<RectTransform>()!;

        host.Input.PointerDown(new Vector2(360, 640));
        // Thirty steps give the squash time to settle at its pressed scale before it is compared
        // to three decimals.
        host.Step(30);
        Assert.Equal(Button.PressedScale, button.pressScale, 3);
        Assert.Equal(200 * Button.PressedScale, rt.canvasRect.width, 2);

        host.Input.PointerUp(new Vector2(360, 640));
        // The overshoot lasts a few steps at most points of the motion unseen, so the highest
        // scale is gathered step by step instead of read at the end.
        float peak = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            peak = MathF.Max(peak, button.pressScale);
        }
        Assert.True(peak > 1f, "the spring overshoots a little on the way back");
        // Compared without tolerance: the spring has to land on exactly 1, not merely approach it.
        Assert.Equal(1f, button.pressScale);
    }

    [Fact]
    public void Hovering_draws_the_button_again_additively_at_eight_percent()
    {
        var (button, _) = MakeButton("btn", canvas.transform, new Vector2(360, 640), new Vector2(200, 100));
        host.Input.PointerMove(new Vector2(360, 640));
        host.Step();
        Assert.True(button.isHovered);

        var ctx = new RecordingRenderContext();
        canvas.DrawCanvas(ctx);
        // The first call is the button itself, the second its brightening copy, whose alpha
        // carries the strength.
        Assert.Equal(2, ctx.triangles.Count);
        Assert.Equal(Button.HoverBrighten, ctx.triangles[1].color.a, 4);
        // Additive is set for the copy and Alpha is put back afterwards, so whatever is drawn next
        // blends normally.
        Assert.Equal(new[] { BlendMode.Additive, BlendMode.Alpha }, ctx.blendModes);

        host.Input.PointerMove(new Vector2(360, 100));
        host.Step();
        Assert.False(button.isHovered);
    }

    [Fact]
    public void A_popup_root_swallows_presses_meant_for_what_lies_behind_it()
    {
        var probe = new GameObject("world").AddComponent<WorldTouchProbe>();
        var (_, behind) = MakeButton("menuButton", canvas.transform, new Vector2(360, 300), new Vector2(200, 100));
        var popup = MakePopup("popup", canvas.transform);
        var (_, close) = MakeButton("close", popup.transform, new Vector2(360, 900), new Vector2(100, 100));

        // The popup root lies over the menu button and has no click of its own, so the press ends
        // there and reaches neither the button nor the world.
        Tap(new Vector2(360, 300));
        Assert.Empty(behind);
        Assert.Equal(0, probe.downs);

        // The close button is a child of the popup, so it is hit ahead of the root that swallows
        // other presses.
        Tap(new Vector2(360, 900));
        Assert.Equal(new[] { "close" }, close);

        popup.SetActive(false);
        Tap(new Vector2(360, 300));
        Assert.Equal(new[] { "menuButton" }, behind);
    }

    [Fact]
    public void A_popup_on_a_higher_canvas_blocks_a_lower_canvas_and_groups_gate_presses()
    {
        var (_, behind) = MakeButton("menuButton", canvas.transform, new Vector2(360, 300), new Vector2(200, 100));
        var top = new GameObject("TopCanvas").AddComponent<Canvas>();
        top.sortingOrder = 10;
        var popup = MakePopup("popup", top.transform);

        Tap(new Vector2(360, 300));
        Assert.Empty(behind);

        // A group that does not block raycasts lets the press through to the button behind.
        var group = popup.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        Tap(new Vector2(360, 300));
        Assert.Single(behind);

        // A non-interactable group above the button: the press is taken but clicks nothing.
        popup.SetActive(false);
        // The group sits on the canvas object, so it governs the button from an ancestor. The
        // click count stays at the one from the previous tap, and the probe stays at 0 because the
        // press was still taken.
        canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        var probe = new GameObject("world").AddComponent<WorldTouchProbe>();
        Tap(new Vector2(360, 300));
        Assert.Single(behind);
        Assert.Equal(0, probe.downs);
    }

    [Fact]
    public void A_handler_that_closes_its_popup_ends_the_press_cleanly()
    {
        var popup = MakePopup("popup", canvas.transform);
        var (button, clicks) = MakeButton("close", popup.transform, new Vector2(360, 640), new Vector2(100, 100));
        // The popup goes inactive inside the click dispatch, while the button is still finishing
        // its release.
        button.onClick.AddListener(() => popup.SetActive(false));

        Tap(new Vector2(360, 640));
        Assert.Single(clicks);
        Assert.False(popup.activeSelf);

        // This removes the listener that records clicks as well as the closing one, so the tap on
        // the reopened popup leaves the count at one.
        button.onClick.RemoveAllListeners();
        popup.SetActive(true);
        Tap(new Vector2(360, 640));
        Assert.Single(clicks);
    }

    [Fact]
    public void An_overlay_faded_to_nothing_lets_presses_through_until_it_shows()
    {
        var (_, clicks) = MakeButton("play", canvas.transform, new Vector2(360, 640), new Vector2(300, 120));
        var top = new GameObject("TopCanvas").AddComponent<Canvas>();
        top.sortingOrder = 40;
        var overlay = MakePopup("overlay", top.transform);
        var group = overlay.AddComponent<CanvasGroup>();
        // At zero alpha the overlay is active and sorted above the button, yet it must not count
        // as a hit.
        group.alpha = 0f;

        Tap(new Vector2(360, 640));
        Assert.Equal(new[] { "play" }, clicks);

        // Fading in, it is seen, so it takes the press (a second press on a loading screen does nothing).
        group.alpha = 0.05f;
        Tap(new Vector2(360, 640));
        Assert.Single(clicks);
    }
}
