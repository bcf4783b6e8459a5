namespace Quillmoor.Game.Tests;

/// <summary>The level select pressed as a player presses it: from the menu, through the play scene and back.</summary>
public class LevelSelectTests : MenuTestBase
{
    private static readonly string[] Files = { "tiny.json", "pins.json", "ropes.json", "replay_room.json", "showcase.json" };

    /// <summary>A player who has passed three of five levels, with the stars <paramref name="kept"/> saved.</summary>
    private LevelSelectPanel OpenSelect(int passed, string kept)
    {
        SettingsStore.SetInt(Utils.LEVEL_KEY, passed);
        SettingsStore.SetString(Utils.STARS_KEY, kept);
        TestLaunch.Levels(ConfigOf(Files));
        var menu = StartMenu();
        Press(MenuButton("BtnLevels"));
        Assert.True(menu.levelSelect!.gameObject.activeSelf);
        return menu.levelSelect;
    }

    private GameManager PlayScene()
    {
        Assert.True(host.RunUntil(() => GameManager.Instance is { playingTemplate: >= 0 }, 600), "no level started");
        var gm = GameManager.Instance!;
        Assert.True(host.RunUntil(() => gm.gameState == GAMESTATE.PLAYING, 600), "the level never opened");
        return gm;
    }

    private GameManager WinAndPressNext(GameManager gm)
    {
        gm.mapLevel!.OnWin();
        host.RunSeconds(0.6f);
        Assert.True(host.RunUntil(() => gm.gPanelWin!.transform.localScale.X <= 1.001f, 300), "the result panel never settled");
        UiTap.Tap(host, gm.btnTabNext!);
        host.Step();
        Assert.True(host.RunUntil(() => GameManager.Instance != gm && GameManager.Instance != null, 300), "NEXT loaded nothing");
        return PlayScene();
    }

    [Fact]
    public void A_won_level_plays_again_from_the_select_its_win_keeps_the_progress_and_NEXT_goes_on_from_it()
    {
        var select = OpenSelect(passed: 3, kept: "{\"tiny.json\":1}");
        Assert.Equal(1, select.StarsOf(0));
        Assert.Equal(2, select.StarsOf(1)); // won before stars were kept
        Assert.Equal(-1, select.StarsOf(3));
        Utils.currentCoin = 0;

        Press(select.TileOf(1)!.button);
        var gm = PlayScene();
        Assert.Equal(1, gm.playingTemplate);
        Assert.Equal("LEVEL 2", gm.txtLevel!.text);

        gm = WinAndPressNext(gm);
        Assert.Equal(100, Utils.currentCoin);
        Assert.Equal(3, Utils.LEVEL_INDEX);
        Assert.Equal(3, SettingsStore.GetInt(Utils.LEVEL_KEY, -1));
        // A clean win with no pulls is as short as any solution: three stars, kept on disk.
        Assert.Contains("\"pins.json\":3", SettingsStore.GetString(Utils.STARS_KEY, ""));
        Assert.Equal(2, gm.playingTemplate);
        Assert.Equal("LEVEL 3", gm.txtLevel!.text);

        // The level after the last one won is the open one: the saved progress plays it and moves on.
        gm = WinAndPressNext(gm);
        Assert.Equal(3, gm.playingTemplate);
        Assert.IsType<LevelSource.SavedProgress>(LaunchRequest.Current.level);
        gm.mapLevel!.OnWin();
        host.RunSeconds(1f);
        Assert.Equal(4, SettingsStore.GetInt(Utils.LEVEL_KEY, -1));

        // Back in the menu, PLAY goes on where the player is.
        gm.GoToMenu();
        host.RunSeconds(0.5f);
        Assert.Equal("LEVEL 5", Menu.txtCurLevel!.text);
        Press(MenuButton("BtnLevels"));
        Assert.Equal(3, Menu.levelSelect!.StarsOf(3));
        Assert.Equal(1, Menu.levelSelect.StarsOf(0));
    }

    [Fact]
    public void A_locked_level_says_so_and_keys_reach_the_open_one_which_plays_on_from_the_progress()
    {
        var select = OpenSelect(passed: 2, kept: "");
        var locked = select.TileOf(4)!;
        Press(locked.button);
        Assert.True(locked.refusal.note!.activeSelf);
        Assert.Equal("WIN LEVEL 3 FIRST", locked.refusal.noteText!.text);
        Assert.Null(GameManager.Instance);
        Assert.False(Menu.animLoading);

        // Tab walks the focus over the select's buttons; Enter presses the open tile.
        var open = select.TileOf(2)!.button;
        for (int i = 0; i < 30 && KeyFocus.Instance?.Focused != open; i++) Key(Quillmoor.Engine.Key.Tab);
        Assert.Same(open, KeyFocus.Instance!.Focused);
        Key(Quillmoor.Engine.Key.Enter);
        var gm = PlayScene();
        Assert.Equal(2, gm.playingTemplate);
        Assert.IsType<LevelSource.SavedProgress>(LaunchRequest.Current.level);
    }

    [Fact]
    public void A_chapter_longer_than_the_tiles_goes_on_over_a_second_page()
    {
        var config = ConfigOf(Enumerable.Repeat("tiny.json", 23).ToArray());
        var chapter = new LevelChapter { title = "The Long Hall" };
        chapter.levels.AddRange(config.files);
        config.chapters.Add(chapter);
        SettingsStore.SetInt(Utils.LEVEL_KEY, 22);
        TestLaunch.Levels(config);
        var menu = StartMenu();
        Press(MenuButton("BtnLevels"));
        var select = menu.levelSelect!;
        // It opens on the page of the level to play next.
        Assert.Equal(1, select.page);
        Assert.NotNull(select.TileOf(22));
        Assert.Equal(3, select.tiles.Count(t => t.button.gameObject.activeSelf));
        Press(select.btnPrev!);
        Assert.Equal(LevelSelectPanel.MaxTiles, select.tiles.Count(t => t.button.gameObject.activeSelf));
        Assert.Equal("CHAPTER 1 OF 1", select.txtChapter!.text);
        Assert.False(select.btnPrev!.IsInteractable());
    }

    [Fact]
    public void Past_the_last_level_the_select_says_so_and_NEXT_after_the_last_goes_on_as_PLAY_does()
    {
        // Two levels played past the last, drawn at random; the next draw is stored.
        SettingsStore.SetInt(Utils.REAL_INDEX_LEVEL_PLAY, 2);
        var select = OpenSelect(passed: 7, kept: "");
        Assert.Equal(LevelSelectPanel.AllDoneNote, select.txtNote!.text);
        Assert.All(Enumerable.Range(0, 5), t => Assert.Equal(2, select.StarsOf(t)));

        // Past the first paced interstitial, so the win's panel stands in front.
        DataParam.firsttime = 1;
        Press(select.TileOf(4)!.button);
        var gm = WinAndPressNext(PlayScene());
        Assert.IsType<LevelSource.SavedProgress>(LaunchRequest.Current.level);
        Assert.Equal(2, gm.playingTemplate);
        Assert.DoesNotContain(log, l => l.Contains("not in the level list", StringComparison.Ordinal));
    }
}
