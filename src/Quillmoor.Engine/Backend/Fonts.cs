namespace Quillmoor.Engine;

/// <summary>
/// Loads TTF fonts. Metrics come from the file itself, so measuring works headless; the window
/// backend rasterises the glyphs the first time text is drawn. Sizes are em sizes in the units of
/// the space drawn into (canvas pixels for the UI).
/// </summary>
public static class Fonts
{
    /// <summary>The bundled font, relative to the content folder.</summary>
    public const string DefaultFile = "fonts/Quicksand-Bold.ttf";

    private static Font? defaultFont;

    /// <summary>The bundled font, loaded once.</summary>
    public static Font Default => defaultFont ??= Load(Path.Combine(Application.contentPath, DefaultFile));

    /// <summary>Reads a font file; a missing or broken file is logged and gives a font with rough built-in metrics.</summary>
    public static Font Load(string path)
    {
        var font = new Font(Path.GetFileNameWithoutExtension(path), path);
        try
        {
            var metrics = TrueTypeMetrics.Parse(File.ReadAllBytes(path));
            Fill(font, metrics);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or OverflowException)
        {
            Debug.LogError($"Font '{path}' could not be read ({e.Message}); text uses the built-in fallback font.");
        }
        return font;
    }

    internal static void Fill(Font font, TrueTypeMetrics m)
    {
        float em = m.unitsPerEm;
        font.advances.Clear();
        foreach (int cp in m.CodePoints)
            if (cp <= char.MaxValue) font.advances[cp] = m.AdvanceOf(cp) / em;
        // Missing letters are drawn as '?' by the backend, so measure them as such.
        font.defaultAdvance = m.HasGlyph('?') ? m.AdvanceOf('?') / em : 0.5f;
        font.lineHeight = (m.ascender - m.descender + m.lineGap) / em;
        font.backendFont = new FontFace(m);
    }

    /// <summary>Code points worth rasterising: Latin, Latin-1, Latin Extended-A/B, Vietnamese, common punctuation.</summary>
    internal static IEnumerable<int> WantedCodePoints()
    {
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
        for (int c = 0xA0; c <= 0x24F; c++) yield return c;
        for (int c = 0x1EA0; c <= 0x1EF9; c++) yield return c;
        for (int c = 0x2010; c <= 0x2027; c++) yield return c;
        yield return 0x20AB;
        yield return 0x20AC;
    }
}

/// <summary>What the backend keeps per font: the file's metrics, and the GPU atlas once loaded.</summary>
internal sealed class FontFace
{
    public readonly TrueTypeMetrics metrics;
    /// <summary>The raylib atlas; filled by the window backend.</summary>
    public object? atlas;

    public FontFace(TrueTypeMetrics metrics) { this.metrics = metrics; }

    /// <summary>Distance from the line top to the baseline over the line's pixel height (raylib's rasterising scale).</summary>
    public float AscentOverHeight => metrics.ascender / (float)(metrics.ascender - metrics.descender);

    /// <summary>Pixel height raylib rasterises for an em size.</summary>
    public float HeightForEm(float em) => em * (metrics.ascender - metrics.descender) / metrics.unitsPerEm;
}
