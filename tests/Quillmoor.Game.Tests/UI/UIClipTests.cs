/*
 * Plays the menu clips on a throwaway popup and checks scale, alpha and the order of the raised
 * events. The tests share one setup: a popup carries both an Animator and a ClipEventLog, a clip
 * is started by name, and the host is then stepped or run for a time so the clip advances. Results
 * are read from the transform, the CanvasGroup and the log's list of calls. The last test leaves
 * the host alone and compares a clip read back from JSON with the built one.
 */
namespace Quillmoor.Game.Tests;

/// <summary>The menus' authored clips played by the engine's animator: poses, timing and the events that hide things.</summary>
public class UIClipTests : UITestBase
{
    /// <summary>
    /// The log sits on the same object as the animator, so it receives the functions that the
    /// clips' events name and lists them in order of arrival.
    /// </summary>
    private (Animator anim, ClipEventLog receiver) Animated(params AnimationClip[] clips)
    {
        var popup = MakePopup("popup", canvas.transform);
        var receiver = popup.AddComponent<ClipEventLog>();
        var anim = popup.AddComponent<Animator>();
        foreach (var c in clips) anim.AddClip(c);
        return (anim, receiver);
    }

    [Fact]
    public void Popup_opens_with_an_overshoot_and_settles_at_full_size_and_alpha()
    {
        var (anim, _) = Animated(UIClips.PopupAnim, UIClips.PopUpAnimClose);
        var t = anim.transform;
        anim.Play(UIClips.PopupAnimName);
        // Play applies the first pose at once: no frame has been stepped yet, and the scale is
        // already 0.6 and the alpha 0.
        Assert.Equal(0.6f, t.localScale.X, 4);
        Assert.Equal(0f, anim.GetComponent<CanvasGroup>()!.alpha);

        float peak = 0;
        // The peak is sampled after each frame, so the range below leaves room for the curve's
        // exact top falling between two frames.
        for (int i = 0; i < 30; i++) { host.Step(); peak = MathF.Max(peak, t.localScale.X); }
        Assert.InRange(peak, 1.06f, 1.08f);
        Assert.Equal(1f, t.localScale.X, 4);
        Assert.Equal(1f, anim.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void Closing_clip_hides_the_popup_through_its_final_event()
    {
        var (anim, receiver) = Animated(UIClips.PopupAnim, UIClips.PopUpAnimClose);
        anim.Play(UIClips.PopUpAnimCloseName);
        host.Step(5);
        // Five frames in, the clip is still running; the popup must not vanish before the final
        // event.
        Assert.True(anim.gameObject.activeSelf);
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "EventClosePopUp" }, receiver.calls);
        Assert.False(anim.gameObject.activeSelf);

        // Reopening plays the opening clip from its first pose.
        anim.gameObject.SetActive(true);
        anim.Play(UIClips.PopupAnimName);
        Assert.Equal(0.6f, anim.transform.localScale.X, 4);
        host.RunSeconds(0.5f);
        // The opening clip raises no event, so the log still holds just the earlier close.
        Assert.Single(receiver.calls);
    }

    [Fact]
    public void A_closing_clip_without_its_final_event_leaves_the_popup_visible()
    {
        var close = UIClips.PopUpAnimClose;
        // The count of 1 confirms that the clip carried exactly one such event, so what follows is
        // down to its absence.
        Assert.Equal(1, close.RemoveEvents("EventClosePopUp"));
        var (anim, receiver) = Animated(UIClips.PopupAnim, close);
        var (_, behind) = MakeButton("behind", canvas.transform, new Vector2(360, 300), new Vector2(50, 50));
        // The button was added after the popup, so the popup is moved last among its siblings to
        // lie on top and take the tap.
        anim.transform.SetAsLastSibling();

        anim.Play(UIClips.PopUpAnimCloseName);
        host.RunSeconds(1f);
        Assert.Empty(receiver.calls);
        Assert.True(anim.gameObject.activeInHierarchy);
        Assert.True(anim.GetComponent<CanvasGroup>()!.alpha > 0);
        var ctx = new RecordingRenderContext();
        canvas.DrawCanvas(ctx);
        Assert.Contains(ctx.triangles, t => t.color.a > 0);
        // Still on screen, so it still blocks what lies behind it.
        Tap(new Vector2(360, 300));
        Assert.Empty(behind);
    }

    [Fact]
    public void Loading_coin_and_castle_clips_raise_their_events_in_the_order_the_game_needs()
    {
        var (anim, receiver) = Animated(UIClips.LoadingProcessAnim, UIClips.CoinFlyAnim, UIClips.CastleRoulette, UIClips.LoadingFade);

        anim.Play(UIClips.LoadingProcessAnimName);
        host.RunSeconds(2);
        Assert.Equal(new[] { "EventDone", "EventLoadScene" }, receiver.calls);

        receiver.calls.Clear();
        anim.Play(UIClips.CoinFlyAnimName);
        host.RunSeconds(2);
        Assert.Equal(Enumerable.Repeat("EventCoinFly", 5), receiver.calls);

        receiver.calls.Clear();
        anim.Play(UIClips.CastleRouletteName);
        host.RunSeconds(5);
        // The number of image changes only has a lower bound, but the closing event must come last
        // and occur once.
        Assert.True(receiver.calls.Count(c => c == "EventChangeImage") >= 10);
        Assert.Equal("EventDisableAnimCastle", receiver.calls[^1]);
        Assert.Single(receiver.calls, c => c == "EventDisableAnimCastle");

        receiver.calls.Clear();
        // A clip needs an enabled animator to advance, so the switch is set here instead of
        // relying on how the castle clip left it.
        anim.enabled = true;
        anim.Play(UIClips.LoadingFadeName);
        host.RunSeconds(2);
        Assert.Equal(new[] { "EventDisableLoading" }, receiver.calls);
        Assert.False(anim.gameObject.activeSelf);
    }

    [Fact]
    public void Clips_read_from_json_play_like_built_ones_and_broken_json_is_reported()
    {
        var json = UIClips.PopupAnim.ToJson();
        var clip = AnimationClip.FromJson(json, "popup.json");
        Assert.NotNull(clip);
        Assert.Equal(UIClips.PopupAnimName, clip!.name);
        Assert.Equal(0.25f, clip.length, 4);
        // A sample at 0.1 s falls inside the 0.25 s clip, so the keys between the ends must
        // survive the round trip too.
        Assert.Equal(UIClips.PopupAnim.Curves[0].Evaluate(0.1f), clip.Curves[0].Evaluate(0.1f), 5);

        var lines = new List<string>();
        // The sink is static, so the finally block must clear it or later tests would go on
        // writing to this list.
        Debug.Sink = (_, line) => lines.Add(line);
        try
        {
            // Three separate failures give null: an unknown property, text that is not JSON, and
            // an event with a time but no function.
            Assert.Null(AnimationClip.FromJson("{\"name\": \"x\", \"curves\": [{\"property\": \"wobble\", \"keys\": []}]}", "bad.json"));
            Assert.Null(AnimationClip.FromJson("{ not json", "broken.json"));
            Assert.Null(AnimationClip.FromJson("{\"name\": \"y\", \"events\": [{\"t\": 1}]}", "noname.json"));
        }
        finally { Debug.Sink = null; }
        // Where the JSON parses but its content is wrong, the message must give the path inside
        // the document as well as the file name.
        Assert.Contains(lines, l => l.Contains("bad.json") && l.Contains("$.curves[0].property"));
        Assert.Contains(lines, l => l.Contains("broken.json"));
        Assert.Contains(lines, l => l.Contains("noname.json") && l.Contains("$.events[0].function"));
    }
}
