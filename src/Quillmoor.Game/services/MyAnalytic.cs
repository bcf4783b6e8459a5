namespace Quillmoor.Game;

/// <summary>Named analytics events; each is a bare name sent at once.</summary>
public class MyAnalytic : Component
{
    public const string EVENT_LEVEL_COMPLETED = "event_level_completed";
    public const string EVENT_LEVEL_FAILED = "event_level_failed";
    public const string EVENT_LEVEL_START = "event_level_start";
    public const string EVENT_REWARD_ADS = "event_reward_ads";
    public const string EVENT_SHOW_INTER = "event_show_inter";
    public const string EVENT_UNLOCK_HERO = "event_unlock_hero";

    /// <summary>Where sent events go; the desktop build keeps them in memory (tests read them).</summary>
    public static readonly List<string> sentEvents = new();

    public static void EventLevelStart(int level) => Send("event_level_start_" + level);
    public static void EventLevelCompleted(int level) => Send("event_level_completed_" + level);
    public static void EventLevelFailed(int level) => Send("event_level_failed_" + level);
    public static void EventReward(string name) => Send("event_reward_ads_" + name);
    public static void EventShowInter() => Send("event_show_inter");
    public static void EventUnlockHero(string name) => Send("event_unlock_hero_" + name);

    private static void Send(string name)
    {
        if (sentEvents.Count > 1000) sentEvents.RemoveAt(0);
        sentEvents.Add(name);
    }
}
