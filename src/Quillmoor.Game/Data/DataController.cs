namespace Quillmoor.Game;

/// <summary>
/// Owner of the player's collection records (heroes, achievements, castle) and of the coin balance,
/// selected hero, castle stage and first-interstitial flag. Everything is loaded once when the
/// component is created and written back when the app is paused or loses focus, and at once after
/// a win, purchase, claim or build (<see cref="SaveAndFlush"/>).
/// </summary>
public class DataController : Component
{
    public List<SaveDataAchievement> saveDataAchievement = new();
    public DataAchievement dataAchievement = new();
    public HeroData heroData = new();
    public List<SaveHero> savehero = new();
    public List<SaveCastle> saveCastle = new();

    public static DataController? instance { get => GameSession.Current.managers.data; set => GameSession.Current.managers.data = value; }

    /// <summary>The record texts last read from the settings store.</summary>
    public string strHero = "", strAchievement = "", strCastle = "";

    /// <summary>The achievement tier that the last <see cref="DoAchievment"/> tested.</summary>
    public int currentLevel;

    /// <summary>Result of the last <see cref="CheckWarningAchievement"/>.</summary>
    public bool checkAchi;

    /// <summary>The castle's price list, by castle stage.</summary>
    public CastleData castleData = new();

    /// <summary>
    /// Assets to use instead of the files in content/data when the next controller is created (tests);
    /// each left null loads its file.
    /// </summary>
    internal static HeroData? heroDataOverride { get => GameSession.Current.heroDataOverride; set => GameSession.Current.heroDataOverride = value; }
    internal static DataAchievement? achievementOverride { get => GameSession.Current.achievementOverride; set => GameSession.Current.achievementOverride = value; }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        // A running game shows no developer lines (warnings and errors still show).
        Debug.logEnabled = false;
        instance = this;
        DontDestroyOnLoad(gameObject);
        heroData = heroDataOverride ?? DataAssets.LoadHeroData();
        dataAchievement = achievementOverride ?? DataAssets.LoadAchievements();
        castleData = DataAssets.LoadCastle();
        // Before anything reads the saved level: a save from before the list was reordered keeps its level.
        SavedLevelOrder.Migrate(LaunchRequest.Current.levels ?? LevelLibrary.Shipped());
        LoadData();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) SaveAndFlush();
    }

    protected override void OnApplicationFocus(bool focus)
    {
        if (!focus) SaveAndFlush();
    }

    public void LoadData()
    {
        DataParam.currentHero = SettingsStore.GetInt(DataParam.CURRENTHERO, 0);
        Utils.currentCoin = SettingsStore.GetInt(DataParam.TOTALCOIN, 0);
        DataParam.firsttime = SettingsStore.GetInt(DataParam.FIRSTTIME, 0);
        LoadHero();
        LoadAchievment();
        LoadCastle();
        // A stored selection past the hero list (a list that shrank, an edited file) falls back to a hero that exists.
        DataParam.currentHero = Math.Clamp(DataParam.currentHero, 0, Math.Max(0, savehero.Count - 1));
    }

    public void LoadHero()
    {
        savehero.Clear();
        for (int i = 0; i < heroData.infos.Length; i++) savehero.Add(new SaveHero());
        strHero = SettingsStore.GetString(DataParam.SAVEHERO, "");
        Debug.Log("str:" + strHero);
        SavedRecords.Merge(DataParam.SAVEHERO, strHero, savehero, SavedRecords.ReadHero);
        // The first hero is always available.
        if (savehero.Count > 0) savehero[0].unlock = true;
    }

    public void LoadAchievment()
    {
        saveDataAchievement.Clear();
        for (int i = 0; i < dataAchievement.infos.Length; i++) saveDataAchievement.Add(new SaveDataAchievement());
        strAchievement = SettingsStore.GetString(DataParam.SAVEACHIEVEMENT, "");
        SavedRecords.Merge(DataParam.SAVEACHIEVEMENT, strAchievement, saveDataAchievement, SavedRecords.ReadAchievement);
        // A tier index may pass the last tier by one (the last tier then repeats), never more, never below 0.
        for (int i = 0; i < saveDataAchievement.Count; i++)
        {
            var s = saveDataAchievement[i];
            int tiers = dataAchievement.infos[i]?.contents?.Length ?? 0;
            s.currentLevel = Math.Clamp(s.currentLevel, 0, tiers);
        }
    }

    public void LoadCastle()
    {
        DataParam.currentLevelCastle = Math.Clamp(SettingsStore.GetInt(DataParam.CURRENTLEVELCASTLE, 0), 0, CastleData.ItemCount - 1);
        saveCastle.Clear();
        for (int i = 0; i < CastleData.ItemCount; i++) saveCastle.Add(new SaveCastle());
        strCastle = SettingsStore.GetString(DataParam.SAVECASTLE, "");
        SavedRecords.Merge(DataParam.SAVECASTLE, strCastle, saveCastle, SavedRecords.ReadCastle);
    }

    /// <summary>Writes the records and the four integers into the settings store (not flushed to disk).</summary>
    public void SaveData()
    {
        SettingsStore.SetString(DataParam.SAVEHERO, SavedRecords.Write(savehero));
        SettingsStore.SetString(DataParam.SAVEACHIEVEMENT, SavedRecords.Write(saveDataAchievement));
        SettingsStore.SetInt(DataParam.CURRENTHERO, DataParam.currentHero);
        SettingsStore.SetString(DataParam.SAVECASTLE, SavedRecords.Write(saveCastle));
        SettingsStore.SetInt(DataParam.CURRENTLEVELCASTLE, DataParam.currentLevelCastle);
        SettingsStore.SetInt(DataParam.TOTALCOIN, Utils.currentCoin);
        SettingsStore.SetInt(DataParam.FIRSTTIME, DataParam.firsttime);
    }

    /// <summary>
    /// Saves the records, the coin balance and the shared integers and flushes the store to disk at
    /// once. Call it after every win, purchase, claim and build, so a killed game loses nothing shown.
    /// </summary>
    public void SaveAndFlush()
    {
        SaveData();
        Utils.SaveCoin();
    }

    /// <summary>Counts <paramref name="add"/> towards achievement <paramref name="index"/>; nothing is counted while its reward waits.</summary>
    public void DoAchievment(int index, int add)
    {
        if (index < 0 || index >= saveDataAchievement.Count || index >= dataAchievement.infos.Length)
        {
            Debug.LogWarning($"Achievement {index} does not exist; nothing is counted.");
            return;
        }
        var s = saveDataAchievement[index];
        var c = dataAchievement.infos[index]?.contents;
        if (s.pass || c == null || c.Length == 0) return;
        s.currentNumber += add;
        // Once the last tier has been claimed, the last tier repeats.
        currentLevel = Math.Clamp(s.currentLevel, 0, c.Length - 1);
        var tier = c[currentLevel];
        // A tier needing nothing would pay on every count: it needs at least one.
        if (tier != null && s.currentNumber >= Math.Max(1, tier.numberRequire)) s.pass = true;
    }

    /// <summary>True when at least one achievement reward waits to be claimed.</summary>
    public bool CheckWarningAchievement()
    {
        checkAchi = false;
        foreach (var s in saveDataAchievement)
        {
            if (!s.pass) continue;
            checkAchi = true;
            return true;
        }
        return false;
    }
}
