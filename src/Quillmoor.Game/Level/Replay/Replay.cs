using System.Text.Json;

namespace Quillmoor.Game;

/// <summary>
/// One recorded move: a tap at a point, a swipe from one point to another over some frames, or an
/// intent: the pull of a pin or the cut of a rope by its name, touched where that piece is when it
/// plays (a pull taps the pin's ring, a cut swipes across the rope's middle over <c>frames</c>).
/// </summary>
public readonly record struct ReplayAction(int frame, Vector2 from, Vector2 to, int frames, bool isSwipe, string? end = null,
    string? pull = null, string? cut = null)
{
    public static ReplayAction Pull(int frame, string pin) => new(frame, Vector2.Zero, Vector2.Zero, 0, false, pull: pin);
    public static ReplayAction Cut(int frame, string rope, int frames = Replay.CutFrames) => new(frame, Vector2.Zero, Vector2.Zero, frames, true, cut: rope);

    /// <summary>A move by a piece's name, placed only when it plays.</summary>
    public bool IsIntent => pull != null || cut != null;
}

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
    /// <summary>Where each named action stands in the file ("$.actions[3].pull"), by action number, for errors about its name.</summary>
    public readonly Dictionary<int, string> namePaths = new();

    /// <summary>How long a cut's swipe lasts unless the action says, in frames.</summary>
    public const int CutFrames = 12;

    /// <summary>Limits of a replay file; docs/level-format.md lists them.</summary>
    public const long MaxFileBytes = 1024 * 1024;
    public const int MaxFrames = 60 * 60 * 10, MaxActions = 1000, MaxSwipeFrames = 600;

    public static Replay? Load(string path, List<JsonError> errorsOut)
    {
        var shown = LevelLoader.DisplayPath(path);
        var errors = new JsonErrors(shown);
        var bytes = JsonFile.ReadBytes(path, errors, MaxFileBytes);
        using var doc = bytes == null ? null : JsonFile.Parse(bytes, errors);
        return Read(doc, path, errors, errorsOut);
    }

    /// <summary>A replay from the bytes of a file, checked as a file is; <paramref name="path"/> is where it would lie.</summary>
    public static Replay? LoadBytes(byte[] bytes, string path, List<JsonError> errorsOut)
    {
        var errors = new JsonErrors(LevelLoader.DisplayPath(path));
        using var doc = JsonFile.Parse(bytes, errors, MaxFileBytes);
        return Read(doc, path, errors, errorsOut);
    }

    /// <summary>A replay from text; <paramref name="path"/> is where it would lie (its level is looked for beside it).</summary>
    public static Replay? LoadText(string json, string path, List<JsonError> errorsOut)
    {
        var errors = new JsonErrors(LevelLoader.DisplayPath(path));
        using var doc = JsonFile.Parse(json, errors);
        return Read(doc, path, errors, errorsOut);
    }

    private static Replay? Read(JsonDocument? doc, string path, JsonErrors errors, List<JsonError> errorsOut)
    {
        var r = new Replay { file = errors.file };
        if (doc != null) ReadRoot(new JsonNode(doc.RootElement, "$", errors), path, r);
        errorsOut.AddRange(errors.list);
        return errors.Count == 0 ? r : null;
    }

    private static void ReadRoot(JsonNode root, string path, Replay r)
    {
        if (!root.ExpectObject()) return;
        root.OnlyFields("level", "frames", "expect", "actions", "note");
        var level = root.String("level", "", required: true);
        if (root.Has("level"))
        {
            var problem = JsonFile.PathProblem(level);
            if (problem != null) root.Child("level")?.Error(problem);
            else r.levelPath = ResolveLevel(path, level);
        }
        r.frames = root.Int("frames", DefaultFrames, 1, MaxFrames);
        r.expect = root.String("expect", "WIN");
        if (r.expect is not ("WIN" or "LOSE" or "NONE")) root.Child("expect")?.Error($"unknown outcome \"{r.expect}\" (WIN, LOSE or NONE)");
        int last = 0;
        foreach (var a in root.Array("actions", max: MaxActions))
        {
            if (!a.ExpectObject()) continue;
            a.OnlyFields("frame", "tap", "swipe", "frames", "end", "pull", "cut");
            int frame = a.Int("frame", 1, 1, MaxFrames, required: true);
            if (frame < last) a.Child("frame")?.Error("actions must be in frame order");
            if (frame > r.frames) a.Child("frame")?.Error($"after the time limit ({r.frames} frames): it would never play");
            last = frame;
            int kinds = new[] { "tap", "swipe", "end", "pull", "cut" }.Count(a.Has);
            if (kinds > 1) { a.Error("an action is one of \"tap\", \"swipe\", \"pull\", \"cut\" or \"end\", not several"); continue; }
            if (a.Has("tap"))
            {
                var p = a.Point("tap", Vector2.Zero, -LevelPiece.MaxCoordinate, LevelPiece.MaxCoordinate);
                r.actions.Add(new ReplayAction(frame, p, p, 0, false));
            }
            else if (a.Has("swipe"))
            {
                var s = a.Array("swipe", max: 2);
                if (s.Count != 2) { a.Child("swipe")?.Error("expected two points [[x1, y1], [x2, y2]]"); continue; }
                var p1 = s[0].AsPoint(Vector2.Zero, -LevelPiece.MaxCoordinate, LevelPiece.MaxCoordinate);
                var p2 = s[1].AsPoint(Vector2.Zero, -LevelPiece.MaxCoordinate, LevelPiece.MaxCoordinate);
                int n = a.Int("frames", 6, 1, MaxSwipeFrames);
                r.actions.Add(new ReplayAction(frame, p1, p2, n, true));
            }
            else if (a.Has("pull") || a.Has("cut"))
            {
                bool pull = a.Has("pull");
                var field = pull ? "pull" : "cut";
                var name = a.String(field, "");
                if (name.Length == 0) { a.Child(field)?.Error(pull ? "expected the name of a pin" : "expected the name of a rope"); continue; }
                if (pull && a.Has("frames")) a.Child("frames")?.Error("a pull is a tap: it has no frames");
                r.namePaths[r.actions.Count] = a.Child(field)!.Value.path;
                r.actions.Add(pull ? ReplayAction.Pull(frame, name) : ReplayAction.Cut(frame, name, a.Int("frames", CutFrames, 1, MaxSwipeFrames)));
            }
            else if (a.Has("end"))
            {
                var end = a.String("end", "");
                if (end is "WIN" or "LOSE") r.actions.Add(new ReplayAction(frame, Vector2.Zero, Vector2.Zero, 0, false, end));
                else a.Child("end")?.Error($"unknown ending \"{end}\" (WIN or LOSE)");
            }
            else a.Error("an action needs \"tap\", \"swipe\", \"pull\" or \"cut\"");
        }
    }

    /// <summary>
    /// The names the actions pull and cut, held against the level's pieces: a name that matches no
    /// pin (or rope), or more than one, is an error at that action.
    /// </summary>
    public List<JsonError> CheckNames(IReadOnlyList<string> pins, IReadOnlyList<string> ropes)
    {
        var errors = new List<JsonError>();
        var level = Path.GetFileName(levelPath);
        for (int i = 0; i < actions.Count; i++)
        {
            var a = actions[i];
            if (!a.IsIntent) continue;
            bool pull = a.pull != null;
            var name = (pull ? a.pull : a.cut)!;
            var names = pull ? pins : ropes;
            int matches = names.Count(n => n == name);
            if (matches == 1) continue;
            var what = pull ? "pin" : "rope";
            var where = namePaths.TryGetValue(i, out var p) ? p : $"$.actions[{i}]";
            var known = names.Count == 0 ? $"it has no {what}s" : $"its {what}s: " + string.Join(", ", names.Distinct());
            errors.Add(new JsonError(file, where, matches == 0
                ? $"no {what} named \"{name}\" in {level} ({known})"
                : $"{matches} {what}s are named \"{name}\" in {level}: name them apart"));
        }
        return errors;
    }

    /// <summary>A level named by the replay: next to the replay file first, else in content/levels.</summary>
    private static string ResolveLevel(string replayPath, string level)
    {
        if (Path.IsPathRooted(level)) return level;
        var beside = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(replayPath)) ?? ".", level);
        if (File.Exists(beside)) return beside;
        return Path.Combine(Application.contentPath, "levels", level);
    }
}
