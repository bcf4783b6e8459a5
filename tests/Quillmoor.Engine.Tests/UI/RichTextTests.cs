/*
 * Covers coloured markup from parsing to drawing: RichText.Parse strips the valid colour tags and
 * reports runs, and the Text label draws those runs, wraps them and aligns them. The parsing test
 * turns runs into a readable string so that one comparison covers text, order and colour. The
 * drawing tests record the text calls of a canvas pass and check positions against the font's own
 * measures. One test counts allocated bytes and therefore draws into the null context, as
 * recording would itself allocate.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests;

[Collection(WholeProcessCollection.Name)] // counts the bytes its frames allocate
public class RichTextTests : UITestBase
{
    // Visible text, then each run as "text=colour" ("-" for the label's own colour).
    [Theory]
    [InlineData("<color=#FFBC01> LEVEL 05</color> COLLECT", " LEVEL 05 COLLECT", " LEVEL 05=FFBC01| COLLECT=-")]
    [InlineData("a<color=#FF0000>b<color=#00FF00>c</color>d</color>e", "abcde", "a=-|b=FF0000|c=00FF00|d=FF0000|e=-")]
    [InlineData("<color=#FF0000>open to the end", "open to the end", "open to the end=FF0000")]
    [InlineData("<color=#FF0000>a<color=#0000FF>b", "ab", "a=FF0000|b=0000FF")]
    [InlineData("<color=#GGHHII>x</color>", "<color=#GGHHII>x</color>", "<color=#GGHHII>x</color>=-")]
    [InlineData("<color=#FF0000 no end", "<color=#FF0000 no end", "<color=#FF0000 no end=-")]
    [InlineData("stray</color> close", "stray</color> close", "stray</color> close=-")]
    [InlineData("<b>bold</b> a < b", "<b>bold</b> a < b", "<b>bold</b> a < b=-")]
    [InlineData("<color=#FF000080>half</color>", "half", "half=FF000080")]
    [InlineData("<color=\"#00FF00\">q</color></color>", "q</color>", "q=00FF00|</color>=-")]
    [InlineData("", "", "")]
    public void Markup_becomes_visible_text_and_colour_runs(string markup, string visible, string expectedRuns)
    {
        var runs = new List<TextRun>();
        // Closing an inner tag returns to the outer colour, and a tag left open runs to the end of
        // the text. Broken tags, unknown tags and closings with nothing open stay visible as plain
        // text.
        var plain = RichText.Parse(markup, runs);
        Assert.Equal(visible, plain);
        // Run positions index the visible text, not the markup: in "abcde" the run for b starts at
        // 1, however long the tag before it is.
        var described = string.Join("|", runs.Select(r => plain.Substring(r.start, r.length) + "=" +
            (r.hasColor ? Hex(r.color) : "-")));
        Assert.Equal(expectedRuns, described);
    }

    /// <summary>
    /// Alpha is written only below 1, so opaque colours compare as six digits and a translucent one
    /// as eight, such as FF000080.
    /// </summary>
    private static string Hex(Color c) => c.a < 1 ? $"{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}" : $"{c.R8:X2}{c.G8:X2}{c.B8:X2}";

    [Fact]
    public void Label_draws_each_run_in_its_colour_and_the_rest_in_its_own()
    {
        var font = new Font("test", "test.ttf");
        var rt = Element("label", canvas.transform, new Vector2(360, 640), new Vector2(700, 100));
        var label = rt.gameObject.AddComponent<Text>();
        label.font = font;
        label.color = Color.white;
        label.text = "<color=#FFBC01> LEVEL 05</color> SAVE HER";

        var ctx = new RecordingRenderContext();
        canvas.DrawCanvas(ctx);

        Assert.Equal(new[] { " LEVEL 05", " SAVE HER" }, ctx.texts.Select(t => t.text));
        Assert.Equal(Color.FromHex("#FFBC01"), ctx.texts[0].color);
        Assert.Equal(Color.white, ctx.texts[1].color);
        // The index counts visible characters: 1 is the L after the leading space, inside the
        // coloured run.
        Assert.Equal(Color.FromHex("#FFBC01"), label.ColorAt(1));
        // The second run starts where the first one's glyphs end.
        Assert.Equal(ctx.texts[0].position.X + font.MeasureWidth(" LEVEL 05", label.fontSize), ctx.texts[1].position.X, 3);
    }

    [Fact]
    public void Changing_the_text_reparses_and_an_unchanged_label_draws_without_allocating()
    {
        var rt = Element("label", canvas.transform, new Vector2(360, 640), new Vector2(300, 200));
        var label = rt.gameObject.AddComponent<Text>();
        label.font = new Font("test", "test.ttf");
        label.outline = true;
        label.text = "<color=#FF0000>red</color> and plain words that wrap";
        var ctx = NullRenderContext.Instance;
        // These draws get the parsing, the wrapping and other first-time work done, so that the
        // count below covers repeated frames alone.
        for (int i = 0; i < 3; i++) canvas.DrawCanvas(ctx);

        // The counter belongs to the current thread, so drawing and both readings have to stay on
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) canvas.DrawCanvas(ctx);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        label.text = "<color=#00FF00>green</color>";
        // No draw comes between setting the text and reading it, so the old parse must not survive
        // the assignment.
        Assert.Equal("green", label.visibleText);
        Assert.Equal(Color.green, label.ColorAt(0));
    }

    [Fact]
    public void Wrapped_lines_break_at_spaces_and_follow_the_alignment()
    {
        // Every glyph of the test font is half the size wide: 10 px at size 20.
        var font = new Font("test", "test.ttf");
        var rt = Element("label", canvas.transform, new Vector2(200, 500), new Vector2(100, 300));
        var label = rt.gameObject.AddComponent<Text>();
        label.font = font;
        label.fontSize = 20;
        label.alignment = TextAnchor.UpperCenter;
        label.text = "hello world again";

        var ctx = new RecordingRenderContext();
        canvas.DrawCanvas(ctx);

        // Two words with their space take 11 glyphs, 110 px, which exceeds the 100 px box; hence
        // one word per line, and the space at a break is not drawn.
        Assert.Equal(new[] { "hello", "world", "again" }, ctx.texts.Select(t => t.text));
        // Five glyphs (50 px) centred in a 100 px box starting at x = 150.
        Assert.All(ctx.texts, t => Assert.Equal(175f, t.position.X, 3));
        float step = font.LineHeight(20);
        Assert.Equal(step, ctx.texts[0].position.Y - ctx.texts[1].position.Y, 3);
        // The box spans y 350..650, so with upper alignment the first line lies within one line
        // height of 650.
        Assert.True(ctx.texts[0].position.Y < 650 && ctx.texts[0].position.Y > 650 - step);

        label.alignment = TextAnchor.LowerRight;
        label.wrap = false;
        ctx = new RecordingRenderContext();
        canvas.DrawCanvas(ctx);
        var only = Assert.Single(ctx.texts);
        // Unwrapped, the 17 glyphs take 170 px. Right alignment ends them at the box edge, 250, so
        // the line starts at 80 and overhangs the box on the left.
        Assert.Equal(250f - 170f, only.position.X, 3);
        Assert.True(only.position.Y > 350 && only.position.Y < 350 + step);
    }
}
