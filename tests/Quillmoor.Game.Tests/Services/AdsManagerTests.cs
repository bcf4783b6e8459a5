/*
 * Exercises AdsManager against simulated ads while the real game runs on the test host. A test
 * puts a ServicesConfig in place, starts the game, steps frames until the ad it needs has loaded,
 * then shows it and reads what the callback delivered. The configuration has to come first,
 * because the manager begins loading as soon as it is created. Callback results collect in a
 * shared list, and the overlay on screen is read from LocalAdHost, so both the caller's view and
 * the player's view are checked.
 */
namespace Quillmoor.Game.Tests;

public class AdsManagerTests : GameTestBase
{
    /// <summary>
    /// A list rather than a flag, so a second or contradictory answer to the same request shows up.
    /// xUnit builds a new instance for each test, so it starts empty.
    /// </summary>
    private readonly List<bool> answers = new();

    /// <summary>
    /// Looked up on each use, so it is valid only once a game or level has been started.
    /// </summary>
    private AdsManager Ads => AdsManager.Instance!;
    /// <summary>
    /// Null both when no ad host exists and when the host has no ad on top.
    /// </summary>
    private static AdOverlay? Overlay => LocalAdHost.Existing?.topOverlay;

    /// <summary>
    /// With a null config, whatever ServicesConfig.Current already holds stays in force. The
    /// assignment must come before StartGame, which creates the manager that reads it.
    /// </summary>
    private AdsManager Started(ServicesConfig? config = null)
    {
        if (config != null) ServicesConfig.Current = config;
        StartGame(ConfigOf("tiny.json"));
        return Ads;
    }

    /// <summary>
    /// Steps up to 300 frames, five seconds at 60 frames a second, and fails the test if the
    /// condition has not become true by then.
    /// </summary>
    private void WaitLoaded(Func<bool> loaded) => Assert.True(host.RunUntil(loaded, 300));

    [Fact]
    public void The_manager_starts_its_ads_when_it_is_created()
    {
        var ads = Started();
        Assert.NotNull(ads.interstitial);
        Assert.NotNull(ads.rewardedAd);
        Assert.NotNull(ads.banner);
        // Checked before any more frames run, since the state moves on once the simulated load
        // time has passed.
        Assert.Equal(LocalAdState.Loading, ads.rewardedAd!.state);
        WaitLoaded(() => ads.IsRewardLoaded() && ads.IsIntersLoaded());
        Assert.Contains("====== load video ====", log);
        Assert.Contains("====== load banner ====", log);
    }

    [Fact]
    public void A_video_watched_to_the_end_answers_true_once_and_the_next_one_loads()
    {
        var ads = Started(new ServicesConfig { ads = { videoSeconds = 3f, loadSeconds = 0.5f } });
        WaitLoaded(ads.IsRewardLoaded);
        // Kept to prove at the end that the used ad object was replaced rather than loaded a
        // second time.
        var first = ads.rewardedAd;
        ads.ShowRewardedVideo(answers.Add);
        Assert.Contains("[Ads] Manager realy loaded", log);
        // 2.9 of 3 seconds leaves 0.1, which the countdown rounds up to 1. The 0.2 seconds that
        // follow carry it past the end.
        host.RunSeconds(2.9f);
        Assert.Empty(answers);
        Assert.Equal("REWARD IN 1", Overlay!.countdown!.text);
        host.RunSeconds(0.2f);
        // Earned and shown; handed over as the overlay leaves, a moment later.
        Assert.Equal("REWARD EARNED!", Overlay!.countdown!.text);
        Assert.Empty(answers);
        // No button is tapped here: a finished video closes by itself within 120 frames.
        Assert.True(host.RunUntil(() => Overlay == null, 120));
        Assert.Equal(new[] { true }, answers);
        // Two more seconds would expose a repeated answer.
        host.RunSeconds(2f);
        Assert.Equal(new[] { true }, answers);
        Assert.NotSame(first, ads.rewardedAd);
        WaitLoaded(ads.IsRewardLoaded);
    }

    [Fact]
    public void Closing_a_finished_video_hands_the_reward_over_at_once()
    {
        var ads = Started(new ServicesConfig { ads = { videoSeconds = 1f } });
        WaitLoaded(ads.IsRewardLoaded);
        ads.ShowRewardedVideo(answers.Add);
        // 1.2 seconds is past the one-second video, so the reward is earned, but the overlay is
        // still up and nothing has been handed over.
        host.RunSeconds(1.2f);
        Assert.Empty(answers);
        UiTap.Tap(host, Overlay!.closeButton!);
        Assert.Equal(new[] { true }, answers);
        Assert.Null(Overlay);
    }

    [Fact]
    public void Closing_a_video_early_answers_false_only_and_earns_nothing()
    {
        var ads = Started();
        WaitLoaded(ads.IsRewardLoaded);
        ads.ShowRewardedVideo(answers.Add);
        host.RunSeconds(1f);
        UiTap.Tap(host, Overlay!.closeButton!);
        Assert.Equal(new[] { false }, answers);
        // Long enough for a late true to arrive if closing early had left the reward pending, and
        // for the next video to load.
        host.RunSeconds(10f);
        Assert.Equal(new[] { false }, answers);
        Assert.True(ads.IsRewardLoaded());
    }

    [Fact]
    public void Without_a_loaded_video_nothing_is_shown_and_an_earlier_callback_is_never_answered_again()
    {
        var ads = Started(new ServicesConfig { ads = { videoSeconds = 0.5f } });
        WaitLoaded(ads.IsRewardLoaded);
        ads.ShowRewardedVideo(answers.Add);
        Assert.True(host.RunUntil(() => Overlay == null, 180));
        Assert.Equal(new[] { true }, answers);
        // A second list separates the refused request from the first one. The replacement video is
        // still loading when the overlay goes, so this callback gets no answer at all, not even
        // false.
        var later = new List<bool>();
        ads.ShowRewardedVideo(later.Add);
        Assert.Contains("[Ads] Manager request", log);
        host.RunSeconds(0.1f);
        Assert.Equal(new[] { true }, answers);
        Assert.Empty(later);
    }

    [Theory]
    [InlineData("rewarded", 1.0f, false)]    // closed early: nothing earned
    [InlineData("rewarded", 3.2f, true)]     // the countdown ended: the reward is handed over at once
    [InlineData("interstitial", 2.0f, true)]
    public void Esc_closes_an_ad_as_its_close_button_does_and_opens_no_pause_under_it(string kind, float watched, bool answer)
    {
        var ads = Started(new ServicesConfig { ads = { videoSeconds = 3f, loadSeconds = 0.5f } });
        WaitLoaded(() => ads.IsRewardLoaded() && ads.IsIntersLoaded());
        // Esc can open the pause menu only during play, so without this wait the check that no
        // pause opened would prove little.
        host.RunUntil(() => GameManager.Instance!.gameState == GAMESTATE.PLAYING, 120);
        if (kind == "rewarded") ads.ShowRewardedVideo(answers.Add);
        else ads.ShowInterstitial(answers.Add);
        // The rewarded video lasts 3 seconds: 1.0 is too early and answers false, 3.2 is past the
        // end and answers true. An interstitial answers true on closing, with no countdown to
        // meet.
        host.RunSeconds(watched);
        Assert.NotNull(Overlay);
        Assert.Empty(answers);
        UiTap.Press(host, Key.Escape);
        Assert.Null(Overlay);
        Assert.Equal(new[] { answer }, answers);
        var pause = GameManager.Instance!.GetComponent<PauseMenu>()!;
        // Two more frames give a pause caused by the same key press time to appear.
        host.Step(2);
        Assert.False(pause.isPaused);
        // With the ad gone, Esc is the level's pause again.
        UiTap.Press(host, Key.Escape);
        Assert.True(pause.isPaused);
    }

    [Fact]
    public void An_answer_for_a_scene_that_has_been_left_is_dropped()
    {
        var ads = Started(new ServicesConfig { ads = { videoSeconds = 1f } });
        WaitLoaded(ads.IsRewardLoaded);
        ads.ShowRewardedVideo(answers.Add);
        // The load replaces the scene while the one-second video is running. Three seconds then
        // take the ad well past its end, so the answer falls due after its asker has gone.
        SceneManager.LoadSceneAsync(MainGameScene.SceneName);
        host.RunSeconds(3f);
        Assert.Empty(answers);
        Assert.Contains("[Ads] answer dropped: the scene that asked has closed", log);
    }

    [Fact]
    public void An_interstitial_reports_its_opening_answers_true_on_close_and_is_loaded_again()
    {
        var ads = Started();
        WaitLoaded(ads.IsIntersLoaded);
        // Starting the game may already have sent events. Clearing them lets the next check
        // compare the whole list.
        MyAnalytic.sentEvents.Clear();
        ads.ShowInterstitial(answers.Add);
        Assert.Equal(new[] { "event_show_inter" }, MyAnalytic.sentEvents);
        Assert.NotNull(Overlay);
        // An interstitial has no end of its own: after 20 seconds it still waits for the close
        // button, and the caller waits with it.
        host.RunSeconds(20f);
        Assert.Empty(answers);
        UiTap.Tap(host, Overlay!.closeButton!);
        Assert.Equal(new[] { true }, answers);
        WaitLoaded(ads.IsIntersLoaded);
        // A null callback is allowed. The ad still counts as shown, and the earlier callback must
        // not be called in its place.
        ads.ShowInterstitial(null);
        Assert.Equal(2, ads.interstitialsShown);
        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void Without_a_loaded_interstitial_nothing_shows_and_the_caller_goes_on_at_once()
    {
        var ads = Started(new ServicesConfig { ads = { failLoads = true } });
        host.RunSeconds(2f);
        Assert.Contains(log, l => l.StartsWith("========load fail ads=======", StringComparison.Ordinal));
        ads.ShowInterstitial(answers.Add);
        // True here means only that the caller may go on, since no ad was seen. A rewarded request
        // without a loaded video stays unanswered instead.
        Assert.Equal(new[] { true }, answers);
        Assert.Null(Overlay);
        Assert.Equal(0, ads.interstitialsShown);
    }

    [Fact]
    public void A_loaded_banner_stays_hidden_until_asked_and_one_asked_for_while_loading_appears_when_loaded()
    {
        var ads = Started();
        // Hidden before the load finishes, so the banner must not appear by itself when it
        // arrives.
        ads.HideBanner();
        WaitLoaded(() => ads.banner!.IsLoaded());
        Assert.False(ads.bannerShown);
        ads.ShowBanner();
        Assert.True(ads.bannerShown);
        ads.HideBanner();
        Assert.False(ads.bannerShown);

        // InitBanner starts a new load. ShowBanner therefore has nothing to display yet, and the
        // wish is remembered until the load completes.
        ads.InitBanner();
        ads.ShowBanner();
        Assert.False(ads.bannerShown);
        WaitLoaded(() => ads.banner!.IsLoaded());
        Assert.True(ads.bannerShown);
    }

    [Fact]
    public void A_full_screen_ad_swallows_the_touches_meant_for_the_level()
    {
        var gm = StartTestLevel("tiny.json");
        var ads = Ads;
        WaitLoaded(ads.IsRewardLoaded);
        var pin = Pin("Key");
        var start = pin.transform.position;
        ads.ShowRewardedVideo(answers.Add);
        // The tap lands exactly on the pin, so a pin that has not moved shows that the overlay
        // took the touch.
        TapWorld(start.XY());
        host.RunSeconds(0.5f);
        Assert.Equal(start, pin.transform.position);
        Assert.Equal(GAMESTATE.PLAYING, gm.gameState);
    }

    [Fact]
    public void Headless_runs_finish_their_ads_at_once()
    {
        // Must be set before the game starts. Loading then takes a single frame, and the video is
        // shown, answered and gone within two.
        TestLaunch.Services(ServicesMode.AdsFinishAtOnce);
        var ads = Started();
        host.Step();
        Assert.True(ads.IsRewardLoaded());
        ads.ShowRewardedVideo(answers.Add);
        host.Step();
        host.Step();
        Assert.Equal(new[] { true }, answers);
        Assert.Null(Overlay);
    }

    [Fact]
    public void Switched_off_ads_show_nothing()
    {
        var ads = Started(new ServicesConfig { ads = { enabled = false } });
        host.RunSeconds(2f);
        Assert.Null(ads.rewardedAd);
        // With ads off the callback is dropped without an answer, so a caller must not wait for
        // one.
        ads.ShowRewardedVideo(answers.Add);
        ads.ShowBanner();
        Assert.False(ads.bannerShown);
        Assert.Empty(answers);
        Assert.Equal(0f, AdsManager.BannerStrip);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_play_view_is_laid_out_above_the_banner_strip(bool adsOn)
    {
        Started(new ServicesConfig { ads = { enabled = adsOn } });
        var cam = Camera.main!;
        // The level's frame lies between the banner strip and the HUD, whether a banner shows or not,
        // so what the camera sees never depends on the ads.
        var frame = MapLevelManager.Instance!.view;
        // Projects two opposite corners of the level frame to canvas units. The checks below allow
        // half a unit for rounding.
        var low = cam.WorldToScreenPoint(new Vector3(frame.xMin, frame.yMin, 0));
        var high = cam.WorldToScreenPoint(new Vector3(frame.xMax, frame.yMax, 0));
        Assert.True(low.Y >= BannerView.StripHeight - 0.5f, $"frame bottom at {low.Y}");
        Assert.True(high.Y <= Screen.CanvasHeight - PlayArea.HudBand + 0.5f, $"frame top at {high.Y}");
        Assert.True(low.X >= PlayArea.SidePad - 0.5f && high.X <= Screen.CanvasWidth - PlayArea.SidePad + 0.5f, $"frame from {low.X} to {high.X}");
        // The frame keeps its proportions, so it can usually fill only one direction. Touching
        // either limit to within one unit shows it is as large as the space allows.
        bool fillsWidth = high.X - low.X > Screen.CanvasWidth - 2f * PlayArea.SidePad - 1f;
        bool fillsBand = high.Y - low.Y > Screen.CanvasHeight - PlayArea.HudBand - BannerView.StripHeight - 1f;
        Assert.True(fillsWidth || fillsBand, "the frame fills neither the width nor the free band");
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), cam.rect);
        // A point taken to the world and back must return unchanged, or touches would land beside
        // what is drawn.
        var back = cam.ScreenToWorldPoint(new Vector3(360, 700, 0));
        Assert.Equal(new Vector2(360, 700), cam.WorldToScreenPoint(back).XY());
        float strip = BannerView.StripHeight;
        if (!adsOn) return;
        Assert.True(host.RunUntil(() => AdsManager.Instance!.bannerShown, 120));
        var strips = LocalAdHost.Existing!.GetComponentsInChildren<Image>().Where(i => i.name.StartsWith("Banner", StringComparison.Ordinal)).ToList();
        var banner = Assert.Single(strips);
        // The strip starts at the bottom edge, so its top must equal the height the layout kept
        // free, to two decimals.
        Assert.Equal(strip, banner.rectTransform!.canvasRect.yMax, 2);
    }

    [Fact]
    public void Two_services_showing_banners_share_the_strip_one_at_a_time()
    {
        var ads = Started();
        WaitLoaded(() => ads.bannerShown);
        var options = LocalAdOptions.From(new MediationSettings { loadSeconds = 0.2f });
        var mediated = new BannerView("m", options, new Vector2(640, 100));
        mediated.LoadAd(new AdRequest());
        WaitLoaded(mediated.IsLoaded);
        // From here on this local hides the inherited test host of the same name. WaitLoaded still
        // steps the inherited one.
        var host = LocalAdHost.Existing!;
        Assert.Same(mediated, host.bannerOnScreen);
        // Hiding the banner on screen hands the strip back to the other one, which is still
        // wanted. Hiding the one underneath, as below, changes nothing on screen.
        mediated.Hide();
        Assert.Same(ads.banner, host.bannerOnScreen);
        Assert.True(ads.bannerShown);
        mediated.Show();
        ads.HideBanner();
        Assert.Same(mediated, host.bannerOnScreen);
        mediated.Hide();
        Assert.Null(host.bannerOnScreen);
        var drawn = host.GetComponentsInChildren<Image>().Count(i => i.name.StartsWith("Banner", StringComparison.Ordinal));
        Assert.Equal(0, drawn);
    }
}
