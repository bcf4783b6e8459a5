/*
 * Checks what follows the end of a level: the result panel, coins, sounds, analytics,
 * achievements, camera, interstitial pacing, and the quest line shown during play. Most tests call
 * Play to start a tiny one-pin level, then call OnWin or OnLose on its map and run the host for a
 * set time, because the result is shown after a delay. The outcome is read from the GameManager
 * and from static state such as Utils, DataParam, MyAnalytic and Orvad. That state outlives a
 * scene load, so balances, level index and flags are set before the result is triggered.
 */
namespace Quillmoor.Game.Tests;

public class ResultTests : GameTestBase
{
    /// <summary>
    /// Starts the main scene on a level built from text and returns its manager after one frame.
    /// The quest name is pasted into the JSON unescaped, so it must be a plain word that the loader
    /// knows.
    /// </summary>
    private GameManager Play(string quest = "OPEN_CHEST")
    {
        var r = LevelLoader.LoadText("{ \"name\": \"r\", \"quest\": \"" + quest + "\", \"pins\": [ { \"x\": 0, \"y\": 0, \"move\": \"RIGHT\", \"key\": true } ] }", "r.json");
        TestLaunch.Map(r.map);
        TestLaunch.Levels(new LevelConfig());
        host.LoadScene(MainGameScene.SceneName);
        host.Step();
        // The played sounds and sent events are emptied after the first frame, so whatever the
        // scene start added does not count towards a test's totals.
        AudioSystem.ClearPlayed();
        MyAnalytic.sentEvents.Clear();
        return GameManager.Instance!;
    }

    private static bool PanelOpen(GameManager gm) => gm.gPanelWin!.gameObject.activeSelf;

    [Fact]
    public void A_win_opens_the_panel_half_a_second_later_and_pays_a_hundred_coins()
    {
        Utils.currentCoin = 40;
        Utils.LEVEL_INDEX = 2;
        var gm = Play();
        gm.mapLevel!.OnWin();
        // The two waits bracket the delay: at 0.45 s nothing has opened or been paid, and at 0.55
        // s both have happened.
        host.RunSeconds(0.45f);
        Assert.False(PanelOpen(gm));
        Assert.Equal(40, Utils.currentCoin);
        host.RunSeconds(0.1f);

        Assert.True(PanelOpen(gm));
        Assert.Equal(140, Utils.currentCoin);
        Assert.Equal("140", gm.txtCoin!.text);
        // The balance must also reach the settings store, not just the field in memory.
        Assert.Equal(140, SettingsStore.GetInt("quillmoor.coin"));
        Assert.True(gm.btnTabNext!.activeSelf);
        Assert.False(gm.btnSkipLevelLose!.activeSelf);
        Assert.Equal("+100", gm.txtCoinEarned!.text);
        Assert.True(gm.txtCoinEarned.gameObject.activeInHierarchy);
        // The triple button offers three times the reward of 100, and its caption is found as the
        // single Text beneath it.
        Assert.Equal("+300", gm.btnx3Coin!.GetComponentsInChildren<Text>().Single().text);
        Assert.False(gm.effectCamera!.activeSelf);
        Assert.False(AdsManager.Instance!.bannerShown);
        Assert.True(gm._camFollow!.beginFollow);
        Assert.Equal(1, CountPlayed("win_fanfare"));
        Assert.Equal(1, Orvad.showIIAdCalls);
        // The event carries the level number counted from one, so index 2 is reported as 3.
        Assert.Equal(new[] { "event_level_completed_3" }, MyAnalytic.sentEvents);
        Assert.Contains("bin:win", log);
    }

    [Fact]
    public void A_loss_turns_the_panel_into_the_loss_panel()
    {
        Utils.currentCoin = 40;
        var gm = Play();
        gm.mapLevel!.OnLose();
        host.RunSeconds(0.55f);

        Assert.True(PanelOpen(gm));
        Assert.Equal(40, Utils.currentCoin);
        Assert.Same(gm.loseSp, gm.gPanelWin!.sprite);
        Assert.False(gm.btnTabNext!.activeSelf);
        Assert.False(gm.btnx3Coin!.activeSelf);
        Assert.False(gm.phaohoa!.activeSelf);
        Assert.True(gm.btnReplay2!.activeSelf);
        Assert.True(gm.btnSkipLevelLose!.activeSelf);
        Assert.False(gm.coinRow!.activeSelf);
        Assert.False(gm.txtCoinEarned!.gameObject.activeSelf);
        Assert.True(gm.loseEmblem!.activeSelf);
        // RETRY is the one way to play the level again: no second button does the same.
        var captions = gm.gPanelWin!.GetComponentsInChildren<Button>().Where(b => b.gameObject.activeInHierarchy)
            .Select(b => b.GetComponentInChildren<Text>()?.text ?? "").ToArray();
        Assert.Equal(new[] { "AWARDS", "CASTLE", "MENU", "RETRY", "SKIP LEVEL" }, captions.Order().ToArray());
        Assert.Equal(1, CountPlayed("lose_jingle"));
        Assert.Equal(new[] { "event_level_failed_1" }, MyAnalytic.sentEvents);
        Assert.Equal(0, Orvad.showIIAdCalls);
        Assert.Contains("bin:win2", log);

        // Three more seconds give the flying coins time to appear if a loss were ever to start
        // them.
        host.RunSeconds(3f);
        Assert.False(gm.bouderCoinFly!.activeSelf);
    }

    [Fact]
    public void The_loss_panels_emblem_and_the_dead_heros_skull_keep_clear_of_the_title_and_the_quest_line()
    {
        host.LoadScene("MainMenu");
        host.Step();
        host.RunSeconds(0.5f);
        UiTap.Tap(host, MenuController.instance!.btnPlay!);
        // The pattern is also false while there is no GameManager yet, so this one wait covers
        // both the scene change and the level's start.
        Assert.True(host.RunUntil(() => GameManager.Instance is { gameState: GAMESTATE.PLAYING }, 600));
        var errors = new List<JsonError>();
        var replay = Replay.Load(Path.Combine(Application.contentPath, "solutions", "001.lose.json"), errors)!;
        new GameObject("Player").AddComponent<ReplayDriver>().replay = replay;
        // The recording's own length plus 120 frames is the limit, which leaves time for the loss
        // to register after the last recorded input.
        Assert.True(host.RunUntil(() => GameManager.Instance!.panelResult == false, replay.frames + 120), "001.lose.json was not lost");
        var gm = GameManager.Instance!;
        // The panel shrinks towards scale 1, so the rectangles are measured only once it is within
        // 0.001 of full size and has had three more seconds to settle.
        Assert.True(host.RunUntil(() => gm.gPanelWin!.transform.localScale.X <= 1.001f, 300));
        host.RunSeconds(3f);

        Rect RectOf(Component c) => c.GetComponent<RectTransform>()!.canvasRect;
        var emblem = RectOf(gm.loseEmblem!.transform);
        var title = RectOf(gm.gPanelWin!.GetComponentInChildren<ResultTitle>()!.ribbon!);
        var quest = RectOf(gm.txtQuestText!);
        var card = RectOf(gm.gPanelWin);
        foreach (var other in new[] { title, quest, RectOf(gm.levelTextGameOver!), RectOf(gm.btnReplay2!.transform) })
            Assert.False(emblem.Overlaps(other), $"the emblem {emblem} overlaps {other}");
        // The skull popping over the dead hero ends behind the card, not over the title or the quest line.
        var skull = gm.gTargetFollow!.GetComponent<PlayerManager>()!.skull!;
        Assert.True(skull.activeInHierarchy);
        var at = ScreenOf(skull.transform.position.XY());
        Assert.True(card.Contains(at) && !title.Contains(at), $"the skull at {at} shows outside the card {card} or on its title {title}");
        // The skull must stay more than 60 canvas units below the title's lower edge; merely lying
        // outside the title is not enough.
        Assert.True(at.Y < title.yMin - 60, $"the skull at {at} reaches the title {title}");
    }

    /// <summary>
    /// The rows cross both orders of the two results with the panel present or missing. The missing
    /// panel shows that the first result wins even when there is no open panel to tell that one has
    /// already happened.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Two_result_routines_open_one_panel_and_the_second_does_nothing(bool winFirst, bool withPanel)
    {
        Utils.currentCoin = 0;
        var gm = Play();
        if (!withPanel) gm.gPanelWin = null;
        if (winFirst) gm.mapLevel!.OnWin(); else gm.mapLevel!.OnLose();
        // The second result comes at 0.1 s, inside the half-second delay of the first, so both
        // routines are under way before a panel could open.
        host.RunSeconds(0.1f);
        if (winFirst) gm.mapLevel.OnLose(); else gm.mapLevel.OnWin();
        host.RunSeconds(1f);

        Assert.Equal(winFirst ? 100 : 0, Utils.currentCoin);
        Assert.Equal(winFirst ? 1 : 0, CountPlayed("win_fanfare"));
        Assert.Equal(winFirst ? 0 : 1, CountPlayed("lose_jingle"));
        Assert.Single(MyAnalytic.sentEvents);
        Assert.Equal(winFirst, gm.panelResult);
        // Both results share one panel object, and its sprite tells them apart: after a win it
        // must not be the loss sprite.
        if (withPanel) Assert.Equal(winFirst, gm.gPanelWin!.sprite != gm.loseSp);
        Assert.Equal(1, Orvad.showIIAdCalls);
    }

    /// <summary>
    /// The number is the slot of the achievement that the quest adds to, and -1 means that the
    /// quest adds none of its own.
    /// </summary>
    [Theory]
    [InlineData("SAVE_HOSTAGE", 2)]
    [InlineData("OPEN_CHEST", 3)]
    [InlineData("COLLECT", 1)]
    [InlineData("KILL", -1)]
    [InlineData("NONE", -1)]
    public void A_win_counts_the_achievements_of_its_quest(string quest, int questAchievement)
    {
        var gm = Play(quest);
        gm.enemyKill = 3;
        gm.mapLevel!.OnWin();
        host.RunSeconds(0.6f);
        // Slot 0 counts the win and slot 4 the three kills, whatever the quest. SAVE_HOSTAGE then
        // sets slot 2, giving 1, 0, 1, 0, 3, while KILL leaves the base row as it is.
        var expected = new[] { 1, 0, 0, 0, 3 };
        if (questAchievement >= 0) expected[questAchievement] = 1;
        Assert.Equal(expected, DataController.instance!.saveDataAchievement.Take(5).Select(a => a.currentNumber));
    }

    /// <summary>The player taps the interstitial's close button; the next one loads a moment later.</summary>
    private void CloseInterstitial() => UiTap.Tap(host, LocalAdHost.Existing!.topOverlay!.closeButton!);

    /// <summary>
    /// Two rules follow one another. The first interstitial depends on the level alone; after it,
    /// one is shown only when enough wins and enough seconds have both built up since the last
    /// reset.
    /// </summary>
    [Fact]
    public void The_first_paced_interstitial_waits_for_the_sixth_level_then_count_and_time_rule()
    {
        var ads = () => AdsManager.Instance!.interstitialsShown;
        // Moves the clock on first and then wins a freshly loaded level, so the counters checked
        // below are those that survive the scene load.
        void Win(int index, double secondsLater)
        {
            clock.Advance(TimeSpan.FromSeconds(secondsLater));
            Utils.LEVEL_INDEX = index;
            var gm = Play();
            gm.mapLevel!.OnWin();
            host.RunSeconds(0.6f);
        }

        // Index 4 is the fifth level, one short of the first interstitial, so the flag stays 0.
        Win(4, 1);
        Assert.Equal(0, ads());
        Assert.Equal(0, DataParam.firsttime);

        // Kept to show that the first interstitial leaves the time mark alone: the time rule goes
        // on measuring from this older moment.
        var appStart = DataParam.oldTimeShowAds;
        Win(5, 1);
        Assert.Equal(1, ads());
        CloseInterstitial();
        Assert.Equal(1, DataParam.firsttime);
        Assert.Equal(0, GameManager.countpasslevel);
        Assert.Equal(appStart, DataParam.oldTimeShowAds);
        Assert.Contains("========show ads TH 1", log);

        Win(6, 1);
        Assert.Equal(1, GameManager.countpasslevel);
        Assert.Equal(1, ads());
        Assert.Contains("========show ads TH 2", log);

        // Two wins are enough for the count, as the stored-flag test shows, but only a few seconds
        // have passed since the time mark, so nothing is shown.
        Win(7, 1);
        Assert.Equal(2, GameManager.countpasslevel);
        Assert.Equal(1, ads());

        // The clock has now moved 1 + 1 + 1 + 30 = 33 seconds since the mark was read, so both
        // conditions hold. This showing resets the count and also moves the mark to the present.
        Win(8, 30);
        Assert.Equal(2, ads());
        CloseInterstitial();
        Assert.Equal(0, GameManager.countpasslevel);
        Assert.Equal(Orvad.MonotonicSeconds(), DataParam.oldTimeShowAds);

        // The opposite case to a short count: three wins are plenty, but three seconds are not.
        // The 28 seconds before the next win bring the total to 31 and release the interstitial.
        Win(9, 1);
        Win(10, 1);
        Win(11, 1);
        Assert.Equal(2, ads());
        Assert.Equal(3, GameManager.countpasslevel);
        Win(12, 28);
        Assert.Equal(3, ads());
        Assert.Equal(0, GameManager.countpasslevel);
    }

    [Fact]
    public void A_stored_first_interstitial_flag_gives_the_count_and_time_rule_from_the_first_win()
    {
        // With the flag already set, the sixth-level rule is passed over, which is why wins at
        // index 0 can lead to an interstitial here.
        DataParam.firsttime = 1;
        clock.Advance(TimeSpan.FromSeconds(40));
        Utils.LEVEL_INDEX = 0;
        var gm = Play();
        gm.mapLevel!.OnWin();
        host.RunSeconds(0.6f);
        // Forty seconds satisfy the time rule, yet one win is too few; the second win shows the
        // interstitial without any further wait.
        Assert.Equal(1, GameManager.countpasslevel);
        Assert.Equal(0, AdsManager.Instance!.interstitialsShown);

        gm = Play();
        gm.mapLevel!.OnWin();
        host.RunSeconds(0.6f);
        Assert.Equal(1, AdsManager.Instance!.interstitialsShown);
    }

    /// <summary>
    /// The rows move the device clock back six hours, not at all, and on two days. The result must
    /// be the same, so the pacing has to read a monotonic time and not the calendar.
    /// </summary>
    [Theory]
    [InlineData(-6.0)]
    [InlineData(0.0)]
    [InlineData(48.0)]
    public void The_interstitial_pacing_counts_real_seconds_whatever_the_device_clock_says(double hoursMoved)
    {
        DataParam.firsttime = 1;
        Utils.LEVEL_INDEX = 0;
        var gm = Play();
        gm.mapLevel!.OnWin();
        host.RunSeconds(0.6f);
        Assert.Equal(0, AdsManager.Instance!.interstitialsShown);
        // The player moves the clock; 31 real seconds pass before the next win.
        SetClock(clock.GetUtcNow().AddHours(hoursMoved));
        host.Step();
        clock.Advance(TimeSpan.FromSeconds(31));
        gm = Play();
        gm.mapLevel!.OnWin();
        host.RunSeconds(0.6f);
        Assert.Equal(1, AdsManager.Instance!.interstitialsShown);
    }

    [Fact]
    public void Without_an_ads_manager_the_paced_interstitial_is_skipped()
    {
        Utils.LEVEL_INDEX = 5;
        var gm = Play();
        EngineObject.Destroy(AdsManager.Instance!.gameObject);
        host.Step();
        gm.mapLevel!.OnWin();
        host.RunSeconds(0.6f);
        Assert.True(PanelOpen(gm));
        // The flag is set although nothing could be shown, so the first-interstitial rule is used
        // up and later wins fall under count and time.
        Assert.Equal(1, DataParam.firsttime);
        Assert.Contains(log, l => l.Contains("paced interstitial is skipped"));
    }

    [Fact]
    public void The_win_panel_counts_its_coins_up_to_the_new_balance()
    {
        Utils.currentCoin = 250;
        var gm = Play();
        gm.mapLevel!.OnWin();
        host.RunSeconds(0.6f);
        // The panel starts from the old balance of 250 and reaches 350 only after the coins have
        // begun to fly, so the label trails the amount being counted.
        Assert.Equal("250", gm.txtCoinWin!.text);
        Assert.True(host.RunUntil(() => gm.bouderCoinFly!.activeSelf, 240));
        host.RunSeconds(1.5f);
        Assert.Equal("350", gm.txtCoinWin.text);
        Assert.Equal(350, gm.coinTemp);
    }

    [Fact]
    public void Five_coin_fly_events_show_the_balance_plus_one_hundred()
    {
        Utils.currentCoin = 70;
        var gm = Play();
        // The relay is called directly, with no win and no animation, so the label's sum can be
        // checked alone: 70 + 100 = 170 after the fifth event.
        var relay = gm.bouderCoinFly!.GetComponent<EventPopupDone>()!;
        for (int i = 0; i < 5; i++) relay.EventCoinFly();
        Assert.Equal("170", gm.txtCoinWin!.text);
    }

    [Fact]
    public void The_camera_closes_in_and_the_panel_settles_to_full_size()
    {
        var gm = Play();
        var target = new GameObject("target");
        target.transform.position = new Vector3(3, -4, 0);
        gm.gTargetFollow = target;
        gm.mapLevel!.OnWin();
        host.RunSeconds(4f);
        var cam = Camera.main!;
        // The camera eases towards its goal, so size and position are compared to one decimal. Its
        // depth is compared exactly, because following the target at z 0 must not pull the camera
        // off -10.
        Assert.Equal(2.5f, cam.orthographicSize, 1);
        Assert.Equal(3f, cam.transform.position.X, 1);
        Assert.Equal(-4f, cam.transform.position.Y, 1);
        Assert.Equal(-10f, cam.transform.position.Z);
        Assert.Equal(1f, gm.gPanelWin!.transform.localScale.X, 2);
    }

    /// <summary>
    /// A won panel already at scale 1 shows the coins in the first frame, one at StartScale has to
    /// shrink first, and a lost one shows none even at full size.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(true, ResultPanel.StartScale, false)]
    [InlineData(false, 1f, false)]
    public void The_flying_coins_show_once_a_won_panel_is_near_full_size_and_never_after_a_loss(bool win, float startScale, bool inFirstFrame)
    {
        var gm = Play();
        gm.gPanelWin!.transform.localScale = new Vector3(startScale, startScale, 1f);
        if (win) gm.mapLevel!.OnWin(); else gm.mapLevel!.OnLose();
        // The camera's follow flag marks the moment the result routine gets past its delay; the
        // first frame is counted from there.
        Assert.True(host.RunUntil(() => gm._camFollow!.beginFollow, 120));
        host.Step();
        Assert.Equal(inFirstFrame, gm.bouderCoinFly!.activeSelf);
        host.RunSeconds(3f);
        Assert.Equal(win, gm.bouderCoinFly.activeSelf);
    }

    [Fact]
    public void The_quest_line_pads_the_number_and_shouts_the_sentence()
    {
        // The index counts from zero and the number is padded to two digits: 6 becomes 07, 11
        // becomes 12, and 99 becomes 100 without being cut.
        Assert.Equal("<color=#FFBC01> LEVEL 07</color> OPEN THE CHEST", GameManager.QuestLine(6, "Open the chest"));
        Assert.Equal("<color=#FFBC01> LEVEL 12</color> GO", GameManager.QuestLine(11, "go"));
        Assert.Equal("<color=#FFBC01> LEVEL 100</color> GO", GameManager.QuestLine(99, "go"));
    }

    /// <summary>
    /// "unchanged" is a marker and not a sentence: NONE and ALL must leave both the text and the
    /// picture as they were.
    /// </summary>
    [Theory]
    [InlineData(QUEST_TYPE.COLLECT, "COLLECT THE GEMS")]
    [InlineData(QUEST_TYPE.KILL, "DEFEAT THE ENEMIES")]
    [InlineData(QUEST_TYPE.SAVE_HOSTAGE, "SAVE THE PRINCESS")]
    [InlineData(QUEST_TYPE.OPEN_CHEST, "OPEN THE CHEST")]
    [InlineData(QUEST_TYPE.NONE, "unchanged")]
    [InlineData(QUEST_TYPE.ALL, "unchanged")]
    public void Each_quest_kind_takes_its_picture_and_sentence(QUEST_TYPE quest, string sentence)
    {
        Utils.LEVEL_INDEX = 6;
        var gm = Play();
        gm.txtQuestText!.text = "unchanged";
        gm.imgQuestImage!.sprite = null;
        gm.OnInitQuestText(quest);
        if (sentence == "unchanged")
        {
            Assert.Equal("unchanged", gm.txtQuestText.text);
            Assert.Null(gm.imgQuestImage.sprite);
            return;
        }
        Assert.Equal("<color=#FFBC01> LEVEL 07</color> " + sentence, gm.txtQuestText.text);
        Assert.NotNull(gm.imgQuestImage.sprite);
        // The visible text drops the colour tag, and Trim removes the space that stands inside it
        // before LEVEL.
        Assert.Equal("LEVEL 07 " + sentence, gm.txtQuestText.visibleText.Trim());
    }

    [Fact]
    public void Lava_on_water_hisses_once_per_level_and_thuds_every_time()
    {
        var gm = Play();
        for (int i = 0; i < 4; i++) gm.PlaySoundLavaOnWater();
        Assert.Equal(4, CountPlayed("stone_thud"));
        Assert.Equal(1, CountPlayed("steam_hiss"));

        // Retrying builds a new GameManager, and the hiss is limited per manager. The list of
        // played sounds is not cleared here, so the second hiss brings the total to 2.
        UiTap.Tap(host, GameObject.Find("BtnRetryHud")!);
        host.Step();
        Assert.NotSame(gm, GameManager.Instance);
        GameManager.Instance!.PlaySoundLavaOnWater();
        Assert.Equal(2, CountPlayed("steam_hiss"));
    }
}
