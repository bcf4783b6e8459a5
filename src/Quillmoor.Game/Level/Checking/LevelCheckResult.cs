using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// The outcomes of one level's checker runs, summed up, and the rules a shipped level must keep:
/// its solution wins however the touches are timed and paced, every losing sequence loses, after
/// the first three levels the key pins alone never win, and (when orders were counted) at most half
/// of all orders win and at most a tenth end with nothing decided and no pin left to pull. The rules
/// of a weak level (<see cref="WeakRule"/>) are kept apart in <see cref="broken"/>: a level on the
/// known-weak list may still break them for a while.
/// </summary>
public sealed class LevelCheckResult
{
    public const int FreeKeyOnlyLevels = 3;
    public const double MostWinShare = 0.5, MostNoneShare = 0.1;
    /// <summary>After the first chapter: the most of the random orders that may win, and that may end in a dead end.</summary>
    public const double MostRandomWinShare = 0.5, MostDeadEndShare = 0.05;

    public readonly LevelCheckPlan plan;
    public int orders, orderWins, orderLoses, orderNones, orderOpen;
    public int keyOnlyRuns, keyOnlyWins;
    public int jitterRuns, jitterWins, unevenRuns, unevenWins;
    public int losingRuns, losingLoses;
    public int shortcutRuns, randomRuns, randomWins, randomFastRuns, randomFastWins, randomLoses, deadEnds;
    /// <summary>The first try that wins with fewer actions than the solution, if one does.</summary>
    public string? shortcut;
    public readonly List<string> failures = new();
    /// <summary>The weak-level rules this level breaks: the rule and what shows it.</summary>
    public readonly List<(string rule, string text)> broken = new();
    /// <summary>The highest layout similarity to another level, and which (set by the level set's rules).</summary>
    public double similarity;
    public string similarTo = "";

    public LevelCheckResult(LevelCheckPlan plan, IReadOnlyDictionary<int, string> outcomes, bool firstChapter = false)
    {
        this.plan = plan;
        failures.AddRange(plan.problems);
        foreach (var (run, kind, label) in plan.runs)
        {
            var o = outcomes.TryGetValue(run.id, out var v) ? v : "ERROR";
            if (o == "ERROR") failures.Add($"{label}: the run did not finish");
            switch (kind)
            {
                case CheckKind.Order:
                    orders++;
                    if (o == "WIN") orderWins++;
                    else if (o == "LOSE") orderLoses++;
                    // Nothing decided with a pin still in place is the player's next move, not a dead end.
                    else if (o == CheckPlayer.Open) orderOpen++;
                    else orderNones++;
                    break;
                case CheckKind.KeyOnly:
                    keyOnlyRuns++;
                    if (o == "WIN") { keyOnlyWins++; if (plan.template >= FreeKeyOnlyLevels) failures.Add($"the key pins alone win ({label})"); }
                    break;
                case CheckKind.Jitter:
                    jitterRuns++;
                    if (o == "WIN") jitterWins++; else failures.Add($"the solution ends {o} with its touches moved ({label})");
                    break;
                case CheckKind.Uneven:
                    unevenRuns++;
                    if (o == "WIN") unevenWins++; else failures.Add($"the solution ends {o} under {label}");
                    break;
                case CheckKind.Losing:
                    losingRuns++;
                    if (o == "LOSE") losingLoses++; else failures.Add($"{label} ends {o}, not LOSE");
                    break;
                case CheckKind.Shortcut:
                    shortcutRuns++;
                    if (o == "WIN" && shortcut == null) shortcut = label;
                    break;
                case CheckKind.RandomFast:
                case CheckKind.RandomSlow:
                    randomRuns++;
                    if (kind == CheckKind.RandomFast) randomFastRuns++;
                    if (o == "WIN") { randomWins++; if (kind == CheckKind.RandomFast) randomFastWins++; }
                    else if (o == "LOSE") randomLoses++;
                    else if (o == CheckPlayer.DeadEnd) deadEnds++;
                    break;
            }
        }
        if (shortcut != null)
            broken.Add((WeakRule.Shortcut, $"wins with fewer actions than its solution's {plan.SolutionActions}: {shortcut}"));
        if (randomRuns > 0 && !firstChapter)
        {
            if (RandomWinShare > MostRandomWinShare)
                broken.Add((WeakRule.RandomWins, $"{randomWins} of {randomRuns} random orders win ({Percent(RandomWinShare)}, at most {Percent(MostRandomWinShare)}); one: {FirstLabel(outcomes, "WIN")}"));
            if (DeadEndShare > MostDeadEndShare)
                broken.Add((WeakRule.DeadEnds, $"{deadEnds} of {randomRuns} random orders end in a dead end ({Percent(DeadEndShare)}, at most {Percent(MostDeadEndShare)}); one: {FirstLabel(outcomes, CheckPlayer.DeadEnd)}"));
        }
        if (orders > 0)
        {
            if (WinShare > MostWinShare) failures.Add($"{Percent(WinShare)} of all orders win (at most {Percent(MostWinShare)})");
            if (NoneShare > MostNoneShare) failures.Add($"{Percent(NoneShare)} of all orders decide nothing and leave no pin to pull (at most {Percent(MostNoneShare)})");
        }
    }

    private string FirstLabel(IReadOnlyDictionary<int, string> outcomes, string outcome) =>
        plan.runs.First(r => r.kind is CheckKind.RandomFast or CheckKind.RandomSlow && outcomes.TryGetValue(r.run.id, out var o) && o == outcome).label;

    /// <summary>No hard rule broken and no weak-level rule either (the known-weak list is the command's business).</summary>
    public bool Passed => failures.Count == 0 && broken.Count == 0;
    public double RandomWinShare => randomRuns == 0 ? 0 : randomWins / (double)randomRuns;
    public double DeadEndShare => randomRuns == 0 ? 0 : deadEnds / (double)randomRuns;
    public double WinShare => orders == 0 ? 0 : orderWins / (double)orders;
    public double LoseShare => orders == 0 ? 0 : orderLoses / (double)orders;
    public double NoneShare => orders == 0 ? 0 : orderNones / (double)orders;
    public double OpenShare => orders == 0 ? 0 : orderOpen / (double)orders;

    public static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    public string KeyOnly => keyOnlyRuns == 0 ? "-" : keyOnlyWins == 0 ? "never wins" : $"wins {keyOnlyWins}/{keyOnlyRuns}";

    /// <summary>
    /// One row: level, pulls needed, shares of orders, key pins alone, jitter, pacing, losing
    /// sequences, random orders that win and dead ends, a shortcut, the most alike level, verdict.
    /// </summary>
    public string Row(KnownWeak? known = null)
    {
        string shares = orders == 0 ? "      -      -      -      -" : $"{Percent(WinShare),6} {Percent(LoseShare),6} {Percent(NoneShare),6} {Percent(OpenShare),6}";
        string random = randomRuns == 0 ? "     -     -" : $"{Percent(RandomWinShare),6} {deadEnds,2}/{randomRuns,-3}";
        string cut = shortcutRuns == 0 ? "-" : shortcut == null ? "none" : "WINS";
        string like = similarTo.Length == 0 ? "-" : similarity.ToString("0.00", CultureInfo.InvariantCulture) + " " + similarTo;
        bool listedOnly = failures.Count == 0 && broken.Count > 0 && known != null && broken.All(b => known.Lists(plan.Id, b.rule));
        string verdict = failures.Count == 0 && broken.Count == 0 ? "ok" : listedOnly ? "weak" : "FAIL";
        return $"{plan.Id,-5} {plan.solutionPulls,5} {orders,6} {shares}  {KeyOnly,-12} {jitterWins,2}/{jitterRuns,-2}  {unevenWins,2}/{unevenRuns,-2}  {losingLoses}/{losingRuns}  {random} {cut,-5} {like,-9} {verdict}";
    }

    public const string Header = "level pulls orders    win   lose   none   open  key only     jitter uneven lose  random  dead  short like      rules";
}
