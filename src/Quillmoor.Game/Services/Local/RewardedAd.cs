namespace Quillmoor.Game;

/// <summary>A full-screen video that earns its reward when its countdown ends; closing it early earns nothing.</summary>
public sealed class RewardedAd : LocalAd
{
    public event Action? OnUserEarnedReward;
    private bool earned;

    public RewardedAd(string unitId, LocalAdOptions options) : base(unitId, options) { }

    internal override bool isVideo => true;

    public void Show() => Present();

    internal override void Completed()
    {
        if (earned) return;
        earned = true;
        OnUserEarnedReward?.Invoke();
    }
}
