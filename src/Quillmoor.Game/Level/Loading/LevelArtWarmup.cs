/*
 * Turns a level file into a list of painting jobs and runs them through Preparation, away from the
 * calling thread. Prepare reads walls, pins and objects with small readers that fall back when a
 * field is missing or mistyped. Sizes, lengths and motions must come out as the loader's do, or
 * the level asks for a picture that was not painted.
 */
using System.Text.Json;

namespace Quillmoor.Game;

/// <summary>
/// Paints the pictures a level file will ask for (its stone walls, pins and saws) on worker
/// threads, ahead of the level's building, which then finds them made. Reads the file on its own
/// and forgives anything it cannot read: the real loader reports errors.
/// </summary>
public static class LevelArtWarmup
{
    private const float MinSide = 0.05f;

    public static Task Prepare(string levelFile, string chamber = Chambers.Dungeon) => Task.Run(() =>
    {
        var jobs = new List<Action>();
        try
        {
            // A missing file throws here as an IOException, which the catch below turns into a
            // quiet return.
            if (new FileInfo(levelFile).Length > LevelLoader.MaxFileBytes) return;
            using var doc = JsonDocument.Parse(File.ReadAllText(levelFile), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            // TryGetProperty throws InvalidOperationException on anything but an object, and the
            // catch below does not cover that.
            if (root.ValueKind != JsonValueKind.Object) return;
            foreach (var wall in Items(root, "walls"))
            {
                if (Text(wall, "tag") == Tags.Chan) continue;
                var size = new Vector2(MathF.Max(Number(wall, "w", 1f), MinSide), MathF.Max(Number(wall, "h", 1f), MinSide));
                // Jobs run after the document is disposed, so they capture plain values, never a
                // JsonElement.
                jobs.Add(() => ChamberArt.StoneBlock(size, chamber));
            }
            foreach (var pin in Items(root, "pins"))
            {
                float length = Number(pin, "length", PinKind.DefaultLength);
                bool key = Flag(pin, "key");
                // TryParse also accepts numeric text such as "99"; IsDefined rejects it and the
                // move becomes RIGHT.
                var move = Enum.TryParse<StickBarrier.MOVETYPE>(Text(pin, "move"), out var m) && Enum.IsDefined(m) ? m : StickBarrier.MOVETYPE.RIGHT;
                float rot = pin.TryGetProperty("rot", out var r) && r.ValueKind == JsonValueKind.Number ? r.GetSingle() : PinKind.DefaultRotation(move);
                var at = new Vector2(Number(pin, "x", 0f), Number(pin, "y", 0f));
                // A missing end or start counts as the pin's own place: at (1,1) with only end
                // (3,1), the glide is (2,0).
                var glide = Point(pin, "end", at) - Point(pin, "start", at);
                var motion = PinArt.MotionOf(move, Flag(pin, "world"), glide, rot);
                if (length > 0f) jobs.Add(() => PinArt.Pin(length, key, motion));
            }
            // All saws share one picture, so the first one found is enough.
            foreach (var o in Items(root, "objects"))
                if (Text(o, "kind") == "saw") { jobs.Add(() => _ = PropArt.Saw); break; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { return; }
        // Reached only if reading did not fail; a file without walls or pins still gets its
        // background.
        jobs.Add(() => ChamberArt.ChamberBackground(chamber));
        Preparation.Run(jobs.ToArray());
    });

    /// <summary>
    /// Entries that are not objects are dropped, so the readers below can call TryGetProperty on
    /// what remains.
    /// </summary>
    private static IEnumerable<JsonElement> Items(JsonElement root, string name) =>
        root.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array
            ? a.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object)
            : Enumerable.Empty<JsonElement>();

    private static float Number(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    private static bool Flag(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    /// <summary>
    /// Takes both numbers or neither: [3, "a"] gives the whole fallback.
    /// </summary>
    private static Vector2 Point(JsonElement e, string name, Vector2 fallback)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) return fallback;
        var x = v[0];
        var y = v[1];
        return x.ValueKind == JsonValueKind.Number && y.ValueKind == JsonValueKind.Number ? new Vector2(x.GetSingle(), y.GetSingle()) : fallback;
    }

    private static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
