namespace Quillmoor.Game;

/// <summary>One daily-gift tile: today's gift, a claimed day with its tick, or a day still to come.</summary>
public class RewardItem : Component
{
    public DailyGiftPanel? _dailyGift;
    public Sprite? sprSelected;
    public Sprite? sprHasClaim;
    public Sprite? sprDisable;
    public GameObject? gTick;
    public Image? imgPreview;
    public int dayIndex;
    /// <summary>The tile's three pictures (today's, claimed, still to come) for its usual gift, and for
    /// the seventh day's coins that replace a hero the player owns already.</summary>
    [NonSerialized] public Sprite?[]? heroLook, coinLook;
    [NonSerialized] public Text? amountText;

    protected override void OnEnable() => DisplayAgain();

    /// <summary>The seventh tile shows the coins it pays once its hero is owned.</summary>
    private void ChooseLook()
    {
        if (coinLook == null || heroLook == null || _dailyGift == null) return;
        bool coins = _dailyGift.SeventhPaysCoins;
        var look = coins ? coinLook : heroLook;
        var was = imgPreview?.sprite;
        if (was != null)
        {
            // Keep the state the tile shows, in the look it shows it in.
            if (ReferenceEquals(was, sprSelected)) SetPicture(look[0]);
            else if (ReferenceEquals(was, sprHasClaim)) SetPicture(look[1]);
            else if (ReferenceEquals(was, sprDisable)) SetPicture(look[2]);
        }
        sprSelected = look[0];
        sprHasClaim = look[1];
        sprDisable = look[2];
        if (amountText != null) amountText.text = coins ? DailyGiftPanel.SeventhCoinsAmount : DailyGiftPanel.HeroAmount;
    }

    public void DisplayAgain()
    {
        ChooseLook();
        int d = dayIndex, cur = Utils.curDailyGift;
        bool can = Utils.cantakegiftdaily;
        bool claimed = Utils.IsClaimReward();
        if (d == cur && !can && !claimed)
        {
            SetPicture(sprSelected);
            if (_dailyGift != null) _dailyGift._dayIndex = d;
            Tick(false);
        }
        else if (d == cur && can) { }
        else if (d == cur - 1 && !can && claimed) SetPicture(sprHasClaim);
        else if (d < cur)
        {
            SetPicture(sprHasClaim);
            Tick(true);
        }
        else
        {
            SetPicture(sprDisable);
            Tick(false);
        }
        // A claimed tile shows its gift's place taken by the tick, whichever row set the picture.
        if (imgPreview != null && sprHasClaim != null && ReferenceEquals(imgPreview.sprite, sprHasClaim)) Tick(true);
        Debug.Log("dis play again");
        if (_dailyGift != null) _dailyGift.UpdateButtons();
    }

    private void SetPicture(Sprite? s)
    {
        if (imgPreview != null) imgPreview.sprite = s;
    }

    private void Tick(bool on)
    {
        if (gTick != null) gTick.SetActive(on);
    }
}
