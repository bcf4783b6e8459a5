namespace Quillmoor.Game;

/// <summary>
/// The chamber geometry the game and the level generators share (content/data/geometry.json): a pin's
/// thickness, a liquid particle's radius, the side walls and the ceiling under the HUD. The level kit
/// (tools/levels/qmlevels/kit.py) reads the same file, so a level's pins and floors fit the game's.
/// </summary>
public class GeometryData
{
    public float pinThickness = 0.26f;
    public float liquidRadius = 0.13f;
    public float wallInner = 4.7f;
    public float wallOuter = 5.4f;
    public float ceiling = 6.2f;
    public float bottom = -9.6f;
    public float top = 9.6f;

    private static GeometryData? current;

    /// <summary>The shipped geometry, read once; a missing or bad file warns where it is wrong and the built-in copy is used.</summary>
    public static GeometryData Current => current ??= DataAssets.LoadGeometry();
}
