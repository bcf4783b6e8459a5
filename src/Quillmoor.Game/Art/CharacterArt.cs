using static Quillmoor.Game.ArtKit;

namespace Quillmoor.Game;

/// <summary>
/// How one hero differs from the others, in the colours the hero rig wears in play: helmet, the band
/// round it, the feather, tunic and hair. The silhouette is the same for all.
/// </summary>
public sealed record HeroLook(string name, Color helmet, Color rim, Color plume, Color tunic, Color hair);

/// <summary>Busts of the characters for menu pictures, drawn in canvas pixels.</summary>
public static class CharacterArt
{
    /// <summary>The heroes' looks, in hero-list order (the rig's skins "hat", "hatTrim", "plume", "tunic", "hairFront"). The sixth is the daily gift's hero.</summary>
    public static readonly IReadOnlyList<HeroLook> Heroes = new HeroLook[]
    {
        new("Knight", Color.FromHex("#E4EAF0"), Color.FromHex("#F2B632"), Color.FromHex("#E5484D"), Color.FromHex("#2F8CFF"), Color.FromHex("#8A5430")),
        new("Ranger", Color.FromHex("#B88A55"), Color.FromHex("#5E4F44"), Color.FromHex("#5CE07A"), Color.FromHex("#4CC350"), Color.FromHex("#E8843A")),
        new("Ember", Color.FromHex("#FFB04A"), Color.FromHex("#FFD04A"), Color.FromHex("#FF3D00"), Color.FromHex("#E5484D"), Color.FromHex("#3A2A3C")),
        new("Frost", Color.FromHex("#F4FBFF"), Color.FromHex("#2F8CFF"), Color.FromHex("#FFFFFF"), Color.FromHex("#36E0E0"), Color.FromHex("#F4F0E6")),
        new("Royal", Color.FromHex("#FFD75A"), Color.FromHex("#E040C0"), Color.FromHex("#FFF4E0"), Color.FromHex("#8A4FD0"), Color.FromHex("#9A3A26")),
        new("Shadow", Color.FromHex("#6A5C80"), Color.FromHex("#7BD34A"), Color.FromHex("#7BD34A"), Color.FromHex("#463C5C"), Color.FromHex("#D6DCE4")),
    };

    /// <summary>A hero's head and shoulders, head centre at at, head radius r.</summary>
    internal static void DrawHeroBust(ShapeCanvas c, Vector2 at, float r, HeroLook look, float outline = UiOutline)
    {
        float o = outline;
        // Shoulders and tunic.
        var tunic = Body(Palette.Lighter(look.tunic, 0.2f), Palette.Darker(look.tunic, 0.15f), o);
        c.DrawRoundedRect(at + new Vector2(0, -r * 1.35f), new Vector2(r * 1.7f, r * 1.0f), r * 0.4f, tunic);
        c.DrawRoundedRect(at + new Vector2(0, -r * 1.15f), new Vector2(r * 0.5f, r * 0.3f), r * 0.12f, Body(Palette.Lighter(Palette.Gold, 0.2f), Palette.GoldRim, o));
        // Hair showing below the helmet.
        var hair = Body(Palette.Lighter(look.hair, 0.15f), Palette.Darker(look.hair, 0.15f), o);
        c.DrawEllipse(at + new Vector2(-r * 0.78f, -r * 0.1f), new Vector2(r * 0.5f, r * 0.9f), hair);
        c.DrawEllipse(at + new Vector2(r * 0.78f, -r * 0.1f), new Vector2(r * 0.5f, r * 0.9f), hair);
        // Face.
        c.DrawCircle(at, r * 0.92f, Body(Palette.Skin, Palette.SkinShade, o));
        c.DrawEllipse(at + new Vector2(-r * 0.5f, -r * 0.3f), new Vector2(r * 0.3f, r * 0.16f), Flat(Palette.Heart.WithAlpha(0.35f)));
        c.DrawEllipse(at + new Vector2(r * 0.5f, -r * 0.3f), new Vector2(r * 0.3f, r * 0.16f), Flat(Palette.Heart.WithAlpha(0.35f)));
        DrawEyes(c, at + new Vector2(0, -r * 0.05f), r, angry: false);
        c.DrawPolyline(new[] { at + new Vector2(-r * 0.16f, -r * 0.42f), at + new Vector2(0, -r * 0.5f), at + new Vector2(r * 0.16f, -r * 0.42f) }, MathF.Max(3f, r * 0.07f), Flat(Ink));
        // Helmet dome with a brim band and a nose guard.
        var helm = Body(Palette.Lighter(look.helmet, 0.35f), Palette.Darker(look.helmet, 0.2f), o);
        c.DrawPolygon(Dome(at + new Vector2(0, r * 0.12f), r * 1.0f, 0.1f), helm.WithHighlight(Color.white.WithAlpha(0.55f), r * 0.12f), rounding: r * 0.05f);
        // The band round the helmet in its own colour, as the rig's hat trim.
        c.DrawRoundedRect(at + new Vector2(0, r * 0.18f), new Vector2(r * 2.05f, r * 0.34f), r * 0.17f, Body(Palette.Lighter(look.rim, 0.2f), Palette.Darker(look.rim, 0.2f), o));
        // A feather standing back from the top of the helmet, as in play.
        var plume = Body(Palette.Lighter(look.plume, 0.2f), Palette.Darker(look.plume, 0.2f), o);
        var foot = at + new Vector2(0, r * 1.02f);
        c.DrawPolygon(new[] { foot + new Vector2(r * 0.05f, 0), foot + new Vector2(-r * 0.2f, r * 0.24f), foot + new Vector2(-r * 0.24f, r * 0.49f), foot + new Vector2(-r * 0.49f, r * 0.59f),
            foot + new Vector2(-r * 0.73f, r * 0.49f), foot + new Vector2(-r * 0.63f, r * 0.34f), foot + new Vector2(-r * 0.39f, r * 0.07f) }, plume, rounding: r * 0.05f);
    }

    /// <summary>Points of the part of a circle above a chord (cut is how far below the centre the chord lies, in radii).</summary>
    private static Vector2[] Dome(Vector2 centre, float radius, float cut)
    {
        float a0 = MathF.Asin(Math.Clamp(cut, -1f, 1f));
        const int n = 24;
        var pts = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = -a0 + (MathF.PI + 2f * a0) * i / n;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    private static void DrawEyes(ShapeCanvas c, Vector2 at, float r, bool angry)
    {
        foreach (float sx in new[] { -1f, 1f })
        {
            var e = at + new Vector2(sx * r * 0.34f, 0);
            c.DrawEllipse(e, new Vector2(r * 0.26f, r * 0.36f), Flat(Ink));
            c.DrawCircle(e + new Vector2(-r * 0.04f, r * 0.08f), r * 0.075f, Flat(Color.white));
            c.DrawCircle(e + new Vector2(r * 0.05f, -r * 0.08f), r * 0.035f, Flat(Color.white.WithAlpha(0.8f)));
            if (angry)
                c.DrawLine(e + new Vector2(-sx * r * 0.2f, r * 0.3f), e + new Vector2(sx * r * 0.17f, r * 0.16f), r * 0.12f, Flat(Ink));
        }
    }

    /// <summary>The hostage: a princess with a crown and long hair.</summary>
    internal static void DrawPrincess(ShapeCanvas c, Vector2 at, float r)
    {
        float o = UiOutline;
        var hair = Body(Color.FromHex("#FFD66B"), Color.FromHex("#E0A040"), o);
        c.DrawRoundedRect(at + new Vector2(0, -r * 0.45f), new Vector2(r * 2.1f, r * 1.7f), r * 0.6f, hair);
        c.DrawRoundedRect(at + new Vector2(0, -r * 1.35f), new Vector2(r * 1.5f, r * 0.9f), r * 0.4f, Body(Color.FromHex("#FF8FC8"), Color.FromHex("#D0508F"), o));
        c.DrawCircle(at, r * 0.9f, Body(Palette.Skin, Palette.SkinShade, o));
        c.DrawEllipse(at + new Vector2(0, r * 0.62f), new Vector2(r * 1.7f, r * 0.7f), hair);
        DrawEyes(c, at + new Vector2(0, -r * 0.08f), r, angry: false);
        c.DrawEllipse(at + new Vector2(-r * 0.5f, -r * 0.35f), new Vector2(r * 0.3f, r * 0.16f), Flat(Palette.Heart.WithAlpha(0.4f)));
        c.DrawEllipse(at + new Vector2(r * 0.5f, -r * 0.35f), new Vector2(r * 0.3f, r * 0.16f), Flat(Palette.Heart.WithAlpha(0.4f)));
        c.DrawEllipse(at + new Vector2(0, -r * 0.5f), new Vector2(r * 0.22f, r * 0.14f), Flat(Palette.Blood));
        var gold = Body(Palette.Lighter(Palette.Gold, 0.3f), Palette.GoldRim, o);
        c.DrawPolygon(new[] { at + new Vector2(-r * 0.5f, r * 0.85f), at + new Vector2(-r * 0.55f, r * 1.35f), at + new Vector2(-r * 0.25f, r * 1.1f), at + new Vector2(0, r * 1.45f),
            at + new Vector2(r * 0.25f, r * 1.1f), at + new Vector2(r * 0.55f, r * 1.35f), at + new Vector2(r * 0.5f, r * 0.85f) }, gold, rounding: r * 0.04f);
        c.DrawCircle(at + new Vector2(0, r * 1.05f), r * 0.09f, Flat(Palette.GemCyan));
    }

    /// <summary>An enemy's head: darker skin, angular brows, a dented helmet.</summary>
    internal static void DrawEnemyHead(ShapeCanvas c, Vector2 at, float r)
    {
        float o = UiOutline;
        var skin = Body(Color.FromHex("#8FB36A"), Color.FromHex("#5E7F43"), o);
        c.DrawPolygon(new[] { at + new Vector2(-r * 0.85f, r * 0.15f), at + new Vector2(-r * 1.35f, r * 0.35f), at + new Vector2(-r * 0.8f, -r * 0.25f) }, skin, rounding: r * 0.05f);
        c.DrawPolygon(new[] { at + new Vector2(r * 0.85f, r * 0.15f), at + new Vector2(r * 1.35f, r * 0.35f), at + new Vector2(r * 0.8f, -r * 0.25f) }, skin, rounding: r * 0.05f);
        c.DrawCircle(at, r * 0.92f, skin);
        DrawEyes(c, at + new Vector2(0, -r * 0.02f), r * 0.9f, angry: true);
        c.DrawRoundedRect(at + new Vector2(0, -r * 0.5f), new Vector2(r * 0.7f, r * 0.16f), r * 0.08f, Flat(Ink));
        c.DrawPolygon(new[] { at + new Vector2(-r * 0.25f, -r * 0.45f), at + new Vector2(-r * 0.17f, -r * 0.25f), at + new Vector2(-r * 0.09f, -r * 0.45f) }, Flat(Color.white).WithOutline(Ink, 2f), rounding: 1f);
        c.DrawPolygon(new[] { at + new Vector2(r * 0.09f, -r * 0.45f), at + new Vector2(r * 0.17f, -r * 0.25f), at + new Vector2(r * 0.25f, -r * 0.45f) }, Flat(Color.white).WithOutline(Ink, 2f), rounding: 1f);
        var helm = Body(Color.FromHex("#6E6478"), Color.FromHex("#3E3548"), o);
        c.DrawPolygon(Dome(at + new Vector2(0, r * 0.15f), r * 0.98f, 0.1f), helm.WithHighlight(Color.white.WithAlpha(0.3f), r * 0.1f), rounding: r * 0.05f);
        c.DrawPolygon(new[] { at + new Vector2(-r * 0.2f, r * 1.1f), at + new Vector2(0, r * 1.6f), at + new Vector2(r * 0.2f, r * 1.1f) }, helm, rounding: r * 0.03f);
        c.DrawRoundedRect(at + new Vector2(0, r * 0.22f), new Vector2(r * 2.0f, r * 0.3f), r * 0.1f, helm);
    }
}
