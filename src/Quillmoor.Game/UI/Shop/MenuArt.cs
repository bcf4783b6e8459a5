namespace Quillmoor.Game;

/// <summary>The few menu pictures the art kit leaves to the screens: the shop's selection frame.</summary>
public static class MenuArt
{
    /// <summary>A glowing gold frame around the selected hero's tile (nine-slice).</summary>
    public static Sprite SelectFrame => Shapes.Cached("menu select frame", () =>
    {
        var style = ShapeStyle.Solid(Palette.Gold.WithAlpha(0.35f), Palette.Gold, 8).WithShadow(Palette.Gold.WithAlpha(0.6f), Vector2.Zero, 6);
        var sprite = Shapes.RoundedRect(new Vector2(120, 120), 30, style, 1f);
        sprite.border = new Vector4(44, 44, 44, 44);
        return sprite;
    });
}
