namespace Quillmoor.Engine;

/// <summary>Base of UI elements that draw: a colour multiplied into what they draw and whether presses hit them.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Whether a press on this element is taken by the UI (and blocks what lies behind it).</summary>
    public bool raycastTarget = true;

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    /// <summary>Draws into canvas pixels; tint carries the inherited alpha and button highlight.</summary>
    internal abstract void Draw(IRenderContext ctx, in UISpace space, Color tint);
}
