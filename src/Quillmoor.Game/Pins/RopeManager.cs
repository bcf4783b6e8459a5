using System.Collections;

namespace Quillmoor.Game;

/// <summary>The level's rope manager; a level with ropes turns the finger trail on.</summary>
public class RopeManager : Component
{
    public const float HideDelay = 0.5f;

    public static RopeManager? Instance;

    /// <summary>Every rope segment of the level.</summary>
    public RopeNode[] ropeNode = Array.Empty<RopeNode>();

    /// <summary>Frayed fibres thrown from where a rope was cut.</summary>
    [NonSerialized] public ParticleEffect? fibres;

    protected override void Awake()
    {
        Instance = this;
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
        Debug.Log("UnUseRope " + ropeIndex);
        StartCoroutine(HideAllRope(ropeIndex));
    }

    private IEnumerator HideAllRope(int index)
    {
        yield return new WaitForSeconds(HideDelay);
        for (int i = 0; i < ropeNode.Length; i++)
        {
            var n = ropeNode[i];
            if (n == null || n.ropeIndex != index) continue;
            if (n.hingeJoin2D != null) n.hingeJoin2D.enabled = false;
            n.gameObject.SetActive(false);
        }
    }
}
