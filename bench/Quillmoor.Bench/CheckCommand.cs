/*
 * Turns the command line into one flat list of run lines, has CheckWorkers play them in child
 * processes and judges the answers level by level. Run makes a LevelCheckPlan per chosen level,
 * joins the runs of all plans, then walks the plans again in the same order to give each outcome
 * back to its run. Each plan with its outcomes becomes a LevelCheckResult, which Print and
 * Markdown turn into text. The exit code is 2 when the arguments are wrong or select no level.
 */
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Bench;

/// <summary>
/// The level checker: plays the shipped levels headless in parallel processes and prints, per level,
/// how its pull orders end, whether the key pins alone win, and how the solution fares with its
/// touches moved and under uneven frame pacing. Exits 1 when a level breaks a rule.
/// </summary>
internal static class CheckCommand
{
    public const string Usage = "check [--orders] [--budget N] [--jobs N] [--table FILE] [--verbose] [NNN ...]";

    public static int Run(string[] args)
    {
        bool orders = false, verbose = false;
        int budget = 600, jobs = Math.Min(8, Environment.ProcessorCount);
        string? table = null;
        var only = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--orders": orders = true; break;
                case "--verbose": verbose = true; break;
                // A missing, unreadable or non-positive number fails the guard, so the option
                // drops to the default case and ends in the usage text. The 0 that a failed
                // TryParse leaves in budget is therefore never used; --jobs works the same way.
                case "--budget" when i + 1 < args.Length && int.TryParse(args[i + 1], out budget) && budget > 0: i++; break;
                case "--jobs" when i + 1 < args.Length && int.TryParse(args[i + 1], out jobs) && jobs > 0: i++; break;
                case "--table" when i + 1 < args.Length: table = args[++i]; break;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal)) { Console.WriteLine("usage: Quillmoor.Bench " + Usage); return 2; }
                    // Names are compared without their extension below, so 012 and 012.json select
                    // the same level.
                    only.Add(args[i].Replace(".json", "", StringComparison.Ordinal));
                    break;
            }
        }

        Quillmoor.Engine.Debug.logEnabled = false;
        var levels = Path.Combine(Application.contentPath, "levels");
        var solutions = Path.Combine(Application.contentPath, "solutions");
        var errors = new List<JsonError>();
        var config = LevelLibrary.Load(levels, errors);
        foreach (var e in errors) Console.WriteLine(e);
        var plans = new List<LevelCheckPlan>();
        // t is the position in the whole level list, not among the chosen levels, so a plan gets
        // the same index whether or not names were given.
        for (int t = 0; t < config.files.Count; t++)
        {
            var path = Path.GetFullPath(config.files[t]);
            if (only.Count > 0 && !only.Contains(Path.GetFileNameWithoutExtension(path))) continue;
            var plan = new LevelCheckPlan(path, t);
            plan.AddShipped(solutions, orders, budget);
            plans.Add(plan);
        }
        if (plans.Count == 0) { Console.WriteLine("no level to check"); return 2; }

        var lines = new List<string>();
        foreach (var plan in plans)
            foreach (var (run, _, _) in plan.runs) lines.Add(run.ToLine());
        Console.WriteLine($"checking {plans.Count} levels: {lines.Count} runs on {jobs} processes");
        var outcomes = CheckWorkers.PlayAll(lines, jobs);

        // at runs on across plans and is not reset. PlayAll keeps the order of lines, so this loop
        // must visit plans and runs exactly as the one that filled lines: with plans of 3 and 2
        // runs, the first takes outcomes 0 to 2 and the second 3 and 4.
        int at = 0;
        var results = new List<LevelCheckResult>();
        foreach (var plan in plans)
        {
            var byId = new Dictionary<int, string>();
            foreach (var (run, _, label) in plan.runs)
            {
                byId[run.id] = outcomes[at++];
                if (verbose) Console.WriteLine($"{plan.Id}: {label}: {byId[run.id]}");
            }
            results.Add(new LevelCheckResult(plan, byId));
        }
        Print(results);
        if (errors.Count > 0) Console.WriteLine($"levels: {errors.Count} problems in the level list (above); a level that does not load breaks the rules");
        if (table != null) File.WriteAllText(table, Markdown(results));
        // Errors from loading the level list fail the check even if every level played has passed,
        // and also when only some levels were chosen.
        return results.All(r => r.Passed) && errors.Count == 0 ? 0 : 1;
    }

    private static void Print(List<LevelCheckResult> results)
    {
        Console.WriteLine(LevelCheckResult.Header);
        foreach (var r in results) Console.WriteLine(r.Row());
        foreach (var r in results)
            foreach (var f in r.failures) Console.WriteLine($"{r.plan.Id}: {f}");
        int failed = results.Count(r => !r.Passed);
        Console.WriteLine(failed == 0 ? $"levels: all {results.Count} keep the rules" : $"levels: {failed} of {results.Count} break the rules");
    }

    /// <summary>The table of docs/levels.md: level, idea, pulls needed, share of orders that win, share that end NONE.</summary>
    private static string Markdown(List<LevelCheckResult> results)
    {
        var w = new StringWriter(CultureInfo.InvariantCulture);
        w.WriteLine("| Level | Idea | Pulls needed | Runs | Win | None | Open | Key pins alone |");
        w.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var r in results)
        {
            // A bar inside the text would start a new table column, so it becomes a slash. A level
            // with an empty note shows its name as the idea.
            var idea = (r.plan.note.Length > 0 ? r.plan.note : r.plan.name).Replace("|", "/", StringComparison.Ordinal);
            w.WriteLine($"| {r.plan.Id} {r.plan.name} | {idea} | {r.plan.solutionPulls} | {r.orders} | {LevelCheckResult.Percent(r.WinShare)} | {LevelCheckResult.Percent(r.NoneShare)} | {LevelCheckResult.Percent(r.OpenShare)} | {r.KeyOnly} |");
        }
        return w.ToString();
    }
}
