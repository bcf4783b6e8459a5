using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// What renderers draw through. Coordinates are those of the current space: world units for
/// cameras, canvas pixels (origin bottom-left, y up) for the UI. The window backend implements it
/// with raylib; headless runs use a context that draws nothing.
/// </summary>
public interface IRenderContext
{
    /// <summary>Draws a sprite with the given world matrix (its pivot at the origin of the matrix).</summary>
    void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint, bool flipX = false, bool flipY = false);

    /// <summary>Draws a sprite region stretched into a rectangle of the current space.</summary>
    void DrawSpriteRect(Sprite sprite, Rect rect, Color tint);

    /// <summary>Draws a texture region onto four corners (bottom-left, bottom-right, top-right, top-left).</summary>
    void DrawQuad(Texture2D texture, RectInt source, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color tint);

    /// <summary>Draws filled triangles (three vertices each) in one colour.</summary>
    void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color);

    /// <summary>Draws a strip of quads along points with per-point width and colour (trails, cords).</summary>
    void DrawStrip(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors);

    /// <summary>Draws text; position is the baseline-left of the first line in the current space.</summary>
    void DrawText(Font font, string text, Vector2 position, float size, Color color);

    void SetBlendMode(BlendMode mode);
    void SetMaterial(Material? material);

    /// <summary>
    /// Draws textured triangles (three vertices each); uvs are 0..1 across the whole texture, origin
    /// top-left like the pixel rows. Radial fills need it; a context without it draws nothing.
    /// </summary>
    void DrawTexturedTriangles(Texture2D texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint) { }

    /// <summary>
    /// Restricts drawing to a rectangle of the current space until the matching PopClip (scroll
    /// viewports). The UI passes rectangles already intersected with the enclosing clip.
    /// </summary>
    void PushClip(Rect rect) { }

    void PopClip() { }
}
