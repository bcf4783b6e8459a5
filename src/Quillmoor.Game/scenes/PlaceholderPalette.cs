/*
 * Holds a fixed set of colours, each parsed once from a hex string when the class is first used,
 * and two helpers that blend a colour towards white or black. The poke ring, the menu's words and
 * the water material take their colours here, so a changed value shows in each place that reads
 * it.
 */
namespace Quillmoor.Game;

/// <summary>The art guide's colours used by the placeholder menu.</summary>
internal static class PlaceholderPalette
{
    public static readonly Color Chamber = Color.FromHex("#2B2233");
    public static readonly Color ChamberEdge = Color.FromHex("#1A1420");
    public static readonly Color Stone = Color.FromHex("#8C7B6B");
    public static readonly Color StoneLight = Color.FromHex("#B5A491");
    public static readonly Color StoneDark = Color.FromHex("#5E4F44");
    public static readonly Color Mortar = Color.FromHex("#4A3E36");
    public static readonly Color Ink = Color.FromHex("#1E1620");
    public static readonly Color Water = Color.FromHex("#2F8CFF");
    public static readonly Color WaterRim = Color.FromHex("#8FD0FF");
    public static readonly Color WaterDeep = Color.FromHex("#1B5FC4");
    public static readonly Color GemCyan = Color.FromHex("#36E0E0");
    public static readonly Color GemMagenta = Color.FromHex("#E040C0");
    public static readonly Color GemYellow = Color.FromHex("#FFD93D");
    public static readonly Color GemGreen = Color.FromHex("#5CE07A");
    public static readonly Color Gold = Color.FromHex("#FFC531");
    public static readonly Color GoldRim = Color.FromHex("#D98E04");
    public static readonly Color Cream = Color.FromHex("#FFF4E0");
    public static readonly Color PanelBorder = Color.FromHex("#6B3E26");
    public static readonly Color ButtonGreen = Color.FromHex("#4CC350");
    public static readonly Color ButtonOrange = Color.FromHex("#FF9F1C");
    public static readonly Color ButtonRed = Color.FromHex("#E5484D");
    public static readonly Color PanelText = Color.FromHex("#5A3522");

    /// <summary>
    /// t is the share of white: 0 gives c, 1 gives white, and 0.25 goes a quarter of the way.
    /// </summary>
    public static Color Lighter(Color c, float t) => Color.Lerp(c, Color.white, t);
    /// <summary>
    /// The same blend towards black, so a larger t gives a darker colour.
    /// </summary>
    public static Color Darker(Color c, float t) => Color.Lerp(c, Color.black, t);
}
