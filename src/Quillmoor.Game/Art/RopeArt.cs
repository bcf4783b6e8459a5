using static Quillmoor.Game.ArtKit;

namespace Quillmoor.Game;

/// <summary>Rope pictures: the twisted segment, the iron ring it hangs from and the knot at its end.</summary>
public static class RopeArt
{
    /// <summary>A rope segment 0.12 wide and 0.3 long along y, twisted strands; tiles end to end.</summary>
    public static Sprite RopeSegment => Make("rope segment", () =>
    {
        const float w = 0.12f, h = 0.3f;
        var tex = World(w, h);
        tex.DrawRoundedRect(Vector2.Zero, new Vector2(w, h + 0.01f), 0f, Flat(Palette.Rope));
        for (int i = -2; i <= 2; i++)
        {
            float y = i * 0.1f;
            tex.DrawPolygon(new[] { new Vector2(-w, y - 0.05f), new Vector2(w, y + 0.03f), new Vector2(w, y + 0.065f), new Vector2(-w, y - 0.015f) },
                Flat(Palette.RopeDark), clipToPrevious: true);
        }
        tex.DrawRoundedRect(new Vector2(-w * 0.22f, 0), new Vector2(w * 0.14f, h + 0.01f), 0f, Flat(Color.white.WithAlpha(0.3f)), clipToPrevious: true);
        tex.DrawRoundedRect(new Vector2(-w * 0.5f + 0.012f, 0), new Vector2(0.024f, h + 0.01f), 0f, Flat(Ink));
        tex.DrawRoundedRect(new Vector2(w * 0.5f - 0.012f, 0), new Vector2(0.024f, h + 0.01f), 0f, Flat(Ink));
        return Finish(tex, "rope segment");
    });


    /// <summary>An iron plate bolted into the stone with a ring hanging under it; the rope starts at its centre.</summary>
    public static Sprite RopeAnchor => Make("rope anchor", () =>
    {
        var c = World(0.7f, 0.7f);
        c.DrawRoundedRect(new Vector2(0, 0.16f), new Vector2(0.6f, 0.22f), 0.07f, Body(Palette.Steel, Palette.SteelDark));
        c.DrawCircle(new Vector2(-0.2f, 0.16f), 0.04f, Flat(Ink));
        c.DrawCircle(new Vector2(0.2f, 0.16f), 0.04f, Flat(Ink));
        // A thin outline: the ring is only a few outlines thick.
        c.DrawRing(new Vector2(0, -0.06f), 0.21f, 0.1f, Body(Palette.Gold, Palette.GoldRim, 3f));
        c.DrawRing(new Vector2(0, -0.06f), 0.21f, 0.1f, Edge(Color.white.WithAlpha(0.6f), 3f, new Vector2(-0.6f, 0.8f)));
        return Finish(c, "rope anchor");
    });

    /// <summary>A fat knot where the rope ties on to its load.</summary>
    public static Sprite RopeKnot => Make("rope knot", () =>
    {
        var c = World(0.36f, 0.32f);
        c.DrawEllipse(Vector2.Zero, new Vector2(0.3f, 0.24f), Body(Palette.Lighter(Palette.Rope, 0.15f), Palette.RopeDark, 4f));
        c.DrawLine(new Vector2(-0.1f, 0.06f), new Vector2(0.09f, -0.06f), 0.035f, Flat(Palette.RopeDark));
        c.DrawEllipse(new Vector2(-0.05f, 0.05f), new Vector2(0.1f, 0.06f), Flat(Color.white.WithAlpha(0.35f)));
        return Finish(c, "rope knot");
    });

    /// <summary>A short frayed strand, thrown about when a rope is cut.</summary>
    public static Sprite RopeFibre => Make("rope fibre", () =>
    {
        // Square, as particles are drawn square.
        var c = World(0.3f, 0.3f);
        c.DrawCapsule(new Vector2(-0.1f, -0.02f), new Vector2(0.1f, 0.02f), 0.05f, ShapeStyle.Solid(Palette.Lighter(Palette.Rope, 0.15f)).WithOutline(Palette.RopeDark, 3f));
        return Finish(c, "rope fibre");
    });
}
