namespace Quillmoor.Game;

/// <summary>The procedural pictures of level pieces, made once and cached.</summary>
public static class LevelArt
{
    public static readonly Color Ink = Color.FromHex("#1E1620");
    public static readonly Color Stone = Color.FromHex("#8C7B6B");
    public static readonly Color StoneLight = Color.FromHex("#B5A491");
    public static readonly Color StoneDark = Color.FromHex("#5E4F44");
    public static readonly Color Mortar = Color.FromHex("#4A3E36");
    public static readonly Color PinRod = Color.FromHex("#C9D3DC");
    public static readonly Color PinRodShade = Color.FromHex("#7E8A96");
    public static readonly Color PinRing = Color.FromHex("#F2B632");
    public static readonly Color PinRingShade = Color.FromHex("#B07A10");
    public static readonly Color Chamber = Color.FromHex("#2B2233");

    public const float PinThickness = 0.32f;
    private const float Ppu = 64f;

    /// <summary>A stone block that nine-slices to any size.</summary>
    public static Sprite Wall() => Shapes.Cached("level.wall", () =>
        Shapes.RoundedRect(new Vector2(1f, 1f), 0.18f,
            ShapeStyle.Vertical(StoneLight, StoneDark).WithOutline(Ink, 3).WithHighlight(StoneLight, 3), Ppu));

    /// <summary>A darker block for the floor obstacles the hero jumps.</summary>
    public static Sprite Blocker() => Shapes.Cached("level.chan", () =>
        Shapes.RoundedRect(new Vector2(1f, 1f), 0.2f,
            ShapeStyle.Vertical(Stone, Mortar).WithOutline(Ink, 3).WithHighlight(StoneLight, 2), Ppu));

    /// <summary>The pin's rod, one unit long; it nine-slices along its length.</summary>
    public static Sprite PinRodSprite() => Shapes.Cached("level.pin.rod", () =>
        Shapes.Capsule(new Vector2(1f, PinThickness), ShapeStyle.Vertical(PinRod, PinRodShade).WithOutline(Ink, 3).WithHighlight(Color.white, 2), 96f));

    public static Sprite PinRingSprite() => Shapes.Cached("level.pin.ring", () =>
        Shapes.Ring(0.3f, 0.15f, ShapeStyle.Vertical(PinRing, PinRingShade).WithOutline(Ink, 3), 96f));

    public static Sprite Disc(Color c) => Shapes.Circle(0.5f, ShapeStyle.Solid(c, Ink, 3), Ppu);
    public static Sprite Block(Color c) => Shapes.RoundedRect(new Vector2(1f, 1f), 0.15f, ShapeStyle.Solid(c, Ink, 3), Ppu);
}
