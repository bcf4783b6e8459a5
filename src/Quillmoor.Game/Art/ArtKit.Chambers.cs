namespace Quillmoor.Game;

public static partial class ArtKit
{
    /// <summary>Size of a chamber's back wall picture (world units, the canvas's aspect); the play view scales it to fit.</summary>
    public static readonly Vector2 BackdropSize = new(10.8f, 19.2f);

    /// <summary>The back wall of a chamber, by its id (an unknown id gets the dungeon's).</summary>
    public static Sprite ChamberBackground(string chamber) => chamber switch
    {
        _ => ChamberBackground(BackdropSize),
    };

    /// <summary>A wall or floor block in a chamber's stone (world units, quantised to 0.05).</summary>
    public static Sprite StoneBlock(Vector2 size, string chamber) => chamber switch
    {
        _ => StoneBlock(size),
    };
}
