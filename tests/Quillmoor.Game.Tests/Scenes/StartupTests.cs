/*
 * Checks the work that is put off or done ahead so the game starts fast. Level and LevelFolder
 * write small level lists to the test's data folder, and LevelLibrary loads them lazily so the
 * tests can see when a template is built and what a broken one does. The remaining tests cover art
 * prepared from unreadable files, sounds that replace their first clips while frames run, and the
 * report of buttons within reach.
 */
namespace Quillmoor.Game.Tests;

/// <summary>What a quick start leans on: levels built when played, sounds that arrive later, art painted ahead.</summary>
public class StartupTests : GameTestBase
{
    private const string KeyPin = "{ \"x\": 0, \"y\": 0, \"length\": 2, \"move\": \"RIGHT\", \"key\": true }";

    private static string Level(string pin) =>
        "{ \"name\": \"t\", \"quest\": \"OPEN_CHEST\", \"walls\": [ { \"x\": 0, \"y\": -3, \"w\": 4, \"h\": 1 } ], \"pins\": [ " + pin + " ] }";

    /// <summary>
    /// The list file names the levels in the order given, so a level's position in the arguments is
    /// its index in lstAllLevel. The file levels.json is written as well, so no level may use that
    /// name.
    /// </summary>
    private string LevelFolder(params (string file, string text)[] levels)
    {
        var folder = Path.Combine(dataDir, "levels");
        Directory.CreateDirectory(folder);
        foreach (var (file, text) in levels) File.WriteAllText(Path.Combine(folder, file), text);
        var names = string.Join(", ", levels.Select(l => "\"" + l.file + "\""));
        File.WriteAllText(Path.Combine(folder, "levels.json"), "{ \"lstAllLevel\": [" + names + "], \"levelSkips\": [1] }");
        return folder;
    }

    [Fact]
    public void A_lazy_level_list_builds_a_template_only_when_it_is_asked_for_and_only_once()
    {
        var folder = LevelFolder(("a.json", Level(KeyPin)), ("b.json", Level(KeyPin)), ("c.json", Level(KeyPin)));
        var config = LevelLibrary.Load(folder, null, lazy: true);
        Assert.Equal(3, config.lstAllLevel.Count);
        Assert.Equal(new[] { 1 }, config.levelSkips);
        // Count and levelSkips were read just before, so neither of them may cause a template to
        // be built.
        Assert.False(config.lstAllLevel.IsBuilt(0) || config.lstAllLevel.IsBuilt(1) || config.lstAllLevel.IsBuilt(2));

        // Reading an index builds that level and leaves its neighbour alone; the second read must
        // return the same object, not a new build.
        var b = config.lstAllLevel[1];
        Assert.NotNull(b);
        Assert.True(config.lstAllLevel.IsBuilt(1));
        Assert.False(config.lstAllLevel.IsBuilt(0));
        Assert.Same(b, config.lstAllLevel[1]);
    }

    [Fact]
    public void A_broken_level_found_when_played_is_reported_and_the_scene_stands()
    {
        var folder = LevelFolder(("a.json", Level(KeyPin)), ("b.json", Level("{ \"x\": 0, \"y\": 0, \"move\": \"DIAGONAL\" }")));
        var config = LevelLibrary.Load(folder, null, lazy: true);
        // The move "DIAGONAL" is not accepted. The list itself loads, and the fault shows only on
        // this read, as null and a log line instead of an exception.
        Assert.Null(config.lstAllLevel[1]);
        Assert.Contains(log, l => l.EndsWith("b.json: left out of the level list"));

        Utils.LEVEL_INDEX = 1;
        var gm = StartGame(config);
        // The scene starts without a map, and its retry button must still work, so a player is not
        // stuck on a broken level.
        Assert.Null(gm.mapLevel);
        Assert.Contains(log, l => l.Contains("could not be built"));
        host.Step(10);
        UiTap.Tap(host, GameObject.Find("BtnRetryHud")!);
        host.Step();
        Assert.Equal("MainGame", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_shipped_list_is_read_without_building_a_level()
    {
        var config = LevelLibrary.Shipped();
        Assert.True(config.lstAllLevel.Count > 0);
        Assert.Equal(config.lstAllLevel.Count, config.files.Count);
        Assert.EndsWith("001.json", LevelLibrary.ShippedPath(0));
        // An index equal to the count is one past the end and gives null, not an exception.
        Assert.Null(LevelLibrary.ShippedPath(config.lstAllLevel.Count));
    }

    /// <summary>
    /// One file is never written and the other breaks off in the middle of an object. Preparation
    /// must finish without a fault in both cases; a faulted task would throw at the await, and one
    /// that hangs would fail after 10 seconds.
    /// </summary>
    [Theory]
    [InlineData("missing.json")]
    [InlineData("broken.json")]
    public async Task Painting_ahead_forgives_a_file_it_cannot_read(string name)
    {
        var path = Path.Combine(dataDir, name);
        if (name == "broken.json") File.WriteAllText(path, "{ \"walls\": [ { \"w\": ");
        var prepared = LevelArtWarmup.Prepare(path);
        await prepared.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(prepared.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task Sounds_arrive_after_the_first_frame_and_the_music_moves_onto_its_real_loop()
    {
        GameServices.synthesiseSounds = true;
        AudioSystem.recordPlays = true;
        TestLaunch.Levels(ConfigOf("tiny.json"));
        host.LoadScene("MainMenu");
        var sm = SoundManager.Instance!;
        var loader = sm.GetComponent<SoundLoader>()!;
        // The clip fields are filled and named from the start, before the finished sounds arrive,
        // so names alone cannot tell the two apart. The checks at the end therefore compare object
        // identity with SoundBank.
        Assert.Equal("music_menu", sm.acMainMenuMusic!.name);
        Assert.Equal("gem_chime_2", sm.acCoinApear[1].name);
        host.Step();

        // Synthesis takes real time on worker threads; frames go on meanwhile.
        var giveUp = DateTime.UtcNow.AddSeconds(60);
        // The loop is bounded by the clock, not by frames, because the work does not depend on
        // game time. The short delay keeps the loop from spinning while the workers run.
        while (loader.waiting > 0 && DateTime.UtcNow < giveUp)
        {
            host.Step();
            await Task.Delay(5);
        }
        Assert.True(loader.waiting == 0, "the sounds never arrived");
        host.Step();
        Assert.Same(SoundBank.Get("music_menu"), sm.acMainMenuMusic);
        Assert.Same(SoundBank.Get("button_click"), sm.acClick);
        Assert.Same(SoundBank.Get("gem_chime_3"), sm.acCoinApear[2]);
        // Swapping the field is not enough: the background source must hold the new clip as well
        // and still be playing.
        Assert.Same(sm.acMainMenuMusic, sm.audioSouceBG!.clip);
        Assert.True(sm.audioSouceBG.isPlaying);
    }

    [Fact]
    public void The_report_lists_only_the_buttons_a_press_would_reach_and_says_when_a_level_opens()
    {
        var report = new StringWriter();
        var play = new PlayReport(report);
        TestLaunch.Report(play);
        var gm = StartGame(ConfigOf("tiny.json"));
        Assert.True(host.RunUntil(() => gm.gameState == GAMESTATE.PLAYING, 300));
        play.Buttons();
        UiTap.Press(host, Key.Escape);
        host.Step(20);
        play.Buttons();

        var lines = report.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The BtnPause line of the listing before the pause marks the split. BtnRetryHud must come
        // ahead of it, and what follows is searched for the listing made after Escape.
        int pausedAt = Array.LastIndexOf(lines, lines.First(l => l.StartsWith("button BtnPause ", StringComparison.Ordinal))) + 1;
        Assert.Contains("play level 1", lines);
        Assert.Contains(lines.Take(pausedAt), l => l.StartsWith("button BtnRetryHud ", StringComparison.Ordinal));
        var afterPause = lines.Skip(pausedAt).ToList();
        Assert.Contains(afterPause, l => l.StartsWith("button BtnResume ", StringComparison.Ordinal));
        Assert.DoesNotContain(afterPause, l => l.StartsWith("button BtnPause ", StringComparison.Ordinal));

        // A button line reads "button", name, x, y, so parts 2 and 3 are whole screen coordinates.
        // Tapping there must end the pause, which shows that the reported place is one a press
        // really reaches.
        var resume = afterPause.Single(l => l.StartsWith("button BtnResume ", StringComparison.Ordinal)).Split(' ');
        UiTap.TapAt(host, new Vector2(int.Parse(resume[2]), int.Parse(resume[3])));
        Assert.False(gm.GetComponent<PauseMenu>()!.isPaused);
    }
}
