namespace Quillmoor.Game;

/// <summary>
/// The menu scene's controller: loads the saved progress, shows the level to play, lights the
/// daily-gift and achievement badges, prepares the shop and the castle, opens the popups, and starts
/// the play scene behind the loading animation. The play scene sets its two flags before it returns here.
/// </summary>
public class MenuController : Component
{
    public static MenuController? instance { get => GameSession.Current.managers.menu; set => GameSession.Current.managers.menu = value; }
    public static bool openAchievement { get => GameSession.Current.openAchievement; set => GameSession.Current.openAchievement = value; }
    public static bool openCastle { get => GameSession.Current.openCastle; set => GameSession.Current.openCastle = value; }

    public SettingPanel? _settingPanel;
    public DailyGiftPanel? _dailyGiftPanel;
    public SkinShopManager? shopManager;
    public AchievmentPanel? achievementPanel;
    public GameObject? loadingPanel;
    public bool animLoading;
    public Animator? playAnimLoading;
    public CastlePanel? castlePanel;
    public LevelSelectPanel? levelSelect;
    public GameObject? warningAchievement;
    public GameObject? warningDailyReward;
    public Text? txtCurLevel;
    public Button? btnPlay;
    /// <summary>The coin balance on the menu itself, refreshed when it changes.</summary>
    public Text? txtCoin;
    /// <summary>Asked by Esc when no popup is open.</summary>
    public QuitConfirm? quitConfirm;

    [NonSerialized] private int dayChecked;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        Orvad.showbanner();
        // Back in the menu, PLAY goes on from the saved progress, whatever the level select chose last.
        if (LaunchRequest.Current.level is LevelSource.ChosenLevel)
            LaunchRequest.Use(LaunchRequest.Current with { level = LevelSource.Saved });
        Utils.LoadGameData();
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlayBackgroundMusic();
        CheckShowDailyGift();
        CheckDisplayWarningAchievement();
        dayChecked = Clock.Now.DayOfYear;
        if (shopManager != null) shopManager.DisplayBegin();
        if (castlePanel != null) castlePanel.DisplayBegin();
        if (shopManager != null) shopManager.Init();
        if (openAchievement)
        {
            OpenAchievement(true);
            openAchievement = false;
            Debug.Log("=zoooooooooo= open achievment");
        }
        if (openCastle)
        {
            BtnShowCastle();
            openCastle = false;
            Debug.Log("=zoooooooooo= open castle");
        }
        LaunchRequest.Current.report?.Scene(MainMenuScene.SceneName);
    }

    protected override void Update()
    {
        // Enter and Space press PLAY too, unless a popup is in front of it; Esc asks whether to quit.
        if (!animLoading && EscapeCloses.openCount == 0)
        {
            if ((Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) && !KeyFocus.shown && btnPlay != null && btnPlay.IsInteractable())
                LoadScenePlay();
            else if (quitConfirm != null && EscapeCloses.TakeEscape())
                quitConfirm.Open();
        }
        // A menu left open past local midnight offers the new day's gift.
        int day = Clock.Now.DayOfYear;
        if (day == dayChecked) return;
        dayChecked = day;
        DailyGiftPanel.NewLocalDay();
        // An open gift popup shows the new gift itself; its closing lights the badge if it is left.
        if (_dailyGiftPanel == null || !_dailyGiftPanel.gameObject.activeSelf) CheckShowDailyGift();
    }

    /// <summary>The play button.</summary>
    public void LoadScenePlay()
    {
        if (animLoading) return;
        Orvad.showIIAd();
        animLoading = true;
        if (playAnimLoading != null) playAnimLoading.Play(UIClips.LoadingProcessAnimName);
        else SceneManager.LoadSceneAsync("MainGame");
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.btnStart);
    }

    /// <summary>The play button's handler under its older name.</summary>
    public void OnPlay() => LoadScenePlay();

    public void ShowSetting()
    {
        if (animLoading) return;
        Debug.Log("Show Setting Panel");
        if (_settingPanel != null) _settingPanel.gameObject.SetActive(true);
        SoundClickButton();
    }

    /// <summary>The level select: the chapters, their levels and their stars.</summary>
    public void ShowLevelSelect()
    {
        if (animLoading || levelSelect == null) return;
        levelSelect.gameObject.SetActive(true);
        SoundClickButton();
    }

    public void ShowDailyReward()
    {
        if (animLoading) return;
        if (_dailyGiftPanel != null) _dailyGiftPanel.gameObject.SetActive(true);
        if (warningDailyReward != null) warningDailyReward.SetActive(false);
        SoundClickButton();
    }

    public void ShowSkinShop()
    {
        if (animLoading || shopManager == null) return;
        shopManager.gameObject.SetActive(true);
        // The shop opens on the hero worn: the buy or gift button of a hero tapped last time would
        // stand under another hero's preview and act on the hidden one.
        shopManager.currentClickHero = DataParam.currentHero;
        shopManager.ShowActions(buy: false, daily: false);
        shopManager.DisplaySelect();
        var hero = SkinShopManager.Hero(DataParam.currentHero);
        if (hero != null) shopManager.ChangeSkin(hero.nameSkin);
        SoundClickButton();
    }

    public void OpenAchievement(bool open)
    {
        if (animLoading) return;
        if (warningAchievement != null) warningAchievement.SetActive(false);
        if (achievementPanel != null) achievementPanel.OpenMe(open);
    }

    public void BtnShowCastle()
    {
        if (castlePanel != null) castlePanel.gameObject.SetActive(true);
        SoundClickButton();
    }

    public void SoundClickButton() => Click();

    /// <summary>The click sound, from the popups (which reach the menu through its instance).</summary>
    public static void Click()
    {
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.acClick);
    }

    public void CheckShowDailyGift()
    {
        if (!Utils.IsClaimReward() && warningDailyReward != null) warningDailyReward.SetActive(true);
    }

    public void CheckDisplayWarningAchievement()
    {
        var dc = DataController.instance;
        bool on = dc != null && dc.CheckWarningAchievement();
        if (warningAchievement != null) warningAchievement.SetActive(on);
    }
}
