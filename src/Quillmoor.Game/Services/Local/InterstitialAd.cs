namespace Quillmoor.Game;

/// <summary>A full-screen ad the player closes with its close button.</summary>
public sealed class InterstitialAd : LocalAd
{
    public InterstitialAd(string unitId, LocalAdOptions options) : base(unitId, options) { }

    internal override bool isVideo => false;

    public void Show() => Present();
}
