namespace Quillmoor.Game.Tests.Support;

/// <summary>Presses and releases at a widget's place on the canvas, through the input system, as a player does.</summary>
public static class UiPress
{
    public static Vector2 CentreOf(GameObject widget) => widget.GetComponent<RectTransform>()!.canvasRect.center;

    public static void Press(HeadlessHost host, GameObject widget)
    {
        var at = CentreOf(widget);
        host.Input.PointerDown(at);
        host.Step();
        host.Input.PointerUp(at);
        host.Step();
    }

    public static void Press(HeadlessHost host, Component widget) => Press(host, widget.gameObject);
}
