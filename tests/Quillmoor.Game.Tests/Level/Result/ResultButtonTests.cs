/*
 * Presses the buttons of the result panel, and the menu's play button, and checks what each does
 * to coins, stored level, scene, pools and analytics events. WonLevel and LostLevel start a game
 * on small levels, end it by calling OnWin or OnLose directly and wait for the panel to settle; a
 * test then taps a button and steps the host until the effect shows. Coins, level index, sent
 * events and the ads manager are static state, so the helpers set the index and balance before the
 * game starts, and the video tests wait for an ad to load before they tap.
 */
namespace Quillmoor.Game.Tests;

public class ResultButtonTests : GameTestBase
{
    /// <summary>
    /// Index and coins must be set before the game starts. The win itself then moves both: from
    /// index 2 and 0 coins the test continues at index 3 and 100 coins. Events sent up to then are
    /// dropped, so a test sees only those its own button sends.
    /// </summary>
    private GameManager WonLevel(int levelIndex = 2, int coins = 0)
    {
        Utils.LEVEL_INDEX = levelIndex;
        Utils.currentCoin = coins;
        var config = ConfigOf("tiny.json", "tiny.json", "tiny.json", "tiny.json", "tiny.json");
        var gm = StartGame(config);
        gm.mapLevel!.OnWin();
        SettlePanel(gm);
        MyAnalytic.sentEvents.Clear();
        return gm;
    }

    /// <summary>
    /// A loss leaves the index where it was. Events are not cleared here, so a test that checks
    /// them has to do that itself.
    /// </summary>
    private GameManager LostLevel(int levelIndex)
    {
        Utils.LEVEL_INDEX = levelIndex;
        Utils.currentCoin = 0;
        var gm = StartGame(ConfigOf("tiny.json", "tiny.json", "tiny.json", "tiny.json", "tiny.json"));
        gm.mapLevel!.OnLose();
        SettlePanel(gm);
        return gm;
    }

    // The panel opens large and eases to its size; a player presses once it is there.
    private void SettlePanel(GameManager gm)
    {
        // Both results are shown on gPanelWin, so the same wait serves a won and a lost level.
        host.RunSeconds(0.6f);
        Assert.True(host.RunUntil(() => gm.gPanelWin!.transform.localScale.X <= 1.001f, 300), "the result panel never settled");
    }

    /// <summary>
    /// Single makes a missing or doubled button name fail here, not later as a tap without effect.
    /// </summary>
    private static GameObject PanelButton(string name) =>
        GameManager.Instance!.gPanelWin!.GetComponentsInChildren<Button>().Single(b => b.name == name).gameObject;

    /// <summary>
    /// A running total: tests note it before a tap and expect exactly one more afterwards.
    /// </summary>
    private int Clears => ObjectPoolerManager.Instance!.clearCount;

    private void WaitForVideo() => Assert.True(host.RunUntil(() => AdsManager.Instance!.IsRewardLoaded(), 300));

    /// <summary>
    /// Null when there is no ad host or it has no ad on top; the tests read either as no video on
    /// screen.
    /// </summary>
    private static AdOverlay? Overlay => LocalAdHost.Existing?.topOverlay;

    [Fact]
    public void A_watched_video_pays_three_hundred_more_and_moves_on()
    {
        var gm = WonLevel(2, 0);
        WaitForVideo();
        UiTap.Tap(host, gm.btnx3Coin!);
        Assert.NotNull(Overlay);
        Assert.Equal(100, Utils.currentCoin);
        // The win has paid 100 and nothing is added while the video runs. The wait then stops at
        // the first change of balance, so finding 400 there shows that the 300 arrive in one
        // payment.
        host.RunSeconds(4.8f);
        Assert.Equal(100, Utils.currentCoin);
        Assert.True(host.RunUntil(() => Utils.currentCoin != 100, 90));
        Assert.Null(Overlay);
        Assert.Equal(400, Utils.currentCoin);
        Assert.Equal(3, Utils.LEVEL_INDEX);
        Assert.Equal(new[] { "event_reward_ads_x3_reward_win" }, MyAnalytic.sentEvents);
        host.Step();
        // The index counts from 0 and the label from 1, so index 3 reads LEVEL 4.
        Assert.Equal("LEVEL 4", GameManager.Instance!.txtLevel!.text);
        Assert.Equal("400", GameManager.Instance.txtCoin!.text);
        // Three more seconds would reveal a reward paid twice or a second move to the next level.
        host.RunSeconds(3f);
        Assert.Equal(400, Utils.currentCoin);
        Assert.Equal(3, Utils.LEVEL_INDEX);
    }

    /// <summary>The panel's video button: x3 on a won level, SKIP on a lost one.</summary>
    private GameManager PanelWithVideoButton(bool won, out GameObject button)
    {
        var gm = won ? WonLevel(2, 0) : LostLevel(2);
        MyAnalytic.sentEvents.Clear();
        button = won ? gm.btnx3Coin! : gm.btnSkipLevelLose!;
        return gm;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_that_did_not_finish_leaves_panel_balance_and_level(bool won)
    {
        var gm = PanelWithVideoButton(won, out var button);
        // Read after the result, so a won level compares against 100 coins and index 3, a lost one
        // against 0 and 2.
        int coins = Utils.currentCoin, level = Utils.LEVEL_INDEX;
        WaitForVideo();
        UiTap.Tap(host, button);
        host.RunSeconds(2f);
        UiTap.Tap(host, Overlay!.closeButton!);
        Assert.Null(Overlay);
        // Closed after 2 seconds and watched for 6 more: 8 in all, past the 6.3 at most (4.8
        // seconds and 90 frames) within which a finished video pays.
        host.RunSeconds(6f);
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal(coins, Utils.currentCoin);
        Assert.Equal(level, Utils.LEVEL_INDEX);
        Assert.Empty(MyAnalytic.sentEvents);
    }

    [Fact]
    public void Skipping_a_lost_level_by_video_moves_on_without_coins_and_names_the_next_level()
    {
        var gm = LostLevel(2);
        MyAnalytic.sentEvents.Clear();
        Assert.False(gm.levelPassed);
        WaitForVideo();
        UiTap.Tap(host, gm.btnSkipLevelLose!);
        Assert.Contains("[Ads] Manager diffirent null", log);
        Assert.Contains("[Ads] Manager realy loaded", log);
        Assert.True(host.RunUntil(() => Utils.LEVEL_INDEX == 3, 6 * 60));
        Assert.Equal(3, SettingsStore.GetInt("quillmoor.level"));
        Assert.Equal(0, Utils.currentCoin);
        // The lost level, index 2, is LEVEL 3 to the player; the 4 in the event is the level moved
        // on to.
        Assert.Equal(new[] { "event_reward_ads_skip_level_4" }, MyAnalytic.sentEvents);
        host.Step();
        Assert.Equal("LEVEL 4", GameManager.Instance!.txtLevel!.text);
    }

    public enum NoVideo { NoneLoads, NoAdsManager }

    [Theory]
    [InlineData(true, NoVideo.NoneLoads)]
    [InlineData(false, NoVideo.NoneLoads)]
    [InlineData(true, NoVideo.NoAdsManager)]
    [InlineData(false, NoVideo.NoAdsManager)]
    public void A_video_button_with_no_video_to_show_says_so_and_does_nothing_else(bool won, NoVideo why)
    {
        // Set before the game starts, because videos begin to load without being asked for.
        if (why == NoVideo.NoneLoads) ServicesConfig.Current = new ServicesConfig { ads = { failLoads = true } };
        var gm = PanelWithVideoButton(won, out var button);
        int coins = Utils.currentCoin, level = Utils.LEVEL_INDEX;
        var refusal = button.GetComponent<RefusedPress>()!;
        host.RunSeconds(2f);
        if (why == NoVideo.NoAdsManager)
        {
            EngineObject.Destroy(AdsManager.Instance!.gameObject);
            // The step lets the destruction take effect before the button is tapped.
            host.Step();
        }
        else Assert.False(AdsManager.Instance!.IsRewardLoaded());
        Assert.False(refusal.note!.activeSelf);
        // The resting place is noted before the tap: a refused button is off it 0.1 seconds later,
        // and must be back on it exactly, with the note gone, once 6 more seconds have passed.
        var home = button.GetComponent<RectTransform>()!.anchoredPosition;
        UiTap.Tap(host, button);
        Assert.True(refusal.note.activeInHierarchy);
        Assert.Equal(GameManager.NoVideoNote, refusal.noteText!.text);
        host.RunSeconds(0.1f);
        Assert.NotEqual(home, button.GetComponent<RectTransform>()!.anchoredPosition);
        host.RunSeconds(6f);
        Assert.Equal(home, button.GetComponent<RectTransform>()!.anchoredPosition);
        Assert.False(refusal.note.activeSelf);
        // With the manager destroyed nothing is there to ask for a video, so the request is looked
        // for only in the other case.
        if (why == NoVideo.NoneLoads) Assert.Contains("[Ads] Manager request", log);
        Assert.Null(Overlay);
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal(level, Utils.LEVEL_INDEX);
        Assert.Equal(coins, Utils.currentCoin);
        Assert.Empty(MyAnalytic.sentEvents);
    }

    public enum Leave { Next, Menu, Awards, Castle, CloseTheGame }

    [Theory]
    [InlineData(Leave.Next)]
    [InlineData(Leave.Menu)]
    [InlineData(Leave.Awards)]
    [InlineData(Leave.Castle)]
    [InlineData(Leave.CloseTheGame)]
    public void A_won_level_is_passed_however_the_player_leaves_the_panel(Leave how)
    {
        var gm = WonLevel(2, 0);
        // Passed at the win: the stored level is the next one, on disk before the player does anything.
        Assert.Equal(3, Utils.LEVEL_INDEX);
        Assert.Equal(3, SettingsStore.GetInt("quillmoor.level"));
        Assert.Equal(3, Utils.RealLevelIndex);
        TestLaunch.Levels(gm.levelConfig);
        switch (how)
        {
            case Leave.Next:
                UiTap.Tap(host, gm.btnTabNext!);
                host.Step();
                break;
            case Leave.CloseTheGame:
                // The index in memory is wiped and the store reopened, so the LEVEL 4 that the
                // menu shows can only come from what was saved.
                data.Reopen();
                Utils.LEVEL_INDEX = 0;
                host.LoadScene("MainMenu");
                host.Step();
                break;
            default:
                UiTap.Tap(host, PanelButton(how switch { Leave.Menu => "BtnMenu", Leave.Awards => "BtnAchievement", _ => "BtnCastle" }));
                host.Step();
                break;
        }
        if (how != Leave.Next)
        {
            Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
            var menu = MenuController.instance!;
            Assert.Equal("LEVEL 4", menu.txtCurLevel!.text);
            // Awards and Castle arrive with their screen open over the menu; it is closed so that
            // the play button can be reached.
            menu.achievementPanel?.gameObject.SetActive(false);
            menu.castlePanel?.gameObject.SetActive(false);
            host.RunSeconds(0.5f);
            UiTap.Tap(host, menu.btnPlay!);
            Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "MainGame", 120));
        }
        host.Step();
        // NEXT (or PLAY) starts the stored level, without moving on again.
        Assert.Equal("LEVEL 4", GameManager.Instance!.txtLevel!.text);
        Assert.Equal(3, Utils.LEVEL_INDEX);
        Assert.Equal(3, SettingsStore.GetInt("quillmoor.level"));
    }

    [Fact]
    public void The_huds_retry_cannot_be_pressed_through_the_win_panel_of_a_passed_level()
    {
        var gm = WonLevel(2, 0);
        var retry = GameObject.Find("BtnRetryHud");
        // Without a visible retry button the tap would hit nothing and the test would pass without
        // trying anything.
        Assert.True(retry != null && retry.activeInHierarchy, "the HUD's retry is not there to try");
        UiTap.TapAt(host, UiTap.CentreOf(retry!.transform));
        host.Step();
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal(3, Utils.LEVEL_INDEX);
    }

    [Fact]
    public void Replay_loads_the_same_level_again()
    {
        var gm = LostLevel(3);
        Utils.RealLevelIndex = 3;
        int clears = Clears;
        UiTap.Tap(host, gm.btnReplay2!);
        Assert.Equal(clears + 1, Clears);
        host.Step();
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
        Assert.Equal(button == "achievements", MenuController.openAchievement);
        Assert.Equal(button == "castle", MenuController.openCastle);
        // The pools are cleared by the press itself, once; the menu is checked as the active scene
        // after the next step.
        Assert.Equal(clears + 1, Clears);
        host.Step();
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.False(AdsManager.Instance!.bannerShown);
    }

    [Fact]
    public void Panel_buttons_are_wired_to_their_handlers_and_click()
    {
        var gm = WonLevel(1);
        AudioSystem.ClearPlayed();
        UiTap.Tap(host, gm.btnTabNext!);
        Assert.Equal(1, CountPlayed("button_click"));
        // The win already moved index 1 to 2, so NEXT must leave it at 2.
        Assert.Equal(2, Utils.LEVEL_INDEX);
    }

    [Fact]
    public void The_achievement_badge_follows_the_data_controller()
    {
        // The controller and its flag must be in place before the game starts, since the badge is
        // first set then. After the later change the test calls the check itself to bring the
        // badge up to date.
        DataController.instance ??= new GameObject("dc").AddComponent<DataController>();
        DataController.instance.saveDataAchievement[1].pass = true;
        var gm = StartGame(ConfigOf("tiny.json"));
        Assert.True(gm.warningAchievment!.activeSelf);
        DataController.instance.saveDataAchievement[1].pass = false;
        gm.CheckDisplayWarningAchievement();
        Assert.False(gm.warningAchievment.activeSelf);
    }

    [Fact]
    public void The_menu_shows_the_saved_level_and_its_play_button_loads_the_play_scene()
    {
        SettingsStore.SetInt("quillmoor.level", 4);
        TestLaunch.Levels(ConfigOf("tiny.json"));
        host.LoadScene("MainMenu");
        host.Step();
        var menu = MenuController.instance!;
        // The stored 4 reads as LEVEL 5 though the list holds a single level: the label follows
        // the saved index, not the length of the list.
        Assert.Equal("LEVEL 5", menu.txtCurLevel!.text);
        UiTap.Tap(host, menu.btnPlay!);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "MainGame", 120));
        Assert.Equal(1, CountPlayed("start"));
    }
}
