using static Quillmoor.Game.ArtKit;
using static Quillmoor.Game.CharacterArt;

namespace Quillmoor.Game;

/// <summary>The desktop icon, drawn at each size it ships in.</summary>
public static class AppIconArt
{
    /// <summary>The sizes the desktop icon files carry, in pixels.</summary>
    public static readonly IReadOnlyList<int> AppIconSizes = new[] { 16, 32, 48, 64, 128, 256, 512, 1024 };

    /// <summary>
    /// The game's desktop icon at the given size: the knight's bust on a sky card in a gold frame, drawn
    /// at that size (outlines scale with it) so every size is sharp. The corners outside the frame are clear.
    /// </summary>
    public static Texture2D AppIcon(int pixels)
    {
        if (pixels < 16 || pixels > 1024) throw new ArgumentOutOfRangeException(nameof(pixels), "icon sizes run from 16 to 1024 pixels");
        float s = pixels / 256f;
        float o = MathF.Max(1f, UiOutline * s);
        var frameSize = new Vector2(240, 240) * s;
        var cardSize = new Vector2(212, 212) * s;
        var frame = Ui(pixels, pixels);
        frame.DrawRoundedRect(Vector2.Zero, frameSize, 52 * s, Body(Palette.Lighter(Palette.Gold, 0.25f), Palette.GoldRim, o));
        var tex = frame.ToTexture("app icon");
        var card = Ui(pixels, pixels);
        card.DrawRoundedRect(Vector2.Zero, cardSize, 40 * s, Body(Palette.Sky, Palette.SkyDeep, 0f));
        card.DrawEllipse(new Vector2(0, 56 * s), new Vector2(180, 76) * s, Flat(Color.white.WithAlpha(0.25f)));
        var bust = Ui(pixels, pixels);
        DrawHeroBust(bust, new Vector2(0, -4 * s), 64 * s, Heroes[0], o);
        var cardTex = card.ToTexture();
        // The shoulders run off the card's lower edge: only what lies on the card is kept.
        Over(cardTex, bust.ToTexture(), clipToDestination: true, silhouette: null);
        Over(tex, cardTex, clipToDestination: false, silhouette: null);
        var rim = Ui(pixels, pixels);
        rim.DrawRoundedRect(Vector2.Zero, cardSize, 40 * s, InkOnly(o));
        Over(tex, rim.ToTexture(), clipToDestination: false, silhouette: null);
        return tex;
    }
}
