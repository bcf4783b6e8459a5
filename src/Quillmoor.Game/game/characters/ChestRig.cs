/*
 * Holds the chest's skeleton as embedded JSON and turns it into one shared asset on the first call
 * to Asset. The reader gets the Sprite method to resolve the picture names in the JSON, so those
 * names must match in both places.
 */
namespace Quillmoor.Game;

/// <summary>
/// The chest's small rig: the art kit's closed and open pictures on one bone, a breathing idle and
/// an opening that squashes, pops the lid and settles.
/// </summary>
public static class ChestRig
{
    /// <summary>
    /// Must equal the animation keys inside Json.
    /// </summary>
    public const string OpenAnimation = "open";
    public const string IdleAnimation = "idle";

    /// <summary>
    /// The box bone sits 0.28 below the root and both pictures are raised by 0.28, so they stay
    /// centred on the root while scaling pivots lower down. The open picture swaps in at 0.15,
    /// between the squash at 0.12 and the stretch at 0.3. Idle ends on its starting scale, so it
    /// can repeat without a jump.
    /// </summary>
    private const string Json = """
    {
      "skeleton": { "name": "chest", "pixelsPerUnit": 100 },
      "bones": [ { "name": "root" }, { "name": "box", "parent": "root", "y": -0.28 } ],
      "slots": [ { "name": "chest", "bone": "box", "attachment": "closed" } ],
      "skins": { "default": { "chest": {
        "closed": { "type": "region", "sprite": "chest-closed", "y": 0.28 },
        "open":   { "type": "region", "sprite": "chest-open", "y": 0.28 }
      } } },
      "animations": {
        "idle": { "duration": 1.6, "bones": { "box": { "scale": [
          { "time": 0, "x": 1, "y": 1, "curve": "easeInOut" }, { "time": 0.8, "x": 1.01, "y": 1.025, "curve": "easeInOut" }, { "time": 1.6, "x": 1, "y": 1 } ] } } },
        "open": { "duration": 0.6,
          "bones": { "box": {
            "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 0.12, "x": 1.14, "y": 0.84, "curve": "easeOut" },
                       { "time": 0.3, "x": 0.94, "y": 1.12, "curve": "easeInOut" }, { "time": 0.6, "x": 1, "y": 1 } ],
            "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.3, "x": 0, "y": 0.1, "curve": "easeIn" }, { "time": 0.6, "x": 0, "y": 0 } ] } },
          "slots": { "chest": { "attachment": [ { "time": 0, "name": "closed" }, { "time": 0.15, "name": "open" } ] } } }
      }
    }
    """;

    private static SkeletonDataAsset? asset;

    public static SkeletonDataAsset Asset()
    {
        if (asset != null) return asset;
        var errors = new List<SkeletonJsonError>();
        var data = SkeletonJson.Read(Json, "chest-rig", Sprite, errors);
        foreach (var e in errors) Debug.LogError(e.ToString());
        // Unreadable data becomes an empty skeleton, so callers get an asset either way, and it is
        // cached like a good one.
        asset = new SkeletonDataAsset(data ?? SkeletonData.CreateEmpty("chest"));
        return asset;
    }

    private static Sprite? Sprite(string name) => name switch
    {
        "chest-closed" => ArtKit.Chest(false),
        "chest-open" => ArtKit.Chest(true),
        _ => null,
    };
}
