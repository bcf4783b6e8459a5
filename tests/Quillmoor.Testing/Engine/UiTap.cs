namespace Quillmoor.Testing;

/// <summary>
/// Presses UI the way a player does: a press and a release at the widget's place on the canvas,
/// fed to the input system and hit-tested like a mouse, so whatever covers the widget takes the
/// press instead. Nothing here calls a click handler.
/// </summary>
public static class UiTap
{
    /// <summary>The centre of a widget on the 720×1280 canvas, as laid out now.</summary>
    public static Vector2 CentreOf(Component widget)
    {
        var rt = widget.GetComponent<RectTransform>() ?? throw new ArgumentException($"{widget.name} has no RectTransform", nameof(widget));
        return rt.canvasRect.center;
    }

    /// <summary>Taps the centre of a widget (a button, or any object with a RectTransform) and runs the frame that sees it.</summary>
    public static void Tap(HeadlessHost host, Component widget)
    {
        Assert.True(widget.gameObject.activeInHierarchy, $"{widget.name} is not showing, so it cannot be pressed");
        TapAt(host, CentreOf(widget));
    }

    public static void Tap(HeadlessHost host, GameObject widget) => Tap(host, widget.transform);

    /// <summary>Taps a canvas point (pixels, origin bottom-left) and runs the frame that sees it.</summary>
    public static void TapAt(HeadlessHost host, Vector2 canvasPoint)
    {
        host.Input.Tap(canvasPoint);
        host.Step();
    }

    /// <summary>Presses a key for one frame.</summary>
    public static void Press(HeadlessHost host, Key key)
    {
        host.Input.InjectKey(key);
        host.Step();
    }
}
