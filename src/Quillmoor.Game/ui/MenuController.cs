namespace Quillmoor.Game;

/// <summary>The menu scene's controller; the play scene sets its two flags before it loads the menu.</summary>
public class MenuController : Component
{
    public static MenuController? instance;
    public static bool openAchievement;
    public static bool openCastle;

    public GameObject? loadingPanel;
    public CastlePanel? castlePanel;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
