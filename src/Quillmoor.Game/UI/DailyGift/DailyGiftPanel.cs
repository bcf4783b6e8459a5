using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// The daily gift popup: seven tiles, once per local day the next one pays (days 1 to 6 in coins,
/// three times as much after a rewarded video; day 7 gives the gift hero), and the cycle starts over.
/// </summary>
public class DailyGiftPanel : CoinPopupPanel
{
    public const int Days = 7;
    /// <summary>The skin shop tile whose hero the seventh day gives.</summary>
    public const int GiftHeroTile = 5;
    public const string HeroAmount = "HERO";
    public static readonly string SeventhCoinsAmount = TileArt.SeventhDayCoins.ToString(CultureInfo.InvariantCulture);
    /// <summary>Where the claim buttons stand: side by side, or the lone CLAIM in the middle.</summary>
    public const float ClaimSpread = 150f, ClaimY = -740f;

    public Button? btnClaimX3;
    public Button? btnClaim;
    public Button[] gAllGift = Array.Empty<Button>();
    public RewardItem[] _allRewardItems = Array.Empty<RewardItem>();
    public int _dayIndex = 1;

    /// <summary>Local date of this run's paying claim; a new local day lifts the once-per-run limit.</summary>
    internal static DateTime paidDate { get => GameSession.Current.giftPaidDate; set => GameSession.Current.giftPaidDate = value; }
    [NonSerialized] private int videoRequest;
    /// <summary>What this cycle's seventh day paid, once it is claimed: coins (true) or the hero.</summary>
    [NonSerialized] private bool? seventhPaidCoins;

    /// <summary>
    /// The seventh day pays coins instead of a hero the player already owns (a later cycle); once
    /// claimed, the tile keeps showing what it paid.
    /// </summary>
    public bool SeventhPaysCoins =>
        Utils.curDailyGift > Days && seventhPaidCoins is bool paid ? paid : SkinShopManager.IsUnlocked(GiftHeroTile);
    [NonSerialized] private bool videoPending;

    /// <summary>Today's gift may be taken: not claimed today, nothing paid yet this local day in this run.</summary>
    public static bool CanClaimNow => !Utils.IsClaimReward() && !Utils.cantakegiftdaily && Utils.curDailyGift >= 1 && Utils.curDailyGift <= Days;

    /// <summary>After local midnight the run may take the next gift, and a finished cycle starts over.</summary>
    public static void NewLocalDay()
    {
        if (Utils.cantakegiftdaily && paidDate != Clock.Now.Date) Utils.cantakegiftdaily = false;
        if (Utils.curDailyGift > Days && !Utils.IsClaimReward()) Utils.curDailyGift = 1;
        var menu = MenuController.instance;
        var panel = menu != null ? menu._dailyGiftPanel : null;
        if (panel != null && panel.gameObject.activeSelf) panel.DisplayAgain();
    }

    protected override void OnEnable()
    {
        NewLocalDay();
        if (anim != null) anim.Play(UIClips.PopupAnimName);
        UpdateButtons();
    }

    public void OnClaim()
    {
        if (!CanClaimNow) return;
        Utils.HasClaimReward();
        Debug.Log("day index:" + _dayIndex.ToString(CultureInfo.InvariantCulture));
        if (_dayIndex >= 1 && _dayIndex <= 6) AddCoin(1000 * _dayIndex);
        else if (_dayIndex == Days && SeventhPaysCoins)
        {
            seventhPaidCoins = true;
            AddCoin(TileArt.SeventhDayCoins);
        }
        else if (_dayIndex == Days)
        {
            seventhPaidCoins = false;
            TakeSpecialGift();
        }
        Utils.SaveCoin();
        Utils.SaveDailyGift();
        MetaSave.Flush();
        DisplayAgain();
        MenuController.Click();
    }

    public void OnX3Claim() => TakeX2Gift(_dayIndex);

    public void TakeX2Gift(int index)
    {
        var ads = AdsManager.Instance;
        if (ads == null || !CanClaimNow) return;
        int request = ++videoRequest;
        videoPending = true;
        MenuController.Click();
        ads.ShowRewardedVideo(ok => VideoDone(request, index, ok));
    }

    /// <summary>The end of a rewarded video: only the latest request counts, and only its first report.</summary>
    private void VideoDone(int request, int index, bool ok)
    {
        if (!videoPending || request != videoRequest) return;
        videoPending = false;
        if (ok && CanClaimNow)
        {
            Utils.HasClaimReward();
            if (index >= 1 && index <= 6) AddCoin(3000 * index);
        }
        Utils.SaveCoin();
        Utils.SaveDailyGift();
        MetaSave.Flush();
        DisplayAgain();
        MyAnalytic.EventReward("x2_dailygift");
    }

    public void TakeSpecialGift()
    {
        if (!Utils.cantakegiftdaily && Utils.curDailyGift == Days)
        {
            Utils.HasClaimReward();
            Utils.curDailyGift++;
            Debug.Log("take hero");
        }
        var shop = MenuController.instance != null ? MenuController.instance.shopManager : null;
        var tile = shop != null ? shop.Tile(GiftHeroTile) : null;
        var hero = SkinShopManager.Hero(GiftHeroTile);
        if (hero != null && hero.typeUnlock != HeroData.TypeUnlock.DAILYREWARD)
            Debug.LogWarning($"Hero {GiftHeroTile} ({hero.itemName}) is the daily gift's hero but is not marked as one.");
        if (tile != null) tile.Unlock();
        Utils.SaveCoin();
        Utils.SaveDailyGift();
        DisplayAgain();
    }

    public void AddCoin(int coinAdd)
    {
        Utils.AddCoins(coinAdd);
        if (!Utils.cantakegiftdaily)
        {
            Utils.curDailyGift++;
            Utils.cantakegiftdaily = true;
            paidDate = Clock.Now.Date;
        }
        PlayClaim();
    }

    public void DisplayAgain()
    {
        foreach (var item in _allRewardItems) item.DisplayAgain();
        UpdateButtons();
    }

    /// <summary>Both claim buttons show exactly while today's gift may be taken; the video one only for coin days.</summary>
    public void UpdateButtons()
    {
        bool open = CanClaimNow;
        bool video = open && Utils.curDailyGift < Days;
        if (btnClaim != null)
        {
            btnClaim.gameObject.SetActive(open);
            // Alone, CLAIM stands in the middle.
            var rt = btnClaim.GetComponent<RectTransform>();
            if (rt != null) rt.anchoredPosition = new Vector2(video ? -ClaimSpread : 0f, ClaimY);
        }
        if (btnClaimX3 != null) btnClaimX3.gameObject.SetActive(video);
    }

    public void OnClosePanel()
    {
        if (anim != null) anim.Play(UIClips.PopUpAnimCloseName);
        else gameObject.SetActive(false);
        Utils.SaveCoin();
        Utils.SaveDailyGift();
        var menu = MenuController.instance;
        if (menu != null) menu.CheckShowDailyGift();
        MenuController.Click();
    }

    public void TakeGift(int index) { }

    public void OnShowPanel() { }
}
