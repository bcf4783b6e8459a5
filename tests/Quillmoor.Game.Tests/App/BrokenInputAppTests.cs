/*
 * Writes a JSON file into a private folder, runs the app on it as a child process and judges the
 * result only by exit code and stderr. The theory feeds one bad file per row, while the fact feeds
 * a plain level and leaves out an option the app requires. xUnit builds a new instance of the
 * class for every case, so each one gets its own folder and Dispose removes it afterwards.
 */
namespace Quillmoor.Game.Tests;

/// <summary>
/// The app given a broken level or replay exits with code 2 and one located message, never a
/// stack trace and never a hang.
/// </summary>
public class BrokenInputAppTests : IDisposable
{
    private readonly string dir = TestDataRoot.NewFolder("app");

    public void Dispose() => TestDataRoot.Remove(dir);

    /// <summary>
    /// Free of the faults in the table below, so the missing frame limit is what the refusal has to
    /// be about.
    /// </summary>
    private const string Level = "{ \"name\": \"t\", \"quest\": \"NONE\", \"hero\": { \"x\": -3, \"y\": -6 }, \"pins\": [ { \"x\": 0, \"y\": 0, \"move\": \"UP\", \"key\": true } ] }";

    public static TheoryData<string, string, string, string, string> Cases() => new()
    {
        // what, option, file content, expected message (the file's name, the JSON path, the reason), extra option
        { "pin length past any canvas", "--test-level", "{ \"name\": \"t\", \"quest\": \"NONE\", \"pins\": [ { \"x\": 0, \"y\": 0, \"move\": \"UP\", \"length\": 3.5e38 } ] }", "case.json: $.pins[0].length: 3.5e38 is out of range", "--frames=5" },
        { "lone surrogate in a level", "--test-level", "{ \"name\": \"\\ud800\", \"quest\": \"NONE\" }", "case.json: $.name: the string holds broken Unicode", "--frames=5" },
        { "lone surrogate in a replay", "--replay", "{ \"level\": \"\\ud800.json\" }", "case.json: $.level: the string holds broken Unicode", "" },
        { "NUL in a replay's level", "--replay", "{ \"level\": \"a\\u0000b.json\" }", "case.json: $.level: the path holds a character no file name can hold", "" },
        { "a replay's level that never ends", "--replay", "{ \"level\": \"/dev/zero\" }", "/dev/zero: $: empty, or not a regular file", "" },
        { "tap and swipe in one action", "--replay", "{ \"level\": \"../levels/001.json\", \"actions\": [ { \"frame\": 5, \"tap\": [0, 0], \"swipe\": [[0, 0], [1, 0]] } ] }", "case.json: $.actions[0]: an action is one of", "" },
        { "frames near the largest int", "--replay", "{ \"level\": \"../levels/001.json\", \"frames\": 2147483000 }", "case.json: $.frames: 2147483000 is out of range", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_app_exits_2_with_one_located_message(string what, string option, string content, string message, string extra)
    {
        var file = Path.Combine(dir, "case.json");
        File.WriteAllText(file, content);
        var args = new List<string> { option, file, "--headless", "--data-dir", Path.Combine(dir, "data") };
        // An empty extra is left out, since it would otherwise reach the app as an empty argument.
        if (extra.Length > 0) args.Add(extra);
        var (code, _, stderr) = AppProcess.Run(dir, TimeSpan.FromSeconds(60), args.ToArray());
        // Blank lines are dropped here so that the single-line check below counts only lines with
        // text.
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(code == 2, $"{what}: exit {code}\n{stderr}");
        Assert.DoesNotContain("Exception", stderr, StringComparison.Ordinal);
        var line = Assert.Single(lines);
        // A substring match, because the expected text may be only the start of the reason, as in
        // "an action is one of".
        Assert.True(line.Contains(message, StringComparison.Ordinal), $"{what}: {line}");
    }

    [Fact]
    public void A_headless_test_level_without_a_frame_limit_is_refused()
    {
        var file = Path.Combine(dir, "ok.json");
        File.WriteAllText(file, Level);
        var (code, _, stderr) = AppProcess.Run(dir, TimeSpan.FromSeconds(60), "--test-level", file, "--headless", "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(2, code);
        Assert.Contains("--test-level with --headless needs --frames N", stderr, StringComparison.Ordinal);
    }
}
