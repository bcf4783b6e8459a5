/*
 * Lays out and runs the screen of a local ad. Build creates the pictures, adds a countdown and a
 * progress bar for a video, and returns the overlay. After that Advance drives everything: it
 * moves the pictures, earns the reward and ends a video, so time stands still when it is not
 * called. The button and the timed end both go through Close, which passes the overlay to
 * LocalAdHost.
 */
using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// A full-screen ad on the provider's overlay canvas: a little animated placeholder in the
/// provider's colours and a close button. A video counts down and earns its reward at zero (closing
/// it before earns nothing), then closes by itself a moment later; an interstitial waits for its
/// close button. The overlay swallows every press, so nothing under it reacts.
/// </summary>
public sealed class AdOverlay : Component
{
    public const float CloseAfterReward = 1.5f;
    private static readonly Vector2 C = GameUi.Center;

    [NonSerialized] public LocalAd ad = null!;
    public Button? closeButton;
    public Text? countdown;
    public Image? progress;
    public float elapsed;
    public bool rewarded;
    /// <summary>
    /// Seconds since the reward was earned; it grows only once rewarded is true.
    /// </summary>
    private float sinceReward;
    /// <summary>
    /// The second last written to the countdown. It starts at -1, which no remaining time can
    /// equal, so the first Refresh writes the text.
    /// </summary>
    private int shownSeconds = -1;
    private readonly List<RectTransform> bobbers = new();
    /// <summary>
    /// Resting positions, matched to bobbers by index, so both lists must grow together.
    /// </summary>
    private readonly List<Vector2> bobberHome = new();

    internal static AdOverlay Build(Transform layer, LocalAd ad)
    {
        var look = ad.options.look;
        var bg = GameUi.Picture(ad.isVideo ? "RewardedVideo" : "Interstitial", layer, C, Vector2.Zero, new Vector2(720, 1280), GameUi.Solid(look.background), sliced: false);
        bg.rectTransform!.Stretch();
        var o = bg.gameObject.AddComponent<AdOverlay>();
        o.ad = ad;
        var t = bg.transform;

        var tag = GameUi.Picture("AdTag", t, GameUi.TopLeft, new Vector2(150, -56), new Vector2(260, 60), GameUi.PanelSprite(look.panel, look.accent));
        GameUi.Label("Provider", tag.transform, C, new Vector2(0, 2), new Vector2(250, 56), "AD · " + look.provider, 24, Color.white);

        var stage = GameUi.Picture("Stage", t, C, new Vector2(0, 90), new Vector2(600, 640), GameUi.PanelSprite(look.panel, look.accent));
        o.Bob(GameUi.Picture("Castle", stage.transform, C, new Vector2(0, 60), new Vector2(260, 260), ArtKit.Icon(IconKind.Castle), sliced: false));
        o.Bob(GameUi.Picture("CoinA", stage.transform, C, new Vector2(-200, 170), new Vector2(110, 110), ArtKit.Icon(IconKind.Coin), sliced: false));
        o.Bob(GameUi.Picture("CoinB", stage.transform, C, new Vector2(200, 120), new Vector2(90, 90), ArtKit.Icon(IconKind.Coin), sliced: false));
        o.Bob(GameUi.Picture("Gift", stage.transform, C, new Vector2(-190, -120), new Vector2(100, 100), ArtKit.Icon(IconKind.Gift), sliced: false));
        o.Bob(GameUi.Picture("Trophy", stage.transform, C, new Vector2(190, -130), new Vector2(100, 100), ArtKit.Icon(IconKind.Trophy), sliced: false));
        GameUi.Label("Tagline", stage.transform, C, new Vector2(0, -250), new Vector2(580, 80), look.tagline, 40, look.accent);

        if (ad.isVideo)
        {
            o.countdown = GameUi.Label("Countdown", t, C, new Vector2(0, -330), new Vector2(640, 80), "", 44, Color.white);
            GameUi.Label("Note", t, C, new Vector2(0, -400), new Vector2(640, 50), "CLOSE EARLY AND THE REWARD IS LOST", 24, GameUi.Lighten(look.panel, 0.5f));
            var track = GameUi.Picture("Track", t, C, new Vector2(0, -470), new Vector2(560, 28), GameUi.Solid(look.panel), sliced: false);
            o.progress = GameUi.Picture("Progress", track.transform, C, Vector2.Zero, new Vector2(560, 28), GameUi.Solid(look.accent), sliced: false);
            o.progress.type = ImageType.Filled;
            o.progress.fillMethod = FillMethod.Horizontal;
            o.progress.fillOrigin = FillOrigin.Left;
            o.progress.fillAmount = 0f;
        }
        else GameUi.Label("Title", t, C, new Vector2(0, -360), new Vector2(640, 90), "TAP X TO CONTINUE", 40, Color.white);

        o.closeButton = GameUi.MakeButton("Close", t, GameUi.TopRight, new Vector2(-70, -60), new Vector2(96, 96), GameUi.Red, GameUi.RedDark, "X", o.Close, 48);
        // Gives the countdown its text before the first Advance; for an interstitial it does
        // nothing.
        o.Refresh();
        return o;
    }

    private void Bob(Image img)
    {
        // Takes the current position as the resting one, so the picture must already be in place.
        bobbers.Add(img.rectTransform!);
        bobberHome.Add(img.rectTransform!.anchoredPosition);
    }

    /// <summary>The player's close button.</summary>
    public void Close()
    {
        // A press or a timed end that comes when the ad is not showing is ignored.
        if (ad.state != LocalAdState.Showing) return;
        LocalAdHost.Get().OverlayClosed(this);
    }

    /// <summary>Advances the video and the placeholder's motion; called by the provider each frame.</summary>
    internal void Advance(float dt)
    {
        elapsed += dt;
        for (int i = 0; i < bobbers.Count; i++)
        {
            // Each picture runs 1.3 radians ahead of the one before, so they do not move in step.
            float phase = elapsed * 2.4f + i * 1.3f;
            // Offsets are added to the stored home, not to the current position, so the motion
            // cannot drift.
            bobbers[i].anchoredPosition = bobberHome[i] + new Vector2(0, 14f * MathF.Sin(phase));
            // The size swings between 0.94 and 1.06 at half the speed of the bobbing.
            float s = 1f + 0.06f * MathF.Sin(phase * 0.5f + 0.7f);
            bobbers[i].transform.localScale = new Vector3(s, s, 1f);
        }
        if (!ad.isVideo)
        {
            // Without Instant, an interstitial has no timed end and stays until its button is
            // pressed.
            if (ad.options.Instant) Close();
            return;
        }
        float length = ad.options.VideoTime;
        if (!rewarded && elapsed >= length)
        {
            // The flag is set before the call and checked above, so Completed runs once per
            // overlay.
            rewarded = true;
            ad.Completed();
        }
        if (rewarded)
        {
            // The frame that earns the reward already counts here. With Instant the limit is 0, so
            // the video closes in that same call.
            sinceReward += dt;
            if (sinceReward >= (ad.options.Instant ? 0f : CloseAfterReward)) { Close(); return; }
        }
        Refresh();
    }

    private void Refresh()
    {
        // Only a video has a countdown, so an interstitial stops here.
        if (countdown == null) return;
        float length = ad.options.VideoTime;
        // A video of zero length shows a full bar instead of dividing by zero.
        if (progress != null) progress.fillAmount = length <= 0f ? 1f : Math.Clamp(elapsed / length, 0f, 1f);
        if (rewarded)
        {
            if (shownSeconds != 0) countdown.text = "REWARD EARNED!";
            shownSeconds = 0;
            return;
        }
        // Rounds up, so 2.1 seconds left reads 3 and the count stays at 1 until the time is up.
        int left = (int)MathF.Ceiling(Math.Max(0f, length - elapsed));
        // The text is rebuilt only when the whole second changes, not on each frame.
        if (left == shownSeconds) return;
        shownSeconds = left;
        countdown.text = "REWARD IN " + left.ToString(CultureInfo.InvariantCulture);
    }
}
