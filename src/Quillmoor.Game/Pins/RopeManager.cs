namespace Quillmoor.Game;

/// <summary>The level's rope manager; a level with ropes turns the finger trail on.</summary>
public class RopeManager : Component
{
    public const float HideDelay = 0.5f;
    private static readonly WaitForSeconds HideWait = new(HideDelay);

    // Cuts wait in order: every hide waits the same time, so they end in the order they were asked for.
    [NonSerialized] private RoutinePool? hiding;
    private RoutinePool Hiding => hiding ??= new RoutinePool((HideWait, HideNext));
    [NonSerialized] private readonly Queue<int> toHide = new();

    public static RopeManager? Instance { get => GameSession.Current.managers.ropes; set => GameSession.Current.managers.ropes = value; }

    /// <summary>Every rope segment of the level.</summary>
    public RopeNode[] ropeNode = Array.Empty<RopeNode>();

    /// <summary>Frayed fibres thrown from where a rope was cut.</summary>
    [NonSerialized] public ParticleEffect? fibres;

    protected override void Awake()
    {
        Instance = this;
        _ = Hiding; // made with the manager, so a cut allocates nothing
        RopeKind.ApplyLayers();
        fibres = RopeKind.Fibres(transform);
    }

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.canUseTrail = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Takes the whole rope of this segment away at once, so whatever hung on it falls.</summary>
    public void UnUseRope(RopeNode node)
    {
        if (node.hingeJoin2D != null) node.hingeJoin2D.enabled = false;
        if (fibres != null && node.gameObject.activeInHierarchy)
        {
            fibres.transform.position = node.transform.position;
            fibres.Play();
        }
        var parent = node.gRopeParent;
        if (parent == null)
        {
            // A segment outside any rope can still go on its own.
            node.gameObject.SetActive(false);
            return;
        }
        var t = parent.transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(false);
    }

    /// <summary>Removes every segment numbered <paramref name="ropeIndex"/> after a short delay.</summary>
    public void UnUseRope(int ropeIndex)
    {
        if (Debug.debugChannelOpen) Debug.Log("UnUseRope " + ropeIndex);
        toHide.Enqueue(ropeIndex);
        StartPooledCoroutine(Hiding.Rent());
    }

    // A switched-off manager's waits are dropped with it; so are the cuts they were for.
    protected override void OnDisable() => toHide.Clear();

    private bool HideNext()
    {
        if (toHide.Count == 0) return false;
        int index = toHide.Dequeue();
        for (int i = 0; i < ropeNode.Length; i++)
        {
            var n = ropeNode[i];
            if (n == null || n.ropeIndex != index) continue;
            if (n.hingeJoin2D != null) n.hingeJoin2D.enabled = false;
            n.gameObject.SetActive(false);
        }
        return true;
    }
}
