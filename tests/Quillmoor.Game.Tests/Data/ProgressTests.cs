/*
 * Tests the progress and settings that Utils keeps in static members and stores under fixed keys.
 * LoadGameData copies the store into the statics, and separate save methods write them back.
 * Because the statics survive from one load to the next, tests set them to other values first or
 * write raw keys to show where a value comes from. The later tests move the clock to check the
 * daily gift's claim stamp, which is built from the local day and month.
 */
namespace Quillmoor.Game.Tests;

public class ProgressTests : GameTestBase
{
    [Fact]
    public void First_start_reads_the_defaults_of_every_key()
    {
        // These five are set to the opposite of their defaults, so the checks pass just when
        // LoadGameData overwrites them.
        Utils.isSoundOn = false;
        Utils.isMusicOn = false;
        Utils.isVibrateOn = true;
        Utils.useMediumImage = true;
        Utils.LEVEL_INDEX = 9;

        Utils.LoadGameData();

        Assert.Equal(0, Utils.LEVEL_INDEX);
        Assert.True(Utils.isSoundOn);
        Assert.True(Utils.isMusicOn);
        Assert.False(Utils.isVibrateOn);
        Assert.False(Utils.useMediumImage);
        Assert.Equal(1, Utils.curDailyGift);
        Assert.Equal("", Utils.SReward());
        Assert.False(Utils.IsClaimReward());
        Assert.Equal(0, Utils.RealLevelIndex);
    }

    [Fact]
    public void Each_value_lives_under_its_exact_key()
    {
        // The keys are written out as literals, with values that differ from the defaults. A
        // renamed key would read as its default and fail, just as a player's existing save would
        // lose that value.
        SettingsStore.SetInt("quillmoor.level", 7);
        SettingsStore.SetInt("quillmoor.quality.image", 1);
        SettingsStore.SetInt("quillmoor.change.sound", 0);
        SettingsStore.SetInt("quillmoor.change.music", 0);
        SettingsStore.SetInt("quillmoor.change.vibrate", 1);
        SettingsStore.SetInt("quillmoor.KEY_CURRENT_DAILY_GIFT", 4);
        SettingsStore.SetInt("real_index_level_play", 3);

        Utils.LoadGameData();

        Assert.Equal(7, Utils.LEVEL_INDEX);
        Assert.True(Utils.useMediumImage);
        Assert.False(Utils.isSoundOn);
        Assert.False(Utils.isMusicOn);
        Assert.True(Utils.isVibrateOn);
        Assert.Equal(4, Utils.curDailyGift);
        Assert.Equal(3, Utils.RealLevelIndex);

        Utils.LEVEL_INDEX = 12;
        Utils.SaveLevel();
        Utils.currentCoin = 450;
        Utils.SaveCoin();
        Utils.curDailyGift = 6;
        Utils.SaveDailyGift();
        Utils.isSoundOn = true;
        // The Change methods store the flag as it stands and do not flip it: the stored 0 becomes
        // 1 because isSoundOn was set to true the line before.
        Utils.ChangeSound();
        Utils.isMusicOn = true;
        Utils.ChangeMusic();
        Utils.isVibrateOn = false;
        Utils.ChangeVibrate();
        Utils.useMediumImage = false;
        Utils.SaveImageSeting();
        // No save call follows: assigning this one writes to the store directly, unlike the values
        // above.
        Utils.RealLevelIndex = 8;

        Assert.Equal(12, SettingsStore.GetInt("quillmoor.level"));
        Assert.Equal(450, SettingsStore.GetInt("quillmoor.coin"));
        Assert.Equal(6, SettingsStore.GetInt("quillmoor.KEY_CURRENT_DAILY_GIFT"));
        Assert.Equal(1, SettingsStore.GetInt("quillmoor.change.sound"));
        Assert.Equal(1, SettingsStore.GetInt("quillmoor.change.music"));
        Assert.Equal(0, SettingsStore.GetInt("quillmoor.change.vibrate"));
        Assert.Equal(0, SettingsStore.GetInt("quillmoor.quality.image"));
        Assert.Equal(8, SettingsStore.GetInt("real_index_level_play"));
        Assert.Equal(new[] { "currenthero", "savehero", "saveachievement", "savecastle", "currentlevelcastle", "totalcoin", "firsttime" },
            new[] { DataParam.CURRENTHERO, DataParam.SAVEHERO, DataParam.SAVEACHIEVEMENT, DataParam.SAVECASTLE, DataParam.CURRENTLEVELCASTLE, DataParam.TOTALCOIN, DataParam.FIRSTTIME });
    }

    [Fact]
    public void Saving_the_balance_reaches_the_disk_at_once()
    {
        Utils.currentCoin = 321;
        Utils.SaveCoin();

        // Opening the store again from the folder drops what was in memory, so the 321 has to come
        // from the file.
        SettingsStore.Close();
        SettingsStore.Open(dataDir);
        Assert.Equal(321, SettingsStore.GetInt("quillmoor.coin"));
    }

    /// <summary>
    /// Days 1 to 7 are valid; anything outside that range loads as 1.
    /// </summary>
    [Theory]
    [InlineData(8, 1)]
    [InlineData(99, 1)]
    [InlineData(7, 7)]
    [InlineData(0, 1)]     // a day below 1 would match no tile and never be offered
    [InlineData(-3, 1)]
    public void Daily_gift_day_outside_one_to_seven_starts_over_in_memory_only(int stored, int loaded)
    {
        SettingsStore.SetInt("quillmoor.KEY_CURRENT_DAILY_GIFT", stored);
        Utils.LoadGameData();
        Assert.Equal(loaded, Utils.curDailyGift);
        // Loading corrects the static alone. The stored 8 or -3 stays until SaveDailyGift writes a
        // new day.
        Assert.Equal(stored, SettingsStore.GetInt("quillmoor.KEY_CURRENT_DAILY_GIFT"));
    }

    [Theory]
    [InlineData(2025, 3, 5, "5_3")]
    [InlineData(2024, 12, 28, "28_12")]
    [InlineData(2026, 1, 1, "1_1")]
    public void Claim_stamp_is_day_underscore_month_without_zeros(int y, int m, int d, string stamp)
    {
        SetClock(new DateTimeOffset(y, m, d, 15, 30, 0, TimeSpan.Zero));
        Utils.HasClaimReward();
        Assert.Equal(stamp, SettingsStore.GetString("quillmoor.KEY_DAILY_REWARD"));
        Assert.True(Utils.IsClaimReward());
    }

    [Fact]
    public void A_claim_counts_until_local_midnight_and_again_a_year_later()
    {
        SetClock(new DateTimeOffset(2025, 3, 5, 23, 59, 0, TimeSpan.Zero));
        Utils.HasClaimReward();
        Assert.True(Utils.IsClaimReward());

        // One minute after 23:59 is midnight on 6 March, so today's stamp becomes "6_3" and no
        // longer matches the stored "5_3".
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.False(Utils.IsClaimReward());

        // The stamp carries no year, so 5 March 2026 gives "5_3" again and matches the claim made
        // in 2025.
        SetClock(new DateTimeOffset(2026, 3, 5, 8, 0, 0, TimeSpan.Zero));
        Assert.True(Utils.IsClaimReward());

        // A clock set back before the last claim's date gives no new gift until that date has passed.
        SetClock(new DateTimeOffset(2025, 3, 4, 8, 0, 0, TimeSpan.Zero));
        // Today's stamp would be "4_3" here, which differs from the stored "5_3", so the stamp
        // alone does not decide: the date of the last claim counts too.
        Assert.True(Utils.IsClaimReward());
    }

    [Fact]
    public void The_stamp_follows_the_local_calendar_not_utc()
    {
        // 21:00 UTC plus five hours is 02:00 on 6 March local time. A stamp taken from UTC would
        // read "5_3".
        SetClock(new DateTimeOffset(2025, 3, 5, 21, 0, 0, TimeSpan.Zero), TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(5), "east", "east"));
        Assert.Equal("6_3", Utils.TodayStamp());
    }
}
