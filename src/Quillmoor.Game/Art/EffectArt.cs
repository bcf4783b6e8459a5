/*
 * Paints the small sprites that particle effects throw about. Each picture is a property that
 * passes Make a name and a drawing callback; the callback opens a canvas with World, paints from
 * back to front around the canvas centre, and closes with Finish under that same name. Steam and
 * smoke share Cloud, and the heart's shape sits in DrawHeart so that it can be drawn on other
 * canvases too. AddEffects lists the pictures as gallery entries.
 */
using static Quillmoor.Game.ArtKit;

namespace Quillmoor.Game;

/// <summary>
/// Particle pictures. Smoke, steam, dust and sparks are white or pale so a particle effect's colour
/// over life tints them; blood and hearts carry their own colour.
/// </summary>
public static class EffectArt
{
    /// <summary>A soft cloud of three lobes.</summary>
    public static Sprite SteamPuff => Make("fx steam", () => Cloud("fx steam", Color.white.WithAlpha(0.9f), 0.5f));

    /// <summary>A darker, heavier cloud (tint grey).</summary>
    public static Sprite Smoke => Make("fx smoke", () => Cloud("fx smoke", Color.FromHex("#E6E0EA").WithAlpha(0.85f), 0.6f));

    /// <summary>A small flat puff of dust (tint tan).</summary>
    public static Sprite Dust => Make("fx dust", () =>
    {
        var c = World(0.4f, 0.3f);
        // Both stops share one colour and differ only in alpha, so each ellipse fades out with no
        // rim and the overlaps build up a denser middle.
        var st = ShapeStyle.Radial(Color.FromHex("#F3E6D3").WithAlpha(0.95f), Color.FromHex("#F3E6D3").WithAlpha(0f));
        c.DrawEllipse(new Vector2(-0.06f, -0.02f), new Vector2(0.26f, 0.2f), st);
        c.DrawEllipse(new Vector2(0.07f, 0.0f), new Vector2(0.24f, 0.22f), st);
        c.DrawEllipse(new Vector2(0f, 0.05f), new Vector2(0.2f, 0.18f), st);
        return Finish(c, "fx dust");
    });

    /// <summary>
    /// Every length scales with size: at 0.5 the base radius is 0.11 and the middle lobe, at 1.15
    /// times that, is about 0.127.
    /// </summary>
    private static Sprite Cloud(string name, Color colour, float size)
    {
        var c = World(size, size * 0.85f);
        float r = size * 0.22f;
        // Alpha follows the colour passed in, so steam at 0.9 gets an edge of 0.72 and an outline
        // of 0.45.
        var edge = Palette.Darker(colour, 0.12f).WithAlpha(colour.a * 0.8f);
        // Offsets are fractions of size. The raised middle lobe comes last, so it overlaps the
        // inner sides of the other two.
        foreach (var (p, k) in new[] { (new Vector2(-0.3f, -0.12f), 1f), (new Vector2(0.28f, -0.1f), 0.95f), (new Vector2(0f, 0.12f), 1.15f) })
            c.DrawCircle(p * size, r * k, ShapeStyle.Vertical(colour, edge).WithOutline(edge.WithAlpha(colour.a * 0.5f), 2f).WithHighlight(Color.white.WithAlpha(colour.a), 4f));
        return Finish(c, name);
    }

    /// <summary>An eight-pointed burst with a bright core (hits, pops).</summary>
    public static Sprite Burst => Make("fx burst", () =>
    {
        var c = World(0.8f, 0.8f);
        c.DrawStar(Vector2.Zero, 8, 0.38f, 0.17f, Body(Color.white, Palette.LavaRim, 4f), rounding: 0.02f);
        // The core has the same eight points at roughly 0.63 of the size, which leaves the
        // coloured star showing as an even border.
        c.DrawStar(Vector2.Zero, 8, 0.24f, 0.11f, Flat(Color.white), rounding: 0.01f);
        return Finish(c, "fx burst");
    });

    /// <summary>A red teardrop pointing up.</summary>
    public static Sprite BloodDrop => Make("fx blood", () =>
    {
        var c = World(0.24f, 0.32f);
        // Joining the parts first gives one outline round the whole drop. The triangle's base
        // corners, 0.075 out, lie just inside the circle, which is about 0.077 wide at that
        // height, so no step shows.
        var shape = new UnionShape(new CircleShape(new Vector2(0, -0.04f), 0.08f),
            new PolygonShape(new[] { new Vector2(-0.075f, -0.02f), new Vector2(0f, 0.12f), new Vector2(0.075f, -0.02f) }, 0.005f));
        c.Draw(shape, Body(Palette.Lighter(Palette.Blood, 0.2f), Palette.Darker(Palette.Blood, 0.25f), 3.5f));
        c.DrawEllipse(new Vector2(-0.025f, -0.03f), new Vector2(0.03f, 0.05f), Flat(Color.white.WithAlpha(0.75f)), 20f);
        return Finish(c, "fx blood");
    });

    /// <summary>A glossy red heart.</summary>
    public static Sprite Heart => Make("fx heart", () =>
    {
        var c = World(0.5f, 0.46f);
        DrawHeart(c, Vector2.Zero, 0.4f, Outline);
        return Finish(c, "fx heart");
    });

    /// <summary>
    /// Draws the heart centred near at; w is close to its full width, since each side reaches 0.22
    /// + 0.27 = 0.49 of w.
    /// </summary>
    internal static void DrawHeart(ShapeCanvas c, Vector2 at, float w, float outline)
    {
        float r = w * 0.27f;
        // The lobes overlap in the middle and meet at about 0.26 w above the centre. The polygon's
        // top point stays below that, at 0.15 w, so it fills the body without closing the notch.
        var shape = new UnionShape(new CircleShape(at + new Vector2(-w * 0.22f, w * 0.1f), r), new CircleShape(at + new Vector2(w * 0.22f, w * 0.1f), r),
            new PolygonShape(new[] { at + new Vector2(-w * 0.47f, w * 0.02f), at + new Vector2(0, -w * 0.45f), at + new Vector2(w * 0.47f, w * 0.02f), at + new Vector2(0, w * 0.15f) }, w * 0.04f));
        c.Draw(shape, Body(Palette.Lighter(Palette.Heart, 0.2f), Palette.Darker(Palette.Heart, 0.2f), outline));
        c.DrawEllipse(at + new Vector2(-w * 0.22f, w * 0.17f), new Vector2(w * 0.18f, w * 0.1f), Flat(Color.white.WithAlpha(0.8f)), 30f);
    }

    /// <summary>A four-pointed white twinkle.</summary>
    public static Sprite Sparkle => Make("fx sparkle", () =>
    {
        var c = World(0.4f, 0.4f);
        // The halo goes down first, with the same 0.18 reach as the star's points, so the star
        // stays crisp on top.
        c.DrawCircle(Vector2.Zero, 0.18f, ShapeStyle.Radial(Color.white.WithAlpha(0.5f), Color.white.WithAlpha(0f)));
        c.DrawStar(Vector2.Zero, 4, 0.18f, 0.045f, Flat(Color.white), rounding: 0.01f);
        return Finish(c, "fx sparkle");
    });

    /// <summary>A glowing spark with a short tail along +x (fireworks; the effect rotates it along its flight).</summary>
    public static Sprite FireworkSpark => Make("fx spark", () =>
    {
        var c = World(0.4f, 0.16f);
        // The tail runs from clear at the left to 0.8 alpha at x = 0.1, where the glow and the
        // solid core are then centred over its end.
        c.DrawCapsule(new Vector2(-0.15f, 0), new Vector2(0.1f, 0), 0.05f, ShapeStyle.Linear(Color.white.WithAlpha(0f), Color.white.WithAlpha(0.8f), 0f));
        c.DrawCircle(new Vector2(0.1f, 0), 0.07f, ShapeStyle.Radial(Color.white, Color.white.WithAlpha(0f)));
        c.DrawCircle(new Vector2(0.1f, 0), 0.03f, Flat(Color.white));
        return Finish(c, "fx spark");
    });

    /// <summary>
    /// Appends to the caller's list in display order. Each lambda reads its property only when the
    /// entry is asked for its picture, so listing draws nothing.
    /// </summary>
    internal static void AddEffects(List<ArtEntry> list)
    {
        const string f = "Effects";
        list.Add(new(f, "steam puff", () => SteamPuff));
        list.Add(new(f, "smoke", () => Smoke));
        list.Add(new(f, "dust", () => Dust));
        list.Add(new(f, "burst", () => Burst));
        list.Add(new(f, "blood drop", () => BloodDrop));
        list.Add(new(f, "heart", () => Heart));
        list.Add(new(f, "sparkle", () => Sparkle));
        list.Add(new(f, "firework spark", () => FireworkSpark));
    }
}
