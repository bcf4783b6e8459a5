/*
 * Supplies the colours and simple shapes for level pieces, with Ink as the outline of each shape
 * built here.
 */
namespace Quillmoor.Game;

/// <summary>The procedural pictures of level pieces, made once and cached.</summary>
public static class LevelArt
{
    public static readonly Color Ink = Color.FromHex("#1E1620");
    public static readonly Color Stone = Color.FromHex("#8C7B6B");
    public static readonly Color StoneLight = Color.FromHex("#B5A491");
    public static readonly Color StoneDark = Color.FromHex("#5E4F44");
    public static readonly Color Mortar = Color.FromHex("#4A3E36");
    public static readonly Color Chamber = Color.FromHex("#2B2233");

    /// <summary>
    /// Shared by the three shapes, so their outline widths keep the same proportion to a one-unit
    /// block.
    /// </summary>
    private const float Ppu = 64f;

    /// <summary>A darker block for the floor obstacles the hero jumps.</summary>
    public static Sprite Blocker() => Shapes.Cached("level.chan", () =>
        Shapes.RoundedRect(new Vector2(1f, 1f), 0.2f,
            ShapeStyle.Vertical(Stone, Mortar).WithOutline(Ink, 3).WithHighlight(StoneLight, 2), Ppu));

    /// <summary>
    /// The colour comes from the caller, so a single fixed cache key like Blocker's would not do
    /// here.
    /// </summary>
    public static Sprite Disc(Color c) => Shapes.Circle(0.5f, ShapeStyle.Solid(c, Ink, 3), Ppu);
    public static Sprite Block(Color c) => Shapes.RoundedRect(new Vector2(1f, 1f), 0.15f, ShapeStyle.Solid(c, Ink, 3), Ppu);
}
