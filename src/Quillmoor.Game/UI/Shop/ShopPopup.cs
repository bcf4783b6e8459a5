/*
 * Builds the hero shop on a PopupFrame and fills in a SkinShopManager: preview, two action buttons
 * and one SkinShopItem tile per entry of the hero list. The list is read once, during Build, so
 * DataController must have loaded it by then; without it the shop has no tiles. The position in
 * the list is the hero's index everywhere: in spriteHero, in skinShopItem and in each tile's own
 * index. After building, taps go to SkinShopItem.Click, and both action buttons go to
 * SkinShopManager.BtnUnlock.
 */
using static Quillmoor.Game.GalleryUi;

namespace Quillmoor.Game;

/// <summary>
/// The skin shop: the selected or tapped hero large in a lit alcove, the buy and daily-gift buttons
/// under it, and a grid of hero tiles, one per hero of the list.
/// </summary>
public static class ShopPopup
{
    public const int Order = 24;
    public const float PreviewScale = 150f;
    /// <summary>
    /// Distance between the centres of neighbouring tiles, across and down.
    /// </summary>
    private static readonly Vector2 TileStep = new(190, 232);

    public static SkinShopManager Build(MenuController menu)
    {
        var f = PopupFrame.Build("SkinShop", Order, "HEROES", new Vector2(660, 1060), panelY: -40);
        var shop = f.root.AddComponent<SkinShopManager>();
        shop.anim = f.anim;
        shop.menuController = menu;
        shop.txtCurCoin = f.coins;
        shop.btnClose = f.close;
        f.close.onClick.AddListener(shop.OnHideShop);

        var alcove = Picture("Preview", f.panel, UiArt.PanelInset, Top, new Vector2(0, -230), new Vector2(560, 300), sliced: true);
        var rig = HeroKind.ShippedRig();
        // Without a rig saPlayer stays null; the manager checks for that, so the shop works
        // without a preview.
        if (rig != null)
        {
            var go = Element("saPlayer", alcove.transform, Centre, new Vector2(0, -120), new Vector2(200, 260)).gameObject;
            // The pivot at the bottom middle makes the position mark the lower edge: 120 below the
            // alcove's centre, so 30 above the bottom of its 300 height.
            go.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0f);
            var sg = go.AddComponent<SkeletonGraphic>();
            sg.skeletonDataAsset = rig;
            sg.startingAnimation = "idle";
            sg.loop = true;
            sg.scale = PreviewScale;
            shop.saPlayer = sg;
        }

        var buy = PopupFrame.CaptionButton("btnBuyNow", f.panel, ButtonColour.Green, Top, new Vector2(0, -440), new Vector2(280, 96), "0", 38, IconArt.Icon(IconKind.Coin));
        shop.btnBuyNow = buy;
        // On takes the button's present sprite as its ready look, so it has to run while the
        // button still wears its normal face. The note is placed 86 above the button.
        shop.buyRefusal = RefusedPress.On(buy, RefusedPress.NotEnoughCoins, 86);
        shop.buyRefusal.refusedSprite = UiArt.ButtonDisabled;
        // Asked again in each LateUpdate of RefusedPress, so the face follows both the balance and
        // the last tapped hero.
        shop.buyRefusal.allowed = () => shop.CanAffordTapped;
        // Finds the caption by its child name; a different name there would make this line throw.
        // DisplaySelect writes the price into it.
        shop.txtPrice = buy.transform.Find("Caption")!.GetComponent<Text>();
        buy.onClick.AddListener(shop.BtnUnlock);
        // Lies in the same place as the buy button, so ShowActions must not be asked to show both.
        var daily = PopupFrame.CaptionButton("btnDailyReward", f.panel, ButtonColour.Orange, Top, new Vector2(0, -440), new Vector2(320, 96), "DAILY GIFT", 34, IconArt.Icon(IconKind.Gift));
        shop.btnDailyReward = daily;
        // The same handler as the buy button: BtnUnlock looks at the tapped hero's unlock type to
        // choose between a purchase and the daily gift.
        daily.onClick.AddListener(shop.BtnUnlock);

        var infos = DataController.instance?.heroData?.infos ?? Array.Empty<HeroData.Info>();
        int count = infos.Length;
        if (count < CharacterArt.Heroes.Count)
            Debug.LogWarning($"The hero list has {count} heroes, fewer than the {CharacterArt.Heroes.Count} looks of the hero rig; the shop shows {count} tiles.");
        // These checks only warn, and the shop is built all the same. This one also guards the
        // next, which may index the list only when it is long enough.
        if (count <= DailyGiftPanel.GiftHeroTile)
            Debug.LogWarning($"The hero list has no hero {DailyGiftPanel.GiftHeroTile} for the seventh daily gift.");
        else if (infos[DailyGiftPanel.GiftHeroTile].typeUnlock != HeroData.TypeUnlock.DAILYREWARD)
            Debug.LogWarning($"Hero {DailyGiftPanel.GiftHeroTile} ({infos[DailyGiftPanel.GiftHeroTile].itemName}) is not the daily gift's hero.");
        shop.spriteHero = new SpriteHero[count];
        shop.skinShopItem = new SkinShopItem[count];
        for (int i = 0; i < count; i++)
        {
            shop.spriteHero[i] = new SpriteHero();
            // The order matters: SkinShopManager.Avatar takes entry 0 for a locked hero and entry
            // 1 for an unlocked one.
            shop.spriteHero[i].info.avatar = new Sprite?[] { TileArt.HeroTile(i, false), TileArt.HeroTile(i, true) };
            shop.skinShopItem[i] = Tile(f.panel, i, infos[i], shop);
        }
        f.root.SetActive(false);
        return shop;
    }

    private static SkinShopItem Tile(Transform panel, int i, HeroData.Info hero, SkinShopManager shop)
    {
        // Three tiles to a row, with the middle column at x = 0. Hero 5 gets column 2 and row 1,
        // so it lies at x = 190, y = -832.
        int col = i % 3, row = i / 3;
        var at = new Vector2((col - 1) * TileStep.X, -600 - row * TileStep.Y);
        var size = TileArt.HeroTileSize;
        // Made before the icon so that it is drawn behind it; being 22 larger, it shows 11 on each
        // side.
        var frame = Picture("Frame " + i, panel, MenuArt.SelectFrame, Top, at, size + new Vector2(22, 22), sliced: true);
        var icon = Picture("Hero" + i, panel, TileArt.HeroTile(i, false), Top, at, size);
        icon.raycastTarget = true;
        var item = icon.gameObject.AddComponent<SkinShopItem>();
        icon.gameObject.AddComponent<Button>().onClick.AddListener(item.Click);
        item.shopManager = shop;
        item.index = i;
        item.icon = icon;
        item.bouder = frame;
        item.nameText = Label("Name", icon.transform, hero.itemName, 26, Palette.PanelText, Centre, new Vector2(0, -size.Y * 0.5f - 20), new Vector2(180, 34));
        var tag = Picture("Lock", icon.transform, UiArt.CounterPlaque, Centre, new Vector2(0, -size.Y * 0.5f + 24), new Vector2(130, 40), sliced: true);
        // Only coin heroes show a price; any other unlock type gets the gift tag.
        if (hero.typeUnlock == HeroData.TypeUnlock.COIN)
        {
            Picture("Coin", tag.transform, IconArt.Icon(IconKind.Coin), Left, new Vector2(8, 0), new Vector2(40, 40));
            Label("Price", tag.transform, hero.price.ToString(System.Globalization.CultureInfo.InvariantCulture), 24, Color.white, Centre, new Vector2(14, 1), new Vector2(90, 34), outline: true);
        }
        else
        {
            Picture("Gift", tag.transform, IconArt.Icon(IconKind.Gift), Left, new Vector2(8, 0), new Vector2(40, 40));
            Label("Day", tag.transform, "DAY 7", 24, Color.white, Centre, new Vector2(14, 1), new Vector2(90, 34), outline: true);
        }
        item.lockObj = tag.gameObject;
        // Shares its place with the lock tag. They do not overlap, since the tag shows on locked
        // heroes and the hint on unlocked ones.
        var wear = Picture("Wear", icon.transform, UiArt.CounterPlaque, Centre, new Vector2(0, -size.Y * 0.5f + 24), new Vector2(130, 40), sliced: true);
        Label("Text", wear.transform, "TAP TO WEAR", 20, Color.white, Centre, new Vector2(0, 1), new Vector2(124, 34), outline: true);
        wear.gameObject.SetActive(false);
        item.wearHint = wear.gameObject;
        return item;
    }
}
