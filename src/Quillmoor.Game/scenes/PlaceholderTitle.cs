/*
 * Draws the menu's words each time the renderer calls DrawCanvas, which happens only while the
 * component is enabled and so registered in canvasDrawers. Positions and fading come from
 * Time.time alone, so no animation state is kept between frames. Every text ends up in
 * DrawOutlined, which builds an outline from shifted copies; DrawCentred measures the text first
 * to place it.
 */
namespace Quillmoor.Game;

/// <summary>The placeholder menu's words, drawn over the world in canvas pixels: the title, a tag line and a hint.</summary>
internal sealed class PlaceholderTitle : Component, ICanvasDrawer
{
    public const string Title = "Quillmoor";
    public const string TagLine = "Pull the pins. Save the day.";
    public const string Hint = "Click the pile to give it a poke!";
    public const string Greeting = "Hello · Xin chào · Đi thôi!";

    public Font font = null!;
    public int canvasOrder => 100;

    // Directions of the outline copies: 16 around a circle keeps thick outlines round.
    private static readonly Vector2[] ring = MakeRing(16);

    protected override void Awake() => font ??= Fonts.Default;
    protected override void OnEnable() => EngineRuntime.Current.render.canvasDrawers.Add(this);
    protected override void OnDisable() => EngineRuntime.Current.render.canvasDrawers.Remove(this);

    public void DrawCanvas(IRenderContext ctx)
    {
        float t = Time.time;
        float cx = Screen.CanvasWidth / 2f;
        // Swings 6 pixels either way, once in about 2.9 seconds (Tau / 2.2).
        float bob = MathF.Sin(t * 2.2f) * 6f;

        // Gold letters in a brown keyline inside a thick ink outline, over a soft drop shadow.
        float tw = font.MeasureWidth(Title, 138);
        var at = new Vector2(cx - tw / 2f, 1105 + bob);
        // Later text covers earlier text, so the order matters: shadow, then the 12 pixel ink
        // outline, then the 5 pixel rim, which leaves about 7 pixels of ink showing.
        DrawOutlined(ctx, Title, at + new Vector2(0, -9f), 138, PlaceholderPalette.Ink, PlaceholderPalette.Ink, 12f);
        DrawOutlined(ctx, Title, at, 138, PlaceholderPalette.Gold, PlaceholderPalette.Ink, 12f);
        DrawOutlined(ctx, Title, at, 138, PlaceholderPalette.Gold, PlaceholderPalette.GoldRim, 5f);
        DrawCentred(ctx, TagLine, cx, 1030, 42, PlaceholderPalette.Cream, PlaceholderPalette.Ink, 4f, shadow: true);
        DrawCentred(ctx, Greeting, cx, 975, 28, PlaceholderPalette.WaterRim, PlaceholderPalette.Ink, 2.5f, shadow: false);

        // Stays between 0.5 and 1, so the hint fades but does not vanish.
        float pulse = 0.75f + 0.25f * MathF.Sin(t * 3.5f);
        DrawCentred(ctx, Hint, cx, 42, 36, Color.white.WithAlpha(pulse), PlaceholderPalette.Ink.WithAlpha(pulse), 3f, shadow: false);
    }

    private void DrawCentred(IRenderContext ctx, string text, float cx, float baseline, float size, Color fill, Color outline, float width, bool shadow)
    {
        float w = font.MeasureWidth(text, size);
        var at = new Vector2(cx - w / 2f, baseline);
        if (shadow) DrawOutlined(ctx, text, at + new Vector2(0, -width * 1.1f), size, PlaceholderPalette.Ink, PlaceholderPalette.Ink, width);
        DrawOutlined(ctx, text, at, size, fill, outline, width);
    }

    private void DrawOutlined(IRenderContext ctx, string text, Vector2 at, float size, Color fill, Color outline, float width)
    {
        // The fill comes last to cover the copies' inner parts; one call costs 17 text draws.
        foreach (var d in ring) ctx.DrawText(font, text, at + d * width, size, outline);
        ctx.DrawText(font, text, at, size, fill);
    }

    private static Vector2[] MakeRing(int n)
    {
        var r = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // For n = 16, i = 4 is a quarter turn, the direction (0, 1).
            float a = i * MathF.Tau / n;
            r[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return r;
    }
}
