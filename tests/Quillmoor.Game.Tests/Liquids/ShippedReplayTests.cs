/*
 * Checks the replay files in the content folder in two ways. One test walks levels.json and
 * requires files for each listed level; the other takes its cases from Solutions and runs each
 * replay twice on the same host.
 */
using Quillmoor.Game.Tests.Support;

namespace Quillmoor.Game.Tests.Liquids;

/// <summary>
/// Every shipped replay (a level's solution and its wrong sequences) ends the way it says, and a
/// second run ends the same way: a level whose outcome depends on chance is broken.
/// </summary>
public class ShippedReplayTests : GameTestBase
{
    public static TheoryData<string> Solutions()
    {
        var data = new TheoryData<string>();
        var dir = Path.Combine(Application.contentPath, "solutions");
        // Ordinal sorting keeps the case order independent of the file system and the culture.
        foreach (var f in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal)) data.Add(Path.GetFileName(f));
        return data;
    }

    [Fact]
    public void Every_listed_level_has_a_solution_and_a_wrong_sequence()
    {
        var solutions = Path.Combine(Application.contentPath, "solutions");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Application.contentPath, "levels", "levels.json")));
        var list = doc.RootElement.GetProperty("lstAllLevel").EnumerateArray().Select(e => e.GetString()!).ToList();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(list);
        foreach (var level in list)
        {
            var stem = Path.GetFileNameWithoutExtension(level);
            Assert.True(File.Exists(Path.Combine(solutions, stem + ".json")), stem + " has no solution");
            // For 007.json the stem is 007, so 007.lose.json or 007.lose2.json would satisfy this
            // pattern.
            Assert.NotEmpty(Directory.GetFiles(solutions, stem + ".lose*.json"));
        }
    }

    [Theory]
    [MemberData(nameof(Solutions))]
    public void A_shipped_replay_ends_as_expected_twice(string solution)
    {
        var file = Path.Combine(Application.contentPath, "solutions", solution);
        for (int run = 0; run < 2; run++)
        {
            // The replay is prepared again for each run, so the second does not reuse the first
            // one's replay object.
            Assert.Equal(0, GameLaunch.PrepareReplay(file, false, new StringWriter(), out var replay));
            var output = new StringWriter();
            int code = GameLaunch.RunReplayHeadless(host, replay!, output);
            Assert.True(code == 0, $"{solution} run {run + 1}: expected {replay!.expect}, got {output.ToString().Trim()}");
        }
    }
}
