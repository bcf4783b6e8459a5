using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// How a level ends for the player: the result panel after <see cref="Delay"/> (the win pays, counts
/// achievements, paces interstitials and stores the next level), and the panel's buttons. Owned by
/// the game manager, whose fields the panel's builder fills and whose handlers call in here.
/// </summary>
public sealed class LevelResult
{
    public const float Delay = 0.5f;
    /// <summary>How far above the dead hero the loss camera stops (world units).</summary>
    public const float LossFrameLift = 1.0f;
    public const int VideoCoins = 300;
    public const string NoVideoNote = "NO VIDEO RIGHT NOW";
    private static readonly WaitForSeconds ResultWait = new(Delay);

    private readonly GameManager gm;
    // Made with the manager, so the frame a level is decided allocates nothing to schedule its result.
    private readonly RoutinePool winResult, loseResult;

    public LevelResult(GameManager gm)
    {
        this.gm = gm;
        winResult = new RoutinePool((ResultWait, ShowWinNow));
        loseResult = new RoutinePool((ResultWait, ShowLoseNow));
    }

    private bool ShowWinNow()
    {
        ShowResult(true);
        return true;
    }

    private bool ShowLoseNow()
    {
        ShowResult(false);
        return true;
    }

    private void ShowResult(bool isWin)
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads.HideBanner();
        var sm = SoundManager.Instance;
        if (!isWin)
        {
            Debug.Log("bin:win2");
            if (PanelOpen()) return;
            gm.panelResult = false;
            // The camera stops above the dead hero, so the skull over him stays behind the card
            // instead of rising over the quest line and the title.
            if (gm._camFollow != null) gm._camFollow.followOffset = new Vector3(0f, LossFrameLift, 0f);
            ActiveCamEff();
            SetPanelActive();
            if (gm.effectCamera != null) gm.effectCamera.SetActive(false);
            LoseDisplay();
            if (sm != null) sm.PlaySound(sm.acLose);
            MyAnalytic.EventLevelFailed(GameManager.ShownLevel + 1);
            LaunchRequest.Current.report?.Result(false);
            return;
        }

        Debug.Log("bin:win");
        Orvad.showIIAd();
        // A kill quest stays PLAYING after its last kill, so the hero may still die before this
        // panel: then his own loss routine shows the result, and no win is paid.
        if (PanelOpen() || HeroDead()) return;
        gm.panelResult = true;
        ActiveCamEff();
        Utils.AddCoins(Utils.BASE_COIN);
        gm.OnUpdateCoin();
        SetPanelActive();
        if (gm.BtnReplay != null) gm.BtnReplay.SetActive(false);
        // Skipping by video is the loss panel's way on; a won level goes on by NEXT.
        if (gm.btnSkipLevelLose != null) gm.btnSkipLevelLose.SetActive(false);
        if (gm.effectCamera != null) gm.effectCamera.SetActive(false);
        if (sm != null) sm.PlaySound(sm.acWin);

        var dc = DataController.instance;
        if (dc != null)
        {
            dc.DoAchievment(0, 1);
            var quest = gm.mapLevel != null ? gm.mapLevel.questType : QUEST_TYPE.NONE;
            if (quest == QUEST_TYPE.SAVE_HOSTAGE) dc.DoAchievment(2, 1);
            else if (quest == QUEST_TYPE.OPEN_CHEST) dc.DoAchievment(3, 1);
            else if (quest == QUEST_TYPE.COLLECT) dc.DoAchievment(1, 1);
            dc.DoAchievment(4, gm.enemyKill);
        }

        PaceInterstitial();
        int stars = Stars();
        ShowStars(stars);
        RecordStars(stars);
        // A won level is passed: whichever way the player leaves the panel (or the game), the next
        // start plays the next level. The stored level moves now; the pacing above, the report and the
        // analytics below still name the level just won. A level won again from the level select
        // leaves the progress where it is.
        int passed = Replaying ? Utils.LEVEL_INDEX : StoreNextLevel();
        // The coins, counts and level just shown survive even a killed game; the report comes once they are on disk.
        if (dc != null) dc.SaveAndFlush();
        else SettingsStore.Save();
        LaunchRequest.Current.report?.Result(true);
        MyAnalytic.EventLevelCompleted(GameManager.ShownLevel + 1);
        Utils.LEVEL_INDEX = passed;
        gm.levelPassed = true;
    }

    /// <summary>This level was chosen again from the level select.</summary>
    private static bool Replaying => LaunchRequest.Current.level is LevelSource.ChosenLevel;

    /// <summary>The stars this try's win earns: its pulls and cuts against the shipped solution's, its undos and hints.</summary>
    public int Stars()
    {
        var hint = gm.GetComponent<HintControl>();
        int solution = hint?.plan?.steps.Count ?? 0;
        return LevelStars.Decide(TryLog.Actions.Count, solution, TryLog.undos, TryLog.hinted);
    }

    /// <summary>Keeps the stars of the template played (never fewer than it had) in the store.</summary>
    private void RecordStars(int stars)
    {
        var files = gm.levelConfig.files;
        int t = gm.playingTemplate;
        if (t < 0 || t >= files.Count) return;
        var kept = Utils.Stars;
        if (!kept.loaded) Utils.LoadStars();
        if (kept.Record(Path.GetFileName(files[t]), t, Utils.LEVEL_INDEX, stars)) Utils.SaveStars();
    }

    private void ShowStars(int stars)
    {
        gm.starsEarned = stars;
        if (gm.starRow != null) gm.starRow.SetActive(true);
        if (gm.resultStars == null) return;
        for (int i = 0; i < gm.resultStars.Length; i++) gm.resultStars[i].sprite = LevelSelectArt.Star(i < stars);
    }

    /// <summary>Stores the level after this one as the one to play next; returns its number.</summary>
    private int StoreNextLevel()
    {
        int next = Utils.LEVEL_INDEX + 1;
        SettingsStore.SetInt(Utils.LEVEL_KEY, next);
        int index = next;
        if (index > gm.levelConfig.lstAllLevel.Count - 1) index = GameManager.DrawTemplateAfterLast(gm.levelConfig);
        Utils.RealLevelIndex = index;
        return next;
    }

    /// <summary>Shows the win (or lose) result after <see cref="Delay"/>.</summary>
    public void ShowWinPanel()
    {
        gm.StartPooledCoroutine(winResult.Rent());
    }

    public void ShowLosePanel()
    {
        gm.StartPooledCoroutine(loseResult.Rent());
    }

    /// <summary>A result panel is open (or was decided): the level takes no more pulls.</summary>
    public bool IsResultOpen => PanelOpen();

    // A routine that already opened the result counts too, so a scene without its panel never pays twice.
    private bool PanelOpen() => gm.panelResult != null || (gm.gPanelWin != null && gm.gPanelWin.gameObject.activeSelf);

    private static bool HeroDead() => PlayerManager.Instance is { pState: P_STATE.DIE };

    private void SetPanelActive()
    {
        if (gm.gPanelWin != null) gm.gPanelWin.gameObject.SetActive(true);
    }

    /// <summary>The interstitial schedule after a win: the first from a level on, then by count and time.</summary>
    private void PaceInterstitial()
    {
        if (DataParam.firsttime == 0)
        {
            if (Utils.LEVEL_INDEX < DataParam.levelpassshowad) return;
            ShowPacedInterstitial();
            DataParam.firsttime = 1;
            Debug.Log("========show ads TH 1");
            return;
        }
        GameManager.countpasslevel++;
        if (GameManager.countpasslevel >= DataParam.delayshowAds &&
            Orvad.MonotonicSeconds() - DataParam.oldTimeShowAds >= DataParam.timedelayShowAds)
        {
            GameManager.countpasslevel = 0;
            DataParam.oldTimeShowAds = Orvad.MonotonicSeconds();
            ShowPacedInterstitial();
        }
        Debug.Log("========show ads TH 2");
    }

    private static void ShowPacedInterstitial()
    {
        var ads = AdsManager.Instance;
        if (ads == null)
        {
            Debug.LogWarning("No ads manager: the paced interstitial is skipped.");
            return;
        }
        ads.ShowInterstitial(null);
    }

    public void ActiveCamEff()
    {
        if (gm._camFollow == null) return;
        gm._camFollow.objectToFollow = gm.gTargetFollow;
        gm._camFollow.beginFollow = true;
    }

    public void LoseDisplay()
    {
        if (gm.btnTabNext != null) gm.btnTabNext.SetActive(false);
        if (gm.btnx3Coin != null) gm.btnx3Coin.SetActive(false);
        if (gm.phaohoa != null) gm.phaohoa.SetActive(false);
        if (gm.btnReplay2 != null) gm.btnReplay2.SetActive(true);
        // A player stuck on a level may watch a video to go on to the next one.
        if (gm.btnSkipLevelLose != null) gm.btnSkipLevelLose.SetActive(true);
        if (gm.BtnReplay != null) gm.BtnReplay.SetActive(false);
        if (gm.coinRow != null) gm.coinRow.SetActive(false);
        if (gm.txtCoinEarned != null) gm.txtCoinEarned.gameObject.SetActive(false);
        if (gm.loseEmblem != null) gm.loseEmblem.SetActive(true);
        if (gm.starRow != null) gm.starRow.SetActive(false);
        if (gm.gPanelWin != null) gm.gPanelWin.sprite = gm.loseSp;
    }

    public void CheckDisplayWarningAchievement()
    {
        var dc = DataController.instance;
        if (dc == null || gm.warningAchievment == null) return;
        gm.warningAchievment.SetActive(dc.CheckWarningAchievement());
    }

    // ---- result buttons ----

    /// <summary>Plays the next level: the one a win already stored, or (after a skip) this one passed now.</summary>
    public void OnNextLevel()
    {
        if (LaunchRequest.Current.level is LevelSource.ChosenLevel chosen)
        {
            // The level after the one played again; once that is the open one, the saved progress plays it.
            int next = chosen.index + 1;
            bool won = next < Utils.LEVEL_INDEX && next < gm.levelConfig.lstAllLevel.Count;
            LaunchRequest.Use(LaunchRequest.Current with { level = won ? new LevelSource.ChosenLevel(next) : LevelSource.Saved });
            gm.levelPassed = true;
        }
        else if (!gm.levelPassed)
        {
            // Passed by a video without a win: open, with no stars.
            if (!gm.isTest) RecordStars(0);
            Utils.LEVEL_INDEX = StoreNextLevel();
            gm.levelPassed = true;
        }
        var dc = DataController.instance;
        if (dc != null) dc.SaveAndFlush();
        ClearPools();
        SceneManager.LoadSceneAsync("MainGame");
    }

    /// <summary>A video button pressed while no video can be shown says so (the ads manager then shows nothing).</summary>
    private static void VideoReady(AdsManager? ads, RefusedPress? refusal)
    {
        if ((ads == null || !ads.IsRewardLoaded()) && refusal != null) refusal.Refuse();
    }

    public void OnX2Coin()
    {
        var ads = AdsManager.Instance;
        VideoReady(ads, gm.x3Refusal);
        if (ads == null) return;
        ads.ShowRewardedVideo(ok =>
        {
            if (!ok) return;
            Utils.AddCoins(VideoCoins);
            gm.OnUpdateCoin();
            OnNextLevel();
            MyAnalytic.EventReward("x3_reward_win");
        });
    }

    public void OnSkipByVideo()
    {
        var ads = AdsManager.Instance;
        VideoReady(ads, gm.skipRefusal);
        if (ads == null) return;
        Debug.Log("[Ads] Manager diffirent null");
        ads.ShowRewardedVideo(ok =>
        {
            if (!ok) return;
            OnNextLevel();
            MyAnalytic.EventReward("skip_level_" + (Utils.LEVEL_INDEX + 1).ToString(CultureInfo.InvariantCulture));
        });
    }

    public void OnReplay()
    {
        ClearPools();
        SceneManager.LoadSceneAsync("MainGame");
    }

    public void GoToMenu()
    {
        ClearPools();
        SceneManager.LoadSceneAsync("MainMenu");
    }

    public void BtnAchievement()
    {
        MenuController.openAchievement = true;
        GoToMenu();
    }

    public void BtnCastle()
    {
        MenuController.openCastle = true;
        GoToMenu();
    }

    public void SoundClickButton()
    {
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.acClick);
    }

    internal static void ClearPools()
    {
        var pools = ObjectPoolerManager.Instance;
        if (pools != null) pools.ClearAllPool();
    }
}
