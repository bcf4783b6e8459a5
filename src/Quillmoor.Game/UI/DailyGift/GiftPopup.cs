/*
 * Assembles the daily gift popup in code and hands it back hidden. Build makes the frame and puts
 * a DailyGiftPanel on its root, then creates one RewardItem per day with its sprites and a link to
 * the panel, and last wires the claim buttons to the panel's handlers. The player's progress is
 * not read here: tiles and panel pick their look from it whenever they refresh.
 */
using System.Globalization;
using static Quillmoor.Game.GalleryUi;

namespace Quillmoor.Game;

/// <summary>The daily gift popup: seven day tiles (four, then three with the hero of day 7), and the two claim buttons.</summary>
public static class GiftPopup
{
    public const int Order = 22;
    private static readonly Vector2 Step = new(155, 230);

    public static DailyGiftPanel Build()
    {
        var f = PopupFrame.Build("DailyGiftPanel", Order, "DAILY GIFT", new Vector2(660, 860), panelY: -20);
        var panel = f.root.AddComponent<DailyGiftPanel>();
        panel.Attach(f);
        f.close.onClick.AddListener(panel.OnClosePanel);

        // The panel's DisplayAgain walks this array without a null check, so the loop must fill
        // every slot before the panel refreshes.
        panel._allRewardItems = new RewardItem[DailyGiftPanel.Days];

        for (int d = 1; d <= DailyGiftPanel.Days; d++)
        {
            // Both rows are centred on the panel: day 4 gets column 3 and x = 1.5 * 155 = 232.5,
            // while day 7 gets row 1, column 2, so x = 155 and y = -210 - 230 = -440.
            int row = d <= 4 ? 0 : 1, col = d <= 4 ? d - 1 : d - 5;
            float x = row == 0 ? (col - 1.5f) * Step.X : (col - 1f) * Step.X;
            var at = new Vector2(x, -210 - row * Step.Y);
            var img = Picture("Day " + d, f.panel, TileArt.GiftTile(d, GiftState.Locked), Top, at, TileArt.GiftTileSize + new Vector2(16, 16));
            img.raycastTarget = true;
            var item = img.gameObject.AddComponent<RewardItem>();
            item._dailyGift = panel;
            item.dayIndex = d;
            item.imgPreview = img;
            item.heroLook = new[] { TileArt.GiftTile(d, GiftState.Claimable), TileArt.GiftTile(d, GiftState.Claimed), TileArt.GiftTile(d, GiftState.Locked) };
            item.sprSelected = item.heroLook[0];
            item.sprHasClaim = item.heroLook[1];
            item.sprDisable = item.heroLook[2];
            Label("Day", img.transform, "DAY " + d.ToString(CultureInfo.InvariantCulture), 22, Palette.PanelText, Centre, TileArt.GiftDayAt, new Vector2(100, 32));
            // Has to agree with the 1000 * day that OnClaim pays.
            string what = d < DailyGiftPanel.Days ? (1000 * d).ToString(CultureInfo.InvariantCulture) : DailyGiftPanel.HeroAmount;
            item.amountText = Label("Amount", img.transform, what, 26, Color.white, Centre, TileArt.GiftAmountAt, new Vector2(140, 34), outline: true);
            // Only day 7 gets a coin look; on other tiles ChooseLook returns at the null and
            // leaves sprites and amount as set here.
            if (d == DailyGiftPanel.Days)
                item.coinLook = new[] { TileArt.GiftTile(d, GiftState.Claimable, true), TileArt.GiftTile(d, GiftState.Claimed, true), TileArt.GiftTile(d, GiftState.Locked, true) };
            // The tick takes the gift's place on a claimed tile (which shows no gift of its own).
            item.gTick = Picture("Tick", img.transform, UiArt.CheckMark, Centre, TileArt.GiftContent.center, new Vector2(84, 74)).gameObject;
            panel._allRewardItems[d - 1] = item;
        }

        panel.btnClaim = PopupFrame.CaptionButton("btnClaim", f.panel, ButtonColour.Green, Top, new Vector2(-DailyGiftPanel.ClaimSpread, DailyGiftPanel.ClaimY), new Vector2(260, 104), "CLAIM", 42);
        panel.btnClaim.onClick.AddListener(panel.OnClaim);
        panel.btnClaimX3 = PopupFrame.CaptionButton("btnClaimX3", f.panel, ButtonColour.Orange, Top, new Vector2(DailyGiftPanel.ClaimSpread, DailyGiftPanel.ClaimY), new Vector2(260, 104), "x3", 42, IconArt.Icon(IconKind.Video));
        panel.btnClaimX3.onClick.AddListener(panel.OnX3Claim);
        f.root.SetActive(false);
        return panel;
    }
}
