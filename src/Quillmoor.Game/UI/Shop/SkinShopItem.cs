/*
 * Draws one hero tile and answers taps on it, reading the hero and its unlock state by index
 * through SkinShopManager. A tap wears an owned hero at once, or offers the button that can unlock
 * a locked one. The worn hero is DataParam.currentHero and the tapped one is the shop's
 * currentClickHero; they differ while a locked hero is being looked at.
 */
namespace Quillmoor.Game;

/// <summary>One hero tile of the skin shop.</summary>
public class SkinShopItem : Component
{
    public SkinShopManager? shopManager;
    public int index;
    public Image? icon;
    public Image? bouder;
    public Text? nameText;
    public GameObject? lockObj;
    /// <summary>"TAP TO WEAR", on an owned hero who is not the one worn.</summary>
    [NonSerialized] public GameObject? wearHint;

    /// <summary>
    /// Goes through the menu rather than the shopManager field, and is null while there is no menu.
    /// </summary>
    private static SkinShopManager? Shop => MenuController.instance != null ? MenuController.instance.shopManager : null;

    public void DisplayBegin()
    {
        var shop = Shop;
        var hero = SkinShopManager.Hero(index);
        bool unlocked = SkinShopManager.IsUnlocked(index);
        if (icon != null && shop != null) icon.sprite = shop.Avatar(index, unlocked);
        if (nameText != null) nameText.text = hero?.itemName ?? "";
        if (lockObj != null) lockObj.SetActive(!unlocked);
    }

    public void Click()
    {
        var shop = Shop;
        var hero = SkinShopManager.Hero(index);
        if (shop == null || hero == null) return;
        if (SkinShopManager.IsUnlocked(index))
        {
            DataParam.currentHero = index;
            shop.ShowActions(buy: false, daily: false);
            MetaSave.Flush();
        }
        else if (hero.typeUnlock == HeroData.TypeUnlock.COIN) shop.ShowActions(buy: true, daily: false);
        else shop.ShowActions(buy: false, daily: true);
        // Set before DisplaySelect, which reads it to write the price.
        shop.currentClickHero = index;
        shop.DisplaySelect();
        shop.ChangeSkin(hero.nameSkin);
        MenuController.Click();
    }

    /// <summary>
    /// Marks the hero as owned and redraws the tile, but neither takes coins nor saves; BtnUnlock
    /// checks the balance before the call and does both after it.
    /// </summary>
    public void Unlock()
    {
        var shop = Shop;
        if (icon != null && shop != null) icon.sprite = shop.Avatar(index, true);
        if (shop != null) shop.ShowActions(buy: false, daily: false);
        var dc = DataController.instance;
        if (dc != null && index >= 0 && index < dc.savehero.Count) dc.savehero[index].unlock = true;
        if (lockObj != null) lockObj.SetActive(false);
        var hero = SkinShopManager.Hero(index);
        if (hero != null) MyAnalytic.EventUnlockHero(hero.itemName);
    }
}
