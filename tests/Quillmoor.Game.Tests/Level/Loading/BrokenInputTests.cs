/*
 * Feeds malformed levels, replays and level lists to the loaders and checks that each refusal says
 * where and why. The two theories take JSON text from the tables Levels and Replays, while the
 * facts write real files into dir, because size, encoding and kind of file only matter when a
 * loader is given a path. xUnit builds a new instance for each test case, so the constructor and
 * Dispose frame every one of them. The last test is the counterweight: the shipped levels and
 * replays must still pass, so a limit set too tight shows up there.
 */
using System.Text;

namespace Quillmoor.Game.Tests;

/// <summary>
/// Files that once crashed, hung or were wrongly played: each is now refused with the file, the
/// JSON path and the reason.
/// </summary>
public class BrokenInputTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the folder is requested before
    /// TestRun.Begin is called.
    /// </summary>
    private readonly string dir = TestDataRoot.NewFolder("broken");

    // Loading a level reads the session's kinds of pieces.
    public BrokenInputTests() => TestRun.Begin();

    /// <summary>
    /// xUnit calls this after each test case, also when an assertion failed, so files written by
    /// one test are not left for the next.
    /// </summary>
    public void Dispose() => TestDataRoot.Remove(dir);

    /// <summary>
    /// A bare JSON member without braces or commas; Level puts the separators around it.
    /// </summary>
    private const string Hero = "\"hero\": { \"x\": -3, \"y\": -6 }";

    /// <summary>
    /// The body is a list of JSON members without a leading comma, because the comma is added here
    /// only when there is something to separate. Level("") therefore ends right after the hero and
    /// stays valid JSON, which the byte order mark test relies on.
    /// </summary>
    private static string Level(string body) => "{ \"name\": \"t\", \"quest\": \"NONE\", " + Hero + (body.Length > 0 ? ", " + body : "") + " }";

    /// <summary>
    /// Puts commas between the copies but none after the last, and no brackets around them, so the
    /// caller writes the "[" and "]".
    /// </summary>
    private static string Repeat(string item, int n) => string.Join(", ", Enumerable.Repeat(item, n));

    /// <summary>
    /// Each row holds a label, the JSON, the exact path and a fragment of the reason. Several
    /// numbers sit close to a limit: 601 units is one past 600, and 3.5e38 is just above the
    /// largest float but an ordinary double, whereas 1e400 is too big even for a double. One 24 by
    /// 24 wall already covers 576 square units, so walls[0] is blamed. Two spawners of 600 reach
    /// exactly 1200 units, which is allowed, so the third is blamed.
    /// </summary>
    public static TheoryData<string, string, string, string> Levels() => new()
    {
        { "pin length past any canvas", Level("\"pins\": [ { \"x\": 0, \"y\": 0, \"move\": \"UP\", \"length\": 3.5e38 } ]"), "$.pins[0].length", "out of range" },
        { "lone surrogate escape", "{ \"name\": \"\\ud800\", \"quest\": \"NONE\" }", "$.name", "broken Unicode" },
        { "lone surrogate in a field name", "{ \"name\": \"t\", \"quest\": \"NONE\", \"\\udc00\": 1 }", "$ (field 2)", "broken Unicode" },
        { "a few hundred spawners", Level("\"spawners\": [ " + Repeat("{ \"type\": \"WATER\", \"x\": 0, \"y\": 0, \"count\": 1 }", 300) + " ]"), "$.spawners", "at most 16" },
        { "two thousand pins in one place", Level("\"pins\": [ " + Repeat("{ \"x\": 0, \"y\": 0, \"move\": \"UP\" }", 2000) + " ]"), "$.pins", "at most 48" },
        { "walls over a large area", Level("\"walls\": [ " + Repeat("{ \"x\": 0, \"y\": 0, \"w\": 24, \"h\": 24 }", 20) + " ]"), "$.walls[0]", "more than 400 square units" },
        { "more units than a level holds", Level("\"spawners\": [ " + Repeat("{ \"type\": \"WATER\", \"x\": 0, \"y\": 0, \"count\": 600, \"w\": 24, \"h\": 24 }", 3) + " ]"), "$.spawners[2].count", "more than 1200 units" },
        { "units per spawner", Level("\"spawners\": [ { \"type\": \"WATER\", \"x\": 0, \"y\": 0, \"count\": 601 } ]"), "$.spawners[0].count", "out of range (0 to 600)" },
        { "an empty kind", Level("\"objects\": [ { \"kind\": \"\", \"x\": 0, \"y\": 0 } ]"), "$.objects[0].kind", "an empty kind" },
        { "a position past the float range", Level("\"walls\": [ { \"x\": 1e39, \"y\": 0, \"w\": 1, \"h\": 1 } ]"), "$.walls[0].x", "out of range" },
        { "a number past the double range", Level("\"walls\": [ { \"x\": 0, \"y\": 1e400, \"w\": 1, \"h\": 1 } ]"), "$.walls[0].y", "expected a finite number, found 1e400" },
        { "a zero scale", Level("\"walls\": [ { \"x\": 0, \"y\": 0, \"w\": 1, \"h\": 1, \"scale\": [0, 1] } ]"), "$.walls[0].scale", "at least 0.01 across" },
        { "deep nesting", "{ \"name\": \"t\", \"quest\": \"NONE\", \"note\": " + new string('[', 5000) + new string(']', 5000) + " }", "$", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_broken_level_is_refused_with_its_place_and_reason(string what, string json, string path, string reason)
    {
        // The text is passed in directly; "broken.json" only serves as the name that the errors
        // must carry.
        var r = LevelLoader.LoadText(json, "broken.json");
        Assert.False(r.ok, what);
        // The path has to match exactly but the reason only in part, so a message can be reworded
        // around the fragment. Further errors beside the expected one do not fail the test.
        Assert.Contains(r.errors, e => e.file == "broken.json" && e.path == path && e.reason.Contains(reason, StringComparison.Ordinal));
    }

    /// <summary>
    /// Same columns as Levels. 2147483000 still fits an int, so it is the range check up to 36000
    /// that must stop it. Frame 200 is refused because this replay ends at frame 100, and 1001
    /// actions are one more than allowed.
    /// </summary>
    public static TheoryData<string, string, string, string> Replays() => new()
    {
        { "lone surrogate escape", "{ \"level\": \"001.json\", \"note\": \"\\udfff\" }", "$.note", "broken Unicode" },
        { "NUL in the level path", "{ \"level\": \"00\\u00001.json\" }", "$.level", "no file name can hold" },
        { "tap and swipe in one action", "{ \"level\": \"001.json\", \"actions\": [ { \"frame\": 5, \"tap\": [0, 0], \"swipe\": [[0, 0], [1, 0]] } ] }", "$.actions[0]", "not several" },
        { "frames near the largest int", "{ \"level\": \"001.json\", \"frames\": 2147483000 }", "$.frames", "out of range (1 to 36000)" },
        { "a tap past the float range", "{ \"level\": \"001.json\", \"actions\": [ { \"frame\": 5, \"tap\": [3e39, 0] } ] }", "$.actions[0].tap[0]", "out of range" },
        { "an action after the time limit", "{ \"level\": \"001.json\", \"frames\": 100, \"actions\": [ { \"frame\": 200, \"tap\": [0, 0] } ] }", "$.actions[0].frame", "never play" },
        { "too many actions", "{ \"level\": \"001.json\", \"actions\": [ " + Repeat("{ \"frame\": 5, \"tap\": [0, 0] }", 1001) + " ] }", "$.actions", "at most 1000" },
        { "a swipe that never ends", "{ \"level\": \"001.json\", \"actions\": [ { \"frame\": 5, \"swipe\": [[0, 0], [1, 0]], \"frames\": 99999999 } ] }", "$.actions[0].frames", "out of range" },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void A_broken_replay_is_refused_with_its_place_and_reason(string what, string json, string path, string reason)
    {
        var errors = new List<JsonError>();
        // Replay reports failure by returning null and adding to the caller's list. No r.json is
        // written; the path labels the errors, which is why the check below compares only its
        // ending.
        var r = Replay.LoadText(json, Path.Combine(dir, "r.json"), errors);
        Assert.True(r == null, what);
        Assert.Contains(errors, e => e.file.EndsWith("r.json", StringComparison.Ordinal) && e.path == path && e.reason.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_file_over_a_megabyte_is_refused_before_it_is_read()
    {
        var file = Path.Combine(dir, "huge.json");
        var wall = Encoding.UTF8.GetBytes("{ \"x\": 0, \"y\": 0, \"w\": 1, \"h\": 1 }, ");
        // The block has to close before LoadFile runs, because File.Create opens the file without
        // sharing and a second open could fail.
        using (var fs = File.Create(file))
        {
            fs.Write(Encoding.UTF8.GetBytes("{ \"name\": \"t\", \"quest\": \"NONE\", \"walls\": [ "));
            // The counter adds up only the wall bytes. At 36 bytes a wall the loop stops after
            // 291272 walls, a little over 10 MiB.
            for (long n = 0; n < 10L * 1024 * 1024; n += wall.Length) fs.Write(wall);
            // The last wall has no comma after it, so the text is well-formed JSON and cannot be
            // refused as a syntax error.
            fs.Write(Encoding.UTF8.GetBytes("{ \"x\": 0, \"y\": 0, \"w\": 1, \"h\": 1 } ] }"));
        }
        var r = LevelLoader.LoadFile(file);
        Assert.False(r.ok);
        // Exactly one error, placed at the root, shows that the file was refused as a whole and
        // not for the walls inside it.
        var e = Assert.Single(r.errors);
        Assert.Equal("$", e.path);
        Assert.StartsWith("too large", e.reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Invalid_utf8_is_named_with_its_line()
    {
        var file = Path.Combine(dir, "bytes.json");
        var bytes = new List<byte>(Encoding.UTF8.GetBytes("{ \"name\": \"t\",\n \"note\": \""));
        // 0xC3 starts a two-byte UTF-8 sequence, but 0x28 is not a continuation byte (0x80 to
        // 0xBF), so the pair is invalid. It is added as raw bytes because encoding a string would
        // not produce it.
        bytes.AddRange(new byte[] { 0xC3, 0x28 });
        bytes.AddRange(Encoding.UTF8.GetBytes("\", \"quest\": \"NONE\" }"));
        File.WriteAllBytes(file, bytes.ToArray());
        var e = Assert.Single(LevelLoader.LoadFile(file).errors);
        Assert.Equal("$", e.path);
        Assert.Contains("not valid UTF-8 (line 2", e.reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_byte_order_mark_is_allowed()
    {
        var file = Path.Combine(dir, "bom.json");
        // The mark is put in front by hand, since Encoding.UTF8.GetBytes does not write one.
        File.WriteAllBytes(file, new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes(Level(""))).ToArray());
        var r = LevelLoader.LoadFile(file);
        Assert.True(r.ok, string.Join("\n", r.errors));
    }

    [Fact]
    public void A_device_a_folder_and_an_empty_file_are_refused_without_reading()
    {
        File.WriteAllText(Path.Combine(dir, "empty.json"), "");
        var cases = new List<(string path, string reason)>
        {
            (dir, "a folder"),
            (Path.Combine(dir, "empty.json"), "empty, or not a regular file"),
            (Path.Combine(dir, "missing.json"), "file not found"),
        };
        // A device that never ends: reading it whole would run out of memory.
        if (File.Exists("/dev/zero")) cases.Add(("/dev/zero", "not a regular file"));
        // Every case must give exactly one error; the path goes into the failure message because
        // all cases share this loop.
        foreach (var (path, reason) in cases)
        {
            var e = Assert.Single(LevelLoader.LoadFile(path).errors);
            Assert.True(e.reason.Contains(reason, StringComparison.Ordinal), $"{path}: {e}");
        }
    }

    [Fact]
    public void A_replay_whose_level_is_a_device_is_refused()
    {
        // Where the device does not exist, as on Windows, the test ends here and counts as passed.
        if (!File.Exists("/dev/zero")) return;
        var file = Path.Combine(dir, "dev.json");
        File.WriteAllText(file, "{ \"level\": \"/dev/zero\" }");
        // The replay is a regular, well-formed file, so the refusal has to come from the level it
        // points to. Only the exit code is checked; the messages go to a writer that is dropped.
        var code = GameLaunch.PrepareReplay(file, false, new StringWriter(), out _);
        Assert.Equal(GameLaunch.ExitBadInput, code);
    }

    [Fact]
    public void The_level_list_names_files_of_its_own_folder_only()
    {
        // The three names climb out of the folder, give an absolute path and contain a NUL. The
        // NUL is written as a JSON escape, so it only appears once the JSON has been parsed.
        File.WriteAllText(Path.Combine(dir, LevelLibrary.ListFile), "{ \"lstAllLevel\": [\"../secret.json\", \"/etc/passwd\", \"a\\u0000.json\"] }");
        var errors = new List<JsonError>();
        var config = LevelLibrary.Load(dir, errors);
        // Refused names do not fail the whole list: a config still comes back, only with no levels
        // in it. Each error keeps the index its name had in the list file.
        Assert.Empty(config.lstAllLevel);
        Assert.Contains(errors, e => e.path == "$.lstAllLevel[0]" && e.reason.Contains("not a file name of the levels folder", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.path == "$.lstAllLevel[1]" && e.reason.Contains("not a file name of the levels folder", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.path == "$.lstAllLevel[2]" && e.reason.Contains("no file name can hold", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_shipped_level_and_replay_is_within_the_limits()
    {
        foreach (var f in Directory.GetFiles(Path.Combine(Application.contentPath, "levels"), "*.json"))
        {
            // The list lies in the same folder as the levels but has another format, so it would
            // fail as a level.
            if (Path.GetFileName(f) == LevelLibrary.ListFile) continue;
            var r = LevelLoader.LoadFile(f);
            Assert.True(r.ok, string.Join("\n", r.errors));
        }
        foreach (var f in Directory.GetFiles(Path.Combine(Application.contentPath, "solutions"), "*.json"))
        {
            // A new list for each replay keeps the errors of one file out of another's failure
            // message.
            var errors = new List<JsonError>();
            Assert.True(Replay.Load(f, errors) != null, string.Join("\n", errors));
        }
    }
}
