namespace Quillmoor.Game;

/// <summary>
/// What a checker run plays: an order of pins, the key pins alone, or the shipped solution (moved,
/// unevenly paced) or a losing sequence.
/// </summary>
public enum CheckKind
{
    Order,
    KeyOnly,
    Jitter,
    Uneven,
    Losing,
}
