namespace Quillmoor.Game;

/// <summary>One picture of the art kit, for the gallery and the tests.</summary>
public sealed record ArtEntry(string family, string name, Func<Sprite> get, bool opaqueCorners = false);

/// <summary>
/// The game's pictures, drawn from shapes at first use and cached. World pictures are sized in world
/// units at <see cref="WorldPixelsPerUnit"/>; UI pictures are sized in canvas pixels (720×1280) at one
/// texture pixel per canvas pixel. The look: bold rounded shapes, a dark outline, a light top and a
/// shaded bottom, a white gloss.
/// </summary>
public static partial class ArtKit
{
    /// <summary>Texture pixels per world unit: 1.5 texture pixels per canvas pixel at the play camera's size.</summary>
    public const float WorldPixelsPerUnit = 100f;
    /// <summary>UI pictures: one texture pixel per canvas pixel.</summary>
    public const float UiPixelsPerUnit = 1f;
    /// <summary>Outline width in texture pixels of world pictures (about 3.3 canvas pixels).</summary>
    public const float Outline = 5f;
    /// <summary>Outline width of UI pictures, in canvas pixels.</summary>
    public const float UiOutline = 4f;

    private static Color Ink => Palette.Ink;
    private static readonly Color Gloss = Color.white.WithAlpha(0.6f);

    private static Sprite Make(string name, Func<Sprite> make) => Shapes.Cached("art/" + name, make);

    /// <summary>A canvas in world units with the pivot at its centre.</summary>
    private static ShapeCanvas World(float width, float height) => new(width, height, WorldPixelsPerUnit);

    /// <summary>A canvas in canvas pixels with the pivot at its centre.</summary>
    private static ShapeCanvas Ui(float width, float height) => new(width, height, UiPixelsPerUnit);

    /// <summary>Light at the top, darker at the bottom, outlined.</summary>
    private static ShapeStyle Body(Color top, Color bottom, float outline = Outline)
        => ShapeStyle.Vertical(top, bottom).WithOutline(Ink, outline);

    /// <summary>A body in one colour, lit from above.</summary>
    private static ShapeStyle Lit(Color c, float outline = Outline)
        => Body(Palette.Lighter(c, 0.3f), Palette.Darker(c, 0.12f), outline);

    private static ShapeStyle Flat(Color c) => ShapeStyle.Solid(c);

    /// <summary>Only the outline: redrawn last so shading layers never cover it.</summary>
    private static ShapeStyle InkOnly(float width = Outline) => ShapeStyle.Solid(Color.clear).WithOutline(Ink, width);

    /// <summary>A band of colour along the inner edge facing the direction (bevels, rims).</summary>
    private static ShapeStyle Edge(Color c, float width, Vector2 direction)
        => ShapeStyle.Solid(Color.clear) with { highlight = c, highlightWidth = width, highlightDirection = direction };

    /// <summary>Stable pseudo-random numbers for texture detail (same picture every run).</summary>
    private static float Hash(int a, int b = 0, int c = 0)
    {
        unchecked
        {
            uint h = (uint)a * 0x9E3779B1u ^ (uint)b * 0x85EBCA77u ^ (uint)c * 0xC2B2AE3Du;
            h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    private static Sprite Finish(ShapeCanvas c, string name, Vector4 border = default) => c.ToSprite(name, border);

    /// <summary>Every picture of the kit, by family, in gallery order.</summary>
    public static IReadOnlyList<ArtEntry> Catalogue => catalogue ??= BuildCatalogue();
    private static List<ArtEntry>? catalogue;

    private static List<ArtEntry> BuildCatalogue()
    {
        var list = new List<ArtEntry>();
        AddChamber(list);
        AddChambers(list);
        AddPins(list);
        AddLiquids(list);
        AddProps(list);
        AddEffects(list);
        AddUi(list);
        AddIcons(list);
        AddMenus(list);
        AddCastle(list);
        list.Add(new("Desktop icon", "app icon", () => Make("app icon", () => Sprite.Create(AppIcon(256), UiPixelsPerUnit, "app icon"))));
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
