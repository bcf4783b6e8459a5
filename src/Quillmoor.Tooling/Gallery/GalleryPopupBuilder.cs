/*
 * Builds the sample popup as a tree of UI objects and hands it back as one GalleryPopup. Build
 * makes the canvas, the dimmed root with its animator and the panel, then passes the panel and the
 * popup to a helper for each section. The helpers share no state but the popup: each stores the
 * widgets it makes in the popup's fields and wires button clicks to its methods or to the row and
 * switch components. Quest rows come from the Quests table. The coin counter hangs on the canvas
 * beside the root, so hiding the root leaves it in place.
 */
using static Quillmoor.Game.GalleryUi;

namespace Quillmoor.Tooling;

/// <summary>
/// Puts the gallery's sample popup together from UI widgets and kit pictures: a dimmed root with the
/// popup clips, a titled panel, a quest line, a bar, two switches, a list of quests and three buttons,
/// plus a coin counter above the dim.
/// </summary>
public static class GalleryPopupBuilder
{
    /// <summary>
    /// The height does more than size the panel: Buttons measures its row up from the bottom edge
    /// with it, so a taller panel carries the three buttons down while the sections placed from the
    /// top stay put.
    /// </summary>
    public const float PanelWidth = 620, PanelHeight = 860;
    /// <summary>
    /// QuestList and Row both reckon with these two, one for the content height and one for each
    /// card's place, so the list stays in step when they change.
    /// </summary>
    public const float RowHeight = 100, RowGap = 8;

    private static readonly Color Dim = Palette.Ink.WithAlpha(0.6f);
    private static readonly Color CooldownShade = Palette.Ink.WithAlpha(0.5f);

    /// <summary>One quest of the list: its icon, what to do, how far along it is, what it pays.</summary>
    public readonly record struct Quest(Func<Sprite> icon, string title, int done, int goal, int reward, bool claimed = false);

    /// <summary>
    /// The order here is the order on screen, and the length sets both the content height and the
    /// number of rows. Icons are functions, so filling this table draws no art; a picture is asked
    /// for only when Row calls its function.
    /// </summary>
    public static readonly Quest[] Quests =
    {
        new(() => IconArt.Icon(IconKind.Trophy), "Finish 10 levels", 10, 10, 50),
        new(() => PropArt.Gem(GemKind.Magenta), "Collect 40 gems", 26, 40, 80),
        new(() => IconArt.Icon(IconKind.Castle), "Build the castle", 27, 27, 120, claimed: true),
        new(() => IconArt.Icon(IconKind.Gift), "Open 3 gifts", 3, 3, 60),
        new(() => IconArt.Icon(IconKind.Video), "Watch 5 videos", 1, 5, 40),
        new(() => PropArt.Chest(false), "Loot 7 chests", 4, 7, 70),
    };

    /// <summary>
    /// With no parent the canvas becomes an object of its own. The popup comes back active, and
    /// GalleryScene switches it off until GalleryView reaches a popup page.
    /// </summary>
    public static GalleryPopup Build(Transform? parent = null)
    {
        // Labels name no font of their own: they use the bundled one.
        Text.defaultFont ??= Fonts.Default;
        var go = new GameObject("Gallery Popup");
        if (parent != null) go.transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = GalleryPopup.CanvasOrder;
        var popup = go.AddComponent<GalleryPopup>();

        var root = Stretched("Popup Root", go.transform).gameObject;
        var dim = root.AddComponent<Image>();
        dim.color = Dim;
        // The receiver sits on the same object as the animator, where the clips' events arrive. It
        // deactivates its own object, so it has to be on the root for the dim and the panel to
        // vanish together.
        popup.receiver = root.AddComponent<GalleryPopupReceiver>();
        var animator = root.AddComponent<Animator>();
        var panel = Picture("Panel", root.transform, UiArt.Panel, Centre, new Vector2(0, -40), new Vector2(PanelWidth, PanelHeight), sliced: true);
        panel.raycastTarget = true;
        // The string repeats the name given to the panel picture just above; rename the two
        // together.
        UIClips.AddPopupClips(animator, "Panel");
        animator.defaultState = UIClips.PopupAnimName;
        popup.root = root;
        popup.animator = animator;

        var p = panel.transform;
        Title(p, popup);
        QuestLine(p, popup);
        Switches(p, popup);
        QuestList(p, popup);
        Buttons(p, popup);
        CoinCounter(go.transform, popup);
        return popup;
    }

    private static void Title(Transform p, GalleryPopup popup)
    {
        var ribbon = Picture("Ribbon", p, UiArt.Ribbon, Top, new Vector2(0, 4), new Vector2(460, 96), sliced: true);
        Label("Title", ribbon.transform, "QUESTS", 44, Color.white, Centre, new Vector2(0, 13), new Vector2(360, 60), outline: true);

        var close = KitButton("Close", p, UiArt.RoundButton(ButtonColour.Red), TopRight, new Vector2(-22, -18), new Vector2(88, 92));
        // Simple scales the whole round picture into the 88 by 92 box, where slicing would stretch
        // its middle and keep its edges.
        close.GetComponent<Image>()!.type = ImageType.Simple;
        Picture("Cross", close.transform, UiArt.CloseMark, Centre, new Vector2(0, 3), new Vector2(50, 50));
        popup.closeButton = close;
        close.onClick.AddListener(popup.Close);
    }

    private static void QuestLine(Transform p, GalleryPopup popup)
    {
        var plaque = Picture("Quest", p, UiArt.CounterPlaque, Top, new Vector2(0, -112), new Vector2(556, 66), sliced: true);
        Picture("Gem", plaque.transform, PropArt.Gem(GemKind.Yellow), Left, new Vector2(40, 2), new Vector2(56, 56));
        // The goal of 20 is written out here and again in the count label below, so a new goal has
        // to be entered in both.
        var line = Label("Line", plaque.transform, "Collect <color=#FFBC01>20</color> gems", 32, Color.white, Centre, new Vector2(22, 0),
            new Vector2(460, 56), outline: true);
        popup.questLine = line;

        popup.progressFill = Bar("Bar", p, Top, new Vector2(-48, -180), new Vector2(440, 38), 0f);
        popup.progressLabel = Label("Count", p, "0 / 20", 28, Palette.PanelText, Top, new Vector2(226, -180), new Vector2(120, 40));
    }

    private static void Switches(Transform p, GalleryPopup popup)
    {
        var well = Picture("Switches", p, UiArt.PanelInset, Top, new Vector2(0, -256), new Vector2(556, 84), sliced: true);
        popup.soundSwitch = Switch(well.transform, "Sound", IconKind.Sound, -140, true);
        popup.musicSwitch = Switch(well.transform, "Music", IconKind.Music, 136, false);
    }

    /// <summary>
    /// All offsets count from x, the middle of the switch's group. Sound at -140 puts its icon at
    /// -240, its label at -158 and its track at -54; Music at 136 ends with its track at 222, whose
    /// right edge of 274 still fits the well's half width of 278.
    /// </summary>
    private static GallerySwitch Switch(Transform well, string name, IconKind icon, float x, bool on)
    {
        Picture(name + " Icon", well, IconArt.Icon(icon), Centre, new Vector2(x - 100, 0), new Vector2(52, 52));
        Label(name + " Label", well, name, 28, Palette.PanelText, Centre, new Vector2(x - 18, 0), new Vector2(92, 40), TextAnchor.MiddleLeft);
        var button = Element(name + " Switch", well, Centre, new Vector2(x + 86, 0), new Vector2(104, 56)).gameObject;
        var track = button.AddComponent<Image>();
        track.sprite = GalleryArt.SwitchTrack;
        button.AddComponent<Button>();
        var sw = button.AddComponent<GallerySwitch>();
        sw.track = track;
        sw.caption = Label("State", button.transform, "", 18, Color.white, Centre, Vector2.Zero, new Vector2(50, 30), outline: true);
        sw.caption.outlineWidth = 2f;
        sw.knob = Picture("Knob", button.transform, GalleryArt.SwitchKnob, Centre, Vector2.Zero, new Vector2(44, 44)).rectTransform;
        button.GetComponent<Button>()!.onClick.AddListener(sw.Flip);
        // Comes after track, caption and knob are assigned, because Set skips whichever is null.
        // Instant puts the knob straight at its end; without it a switch that starts on would
        // slide over from off when first shown.
        sw.Set(on, instant: true);
        return sw;
    }

    private static void QuestList(Transform p, GalleryPopup popup)
    {
        var view = Picture("Quest List", p, UiArt.PanelInset, Top, new Vector2(0, -494), new Vector2(556, 372), sliced: true);
        // Lets the inset itself take pointer hits, so a drag begun in a gap between two cards
        // still lands on the object that carries the ScrollList.
        view.raycastTarget = true;
        var list = view.gameObject.AddComponent<ScrollList>();
        var content = Element("Content", view.transform, Top, Vector2.Zero, Vector2.Zero);
        // One gap above the first row and one below each row: 8 + 6 * (100 + 8) = 656 for six
        // quests, against a view 372 high, so the list has something to scroll.
        list.SetupContent(content, RowGap + Quests.Length * (RowHeight + RowGap));
        popup.list = list;
        popup.rows = new GalleryQuestRow[Quests.Length];
        for (int i = 0; i < Quests.Length; i++) popup.rows[i] = Row(content.transform, i, popup);
    }

    private static GalleryQuestRow Row(Transform content, int index, GalleryPopup popup)
    {
        var q = Quests[index];
        // Centre of the card, counted down from the content's top. Row 0 sits at -(8 + 0 + 50) =
        // -58 and row 1 at -166, which leaves 8 between their edges.
        float y = -(RowGap + index * (RowHeight + RowGap) + RowHeight / 2);
        var card = Picture("Row " + index, content, GalleryArt.Card, Top, new Vector2(0, y), new Vector2(532, RowHeight), sliced: true);
        var c = card.transform;
        Picture("Icon", c, q.icon(), Left, new Vector2(52, 0), new Vector2(70, 70));
        // Positions are centres, so each sum is the left edge plus half the width: 100 + 130 for a
        // title 260 wide, 100 + 95 for a bar 190 wide. Both therefore start at 100, just right of
        // the icon.
        Label("Title", c, q.title, 26, Palette.PanelText, Left, new Vector2(100 + 130, 19), new Vector2(260, 34), TextAnchor.MiddleLeft);
        // The cast keeps the fraction: 26 of 40 gives 0.65, where whole-number division would give
        // 0. A goal must be above zero.
        Bar("Bar", c, Left, new Vector2(100 + 95, -20), new Vector2(190, 28), q.done / (float)q.goal);
        Label("Count", c, $"{q.done}/{q.goal}", 22, Palette.PanelText, Left, new Vector2(100 + 190 + 34, -20), new Vector2(64, 30));

        var row = card.gameObject.AddComponent<GalleryQuestRow>();
        row.reward = q.reward;
        row.popup = popup;
        // Decides the button's colour, its caption and whether Claim pays. 10 of 10 gets a green
        // button with a coin and the reward; 26 of 40 gets an orange GO.
        bool complete = q.done >= q.goal;
        var colour = complete ? ButtonColour.Green : ButtonColour.Orange;
        var button = KitButton("Claim", c, UiArt.Button(colour), Right, new Vector2(-76, 0), new Vector2(128, 74));
        if (complete)
        {
            Picture("Coin", button.transform, IconArt.Icon(IconKind.Coin), Left, new Vector2(26, 6), new Vector2(34, 34));
            ButtonCaption(button, q.reward.ToString(), 26, 14);
        }
        else ButtonCaption(button, "GO", 28);
        row.claim = button;
        // Unfinished rows get the listener too; Claim returns early for them, so GO pays nothing.
        button.onClick.AddListener(row.Claim);
        row.check = Picture("Check", c, UiArt.CheckMark, Right, new Vector2(-76, 0), new Vector2(62, 54)).gameObject;
        row.complete = complete;
        // Needs claim and check to be set already, since SetClaimed passes over nulls. The button
        // and the check mark share one spot, and this call leaves just one of them visible: the
        // castle row opens with its check.
        row.SetClaimed(q.claimed);
        return row;
    }

    private static void Buttons(Transform p, GalleryPopup popup)
    {
        var size = new Vector2(180, 98);
        const float y = -PanelHeight + 100;

        var play = KitButton("Play", p, UiArt.Button(ButtonColour.Green), Top, new Vector2(-198, y), size);
        Picture("Icon", play.transform, IconArt.Icon(IconKind.Play), Left, new Vector2(38, 6), new Vector2(44, 44));
        ButtonCaption(play, "PLAY", 34, 18);
        popup.playButton = play;

        var video = KitButton("Video", p, UiArt.Button(ButtonColour.Orange), Top, new Vector2(0, y), size);
        // Track, ring, icon and shade are stacked on the same centre in drawing order. The
        // darkened track shows wherever the ring above it is not filled.
        Picture("Cooldown Track", video.transform, GalleryArt.Ring, Left, new Vector2(44, 6), new Vector2(66, 66)).color = Palette.Darker(Palette.ButtonOrange, 0.35f);
        var ring = Picture("Cooldown Ring", video.transform, GalleryArt.Ring, Left, new Vector2(44, 6), new Vector2(66, 66));
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = FillOrigin.Top;
        Picture("Icon", video.transform, IconArt.Icon(IconKind.Video), Left, new Vector2(44, 6), new Vector2(42, 42));
        var shade = Picture("Cooldown Shade", video.transform, GalleryArt.Disc, Left, new Vector2(44, 6), new Vector2(52, 52));
        shade.type = ImageType.Filled;
        shade.fillMethod = FillMethod.Radial360;
        shade.fillOrigin = FillOrigin.Top;
        // The shade opens counter-clockwise from the top. At 52 across it covers the icon but
        // stays inside the 66 wide ring.
        shade.fillClockwise = false;
        shade.color = CooldownShade;
        ButtonCaption(video, "x2", 34, 26);
        var badge = Picture("Badge", video.transform, UiArt.Badge, TopRight, new Vector2(-6, -4), new Vector2(44, 44));
        Label("Count", badge.transform, "2", 22, Color.white, Centre, new Vector2(0, 1), new Vector2(40, 40), outline: true).outlineWidth = 2f;
        popup.videoButton = video;
        video.onClick.AddListener(popup.WatchVideo);
        popup.cooldownRing = ring;
        popup.cooldownShade = shade;
        popup.badge = badge.rectTransform!;

        var home = KitButton("Home", p, UiArt.Button(ButtonColour.Red), Top, new Vector2(198, y), size);
        Picture("Icon", home.transform, IconArt.Icon(IconKind.Home), Left, new Vector2(36, 6), new Vector2(46, 46));
        ButtonCaption(home, "HOME", 32, 20);
        popup.homeButton = home;
    }

    /// <summary>
    /// Takes the canvas, not the panel, so the popup clips on the root do not move the counter and
    /// closing the popup does not hide it.
    /// </summary>
    private static void CoinCounter(Transform canvas, GalleryPopup popup)
    {
        var plaque = Picture("Coin Counter", canvas, UiArt.CounterPlaque, TopRight, new Vector2(-136, -165), new Vector2(230, 64), sliced: true);
        Picture("Coin", plaque.transform, IconArt.Icon(IconKind.Coin), Left, new Vector2(4, 0), new Vector2(80, 80));
        popup.coinLabel = Label("Coins", plaque.transform, "", 36, Color.white, Centre, new Vector2(22, 1), new Vector2(150, 56), outline: true);
        popup.coinCounter = plaque.rectTransform!;
    }
}
