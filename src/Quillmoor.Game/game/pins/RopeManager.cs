namespace Quillmoor.Game;

/// <summary>The level's rope manager; a level with ropes turns the finger trail on.</summary>
public class RopeManager : Component
{
    public static RopeManager? Instance;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.canUseTrail = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void UnUseRope(RopeNode node) { }
}
