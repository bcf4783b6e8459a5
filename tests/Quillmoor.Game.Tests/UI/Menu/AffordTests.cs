/*
 * Checks the castle and hero buy buttons against a balance set relative to the price. Open writes
 * Utils.currentCoin before the menu scene loads, presses through to the popup and hands back the
 * button with its price. The tests then press that button or change the balance, and read back
 * sprites, notes, hints and ownership. Presses go through MenuTestBase.Press, which taps the
 * widget, steps the host once and runs the clips for the settle time.
 */
namespace Quillmoor.Game.Tests;

/// <summary>A buy or build button the balance cannot pay is drawn greyed, and pressed it shakes and says so.</summary>
public class AffordTests : MenuTestBase
{
    public enum Shop { Castle, Heroes }

    /// <summary>Opens the popup with the balance short of (or equal to) the price; returns the button and what it costs.</summary>
    private (Button button, int price) Open(Shop shop, int shortBy)
    {
        var dc = StartDataController();
        int price = shop == Shop.Castle ? dc.castleData.prices[0] : dc.heroData.infos[1].price;
        // With a price of 1000, shortBy 1 leaves 999 and shortBy 0 leaves exactly 1000. It is set
        // before StartMenu, so the menu starts on this balance.
        Utils.currentCoin = price - shortBy;
        StartMenu();
        if (shop == Shop.Castle)
        {
            Press(MenuButton("BtnCastle"));
            return (Menu.castlePanel!.btnBuy!.GetComponent<Button>()!, price);
        }
        Press(MenuButton("BtnShop"));
        // The shop shows its buy button once a locked tile is tapped, so tile 1 is pressed before
        // the button is handed out.
        Press(Menu.shopManager!.skinShopItem[1]);
        return (Menu.shopManager.btnBuyNow!, price);
    }

    private static bool Bought(Shop shop) => shop == Shop.Castle ? Menu.castlePanel!.findout || DataParam.currentLevelCastle > 0 : DataController.instance!.savehero[1].unlock;

    [Theory]
    [InlineData(Shop.Castle, 1)]
    [InlineData(Shop.Castle, 0)]
    [InlineData(Shop.Heroes, 1)]
    [InlineData(Shop.Heroes, 0)]
    public void Too_few_coins_grey_the_button_and_a_press_shakes_it_says_why_and_takes_nothing(Shop shop, int shortBy)
    {
        var (button, price) = Open(shop, shortBy);
        bool tooFew = shortBy > 0;
        var face = button.GetComponent<Image>()!;
        var refusal = button.GetComponent<RefusedPress>()!;
        Assert.Equal(tooFew, ReferenceEquals(face.sprite, UiArt.ButtonDisabled));
        var rt = button.GetComponent<RectTransform>()!;
        var home = rt.anchoredPosition;
        var report = new StringWriter();
        // The report listens during this one press and is detached right after, so its text holds
        // nothing from opening the popup.
        TestLaunch.Report(new PlayReport(report));
        // The short settle stops the run while the shake still has the button away from home,
        // which the NotEqual check below relies on.
        Press(button, settle: 0.1f);
        TestLaunch.Report(null);
        Assert.Equal(tooFew, report.ToString().Contains("said " + RefusedPress.NotEnoughCoins, StringComparison.Ordinal));
        Assert.Equal(tooFew, refusal.note!.activeInHierarchy);
        Assert.Equal(!tooFew, Bought(shop));
        // The exact price has bought the item by now; what follows describes a refusal.
        if (!tooFew) return;
        Assert.Equal(RefusedPress.NotEnoughCoins, refusal.noteText!.text);
        Assert.NotEqual(home, rt.anchoredPosition);
        host.RunSeconds(RefusedPress.NoteSeconds + 0.2f);
        Assert.Equal(home, rt.anchoredPosition);
        Assert.False(refusal.note.activeSelf);
        Assert.Equal(price - shortBy, Utils.currentCoin);
        Assert.True(button.gameObject.activeSelf);
    }

    [Fact]
    public void Coins_won_while_the_shop_is_open_make_the_button_ready()
    {
        var (button, price) = Open(Shop.Heroes, 1);
        Assert.Same(UiArt.ButtonDisabled, button.GetComponent<Image>()!.sprite);
        Utils.currentCoin = price;
        // One step with no press in between: the open shop has to notice the new balance by
        // itself.
        host.Step();
        Assert.NotSame(UiArt.ButtonDisabled, button.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void A_bought_hero_tile_says_one_more_tap_wears_him_until_he_is_worn()
    {
        var (button, _) = Open(Shop.Heroes, 0);
        var shop = Menu.shopManager!;
        var bought = shop.skinShopItem[1];
        Assert.False(bought.wearHint!.activeSelf);
        Press(button);
        Assert.True(bought.wearHint.activeInHierarchy);
        Assert.False(bought.lockObj!.activeSelf);
        // Hero 0 is owned but still worn, so his tile gives no hint yet.
        Assert.False(shop.skinShopItem[0].wearHint!.activeSelf);
        Press(bought);
        Assert.Equal(1, DataParam.currentHero);
        Assert.False(bought.wearHint.activeSelf);
        // The hero worn before is owned and not worn now: one tap wears him again.
        Assert.True(shop.skinShopItem[0].wearHint!.activeInHierarchy);
    }
}
