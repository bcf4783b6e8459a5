/*
 * Implements the drawing calls with empty bodies, so a renderer's Render method can run its usual
 * path with no output.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A context that draws nothing (headless host).</summary>
public sealed class NullRenderContext : IRenderContext
{
    /// <summary>
    /// One instance can be shared by all callers because the class keeps no state between calls.
    /// </summary>
    public static readonly NullRenderContext Instance = new();
    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint, bool flipX = false, bool flipY = false) { }
    public void DrawSpriteRect(Sprite sprite, Rect rect, Color tint) { }
    public void DrawQuad(Texture2D texture, RectInt source, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color tint) { }
    public void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color) { }
    public void DrawStrip(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors) { }
    public void DrawText(Font font, string text, Vector2 position, float size, Color color) { }
    public void SetBlendMode(BlendMode mode) { }
    public void SetMaterial(Material? material) { }
    /// <summary>
    /// The interface already gives this method and the two clip methods empty default bodies;
    /// declaring them here also makes them callable through a variable typed NullRenderContext.
    /// </summary>
    public void DrawTexturedTriangles(Texture2D texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint) { }
    public void PushClip(Rect rect) { }
    public void PopClip() { }
}
