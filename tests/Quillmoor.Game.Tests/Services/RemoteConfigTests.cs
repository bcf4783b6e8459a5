/*
 * Drives `MyAnalytic` through real HTTP fetches against a local server and checks the three pacing
 * statics in `DataParam` that decide when interstitials show. A test first sets the server's
 * answer, then calls `Start`, which installs the configuration and creates the component, and then
 * `WaitApplied`, which steps the game until the outcome reaches the main loop. Failed fetches and
 * rejected values must leave the built-in pacing of 2, 30 and 5 that the base class restores
 * before each test. The log is checked as well, since it is where each outcome is reported.
 */
namespace Quillmoor.Game.Tests;

/// <summary>The pacing numbers fetched from a local HTTP server, and what the game does with every kind of answer.</summary>
public sealed class RemoteConfigTests : GameTestBase
{
    private readonly LocalHttpServer server = new();

    public override void Dispose()
    {
        base.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// A null `url` means the local server, while an empty string is passed on as it is and stands
    /// for nothing configured. The configuration is put in place before the component exists, and
    /// one step then lets the component begin its fetch.
    /// </summary>
    private MyAnalytic Start(string? url = null, float timeout = 5f)
    {
        ServicesConfig.Current = new ServicesConfig { remoteConfig = { url = url ?? server.url, timeoutSeconds = timeout } };
        var a = new GameObject("MyAnalytic").AddComponent<MyAnalytic>();
        host.Step();
        return a;
    }

    /// <summary>Steps the game until the fetch's outcome has been applied on the main loop (the fetch itself runs on another thread).</summary>
    private int WaitApplied()
    {
        int frames = 0;
        // Real time limits the wait because the fetch runs on its own thread: after 10 seconds the
        // test fails instead of looping forever.
        var until = System.Diagnostics.Stopwatch.StartNew();
        // This line is logged after failed and skipped fetches too, so it marks the end of the
        // attempt whatever its outcome.
        while (!log.Any(l => l.StartsWith("Delay show ad:", StringComparison.Ordinal)))
        {
            Assert.True(until.Elapsed < TimeSpan.FromSeconds(10), "the fetch never completed");
            host.Step();
            frames++;
            Thread.Sleep(2);
        }
        return frames;
    }

    /// <summary>
    /// Reads the statics afresh on each use, in the order level gap, seconds between ads, levels
    /// before the first ad.
    /// </summary>
    private static (int gap, float seconds, int first) Values => (DataParam.delayshowAds, DataParam.timedelayShowAds, DataParam.levelpassshowad);

    [Fact]
    public void Fetched_values_become_the_pacing_of_the_interstitials()
    {
        server.body = """{ "LevelDelay": "3", "TimeDelay": "45", "FirstOpenDelay": "7", "Other": "x" }""";
        var a = Start();
        Assert.True(a.isRemoteConfigInitialized);
        Assert.Equal(new[] { "LevelDelay", "FirstOpenDelay", "TimeDelay" }, a.defauls.Keys);
        WaitApplied();
        Assert.Equal((3, 45f, 7), Values);
        Assert.Contains("Delay show ad:3: time delay show ad45: level pass show ad7", log);
        Assert.Equal(1, server.requestCount);
    }

    [Fact]
    public void Nothing_configured_keeps_the_built_in_values_and_reports_nothing()
    {
        Start(url: "");
        WaitApplied();
        Assert.Equal((2, 30f, 5), Values);
        Assert.DoesNotContain(log, l => l.StartsWith("Fetch failed", StringComparison.Ordinal) || l.StartsWith("Fetch throttled", StringComparison.Ordinal));
        Assert.Equal(0, server.requestCount);
    }

    [Fact]
    public async Task A_429_throttles_until_its_retry_after_and_no_request_is_made_meanwhile()
    {
        server.status = 429;
        server.extraHeaders = "Retry-After: 120\r\n";
        var a = Start();
        WaitApplied();
        Assert.Equal((2, 30f, 5), Values);
        // The expected time is read from the fake clock, whose local zone the base class sets to
        // UTC, so the text does not depend on the machine's own zone.
        var end = Clock.Provider.GetLocalNow() + TimeSpan.FromSeconds(120);
        Assert.Contains("Fetch throttled until " + end.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), log);
        Assert.Equal(FetchFailureReason.Throttled, a.remoteConfig!.lastFetchFailureReason);

        // The server would now answer properly, so a refusal from here on can only come from the
        // client's own throttle.
        server.status = 200;
        server.extraHeaders = "";
        server.body = """{ "LevelDelay": "4" }""";
        // At 119 of the 120 seconds the call must return an already completed task, and the
        // request count must stay at 1.
        clock.Advance(TimeSpan.FromSeconds(119));
        Assert.True(a.remoteConfig.FetchAsync().IsCompleted);
        Assert.Equal(FetchFailureReason.Throttled, a.remoteConfig.lastFetchFailureReason);
        Assert.Equal(1, server.requestCount);

        // 119 + 2 = 121 seconds, just past the limit, so this fetch goes out as the second
        // request.
        clock.Advance(TimeSpan.FromSeconds(2));
        await a.remoteConfig.FetchAsync().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(LastFetchStatus.Success, a.remoteConfig.lastFetchStatus);
        Assert.Equal(2, server.requestCount);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_while_the_game_keeps_running()
    {
        server.silent = true;
        Start(timeout: 0.3f);
        int frames = WaitApplied();
        // `WaitApplied` sleeps about 2 ms a frame, so a 0.3 s timeout leaves room for far more
        // than 10 frames unless the fetch blocks the main loop.
        Assert.True(frames > 10, "the frames stood still while the fetch waited");
        Assert.Equal((2, 30f, 5), Values);
        Assert.Contains("Fetch failed for unknown reason (no answer within 0.3 s)", log);
    }

    /// <summary>
    /// The cases are broken JSON, valid JSON that is not an object, an error status whose body
    /// would otherwise be usable, and a lone surrogate escape in a value and in a key. One bad
    /// string spoils the whole answer here, unlike a value that is merely out of range.
    /// </summary>
    [Theory]
    [InlineData(200, "this is not json {")]
    [InlineData(200, "[1, 2, 3]")]
    [InlineData(500, "{ \"LevelDelay\": \"9\" }")]
    [InlineData(200, "{ \"LevelDelay\": \"\\ud800\" }")]
    [InlineData(200, "{ \"\\udc00\": \"3\" }")]
    public void A_garbage_answer_fails_the_fetch_once_and_keeps_the_values(int status, string body)
    {
        server.status = status;
        server.body = body;
        Start();
        WaitApplied();
        Assert.Equal((2, 30f, 5), Values);
        // The outcome is told once, and truly: a fetch that ended is never reported as still pending.
        Assert.Single(log, l => l.StartsWith("Fetch failed for unknown reason", StringComparison.Ordinal));
        Assert.DoesNotContain("Latest Fetch call still pending.", log);
    }

    [Fact]
    public void An_answer_starting_with_a_byte_order_mark_is_accepted()
    {
        server.body = "\uFEFF{ \"LevelDelay\": \"3\", \"TimeDelay\": \"45\", \"FirstOpenDelay\": \"7\" }";
        Start();
        WaitApplied();
        Assert.Equal((3, 45f, 7), Values);
        Assert.DoesNotContain(log, l => l.StartsWith("Fetch failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases pin the accepted ranges: 1 to 50 for the level gap, 0 to 3600 for the seconds and
    /// 0 to 100 for the first ad. A bare JSON number such as 4 is taken like a string, while "4.5",
    /// words, empty text and numbers too large are refused one by one.
    /// </summary>
    [Theory]
    [InlineData("""{ "LevelDelay": "two", "TimeDelay": "45", "FirstOpenDelay": "7" }""", 2, 45f, 7)]
    [InlineData("""{ "LevelDelay": "0", "TimeDelay": "45", "FirstOpenDelay": "7" }""", 2, 45f, 7)]
    [InlineData("""{ "LevelDelay": "3", "TimeDelay": "-5", "FirstOpenDelay": "99999999999" }""", 3, 30f, 5)]
    [InlineData("""{ "LevelDelay": 4, "TimeDelay": "4.5", "FirstOpenDelay": "" }""", 4, 30f, 5)]
    [InlineData("""{ "LevelDelay": "2147483647", "TimeDelay": "2147483647", "FirstOpenDelay": "2147483647" }""", 2, 30f, 5)]
    [InlineData("""{ "LevelDelay": "51", "TimeDelay": "3601", "FirstOpenDelay": "101" }""", 2, 30f, 5)]
    [InlineData("""{ "LevelDelay": "50", "TimeDelay": "3600", "FirstOpenDelay": "100" }""", 50, 3600f, 100)]
    [InlineData("""{ "LevelDelay": "1", "TimeDelay": "0", "FirstOpenDelay": "0" }""", 1, 0f, 0)]
    [InlineData("""{ "LevelDelay": "-1", "TimeDelay": "-1", "FirstOpenDelay": "-1" }""", 2, 30f, 5)]
    public void A_bad_value_keeps_its_own_value_and_the_good_ones_still_apply(string body, int gap, float seconds, int first)
    {
        server.body = body;
        Start();
        WaitApplied();
        Assert.Equal((gap, seconds, first), Values);
        // A value still at its built-in number counts as refused, which holds only while no case
        // sends a valid 2, 30 or 5. For example (3, 30, 5) gives 0 + 1 + 1 = 2 expected log lines.
        int bad = (gap == 2 ? 1 : 0) + (seconds == 30f ? 1 : 0) + (first == 5 ? 1 : 0);
        Assert.Equal(bad, log.Count(l => l.StartsWith("Remote configuration:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Completing_while_the_fetch_still_runs_reports_it_pending()
    {
        server.silent = true;
        var a = Start(timeout: 5f);
        // The task handed in is already completed, yet the real fetch is still waiting on the
        // silent server, so the report must follow the fetch's own state.
        a.FetchComplete(Task.CompletedTask);
        Assert.Contains("Latest Fetch call still pending.", log);
        Assert.Equal((2, 30f, 5), Values);
    }

    [Fact]
    public void A_longer_remote_gap_makes_the_game_wait_that_long_between_interstitials()
    {
        server.body = """{ "TimeDelay": "45" }""";
        Start();
        WaitApplied();
        Assert.Equal(45f, DataParam.timedelayShowAds);
        DataParam.firsttime = 1;
        // Only the time comes from the server here, so the first-ad threshold is still the
        // built-in 5, which this count meets.
        GameManager.countpasslevel = 5;
        var gm = StartTestLevel("tiny.json");
        Assert.True(host.RunUntil(() => AdsManager.Instance!.IsIntersLoaded(), 300));
        DataParam.oldTimeShowAds = Orvad.MonotonicSeconds();
        // 44 seconds would be enough under the built-in 30, so showing no ad proves that the
        // fetched 45 is in force. One more second below reaches it.
        clock.Advance(TimeSpan.FromSeconds(44));
        gm.mapLevel!.OnWin();
        host.RunSeconds(0.6f);
        Assert.Equal(0, AdsManager.Instance!.interstitialsShown);
        clock.Advance(TimeSpan.FromSeconds(1));
        gm = StartTestLevel("tiny.json");
        gm.mapLevel!.OnWin();
        host.RunSeconds(0.6f);
        Assert.Equal(1, AdsManager.Instance!.interstitialsShown);
    }
}
