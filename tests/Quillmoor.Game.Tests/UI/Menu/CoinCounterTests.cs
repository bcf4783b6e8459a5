namespace Quillmoor.Game.Tests;

/// <summary>Every counter of the balance follows the session's progress, opened or not, and lets go when its scene goes.</summary>
public class CoinCounterTests : MenuTestBase
{
    private static Text?[] Counters() => new[]
    {
        Menu.txtCoin, Menu.shopManager!.txtCurCoin, Menu.castlePanel!.coinText,
        Menu.achievementPanel!.coinText, Menu._dailyGiftPanel!.coinText,
    };

    private static void AllShow(string coins)
    {
        foreach (var c in Counters())
        {
            Assert.NotNull(c);
            Assert.Equal(coins, c!.text);
        }
    }

    [Fact]
    public void A_claim_moves_every_counter_and_a_gone_scene_keeps_no_counter()
    {
        Utils.currentCoin = 2500;
        StartMenu();
        AllShow("2500");

        Press(MenuButton("BtnDailyGift"));
        Press(Menu._dailyGiftPanel!.btnClaim!);
        Assert.Equal(3500, Utils.currentCoin);
        AllShow("3500");

        var menuCounter = Menu.txtCoin!;
        host.LoadScene(MainGameScene.SceneName);
        host.Step(2);
        Utils.AddCoins(100);
        Assert.Equal("3500", menuCounter.text);
        Assert.Equal("3600", GameManager.Instance!.txtCoin!.text);

        // Menus and levels visited again and again, with no coin paid, leave no counters behind.
        for (int i = 0; i < 3; i++)
        {
            StartMenu();
            host.LoadScene(MainGameScene.SceneName);
            host.Step(2);
        }
        StartMenu();
        Assert.Equal(Counters().Length, GameSession.Current.progress.coins.shownCount);
    }
}
