namespace Quillmoor.Game;

/// <summary>
/// The runs the level checker plays for one level: every order of pins and rope cuts (each subset
/// that holds all key pins, in every order, at a few paces of pulling), the key pins alone, the shipped solution
/// with each touch moved by up to 20 frames and under uneven frame pacing, and every losing sequence.
/// </summary>
public sealed partial class LevelCheckPlan
{
    public const int FirstPull = 30;
    public const int JitterFrames = 20;
    public const int JitterVariants = 12;
    public const int UnevenVariants = 4;
    /// <summary>Frames between two pulls: a quick hand, a thinking one, one that waits for things to settle.</summary>
    public static readonly int[] Gaps = { 30, 100, 200 };
    /// <summary>How long play goes on after the last pull before the run counts as deciding nothing.</summary>
    public const int SettleFrames = 1200;

    public readonly string levelPath;
    public readonly int template;
    public readonly string name;
    public readonly string note;
    /// <summary>Each pin: its name, where a finger taps it, whether it is a key pin, and for a FREE pin the far end of its glide.</summary>
    public readonly List<(string name, Vector2 tap, bool key, bool free, Vector2 far)> pins = new();
    /// <summary>Each rope: its name and the middle of its hanging chain, where a swipe cuts it.</summary>
    public readonly List<(string name, Vector2 cut)> ropes = new();
    public readonly List<(CheckRun run, CheckKind kind, string label)> runs = new();
    public int solutionPulls;
    /// <summary>The shipped solution, once <see cref="AddShipped"/> has read it (null when it is missing or broken).</summary>
    public Replay? solution;
    /// <summary>Orders there were before the budget thinned them (each at every gap).</summary>
    public int ordersTotal;
    public readonly List<string> problems = new();

    public LevelCheckPlan(string levelPath, int template)
    {
        this.levelPath = levelPath;
        this.template = template;
        using var host = new HeadlessHost(new EngineRuntime());
        var loaded = LevelLoader.LoadFile(levelPath);
        name = loaded.name;
        note = loaded.note;
        if (!loaded.ok || loaded.map == null)
        {
            foreach (var e in loaded.errors) problems.Add(e.ToString());
            if (loaded.errors.Count == 0) problems.Add(LevelLoader.DisplayPath(levelPath) + ": does not load");
            return;
        }
        foreach (var pin in loaded.map.GetComponentsInChildren<StickBarrier>(includeInactive: true))
            pins.Add((pin.gameObject.name, pin.transform.position.XY(), pin.key, pin._moveType == StickBarrier.MOVETYPE.FREE, pin.vEndPos));
        foreach (var (rope, nodes) in NamedPieces.Ropes(loaded.map))
            ropes.Add((rope, nodes[nodes.Length / 2].transform.position.XY()));
        // Runs pull and cut by name, so a name two pieces share would stand for either.
        foreach (var twice in pins.Select(p => p.name).Concat(ropes.Select(r => "rope " + r.name)).GroupBy(n => n).Where(g => g.Count() > 1))
            problems.Add($"{LevelLoader.DisplayPath(levelPath)}: {twice.Count()} pieces are named \"{twice.Key}\"; give each pin and rope a name of its own");
    }

    public string Id => Path.GetFileNameWithoutExtension(levelPath);

    /// <summary>The shipped solution and losing sequences beside the levels, in content/solutions.</summary>
    public void AddShipped(string solutionsFolder, bool orders, int orderBudget)
    {
        if (pins.Count == 0 && problems.Count > 0) return;
        var keys = Enumerable.Range(0, pins.Count).Where(i => pins[i].key).ToList();
        foreach (var perm in Permutations(keys))
            foreach (var gap in Gaps) Add(PullRun(perm, gap), CheckKind.KeyOnly, Describe(perm, gap));
        if (orders) AddOrders(keys, orderBudget);

        solution = LoadReplay(Path.Combine(solutionsFolder, Id + ".json"));
        if (solution != null)
        {
            solutionPulls = solution.actions.Count(a => a.end == null);
            var rng = new System.Random(LevelLoader.StableSeed(Id));
            for (int v = 0; v < JitterVariants; v++)
            {
                var run = Jittered(solution, rng);
                Add(run, CheckKind.Jitter, $"jitter {v + 1} (frames {string.Join(", ", run.actions.Select(a => a.frame))})");
            }
            for (int v = 0; v < UnevenVariants; v++)
            {
                var run = FromReplay(solution);
                run.pacingSeed = 1000 + v;
                Add(run, CheckKind.Uneven, "uneven pacing " + (v + 1));
            }
        }
        foreach (var lose in Directory.GetFiles(solutionsFolder, Id + ".lose*.json").Order(StringComparer.Ordinal))
        {
            var r = LoadReplay(lose);
            if (r != null) Add(FromReplay(r), CheckKind.Losing, Path.GetFileName(lose));
        }
    }

    /// <summary>
    /// Past this many pulls to choose from, orders are drawn at random rather than listed: the list
    /// would run to millions.
    /// </summary>
    public const int MostListedPulls = 8;

    private void AddOrders(List<int> keys, int budget)
    {
        // A FREE pin glides back when pulled again, so it may be pulled twice.
        var pulls = new List<int>();
        for (int i = 0; i < pins.Count; i++)
        {
            pulls.Add(i);
            if (pins[i].free) pulls.Add(i);
        }
        // A rope is cut once, in any order with the pins.
        for (int r = 0; r < ropes.Count; r++) pulls.Add(pins.Count + r);
        int perGap = Math.Max(1, budget / Gaps.Length);
        var rng = new System.Random(LevelLoader.StableSeed(Id) ^ 0x5EED);
        var seen = new HashSet<string>();
        var orders = new List<List<int>>();
        if (pulls.Count <= MostListedPulls)
        {
            foreach (var subset in Subsets(pulls))
                if (keys.All(subset.Contains))
                    foreach (var order in Permutations(subset))
                        if (seen.Add(string.Join(",", order))) orders.Add(order);
            ordersTotal = orders.Count;
            // Past the budget a fixed-seed sample of the orders stands for all of them.
            if (orders.Count > perGap) orders = orders.OrderBy(_ => rng.Next()).Take(perGap).ToList();
        }
        else
        {
            ordersTotal = -1;
            for (int tries = 0; orders.Count < perGap && tries < perGap * 20; tries++)
            {
                var order = pulls.Where(p => keys.Contains(p) || rng.Next(2) == 0).OrderBy(_ => rng.Next()).ToList();
                if (seen.Add(string.Join(",", order))) orders.Add(order);
            }
        }
        foreach (var order in orders)
            foreach (var gap in Gaps) Add(PullRun(order, gap), CheckKind.Order, Describe(order, gap));
    }

    private void Add(CheckRun run, CheckKind kind, string label)
    {
        run.id = runs.Count;
        runs.Add((run, kind, label));
    }

    private CheckRun PullRun(IReadOnlyList<int> order, int gap)
    {
        var run = new CheckRun { levelPath = levelPath };
        int frame = FirstPull;
        foreach (var i in order)
        {
            // By name: the touch lands where the piece is then (a FREE pin pulled again, at the far end of its glide).
            run.actions.Add(i >= pins.Count ? ReplayAction.Cut(frame, ropes[i - pins.Count].name) : ReplayAction.Pull(frame, pins[i].name));
            frame += gap;
        }
        run.frames = Math.Max(Replay.DefaultFrames, frame - gap + SettleFrames);
        return run;
    }

    private string Describe(IReadOnlyList<int> order, int gap) =>
        (order.Count == 0 ? "nothing" : string.Join(" > ", order.Select(i => i < pins.Count ? pins[i].name : ropes[i - pins.Count].name))) + $" every {gap} frames";

    private CheckRun FromReplay(Replay r)
    {
        var run = new CheckRun { levelPath = r.levelPath, frames = r.frames };
        run.actions.AddRange(r.actions.Where(a => a.end == null));
        return run;
    }

    /// <summary>Each touch moved by −20…+20 frames; a hand never swaps two pulls, so the order holds.</summary>
    private CheckRun Jittered(Replay r, System.Random rng)
    {
        var run = FromReplay(r);
        int last = 0;
        for (int i = 0; i < run.actions.Count; i++)
        {
            var a = run.actions[i];
            int f = Math.Max(Math.Max(1, last + 1), a.frame + rng.Next(-JitterFrames, JitterFrames + 1));
            run.actions[i] = a with { frame = f };
            last = f + (a.isSwipe ? a.frames : 0);
        }
        return run;
    }

    private Replay? LoadReplay(string path)
    {
        if (!File.Exists(path)) { problems.Add(LevelLoader.DisplayPath(path) + ": missing"); return null; }
        var errors = new List<JsonError>();
        var r = Replay.Load(path, errors);
        if (r != null) errors.AddRange(r.CheckNames(pins.Select(p => p.name).ToList(), ropes.Select(p => p.name).ToList()));
        foreach (var e in errors) problems.Add(e.ToString());
        return errors.Count == 0 ? r : null;
    }

    private static IEnumerable<List<int>> Subsets(List<int> items)
    {
        for (int mask = 1; mask < 1 << items.Count; mask++)
        {
            var s = new List<int>();
            for (int i = 0; i < items.Count; i++) if ((mask & (1 << i)) != 0) s.Add(items[i]);
            yield return s;
        }
    }

    private static IEnumerable<List<int>> Permutations(List<int> items)
    {
        if (items.Count <= 1) { yield return new List<int>(items); yield break; }
        for (int i = 0; i < items.Count; i++)
        {
            var rest = new List<int>(items);
            rest.RemoveAt(i);
            foreach (var p in Permutations(rest))
            {
                p.Insert(0, items[i]);
                yield return p;
            }
        }
    }
}
