/*
 * Stands in for a renderer by appending the arguments of draw calls to public lists, which a test
 * reads after the UI has drawn. Plain and textured triangles share one list, and TriangleArea sums
 * over it. Order holds within a list but not between lists, so they can't tell whether a text came
 * before a quad. No method here empties them, so output builds up over the frames drawn with one
 * instance.
 */
using System.Numerics;

namespace Quillmoor.Testing;

/// <summary>Keeps what the UI asked to draw, so tests can check geometry and colours.</summary>
public sealed class RecordingRenderContext : IRenderContext
{
    public readonly record struct Quad(RectInt source, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color tint);
    public readonly record struct TextCall(string text, Vector2 position, float size, Color color);
    /// <summary>
    /// Null uvs mark a call that came through DrawTriangles, without a texture.
    /// </summary>
    public readonly record struct TriangleCall(Vector2[] vertices, Vector2[]? uvs, Color color);

    public readonly List<Quad> quads = new();
    public readonly List<(Sprite sprite, Rect rect, Color tint)> spriteRects = new();
    public readonly List<TriangleCall> triangles = new();
    public readonly List<TextCall> texts = new();
    public readonly List<Rect> clipsPushed = new();
    public readonly List<BlendMode> blendModes = new();
    /// <summary>
    /// Pushes minus pops: zero once they balance, negative after a pop too many. A pop leaves
    /// clipsPushed as it is.
    /// </summary>
    public int clipDepth;

    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint, bool flipX = false, bool flipY = false) { }
    public void DrawSpriteRect(Sprite sprite, Rect rect, Color tint) => spriteRects.Add((sprite, rect, tint));
    public void DrawQuad(Texture2D texture, RectInt source, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color tint)
        => quads.Add(new Quad(source, bl, br, tr, tl, tint));
    /// <summary>
    /// The span is only valid during the call, so its points are copied into an array the list can
    /// keep.
    /// </summary>
    public void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color) => triangles.Add(new TriangleCall(vertices.ToArray(), null, color));
    public void DrawTexturedTriangles(Texture2D texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint)
        => triangles.Add(new TriangleCall(positions.ToArray(), uvs.ToArray(), tint));
    public void DrawStrip(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors) { }
    public void DrawText(Font font, string text, Vector2 position, float size, Color color) => texts.Add(new TextCall(text, position, size, color));
    public void SetBlendMode(BlendMode mode) => blendModes.Add(mode);
    public void SetMaterial(Material? material) { }
    public void PushClip(Rect rect) { clipsPushed.Add(rect); clipDepth++; }
    public void PopClip() => clipDepth--;

    /// <summary>Total area covered by the recorded triangles.</summary>
    public float TriangleArea()
    {
        float a = 0;
        foreach (var t in triangles)
            for (int i = 0; i + 2 < t.vertices.Length; i += 3)
            {
                var (p, q, r) = (t.vertices[i], t.vertices[i + 1], t.vertices[i + 2]);
                // Half the cross product of two edges; Abs makes winding irrelevant. Corners
                // (0,0), (4,0), (0,3) give |4*3 - 0*0| / 2 = 6. Overlapping triangles each count
                // in full.
                a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) / 2;
            }
        return a;
    }
}
