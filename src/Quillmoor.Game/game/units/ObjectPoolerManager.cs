/*
 * Keeps one holder of the pools alive across scene loads: the first to wake becomes Instance, and
 * a later one destroys itself.
 */
namespace Quillmoor.Game;

/// <summary>The pools of effects and arrows; switched off before every scene change.</summary>
public class ObjectPoolerManager : Component
{
    public static ObjectPoolerManager? Instance;
    public ObjectPooler? effectWaterFirePooler;
    public ObjectPooler? effectDestroyPooler;

    [NonSerialized] internal int clearCount;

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
        // A duplicate being destroyed must leave the surviving manager's reference alone.
        if (Instance == this) Instance = null;
    }

    public void ClearAllPool() => clearCount++;
}
