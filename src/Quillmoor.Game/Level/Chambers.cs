namespace Quillmoor.Game;

/// <summary>The chambers a chapter can be played in: each has its own backdrop, wall stone and props.</summary>
public static class Chambers
{
    public const string Dungeon = "dungeon", Cave = "cave", Forge = "forge", Ice = "ice";

    public static readonly string[] Known = { Dungeon, Cave, Forge, Ice };

    public static bool IsKnown(string id) => Array.IndexOf(Known, id) >= 0;
}
