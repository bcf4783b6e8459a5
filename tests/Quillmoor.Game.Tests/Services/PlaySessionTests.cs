namespace Quillmoor.Game.Tests;

/// <summary>
/// A whole session on the real menu and shipped levels, headless, with the ads as they run for a
/// player: win the first level, triple the coins by watching the video, lose the next, skip it by
/// video, and find the session in analytics.jsonl.
/// </summary>
public class PlaySessionTests : GameTestBase
{
    private static string Solution(string name) => Path.Combine(Application.contentPath, "solutions", name);

    private GameManager WaitPlaying(string shownLevel)
    {
        Assert.True(host.RunUntil(() => GameManager.Instance is { gameState: GAMESTATE.PLAYING } gm && gm.txtLevel!.text == shownLevel, 600), shownLevel + " never opened for play");
        return GameManager.Instance!;
    }

    /// <summary>Plays a shipped solution from the moment the level opens, the way a player's touches arrive.</summary>
    private void Solve(string solution, bool win = true)
    {
        var errors = new List<JsonError>();
        var replay = Replay.Load(Solution(solution), errors);
        Assert.NotNull(replay);
        new GameObject("Player").AddComponent<ReplayDriver>().replay = replay;
        Assert.True(host.RunUntil(() => GameManager.Instance!.panelResult == win, replay!.frames + 120), solution + (win ? " was not won" : " was not lost"));
        host.RunSeconds(1f);
    }

    private void WatchVideoFor(GameObject button, Func<bool> movedOn)
    {
        Assert.True(host.RunUntil(() => AdsManager.Instance!.IsRewardLoaded(), 300));
        UiTap.Tap(host, button);
        var overlay = LocalAdHost.Existing!.topOverlay;
        Assert.NotNull(overlay);
        Assert.StartsWith("REWARD IN", overlay!.countdown!.text);
        Assert.True(host.RunUntil(movedOn, 10 * 60), "the video did not pay");
    }

    [Fact]
    public void A_win_tripled_by_video_and_a_loss_skipped_by_video_and_the_events_in_order()
    {
        host.LoadScene("MainMenu");
        host.Step();
        host.RunSeconds(0.5f);
        UiTap.Tap(host, MenuController.instance!.btnPlay!);

        WaitPlaying("LEVEL 1");
        Solve("001.json");
        Assert.Equal(100, Utils.currentCoin);
        Assert.Equal(1, Utils.LEVEL_INDEX);
        WatchVideoFor(GameManager.Instance!.btnx3Coin!, () => Utils.currentCoin == 400);
        Assert.Equal(1, Utils.LEVEL_INDEX);

        WaitPlaying("LEVEL 2");
        Assert.Equal("400", GameManager.Instance!.txtCoin!.text);
        Assert.True(AdsManager.Instance!.bannerShown);
        Solve("002.lose.json", win: false);
        Assert.Equal(1, Utils.LEVEL_INDEX);
        WatchVideoFor(GameManager.Instance!.btnSkipLevelLose!, () => Utils.LEVEL_INDEX == 2);
        Assert.Equal(400, Utils.currentCoin);

        WaitPlaying("LEVEL 3");
        Assert.True(host.RunUntil(() => LocalAdHost.Existing!.topOverlay == null, 180));
        Assert.Equal(new[]
        {
            "event_level_start_1", "event_level_completed_1", "event_reward_ads_x3_reward_win",
            "event_level_start_2", "event_level_failed_2", "event_reward_ads_skip_level_3",
            "event_level_start_3",
        }, AnalyticsLog.ReadNames(dataDir));
        Assert.Equal(2, SettingsStore.GetInt("quillmoor.level"));
    }
}
