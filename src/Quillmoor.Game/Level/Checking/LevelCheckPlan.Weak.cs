using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// The runs that tell a weak level (docs/levels.md): tries at winning with fewer actions than the
/// solution, and random orders of every pin and rope ending in the dead-end probe.
/// </summary>
public sealed partial class LevelCheckPlan
{
    /// <summary>Frames between the actions of a shortcut try: a quick hand and a slow one.</summary>
    public static readonly int[] ShortcutGaps = { 30, 150 };
    /// <summary>The longest shortcut tried: pairs and ordered triples (and single actions).</summary>
    public const int LongestShortcut = 3;
    public const int RandomOrders = 30;
    /// <summary>Frames between two actions of a random order: quick orders, then slow ones.</summary>
    public static readonly (int least, int most)[] RandomGaps = { (10, 60), (60, 200) };
    /// <summary>Six seconds: how long a random order waits for a result after its last touch, and again after the probe.</summary>
    public const int DeadEndWait = 360;

    /// <summary>Shortcut tries by key ("2,0@30"); a single action has gap 0, it plays the same at any pace.</summary>
    private readonly Dictionary<string, int> shortcutIds = new();
    /// <summary>Tries left out because a shorter try with the same start was decided before they differ; their outcome is its.</summary>
    private readonly HashSet<string> shortcutDecided = new();

    /// <summary>Pieces a player acts on: the pins, then the ropes.</summary>
    public int PieceCount => pins.Count + ropes.Count;
    public string PieceName(int i) => i < pins.Count ? pins[i].name : ropes[i - pins.Count].name;
    private ReplayAction Act(int piece, int frame) => piece < pins.Count ? ReplayAction.Pull(frame, pins[piece].name) : ReplayAction.Cut(frame, ropes[piece - pins.Count].name);

    /// <summary>The solution's actions that touch something (a scripted ending is none).</summary>
    public int SolutionActions => solution?.actions.Count(a => a.end == null) ?? 0;

    /// <summary>
    /// The random orders and the first shortcut tries: the solution with each action left out, and
    /// each piece alone. Pairs and triples follow in <see cref="AddShortcuts"/> once these are played.
    /// </summary>
    public void AddWeakLevelRuns()
    {
        if (PieceCount == 0 && problems.Count > 0) return;
        AddRandomOrders();
        if (solution == null) return;
        var acts = solution.actions.Where(a => a.end == null).ToList();
        for (int k = 0; k < acts.Count; k++)
        {
            var run = new CheckRun { levelPath = levelPath, frames = solution.frames };
            for (int i = 0; i < acts.Count; i++) if (i != k) run.actions.Add(acts[i]);
            Add(run, CheckKind.Shortcut, $"the solution without its action {k + 1} ({Describe(acts[k])}): {Describe(run.actions)}");
        }
        AddShortcuts(1, _ => null);
    }

    /// <summary>
    /// The shortcut tries of <paramref name="length"/> distinct pieces in every order at each gap,
    /// when that is fewer actions than the solution. A try whose shorter start was decided before its
    /// last action comes is not played: it ends the same. Gives how many runs were added.
    /// </summary>
    public int AddShortcuts(int length, Func<int, CheckOutcome?> outcomeOf)
    {
        if (length < 1 || length > LongestShortcut || length >= SolutionActions) return 0;
        int added = 0;
        foreach (var items in Arrangements(PieceCount, length))
            foreach (var gap in length == 1 ? new[] { 0 } : ShortcutGaps)
            {
                var key = Key(items, gap);
                if (shortcutIds.ContainsKey(key) || shortcutDecided.Contains(key)) continue;
                if (length > 1)
                {
                    var start = Key(items[..^1], length == 2 ? 0 : gap);
                    if (shortcutDecided.Contains(start)) { shortcutDecided.Add(key); continue; }
                    if (!shortcutIds.TryGetValue(start, out int id)) continue;
                    var o = outcomeOf(id);
                    if (o == null || o.Value.outcome == CheckPlayer.Error) continue;
                    // Decided before the last action lands: a touch on a finished level changes nothing.
                    if (o.Value.outcome is "WIN" or "LOSE" && o.Value.frame + 1 < FirstPull + (length - 1) * gap) { shortcutDecided.Add(key); continue; }
                }
                var run = new CheckRun { levelPath = levelPath };
                int frame = FirstPull;
                foreach (var i in items) { run.actions.Add(Act(i, frame)); frame += Math.Max(gap, 1); }
                run.frames = frame - Math.Max(gap, 1) + SettleFrames;
                Add(run, CheckKind.Shortcut, Describe(run.actions) + (gap > 0 ? $" (every {gap} frames)" : ""));
                shortcutIds[key] = runs[^1].run.id;
                added++;
            }
        return added;
    }

    /// <summary>Each piece once in a random order (a FREE pin pulled back too, later), at random gaps; the level's fixed seed.</summary>
    private void AddRandomOrders()
    {
        var rng = new System.Random(LevelLoader.StableSeed(Id) ^ 0x0DE2);
        for (int pace = 0; pace < RandomGaps.Length; pace++)
        {
            var (least, most) = RandomGaps[pace];
            for (int n = 0; n < RandomOrders; n++)
            {
                var order = Enumerable.Range(0, PieceCount).OrderBy(_ => rng.Next()).ToList();
                for (int i = 0; i < pins.Count; i++)
                {
                    if (!pins[i].free) continue;
                    int first = order.IndexOf(i);
                    order.Insert(rng.Next(first + 1, order.Count + 1), i);
                }
                var run = new CheckRun { levelPath = levelPath, frames = Replay.MaxFrames, deadEndWait = DeadEndWait };
                int frame = FirstPull;
                foreach (var i in order)
                {
                    run.actions.Add(Act(i, frame));
                    frame += rng.Next(least, most + 1);
                }
                Add(run, pace == 0 ? CheckKind.RandomFast : CheckKind.RandomSlow, $"random order {n + 1} ({(pace == 0 ? "quick" : "slow")}): {Describe(run.actions)}");
            }
        }
    }

    private static string Key(int[] items, int gap) => string.Join(",", items) + "@" + gap.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every ordered choice of <paramref name="k"/> distinct numbers below <paramref name="n"/>.</summary>
    private static IEnumerable<int[]> Arrangements(int n, int k)
    {
        if (k == 0) { yield return Array.Empty<int>(); yield break; }
        foreach (var rest in Arrangements(n, k - 1))
            for (int i = 0; i < n; i++)
                if (Array.IndexOf(rest, i) < 0) yield return [.. rest, i];
    }

    /// <summary>"pull Key at 30 > cut Rope1 at 75": what a run does and when, to replay it by hand.</summary>
    public static string Describe(IEnumerable<ReplayAction> actions)
    {
        var parts = actions.Select(a => Describe(a) + " at " + a.frame.ToString(CultureInfo.InvariantCulture)).ToList();
        return parts.Count == 0 ? "nothing" : string.Join(" > ", parts);
    }

    public static string Describe(ReplayAction a)
    {
        static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        if (a.pull != null) return "pull " + a.pull;
        if (a.cut != null) return "cut " + a.cut;
        if (a.end != null) return "end " + a.end;
        return a.isSwipe ? $"swipe ({F(a.from.X)}, {F(a.from.Y)})-({F(a.to.X)}, {F(a.to.Y)})" : $"tap ({F(a.from.X)}, {F(a.from.Y)})";
    }
}
