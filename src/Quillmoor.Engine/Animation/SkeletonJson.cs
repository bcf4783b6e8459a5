using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>
/// Reads skeleton files (docs/skeleton-format.md). Every problem is collected with its JSON path;
/// a file with any problem gives no data, and the caller decides the fallback. The reading is done by
/// <see cref="SkeletonReader"/> (bones, slots, events, mixes), <see cref="SkinReader"/> and
/// <see cref="AnimationReader"/>, over the shared value checks of <see cref="SkeletonFieldReader"/>.
/// </summary>
public static class SkeletonJson
{
    /// <summary>The largest skeleton file read (the game's largest rig is about an eighth of it).</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Reads a file, logging each problem as an error; null when it could not be read.</summary>
    public static SkeletonData? Load(string path, Func<string, Sprite?>? sprites = null)
    {
        var errors = new List<JsonError>();
        var data = ReadFile(path, sprites, errors);
        foreach (var e in errors) Debug.LogError($"Skeleton file {e}");
        // On null, SkeletonDataAsset.Parse sets LoadFailed and puts an empty skeleton in place.
        return data;
    }

    /// <summary>
    /// Logs nothing itself: problems are appended to the caller's list, and entries already there
    /// stay.
    /// </summary>
    public static SkeletonData? ReadFile(string path, Func<string, Sprite?>? sprites, List<JsonError> errors)
    {
        var found = new JsonErrors(path);
        // The document is disposed on return, so the Reader must copy values out (GetString gives
        // ordinary strings) and leave no JsonElement in the SkeletonData.
        using var doc = JsonFile.Read(path, found, MaxFileBytes);
        return Read(doc, sprites, found, errors);
    }

    /// <summary>
    /// Same path for text already in memory; fileName is not opened here, it only goes to the error
    /// collector.
    /// </summary>
    public static SkeletonData? Read(string json, string fileName, Func<string, Sprite?>? sprites, List<JsonError> errors)
    {
        var found = new JsonErrors(fileName);
        using var doc = JsonFile.Parse(json, found);
        return Read(doc, sprites, found, errors);
    }

    private static SkeletonData? Read(JsonDocument? doc, Func<string, Sprite?>? sprites, JsonErrors found, List<JsonError> errors)
    {
        SkeletonData? data = null;
        if (doc != null) data = new SkeletonReader(found, sprites).ReadSkeleton(doc.RootElement);
        errors.AddRange(found.list);
        return found.Count > 0 ? null : data;
    }
}
