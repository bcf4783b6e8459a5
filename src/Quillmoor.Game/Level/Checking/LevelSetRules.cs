using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// The weak-level rules that look at the levels together: no two layouts near-copies of each other
/// (<see cref="LevelLayout"/>), and a ramp: each chapter's random orders win less often, on the mean
/// of its levels, than the chapter's before (a chapter where none win may follow another such).
/// </summary>
public static class LevelSetRules
{
    /// <summary>One chapter's mean win share and dead-end share over its levels' random orders.</summary>
    public sealed record ChapterShares(string title, List<LevelCheckResult> levels)
    {
        public double WinShare => levels.Count == 0 ? 0 : levels.Average(r => r.RandomWinShare);
        public double DeadEndShare => levels.Count == 0 ? 0 : levels.Average(r => r.DeadEndShare);
        public LevelCheckResult? MostSimilar => levels.OrderByDescending(r => r.similarity).FirstOrDefault();
    }

    /// <summary>
    /// Every checked level against every level of the list (ids in play order): its highest
    /// similarity and with which level; the later level of a near-copy pair breaks the rule.
    /// </summary>
    public static void NearCopies(IReadOnlyList<LevelCheckResult> checkedLevels, IReadOnlyList<(string id, LevelLayout? layout)> all)
    {
        var order = all.Select((l, i) => (l.id, i)).ToDictionary(p => p.id, p => p.i);
        foreach (var r in checkedLevels)
        {
            var mine = all.FirstOrDefault(l => l.id == r.plan.Id).layout;
            if (mine == null) continue;
            foreach (var (id, other) in all)
            {
                if (id == r.plan.Id || other == null) continue;
                var (walls, pieces, score) = LevelLayout.Similarity(mine, other);
                if (score > r.similarity) { r.similarity = score; r.similarTo = id; }
                if (LevelLayout.IsNearCopy(pieces, score) && order.TryGetValue(id, out int at) && order.TryGetValue(r.plan.Id, out int me) && at < me)
                    r.broken.Add((WeakRule.NearCopy, $"a near-copy of {id}: similarity {F(score)} (walls {F(walls)}, pieces {F(pieces)}; near-copies from {F(LevelLayout.NearCopy)}, or pieces from {F(LevelLayout.PiecesNearCopy)})"));
            }
        }
    }

    /// <summary>The ramp: a chapter that does not fall below the one before breaks it, on its first level.</summary>
    public static void Ramp(IReadOnlyList<ChapterShares> chapters)
    {
        for (int c = 1; c < chapters.Count; c++)
        {
            var (before, now) = (chapters[c - 1], chapters[c]);
            if (now.levels.Count == 0 || before.levels.Count == 0) continue;
            if (now.WinShare < before.WinShare || (now.WinShare == 0 && before.WinShare == 0)) continue;
            now.levels[0].broken.Add((WeakRule.Ramp, $"chapter {c + 1} ({now.title}) wins {LevelCheckResult.Percent(now.WinShare)} of its random orders on the mean, "
                + $"not less than chapter {c} ({before.title}) with {LevelCheckResult.Percent(before.WinShare)}"));
        }
    }

    private static string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
