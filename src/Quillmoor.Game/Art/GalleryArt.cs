namespace Quillmoor.Game;

/// <summary>The few extra pictures the gallery's UI page needs on top of the kit: a switch, a list card, a cooldown disc.</summary>
public static class GalleryArt
{
    /// <summary>A white pill tinted by the switch (grey off, green on), with a darker inner shadow and an outline.</summary>
    public static Sprite SwitchTrack => Shapes.Cached("gallery switch track", () =>
    {
        var c = new ShapeCanvas(104, 56, ArtKit.UiPixelsPerUnit);
        c.DrawRoundedRect(Vector2.Zero, new Vector2(100, 52), 26, ShapeStyle.Vertical(Color.FromHex("#D8D8D8"), Color.white).WithOutline(Palette.Ink, ArtKit.UiOutline));
        c.DrawRoundedRect(new Vector2(0, -1), new Vector2(92, 44), 22, ShapeStyle.Solid(Color.clear) with
        {
            highlight = Color.black.WithAlpha(0.18f), highlightWidth = 5f, highlightDirection = new Vector2(0, 1),
        });
        return c.ToSprite("gallery switch track");
    });

    public static Sprite SwitchKnob => Shapes.Cached("gallery switch knob", () =>
        Shapes.Circle(20, ShapeStyle.Vertical(Color.white, Palette.Cream).WithOutline(Palette.Ink, ArtKit.UiOutline).WithHighlight(Color.white, 3f), ArtKit.UiPixelsPerUnit));

    /// <summary>A light card for list rows, a shade brighter than the cream well it sits in.</summary>
    public static Sprite Card => Shapes.Cached("gallery card row", () =>
    {
        var s = Shapes.RoundedRect(new Vector2(80, 80), 16, ShapeStyle.Vertical(Color.FromHex("#FFFDF7"), Color.FromHex("#F6E9D2"))
            .WithOutline(Color.FromHex("#C9A888"), 3f), ArtKit.UiPixelsPerUnit);
        s.border = new Vector4(22, 22, 22, 22);
        return s;
    });

    /// <summary>A plain disc; filled radially it is the cooldown shade over an icon.</summary>
    public static Sprite Disc => Shapes.Cached("gallery disc", () => Shapes.Circle(48, ShapeStyle.Solid(Color.white), ArtKit.UiPixelsPerUnit));

    /// <summary>A thick ring; filled radially it is the cooldown's progress ring.</summary>
    public static Sprite Ring => Shapes.Cached("gallery ring", () =>
        Shapes.Ring(48, 34, ShapeStyle.Vertical(Color.white, Palette.Cream).WithOutline(Palette.Ink, 4f), ArtKit.UiPixelsPerUnit));
}
