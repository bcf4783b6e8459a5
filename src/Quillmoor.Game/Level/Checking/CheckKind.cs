namespace Quillmoor.Game;

/// <summary>
/// What a checker run plays: an order of pins, the key pins alone, or the shipped solution (moved,
/// unevenly paced) or a losing sequence, a try at winning with fewer actions, or a random order.
/// </summary>
public enum CheckKind
{
    Order,
    KeyOnly,
    Jitter,
    Uneven,
    Losing,
    /// <summary>Fewer actions than the solution: it left one out, or a few pins and ropes in some order.</summary>
    Shortcut,
    /// <summary>Every pin and rope once, at random gaps, then the dead-end probe.</summary>
    RandomFast,
    RandomSlow,
}
