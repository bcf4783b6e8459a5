/*
 * Builds the game's prop sprites from code, with no image files. Each public sprite member hands
 * Make a name and a builder; the builder opens a canvas, paints shapes in world units and passes
 * the canvas to Finish under the same name. Gems, coins, chests and skulls have their painting in
 * separate Draw methods that take a position, a size and an outline, so one drawing serves several
 * scales, and the chest reuses the gem's. Paint order matters throughout: later shapes cover
 * earlier ones, and a clipped detail has to follow the shape that bounds it. AddProps lists these
 * sprites and the rope pictures for a catalogue.
 */
using static Quillmoor.Game.ArtKit;
using static Quillmoor.Game.RopeArt;

namespace Quillmoor.Game;

/// <summary>
/// A new member appears in the catalogue by itself, because AddProps walks the enum, but GemColour
/// and the cut in DrawGem both send unknown kinds to their default branch. Until both gain a case,
/// the new gem is painted as a green emerald cut.
/// </summary>
public enum GemKind { Cyan, Magenta, Yellow, Green }

/// <summary>Props: gems, coins, chests, the sword, the saw, arrows, signs and skulls.</summary>
public static class PropArt
{
    /// <summary>Drawn a little wider than the gem's body (0.44 across) so its cut reads on a phone.</summary>
    public const float GemSize = 0.58f;
    /// <summary>
    /// World units; the coin is 0.5 across and its canvas adds 0.08, which leaves 0.04 on each side
    /// for the outline.
    /// </summary>
    public const float CoinRadius = 0.25f;

    /// <summary>
    /// Green has no arm of its own: it takes the default, as would a value outside the enum, so
    /// this never throws.
    /// </summary>
    public static Color GemColour(GemKind kind) => kind switch
    {
        GemKind.Cyan => Palette.GemCyan,
        GemKind.Magenta => Palette.GemMagenta,
        GemKind.Yellow => Palette.GemYellow,
        _ => Palette.GemGreen,
    };

    /// <summary>A faceted gem about half a unit across, each colour with its own cut.</summary>
    public static Sprite Gem(GemKind kind) => Make("gem " + kind, () =>
    {
        // The extra 0.12 makes a canvas of 0.70 for a gem of 0.58, leaving 0.06 on each side so
        // that the outline is not cut off.
        var c = World(GemSize + 0.12f, GemSize + 0.12f);
        DrawGem(c, Vector2.Zero, GemSize, kind, Outline);
        return Finish(c, "gem " + kind);
    });

    /// <summary>Draws a gem of width size at centre; shared by the world gem and the menu pictures.</summary>
    internal static void DrawGem(ShapeCanvas c, Vector2 at, float size, GemKind kind, float outline)
    {
        var col = GemColour(kind);
        var light = Palette.Lighter(col, 0.45f);
        var dark = Palette.Darker(col, 0.3f);
        // Half the width, the unit for the cut's points: P multiplies by it, so a cut is written
        // in coordinates from -1 to 1 whatever the size. At size 0.58, s is 0.29 and P(0, 1) lies
        // 0.29 above the centre.
        float s = size * 0.5f;
        Vector2[] outer;
        // Each cut lists its rim points in order around the gem, since the facet loop joins every
        // point to the next and the last to the first. The number of points is free, but an even
        // number is needed for the light and dark facets to alternate all the way round.
        switch (kind)
        {
            case GemKind.Cyan: // brilliant: a flat crown over a pointed pavilion
                outer = new[] { P(-1f, 0.3f), P(-0.55f, 0.78f), P(0.55f, 0.78f), P(1f, 0.3f), P(0f, -0.9f) };
                break;
            case GemKind.Magenta: // round cut
                // Starting at 22.5 degrees puts corners at 67.5 and 112.5, so the octagon has a
                // flat edge on top instead of a point.
                outer = RegularPoints(8, 0.95f, 22.5f);
                break;
            case GemKind.Yellow: // tall hexagon
                outer = new[] { P(0f, 1f), P(0.78f, 0.48f), P(0.78f, -0.48f), P(0f, -1f), P(-0.78f, -0.48f), P(-0.78f, 0.48f) };
                break;
            default: // emerald step cut
                outer = new[] { P(-0.5f, 0.9f), P(0.5f, 0.9f), P(0.8f, 0.6f), P(0.8f, -0.6f), P(0.5f, -0.9f), P(-0.5f, -0.9f), P(-0.8f, -0.6f), P(-0.8f, 0.6f) };
                break;
        }
        c.DrawPolygon(outer, Body(light, dark, outline), rounding: size * 0.02f);
        // Facets: an inner table, and triangles from the table to the rim in alternating tones.
        var table = new Vector2[outer.Length];
        var tableCentre = kind == GemKind.Cyan ? at + new Vector2(0, s * 0.45f) : at + new Vector2(0, s * 0.08f);
        float shrink = kind == GemKind.Cyan ? 0.45f : 0.5f;
        // Outside the cyan cut, each table point is its rim point pulled halfway to the centre and
        // raised by 0.08 s, which makes the lower facets deeper than the upper ones. The yellow
        // gem's top at 1 s gives 0.58 s, and its bottom at -1 s gives -0.42 s.
        for (int i = 0; i < outer.Length; i++) table[i] = tableCentre + (outer[i] - at) * shrink - new Vector2(0, kind == GemKind.Cyan ? s * 0.2f : 0f);
        // The brilliant gets a hand-placed table in the crown with four points against five on the
        // rim, so from here on the two arrays may differ in length.
        if (kind == GemKind.Cyan) table = new[] { P(-0.5f, 0.3f), P(-0.3f, 0.6f), P(0.3f, 0.6f), P(0.5f, 0.3f) };
        for (int i = 0; i < outer.Length; i++)
        {
            int j = (i + 1) % outer.Length;
            // Clamping keeps the index inside the shorter cyan table. On its edge from rim point 3
            // to 4, both table indices become 3, so the four-cornered facet collapses into a
            // triangle ending at the pavilion's tip. For the other cuts the lengths match and the
            // clamp changes nothing.
            int ti = Math.Min(i, table.Length - 1), tj = Math.Min(j, table.Length - 1);
            if (kind == GemKind.Cyan && i == outer.Length - 1) tj = 0;
            var tri = new[] { outer[i], outer[j], table[tj], table[ti] };
            // Even facets are light and odd ones dark. Cyan has five, so facets 4 and 0 are
            // neighbours and both light.
            var tone = (i % 2 == 0) ? Palette.Lighter(col, 0.3f).WithAlpha(0.75f) : dark.WithAlpha(0.62f);
            c.DrawPolygon(tri, Flat(tone), clipToPrevious: true);
        }
        if (kind == GemKind.Cyan)
        {
            // Two triangles sharing the bottom tip are laid over the cyan facets below the girdle:
            // a dark one across the full width, then a lighter one half as wide. What stays
            // uncovered of the first reads as the pavilion's shaded sides.
            c.DrawPolygon(new[] { P(-1f, 0.3f), P(1f, 0.3f), P(0f, -0.9f) }, Flat(dark.WithAlpha(0.25f)), clipToPrevious: true);
            c.DrawPolygon(new[] { P(-0.5f, 0.3f), P(0.5f, 0.3f), P(0f, -0.9f) }, Flat(Palette.Lighter(col, 0.2f).WithAlpha(0.6f)), clipToPrevious: true);
        }
        // Painted after the facets so that it covers their inner edges; the outline of 0 leaves
        // the table without an ink line.
        c.DrawPolygon(table, Body(Palette.Lighter(col, 0.6f), Palette.Lighter(col, 0.15f), 0f), clipToPrevious: true);
        // The white facet highlight, upper left.
        var hi = new[] { at + new Vector2(-s * 0.55f, s * 0.35f), at + new Vector2(-s * 0.3f, s * 0.62f), at + new Vector2(-s * 0.12f, s * 0.5f), at + new Vector2(-s * 0.42f, s * 0.12f) };
        c.DrawPolygon(hi, Flat(Color.white.WithAlpha(0.95f)), rounding: size * 0.02f, clipToPrevious: true);
        c.DrawCircle(at + new Vector2(s * 0.35f, -s * 0.35f), size * 0.04f, Flat(Color.white.WithAlpha(0.8f)), clipToPrevious: true);
        // The rim is inked a second time because the facets reach right up to it and are painted
        // over the first outline. The points and rounding must match those of the body, or the two
        // lines would part.
        c.DrawPolygon(outer, InkOnly(outline), rounding: size * 0.02f);

        // Local functions that capture at and s, so they follow the position and size of the
        // current call.
        Vector2 P(float x, float y) => at + new Vector2(x * s, y * s);
        Vector2[] RegularPoints(int n, float r, float rot)
        {
            var pts = new Vector2[n];
            for (int i = 0; i < n; i++)
            {
                // Spreads n points evenly, counter-clockwise from rot degrees; r is in the same -1
                // to 1 scale, because P applies the size.
                float a = (rot + 360f * i / n) * Mathf.Deg2Rad;
                pts[i] = P(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
            return pts;
        }
    }

    /// <summary>A gold coin with a rim, an embossed star and a shine.</summary>
    public static Sprite Coin => Make("coin", () =>
    {
        var c = World(CoinRadius * 2f + 0.08f, CoinRadius * 2f + 0.08f);
        DrawCoin(c, Vector2.Zero, CoinRadius, Outline);
        return Finish(c, "coin");
    });

    /// <summary>
    /// Paints from the outside in, with every radius a fraction of r. The ring between 0.74 r and
    /// 0.66 r has its two tones swapped against the rim and the face, which makes it read as a
    /// groove between them.
    /// </summary>
    internal static void DrawCoin(ShapeCanvas c, Vector2 at, float r, float outline)
    {
        c.DrawCircle(at, r, Body(Palette.Lighter(Palette.Gold, 0.25f), Palette.GoldRim, outline));
        c.DrawCircle(at, r * 0.74f, Body(Palette.GoldRim, Palette.Lighter(Palette.Gold, 0.2f), 0f), clipToPrevious: true);
        c.DrawCircle(at, r * 0.66f, Body(Palette.Lighter(Palette.Gold, 0.15f), Palette.Gold, 0f), clipToPrevious: true);
        // The slanted shine goes on before the star, so it brightens the face and leaves the
        // star's own colours alone.
        c.DrawPolygon(new[] { at + new Vector2(-r * 0.9f, r * 0.1f), at + new Vector2(-r * 0.3f, r * 0.95f), at + new Vector2(-r * 0.05f, r * 0.95f), at + new Vector2(-r * 0.85f, -r * 0.25f) },
            Flat(Color.white.WithAlpha(0.4f)), clipToPrevious: true);
        // The star's line is 0.4 of the coin's but not under 1.5, so it survives thin outlines: an
        // outline of 3 would give 1.2 and is raised to 1.5, while 5 gives 2.
        c.DrawStar(at, 5, r * 0.42f, r * 0.2f, Body(Palette.Lighter(Palette.Gold, 0.45f), Palette.GoldRim, 0f).WithOutline(Palette.Darker(Palette.GoldRim, 0.15f), MathF.Max(1.5f, outline * 0.4f)), rounding: r * 0.04f);
        c.DrawCircle(at, r, InkOnly(outline));
    }

    /// <summary>A treasure chest about 1 unit wide, closed or with the lid thrown back and gold inside.</summary>
    public static Sprite Chest(bool open) => Make(open ? "chest open" : "chest closed", () =>
    {
        // The anchor sits at 0.3 of the height instead of the middle, giving 0.375 below the box's
        // centre and 0.875 above it. That height is needed when the chest is open: the lid ends at
        // 0.675 and the glow at 0.775.
        var c = new ShapeCanvas(1.2f, 1.25f, WorldPixelsPerUnit, new Vector2(0.5f, 0.3f));
        DrawChest(c, Vector2.Zero, 1f, open, Outline);
        return Finish(c, open ? "chest open" : "chest closed");
    });

    /// <summary>Draws a chest whose box is width w, the box's centre at at.</summary>
    internal static void DrawChest(ShapeCanvas c, Vector2 at, float w, bool open, float outline)
    {
        var wood = Body(Palette.WoodLight, Palette.Wood, outline);
        var band = Body(Palette.Lighter(Palette.Gold, 0.2f), Palette.GoldRim, outline);
        // Everything else is measured from this box, whose height is 0.55 w, so its top edge lies
        // at box.Y * 0.5, or 0.275 w above at.
        var box = new Vector2(w, w * 0.55f);
        // The lid and treasure must be painted before the box, whose front then hides their lower
        // parts and makes them seem to sit inside.
        if (open)
        {
            // The lid, tipped back behind the box, its inside dark.
            var lidC = at + new Vector2(0, box.Y * 0.5f + w * 0.22f);
            c.DrawRoundedRect(lidC, new Vector2(w * 0.96f, w * 0.36f), w * 0.1f, Body(Palette.WoodDark, Palette.Darker(Palette.WoodDark, 0.3f), outline));
            c.DrawRoundedRect(lidC + new Vector2(0, w * 0.02f), new Vector2(w * 0.78f, w * 0.22f), w * 0.06f, Flat(Palette.Darker(Palette.WoodDark, 0.45f)));
            // Gold heaped above the rim.
            var glow = ShapeStyle.Radial(Palette.LavaRim.WithAlpha(0.8f), Palette.LavaRim.WithAlpha(0f));
            c.DrawCircle(at + new Vector2(0, box.Y * 0.5f), w * 0.5f, glow);
            // Five coins step 0.16 w apart, from -0.32 w to 0.32 w, and those with odd i sit 0.05
            // w higher for an uneven heap. The lowest reach 0.06 w below the rim, where the box
            // covers them.
            for (int i = 0; i < 5; i++)
                DrawCoinSmall(c, at + new Vector2((i - 2) * w * 0.16f, box.Y * 0.5f + w * (0.04f + (i % 2) * 0.05f)), w * 0.1f, outline * 0.7f);
            DrawGemSmall(c, at + new Vector2(-w * 0.12f, box.Y * 0.5f + w * 0.12f), w * 0.2f, GemKind.Magenta, outline * 0.7f);
            DrawGemSmall(c, at + new Vector2(w * 0.16f, box.Y * 0.5f + w * 0.14f), w * 0.18f, GemKind.Cyan, outline * 0.7f);
        }
        c.DrawRoundedRect(at, box, w * 0.08f, wood);
        // Planks.
        c.DrawRoundedRect(at + new Vector2(0, -box.Y * 0.12f), new Vector2(w, w * 0.02f), 0f, Flat(Palette.WoodDark.WithAlpha(0.6f)), clipToPrevious: true);
        c.DrawRoundedRect(at + new Vector2(0, box.Y * 0.22f), new Vector2(w, w * 0.02f), 0f, Flat(Palette.WoodDark.WithAlpha(0.6f)), clipToPrevious: true);
        c.DrawRoundedRect(at, box, w * 0.08f, Edge(Palette.Lighter(Palette.WoodLight, 0.3f).WithAlpha(0.7f), outline, new Vector2(0, 1)));
        // Inked again after the planks and the edge light, which run to the sides of the box and
        // would otherwise cover its outline.
        c.DrawRoundedRect(at, box, w * 0.08f, InkOnly(outline));
        // The straps come after the ink and are 0.02 w taller than the box, so they overlap its
        // outline by 0.01 w at top and bottom and seem to wrap round it.
        foreach (float x in new[] { -0.36f, 0.36f })
            c.DrawRoundedRect(at + new Vector2(x * w, 0), new Vector2(w * 0.12f, box.Y + w * 0.02f), w * 0.03f, band);
        if (!open)
        {
            // The lid is 0.34 w high and centred 0.15 w above the box's top, so it dips 0.02 w
            // below that edge and leaves no gap.
            var lidC = at + new Vector2(0, box.Y * 0.5f + w * 0.15f);
            c.DrawRoundedRect(lidC, new Vector2(w * 1.02f, w * 0.34f), w * 0.14f, wood);
            c.DrawRoundedRect(lidC + new Vector2(0, w * 0.1f), new Vector2(w * 0.9f, w * 0.06f), w * 0.03f, Flat(Color.white.WithAlpha(0.3f)), clipToPrevious: true);
            foreach (float x in new[] { -0.36f, 0.36f })
                c.DrawRoundedRect(lidC + new Vector2(x * w, 0), new Vector2(w * 0.12f, w * 0.36f), w * 0.03f, band);
            // Centred on the lid's lower edge and slightly wider than the lid, this band covers
            // the seam with the box.
            c.DrawRoundedRect(lidC + new Vector2(0, -w * 0.17f), new Vector2(w * 1.04f, w * 0.06f), w * 0.03f, band);
        }
        else
        {
            c.DrawRoundedRect(at + new Vector2(0, box.Y * 0.5f), new Vector2(w * 1.04f, w * 0.07f), w * 0.03f, band);
        }
        // The lock plate.
        var lockAt = at + new Vector2(0, open ? box.Y * 0.28f : box.Y * 0.5f);
        c.DrawRoundedRect(lockAt, new Vector2(w * 0.2f, w * 0.22f), w * 0.05f, band.WithHighlight(Color.white.WithAlpha(0.5f), outline * 0.8f));
        // The keyhole is a circle and a slot that overlap by 0.015 w, so they read as one shape;
        // move them together.
        c.DrawCircle(lockAt + new Vector2(0, w * 0.02f), w * 0.035f, Flat(Ink));
        c.DrawRoundedRect(lockAt + new Vector2(0, -w * 0.035f), new Vector2(w * 0.03f, w * 0.07f), w * 0.01f, Flat(Ink));
    }

    /// <summary>
    /// A plain coin for the heap, two discs with no star, groove or shine.
    /// </summary>
    private static void DrawCoinSmall(ShapeCanvas c, Vector2 at, float r, float outline)
    {
        c.DrawCircle(at, r, Body(Palette.Lighter(Palette.Gold, 0.3f), Palette.GoldRim, outline));
        c.DrawCircle(at, r * 0.55f, Flat(Palette.Lighter(Palette.Gold, 0.4f)), clipToPrevious: true);
    }

    private static void DrawGemSmall(ShapeCanvas c, Vector2 at, float size, GemKind kind, float outline) => DrawGem(c, at, size, kind, outline);

    /// <summary>A sword about 1.3 units long, the blade pointing up; pivot at the centre.</summary>
    public static Sprite Sword => Make("sword", () =>
    {
        var c = World(0.5f, 1.4f);
        // Broad and bold so it reads at phone size; its body stays the 0.2-wide blade of SwordKind.
        var blade = new[] { new Vector2(-0.12f, -0.28f), new Vector2(0.12f, -0.28f), new Vector2(0.12f, 0.42f), new Vector2(0f, 0.64f), new Vector2(-0.12f, 0.42f) };
        c.DrawPolygon(blade, Body(Palette.Steel, Palette.SteelDark), rounding: 0.015f);
        // Shades the right half only, from the centre line to the edge, to suggest a ridge down
        // the blade. Its right-hand points repeat those of blade, so change both together.
        c.DrawPolygon(new[] { new Vector2(0f, -0.28f), new Vector2(0.12f, -0.28f), new Vector2(0.12f, 0.42f), new Vector2(0f, 0.64f) }, Flat(Palette.SteelDark.WithAlpha(0.55f)), clipToPrevious: true);
        c.DrawRoundedRect(new Vector2(0f, 0.08f), new Vector2(0.03f, 0.6f), 0.015f, Flat(Palette.SteelDark.WithAlpha(0.7f)), clipToPrevious: true);
        c.DrawRoundedRect(new Vector2(-0.06f, 0.1f), new Vector2(0.035f, 0.58f), 0.017f, Flat(Color.white.WithAlpha(0.85f)), clipToPrevious: true);
        c.DrawPolygon(blade, InkOnly(), rounding: 0.015f);
        var gold = Body(Palette.Lighter(Palette.Gold, 0.25f), Palette.GoldRim);
        c.DrawRoundedRect(new Vector2(0, -0.5f), new Vector2(0.12f, 0.34f), 0.05f, Body(Palette.Wood, Palette.WoodDark));
        // The two grip wraps are clipped, so they belong directly after the grip and before the
        // guard.
        c.DrawRoundedRect(new Vector2(0, -0.45f), new Vector2(0.12f, 0.03f), 0f, Flat(Palette.WoodDark), clipToPrevious: true);
        c.DrawRoundedRect(new Vector2(0, -0.55f), new Vector2(0.12f, 0.03f), 0f, Flat(Palette.WoodDark), clipToPrevious: true);
        // The blade starts at -0.28 and the grip ends at -0.33; the guard, spanning -0.36 to
        // -0.24, is painted after both and hides the gap.
        c.DrawRoundedRect(new Vector2(0, -0.3f), new Vector2(0.5f, 0.12f), 0.06f, gold.WithHighlight(Color.white.WithAlpha(0.5f), 4f));
        c.DrawCircle(new Vector2(0, -0.66f), 0.08f, gold.WithHighlight(Color.white.WithAlpha(0.6f), 4f));
        c.DrawCircle(new Vector2(0, -0.3f), 0.045f, Flat(Palette.GemMagenta));
        return Finish(c, "sword");
    });

    /// <summary>A spinning saw blade, 1.2 units across: teeth, a steel disc, a bolt.</summary>
    public static Sprite Saw => Make("saw", () =>
    {
        var c = World(1.3f, 1.3f);
        const int teeth = 14;
        // Two points per tooth, a valley and then a tip, in order of rising angle so that the
        // outline does not cross itself.
        var pts = new Vector2[teeth * 2];
        for (int i = 0; i < teeth; i++)
        {
            float a0 = i * MathF.Tau / teeth;
            pts[i * 2] = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.48f;
            // The tip stands three quarters of the way to the next valley. With 14 teeth a step is
            // about 25.7 degrees: the edge climbs over 19.3 and falls back over 6.4, so the teeth
            // lean counter-clockwise.
            float a1 = a0 + MathF.Tau / teeth * 0.75f;
            pts[i * 2 + 1] = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.6f;
        }
        c.DrawPolygon(pts, Body(Palette.Steel, Palette.SteelDark), rounding: 0.012f);
        c.DrawCircle(Vector2.Zero, 0.47f, Flat(Palette.Darker(Palette.SteelDark, 0.1f).WithAlpha(0.35f)), clipToPrevious: true);
        c.DrawPolygon(pts, InkOnly(), rounding: 0.012f);
        // Covers the middle of the toothed shape and leaves the shaded band from 0.44 to 0.47
        // showing as a shadow around the disc.
        c.DrawCircle(Vector2.Zero, 0.44f, ShapeStyle.Linear(Palette.Lighter(Palette.Steel, 0.4f), Palette.SteelDark, -60f).WithOutline(Palette.Darker(Palette.SteelDark, 0.3f), 3f));
        c.DrawRing(Vector2.Zero, 0.36f, 0.33f, Flat(Palette.Darker(Palette.SteelDark, 0.1f).WithAlpha(0.5f)));
        c.DrawPolygon(new[] { new Vector2(-0.36f, 0.16f), new Vector2(-0.16f, 0.36f), new Vector2(0.02f, 0.3f), new Vector2(-0.3f, -0.02f) }, Flat(Color.white.WithAlpha(0.5f)), rounding: 0.03f);
        for (int i = 0; i < 3; i++)
        {
            // Three holes a third of a turn apart, turned by 0.4 radians. They span radii 0.17 to
            // 0.27, clear of the bolt, which ends at 0.11.
            float a = i * MathF.Tau / 3f + 0.4f;
            c.DrawCircle(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.22f, 0.05f, Flat(Palette.Darker(Palette.SteelDark, 0.35f)));
        }
        c.DrawCircle(Vector2.Zero, 0.11f, Body(Palette.Lighter(Palette.Gold, 0.2f), Palette.GoldRim).WithHighlight(Color.white.WithAlpha(0.6f), 4f));
        return Finish(c, "saw");
    });

    /// <summary>An arrow 0.8 units long pointing to +x; pivot at its centre.</summary>
    public static Sprite Arrow => Make("arrow", () =>
    {
        var c = World(0.9f, 0.3f);
        c.DrawLine(new Vector2(-0.32f, 0), new Vector2(0.26f, 0), 0.08f, Body(Palette.WoodLight, Palette.Wood, 4f));
        // This feather and the next are mirror images across the shaft, so a change to one needs
        // the same change with y negated in the other.
        c.DrawPolygon(new[] { new Vector2(-0.42f, 0.1f), new Vector2(-0.26f, 0.1f), new Vector2(-0.18f, 0.02f), new Vector2(-0.34f, 0.02f) }, Body(Palette.ButtonRed, Palette.RoofDark, 3.5f), rounding: 0.01f);
        c.DrawPolygon(new[] { new Vector2(-0.42f, -0.1f), new Vector2(-0.26f, -0.1f), new Vector2(-0.18f, -0.02f), new Vector2(-0.34f, -0.02f) }, Body(Palette.ButtonRed, Palette.RoofDark, 3.5f), rounding: 0.01f);
        // The head starts at 0.22, before the shaft's end at 0.26, and is painted later, so it
        // hides the join.
        c.DrawPolygon(new[] { new Vector2(0.22f, 0.09f), new Vector2(0.42f, 0f), new Vector2(0.22f, -0.09f) }, Body(Palette.Steel, Palette.SteelDark, 4f), rounding: 0.01f);
        return Finish(c, "arrow");
    });

    /// <summary>The direction-zone marker: a wooden sign with a bold arrow to +x (flip for -x).</summary>
    public static Sprite DirectionSign => Make("direction sign", () =>
    {
        var c = World(1.1f, 1.1f);
        // The post goes first because the board then covers its top, from -0.14 up to -0.05.
        c.DrawRoundedRect(new Vector2(0, -0.3f), new Vector2(0.12f, 0.5f), 0.04f, Body(Palette.Wood, Palette.WoodDark));
        var board = new Vector2(0.9f, 0.52f);
        c.DrawRoundedRect(new Vector2(0, 0.12f), board, 0.12f, Body(Palette.WoodLight, Palette.Wood));
        c.DrawRoundedRect(new Vector2(0, 0.12f), board, 0.12f, Edge(Palette.Lighter(Palette.WoodLight, 0.35f), 4f, new Vector2(0, 1)));
        // The points are symmetric about y = 0.12, the board's centre: the shaft reaches 0.06 to
        // either side and the head 0.15. Moving the board means moving these as well.
        c.DrawPolygon(new[]
        {
            new Vector2(-0.3f, 0.06f), new Vector2(0.05f, 0.06f), new Vector2(0.05f, -0.03f), new Vector2(0.32f, 0.12f),
            new Vector2(0.05f, 0.27f), new Vector2(0.05f, 0.18f), new Vector2(-0.3f, 0.18f),
        }, Body(Palette.Lighter(Palette.Cream, 0.2f), Palette.Gold, 4f), rounding: 0.02f);
        return Finish(c, "direction sign");
    });

    /// <summary>A cartoon skull for death pops.</summary>
    public static Sprite Skull => Make("skull", () =>
    {
        var c = World(0.6f, 0.62f);
        DrawSkull(c, Vector2.Zero, 0.5f, Outline);
        return Finish(c, "skull");
    });

    /// <summary>
    /// All parts scale with w, the width of the cranium. The skull runs from 0.47 w below at to
    /// 0.58 w above it, so at w = 0.5 it is 0.525 high and fits the 0.62 canvas.
    /// </summary>
    private static void DrawSkull(ShapeCanvas c, Vector2 at, float w, float outline)
    {
        var bone = Body(Palette.Bone, Palette.BoneShade, outline);
        c.DrawRoundedRect(at + new Vector2(0, -w * 0.3f), new Vector2(w * 0.56f, w * 0.34f), w * 0.1f, bone);
        c.DrawCircle(at + new Vector2(0, w * 0.08f), w * 0.5f, bone.WithHighlight(Color.white.WithAlpha(0.8f), outline));
        c.DrawRoundedRect(at + new Vector2(0, -w * 0.2f), new Vector2(w * 0.5f, w * 0.2f), w * 0.08f, Flat(Palette.Bone));
        c.DrawEllipse(at + new Vector2(-w * 0.19f, w * 0.02f), new Vector2(w * 0.28f, w * 0.3f), Flat(Ink));
        c.DrawEllipse(at + new Vector2(w * 0.19f, w * 0.02f), new Vector2(w * 0.28f, w * 0.3f), Flat(Ink));
        // Both glints sit 0.04 w to the right of their eye's centre, not mirrored, so the light
        // seems to come from one side.
        c.DrawCircle(at + new Vector2(-w * 0.15f, w * 0.07f), w * 0.04f, Flat(Color.white));
        c.DrawCircle(at + new Vector2(w * 0.23f, w * 0.07f), w * 0.04f, Flat(Color.white));
        c.DrawPolygon(new[] { at + new Vector2(0, -w * 0.1f), at + new Vector2(w * 0.06f, -w * 0.2f), at + new Vector2(-w * 0.06f, -w * 0.2f) }, Flat(Ink), rounding: w * 0.01f);
        for (int i = -1; i <= 1; i++)
            c.DrawRoundedRect(at + new Vector2(i * w * 0.12f, -w * 0.38f), new Vector2(w * 0.03f, w * 0.12f), w * 0.015f, Flat(Ink));
    }

    /// <summary>
    /// Appends to the caller's list. The entries hold lambdas, so no sprite is requested until one
    /// is invoked. A new prop needs its own line here.
    /// </summary>
    internal static void AddProps(List<ArtEntry> list)
    {
        const string f = "Props";
        foreach (var k in Enum.GetValues<GemKind>())
        {
            var kind = k;
            // The lambda captures this pass's kind, so each entry keeps its own gem. The catalogue
            // name is lower case, as in "gem cyan", while the sprite's own name is "gem Cyan", so
            // an exact comparison of the two fails.
            list.Add(new(f, "gem " + kind.ToString().ToLowerInvariant(), () => Gem(kind)));
        }
        list.Add(new(f, "coin", () => Coin));
        list.Add(new(f, "chest closed", () => Chest(false)));
        list.Add(new(f, "chest open", () => Chest(true)));
        list.Add(new(f, "sword", () => Sword));
        list.Add(new(f, "saw", () => Saw));
        list.Add(new(f, "arrow", () => Arrow));
        list.Add(new(f, "direction sign", () => DirectionSign));
        // The segment is the exception with opaqueCorners, since its rope fills the canvas right
        // to the corners in order to tile end to end.
        list.Add(new(f, "rope segment", () => RopeSegment, opaqueCorners: true));
        list.Add(new(f, "rope anchor", () => RopeAnchor));
        list.Add(new(f, "rope knot", () => RopeKnot));
        list.Add(new(f, "rope fibre", () => RopeFibre));
        list.Add(new(f, "skull", () => Skull));
    }
}
