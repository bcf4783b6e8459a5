namespace Quillmoor.Game;

/// <summary>
/// Our local ad provider's presence in the app: a persistent object that advances ad loads each
/// frame, puts full-screen ads on an overlay canvas above everything, and shows banners on a strip
/// at the bottom of the canvas. Both ad services use it, each with its own look.
/// </summary>
public sealed class LocalAdHost : Component
{
    public const int OverlayOrder = 100;
    public const int BannerOrder = 30;

    private static LocalAdHost? instance { get => GameSession.Current.managers.adHost; set => GameSession.Current.managers.adHost = value; }
    [NonSerialized] private EngineRuntime? runtime;
    private readonly List<LocalAd> tracked = new();
    private readonly List<AdOverlay> overlays = new();
    private readonly List<BannerView> banners = new();
    private Canvas? overlayCanvas;
    private Canvas? bannerCanvas;

    /// <summary>The provider of the running app, created on first use.</summary>
    public static LocalAdHost Get()
    {
        if (instance != null && instance.runtime == EngineRuntime.Current) return instance;
        var go = new GameObject("LocalAds");
        DontDestroyOnLoad(go);
        instance = go.AddComponent<LocalAdHost>();
        return instance;
    }

    /// <summary>The provider if it exists, without creating it.</summary>
    public static LocalAdHost? Existing => instance != null && instance.runtime == EngineRuntime.Current ? instance : null;

    protected override void Awake()
    {
        runtime = EngineRuntime.Current;
        GameUi.EnsureFont();
        bannerCanvas = Child("Banners", BannerOrder);
        overlayCanvas = Child("Overlays", OverlayOrder);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private Canvas Child(string name, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    internal Transform BannerLayer => bannerCanvas!.transform;

    /// <summary>A full-screen ad is on screen.</summary>
    public bool showingFullScreen => overlays.Count > 0;

    /// <summary>The full-screen ad on top, if any (tools and tests look at it).</summary>
    public AdOverlay? topOverlay => overlays.Count > 0 ? overlays[^1] : null;

    /// <summary>The banner on the strip now, if any.</summary>
    public BannerView? bannerOnScreen => banners.Count > 0 ? banners[^1] : null;

    /// <summary>A banner was shown or hidden: the strip shows the visible banner shown last.</summary>
    internal void BannerChanged(BannerView banner)
    {
        banners.Remove(banner);
        if (banner.isShowing) banners.Add(banner);
        else banner.SetOnScreen(false);
        for (int i = 0; i < banners.Count; i++) banners[i].SetOnScreen(i == banners.Count - 1);
    }

    internal void Track(LocalAd ad)
    {
        if (!tracked.Contains(ad)) tracked.Add(ad);
    }

    internal void Present(LocalAd ad)
    {
        Track(ad);
        overlays.Add(AdOverlay.Build(overlayCanvas!.transform, ad));
    }

    internal void Dismiss(LocalAd ad)
    {
        for (int i = overlays.Count - 1; i >= 0; i--)
        {
            if (overlays[i].ad != ad) continue;
            Destroy(overlays[i].gameObject);
            overlays.RemoveAt(i);
        }
    }

    /// <summary>An overlay closed itself or was closed by the player.</summary>
    internal void OverlayClosed(AdOverlay overlay)
    {
        overlays.Remove(overlay);
        Destroy(overlay.gameObject);
        overlay.ad.Closed();
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < tracked.Count; i++) tracked[i].Tick(dt);
        for (int i = tracked.Count - 1; i >= 0; i--)
            if (!tracked[i].Tracked) tracked.RemoveAt(i);
        for (int i = overlays.Count - 1; i >= 0; i--)
            if (i < overlays.Count) overlays[i].Advance(dt);
    }
}
