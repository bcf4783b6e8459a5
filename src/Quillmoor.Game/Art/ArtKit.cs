namespace Quillmoor.Game;

/// <summary>One picture of the art kit, for the gallery and the tests.</summary>
public sealed record ArtEntry(string family, string name, Func<Sprite> get, bool opaqueCorners = false);

/// <summary>
/// The game's pictures, drawn from shapes at first use and cached. Each family has its own class
/// (<see cref="ChamberArt"/>, <see cref="PinArt"/>, <see cref="PropArt"/>…) and adds its pictures to the one
/// catalogue here; this class holds the scale, the outline and the drawing basics they share. World
/// pictures are sized in world units at <see cref="WorldPixelsPerUnit"/>; UI pictures are sized in canvas
/// pixels (720×1280) at one texture pixel per canvas pixel. The look: bold rounded shapes, a dark outline,
/// a light top and a shaded bottom, a white gloss.
/// </summary>
public static class ArtKit
{
    /// <summary>Texture pixels per world unit: 1.5 texture pixels per canvas pixel at the play camera's size.</summary>
    public const float WorldPixelsPerUnit = 100f;
    /// <summary>UI pictures: one texture pixel per canvas pixel.</summary>
    public const float UiPixelsPerUnit = 1f;
    /// <summary>Outline width in texture pixels of world pictures (about 3.3 canvas pixels).</summary>
    public const float Outline = 5f;
    /// <summary>Outline width of UI pictures, in canvas pixels.</summary>
    public const float UiOutline = 4f;

    internal static Color Ink => Palette.Ink;
    internal static readonly Color Gloss = Color.white.WithAlpha(0.6f);

    internal static Sprite Make(string name, Func<Sprite> make) => Shapes.Cached("art/" + name, make);

    /// <summary>A canvas in world units with the pivot at its centre.</summary>
    internal static ShapeCanvas World(float width, float height) => new(width, height, WorldPixelsPerUnit);

    /// <summary>A canvas in canvas pixels with the pivot at its centre.</summary>
    internal static ShapeCanvas Ui(float width, float height) => new(width, height, UiPixelsPerUnit);

    /// <summary>Light at the top, darker at the bottom, outlined.</summary>
    internal static ShapeStyle Body(Color top, Color bottom, float outline = Outline)
        => ShapeStyle.Vertical(top, bottom).WithOutline(Ink, outline);

    /// <summary>A body in one colour, lit from above.</summary>
    internal static ShapeStyle Lit(Color c, float outline = Outline)
        => Body(Palette.Lighter(c, 0.3f), Palette.Darker(c, 0.12f), outline);

    internal static ShapeStyle Flat(Color c) => ShapeStyle.Solid(c);

    /// <summary>Only the outline: redrawn last so shading layers never cover it.</summary>
    internal static ShapeStyle InkOnly(float width = Outline) => ShapeStyle.Solid(Color.clear).WithOutline(Ink, width);

    /// <summary>A band of colour along the inner edge facing the direction (bevels, rims).</summary>
    internal static ShapeStyle Edge(Color c, float width, Vector2 direction)
        => ShapeStyle.Solid(Color.clear) with { highlight = c, highlightWidth = width, highlightDirection = direction };

    /// <summary>Stable pseudo-random numbers for texture detail (same picture every run).</summary>
    internal static float Hash(int a, int b = 0, int c = 0)
    {
        unchecked
        {
            uint h = (uint)a * 0x9E3779B1u ^ (uint)b * 0x85EBCA77u ^ (uint)c * 0xC2B2AE3Du;
            h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Sizes of cached pictures snap to 0.05 units, so near sizes share one picture.</summary>
    internal static float Quantise(float v, float min = 0.2f) => MathF.Max(min, MathF.Round(v / 0.05f) * 0.05f);

    internal static Sprite Finish(ShapeCanvas c, string name, Vector4 border = default) => c.ToSprite(name, border);

    /// <summary>Paints src over dst (same size, straight alpha); optionally only where dst is opaque, optionally as a flat silhouette.</summary>
    internal static void Over(Texture2D dst, Texture2D src, bool clipToDestination, Color? silhouette)
    {
        var d = dst.pixels!;
        var s = src.pixels!;
        int n = Math.Min(d.Length, s.Length);
        for (int k = 0; k < n; k += 4)
        {
            float sa = s[k + 3] / 255f;
            if (sa <= 0f) continue;
            float da = d[k + 3] / 255f;
            if (clipToDestination) sa *= da;
            float sr = s[k] / 255f, sg = s[k + 1] / 255f, sb = s[k + 2] / 255f;
            if (silhouette is Color sil) { sr = sil.r; sg = sil.g; sb = sil.b; sa *= 0.92f; }
            float oa = sa + da * (1f - sa);
            if (oa <= 0f) continue;
            d[k] = ToByte((sr * sa + d[k] / 255f * da * (1f - sa)) / oa);
            d[k + 1] = ToByte((sg * sa + d[k + 1] / 255f * da * (1f - sa)) / oa);
            d[k + 2] = ToByte((sb * sa + d[k + 2] / 255f * da * (1f - sa)) / oa);
            d[k + 3] = ToByte(oa);
        }
    }

    internal static void Fade(Texture2D tex, float alpha)
    {
        var p = tex.pixels!;
        for (int k = 3; k < p.Length; k += 4) p[k] = (byte)(p[k] * alpha);
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Every picture of the kit, by family, in gallery order.</summary>
    public static IReadOnlyList<ArtEntry> Catalogue => catalogue ??= BuildCatalogue();
    private static List<ArtEntry>? catalogue;

    private static List<ArtEntry> BuildCatalogue()
    {
        var list = new List<ArtEntry>();
        ChamberArt.AddChamber(list);
        ChamberArt.AddChambers(list);
        PinArt.AddPins(list);
        LiquidArt.AddLiquids(list);
        PropArt.AddProps(list);
        EffectArt.AddEffects(list);
        UiArt.AddUi(list);
        IconArt.AddIcons(list);
        TileArt.AddMenus(list);
        CastleArt.AddCastle(list);
        list.Add(new("Desktop icon", "app icon", () => Make("app icon", () => Sprite.Create(AppIconArt.AppIcon(256), UiPixelsPerUnit, "app icon"))));
        return list;
    }

    /// <summary>A picture of the kit by its catalogue name ("coin", "gem cyan"), for rigs with sprite attachments; null when unknown.</summary>
    public static Sprite? FindSprite(string name)
    {
        foreach (var e in Catalogue)
            if (string.Equals(e.name, name, StringComparison.OrdinalIgnoreCase)) return e.get();
        return null;
    }

    /// <summary>The families in gallery order.</summary>
    public static IEnumerable<string> Families()
    {
        string? last = null;
        foreach (var e in Catalogue)
        {
            if (e.family == last) continue;
            last = e.family;
            yield return e.family;
        }
    }
}
