namespace Quillmoor.Game.Tests;

/// <summary>
/// Every shipped replay (a level's solution and its wrong sequences) ends the way it says, and a
/// second run ends the same way: a level whose outcome depends on chance is broken.
/// </summary>
public class ShippedReplayTests : GameTestBase
{
    private static string SolutionsDir => Path.Combine(Application.contentPath, "solutions");

    public static TheoryData<string> Solutions()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(SolutionsDir, "*.json").OrderBy(f => f, StringComparer.Ordinal)) data.Add(Path.GetFileName(f));
        return data;
    }

    /// <summary>Every file the level list names, whether or not it loads.</summary>
    private static List<string> ListedLevels()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Application.contentPath, "levels", "levels.json")));
        return doc.RootElement.GetProperty("lstAllLevel").EnumerateArray().Select(e => e.GetString()!).ToList();
    }

    [Fact]
    public void Every_listed_level_has_a_solution_and_a_wrong_sequence()
    {
        var list = ListedLevels();
        Assert.NotEmpty(list);
        Assert.Equal(list.Count, LevelLibrary.Shipped().files.Count);
        foreach (var level in list)
        {
            var stem = Path.GetFileNameWithoutExtension(level);
            Assert.True(File.Exists(Path.Combine(SolutionsDir, stem + ".json")), stem + " has no solution");
            Assert.True(Directory.GetFiles(SolutionsDir, stem + ".lose*.json").Length > 0, stem + " has no losing sequence");
        }
    }

    [Theory]
    [MemberData(nameof(Solutions))]
    public void A_shipped_replay_ends_as_expected_twice(string solution)
    {
        var file = Path.Combine(SolutionsDir, solution);
        for (int run = 0; run < 2; run++)
        {
            Assert.Equal(0, GameLaunch.PrepareReplay(file, false, new StringWriter(), out var replay));
            // The first run's outcome must not stand in for the second's.
            ReplayDriver.lastOutcome = null;
            var output = new StringWriter();
            int code = GameLaunch.RunReplayHeadless(host, replay!, output);
            Assert.True(code == 0, $"{solution} run {run + 1}: expected {replay!.expect}, got {output.ToString().Trim()}");
        }
    }
}
