/*
 * Replays stored solutions in the main scene. PrepareReplay has to succeed before LoadScene; then
 * frames are run until the win animation starts, and from there each frame is checked until the
 * game manager has a panelResult.
 */
namespace Quillmoor.Game.Tests;

/// <summary>The kill quests won with the sword: the last blow leads into the whole win animation.</summary>
public class SwordWinTests : GameTestBase
{
    [Theory]
    [InlineData("020")]
    [InlineData("021")]
    [InlineData("045")]
    [InlineData("047")]
    public void The_hero_who_strikes_the_last_enemy_plays_his_win_until_the_panel_opens(string level)
    {
        var file = Path.Combine(Application.contentPath, "solutions", level + ".json");
        Assert.Equal(0, GameLaunch.PrepareReplay(file, false, new StringWriter(), out _));
        host.LoadScene(MainGameScene.SceneName);
        Assert.Equal(QUEST_TYPE.KILL, MapLevelManager.Instance!.questType);
        var hero = PlayerManager.Instance!;
        Assert.True(host.RunUntil(() => hero.CurrentAnim == hero.str_Win, 60 * 40), level + ": the win animation never started");
        Assert.True(hero.isTakeSword, level + " is won with the sword");
        var gm = GameManager.Instance!;
        int frames = 0;
        // The wait ends after 120 frames at the latest; if no panel has opened by then,
        // panelResult is still null and the last assertion fails.
        while (gm.panelResult == null && frames++ < 120)
        {
            host.Step();
            Assert.True(hero.CurrentAnim == hero.str_Win, $"{level}: {frames} frames into his win he plays {hero.CurrentAnim}");
        }
        Assert.Equal(true, gm.panelResult);
    }
}
