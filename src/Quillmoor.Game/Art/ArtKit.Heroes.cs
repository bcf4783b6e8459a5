/*
 * Draws head-and-shoulders pictures of the hero, the princess and the enemy into a canvas the
 * caller supplies and later turns into a texture or sprite. Positions and sizes are multiples of
 * the head radius r around the head centre, with +y up, so a figure is moved or resized through
 * those two arguments alone. Shapes are painted back to front: a later call covers an earlier one,
 * which makes the order of calls part of the drawing. A HeroLook supplies the hero's colours and
 * headgear, the other two figures have fixed colours, and they share the eye and helmet-dome
 * helpers.
 */
namespace Quillmoor.Game;

/// <summary>How one hero differs from the others: helmet, plume, tunic and hair; the silhouette stays.</summary>
public sealed record HeroLook(string name, Color helmet, Color plume, Color tunic, Color hair, bool horns = false, bool crest = false);

/// <summary>Busts of the characters for menu pictures, drawn in canvas pixels.</summary>
public static partial class ArtKit
{
    /// <summary>The heroes' looks, in hero-list order. The sixth is the daily gift's hero.</summary>
    public static readonly IReadOnlyList<HeroLook> Heroes = new HeroLook[]
    {
        new("Knight", Color.FromHex("#D8E0E8"), Palette.ButtonRed, Color.FromHex("#3F7FE0"), Color.FromHex("#8A5A2B")),
        new("Ranger", Color.FromHex("#7FC46A"), Palette.GemYellow, Color.FromHex("#3E9A4A"), Color.FromHex("#E0A040"), crest: true),
        new("Ember", Color.FromHex("#FF9F1C"), Palette.LavaRim, Color.FromHex("#D8402F"), Color.FromHex("#5A2E1A")),
        new("Frost", Color.FromHex("#9FE6FF"), Color.white, Color.FromHex("#5AA8E6"), Color.FromHex("#F2F0E8"), crest: true),
        new("Royal", Color.FromHex("#FFD75A"), Color.FromHex("#FFF4E0"), Color.FromHex("#8A4FD0"), Color.FromHex("#9A3A26"), crest: true),
        new("Shadow", Color.FromHex("#6A5C80"), Color.FromHex("#7BD34A"), Color.FromHex("#463C5C"), Color.FromHex("#D6DCE4"), horns: true),
    };

    /// <summary>A hero's head and shoulders, head centre at at, head radius r.</summary>
    private static void DrawHeroBust(ShapeCanvas c, Vector2 at, float r, HeroLook look, float outline = UiOutline)
    {
        // The outline is in canvas pixels and does not follow r, so a caller drawing at another
        // scale must pass its own: the 128-pixel app icon passes 2 instead of the default 4.
        float o = outline;
        // Shoulders and tunic.
        var tunic = Body(Palette.Lighter(look.tunic, 0.2f), Palette.Darker(look.tunic, 0.15f), o);
        // The tunic spans -1.85r to -0.85r, and the face drawn later reaches down to -0.92r, so
        // the two overlap and leave no gap at the neck.
        c.DrawRoundedRect(at + new Vector2(0, -r * 1.35f), new Vector2(r * 1.7f, r * 1.0f), r * 0.4f, tunic);
        c.DrawRoundedRect(at + new Vector2(0, -r * 1.15f), new Vector2(r * 0.5f, r * 0.3f), r * 0.12f, Body(Palette.Lighter(Palette.Gold, 0.2f), Palette.GoldRim, o));
        // Hair showing below the helmet.
        var hair = Body(Palette.Lighter(look.hair, 0.15f), Palette.Darker(look.hair, 0.15f), o);
        // The hair goes down before the face, whose circle then hides the inner part of both
        // ellipses and leaves only a strip at each side.
        c.DrawEllipse(at + new Vector2(-r * 0.78f, -r * 0.1f), new Vector2(r * 0.5f, r * 0.9f), hair);
        c.DrawEllipse(at + new Vector2(r * 0.78f, -r * 0.1f), new Vector2(r * 0.5f, r * 0.9f), hair);
        // Face.
        c.DrawCircle(at, r * 0.92f, Body(Palette.Skin, Palette.SkinShade, o));
        c.DrawEllipse(at + new Vector2(-r * 0.5f, -r * 0.3f), new Vector2(r * 0.3f, r * 0.16f), Flat(Palette.Heart.WithAlpha(0.35f)));
        c.DrawEllipse(at + new Vector2(r * 0.5f, -r * 0.3f), new Vector2(r * 0.3f, r * 0.16f), Flat(Palette.Heart.WithAlpha(0.35f)));
        // The eyes reach up to about 0.13r and the brim comes down to 0.01r, so the helmet,
        // painted afterwards, cuts off their tops.
        DrawEyes(c, at + new Vector2(0, -r * 0.05f), r, angry: false);
        // The mouth stroke has a floor of 3 canvas pixels: r = 64 gives 4.48, while below roughly
        // r = 43 the floor takes over.
        c.DrawPolyline(new[] { at + new Vector2(-r * 0.16f, -r * 0.42f), at + new Vector2(0, -r * 0.5f), at + new Vector2(r * 0.16f, -r * 0.42f) }, MathF.Max(3f, r * 0.07f), Flat(Ink));
        // Helmet dome with a brim band and a nose guard.
        var helm = Body(Palette.Lighter(look.helmet, 0.35f), Palette.Darker(look.helmet, 0.2f), o);
        // The dome's flat lower edge lies at 0.12r - 0.1r = 0.02r, just inside the brim band
        // (0.01r to 0.35r), which is drawn next and hides the seam. Move one and the other must
        // follow.
        c.DrawPolygon(Dome(at + new Vector2(0, r * 0.12f), r * 1.0f, 0.1f), helm.WithHighlight(Color.white.WithAlpha(0.55f), r * 0.12f), rounding: r * 0.05f);
        c.DrawRoundedRect(at + new Vector2(0, r * 0.18f), new Vector2(r * 2.05f, r * 0.34f), r * 0.17f, helm);
        // The guard reaches down to -0.2r, below the brim, and its half width of 0.1r fits between
        // the eyes, whose inner edges are at 0.21r.
        c.DrawRoundedRect(at + new Vector2(0, r * 0.05f), new Vector2(r * 0.2f, r * 0.5f), r * 0.08f, helm);
        c.DrawCircle(at + new Vector2(-r * 0.75f, r * 0.18f), r * 0.06f, Flat(Palette.Darker(look.helmet, 0.35f)));
        c.DrawCircle(at + new Vector2(r * 0.75f, r * 0.18f), r * 0.06f, Flat(Palette.Darker(look.helmet, 0.35f)));
        if (look.horns)
        {
            var horn = Body(Palette.Bone, Palette.BoneShade, o);
            // Both root corners of a horn lie inside the dome's circle, so the horn stays joined
            // to the helmet; the tip reaches 1.35r sideways, wider than the brim, and needs canvas
            // room.
            c.DrawPolygon(new[] { at + new Vector2(-r * 0.8f, r * 0.55f), at + new Vector2(-r * 1.35f, r * 1.25f), at + new Vector2(-r * 0.5f, r * 0.85f) }, horn, rounding: r * 0.05f);
            c.DrawPolygon(new[] { at + new Vector2(r * 0.8f, r * 0.55f), at + new Vector2(r * 1.35f, r * 1.25f), at + new Vector2(r * 0.5f, r * 0.85f) }, horn, rounding: r * 0.05f);
        }
        var plume = Body(Palette.Lighter(look.plume, 0.2f), Palette.Darker(look.plume, 0.2f), o);
        // A plume is drawn for every look, horned or not; crest only swaps the swept-back shape
        // for an upright oval. Both start below the dome's top at 1.12r, so they stay attached,
        // and the oval reaches 1.6r.
        if (look.crest)
            c.DrawEllipse(at + new Vector2(0, r * 1.25f), new Vector2(r * 0.45f, r * 0.7f), plume);
        else
            c.DrawPolygon(new[] { at + new Vector2(-r * 0.1f, r * 1.1f), at + new Vector2(r * 0.75f, r * 1.55f), at + new Vector2(r * 0.45f, r * 1.05f), at + new Vector2(r * 0.15f, r * 0.95f) }, plume, rounding: r * 0.08f);
    }

    /// <summary>Points of the part of a circle above a chord (cut is how far below the centre the chord lies, in radii).</summary>
    private static Vector2[] Dome(Vector2 centre, float radius, float cut)
    {
        // Half the chord's angle below the horizontal. The clamp keeps Asin from returning NaN
        // when cut is outside -1 to 1; a negative cut puts the chord above the centre.
        float a0 = MathF.Asin(Math.Clamp(cut, -1f, 1f));
        const int n = 24;
        var pts = new Vector2[n + 1];
        // Both ends are included, giving 25 points for 24 steps; the polygon's closing edge
        // between last and first point is the chord.
        for (int i = 0; i <= n; i++)
        {
            // Runs counter-clockwise from the chord's right end over the top to its left end. With
            // cut 0.1, a0 is about 5.7 degrees, so the angle goes from -5.7 to 185.7 and both ends
            // lie 0.1 radius below the centre.
            float a = -a0 + (MathF.PI + 2f * a0) * i / n;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    private static void DrawEyes(ShapeCanvas c, Vector2 at, float r, bool angry)
    {
        // The sign mirrors the eye's position about the face's middle: -1 is the left eye in the
        // picture, 1 the right.
        foreach (float sx in new[] { -1f, 1f })
        {
            var e = at + new Vector2(sx * r * 0.34f, 0);
            c.DrawEllipse(e, new Vector2(r * 0.26f, r * 0.36f), Flat(Ink));
            // The glints are not multiplied by sx, so both eyes catch the light from the same side
            // instead of mirroring each other.
            c.DrawCircle(e + new Vector2(-r * 0.04f, r * 0.08f), r * 0.075f, Flat(Color.white));
            c.DrawCircle(e + new Vector2(r * 0.05f, -r * 0.08f), r * 0.035f, Flat(Color.white.WithAlpha(0.8f)));
            if (angry)
                c.DrawLine(e + new Vector2(-sx * r * 0.2f, r * 0.3f), e + new Vector2(sx * r * 0.17f, r * 0.16f), r * 0.12f, Flat(Ink));
        }
    }

    /// <summary>The hostage: a princess with a crown and long hair.</summary>
    private static void DrawPrincess(ShapeCanvas c, Vector2 at, float r)
    {
        float o = UiOutline;
        var hair = Body(Color.FromHex("#FFD66B"), Color.FromHex("#E0A040"), o);
        // The long hair is the backmost layer; the dress then covers its lower end and the face
        // its middle, leaving hair at both sides.
        c.DrawRoundedRect(at + new Vector2(0, -r * 0.45f), new Vector2(r * 2.1f, r * 1.7f), r * 0.6f, hair);
        c.DrawRoundedRect(at + new Vector2(0, -r * 1.35f), new Vector2(r * 1.5f, r * 0.9f), r * 0.4f, Body(Color.FromHex("#FF8FC8"), Color.FromHex("#D0508F"), o));
        c.DrawCircle(at, r * 0.9f, Body(Palette.Skin, Palette.SkinShade, o));
        // The fringe reuses the back hair's style but must follow the face, since it lies across
        // the forehead.
        c.DrawEllipse(at + new Vector2(0, r * 0.62f), new Vector2(r * 1.7f, r * 0.7f), hair);
        DrawEyes(c, at + new Vector2(0, -r * 0.08f), r, angry: false);
        c.DrawEllipse(at + new Vector2(-r * 0.5f, -r * 0.35f), new Vector2(r * 0.3f, r * 0.16f), Flat(Palette.Heart.WithAlpha(0.4f)));
        c.DrawEllipse(at + new Vector2(r * 0.5f, -r * 0.35f), new Vector2(r * 0.3f, r * 0.16f), Flat(Palette.Heart.WithAlpha(0.4f)));
        c.DrawEllipse(at + new Vector2(0, -r * 0.5f), new Vector2(r * 0.22f, r * 0.14f), Flat(Palette.Blood));
        var gold = Body(Palette.Lighter(Palette.Gold, 0.3f), Palette.GoldRim, o);
        // Seven points make three peaks, the middle one highest at 1.45r. The base at 0.85r sits
        // below the fringe's top at 0.97r, so the crown overlaps the hair.
        c.DrawPolygon(new[] { at + new Vector2(-r * 0.5f, r * 0.85f), at + new Vector2(-r * 0.55f, r * 1.35f), at + new Vector2(-r * 0.25f, r * 1.1f), at + new Vector2(0, r * 1.45f),
            at + new Vector2(r * 0.25f, r * 1.1f), at + new Vector2(r * 0.55f, r * 1.35f), at + new Vector2(r * 0.5f, r * 0.85f) }, gold, rounding: r * 0.04f);
        c.DrawCircle(at + new Vector2(0, r * 1.05f), r * 0.09f, Flat(Palette.GemCyan));
    }

    /// <summary>An enemy's head: darker skin, angular brows, a dented helmet.</summary>
    private static void DrawEnemyHead(ShapeCanvas c, Vector2 at, float r)
    {
        float o = UiOutline;
        var skin = Body(Color.FromHex("#8FB36A"), Color.FromHex("#5E7F43"), o);
        // The ears come before the head circle, which covers their inner corners so that only the
        // points stick out, to 1.35r.
        c.DrawPolygon(new[] { at + new Vector2(-r * 0.85f, r * 0.15f), at + new Vector2(-r * 1.35f, r * 0.35f), at + new Vector2(-r * 0.8f, -r * 0.25f) }, skin, rounding: r * 0.05f);
        c.DrawPolygon(new[] { at + new Vector2(r * 0.85f, r * 0.15f), at + new Vector2(r * 1.35f, r * 0.35f), at + new Vector2(r * 0.8f, -r * 0.25f) }, skin, rounding: r * 0.05f);
        c.DrawCircle(at, r * 0.92f, skin);
        // Passing 0.9r shrinks the eyes and also draws them closer together, as their spacing
        // scales with the same radius.
        DrawEyes(c, at + new Vector2(0, -r * 0.02f), r * 0.9f, angry: true);
        c.DrawRoundedRect(at + new Vector2(0, -r * 0.5f), new Vector2(r * 0.7f, r * 0.16f), r * 0.08f, Flat(Ink));
        // The fangs start inside the mouth bar (-0.58r to -0.42r) and point upwards, so they must
        // be drawn after it. Their outline and rounding are fixed pixel sizes that do not grow
        // with r.
        c.DrawPolygon(new[] { at + new Vector2(-r * 0.25f, -r * 0.45f), at + new Vector2(-r * 0.17f, -r * 0.25f), at + new Vector2(-r * 0.09f, -r * 0.45f) }, Flat(Color.white).WithOutline(Ink, 2f), rounding: 1f);
        c.DrawPolygon(new[] { at + new Vector2(r * 0.09f, -r * 0.45f), at + new Vector2(r * 0.17f, -r * 0.25f), at + new Vector2(r * 0.25f, -r * 0.45f) }, Flat(Color.white).WithOutline(Ink, 2f), rounding: 1f);
        var helm = Body(Color.FromHex("#6E6478"), Color.FromHex("#3E3548"), o);
        c.DrawPolygon(Dome(at + new Vector2(0, r * 0.15f), r * 0.98f, 0.1f), helm.WithHighlight(Color.white.WithAlpha(0.3f), r * 0.1f), rounding: r * 0.05f);
        // The spike's base at 1.1r is just under the dome's surface, which keeps it joined to the
        // helmet.
        c.DrawPolygon(new[] { at + new Vector2(-r * 0.2f, r * 1.1f), at + new Vector2(0, r * 1.6f), at + new Vector2(r * 0.2f, r * 1.1f) }, helm, rounding: r * 0.03f);
        c.DrawRoundedRect(at + new Vector2(0, r * 0.22f), new Vector2(r * 2.0f, r * 0.3f), r * 0.1f, helm);
    }
}
