using static Quillmoor.Game.ArtKit;
using static Quillmoor.Game.CharacterArt;
using static Quillmoor.Game.EffectArt;
using static Quillmoor.Game.PropArt;
using static Quillmoor.Game.UiArt;

namespace Quillmoor.Game;

public enum QuestPicture { Collect, OpenChest, SaveHostage, Kill }
public enum GiftState { Claimable, Claimed, Locked }

/// <summary>Menu pictures: quest pictures, hero tiles, daily-gift tiles (canvas pixels).</summary>
public static class TileArt
{
    public static readonly Vector2 QuestPictureSize = new(160, 160);
    public static readonly Vector2 HeroTileSize = new(150, 170);
    public static readonly Vector2 GiftTileSize = new(150, 180);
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
        c.DrawCircle(Vector2.Zero, 74, ShapeStyle.Radial(Palette.Lighter(back, 0.55f), Palette.Darker(back, 0.1f)).WithOutline(Ink, UiOutline));
        c.DrawCircle(Vector2.Zero, 74, Edge(Color.white.WithAlpha(0.5f), 6f, new Vector2(-0.3f, 1f)));
        switch (kind)
        {
            case QuestPicture.Collect:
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
                DrawSwordGlyph(c, new Vector2(0, 0), 35f);
                DrawSwordGlyph(c, new Vector2(0, 0), -35f);
                DrawEnemyHead(c, new Vector2(0, -12), 36);
                break;
        }
        return Finish(c, "quest " + kind);
    });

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
        Over(tex, bust.ToTexture(), clipToDestination: true, silhouette: unlocked ? null : Color.FromHex("#1E1620"));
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

    /// <summary>The coins the seventh day pays instead of a hero the player already owns.</summary>
    public const int SeventhDayCoins = 7000;
    /// <summary>Where a gift tile shows its gift: between the day band and the amount (tile pixels, origin at the centre).</summary>
    public static readonly Rect GiftContent = new(-60, -48, 120, 90);
    /// <summary>The day band at the top of a gift tile, and where its padlock sits.</summary>
    public static readonly Vector2 GiftDayAt = new(0, 63);
    public static readonly Vector2 GiftAmountAt = new(0, -68);
    public static readonly Vector2 GiftLockAt = new(52, 61);
    public const float GiftLockScale = 0.42f;
    private const float GiftBustRadius = 25f;

    /// <summary>
    /// A daily-gift tile: coins in a pile growing with the day, the gift hero on day 7 (or, for a
    /// player who owns him, a pile of 7000). Each part has its own place: the day band at the top,
    /// the gift in the middle, the amount at the bottom, the padlock in the band's corner; a claimed
    /// tile is dimmed and leaves the middle to the tick laid over it.
    /// </summary>
    public static Sprite GiftTile(int day, GiftState state, bool coinsForHero = false) => Make($"gift {day} {state}{(coinsForHero ? " coins" : "")}", () =>
    {
        day = Math.Clamp(day, 1, GiftDays);
        bool hero = day == GiftDays && !coinsForHero;
        var size = GiftTileSize;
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
        c.DrawRoundedRect(GiftDayAt, new Vector2(cardSize.X - 16, 34), 12, Flat(Palette.Darker(bottom, 0.12f)), clipToPrevious: true);
        var tex = c.ToTexture("gift tile");
        var mark = Ui(size.X + 16, size.Y + 16);
        if (state == GiftState.Claimed)
            mark.DrawRoundedRect(Vector2.Zero, cardSize, 22, Flat(Palette.Ink.WithAlpha(0.25f)));
        else
        {
            var content = Ui(size.X + 16, size.Y + 16);
            var centre = GiftContent.center;
            if (hero) DrawHeroBust(content, centre + new Vector2(0, GiftContent.height * 0.5f - 1.55f * GiftBustRadius - 2f), GiftBustRadius, Heroes[GiftHero]);
            else DrawCoinPile(content, centre, day == GiftDays ? SeventhDayCoins / 1000 : day);
            Over(tex, content.ToTexture(), clipToDestination: false, silhouette: null);
            if (state == GiftState.Locked) DrawPadlock(mark, GiftLockAt, GiftLockScale);
        }
        Over(tex, mark.ToTexture(), clipToDestination: false, silhouette: null);
        return Sprite.Create(tex, UiPixelsPerUnit, "gift tile");
    });

    /// <summary>The padlock of a tile still to come (tile pixels).</summary>
    public static Rect GiftLockBounds => PadlockBounds(GiftLockAt, GiftLockScale);

    /// <summary>Where a tile's gift is drawn (tile pixels): the coin pile, or the hero's bust on day 7.</summary>
    public static Rect GiftContentOf(int day, bool coinsForHero = false)
    {
        var centre = GiftContent.center;
        if (day >= GiftDays && !coinsForHero)
        {
            float r = GiftBustRadius, headY = centre.Y + GiftContent.height * 0.5f - 1.55f * r - 2f;
            return new Rect(centre.X - 1.03f * r, headY - 1.85f * r, 2.06f * r, 3.4f * r);
        }
        var b = CoinPileBounds(day >= GiftDays ? SeventhDayCoins / 1000 : day);
        return new Rect(centre.X + b.x, centre.Y + b.y, b.width, b.height);
    }

    /// <summary>Coin rows of a pile (from the bottom) and the coin radius that keeps it inside the gift's place.</summary>
    internal static (int[] rows, float radius) CoinPile(int count) => count switch
    {
        1 => (new[] { 1 }, 26f),
        2 => (new[] { 2 }, 26f),
        3 => (new[] { 2, 1 }, 21f),
        4 => (new[] { 3, 1 }, 21f),
        5 => (new[] { 3, 2 }, 21f),
        6 => (new[] { 3, 2, 1 }, 18f),
        _ => (new[] { 4, 3 }, 17f),
    };

    /// <summary>The extent of a pile centred at the origin (the coins' outer edges).</summary>
    internal static Rect CoinPileBounds(int count)
    {
        var (rows, r) = CoinPile(count);
        float h = 2 * r + (rows.Length - 1) * r * 1.35f;
        int widest = rows.Max();
        float w = 2 * r + (widest - 1) * r * 1.7f;
        return new Rect(-w * 0.5f, -h * 0.5f, w, h);
    }

    private static void DrawCoinPile(ShapeCanvas c, Vector2 centre, int count)
    {
        var (rows, r) = CoinPile(count);
        var b = CoinPileBounds(count);
        float y0 = centre.Y + b.yMin + r;
        for (int row = 0; row < rows.Length; row++)
            for (int i = 0; i < rows[row]; i++)
            {
                float x = (i - (rows[row] - 1) * 0.5f) * r * 1.7f;
                DrawCoin(c, new Vector2(centre.X + x, y0 + row * r * 1.35f), r, UiOutline);
            }
    }

    internal static void AddMenus(List<ArtEntry> list)
    {
        foreach (var q in Enum.GetValues<QuestPicture>())
        {
            var kind = q;
            list.Add(new("Quest pictures", "quest " + kind.ToString().ToLowerInvariant(), () => Quest(kind)));
        }
        for (int h = 0; h < Heroes.Count; h++)
        {
            int hero = h;
            list.Add(new("Hero tiles", Heroes[hero].name.ToLowerInvariant(), () => HeroTile(hero, true)));
            list.Add(new("Hero tiles", Heroes[hero].name.ToLowerInvariant() + " locked", () => HeroTile(hero, false)));
        }
        foreach (var st in Enum.GetValues<GiftState>())
        {
            for (int d = 1; d <= GiftDays; d++)
            {
                int day = d;
                var state = st;
                list.Add(new("Daily gift tiles", $"day {day} {state.ToString().ToLowerInvariant()}", () => GiftTile(day, state)));
            }
            var s7 = st;
            list.Add(new("Daily gift tiles", $"day 7 coins {s7.ToString().ToLowerInvariant()}", () => GiftTile(GiftDays, s7, coinsForHero: true)));
        }
    }
}
