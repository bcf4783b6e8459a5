using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// The skin shop popup: one tile per hero, a large preview wearing the tapped hero's skin, a buy
/// button for coin heroes and a way to the daily gift for the gift hero.
/// </summary>
public class SkinShopManager : Component
{
    public Animator? anim;
    public SpriteHero[] spriteHero = Array.Empty<SpriteHero>();
    public MenuController? menuController;
    public SkeletonGraphic? saPlayer;
    public SkinShopItem[] skinShopItem = Array.Empty<SkinShopItem>();
    public Text? txtPrice;
    public Text? txtCurCoin;
    public Button? btnBuyNow;
    public Button? btnDailyReward;
    public int currentClickHero;
    /// <summary>The close button, pressed by Esc.</summary>
    public Button? btnClose;
    /// <summary>Greys the buy button while the balance is short of the tapped hero's price, and says so when it is pressed.</summary>
    [NonSerialized] public RefusedPress? buyRefusal;

    /// <summary>The balance pays for the last tapped hero.</summary>
    public bool CanAffordTapped => Utils.currentCoin >= (Hero(currentClickHero)?.price ?? 0);

    /// <summary>Entry i of the hero list, or null when there is none.</summary>
    public static HeroData.Info? Hero(int i)
    {
        var infos = DataController.instance?.heroData?.infos;
        return infos != null && i >= 0 && i < infos.Length ? infos[i] : null;
    }

    public static bool IsUnlocked(int i)
    {
        var dc = DataController.instance;
        return dc != null && i >= 0 && i < dc.savehero.Count && dc.savehero[i].unlock;
    }

    /// <summary>The tile picture of hero i; a hero without art of its own shows the first one's.</summary>
    public Sprite? Avatar(int i, bool unlocked)
    {
        if (spriteHero.Length == 0) return null;
        var info = spriteHero[i >= 0 && i < spriteHero.Length ? i : 0].info;
        return info.avatar.Length > 1 ? info.avatar[unlocked ? 1 : 0] : null;
    }

    protected override void OnEnable()
    {
        if (anim != null) anim.Play(UIClips.PopupAnimName);
    }

    protected override void OnDisable() => Utils.SaveCoin();

    public void DisplayBegin()
    {
        foreach (var item in skinShopItem) item.DisplayBegin();
        DisplaySelect();
        ShowActions(buy: false, daily: false);
    }

    public void Init()
    {
        if (saPlayer != null) saPlayer.Initialize(true);
    }

    /// <summary>An owned hero not worn says that a tap wears him.</summary>
    public void ShowWearHints()
    {
        foreach (var item in skinShopItem)
            if (item.wearHint != null) item.wearHint.SetActive(IsUnlocked(item.index) && item.index != DataParam.currentHero);
    }

    public void DisplaySelect()
    {
        ShowWearHints();
        foreach (var item in skinShopItem)
            if (item.bouder != null) item.bouder.enabled = item.index == DataParam.currentHero;
        var hero = Hero(currentClickHero);
        if (txtPrice != null) txtPrice.text = (hero?.price ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Dresses the preview in a fresh "new-skin" made of the named skin, shown at once.</summary>
    public void ChangeSkin(string skinName)
    {
        if (saPlayer == null || !saPlayer.valid && saPlayer.skeletonDataAsset == null) return;
        SkinDresser.Wear(saPlayer.Skeleton, saPlayer.AnimationState, skinName, "The shop preview");
    }

    public void BtnUnlock()
    {
        var hero = Hero(currentClickHero);
        if (hero == null) return;
        if (hero.typeUnlock != HeroData.TypeUnlock.COIN)
        {
            gameObject.SetActive(false);
            var menu = MenuController.instance;
            if (menu != null) menu.ShowDailyReward();
            return;
        }
        if (Utils.currentCoin < hero.price)
        {
            // Too few coins: nothing is taken; the greyed button shakes and says why.
            if (buyRefusal != null) buyRefusal.Refuse();
            return;
        }
        var tile = Tile(currentClickHero);
        if (tile == null) return;
        tile.Unlock();
        Utils.SpendCoins(hero.price);
        ShowWearHints();
        MetaSave.Flush();
        MenuController.Click();
    }

    public void OnHideShop()
    {
        if (anim != null) anim.Play(UIClips.PopUpAnimCloseName);
        else gameObject.SetActive(false);
        MenuController.Click();
    }

    /// <summary>The tile showing hero i, or null with a warning when the shop has none for it.</summary>
    public SkinShopItem? Tile(int i)
    {
        foreach (var item in skinShopItem)
            if (item.index == i) return item;
        Debug.LogWarning($"The skin shop has no tile for hero {i}.");
        return null;
    }

    internal void ShowActions(bool buy, bool daily)
    {
        if (btnBuyNow != null) btnBuyNow.gameObject.SetActive(buy);
        if (btnDailyReward != null) btnDailyReward.gameObject.SetActive(daily);
    }

}
