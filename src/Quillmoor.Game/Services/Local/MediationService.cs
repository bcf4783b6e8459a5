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

    internal static Mediation Current => GameSession.Current.mediation;
    private static Mediation M => Current;

    public static bool locationEnabled => M.locationEnabled;

    public static event Action? OnInitialized { add => M.OnInitialized += value; remove => M.OnInitialized -= value; }
    public static event Action? OnInterstitialLoaded { add => M.OnInterstitialLoaded += value; remove => M.OnInterstitialLoaded -= value; }
    public static event Action<string>? OnInterstitialFailed { add => M.OnInterstitialFailed += value; remove => M.OnInterstitialFailed -= value; }
    public static event Action? OnInterstitialDismissed { add => M.OnInterstitialDismissed += value; remove => M.OnInterstitialDismissed -= value; }
    public static event Action<string>? OnBannerFailed { add => M.OnBannerFailed += value; remove => M.OnBannerFailed -= value; }
    public static event Action<float>? OnBannerLoaded { add => M.OnBannerLoaded += value; remove => M.OnBannerLoaded -= value; }

    public static bool IsInitialized() => M.IsInitialized();
    public static void Initialize(MediationManager manager) => M.Initialize(manager);
    internal static void CompleteStart() => M.CompleteStart();
    public static void SetLocationEnabled(bool enabled) => M.SetLocationEnabled(enabled);
    public static void LoadBannerPlugins(IEnumerable<string> units) => M.LoadBannerPlugins(units);
    public static void LoadInterstitialPlugins(IEnumerable<string> units) => M.LoadInterstitialPlugins(units);
    public static void RequestBanner(string unit, Vector2 maxSize, string keywords, string hiddenKeywords) => M.RequestBanner(unit, maxSize, keywords, hiddenKeywords);
    public static void ShowBanner(string unit) => M.ShowBanner(unit);
    public static void HideBanner(string unit) => M.HideBanner(unit);
    public static bool IsBannerShowing(string unit) => M.IsBannerShowing(unit);
    public static bool IsInterstitialReady(string unit) => M.IsInterstitialReady(unit);
    public static void RequestInterstitial(string unit, string keywords, string hiddenKeywords) => M.RequestInterstitial(unit, keywords, hiddenKeywords);
    public static void ShowInterstitial(string unit) => M.ShowInterstitial(unit);

    /// <summary>Back to a service that was never started (a new run of the app in tests).</summary>
    internal static void Reset() => GameSession.Current.mediation = new Mediation();
}
