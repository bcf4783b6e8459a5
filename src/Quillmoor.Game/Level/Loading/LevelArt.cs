namespace Quillmoor.Game;

/// <summary>The procedural pictures of level pieces, made once and cached.</summary>
public static class LevelArt
{
    private const float Ppu = 64f;

    /// <summary>A darker block for the floor obstacles the hero jumps.</summary>
    public static Sprite Blocker() => Shapes.Cached("level.chan", () =>
        Shapes.RoundedRect(new Vector2(1f, 1f), 0.2f,
            ShapeStyle.Vertical(Palette.Stone, Palette.Mortar).WithOutline(Palette.Ink, 3).WithHighlight(Palette.StoneLight, 2), Ppu));

    public static Sprite Disc(Color c) => Shapes.Circle(0.5f, ShapeStyle.Solid(c, Palette.Ink, 3), Ppu);
    public static Sprite Block(Color c) => Shapes.RoundedRect(new Vector2(1f, 1f), 0.15f, ShapeStyle.Solid(c, Palette.Ink, 3), Ppu);
}
