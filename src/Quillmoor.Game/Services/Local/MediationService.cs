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

    internal sealed class PerRun
    {
        public bool initialized;
        public bool starting;
        public LocalAdOptions options = LocalAdOptions.From(new MediationSettings());
        // Our provider only records a request's test devices, and the mediated one names none.
        public readonly AdRequest plainRequest = new();
        public readonly HashSet<string> bannerPlugins = new();
        public readonly HashSet<string> interstitialPlugins = new();
        public readonly Dictionary<string, BannerView> banners = new();
        public readonly Dictionary<string, InterstitialAd> interstitials = new();
        public Action? OnInitialized;
        public Action? OnInterstitialLoaded;
        public Action<string>? OnInterstitialFailed;
        public Action? OnInterstitialDismissed;
        public Action<string>? OnBannerFailed;
        public Action<float>? OnBannerLoaded;
        public bool locationEnabled;
    }

    private static PerRun Run => GameSession.Current.mediation;

    private static bool initialized { get => Run.initialized; set => Run.initialized = value; }
    private static bool starting { get => Run.starting; set => Run.starting = value; }
    private static LocalAdOptions options { get => Run.options; set => Run.options = value; }
    private static HashSet<string> bannerPlugins => Run.bannerPlugins;
    private static HashSet<string> interstitialPlugins => Run.interstitialPlugins;
    private static Dictionary<string, BannerView> banners => Run.banners;
    private static Dictionary<string, InterstitialAd> interstitials => Run.interstitials;

    public static bool locationEnabled { get => Run.locationEnabled; private set => Run.locationEnabled = value; }

    public static event Action? OnInitialized
    {
        add => Run.OnInitialized += value;
        remove => Run.OnInitialized -= value;
    }
    public static event Action? OnInterstitialLoaded
    {
        add => Run.OnInterstitialLoaded += value;
        remove => Run.OnInterstitialLoaded -= value;
    }
    public static event Action<string>? OnInterstitialFailed
    {
        add => Run.OnInterstitialFailed += value;
        remove => Run.OnInterstitialFailed -= value;
    }
    public static event Action? OnInterstitialDismissed
    {
        add => Run.OnInterstitialDismissed += value;
        remove => Run.OnInterstitialDismissed -= value;
    }
    public static event Action<string>? OnBannerFailed
    {
        add => Run.OnBannerFailed += value;
        remove => Run.OnBannerFailed -= value;
    }
    public static event Action<float>? OnBannerLoaded
    {
        add => Run.OnBannerLoaded += value;
        remove => Run.OnBannerLoaded -= value;
    }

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
        Run.OnInitialized?.Invoke();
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
            Run.OnBannerFailed?.Invoke($"banner unit '{unit}' has no plug-in loaded");
            return;
        }
        if (banners.TryGetValue(unit, out var old)) old.Destroy();
        var banner = new BannerView(unit, options, maxSize * UnitScale);
        banner.OnBannerLoaded += h => Run.OnBannerLoaded?.Invoke(h);
        banner.OnAdFailedToLoad += e => Run.OnBannerFailed?.Invoke(e);
        banners[unit] = banner;
        banner.LoadAd(Run.plainRequest);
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
            Run.OnInterstitialFailed?.Invoke($"interstitial unit '{unit}' has no plug-in loaded");
            return;
        }
        // The paced re-request comes back on its timer while a level plays: the unit's ad is
        // loaded again rather than made anew, unless it is on screen or was made with other options.
        if (!interstitials.TryGetValue(unit, out var ad) || ad.state is LocalAdState.Showing or LocalAdState.Destroyed
            || !ReferenceEquals(ad.options, options))
        {
            ad?.Destroy();
            ad = new InterstitialAd(unit, options);
            ad.OnAdLoaded += () => Run.OnInterstitialLoaded?.Invoke();
            ad.OnAdFailedToLoad += e => Run.OnInterstitialFailed?.Invoke(e);
            ad.OnAdClosed += () => Run.OnInterstitialDismissed?.Invoke();
            interstitials[unit] = ad;
        }
        ad.LoadAd(Run.plainRequest);
    }

    public static void ShowInterstitial(string unit)
    {
        if (interstitials.TryGetValue(unit, out var ad)) ad.Show();
    }

    /// <summary>Back to a service that was never started (a new run of the app in tests).</summary>
    internal static void Reset() => GameSession.Current.mediation = new PerRun();
}
