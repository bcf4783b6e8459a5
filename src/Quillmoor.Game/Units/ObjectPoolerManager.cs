namespace Quillmoor.Game;

/// <summary>
/// The one keeper of the effect and arrow pools. It lives for the whole run; a manager that comes
/// with a later scene gives way to the first. Every copy is switched off before a scene change.
/// </summary>
public class ObjectPoolerManager : Component
{
    public ObjectPooler? effectWaterFirePooler;
    public ObjectPooler? effectDestroyPooler;
    public ObjectPooler? arrowPooler;
    public GameObject? effectWaterFireTemplate;
    public GameObject? effectDestroyTemplate;
    public GameObject? arrowTemplate;

    public static ObjectPoolerManager? Instance { get => GameSession.Current.managers.pools; set => GameSession.Current.managers.pools = value; }
    public List<ObjectPooler> AllPool = new();
    public GameObject? go;

    public const int EffectCopies = 30;
    public const int ArrowCopies = 5;

    /// <summary>How many times the pools were cleared (the scene flow's tests read it).</summary>
    [NonSerialized] internal int clearCount;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        effectWaterFireTemplate ??= PoolTemplates.Steam();
        effectDestroyTemplate ??= PoolTemplates.DestroyBurst();
        arrowTemplate ??= PoolTemplates.Arrow();
        effectWaterFirePooler ??= Build("effectWaterFirePooler", effectWaterFireTemplate, EffectCopies);
        effectDestroyPooler ??= Build("effectDestroyPooler", effectDestroyTemplate, EffectCopies);
        arrowPooler ??= Build("arrowPooler", arrowTemplate, ArrowCopies);
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private ObjectPooler Build(string name, GameObject template, int count)
    {
        go = new GameObject(name);
        var pool = go.AddComponent<ObjectPooler>();
        pool.PooledObject = template;
        go.transform.SetParent(transform, false);
        pool.Initialize(count);
        AllPool.Add(pool);
        return pool;
    }

    public void ClearAllPool()
    {
        clearCount++;
        foreach (var pool in AllPool)
        {
            var t = pool.transform;
            for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(false);
        }
    }
}
