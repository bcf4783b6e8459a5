/*
 * Builds UI elements from code for screens that have no authored layout. Box creates the anchored
 * rectangle, Picture and Label put an image or text on one, and MakeButton stacks a Button on a
 * Picture with a Label as its child. The sprite helpers draw through the Shapes cache or take
 * finished art from the kit, and the colour and anchor constants are the values callers pass in.
 * EnsureFont sets the default font that labels share.
 */
namespace Quillmoor.Game;

/// <summary>Small builders for the play and menu screens: anchored boxes, labels, buttons, in the art guide's colours.</summary>
public static class GameUi
{
    public static readonly Color Cream = Palette.Cream;
    public static readonly Color Brown = Palette.PanelBorder;
    public static readonly Color PanelText = Palette.PanelText;
    /// <summary>
    /// ArtButton compares a face with Green and Red by equality, so pass these constants
    /// themselves: a slightly different green gets the orange art.
    /// </summary>
    public static readonly Color Green = Palette.ButtonGreen;
    public static readonly Color GreenDark = Color.FromHex("#2E8B3A");
    public static readonly Color Orange = Palette.ButtonOrange;
    public static readonly Color OrangeDark = Color.FromHex("#C46F00");
    public static readonly Color Red = Palette.ButtonRed;
    public static readonly Color RedDark = Color.FromHex("#A8262B");
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color GoldRim = Palette.GoldRim;
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color QuestGold = Color.FromHex("#FFBC01");

    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so an element hung from Top needs a
    /// negative y offset to move down into it.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public static Canvas MakeCanvas(string name, int order)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        GalleryUi.Element(name, parent, anchor, position, size);

    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite, bool sliced = true)
    {
        var rt = Box(name, parent, anchor, position, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        // Slicing needs a border to keep the corners unstretched; a sprite with a zero border is
        // drawn Simple even when sliced is asked for.
        img.type = sliced && sprite.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        return img;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool outline = true)
    {
        var rt = Box(name, parent, anchor, position, size);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = align;
        t.outline = outline;
        // Text stays on one line, so size does not make a long caption break; choose the font size
        // to fit.
        t.wrap = false;
        return t;
    }

    /// <summary>
    /// The face colour only selects one of the kit's buttons through ArtButton and does not tint
    /// it. An empty caption creates no label child, which suits icon buttons.
    /// </summary>
    public static Button MakeButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, Color edge, string caption, Action onClick, float fontSize = 40f)
    {
        var img = Picture(name, parent, anchor, position, size, ArtButton(face));
        var b = img.gameObject.AddComponent<Button>();
        b.onClick.AddListener(onClick);
        if (caption.Length > 0) Label("Caption", img.transform, Center, new Vector2(0, 4), size, caption, fontSize, Color.white);
        return b;
    }

    /// <summary>The art kit's button of that face colour (green, orange or red).</summary>
    public static Sprite ArtButton(Color face) =>
        UiArt.Button(face == Green ? ButtonColour.Green : face == Red ? ButtonColour.Red : ButtonColour.Orange);

    /// <summary>
    /// Both colours are part of the cache key because the drawing depends on them; any further
    /// parameter that changes the picture must join the key, or callers would share the wrong
    /// sprite.
    /// </summary>
    public static Sprite PanelSprite(Color fill, Color border) => Shapes.Cached($"ui.panel.{fill}.{border}", () =>
    {
        var s = Shapes.RoundedRect(new Vector2(160, 160), 40, ShapeStyle.Solid(fill, border, 8).WithShadow(Ink.WithAlpha(0.45f), new Vector2(0, -8), 10), 1f);
        return s;
    });

    public static Sprite Coin(float radius) => IconArt.Icon(IconKind.Coin);

    public static Sprite Solid(Color c) => Shapes.Cached($"ui.solid.{c}", () => Shapes.RoundedRect(new Vector2(16, 16), 0, ShapeStyle.Solid(c), 1f));

    /// <summary>
    /// Moves each channel the fraction t of its way to white and keeps alpha: 0.2 with t = 0.5
    /// gives 0.2 + 0.8 * 0.5 = 0.6. Nothing is clamped, so keep t between 0 and 1.
    /// </summary>
    public static Color Lighten(Color c, float t) => new(c.r + (1 - c.r) * t, c.g + (1 - c.g) * t, c.b + (1 - c.b) * t, c.a);

    /// <summary>Loads the bundled font as the labels' default; without it labels measure with fallback metrics.</summary>
    public static void EnsureFont()
    {
        // Repeated calls cost nothing once a font is set. After a failed load the default is still
        // null, so the next call tries again.
        if (Text.defaultFont != null) return;
        // Only file, data and access errors are turned into a warning; other exceptions reach the
        // caller.
        try { Text.defaultFont = Fonts.Default; }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The bundled font could not be loaded: " + e.Message);
        }
    }
}
