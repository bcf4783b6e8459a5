using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ACircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;

namespace Quillmoor.Engine;

/// <summary>
/// Circle fixtures taken off their bodies (a collider switched off, a rebuild that left one over), kept
/// by shape so a collider that needs the same circle later takes one back instead of allocating a new
/// fixture, shape and distance proxy. A game may swap hundreds of small sensors in one step.
/// </summary>
internal sealed class FixturePool
{
    /// <summary>
    /// Rebuilding a turned body maps its shape through the pose and back, which leaves float noise (a few
    /// ulps). Within this a kept shape counts as the one the build would make.
    /// </summary>
    public const float ShapeNoise = 1e-5f;

    private const int Capacity = 4096;
    private const float Grid = 1e-3f;

    private readonly Dictionary<(int r, int x, int y, int d), Stack<FixturePart>> circles = new();
    private int count;

    public int Count => count;

    /// <summary>Keeps a detached circle fixture; anything else (or past the cap) is left to the collector.</summary>
    public void Give(FixturePart part)
    {
        if (part.fixture.Body != null || part.fixture.Shape is not ACircleShape c || count >= Capacity) return;
        var key = Key(c.Radius, c.Position, c.Density);
        if (!circles.TryGetValue(key, out var stack))
        {
            stack = new Stack<FixturePart>();
            circles[key] = stack;
        }
        stack.Push(part);
        count++;
    }

    /// <summary>A kept circle fixture with this radius, body-space centre and density, or null.</summary>
    public FixturePart? TakeCircle(float radius, AVec at, float density)
    {
        if (count == 0 || !circles.TryGetValue(Key(radius, at, density), out var stack) || stack.Count == 0) return null;
        var part = stack.Peek();
        if (!Same((ACircleShape)part.fixture.Shape, radius, at, density)) return null;
        stack.Pop();
        count--;
        return part;
    }

    public static bool Same(ACircleShape old, float radius, AVec at, float density) =>
        old.Density == density && MathF.Abs(old.Radius - radius) <= ShapeNoise * MathF.Max(1f, radius)
        && MathF.Abs(old.Position.X - at.X) <= ShapeNoise && MathF.Abs(old.Position.Y - at.Y) <= ShapeNoise;

    private static (int, int, int, int) Key(float radius, AVec at, float density) =>
        (Cell(radius), Cell(at.X), Cell(at.Y), BitConverter.SingleToInt32Bits(density));

    private static int Cell(float v) => (int)MathF.Round(Math.Clamp(v, -1e6f, 1e6f) / Grid);
}
