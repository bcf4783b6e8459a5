namespace Quillmoor.Game;

/// <summary>
/// Builds the menu's six popups and the quit question, hands them to the menu and gives them their keys. It builds when it
/// wakes, after the data controller (made first) has loaded the hero list, achievements and prices.
/// </summary>
public class MenuPopups : Component
{
    protected override void Awake()
    {
        var menu = GetComponent<MenuController>();
        if (menu != null) Build(gameObject, menu);
    }

    public static void Build(GameObject host, MenuController menu)
    {
        menu._settingPanel = SettingsPopup.Build();
        menu._dailyGiftPanel = GiftPopup.Build();
        menu.shopManager = ShopPopup.Build(menu);
        menu.achievementPanel = AchievementsPopup.Build();
        menu.castlePanel = CastlePopup.Build();
        menu.levelSelect = LevelSelectPopup.Build(menu);

        var keys = host.AddComponent<MenuPopupKeys>();
        var settings = menu._settingPanel;
        Add(keys, settings.gameObject, () => settings.btnClose, () => settings.btnClose);
        var gift = menu._dailyGiftPanel;
        Add(keys, gift.gameObject, () => gift.btnClose, () => Shown(gift.btnClaim));
        var shop = menu.shopManager;
        Add(keys, shop.gameObject, () => shop.btnClose, () => Shown(shop.btnBuyNow) ?? Shown(shop.btnDailyReward));
        var awards = menu.achievementPanel;
        Add(keys, awards.gameObject, () => awards.btnClose, () => FirstClaim(awards));
        var castle = menu.castlePanel;
        Add(keys, castle.gameObject, () => Shown(castle.btnClose?.GetComponent<Button>()),
            () => Shown(castle.btnCloseAnimPanel?.GetComponent<Button>()) ?? Shown(castle.btnBuy?.GetComponent<Button>()));
        var select = menu.levelSelect;
        Add(keys, select.gameObject, () => select.btnClose, () => OpenTile(select));
        var quit = menu.quitConfirm = QuitPopup.Build();
        quit.gameObject.AddComponent<EscapeCloses>().close = quit.No;
        keys.popups.Add(new MenuPopupKeys.Entry { root = quit.gameObject, main = () => quit.btnYes });
    }

    /// <summary>Esc presses the popup's close button while it shows; Enter its main button.</summary>
    private static void Add(MenuPopupKeys keys, GameObject root, Func<Button?> close, Func<Button?> main)
    {
        root.AddComponent<EscapeCloses>().close = () => MenuPopupKeys.Press(close());
        keys.popups.Add(new MenuPopupKeys.Entry { root = root, main = main });
    }

    private static Button? Shown(Button? b) => b != null && b.gameObject.activeInHierarchy ? b : null;

    /// <summary>The tile of the level to play next, when the chapter shown holds it.</summary>
    private static Button? OpenTile(LevelSelectPanel panel) => Shown(panel.TileOf(Utils.LEVEL_INDEX)?.button);

    /// <summary>The claim button of the first row whose reward waits.</summary>
    private static Button? FirstClaim(AchievmentPanel panel)
    {
        foreach (var row in panel.rows)
        {
            if (row.lockClaim == null || row.lockClaim.activeSelf) continue;
            var b = row.lockClaim.transform.parent?.GetComponent<Button>();
            if (b != null) return b;
        }
        return null;
    }
}
