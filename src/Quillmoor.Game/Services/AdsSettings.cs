namespace Quillmoor.Game;

/// <summary>The "ads" section of services.json: ids handed to the ads service and how our local provider behaves.</summary>
public sealed class AdsSettings
{
    /// <summary>False turns the ad manager's banner, interstitial and rewarded video off entirely.</summary>
    public bool enabled = true;
    public string appId = "";
    public string bannerUnitId = "";
    public string interstitialUnitId = "";
    public string rewardedUnitId = "";
    public List<string> testDeviceIds = new();
    /// <summary>Seconds an ad takes to load.</summary>
    public float loadSeconds = 1f;
    /// <summary>Length of a rewarded video: the reward is earned when its countdown ends.</summary>
    public float videoSeconds = 5f;
    /// <summary>Every load fails (to try the game without fill).</summary>
    public bool failLoads;
    /// <summary>Ads load, play and close at once (scripted and headless runs).</summary>
    public bool finishAtOnce;
}
