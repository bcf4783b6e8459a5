/*
 * Builds the quest pictures from generated shapes with a vertical gradient and an ink outline.
 * Each method hands Shapes.Cached a key and a function that draws the sprite, so every kind needs
 * its own key. The outlines differ too, as hexagon, two kinds of star and rounded box, so colour
 * is not the only clue.
 */
namespace Quillmoor.Game;

/// <summary>The quest line's small pictures, one per quest kind.</summary>
public static class QuestIcons
{
    private static readonly Color Ink = GameUi.Ink;

    public static Sprite Collect() => Shapes.Cached("quest.collect", () =>
        Shapes.RegularPolygon(6, 26, ShapeStyle.Vertical(Color.FromHex("#9AF5F5"), Color.FromHex("#36E0E0")).WithOutline(Ink, 4).WithHighlight(Color.white, 4), 90f, 3f, 1f));

    public static Sprite Kill() => Shapes.Cached("quest.kill", () =>
        Shapes.Star(5, 28, 13, ShapeStyle.Vertical(Color.FromHex("#FF8A8E"), GameUi.Red).WithOutline(Ink, 4), 2f, 1f));

    public static Sprite Hostage() => Shapes.Cached("quest.hostage", () =>
        Shapes.Star(6, 27, 17, ShapeStyle.Vertical(Color.FromHex("#FFB3E6"), Color.FromHex("#E040C0")).WithOutline(Ink, 4), 4f, 1f));

    public static Sprite Chest() => Shapes.Cached("quest.chest", () =>
        Shapes.RoundedRect(new Vector2(50, 40), 8, ShapeStyle.Vertical(Color.FromHex("#C98A4B"), Color.FromHex("#8A5428")).WithOutline(Ink, 4).WithHighlight(GameUi.Gold, 4), 1f));
}
