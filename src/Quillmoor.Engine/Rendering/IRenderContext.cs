using System.Numerics;

namespace Quillmoor.Engine;

public enum BlendMode { Alpha, Additive, Multiply, AlphaAccumulate }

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

    /// <summary>Draws a strip of quads along points with per-point width and colour (trails, ropes).</summary>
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

/// <summary>A context that draws nothing (headless host).</summary>
public sealed class NullRenderContext : IRenderContext
{
    public static readonly NullRenderContext Instance = new();
    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint, bool flipX = false, bool flipY = false) { }
    public void DrawSpriteRect(Sprite sprite, Rect rect, Color tint) { }
    public void DrawQuad(Texture2D texture, RectInt source, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color tint) { }
    public void DrawTriangles(ReadOnlySpan<Vector2> vertices, Color color) { }
    public void DrawStrip(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors) { }
    public void DrawText(Font font, string text, Vector2 position, float size, Color color) { }
    public void SetBlendMode(BlendMode mode) { }
    public void SetMaterial(Material? material) { }
    public void DrawTexturedTriangles(Texture2D texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint) { }
    public void PushClip(Rect rect) { }
    public void PopClip() { }
}

/// <summary>A loaded TTF font. Measuring works headless (from the font's metrics table built at load).</summary>
public sealed class Font
{
    public string name;
    public string path;
    /// <summary>Advance widths per code point at size 1 (filled when loaded; used headless for layout).</summary>
    internal readonly Dictionary<int, float> advances = new();
    internal float defaultAdvance = 0.5f;
    internal float lineHeight = 1.2f;
    /// <summary>Backend handle.</summary>
    internal object? backendFont;

    public Font(string name, string path)
    {
        this.name = name;
        this.path = path;
    }

    /// <summary>Width of one line of text at the given pixel size.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        foreach (var ch in text) w += advances.TryGetValue(ch, out var a) ? a : defaultAdvance;
        return w * size;
    }

    public float LineHeight(float size) => lineHeight * size;
}

/// <summary>A GLSL 330 fragment shader with named texture and value inputs.</summary>
public sealed class Material
{
    public string name;
    public readonly string fragmentSource;
    public readonly Dictionary<string, Texture2D> textures = new();
    public readonly Dictionary<string, float> floats = new();
    public readonly Dictionary<string, Color> colors = new();
    public Color color = Color.white;
    internal object? backendShader;

    public Material(string name, string fragmentSource)
    {
        this.name = name;
        this.fragmentSource = fragmentSource;
    }

    public void SetTexture(string input, Texture2D texture) => textures[input] = texture;
    public Texture2D? GetTexture(string input) => textures.TryGetValue(input, out var t) ? t : null;
    public void SetFloat(string input, float v) => floats[input] = v;
    public void SetColor(string input, Color c) => colors[input] = c;
}
