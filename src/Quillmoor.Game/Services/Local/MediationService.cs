namespace Quillmoor.Game;

/// <summary>
/// Our local ad mediation service: banners and interstitials by ad unit, through the same local
/// provider as the ads service but in its own look. Units must have their plug-ins loaded before
/// they can be requested. Start-up is reported by <see cref="OnInitialized"/> a frame later.
/// </summary>
public static class MediationService
{
    /// <summary>The largest banner the scheduler asks for, in the service's units (two canvas pixels each).</summary>
    public const float UnitScale = 2f;

    private static bool initialized;
    private static bool starting;
    private static LocalAdOptions options = LocalAdOptions.From(new MediationSettings());
    private static readonly HashSet<string> bannerPlugins = new();
    private static readonly HashSet<string> interstitialPlugins = new();
    private static readonly Dictionary<string, BannerView> banners = new();
    private static readonly Dictionary<string, InterstitialAd> interstitials = new();

    public static bool locationEnabled { get; private set; }

    public static event Action? OnInitialized;
    public static event Action? OnInterstitialLoaded;
    public static event Action<string>? OnInterstitialFailed;
    public static event Action? OnInterstitialDismissed;
    public static event Action<string>? OnBannerFailed;
    public static event Action<float>? OnBannerLoaded;

    public static bool IsInitialized() => initialized;

    public static void Initialize(MediationManager manager)
    {
        if (initialized || starting) return;
        options = LocalAdOptions.From(manager.settings);
        starting = true;
    }

    /// <summary>Finishes a start asked for earlier; run by the manager object each frame.</summary>
    internal static void CompleteStart()
    {
        if (!starting) return;
        starting = false;
        initialized = true;
        OnInitialized?.Invoke();
    }

    public static void SetLocationEnabled(bool enabled) => locationEnabled = enabled;

    public static void LoadBannerPlugins(IEnumerable<string> units)
    {
        foreach (var u in units) bannerPlugins.Add(u);
    }

    public static void LoadInterstitialPlugins(IEnumerable<string> units)
    {
        foreach (var u in units) interstitialPlugins.Add(u);
    }

    public static void RequestBanner(string unit, Vector2 maxSize, string keywords, string hiddenKeywords)
    {
        if (!initialized || !bannerPlugins.Contains(unit))
        {
            OnBannerFailed?.Invoke($"banner unit '{unit}' has no plug-in loaded");
            return;
        }
        if (banners.TryGetValue(unit, out var old)) old.Destroy();
        var banner = new BannerView(unit, options, maxSize * UnitScale);
        banner.OnBannerLoaded += h => OnBannerLoaded?.Invoke(h);
        banner.OnAdFailedToLoad += e => OnBannerFailed?.Invoke(e);
        banners[unit] = banner;
        banner.LoadAd(new AdRequest());
    }

    public static void ShowBanner(string unit)
    {
        if (banners.TryGetValue(unit, out var b)) b.Show();
    }

    public static void HideBanner(string unit)
    {
        if (banners.TryGetValue(unit, out var b)) b.Hide();
    }

    public static bool IsBannerShowing(string unit) => banners.TryGetValue(unit, out var b) && b.isShowing;

    public static bool IsInterstitialReady(string unit) => interstitials.TryGetValue(unit, out var ad) && ad.IsLoaded();

    public static void RequestInterstitial(string unit, string keywords, string hiddenKeywords)
    {
        if (!initialized || !interstitialPlugins.Contains(unit))
        {
            OnInterstitialFailed?.Invoke($"interstitial unit '{unit}' has no plug-in loaded");
            return;
        }
        if (interstitials.TryGetValue(unit, out var old)) old.Destroy();
        var ad = new InterstitialAd(unit, options);
        ad.OnAdLoaded += () => OnInterstitialLoaded?.Invoke();
        ad.OnAdFailedToLoad += e => OnInterstitialFailed?.Invoke(e);
        ad.OnAdClosed += () => OnInterstitialDismissed?.Invoke();
        interstitials[unit] = ad;
        ad.LoadAd(new AdRequest());
    }

    public static void ShowInterstitial(string unit)
    {
        if (interstitials.TryGetValue(unit, out var ad)) ad.Show();
    }

    /// <summary>Back to a service that was never started (a new run of the app in tests).</summary>
    internal static void Reset()
    {
        initialized = starting = false;
        locationEnabled = false;
        bannerPlugins.Clear();
        interstitialPlugins.Clear();
        banners.Clear();
        interstitials.Clear();
        OnInitialized = null;
        OnInterstitialLoaded = null;
        OnInterstitialFailed = null;
        OnInterstitialDismissed = null;
        OnBannerFailed = null;
        OnBannerLoaded = null;
    }
}
