namespace Quillmoor.Game;

/// <summary>The player's progress and settings in memory, and every settings-store key the game uses.</summary>
public static class Utils
{
    private static Progress P => GameSession.Current.progress;
    private static Switches S => GameSession.Current.switches;

    public static int LEVEL_INDEX { get => P.level.Value; set => P.level.Value = value; }
    public static int currentCoin { get => P.coins.Value; set => P.coins.Value = value; }
    public static bool useMediumImage { get => S.useMediumImage; set => S.useMediumImage = value; }
    /// <summary>Liquids show their patterns (ripples, cracks, bubbles, grain) boldly, for players who tell them apart without colour.</summary>
    public static bool strongLiquidCues { get => S.strongLiquidCues; set => S.strongLiquidCues = value; }
    public static bool isSoundOn { get => S.isSoundOn; set => S.isSoundOn = value; }
    public static bool isMusicOn { get => S.isMusicOn; set => S.isMusicOn = value; }
    public static bool isVibrateOn { get => S.isVibrateOn; set => S.isVibrateOn = value; }
    public static int curDailyGift { get => S.curDailyGift; set => S.curDailyGift = value; }
    public static bool cantakegiftdaily { get => S.cantakegiftdaily; set => S.cantakegiftdaily = value; }

    public const int BASE_COIN = 100;
    /// <summary>The most coins a balance holds: a payment past it stops there instead of wrapping round to a negative balance.</summary>
    public const int MaxCoins = Progress.MaxCoins;

    /// <summary>Pays coins into the balance, saturating at 0 and <see cref="MaxCoins"/>.</summary>
    public static void AddCoins(int amount) => P.AddCoins(amount);

    /// <summary>Takes a price the caller has checked the balance covers.</summary>
    public static void SpendCoins(int price) => P.Spend(price);
    public const string GAME_KEY = "quillmoor";

    public const string COIN_KEY = GAME_KEY + ".coin";
    public const string LEVEL_KEY = GAME_KEY + ".level";
    public const string QUALITY_IMAGE = GAME_KEY + ".quality.image";
    public const string CHANGE_SOUND = GAME_KEY + ".change.sound";
    public const string CHANGE_MUSIC = GAME_KEY + ".change.music";
    public const string CHANGE_VIBRATE = GAME_KEY + ".change.vibrate";
    public const string STRONG_LIQUID_CUES = GAME_KEY + ".liquid.cues.strong";
    public const string KEY_DAILY_REWARD = GAME_KEY + ".KEY_DAILY_REWARD";
    public const string KEY_CURRENT_DAILY_GIFT = GAME_KEY + ".KEY_CURRENT_DAILY_GIFT";
    /// <summary>The full local date (yyyy-MM-dd) of the last daily-gift claim, kept beside the yearless stamp.</summary>
    public const string KEY_DAILY_REWARD_DATE = GAME_KEY + ".KEY_DAILY_REWARD_DATE";
    public const string ClaimDateFormat = "yyyy-MM-dd";
    public const string REAL_INDEX_LEVEL_PLAY = "real_index_level_play";
    /// <summary>The stars of each won level: a JSON object from level file to 0–3.</summary>
    public const string STARS_KEY = GAME_KEY + ".stars";

    public const string TAG_STICKBARRIE = "StickBarrie";
    public const string TAG_LAVA = "Trap_Lava";
    public const string TAG_GAS = "Trap_Gas";
    public const string TAG_WIN = "Tag_Win";
    public const string TAG_STONE = "Tag_Stone";
    public const string TAG_CHEST = "Chest";
    public const string TAG_WALL_BOTTOM = "Wall_Bottom";
    public const string TAG_SWORD = "Sword";


    /// <summary>Template to load when the play scene next starts; 0 means "not set".</summary>
    public static int RealLevelIndex
    {
        get => SettingsStore.GetInt(REAL_INDEX_LEVEL_PLAY, 0);
        set => SettingsStore.SetInt(REAL_INDEX_LEVEL_PLAY, value);
    }

    public static void LoadGameData()
    {
        LEVEL_INDEX = SettingsStore.GetInt(LEVEL_KEY, 0);
        useMediumImage = SettingsStore.GetInt(QUALITY_IMAGE, 0) != 0;
        isSoundOn = SettingsStore.GetInt(CHANGE_SOUND, 1) != 0;
        isMusicOn = SettingsStore.GetInt(CHANGE_MUSIC, 1) != 0;
        isVibrateOn = SettingsStore.GetInt(CHANGE_VIBRATE, 0) != 0;
        strongLiquidCues = SettingsStore.GetInt(STRONG_LIQUID_CUES, 0) != 0;
        curDailyGift = SettingsStore.GetInt(KEY_CURRENT_DAILY_GIFT, 1);
        // Past day 7 the cycle starts over in memory; the store keeps its value until the next save.
        // A day below 1 (a damaged save) would never match a tile, so it starts the cycle too.
        if (curDailyGift > 7 || curDailyGift < 1) curDailyGift = 1;
        LoadStars();
    }

    /// <summary>The stars of each won level, read from the store (unreadable ones fall back, with one warning a run).</summary>
    public static LevelStars Stars => P.stars;

    public static void LoadStars()
    {
        var warning = P.stars.Load(SettingsStore.GetString(STARS_KEY, ""));
        if (warning != null && !S.warnedStars) Debug.LogWarning($"Settings: {STARS_KEY}: {warning}.");
        if (warning != null) S.warnedStars = true;
    }

    public static void SaveStars() => SettingsStore.SetString(STARS_KEY, P.stars.ToJson());

    public static void SaveLevel() => SettingsStore.SetInt(LEVEL_KEY, LEVEL_INDEX);

    /// <summary>
    /// Flushes the whole store, not just the coins; DataController.SaveAndFlush relies on this to
    /// get the records it has just set onto disk.
    /// </summary>
    public static void SaveCoin()
    {
        SettingsStore.SetInt(COIN_KEY, currentCoin);
        SettingsStore.Save();
    }

    public static void SaveImageSeting() => SettingsStore.SetInt(QUALITY_IMAGE, useMediumImage ? 1 : 0);
    public static void ChangeSound() => SettingsStore.SetInt(CHANGE_SOUND, isSoundOn ? 1 : 0);
    public static void ChangeMusic() => SettingsStore.SetInt(CHANGE_MUSIC, isMusicOn ? 1 : 0);
    public static void ChangeVibrate() => SettingsStore.SetInt(CHANGE_VIBRATE, isVibrateOn ? 1 : 0);
    public static void SaveLiquidCues() => SettingsStore.SetInt(STRONG_LIQUID_CUES, strongLiquidCues ? 1 : 0);
    public static void SaveDailyGift() => SettingsStore.SetInt(KEY_CURRENT_DAILY_GIFT, curDailyGift);

    public static string SReward() => SettingsStore.GetString(KEY_DAILY_REWARD, "");

    public static void HasClaimReward()
    {
        SettingsStore.SetString(KEY_DAILY_REWARD, TodayStamp());
        SettingsStore.SetString(KEY_DAILY_REWARD_DATE, Clock.Now.Date.ToString(ClaimDateFormat, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Today's gift is taken: today's stamp is the stored one, or today is not later than the full
    /// date of the last claim, so a clock set back gives nothing until that date has passed.
    /// </summary>
    public static bool IsClaimReward()
    {
        if (string.Equals(TodayStamp(), SReward(), StringComparison.Ordinal)) return true;
        return LastClaimDate() is DateTime last && Clock.Now.Date <= last;
    }

    /// <summary>The stored date of the last claim; null when there is none (a save from before it was kept) or it is not a date.</summary>
    public static DateTime? LastClaimDate()
    {
        var text = SettingsStore.GetString(KEY_DAILY_REWARD_DATE, "");
        if (text.Length == 0) return null;
        if (DateTime.TryParseExact(text, ClaimDateFormat, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var date)) return date;
        if (!S.warnedClaimDate) Debug.LogWarning($"Settings: {KEY_DAILY_REWARD_DATE} = '{text}' is not a date ({ClaimDateFormat}); the daily gift goes by its day stamp alone.");
        S.warnedClaimDate = true;
        return null;
    }

    /// <summary>Day of the month and month, e.g. "5_3" for 5 March; the year is left out on purpose.</summary>
    public static string TodayStamp()
    {
        // Read once, so day and month come from the same instant even around midnight.
        var now = Clock.Now;
        // The underscore keeps dates apart: without it, 1 November and 11 January would both give
        // "111".
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{now.Day}_{now.Month}");
    }
}
