/*
 * Picks a daily-gift tile's picture and tick by comparing its dayIndex with the claim state in
 * Utils, on every enable and whenever DisplayAgain is called. Today's unclaimed tile also hands
 * its index to the panel, and each pass ends by refreshing the panel's buttons.
 */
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

    protected override void OnEnable() => DisplayAgain();

    public void DisplayAgain()
    {
        int d = dayIndex, cur = Utils.curDailyGift;
        bool can = Utils.cantakegiftdaily;
        bool claimed = Utils.IsClaimReward();
        // With cur = 3 and both flags false, tile 3 is selected, tiles below 3 are ticked as
        // claimed, and tiles above 3 are disabled.
        if (d == cur && !can && !claimed)
        {
            SetPicture(sprSelected);
            // Set before UpdateButtons runs below.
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
