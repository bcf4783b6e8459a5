using static Quillmoor.Game.ArtKit;

namespace Quillmoor.Game;

public enum LiquidKind { Water, Lava, Gas, Stone }

/// <summary>Liquids and stones: the metaball blob, drops, glows and puffs, rocks and the stone a liquid turns to.</summary>
public static class LiquidArt
{
    /// <summary>Diameter of a liquid blob in world units: about twice a particle's so neighbours merge.</summary>
    public const float BlobDiameter = 0.56f;
    public const float StoneDiameter = 0.6f;

    /// <summary>
    /// A white blob whose alpha falls off smoothly from the centre: drawn per particle into a field
    /// texture, the liquid shader cuts it at a threshold and colours it.
    /// </summary>
    public static Sprite MetaBlob => Make("meta blob", () =>
    {
        int px = (int)(BlobDiameter * WorldPixelsPerUnit * 0.5f);
        var tex = new Texture2D(px, px, "meta blob");
        var p = tex.pixels!;
        float r = px * 0.5f;
        for (int y = 0; y < px; y++)
            for (int x = 0; x < px; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = MathF.Max(0f, 1f - d * d);
                a *= a;
                int k = (y * px + x) * 4;
                p[k] = p[k + 1] = p[k + 2] = 255;
                p[k + 3] = (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255);
            }
        return Sprite.Create(tex, px / BlobDiameter, "meta blob");
    });

    /// <summary>A coloured blob of a liquid (for drawing liquid without the shader, and for splashes).</summary>
    public static Sprite LiquidBlob(LiquidKind kind) => Make("blob " + kind, () =>
    {
        var (body, rim, deep) = LiquidColours(kind);
        float d = BlobDiameter;
        var c = World(d, d);
        c.DrawCircle(Vector2.Zero, d * 0.5f, ShapeStyle.Radial(body.WithAlpha(body.a), deep.WithAlpha(0f)) with { radialCenter = new Vector2(0.5f, 0.5f) });
        c.DrawCircle(new Vector2(-0.05f, 0.06f), d * 0.2f, ShapeStyle.Radial(rim.WithAlpha(0.5f * body.a), rim.WithAlpha(0f)));
        return Finish(c, "blob " + kind);
    });

    /// <summary>A lit droplet with a rim and a shine (splashes, single drops).</summary>
    public static Sprite LiquidDrop(LiquidKind kind) => Make("drop " + kind, () =>
    {
        var (body, rim, deep) = LiquidColours(kind);
        const float r = 0.15f;
        var c = World(0.5f, 0.5f);
        if (kind == LiquidKind.Lava) c.DrawCircle(Vector2.Zero, 0.24f, ShapeStyle.Radial(Palette.LavaGlow.WithAlpha(0.45f), Palette.LavaGlow.WithAlpha(0f)));
        c.DrawCircle(Vector2.Zero, r, ShapeStyle.Vertical(body, deep).WithOutline(Palette.Darker(deep, 0.35f).WithAlpha(body.a), 3f));
        c.DrawCircle(Vector2.Zero, r - 0.02f, Edge(rim.WithAlpha(0.9f * body.a), 4f, new Vector2(-0.4f, 1f)), clipToPrevious: false);
        c.DrawEllipse(new Vector2(-0.05f, 0.06f), new Vector2(0.07f, 0.045f), Flat(Color.white.WithAlpha(0.85f * body.a)), 30f);
        return Finish(c, "drop " + kind);
    });

    /// <summary>The soft orange glow drawn under lava.</summary>
    public static Sprite LavaGlow => Make("lava glow", () =>
    {
        var c = World(1f, 1f);
        c.DrawCircle(Vector2.Zero, 0.5f, ShapeStyle.Radial(Palette.LavaGlow, Palette.LavaGlow.WithAlpha(0f)));
        return Finish(c, "lava glow");
    });

    /// <summary>A puff of poison gas: translucent green lobes with darker puffs inside.</summary>
    public static Sprite GasPuff => Make("gas puff", () =>
    {
        var c = World(0.8f, 0.7f);
        var body = ShapeStyle.Radial(Palette.Gas, Palette.Gas.WithAlpha(0f));
        c.DrawCircle(new Vector2(-0.12f, -0.04f), 0.26f, body);
        c.DrawCircle(new Vector2(0.13f, 0.02f), 0.24f, body);
        c.DrawCircle(new Vector2(0f, 0.12f), 0.22f, body);
        var dark = ShapeStyle.Radial(Palette.GasDark.WithAlpha(0.55f), Palette.GasDark.WithAlpha(0f));
        c.DrawCircle(new Vector2(0.05f, -0.05f), 0.14f, dark);
        c.DrawCircle(new Vector2(-0.14f, 0.08f), 0.09f, dark);
        return Finish(c, "gas puff");
    });

    /// <summary>A rounded speckled stone about 0.6 units across; three shapes so a pile looks natural.</summary>
    public static Sprite Rock(int variant) => Make("rock " + (variant % 3), () =>
    {
        int v = Math.Abs(variant % 3);
        var c = World(StoneDiameter + 0.16f, StoneDiameter + 0.16f);
        var pts = new Vector2[7];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (i / (float)pts.Length + v * 0.07f) * MathF.Tau;
            // Full size (its body is 0.6 across) with a bold outline, so a stone reads on a phone.
            float rad = StoneDiameter * 0.5f * (0.93f + 0.12f * Hash(v, i, 5));
            pts[i] = new Vector2(MathF.Cos(a) * rad, MathF.Sin(a) * rad * 0.92f);
        }
        var tone = Color.FromHex(v == 1 ? "#9C8E80" : v == 2 ? "#8A8178" : "#958779");
        c.DrawPolygon(pts, Body(Palette.Lighter(tone, 0.2f), Palette.Darker(tone, 0.2f)), rounding: 0.08f);
        // A dense speckled grain: stone reads as stone without its colour, beside smooth liquid and faceted gems.
        for (int i = 0; i < 22; i++)
        {
            var p = new Vector2((Hash(v, i, 11) - 0.5f) * 0.42f, (Hash(v, i, 12) - 0.5f) * 0.38f);
            var col = i % 3 == 0 ? Palette.Lighter(tone, 0.45f) : Palette.Darker(tone, 0.4f);
            c.DrawCircle(p, 0.016f + Hash(v, i, 13) * 0.018f, Flat(col), clipToPrevious: true);
        }
        c.DrawEllipse(new Vector2(0.06f, -0.1f), new Vector2(0.5f, 0.3f), Flat(Palette.Darker(tone, 0.25f).WithAlpha(0.35f)), clipToPrevious: true);
        c.DrawEllipse(new Vector2(-0.1f, 0.12f), new Vector2(0.16f, 0.08f), Flat(Color.white.WithAlpha(0.45f)), -25f, clipToPrevious: true);
        c.DrawPolygon(pts, Edge(Palette.Lighter(tone, 0.45f).WithAlpha(0.8f), 6f, new Vector2(-0.3f, 1f)), rounding: 0.08f);
        c.DrawPolygon(pts, InkOnly(Outline + 2f), rounding: 0.08f);
        return Finish(c, "rock");
    });

    /// <summary>A bit of stone made where lava met water, the size of a liquid particle's blob.</summary>
    public static Sprite LiquidStonePiece => Make("liquid stone", () =>
    {
        var c = World(0.36f, 0.36f);
        c.DrawRoundedRect(Vector2.Zero, new Vector2(0.3f, 0.28f), 0.09f, Body(Palette.Lighter(Palette.LiquidStone, 0.1f), Palette.Darker(Palette.LiquidStone, 0.1f), 3f));
        for (int i = 0; i < 6; i++)
            c.DrawCircle(new Vector2((Hash(i, 3) - 0.5f) * 0.2f, (Hash(i, 4) - 0.5f) * 0.18f), 0.014f + Hash(i, 5) * 0.012f,
                Flat(Palette.LiquidStoneSpeckle), clipToPrevious: true);
        return Finish(c, "liquid stone");
    });

    /// <summary>Body, rim and deep colours of a liquid.</summary>
    public static (Color body, Color rim, Color deep) LiquidColours(LiquidKind kind) => kind switch
    {
        LiquidKind.Water => (Palette.Water, Palette.WaterRim, Palette.WaterDeep),
        LiquidKind.Lava => (Palette.Lava, Palette.LavaRim, Palette.Darker(Palette.Lava, 0.25f)),
        LiquidKind.Gas => (Palette.Gas, Palette.Lighter(Palette.Gas, 0.3f), Palette.GasDark.WithAlpha(0.55f)),
        _ => (Palette.LiquidStone, Palette.LiquidStoneSpeckle, Palette.Darker(Palette.LiquidStone, 0.2f)),
    };

    internal static void AddLiquids(List<ArtEntry> list)
    {
        const string f = "Liquids and stones";
        list.Add(new(f, "meta blob", () => MetaBlob));
        foreach (var k in new[] { LiquidKind.Water, LiquidKind.Lava, LiquidKind.Gas })
        {
            var kind = k;
            list.Add(new(f, kind.ToString().ToLowerInvariant() + " blob", () => LiquidBlob(kind)));
            list.Add(new(f, kind.ToString().ToLowerInvariant() + " drop", () => LiquidDrop(kind)));
        }
        list.Add(new(f, "lava glow", () => LavaGlow));
        list.Add(new(f, "gas puff", () => GasPuff));
        for (int i = 0; i < 3; i++)
        {
            int v = i;
            list.Add(new(f, "stone " + (v + 1), () => Rock(v)));
        }
        list.Add(new(f, "stone from liquid", () => LiquidStonePiece));
    }
}
