using System.Numerics;

namespace Quillmoor.Engine.Tests.Support;

/// <summary>
/// Presses UI as a player does: a press and a release at a canvas point, fed to the input system
/// and hit-tested like a mouse. Nothing here calls a click handler.
/// </summary>
public static class UiTap
{
    /// <summary>The centre of a widget on the 720×1280 canvas, as laid out now.</summary>
    public static Vector2 CentreOf(Component widget)
    {
        var rt = widget.GetComponent<RectTransform>() ?? throw new ArgumentException($"{widget.name} has no RectTransform", nameof(widget));
        return rt.canvasRect.center;
    }

    /// <summary>Taps a canvas point (pixels, origin bottom-left) and runs the frame that sees it.</summary>
    public static void TapAt(HeadlessHost host, Vector2 canvasPoint)
    {
        host.Input.Tap(canvasPoint);
        host.Step();
    }

    public static void Tap(HeadlessHost host, Component widget) => TapAt(host, CentreOf(widget));
}
