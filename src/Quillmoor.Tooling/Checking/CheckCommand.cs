/*
 * Picks levels from the command line, has CheckWorkers play their runs, and turns the outcomes
 * into a printed report, optional Markdown tables and an exit code. Run drives the stages in
 * order: a LevelCheckPlan per chosen level, a first Play, rounds of longer shortcut tries, then a
 * LevelCheckResult per plan. The outcomes, keyed by plan and then by run id, are the state the
 * stages share: Play adds to them and skips runs they already hold. Unless the check is quick,
 * LevelSetRules works across the results before Print and Markdown read them.
 */
using System.Diagnostics;
using System.Globalization;

namespace Quillmoor.Tooling;

/// <summary>
/// The level checker: plays the shipped levels headless in parallel processes and prints, per level,
/// how the solution fares with its touches moved and under uneven frame pacing, whether its losing
/// sequences lose and the key pins alone win, and the rules of a weak level: no shortcut, random
/// orders that mostly fail and seldom stall, no near-copies, a falling ramp. Exits 1 when a level
/// breaks a rule (a weak-level rule only when tools/levels/known-weak.txt does not list it).
/// </summary>
public static class CheckCommand
{
    public const string Usage = "check [--quick] [--orders] [--budget N] [--jobs N] [--table FILE] [--verbose] [NNN ...]";

    /// <summary>
    /// Gives 2 when the arguments are wrong or select no level, 1 when a level breaks a rule or the
    /// level list or known-weak.txt has errors, and 0 otherwise.
    /// </summary>
    public static int Run(string[] args)
    {
        bool orders = false, verbose = false, quick = false;
        int budget = 600, jobs = Math.Max(1, Environment.ProcessorCount);
        string? table = null;
        var only = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--orders": orders = true; break;
                case "--quick": quick = true; break;
                case "--verbose": verbose = true; break;
                // A missing, unreadable or non-positive number fails the guard, so the option
                // drops to the default case and ends in the usage line. TryParse may have
                // overwritten budget by then, but the return keeps that value from being used.
                case "--budget" when i + 1 < args.Length && int.TryParse(args[i + 1], out budget) && budget > 0: i++; break;
                case "--jobs" when i + 1 < args.Length && int.TryParse(args[i + 1], out jobs) && jobs > 0: i++; break;
                case "--table" when i + 1 < args.Length: table = args[++i]; break;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal)) { Console.WriteLine("usage: " + CheckWorkers.ProgramName + " " + Usage); return 2; }
                    // Both 012 and 012.json select the level whose file is 012.json; leading zeros
                    // count, as names are compared as text.
                    only.Add(args[i].Replace(".json", "", StringComparison.Ordinal));
                    break;
            }
        }

        var clock = Stopwatch.StartNew();
        Quillmoor.Engine.Debug.logEnabled = false;
        var levels = Path.Combine(Application.contentPath, "levels");
        var solutions = Path.Combine(Application.contentPath, "solutions");
        var errors = new List<JsonError>();
        var config = LevelLibrary.Load(levels, errors);
        foreach (var e in errors) Console.WriteLine(e);
        var chapters = Chapters(config);
        // A level whose index in the whole list is below this count is marked as one of the first
        // chapter; with no chapters it is 0 and none are.
        int firstChapter = chapters.Count > 0 ? chapters[0].files.Count : 0;
        var plans = new List<LevelCheckPlan>();
        for (int t = 0; t < config.files.Count; t++)
        {
            var path = Path.GetFullPath(config.files[t]);
            if (only.Count > 0 && !only.Contains(Path.GetFileNameWithoutExtension(path))) continue;
            var plan = new LevelCheckPlan(path, t);
            plan.AddShipped(solutions, orders, budget);
            if (!quick) plan.AddWeakLevelRuns();
            plans.Add(plan);
        }
        if (plans.Count == 0) { Console.WriteLine("no level to check"); return 2; }

        var outcomes = new Dictionary<LevelCheckPlan, Dictionary<int, CheckOutcome>>();
        foreach (var plan in plans) outcomes[plan] = new Dictionary<int, CheckOutcome>();
        int played = Play(plans, outcomes, jobs, verbose, "");
        // Longer shortcut tries only where no shorter one won (a level breaks the rule once) and
        // only those whose start was still undecided when their last action comes.
        for (int length = 2; !quick && length <= LevelCheckPlan.LongestShortcut; length++)
        {
            foreach (var plan in plans)
            {
                var seen = outcomes[plan];
                // Outcomes pile up over the rounds, so a win at any earlier length stops longer
                // tries for this level: one won at 2 gets none of 3.
                bool won = plan.runs.Any(r => r.kind == CheckKind.Shortcut && seen.TryGetValue(r.run.id, out var o) && o.outcome == "WIN");
                if (!won) plan.AddShortcuts(length, id => seen.TryGetValue(id, out var o) ? o : null);
            }
            played += Play(plans, outcomes, jobs, verbose, $"shortcuts of {length}: ");
        }

        var results = new List<LevelCheckResult>();
        foreach (var plan in plans)
            results.Add(new LevelCheckResult(plan, outcomes[plan].ToDictionary(p => p.Key, p => p.Value.outcome), plan.template < firstChapter));
        // The list is looked for beside the content folder: for /game/content it is
        // /game/tools/levels/known-weak.txt.
        var known = KnownWeak.Load(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(Application.contentPath))!, "tools", "levels", "known-weak.txt"));
        var shares = new List<LevelSetRules.ChapterShares>();
        // Counts settle it, so naming every level by hand is the same as naming none.
        bool everyLevel = plans.Count == config.files.Count;
        if (!quick)
        {
            // Layouts come from the whole list, so a level checked alone still has the others to
            // be compared with.
            var layouts = config.files.Select(f => (Path.GetFileNameWithoutExtension(f), LevelLayout.FromFile(f))).ToList();
            LevelSetRules.NearCopies(results, layouts);
            // Two checked levels with the same id would make ToDictionary throw. Levels not
            // checked drop out of their chapter below, which may leave it empty.
            var byId = results.ToDictionary(r => r.plan.Id);
            foreach (var (title, files) in chapters)
                shares.Add(new LevelSetRules.ChapterShares(title, files.Where(byId.ContainsKey).Select(f => byId[f]).ToList()));
            // The ramp is the whole list's: a few levels checked alone say nothing about it.
            if (everyLevel) LevelSetRules.Ramp(shares);
        }
        int failed = Print(results, known, quick, everyLevel);
        foreach (var e in known.errors) Console.WriteLine(e);
        if (errors.Count > 0) Console.WriteLine($"levels: {errors.Count} problems in the level list (above); a level that does not load breaks the rules");
        if (table != null) WriteTables(table, Markdown(results, shares));
        Console.WriteLine($"checked in {clock.Elapsed.TotalSeconds:0} s: {played} runs on {jobs} processes");
        return failed == 0 && errors.Count == 0 && known.errors.Count == 0 ? 0 : 1;
    }

    /// <summary>The chapters of the level list ("chapters", else ten levels each), as level ids.</summary>
    private static List<(string title, List<string> files)> Chapters(LevelConfig config) =>
        config.chapters.Select(c => (c.title, c.levels.Select(f => Path.GetFileNameWithoutExtension(f)).ToList())).ToList();

    /// <summary>Plays every run not played yet, in parallel; gives how many it played.</summary>
    private static int Play(List<LevelCheckPlan> plans, Dictionary<LevelCheckPlan, Dictionary<int, CheckOutcome>> outcomes, int jobs, bool verbose, string what)
    {
        var todo = new List<(LevelCheckPlan plan, int id, string label, string line)>();
        foreach (var plan in plans)
            foreach (var (run, _, label) in plan.runs)
                if (!outcomes[plan].ContainsKey(run.id)) todo.Add((plan, run.id, label, run.ToLine()));
        // With nothing new to play, no worker starts and no summary is printed.
        if (todo.Count == 0) return 0;
        var clock = Stopwatch.StartNew();
        var answers = CheckWorkers.PlayAll(todo.Select(t => t.line).ToList(), jobs);
        for (int i = 0; i < todo.Count; i++)
        {
            outcomes[todo[i].plan][todo[i].id] = answers[i];
            if (verbose) Console.WriteLine($"{todo[i].plan.Id}: {todo[i].label}: {answers[i].outcome} (frame {answers[i].frame})");
        }
        Console.WriteLine($"{what}{todo.Count} runs of {plans.Count} levels in {clock.Elapsed.TotalSeconds:0.0} s");
        return todo.Count;
    }

    /// <summary>The table, then each broken rule on a line of its own; gives how many levels fail.</summary>
    private static int Print(List<LevelCheckResult> results, KnownWeak known, bool quick, bool everyLevel)
    {
        Console.WriteLine(LevelCheckResult.Header);
        foreach (var r in results) Console.WriteLine(r.Row(known));
        int failed = 0, allowed = 0;
        foreach (var r in results)
        {
            foreach (var f in r.failures) Console.WriteLine($"{r.plan.Id}: {f}");
            // Judge is skipped in a quick check, so this stays false and only the level's own
            // failures can count.
            bool fails = false;
            if (!quick) foreach (var line in known.Judge(r, everyLevel, out fails)) Console.WriteLine(line);
            // Counts rules, not levels: one level with two listed rules broken adds 2, and nothing
            // to failed by that.
            allowed += r.broken.Count(b => known.Lists(r.plan.Id, b.rule));
            if (fails || r.failures.Count > 0) failed++;
        }
        Console.WriteLine(failed == 0 ? $"levels: all {results.Count} keep the rules" : $"levels: {failed} of {results.Count} break the rules");
        if (allowed > 0) Console.WriteLine($"levels: {allowed} weak-level rules broken by levels on tools/levels/known-weak.txt (warned, not failed)");
        return failed;
    }

    /// <summary>The mark in docs/levels.md after which the tables stand; the text above it stays.</summary>
    public const string TableMark = "<!-- tables: written by check --table -->";

    /// <summary>
    /// Replaces everything after the mark, so writing again does not pile up tables. When the file
    /// is missing or has no mark, head is empty and the tables become the whole content.
    /// </summary>
    private static void WriteTables(string file, string tables)
    {
        var text = File.Exists(file) ? File.ReadAllText(file) : "";
        int at = text.IndexOf(TableMark, StringComparison.Ordinal);
        var head = at >= 0 ? text[..(at + TableMark.Length)] + Environment.NewLine + Environment.NewLine : "";
        File.WriteAllText(file, head + tables);
    }

    private static string P(double share) => LevelCheckResult.Percent(share);
    private static string S(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The tables of docs/levels.md: per level, then per chapter.</summary>
    private static string Markdown(List<LevelCheckResult> results, List<LevelSetRules.ChapterShares> chapters)
    {
        var w = new StringWriter(CultureInfo.InvariantCulture);
        w.WriteLine("| Level | Idea | Actions | Random wins (quick / slow) | Dead ends | Shortcut | Most like | Breaks |");
        w.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var r in results)
        {
            // A pipe would end the table cell early, so a note of a|b is written a/b. An empty
            // note falls back to the level's name.
            var idea = (r.plan.note.Length > 0 ? r.plan.note : r.plan.name).Replace("|", "/", StringComparison.Ordinal);
            // Slow runs are what the quick ones leave of the total: 40 runs with 6 wins, of which
            // 25 quick runs with 5 wins, leave 15 slow runs with 1 win, shown as 5/25 / 1/15.
            int slowRuns = r.randomRuns - r.randomFastRuns, slowWins = r.randomWins - r.randomFastWins;
            string wins = r.randomRuns == 0 ? "-" : $"{P(r.RandomWinShare)} ({r.randomFastWins}/{r.randomFastRuns} / {slowWins}/{slowRuns})";
            string shortcut = r.shortcut == null ? "none" : "yes";
            string like = r.similarTo.Length == 0 ? "-" : $"{S(r.similarity)} {r.similarTo}";
            // Broken weak-level rules go by name, while failures share the single word "rules"
            // however many there are.
            string breaks = r.broken.Count == 0 && r.failures.Count == 0 ? "-" : string.Join(", ", r.broken.Select(b => b.rule).Concat(r.failures.Count > 0 ? new[] { "rules" } : Array.Empty<string>()));
            w.WriteLine($"| {r.plan.Id} {r.plan.name} | {idea} | {r.plan.SolutionActions} | {wins} | {r.deadEnds}/{r.randomRuns} | {shortcut} | {like} | {breaks} |");
        }
        // The shares stay empty in a quick check, so the chapter table is left out.
        if (chapters.Count == 0) return w.ToString();
        w.WriteLine();
        w.WriteLine("| Chapter | Levels | Mean random wins | Mean dead ends | Most alike |");
        w.WriteLine("|---|---|---|---|---|");
        foreach (var c in chapters)
        {
            // Checking only some levels can leave a chapter with none, and the first and last ids
            // below need at least one.
            if (c.levels.Count == 0) continue;
            var most = c.MostSimilar;
            string alike = most == null || most.similarTo.Length == 0 ? "-" : $"{S(most.similarity)} ({most.plan.Id} and {most.similarTo})";
            w.WriteLine($"| {c.title} | {c.levels[0].plan.Id}–{c.levels[^1].plan.Id} | {P(c.WinShare)} | {P(c.DeadEndShare)} | {alike} |");
        }
        return w.ToString();
    }
}
