namespace Quillmoor.Tooling;

/// <summary>
/// A look at the ads without playing up to them: in the play scene, opens a rewarded video, an
/// interstitial or a mediated interstitial as soon as it has loaded. The mediated one is started
/// here directly, switch or not.
/// </summary>
public class AdPreview : Component
{
    public const string Rewarded = "rewarded";
    public const string Interstitial = "interstitial";
    public const string Mediated = "mediated";
    private const string MediatedUnit = "preview";

    public string kind = Rewarded;
    private bool shown;
    private int mediatedStep;

    public static bool IsKind(string v) => v is Rewarded or Interstitial or Mediated;

    /// <summary>Sets the run up to play the level and open the ad in its play scene; returns the scene to start.</summary>
    public static string Prepare(string kind, int shownLevel)
    {
        var scene = GameLaunch.Level(shownLevel);
        LaunchRequest.Use(LaunchRequest.Current with
        {
            addToPlayScene = () => new GameObject("AdPreview").AddComponent<AdPreview>().kind = kind,
        });
        return scene;
    }

    protected override void Update()
    {
        if (shown) return;
        var ads = AdsManager.Instance;
        switch (kind)
        {
            case Rewarded when ads != null && ads.IsRewardLoaded():
                ads.ShowRewardedVideo(_ => { });
                shown = true;
                break;
            case Interstitial when ads != null && ads.IsIntersLoaded():
                ads.ShowInterstitial(null);
                shown = true;
                break;
            case Mediated:
                ShowMediated();
                break;
        }
    }

    private void ShowMediated()
    {
        var manager = MediationManager.Instance;
        if (manager == null) return;
        switch (mediatedStep)
        {
            case 0:
                MediationService.OnInitialized += () => MediationService.LoadInterstitialPlugins(new[] { MediatedUnit });
                MediationService.Initialize(manager);
                mediatedStep = 1;
                break;
            case 1 when MediationService.IsInitialized():
                MediationService.RequestInterstitial(MediatedUnit, "", "");
                mediatedStep = 2;
                break;
            case 2 when MediationService.IsInterstitialReady(MediatedUnit):
                MediationService.ShowInterstitial(MediatedUnit);
                shown = true;
                break;
        }
    }
}
