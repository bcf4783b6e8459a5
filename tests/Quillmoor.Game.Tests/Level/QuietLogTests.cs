namespace Quillmoor.Game.Tests;

/// <summary>The debug channel says what happened, not what keeps happening: no line for every frame or step.</summary>
public class QuietLogTests : GameTestBase
{
    [Theory]
    [InlineData("001")]
    [InlineData("010")]
    public void A_whole_won_level_writes_no_debug_line_over_and_over(string level)
    {
        var solution = Path.Combine(Application.contentPath, "solutions", level + ".json");
        Assert.Equal(0, GameLaunch.PrepareReplay(solution, quitWhenDone: false, TextWriter.Null, out var replay));
        host.LoadScene(MainGameScene.SceneName);
        host.Step();
        // The data controller switches the channel off when it is made; a developer switches it back on.
        Debug.logEnabled = true;
        log.Clear();
        Assert.True(host.RunUntil(() => ReplayDriver.lastOutcome != null, replay!.frames + 120));
        Assert.Equal("WIN", ReplayDriver.lastOutcome);

        Assert.Contains("win đi", log);
        var loudest = log.GroupBy(l => l).OrderByDescending(g => g.Count()).First();
        // The hero's start routine is asked for once per step of its short wait; nothing else repeats.
        Assert.True(loudest.Count() <= 20, $"'{loudest.Key}' was written {loudest.Count()} times");
        Assert.True(log.Count(l => l.StartsWith("Animation Name:", StringComparison.Ordinal)) <= 2);
        Assert.True(log.Count(l => l == "====move right====" || l == "====move left====") <= 4);
    }
}
