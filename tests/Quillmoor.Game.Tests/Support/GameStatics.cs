/*
 * Puts the game's static state back to its start values, so that nothing one test leaves behind
 * reaches the next. It is a single pass of assignments and a few reset calls, and a static that is
 * not listed here keeps its value from test to test.
 */
namespace Quillmoor.Game.Tests.Support;

/// <summary>
/// The one list of the game's static state that a test may change, set back to its start value.
/// Every test world (the headless base and the small play scene) resets through it.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        Utils.LEVEL_INDEX = 0;
        Utils.currentCoin = 0;
        Utils.useMediumImage = false;
        Utils.isSoundOn = true;
        Utils.isMusicOn = true;
        Utils.isVibrateOn = false;
        Utils.curDailyGift = 0;
        Utils.cantakegiftdaily = false;
        DailyGiftPanel.paidDate = default;
        DataParam.currentHero = 0;
        DataParam.currentLevelCastle = 0;
        DataParam.firsttime = 0;
        // These three are the built-in pacing that RemoteConfigTests expects whenever a fetch
        // brings nothing usable.
        DataParam.levelpassshowad = 5;
        DataParam.delayshowAds = 2;
        DataParam.timedelayShowAds = 30f;
        // Takes the time of the clock in force at this call. A world that installs its own clock
        // later must set this again, as GameTestBase does.
        DataParam.oldTimeShowAds = Clock.Now;
        GameManager.countpasslevel = 0;
        // Clearing an instance only drops the reference; it does not destroy the object.
        GameManager.Instance = null;
        MapLevelManager.Instance = null;
        PlayerManager.Instance = null;
        SoundManager.Instance = null;
        AdsManager.Instance = null;
        DataController.instance = null;
        DataController.heroDataOverride = null;
        DataController.achievementOverride = null;
        ObjectPoolerManager.Instance = null;
        ObjectPoolManagerHaveScript.Instance = null;
        MenuController.instance = null;
        MenuController.openAchievement = false;
        MenuController.openCastle = false;
        RopeManager.Instance = null;
        MyAnalytic.sentEvents.Clear();
        MyAnalytic.Instance = null;
        MediationManager.Instance = null;
        ServicesConfig.Reset();
        ServicesConfig.finishAdsAtOnce = false;
        Orvad.ResetForRun(null);
        MainGameScene.testMap = null;
        MainGameScene.configOverride = null;
        MainGameScene.afterBuild = null;
        ReplayDriver.lastOutcome = null;
        PlayReport.output = null;
        GalleryScene.startPage = null;
        EscapeCloses.ResetAll();
        PlayReport.output = null;
        GameServices.synthesiseSounds = false;
        AudioSystem.recordPlays = true;
        AudioSystem.ClearPlayed();
        // Creating a DataController switches the log off, which would otherwise carry over.
        Debug.logEnabled = true;
    }
}
