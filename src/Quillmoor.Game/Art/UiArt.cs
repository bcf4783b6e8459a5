/*
 * Draws the interface pictures in code, from panels and buttons to marks, bars and a padlock. Each
 * picture passes a name and a drawing function to Make; the function opens a canvas with Ui, lays
 * its shapes from back to front around a centred origin with y pointing up, and hands the canvas
 * to Finish. Stretchable pictures also give Finish a border vector in the order left, bottom,
 * right, top, which must cover the canvas margin plus the rounded corner. A picture that takes a
 * parameter puts it in its name, so variants stay apart. AddUi lists the pictures as delegates, so
 * listing draws nothing.
 */
using static Quillmoor.Game.ArtKit;

namespace Quillmoor.Game;

/// <summary>
/// ButtonFill needs an arm for a new value here, or it is painted red. The value's name also
/// becomes part of the sprite names and of the list entries.
/// </summary>
public enum ButtonColour { Green, Orange, Red }

/// <summary>UI pictures in canvas pixels. Panels and buttons are nine-slice: their corners keep their size.</summary>
public static class UiArt
{
    /// <summary>
    /// Panel insets its inner shapes by 10 and 13 pixels and takes the same amounts off this
    /// radius, so the value has to stay above 13.
    /// </summary>
    public const float PanelCorner = 30f;
    /// <summary>
    /// The face of a button uses this radius less UiOutline, and the nine-slice border is this
    /// radius plus 6, so a change carries through both.
    /// </summary>
    public const float ButtonCorner = 24f;
    /// <summary>Height of a button's darker bottom edge (its "depth"), in canvas pixels.</summary>
    public const float ButtonDepth = 10f;

    /// <summary>A cream panel with a thick brown border and a soft drop shadow.</summary>
    public static Sprite Panel => Make("ui panel", () =>
    {
        var size = new Vector2(140, 140);
        // The extra 16 leaves 8 pixels on each side; the shadow, 4 lower than the panel, reaches
        // 74 below the centre and the canvas ends at 78.
        var c = Ui(size.X + 16, size.Y + 16);
        c.DrawRoundedRect(new Vector2(0, -4), size, PanelCorner, Flat(Palette.Ink.WithAlpha(0.35f)));
        c.DrawRoundedRect(Vector2.Zero, size, PanelCorner, Body(Palette.Lighter(Palette.PanelBorder, 0.15f), Palette.PanelBorder, UiOutline));
        // Shrinking by 20 leaves a 10-pixel brown frame, and taking the same 10 off the radius (30
        // to 20) keeps the inner corner concentric with the outer one.
        c.DrawRoundedRect(new Vector2(0, -1), size - new Vector2(20, 20), PanelCorner - 10, Body(Color.white, Palette.Cream, 0f)
            .WithOutline(Palette.Darker(Palette.PanelBorder, 0.25f), 3f));
        c.DrawRoundedRect(new Vector2(0, -1), size - new Vector2(26, 26), PanelCorner - 13, Edge(Palette.Darker(Palette.Cream, 0.08f), 6f, new Vector2(0, -1)));
        // Counted from the canvas edge: 8 of margin, 30 of corner and 6 to spare make 44. That
        // leaves 156 - 88 = 68 pixels in the middle to stretch.
        float b = PanelCorner + 14;
        return Finish(c, "ui panel", new Vector4(b, b, b, b));
    });

    /// <summary>A darker cream well inside panels (rows, counters).</summary>
    public static Sprite PanelInset => Make("ui inset", () =>
    {
        var size = new Vector2(80, 80);
        var c = Ui(size.X + 4, size.Y + 4);
        c.DrawRoundedRect(Vector2.Zero, size, 18, Flat(Palette.Darker(Palette.Cream, 0.1f)).WithOutline(Palette.Darker(Palette.Cream, 0.28f), 3f));
        c.DrawRoundedRect(Vector2.Zero, size - new Vector2(6, 6), 15, Edge(Palette.Darker(Palette.Cream, 0.22f), 5f, new Vector2(0, 1)));
        // The 22 is 2 of canvas margin, 18 of corner radius and 2 to spare; a larger radius above
        // needs a larger border here.
        return Finish(c, "ui inset", new Vector4(22, 22, 22, 22));
    });

    /// <summary>A title ribbon for the top of a popup.</summary>
    public static Sprite Ribbon => Make("ui ribbon", () =>
    {
        var c = Ui(340, 90);
        var red = Body(Palette.Lighter(Palette.ButtonRed, 0.1f), Palette.RoofDark, UiOutline);
        // The tails are drawn before the band, which reaches 135 from the centre and so hides
        // their inner ends at 120. The fifth point, at 148, cuts the notch into the outer edge.
        c.DrawPolygon(new[] { new Vector2(-165, -10), new Vector2(-120, -10), new Vector2(-120, 20), new Vector2(-165, 20), new Vector2(-148, 5) }, Body(Palette.RoofDark, Palette.Darker(Palette.RoofDark, 0.2f), UiOutline));
        c.DrawPolygon(new[] { new Vector2(165, -10), new Vector2(120, -10), new Vector2(120, 20), new Vector2(165, 20), new Vector2(148, 5) }, Body(Palette.RoofDark, Palette.Darker(Palette.RoofDark, 0.2f), UiOutline));
        c.DrawRoundedRect(new Vector2(0, 10), new Vector2(270, 64), 14, red.WithHighlight(Color.white.WithAlpha(0.35f), 6f));
        // Side borders of 60 run from 170 to 110, past the tail's inner end at 120, so tails and
        // corners keep their shape. With zero at the top and bottom, only the width has protected
        // ends.
        return Finish(c, "ui ribbon", new Vector4(60, 0, 60, 0));
    });

    /// <summary>
    /// The last arm takes Red and also any undefined value, so this never throws.
    /// </summary>
    public static Color ButtonFill(ButtonColour colour) => colour switch
    {
        ButtonColour.Green => Palette.ButtonGreen,
        ButtonColour.Orange => Palette.ButtonOrange,
        _ => Palette.ButtonRed,
    };

    /// <summary>A glossy button with a darker bottom edge; nine-slice.</summary>
    public static Sprite Button(ButtonColour colour) => Make("ui button " + colour, () =>
    {
        var fill = ButtonFill(colour);
        var size = new Vector2(150, 84);
        var c = Ui(size.X + 8, size.Y + 8);
        // The dark slab fills the whole button; what the smaller face leaves uncovered becomes the
        // rim and the bottom edge.
        c.DrawRoundedRect(Vector2.Zero, size, ButtonCorner, Flat(Palette.Darker(fill, 0.32f)).WithOutline(Ink, UiOutline));
        var face = new Vector2(size.X - 2 * UiOutline, size.Y - ButtonDepth - 2 * UiOutline);
        // Raising the face by half the depth puts all the spare height below it. The slab spans
        // -42 to 42, so the face ends UiOutline short of the top and 10 + UiOutline short of the
        // bottom.
        var faceAt = new Vector2(0, ButtonDepth * 0.5f);
        c.DrawRoundedRect(faceAt, face, ButtonCorner - UiOutline, Body(Palette.Lighter(fill, 0.22f), fill, 0f));
        // The gloss covers 0.04 to 0.40 of the face height above its middle. It is clipped to the
        // shape drawn before it, so it has to follow the face directly, ahead of the edge light.
        c.DrawRoundedRect(faceAt + new Vector2(0, face.Y * 0.22f), new Vector2(face.X - 20, face.Y * 0.36f), 12, Flat(Color.white.WithAlpha(0.28f)), clipToPrevious: true);
        c.DrawRoundedRect(faceAt, face, ButtonCorner - UiOutline, Edge(Palette.Lighter(fill, 0.5f), 3f, new Vector2(0, 1)));
        float side = ButtonCorner + 6;
        // The bottom border is 10 larger (40 against 30) so that the depth band keeps its height
        // when the button is stretched.
        return Finish(c, "ui button " + colour, new Vector4(side, ButtonDepth + side, side, side));
    });

    /// <summary>A grey button for actions that are not available.</summary>
    public static Sprite ButtonDisabled => Make("ui button disabled", () =>
    {
        // Size, face and border repeat those of Button, so a control can swap between the two
        // without its layout moving; change them together. The gloss and edge light are left out
        // to make it look flat.
        var fill = Color.FromHex("#A9A2AE");
        var size = new Vector2(150, 84);
        var c = Ui(size.X + 8, size.Y + 8);
        c.DrawRoundedRect(Vector2.Zero, size, ButtonCorner, Flat(Palette.Darker(fill, 0.3f)).WithOutline(Ink, UiOutline));
        var face = new Vector2(size.X - 2 * UiOutline, size.Y - ButtonDepth - 2 * UiOutline);
        c.DrawRoundedRect(new Vector2(0, ButtonDepth * 0.5f), face, ButtonCorner - UiOutline, Body(Palette.Lighter(fill, 0.2f), fill, 0f));
        float side = ButtonCorner + 6;
        return Finish(c, "ui button disabled", new Vector4(side, ButtonDepth + side, side, side));
    });

    /// <summary>A round button (close, settings) in the given colour.</summary>
    public static Sprite RoundButton(ButtonColour colour) => Make("ui round " + colour, () =>
    {
        var fill = ButtonFill(colour);
        var c = Ui(88, 92);
        // Base and face both top out at 37 (-3 + 40 and 2 + 35), so the 10 pixels of difference
        // show only at the bottom, matching ButtonDepth.
        c.DrawCircle(new Vector2(0, -3), 40, Flat(Palette.Darker(fill, 0.32f)).WithOutline(Ink, UiOutline));
        c.DrawCircle(new Vector2(0, 2), 35, Body(Palette.Lighter(fill, 0.22f), fill, 0f).WithHighlight(Palette.Lighter(fill, 0.5f), 3f));
        c.DrawEllipse(new Vector2(0, 18), new Vector2(44, 18), Flat(Color.white.WithAlpha(0.3f)), clipToPrevious: true);
        return Finish(c, "ui round " + colour);
    });

    /// <summary>A white cross for close buttons.</summary>
    public static Sprite CloseMark => Make("ui close mark", () =>
    {
        var c = Ui(60, 60);
        var st = Flat(Color.white).WithOutline(Ink, UiOutline, OutlinePlacement.Outside);
        // The two bars are joined into one shape before drawing, so the outline follows the whole
        // cross and does not cut through the middle where they meet.
        c.Draw(new UnionShape(new CapsuleShape(new Vector2(-15, -15), new Vector2(15, 15), 7), new CapsuleShape(new Vector2(-15, 15), new Vector2(15, -15), 7)), st);
        return Finish(c, "ui close mark");
    });

    /// <summary>The red notification dot with a white ring.</summary>
    public static Sprite Badge => Make("ui badge", () =>
    {
        var c = Ui(44, 44);
        c.DrawCircle(Vector2.Zero, 19, Flat(Color.white).WithOutline(Ink, 3f));
        // Radius 14 on a white disc of 19 leaves the 5-pixel ring.
        c.DrawCircle(Vector2.Zero, 14, Body(Palette.Lighter(Palette.ButtonRed, 0.2f), Palette.Darker(Palette.ButtonRed, 0.1f), 0f).WithHighlight(Color.white.WithAlpha(0.5f), 3f));
        return Finish(c, "ui badge");
    });

    /// <summary>A green check mark (claimed, done).</summary>
    public static Sprite CheckMark => Make("ui check", () =>
    {
        var c = Ui(70, 60);
        c.DrawPolyline(new[] { new Vector2(-22, 2), new Vector2(-6, -16), new Vector2(24, 18) }, 15, Body(Palette.Lighter(Palette.ButtonGreen, 0.3f), Palette.ButtonGreen, 0f).WithOutline(Ink, UiOutline, OutlinePlacement.Outside));
        return Finish(c, "ui check");
    });

    /// <summary>A gold padlock for locked tiles.</summary>
    public static Sprite Padlock => Make("ui padlock", () =>
    {
        var c = Ui(64, 76);
        // The padlock reaches 27 below its anchor and 40 above it, so lowering the anchor by 4
        // gives -31 to 36 on a canvas of 38 either way.
        DrawPadlock(c, new Vector2(0, -4), 1f);
        return Finish(c, "ui padlock");
    });

    /// <summary>The extent of a padlock drawn at at with scale k (its shackle ring and its body).</summary>
    internal static Rect PadlockBounds(Vector2 at, float k) => new(at.X - 26 * k, at.Y - 27 * k, 52 * k, 67 * k);

    /// <summary>
    /// The anchor lies inside the body, not at the middle of the whole lock. Lengths scale with k,
    /// but the outline and highlight widths do not, so a small lock keeps a readable line.
    /// PadlockBounds repeats these proportions and must change with them.
    /// </summary>
    internal static void DrawPadlock(ShapeCanvas c, Vector2 at, float k)
    {
        // The ring goes first so that the body covers its lower part and only the arch shows.
        c.DrawRing(at + new Vector2(0, 14 * k), 17 * k, 9 * k, Body(Palette.Steel, Palette.SteelDark, UiOutline));
        c.DrawRoundedRect(at + new Vector2(0, -8 * k), new Vector2(48 * k, 38 * k), 9 * k, Body(Palette.Lighter(Palette.Gold, 0.25f), Palette.GoldRim, UiOutline).WithHighlight(Color.white.WithAlpha(0.5f), 4f));
        c.DrawCircle(at + new Vector2(0, -5 * k), 5 * k, Flat(Ink));
        // The slot spans -18.5 to -7.5 and the round hole ends at -10, so they overlap into one
        // keyhole.
        c.DrawRoundedRect(at + new Vector2(0, -13 * k), new Vector2(4 * k, 11 * k), 2 * k, Flat(Ink));
    }

    /// <summary>A progress bar's track and its fill (nine-slice; the fill is cut by the image's fill amount).</summary>
    public static Sprite BarTrack => Make("ui bar track", () =>
    {
        var c = Ui(84, 34);
        c.DrawRoundedRect(Vector2.Zero, new Vector2(80, 30), 15, Flat(Palette.Darker(Palette.PanelBorder, 0.2f)).WithOutline(Ink, 3f));
        // Margin 2, radius 15 and 1 to spare make the 18 at the sides; vertically the two 16s
        // leave 2 of the 34 pixels to stretch.
        return Finish(c, "ui bar track", new Vector4(18, 16, 18, 16));
    });

    public static Sprite BarFill => Make("ui bar fill", () =>
    {
        var c = Ui(76, 26);
        // At 72 by 22 the fill sits 4 pixels inside the 80 by 30 track on every side; resize both
        // together.
        c.DrawRoundedRect(Vector2.Zero, new Vector2(72, 22), 11, Body(Palette.Lighter(Palette.ButtonGreen, 0.3f), Palette.Darker(Palette.ButtonGreen, 0.1f), 0f));
        c.DrawRoundedRect(new Vector2(0, 5), new Vector2(60, 5), 2.5f, Flat(Color.white.WithAlpha(0.45f)), clipToPrevious: true);
        return Finish(c, "ui bar fill", new Vector4(14, 12, 14, 12));
    });

    /// <summary>An on/off switch picture.</summary>
    public static Sprite Toggle(bool on) => Make(on ? "ui toggle on" : "ui toggle off", () =>
    {
        var c = Ui(112, 60);
        var fill = on ? Palette.ButtonGreen : Color.FromHex("#A9A2AE");
        c.DrawRoundedRect(Vector2.Zero, new Vector2(104, 52), 26, Body(Palette.Darker(fill, 0.2f), fill, UiOutline));
        // The knob's centre at 26 is also the centre of the pill's rounded end (52 - 26), so the
        // gap round it is an even 6 pixels.
        c.DrawCircle(new Vector2(on ? 26 : -26, 1), 20, Body(Color.white, Palette.Cream, UiOutline).WithHighlight(Color.white, 3f));
        return Finish(c, on ? "ui toggle on" : "ui toggle off");
    });

    /// <summary>The coin counter's plaque: a dark wooden pill with room for a coin and digits.</summary>
    public static Sprite CounterPlaque => Make("ui counter", () =>
    {
        var c = Ui(200, 64);
        c.DrawRoundedRect(Vector2.Zero, new Vector2(194, 56), 28, Body(Color.FromHex("#5A3A2A"), Color.FromHex("#3C2619"), UiOutline).WithHighlight(Color.FromHex("#7A5440"), 3f));
        // The 32 at the sides holds 3 of margin, the 28 radius and 1 to spare, so the round ends
        // survive widening for more digits.
        return Finish(c, "ui counter", new Vector4(32, 30, 32, 30));
    });

    /// <summary>
    /// Entries appear in the order added. Plain buttons follow the enum by themselves, while round
    /// buttons and the other pictures are named by hand, so a new picture needs its own line.
    /// </summary>
    internal static void AddUi(List<ArtEntry> list)
    {
        const string f = "UI";
        list.Add(new(f, "panel", () => Panel));
        list.Add(new(f, "panel inset", () => PanelInset));
        list.Add(new(f, "ribbon", () => Ribbon));
        foreach (var b in Enum.GetValues<ButtonColour>())
        {
            var colour = b;
            list.Add(new(f, "button " + colour.ToString().ToLowerInvariant(), () => Button(colour)));
        }
        list.Add(new(f, "button disabled", () => ButtonDisabled));
        list.Add(new(f, "round red", () => RoundButton(ButtonColour.Red)));
        list.Add(new(f, "round green", () => RoundButton(ButtonColour.Green)));
        list.Add(new(f, "close mark", () => CloseMark));
        list.Add(new(f, "badge", () => Badge));
        list.Add(new(f, "check", () => CheckMark));
        list.Add(new(f, "padlock", () => Padlock));
        list.Add(new(f, "bar track", () => BarTrack));
        list.Add(new(f, "bar fill", () => BarFill));
        list.Add(new(f, "toggle on", () => Toggle(true)));
        list.Add(new(f, "toggle off", () => Toggle(false)));
        list.Add(new(f, "coin counter", () => CounterPlaque));
    }
}
