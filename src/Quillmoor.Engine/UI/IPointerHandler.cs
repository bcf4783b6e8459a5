using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A UI element that takes presses (buttons, scroll lists). Positions are canvas pixels.</summary>
internal interface IPointerHandler
{
    bool acceptsPointer { get; }
    void OnPointerDown(Vector2 position);
    void OnPointerMove(Vector2 position);
    /// <summary>The release; over says whether the pointer is still over this element.</summary>
    void OnPointerUp(Vector2 position, bool over);
    /// <summary>The press was handed to another element (a drag that became a scroll).</summary>
    void OnPointerCancel();
}
