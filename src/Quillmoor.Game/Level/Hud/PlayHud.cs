/*
 * Builds the play view's canvases in code and hands their live parts to the game. Build stores the
 * labels and the quest picture in GameManager's fields, gives the coin label to Progress, then has
 * PausePopup and HintHud add their parts under the same canvas. PrepareArt asks for the pictures
 * beforehand, so it only helps when it runs before they are needed. BuildLoadingOverlay makes a
 * separate canvas and returns the animated cover.
 */
namespace Quillmoor.Game;

/// <summary>The play view's HUD (level, coins, quest line) and the loading overlay that opens the level.</summary>
public static class PlayHud
{
    public static void Build(GameManager gm, Progress progress)
    {
        var canvas = GameUi.MakeCanvas("HUD", 10);
        var t = canvas.transform;

        var levelPill = GameUi.Picture("LevelPill", t, GameUi.TopLeft, new Vector2(130, -62), new Vector2(220, 76), GameUi.PanelSprite(GameUi.Cream, GameUi.Brown));
        gm.txtLevel = GameUi.Label("txtLevel", levelPill.transform, GameUi.Center, new Vector2(0, 2), new Vector2(210, 70), "LEVEL 1", 34, GameUi.PanelText, outline: false);

        var coinPill = GameUi.Picture("CoinPill", t, GameUi.TopRight, new Vector2(-130, -62), new Vector2(220, 76), GameUi.PanelSprite(GameUi.Cream, GameUi.Brown));
        // The icon spans -106 to -50 and the number -46 to 94 from the pill's centre, which leaves
        // 4 pixels between them.
        GameUi.Picture("CoinIcon", coinPill.transform, GameUi.Center, new Vector2(-78, 2), new Vector2(56, 56), GameUi.Coin(28), sliced: false);
        gm.txtCoin = GameUi.Label("txtCoin", coinPill.transform, GameUi.Center, new Vector2(24, 2), new Vector2(140, 70), "0", 36, GameUi.PanelText, outline: false);
        progress.ShowCoinsOn(gm.txtCoin);

        // PlayArea.HudBand keeps 200 canvas pixels free for this row and the pills above it, so
        // moving or growing them means checking that band too.
        var quest = GameUi.Box("Quest", t, GameUi.Top, new Vector2(0, -150), new Vector2(680, 70));
        // Centred at -300 and 60 wide, the picture ends at -270; the text, 520 wide about 0,
        // starts at -260.
        gm.imgQuestImage = GameUi.Picture("imgQuestImage", quest.transform, GameUi.Center, new Vector2(-300, 0), new Vector2(60, 60), TileArt.Quest(QuestPicture.Collect), sliced: false);
        // Shown by the level's quest; a level without one shows none.
        gm.imgQuestImage.gameObject.SetActive(false);
        // The quest line leaves the row's right end to the hint button.
        gm.txtQuestText = GameUi.Label("txtQuestText", quest.transform, GameUi.Center, new Vector2(0, 0), new Vector2(520, 64), "", 34, Color.white);

        // The quest entries are filled in here, not created, so gm must already hold them.
        gm.mCollect.spr_ = TileArt.Quest(QuestPicture.Collect);
        gm.mKill.spr_ = TileArt.Quest(QuestPicture.Kill);
        gm.mSavePrincess.spr_ = TileArt.Quest(QuestPicture.SaveHostage);
        gm.mOpenChest.spr_ = TileArt.Quest(QuestPicture.OpenChest);
        PausePopup.Build(gm, t);
        HintHud.Build(gm, t);
    }

    /// <summary>The HUD's and result panel's pictures, painted ahead on a worker thread.</summary>
    public static void PrepareArt()
    {
        // The arguments have to match those Build passes, here and for the coin's 28: a picture
        // made for other values does not spare Build the work.
        GameUi.PanelSprite(GameUi.Cream, GameUi.Brown);
        foreach (var q in new[] { QuestPicture.Collect, QuestPicture.Kill, QuestPicture.SaveHostage, QuestPicture.OpenChest }) TileArt.Quest(q);
        GameUi.Coin(28);
        // Reading the member is what gets the picture made; the value itself is not needed.
        _ = UiArt.Panel;
        _ = UiArt.Ribbon;
        _ = UiArt.PanelInset;
        foreach (var c in new[] { GameUi.Green, GameUi.Orange, GameUi.Red }) GameUi.ArtButton(c);
        foreach (var c in new[] { ButtonColour.Green, ButtonColour.Orange }) UiArt.RoundButton(c);
        IconArt.Icon(IconKind.Replay);
        _ = HintArt.PointingHand;
        _ = HintArt.PointingHandUp;
        _ = HintArt.HintBulb;
        _ = HintArt.PulseRing;
        IconArt.Icon(IconKind.Video);
    }

    /// <summary>Covers the level while it settles, fades, and its last event opens the level for touches.</summary>
    public static GameObject BuildLoadingOverlay()
    {
        var canvas = GameUi.MakeCanvas("Loading", 40);
        var overlay = GameUi.Picture("LoadingOverlay", canvas.transform, GameUi.Center, Vector2.Zero, new Vector2(720, 1280), GameUi.Solid(Color.FromHex("#1A1420")), sliced: false);
        overlay.rectTransform!.Stretch();
        GameUi.Label("Title", overlay.transform, GameUi.Center, new Vector2(0, 40), new Vector2(600, 120), "QUILLMOOR", 72, GameUi.Gold);
        GameUi.Label("Hint", overlay.transform, GameUi.Center, new Vector2(0, -60), new Vector2(600, 60), "PULL THE PINS!", 34, Color.white);
        var go = overlay.gameObject;
        // Group, event receiver and animator sit on the overlay itself, the parent of the title
        // and hint, so one fade covers all of it.
        go.AddComponent<CanvasGroup>();
        go.AddComponent<EventPopupDone>();
        var anim = go.AddComponent<Animator>();
        anim.clips.Add(UIClips.LoadingFade);
        anim.defaultState = UIClips.LoadingFadeName;
        return go;
    }
}
