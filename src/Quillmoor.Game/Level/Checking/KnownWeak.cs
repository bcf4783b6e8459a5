namespace Quillmoor.Game;

/// <summary>
/// tools/levels/known-weak.txt: the levels that may still break a weak-level rule while they are
/// reworked, one "NNN rule" a line ("#" starts a comment). The checker warns about each instead of
/// failing, and names a line that no longer holds so it can go: the list only shrinks. (A stale
/// line does not fail the run: a change elsewhere that happens to mend a level must not turn the
/// build red.)
/// </summary>
public sealed class KnownWeak
{
    public readonly HashSet<(string level, string rule)> entries = new();
    public readonly List<string> errors = new();

    public static KnownWeak Load(string path)
    {
        var list = new KnownWeak();
        if (!File.Exists(path)) return list;
        var shown = LevelLoader.DisplayPath(path);
        var lines = File.ReadAllLines(path);
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            if (words.Length != 2) { list.errors.Add($"{shown}:{n + 1}: expected a level and a rule, as \"032 shortcut\""); continue; }
            if (!WeakRule.All.Contains(words[1])) { list.errors.Add($"{shown}:{n + 1}: unknown rule \"{words[1]}\" ({string.Join(", ", WeakRule.All)})"); continue; }
            if (!list.entries.Add((words[0].Replace(".json", "", StringComparison.Ordinal), words[1])))
                list.errors.Add($"{shown}:{n + 1}: \"{words[0]} {words[1]}\" is listed twice");
        }
        return list;
    }

    public bool Lists(string level, string rule) => entries.Contains((level, rule));

    /// <summary>
    /// A level's verdict on its weak-level rules: a line per rule it breaks (a warning when listed),
    /// and a notice per listed rule it keeps now (the line can go). The ramp is judged only on the whole list.
    /// </summary>
    public List<string> Judge(LevelCheckResult r, bool rampJudged, out bool fails)
    {
        var lines = new List<string>();
        fails = false;
        var id = r.plan.Id;
        foreach (var (rule, text) in r.broken)
        {
            if (Lists(id, rule)) lines.Add($"{id}: warning: breaks {rule} (known weak, listed): {text}");
            else { fails = true; lines.Add($"{id}: breaks {rule}: {text}"); }
        }
        foreach (var rule in WeakRule.All)
        {
            if (rule == WeakRule.Ramp && !rampJudged) continue;
            if (!Lists(id, rule) || r.broken.Any(b => b.rule == rule)) continue;
            lines.Add($"{id}: warning: keeps {rule} now: take \"{id} {rule}\" off tools/levels/known-weak.txt");
        }
        return lines;
    }
}
