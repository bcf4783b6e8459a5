namespace Quillmoor.Game;

/// <summary>The player's switches of a session and the daily gift's day, loaded from the settings store by <see cref="Utils.LoadGameData"/>.</summary>
public sealed class Switches
{
    public bool useMediumImage;
    /// <summary>Liquids show their patterns (ripples, cracks, bubbles, grain) boldly, for players who tell them apart without colour.</summary>
    public bool strongLiquidCues;
    public bool isSoundOn;
    public bool isMusicOn;
    public bool isVibrateOn;
    public int curDailyGift;
    public bool cantakegiftdaily;
    internal bool warnedClaimDate;
    internal bool warnedStars;
}
