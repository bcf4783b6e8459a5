/*
 * Exercises the gallery's popup page through injected pointer input: closing and reopening, the
 * dimmed backdrop, quest claims, list scrolling, the switch and the video reward. The constructor
 * loads the gallery directly on that page and runs the opening clip to its end, so tests start
 * from an open popup at rest. Each test then taps a widget's centre, steps the host and compares
 * the popup's state with what the display shows. Clips, counters and cooldowns move only as the
 * host runs, so the time stepped between two checks is part of what is tested.
 */
namespace Quillmoor.Game.Tests;

/// <summary>The gallery's popup page, built headless and driven through injected pointer events.</summary>
public class GalleryPopupTests : GameTestBase
{
    private readonly GalleryView view;
    private readonly GalleryPopup popup;
    private readonly int popupPage;

    public GalleryPopupTests()
    {
        // The page is looked up by its kind, so reordering the gallery does not break these tests.
        // The index must be registered before the scene is loaded, because the scene opens on it.
        popupPage = GalleryPages.Build().FindIndex(p => p.kind == GalleryPageKind.Popup);
        Assert.True(popupPage >= 0, "the gallery has no popup page");
        GalleryScene.Register(popupPage);
        host.LoadScene(GalleryScene.SceneName);
        host.Step();
        view = GameObject.FindObjectOfType<GalleryView>()!;
        popup = GameObject.FindObjectOfType<GalleryPopup>()!;
        Assert.NotNull(popup);
        // Let the opening clip finish.
        host.RunSeconds(0.4f);
    }

    private static Vector2 CentreOf(Component c) => UiTap.CentreOf(c);

    private void Tap(Vector2 p) => UiTap.TapAt(host, p);

    [Fact]
    public void Close_button_plays_the_closing_clip_whose_event_hides_the_popup_and_it_opens_again()
    {
        Assert.True(popup.isOpen);
        Assert.Equal(UIClips.PopupAnimName, popup.animator.currentState);
        var panel = popup.root.transform.Find("Panel")!;
        Assert.Equal(1f, panel.localScale.X, 3);

        Tap(CentreOf(popup.closeButton));
        Assert.True(popup.animator.IsPlaying(UIClips.PopUpAnimCloseName));
        // The popup stays open while the closing clip plays. Only the clip's event hides it, and
        // the receiver counts that event once.
        Assert.True(popup.isOpen);
        Assert.True(host.RunUntil(() => !popup.isOpen, 30), "the popup never hid");
        Assert.Equal(1, popup.receiver.closeCount);
        // The close press went to the button, not through to the page behind.
        Assert.Equal(popupPage, view.currentPage);

        host.RunSeconds(GalleryPopup.ReopenDelay + 0.1f);
        Assert.True(popup.isOpen);
        Assert.Equal(UIClips.PopupAnimName, popup.animator.currentState);
        host.RunSeconds(0.3f);
        Assert.Equal(1f, panel.localScale.X, 3);
        // Still 1 after reopening, so the opening clip has not fired the close event again.
        Assert.Equal(1, popup.receiver.closeCount);
    }

    [Fact]
    public void The_dim_swallows_presses_that_would_turn_the_page_behind_it()
    {
        // Both points lie outside the popup's widgets, one near the low end of Y and one near the
        // low end of X, where a press would reach the page behind if the dim let it through.
        Tap(new Vector2(360, 40));
        Tap(new Vector2(20, 900));
        Assert.Equal(popupPage, view.currentPage);
        Assert.True(popup.isOpen);
    }

    [Theory]
    [InlineData(0, 50)]   // finished: pays once, then shows its check
    [InlineData(1, 0)]    // unfinished: its button pays nothing
    public void Claiming_a_row_pays_finished_quests_once_and_the_counter_ticks_up_to_it(int row, int paid)
    {
        // Lets the shown counter settle first, otherwise the later check for ticking could pass on
        // leftover movement.
        host.RunSeconds(1f);
        int before = popup.coins;
        Assert.Equal(before, popup.coinsShown);
        var r = popup.rows[row];
        Tap(CentreOf(r.claim!));
        Assert.Equal(before + paid, popup.coins);
        Assert.Equal(paid > 0, r.claimed);
        Assert.Equal(paid > 0, r.check!.activeSelf);
        if (paid > 0)
        {
            // The coins are paid at once and only the display lags behind, so code that needs the
            // balance must read `coins` and not `coinsShown`.
            Assert.True(popup.coinsShown < popup.coins, "the counter jumped instead of ticking");
            Assert.True(host.RunUntil(() => popup.coinsShown == popup.coins, 90), "the counter never reached the new total");
        }
        // The claimed row's button is gone, so tapping there again pays nothing more.
        Tap(CentreOf(r.claim!));
        Assert.Equal(before + paid, popup.coins);
    }

    [Fact]
    public void The_quest_list_scrolls_by_wheel_and_by_a_drag_that_starts_on_a_row_button()
    {
        var list = popup.list;
        Assert.True(list.scrollRange > 0, "the rows fit without scrolling");
        var centre = CentreOf(list);
        host.Input.PointerMove(centre);
        host.Input.Inject(new PointerEvent(PointerEventKind.Wheel, centre, -2));
        host.Step();
        Assert.True(list.offset > 0);
        Assert.InRange(list.offset, 0, list.scrollRange);

        // Undoes the wheel scroll, so that row 0 is back in its place before its button's centre
        // is read.
        list.verticalNormalizedPosition = 1f;
        host.Step();
        int coins = popup.coins;
        var button = CentreOf(popup.rows[0].claim!);
        host.Input.PointerDown(button);
        host.Step();
        // Six moves of 15 add up to 90, the same point where the pointer is released. The list has
        // to follow by more than 40 of them.
        for (int i = 1; i <= 6; i++)
        {
            host.Input.PointerMove(button + new Vector2(0, 15 * i));
            host.Step();
        }
        host.Input.PointerUp(button + new Vector2(0, 90));
        host.Step();
        Assert.True(list.offset > 40, $"the drag scrolled only {list.offset}");
        // The press began on a claimable row's button, so unchanged coins show that a drag cancels
        // the click.
        Assert.Equal(coins, popup.coins);
        Assert.False(popup.rows[0].claimed);
    }

    [Fact]
    public void The_switch_flips_on_click_and_its_knob_slides_to_the_other_end()
    {
        var sw = popup.musicSwitch;
        Assert.False(sw.isOn);
        Tap(CentreOf(sw));
        Assert.True(sw.isOn);
        // The state flips at once while the knob is still on its way, and it arrives at exactly 1
        // within the next 0.3 seconds.
        Assert.True(sw.knobPosition < 1f, "the knob jumped");
        host.RunSeconds(0.3f);
        Assert.Equal(1f, sw.knobPosition);
        Assert.True(sw.knob!.anchoredPosition.X > 0);
    }

    [Fact]
    public void The_video_button_pays_only_after_its_cooldown_ring_has_filled()
    {
        int coins = popup.coins;
        Assert.False(popup.videoReady);
        // The constructor has already run 0.4 seconds, so the ring is partly filled here but the
        // button must still pay nothing.
        Tap(CentreOf(popup.videoButton));
        Assert.Equal(coins, popup.coins);
        Assert.InRange(popup.cooldownRing.fillAmount, 0.05f, 0.95f);

        host.RunSeconds(GalleryPopup.CooldownSeconds);
        Assert.True(popup.videoReady);
        Assert.Equal(1f, popup.cooldownRing.fillAmount);
        Tap(CentreOf(popup.videoButton));
        Assert.Equal(coins + GalleryPopup.VideoReward, popup.coins);
        // Paying starts the cooldown over, so a second tap straight away would earn nothing.
        Assert.False(popup.videoReady);
    }
}
