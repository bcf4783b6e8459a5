namespace Quillmoor.Engine;

/// <summary>Something a press can hit, as laid out in the last pass: its canvas rectangle and the clip around it.</summary>
internal readonly record struct RaycastEntry(Component target, Rect rect, bool clipped, Rect clip)
{
    public bool Contains(System.Numerics.Vector2 p) => rect.Contains(p) && (!clipped || clip.Contains(p));
}
