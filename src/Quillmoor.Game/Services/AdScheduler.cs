/*
 * Decides when mediated banners and interstitials are requested and shown, with Tick as the
 * driver. Tick first polls the switch file; once that reads as on, gpok opens, and the scheduler
 * looks for the mediation manager and starts the service. The service's initialized event stamps
 * the clocks, and 11 s later rerequest opens, letting rerequestAd ask for ads. The show and hide
 * calls work on the same fields and leave the ads alone until gpok is set. Clock stamps are whole
 * seconds, while the waits counted down from dt are fractions of a second.
 */
using System.Globalization;
using System.Reflection;

namespace Quillmoor.Game;

/// <summary>
/// The state and steps of the mediated ad scheduler of one session (<see cref="Orvad"/> is its
/// component and the names the rest of the game calls it by). A new configuration starts a new one.
/// </summary>
internal sealed class AdScheduler
{
    public bool log = true;
    /// <summary>
    /// Seconds that must pass between two interstitials. The first show skips this check, and each
    /// show sets the gap to 180.
    /// </summary>
    public int interstitialtimeToShowAds = 60;
    public int interstitialtimeToLoadAds = 20;
    public long interstitialtimer = Orvad.Never;
    /// <summary>
    /// Time of the last interstitial request, or of the service's initialization before the first
    /// one.
    /// </summary>
    public long interstitialloadtimer;
    public List<string> _bannerAdUnits = new();
    public List<string> _interstitialAdUnits = new();
    /// <summary>
    /// 0 while the switch is still being polled; 1 once it has read as on, which ends the polling.
    /// </summary>
    public int isload;
    public int iiad;
    /// <summary>
    /// True until the banner has been requested; the code here asks for it once per scheduler.
    /// </summary>
    public bool requestbanner = true;
    public bool rerequest;
    public long rerequeststarttime = Orvad.Never;
    /// <summary>
    /// An interstitial request is awaiting its answer. The loaded, dismissed and failed events
    /// clear it, and no new request goes out before that.
    /// </summary>
    public bool reloading;
    /// <summary>
    /// Whether the banner is wanted, as last set by showbanner or hidebanner; calls made before
    /// gpok opens do not change it.
    /// </summary>
    public bool isbanner = true;
    public bool gpok;
    public long checktimer;
    public int checkinterval;
    /// <summary>Calls from the level flow and the menu, counted for tools and tests.</summary>
    public int showbannerCalls;
    public int showIIAdCalls;
    /// <summary>Interstitials this scheduler put on screen in this session.</summary>
    public int interstitialsShown;
    /// <summary>Switch file reads in this session.</summary>
    public int switchReads;
    public int managerTriesLeft;
    public float managerWait;
    public float settleLeft;
    public bool loggedRequesting;
    public int lastTickFrame = -1;
    public EngineRuntime? tickRuntime;
    public MediationSettings settings = new();
    /// <summary>
    /// Shared by the switch's warnings, so a check that is repeated does not fill the log.
    /// </summary>
    public bool warnedSwitch;
    public bool configured;

    /// <summary>A scheduler never configured: no ad units, the switch off.</summary>
    public AdScheduler() { }

    /// <summary>A scheduler at the start of a session, with the ad units and switch of this configuration.</summary>
    public AdScheduler(MediationSettings? config)
    {
        configured = config != null;
        settings = config ?? new MediationSettings();
        _bannerAdUnits = new List<string> { settings.bannerUnitId };
        _interstitialAdUnits = new List<string> { settings.interstitialUnitId };
    }

    /// <summary>
    /// The order lets one tick carry a change through: rerequest is opened just before rerequestAd
    /// reads it. With initialization at 100, the first tick at 111 or later opens it, and it stays
    /// open.
    /// </summary>
    internal void Tick(float dt)
    {
        init();
        WaitForManager(dt);
        if (settleLeft > 0f) settleLeft -= dt;
        if (rerequeststarttime != Orvad.Never && Orvad.GetTimeStamp() - rerequeststarttime >= 11) rerequest = true;
        rerequestAd();
    }

    public void showbanner()
    {
        // Counted before the gate, so the total includes calls that show nothing.
        showbannerCalls++;
        if (!gpok) return;
        isbanner = true;
        if (_bannerAdUnits.Count > 0) MediationService.ShowBanner(_bannerAdUnits[0]);
    }

    public void hidebanner()
    {
        if (!gpok) return;
        isbanner = false;
        if (_bannerAdUnits.Count > 0) MediationService.HideBanner(_bannerAdUnits[0]);
    }

    public void showIIAd()
    {
        showIIAdCalls++;
        if (!gpok || !rerequest || _interstitialAdUnits.Count == 0) return;
        var unit = _interstitialAdUnits[0];
        if (!MediationService.IsInterstitialReady(unit))
        {
            if (log) Debug.Log("[Orvad] no interstitial ready");
            return;
        }
        long now = Orvad.GetTimeStamp();
        // The gap itself is still too soon: after a show at 1000 with a gap of 180, a call at 1180
        // is refused and one at 1181 goes through.
        if (interstitialtimer != Orvad.Never && now - interstitialtimer <= interstitialtimeToShowAds) return;
        if (log) Debug.Log(interstitialtimer == Orvad.Never
            ? "[Orvad] showing the first interstitial"
            : "[Orvad] showing an interstitial, " + (now - interstitialtimer).ToString(CultureInfo.InvariantCulture) + " s after the last");
        MediationService.ShowInterstitial(unit);
        interstitialsShown++;
        interstitialtimer = now;
        interstitialtimeToShowAds = 180;
        // The game used to stand still for this moment while the ad took the screen; now only the requests wait.
        settleLeft = Orvad.ShowSettle;
    }

    public bool checkgpok()
    {
        long now = Orvad.GetTimeStamp();
        // Each failed read lengthens the wait by a second, so reads fall at about 0, 1, 3, 6 and
        // 10 s after the first. The first read is immediate, as the interval starts at 0.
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

    private bool IsOnText(string text)
    {
        var on = settings.onText;
        if (on.Length != Orvad.OnTextLength)
        {
            if (!warnedSwitch && on.Length > 0) Debug.LogWarning($"{ServicesConfig.FileName}: mediation.onText must be {Orvad.OnTextLength} characters; the mediated ads stay off.");
            warnedSwitch = true;
            return false;
        }
        // An exact comparison: different case, a trailing space or a line break in the file keeps
        // the ads off.
        return string.Equals(text, on, StringComparison.Ordinal);
    }

    /// <summary>Reads the switch file through the configured host class; a class that cannot be used reads as nothing.</summary>
    private string ReadSwitch()
    {
        Type? type = null;
        // An empty or malformed class name is refused by the lookup itself; it reads as no class.
        if (!string.IsNullOrWhiteSpace(settings.hostClass))
        {
            try { type = typeof(Orvad).Assembly.GetType(settings.hostClass, throwOnError: false); }
            catch (Exception e) when (e is ArgumentException or IOException or BadImageFormatException) { type = null; }
        }
        // The host class must have a public instance method rfile that takes and returns a string,
        // and a public constructor without parameters; both are checked here, before anything is
        // invoked.
        var rfile = type?.GetMethod("rfile", BindingFlags.Public | BindingFlags.Instance, new[] { typeof(string) });
        if (type == null || rfile == null || rfile.ReturnType != typeof(string) || type.GetConstructor(Type.EmptyTypes) == null)
        {
            if (!warnedSwitch) Debug.LogWarning($"{ServicesConfig.FileName}: mediation.hostClass '{settings.hostClass}' has no rfile to read {Orvad.SwitchFile}; the mediated ads stay off.");
            warnedSwitch = true;
            return "";
        }
        // Reflection wraps an exception thrown by the constructor or by rfile in
        // TargetInvocationException, which is why the real message is read from the inner one.
        try { return rfile.Invoke(Activator.CreateInstance(type), new object[] { Orvad.SwitchFile }) as string ?? ""; }
        catch (TargetInvocationException e)
        {
            if (!warnedSwitch) Debug.LogWarning($"Reading {Orvad.SwitchFile} failed: {e.InnerException?.Message}");
            warnedSwitch = true;
            return "";
        }
    }

    public void rerequestAd()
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
        long now = Orvad.GetTimeStamp();
        // The wait also counts from initialization, so the first interstitial comes later than the
        // banner: with initialization at 100, the banner can be requested at 111 and the
        // interstitial at 120.
        if (rerequest && !reloading && _interstitialAdUnits.Count > 0 && now - interstitialloadtimer >= interstitialtimeToLoadAds)
        {
            var unit = _interstitialAdUnits[0];
            // Returning without touching the timer means a loaded ad does not restart the 20 s
            // wait.
            if (MediationService.IsInterstitialReady(unit)) return;
            // Set before the request goes out, so an answer that arrives during the call itself is
            // not overwritten.
            reloading = true;
            if (log) Debug.Log("[Orvad] requesting an interstitial, " + (now - interstitialloadtimer).ToString(CultureInfo.InvariantCulture) + " s after the last request");
            interstitialloadtimer = now;
            MediationService.RequestInterstitial(unit, "", "");
        }
    }

    public void init()
    {
        if (isload != 0) return;
        if (!checkgpok()) return;
        if (log) Debug.Log("[Orvad] starting the mediation service");
        // Set before the manager is found: from here WaitForManager does the retrying, and the
        // switch is not read again.
        isload = 1;
        managerTriesLeft = Orvad.ManagerTries;
        managerWait = 0f;
        // This immediate try counts as one of the allowed tries, leaving 21 of 22 for
        // WaitForManager.
        TryStart();
    }

    /// <summary>Looks for the manager object every 0.1 s, at most 22 times, without holding up the frame.</summary>
    private void WaitForManager(float dt)
    {
        if (managerTriesLeft <= 0) return;
        managerWait += dt;
        if (managerWait < Orvad.ManagerTryGap) return;
        managerWait = 0f;
        TryStart();
    }

    /// <summary>
    /// Starts the service and adds the listeners on the one try that succeeds, and zeroes the tries
    /// left so the search ends. Otherwise it uses up a try.
    /// </summary>
    private void TryStart()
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

    /// <summary>
    /// Must run once per service start: the handlers are added and not removed here, so a second
    /// call would make each event answer twice.
    /// </summary>
    public void addLis()
    {
        MediationService.OnInitialized += OnInitialized;
        MediationService.OnInterstitialLoaded += () => { reloading = false; if (log) Debug.Log("[Orvad] interstitial loaded"); };
        MediationService.OnInterstitialDismissed += () => { reloading = false; if (log) Debug.Log("[Orvad] interstitial dismissed"); };
        MediationService.OnInterstitialFailed += e => { reloading = false; if (log) Debug.Log("[Orvad] interstitial failed: " + e); };
        MediationService.OnBannerFailed += e => { if (log) Debug.Log("[Orvad] banner failed: " + e); };
        MediationService.OnBannerLoaded += h =>
        {
            // The banner may finish loading after hidebanner was called, so it is hidden again
            // here.
            if (!isbanner) hidebanner();
            if (log) Debug.Log("[Orvad] banner loaded, " + h.ToString(CultureInfo.InvariantCulture) + " high");
        };
    }

    private void OnInitialized()
    {
        if (!gpok) return;
        MediationService.LoadBannerPlugins(_bannerAdUnits);
        MediationService.LoadInterstitialPlugins(_interstitialAdUnits);
        long now = Orvad.GetTimeStamp();
        // Both clocks start from the same moment: one for the 20 s interstitial wait, the other
        // for the 11 s before rerequest opens.
        interstitialloadtimer = now;
        rerequeststarttime = now;
    }
}
