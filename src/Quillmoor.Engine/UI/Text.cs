using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A text label: font, size, colour, nine-way alignment, word wrap, line spacing, an optional
/// outline for text over art, and &lt;color=#RRGGBB&gt; markup. The markup is parsed and the lines
/// are laid out when something changes, never per frame.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The font of labels that name none (the game sets it once its font is loaded).</summary>
    public static Font? defaultFont;

    private static readonly Font measureFallback = new("fallback", "");
    private static readonly Vector2[] outlineDirs =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private string _text = "";
    private bool _supportRichText = true;
    public Font? font;
    public float fontSize = 32f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    /// <summary>Breaks lines at spaces (or inside a long word) to fit the rectangle's width.</summary>
    public bool wrap = true;
    public float lineSpacing = 1f;
    public bool outline;
    public Color outlineColor = Color.FromHex("#1E1620");
    public float outlineWidth = 2f;

    [NonSerialized] private readonly List<TextRun> runs = new();
    [NonSerialized] private string plain = "";
    [NonSerialized] private bool parsed;
    [NonSerialized] private readonly TextLayout layout = new();

    public Text() { raycastTarget = false; }

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            parsed = false;
        }
    }

    public bool supportRichText
    {
        get => _supportRichText;
        set { if (value != _supportRichText) { _supportRichText = value; parsed = false; } }
    }

    /// <summary>The text as shown, markup removed.</summary>
    public string visibleText { get { Parse(); return plain; } }

    /// <summary>Colour runs over <see cref="visibleText"/>.</summary>
    public IReadOnlyList<TextRun> colorRuns { get { Parse(); return runs; } }

    /// <summary>The colour a visible character is drawn in (before alpha from above).</summary>
    public Color ColorAt(int visibleIndex)
    {
        Parse();
        foreach (var r in runs)
            if (visibleIndex >= r.start && visibleIndex < r.start + r.length) return RunColor(r);
        return color;
    }

    /// <summary>Lines the text takes in its current rectangle.</summary>
    public int lineCount { get { Layout(); return layout.LineCount; } }

    public float preferredWidth { get { Layout(); return layout.MaxLineWidth; } }

    public float preferredHeight { get { var f = Layout(); return layout.LineCount * f.LineHeight(fontSize) * lineSpacing; } }

    private void Parse()
    {
        if (parsed) return;
        parsed = true;
        if (_supportRichText) plain = RichText.Parse(_text, runs);
        else
        {
            runs.Clear();
            plain = _text;
            if (plain.Length > 0) runs.Add(new TextRun(0, plain.Length, false, default));
        }
    }

    private Font Layout()
    {
        Parse();
        var f = font ?? defaultFont ?? measureFallback;
        float width = rectTransform != null ? rectTransform.Space().rect.width : Screen.CanvasWidth;
        layout.Ensure(plain, runs, f, fontSize, wrap, width);
        return f;
    }

    private Color RunColor(TextRun r) => r.hasColor ? r.color.WithAlpha(r.color.a * color.a) : color;

    internal override void Draw(IRenderContext ctx, in UISpace space, Color tint)
    {
        var f = font ?? defaultFont;
        if (f == null || tint.a <= 0 || color.a <= 0) return;
        Parse();
        var r = space.rect;
        layout.Ensure(plain, runs, f, fontSize, wrap, r.width);
        if (layout.LineCount == 0) return;

        float lineStep = f.LineHeight(fontSize) * lineSpacing;
        float block = layout.LineCount * lineStep;
        int row = (int)alignment / 3, col = (int)alignment % 3;
        float top = row == 0 ? r.yMax : row == 1 ? r.center.Y + block / 2 : r.y + block;
        // Baseline inside each line box: the glyphs' ascent (about 0.8 of the size) below the box top, centred.
        float baselineDrop = (lineStep - fontSize) / 2 + fontSize * 0.8f;
        float scale = MathF.Abs(space.sy);
        float size = fontSize * scale;
        var segs = layout.Segments;
        var widths = layout.LineWidths;
        for (int i = 0; i < segs.Count; i++)
        {
            var seg = segs[i];
            float lx = r.x + (r.width - widths[seg.line]) * col * 0.5f;
            var pos = space.ToCanvas(new Vector2(lx + seg.x, top - seg.line * lineStep - baselineDrop));
            var c = RunColor(runs[seg.run]) * tint;
            if (outline && outlineWidth > 0)
            {
                var oc = outlineColor.WithAlpha(outlineColor.a * c.a);
                for (int k = 0; k < outlineDirs.Length; k++)
                    ctx.DrawText(f, seg.text, pos + outlineDirs[k] * (outlineWidth * scale), size, oc);
            }
            ctx.DrawText(f, seg.text, pos, size, c);
        }
    }
}
