/*
 * Plays each shipped replay through the real main scene and compares the outcome with the one the
 * replay expects. Files supplies the names, GameLaunch prepares the run, and ReplayDriver leaves
 * the result in a static field that ends the wait. A separate check makes sure that no listed
 * level lacks its pair of replays.
 */
using Quillmoor.Engine;
using Quillmoor.Game;
using Quillmoor.Game.Tests.Support;

namespace Quillmoor.Game.Tests.Replays;

/// <summary>Every replay under content/solutions, played headless: solutions win, wrong sequences lose.</summary>
public class ShippedReplayTests
{
    /// <summary>
    /// The ordinal sort keeps the order the same on every machine, and passing bare names keeps
    /// local paths out of the test names.
    /// </summary>
    public static IEnumerable<object[]> Files() =>
        Directory.GetFiles(Path.Combine(Application.contentPath, "solutions"), "*.json")
            .OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => new object[] { Path.GetFileName(f) });

    [Theory]
    [MemberData(nameof(Files))]
    public void The_replay_reaches_its_expected_outcome(string file)
    {
        GameStatics.Reset();
        using var host = new HeadlessHost();
        GameScenes.Register();
        try
        {
            int code = GameLaunch.PrepareReplay(Path.Combine(Application.contentPath, "solutions", file), false, TextWriter.Null, out var replay);
            Assert.Equal(0, code);
            // An outcome left from before would end the wait below at once.
            ReplayDriver.lastOutcome = null;
            host.LoadScene(MainGameScene.SceneName);
            // The limit is the replay's own length plus 120 frames, so 600 frames may take 720. A
            // run without a result stops there and fails the comparison.
            host.RunUntil(() => ReplayDriver.lastOutcome != null, replay!.frames + 120);
            Assert.Equal(replay.expect, ReplayDriver.lastOutcome);
        }
        finally
        {
            GameStatics.Reset();
        }
    }

    [Fact]
    public void Every_shipped_level_has_a_solution_and_a_losing_sequence()
    {
        var list = LevelLibrary.Load(Path.Combine(Application.contentPath, "levels"));
        var solutions = Path.Combine(Application.contentPath, "solutions");
        // Level 001.json needs both 001.json and 001.lose.json. Only their presence is checked
        // here; the theory above plays them.
        foreach (var f in list.files)
        {
            var n = Path.GetFileNameWithoutExtension(f);
            Assert.True(File.Exists(Path.Combine(solutions, n + ".json")), n + " has no solution");
            Assert.True(File.Exists(Path.Combine(solutions, n + ".lose.json")), n + " has no losing sequence");
        }
    }
}
