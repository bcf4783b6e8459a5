/*
 * Takes replay files through two stages: PrepareReplay reads the file and gives 0 with a replay,
 * or 2 with an error and no replay; RunReplayHeadless then plays it, writes the outcome and gives
 * 0 or 1 by whether that was the expected one. The test of the losing replay leaves out the second
 * stage and loads the play scene itself, to look at the level midway.
 */
namespace Quillmoor.Game.Tests;

public class ReplayTests : GameTestBase
{
    // The stand-in is the hero of this test's run only.
    public ReplayTests() => LevelKinds.Register("hero", StandInHero.Build);

    [Theory]
    [InlineData("win_tap.json", "WIN")]
    [InlineData("win_swipe.json", "WIN")]
    [InlineData("win_pull.json", "WIN")]
    [InlineData("lose.json", "LOSE")]
    [InlineData("none.json", "NONE")]
    public void A_replay_plays_its_moves_and_reports_the_outcome(string file, string outcome)
    {
        var err = new StringWriter();
        Assert.Equal(0, GameLaunch.PrepareReplay(Fixture("replays/" + file), false, err, out var replay));
        var output = new StringWriter();
        int code = GameLaunch.RunReplayHeadless(host, replay!, output);
        Assert.Equal(outcome + Environment.NewLine, output.ToString());
        Assert.Equal(0, code);
    }

    [Fact]
    public void A_replay_that_misses_its_expected_outcome_exits_one()
    {
        var path = Path.Combine(dataDir, "wrong.json");
        // With no actions the 120 frames run out undecided. The file itself is valid, so preparing
        // gives 0, and the NONE that meets an expected WIN is what gives 1.
        File.WriteAllText(path, "{ \"level\": \"" + Fixture("levels/replay_room.json").Replace("\\", "/") + "\", \"frames\": 120, \"expect\": \"WIN\", \"actions\": [] }");
        Assert.Equal(0, GameLaunch.PrepareReplay(path, false, new StringWriter(), out var replay));
        var output = new StringWriter();
        Assert.Equal(1, GameLaunch.RunReplayHeadless(host, replay!, output));
        Assert.Equal("NONE", output.ToString().Trim());
    }

    [Fact]
    public void The_lose_replay_really_kills_before_the_key_pin_is_pulled()
    {
        GameLaunch.PrepareReplay(Fixture("replays/lose.json"), false, new StringWriter(), out var replay);
        host.LoadScene(MainGameScene.SceneName);
        // Stops as the game turns to LOSE, before the driver has reported: the key pin is still in
        // the level's list, so the death did not need its pull.
        host.RunUntil(() => GameManager.Instance!.gameState == GAMESTATE.LOSE, 300);
        Assert.True(ReplayDriver.lastOutcome == null);
        Assert.Contains(Pin("Key"), MapLevelManager.Instance!.lstAllStick);
        Assert.True(host.RunUntil(() => ReplayDriver.lastOutcome != null, 300));
        Assert.Equal("LOSE", ReplayDriver.lastOutcome);
    }

    [Theory]
    [InlineData("{ \"frames\": 10 }", "$.level: missing field")]
    [InlineData("{ \"level\": \"a.json\", \"actions\": [ { \"frame\": 3 } ] }", "$.actions[0]: an action needs \"tap\", \"swipe\", \"pull\" or \"cut\"")]
    [InlineData("{ \"level\": \"a.json\", \"actions\": [ { \"frame\": 9, \"tap\": [0, 0] }, { \"frame\": 4, \"tap\": [0, 0] } ] }", "$.actions[1].frame: actions must be in frame order")]
    [InlineData("{ \"level\": \"a.json\", \"expect\": \"DRAW\" }", "$.expect: unknown outcome \"DRAW\" (WIN, LOSE or NONE)")]
    public void A_broken_replay_names_its_mistake_and_exits_two(string json, string expected)
    {
        var path = Path.Combine(dataDir, "r.json");
        File.WriteAllText(path, json);
        var err = new StringWriter();
        Assert.Equal(2, GameLaunch.PrepareReplay(path, false, err, out var replay));
        Assert.Null(replay);
        Assert.Contains(": " + expected, err.ToString());
    }
}
