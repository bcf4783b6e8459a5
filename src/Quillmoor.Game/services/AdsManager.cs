namespace Quillmoor.Game;

/// <summary>
/// The ad manager seen from the play scene: banner, paced interstitial, rewarded video with a
/// one-boolean callback. This desktop build has no ads service behind it yet, so a video never
/// ends by itself: whoever plays the service's part calls the stored callback.
/// </summary>
public class AdsManager : Component
{
    public static AdsManager? Instance;

    public Action<bool>? acInterClosed;
    public Action<bool>? acRewarded;

    [NonSerialized] internal int interstitialsShown;
    [NonSerialized] internal bool bannerShown;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowBanner() => bannerShown = true;
    public void ShowBannerWithPos() => ShowBanner();
    public void HideBanner() => bannerShown = false;

    public void ShowInterstitial(Action<bool>? callback)
    {
        acInterClosed = callback;
        interstitialsShown++;
    }

    public void ShowRewardedVideo(Action<bool> callback) => acRewarded = callback;
}
