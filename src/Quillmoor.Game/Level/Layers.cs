namespace Quillmoor.Game;

/// <summary>
/// Layer numbers of the authored objects. Only Stone (9) and Default (0) are fixed by behaviour;
/// the rest is the numbering our level templates use.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int Wall = 8;
    public const int Stone = 9;
    public const int Stick = 10;
    public const int Rope = 11;
    public const int Player = 12;
    public const int Enemy = 13;
    public const int Liquid = 14;
    public const int Gem = 15;
    public const int Prop = 16;
    public const int Zone = 17;
    public const int PinHead = 18;
    /// <summary>A fallen enemy: rests on walls and pins, meets nothing else.</summary>
    public const int Corpse = 28;
    /// <summary>Head triggers: they meet only what can fall on a head (stones, lava, swords, chests, arrows).</summary>
    public const int Head = 29;

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }

    /// <summary>What a finger can touch: pins and rope segments.</summary>
    public static readonly int TouchMask = (1 << Stick) | (1 << Rope);
}
