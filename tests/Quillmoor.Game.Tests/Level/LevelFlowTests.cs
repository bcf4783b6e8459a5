/*
 * Tests which level template is played and what the start of a level sets up. Progress is kept in
 * statics: Utils.LEVEL_INDEX is the number that goes on rising, Utils.RealLevelIndex the template
 * really played, and tests set them before StartGame. Within the list the two go together; after
 * the last template the second is drawn at random, past the skips. OnNextLevel and OnReplay load
 * the scene again, so a host.Step has to come before GameManager.Instance or
 * MapLevelManager.Instance is read for the new level.
 */
namespace Quillmoor.Game.Tests;

public class LevelFlowTests : GameTestBase
{
    /// <summary>A list of n small levels, each named after its template number ("Level T3").</summary>
    private static LevelConfig Templates(int n, params int[] skips)
    {
        var config = new LevelConfig();
        for (int i = 0; i < n; i++)
        {
            var r = LevelLoader.LoadText("{ \"name\": \"T" + i + "\", \"quest\": \"OPEN_CHEST\", \"pins\": [ { \"x\": 0, \"y\": 0, \"move\": \"RIGHT\", \"key\": true } ] }", $"t{i}.json");
            config.lstAllLevel.Add(r.map!);
        }
        // Skips are template indexes, counted from zero like the list itself.
        config.levelSkips.AddRange(skips);
        return config;
    }

    /// <summary>
    /// The name tells which template the running map came from, although the map itself is a copy.
    /// </summary>
    private static string Played_template => MapLevelManager.Instance!.gameObject.name;

    /// <summary>
    /// A real index of 0 means "not set", so with 0 and 3 the level index decides, while 2 wins
    /// over both 0 and 4.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(2, 0, 2)]
    [InlineData(2, 4, 2)]
    [InlineData(0, 0, 0)]
    public void The_start_template_is_the_real_index_when_set_else_the_level_index(int real, int level, int expected)
    {
        Assert.Equal(expected, GameManager.StartTemplateIndex(real, level, Templates(5)));
    }

    /// <summary>
    /// The level index is past the list, then the real index is, then the real index is negative. A
    /// negative one does not count as unset, or the third case would give template 2 every time.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(9, 0)]
    [InlineData(-1, 2)]
    public void An_index_outside_the_list_is_drawn_anew_from_the_templates_not_skipped(int real, int level)
    {
        // A single draw could be right by chance, so many seeds are tried.
        for (int seed = 0; seed < 40; seed++)
        {
            Random.InitState(seed);
            int i = GameManager.StartTemplateIndex(real, level, Templates(5, 0, 3));
            Assert.Contains(i, new[] { 1, 2, 4 });
            // The choice is also stored, so that a replay finds the same template.
            Assert.Equal(i, Utils.RealLevelIndex);
        }
    }

    [Fact]
    public void Skips_naming_every_template_draw_from_all_of_them()
    {
        // If the skips were obeyed nothing would be left to draw, so they are dropped and template
        // 0 comes up as well.
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 60; seed++)
        {
            Random.InitState(seed);
            seen.Add(GameManager.DrawTemplateAfterLast(Templates(3, 0, 1, 2)));
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
    }

    /// <summary>
    /// A stored 0 would read as "not set" at the next start, and the number past the list would
    /// force another draw. Zero is therefore drawn only when the skips or the length of the list
    /// leave nothing else.
    /// </summary>
    [Theory]
    [InlineData(3, new int[0], new[] { 1, 2 })]
    [InlineData(3, new[] { 1, 2 }, new[] { 0 })]
    [InlineData(1, new int[0], new[] { 0 })]
    public void The_draw_after_the_last_passes_over_template_zero_while_another_is_free(int count, int[] skips, int[] allowed)
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            Random.InitState(seed);
            seen.Add(GameManager.DrawTemplateAfterLast(Templates(count, skips)));
        }
        Assert.Equal(allowed, seen.Order());
    }

    [Fact]
    public void A_replay_after_the_last_template_plays_the_drawn_template_again()
    {
        var config = Templates(3);
        for (int seed = 0; seed < 8; seed++)
        {
            Random.InitState(seed);
            // Index 2 is the last of three templates, so OnNextLevel has to draw. Both are set
            // again in each round because it changes them.
            Utils.LEVEL_INDEX = 2;
            Utils.RealLevelIndex = 2;
            StartGame(config).OnNextLevel();
            host.Step();
            var played = Played_template;
            GameManager.Instance!.OnReplay();
            host.Step();
            Assert.Equal(played, Played_template);
        }
    }

    [Fact]
    public void Level_start_loads_the_chosen_template_and_shows_level_coins_and_quest()
    {
        Utils.LEVEL_INDEX = 3;
        Utils.currentCoin = 250;
        var config = Templates(5);
        var gm = StartGame(config);

        Assert.NotNull(gm.mapLevel);
        Assert.Same(gm.mapLevel, MapLevelManager.Instance);
        // The level runs on a copy, so play does not use up the template in the list.
        Assert.NotSame(config.lstAllLevel[3], gm.mapLevel);
        Assert.Equal("Level T3", Played_template);
        Assert.True(gm.playerMove);
        // Index 3 is shown as 4, since players count from one. The quest line below pads the same
        // number to 04.
        Assert.Equal("LEVEL 4", gm.txtLevel!.text);
        Assert.Equal("LEVEL 4", gm.levelTextGameOver!.text);
        Assert.Equal("250", gm.txtCoin!.text);
        Assert.Equal("250", gm.txtCoinWin!.text);
        Assert.Equal(250, gm.coinTemp);
        Assert.Equal(250, SettingsStore.GetInt("quillmoor.coin"));
        Assert.Equal("<color=#FFBC01> LEVEL 04</color> OPEN THE CHEST", gm.txtQuestText!.text);
        Assert.Contains("wtf:True", log);
        Assert.Equal(1, Orvad.showbannerCalls);
        Assert.Equal(new[] { "event_level_start_4" }, MyAnalytic.sentEvents);
        Assert.Equal(1, CountPlayed("music_play"));
        // The banner was asked for while it was still loading: it appears once it has loaded.
        Assert.True(host.RunUntil(() => AdsManager.Instance!.bannerShown, 120));
    }

    [Theory]
    [InlineData("NONE", null)]
    [InlineData("ALL", null)]
    [InlineData("COLLECT", QuestPicture.Collect)]
    [InlineData("KILL", QuestPicture.Kill)]
    [InlineData("SAVE_HOSTAGE", QuestPicture.SaveHostage)]
    [InlineData("OPEN_CHEST", QuestPicture.OpenChest)]
    public void The_quest_line_shows_the_quest_picture_and_a_level_without_a_quest_shows_none(string quest, QuestPicture? picture)
    {
        var r = LevelLoader.LoadText("{ \"name\": \"q\", \"quest\": \"" + quest + "\", \"pins\": [ { \"x\": 0, \"y\": 0, \"move\": \"RIGHT\", \"key\": true } ] }", "content/levels/q.json");
        var config = new LevelConfig();
        config.lstAllLevel.Add(r.map!);
        var gm = StartGame(config);
        host.Step(2);
        var image = gm.imgQuestImage!;
        // For NONE and ALL the picture is hidden and the text stays empty; the level number is not
        // shown in its place.
        Assert.Equal(picture != null, image.gameObject.activeInHierarchy);
        if (picture is QuestPicture p)
        {
            Assert.Same(TileArt.Quest(p), image.sprite);
            Assert.Contains(" LEVEL 01</color> ", gm.txtQuestText!.text);
        }
        else Assert.Equal("", gm.txtQuestText!.text);
    }

    /// <summary>
    /// The same choice as in StartTemplateIndex, seen through the map the scene really loads.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "Level T3")]
    [InlineData(2, 4, "Level T2")]
    [InlineData(2, 0, "Level T2")]
    public void The_play_scene_loads_the_selected_template(int real, int level, string expected)
    {
        Utils.RealLevelIndex = real;
        Utils.LEVEL_INDEX = level;
        StartGame(Templates(5));
        Assert.Equal(expected, Played_template);
    }

    [Fact]
    public void A_template_without_key_pins_never_lets_the_hero_walk()
    {
        var r = LevelLoader.LoadText("{ \"name\": \"t\", \"quest\": \"NONE\", \"pins\": [ { \"x\": 0, \"y\": 0, \"move\": \"UP\" } ] }", "content/levels/x.json");
        var config = new LevelConfig();
        config.lstAllLevel.Add(r.map!);
        var gm = StartGame(config);
        Assert.False(gm.playerMove);
        // lstAllStick holds key pins, so the one plain pin of this level does not appear in it.
        Assert.Empty(gm.mapLevel!.lstAllStick);
    }

    [Fact]
    public void The_level_opens_for_touches_when_the_loading_overlay_has_faded()
    {
        var gm = StartGame(Templates(1));
        var pin = gm.mapLevel!.lstAllStick[0];
        Assert.Equal(GAMESTATE.BEGIN, gm.gameState);
        // A touch under the overlay is dropped, not kept for later; the same tap works once the
        // state is PLAYING.
        TapWorld(pin.transform.position.XY());
        Assert.False(pin.beginMove);

        Assert.True(host.RunUntil(() => gm.gameState == GAMESTATE.PLAYING, 120));
        Assert.False(GameObject.Find("LoadingOverlay") != null);
        TapWorld(pin.transform.position.XY());
        Assert.True(pin.beginMove);
    }

    [Fact]
    public void Test_mode_plays_from_the_first_frame_without_an_overlay()
    {
        var gm = StartTestLevel("tiny.json");
        Assert.True(gm.isTest);
        Assert.Equal(GAMESTATE.PLAYING, gm.gameState);
        Assert.Same(MapLevelManager.Instance, gm.mapLevel);
        Assert.True(gm.playerMove);
        Assert.Null(GameObject.Find("LoadingOverlay"));
    }

    [Fact]
    public void After_the_last_of_fifty_templates_the_number_goes_on_and_a_template_is_drawn_past_the_skips()
    {
        var config = Templates(50, 0, 1);
        var drawn = new HashSet<int>();
        for (int round = 0; round < 12; round++)
        {
            // OnNextLevel moved both indexes on, so each round has to return to the last template.
            Utils.LEVEL_INDEX = 49;
            Utils.RealLevelIndex = 49;
            var gm = StartGame(config);
            gm.OnNextLevel();
            Assert.Equal(50, Utils.LEVEL_INDEX);
            Assert.Equal(50, SettingsStore.GetInt("quillmoor.level"));
            int real = Utils.RealLevelIndex;
            // Fifty templates less the skipped 0 and 1 leave 2 to 49.
            Assert.InRange(real, 2, 49);
            drawn.Add(real);
            host.Step();
            Assert.Equal("LEVEL 51", GameManager.Instance!.txtLevel!.text);
            Assert.Equal("Level T" + real, Played_template);
        }
        // Twelve rounds with more than three different results rule out a draw that keeps its
        // first choice.
        Assert.True(drawn.Count > 3, "the template is drawn anew each time");
    }

    [Fact]
    public void Next_level_inside_the_list_plays_the_following_template()
    {
        Utils.LEVEL_INDEX = 1;
        var gm = StartGame(Templates(5));
        int clears = ObjectPoolerManager.Instance!.clearCount;
        gm.OnNextLevel();
        Assert.Equal(2, Utils.LEVEL_INDEX);
        Assert.Equal(2, Utils.RealLevelIndex);
        // Leaving a level empties the object pools exactly once.
        Assert.Equal(clears + 1, ObjectPoolerManager.Instance.clearCount);
        host.Step();
        // The step swaps in a new scene, so the old manager must not be used for the checks that
        // follow.
        Assert.NotSame(gm, GameManager.Instance);
        Assert.Equal("LEVEL 3", GameManager.Instance!.txtLevel!.text);
        Assert.Equal("Level T2", Played_template);
    }

    [Fact]
    public void Next_level_goes_on_without_a_pool_manager()
    {
        var gm = StartGame(Templates(3));
        // Destroy takes effect with the next step, so the pool manager is really gone when
        // OnNextLevel runs.
        EngineObject.Destroy(ObjectPoolerManager.Instance!.gameObject);
        host.Step();
        gm.OnNextLevel();
        host.Step();
        Assert.Equal(1, Utils.LEVEL_INDEX);
        Assert.Equal("MainGame", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void An_empty_level_list_starts_an_empty_chamber_without_failing()
    {
        var gm = StartGame(new LevelConfig());
        Assert.Null(gm.mapLevel);
        Assert.Contains(log, l => l.Contains("level list is empty"));
        // Runs on for another 60 frames, because the updates have to cope with the missing map as
        // well as the start.
        host.Step(60);
    }
}
