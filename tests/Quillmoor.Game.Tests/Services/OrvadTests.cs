/*
 * Follows the scheduler from polling its switch file, through starting the mediation service, to
 * requesting and showing banners and interstitials. A test sets the configuration and the switch
 * text, places the components, then runs frames and clock together. Orvad keeps its state in
 * static members, which the tests read directly to see when each stage was reached.
 */
namespace Quillmoor.Game.Tests;

/// <summary>The mediated scheduler on the fake clock: one frame is 1/60 s of game time and of clock time.</summary>
public class OrvadTests : GameTestBase
{
    private const string On = "GO-AD";

    /// <summary>
    /// The defaults describe a setup that works, so a test overrides just the part it wants to
    /// break. Loads take one second, which the timings below count on.
    /// </summary>
    private void Configure(string onText = On, string hostClass = "Quillmoor.Game.ReadFileUtil", bool failLoads = false)
    {
        ServicesConfig.Current = new ServicesConfig
        {
            mediation = { bannerUnitId = "m-banner", interstitialUnitId = "m-inter", onText = onText, hostClass = hostClass, loadSeconds = 1f, failLoads = failLoads },
        };
    }

    private void Switch(string text) => File.WriteAllText(Path.Combine(dataDir, "c2.txt"), text);

    /// <summary>
    /// Without the manager the scheduler has nothing to start the service with, which two tests use
    /// on purpose.
    /// </summary>
    private void Place(bool manager = true)
    {
        if (manager) new GameObject("MediationManager").AddComponent<MediationManager>();
        new GameObject("Scheduler").AddComponent<Orvad>();
    }

    /// <summary>Runs frames with the clock moving along.</summary>
    private void Run(float seconds)
    {
        // The clock moves after the step, so the first frame sees time zero. A 60th of a second is
        // cut to whole ticks, which leaves 60 frames a few microseconds short of a second; most
        // tests therefore stop well clear of a boundary.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
        }
    }

    /// <summary>Switch on, service started, requests allowed and an interstitial loaded.</summary>
    private void Ready()
    {
        Configure();
        Switch(On);
        Place();
        // 22 seconds cover the 11-second wait, the first interstitial request at 20 and its
        // one-second load.
        Run(22f);
        Assert.True(Orvad.rerequest);
        Assert.True(MediationService.IsInterstitialReady("m-inter"));
    }

    [Fact]
    public void A_switch_that_stays_off_is_read_with_a_growing_gap_eleven_times_in_the_first_minute()
    {
        Configure();
        Switch("nope!");
        var reads = new List<long>();
        Place();
        int last = 0;
        for (int f = 0; f < 60 * 60; f++)
        {
            host.Step();
            // Records the time whenever the counter has moved since the last frame.
            if (Orvad.switchReads != last) { reads.Add(Orvad.GetTimeStamp()); last = Orvad.switchReads; }
            clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
        }
        // The gap grows by one second after each read: 1, 2, 3 and so on up to 10. The read after
        // 55 would come at 66, outside the minute.
        Assert.Equal(new long[] { 0, 1, 3, 6, 10, 15, 21, 28, 36, 45, 55 }, reads);
        Assert.False(Orvad.gpok);
        Assert.Equal(0, Orvad.isload);
    }

    [Fact]
    public void Once_the_switch_reads_on_it_stays_on_and_is_not_read_again()
    {
        Configure();
        Switch("off");
        Place();
        // At 2.5 seconds the reads at 0 and 1 have seen "off" and the next is due at 3. The text
        // changes in between, and the following second takes in that read.
        Run(2.5f);
        Switch(On);
        Run(1f);
        Assert.True(Orvad.gpok);
        int reads = Orvad.switchReads;
        Switch("off");
        Run(30f);
        Assert.True(Orvad.gpok);
        Assert.Equal(reads, Orvad.switchReads);
    }

    [Theory]
    [InlineData("GO-AD\n")]
    [InlineData(" GO-AD")]
    [InlineData("go-ad")]
    [InlineData("")]
    public void Only_the_exact_on_text_switches_on(string text)
    {
        // Each text differs from the expected one in a single way: a trailing newline, a leading
        // space, the case, or no content. No trimming or case folding is applied.
        Configure();
        Switch(text);
        Place();
        Run(5f);
        Assert.False(Orvad.gpok);
    }

    [Theory]
    [InlineData("", "Quillmoor.Game.ReadFileUtil")]
    [InlineData("GO", "Quillmoor.Game.ReadFileUtil")]
    [InlineData(On, "System.IO.File")]
    [InlineData(On, "Quillmoor.Game.Nothing")]
    public void A_missing_on_text_or_an_unusable_host_class_keeps_the_mediated_ads_off(string onText, string hostClass)
    {
        Configure(onText, hostClass);
        // The file holds the right text in each case, so the configuration alone decides the
        // outcome.
        Switch(On);
        Place();
        Run(5f);
        Assert.False(Orvad.gpok);
        Assert.False(MediationService.IsInitialized());
    }

    [Fact]
    public void Requests_wait_eleven_seconds_after_the_start_then_one_banner_and_one_interstitial_are_asked_for()
    {
        Configure();
        Switch(On);
        Place();
        Run(0.1f);
        Assert.True(MediationService.IsInitialized());
        // This brings the total to 10.6 seconds, just short of the wait; the next second takes it
        // to 11.6.
        Run(10.5f);
        Assert.False(Orvad.rerequest);
        Assert.DoesNotContain("bin:2", log);
        Run(1f);
        Assert.True(Orvad.rerequest);
        Assert.Equal(1, log.Count(l => l == "bin:2"));
        Assert.Equal(1, log.Count(l => l == "bin:1"));
        Run(2f);
        Assert.True(MediationService.IsBannerShowing("m-banner"));
        // The first interstitial is asked for once the request gap has passed since the start.
        Assert.Equal(0, Orvad.interstitialloadtimer);
        Assert.False(Orvad.reloading);
        // About 20.6 seconds in total, so the request made at 20 is recorded but its load is not
        // finished. The next 1.1 seconds complete it.
        Run(7f);
        Assert.Equal(20, Orvad.interstitialloadtimer);
        Run(1.1f);
        Assert.True(MediationService.IsInterstitialReady("m-inter"));
        // With both ads loaded, another minute must add no further requests.
        Run(60f);
        Assert.Equal(1, log.Count(l => l == "bin:2"));
        Assert.Equal(1, log.Count(l => l == "bin:1"));
    }

    [Fact]
    public void Without_the_manager_object_the_start_gives_up_after_twenty_two_tries_without_holding_up_a_frame()
    {
        Configure();
        Switch(On);
        Place(manager: false);
        Run(1f);
        Assert.Equal(1, Orvad.isload);
        // 2.5 seconds in all use up the tries, so the manager added next comes too late to start
        // the service.
        Run(1.5f);
        new GameObject("LateManager").AddComponent<MediationManager>();
        Run(5f);
        Assert.False(MediationService.IsInitialized());
        Assert.Contains("[Orvad] no mediation manager: the service is not started in this run", log);
        // Frames kept running during the wait, so the tries are spread over frames and do not
        // block one.
        Assert.True(Time.frameCount >= 7 * 60);
    }

    [Fact]
    public void A_manager_appearing_during_the_wait_starts_the_service()
    {
        Configure();
        Switch(On);
        Place(manager: false);
        Run(1f);
        new GameObject("MediationManager").AddComponent<MediationManager>();
        Run(0.5f);
        Assert.True(MediationService.IsInitialized());
    }

    [Fact]
    public void The_first_interstitial_shows_at_once_then_only_after_more_than_180_seconds()
    {
        Ready();
        Orvad.showIIAd();
        Assert.Equal(1, Orvad.interstitialsShown);
        Assert.Equal(180, Orvad.interstitialtimeToShowAds);
        var overlay = LocalAdHost.Existing!.topOverlay!;
        UiTap.Tap(host, overlay.closeButton!);
        Run(30f);
        Assert.True(MediationService.IsInterstitialReady("m-inter"));
        // Jumps to exactly 180 seconds after the last show, which is still refused because the gap
        // must be exceeded. If the ad was shown at 21, a call at 201 does nothing and one at 202
        // shows the next.
        clock.Advance(TimeSpan.FromSeconds(Orvad.interstitialtimer + 180 - Orvad.GetTimeStamp()));
        Orvad.showIIAd();
        Assert.Equal(1, Orvad.interstitialsShown);
        clock.Advance(TimeSpan.FromSeconds(1));
        Orvad.showIIAd();
        Assert.Equal(2, Orvad.interstitialsShown);
    }

    [Fact]
    public void With_no_interstitial_ready_nothing_is_shown_and_no_request_is_started()
    {
        Configure(failLoads: true);
        Switch(On);
        Place();
        Run(22f);
        Assert.False(MediationService.IsInterstitialReady("m-inter"));
        long lastRequest = Orvad.interstitialloadtimer;
        Orvad.showIIAd();
        Assert.Equal(0, Orvad.interstitialsShown);
        // An unchanged request time shows that asking to show an ad does not trigger a load;
        // requests keep to their own schedule.
        Assert.Equal(lastRequest, Orvad.interstitialloadtimer);
        Assert.Contains("[Orvad] no interstitial ready", log);
    }

    [Fact]
    public void A_failed_interstitial_is_asked_for_again_once_twenty_seconds_have_passed()
    {
        Configure(failLoads: true);
        Switch(On);
        Place();
        Run(22f);
        long first = Orvad.interstitialloadtimer;
        Assert.Equal(20, first);
        // 37 seconds is 17 after the failed request at 20, so nothing new is asked for. Five more
        // pass 40, where the second request falls.
        Run(15f);
        Assert.Equal(first, Orvad.interstitialloadtimer);
        Run(5f);
        Assert.Equal(first + 20, Orvad.interstitialloadtimer);
        Assert.Contains(log, l => l.StartsWith("[Orvad] interstitial failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_device_clock_set_back_neither_stalls_nor_hurries_the_scheduler()
    {
        Ready();
        long before = Orvad.GetTimeStamp();
        SetClock(new DateTimeOffset(2001, 1, 1, 0, 0, 0, TimeSpan.Zero));
        // The scheduler's time does not follow the device clock backwards, and below it goes on
        // counting from the same value.
        Assert.Equal(before, Orvad.GetTimeStamp());
        Orvad.showIIAd();
        Assert.Equal(1, Orvad.interstitialsShown);
        Run(2f);
        Assert.Equal(before + 2, Orvad.GetTimeStamp());
    }

    [Fact]
    public void The_banner_follows_showbanner_and_a_banner_loading_after_a_hide_stays_hidden()
    {
        Configure();
        Switch(On);
        Place();
        // The banner has been requested at 11 seconds but needs one more to load, so the hide
        // falls in the middle of the load.
        Run(11.5f);
        Orvad.hidebanner();
        Run(2f);
        Assert.False(MediationService.IsBannerShowing("m-banner"));
        Orvad.showbanner();
        Assert.True(MediationService.IsBannerShowing("m-banner"));
    }

    [Fact]
    public void Two_scenes_holding_the_scheduler_move_its_state_once_per_frame()
    {
        Configure();
        Switch("off");
        Place();
        new GameObject("Second").AddComponent<Orvad>();
        Run(3.5f);
        // Reads fall due at 0, 1 and 3 seconds. A second component advancing the shared state as
        // well would change the count.
        Assert.Equal(3, Orvad.switchReads);
    }

    /// <summary>
    /// Keyed by name, so two menu buttons with the same name would make ToDictionary throw. The
    /// menu scene must be loaded first.
    /// </summary>
    private static Dictionary<string, Rect> MenuButtonPlaces() =>
        MenuController.instance!.GetComponentsInChildren<Button>().ToDictionary(b => b.name, b => b.GetComponent<RectTransform>()!.canvasRect);

    [Theory]
    [InlineData(On)]
    [InlineData("")]
    public void The_menu_lays_out_its_buttons_clear_of_the_banner_strip_and_nothing_moves_when_the_banner_comes(string onText)
    {
        Configure(onText);
        Switch(On);
        host.LoadScene("MainMenu");
        host.Step();
        // Taken before any banner can be up, as the reference for the comparison at the end.
        var before = MenuButtonPlaces();
        Assert.False(MediationService.IsBannerShowing("m-banner"));
        float lowest = before.Values.Min(r => r.yMin);
        Assert.True(lowest >= BannerView.StripHeight, $"a menu button reaches down to {lowest}");

        // 15 seconds pass the 11-second wait and the load, so the banner is up if the on text is
        // set. With an empty text it never comes, and the layout must be the same either way.
        Run(15f);
        Assert.Equal(onText.Length > 0, MediationService.IsBannerShowing("m-banner"));
        Assert.Equal(before, MenuButtonPlaces());
    }
}
