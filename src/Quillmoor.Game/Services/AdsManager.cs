namespace Quillmoor.Game;

/// <summary>
/// The ad manager: banner, paced interstitial and rewarded video over the ads service, each
/// answered through a one-boolean callback. A callback is answered once (true when the reward was
/// earned or the interstitial closed, false when the video was closed early) and then forgotten;
/// an answer whose scene has been left in the meantime is dropped.
/// </summary>
public class AdsManager : Component
{
    public static AdsManager? Instance { get => GameSession.Current.managers.ads; set => GameSession.Current.managers.ads = value; }

    public Action<bool>? acInterClosed;
    public Action<bool>? acRewarded;
    public InterstitialAd? interstitial;
    public RewardedAd? rewardedAd;
    public BannerView? banner;

    [NonSerialized] private AdsSettings settings = new();
    [NonSerialized] private LocalAdOptions options = LocalAdOptions.From(new AdsSettings());
    [NonSerialized] private bool bannerWanted;
    [NonSerialized] private Scene? interScene;
    [NonSerialized] private Scene? rewardScene;

    /// <summary>Interstitials put on screen in this run.</summary>
    [NonSerialized] internal int interstitialsShown;

    /// <summary>The banner is on screen now.</summary>
    public bool bannerShown => banner != null && banner.isShowing;

    /// <summary>Canvas pixels the play view leaves free at the bottom for the banner; 0 when the configuration gives no banner.</summary>
    public static float BannerStrip
    {
        get
        {
            var s = ServicesConfig.Current.ads;
            return s.enabled && !s.failLoads ? BannerView.StripHeight : 0f;
        }
    }

    protected override void Awake()
    {
        if (!PersistentManager.Claim(ref GameSession.Current.managers.ads, this)) return;
        // Started here, so no show can come before the service has been started.
        InitAds();
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        interstitial?.Destroy();
        rewardedAd?.Destroy();
        banner?.Destroy();
    }

    public void InitAds()
    {
        settings = ServicesConfig.Current.ads;
        options = LocalAdOptions.From(settings);
        if (!settings.enabled)
        {
            Debug.Log("[Ads] switched off in " + ServicesConfig.FileName);
            return;
        }
        Debug.Log("[Ads] start, app id '" + settings.appId + "'");
        InitInterstitial();
        InitRewarded();
        InitBanner();
    }

    public void InitInterstitial()
    {
        interstitial?.Destroy();
        interstitial = new InterstitialAd(settings.interstitialUnitId, options);
        interstitial.OnAdOpening += Interstitial_OnAdOpening;
        interstitial.OnAdClosed += HandleOnAdClosed;
        interstitial.OnAdFailedToLoad += HandleLoadFail;
        interstitial.LoadAd(CreateRequest());
    }

    public void InitRewarded()
    {
        rewardedAd?.Destroy();
        rewardedAd = new RewardedAd(settings.rewardedUnitId, options);
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdLoaded += RewardedAd_OnAdLoaded;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.OnAdFailedToLoad += reason => Debug.LogWarning("[Ads] the rewarded video did not load: " + reason);
        rewardedAd.LoadAd(CreateRequest());
    }

    public void InitBanner()
    {
        banner?.Destroy();
        banner = new BannerView(settings.bannerUnitId, options);
        banner.OnAdLoaded += Banner_OnAdLoaded;
        banner.OnAdFailedToLoad += reason => Debug.LogWarning("[Ads] the banner did not load: " + reason);
        banner.LoadAd(CreateRequest());
    }

    public AdRequest CreateRequest()
    {
        var request = new AdRequest();
        foreach (var id in settings.testDeviceIds) request.AddTestDevice(id);
        return request;
    }

    /// <summary>Wants the banner on screen; one still loading appears when it has loaded.</summary>
    public void ShowBanner()
    {
        bannerWanted = true;
        banner?.Show();
    }

    public void ShowBannerWithPos() => ShowBanner();

    public void HideBanner()
    {
        bannerWanted = false;
        banner?.Hide();
    }

    public bool IsIntersLoaded() => interstitial != null && interstitial.IsLoaded();

    public bool IsRewardLoaded() => rewardedAd != null && rewardedAd.IsLoaded();

    /// <summary>Shows the interstitial if one is loaded; without one there is nothing to wait for and the callback is answered true at once.</summary>
    public void ShowInterstitial(Action<bool>? callback)
    {
        if (interstitial != null && interstitial.IsLoaded())
        {
            acInterClosed = callback;
            interScene = SceneManager.GetActiveScene();
            interstitialsShown++;
            interstitial.Show();
            return;
        }
        callback?.Invoke(true);
    }

    /// <summary>Shows the rewarded video if one is loaded; otherwise nothing happens and the callback is not called.</summary>
    public void ShowRewardedVideo(Action<bool> callback)
    {
        if (rewardedAd != null && rewardedAd.IsLoaded())
        {
            Debug.Log("[Ads] Manager realy loaded");
            acRewarded = callback;
            rewardScene = SceneManager.GetActiveScene();
            rewardedAd.Show();
            return;
        }
        Debug.Log("[Ads] Manager request");
    }

    private void Interstitial_OnAdOpening() => MyAnalytic.EventShowInter();

    private void HandleOnAdClosed()
    {
        var cb = acInterClosed;
        acInterClosed = null;
        Answer(cb, true, interScene);
        // One interstitial per run would leave every later paced showing empty.
        InitInterstitial();
    }

    private void HandleLoadFail(string reason) => Debug.LogWarning("========load fail ads======= " + reason);

    private void RewardedAd_OnAdLoaded() => Debug.Log("====== load video ====");

    private void HandleUserEarnedReward()
    {
        var cb = acRewarded;
        acRewarded = null;
        Answer(cb, true, rewardScene);
    }

    private void HandleRewardedAdClosed()
    {
        var cb = acRewarded;
        acRewarded = null;
        Answer(cb, false, rewardScene);
        InitRewarded();
    }

    private void Banner_OnAdLoaded()
    {
        Debug.Log("====== load banner ====");
        if (!bannerWanted) banner?.Hide();
    }

    private static void Answer(Action<bool>? callback, bool value, Scene? scene)
    {
        if (callback == null) return;
        if (scene != null && !ReferenceEquals(scene, SceneManager.GetActiveScene()))
        {
            Debug.Log("[Ads] answer dropped: the scene that asked has closed");
            return;
        }
        callback(value);
    }
}
