/*
 * Follows a castle purchase from the build button to the finished item, and checks when the popup
 * may be closed. Pressing build starts a roulette that picks an unbuilt item; when it stops, the
 * coins, the stage and the saved unlock are already updated. Pressing the roulette's button then
 * starts the hammer, after which the item appears and smoke shows for a while.
 * `DataParam.currentLevelCastle` selects the price, while `saveCastle` records which items are
 * built, so the two can disagree and the tests cover that too.
 */
namespace Quillmoor.Game.Tests;

public class CastleTests : MenuTestBase
{
    private static CastlePanel Castle => Menu.castlePanel!;
    private static int[] Prices => DataController.instance!.castleData.prices;

    /// <summary>
    /// Saved items, coins and the stage must be set before this call, because the panel is filled
    /// when it opens.
    /// </summary>
    private CastlePanel OpenCastle()
    {
        StartMenu();
        Press(MenuButton("BtnCastle"));
        return Castle;
    }

    private static Button ButtonOf(GameObject? go) => go!.GetComponent<Button>()!;

    /// <summary>Presses build, waits out the roulette and presses its button: the hammer starts.</summary>
    private void BuildUntilHammer(CastlePanel c)
    {
        // No settling time is given, so the wait below begins right after the press. Its limit
        // turns a roulette that never stops into a failed test.
        Press(ButtonOf(c.btnBuy), settle: 0f);
        Assert.True(host.RunUntil(() => c.btnCloseAnimPanel!.activeSelf, 400), "the roulette never stopped");
        Press(ButtonOf(c.btnCloseAnimPanel));
        Assert.True(c.sk!.gameObject.activeSelf);
    }

    [Fact]
    public void The_first_purchase_builds_item_ten_for_the_first_price_and_raises_the_stage()
    {
        // Exactly the price, so a balance of 0 afterwards shows that the full amount was taken
        // once.
        Utils.currentCoin = Prices[0];
        var c = OpenCastle();
        Assert.Equal("BUILD  " + Prices[0], c.priceText!.text);
        Assert.All(c.castle, img => Assert.False(img.gameObject.activeSelf));
        // Drops the sounds of opening the menu, so that the counts below belong to this purchase.
        AudioSystem.ClearPlayed();
        Press(ButtonOf(c.btnBuy), settle: 0f);
        Assert.False(c.btnBuy!.activeSelf);
        Assert.False(c.btnClose!.activeSelf);
        Assert.Contains("random castle:10", log);
        Assert.True(host.RunUntil(() => c.btnCloseAnimPanel!.activeSelf, 400));
        Assert.Equal(10, CountPlayed("coin_tick"));
        Assert.True(DataController.instance!.saveCastle[10].unlock);
        Assert.Equal(0, Utils.currentCoin);
        Assert.Equal(1, DataParam.currentLevelCastle);
        Assert.Equal("BUILD  " + Prices[1], c.priceText.text);
        Assert.Same(c.castle[10].sprite, c.displayImg!.sprite);
        data.Reopen();
        Assert.Equal(1, SettingsStore.GetInt(DataParam.CURRENTLEVELCASTLE, -1));
        Assert.StartsWith("[{\"unlock\":false}", SettingsStore.GetString(DataParam.SAVECASTLE, ""));

        Press(ButtonOf(c.btnCloseAnimPanel));
        // The item is already saved as built but stays hidden until the hammer has finished, so
        // the picture lags behind the save.
        Assert.False(c.castle[10].gameObject.activeSelf);
        host.RunSeconds(1f);
        Assert.Contains("======= Bua dap ========", log);
        Assert.True(CountPlayed("hit") >= 1);
        // About 3.2 seconds after the roulette's button the item is visible and build is offered
        // again.
        host.RunSeconds(2.2f);
        Assert.True(c.castle[10].gameObject.activeSelf);
        Assert.True(c.btnBuy.activeSelf);
        Assert.Equal(1, CountPlayed("pop"));
    }

    [Fact]
    public void Closing_is_refused_while_the_hammer_works_and_the_smoke_shows_and_works_after()
    {
        Utils.currentCoin = Prices[0];
        var c = OpenCastle();
        BuildUntilHammer(c);
        // The button and the Escape key are both tried, since each is a way to close and both must
        // be refused.
        Press(ButtonOf(c.btnClose), settle: 0f);
        Key(Quillmoor.Engine.Key.Escape);
        Assert.True(c.gameObject.activeSelf);
        Assert.True(host.RunUntil(() => c.effectsmokehouse!.activeSelf, 400));
        // The close button is back while the smoke still shows: pressing it is refused.
        Assert.True(c.btnClose!.activeSelf);
        Press(ButtonOf(c.btnClose), settle: 0f);
        Assert.True(c.gameObject.activeSelf);
        Assert.False(c.anim!.IsPlaying(UIClips.PopUpAnimCloseName));
        // The smoke ends on its own timer, so the popup can always close.
        Assert.True(host.RunUntil(() => !c.effectsmokehouse!.activeSelf, 120), "the smoke never ended");
        Press(ButtonOf(c.btnClose));
        Assert.False(c.gameObject.activeSelf);
    }

    [Fact]
    public void Too_few_coins_start_nothing()
    {
        // One coin short is the closest case that must fail, and it must leave the roulette, the
        // button and the balance untouched.
        Utils.currentCoin = Prices[0] - 1;
        var c = OpenCastle();
        Press(ButtonOf(c.btnBuy));
        Assert.False(c.findout);
        Assert.False(c.AnimPanel!.gameObject.activeSelf);
        Assert.True(c.btnBuy!.activeSelf);
        Assert.Equal(Prices[0] - 1, Utils.currentCoin);
    }

    [Fact]
    public void At_stage_zero_a_built_item_ten_is_not_built_again()
    {
        // Stage zero normally builds item ten. With that item already unlocked the pick must move
        // to another one, giving two built items in all.
        DataController.instance!.saveCastle[10].unlock = true;
        Utils.currentCoin = Prices[0];
        var c = OpenCastle();
        Assert.True(c.castle[10].gameObject.activeSelf);
        Press(ButtonOf(c.btnBuy), settle: 0f);
        Assert.True(host.RunUntil(() => c.btnCloseAnimPanel!.activeSelf, 400));
        Assert.NotEqual(10, c.randomCastle);
        Assert.Equal(2, DataController.instance.saveCastle.Count(s => s.unlock));
    }

    [Fact]
    public void The_last_item_completes_the_castle_keeps_the_last_stage_and_hides_build()
    {
        var saved = DataController.instance!.saveCastle;
        // Leaves item 3 as the only unbuilt one, so the roulette's result is certain.
        for (int i = 0; i < saved.Count; i++) saved[i].unlock = i != 3;
        DataParam.currentLevelCastle = 26;
        Utils.currentCoin = Prices[26];
        var c = OpenCastle();
        BuildUntilHammer(c);
        Assert.Equal(3, c.randomCastle);
        Assert.Equal(0, Utils.currentCoin);
        // The stage stays at 26, the last price index, where adding one would point past the
        // prices.
        Assert.Equal(26, DataParam.currentLevelCastle);
        Assert.True(host.RunUntil(() => c.btnClose!.activeSelf, 400));
        Assert.False(c.btnBuy!.activeSelf);
        Assert.All(c.castle, img => Assert.True(img.gameObject.activeSelf));
        Assert.Equal("27 / 27 BUILT", c.txtBuilt!.text);
        // The popup refuses to close while the smoke shows, so the test waits for it before
        // pressing close and opening the castle again.
        Assert.True(host.RunUntil(() => !c.effectsmokehouse!.activeSelf, 120));
        Press(ButtonOf(c.btnClose));
        Press(MenuButton("BtnCastle"));
        Assert.False(c.btnBuy.activeSelf);
    }

    [Fact]
    public void A_stage_past_the_last_item_reads_the_last_price()
    {
        DataParam.currentLevelCastle = 40;
        var c = OpenCastle();
        // Opening the panel brings 40 down to 26 in the static itself, not only in the price
        // shown.
        Assert.Equal(26, DataParam.currentLevelCastle);
        Assert.Equal("BUILD  " + Prices[26], c.priceText!.text);
    }
}
