/*
 * Plays level 1 from its recorded solution in a fresh game and checks the stars at the end. The
 * game runs inside a callback that returns two numbers, the stars the manager earned and the stars
 * lit on the panel, so a right score drawn wrongly also fails.
 */
namespace Quillmoor.Game.Tests;

/// <summary>The stars a real play of level 1 earns, shown on its win panel.</summary>
public class WinStarsTests
{
    [Theory]
    [InlineData(false, 3)] // its solution, nothing more
    [InlineData(true, 1)]  // the same, after pressing the hint
    public void Level_one_won_by_its_solution_earns_three_stars_and_one_after_a_hint(bool hint, int stars)
    {
        var solution = Path.Combine(Application.contentPath, "solutions", "001.json");
        var (earned, shown) = TestRun.InFreshGame(host =>
        {
            // The replay has to be prepared before the scene loads; zero is the success result.
            Assert.Equal(0, GameLaunch.PrepareReplay(solution, false, new StringWriter(), out _));
            host.LoadScene(MainGameScene.SceneName);
            var gm = GameManager.Instance!;
            Assert.True(host.RunUntil(() => gm.gameState == GAMESTATE.PLAYING, 300));
            host.Step(2);
            if (hint)
            {
                UiTap.Tap(host, GameObject.Find("BtnHint")!);
                host.Step();
                // Makes sure that the tap really opened a hint, since otherwise the one-star case
                // would test nothing.
                Assert.NotEqual(HintControl.Hidden, gm.GetComponent<HintControl>()!.shown);
            }
            Assert.True(host.RunUntil(() => gm.IsResultOpen && gm.gPanelWin!.gameObject.activeSelf, 1800), "level 1's solution did not win");
            return (gm.starsEarned, gm.resultStars!.Count(s => s.sprite == LevelSelectArt.Star(true)));
        });
        Assert.Equal(stars, earned);
        Assert.Equal(stars, shown);
    }
}
