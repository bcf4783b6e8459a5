namespace Quillmoor.Game;

/// <summary>
/// The level's pause popup and the HUD's pause and retry buttons, in the art kit's look: a dimmed
/// screen with a small cream card holding resume, retry and menu.
/// </summary>
public static class PausePopup
{
    public const int CanvasOrder = 30;
    private static readonly Vector2 C = GameUi.Center;

    public static PauseMenu Build(GameManager gm, Transform hud)
    {
        var pause = gm.gameObject.AddComponent<PauseMenu>();
        HudButtons(gm, pause, hud);

        var canvas = GameUi.MakeCanvas("Pause", CanvasOrder);
        var root = GameUi.Picture("PausePopup", canvas.transform, C, Vector2.Zero, new Vector2(720, 1280), GameUi.Solid(Color.black), sliced: false);
        root.rectTransform!.Stretch();
        root.color = new Color(0, 0, 0, 0.6f);
        var go = root.gameObject;
        go.AddComponent<CanvasGroup>();
        go.AddComponent<EventPopupDone>();
        go.AddComponent<EscapeCloses>().close = pause.Resume;
        var anim = go.AddComponent<Animator>();
        anim.useUnscaledTime = true;
        UIClips.AddPopupClips(anim, "Card");

        var card = GameUi.Picture("Card", go.transform, C, new Vector2(0, 40), new Vector2(520, 600), UiArt.Panel);
        var ribbon = GameUi.Picture("Ribbon", card.transform, C, new Vector2(0, 270), new Vector2(480, 110), UiArt.Ribbon);
        GameUi.Label("Title", ribbon.transform, C, new Vector2(0, 6), new Vector2(440, 90), "PAUSED", 50, Color.white);
        Click(GameUi.MakeButton("BtnResume", card.transform, C, new Vector2(0, 110), new Vector2(380, 120), GameUi.Green, GameUi.GreenDark, "RESUME", pause.Resume, 50), gm);
        Click(GameUi.MakeButton("BtnRetry", card.transform, C, new Vector2(0, -30), new Vector2(380, 110), GameUi.Orange, GameUi.OrangeDark, "RETRY", pause.Retry, 46), gm);
        Click(GameUi.MakeButton("BtnMenu", card.transform, C, new Vector2(0, -165), new Vector2(380, 110), GameUi.Red, GameUi.RedDark, "MENU", pause.ToMenu, 46), gm);

        go.SetActive(false);
        pause.popup = go;
        pause.animator = anim;
        return pause;
    }

    /// <summary>
    /// Round undo, retry and pause buttons in the top bar between the level and coin pills, above the play
    /// field so they never cover a pin: a stuck player is one press from a fresh start.
    /// </summary>
    private static void HudButtons(GameManager gm, PauseMenu pause, Transform hud)
    {
        var top = GameUi.Top;
        var retry = RoundButton("BtnRetryHud", hud, top, new Vector2(-52, -62), ButtonColour.Green, gm.OnReplay, gm);
        var pauseButton = RoundButton("BtnPause", hud, top, new Vector2(52, -62), ButtonColour.Orange, pause.Pause, gm);
        PauseBars(pauseButton.transform);
        // Under the hint bulb, clear of the pills and the chamber.
        var undo = RoundButton("BtnUndo", hud, top, new Vector2(308, -232), ButtonColour.Orange, () => TryLog.Instance?.Undo(), gm);
        GameUi.Picture("Icon", undo.transform, C, new Vector2(0, 4), new Vector2(54, 54), UndoArrow(), sliced: false).raycastTarget = false;
        var state = undo.gameObject.AddComponent<UndoButton>();
        state.button = undo;
        state.face = undo.GetComponent<Image>();
        GameUi.Picture("Icon", retry.transform, C, new Vector2(0, 4), new Vector2(54, 54), IconArt.Icon(IconKind.Replay), sliced: false).raycastTarget = false;
    }

    private static Button RoundButton(string name, Transform parent, Vector2 anchor, Vector2 position, ButtonColour colour, Action onClick, GameManager gm)
    {
        var img = GameUi.Picture(name, parent, anchor, position, new Vector2(86, 90), UiArt.RoundButton(colour), sliced: false);
        var b = img.gameObject.AddComponent<Button>();
        b.onClick.AddListener(gm.SoundClickButton);
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A bold arrow pointing back (left), white with the ink outline of the other icons.</summary>
    private static Sprite UndoArrow() => Shapes.Cached("ui.icon.undo", () =>
    {
        ReadOnlySpan<Vector2> arrow = stackalloc Vector2[]
        {
            new(4, 27), new(26, 49), new(26, 36), new(50, 36), new(50, 18), new(26, 18), new(26, 5),
        };
        return Shapes.Polygon(arrow, ShapeStyle.Solid(Color.white, GameUi.Ink, 4), rounding: 2f, pixelsPerUnit: 1f);
    });

    private static void PauseBars(Transform button)
    {
        var bar = Shapes.Cached("ui.pause.bar", () => Shapes.RoundedRect(new Vector2(14, 40), 5, ShapeStyle.Solid(Color.white, GameUi.Ink, 3), 1f));
        foreach (float x in new[] { -12f, 12f })
            GameUi.Picture("Bar", button, C, new Vector2(x, 4), new Vector2(20, 46), bar, sliced: false).raycastTarget = false;
    }

    private static void Click(Button b, GameManager gm) => b.onClick.AddListener(gm.SoundClickButton);
}
