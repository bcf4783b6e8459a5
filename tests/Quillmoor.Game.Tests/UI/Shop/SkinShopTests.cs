/*
 * Tests the hero shop: tapping, buying, wearing and previewing heroes, and what happens when the
 * hero data is not as expected. OpenShop loads the menu and opens the popup, and TileOf finds a
 * tile by hero index, the same index used for savehero, heroData.infos and DataParam.currentHero.
 * State that must be there at opening, such as coins, unlocks or heroDataOverride, is set before
 * OpenShop. Purchases are followed from the tile to the balance, the analytics events and the
 * stored settings.
 */
namespace Quillmoor.Game.Tests;

public class SkinShopTests : MenuTestBase
{
    private SkinShopManager OpenShop()
    {
        StartMenu();
        Press(MenuButton("BtnShop"));
        return Menu.shopManager!;
    }

    private static SkinShopItem TileOf(int hero) => Menu.shopManager!.skinShopItem[hero];

    /// <summary>The skeleton wears that skin: its tunic is that skin's tunic.</summary>
    private static bool Wears(Skeleton sk, string skin)
    {
        var slot = sk.FindSlot("tunic")!;
        int i = sk.Slots.IndexOf(slot);
        // Compares the attachment object and not the skin's name, because the preview wears a skin
        // named Tags.SkinNew whatever hero it shows. GetAttachment takes the slot's index, hence
        // the IndexOf.
        return ReferenceEquals(slot.Attachment, sk.Data.FindSkin(skin)!.GetAttachment(i, "tunic"));
    }

    [Fact]
    public void First_start_has_only_the_first_hero_unlocked_selected_and_previewed_with_no_action_shown()
    {
        var shop = OpenShop();
        Assert.False(TileOf(0).lockObj!.activeSelf);
        // Six heroes: 0 is owned from the start, 1 to 5 are locked.
        for (int i = 1; i < 6; i++) Assert.True(TileOf(i).lockObj!.activeSelf);
        Assert.True(TileOf(0).bouder!.enabled);
        Assert.False(TileOf(1).bouder!.enabled);
        Assert.False(shop.btnBuyNow!.gameObject.activeSelf);
        Assert.False(shop.btnDailyReward!.gameObject.activeSelf);
        Assert.Equal("0", shop.txtCurCoin!.text);
        Assert.True(Wears(shop.saPlayer!.Skeleton, "knight"));
        Assert.Equal(Tags.SkinNew, shop.saPlayer!.Skeleton.Skin!.Name);
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(999, false)]
    public void Buying_needs_the_whole_price_and_leaves_the_selection_where_it_was(int coins, bool bought)
    {
        Utils.currentCoin = coins;
        var shop = OpenShop();
        // Tapping a locked tile previews the hero and shows the price without selecting him.
        Press(TileOf(1));
        Assert.True(shop.btnBuyNow!.gameObject.activeSelf);
        Assert.False(shop.btnDailyReward!.gameObject.activeSelf);
        Assert.Equal("1000", shop.txtPrice!.text);
        Assert.True(Wears(shop.saPlayer!.Skeleton, "ranger"));
        Press(shop.btnBuyNow);
        var dc = DataController.instance!;
        Assert.Equal(bought, dc.savehero[1].unlock);
        // 1000 - 1000 leaves 0; at 999 the purchase is refused and nothing is taken.
        Assert.Equal(bought ? 0 : 999, Utils.currentCoin);
        Assert.Equal(!bought, TileOf(1).lockObj!.activeSelf);
        Assert.Equal(!bought, shop.btnBuyNow.gameObject.activeSelf);
        // A purchase unlocks the hero but hero 0 stays worn; wearing the new one takes another
        // tap.
        Assert.True(TileOf(0).bouder!.enabled);
        Assert.Equal(0, DataParam.currentHero);
        if (!bought)
        {
            Assert.DoesNotContain("event_unlock_hero_Ranger", MyAnalytic.sentEvents);
            return;
        }
        Assert.Equal("0", shop.txtCurCoin!.text);
        Assert.Contains("event_unlock_hero_Ranger", MyAnalytic.sentEvents);
        // Written to disk at once: a new run reads the purchase back.
        data.Reopen();
        // Heroes 0 and 1 are both unlocked in the stored list. The coin check below defaults to
        // -1, so its 0 must really have been written.
        Assert.Contains("{\"unlock\":true},{\"unlock\":true}", SettingsStore.GetString(DataParam.SAVEHERO, ""));
        Assert.Equal(0, SettingsStore.GetInt(DataParam.TOTALCOIN, -1));
    }

    [Fact]
    public void Tapping_a_bought_hero_selects_him_and_the_hero_in_play_wears_his_skins()
    {
        Utils.currentCoin = 5000;
        var shop = OpenShop();
        Press(TileOf(3));
        Press(shop.btnBuyNow!);
        // The first tap offered the hero for sale; now that he is owned, the same tap wears him.
        Press(TileOf(3));
        Assert.Equal(3, DataParam.currentHero);
        Assert.True(TileOf(3).bouder!.enabled);
        Assert.False(TileOf(0).bouder!.enabled);
        Assert.False(shop.btnBuyNow!.gameObject.activeSelf);
        Assert.Equal(3, SettingsStore.GetInt(DataParam.CURRENTHERO, -1));
        var menuHero = GameObject.Find("Hero")!.GetComponent<SkeletonAnimation>()!;
        // The hero standing on the menu changes along with the choice, before the shop is closed.
        Assert.True(Wears(menuHero.Skeleton, "frost"));
        Press(shop.btnClose!);
        Assert.False(shop.gameObject.activeSelf);

        // A bare level with a floor and a hero is enough here: the test needs the hero to be
        // spawned, not a puzzle to play.
        var level = LevelLoader.LoadText("""
            { "name": "Hero", "quest": "OPEN_CHEST", "walls": [ { "x": 0, "y": -0.5, "w": 10, "h": 1 } ],
              "pins": [], "hero": { "x": -3, "y": 0, "face": 1 }, "objects": [] }
            """, "hero.json");
        Assert.True(level.ok, string.Join("\n", level.errors));
        // Handing over the parsed map makes the scene use it, with an empty level list beside it.
        TestLaunch.Map(level.map);
        TestLaunch.Levels(new LevelConfig());
        host.LoadScene(MainGameScene.SceneName);
        host.Step();
        var hero = PlayerManager.Instance!;
        Assert.NotNull(hero.saPlayer);
        Assert.True(Wears(hero.saPlayer!.Skeleton, "frost"));
    }

    [Fact]
    public void Reopening_the_shop_previews_the_selected_hero_before_any_tap()
    {
        DataController.instance!.savehero[4].unlock = true;
        // Selected without a tap, so the preview can only come from the saved choice when the shop
        // opens.
        DataParam.currentHero = 4;
        var shop = OpenShop();
        Assert.True(Wears(shop.saPlayer!.Skeleton, "royal"));
        Assert.True(TileOf(4).bouder!.enabled);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void A_shop_closed_after_tapping_a_locked_hero_reopens_on_the_worn_hero_with_no_action_left(int tapped)
    {
        // More than hero 3 costs, so a stray purchase would go through and show up in the unlock
        // and balance checks below.
        Utils.currentCoin = 9000;
        var shop = OpenShop();
        Press(TileOf(tapped));
        Assert.True(shop.btnBuyNow!.gameObject.activeSelf || shop.btnDailyReward!.gameObject.activeSelf);
        Press(shop.btnClose!);
        // Gives the closing popup time to finish before it is opened again.
        host.Step(60);
        Press(MenuButton("BtnShop"));
        Assert.True(Wears(shop.saPlayer!.Skeleton, "knight"));
        Assert.False(shop.btnBuyNow!.gameObject.activeSelf);
        Assert.False(shop.btnDailyReward!.gameObject.activeSelf);
        // Nothing under the preview buys the hero tapped last time.
        Key(Quillmoor.Engine.Key.Enter);
        Assert.False(DataController.instance!.savehero[tapped].unlock);
        Assert.Equal(9000, Utils.currentCoin);
    }

    [Fact]
    public void The_gift_hero_sends_the_player_to_the_daily_gift_and_Enter_presses_the_shown_action()
    {
        var shop = OpenShop();
        Press(TileOf(5));
        Assert.False(shop.btnBuyNow!.gameObject.activeSelf);
        Assert.True(shop.btnDailyReward!.gameObject.activeSelf);
        Assert.True(Wears(shop.saPlayer!.Skeleton, "shadow"));
        // The gift button is the action on show, so Enter follows it: the shop closes and the
        // daily gift opens.
        Key(Quillmoor.Engine.Key.Enter);
        Assert.False(shop.gameObject.activeSelf);
        Assert.True(Menu._dailyGiftPanel!.gameObject.activeSelf);
    }

    [Fact]
    public void Tile_pictures_follow_the_rigs_six_looks()
    {
        var rig = HeroKind.ShippedRig()!.GetSkeletonData();
        var infos = DataController.instance!.heroData.infos;
        // Heroes are matched by position, so both lists need the same length and order; the loop
        // also requires each skin name to exist in the rig.
        Assert.Equal(CharacterArt.Heroes.Count, infos.Length);
        for (int i = 0; i < infos.Length; i++)
        {
            Assert.Equal(infos[i].nameSkin, CharacterArt.Heroes[i].name.ToLowerInvariant());
            Assert.NotNull(rig.FindSkin(infos[i].nameSkin));
        }
    }

    [Fact]
    public void A_short_hero_list_is_reported_and_the_seventh_gift_finds_no_tile_without_crashing()
    {
        // The override has to be in place before StartDataController, which builds the data from
        // it. With two heroes the valid indices are 0 and 1, so hero 5, the daily gift's hero, is
        // missing.
        DataController.heroDataOverride = new HeroData
        {
            infos = new[]
            {
                new HeroData.Info { itemName = "Knight", nameSkin = "knight", nameSkinSword = "knight-sword", price = 0 },
                new HeroData.Info { itemName = "Ranger", nameSkin = "ranger", nameSkinSword = "ranger-sword", price = 10 },
            },
        };
        StartDataController();
        // The gift day is put both in memory and in the store.
        Utils.curDailyGift = 7;
        SettingsStore.SetInt(Utils.KEY_CURRENT_DAILY_GIFT, 7);
        var shop = OpenShop();
        Assert.Equal(2, shop.skinShopItem.Length);
        Assert.Contains(log, l => l.Contains("no hero 5", StringComparison.Ordinal));
        Press(shop.btnClose!);
        Press(MenuButton("BtnDailyGift"));
        Press(Menu._dailyGiftPanel!.btnClaim!);
        Assert.Contains(log, l => l.Contains("no tile for hero 5", StringComparison.Ordinal));
        // The day still moves from 7 to 8, so a missing tile does not hold up the claim.
        Assert.Equal(8, Utils.curDailyGift);
    }

    [Fact]
    public void A_sixth_hero_sold_for_coins_is_reported_and_day_seven_still_gives_him()
    {
        var infos = DataAssets.LoadHeroData().infos;
        // Contradicts the role of hero 5 as the daily gift's hero: the mismatch is to be logged at
        // the menu's start and again at the claim, while the hero is still given.
        infos[5].typeUnlock = HeroData.TypeUnlock.COIN;
        DataController.heroDataOverride = new HeroData { infos = infos };
        StartDataController();
        SettingsStore.SetInt(Utils.KEY_CURRENT_DAILY_GIFT, 7);
        StartMenu();
        Assert.Contains(log, l => l.Contains("is not the daily gift's hero", StringComparison.Ordinal));
        Press(MenuButton("BtnDailyGift"));
        Press(Menu._dailyGiftPanel!.btnClaim!);
        Assert.True(DataController.instance!.savehero[5].unlock);
        Assert.Contains(log, l => l.Contains("is the daily gift's hero but is not marked as one", StringComparison.Ordinal));
    }
    [Fact]
    public void Each_tile_portrait_wears_the_colours_of_its_hero_in_play()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Application.contentPath, HeroKind.RigFile)));
        var skins = doc.RootElement.GetProperty("skins");
        var infos = DataController.instance!.heroData.infos;
        for (int i = 0; i < infos.Length; i++)
        {
            var skin = skins.GetProperty(infos[i].nameSkin);
            // The slot name is used twice because the skin holds slots, each slot holds
            // attachments, and here the attachment has its slot's name.
            Color Fill(string slot) => Color.FromHex(skin.GetProperty(slot).GetProperty(slot).GetProperty("fill").GetString()!);
            var look = CharacterArt.Heroes[i];
            // Order matters: hat, hatTrim, plume, tunic and hairFront are matched with helmet,
            // rim, plume, tunic and hair.
            var expected = new[] { Fill("hat"), Fill("hatTrim"), Fill("plume"), Fill("tunic"), Fill("hairFront") };
            Assert.Equal(expected, new[] { look.helmet, look.rim, look.plume, look.tunic, look.hair });
        }
    }

    /// <summary>
    /// The ways of leaving the shop before it is opened again; each runs through its own case in
    /// the test below.
    /// </summary>
    public enum Reopen { CloseButton, Escape, QuickAgain, ThroughTheDailyGift, AfterALevel }

    [Theory]
    [InlineData(Reopen.CloseButton)]
    [InlineData(Reopen.Escape)]
    [InlineData(Reopen.QuickAgain)]
    [InlineData(Reopen.ThroughTheDailyGift)]
    [InlineData(Reopen.AfterALevel)]
    public void The_preview_stays_in_its_frame_when_the_shop_is_opened_again(Reopen how)
    {
        TestLaunch.Levels(ConfigOf("tiny.json"));
        var shop = OpenShop();
        Press(TileOf(5));
        switch (how)
        {
            case Reopen.CloseButton: Press(shop.btnClose!); break;
            case Reopen.Escape: Key(Quillmoor.Engine.Key.Escape); break;
            // A shorter wait than the usual 0.3 seconds, so the shop is opened again soon after
            // its close press.
            case Reopen.QuickAgain: Press(shop.btnClose!, settle: 0.2f); break;
            case Reopen.ThroughTheDailyGift:
                Press(shop.btnDailyReward!);
                Press(Menu._dailyGiftPanel!.btnClose!);
                break;
            case Reopen.AfterALevel:
                Press(shop.btnClose!);
                UiTap.Tap(host, Menu.btnPlay!);
                Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "MainGame", 120));
                host.LoadScene("MainMenu");
                host.Step();
                host.RunSeconds(0.3f);
                // Coming back from the level loads a new menu, so the shop fetched earlier no
                // longer belongs to the scene on show.
                shop = Menu.shopManager!;
                break;
        }
        // Twice, so a shift that builds up from one opening to the next is caught as well.
        for (int round = 0; round < 2; round++)
        {
            // No settle time, so the loop sees the popup from its first frames on. Forty frames
            // are checked one by one, since a hero outside the frame for a moment would be missed
            // by a single look at the end.
            Press(MenuButton("BtnShop"), settle: 0f);
            // While the popup grows in and once it stands, the hero stays inside his alcove.
            for (int frame = 0; frame < 40; frame++)
            {
                var alcove = shop.saPlayer!.transform.parent!.GetComponent<RectTransform>()!.canvasRect;
                var hero = shop.saPlayer.canvasBounds;
                Assert.True(hero.xMin >= alcove.xMin && hero.xMax <= alcove.xMax && hero.yMin >= alcove.yMin && hero.yMax <= alcove.yMax,
                    $"{how}, opening {round + 1}, frame {frame}: the preview {hero} leaves its alcove {alcove}");
                host.Step();
            }
            Press(TileOf(5));
            // Hero 5 is tapped to bring up the gift button, which the preview must not cover.
            Assert.False(shop.saPlayer!.canvasBounds.Overlaps(shop.btnDailyReward!.GetComponent<RectTransform>()!.canvasRect));
            Press(shop.btnClose!);
        }
    }
}
