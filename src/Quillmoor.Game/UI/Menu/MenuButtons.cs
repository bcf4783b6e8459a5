using static Quillmoor.Game.GalleryUi;

namespace Quillmoor.Game;

/// <summary>
/// The menu's meta buttons: settings in the top corner, the coin balance beside it, and a row of
/// four on the floor (daily gift, heroes, awards, castle); the gift and awards buttons carry badges.
/// </summary>
public static class MenuButtons
{
    public static readonly Vector2 TileSize = new(150, 150);

    /// <summary>
    /// The floor row stands clear of the strip a banner may take, in every configuration and before
    /// a banner has come: the floor's bricks fill the strip, and a banner arriving later covers
    /// them without moving a button.
    /// </summary>
    public static float RowY => BannerView.StripHeight + 8f + TileSize.Y / 2f - Screen.CanvasHeight / 2f;

    public static void Build(Transform canvas, MenuController menu, Progress progress)
    {
        var settings = KitButton("BtnSetting", canvas, UiArt.RoundButton(ButtonColour.Orange), GameUi.TopLeft, new Vector2(70, -70), new Vector2(96, 100));
        settings.GetComponent<Image>()!.type = ImageType.Simple;
        Picture("Icon", settings.transform, IconArt.Icon(IconKind.Settings), Centre, new Vector2(0, 4), new Vector2(62, 62));
        settings.onClick.AddListener(menu.ShowSetting);

        var plaque = Picture("Coin Counter", canvas, UiArt.CounterPlaque, GameUi.TopRight, new Vector2(-136, -70), new Vector2(230, 64), sliced: true);
        Picture("Coin", plaque.transform, IconArt.Icon(IconKind.Coin), Left, new Vector2(4, 0), new Vector2(80, 80));
        menu.txtCoin = Label("Coins", plaque.transform, "0", 36, Color.white, Centre, new Vector2(22, 1), new Vector2(150, 56), outline: true);
        progress.ShowCoinsOn(menu.txtCoin);

        var gift = Tile(canvas, "BtnDailyGift", -255, IconKind.Gift, "GIFT", ButtonColour.Red, menu.ShowDailyReward);
        Tile(canvas, "BtnShop", -85, IconKind.Shop, "HEROES", ButtonColour.Green, menu.ShowSkinShop);
        var awards = Tile(canvas, "BtnAchievement", 85, IconKind.Trophy, "AWARDS", ButtonColour.Orange, () => menu.OpenAchievement(true));
        Tile(canvas, "BtnCastle", 255, IconKind.Castle, "CASTLE", ButtonColour.Orange, menu.BtnShowCastle);
        menu.warningDailyReward = Badge(gift);
        menu.warningAchievement = Badge(awards);
    }

    private static Button Tile(Transform canvas, string name, float x, IconKind icon, string caption, ButtonColour colour, Action onClick)
    {
        var b = KitButton(name, canvas, UiArt.Button(colour), Centre, new Vector2(x, RowY), TileSize);
        Picture("Icon", b.transform, IconArt.Icon(icon), Centre, new Vector2(0, 22), new Vector2(84, 84));
        Label("Caption", b.transform, caption, 28, Color.white, Centre, new Vector2(0, -44), new Vector2(150, 40), outline: true);
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A red "!" on the button's corner, off until the menu lights it.</summary>
    private static GameObject Badge(Button b)
    {
        var mark = Picture("Badge", b.transform, UiArt.Badge, TopRight, new Vector2(-8, -8), new Vector2(50, 50));
        Label("Mark", mark.transform, "!", 32, Color.white, Centre, new Vector2(0, 2), new Vector2(44, 44), outline: true);
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }
}
