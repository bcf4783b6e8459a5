namespace Quillmoor.Game;

/// <summary>
/// A menu popup that pays coins (the awards and the daily gift): its opening and closing clips, its
/// close button, its coin counter (which follows the balance) and the sound of a claim.
/// </summary>
public abstract class CoinPopupPanel : Component
{
    public Animator? anim;
    public Text? coinText;
    public Button? btnClose;
    /// <summary>Coins paid by a claim, played through the sound manager.</summary>
    public AudioClip? acClaim;

    internal void PlayClaim()
    {
        var sm = SoundManager.Instance;
        if (sm != null && acClaim != null) sm.PlaySound(acClaim);
    }

    /// <summary>Wires the popup to its frame: clips, coin counter, close button and claim sound.</summary>
    internal void Attach(PopupFrame f)
    {
        anim = f.anim;
        coinText = f.coins;
        btnClose = f.close;
        acClaim = GameServices.Clip(SoundId.GemCollect);
    }
}
