namespace Quillmoor.Game;

/// <summary>Values shared by the level flow, the saved records and the remote configuration.</summary>
public static class DataParam
{
    internal sealed class PerRun
    {
        public int firsttime = 0;
        public int levelpassshowad = 5;
        public int delayshowAds = 2;
        public float timedelayShowAds = 30f;
        public double oldTimeShowAds = Orvad.MonotonicSeconds();
    }

    private static PerRun Run => GameSession.Current.Pacing;

    public static int currentHero { get => GameSession.Current.progress.hero.Value; set => GameSession.Current.progress.hero.Value = value; }
    public static int currentLevelCastle { get => GameSession.Current.progress.castle.Value; set => GameSession.Current.progress.castle.Value = value; }
    public static int firsttime { get => Run.firsttime; set => Run.firsttime = value; }
    public static int levelpassshowad { get => Run.levelpassshowad; set => Run.levelpassshowad = value; }
    public static int delayshowAds { get => Run.delayshowAds; set => Run.delayshowAds = value; }
    public static float timedelayShowAds { get => Run.timedelayShowAds; set => Run.timedelayShowAds = value; }
    /// <summary>When the last paced interstitial came, on the scheduler's monotonic clock (seconds), so a change of the device clock does not move it.</summary>
    public static double oldTimeShowAds { get => Run.oldTimeShowAds; set => Run.oldTimeShowAds = value; }

    public const string CURRENTHERO = "currenthero";
    public const string SAVEHERO = "savehero";
    public const string SAVEACHIEVEMENT = "saveachievement";
    public const string SAVECASTLE = "savecastle";
    public const string CURRENTLEVELCASTLE = "currentlevelcastle";
    public const string TOTALCOIN = "totalcoin";
    public const string FIRSTTIME = "firsttime";
}
