/*
 * Parses hex literals into static readonly fields once, when the class is initialised, for drawing
 * code to read by name. No field is computed from another, so the declarations can be reordered
 * freely, but a changed base colour does not carry over to its light, dark or rim partners. Color
 * is a value type and the fields are readonly, so a caller works on a copy and cannot alter the
 * shared entry. Lighter and Darker blend whatever colour they are given and leave the palette as
 * it was.
 */
namespace Quillmoor.Game;

/// <summary>The game's colours by name. Every picture of the art kit paints from these.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex("#1E1620");

    public static readonly Color Chamber = Color.FromHex("#2B2233");
    public static readonly Color ChamberEdge = Color.FromHex("#1A1420");
    public static readonly Color ChamberBrick = Color.FromHex("#352A3F");

    public static readonly Color Stone = Color.FromHex("#8C7B6B");
    public static readonly Color StoneLight = Color.FromHex("#B5A491");
    /// <summary>
    /// Not reachable from Stone through Darker with a single t: red keeps 94/140, about 0.67, while
    /// blue keeps 68/107, about 0.64. After a change to Stone this shade has to be matched
    /// separately.
    /// </summary>
    public static readonly Color StoneDark = Color.FromHex("#5E4F44");
    public static readonly Color Mortar = Color.FromHex("#4A3E36");

    public static readonly Color PinRod = Color.FromHex("#C9D3DC");
    public static readonly Color PinRodShade = Color.FromHex("#7E8A96");
    public static readonly Color PinRing = Color.FromHex("#F2B632");
    public static readonly Color PinRingShade = Color.FromHex("#B07A10");

    public static readonly Color Water = Color.FromHex("#2F8CFF");
    public static readonly Color WaterRim = Color.FromHex("#8FD0FF");
    public static readonly Color WaterDeep = Color.FromHex("#1B5FC4");
    public static readonly Color Lava = Color.FromHex("#FF6A13");
    public static readonly Color LavaRim = Color.FromHex("#FFD04A");
    /// <summary>
    /// Passes a second argument to FromHex, as Gas does; the other hex entries rely on its default.
    /// </summary>
    public static readonly Color LavaGlow = Color.FromHex("#FF3D00", 0.3f);
    public static readonly Color Gas = Color.FromHex("#7BD34A", 0.55f);
    public static readonly Color GasDark = Color.FromHex("#4E9A2A");
    public static readonly Color LiquidStone = Color.FromHex("#6F6A66");
    public static readonly Color LiquidStoneSpeckle = Color.FromHex("#9A948E");

    public static readonly Color GemCyan = Color.FromHex("#36E0E0");
    public static readonly Color GemMagenta = Color.FromHex("#E040C0");
    public static readonly Color GemYellow = Color.FromHex("#FFD93D");
    public static readonly Color GemGreen = Color.FromHex("#5CE07A");

    public static readonly Color Gold = Color.FromHex("#FFC531");
    public static readonly Color GoldRim = Color.FromHex("#D98E04");

    public static readonly Color Cream = Color.FromHex("#FFF4E0");
    public static readonly Color PanelBorder = Color.FromHex("#6B3E26");
    public static readonly Color PanelText = Color.FromHex("#5A3522");
    public static readonly Color ButtonGreen = Color.FromHex("#4CC350");
    public static readonly Color ButtonOrange = Color.FromHex("#FF9F1C");
    public static readonly Color ButtonRed = Color.FromHex("#E5484D");
    public static readonly Color TextOnArt = Color.white;

    // Supporting colours of props and characters, kept in the same warm family.
    public static readonly Color Wood = Color.FromHex("#A8652F");
    public static readonly Color WoodDark = Color.FromHex("#6E3B1A");
    public static readonly Color WoodLight = Color.FromHex("#D08A45");
    public static readonly Color Steel = Color.FromHex("#D8E0E8");
    public static readonly Color SteelDark = Color.FromHex("#8893A0");
    public static readonly Color Skin = Color.FromHex("#FFD2A8");
    public static readonly Color SkinShade = Color.FromHex("#E8A77C");
    public static readonly Color Blood = Color.FromHex("#D8263A");
    public static readonly Color Heart = Color.FromHex("#FF4D6D");
    public static readonly Color Leaf = Color.FromHex("#4FAE4A");
    public static readonly Color LeafDark = Color.FromHex("#2F7A36");
    public static readonly Color Sky = Color.FromHex("#8ED3FF");
    public static readonly Color SkyDeep = Color.FromHex("#4A9DE0");
    /// <summary>
    /// Same hex value as ButtonRed but a separate entry, so an edit to one does not reach the
    /// other.
    /// </summary>
    public static readonly Color Roof = Color.FromHex("#E5484D");
    public static readonly Color RoofDark = Color.FromHex("#A72D3A");
    public static readonly Color RoofBlue = Color.FromHex("#3F7FE0");
    public static readonly Color RoofBlueDark = Color.FromHex("#2A55A8");
    public static readonly Color Rope = Color.FromHex("#D9A55B");
    public static readonly Color RopeDark = Color.FromHex("#9A6A2E");
    public static readonly Color Bone = Color.FromHex("#F4EEE2");
    public static readonly Color BoneShade = Color.FromHex("#C9BFAE");
    public static readonly Color Locked = Color.FromHex("#3A2E44");

    /// <summary>
    /// Moves c towards white by the fraction t: 0 leaves c, 1 gives white. Stone's red of 140 with
    /// t = 0.25 becomes 140 + 0.25 × 115, about 169.
    /// </summary>
    public static Color Lighter(Color c, float t) => Color.Lerp(c, Color.white, t);
    /// <summary>
    /// The same blend towards black, so red 140 with t = 0.25 becomes 105. It does not undo
    /// Lighter: 169 darkened by 0.25 gives about 127, not 140.
    /// </summary>
    public static Color Darker(Color c, float t) => Color.Lerp(c, Color.black, t);
}
