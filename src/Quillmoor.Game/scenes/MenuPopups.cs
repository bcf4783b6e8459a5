namespace Quillmoor.Game;

/// <summary>
/// Builds the menu's five popups, hands them to the menu and gives them their keys. It builds when it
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

        var keys = host.AddComponent<MenuPopupKeys>();
        var settings = menu._settingPanel;
        keys.popups.Add(new MenuPopupKeys.Entry { root = settings.gameObject, close = () => settings.btnClose, main = () => settings.btnClose });
        var gift = menu._dailyGiftPanel;
        keys.popups.Add(new MenuPopupKeys.Entry { root = gift.gameObject, close = () => gift.btnClose, main = () => gift.btnClaim });
        var shop = menu.shopManager;
        keys.popups.Add(new MenuPopupKeys.Entry
        {
            root = shop.gameObject,
            close = () => shop.btnClose,
            main = () => Shown(shop.btnBuyNow) ?? Shown(shop.btnDailyReward),
        });
        var awards = menu.achievementPanel;
        keys.popups.Add(new MenuPopupKeys.Entry { root = awards.gameObject, close = () => awards.btnClose, main = () => FirstClaim(awards) });
        var castle = menu.castlePanel;
        keys.popups.Add(new MenuPopupKeys.Entry
        {
            root = castle.gameObject,
            close = () => Shown(castle.btnClose?.GetComponent<Button>()),
            main = () => Shown(castle.btnCloseAnimPanel?.GetComponent<Button>()) ?? Shown(castle.btnBuy?.GetComponent<Button>()),
        });
    }

    private static Button? Shown(Button? b) => b != null && b.gameObject.activeInHierarchy ? b : null;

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
