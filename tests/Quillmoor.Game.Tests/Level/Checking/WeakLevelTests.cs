/*
 * Tests the rules that find a level weak, mostly on one small fixture room and often with invented
 * outcomes in place of played ones. Plan calls AddShipped for the solution and then
 * AddWeakLevelRuns for the first shortcut tries and the random orders; longer tries come from
 * later AddShortcuts calls, which look up earlier outcomes by run id. Judged turns invented
 * outcomes into a LevelCheckResult whose broken list names the rules it breaks. LevelSetRules adds
 * to that list by comparing levels and chapters, and KnownWeak decides which entries only warn.
 */
using System.Text.Json;

namespace Quillmoor.Game.Tests;

/// <summary>
/// The rules that tell a weak level: shortcut tries and how their longer tries are spared, random
/// orders and the dead-end probe, layout likeness, the ramp, and the known-weak list.
/// </summary>
public class WeakLevelTests : GameTestBase
{
    // The hero waits at the Gate (the key pin) under a stone on the Drop pin; Slide (FREE) and Bar
    // change nothing. Its solution pulls Slide, Bar, Slide again and Gate.
    private static string RoomLevel => Fixture("checker/room.json");
    private static string Solutions => Fixture("checker/solutions");

    /// <summary>
    /// The template number is the one input that varies, so two calls with the same number must
    /// give the same runs. The random-order test relies on that.
    /// </summary>
    private static LevelCheckPlan Plan(int template = 12)
    {
        var plan = new LevelCheckPlan(RoomLevel, template);
        plan.AddShipped(Solutions, orders: false, orderBudget: 0);
        plan.AddWeakLevelRuns();
        return plan;
    }

    /// <summary>
    /// Keeps the plan's own order, and takes several kinds at once.
    /// </summary>
    private static List<CheckRun> Kind(LevelCheckPlan plan, params CheckKind[] kinds) =>
        plan.runs.Where(r => kinds.Contains(r.kind)).Select(r => r.run).ToList();

    [Fact]
    public void Shortcut_tries_are_the_solution_less_one_action_and_every_shorter_arrangement_at_two_paces()
    {
        var plan = Plan();
        Assert.Equal(4, plan.SolutionActions);
        var first = Kind(plan, CheckKind.Shortcut);
        // Four tries drop one of the solution's four actions, and four more pull a single piece.
        Assert.Equal(4 + 4, first.Count);
        var lessOne = plan.runs.Where(r => r.label.StartsWith("the solution without its action", StringComparison.Ordinal)).Select(r => r.run).ToList();
        // The solution is Slide, Bar, Slide, Gate; leaving out its first, second, third and fourth
        // action gives these four lists in turn.
        Assert.Equal(new[] { "Bar Slide Gate", "Slide Slide Gate", "Slide Bar Gate", "Slide Bar Slide" }, lessOne.Select(r => string.Join(" ", r.actions.Select(a => a.pull))));
        // A single pull has no gap to vary, so each piece is tried once, not once per pace.
        Assert.Equal(new[] { "Bar", "Drop", "Gate", "Slide" }, first.Where(r => r.actions.Count == 1).Select(r => r.actions[0].pull).Order());
        // Nothing decided yet: every pair and every triple is tried, each at a quick and a slow pace.
        var open = new CheckOutcome(CheckPlayer.Open, 1230);
        // Order matters and no piece repeats: four pieces give 4 * 3 = 12 pairs, and two paces
        // make 24 tries.
        Assert.Equal(4 * 3 * LevelCheckPlan.ShortcutGaps.Length, plan.AddShortcuts(2, _ => open));
        // Likewise 4 * 3 * 2 = 24 triples and 48 tries. Slide counts once here, although a free
        // pin could be pulled again.
        Assert.Equal(4 * 3 * 2 * LevelCheckPlan.ShortcutGaps.Length, plan.AddShortcuts(3, _ => open));
        // Four actions are as many as the solution has, so such a try would be no shortcut and
        // none is added.
        Assert.Equal(0, plan.AddShortcuts(4, _ => open));
    }

    [Fact]
    public void A_level_solved_in_two_tries_only_single_pulls()
    {
        // The room is copied so that it can have a shorter solution of its own. The solution names
        // its level as ../room.json, so it has to lie one folder below the copy.
        var path = Path.Combine(dataDir, "room.json");
        File.Copy(RoomLevel, path);
        Directory.CreateDirectory(Path.Combine(dataDir, "solutions"));
        File.WriteAllText(Path.Combine(dataDir, "solutions", "room.json"),
            """{ "level": "../room.json", "actions": [ { "frame": 30, "pull": "Bar" }, { "frame": 90, "pull": "Gate" } ] }""");
        var plan = new LevelCheckPlan(path, 12);
        plan.AddShipped(Path.Combine(dataDir, "solutions"), orders: false, orderBudget: 0);
        // Makes sure the written solution was accepted; the counts below would mean nothing if it
        // had been refused.
        Assert.Empty(plan.problems);
        plan.AddWeakLevelRuns();
        // Leaving out Bar leaves Gate alone, which is also one of the four single pulls. Both are
        // counted, so the sum is 6 and not 4.
        Assert.Equal(2 + 4, Kind(plan, CheckKind.Shortcut).Count);
        // A pair is already as long as this solution, so even with everything undecided there is
        // nothing to add.
        Assert.Equal(0, plan.AddShortcuts(2, _ => new CheckOutcome(CheckPlayer.Open, 1230)));
    }

    [Fact]
    public void A_try_whose_start_lost_before_its_next_action_is_spared_and_would_end_the_same()
    {
        var plan = Plan();
        var outcomes = new Dictionary<int, CheckOutcome>();
        // Plays the single pulls for real. The tries with one action less have three actions here
        // and are passed over.
        foreach (var (run, kind, _) in plan.runs)
            if (kind == CheckKind.Shortcut && run.actions.Count == 1) outcomes[run.id] = CheckPlayer.PlayFull(run);
        // Uses the run id as an index into the plan's runs, so the two must stay equal.
        var drop = outcomes.Single(o => plan.runs[o.Key].run.actions[0].pull == "Drop").Value;
        Assert.Equal("LOSE", drop.outcome);
        int slow = LevelCheckPlan.ShortcutGaps[^1];
        // Guards the premise: the loss has to come before the slow second pull, or there would be
        // no try to spare.
        Assert.True(drop.frame + 1 < LevelCheckPlan.FirstPull + slow, $"the stone falls at frame at frame {drop.frame}");

        // Runs that were not played answer null, so AddShortcuts has to cope with an unknown
        // outcome as well as a decided one.
        plan.AddShortcuts(2, id => outcomes.TryGetValue(id, out var o) ? o : null);
        var pairs = plan.runs.Where(r => r.kind == CheckKind.Shortcut && r.run.actions.Count == 2 && r.run.actions[0].pull == "Drop").Select(r => r.run).ToList();
        Assert.DoesNotContain(pairs, p => p.actions[1].frame == LevelCheckPlan.FirstPull + slow);
        // Pairs that start with Gate are still there, which shows that sparing follows the outcome
        // of the start and does not drop all pairs.
        Assert.Contains(plan.runs, r => r.kind == CheckKind.Shortcut && r.run.actions.Count == 2 && r.run.actions[0].pull == "Gate");

        // Played anyway, the spared try ends as its start did, at the same frame.
        var spared = new CheckRun { levelPath = RoomLevel, frames = 1500 };
        // Rebuilds by hand the very try that was left out: Drop at the first pull, Gate one slow
        // gap later.
        spared.actions.Add(ReplayAction.Pull(LevelCheckPlan.FirstPull, "Drop"));
        spared.actions.Add(ReplayAction.Pull(LevelCheckPlan.FirstPull + slow, "Gate"));
        // Outcome and frame both match the single pull, and that is what makes leaving the pair
        // out harmless to the verdict.
        Assert.Equal(drop, CheckPlayer.PlayFull(spared));
    }

    [Fact]
    public void Random_orders_touch_every_piece_once_a_free_pin_twice_at_gaps_of_their_pace_and_the_same_each_time()
    {
        var plan = Plan();
        // The first entry of RandomGaps belongs to the fast orders and the second to the slow
        // ones; each gives the least and the most frames between two pulls.
        foreach (var (kind, pace) in new[] { (CheckKind.RandomFast, LevelCheckPlan.RandomGaps[0]), (CheckKind.RandomSlow, LevelCheckPlan.RandomGaps[1]) })
        {
            var orders = Kind(plan, kind);
            Assert.Equal(LevelCheckPlan.RandomOrders, orders.Count);
            foreach (var o in orders)
            {
                Assert.Equal(LevelCheckPlan.DeadEndWait, o.deadEndWait);
                // Sorted, because only the set of pulls is fixed. Slide is there twice as the free
                // pin that may go and come back.
                Assert.Equal(new[] { "Bar", "Drop", "Gate", "Slide", "Slide" }, o.actions.Select(a => a.pull).Order());
                Assert.Equal(LevelCheckPlan.FirstPull, o.actions[0].frame);
                for (int i = 1; i < o.actions.Count; i++) Assert.InRange(o.actions[i].frame - o.actions[i - 1].frame, pace.least, pace.most);
            }
            // One order repeated throughout would pass every check above, so at least two
            // different ones are asked for.
            Assert.True(orders.Select(o => string.Join(",", o.actions.Select(a => a.pull))).Distinct().Count() > 1, "the orders differ");
        }
        var again = Plan();
        // Comparing the lines covers everything that is sent with a run, frames and pulls
        // included, for all kinds in the plan.
        Assert.Equal(plan.runs.Select(r => r.run.ToLine()), again.runs.Select(r => r.run.ToLine()));
    }

    [Fact]
    public void The_dead_end_probe_pulls_every_pin_still_in_place_before_it_calls_a_run_stuck()
    {
        // Nothing pulled in the room: the probe pulls its pins after six seconds, and that decides it.
        var untouched = new CheckRun { levelPath = RoomLevel, frames = Replay.MaxFrames, deadEndWait = LevelCheckPlan.DeadEndWait };
        // Either outcome will do. What counts is that the run is decided, and only after the wait,
        // so it was the probe's pulls that decided it.
        var decided = CheckPlayer.PlayFull(untouched);
        Assert.Contains(decided.outcome, new[] { "WIN", "LOSE" });
        Assert.True(decided.frame > LevelCheckPlan.DeadEndWait);

        // A lab of pins with no hero decides nothing, whatever is pulled.
        var lab = new CheckRun { levelPath = Fixture("levels/pins.json"), frames = Replay.MaxFrames, deadEndWait = 60 };
        lab.actions.Add(ReplayAction.Pull(10, "Right"));
        var stuck = CheckPlayer.PlayFull(lab);
        // The last scripted pull is at frame 10 and the wait is 60, so the probe starts around
        // frame 70. Eight pulls add eight gaps, and the upper bound leaves two more gaps and one
        // more wait.
        Assert.Equal(CheckPlayer.DeadEnd, stuck.outcome);
        // Eight pins were still in place for the probe, a second apart, then the wait.
        Assert.InRange(stuck.frame, 10 + 60 + 8 * CheckPlayer.ProbeGap, 10 + 60 + 10 * CheckPlayer.ProbeGap + 60);
    }

    /// <summary>Synthetic outcomes for the room's runs: the random orders win, stall and lose as told, the first shortcut try wins or not.</summary>
    private static LevelCheckResult Judged(int wins, int deadEnds, bool shortcut, bool firstChapter)
    {
        var plan = Plan();
        var outcomes = new Dictionary<int, string>();
        int random = 0;
        bool firstTry = true;
        foreach (var (run, kind, _) in plan.runs)
        {
            // The counter rises inside the first comparison, so the second sees it one higher.
            // With 30 wins and 3 dead ends, runs 0 to 29 win, runs 30 to 32 compare 31 to 33 with
            // 33 and stall, and run 33 compares 34 and loses.
            outcomes[run.id] = kind switch
            {
                CheckKind.RandomFast or CheckKind.RandomSlow => random++ < wins ? "WIN" : random <= wins + deadEnds ? CheckPlayer.DeadEnd : "LOSE",
                CheckKind.Shortcut => firstTry && shortcut ? "WIN" : "LOSE",
                CheckKind.KeyOnly or CheckKind.Losing => "LOSE",
                _ => "WIN",
            };
            // Cleared after the first shortcut run whatever its outcome, so at most one shortcut
            // wins: the solution without its action 1.
            if (kind == CheckKind.Shortcut) firstTry = false;
        }
        return new LevelCheckResult(plan, outcomes, firstChapter);
    }

    /// <summary>
    /// The two kinds of random order make 60 runs: 30 wins are half and pass, 31 break the rule; 3
    /// dead ends are one in twenty and pass, 4 do not. In the first chapter 40 wins and 9 dead ends
    /// are let through, but a shortcut that wins is not.
    /// </summary>
    [Theory]
    [InlineData(30, 3, false, false, "")]
    [InlineData(31, 0, false, false, WeakRule.RandomWins)]
    [InlineData(20, 4, false, false, WeakRule.DeadEnds)]
    [InlineData(40, 9, false, true, "")]
    [InlineData(0, 0, true, false, WeakRule.Shortcut)]
    [InlineData(0, 0, true, true, WeakRule.Shortcut)]
    public void Random_orders_may_win_half_and_stall_one_in_twenty_after_the_first_chapter_and_no_shortcut_may_win(
        int wins, int deadEnds, bool shortcut, bool firstChapter, string broken)
    {
        var r = Judged(wins, deadEnds, shortcut, firstChapter);
        Assert.Equal(2 * LevelCheckPlan.RandomOrders, r.randomRuns);
        Assert.Equal(broken, string.Join(",", r.broken.Select(b => b.rule)));
        // A weak-level rule goes into broken and leaves failures empty, so the two lists have to
        // be read separately.
        Assert.Empty(r.failures);
        if (shortcut) Assert.Contains("the solution without its action 1", r.broken[0].text);
    }

    /// <summary>
    /// Takes bare JSON with nothing but walls and pieces, so these rooms need no name or quest and
    /// are never played.
    /// </summary>
    private static LevelLayout Layout(string json) => LevelLayout.FromJson(JsonDocument.Parse(json).RootElement, "t");

    // A chamber's frame: side walls, ceiling and floor, which every level has.
    private const string Frame = """{ "x": -5, "y": 0, "w": 0.7, "h": 19.2 }, { "x": 5, "y": 0, "w": 0.7, "h": 19.2 }, { "x": 0, "y": 8, "w": 10.7, "h": 3.2 }, { "x": 0, "y": -8.5, "w": 10.7, "h": 2.2 }""";

    /// <summary>
    /// The comma comes only with inner walls, since a trailing one would be invalid JSON. The
    /// pieces argument is a run of whole properties without outer braces.
    /// </summary>
    private static string Room(string walls, string pieces) =>
        $$"""{ "walls": [ {{Frame}}{{(walls.Length > 0 ? ", " + walls : "")}} ], {{pieces}} }""";

    private const string Ledge = """{ "x": -1, "y": -2, "w": 4, "h": 0.6 }""";
    /// <summary>
    /// The decor is missing from the rooms compared with this one, yet the pieces still score 1.0
    /// in the second case, so decor must not count.
    /// </summary>
    private const string Pieces = """ "pins": [ { "x": 1, "y": -5 } ], "hero": { "x": -3, "y": -7 }, "objects": [ { "kind": "chest", "x": 3, "y": -7 }, { "kind": "decor", "x": 0, "y": 0 } ] """;

    [Theory]
    // The same room twice.
    [InlineData(Ledge, Pieces, Ledge, Pieces, 1.0, 1.0)]
    // The ledge half a metre lower and the pin a little over: walls half alike, the pieces the same.
    [InlineData(Ledge, Pieces, """{ "x": -1, "y": -2.6, "w": 4, "h": 0.6 }""", """ "pins": [ { "x": 1.3, "y": -5 } ], "hero": { "x": -3, "y": -7 }, "objects": [ { "kind": "chest", "x": 3, "y": -7 } ] """, 0.5, 1.0)]
    // The ledge on the other side and the chest where the hero was: nothing alike but the pin.
    [InlineData(Ledge, Pieces, """{ "x": 3, "y": 3, "w": 2, "h": 0.6 }""", """ "pins": [ { "x": 1, "y": -5 } ], "hero": { "x": 3, "y": -7 }, "objects": [ { "kind": "chest", "x": -3, "y": -7 } ] """, 0.0, 0.34)]
    // Only the frame in both: the walls say nothing apart; a stone is no chest.
    [InlineData("", Pieces, "", """ "pins": [ { "x": 1, "y": -5 } ], "hero": { "x": -3, "y": -7 }, "objects": [ { "kind": "stone", "x": 3, "y": -7 } ] """, 1.0, 0.67)]
    public void Layouts_compare_inner_walls_by_overlap_and_pieces_by_kind_and_place(string wallsA, string piecesA, string wallsB, string piecesB, double walls, double pieces)
    {
        var (w, p, score) = LevelLayout.Similarity(Layout(Room(wallsA, piecesA)), Layout(Room(wallsB, piecesB)));
        // The wide margin allows for a coarse overlap. In the second case the ledges span -2.3 to
        // -1.7 and -2.9 to -2.3 and merely touch, so an exact overlap would give 0 and not about a
        // half.
        Assert.InRange(w, walls - 0.2, Math.Min(1, walls + 0.2));
        // Pin, hero and chest make three pieces: one match gives 0.33 and two give 0.67. A piece
        // matches on both kind and place, so a hero standing where the chest was does not count.
        Assert.InRange(p, pieces - 0.01, pieces + 0.01);
        Assert.Equal((w + p) / 2, score, 6);
    }

    [Fact]
    public void The_later_level_of_a_near_copy_pair_breaks_the_rule_and_every_level_knows_its_likest()
    {
        var same = Layout(Room(Ledge, Pieces));
        var other = Layout(Room("""{ "x": 3, "y": 3, "w": 2, "h": 0.6 }""", """ "hero": { "x": 3, "y": -7 } """));
        // The room comes after its copy: it breaks the rule.
        var later = new LevelCheckResult(Plan(), new Dictionary<int, string>());
        // Result and layout meet by level name, and the order of the list says which level of a
        // pair came later. The layouts are handed in, so the room need not look like its fixture.
        LevelSetRules.NearCopies(new[] { later }, new (string, LevelLayout?)[] { ("first", same), ("room", same), ("last", other) });
        Assert.Equal(("first", 1.0), (later.similarTo, later.similarity));
        Assert.Contains(later.broken, x => x.rule == WeakRule.NearCopy && x.text.StartsWith("a near-copy of first", StringComparison.Ordinal));
        // The room comes first: its copy carries the rule.
        var earlier = new LevelCheckResult(Plan(), new Dictionary<int, string>());
        LevelSetRules.NearCopies(new[] { earlier }, new (string, LevelLayout?)[] { ("room", same), ("copy", same) });
        // The likest level is filled in even for the earlier one of the pair, which breaks no
        // rule.
        Assert.Equal("copy", earlier.similarTo);
        Assert.DoesNotContain(earlier.broken, x => x.rule == WeakRule.NearCopy);
    }

    /// <summary>
    /// An equal share breaks the rule as much as a higher one, so 30 after 30 marks chapter 3. Zero
    /// after zero is let through, since nothing can go below it.
    /// </summary>
    [Theory]
    [InlineData("40 30 20", "")]
    [InlineData("40 30 30", "3")]
    [InlineData("40 45 20", "2")]
    [InlineData("40 0 0", "")]
    public void Each_chapter_s_random_orders_win_less_often_than_the_chapter_before_s(string means, string broken)
    {
        var chapters = new List<LevelSetRules.ChapterShares>();
        int c = 0;
        foreach (var m in means.Split(' ').Select(int.Parse))
        {
            var r = new LevelCheckResult(Plan(), new Dictionary<int, string>());
            // Out of 100 runs the number of wins is also the percentage, and with one level in a
            // chapter it is the chapter's mean too.
            r.randomRuns = 100;
            r.randomWins = m;
            chapters.Add(new LevelSetRules.ChapterShares("chapter " + ++c, new List<LevelCheckResult> { r }));
        }
        LevelSetRules.Ramp(chapters);
        var breaking = chapters.Select((ch, i) => (ch, i)).Where(p => p.ch.levels[0].broken.Any(b => b.rule == WeakRule.Ramp)).Select(p => (p.i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(broken, string.Join(" ", breaking));
    }

    [Fact]
    public void The_known_weak_list_warns_for_what_it_lists_fails_what_it_does_not_and_names_a_line_that_no_longer_holds()
    {
        var path = Path.Combine(dataDir, "known-weak.txt");
        File.WriteAllText(path, "# reworked soon\nroom shortcut  # the gate is not needed\nroom ramp\n\nroom dead-ends\nroom bogus\nroom\nroom ramp\n");
        var known = KnownWeak.Load(path);
        Assert.Equal(3, known.errors.Count);
        Assert.Contains(known.errors, e => e.EndsWith(":6: unknown rule \"bogus\" (shortcut, random-wins, dead-ends, near-copy, ramp)", StringComparison.Ordinal));
        Assert.Contains(known.errors, e => e.Contains(":7: expected a level and a rule", StringComparison.Ordinal));
        Assert.Contains(known.errors, e => e.Contains(":8: \"room ramp\" is listed twice", StringComparison.Ordinal));

        // Breaks shortcut, which is listed, and random-wins, which is not, and keeps dead-ends,
        // which is listed. One result thus shows a warning, a failure and a line to take off.
        var r = Judged(31, 0, shortcut: true, firstChapter: false);
        var lines = known.Judge(r, rampJudged: false, out bool fails);
        Assert.True(fails);
        Assert.Contains(lines, l => l.StartsWith("room: warning: breaks shortcut", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("room: breaks random-wins", StringComparison.Ordinal));
        Assert.Contains("room: warning: keeps dead-ends now: take \"room dead-ends\" off tools/levels/known-weak.txt", lines);
        // The ramp is not judged on part of the list, so its line stands.
        Assert.DoesNotContain(lines, l => l.Contains("ramp", StringComparison.Ordinal));

        // Everything it breaks listed, and a stale line: warnings only.
        File.WriteAllText(path, "room shortcut\nroom random-wins\nroom near-copy\n");
        // The ramp counts as judged this time, and near-copy is the listed rule that the room
        // keeps.
        var stale = KnownWeak.Load(path).Judge(r, rampJudged: true, out bool listed);
        Assert.False(listed);
        // Two warnings are for listed rules that are broken and one is for the line that no longer
        // holds.
        Assert.Equal(3, stale.Count(l => l.StartsWith("room: warning: ", StringComparison.Ordinal)));
        // A list that does not exist reads as an empty one instead of failing.
        Assert.Empty(KnownWeak.Load(Path.Combine(dataDir, "none.txt")).entries);
    }
}
