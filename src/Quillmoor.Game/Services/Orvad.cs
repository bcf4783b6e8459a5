namespace Quillmoor.Game;

/// <summary>
/// The mediated ad scheduler. It waits until its switch file reads on (with a growing back-off),
/// starts the mediation service, requests one banner, keeps one interstitial loaded and shows it
/// when asked, at most once per gap. Its state is the session's <see cref="AdScheduler"/>; the component
/// only drives it from its frame update, once per frame however many scenes hold one. Its clock is a
/// monotonic count of whole seconds, so a change of the device clock neither stalls nor hurries it.
/// </summary>
public class Orvad : Component
{
    public const string SwitchFile = "c2.txt";
    public const int OnTextLength = 5;
    /// <summary>Clock value standing for "never happened".</summary>
    public const long Never = long.MinValue / 4;
    public const int ManagerTries = 22;
    public const float ManagerTryGap = 0.1f;
    public const float ShowSettle = 0.2f;

    private static AdScheduler S => GameSession.Current.scheduler;

    public static bool log { get => S.log; set => S.log = value; }
    public static int interstitialtimeToShowAds { get => S.interstitialtimeToShowAds; set => S.interstitialtimeToShowAds = value; }
    public static int interstitialtimeToLoadAds { get => S.interstitialtimeToLoadAds; set => S.interstitialtimeToLoadAds = value; }
    public static long interstitialtimer { get => S.interstitialtimer; set => S.interstitialtimer = value; }
    public static long interstitialloadtimer { get => S.interstitialloadtimer; set => S.interstitialloadtimer = value; }
    public static List<string> _bannerAdUnits => S._bannerAdUnits;
    public static List<string> _interstitialAdUnits => S._interstitialAdUnits;
    public static int isload { get => S.isload; set => S.isload = value; }
    public static bool rerequest { get => S.rerequest; set => S.rerequest = value; }
    public static bool reloading { get => S.reloading; set => S.reloading = value; }
    public static bool gpok { get => S.gpok; set => S.gpok = value; }

    /// <summary>Calls from the level flow and the menu, counted for tools and tests.</summary>
    internal static int showbannerCalls => S.showbannerCalls;
    internal static int showIIAdCalls => S.showIIAdCalls;
    /// <summary>Interstitials this scheduler put on screen in this session.</summary>
    internal static int interstitialsShown => S.interstitialsShown;
    /// <summary>Switch file reads in this session.</summary>
    internal static int switchReads => S.switchReads;

    public static void showbanner() => S.showbanner();
    public static void hidebanner() => S.hidebanner();
    public static void showIIAd() => S.showIIAd();
    public static bool checkgpok() => S.checkgpok();

    /// <summary>The configuration lets the mediated ads start, so their banner may show in any scene with the scheduler.</summary>
    public static bool BannerPossible => ServicesConfig.Current.mediation.onText.Length == OnTextLength;

    /// <summary>Whole seconds of the scheduler's own clock: monotonic, 64-bit, starting from the first use in the session.</summary>
    public static long GetTimeStamp() => GameSession.Current.clock.Elapsed().Ticks / TimeSpan.TicksPerSecond;

    /// <summary>The scheduler's monotonic clock in seconds with their fraction (the level flow's interstitial pacing runs on it too).</summary>
    public static double MonotonicSeconds() => GameSession.Current.clock.Elapsed().TotalSeconds;

    protected override void Awake() => EnsureConfigured();

    protected override void Update()
    {
        // Several scenes may hold the scheduler; its state moves on once per frame.
        var rt = EngineRuntime.Current;
        if (S.lastTickFrame == Time.frameCount && ReferenceEquals(S.tickRuntime, rt)) return;
        S.lastTickFrame = Time.frameCount;
        S.tickRuntime = rt;
        Tick(Time.unscaledDeltaTime);
    }

    internal static void Tick(float dt)
    {
        EnsureConfigured();
        S.Tick(dt);
    }

    /// <summary>Takes the ad units and the switch from the configuration on first use in the session.</summary>
    private static void EnsureConfigured()
    {
        if (!S.configured) ResetForRun(ServicesConfig.Current.mediation);
    }

    /// <summary>Everything back to the start of a session, with the ad units and switch of this configuration.</summary>
    internal static void ResetForRun(MediationSettings? config)
    {
        GameSession.Current.scheduler = new AdScheduler(config);
        MediationService.Reset();
    }
}
