/*
 * Records draw calls as plain data, so that tests can inspect what a renderer asked for, and
 * provides the base class that gives those tests a camera and plain sprites. Each kind of recorded
 * call goes to its own list in call order, but the order between lists is not kept.
 * DrawSpriteRect, DrawText and SetMaterial leave no trace. The lists grow until a test clears
 * them, so a second Render adds to the first.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

/// <summary>A render context that remembers what it was asked to draw.</summary>
internal sealed class RecordingContext : IRenderContext
{
    public readonly record struct Quad(RectInt source, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color tint);
    public readonly record struct SpriteCall(Sprite sprite, Matrix3x2 transform, Color tint, bool flipX, bool flipY);

    public readonly List<Quad> quads = new();
    public readonly List<SpriteCall> sprites = new();
    public readonly List<(Vector2[] points, float[] widths, Color[] colors)> strips = new();
    public readonly List<(Vector2[] vertices, Color color)> triangles = new();
    public readonly List<BlendMode> blendModes = new();

    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint, bool flipX = false, bool flipY = false)
        => sprites.Add(new SpriteCall(sprite, transform, tint, flipX, flipY));
    public void DrawSpriteRect(Sprite sprite, Rect rect, Color tint) { }
    public void DrawQuad(Texture2D texture, RectInt source, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color tint)
        => quads.Add(new Quad(source, bl, br, tr, tl, tint));
    /// <summary>
    /// A span cannot be kept in a list, and its buffer may be reused by the caller, so the contents
    /// are copied.
    /// </summary>
    public void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color) => triangles.Add((vertices.ToArray(), color));
    public void DrawStrip(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors)
        => strips.Add((points.ToArray(), widths.ToArray(), colors.ToArray()));
    public void DrawText(Font font, string text, Vector2 position, float size, Color color) { }
    public void SetBlendMode(BlendMode mode) => blendModes.Add(mode);
    public void SetMaterial(Material? material) { }
}

/// <summary>A fresh headless runtime per test, with a camera at the origin (10 units high).</summary>
public abstract class RenderingFixture : EngineTestBase
{
    protected readonly Camera camera;

    /// <summary>
    /// Base constructors run first, so the camera exists before a derived test class creates its
    /// own objects.
    /// </summary>
    protected RenderingFixture()
    {
        camera = new GameObject("camera").AddComponent<Camera>();
        camera.orthographicSize = 5f;
    }

    /// <summary>
    /// The defaults give a sprite 1 unit square; 100 by 50 pixels gives 1 by 0.5.
    /// </summary>
    protected static Sprite SquareSprite(int w = 100, int h = 100, float ppu = 100f)
        => Sprite.Create(new Texture2D(w, h, "square"), ppu);
}
