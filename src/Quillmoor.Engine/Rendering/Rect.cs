/*
 * Value rectangle that derives its far edges from corner and size, used for renderer bounds and
 * camera culling.
 */
namespace Quillmoor.Engine;

/// <summary>A rectangle (x, y is the lower-left corner in y-up spaces).</summary>
public record struct Rect(float x, float y, float width, float height)
{
    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly System.Numerics.Vector2 center => new(x + width / 2, y + height / 2);
    public readonly bool Contains(System.Numerics.Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    /// <summary>
    /// Strict comparisons: rectangles that merely touch do not overlap, but a zero-size one inside
    /// does, e.g. (5, 5, 0, 0) in (0, 0, 10, 10).
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.x < xMax && o.xMax > x && o.y < yMax && o.yMax > y;
}
