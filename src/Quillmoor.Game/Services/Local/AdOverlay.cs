using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// A full-screen ad on the provider's overlay canvas: a little animated placeholder in the
/// provider's colours and a close button. A video counts down; at zero the reward is earned and
/// shown, and it is handed over as the overlay closes (by the player, or by itself a moment later),
/// so the game moves on only once the video is out of the way. Closing before zero earns nothing.
/// An interstitial waits for its close button. Esc closes either as the X does. The overlay swallows every press, so nothing under
/// it reacts.
/// </summary>
public sealed class AdOverlay : Component
{
    public const float CloseAfterReward = 1f;
    private static readonly Vector2 C = GameUi.Center;

    [NonSerialized] public LocalAd ad = null!;
    public Button? closeButton;
    public Text? countdown;
    public Image? progress;
    public Text? note;
    public float elapsed;
    public bool rewarded;
    private float sinceReward;
    private int shownSeconds = -1;
    private readonly List<RectTransform> bobbers = new();
    private readonly List<Vector2> bobberHome = new();

    internal static AdOverlay Build(Transform layer, LocalAd ad)
    {
        var look = ad.options.look;
        var bg = Flat(ad.isVideo ? "RewardedVideo" : "Interstitial", layer, C, Vector2.Zero, new Vector2(720, 1280), look.background);
        bg.rectTransform!.Stretch();
        var o = bg.gameObject.AddComponent<AdOverlay>();
        o.ad = ad;
        var t = bg.transform;

        var tag = GameUi.Picture("AdTag", t, GameUi.TopLeft, new Vector2(200, -62), new Vector2(360, 84), GameUi.PanelSprite(look.panel, look.accent));
        GameUi.Label("Provider", tag.transform, C, new Vector2(0, 3), new Vector2(330, 70), "AD · " + look.provider, 24, Color.white);

        var stage = GameUi.Picture("Stage", t, C, new Vector2(0, 90), new Vector2(600, 640), GameUi.PanelSprite(look.panel, look.accent));
        o.Bob(GameUi.Picture("Star", stage.transform, C, new Vector2(0, 60), new Vector2(260, 260), IconArt.Icon(look.star), sliced: false));
        for (int i = 0; i < look.around.Length; i++)
            o.Bob(GameUi.Picture("Piece" + i, stage.transform, C, Around[i], new Vector2(100, 100), IconArt.Icon(look.around[i]), sliced: false));
        GameUi.Label("Tagline", stage.transform, C, new Vector2(0, -250), new Vector2(580, 80), look.tagline, 40, look.accent);

        if (ad.isVideo)
        {
            o.countdown = GameUi.Label("Countdown", t, C, new Vector2(0, -330), new Vector2(640, 80), "", 44, Color.white);
            o.note = GameUi.Label("Note", t, C, new Vector2(0, -400), new Vector2(640, 50), "CLOSE EARLY AND THE REWARD IS LOST", 24, GameUi.Lighten(look.panel, 0.5f));
            var track = Flat("Track", t, C, new Vector2(0, -470), new Vector2(560, 28), look.panel);
            o.progress = Flat("Progress", track.transform, C, Vector2.Zero, new Vector2(560, 28), look.accent);
            o.progress.type = ImageType.Filled;
            o.progress.fillMethod = FillMethod.Horizontal;
            o.progress.fillOrigin = FillOrigin.Left;
            o.progress.fillAmount = 0f;
        }
        else GameUi.Label("Title", t, C, new Vector2(0, -360), new Vector2(640, 90), "TAP X TO CONTINUE", 40, Color.white);

        o.closeButton = GameUi.MakeButton("Close", t, GameUi.TopRight, new Vector2(-70, -60), new Vector2(96, 96), GameUi.Red, GameUi.RedDark, "X", o.Close, 48);
        // Esc is the desktop's close: it does what the X does, in front of any popup or pause under the ad.
        bg.gameObject.AddComponent<EscapeCloses>().close = o.Close;
        o.Refresh();
        return o;
    }

    private static readonly Vector2[] Around = { new(-200, 170), new(200, 120), new(-190, -120), new(190, -130) };

    /// <summary>A plain rectangle of one colour, edge to edge.</summary>
    internal static Image Flat(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var img = GameUi.Box(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        img.color = color;
        return img;
    }

    private void Bob(Image img)
    {
        bobbers.Add(img.rectTransform!);
        bobberHome.Add(img.rectTransform!.anchoredPosition);
    }

    /// <summary>The player's close button.</summary>
    public void Close()
    {
        if (ad.state != LocalAdState.Showing) return;
        if (rewarded) ad.Completed();
        LocalAdHost.Get().OverlayClosed(this);
    }

    /// <summary>Advances the video and the placeholder's motion; called by the provider each frame.</summary>
    internal void Advance(float dt)
    {
        elapsed += dt;
        for (int i = 0; i < bobbers.Count; i++)
        {
            float phase = elapsed * 2.4f + i * 1.3f;
            bobbers[i].anchoredPosition = bobberHome[i] + new Vector2(0, 14f * MathF.Sin(phase));
            float s = 1f + 0.06f * MathF.Sin(phase * 0.5f + 0.7f);
            bobbers[i].transform.localScale = new Vector3(s, s, 1f);
        }
        if (!ad.isVideo)
        {
            if (ad.options.Instant) Close();
            return;
        }
        float length = ad.options.VideoTime;
        if (!rewarded && elapsed >= length)
        {
            rewarded = true;
            if (note != null) note.gameObject.SetActive(false);
        }
        if (rewarded)
        {
            sinceReward += dt;
            if (sinceReward >= (ad.options.Instant ? 0f : CloseAfterReward)) { Close(); return; }
        }
        Refresh();
    }

    private void Refresh()
    {
        if (countdown == null) return;
        float length = ad.options.VideoTime;
        if (progress != null) progress.fillAmount = length <= 0f ? 1f : Math.Clamp(elapsed / length, 0f, 1f);
        if (rewarded)
        {
            if (shownSeconds != 0) countdown.text = "REWARD EARNED!";
            shownSeconds = 0;
            return;
        }
        int left = (int)MathF.Ceiling(Math.Max(0f, length - elapsed));
        if (left == shownSeconds) return;
        shownSeconds = left;
        countdown.text = "REWARD IN " + left.ToString(CultureInfo.InvariantCulture);
    }
}
