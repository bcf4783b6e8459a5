using System.Globalization;
using System.Reflection;

namespace Quillmoor.Game;

/// <summary>
/// The mediated ad scheduler. It waits until its switch file reads on (with a growing back-off),
/// starts the mediation service, requests one banner, keeps one interstitial loaded and shows it
/// when asked, at most once per gap. All state is static and lives for the run; the component only
/// drives it from its frame update, once per frame however many scenes hold one. Its clock is a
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

    private sealed class PerRun
    {
        public bool log = true;
        public int interstitialtimeToShowAds = 60;
        public int interstitialtimeToLoadAds = 20;
        public long interstitialtimer = Never;
        public long interstitialloadtimer;
        public List<string> _bannerAdUnits = new();
        public List<string> _interstitialAdUnits = new();
        public int isload;
        public int iiad;
        public bool requestbanner = true;
        public bool rerequest;
        public long rerequeststarttime = Never;
        public bool reloading;
        public bool isbanner = true;
        public bool gpok;
        public long checktimer;
        public int checkinterval;
        public int showbannerCalls;
        public int showIIAdCalls;
        public int interstitialsShown;
        public int switchReads;
        public int managerTriesLeft;
        public float managerWait;
        public float settleLeft;
        public bool loggedRequesting;
        public int lastTickFrame = -1;
        public EngineRuntime? tickRuntime;
        public MediationSettings settings = new();
        public bool warnedSwitch;
        public bool configured;
    }

    private static PerRun Run => RunContext.Current.Get<PerRun>();

    /// <summary>The run's monotonic count; kept apart from the scheduler's state, which a new configuration renews, so it never restarts within a run.</summary>
    private sealed class MonotonicClock
    {
        public TimeProvider? provider;
        public long lastStamp;
        public long ticks;
    }

    public static bool log { get => Run.log; set => Run.log = value; }
    public static int interstitialtimeToShowAds { get => Run.interstitialtimeToShowAds; set => Run.interstitialtimeToShowAds = value; }
    public static int interstitialtimeToLoadAds { get => Run.interstitialtimeToLoadAds; set => Run.interstitialtimeToLoadAds = value; }
    public static long interstitialtimer { get => Run.interstitialtimer; set => Run.interstitialtimer = value; }
    public static long interstitialloadtimer { get => Run.interstitialloadtimer; set => Run.interstitialloadtimer = value; }
    public static List<string> _bannerAdUnits { get => Run._bannerAdUnits; set => Run._bannerAdUnits = value; }
    public static List<string> _interstitialAdUnits { get => Run._interstitialAdUnits; set => Run._interstitialAdUnits = value; }
    public static int isload { get => Run.isload; set => Run.isload = value; }
    public static int iiad { get => Run.iiad; set => Run.iiad = value; }
    public static bool requestbanner { get => Run.requestbanner; set => Run.requestbanner = value; }
    public static bool rerequest { get => Run.rerequest; set => Run.rerequest = value; }
    public static long rerequeststarttime { get => Run.rerequeststarttime; set => Run.rerequeststarttime = value; }
    public static bool reloading { get => Run.reloading; set => Run.reloading = value; }
    public static bool isbanner { get => Run.isbanner; set => Run.isbanner = value; }
    public static bool gpok { get => Run.gpok; set => Run.gpok = value; }
    public static long checktimer { get => Run.checktimer; set => Run.checktimer = value; }
    public static int checkinterval { get => Run.checkinterval; set => Run.checkinterval = value; }

    /// <summary>Calls from the level flow and the menu, counted for tools and tests.</summary>
    internal static int showbannerCalls { get => Run.showbannerCalls; set => Run.showbannerCalls = value; }
    internal static int showIIAdCalls { get => Run.showIIAdCalls; set => Run.showIIAdCalls = value; }
    /// <summary>Interstitials this scheduler put on screen in this run.</summary>
    internal static int interstitialsShown { get => Run.interstitialsShown; set => Run.interstitialsShown = value; }
    /// <summary>Switch file reads in this run.</summary>
    internal static int switchReads { get => Run.switchReads; set => Run.switchReads = value; }

    private static int managerTriesLeft { get => Run.managerTriesLeft; set => Run.managerTriesLeft = value; }
    private static float managerWait { get => Run.managerWait; set => Run.managerWait = value; }
    private static float settleLeft { get => Run.settleLeft; set => Run.settleLeft = value; }
    private static bool loggedRequesting { get => Run.loggedRequesting; set => Run.loggedRequesting = value; }
    private static int lastTickFrame { get => Run.lastTickFrame; set => Run.lastTickFrame = value; }
    private static EngineRuntime? tickRuntime { get => Run.tickRuntime; set => Run.tickRuntime = value; }
    private static MediationSettings settings { get => Run.settings; set => Run.settings = value; }
    private static bool warnedSwitch { get => Run.warnedSwitch; set => Run.warnedSwitch = value; }
    private static bool configured { get => Run.configured; set => Run.configured = value; }

    protected override void Awake() => EnsureConfigured();

    /// <summary>Takes the ad units and the switch from the configuration on first use in the run.</summary>
    private static void EnsureConfigured()
    {
        if (!configured) ResetForRun(ServicesConfig.Current.mediation);
    }

    protected override void Update()
    {
        // Several scenes may hold the scheduler; its static state moves on once per frame.
        var rt = EngineRuntime.Current;
        if (lastTickFrame == Time.frameCount && ReferenceEquals(tickRuntime, rt)) return;
        lastTickFrame = Time.frameCount;
        tickRuntime = rt;
        Tick(Time.unscaledDeltaTime);
    }

    internal static void Tick(float dt)
    {
        EnsureConfigured();
        init();
        WaitForManager(dt);
        if (settleLeft > 0f) settleLeft -= dt;
        if (rerequeststarttime != Never && GetTimeStamp() - rerequeststarttime >= 11) rerequest = true;
        rerequestAd();
    }

    /// <summary>Whole seconds of the scheduler's own clock: monotonic, 64-bit, starting from the first use in the run.</summary>
    public static long GetTimeStamp() => Elapsed().Ticks / TimeSpan.TicksPerSecond;

    /// <summary>The scheduler's monotonic clock in seconds with their fraction (the level flow's interstitial pacing runs on it too).</summary>
    public static double MonotonicSeconds() => Elapsed().TotalSeconds;

    private static TimeSpan Elapsed()
    {
        var c = RunContext.Current.Get<MonotonicClock>();
        var p = Clock.Provider;
        long stamp = p.GetTimestamp();
        if (!ReferenceEquals(p, c.provider))
        {
            // A new time source (a test's fake clock) continues the count instead of jumping.
            c.provider = p;
            c.lastStamp = stamp;
        }
        if (stamp > c.lastStamp) c.ticks += p.GetElapsedTime(c.lastStamp, stamp).Ticks;
        c.lastStamp = stamp;
        return new TimeSpan(c.ticks);
    }

    /// <summary>The configuration lets the mediated ads start, so their banner may show in any scene with the scheduler.</summary>
    public static bool BannerPossible => ServicesConfig.Current.mediation.onText.Length == OnTextLength;

    public static void showbanner()
    {
        showbannerCalls++;
        if (!gpok) return;
        isbanner = true;
        if (_bannerAdUnits.Count > 0) MediationService.ShowBanner(_bannerAdUnits[0]);
    }

    public static void hidebanner()
    {
        if (!gpok) return;
        isbanner = false;
        if (_bannerAdUnits.Count > 0) MediationService.HideBanner(_bannerAdUnits[0]);
    }

    public static void showIIAd()
    {
        showIIAdCalls++;
        if (!gpok || !rerequest || _interstitialAdUnits.Count == 0) return;
        var unit = _interstitialAdUnits[0];
        if (!MediationService.IsInterstitialReady(unit))
        {
            if (log) Debug.Log("[Orvad] no interstitial ready");
            return;
        }
        long now = GetTimeStamp();
        if (interstitialtimer != Never && now - interstitialtimer <= interstitialtimeToShowAds) return;
        if (log) Debug.Log(interstitialtimer == Never
            ? "[Orvad] showing the first interstitial"
            : "[Orvad] showing an interstitial, " + (now - interstitialtimer).ToString(CultureInfo.InvariantCulture) + " s after the last");
        MediationService.ShowInterstitial(unit);
        interstitialsShown++;
        interstitialtimer = now;
        interstitialtimeToShowAds = 180;
        // The game used to stand still for this moment while the ad took the screen; now only the requests wait.
        settleLeft = ShowSettle;
    }

    public static bool checkgpok()
    {
        long now = GetTimeStamp();
        if (now - checktimer < checkinterval) return false;
        var text = ReadSwitch();
        switchReads++;
        if (log) Debug.Log("[Orvad] switch reads '" + text + "'");
        if (IsOnText(text))
        {
            gpok = true;
            return true;
        }
        checkinterval += 1;
        checktimer = now;
        return false;
    }

    private static bool IsOnText(string text)
    {
        var on = settings.onText;
        if (on.Length != OnTextLength)
        {
            if (!warnedSwitch && on.Length > 0) Debug.LogWarning($"{ServicesConfig.FileName}: mediation.onText must be {OnTextLength} characters; the mediated ads stay off.");
            warnedSwitch = true;
            return false;
        }
        return string.Equals(text, on, StringComparison.Ordinal);
    }

    /// <summary>Reads the switch file through the configured host class; a class that cannot be used reads as nothing.</summary>
    private static string ReadSwitch()
    {
        Type? type = null;
        // An empty or malformed class name is refused by the lookup itself; it reads as no class.
        if (!string.IsNullOrWhiteSpace(settings.hostClass))
        {
            try { type = typeof(Orvad).Assembly.GetType(settings.hostClass, throwOnError: false); }
            catch (Exception e) when (e is ArgumentException or IOException or BadImageFormatException) { type = null; }
        }
        var rfile = type?.GetMethod("rfile", BindingFlags.Public | BindingFlags.Instance, new[] { typeof(string) });
        if (type == null || rfile == null || rfile.ReturnType != typeof(string) || type.GetConstructor(Type.EmptyTypes) == null)
        {
            if (!warnedSwitch) Debug.LogWarning($"{ServicesConfig.FileName}: mediation.hostClass '{settings.hostClass}' has no rfile to read {SwitchFile}; the mediated ads stay off.");
            warnedSwitch = true;
            return "";
        }
        try { return rfile.Invoke(Activator.CreateInstance(type), new object[] { SwitchFile }) as string ?? ""; }
        catch (TargetInvocationException e)
        {
            if (!warnedSwitch) Debug.LogWarning($"Reading {SwitchFile} failed: {e.InnerException?.Message}");
            warnedSwitch = true;
            return "";
        }
    }

    public static void rerequestAd()
    {
        if (!gpok) return;
        if (!loggedRequesting)
        {
            loggedRequesting = true;
            Debug.Log("bin:1");
        }
        if (settleLeft > 0f) return;
        if (rerequest && requestbanner && _bannerAdUnits.Count > 0)
        {
            Debug.Log("bin:2");
            MediationService.RequestBanner(_bannerAdUnits[0], new Vector2(320, 50), "", "");
            requestbanner = false;
        }
        long now = GetTimeStamp();
        if (rerequest && !reloading && _interstitialAdUnits.Count > 0 && now - interstitialloadtimer >= interstitialtimeToLoadAds)
        {
            var unit = _interstitialAdUnits[0];
            if (MediationService.IsInterstitialReady(unit)) return;
            reloading = true;
            if (log) Debug.Log("[Orvad] requesting an interstitial, " + (now - interstitialloadtimer).ToString(CultureInfo.InvariantCulture) + " s after the last request");
            interstitialloadtimer = now;
            MediationService.RequestInterstitial(unit, "", "");
        }
    }

    public static void init()
    {
        if (isload != 0) return;
        if (!checkgpok()) return;
        if (log) Debug.Log("[Orvad] starting the mediation service");
        isload = 1;
        managerTriesLeft = ManagerTries;
        managerWait = 0f;
        TryStart();
    }

    /// <summary>Looks for the manager object every 0.1 s, at most 22 times, without holding up the frame.</summary>
    private static void WaitForManager(float dt)
    {
        if (managerTriesLeft <= 0) return;
        managerWait += dt;
        if (managerWait < ManagerTryGap) return;
        managerWait = 0f;
        TryStart();
    }

    private static void TryStart()
    {
        var manager = MediationManager.Instance;
        if (manager != null && !MediationService.IsInitialized())
        {
            managerTriesLeft = 0;
            MediationService.Initialize(manager);
            MediationService.SetLocationEnabled(manager.enableLocation);
            addLis();
            return;
        }
        managerTriesLeft--;
        if (managerTriesLeft <= 0 && log) Debug.Log("[Orvad] no mediation manager: the service is not started in this run");
    }

    public static void addLis()
    {
        MediationService.OnInitialized += OnInitialized;
        MediationService.OnInterstitialLoaded += () => { reloading = false; if (log) Debug.Log("[Orvad] interstitial loaded"); };
        MediationService.OnInterstitialDismissed += () => { reloading = false; if (log) Debug.Log("[Orvad] interstitial dismissed"); };
        MediationService.OnInterstitialFailed += e => { reloading = false; if (log) Debug.Log("[Orvad] interstitial failed: " + e); };
        MediationService.OnBannerFailed += e => { if (log) Debug.Log("[Orvad] banner failed: " + e); };
        MediationService.OnBannerLoaded += h =>
        {
            if (!isbanner) hidebanner();
            if (log) Debug.Log("[Orvad] banner loaded, " + h.ToString(CultureInfo.InvariantCulture) + " high");
        };
    }

    private static void OnInitialized()
    {
        if (!gpok) return;
        MediationService.LoadBannerPlugins(_bannerAdUnits);
        MediationService.LoadInterstitialPlugins(_interstitialAdUnits);
        long now = GetTimeStamp();
        interstitialloadtimer = now;
        rerequeststarttime = now;
    }

    /// <summary>Everything back to the start of a run, with the ad units and switch of this configuration.</summary>
    internal static void ResetForRun(MediationSettings? config)
    {
        RunContext.Current.Renew<PerRun>();
        configured = config != null;
        settings = config ?? new MediationSettings();
        _bannerAdUnits = new List<string> { settings.bannerUnitId };
        _interstitialAdUnits = new List<string> { settings.interstitialUnitId };
        MediationService.Reset();
    }
}
