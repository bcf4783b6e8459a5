namespace Quillmoor.Game;

/// <summary>
/// The menu scene's controller: loads the saved progress, shows the level to play, and starts the
/// play scene behind the loading animation. The play scene sets its two flags before it returns here.
/// </summary>
public class MenuController : Component
{
    public static MenuController? instance;
    public static bool openAchievement;
    public static bool openCastle;

    public GameObject? loadingPanel;
    public bool animLoading;
    public Animator? playAnimLoading;
    public CastlePanel? castlePanel;
    public Text? txtCurLevel;
    public Button? btnPlay;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        Utils.LoadGameData();
        if (txtCurLevel != null) txtCurLevel.text = "LEVEL " + (Utils.LEVEL_INDEX + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlayBackgroundMusic();
        openAchievement = false;
        openCastle = false;
        PlayReport.Scene(MainMenuScene.SceneName);
    }

    // Enter and Space press PLAY too, unless a popup is in front of it.
    protected override void Update()
    {
        if (animLoading || EscapeCloses.openCount > 0) return;
        if (!Input.GetKeyDown(Key.Enter) && !Input.GetKeyDown(Key.Space)) return;
        if (btnPlay != null && btnPlay.IsInteractable()) OnPlay();
    }

    public void OnPlay()
    {
        if (animLoading) return;
        animLoading = true;
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.btnStart);
        if (playAnimLoading != null) playAnimLoading.Play(UIClips.LoadingProcessAnimName);
        else SceneManager.LoadSceneAsync("MainGame");
    }
}
