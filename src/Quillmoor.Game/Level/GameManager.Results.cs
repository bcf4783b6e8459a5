using System.Globalization;

namespace Quillmoor.Game;

public partial class GameManager
{
    public const float ResultDelay = 0.5f;
    /// <summary>How far above the dead hero the loss camera stops (world units).</summary>
    public const float LossFrameLift = 1.0f;
    private static readonly WaitForSeconds ResultWait = new(ResultDelay);

    // Made with the manager, so the frame a level is decided allocates nothing to schedule its result.
    [NonSerialized] private RoutinePool? winResult, loseResult;
    /// <summary>
    /// Built on first use because a field initializer cannot refer to the instance method
    /// ShowWinNow; later reads give the same pool.
    /// </summary>
    private RoutinePool WinResult => winResult ??= new RoutinePool((ResultWait, ShowWinNow));
    private RoutinePool LoseResult => loseResult ??= new RoutinePool((ResultWait, ShowLoseNow));

    /// <summary>
    /// Reading each property is what builds its pool; without this the first Rent would do so in
    /// the frame that decides the level.
    /// </summary>
    private void MakeResultRoutines()
    {
        _ = WinResult;
        _ = LoseResult;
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
            panelResult = false;
            // The camera stops above the dead hero, so the skull over him stays behind the card
            // instead of rising over the quest line and the title.
            if (_camFollow != null) _camFollow.followOffset = new Vector3(0f, LossFrameLift, 0f);
            ActiveCamEff();
            SetPanelActive();
            if (effectCamera != null) effectCamera.SetActive(false);
            LoseDisplay();
            if (sm != null) sm.PlaySound(sm.acLose);
            MyAnalytic.EventLevelFailed(Utils.LEVEL_INDEX + 1);
            LaunchRequest.Current.report?.Result(false);
            return;
        }

        Debug.Log("bin:win");
        Orvad.showIIAd();
        // A kill quest stays PLAYING after its last kill, so the hero may still die before this
        // panel: then his own loss routine shows the result, and no win is paid.
        if (PanelOpen() || HeroDead()) return;
        panelResult = true;
        ActiveCamEff();
        Utils.AddCoins(Utils.BASE_COIN);
        OnUpdateCoin();
        SetPanelActive();
        if (BtnReplay != null) BtnReplay.SetActive(false);
        // Skipping by video is the loss panel's way on; a won level goes on by NEXT.
        if (btnSkipLevelLose != null) btnSkipLevelLose.SetActive(false);
        if (effectCamera != null) effectCamera.SetActive(false);
        if (sm != null) sm.PlaySound(sm.acWin);

        var dc = DataController.instance;
        if (dc != null)
        {
            dc.DoAchievment(0, 1);
            var quest = mapLevel != null ? mapLevel.questType : QUEST_TYPE.NONE;
            if (quest == QUEST_TYPE.SAVE_HOSTAGE) dc.DoAchievment(2, 1);
            else if (quest == QUEST_TYPE.OPEN_CHEST) dc.DoAchievment(3, 1);
            else if (quest == QUEST_TYPE.COLLECT) dc.DoAchievment(1, 1);
            dc.DoAchievment(4, enemyKill);
        }

        PaceInterstitial();
        // A won level is passed: whichever way the player leaves the panel (or the game), the next
        // start plays the next level. The stored level moves now; the pacing above, the report and the
        // analytics below still name the level just won.
        int passed = StoreNextLevel();
        // The coins, counts and level just shown survive even a killed game; the report comes once they are on disk.
        if (dc != null) dc.SaveAndFlush();
        else SettingsStore.Save();
        LaunchRequest.Current.report?.Result(true);
        MyAnalytic.EventLevelCompleted(Utils.LEVEL_INDEX + 1);
        Utils.LEVEL_INDEX = passed;
        levelPassed = true;
    }

    /// <summary>Stores the level after this one as the one to play next; returns its number.</summary>
    private int StoreNextLevel()
    {
        int next = Utils.LEVEL_INDEX + 1;
        SettingsStore.SetInt(Utils.LEVEL_KEY, next);
        int index = next;
        if (index > levelConfig.lstAllLevel.Count - 1) index = DrawTemplateAfterLast(levelConfig);
        Utils.RealLevelIndex = index;
        return next;
    }

    /// <summary>Shows the win (or lose) result after <see cref="ResultDelay"/>.</summary>
    public void ShowWinPanel()
    {
        StartPooledCoroutine(WinResult.Rent());
    }

    /// <summary>
    /// May overlap a waiting win: if the hero dies 0.3 s after the win was scheduled, the win
    /// routine finds him dead at 0.5 s and returns, and this one shows the loss at 0.8 s.
    /// </summary>
    public void ShowLosePanel()
    {
        StartPooledCoroutine(LoseResult.Rent());
    }

    /// <summary>A result panel is open (or was decided): the level takes no more pulls.</summary>
    public bool IsResultOpen => PanelOpen();

    // A routine that already opened the result counts too, so a scene without its panel never pays twice.
    private bool PanelOpen() => panelResult != null || (gPanelWin != null && gPanelWin.gameObject.activeSelf);

    /// <summary>
    /// The pattern is false for a null Instance, so a level without a hero does not hold back its
    /// win.
    /// </summary>
    private static bool HeroDead() => PlayerManager.Instance is { pState: P_STATE.DIE };

    private void SetPanelActive()
    {
        if (gPanelWin != null) gPanelWin.gameObject.SetActive(true);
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
        countpasslevel++;
        if (countpasslevel >= DataParam.delayshowAds &&
            Orvad.MonotonicSeconds() - DataParam.oldTimeShowAds >= DataParam.timedelayShowAds)
        {
            countpasslevel = 0;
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
        if (_camFollow == null) return;
        _camFollow.objectToFollow = gTargetFollow;
        _camFollow.beginFollow = true;
    }

    public void LoseDisplay()
    {
        if (btnTabNext != null) btnTabNext.SetActive(false);
        if (btnx3Coin != null) btnx3Coin.SetActive(false);
        if (phaohoa != null) phaohoa.SetActive(false);
        if (btnReplay2 != null) btnReplay2.SetActive(true);
        // A player stuck on a level may watch a video to go on to the next one.
        if (btnSkipLevelLose != null) btnSkipLevelLose.SetActive(true);
        if (BtnReplay != null) BtnReplay.SetActive(false);
        if (coinRow != null) coinRow.SetActive(false);
        if (txtCoinEarned != null) txtCoinEarned.gameObject.SetActive(false);
        if (loseEmblem != null) loseEmblem.SetActive(true);
        if (gPanelWin != null) gPanelWin.sprite = loseSp;
    }

    public void CheckDisplayWarningAchievement()
    {
        var dc = DataController.instance;
        if (dc == null || warningAchievment == null) return;
        warningAchievment.SetActive(dc.CheckWarningAchievement());
    }

    // ---- result buttons ----

    /// <summary>Plays the next level: the one a win already stored, or (after a skip) this one passed now.</summary>
    public void OnNextLevel()
    {
        if (!levelPassed)
        {
            Utils.LEVEL_INDEX = StoreNextLevel();
            levelPassed = true;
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
        VideoReady(ads, x3Refusal);
        if (ads == null) return;
        ads.ShowRewardedVideo(ok =>
        {
            if (!ok) return;
            Utils.AddCoins(VideoCoins);
            OnUpdateCoin();
            OnNextLevel();
            MyAnalytic.EventReward("x3_reward_win");
        });
    }

    public void OnSkipByVideo()
    {
        var ads = AdsManager.Instance;
        VideoReady(ads, skipRefusal);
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
        // Set before the scene change and on the type, not on an instance, as the menu is loaded
        // afterwards.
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
