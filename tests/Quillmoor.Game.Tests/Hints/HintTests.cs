/*
 * Tests the hint in two layers. HintPlan turns a recorded solution into step numbers, a pin's
 * index or the pin count plus a rope's index, and Next picks the step to show from the pulls made
 * so far. HintControl is tested in the loaded main scene, where buttons and pins are tapped
 * through the input at positions taken from the camera or the canvas. The level and its index have
 * to be set before the scene loads, which the Play helper does.
 */
namespace Quillmoor.Game.Tests;

/// <summary>The hint: which pull it shows after the player's pulls, and the HUD button pressed as a player presses it.</summary>
public class HintTests : GameTestBase
{
    // Three pins along x; the last is a FREE pin that glides from x=6 to x=9.
    private static readonly List<(Vector2, Vector2, float, Vector2?)> Rods = new()
    {
        (new Vector2(0, 0), Vector2.UnitX, 2f, null),
        (new Vector2(3, 0), Vector2.UnitY, 2f, null),
        (new Vector2(6, 0), Vector2.UnitX, 2f, new Vector2(9, 0)),
    };

    /// <summary>
    /// Builds a replay of taps at frames 30, 90, 150 and so on. A tap is an action whose start and
    /// end are the same point.
    /// </summary>
    private static Replay Taps(params (float x, float y)[] taps)
    {
        var r = new Replay();
        int f = 30;
        foreach (var (x, y) in taps) { r.actions.Add(new ReplayAction(f, new Vector2(x, y), new Vector2(x, y), 0, false)); f += 60; }
        return r;
    }

    [Fact]
    public void Solution_taps_become_pins_and_a_free_pin_pulled_back_is_found_where_it_went()
    {
        // The first tap is by pin 0. The second meets pin 2 at x=6 and sends it to x=9, the third
        // lies along the upright pin 1, and the fourth finds pin 2 at its new place. The tap at
        // (20, 20) is near no pin and gives no step.
        var plan = HintPlan.FromReplay(Taps((0.8f, 0.1f), (6.5f, 0), (3.1f, 0.9f), (9.4f, 0), (20, 20)), Rods);
        Assert.Equal(new[] { 0, 2, 1, 2 }, plan.steps);
    }

    [Fact]
    public void A_swipe_that_touches_no_pin_is_the_cut_of_the_rope_it_crosses()
    {
        var r = new Replay();
        r.actions.Add(new ReplayAction(30, new Vector2(11, -1), new Vector2(13, -1), 12, true));
        r.actions.Add(new ReplayAction(90, new Vector2(0.5f, 0), new Vector2(0.5f, 0), 0, false));
        // The swipe runs from x=11 to x=13 at y=-1 and so crosses the second rope, at x=12. Ropes
        // are numbered after the pins, which makes its step 3 + 1 = 4.
        var ropes = new List<Vector2[]> { new[] { new Vector2(20, 0), new Vector2(20, -2) }, new[] { new Vector2(12, 0), new Vector2(12, -1), new Vector2(12, -2) } };
        var plan = HintPlan.FromReplay(r, Rods, ropes);
        Assert.Equal(new[] { Rods.Count + 1, 0 }, plan.steps);
    }

    [Fact]
    public void A_pull_or_cut_by_name_is_that_piece_s_step_wherever_the_piece_stands()
    {
        var r = new Replay();
        r.actions.Add(ReplayAction.Pull(30, "Gate"));
        r.actions.Add(ReplayAction.Cut(60, "Top rope"));
        r.actions.Add(ReplayAction.Pull(90, "Slide"));
        r.actions.Add(ReplayAction.Pull(120, "Slide"));
        r.actions.Add(ReplayAction.Pull(150, "Bar"));
        // Names become indices through these lists, so pinNames has to be in the order of the
        // rods. "Gate" gives 1, "Top rope" 3 + 1 = 4, "Slide" 2 both times and "Bar" 0; no
        // position is consulted.
        var plan = HintPlan.FromReplay(r, Rods, ropes: null, pinNames: new[] { "Bar", "Gate", "Slide" }, ropeNames: new[] { "Low rope", "Top rope" });
        Assert.Equal(new[] { 1, Rods.Count + 1, 2, 2, 0 }, plan.steps);
    }

    /// <summary>
    /// Pulls are matched by how often a pin was pulled, not strictly by order. With the solution 0,
    /// 2, 1, 2, the pulls "0 1 2" use up one of the two 2s, so the next step is the other 2. "1 1"
    /// exceeds the single 1 in the solution and can only be retried.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("0", 2)]
    [InlineData("0 2", 1)]
    [InlineData("0 2 1 2", HintPlan.Done)]
    [InlineData("2", 0)]        // a pull made early: the first pull still open comes next
    [InlineData("0 1 2", 2)]
    [InlineData("1 1", HintPlan.Retry)]   // pulled again where the solution pulls it once
    public void The_hint_is_the_first_solution_pull_still_open_or_a_retry(string pulls, int next)
    {
        var plan = new HintPlan();
        plan.steps.AddRange(new[] { 0, 2, 1, 2 });
        // Without RemoveEmptyEntries the empty case would yield one empty string, and int.Parse
        // would throw on it.
        var pulled = pulls.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList();
        Assert.Equal(next, plan.Next(pulled));
    }

    [Fact]
    public void A_pin_the_solution_never_pulls_asks_for_a_retry()
    {
        var plan = new HintPlan();
        plan.steps.AddRange(new[] { 1, 0 });
        Assert.Equal(HintPlan.Retry, plan.Next(new[] { 2 }));
    }

    /// <summary>
    /// Loads a level file and returns the scene's hint control. The index is independent of the
    /// file and decides whether the hint is free: the tests play "008" as index 2 without a cost
    /// and as index 7 behind a video. Index and map must be in place before LoadScene.
    /// </summary>
    private HintControl Play(string level, int levelIndex)
    {
        Utils.LEVEL_INDEX = levelIndex;
        var loaded = LevelLoader.LoadFile(Path.Combine(Application.contentPath, "levels", level + ".json"));
        Assert.True(loaded.ok);
        TestLaunch.Map(loaded.map);
        host.LoadScene(MainGameScene.SceneName);
        host.Step(3);
        return GameManager.Instance!.GetComponent<HintControl>()!;
    }

    /// <summary>
    /// Throws with the widget's name, so a missing button is reported as such and not as a null
    /// reference later on.
    /// </summary>
    private static GameObject HudWidget(string name) =>
        GameObject.Find(name) ?? throw new InvalidOperationException(name + " is not in the HUD");

    private void TapPin(StickBarrier pin)
    {
        var p = Camera.main!.WorldToScreenPoint(pin.transform.position).XY();
        UiTap.TapAt(host, p);
    }

    [Fact]
    public void A_solution_written_by_name_has_the_hint_point_at_the_named_pins_in_turn()
    {
        // A shipped level whose solution starts with two pulls by name.
        var named = Directory.GetFiles(Path.Combine(Application.contentPath, "solutions"), "???.json").Order(StringComparer.Ordinal)
            .Select(f => (f, r: Replay.Load(f, new List<JsonError>())))
            .FirstOrDefault(x => x.r != null && x.r.actions.Count >= 2 && x.r.actions[0].pull != null && x.r.actions[1].pull != null);
        // When no file qualifies, FirstOrDefault returns a default tuple whose r is null, and this
        // message explains the failure.
        Assert.True(named.r != null, "no shipped solution pulls its pins by name");
        var hint = Play(Path.GetFileNameWithoutExtension(named.f), 0);
        foreach (var pull in named.r!.actions.Take(2))
        {
            // The hint is asked for anew in each round, because a pull takes the hand away.
            UiTap.Tap(host, HudWidget("BtnHint"));
            var pin = hint.Pin(hint.shown)!;
            Assert.Equal(pull.pull, pin.name);
            // The player's finger on the ring the hand shows.
            UiTap.TapAt(host, Camera.main!.WorldToScreenPoint(new Vector3(HintControl.Handle(pin), 0)).XY());
            host.Step(2);
            // Tapping the point the hint marks has to move the pin; a hint beside the ring would
            // name the right pin and still mislead the player.
            Assert.True(pin.beginMove, pin.name + " did not move when its ring was tapped");
        }
    }

    [Fact]
    public void On_an_early_level_the_hint_points_at_each_pull_of_the_solution_in_turn_for_free()
    {
        var hint = Play("008", 2);
        Assert.False(HudWidget("BtnHint").transform.Find("Cost")!.gameObject.activeSelf);
        var hand = hint.hand!.gameObject;
        Assert.False(hand.activeSelf);

        UiTap.Tap(host, HudWidget("BtnHint"));
        var water = hint.Pin(hint.shown)!;
        Assert.Equal("Water", water.name);
        Assert.True(hand.activeSelf);
        host.Step(10);
        var tip = hint.FingerTip();
        var ringOnScreen = Camera.main!.WorldToScreenPoint(new Vector3(HintControl.Handle(water), 0)).XY();
        Assert.InRange(Vector2.Distance(tip, ringOnScreen), 0f, 30f);

        TapPin(water);
        host.Step(2);
        Assert.False(hand.activeSelf);
        UiTap.Tap(host, HudWidget("BtnHint"));
        Assert.Equal("Key", hint.Pin(hint.shown)!.name);
    }

    [Fact]
    public void A_hand_pointing_at_a_ring_by_the_side_wall_stays_whole_on_the_canvas()
    {
        var hint = Play("003", 2);
        UiTap.Tap(host, HudWidget("BtnHint"));
        var pin = hint.Pin(hint.shown)!;
        host.Step(10);
        var ringOnScreen = Camera.main!.WorldToScreenPoint(new Vector3(HintControl.Handle(pin), 0)).XY();
        // Guards the premise: if the level changes and its first pull moves away from the right
        // wall, the test fails here instead of passing without testing the edge.
        Assert.True(ringOnScreen.X > Screen.CanvasWidth - 80f, "the first pull of 003 is by the right wall");
        AssertHandWhole(hint, "003's first pull");
        Assert.InRange(Vector2.Distance(hint.FingerTip(), ringOnScreen), 0f, 30f);
    }

    /// <summary>The hand lies wholly on the canvas and its fingertip is on what it points at.</summary>
    private static void AssertHandWhole(HintControl hint, string what)
    {
        var rect = hint.hand!.canvasRect;
        // A small tolerance, so that float rounding at the canvas edge does not count as leaving
        // it.
        const float e = 0.01f;
        Assert.True(rect.x >= -e && rect.y >= -e && rect.x + rect.width <= Screen.CanvasWidth + e && rect.y + rect.height <= Screen.CanvasHeight + e,
            $"{what}: the hand at ({rect.x:0}, {rect.y:0}, {rect.width:0}×{rect.height:0}) leaves the canvas");
        float off = Vector2.Distance(hint.FingerTip(), hint.Target());
        Assert.True(off <= 30f, $"{what}: the fingertip is {off:0} px from its target");
    }

    [Theory]
    [InlineData("003", "Trap")]
    [InlineData("011", "Shelf")]
    public void After_a_wrong_pull_the_hint_points_at_the_retry_button_with_the_whole_hand_on_the_canvas(string level, string wrongPin)
    {
        var hint = Play(level, 2);
        var wrong = MapLevelManager.Instance!.GetComponentsInChildren<StickBarrier>().First(p => p.name == wrongPin);
        // Confirms that the chosen pin is not part of the plan. Its index is taken among all pins,
        // inactive ones included, because steps are numbered over that list.
        Assert.DoesNotContain(Array.IndexOf(MapLevelManager.Instance!.GetComponentsInChildren<StickBarrier>(includeInactive: true), wrong), hint.plan?.steps ?? new List<int>());
        TapPin(wrong);
        host.Step(2);
        UiTap.Tap(host, HudWidget("BtnHint"));
        Assert.Equal(HintPlan.Retry, hint.shown);
        Assert.True(hint.retryLabel!.gameObject.activeSelf);
        var retry = HudWidget("BtnRetryHud").GetComponent<RectTransform>()!.canvasRect.center;
        Assert.InRange(Vector2.Distance(hint.Target(), retry), 0f, 1f);
        // Through a whole pulse: the button sits in the top bar, so the hand points up at it from below.
        for (int f = 0; f < 60; f += 4)
        {
            host.Step(4);
            AssertHandWhole(hint, $"{level} retry, frame {f}");
            Assert.True(hint.pointsUp);
        }
    }

    /// <summary>
    /// Supplies the level names as test cases. It is static and has no test instance's setup to
    /// rely on, so it opens its own scope, which stays open until the list is complete.
    /// </summary>
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        using var session = TestRun.Scope();
        foreach (var f in LevelLibrary.Shipped().files) data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    /// <summary>
    /// The level's solution played through the input: before each pull the hint shows the pull to make,
    /// and in every frame it shows, the hand is wholly on the canvas with its fingertip on the pin, the
    /// rope or the ring.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void In_every_step_of_a_shipped_solution_the_whole_hand_is_on_the_canvas(string level)
    {
        var file = Path.Combine(Application.contentPath, "solutions", level + ".json");
        Assert.Equal(0, GameLaunch.PrepareReplay(file, false, new StringWriter(), out var replay));
        host.LoadScene(MainGameScene.SceneName);
        var hint = GameManager.Instance!.GetComponent<HintControl>()!;
        // lastPulled starts at -1 so that the count of zero pulls already differs from it and the
        // first step gets its hint.
        int shownSteps = 0, lastPulled = -1, frames = 0;
        // Ends when the replay driver reports an outcome, or 120 frames after the replay's own
        // length, so a solution that stalls fails instead of hanging.
        while (ReplayDriver.lastOutcome == null && frames++ < replay!.frames + 120)
        {
            var gm = GameManager.Instance!;
            // Asks for a hint once per number of pulls, and only when the previous hint has gone.
            // The hint is shown before the frame is stepped, so it is up before the replay makes
            // its pull.
            if (gm.gameState == GAMESTATE.PLAYING && hint.Pulled.Count != lastPulled && hint.shown == HintControl.Hidden)
            {
                lastPulled = hint.Pulled.Count;
                hint.Show();
                if (hint.shown != HintControl.Hidden)
                {
                    Assert.NotEqual(HintPlan.Retry, hint.shown);
                    shownSteps++;
                }
            }
            host.Step();
            if (hint.shown != HintControl.Hidden && hint.hand!.gameObject.activeSelf) AssertHandWhole(hint, $"{level} step {shownSteps}, frame {frames}");
        }
        Assert.Equal("WIN", ReplayDriver.lastOutcome);
        // A step that was skipped, or shown twice, would make the two counts differ.
        Assert.Equal(hint.plan!.steps.Count, shownSteps);
    }

    [Fact]
    public void After_the_first_five_levels_a_hint_comes_after_a_rewarded_video_watched_to_the_end()
    {
        // Short times keep the test quick; they are set before the scene loads.
        ServicesConfig.Current = new ServicesConfig { ads = { videoSeconds = 1f, loadSeconds = 0.5f } };
        var hint = Play("008", 7);
        var bulb = HudWidget("BtnHint");
        Assert.True(bulb.transform.Find("Cost")!.gameObject.activeSelf);
        // The video badge stays on the bulb, clear of the canvas edge the bulb stands by.
        var badge = bulb.transform.Find("Cost")!.GetComponent<RectTransform>()!.canvasRect;
        var button = bulb.GetComponent<RectTransform>()!.canvasRect;
        Assert.True(badge.x >= button.x && badge.x + badge.width <= button.x + button.width && badge.x + badge.width <= Screen.CanvasWidth,
            $"the badge ({badge.x:0}..{badge.x + badge.width:0}) leaves the bulb ({button.x:0}..{button.x + button.width:0})");
        // No video loaded yet: the press gives nothing away.
        UiTap.Tap(host, HudWidget("BtnHint"));
        host.Step(3);
        Assert.Equal(HintControl.Hidden, hint.shown);

        // The reward is waited for before the second press, so this time the press does start a
        // video.
        Assert.True(host.RunUntil(() => AdsManager.Instance!.IsRewardLoaded(), 300));
        UiTap.Tap(host, HudWidget("BtnHint"));
        // Half a second is inside the one-second video, so the hint must still be hidden; it may
        // appear only once the video has run to its end.
        host.RunSeconds(0.5f);
        Assert.Equal(HintControl.Hidden, hint.shown);
        Assert.True(host.RunUntil(() => hint.shown != HintControl.Hidden, 300));
        Assert.Equal("Water", hint.Pin(hint.shown)!.name);
    }

    [Fact]
    public void On_a_rope_level_the_hint_points_at_the_rope_to_cut_and_a_swipe_across_it_moves_it_on()
    {
        var hint = Play("024", 2);
        UiTap.Tap(host, HudWidget("BtnHint"));
        // Step numbers from the pin count upwards stand for ropes. Inactive pins have to be
        // counted too, or a pin's number could be taken for a rope's.
        Assert.True(hint.shown >= MapLevelManager.Instance!.GetComponentsInChildren<StickBarrier>(includeInactive: true).Length);
        var at = hint.Target();
        host.Input.PointerDown(at - new Vector2(60, 0));
        host.Step();
        // Drags from 60 px left of the target to 60 px right of it in six moves of 20 px, with a
        // frame after each, so the input sees a stroke across the rope and not a jump.
        for (int i = 1; i <= 6; i++) { host.Input.PointerMove(at + new Vector2(-60 + 20 * i, 0)); host.Step(); }
        host.Input.PointerUp(at + new Vector2(60, 0));
        host.Step(3);
        Assert.Equal(HintControl.Hidden, hint.shown);
        UiTap.Tap(host, HudWidget("BtnHint"));
        Assert.Equal("Key", hint.Pin(hint.shown)!.name);
    }
}
