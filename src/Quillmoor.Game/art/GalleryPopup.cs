/*
 * Paints a fixed settings screen from literal rectangles, with y growing upward, so larger values
 * sit higher. Draw works from back to front: a panel, inset or button comes first, then the icon
 * or lettering on it, so reordering calls can hide things. Pictures go through GalleryDraw, while
 * lettering goes through Text, which ButtonAt also uses for its label. No state is kept between
 * calls.
 */
namespace Quillmoor.Game;

/// <summary>A sample popup drawn from the kit's UI pictures: panel, ribbon, buttons, toggles, a bar, badges and icons.</summary>
public static class GalleryPopup
{
    public static void Draw(IRenderContext ctx, Font font)
    {
        var panel = new Rect(60, 260, 600, 760);
        GalleryDraw.Sliced(ctx, ArtKit.Panel, panel, Color.white);
        GalleryDraw.Sliced(ctx, ArtKit.Ribbon, new Rect(150, 965, 420, 90), Color.white);
        Text(ctx, font, "SETTINGS", 360, 1000, 40, Color.white, Palette.Ink);
        // Button and mark share the centre (634, 1006), so they must move together.
        GalleryDraw.Fit(ctx, ArtKit.RoundButton(ButtonColour.Red), new Rect(590, 960, 88, 92), 1f);
        GalleryDraw.Fit(ctx, ArtKit.CloseMark, new Rect(604, 976, 60, 60), 0.75f);

        string[] rows = { "Sound", "Music", "Vibration" };
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows step down from 860 to 764 and 668; an inset is 80 high, which leaves a gap of
            // 16.
            float y = 860 - i * 96;
            GalleryDraw.Sliced(ctx, ArtKit.PanelInset, new Rect(100, y - 36, 520, 80), Color.white);
            GalleryDraw.Fit(ctx, ArtKit.Icon(i == 1 ? IconKind.Music : IconKind.Sound), new Rect(112, y - 30, 68, 68), 0.7f);
            Text(ctx, font, rows[i], 190, y - 8, 32, Palette.PanelText, null, left: true);
            GalleryDraw.Fit(ctx, ArtKit.Toggle(i != 2), new Rect(490, y - 30, 112, 60), 1f);
        }
        GalleryDraw.Sliced(ctx, ArtKit.BarTrack, new Rect(110, 530, 500, 34), Color.white);
        // Sits 4 inside the track on the left, top and bottom, so a full bar would be 492 wide.
        // The width is a literal, not worked out from the "12 / 20" label.
        GalleryDraw.Sliced(ctx, ArtKit.BarFill, new Rect(114, 534, 320, 26), Color.white);
        Text(ctx, font, "12 / 20", 360, 580, 26, Palette.PanelText, null);

        ButtonAt(ctx, font, ArtKit.Button(ButtonColour.Green), new Rect(100, 400, 250, 96), "PLAY", IconKind.Play);
        ButtonAt(ctx, font, ArtKit.Button(ButtonColour.Orange), new Rect(370, 400, 250, 96), "x3", IconKind.Video);
        ButtonAt(ctx, font, ArtKit.Button(ButtonColour.Red), new Rect(100, 292, 250, 96), "QUIT", null);
        ButtonAt(ctx, font, ArtKit.ButtonDisabled, new Rect(370, 292, 250, 96), "LOCKED", null);
        GalleryDraw.Fit(ctx, ArtKit.Badge, new Rect(590, 470, 44, 44), 1f);

        GalleryDraw.Sliced(ctx, ArtKit.CounterPlaque, new Rect(440, 1120, 250, 64), Color.white);
        GalleryDraw.Fit(ctx, ArtKit.Icon(IconKind.Coin), new Rect(436, 1112, 80, 80), 0.8f);
        Text(ctx, font, "1250", 608, 1138, 34, Color.white, Palette.Ink);

        IconKind[] bar = { IconKind.Settings, IconKind.Shop, IconKind.Castle, IconKind.Trophy, IconKind.Gift };
        for (int i = 0; i < bar.Length; i++)
        {
            var cell = new Rect(40 + i * 134, 90, 110, 116);
            GalleryDraw.Fit(ctx, ArtKit.RoundButton(ButtonColour.Orange), cell, 1.25f);
            GalleryDraw.Fit(ctx, ArtKit.Icon(bar[i]), new Rect(cell.x + 14, cell.y + 18, 82, 82), 0.85f);
        }
        // Placed by hand over the top edge of the last cell, which spans x 576 to 686; it does not
        // follow the loop if cells change.
        GalleryDraw.Fit(ctx, ArtKit.Badge, new Rect(540 + 70, 170, 44, 44), 1f);
    }

    /// <summary>
    /// An icon takes the left end, so the label's centre moves 24 right to balance it: PLAY centres
    /// on 249 instead of 225. A null icon leaves the label in the middle.
    /// </summary>
    private static void ButtonAt(IRenderContext ctx, Font font, Sprite sprite, Rect r, string label, IconKind? icon)
    {
        GalleryDraw.Sliced(ctx, sprite, r, Color.white);
        float cx = r.center.X;
        if (icon is IconKind k)
        {
            GalleryDraw.Fit(ctx, ArtKit.Icon(k), new Rect(r.x + 22, r.y + 22, 60, 60), 0.6f);
            cx += 24;
        }
        Text(ctx, font, label, cx, r.y + 40, 36, Color.white, Palette.Ink);
    }

    /// <summary>
    /// Treats x as the text's centre unless left is set: a width of 100 at x 360 starts at 310. The
    /// outline is twelve copies on a ring of radius 2.5, drawn before the fill so that only their
    /// rim shows.
    /// </summary>
    private static void Text(IRenderContext ctx, Font font, string text, float x, float baseline, float size, Color fill, Color? outline, bool left = false)
    {
        float w = font.MeasureWidth(text, size);
        var at = new Vector2(left ? x : x - w / 2f, baseline);
        if (outline is Color o)
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.Tau / 12;
                ctx.DrawText(font, text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2.5f, size, o);
            }
        ctx.DrawText(font, text, at, size, fill);
    }
}
