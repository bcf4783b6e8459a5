/*
 * Breaks a label's plain text into lines and cuts each line where the colour runs change, giving
 * pieces with a line number and an x offset. Ensure is the way in: on unchanged inputs it returns
 * at once, otherwise it clears the lists and has BreakLines and AddLine fill lineSpans and
 * lineWidths in step. It then intersects each span with the runs to make the segments. The exposed
 * lists are refilled in place, so a later Ensure changes what an earlier reader holds.
 */
namespace Quillmoor.Engine;

/// <summary>
/// Lines and coloured pieces of a label, built when its text, font, size or wrap width change and
/// reused by every draw, so drawing a label allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    internal readonly record struct Segment(string text, int line, float x, int run);

    private readonly List<Segment> segments = new();
    private readonly List<float> lineWidths = new();
    private readonly List<(int start, int end)> lineSpans = new();

    private string? builtFor;
    private Font? builtFont;
    private float builtSize = -1, builtWidth = -1;
    private bool builtWrap;

    public IReadOnlyList<Segment> Segments => segments;
    public IReadOnlyList<float> LineWidths => lineWidths;
    public int LineCount => lineWidths.Count;

    public float MaxLineWidth
    {
        get
        {
            float m = 0;
            foreach (var w in lineWidths) m = MathF.Max(m, w);
            return m;
        }
    }

    /// <summary>Rebuilds only when something that moves the glyphs changed.</summary>
    public void Ensure(string plain, List<TextRun> runs, Font font, float size, bool wrap, float width)
    {
        // Text is compared by reference, so an equal string in a new instance rebuilds. Width
        // counts only while wrapping.
        if (ReferenceEquals(plain, builtFor) && font == builtFont && size == builtSize && wrap == builtWrap && (!wrap || width == builtWidth)) return;
        builtFor = plain; builtFont = font; builtSize = size; builtWrap = wrap; builtWidth = width;
        segments.Clear();
        lineWidths.Clear();
        lineSpans.Clear();
        // Empty text leaves no lines at all, while "\n" gives two empty ones.
        if (plain.Length == 0) return;
        BreakLines(plain, font, size, wrap, width);
        for (int li = 0; li < lineSpans.Count; li++)
        {
            var (start, end) = lineSpans[li];
            float x = 0;
            for (int r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                int a = Math.Max(start, run.start), b = Math.Min(end, run.start + run.length);
                if (b <= a) continue;
                var piece = plain.Substring(a, b - a);
                segments.Add(new Segment(piece, li, x, r));
                x += font.MeasureWidth(piece, size);
            }
        }
    }

    private void BreakLines(string s, Font font, float size, bool wrap, float maxWidth)
    {
        int lineStart = 0, lastSpace = -1, i = 0;
        float w = 0;
        while (i < s.Length)
        {
            char ch = s[i];
            if (ch == '\n')
            {
                AddLine(s, lineStart, i, font, size);
                lineStart = i + 1; lastSpace = -1; w = 0; i++;
                continue;
            }
            float cw = font.MeasureWidth(s.AsSpan(i, 1), size);
            // The test i > lineStart gives every line at least one character; without it a too
            // narrow width would loop forever.
            if (wrap && w + cw > maxWidth && i > lineStart && ch != ' ')
            {
                if (lastSpace >= lineStart)
                {
                    AddLine(s, lineStart, lastSpace, font, size);
                    lineStart = lastSpace + 1;
                    lastSpace = -1;
                    w = font.MeasureWidth(s.AsSpan(lineStart, i - lineStart), size);
                    continue;
                }
                AddLine(s, lineStart, i, font, size);
                lineStart = i; w = 0;
                continue;
            }
            if (ch == ' ') lastSpace = i;
            w += cw;
            i++;
        }
        AddLine(s, lineStart, s.Length, font, size);
    }

    private void AddLine(string s, int start, int end, Font font, float size)
    {
        // Trailing spaces stay in the span but not in the measured width.
        int visibleEnd = end;
        while (visibleEnd > start && s[visibleEnd - 1] == ' ') visibleEnd--;
        lineSpans.Add((start, end));
        lineWidths.Add(font.MeasureWidth(s.AsSpan(start, visibleEnd - start), size));
    }
}
