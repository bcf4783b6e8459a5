namespace Quillmoor.Game;

/// <summary>Small builders for the gallery's UI pages: anchored elements, images, labels and kit buttons.</summary>
public static class GalleryUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SetAnchored(anchor, position, size);
        return rt;
    }

    public static RectTransform Stretched(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>A picture that does not take presses (decoration over a button or panel).</summary>
    public static Image Picture(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, bool sliced = false)
    {
        var img = Element(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = sliced ? ImageType.Sliced : ImageType.Simple;
        img.preserveAspect = !sliced;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A label; outlined white text reads on art, plain brown text on cream.</summary>
    public static Text Label(string name, Transform parent, string text, float size, Color colour, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, bool outline = false)
    {
        var t = Element(name, parent, anchor, position, box).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = colour;
        t.alignment = align;
        t.wrap = false;
        t.outline = outline;
        t.outlineColor = Palette.Ink;
        t.outlineWidth = MathF.Max(2f, size * 0.07f);
        return t;
    }

    /// <summary>A nine-slice kit button whose image takes the presses; its label and icon are added by the caller.</summary>
    public static Button KitButton(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Element(name, parent, anchor, position, size).gameObject;
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        img.type = ImageType.Sliced;
        return go.AddComponent<Button>();
    }

    /// <summary>A white outlined caption on a button, raised above the button's darker bottom edge.</summary>
    public static Text ButtonCaption(Button button, string text, float size, float shiftX = 0f)
    {
        var rt = button.GetComponent<RectTransform>()!;
        return Label("Caption", button.transform, text, size, Color.white, Centre, new Vector2(shiftX, UiArt.ButtonDepth * 0.5f),
            new Vector2(rt.sizeDelta.X, rt.sizeDelta.Y), outline: true);
    }

    /// <summary>A horizontal bar: the kit's track with its fill cut by fillAmount.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float amount)
    {
        var track = Picture(name, parent, UiArt.BarTrack, anchor, position, size, sliced: true);
        var fill = Element("Fill", track.transform, Centre, Vector2.Zero, size - new Vector2(8, 8)).gameObject.AddComponent<Image>();
        fill.sprite = UiArt.BarFill;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.fillAmount = amount;
        fill.raycastTarget = false;
        return fill;
    }
}
