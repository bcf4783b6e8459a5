/*
 * Assembles the castle popup as a hidden object tree and hands its pieces to CastlePanel, which
 * runs it. Build lays down the frame, items, effects and build button, with Hammer and Puff making
 * the effects and Roulette adding the card last. The button listeners carry a purchase along:
 * BtnFindObj starts the roulette, CloseANimPanel sends in the hammer. CastlePanel tells a running
 * purchase by which pieces are switched on, so the hammer, the smoke and the roulette's animator
 * have to start switched off.
 */
using static Quillmoor.Game.GalleryUi;

namespace Quillmoor.Game;

/// <summary>
/// The castle popup: the castle frame with its 27 item pictures at their spots (index order is back
/// to front, so the built ones draw as one castle), the hammer and its dust above them, the smoke of
/// a finished item, the build button with the next price, and the roulette card.
/// </summary>
public static class CastlePopup
{
    public const int Order = 28;
    public const float HammerScale = 110f;
    public const float DustSeconds = 0.35f;
    /// <summary>
    /// Also how long building and closing stay refused after the hammer leaves, since CastlePanel
    /// turns both away while the smoke is active.
    /// </summary>
    public const float SmokeSeconds = 0.9f;
    public const string SmokeClip = "SmokePuff";
    public const string DustClip = "DustPuff";

    public static CastlePanel Build()
    {
        var f = PopupFrame.Build("CastlePanel", Order, "CASTLE", new Vector2(680, 1040), panelY: -40);
        var cp = f.root.AddComponent<CastlePanel>();
        cp.anim = f.anim;
        cp.coinText = f.coins;
        cp.btnClose = f.close.gameObject;
        f.close.onClick.AddListener(cp.CloseMe);
        var dc = DataController.instance;
        // CastlePanel.Price clamps the stage into this list, so a short list repeats its last
        // price; an empty one gives 0.
        cp.prices = dc != null ? dc.castleData.prices : Array.Empty<int>();
        if (cp.prices.Length < CastlePanel.ItemCount)
            Debug.LogWarning($"The castle has {cp.prices.Length} prices for {CastlePanel.ItemCount} items; the last one holds for the rest.");
        cp.acRouletteTick = GameServices.Clip(SoundId.CoinTick);
        cp.acHammerHit = GameServices.Clip(SoundId.Hit);
        cp.acItemBuilt = GameServices.Clip(SoundId.Pop);

        // Half the frame's height is taken off so that its top edge stays at -140 whatever its
        // size.
        var frameAt = new Vector2(0, -140 - CastleArt.CastleFrame.Y * 0.5f);
        Picture("Backdrop", f.panel, CastleArt.CastleBackdrop, Top, frameAt, CastleArt.CastleFrame, sliced: true);
        var bg = Element("BG", f.panel, Top, frameAt, CastleArt.CastleFrame).transform;
        cp.BG = bg.gameObject;
        // Items are anchored to the frame's centre, so this moves the zero point of their spots to
        // its lower left corner.
        var origin = -CastleArt.CastleFrame * 0.5f;
        for (int i = 0; i < CastlePanel.ItemCount; i++)
        {
            var sprite = CastleArt.CastleItem(i);
            // Pixels over pixels per unit: a sprite 200 pixels wide at 2 per unit would be 100
            // wide here.
            var size = new Vector2(sprite.rect.width, sprite.rect.height) / sprite.pixelsPerUnit;
            var img = Picture("Item " + i, bg, sprite, Centre, origin + CastleArt.CastleSpot(i), size);
            // The position in this list is also the index into the saved castle and the roulette's
            // pick, so the order must not change.
            cp.castle.Add(img);
        }
        cp.load = true;

        // Created after the items so that it draws over them, with the same rectangle as their
        // frame.
        var fx = Element("Effects", f.panel, Top, frameAt, CastleArt.CastleFrame).transform;
        cp.sk = Hammer(fx);
        cp.effectsmokebua = Puff("effectsmokebua", fx, EffectArt.Dust, new Vector2(150, 110), DustClip, DustSeconds);
        cp.effectsmokehouse = Puff("effectsmokehouse", fx, EffectArt.Smoke, new Vector2(240, 200), SmokeClip, SmokeSeconds);

        cp.txtBuilt = Label("Built", f.panel, "", 30, Palette.PanelText, Top, new Vector2(0, -740), new Vector2(500, 44));
        var buy = PopupFrame.CaptionButton("btnBuy", f.panel, ButtonColour.Green, Top, new Vector2(0, -860), new Vector2(340, 110), "BUILD  0", 40, IconArt.Icon(IconKind.Coin));
        cp.btnBuy = buy.gameObject;
        cp.buyRefusal = RefusedPress.On(buy, RefusedPress.NotEnoughCoins, -92);
        cp.buyRefusal.refusedSprite = UiArt.ButtonDisabled;
        // Reads the balance and the next price each time it is asked, so it follows coins earned
        // or spent later.
        cp.buyRefusal.allowed = () => cp.CanAfford;
        cp.priceText = buy.transform.Find("Caption")!.GetComponent<Text>();
        // WritePrice replaces the whole caption with this prefix and the price, so it has to match
        // the words given to the button above.
        cp.pricePrefix = "BUILD  ";
        buy.onClick.AddListener(cp.BtnFindObj);

        Roulette(f, cp);
        f.root.SetActive(false);
        return cp;
    }

    private static SkeletonGraphic Hammer(Transform parent)
    {
        var go = Element("sk", parent, Centre, Vector2.Zero, new Vector2(160, 160)).gameObject;
        var sg = go.AddComponent<SkeletonGraphic>();
        sg.skeletonDataAsset = SkeletonDataAsset.Load("skeletons/castle-hammer.json", ArtKit.FindSprite);
        sg.startingAnimation = CastlePanel.HammerAnimation;
        sg.loop = true;
        sg.scale = HammerScale;
        // An active hammer counts as a purchase under way; CastlePanel shows it for the strikes
        // and hides it after HammerSeconds.
        go.SetActive(false);
        return sg;
    }

    /// <summary>A puff that swells and fades, and switches itself off on a timer whatever its clip does.</summary>
    private static GameObject Puff(string name, Transform parent, Sprite sprite, Vector2 size, string clipName, float seconds)
    {
        var img = Picture(name, parent, sprite, Centre, Vector2.Zero, size);
        var go = img.gameObject;
        go.AddComponent<CanvasGroup>();
        var anim = go.AddComponent<Animator>();
        var clip = new AnimationClip(clipName, seconds);
        clip.Curve("", ClipProperty.Scale).Key(0f, 0.4f, Ease.EaseOut).Key(seconds, 1.3f);
        // Stays nearly opaque for the first half, then fades: the smoke is at 0.9 after 0.45
        // seconds and gone at 0.9 seconds, just as the timer ends.
        clip.Curve("", ClipProperty.Alpha).Key(0f, 1f).Key(seconds * 0.5f, 0.9f, Ease.EaseIn).Key(seconds, 0f);
        anim.AddClip(clip);
        anim.defaultState = clipName;
        // CastlePanel never hides the finished item's smoke itself; without this timer it would
        // stay active and block both the next purchase and closing.
        go.AddComponent<TimedOff>().seconds = seconds;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Builds the card that shows the spinning pictures. It hangs on the root, not the panel, and
    /// is added last so that it covers the rest of the popup.
    /// </summary>
    private static void Roulette(PopupFrame f, CastlePanel cp)
    {
        var card = Picture("AnimPanel", f.root.transform, UiArt.Panel, Centre, new Vector2(0, -20), new Vector2(460, 560), sliced: true);
        card.raycastTarget = true;
        var go = card.gameObject;
        go.AddComponent<CanvasGroup>();
        go.AddComponent<EventPopupDone>();
        var anim = go.AddComponent<Animator>();
        anim.AddClip(UIClips.CastleRoulette);
        // AnimPlay enables it for a spin and EventDisableAnim disables it again; CloseANimPanel
        // ignores presses while it is enabled.
        anim.enabled = false;
        cp.AnimPanel = anim;
        Label("Title", card.transform, "NEW BUILDING!", 38, Palette.PanelText, Top, new Vector2(0, -56), new Vector2(420, 56));
        Picture("Well", card.transform, UiArt.PanelInset, Centre, new Vector2(0, 20), new Vector2(300, 280), sliced: true);
        // Sparkles around the picture once the wheel has stopped on it.
        var take = Element("effectTake", card.transform, Centre, new Vector2(0, 20), new Vector2(300, 280));
        // Four corners and a larger one at the top centre. The picture reaches only 120 sideways
        // and 110 up or down, so each sparkle is centred outside it.
        var spots = new[] { new Vector2(-150, 130), new Vector2(150, 130), new Vector2(-150, -130), new Vector2(150, -130), new Vector2(0, 150) };
        for (int i = 0; i < spots.Length; i++)
            Picture("Sparkle " + i, take.transform, EffectArt.Sparkle, Centre, spots[i], new Vector2(i == 4 ? 64 : 48, i == 4 ? 64 : 48)).color = Palette.Gold;
        cp.effectTake = take.gameObject;
        take.gameObject.SetActive(false);
        // The first item is only a starting picture; ShowPicture swaps the sprite at the start of
        // a spin and on each change.
        cp.displayImg = Picture("displayImg", card.transform, CastleArt.CastleItem(0), Centre, new Vector2(0, 20), new Vector2(240, 220));
        var ok = PopupFrame.CaptionButton("btnCloseAnimPanel", card.transform, ButtonColour.Green, Centre, new Vector2(0, -206), new Vector2(220, 96), "BUILD!", 40);
        ok.onClick.AddListener(cp.CloseANimPanel);
        cp.btnCloseAnimPanel = ok.gameObject;
        // Appears only once the wheel has stopped and the item is paid for and saved; pressing it
        // starts the hammer.
        ok.gameObject.SetActive(false);
        go.SetActive(false);
    }
}
