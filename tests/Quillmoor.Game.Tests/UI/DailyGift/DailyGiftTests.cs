/*
 * Drives the daily gift popup through its real buttons on a fake clock and checks coins, stored
 * day, claim stamp, tiles and buttons after each press. A test first puts the clock and settings
 * in place, then calls OpenGift, which starts the menu if needed, and claims. NewRunOnMenu
 * restarts the app between claims, so what the next run shows comes from saved state. Ordinary
 * days pay 1000 coins times the day number; day seven gives a hero, or 7000 coins once that hero
 * is owned. The layout tests share Prepare and PartsOf, which set up a popup state and measure
 * each tile.
 */
namespace Quillmoor.Game.Tests;

public class DailyGiftTests : MenuTestBase
{
    private static DailyGiftPanel Gift => Menu._dailyGiftPanel!;
    /// <summary>
    /// Days count from 1 and the list from 0, so day 7 is entry 6.
    /// </summary>
    private static RewardItem Tile(int day) => Gift._allRewardItems[day - 1];

    /// <summary>What each tile shows: S today's gift, C claimed, D still to come.</summary>
    private static string Looks() => string.Concat(Gift._allRewardItems.Select(t =>
        t.imgPreview!.sprite == t.sprSelected ? "S" : t.imgPreview.sprite == t.sprHasClaim ? "C" : t.imgPreview.sprite == t.sprDisable ? "D" : "?"));

    /// <summary>
    /// Reads the button's own active flag, not that of its parents, so it tells what the panel
    /// decided about the offer.
    /// </summary>
    private static bool ClaimShown => Gift.btnClaim!.gameObject.activeSelf;
    private static bool X3Shown => Gift.btnClaimX3!.gameObject.activeSelf;

    /// <summary>
    /// Starts the menu only when none is running, so settings and clock changes made before the
    /// first call are in place when the menu loads. A later call in the same test reopens the popup
    /// in the running menu.
    /// </summary>
    private DailyGiftPanel OpenGift()
    {
        if (MenuController.instance == null || SceneManager.GetActiveScene().name != MainMenuScene.SceneName) StartMenu();
        Press(MenuButton("BtnDailyGift"));
        return Gift;
    }

    /// <summary>
    /// StartMenu must follow the restart: OpenGift would otherwise be the first to load the menu,
    /// and the tests read the menu's warning badge before they open the popup.
    /// </summary>
    private void NewRunOnMenu()
    {
        RestartApp();
        StartMenu();
    }

    [Fact]
    public void First_start_offers_day_one_which_pays_a_thousand_and_then_nothing_more_today()
    {
        OpenGift();
        // One letter per tile from day 1 to day 7, so this reads as day 1 on offer and six days
        // still to come.
        Assert.Equal("SDDDDDD", Looks());
        Assert.True(ClaimShown);
        Assert.True(X3Shown);
        Assert.False(Tile(1).gTick!.activeSelf);
        Press(Gift.btnClaim!);
        Assert.Equal(1000, Utils.currentCoin);
        Assert.Equal(2, Utils.curDailyGift);
        Assert.Equal("CDDDDDD", Looks());
        Assert.True(Tile(1).gTick!.activeSelf);
        Assert.False(ClaimShown);
        Assert.False(X3Shown);
        Assert.Equal("1000", Gift.coinText!.text);
        Assert.Contains("day index:1", log);
        // The settings are reopened before they are read, so these checks look at what the claim
        // stored and not at the panel. The stamp is day_month: 5 March gives 5_3.
        data.Reopen();
        Assert.Equal(2, SettingsStore.GetInt(Utils.KEY_CURRENT_DAILY_GIFT, -1));
        Assert.Equal("5_3", SettingsStore.GetString(Utils.KEY_DAILY_REWARD, ""));
        Assert.Equal(1000, SettingsStore.GetInt(DataParam.TOTALCOIN, -1));
    }

    [Fact]
    public void Moving_the_clock_back_and_forth_gives_no_second_gift_the_same_real_day()
    {
        OpenGift();
        Press(Gift.btnClaim!);
        Assert.Equal(1000, Utils.currentCoin);
        Assert.Equal("2025-03-05", SettingsStore.GetString(Utils.KEY_DAILY_REWARD_DATE, ""));
        Press(Gift.btnClose!);
        // Taken once, after the claim, so each move in the loop counts from the same real moment
        // and the moves do not add up.
        var now = clock.GetUtcNow();
        // Back a day, a week, then forward to the real day again: a new run each time, never a new gift.
        foreach (var moved in new[] { -1.0, -7.0, 0.0, -1.0, 0.0 })
        {
            SetClock(now.AddDays(moved));
            NewRunOnMenu();
            Assert.False(Menu.warningDailyReward!.activeSelf, $"clock moved by {moved} days");
            OpenGift();
            Assert.False(ClaimShown, $"clock moved by {moved} days");
            Press(Gift.btnClose!);
        }
        Assert.Equal(1000, Utils.currentCoin);
        // The next real day is a new day as always.
        SetClock(now.AddDays(1));
        NewRunOnMenu();
        OpenGift();
        Assert.True(ClaimShown);
        Press(Gift.btnClaim!);
        // Day 2 adds 2000 to the 1000 of day 1; the clock moves in between neither skipped a day
        // nor restarted the cycle.
        Assert.Equal(3000, Utils.currentCoin);
    }

    [Fact]
    public void A_save_without_the_claim_date_goes_by_the_day_stamp_as_before()
    {
        // Only the day_month stamp is set, with no full claim date. On 4 March it matches today
        // and counts as claimed; on 3 March it does not match, so the gift is open.
        SettingsStore.SetString(Utils.KEY_DAILY_REWARD, "4_3");
        SettingsStore.SetInt(Utils.KEY_CURRENT_DAILY_GIFT, 3);
        SetClock(new DateTimeOffset(2025, 3, 4, 9, 0, 0, TimeSpan.Zero));
        Assert.True(Utils.IsClaimReward());
        SetClock(new DateTimeOffset(2025, 3, 3, 9, 0, 0, TimeSpan.Zero));
        Assert.False(Utils.IsClaimReward());
        // An unreadable date must give the same answer here as a missing one, and be logged once
        // by its key even though the question may be asked again.
        SettingsStore.SetString(Utils.KEY_DAILY_REWARD_DATE, "not a date");
        Assert.False(Utils.IsClaimReward());
        Assert.Single(log, l => l.Contains(Utils.KEY_DAILY_REWARD_DATE));
    }

    [Fact]
    public void The_same_day_in_a_new_run_shows_the_claim_and_offers_nothing()
    {
        OpenGift();
        Press(Gift.btnClaim!);
        Press(Gift.btnClose!);
        // Must stay within the same date: a starting time of 11:00 or later would cross midnight
        // here and put a new gift on offer.
        clock.Advance(TimeSpan.FromHours(13));
        NewRunOnMenu();
        Assert.False(Menu.warningDailyReward!.activeSelf);
        OpenGift();
        Assert.Equal("CDDDDDD", Looks());
        Assert.False(ClaimShown);
        Assert.False(X3Shown);
        Assert.Equal(1000, Utils.currentCoin);
    }

    [Theory]
    [InlineData(14)]          // one minute after midnight
    [InlineData(24 * 30)]     // a month later
    public void The_next_local_day_in_a_new_run_offers_day_two_which_pays_two_thousand(int hoursLater)
    {
        SetClock(new DateTimeOffset(2025, 3, 5, 23, 59, 0, TimeSpan.Zero));
        OpenGift();
        Press(Gift.btnClaim!);
        // The two minutes carry 23:59 over to 00:01 on 6 March, and the rest is added to that. 14
        // adds nothing; 720 adds 706 hours, which ends on 4 April at 10:01. A long absence still
        // offers day 2, so missed days neither skip ahead nor reset the cycle.
        clock.Advance(TimeSpan.FromMinutes(2) + TimeSpan.FromHours(hoursLater - 14));
        NewRunOnMenu();
        Assert.True(Menu.warningDailyReward!.activeSelf);
        OpenGift();
        Assert.Equal("CSDDDDD", Looks());
        Press(Gift.btnClaim!);
        Assert.Equal(3000, Utils.currentCoin);
        Assert.Equal(3, Utils.curDailyGift);
    }

    [Fact]
    public void A_menu_kept_open_past_midnight_offers_the_new_days_gift()
    {
        SetClock(new DateTimeOffset(2025, 3, 5, 23, 58, 0, TimeSpan.Zero));
        OpenGift();
        Press(Gift.btnClaim!);
        Assert.False(ClaimShown);
        clock.Advance(TimeSpan.FromMinutes(3));
        // From 23:58 the clock is now at 00:01 the next day. One step must be enough for the open
        // popup to change its tiles and buttons, with no restart and no reopening.
        host.Step();
        Assert.Equal("CSDDDDD", Looks());
        Assert.True(ClaimShown);
        Press(Gift.btnClaim!);
        Assert.Equal(3000, Utils.currentCoin);
        Press(Gift.btnClose!);
        Assert.False(Menu.warningDailyReward!.activeSelf);
    }

    [Fact]
    public void Day_seven_gives_the_gift_hero_once_and_the_cycle_restarts_on_a_later_day()
    {
        SettingsStore.SetInt(Utils.KEY_CURRENT_DAILY_GIFT, 7);
        OpenGift();
        Assert.Equal("CCCCCCS", Looks());
        Assert.True(ClaimShown);
        // The hero gift has no tripled version, so only the plain claim is offered.
        Assert.False(X3Shown);
        Press(Gift.btnClaim!);
        Assert.True(DataController.instance!.savehero[5].unlock);
        Assert.False(Menu.shopManager!.skinShopItem[5].lockObj!.activeSelf);
        Assert.Contains("event_unlock_hero_Shadow", MyAnalytic.sentEvents);
        Assert.Contains("take hero", log);
        Assert.Equal(0, Utils.currentCoin);
        Assert.Equal(8, Utils.curDailyGift);
        Assert.False(ClaimShown);

        // The stored 8 reads back as day 1, but today is already claimed: day 1 does not pay again.
        NewRunOnMenu();
        Assert.True(DataController.instance!.savehero[5].unlock);
        OpenGift();
        Assert.False(ClaimShown);
        Assert.False(X3Shown);
        Assert.Equal(0, Utils.currentCoin);

        clock.Advance(TimeSpan.FromDays(1));
        NewRunOnMenu();
        OpenGift();
        Assert.Equal("SDDDDDD", Looks());
        Press(Gift.btnClaim!);
        Assert.Equal(1000, Utils.currentCoin);
    }

    [Fact]
    public void Three_times_after_a_video_on_day_three_pays_nine_thousand_once_even_if_the_video_reports_again()
    {
        SettingsStore.SetInt(Utils.KEY_CURRENT_DAILY_GIFT, 3);
        OpenGift();
        Assert.True(X3Shown);
        var ads = AdsManager.Instance!;
        // The tripled claim needs a loaded video, so the test waits for one before pressing.
        Assert.True(host.RunUntil(ads.IsRewardLoaded, 600), "no video loaded");
        // No settling time, so the video's callback is still waiting and the test can report the
        // result itself.
        Press(Gift.btnClaimX3!, settle: 0f);
        Assert.NotNull(ads.acRewarded);
        // Kept in a local because the test calls it twice, whatever the field holds after the
        // first report.
        var report = ads.acRewarded!;
        // The first report pays 3 x 3000 = 9000 and moves on to day 4. The second must neither pay
        // again nor take anything back.
        report(true);
        report(false);
        host.Step();
        Assert.Equal(9000, Utils.currentCoin);
        Assert.Equal(4, Utils.curDailyGift);
        Assert.Equal(1, MyAnalytic.sentEvents.Count(e => e == "event_reward_ads_x2_dailygift"));
        Assert.False(ClaimShown);
        Assert.False(X3Shown);
        Assert.True(Utils.IsClaimReward());
    }

    [Fact]
    public void A_video_that_did_not_finish_pays_nothing_and_keeps_the_offer()
    {
        OpenGift();
        Assert.True(host.RunUntil(AdsManager.Instance!.IsRewardLoaded, 600), "no video loaded");
        Press(Gift.btnClaimX3!, settle: 0f);
        AdsManager.Instance!.acRewarded!(false);
        host.Step();
        Assert.Equal(0, Utils.currentCoin);
        Assert.Equal(1, Utils.curDailyGift);
        Assert.False(Utils.IsClaimReward());
        // The event is sent although nothing was paid, so its count is not a count of payouts.
        Assert.Contains("event_reward_ads_x2_dailygift", MyAnalytic.sentEvents);
        Assert.True(ClaimShown);
        Assert.True(X3Shown);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(9)]
    public void A_stored_day_outside_the_week_starts_the_cycle_at_day_one(int stored)
    {
        // 0 and -4 lie below the week and 9 above it; all of them must read back as day 1 once the
        // popup is open.
        SettingsStore.SetInt(Utils.KEY_CURRENT_DAILY_GIFT, stored);
        OpenGift();
        Assert.Equal(1, Utils.curDailyGift);
        Assert.Equal("SDDDDDD", Looks());
        Press(Gift.btnClaim!);
        Assert.Equal(1000, Utils.currentCoin);
    }
    public enum GiftDay { First, Claimed, Seventh, LaterCycle }

    /// <summary>
    /// The stored day and the owned hero must be set before OpenGift, because the panel chooses its
    /// tile looks from them. Claimed is reached by pressing the button, so it shows the panel just
    /// after a real claim.
    /// </summary>
    private void Prepare(GiftDay state)
    {
        if (state is GiftDay.Seventh or GiftDay.LaterCycle) SettingsStore.SetInt(Utils.KEY_CURRENT_DAILY_GIFT, 7);
        if (state == GiftDay.LaterCycle)
        {
            DataController.instance!.savehero[DailyGiftPanel.GiftHeroTile].unlock = true;
            DataController.instance.SaveAndFlush();
        }
        OpenGift();
        if (state == GiftDay.Claimed) Press(Gift.btnClaim!);
    }

    /// <summary>A tile's parts in tile pixels (origin at its centre, y up): what is drawn in its picture and what lies over it.</summary>
    private static List<(string what, Rect where)> PartsOf(RewardItem tile)
    {
        var parts = new List<(string, Rect)>();
        var centre = tile.imgPreview!.GetComponent<RectTransform>()!.canvasRect.center;
        Rect Local(Rect r) => new(r.x - centre.X, r.y - centre.Y, r.width, r.height);
        // Measures the text itself, not its layout box: preferred width by font size, around the
        // box's centre. Text 40 wide at size 20 centred on (0, -30) covers x -20 to 20 and y -40
        // to -20.
        Rect TextBox(Text t)
        {
            var at = t.GetComponent<RectTransform>()!.canvasRect.center - centre;
            return new Rect(at.X - t.preferredWidth / 2, at.Y - t.fontSize / 2, t.preferredWidth, t.fontSize);
        }
        var sprite = tile.imgPreview.sprite;
        foreach (var label in tile.imgPreview.GetComponentsInChildren<Text>())
            parts.Add((label.name + " " + label.text, TextBox(label)));
        if (tile.gTick!.activeSelf) parts.Add(("tick", Local(tile.gTick.GetComponent<RectTransform>()!.canvasRect)));
        // The gift and the lock are painted into the sprite and have no objects to measure, so
        // their areas come from TileArt, chosen by which sprite is shown.
        if (!ReferenceEquals(sprite, tile.sprHasClaim)) parts.Add(("gift", TileArt.GiftContentOf(tile.dayIndex, tile.coinLook != null && Gift.SeventhPaysCoins)));
        if (ReferenceEquals(sprite, tile.sprDisable)) parts.Add(("lock", TileArt.GiftLockBounds));
        return parts;
    }

    [Theory]
    [InlineData(GiftDay.First)]
    [InlineData(GiftDay.Claimed)]
    [InlineData(GiftDay.Seventh)]
    [InlineData(GiftDay.LaterCycle)]
    public void No_part_of_a_tile_overlaps_another_and_a_lone_claim_stands_in_the_middle(GiftDay state)
    {
        Prepare(state);
        // Takes 6 off each dimension, so parts must keep 3 pixels away from every edge.
        var tileSize = TileArt.GiftTileSize - new Vector2(6, 6);
        var inside = new Rect(-tileSize.X / 2, -tileSize.Y / 2, tileSize.X, tileSize.Y);
        foreach (var tile in Gift._allRewardItems)
        {
            // A claimed tile shows the tick in its gift's place, and only a claimed tile shows it.
            Assert.Equal(ReferenceEquals(tile.imgPreview!.sprite, tile.sprHasClaim), tile.gTick!.activeSelf);
            var parts = PartsOf(tile);
            foreach (var (what, where) in parts)
                Assert.True(where.xMin >= inside.xMin && where.xMax <= inside.xMax && where.yMin >= inside.yMin && where.yMax <= inside.yMax,
                    $"day {tile.dayIndex}: {what} {where} leaves the tile");
            // Starting b after a compares each pair once and no part with itself; four parts make
            // six pairs.
            for (int a = 0; a < parts.Count; a++)
                for (int b = a + 1; b < parts.Count; b++)
                    Assert.False(parts[a].where.Overlaps(parts[b].where), $"day {tile.dayIndex}: {parts[a].what} overlaps {parts[b].what}");
        }
        float middle = Gift.transform.Find("Panel")!.GetComponent<RectTransform>()!.canvasRect.center.X;
        var claim = Gift.btnClaim!.GetComponent<RectTransform>()!.canvasRect;
        if (ClaimShown && !X3Shown) Assert.Equal(middle, claim.center.X, 1);
        if (ClaimShown && X3Shown) Assert.False(claim.Overlaps(Gift.btnClaimX3!.GetComponent<RectTransform>()!.canvasRect));
        // These two pin which buttons each state shows. Without them the position checks above
        // could be skipped by a hidden button and the test would still pass.
        Assert.Equal(state != GiftDay.Claimed, ClaimShown);
        Assert.Equal(state == GiftDay.First, X3Shown);
    }

    [Fact]
    public void A_later_cycles_seventh_day_pays_seven_thousand_for_a_hero_already_owned_and_says_so()
    {
        Prepare(GiftDay.LaterCycle);
        var seventh = Tile(7);
        Assert.Equal("CCCCCCS", Looks());
        // Looks reads S for this tile, so its selected sprite is the first coin look; the second
        // takes over after the claim.
        Assert.Same(seventh.coinLook![0], seventh.imgPreview!.sprite);
        Assert.Equal("7000", seventh.amountText!.text);
        // Cleared so that the check below sees only events sent by this claim.
        MyAnalytic.sentEvents.Clear();
        Press(Gift.btnClaim!);
        Assert.Equal(7000, Utils.currentCoin);
        Assert.Equal("7000", Gift.coinText!.text);
        Assert.Equal(8, Utils.curDailyGift);
        Assert.DoesNotContain("event_unlock_hero_Shadow", MyAnalytic.sentEvents);
        Assert.Equal("CCCCCCC", Looks());
        Assert.Same(seventh.coinLook[1], seventh.imgPreview.sprite);
        Assert.Equal("7000", seventh.amountText.text);
        Assert.False(ClaimShown);
        data.Reopen();
        Assert.Equal(7000, SettingsStore.GetInt(DataParam.TOTALCOIN, -1));

        clock.Advance(TimeSpan.FromDays(1));
        NewRunOnMenu();
        OpenGift();
        Assert.Equal("SDDDDDD", Looks());
    }

    [Fact]
    public void The_first_cycles_seventh_day_shows_and_keeps_the_hero_it_gives()
    {
        Prepare(GiftDay.Seventh);
        var seventh = Tile(7);
        Assert.Same(seventh.heroLook![0], seventh.imgPreview!.sprite);
        Assert.Equal(DailyGiftPanel.HeroAmount, seventh.amountText!.text);
        Press(Gift.btnClaim!);
        Assert.True(DataController.instance!.savehero[DailyGiftPanel.GiftHeroTile].unlock);
        Assert.Equal(0, Utils.currentCoin);
        // Now owned, the hero stays what this tile gave: it does not turn into coins until the next cycle.
        Press(Gift.btnClose!);
        // Reopened in the same run, with the hero now unlocked. Ownership alone must not switch
        // the tile to its coin look.
        OpenGift();
        Assert.Same(seventh.heroLook[1], seventh.imgPreview.sprite);
        Assert.Equal(DailyGiftPanel.HeroAmount, seventh.amountText.text);
        Assert.True(seventh.gTick!.activeSelf);
    }
}
