/*
 * Replays level 007 headlessly from a winning and a losing solution file, and requires both a zero
 * exit code and the exact outcome word in the output.
 */
using Quillmoor.Game.Tests.Support;

namespace Quillmoor.Game.Tests.Liquids;

public class ShippedLiquidLevelTests : GameTestBase
{
    [Theory]
    [InlineData("007.json", "WIN")]
    [InlineData("007.lose.json", "LOSE")]
    public void A_liquid_level_replays_to_its_outcome(string solution, string outcome)
    {
        var file = Path.Combine(Application.contentPath, "solutions", solution);
        Assert.Equal(0, GameLaunch.PrepareReplay(file, false, new StringWriter(), out var replay));
        var output = new StringWriter();
        Assert.Equal(0, GameLaunch.RunReplayHeadless(host, replay!, output));
        Assert.Equal(outcome, output.ToString().Trim());
    }
}
