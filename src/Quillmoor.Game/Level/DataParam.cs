namespace Quillmoor.Game;

/// <summary>Values shared by the level flow, the saved records and the remote configuration.</summary>
public static class DataParam
{
    public static int currentHero = 0;
    public static int currentLevelCastle = 0;
    public static int firsttime = 0;
    public static int levelpassshowad = 5;
    public static int delayshowAds = 2;
    public static float timedelayShowAds = 30f;
    public static DateTime oldTimeShowAds = Clock.Now;

    public const string CURRENTHERO = "currenthero";
    public const string SAVEHERO = "savehero";
    public const string SAVEACHIEVEMENT = "saveachievement";
    public const string SAVECASTLE = "savecastle";
    public const string CURRENTLEVELCASTLE = "currentlevelcastle";
    public const string TOTALCOIN = "totalcoin";
    public const string FIRSTTIME = "firsttime";
}
