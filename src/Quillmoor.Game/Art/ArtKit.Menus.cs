/*
 * Builds the menu pictures in canvas pixels, measured from the centre with y upwards: quest discs,
 * hero tiles and daily-gift tiles. Quest draws everything on one canvas. HeroTile and GiftTile
 * draw each layer on its own canvas, turn the canvases into textures and stack them with Over, so
 * that one layer can be clipped, flattened to a silhouette or faded without touching the rest. The
 * layers of a tile must be the same size, since Over pairs them byte by byte. AddMenus lists a
 * picture for each quest kind, hero, day and state.
 */
namespace Quillmoor.Game;

/// <summary>
/// Quest draws Kill through its default arms, so a value added here without cases of its own would
/// look like Kill.
/// </summary>
public enum QuestPicture { Collect, OpenChest, SaveHostage, Kill }
public enum GiftState { Claimable, Claimed, Locked }

/// <summary>Menu pictures: quest pictures, hero tiles, daily-gift tiles (canvas pixels).</summary>
public static partial class ArtKit
{
    public static readonly Vector2 QuestPictureSize = new(160, 160);
    public static readonly Vector2 HeroTileSize = new(150, 170);
    /// <summary>
    /// GiftTile draws on a canvas 16 pixels larger each way, so its sprite is 166 by 196 and the
    /// card sits inside these 150 by 180.
    /// </summary>
    public static readonly Vector2 GiftTileSize = new(150, 180);
    /// <summary>
    /// Also the upper limit for the day in GiftTile, and the day that shows the hero in place of
    /// coins.
    /// </summary>
    public const int GiftDays = 7;
    /// <summary>The hero given on the seventh day (index in the hero list).</summary>
    public const int GiftHero = 5;

    public static Sprite Quest(QuestPicture kind) => Make("quest " + kind, () =>
    {
        var c = Ui(QuestPictureSize.X, QuestPictureSize.Y);
        var back = kind switch
        {
            QuestPicture.Collect => Palette.GemCyan,
            QuestPicture.OpenChest => Palette.Gold,
            QuestPicture.SaveHostage => Color.FromHex("#FF8FC8"),
            _ => Palette.ButtonRed,
        };
        // A radius of 74 on a half-size of 80 leaves 6 pixels for the outline.
        c.DrawCircle(Vector2.Zero, 74, ShapeStyle.Radial(Palette.Lighter(back, 0.55f), Palette.Darker(back, 0.1f)).WithOutline(Ink, UiOutline));
        c.DrawCircle(Vector2.Zero, 74, Edge(Color.white.WithAlpha(0.5f), 6f, new Vector2(-0.3f, 1f)));
        switch (kind)
        {
            case QuestPicture.Collect:
                // The two outer gems come first so that the larger cyan one overlaps them.
                DrawGem(c, new Vector2(-30, -22), 56, GemKind.Magenta, UiOutline);
                DrawGem(c, new Vector2(32, -20), 54, GemKind.Green, UiOutline);
                DrawGem(c, new Vector2(0, 18), 66, GemKind.Cyan, UiOutline);
                c.DrawStar(new Vector2(40, 42), 4, 14, 4, Flat(Color.white), rounding: 1f);
                break;
            case QuestPicture.OpenChest:
                DrawChest(c, new Vector2(0, -30), 110, open: true, UiOutline);
                break;
            case QuestPicture.SaveHostage:
                DrawPrincess(c, new Vector2(-6, -4), 40);
                DrawHeart(c, new Vector2(44, 40), 40, UiOutline);
                break;
            default:
                // The blades lean 35 degrees to either side and cross at the centre; the head goes
                // on last, over the crossing.
                DrawSwordGlyph(c, new Vector2(0, 0), 35f);
                DrawSwordGlyph(c, new Vector2(0, 0), -35f);
                DrawEnemyHead(c, new Vector2(0, -12), 36);
                break;
        }
        return Finish(c, "quest " + kind);
    });

    /// <summary>
    /// Draws a sword of fixed pixel size around at; 0 degrees points up and positive angles lean
    /// right. All points are built from the unit vector d along the blade and n across it, so the
    /// parts turn together. The tip lies 66 pixels out and the grip ends 58 pixels the other way,
    /// which keeps both inside the quest disc of radius 74.
    /// </summary>
    private static void DrawSwordGlyph(ShapeCanvas c, Vector2 at, float degrees)
    {
        var d = new Vector2(MathF.Sin(degrees * Mathf.Deg2Rad), MathF.Cos(degrees * Mathf.Deg2Rad));
        var n = new Vector2(-d.Y, d.X);
        c.DrawPolygon(new[] { at - d * 30 + n * 7, at + d * 52 + n * 7, at + d * 66, at + d * 52 - n * 7, at - d * 30 - n * 7 }, Body(Palette.Steel, Palette.SteelDark, UiOutline), rounding: 1.5f);
        c.DrawLine(at - d * 34 + n * 20, at - d * 34 - n * 20, 10, Body(Palette.Lighter(Palette.Gold, 0.2f), Palette.GoldRim, UiOutline));
        c.DrawLine(at - d * 40, at - d * 58, 10, Body(Palette.Wood, Palette.WoodDark, UiOutline));
    }

    /// <summary>A hero's tile in the skin shop: the hero on a sky card, or a dark silhouette with a padlock.</summary>
    public static Sprite HeroTile(int hero, bool unlocked) => Make($"hero tile {hero} {(unlocked ? "unlocked" : "locked")}", () =>
    {
        // Wraps any index into the list, negatives too: -1 becomes the last hero and Heroes.Count
        // the first. The name given to Make holds the index as it was passed.
        var look = Heroes[((hero % Heroes.Count) + Heroes.Count) % Heroes.Count];
        var size = HeroTileSize;
        var card = Ui(size.X, size.Y);
        var cardSize = size - new Vector2(6, 6);
        if (unlocked)
            card.DrawRoundedRect(Vector2.Zero, cardSize, 22, Body(Palette.Sky, Palette.SkyDeep, UiOutline));
        else
            card.DrawRoundedRect(Vector2.Zero, cardSize, 22, Body(Color.FromHex("#5A4A66"), Palette.Locked, UiOutline));
        card.DrawEllipse(new Vector2(0, -40), new Vector2(120, 50), Flat(Color.white.WithAlpha(unlocked ? 0.25f : 0.08f)));
        var bust = Ui(size.X, size.Y);
        DrawHeroBust(bust, new Vector2(0, 2), 38, look);
        var tex = card.ToTexture("hero tile");
        // Clipping to the card's alpha trims the bust at the rounded corners. For a locked hero
        // the bust's colours are replaced by one dark tone and only its shape remains.
        Over(tex, bust.ToTexture(), clipToDestination: true, silhouette: unlocked ? null : Color.FromHex("#1E1620"));
        // The bust has just been painted over the card's outline, so the outline is laid on top
        // again.
        var rim = Ui(size.X, size.Y);
        rim.DrawRoundedRect(Vector2.Zero, cardSize, 22, InkOnly(UiOutline));
        Over(tex, rim.ToTexture(), clipToDestination: false, silhouette: null);
        if (!unlocked)
        {
            var lockCanvas = Ui(size.X, size.Y);
            DrawPadlock(lockCanvas, new Vector2(0, -12), 1.2f);
            Over(tex, lockCanvas.ToTexture(), clipToDestination: false, silhouette: null);
        }
        return Sprite.Create(tex, UiPixelsPerUnit, "hero tile");
    });

    /// <summary>A daily-gift tile: coins in a pile growing with the day, the gift hero on day 7.</summary>
    public static Sprite GiftTile(int day, GiftState state) => Make($"gift {day} {state}", () =>
    {
        // Days outside 1 to 7 are drawn as the nearest valid one. The name given to Make was
        // formed before this, so it still holds the day as passed.
        day = Math.Clamp(day, 1, GiftDays);
        var size = GiftTileSize;
        // The extra 16 pixels make room for the claimable glow: the card is 144 by 174 and the
        // glow shape 158 by 188. Every state uses the larger canvas, so the card does not shift
        // when the state changes.
        var c = Ui(size.X + 16, size.Y + 16);
        var cardSize = size - new Vector2(6, 6);
        if (state == GiftState.Claimable)
            c.DrawRoundedRect(Vector2.Zero, cardSize + new Vector2(14, 14), 28, ShapeStyle.Solid(Palette.LavaRim.WithAlpha(0.55f)).WithShadow(Palette.LavaRim.WithAlpha(0.6f), Vector2.Zero, 8f));
        var top = day == GiftDays ? Color.FromHex("#F3D9FF") : Color.white;
        var bottom = day == GiftDays ? Color.FromHex("#D9A8F0") : Palette.Cream;
        var border = state == GiftState.Claimable ? Palette.ButtonOrange : Palette.PanelBorder;
        c.DrawRoundedRect(Vector2.Zero, cardSize, 22, Body(Palette.Lighter(border, 0.15f), border, UiOutline));
        c.DrawRoundedRect(new Vector2(0, -2), cardSize - new Vector2(16, 16), 16, Body(top, bottom, 0f));
        // A band at the top where the menu writes the day.
        c.DrawRoundedRect(new Vector2(0, cardSize.Y * 0.5f - 24), new Vector2(cardSize.X - 16, 34), 12, Flat(Palette.Darker(bottom, 0.12f)), clipToPrevious: true);
        // The coins or hero get their own canvas so that Fade can dim them and leave the card at
        // full strength. The fade has to come before Over merges the two.
        var content = Ui(size.X + 16, size.Y + 16);
        if (day < GiftDays) DrawCoinPile(content, new Vector2(0, -22), day);
        else DrawHeroBust(content, new Vector2(0, -12), 30, Heroes[GiftHero]);
        var tex = c.ToTexture("gift tile");
        var layer = content.ToTexture();
        if (state == GiftState.Claimed) Fade(layer, 0.45f);
        Over(tex, layer, clipToDestination: false, silhouette: null);
        if (state != GiftState.Claimable)
        {
            var mark = Ui(size.X + 16, size.Y + 16);
            if (state == GiftState.Claimed)
            {
                // A thin dark veil over the whole card, then the tick on top so that it stays
                // bright.
                mark.DrawRoundedRect(Vector2.Zero, cardSize, 22, Flat(Palette.Ink.WithAlpha(0.25f)));
                mark.DrawPolyline(new[] { new Vector2(-30, -18), new Vector2(-8, -40), new Vector2(34, 8) }, 20,
                    Body(Palette.Lighter(Palette.ButtonGreen, 0.3f), Palette.ButtonGreen, 0f).WithOutline(Ink, UiOutline, OutlinePlacement.Outside));
            }
            else DrawPadlock(mark, new Vector2(44, -54), 0.7f);
            Over(tex, mark.ToTexture(), clipToDestination: false, silhouette: null);
        }
        return Sprite.Create(tex, UiPixelsPerUnit, "gift tile");
    });

    private static void DrawCoinPile(ShapeCanvas c, Vector2 at, int count)
    {
        // Rows from the bottom: 1 → one coin, 6 → a pyramid of 3-2-1.
        var rows = count switch { 1 => new[] { 1 }, 2 => new[] { 2 }, 3 => new[] { 2, 1 }, 4 => new[] { 3, 1 }, 5 => new[] { 3, 2 }, _ => new[] { 3, 2, 1 } };
        // One or two coins have space to be larger. With r = 22 a row of three has centres at
        // -37.4, 0 and 37.4, so it is 118.8 wide and fits the 128-pixel inner panel.
        float r = count <= 2 ? 26 : 22;
        for (int row = 0; row < rows.Length; row++)
            for (int i = 0; i < rows[row]; i++)
            {
                // Centres the row on at. The spacing of 1.7 radii is less than a coin's width, so
                // neighbours overlap, and upper rows are drawn later, in front of lower ones.
                float x = (i - (rows[row] - 1) * 0.5f) * r * 1.7f;
                DrawCoin(c, at + new Vector2(x, row * r * 1.35f), r, UiOutline);
            }
    }

    /// <summary>Paints src over dst (same size, straight alpha); optionally only where dst is opaque, optionally as a flat silhouette.</summary>
    private static void Over(Texture2D dst, Texture2D src, bool clipToDestination, Color? silhouette)
    {
        var d = dst.pixels!;
        var s = src.pixels!;
        // Four bytes per pixel, alpha last. Min only prevents running past the shorter array;
        // textures of different widths would still come out with skewed rows.
        int n = Math.Min(d.Length, s.Length);
        for (int k = 0; k < n; k += 4)
        {
            float sa = s[k + 3] / 255f;
            if (sa <= 0f) continue;
            float da = d[k + 3] / 255f;
            if (clipToDestination) sa *= da;
            float sr = s[k] / 255f, sg = s[k + 1] / 255f, sb = s[k + 2] / 255f;
            // The silhouette is 92% opaque, so a little of the card shows through it.
            if (silhouette is Color sil) { sr = sil.r; sg = sil.g; sb = sil.b; sa *= 0.92f; }
            // Standard source-over for colours not multiplied by alpha, hence the division by the
            // resulting alpha. Half-opaque source on an opaque pixel gives an even mix; on an
            // empty pixel it gives the source colour at alpha 0.5.
            float oa = sa + da * (1f - sa);
            // Reached with 0 when a clipped source falls on an empty pixel; going on would divide
            // by zero.
            if (oa <= 0f) continue;
            d[k] = ToByte((sr * sa + d[k] / 255f * da * (1f - sa)) / oa);
            d[k + 1] = ToByte((sg * sa + d[k + 1] / 255f * da * (1f - sa)) / oa);
            d[k + 2] = ToByte((sb * sa + d[k + 2] / 255f * da * (1f - sa)) / oa);
            d[k + 3] = ToByte(oa);
        }
    }

    private static void Fade(Texture2D tex, float alpha)
    {
        var p = tex.pixels!;
        // Starts at 3 and steps by 4 to touch alpha bytes only. The cast drops the fraction, so
        // 255 at 0.45 becomes 114.
        for (int k = 3; k < p.Length; k += 4) p[k] = (byte)(p[k] * alpha);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void AddMenus(List<ArtEntry> list)
    {
        foreach (var q in Enum.GetValues<QuestPicture>())
        {
            var kind = q;
            list.Add(new("Quest pictures", "quest " + kind.ToString().ToLowerInvariant(), () => Quest(kind)));
        }
        for (int h = 0; h < Heroes.Count; h++)
        {
            // The lambdas need a copy of the counter. If they captured h they would all see
            // Heroes.Count, which HeroTile wraps round to the first hero.
            int hero = h;
            list.Add(new("Hero tiles", Heroes[hero].name.ToLowerInvariant(), () => HeroTile(hero, true)));
            list.Add(new("Hero tiles", Heroes[hero].name.ToLowerInvariant() + " locked", () => HeroTile(hero, false)));
        }
        foreach (var st in Enum.GetValues<GiftState>())
            for (int d = 1; d <= GiftDays; d++)
            {
                // Copied for the same reason: a captured d would end at 8 and be clamped, so each
                // entry would show day 7.
                int day = d;
                var state = st;
                list.Add(new("Daily gift tiles", $"day {day} {state.ToString().ToLowerInvariant()}", () => GiftTile(day, state)));
            }
    }
}
