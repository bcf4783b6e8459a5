/*
 * Draws each icon in code from simple shapes on a square canvas and hands it back as a sprite.
 * Icon passes Make a name and a builder; the builder opens a canvas, runs the drawing for one kind
 * and closes it with Finish. The drawings share no state beyond the canvas, and later shapes cover
 * earlier ones, so the order of the draw calls is part of each picture. White glyphs take their
 * look from WhiteGlyph, and curved strokes take their points from Arc. AddIcons offers the whole
 * enum to the art list.
 */
using static Quillmoor.Game.ArtKit;
using static Quillmoor.Game.PropArt;

namespace Quillmoor.Game;

/// <summary>
/// The member names go into the sprite names and the art list's titles, and the list follows the
/// values' order, so renaming or reordering shows there. A new member also needs a case in Icon.
/// </summary>
public enum IconKind { Coin, Settings, Shop, Castle, Trophy, Gift, Play, Replay, Next, Skip, Video, Sound, Music, Home, Vibration, Quality }

/// <summary>Icons, 96 canvas pixels square: bold, outlined, in the palette's colours.</summary>
public static class IconArt
{
    /// <summary>
    /// Drawings place shapes around a zero centre with y upwards, so the canvas reaches 48 each way
    /// and outlines must fit inside that too.
    /// </summary>
    public const float IconSize = 96f;

    /// <summary>
    /// The name given to Make contains the kind, so no two icons share one.
    /// </summary>
    public static Sprite Icon(IconKind kind) => Make("icon " + kind, () =>
    {
        var c = Ui(IconSize, IconSize);
        // There is no default case: a value without a case draws nothing and an empty canvas goes
        // to Finish.
        switch (kind)
        {
            case IconKind.Coin: DrawCoin(c, Vector2.Zero, 38, UiOutline); break;
            case IconKind.Settings: DrawGear(c); break;
            case IconKind.Shop: DrawShop(c); break;
            case IconKind.Castle: DrawCastleIcon(c); break;
            case IconKind.Trophy: DrawTrophy(c); break;
            case IconKind.Gift: DrawGift(c, Vector2.Zero, 1f); break;
            // The triangle runs from x -22 to 32, further right than left, because its weight sits
            // near the flat side: the mean of its corners is x -4, close to the centre.
            case IconKind.Play: c.DrawPolygon(new[] { new Vector2(-22, -30), new Vector2(32, 0), new Vector2(-22, 30) }, WhiteGlyph(), rounding: 6); break;
            case IconKind.Replay: DrawReplay(c); break;
            case IconKind.Next:
                // The tip stops at x 6 and the bar starts at 13 (20 less half of 14), which leaves
                // 7 pixels for the two outlines between them.
                c.DrawPolygon(new[] { new Vector2(-32, -28), new Vector2(6, 0), new Vector2(-32, 28) }, WhiteGlyph(), rounding: 5);
                c.DrawRoundedRect(new Vector2(20, 0), new Vector2(14, 56), 5, WhiteGlyph());
                break;
            case IconKind.Skip:
                c.DrawPolygon(new[] { new Vector2(-36, -26), new Vector2(0, 0), new Vector2(-36, 26) }, WhiteGlyph(), rounding: 5);
                // Drawn second so that its outline lies over the first triangle's tip: that tip is
                // at x 0, this back edge at -2.
                c.DrawPolygon(new[] { new Vector2(-2, -26), new Vector2(34, 0), new Vector2(-2, 26) }, WhiteGlyph(), rounding: 5);
                break;
            case IconKind.Video: DrawCamera(c); break;
            case IconKind.Sound: DrawSpeaker(c); break;
            case IconKind.Music: DrawNote(c); break;
            case IconKind.Home: DrawHome(c); break;
            case IconKind.Vibration: DrawVibration(c); break;
            case IconKind.Quality: DrawQuality(c); break;
        }
        return Finish(c, "icon " + kind);
    });

    /// <summary>
    /// Body gets no outline of its own; the ink goes outside the edge instead, so thin strokes keep
    /// their full white width.
    /// </summary>
    private static ShapeStyle WhiteGlyph() => Body(Color.white, Color.FromHex("#E4E9F0"), 0f).WithOutline(Ink, UiOutline + 1f, OutlinePlacement.Outside);

    private static void DrawGear(ShapeCanvas c)
    {
        // Nine points with close radii, 40 and 31, make blunt teeth rather than a star.
        var gear = ShapeGeometry.Star(9, 40, 31, 3f);
        c.Draw(gear, Body(Color.FromHex("#DDE3EA"), Color.FromHex("#8E99A6"), UiOutline));
        c.DrawCircle(Vector2.Zero, 24, Body(Color.FromHex("#EEF2F6"), Color.FromHex("#A3ADB8"), 3f).WithHighlight(Color.white, 3f));
        c.DrawCircle(Vector2.Zero, 10, Flat(Color.white), ShapeBlend.Erase);
        // Must follow the erase: the ring reaches in to 9, inside the hole's radius of 10, and
        // would lose that inner edge if drawn first.
        c.DrawRing(Vector2.Zero, 11.5f, 9, Flat(Ink));
    }

    private static void DrawShop(ShapeCanvas c)
    {
        // The handle goes first. It spans y -4 to 32 and the bag's top is at 18, so the bag hides
        // the lower part and leaves an arch.
        c.DrawRing(new Vector2(0, 14), 18, 11, Body(Palette.PanelBorder, Palette.Darker(Palette.PanelBorder, 0.2f), UiOutline));
        c.DrawRoundedRect(new Vector2(0, -10), new Vector2(70, 56), 14, Body(Palette.Lighter(Palette.ButtonOrange, 0.2f), Palette.Darker(Palette.ButtonOrange, 0.1f), UiOutline).WithHighlight(Color.white.WithAlpha(0.4f), 5f));
        c.DrawStar(new Vector2(0, -10), 5, 16, 7, Flat(Color.white).WithOutline(Ink, 3f), rounding: 1.5f);
    }

    private static void DrawCastleIcon(ShapeCanvas c)
    {
        var stone = Body(Color.FromHex("#E3D6C4"), Color.FromHex("#A8967F"), UiOutline);
        c.DrawRoundedRect(new Vector2(-26, -8), new Vector2(22, 60), 4, stone);
        c.DrawRoundedRect(new Vector2(26, -8), new Vector2(22, 60), 4, stone);
        // The wall spans x -22 to 22 and the towers' inner sides are at 15, so it overlaps each by
        // 7 and covers their inner edges.
        c.DrawRoundedRect(new Vector2(0, -16), new Vector2(44, 44), 4, stone);
        var roof = Body(Palette.Lighter(Palette.Roof, 0.15f), Palette.RoofDark, UiOutline);
        c.DrawPolygon(new[] { new Vector2(-44, 20), new Vector2(-26, 46), new Vector2(-8, 20) }, roof, rounding: 2);
        c.DrawPolygon(new[] { new Vector2(8, 20), new Vector2(26, 46), new Vector2(44, 20) }, roof, rounding: 2);
        c.DrawRoundedRect(new Vector2(0, -26), new Vector2(18, 24), 9, Flat(Palette.WoodDark).WithOutline(Ink, 3f));
    }

    private static void DrawTrophy(ShapeCanvas c)
    {
        var gold = Body(Palette.Lighter(Palette.Gold, 0.3f), Palette.GoldRim, UiOutline);
        // The handles are whole rings; the cup, drawn later, hides their inner parts.
        c.DrawRing(new Vector2(-26, 14), 14, 7, gold);
        c.DrawRing(new Vector2(26, 14), 14, 7, gold);
        c.DrawRoundedRect(new Vector2(0, -36), new Vector2(46, 12), 4, Body(Palette.WoodLight, Palette.WoodDark, UiOutline));
        c.DrawRoundedRect(new Vector2(0, -24), new Vector2(14, 18), 3, gold);
        var cup = new[] { new Vector2(-28, 38), new Vector2(28, 38), new Vector2(24, 10), new Vector2(10, -10), new Vector2(-10, -10), new Vector2(-24, 10) };
        c.DrawPolygon(cup, gold.WithHighlight(Color.white.WithAlpha(0.55f), 6f), rounding: 5);
        c.DrawStar(new Vector2(0, 12), 5, 11, 5, Flat(Color.white.WithAlpha(0.9f)), rounding: 1);
    }

    /// <summary>
    /// Offsets, sizes and corner radii scale with k, but the outline and highlight widths do not.
    /// </summary>
    private static void DrawGift(ShapeCanvas c, Vector2 at, float k)
    {
        var box = Body(Palette.Lighter(Palette.GemMagenta, 0.2f), Palette.Darker(Palette.GemMagenta, 0.15f), UiOutline);
        var ribbon = Body(Palette.Lighter(Palette.Gold, 0.3f), Palette.GoldRim, UiOutline);
        c.DrawRing(at + new Vector2(-12, 28) * k, 12 * k, 5 * k, ribbon);
        c.DrawRing(at + new Vector2(12, 28) * k, 12 * k, 5 * k, ribbon);
        c.DrawRoundedRect(at + new Vector2(0, -14) * k, new Vector2(62, 46) * k, 6 * k, box);
        c.DrawRoundedRect(at + new Vector2(0, 14) * k, new Vector2(72, 18) * k, 6 * k, box.WithHighlight(Color.white.WithAlpha(0.4f), 4f));
        c.DrawRoundedRect(at + new Vector2(0, -14) * k, new Vector2(16, 46) * k, 2 * k, ribbon);
        // Drawn last to cover the overlap with the box's ribbon, which reaches y 9 while the lid
        // starts at 5.
        c.DrawRoundedRect(at + new Vector2(0, 14) * k, new Vector2(16, 18) * k, 2 * k, ribbon);
    }

    private static void DrawReplay(ShapeCanvas c)
    {
        // An open circle running anticlockwise up to the top, the arrow head at its end.
        c.DrawPolyline(Arc(Vector2.Zero, 26, -170, 95, 12), 14, WhiteGlyph());
        // The head is centred on y 26, the arc's radius, and its tip at x -16 lies beyond the
        // arc's end at about -2.
        c.DrawPolygon(new[] { new Vector2(10, 42), new Vector2(-16, 26), new Vector2(10, 10) }, WhiteGlyph(), rounding: 3);
    }

    private static void DrawCamera(ShapeCanvas c)
    {
        var body = Body(Palette.Lighter(Palette.ButtonRed, 0.2f), Palette.Darker(Palette.ButtonRed, 0.15f), UiOutline);
        c.DrawPolygon(new[] { new Vector2(16, -4), new Vector2(42, -20), new Vector2(42, 20), new Vector2(16, 4) }, body, rounding: 3);
        c.DrawRoundedRect(new Vector2(-10, 0), new Vector2(56, 42), 10, body.WithHighlight(Color.white.WithAlpha(0.4f), 4f));
        c.DrawCircle(new Vector2(-26, 30), 10, body);
        c.DrawCircle(new Vector2(-4, 32), 12, body);
        c.DrawPolygon(new[] { new Vector2(-18, -10), new Vector2(2, 0), new Vector2(-18, 10) }, Flat(Color.white), rounding: 2);
    }

    private static void DrawSpeaker(ShapeCanvas c)
    {
        c.DrawPolygon(new[] { new Vector2(-36, -12), new Vector2(-20, -12), new Vector2(0, -30), new Vector2(0, 30), new Vector2(-20, 12), new Vector2(-36, 12) }, WhiteGlyph(), rounding: 3);
        c.DrawPolyline(Arc(new Vector2(2, 0), 16, -45, 45, 6), 8, WhiteGlyph());
        c.DrawPolyline(Arc(new Vector2(2, 0), 32, -50, 50, 8), 8, WhiteGlyph());
    }

    /// <summary>
    /// Returns segments + 1 points with both ends included, anticlockwise when toDegrees is the
    /// larger. Segments must be at least 1, as zero divides by zero. For centre (2, 0), radius 16,
    /// -45 to 45 in 6 steps, point 3 is at 0 degrees: (18, 0).
    /// </summary>
    private static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int segments)
    {
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * Mathf.Deg2Rad;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    private static void DrawNote(ShapeCanvas c)
    {
        var st = WhiteGlyph();
        // One union gets one outline around the whole note; separate shapes would show ink where
        // they meet. The right head, stem and beam end all sit 8 higher than the left, so move
        // them together.
        c.Draw(new UnionShape(new EllipseShape(new Vector2(-16, -22), new Vector2(13, 10), 20f), new EllipseShape(new Vector2(20, -14), new Vector2(13, 10), 20f),
            new RoundedRectShape(new Vector2(-6, 6), new Vector2(7, 56), 2, 0), new RoundedRectShape(new Vector2(30, 14), new Vector2(7, 56), 2, 0),
            new PolygonShape(new[] { new Vector2(-9.5f, 28), new Vector2(33.5f, 36), new Vector2(33.5f, 46), new Vector2(-9.5f, 38) }, 1f)), st);
    }

    private static void DrawHome(ShapeCanvas c)
    {
        // The walls reach y 6, above the eaves at 2, so roof and walls join into one outlined
        // shape.
        c.Draw(new UnionShape(new PolygonShape(new[] { new Vector2(-38, 2), new Vector2(0, 36), new Vector2(38, 2) }, 4f),
            new RoundedRectShape(new Vector2(0, -14), new Vector2(50, 40), 4, 0)), WhiteGlyph());
        c.DrawRoundedRect(new Vector2(0, -22), new Vector2(14, 22), 3, Flat(Palette.SkyDeep));
    }

    /// <summary>A phone with shake marks on both sides.</summary>
    private static void DrawVibration(ShapeCanvas c)
    {
        c.DrawRoundedRect(Vector2.Zero, new Vector2(36, 66), 8, WhiteGlyph());
        c.DrawRoundedRect(new Vector2(0, 3), new Vector2(24, 44), 3, Flat(Palette.SkyDeep));
        c.DrawCircle(new Vector2(0, -25), 3.5f, Flat(Ink));
        foreach (float side in new[] { -1f, 1f })
        {
            // Side mirrors the x values, giving zigzags between 28 and 34 on either side of a
            // phone that ends at 18.
            c.DrawPolyline(new[] { new Vector2(side * 28, 16), new Vector2(side * 34, 8), new Vector2(side * 28, 0), new Vector2(side * 34, -8), new Vector2(side * 28, -16) }, 6, WhiteGlyph());
        }
    }

    /// <summary>A little landscape picture: sky, sun and hills in a white frame.</summary>
    private static void DrawQuality(ShapeCanvas c)
    {
        c.DrawRoundedRect(Vector2.Zero, new Vector2(80, 62), 9, WhiteGlyph());
        c.DrawRoundedRect(Vector2.Zero, new Vector2(62, 44), 4, Flat(Palette.Sky));
        c.DrawCircle(new Vector2(16, 9), 8, Flat(Palette.Gold).WithOutline(Palette.GoldRim, 2f));
        // The outer corners match the sky's half size, 31 by 22. Nothing clips the hills, so
        // resizing the sky means moving these points too.
        c.DrawPolygon(new[] { new Vector2(-31, -22), new Vector2(-31, -10), new Vector2(-12, 10), new Vector2(6, -8), new Vector2(14, -2), new Vector2(31, -16), new Vector2(31, -22) },
            Flat(Palette.Leaf).WithOutline(Palette.LeafDark, 2f), rounding: 2);
    }

    internal static void AddIcons(List<ArtEntry> list)
    {
        foreach (var k in Enum.GetValues<IconKind>())
        {
            var kind = k;
            // The entry holds a call to Icon, not a finished sprite, so listing draws nothing by
            // itself. Its title is lower case, unlike the name Icon gives to Make.
            list.Add(new("Icons", "icon " + kind.ToString().ToLowerInvariant(), () => Icon(kind)));
        }
    }
}
