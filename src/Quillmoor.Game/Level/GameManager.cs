using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// The spine of a level: loads the template the saved progress selects, shows level, coins and the
/// quest line and holds the level state; its result (the panel and its buttons) is <see cref="LevelResult"/>.
/// </summary>
public class GameManager : Component
{
    public GameObject? effectCamera;
    public GameObject? BtnReplay;
    public GameObject? bouderCoinFly;
    public GameObject? btnx3Coin;
    public GameObject? btnTabNext;
    public GameObject? phaohoa;
    public GameObject? btnReplay2;
    public GameObject? btnSkipLevelLose;
    public GameObject? warningAchievment;
    public Sprite? loseSp;
    public PhysicsMaterial2D? matStone;
    public bool playerMove;

    public static GameManager? Instance { get => GameSession.Current.managers.gameManager; set => GameSession.Current.managers.gameManager = value; }
    public MissionType mSavePrincess = new() { questType = QUEST_TYPE.SAVE_HOSTAGE, strQuest = "Save the princess" };
    public MissionType mCollect = new() { questType = QUEST_TYPE.COLLECT, strQuest = "Collect the gems" };
    public MissionType mOpenChest = new() { questType = QUEST_TYPE.OPEN_CHEST, strQuest = "Open the chest" };
    public MissionType mKill = new() { questType = QUEST_TYPE.KILL, strQuest = "Defeat the enemies" };
    public Image? imgQuestImage;
    public Text? txtQuestText;
    public Text? txtLevel;
    public Text? levelTextGameOver;
    public Text? txtCoin;
    public Text? txtCoinWin;
    public bool isTest;
    public bool canUseTrail;
    public GAMESTATE gameState = GAMESTATE.BEGIN;
    public LevelConfig levelConfig = new();
    public MapLevelManager? mapLevel;
    public int totalGems;
    public CamFollow? _camFollow;
    public Image? gPanelWin;
    public GameObject? gTargetFollow;
    public int coinTemp;
    public int enemyKill;
    public static int countpasslevel { get => GameSession.Current.countpasslevel; set => GameSession.Current.countpasslevel = value; }
    public bool playingSoundLava;

    /// <summary>Which panel opened (true: win), for replays and tools; null while the level runs.</summary>
    [NonSerialized] public bool? panelResult;
    /// <summary>The win panel's coin row, its "+100" line and the loss panel's emblem in their place.</summary>
    [NonSerialized] public GameObject? coinRow;
    [NonSerialized] public Text? txtCoinEarned;
    [NonSerialized] public GameObject? loseEmblem;
    /// <summary>What the video buttons say when no video can be shown.</summary>
    [NonSerialized] public RefusedPress? x3Refusal, skipRefusal;
    public const float ResultDelay = LevelResult.Delay;
    public const int VideoCoins = LevelResult.VideoCoins;
    public const string NoVideoNote = LevelResult.NoVideoNote;
    /// <summary>This level is passed and the next one stored: NEXT plays it without moving on again.</summary>
    [NonSerialized] public bool levelPassed;
    /// <summary>The template this scene plays, from 0; -1 in test mode or while none is loaded.</summary>
    [NonSerialized] public int playingTemplate = -1;
    /// <summary>The stars the win earned (0–3), -1 before a win.</summary>
    [NonSerialized] public int starsEarned = -1;
    /// <summary>The win panel's row of three stars, filled as far as the win earned.</summary>
    [NonSerialized] public GameObject? starRow;
    [NonSerialized] public Image[]? resultStars;

    /// <summary>
    /// The level the play view shows, from 0: a level chosen again from the level select shows its
    /// own number, any other the saved progress's.
    /// </summary>
    public static int ShownLevel => LaunchRequest.Current.level is LevelSource.ChosenLevel c ? c.index : Utils.LEVEL_INDEX;

    [NonSerialized] private LevelResult? result;

    /// <summary>The level's result and the panel's buttons.</summary>
    public LevelResult Result => result ??= new LevelResult(this);

    protected override void Awake()
    {
        Instance = this;
        _ = Result;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnDisable()
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads.HideBanner();
    }

    protected override void Start()
    {
        Orvad.showbanner();
        var level = "LEVEL " + (ShownLevel + 1).ToString(CultureInfo.InvariantCulture);
        SetText(txtLevel, level);
        SetText(levelTextGameOver, level);
        SetText(txtCoinWin, Utils.currentCoin.ToString(CultureInfo.InvariantCulture));
        coinTemp = Utils.currentCoin;
        OnUpdateCoin();
        if (!isTest) LoadLevelToPlay(TemplateToPlay());
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlayBackgroundMusic();
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowBanner();
        CheckDisplayWarningAchievement();
        // An undo builds the same try again: it is not a new start.
        if (!TryLog.rebuilding) MyAnalytic.EventLevelStart(ShownLevel + 1);
        LaunchRequest.Current.report?.Scene(MainGameScene.SceneName);
    }

    /// <summary>
    /// The template this play scene plays: the one the run was launched on, the first time (it is then
    /// stored as the level being played, so RETRY and the menu go on from it), else the saved progress's.
    /// </summary>
    private int TemplateToPlay()
    {
        if (LaunchRequest.Current.level is LevelSource.ChosenLevel chosen)
        {
            if (chosen.index >= 0 && chosen.index < levelConfig.lstAllLevel.Count) return chosen.index;
            Debug.LogWarning($"Level {chosen.index + 1} is not in the level list; playing the saved progress.");
            LaunchRequest.Use(LaunchRequest.Current with { level = LevelSource.Saved });
        }
        if (LaunchRequest.Current.level is not LevelSource.ShippedLevel launched)
            return StartTemplateIndex(Utils.RealLevelIndex, Utils.LEVEL_INDEX, levelConfig);
        LaunchRequest.Use(LaunchRequest.Current with { level = LevelSource.Saved });
        int index = StartTemplateIndex(launched.index, launched.index, levelConfig);
        if (index == launched.index) Utils.RealLevelIndex = index;
        return index;
    }

    /// <summary>
    /// The template the play scene starts with. An index outside the list (a stale save, or
    /// template 0 read back as "not set" past the end) is drawn anew like after the last template.
    /// </summary>
    public static int StartTemplateIndex(int realLevelIndex, int levelIndex, LevelConfig config)
    {
        int index = realLevelIndex != 0 ? realLevelIndex : levelIndex;
        int count = config.lstAllLevel.Count;
        if (count == 0) return -1;
        if (index < 0 || index >= count)
        {
            int drawn = DrawTemplateAfterLast(config);
            Debug.LogWarning($"Template {index} is not in the level list ({count} templates); playing template {drawn}.");
            Utils.RealLevelIndex = drawn;
            return drawn;
        }
        return index;
    }

    /// <summary>
    /// A template drawn uniformly from those not skipped; all of them when the skips name every one.
    /// Template 0 is passed over while another is free: stored, it would read back as "not set", and
    /// a replay would then draw a different level.
    /// </summary>
    public static int DrawTemplateAfterLast(LevelConfig config)
    {
        int count = config.lstAllLevel.Count;
        int pick = DrawFree(config, count, from: 1);
        if (pick < 0) pick = DrawFree(config, count, from: 0);
        return pick >= 0 ? pick : Random.Range(0, count);
    }

    /// <summary>A uniform draw among the templates from <paramref name="from"/> on not in the skips; -1 when there are none.</summary>
    private static int DrawFree(LevelConfig config, int count, int from)
    {
        int free = 0;
        for (int i = from; i < count; i++) if (!config.levelSkips.Contains(i)) free++;
        if (free == 0) return -1;
        int pick = Random.Range(0, free);
        for (int i = from; i < count; i++)
        {
            if (config.levelSkips.Contains(i)) continue;
            if (pick-- == 0) return i;
        }
        return -1;
    }

    public void LoadLevelToPlay(int realLevelIndex)
    {
        if (realLevelIndex < 0 || realLevelIndex >= levelConfig.lstAllLevel.Count)
        {
            Debug.LogError(levelConfig.lstAllLevel.Count == 0
                ? "No level template to play: the level list is empty."
                : $"No level template {realLevelIndex} to play: the list holds {levelConfig.lstAllLevel.Count}.");
            return;
        }
        var template = levelConfig.lstAllLevel[realLevelIndex];
        if (template == null)
        {
            Debug.LogError($"Level template {realLevelIndex} could not be built; there is nothing to play.");
            return;
        }
        mapLevel = Instantiate(template, Vector3.Zero, 0f);
        playingTemplate = realLevelIndex;
        MainGameScene.Stage(mapLevel);
        Debug.Log("wtf:" + mapLevel.loadListStick);
        if (mapLevel.lstAllStick.Count > 0) playerMove = true;
    }

    /// <summary>Saves the balance; the coin label follows it by itself.</summary>
    public void OnUpdateCoin() => Utils.SaveCoin();

    public void OnInitQuestText(QUEST_TYPE questType)
    {
        switch (questType)
        {
            case QUEST_TYPE.COLLECT: OnChange(mCollect); break;
            case QUEST_TYPE.KILL: OnChange(mKill); break;
            case QUEST_TYPE.SAVE_HOSTAGE: OnChange(mSavePrincess); break;
            case QUEST_TYPE.OPEN_CHEST: OnChange(mOpenChest); break;
            // A level won by whichever goal it holds has no quest line: no picture of a goal it may not have.
            default: if (imgQuestImage != null) imgQuestImage.gameObject.SetActive(false); break;
        }
    }

    public void OnChange(MissionType mission)
    {
        if (imgQuestImage != null)
        {
            imgQuestImage.sprite = mission.spr_;
            imgQuestImage.gameObject.SetActive(true);
        }
        SetText(txtQuestText, QuestLine(ShownLevel, mission.strQuest));
    }

    public static string QuestLine(int levelIndex, string sentence) =>
        "<color=#FFBC01> LEVEL " + (levelIndex + 1).ToString("0#", CultureInfo.InvariantCulture) + "</color> " +
        sentence.ToUpper(CultureInfo.InvariantCulture);

    public void PlaySoundLavaOnWater()
    {
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.acStoneApear);
        if (playingSoundLava) return;
        playingSoundLava = true;
        if (sm != null) sm.PlaySound(sm.acLavaOnWater);
    }

    // ---- the result, as the rules and the panel's buttons name it ----

    /// <summary>Shows the win (or lose) result after <see cref="ResultDelay"/>.</summary>
    public void ShowWinPanel() => Result.ShowWinPanel();
    public void ShowLosePanel() => Result.ShowLosePanel();
    /// <summary>A result panel is open (or was decided): the level takes no more pulls.</summary>
    public bool IsResultOpen => Result.IsResultOpen;
    public void ActiveCamEff() => Result.ActiveCamEff();
    public void LoseDisplay() => Result.LoseDisplay();
    public void CheckDisplayWarningAchievement() => Result.CheckDisplayWarningAchievement();
    public void OnNextLevel() => Result.OnNextLevel();
    public void OnX2Coin() => Result.OnX2Coin();
    public void OnSkipByVideo() => Result.OnSkipByVideo();
    public void OnReplay() => Result.OnReplay();
    public void GoToMenu() => Result.GoToMenu();
    public void BtnAchievement() => Result.BtnAchievement();
    public void BtnCastle() => Result.BtnCastle();
    public void SoundClickButton() => Result.SoundClickButton();
    internal static void ClearPools() => LevelResult.ClearPools();

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
