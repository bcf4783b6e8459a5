namespace Quillmoor.Game;

/// <summary>
/// A banner at the bottom of the canvas. Like a real banner it appears as soon as it has loaded;
/// <see cref="Show"/> and <see cref="Hide"/> switch it afterwards. The play scene keeps the strip
/// it stands on free of the level (see <see cref="StripHeight"/>). When both ad services show a
/// banner, the strip shows the one shown last, and the other comes back when that one hides.
/// </summary>
public sealed class BannerView : LocalAd
{
    /// <summary>Canvas pixels of the strip at the bottom that banners stand on.</summary>
    public const float StripHeight = 100f;

    public readonly Vector2 size;
    private GameObject? strip;
    private bool visible;

    public event Action<float>? OnBannerLoaded;

    /// <param name="maxSize">The largest banner, in canvas pixels; null fills the strip's width.</param>
    public BannerView(string unitId, LocalAdOptions options, Vector2? maxSize = null) : base(unitId, options)
    {
        size = maxSize is Vector2 m
            ? new Vector2(Math.Min(m.X, Screen.CanvasWidth), Math.Min(m.Y, StripHeight))
            : new Vector2(Screen.CanvasWidth, StripHeight);
        OnAdLoaded += Appear;
    }

    internal override bool isVideo => false;

    /// <summary>Whether the banner is on screen now.</summary>
    public bool isShowing => visible && IsLoaded();

    public float heightInPixels => size.Y;

    public void Show()
    {
        visible = true;
        Apply();
    }

    public void Hide()
    {
        visible = false;
        Apply();
    }

    public override void Destroy()
    {
        base.Destroy();
        visible = false;
        LocalAdHost.Existing?.BannerChanged(this);
        if (strip != null) EngineObject.Destroy(strip);
        strip = null;
    }

    private void Appear()
    {
        visible = true;
        Apply();
        OnBannerLoaded?.Invoke(size.Y);
    }

    private void Apply()
    {
        if (!IsLoaded()) return;
        var host = LocalAdHost.Get();
        if (strip == null) strip = Build(host.BannerLayer);
        host.BannerChanged(this);
    }

    /// <summary>Puts the banner's strip on screen or takes it off (the provider shows one banner at a time).</summary>
    internal void SetOnScreen(bool on)
    {
        if (strip != null) strip.SetActive(on);
    }

    private GameObject Build(Transform layer)
    {
        var look = options.look;
        var bottom = new Vector2(0.5f, 0f);
        var img = AdOverlay.Flat("Banner " + unitId, layer, bottom, new Vector2(0, size.Y / 2f), size, look.background);
        var t = img.transform;
        var edge = AdOverlay.Flat("Edge", t, new Vector2(0.5f, 1f), new Vector2(0, -2), new Vector2(size.X, 4), look.accent);
        edge.raycastTarget = false;
        GameUi.Picture("Icon", t, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(64, 64), IconArt.Icon(look.star), sliced: false);
        GameUi.Label("Tagline", t, GameUi.Center, new Vector2(10, 0), new Vector2(size.X - 220, size.Y - 10), look.tagline, 32, look.accent);
        var tag = GameUi.Picture("AdTag", t, new Vector2(1f, 0.5f), new Vector2(-50, 0), new Vector2(72, 40), GameUi.PanelSprite(look.panel, look.accent));
        GameUi.Label("Ad", tag.transform, GameUi.Center, new Vector2(0, 1), new Vector2(72, 40), "AD", 22, Color.white);
        return img.gameObject;
    }
}
