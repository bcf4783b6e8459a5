/*
 * Tests the level checker from its smallest piece upward: a run's one-line text form, the play of
 * one run to an outcome word, the plan that lays out runs of several kinds for a level, and the
 * verdict drawn from their outcomes. A test builds a LevelCheckPlan on a shipped level and calls
 * AddShipped to fill its runs. It then reads those runs, plays one through CheckPlayer, or gives
 * LevelCheckResult made-up outcomes keyed by run id. The last test leaves the checker and times a
 * replayed touch in the main scene itself.
 */
namespace Quillmoor.Game.Tests;

/// <summary>The level checker's pieces on shipped levels: its runs, how they play, and the rules it reads from them.</summary>
public class LevelCheckTests : GameTestBase
{
    private static string Level(string id) => Path.Combine(Application.contentPath, "levels", id + ".json");
    private static string Solutions => Path.Combine(Application.contentPath, "solutions");

    /// <summary>
    /// A tap starts and ends at the same point, so it is a touch without a drag. With no taps the
    /// run simply lets 1200 frames pass.
    /// </summary>
    private static CheckRun Pulls(string id, params (int frame, float x, float y)[] taps)
    {
        var run = new CheckRun { levelPath = Level(id), frames = 1200 };
        foreach (var (f, x, y) in taps) run.actions.Add(new ReplayAction(f, new Vector2(x, y), new Vector2(x, y), 0, false));
        return run;
    }

    [Fact]
    public void A_run_survives_its_trip_to_a_worker_as_one_line()
    {
        var run = Pulls("001", (30, -2.6f, 0.4f));
        run.id = 7;
        run.pacingSeed = 1003;
        run.deadEndWait = 360;
        run.actions.Add(new ReplayAction(90, new Vector2(-2, 1.5f), new Vector2(2.25f, 1), 8, true));
        run.actions.Add(ReplayAction.Pull(120, "Key"));
        // The name holds a tab, a space and a percent code on purpose. Tabs part the fields of a
        // line and spaces part an action's values, so the name must be escaped, and its own "%20"
        // must not come back as a space.
        run.actions.Add(ReplayAction.Cut(150, "Left\trope %20", 9));
        var back = CheckRun.FromLine(run.ToLine());
        Assert.NotNull(back);
        Assert.Equal((7, 1200, 1003, 360, run.levelPath), (back!.id, back.frames, back.pacingSeed, back.deadEndWait, back.levelPath));
        Assert.Equal(run.actions, back.actions);
    }

    /// <summary>
    /// In turn: an empty line, too few fields, one number short before the path, a first field that
    /// is no number, and an action with too few values. The parser must answer null, not throw or
    /// return a half-filled run.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1\t2")]
    [InlineData("1\t1200\t0\tlevel.json")]
    [InlineData("x\t1200\t0\t0\tlevel.json")]
    [InlineData("1\t1200\t0\t0\tlevel.json\tt 30 0.5")]
    public void A_broken_line_is_no_run(string line) => Assert.Null(CheckRun.FromLine(line));

    [Theory]
    [InlineData("Key", 0, "WIN")]
    [InlineData("Key", 1001, "WIN")]
    [InlineData("Bridge Key", 0, "LOSE")]
    [InlineData("Bridge Key", 1002, "LOSE")]
    public void A_pull_order_plays_the_same_evenly_and_in_a_busy_window(string order, int pacingSeed, string outcome)
    {
        var plan = new LevelCheckPlan(Level("001"), 0);
        // "Bridge Key" becomes a tap on Bridge at frame 30 and one on Key at frame 90, at the
        // points the plan found for those pins.
        var taps = order.Split(' ').Select((pin, i) =>
        {
            var tap = plan.pins.First(p => p.name == pin).tap;
            return (30 + 60 * i, tap.X, tap.Y);
        }).ToArray();
        var run = Pulls("001", taps);
        run.pacingSeed = pacingSeed;
        Assert.Equal(outcome, CheckPlayer.Play(run));
    }

    /// <summary>
    /// An undecided run reports Open when its frames run out. That word must stay apart from the
    /// dead end, which says that nothing is left to try.
    /// </summary>
    [Fact]
    public void Nothing_pulled_is_open_not_a_dead_end() => Assert.Equal(CheckPlayer.Open, CheckPlayer.Play(Pulls("001")));

    [Fact]
    public void Orders_hold_every_key_pin_and_a_free_pin_may_go_there_and_back()
    {
        var two = new LevelCheckPlan(Level("001"), 0);
        two.AddShipped(Solutions, orders: true, orderBudget: 600);
        // Key; Bridge then Key; Key then Bridge.
        Assert.Equal(3 * LevelCheckPlan.Gaps.Length, two.runs.Count(r => r.kind == CheckKind.Order));
        // The key-only runs are counted under their own kind, one per gap, beside the order runs.
        Assert.Equal(LevelCheckPlan.Gaps.Length, two.runs.Count(r => r.kind == CheckKind.KeyOnly));

        // Bridge is a free pin here, so an order may leave it out (1 way), pull it once (2 ways)
        // or twice (3 ways): 1 + 2 + 3 = 6. ordersTotal counts orders before they are multiplied
        // by the gaps.
        var free = new LevelCheckPlan(Level("004"), 3);
        free.AddShipped(Solutions, orders: true, orderBudget: 600);
        // Key; B K; K B; B B K; B K B; K B B.
        Assert.Equal(6, free.ordersTotal);
        var back = free.runs.First(r => r.label.StartsWith("Bridge > Bridge > Key", StringComparison.Ordinal)).run;
        Assert.Equal(new[] { "Bridge", "Bridge", "Key" }, back.actions.Select(a => a.pull));
    }

    [Fact]
    public void Ropes_are_cut_by_name_in_the_orders()
    {
        var plan = new LevelCheckPlan(Level("024"), 23);
        plan.AddShipped(Solutions, orders: true, orderBudget: 600);
        Assert.Equal(new[] { "Guard Rope", "Hero Rope" }, plan.ropes.Select(r => r.name).Order());
        var order = plan.runs.First(r => r.kind == CheckKind.Order && r.label.StartsWith("Guard Rope > Key", StringComparison.Ordinal));
        // A rope takes its place in an order like a pin, but its action carries the name in cut
        // instead of pull.
        Assert.Equal("Guard Rope", order.run.actions[0].cut);
        Assert.Equal("WIN", CheckPlayer.Play(order.run));
    }

    [Fact]
    public void The_budget_thins_the_orders_to_a_fixed_sample()
    {
        var a = new LevelCheckPlan(Level("012"), 11);
        a.AddShipped(Solutions, orders: true, orderBudget: 30);
        var b = new LevelCheckPlan(Level("012"), 11);
        b.AddShipped(Solutions, orders: true, orderBudget: 30);
        var labels = a.runs.Where(r => r.kind == CheckKind.Order).Select(r => r.label).ToList();
        Assert.Equal(30, labels.Count);
        // Thirty runs are ten orders at three gaps, so a total above ten proves that the budget
        // really left some out.
        Assert.True(a.ordersTotal > 10);
        // Compared in sequence, not as sets: two plans built alike must pick the same sample in
        // the same order.
        Assert.Equal(labels, b.runs.Where(r => r.kind == CheckKind.Order).Select(r => r.label));
    }

    [Fact]
    public void Jittered_solutions_move_each_touch_by_at_most_twenty_frames_and_keep_the_order()
    {
        var plan = new LevelCheckPlan(Level("012"), 11);
        plan.AddShipped(Solutions, orders: false, orderBudget: 0);
        var errors = new List<JsonError>();
        var solution = Replay.Load(Path.Combine(Solutions, "012.json"), errors)!;
        var jittered = plan.runs.Where(r => r.kind == CheckKind.Jitter).Select(r => r.run).ToList();
        Assert.Equal(LevelCheckPlan.JitterVariants, jittered.Count);
        // Without this check a jitter that moved nothing would pass the range and order checks
        // below.
        Assert.Contains(jittered, j => j.actions.Select(a => a.frame).SequenceEqual(solution.actions.Select(a => a.frame)) == false);
        foreach (var j in jittered)
        {
            for (int i = 0; i < j.actions.Count; i++)
            {
                Assert.InRange(j.actions[i].frame - solution.actions[i].frame, -LevelCheckPlan.JitterFrames, LevelCheckPlan.JitterFrames);
                // Strictly later, since two touches close together could otherwise swap or land on
                // one frame when moved in opposite directions.
                if (i > 0) Assert.True(j.actions[i].frame > j.actions[i - 1].frame);
            }
        }
    }

    /// <summary>
    /// Templates count from zero, so 1 is the second level, where a key-only win is allowed, and 3
    /// is the fourth, where it fails the level.
    /// </summary>
    [Theory]
    [InlineData(1, "WIN", true)]
    [InlineData(3, "WIN", false)]
    [InlineData(3, "LOSE", true)]
    public void The_key_pins_alone_may_win_only_in_the_first_three_levels(int template, string keyOnly, bool passes)
    {
        var plan = new LevelCheckPlan(Level("001"), template);
        plan.AddShipped(Solutions, orders: false, orderBudget: 0);
        // All runs but the key-only ones end as they should, so the verdict hangs on the key pins
        // alone.
        var outcomes = plan.runs.ToDictionary(r => r.run.id, r => r.kind switch
        {
            CheckKind.KeyOnly => keyOnly,
            CheckKind.Losing => "LOSE",
            _ => "WIN",
        });
        var result = new LevelCheckResult(plan, outcomes);
        Assert.Equal(passes, result.Passed);
    }

    /// <summary>
    /// The counts add up to the nine order runs. Four wins to five losses pass and five to four
    /// fail, while a single dead end in nine is already too many.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 0, true)]
    [InlineData(5, 4, 0, false)]
    [InlineData(3, 5, 1, false)]
    [InlineData(3, 6, 0, true)]
    public void Most_orders_must_lose_and_few_may_end_with_nothing_left_to_pull(int wins, int loses, int deadEnds, bool passes)
    {
        var plan = new LevelCheckPlan(Level("001"), 7);
        plan.AddShipped(Solutions, orders: true, orderBudget: 600);
        var orderIds = plan.runs.Where(r => r.kind == CheckKind.Order).Select(r => r.run.id).ToList();
        Assert.Equal(9, orderIds.Count);
        var outcomes = new Dictionary<int, string>();
        foreach (var (run, kind, _) in plan.runs)
        {
            // The index is -1 for runs of other kinds, but their kind is tested first. With 3, 5
            // and 1, orders 0 to 2 win, 3 to 7 lose and 8 ends in NONE.
            int i = orderIds.IndexOf(run.id);
            outcomes[run.id] = kind == CheckKind.Losing ? "LOSE" : kind == CheckKind.KeyOnly ? "LOSE"
                : kind != CheckKind.Order ? "WIN"
                : i < wins ? "WIN" : i < wins + loses ? "LOSE" : i < wins + loses + deadEnds ? "NONE" : CheckPlayer.Open;
        }
        var result = new LevelCheckResult(plan, outcomes);
        Assert.Equal(passes, result.Passed);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    [InlineData(1f / 120f)]
    public void A_replay_touch_lands_at_its_moment_of_play_however_long_the_frames(float frameTime)
    {
        Assert.Equal(0, GameLaunch.PrepareReplay(Path.Combine(Solutions, "001.json"), false, new StringWriter(), out _));
        host.LoadScene(MainGameScene.SceneName);
        var key = MapLevelManager.Instance!.GetComponentsInChildren<StickBarrier>().First(p => p.key);
        double played = 0;
        // The three-second cap ends the loop if the pin never moves, and the range check then
        // fails. At 1/20 s a frame the pull is due around the tenth frame, and the upper bound is
        // about 0.57 s.
        while (!key.beginMove && played < 3) { host.Runtime.Frame(frameTime); played += frameTime; }
        // The solution pulls at frame 30: half a second in, give or take the frame that carries it.
        Assert.InRange(played, 29 / 60.0, 31 / 60.0 + frameTime);
    }
}
