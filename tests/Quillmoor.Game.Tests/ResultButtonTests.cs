/*
 * Presses the buttons of the result panel and checks what each press does to level, balance,
 * pools, scene and sent events. WonLevel and LostLevel start a small level, end it and wait for
 * the panel to settle; a test then taps a button and steps the host so that ads or scene loads can
 * proceed. Level and balance live in static fields of Utils and outlast a scene change, whereas
 * GameManager.Instance is replaced by a reload, so comparing it with the old reference tells
 * whether the panel was left.
 */
using Quillmoor.Game.Tests.Support;

namespace Quillmoor.Game.Tests;

public class ResultButtonTests : GameTestBase
{
    /// <summary>
    /// Returns with the win already paid: coins = 0 leaves a balance of 100. The level index is
    /// zero-based and still that of the won level; five configured levels give the default index 2
    /// a successor.
    /// </summary>
    private GameManager WonLevel(int levelIndex = 2, int coins = 0)
    {
        Utils.LEVEL_INDEX = levelIndex;
        Utils.currentCoin = coins;
        var config = ConfigOf("tiny.json", "tiny.json", "tiny.json", "tiny.json", "tiny.json");
        var gm = StartGame(config);
        gm.mapLevel!.OnWin();
        SettlePanel(gm);
        // The win itself sends an event; dropping it leaves the list with only what the buttons
        // send.
        MyAnalytic.sentEvents.Clear();
        return gm;
    }

    private GameManager LostLevel(int levelIndex)
    {
        Utils.LEVEL_INDEX = levelIndex;
        var gm = StartGame(ConfigOf("tiny.json", "tiny.json", "tiny.json", "tiny.json", "tiny.json"));
        gm.mapLevel!.OnLose();
        SettlePanel(gm);
        return gm;
    }

    // The panel opens large and eases to its size; a player presses once it is there.
    private void SettlePanel(GameManager gm)
    {
        // The panel opens about half a second after the result. Waiting past that point first
        // keeps the scale check from being met by a panel that has not opened yet.
        host.RunSeconds(0.6f);
        Assert.True(host.RunUntil(() => gm.gPanelWin!.transform.localScale.X <= 1.001f, 300), "the result panel never settled");
    }

    /// <summary>
    /// Single throws when the name is missing or appears twice, so a renamed or duplicated button
    /// fails the test here.
    /// </summary>
    private static GameObject PanelButton(string name) =>
        GameManager.Instance!.gPanelWin!.GetComponentsInChildren<Button>().Single(b => b.name == name).gameObject;

    /// <summary>
    /// A running count, so tests take its value before the tap and expect exactly one more.
    /// </summary>
    private int Clears => ObjectPoolerManager.Instance!.clearCount;

    private void WaitForVideo() => Assert.True(host.RunUntil(() => AdsManager.Instance!.IsRewardLoaded(), 300));

    /// <summary>
    /// Null both when no ad host exists and when the host shows nothing, so Assert.Null covers
    /// either case.
    /// </summary>
    private static AdOverlay? Overlay => LocalAdHost.Existing?.topOverlay;

    [Fact]
    public void A_watched_video_pays_three_hundred_more_and_moves_on()
    {
        var gm = WonLevel(2, 0);
        WaitForVideo();
        UiTap.Tap(host, gm.btnx3Coin!);
        Assert.NotNull(Overlay);
        // These 100 coins come from the win; opening the video pays nothing yet.
        Assert.Equal(100, Utils.currentCoin);
        host.RunSeconds(4.8f);
        Assert.Equal(100, Utils.currentCoin);
        // The reward arrives only as the video ends, after more than 4.8 seconds: 100 + 300 = 400.
        Assert.True(host.RunUntil(() => Utils.currentCoin != 100, 90));
        Assert.Null(Overlay);
        Assert.Equal(400, Utils.currentCoin);
        Assert.Equal(3, Utils.LEVEL_INDEX);
        Assert.Equal(new[] { "event_reward_ads_x3_reward_win" }, MyAnalytic.sentEvents);
        // The next level appears one step later; index 3 is shown as LEVEL 4.
        host.Step();
        Assert.Equal("LEVEL 4", GameManager.Instance!.txtLevel!.text);
        Assert.Equal("400", GameManager.Instance.txtCoin!.text);
        // Letting time run on shows that the reward is neither paid nor counted as a level a
        // second time.
        host.RunSeconds(3f);
        Assert.Equal(400, Utils.currentCoin);
        Assert.Equal(3, Utils.LEVEL_INDEX);
    }

    [Fact]
    public void A_video_that_did_not_finish_leaves_panel_and_balance()
    {
        var gm = WonLevel(2, 0);
        WaitForVideo();
        UiTap.Tap(host, gm.btnx3Coin!);
        host.RunSeconds(2f);
        // Closing after two seconds cuts the video short, so no reward is due.
        UiTap.Tap(host, Overlay!.closeButton!);
        Assert.Null(Overlay);
        // The first video has been used up; without waiting for another, the skip button would
        // have nothing to show and the second half would prove nothing.
        WaitForVideo();
        UiTap.Tap(host, gm.btnSkipLevelLose!);
        host.RunSeconds(1f);
        UiTap.Tap(host, Overlay!.closeButton!);
        host.RunSeconds(6f);
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal(100, Utils.currentCoin);
        Assert.Equal(2, Utils.LEVEL_INDEX);
        Assert.Empty(MyAnalytic.sentEvents);
    }

    [Fact]
    public void Skipping_by_video_moves_on_without_coins_and_names_the_next_level()
    {
        var gm = WonLevel(2, 0);
        WaitForVideo();
        UiTap.Tap(host, gm.btnSkipLevelLose!);
        Assert.Contains("[Ads] Manager diffirent null", log);
        Assert.Contains("[Ads] Manager realy loaded", log);
        Assert.True(host.RunUntil(() => Utils.LEVEL_INDEX == 3, 6 * 60));
        Assert.Equal(100, Utils.currentCoin);
        // The event names the level moved to as the player sees it: new index 3 plus 1 is 4.
        Assert.Equal(new[] { "event_reward_ads_skip_level_4" }, MyAnalytic.sentEvents);
    }

    [Fact]
    public void The_skip_button_without_a_loaded_video_neither_skips_nor_pays()
    {
        // Set before the level starts, so that the video requests made from then on fail.
        ServicesConfig.Current = new ServicesConfig { ads = { failLoads = true } };
        var gm = WonLevel(2, 0);
        host.RunSeconds(2f);
        Assert.False(AdsManager.Instance!.IsRewardLoaded());
        UiTap.Tap(host, gm.btnSkipLevelLose!);
        UiTap.Tap(host, gm.btnx3Coin!);
        host.RunSeconds(6f);
        Assert.Contains("[Ads] Manager request", log);
        Assert.Null(Overlay);
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal(2, Utils.LEVEL_INDEX);
        Assert.Equal(100, Utils.currentCoin);
        Assert.Empty(MyAnalytic.sentEvents);
    }

    [Fact]
    public void Without_an_ads_manager_the_video_buttons_do_nothing()
    {
        var gm = WonLevel();
        EngineObject.Destroy(AdsManager.Instance!.gameObject);
        // The step lets the destruction take effect before the buttons look for the manager.
        host.Step();
        UiTap.Tap(host, gm.btnx3Coin!);
        UiTap.Tap(host, gm.btnSkipLevelLose!);
        host.Step();
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal(2, Utils.LEVEL_INDEX);
    }

    [Fact]
    public void Replay_loads_the_same_level_again()
    {
        var gm = LostLevel(3);
        Utils.RealLevelIndex = 3;
        int clears = Clears;
        UiTap.Tap(host, gm.btnReplay2!);
        // The pools are cleared during the tap itself, before the step that swaps the scene.
        Assert.Equal(clears + 1, Clears);
        host.Step();
        // A different manager proves that the scene was reloaded, while both level numbers stay at
        // 3.
        Assert.NotSame(gm, GameManager.Instance);
        Assert.Equal(3, Utils.LEVEL_INDEX);
        Assert.Equal(3, Utils.RealLevelIndex);
        Assert.Equal("LEVEL 4", GameManager.Instance!.txtLevel!.text);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("achievements")]
    [InlineData("castle")]
    public void Menu_buttons_clear_the_pools_and_load_the_menu_with_the_screen_to_open(string button)
    {
        WonLevel();
        int clears = Clears;
        UiTap.Tap(host, PanelButton(button switch { "menu" => "BtnMenu", "achievements" => "BtnAchievement", _ => "BtnCastle" }));
        // The two static flags tell the menu which screen to open; the plain menu button leaves
        // both false.
        Assert.Equal(button == "achievements", MenuController.openAchievement);
        Assert.Equal(button == "castle", MenuController.openCastle);
        Assert.Equal(clears + 1, Clears);
        host.Step();
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.False(AdsManager.Instance!.bannerShown);
    }

    [Fact]
    public void Panel_buttons_are_wired_to_their_handlers_and_click()
    {
        var gm = WonLevel(1);
        // Sounds from the level and the win are forgotten, so the count of 1 belongs to this tap
        // alone.
        AudioSystem.ClearPlayed();
        UiTap.Tap(host, gm.btnTabNext!);
        Assert.Equal(1, CountPlayed("button_click"));
        Assert.Equal(2, Utils.LEVEL_INDEX);
    }

    [Fact]
    public void The_achievement_badge_follows_the_data_controller()
    {
        // The controller must exist before the game starts, so that the badge finds the passed
        // achievement during start-up.
        DataController.instance ??= new GameObject("dc").AddComponent<DataController>();
        DataController.instance.saveDataAchievement[1].pass = true;
        var gm = StartGame(ConfigOf("tiny.json"));
        Assert.True(gm.warningAchievment!.activeSelf);
        DataController.instance.saveDataAchievement[1].pass = false;
        // Changing the data is followed by an explicit check, which recomputes the badge from the
        // current entries.
        gm.CheckDisplayWarningAchievement();
        Assert.False(gm.warningAchievment.activeSelf);
    }

    [Fact]
    public void The_menu_shows_the_saved_level_and_its_play_button_loads_the_play_scene()
    {
        // Stored before the menu loads, because the menu takes its label from the saved index: 4
        // is shown as LEVEL 5.
        SettingsStore.SetInt("quillmoor.level", 4);
        MainGameScene.configOverride = ConfigOf("tiny.json");
        host.LoadScene("MainMenu");
        host.Step();
        var menu = MenuController.instance!;
        Assert.Equal("LEVEL 5", menu.txtCurLevel!.text);
        UiTap.Tap(host, menu.btnPlay!);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "MainGame", 120));
        Assert.Equal(1, CountPlayed("start"));
    }
}
