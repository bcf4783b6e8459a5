/*
 * Reads a recorded play session from JSON and checks it, so that a caller gets either a complete
 * replay or null with a list of errors. Load walks the fields in turn, with PointOf reading swipe
 * points and ResolveLevel turning the level name into a path. A bad value is noted and reading
 * goes on, so one pass can report several mistakes. The object being filled is handed out only if
 * nothing was noted.
 */
using System.Text.Json;

namespace Quillmoor.Game;

/// <summary>One recorded move: a tap at a point, or a swipe from one point to another over some frames.</summary>
public readonly record struct ReplayAction(int frame, Vector2 from, Vector2 to, int frames, bool isSwipe, string? end = null);

/// <summary>
/// A replay file (docs/level-format.md): the level to play, the pulls and swipes at their frame
/// numbers, the time limit and the outcome it should reach.
/// </summary>
public sealed class Replay
{
    public const int DefaultFrames = 1800;

    public string file = "";
    public string levelPath = "";
    public int frames = DefaultFrames;
    public string expect = "WIN";
    public readonly List<ReplayAction> actions = new();

    public static Replay? Load(string path, List<LevelError> errorsOut)
    {
        var shown = LevelLoader.DisplayPath(path);
        // Kept apart from errorsOut, which may already hold errors of other files, so the count at
        // the end judges this file alone.
        var errors = new LevelErrors(shown);
        var r = new Replay { file = shown };
        try
        {
            // The nodes read from this document, which is disposed when the block ends, so values
            // are copied into r before then.
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = new JsonNode(doc.RootElement, "$", errors);
            if (root.ExpectObject())
            {
                root.OnlyFields("level", "frames", "expect", "actions", "note");
                var level = root.String("level", "", required: true);
                r.levelPath = ResolveLevel(path, level);
                r.frames = root.Int("frames", DefaultFrames);
                if (r.frames <= 0) root.Child("frames")?.Error("must be greater than 0");
                r.expect = root.String("expect", "WIN");
                if (r.expect is not ("WIN" or "LOSE" or "NONE")) root.Child("expect")?.Error($"unknown outcome \"{r.expect}\" (WIN, LOSE or NONE)");
                int last = 0;
                foreach (var a in root.Array("actions"))
                {
                    if (!a.ExpectObject()) continue;
                    a.OnlyFields("frame", "tap", "swipe", "frames", "end");
                    int frame = a.Int("frame", 1, required: true);
                    if (frame < 1) a.Child("frame")?.Error("frames count from 1");
                    if (frame < last) a.Child("frame")?.Error("actions must be in frame order");
                    // Equal frames are allowed, and a late entry becomes the new reference: 10, 8,
                    // 9 gives one error, at the 8.
                    last = frame;
                    if (a.Has("tap"))
                    {
                        var p = a.Point("tap", Vector2.Zero);
                        r.actions.Add(new ReplayAction(frame, p, p, 0, false));
                    }
                    else if (a.Has("swipe"))
                    {
                        var s = a.Array("swipe");
                        // The count is checked before s[0] and s[1] are read; the entry is
                        // dropped, but those after it are still checked.
                        if (s.Count != 2) { a.Child("swipe")?.Error("expected two points [[x1, y1], [x2, y2]]"); continue; }
                        var p1 = PointOf(s[0]);
                        var p2 = PointOf(s[1]);
                        int n = a.Int("frames", 6);
                        if (n < 1) a.Child("frames")?.Error("a swipe lasts at least 1 frame");
                        r.actions.Add(new ReplayAction(frame, p1, p2, Math.Max(1, n), true));
                    }
                    else if (a.Has("end"))
                    {
                        var end = a.String("end", "");
                        if (end is "WIN" or "LOSE") r.actions.Add(new ReplayAction(frame, Vector2.Zero, Vector2.Zero, 0, false, end));
                        else a.Child("end")?.Error($"unknown ending \"{end}\" (WIN or LOSE)");
                    }
                    else a.Error("an action needs \"tap\" or \"swipe\"");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add("$", e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : "cannot be read: " + e.Message);
        }
        catch (JsonException e)
        {
            errors.Add("$", $"not valid JSON (line {(e.LineNumber ?? 0) + 1})");
        }
        errorsOut.AddRange(errors.list);
        return errors.Count == 0 ? r : null;
    }

    private static Vector2 PointOf(JsonNode n)
    {
        // The order of tests matters: asking a non-array for its length, or indexing past its end,
        // would throw.
        if (n.kind == JsonValueKind.Array && n.element.GetArrayLength() == 2 &&
            n.element[0].ValueKind == JsonValueKind.Number && n.element[1].ValueKind == JsonValueKind.Number)
            return new Vector2((float)n.element[0].GetDouble(), (float)n.element[1].GetDouble());
        n.Error("expected a point [x, y]");
        return Vector2.Zero;
    }

    /// <summary>A level named by the replay: next to the replay file first, else in content/levels.</summary>
    private static string ResolveLevel(string replayPath, string level)
    {
        if (Path.IsPathRooted(level)) return level;
        // The path is made full first, so that a bare file name also yields a folder.
        var beside = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(replayPath)) ?? ".", level);
        if (File.Exists(beside)) return beside;
        // Returned without checking that it exists, so a replay can load while its level is
        // missing.
        return Path.Combine(Application.contentPath, "levels", level);
    }
}
