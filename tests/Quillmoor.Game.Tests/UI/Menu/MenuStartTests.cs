/*
 * Covers the menu scene from its first start through its popups, its badges and the way into and
 * back from a level. Tests load the scene with StartMenu, or reach it from a won level, and then
 * read which panels and badges are active. The clock is moved by hand to reach the next gift day,
 * and the scene is loaded again wherever a state must survive or be dropped between visits.
 */
namespace Quillmoor.Game.Tests;

public class MenuStartTests : MenuTestBase
{
    [Fact]
    public void First_start_shows_level_one_no_coins_the_gift_badge_and_no_awards_badge()
    {
        var menu = StartMenu();
        Assert.Equal("LEVEL 1", menu.txtCurLevel!.text);
        Assert.Equal("0", menu.txtCoin!.text);
        Assert.True(menu.warningDailyReward!.activeSelf);
        Assert.False(menu.warningAchievement!.activeSelf);
        Assert.False(menu._settingPanel!.gameObject.activeSelf);
        Assert.False(menu._dailyGiftPanel!.gameObject.activeSelf);
        Assert.False(menu.shopManager!.gameObject.activeSelf);
        Assert.False(menu.achievementPanel!.gameObject.activeSelf);
        Assert.False(menu.castlePanel!.gameObject.activeSelf);
        Assert.False(menu.levelSelect!.gameObject.activeSelf);
        Assert.Equal(1, Orvad.showbannerCalls);
        Assert.Equal(6, menu.shopManager.skinShopItem.Length);
        Assert.Equal(5, menu.achievementPanel.rows.Length);
    }

    [Theory]
    [InlineData("BtnSetting")]
    [InlineData("BtnDailyGift")]
    [InlineData("BtnShop")]
    [InlineData("BtnAchievement")]
    [InlineData("BtnCastle")]
    [InlineData("BtnLevels")]
    public void Each_menu_button_opens_its_popup_with_a_click_and_Esc_closes_it(string button)
    {
        var menu = StartMenu();
        AudioSystem.ClearPlayed();
        Press(MenuButton(button));
        // The last arm stands for BtnLevels, so a new button name in the theory needs its own arm
        // here or it would be checked against the level list.
        GameObject popup = button switch
        {
            "BtnSetting" => menu._settingPanel!.gameObject,
            "BtnDailyGift" => menu._dailyGiftPanel!.gameObject,
            "BtnShop" => menu.shopManager!.gameObject,
            "BtnAchievement" => menu.achievementPanel!.gameObject,
            "BtnCastle" => menu.castlePanel!.gameObject,
            _ => menu.levelSelect!.gameObject,
        };
        Assert.True(popup.activeSelf);
        Assert.True(CountPlayed("button_click") >= 1);
        var panel = popup.transform.Find("Panel")!;
        // The popup has grown to full size within the 0.3 seconds Press lets pass; the comparison
        // is to three decimals.
        Assert.Equal(1f, panel.localScale.X, 3);
        Key(Quillmoor.Engine.Key.Escape);
        Assert.False(popup.activeSelf);
    }

    [Fact]
    public void Opening_the_gift_switches_its_badge_off_and_a_claimed_day_keeps_it_off_after_a_level()
    {
        var menu = StartMenu();
        Press(MenuButton("BtnDailyGift"));
        Assert.False(menu.warningDailyReward!.activeSelf);
        Press(menu._dailyGiftPanel!.btnClaim!);
        Press(menu._dailyGiftPanel.btnClose!);
        Assert.False(menu.warningDailyReward.activeSelf);
        // Loading the scene again makes the badge be worked out afresh, so a badge that had just
        // been hidden by opening the popup would show up here. The fresh controller is read
        // through Menu, since the local variable still points at the earlier one.
        host.LoadScene(MainMenuScene.SceneName);
        host.Step();
        Assert.False(Menu.warningDailyReward!.activeSelf);
        // One day on, the next gift is due, and the badge returns at the next load of the menu.
        clock.Advance(TimeSpan.FromDays(1));
        host.LoadScene(MainMenuScene.SceneName);
        host.Step();
        Assert.True(Menu.warningDailyReward!.activeSelf);
    }

    [Fact]
    public void After_play_the_popup_buttons_do_nothing_but_the_castle_still_opens()
    {
        var menu = StartMenu();
        // No settle time, so the checks run while the menu is still on its way into the level.
        Press(menu.btnPlay!, settle: 0f);
        Assert.True(menu.animLoading);
        Assert.Equal(1, Orvad.showIIAdCalls);
        Assert.Equal(1, CountPlayed("start"));
        // The methods are called directly, which tests their own guard rather than whether a
        // button can still be reached.
        menu.ShowSetting();
        menu.ShowDailyReward();
        menu.ShowSkinShop();
        menu.OpenAchievement(true);
        Assert.False(menu._settingPanel!.gameObject.activeSelf);
        Assert.False(menu._dailyGiftPanel!.gameObject.activeSelf);
        Assert.False(menu.shopManager!.gameObject.activeSelf);
        Assert.False(menu.achievementPanel!.gameObject.activeSelf);
        menu.BtnShowCastle();
        Assert.True(menu.castlePanel!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("BtnAchievement")]
    [InlineData("BtnCastle")]
    public void The_result_panels_awards_and_castle_buttons_open_that_popup_once(string button)
    {
        Utils.LEVEL_INDEX = 2;
        var gm = StartGame(ConfigOf("tiny.json", "tiny.json", "tiny.json", "tiny.json"));
        // The win is declared by hand, and the 1.2 seconds that follow bring up the result panel
        // with the buttons to press.
        gm.mapLevel!.OnWin();
        host.RunSeconds(1.2f);
        var press = GameObject.Find(button)!;
        // The press changes the scene, so one more step and 0.4 seconds are run before the menu
        // and its popup are read.
        Press(press, settle: 0f);
        host.Step();
        host.RunSeconds(0.4f);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        var shown = button == "BtnAchievement" ? Menu.achievementPanel!.gameObject : Menu.castlePanel!.gameObject;
        var other = button == "BtnAchievement" ? Menu.castlePanel!.gameObject : Menu.achievementPanel!.gameObject;
        Assert.True(shown.activeSelf);
        Assert.False(other.activeSelf);
        Assert.Contains(button == "BtnAchievement" ? "=zoooooooooo= open achievment" : "=zoooooooooo= open castle", log);
        // These flags are static and outlive the scene, so they must be down again once the popup
        // has opened.
        Assert.False(MenuController.openAchievement);
        Assert.False(MenuController.openCastle);

        // A second visit to the menu shows the request was used up: neither popup opens by itself.
        host.LoadScene(MainMenuScene.SceneName);
        host.Step();
        host.RunSeconds(0.3f);
        Assert.False(Menu.achievementPanel!.gameObject.activeSelf);
        Assert.False(Menu.castlePanel!.gameObject.activeSelf);
    }
}
