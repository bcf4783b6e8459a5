namespace Quillmoor.Game;

/// <summary>
/// Owner of the saved records. The play scene only counts achievements through it and asks
/// whether a reward waits; the records themselves come with the saved-records work.
/// </summary>
public class DataController : Component
{
    public static DataController? instance;
    public HeroData? heroData;

    [NonSerialized] internal readonly List<(int index, int amount)> achievementCalls = new();
    [NonSerialized] internal bool warningAchievement;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void DoAchievment(int index, int amount) => achievementCalls.Add((index, amount));

    public bool CheckWarningAchievement() => warningAchievement;
}
