/*
 * Sends game events to the analytics log under names built from constants, and carries remote
 * pacing values into DataParam. Awake claims the single instance, Start builds the client,
 * registers the defaults and begins the fetch, and Update polls the task until it completes and
 * hands it to FetchComplete. That order matters: defaults go in before the fetch, so a failed one
 * still leaves a usable answer for each key. Only the claimed instance fetches, while the static
 * event methods need no instance.
 */
using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// Named analytics events, and the three pacing numbers of the interstitial schedule read from the
/// remote configuration once per run. The fetch runs off the main loop; its outcome is applied in
/// this component's frame update, on the main loop.
/// </summary>
public class MyAnalytic : Component
{
    public const string EVENT_LEVEL_COMPLETED = "event_level_completed";
    public const string EVENT_LEVEL_FAILED = "event_level_failed";
    public const string EVENT_LEVEL_START = "event_level_start";
    public const string EVENT_REWARD_ADS = "event_reward_ads";
    public const string EVENT_SHOW_INTER = "event_show_inter";
    public const string EVENT_UNLOCK_HERO = "event_unlock_hero";

    public static MyAnalytic? Instance { get => GameSession.Current.managers.analytic; set => GameSession.Current.managers.analytic = value; }

    public bool isRemoteConfigInitialized;
    /// <summary>
    /// These three strings are the keys for both the defaults and the later lookup. Changing one
    /// after InitializeRemoteConfig makes its lookup miss the default, and an empty text is then
    /// rejected in Read.
    /// </summary>
    public string DELAYSHOWAD = "LevelDelay";
    public string TIMEDELAYSHOWAD = "TimeDelay";
    public string LEVELPASSSHOWAD = "FirstOpenDelay";
    public Dictionary<string, object> defauls = new();

    /// <summary>The events sent in this run, newest last (the file holds them all).</summary>
    public static List<string> sentEvents => GameSession.Current.sentEvents;
    private const int KeptEvents = 1000;

    /// <summary>
    /// Stays null until Start has passed the dependency check; until then FetchDataAsync returns a
    /// completed task and FetchComplete does nothing.
    /// </summary>
    [NonSerialized] public RemoteConfigClient? remoteConfig;
    [NonSerialized] private Task? fetch;

    public static void EventLevelStart(int level) => Send(EVENT_LEVEL_START + "_" + Number(level));
    public static void EventLevelCompleted(int level) => Send(EVENT_LEVEL_COMPLETED + "_" + Number(level));
    public static void EventLevelFailed(int level) => Send(EVENT_LEVEL_FAILED + "_" + Number(level));
    public static void EventReward(string name) => Send(EVENT_REWARD_ADS + "_" + name);
    public static void EventShowInter() => Send(EVENT_SHOW_INTER);
    public static void EventUnlockHero(string name) => Send(EVENT_UNLOCK_HERO + "_" + name);

    /// <summary>
    /// Invariant formatting keeps event names the same on every device language: level 3 gives
    /// "event_level_start_3".
    /// </summary>
    private static string Number(int level) => level.ToString(CultureInfo.InvariantCulture);

    private static void Send(string name)
    {
        AnalyticsLog.LogEvent(name);
        // At 1000 entries the oldest goes before the new one is added, so the list stays at 1000.
        if (sentEvents.Count >= KeptEvents) sentEvents.RemoveAt(0);
        sentEvents.Add(name);
    }

    protected override void Awake()
    {
        if (!PersistentManager.Claim(ref GameSession.Current.managers.analytic, this)) return;
    }

    protected override void OnDestroy()
    {
        // A copy that lost the claim is destroyed too, and must not clear the instance that won.
        if (Instance != this) return;
        Instance = null;
        remoteConfig?.Dispose();
    }

    protected override void Start()
    {
        if (Instance != this) return;
        if (!AnalyticsLog.CheckAndFixDependencies(out var status))
        {
            Debug.LogError("Could not resolve all service dependencies: " + status);
            // With no client and no fetch, Update stays idle and DataParam keeps the values it
            // had.
            return;
        }
        remoteConfig = new RemoteConfigClient(ServicesConfig.Current.remoteConfig);
        InitializeRemoteConfig();
        fetch = FetchDataAsync();
    }

    protected override void Update()
    {
        if (fetch == null || !fetch.IsCompleted) return;
        var done = fetch;
        // Cleared before the outcome is handled, so each fetch is applied once rather than again
        // every frame.
        fetch = null;
        FetchComplete(done);
    }

    public void InitializeRemoteConfig()
    {
        defauls[DELAYSHOWAD] = 2;
        defauls[LEVELPASSSHOWAD] = 5;
        defauls[TIMEDELAYSHOWAD] = 30;
        remoteConfig?.SetDefaults(defauls);
        isRemoteConfigInitialized = true;
    }

    /// <summary>
    /// Update watches only the task Start stored; another caller must pass the finished task to
    /// FetchComplete itself.
    /// </summary>
    public Task FetchDataAsync()
    {
        if (remoteConfig == null) return Task.CompletedTask;
        Debug.Log("Fetching remote configuration...");
        return remoteConfig.FetchAsync();
    }

    /// <summary>
    /// The outcome comes from the client's status, not from the task. A failure for an unknown
    /// reason, such as an empty address, matches no case and logs nothing here.
    /// </summary>
    public void FetchComplete(Task task)
    {
        var rc = remoteConfig;
        if (rc == null) return;
        switch (rc.lastFetchStatus)
        {
            case LastFetchStatus.Pending:
                Debug.LogWarning("Latest Fetch call still pending.");
                break;
            case LastFetchStatus.Failure when rc.lastFetchFailureReason == FetchFailureReason.Throttled:
                Debug.LogWarning("Fetch throttled until " + rc.throttledEndTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure when rc.lastFetchFailureReason == FetchFailureReason.Error:
                Debug.LogWarning("Fetch failed for unknown reason (" + rc.lastError + ")");
                break;
            case LastFetchStatus.Success:
                // Must come before ApplyValues, because GetValue reads active values and defaults,
                // not merely fetched ones.
                rc.Activate();
                break;
        }
        // Runs after failures as well: with nothing activated, the defaults 2, 30 and 5 are
        // applied.
        ApplyValues(rc);
    }

    /// <summary>The ranges the remote values must lie in: a level gap of 1 to 50, 0 to 3600 seconds, a first level index of 0 to 100.</summary>
    public const int MinLevelDelay = 1, MaxLevelDelay = 50, MinTimeDelay = 0, MaxTimeDelay = 3600, MinFirstOpenDelay = 0, MaxFirstOpenDelay = 100;

    /// <summary>
    /// Each value is read on its own: one that is not a whole number in its range keeps its
    /// previous value and is reported, and the others still apply.
    /// </summary>
    private void ApplyValues(RemoteConfigClient rc)
    {
        if (Read(rc, DELAYSHOWAD, MinLevelDelay, MaxLevelDelay, out var gap)) DataParam.delayshowAds = gap;
        if (Read(rc, TIMEDELAYSHOWAD, MinTimeDelay, MaxTimeDelay, out var seconds)) DataParam.timedelayShowAds = seconds;
        if (Read(rc, LEVELPASSSHOWAD, MinFirstOpenDelay, MaxFirstOpenDelay, out var first)) DataParam.levelpassshowad = first;
        Debug.Log("Delay show ad:" + Number(DataParam.delayshowAds) +
                  ": time delay show ad" + DataParam.timedelayShowAds.ToString(CultureInfo.InvariantCulture) +
                  ": level pass show ad" + Number(DataParam.levelpassshowad));
    }

    private static bool Read(RemoteConfigClient rc, string key, int min, int max, out int value)
    {
        var text = rc.GetValue(key);
        // No spaces, decimals or exponents pass: "3" is accepted, "3.0" is not. A level gap of
        // "60" parses but exceeds 50, so the result is false although value holds 60; callers may
        // use value only on true.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max) return true;
        Debug.LogWarning($"Remote configuration: {key} = '{text}' is not a whole number from {min} to {max}; keeping the value in force.");
        return false;
    }
}
