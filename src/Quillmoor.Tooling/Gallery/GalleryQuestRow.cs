namespace Quillmoor.Tooling;

/// <summary>One row of the popup's quest list: a finished quest pays its reward once, then shows a check.</summary>
public sealed class GalleryQuestRow : Component
{
    public GalleryPopup? popup;
    public Button? claim;
    public GameObject? check;
    public int reward;
    public bool complete;

    private bool _claimed;
    public bool claimed => _claimed;

    public void SetClaimed(bool value)
    {
        _claimed = value;
        claim?.gameObject.SetActive(!value);
        check?.SetActive(value);
    }

    /// <summary>The claim button's click.</summary>
    public void Claim()
    {
        // Unfinished quests send the player off to play; only finished ones pay.
        if (!complete || _claimed) return;
        popup?.AddCoins(reward);
        SetClaimed(true);
    }
}
