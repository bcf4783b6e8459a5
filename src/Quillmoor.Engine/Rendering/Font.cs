namespace Quillmoor.Engine;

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
