/*
 * Builds the result canvas in one call to Build and stores the pieces that play code needs later
 * in fields of the GameManager it is given. Win and loss share one card: ResultTitle and CamFollow
 * tell them apart by comparing the card's sprite with gm.loseSp, so the pieces here start in their
 * win state. ResultDim watches whether the card is active, and CamFollow shrinks the panel and
 * then starts the coin flight. Build leaves the card inactive and returns the card itself, not the
 * canvas around it.
 */
namespace Quillmoor.Game;

/// <summary>
/// The result panel: one card that is the win panel until the loss display turns it into the loss
/// panel. It starts hidden and large; the camera follower eases it to full size.
/// </summary>
public static class ResultPanel
{
    /// <summary>
    /// CamFollow eases the panel's scale from here towards 1 and lets the coins fly once it is at
    /// 1.1 or less, so a start at or below 1.1 would remove that delay. At 1.5 the 620 by 840 card
    /// measures 930 by 1260.
    /// </summary>
    public const float StartScale = 1.5f;
    private static readonly Vector2 C = GameUi.Center;

    public static GameObject Build(GameManager gm)
    {
        var canvas = GameUi.MakeCanvas("Result", 20);
        var t = canvas.transform;

        // The dim hangs on the canvas beside the card, not under it, so it neither takes the
        // card's scale nor goes inactive with it.
        var dim = GameUi.Picture("Dim", t, C, Vector2.Zero, new Vector2(720, 1280), GameUi.Solid(Color.black), sliced: false);
        dim.rectTransform!.Stretch();
        dim.color = new Color(0, 0, 0, 0.6f);
        // ResultDim switches the image's enabled flag and leaves the object active; deactivating
        // the object would stop the LateUpdate that has to bring the dim back.
        dim.gameObject.AddComponent<ResultDim>().image = dim;

        var card = GameUi.Picture("gPanelWin", t, C, new Vector2(0, 20), new Vector2(620, 840), WinSprite());
        gm.gPanelWin = card;
        // This stored sprite is the mark of a loss: the card counts as lost while its sprite
        // equals this field, so the loss display has to put this sprite on the card.
        gm.loseSp = LoseSprite();
        var ct = card.transform;

        var ribbon = GameUi.Picture("Ribbon", ct, C, new Vector2(0, 380), new Vector2(600, 130), UiArt.Ribbon);
        var title = GameUi.Label("Title", ribbon.transform, C, new Vector2(0, 6), new Vector2(540, 110), "LEVEL COMPLETE", 50, Color.white);
        // ResultTitle rewrites the text and ribbon in every LateUpdate, so the caption given above
        // is just a starting value and text set elsewhere would be overwritten. The win ribbon is
        // read back from the picture, which keeps that choice in one place.
        var names = title.gameObject.AddComponent<ResultTitle>();
        names.title = title;
        names.ribbon = ribbon;
        names.winRibbon = ribbon.sprite;
        names.loseRibbon = UiArt.ButtonDisabled;

        gm.phaohoa = Fireworks(ct);
        gm.levelTextGameOver = GameUi.Label("levelTextGameOver", ct, C, new Vector2(0, 272), new Vector2(560, 64), "LEVEL 1", 46, GameUi.PanelText, outline: false);

        // The stars this win earned, between the level and the coins; the loss panel hides them.
        var starRow = GameUi.Box("StarRow", ct, C, new Vector2(0, 208), new Vector2(240, 64));
        gm.resultStars = new Image[LevelStars.Most];
        // The offsets centre a row of three: x is -74, 0 and 74, with the middle star raised by 6.
        // Another count would need a new formula to stay centred.
        for (int i = 0; i < LevelStars.Most; i++)
            gm.resultStars[i] = GameUi.Picture("Star" + (i + 1), starRow.transform, C, new Vector2((i - 1) * 74f, i == 1 ? 6f : 0f), new Vector2(64, 64), LevelSelectArt.Star(false), sliced: false);
        gm.starRow = starRow.gameObject;

        var coinRow = GameUi.Picture("CoinRow", ct, C, new Vector2(0, 130), new Vector2(330, 96), UiArt.PanelInset);
        GameUi.Picture("Coin", coinRow.transform, C, new Vector2(-110, 2), new Vector2(70, 70), GameUi.Coin(35), sliced: false);
        gm.txtCoinWin = GameUi.Label("txtCoinWin", coinRow.transform, C, new Vector2(30, 2), new Vector2(220, 90), "0", 48, GameUi.PanelText, outline: false);
        gm.coinRow = coinRow.gameObject;
        // What this win paid, next to the balance counting up to it.
        gm.txtCoinEarned = GameUi.Label("txtCoinEarned", ct, C, new Vector2(0, 56), new Vector2(300, 56),
            "+" + Utils.BASE_COIN.ToString(System.Globalization.CultureInfo.InvariantCulture), 46, GameUi.Gold);
        gm.bouderCoinFly = CoinFly(ct);
        // The loss panel's emblem, in the place of the coins, clear of the title and the quest line.
        var emblem = GameUi.Picture("LoseEmblem", ct, C, new Vector2(0, 120), new Vector2(170, 170), PropArt.Skull, sliced: false);
        // Hidden because the card starts as the win panel; the emblem overlaps the coin row, so
        // the two are not meant to show together.
        emblem.gameObject.SetActive(false);
        gm.loseEmblem = emblem.gameObject;

        // NEXT and RETRY sit on the same spot, so one of them has to be inactive at a time; RETRY
        // starts off to match the win state.
        gm.btnTabNext = GameUi.MakeButton("btnTabNext", ct, C, new Vector2(0, -40), new Vector2(380, 120), GameUi.Green, GameUi.GreenDark, "NEXT", gm.OnNextLevel, 52).gameObject;
        gm.btnReplay2 = GameUi.MakeButton("btnReplay2", ct, C, new Vector2(0, -40), new Vector2(400, 136), GameUi.Green, GameUi.GreenDark, "RETRY", gm.OnReplay, 52).gameObject;
        gm.btnReplay2.SetActive(false);
        // The caption is made from GameManager.VideoCoins, so the number on the button follows
        // that constant.
        var x3 = PopupFrame.CaptionButton("btnx3Coin", ct, ButtonColour.Orange, C, new Vector2(0, -180), new Vector2(380, 104),
            "+" + GameManager.VideoCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), 46, IconArt.Icon(IconKind.Video));
        x3.onClick.AddListener(gm.OnX2Coin);
        gm.btnx3Coin = x3.gameObject;
        gm.x3Refusal = RefusedPress.On(x3, GameManager.NoVideoNote, -86);
        var skip = PopupFrame.CaptionButton("btnSkipLevelLose", ct, ButtonColour.Orange, C, new Vector2(0, -190), new Vector2(380, 104),
            "SKIP LEVEL", 40, IconArt.Icon(IconKind.Video));
        skip.onClick.AddListener(gm.OnSkipByVideo);
        gm.btnSkipLevelLose = skip.gameObject;
        gm.skipRefusal = RefusedPress.On(skip, GameManager.NoVideoNote, -86);

        // RETRY replays a lost level; no second button does the same.
        float y = -345;
        // The three lower buttons are 150 wide and 190 apart, which leaves gaps of 40. Their
        // bottom edge is at -345 - 42 = -387, inside the card's edge at -420.
        GameUi.MakeButton("BtnMenu", ct, C, new Vector2(-190, y), new Vector2(150, 84), GameUi.Red, GameUi.RedDark, "MENU", gm.GoToMenu, 28);
        var awards = GameUi.MakeButton("BtnAchievement", ct, C, new Vector2(0, y), new Vector2(150, 84), GameUi.Orange, GameUi.OrangeDark, "AWARDS", gm.BtnAchievement, 28);
        GameUi.MakeButton("BtnCastle", ct, C, new Vector2(190, y), new Vector2(150, 84), GameUi.Orange, GameUi.OrangeDark, "CASTLE", gm.BtnCastle, 28);
        var badge = GameUi.Picture("warningAchievment", awards.transform, C, new Vector2(64, 36), new Vector2(34, 34),
            UiArt.Badge, sliced: false);
        GameUi.Label("Mark", badge.transform, C, new Vector2(0, 1), new Vector2(34, 34), "!", 24, Color.white);
        // The badge is a child of the AWARDS button and stays hidden until code switches it on
        // through gm.warningAchievment.
        badge.gameObject.SetActive(false);
        gm.warningAchievment = badge.gameObject;

        // Adds the click sound beside the action each button already has. All four fields must be
        // set by now and carry a Button, or this loop throws.
        foreach (var b in new[] { gm.btnTabNext, gm.btnReplay2, gm.btnx3Coin, gm.btnSkipLevelLose })
            b.GetComponent<Button>()!.onClick.AddListener(gm.SoundClickButton);

        card.transform.localScale = new Vector3(StartScale, StartScale, 1f);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    private static Sprite WinSprite() => UiArt.Panel;
    private static Sprite LoseSprite() => GameUi.PanelSprite(Color.FromHex("#E9DCCB"), Color.FromHex("#4A3E36"));

    private static GameObject Fireworks(Transform card)
    {
        // Parented to the card, the sparkles scale and hide with it; the root shares the ribbon's
        // centre at y 380.
        var root = GameUi.Box("phaohoa", card, C, new Vector2(0, 380), new Vector2(10, 10));
        // Colours and spots are paired by index, so a new spot needs a colour too or the loop
        // below runs past the end of this array.
        var colours = new[] { "#FFD93D", "#36E0E0", "#E040C0", "#5CE07A", "#FF9F1C", "#FFFFFF" };
        var spots = new[] { new Vector2(-300, 40), new Vector2(300, 50), new Vector2(-250, 120), new Vector2(260, 130), new Vector2(-330, -60), new Vector2(330, -50) };
        var anim = root.gameObject.AddComponent<Animator>();
        var clip = new AnimationClip("Sparkle", 1.2f, loop: true);
        for (int i = 0; i < spots.Length; i++)
        {
            var c = Color.FromHex(colours[i]);
            var star = GameUi.Picture("Star" + i, root.transform, C, spots[i], new Vector2(54, 54),
                Shapes.Star(5, 27, 12, ShapeStyle.Solid(c, GameUi.Ink, 3), 2f, 1f), sliced: false);
            // The curve finds its star by name, so the names must differ. Even stars go 0.7, 1.15,
            // 0.7 and odd ones 1.0, 0.85, 1.0, so neighbours pulse in opposite phase; equal first
            // and last keys keep the loop from jumping at 1.2 seconds.
            clip.Curve(star.name, ClipProperty.Scale).Key(0f, 0.7f + 0.3f * (i % 2)).Key(0.6f, 1.15f - 0.3f * (i % 2)).Key(1.2f, 0.7f + 0.3f * (i % 2));
        }
        anim.clips.Add(clip);
        anim.defaultState = "Sparkle";
        return root.gameObject;
    }

    /// <summary>Five coins that fly from the card to the counter; each arrival is one EventCoinFly.</summary>
    private static GameObject CoinFly(Transform card)
    {
        var box = GameUi.Box("bouderCoinFly", card, C, new Vector2(0, -20), new Vector2(400, 300));
        var clip = UIClips.CoinFlyAnim;
        for (int i = 0; i < 5; i++)
        {
            var coin = GameUi.Picture("Fly" + i, box.transform, C, new Vector2(-120 + 60 * i, -60), new Vector2(56, 56), GameUi.Coin(28), sliced: false);
            // Flights last 0.3 seconds and begin 0.15 apart: coin 0 flies from 0 to 0.3, coin 4
            // from 0.6 to 0.9.
            float arrive = 0.3f + 0.15f * i;
            float start = arrive - 0.3f;
            // The second key repeats the resting position, holding the coin still until its start.
            // The target (-80, 160) is relative to the box, which is (-80, 140) on the card and so
            // within the coin row.
            clip.Curve(coin.name, ClipProperty.AnchoredX).Key(0f, -120 + 60 * i).Key(start, -120 + 60 * i, Ease.EaseIn).Key(arrive, -80);
            clip.Curve(coin.name, ClipProperty.AnchoredY).Key(0f, -60).Key(start, -60, Ease.EaseOut).Key(arrive, 160);
            // The coin stays opaque until 0.01 seconds before arrival, so it vanishes on landing
            // rather than fading along the way.
            clip.Curve(coin.name, ClipProperty.Alpha).Key(0f, 1f).Key(arrive - 0.01f, 1f).Key(arrive, 0f);
        }
        var go = box.gameObject;
        go.AddComponent<EventPopupDone>();
        var anim = go.AddComponent<Animator>();
        anim.clips.Add(clip);
        anim.defaultState = UIClips.CoinFlyAnimName;
        // Kept off so that the flight waits for CamFollow, which activates it when the panel has
        // nearly settled and the card does not show the loss sprite.
        go.SetActive(false);
        return go;
    }
}
