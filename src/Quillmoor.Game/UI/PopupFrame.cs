/*
 * Lays out the parts that the menu's popups have in common and returns them as one object, so that
 * a popup's builder only has to add its own component and contents. A builder calls Build first,
 * passes anim, close and, where wanted, coins on to its component, adds its own listener to the
 * close button and switches root off at the end. CaptionButton needs no frame instance; it makes
 * the buttons with text that go on the panel.
 */
using static Quillmoor.Game.GalleryUi;

namespace Quillmoor.Game;

/// <summary>
/// The shared frame of the menu's popups: its own canvas, a full-screen dim that swallows presses
/// (the popup's own scene object, with the opening and closing clips and the event relay that hides
/// it), a titled panel, a close button and a coin counter.
/// </summary>
public sealed class PopupFrame
{
    public GameObject root = null!;
    public Transform panel = null!;
    public Animator anim = null!;
    public Button close = null!;
    /// <summary>
    /// Set only when Build is called with coinCounter true; otherwise it stays null in spite of its
    /// type.
    /// </summary>
    public Text coins = null!;
    /// <summary>
    /// The size of the titled panel, not of the full-screen root.
    /// </summary>
    public Vector2 size;

    private static readonly Color Dim = Palette.Ink.WithAlpha(0.62f);

    public static PopupFrame Build(string name, int order, string title, Vector2 size, float panelY = -30f, bool coinCounter = true)
    {
        // The canvas is the parent of root. Popups are opened and closed by switching root, so the
        // canvas object itself stays active.
        var canvas = new GameObject(name + " Canvas").AddComponent<Canvas>();
        canvas.sortingOrder = order;
        var rootRt = Stretched(name, canvas.transform);
        var dim = rootRt.gameObject.AddComponent<Image>();
        dim.color = Dim;
        dim.raycastTarget = true;
        var f = new PopupFrame { root = rootRt.gameObject, size = size };
        f.root.AddComponent<EventPopupDone>();
        f.anim = f.root.AddComponent<Animator>();
        // The name given here matches the panel picture created below; keep the two the same.
        UIClips.AddPopupClips(f.anim, "Panel");
        f.anim.defaultState = UIClips.PopupAnimName;

        var panel = Picture("Panel", f.root.transform, UiArt.Panel, Centre, new Vector2(0, panelY), size, sliced: true);
        panel.raycastTarget = true;
        f.panel = panel.transform;
        var ribbon = Picture("Ribbon", f.panel, UiArt.Ribbon, Top, new Vector2(0, 4), new Vector2(460, 96), sliced: true);
        Label("Title", ribbon.transform, title, 44, Color.white, Centre, new Vector2(0, 13), new Vector2(380, 60), outline: true);

        f.close = KitButton("BtnClose", f.panel, UiArt.RoundButton(ButtonColour.Red), TopRight, new Vector2(-22, -18), new Vector2(88, 92));
        // Simple draws the round sprite as one picture instead of cutting it into nine slices.
        f.close.GetComponent<Image>()!.type = ImageType.Simple;
        Picture("Cross", f.close.transform, UiArt.CloseMark, Centre, new Vector2(0, 3), new Vector2(50, 50));

        if (coinCounter)
        {
            var plaque = Picture("Coin Counter", f.root.transform, UiArt.CounterPlaque, TopRight, new Vector2(-136, -70), new Vector2(230, 64), sliced: true);
            Picture("Coin", plaque.transform, IconArt.Icon(IconKind.Coin), Left, new Vector2(4, 0), new Vector2(80, 80));
            f.coins = Label("Coins", plaque.transform, "0", 36, Color.white, Centre, new Vector2(22, 1), new Vector2(150, 56), outline: true);
            GameSession.Current.progress.ShowCoinsOn(f.coins);
        }
        return f;
    }

    /// <summary>A kit button with a caption and, optionally, an icon to its left.</summary>
    public static Button CaptionButton(string name, Transform parent, ButtonColour colour, Vector2 anchor, Vector2 at, Vector2 size,
        string caption, float fontSize, Sprite? icon = null)
    {
        var b = KitButton(name, parent, UiArt.Button(colour), anchor, at, size);
        float shift = 0f;
        if (icon != null)
        {
            // The icon leaves 30 units of the button's height free and stops growing at 56. A
            // button 96 high gets s = 56, so the icon sits at x = 44 and the caption shifts by 28;
            // one 80 high gets s = 50.
            float s = MathF.Min(size.Y - 30f, 56f);
            Picture("Icon", b.transform, icon, Left, new Vector2(16 + s * 0.5f, UiArt.ButtonDepth * 0.5f), new Vector2(s, s));
            shift = s * 0.5f;
        }
        ButtonCaption(b, caption, fontSize, shift);
        return b;
    }
}
