namespace Quillmoor.Game;

/// <summary>
/// The keeper of the unit pool of stones. Like <see cref="ObjectPoolerManager"/> it lives for the
/// whole run, gives way to the first one, and switches every copy off before a scene change.
/// </summary>
public class ObjectPoolManagerHaveScript : Component
{
    public ObjectPoolerHaveScript? stonePooler;
    public Unit? stoneTemplate;

    public static ObjectPoolManagerHaveScript? Instance { get => GameSession.Current.managers.scriptPools; set => GameSession.Current.managers.scriptPools = value; }
    public List<ObjectPoolerHaveScript> AllPool = new();
    public GameObject? go;

    public const int StoneCopies = 150;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        if (stoneTemplate == null)
        {
            // The scope closes with this block, before the pool starts copying the template.
            using var authoring = Templates.Authoring();
            stoneTemplate = UnitTemplates.For(SPAWNTYPE.STONE);
        }
        if (stonePooler == null)
        {
            go = new GameObject("stonePooler");
            var pool = go.AddComponent<ObjectPoolerHaveScript>();
            // Must precede InitializeUnit, which without a template logs an error per copy and
            // leaves the pool empty.
            pool.unitPooledObject = stoneTemplate;
            go.transform.SetParent(transform, false);
            pool.InitializeUnit(StoneCopies);
            AllPool.Add(pool);
            stonePooler = pool;
        }
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        // The check keeps a duplicate's destruction from clearing the first manager's claim.
        if (Instance == this) Instance = null;
    }

    public void ClearAllPool()
    {
        foreach (var pool in AllPool)
        {
            var t = pool.transform;
            for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(false);
        }
    }
}
