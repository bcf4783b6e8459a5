namespace Quillmoor.Engine;

/// <summary>
/// Fades and gates a UI subtree: alpha multiplies everything drawn below it, blocksRaycasts false
/// lets presses pass through (so does alpha 0: an invisible subtree never takes a press), interactable false switches its buttons off.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool blocksRaycasts = true;
    public bool interactable = true;
}
