using static Quillmoor.Game.ArtKit;

namespace Quillmoor.Game;

/// <summary>The level select's pictures: a star earned and a star still to earn, and a chapter's stone band.</summary>
public static class LevelSelectArt
{
    public const float StarSize = 40f;

    /// <summary>A gold star, or the dark hollow of one not earned yet.</summary>
    public static Sprite Star(bool earned) => Make(earned ? "ui star" : "ui star empty", () =>
    {
        var c = Ui(StarSize, StarSize);
        // Earned: solid gold in the ink outline; not yet: a dark hollow, so the two read apart without colour.
        var style = earned
            ? Flat(Palette.Gold).WithOutline(Ink, 3f)
            : Flat(Palette.Ink.WithAlpha(0.3f)).WithOutline(Palette.Ink.WithAlpha(0.6f), 2f);
        c.DrawStar(new Vector2(0, -1), 5, 18, 8f, style, rounding: 1.5f);
        if (earned) c.DrawStar(new Vector2(-2, 2), 5, 8, 3.5f, Flat(Color.white.WithAlpha(0.55f)), rounding: 1f);
        return Finish(c, earned ? "ui star" : "ui star empty");
    });

    /// <summary>A band of the chapter's wall stone behind its title (world units, drawn into the header's rectangle).</summary>
    public static Sprite ChapterBand(string chamber) => ChamberArt.StoneBlock(new Vector2(4.4f, 1.3f), chamber);

    /// <summary>A white arrow for turning the chapter page, pointing left or right.</summary>
    public static Sprite Arrow(bool left) => Make(left ? "ui arrow left" : "ui arrow right", () =>
    {
        var c = Ui(60, 60);
        float k = left ? -1f : 1f;
        c.DrawPolygon(new[] { new Vector2(-14 * k, -22), new Vector2(18 * k, 0), new Vector2(-14 * k, 22) },
            Flat(Color.white).WithOutline(Ink, UiOutline), rounding: 5);
        return Finish(c, left ? "ui arrow left" : "ui arrow right");
    });
}
