using static Quillmoor.Game.ArtKit;
using static Quillmoor.Game.IconArt;

namespace Quillmoor.Game;

/// <summary>The hint's pictures: a white glove pointing down with its fingertip at the bottom centre, a bulb, and a pulse ring.</summary>
public static class HintArt
{
    public static readonly Vector2 HandSize = new(84, 124);
    /// <summary>From the hand picture's centre to its fingertip, in canvas pixels.</summary>
    public static readonly Vector2 HandTip = new(-6, -58);

    /// <summary>From the upward hand's centre to its fingertip: the same glove turned over, used where the hand has no room above its target.</summary>
    public static readonly Vector2 HandTipUp = new(-6, 58);

    public static Sprite PointingHand => Make("hint hand", () => Glove(1f, "hint hand"));

    public static Sprite PointingHandUp => Make("hint hand up", () => Glove(-1f, "hint hand up"));

    /// <summary>The glove pointing down (<paramref name="down"/> 1) or up (-1).</summary>
    private static Sprite Glove(float down, string name)
    {
        var c = Ui(HandSize.X, HandSize.Y);
        var glove = Body(Color.white, Color.FromHex("#D9DEE6"), UiOutline).WithHighlight(Color.white, 4f);
        Vector2 P(float x, float y) => new(x, y * down);
        c.DrawCapsule(P(-6, -46), P(-6, 4), 11, glove);
        c.DrawRoundedRect(P(6, 18), new Vector2(58, 50), 16, glove);
        foreach (float x in new[] { 2f, 16f, 29f })
            c.DrawCapsule(P(x, 2), P(x, 12), 7, glove);
        c.DrawCapsule(P(-22, 22), P(-16, 6), 8, glove);
        c.DrawRoundedRect(P(6, 48), new Vector2(52, 16), 6, Body(Palette.ButtonOrange, Palette.Darker(Palette.ButtonOrange, 0.15f), UiOutline));
        return Finish(c, name);
    }

    public static Sprite HintBulb => Make("hint bulb", () =>
    {
        var c = Ui(IconSize, IconSize);
        c.DrawRoundedRect(new Vector2(0, -26), new Vector2(26, 18), 5, Body(Color.FromHex("#C9D3DC"), Color.FromHex("#7E8A96"), UiOutline));
        c.DrawCircle(new Vector2(0, 6), 25, Body(Palette.Lighter(Palette.Gold, 0.35f), Palette.GoldRim, UiOutline).WithHighlight(Color.white.WithAlpha(0.7f), 5f));
        c.DrawCapsule(new Vector2(-6, 2), new Vector2(6, 2), 3, Flat(Color.white.WithAlpha(0.9f)));
        return Finish(c, "hint bulb");
    });

    public static Sprite PulseRing => Make("hint pulse", () =>
    {
        var c = Ui(120, 120);
        c.DrawRing(Vector2.Zero, 56, 40, Flat(Palette.Gold.WithAlpha(0.9f)).WithOutline(Ink, 3f));
        return Finish(c, "hint pulse");
    });
}
