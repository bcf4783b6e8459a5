namespace Quillmoor.Game;

/// <summary>What a checker run plays: a pull order, the key pins alone, or the shipped solution or losing sequence.</summary>
public enum CheckKind
{
    Order,
    KeyOnly,
    Jitter,
    Uneven,
    Losing,
}
