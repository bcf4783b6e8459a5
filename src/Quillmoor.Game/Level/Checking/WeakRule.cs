namespace Quillmoor.Game;

/// <summary>
/// The names of the rules that tell a weak level, as the checker prints them and as
/// tools/levels/known-weak.txt lists them (docs/levels.md).
/// </summary>
public static class WeakRule
{
    /// <summary>A win with fewer actions than the solution.</summary>
    public const string Shortcut = "shortcut";
    /// <summary>More than half the random orders win (after the first chapter).</summary>
    public const string RandomWins = "random-wins";
    /// <summary>More than one random order in twenty ends in a dead end (after the first chapter).</summary>
    public const string DeadEnds = "dead-ends";
    /// <summary>Another level's layout is too like this one's; the later of the two in play order carries it.</summary>
    public const string NearCopy = "near-copy";
    /// <summary>A chapter whose random orders win no less often than the chapter before's; its first level carries it.</summary>
    public const string Ramp = "ramp";

    public static readonly string[] All = { Shortcut, RandomWins, DeadEnds, NearCopy, Ramp };
}
