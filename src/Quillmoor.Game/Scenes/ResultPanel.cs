/*
 * Builds the card shown at the end of a level, with the win and loss controls together on it, and
 * stores on the GameManager the parts that it later switches, fills or animates. Build lays out
 * the dim, the card, its ribbon and title, the coin row and the buttons, while Fireworks and
 * CoinFly each make a group with an animation whose curves are written here in code. Those curves
 * find their pictures by object name, so names and curves must change together. The card is
 * returned hidden.
 */
namespace Quillmoor.Game;

/// <summary>
/// The result panel: one card that is the win panel until the loss display turns it into the loss
/// panel. It starts hidden and large; the camera follower eases it to full size.
/// </summary>
public static class ResultPanel
{
    /// <summary>
    /// The card's scale when built; whatever shows it has to bring it down to 1.
    /// </summary>
    public const float StartScale = 1.5f;
    private static readonly Vector2 C = GameUi.Center;

    public static GameObject Build(GameManager gm)
    {
        // Between the HUD (10) and the pause popup (30).
        var canvas = GameUi.MakeCanvas("Result", 20);
        var t = canvas.transform;

        var dim = GameUi.Picture("Dim", t, C, Vector2.Zero, new Vector2(720, 1280), GameUi.Solid(Color.black), sliced: false);
        dim.rectTransform!.Stretch();
        dim.color = new Color(0, 0, 0, 0.6f);
        // The dim is a sibling of the card, not its parent, so it is neither scaled nor hidden
        // with it; the ResultDim component gets the image to control.
        dim.gameObject.AddComponent<ResultDim>().image = dim;

        var card = GameUi.Picture("gPanelWin", t, C, new Vector2(0, 20), new Vector2(620, 840), WinSprite());
        gm.gPanelWin = card;
        // Kept on the manager so that the loss display can swap it in for the card's win sprite.
        gm.loseSp = LoseSprite();
        var ct = card.transform;

        var ribbon = GameUi.Picture("Ribbon", ct, C, new Vector2(0, 380), new Vector2(600, 130), ArtKit.Ribbon);
        var title = GameUi.Label("Title", ribbon.transform, C, new Vector2(0, 6), new Vector2(540, 110), "LEVEL COMPLETE", 50, Color.white);
        var names = title.gameObject.AddComponent<ResultTitle>();
        names.title = title;
        names.ribbon = ribbon;
        // Read from the ribbon just made, so the win look is stored before anything can swap the
        // sprite.
        names.winRibbon = ribbon.sprite;
        names.loseRibbon = ArtKit.ButtonDisabled;

        gm.phaohoa = Fireworks(ct);
        gm.levelTextGameOver = GameUi.Label("levelTextGameOver", ct, C, new Vector2(0, 250), new Vector2(560, 80), "LEVEL 1", 52, GameUi.PanelText, outline: false);

        var coinRow = GameUi.Picture("CoinRow", ct, C, new Vector2(0, 140), new Vector2(330, 96), ArtKit.PanelInset);
        GameUi.Picture("Coin", coinRow.transform, C, new Vector2(-110, 2), new Vector2(70, 70), GameUi.Coin(35), sliced: false);
        gm.txtCoinWin = GameUi.Label("txtCoinWin", coinRow.transform, C, new Vector2(30, 2), new Vector2(220, 90), "0", 48, GameUi.PanelText, outline: false);
        gm.bouderCoinFly = CoinFly(ct);

        gm.btnTabNext = GameUi.MakeButton("btnTabNext", ct, C, new Vector2(0, 0), new Vector2(380, 120), GameUi.Green, GameUi.GreenDark, "NEXT", gm.OnNextLevel, 52).gameObject;
        // RETRY spans -168 to -32 and so overlaps both NEXT (-60 to 60) and x3 COINS (-180 to
        // -80). It therefore starts hidden, and must not be shown together with those two.
        gm.btnReplay2 = GameUi.MakeButton("btnReplay2", ct, C, new Vector2(0, -100), new Vector2(400, 136), GameUi.Green, GameUi.GreenDark, "RETRY", gm.OnReplay, 52).gameObject;
        gm.btnReplay2.SetActive(false);
        gm.btnx3Coin = GameUi.MakeButton("btnx3Coin", ct, C, new Vector2(0, -130), new Vector2(380, 100), GameUi.Orange, GameUi.OrangeDark, "x3 COINS", gm.OnX2Coin, 40).gameObject;
        gm.btnSkipLevelLose = GameUi.MakeButton("btnSkipLevelLose", ct, C, new Vector2(0, -240), new Vector2(300, 86), GameUi.Orange, GameUi.OrangeDark, "SKIP", gm.OnSkipByVideo, 36).gameObject;

        // Shared height of the bottom row: four buttons 130 wide at steps of 140, which leaves
        // gaps of 10 and spans -275 to 275 on a card 620 wide.
        float y = -345;
        GameUi.MakeButton("BtnMenu", ct, C, new Vector2(-210, y), new Vector2(130, 84), GameUi.Red, GameUi.RedDark, "MENU", gm.GoToMenu, 26);
        gm.BtnReplay = GameUi.MakeButton("BtnReplay", ct, C, new Vector2(-70, y), new Vector2(130, 84), GameUi.Green, GameUi.GreenDark, "REPLAY", gm.OnReplay, 26).gameObject;
        var awards = GameUi.MakeButton("BtnAchievement", ct, C, new Vector2(70, y), new Vector2(130, 84), GameUi.Orange, GameUi.OrangeDark, "AWARDS", gm.BtnAchievement, 26);
        GameUi.MakeButton("BtnCastle", ct, C, new Vector2(210, y), new Vector2(130, 84), GameUi.Orange, GameUi.OrangeDark, "CASTLE", gm.BtnCastle, 26);
        var badge = GameUi.Picture("warningAchievment", awards.transform, C, new Vector2(56, 36), new Vector2(34, 34),
            ArtKit.Badge, sliced: false);
        GameUi.Label("Mark", badge.transform, C, new Vector2(0, 1), new Vector2(34, 34), "!", 24, Color.white);
        // Off until the manager, which keeps the reference, turns it on.
        badge.gameObject.SetActive(false);
        gm.warningAchievment = badge.gameObject;

        // The manager stores these as game objects, so the Button is fetched back to add the click
        // sound after its action.
        foreach (var b in new[] { gm.btnTabNext, gm.btnReplay2, gm.btnx3Coin, gm.btnSkipLevelLose, gm.BtnReplay })
            b.GetComponent<Button>()!.onClick.AddListener(gm.SoundClickButton);

        // The scale is set before hiding, so the first visible frame already has the large
        // starting size.
        card.transform.localScale = new Vector3(StartScale, StartScale, 1f);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    private static Sprite WinSprite() => ArtKit.Panel;
    private static Sprite LoseSprite() => GameUi.PanelSprite(Color.FromHex("#E9DCCB"), Color.FromHex("#4A3E36"));

    private static GameObject Fireworks(Transform card)
    {
        // Centred on the ribbon's position (0, 380), so the spots below are offsets from the
        // ribbon, not from the card.
        var root = GameUi.Box("phaohoa", card, C, new Vector2(0, 380), new Vector2(10, 10));
        var colours = new[] { "#FFD93D", "#36E0E0", "#E040C0", "#5CE07A", "#FF9F1C", "#FFFFFF" };
        // The loop runs over the spots and indexes the colours with the same number, so a new spot
        // needs a new colour too.
        var spots = new[] { new Vector2(-300, 40), new Vector2(300, 50), new Vector2(-250, 120), new Vector2(260, 130), new Vector2(-330, -60), new Vector2(330, -50) };
        var anim = root.gameObject.AddComponent<Animator>();
        var clip = new AnimationClip("Sparkle", 1.2f, loop: true);
        for (int i = 0; i < spots.Length; i++)
        {
            var c = Color.FromHex(colours[i]);
            var star = GameUi.Picture("Star" + i, root.transform, C, spots[i], new Vector2(54, 54),
                Shapes.Star(5, 27, 12, ShapeStyle.Solid(c, GameUi.Ink, 3), 2f, 1f), sliced: false);
            // Neighbouring stars pulse in opposition: even ones go 0.7, 1.15, 0.7 and odd ones
            // 1.0, 0.85, 1.0. The first and last keys are equal, so the 1.2 second loop repeats
            // without a jump.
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
        // This clip comes from UIClips, and only curves are added to it here, no events; a change
        // to the arrival times below has to be checked against the clip's events.
        var clip = UIClips.CoinFlyAnim;
        for (int i = 0; i < 5; i++)
        {
            var coin = GameUi.Picture("Fly" + i, box.transform, C, new Vector2(-120 + 60 * i, -60), new Vector2(56, 56), GameUi.Coin(28), sliced: false);
            // Each flight lasts 0.3 seconds and the coins land 0.15 apart: at 0.3, 0.45, 0.6, 0.75
            // and 0.9. The last one therefore leaves at 0.6.
            float arrive = 0.3f + 0.15f * i;
            float start = arrive - 0.3f;
            // The second key holds the coin in place until its start. Coin 2 waits at x 0 until
            // 0.3, then reaches -80 at 0.6; for coin 0 the start is 0, so its first two keys
            // coincide.
            clip.Curve(coin.name, ClipProperty.AnchoredX).Key(0f, -120 + 60 * i).Key(start, -120 + 60 * i, Ease.EaseIn).Key(arrive, -80);
            // The box sits at y -20 on the card, so 160 here is 140 on the card, the height of the
            // coin row. Easing in on x but out on y bends the path.
            clip.Curve(coin.name, ClipProperty.AnchoredY).Key(0f, -60).Key(start, -60, Ease.EaseOut).Key(arrive, 160);
            // The key 0.01 before arrival holds full alpha, so the coin vanishes on landing
            // instead of fading along the way.
            clip.Curve(coin.name, ClipProperty.Alpha).Key(0f, 1f).Key(arrive - 0.01f, 1f).Key(arrive, 0f);
        }
        var go = box.gameObject;
        go.AddComponent<EventPopupDone>();
        var anim = go.AddComponent<Animator>();
        anim.clips.Add(clip);
        anim.defaultState = UIClips.CoinFlyAnimName;
        // Hidden with its default state already set, so the flight waits until the manager
        // activates the object.
        go.SetActive(false);
        return go;
    }
}
