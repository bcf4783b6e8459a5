using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// The outcomes of one level's checker runs, summed up, and the rules a shipped level must keep:
/// its solution wins however the touches are timed and paced, every losing sequence loses, after
/// the first three levels the key pins alone never win, and (when orders were counted) at most half
/// of all orders win and at most a tenth end with nothing decided and no pin left to pull.
/// </summary>
public sealed class LevelCheckResult
{
    public const int FreeKeyOnlyLevels = 3;
    public const double MostWinShare = 0.5, MostNoneShare = 0.1;

    public readonly LevelCheckPlan plan;
    public int orders, orderWins, orderLoses, orderNones, orderOpen;
    public int keyOnlyRuns, keyOnlyWins;
    public int jitterRuns, jitterWins, unevenRuns, unevenWins;
    public int losingRuns, losingLoses;
    public readonly List<string> failures = new();

    public LevelCheckResult(LevelCheckPlan plan, IReadOnlyDictionary<int, string> outcomes)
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
            }
        }
        if (orders > 0)
        {
            if (WinShare > MostWinShare) failures.Add($"{Percent(WinShare)} of all orders win (at most {Percent(MostWinShare)})");
            if (NoneShare > MostNoneShare) failures.Add($"{Percent(NoneShare)} of all orders decide nothing and leave no pin to pull (at most {Percent(MostNoneShare)})");
        }
    }

    public bool Passed => failures.Count == 0;
    public double WinShare => orders == 0 ? 0 : orderWins / (double)orders;
    public double LoseShare => orders == 0 ? 0 : orderLoses / (double)orders;
    public double NoneShare => orders == 0 ? 0 : orderNones / (double)orders;
    public double OpenShare => orders == 0 ? 0 : orderOpen / (double)orders;

    public static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    public string KeyOnly => keyOnlyRuns == 0 ? "-" : keyOnlyWins == 0 ? "never wins" : $"wins {keyOnlyWins}/{keyOnlyRuns}";

    /// <summary>One row: level, pulls needed, shares of orders, key pins alone, jitter, pacing, losing sequences, verdict.</summary>
    public string Row()
    {
        string shares = orders == 0 ? "      -      -      -      -" : $"{Percent(WinShare),6} {Percent(LoseShare),6} {Percent(NoneShare),6} {Percent(OpenShare),6}";
        return $"{plan.Id,-5} {plan.solutionPulls,5} {orders,6} {shares}  {KeyOnly,-12} {jitterWins,2}/{jitterRuns,-2}  {unevenWins,2}/{unevenRuns,-2}  {losingLoses}/{losingRuns}  {(Passed ? "ok" : "FAIL")}";
    }

    public const string Header = "level pulls orders    win   lose   none   open  key only     jitter uneven lose  rules";
}
