namespace Quillmoor.Game;

/// <summary>The state and steps of the mediation service of one session, behind <see cref="MediationService"/>.</summary>
internal sealed class Mediation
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
    // An ad's own events are passed on through the session's current service, as a reset leaves old ads reporting to the new one.
    public Action? OnInitialized;
    public Action? OnInterstitialLoaded;
    public Action<string>? OnInterstitialFailed;
    public Action? OnInterstitialDismissed;
    public Action<string>? OnBannerFailed;
    public Action<float>? OnBannerLoaded;
    public bool locationEnabled;

    public bool IsInitialized() => initialized;

    public void Initialize(MediationManager manager)
    {
        if (initialized || starting) return;
        options = LocalAdOptions.From(manager.settings);
        starting = true;
    }

    /// <summary>Finishes a start asked for earlier; run by the manager object each frame.</summary>
    internal void CompleteStart()
    {
        if (!starting) return;
        starting = false;
        initialized = true;
        OnInitialized?.Invoke();
    }

    public void SetLocationEnabled(bool enabled) => locationEnabled = enabled;

    public void LoadBannerPlugins(IEnumerable<string> units)
    {
        foreach (var u in units) bannerPlugins.Add(u);
    }

    public void LoadInterstitialPlugins(IEnumerable<string> units)
    {
        foreach (var u in units) interstitialPlugins.Add(u);
    }

    public void RequestBanner(string unit, Vector2 maxSize, string keywords, string hiddenKeywords)
    {
        if (!initialized || !bannerPlugins.Contains(unit))
        {
            OnBannerFailed?.Invoke($"banner unit '{unit}' has no plug-in loaded");
            return;
        }
        if (banners.TryGetValue(unit, out var old)) old.Destroy();
        var banner = new BannerView(unit, options, maxSize * MediationService.UnitScale);
        banner.OnBannerLoaded += h => MediationService.Current.OnBannerLoaded?.Invoke(h);
        banner.OnAdFailedToLoad += e => MediationService.Current.OnBannerFailed?.Invoke(e);
        banners[unit] = banner;
        banner.LoadAd(plainRequest);
    }

    public void ShowBanner(string unit)
    {
        if (banners.TryGetValue(unit, out var b)) b.Show();
    }

    public void HideBanner(string unit)
    {
        if (banners.TryGetValue(unit, out var b)) b.Hide();
    }

    public bool IsBannerShowing(string unit) => banners.TryGetValue(unit, out var b) && b.isShowing;

    public bool IsInterstitialReady(string unit) => interstitials.TryGetValue(unit, out var ad) && ad.IsLoaded();

    public void RequestInterstitial(string unit, string keywords, string hiddenKeywords)
    {
        if (!initialized || !interstitialPlugins.Contains(unit))
        {
            OnInterstitialFailed?.Invoke($"interstitial unit '{unit}' has no plug-in loaded");
            return;
        }
        // The paced re-request comes back on its timer while a level plays: the unit's ad is
        // loaded again rather than made anew, unless it is on screen or was made with other options.
        if (!interstitials.TryGetValue(unit, out var ad) || ad.state is LocalAdState.Showing or LocalAdState.Destroyed
            || !ReferenceEquals(ad.options, options))
        {
            ad?.Destroy();
            ad = new InterstitialAd(unit, options);
            ad.OnAdLoaded += () => MediationService.Current.OnInterstitialLoaded?.Invoke();
            ad.OnAdFailedToLoad += e => MediationService.Current.OnInterstitialFailed?.Invoke(e);
            ad.OnAdClosed += () => MediationService.Current.OnInterstitialDismissed?.Invoke();
            interstitials[unit] = ad;
        }
        ad.LoadAd(plainRequest);
    }

    public void ShowInterstitial(string unit)
    {
        if (interstitials.TryGetValue(unit, out var ad)) ad.Show();
    }
}
