/*
 * Starts a game at a given level index and reads from the background source and the play log which
 * loop was started and how often.
 */
namespace Quillmoor.Game.Tests;

public class LevelMusicTests : GameTestBase
{
    [Theory]
    // level (template, from 0), the loop its chapter plays: chapters take turns
    [InlineData(0, "music_play")]
    [InlineData(10, "music_play_alt")]
    [InlineData(25, "music_play")]
    public void A_chapter_plays_its_loop_and_a_retry_does_not_restart_it(int level, string loop)
    {
        Utils.LEVEL_INDEX = Utils.RealLevelIndex = level;
        var gm = StartGame(ConfigOf("tiny.json", "tiny.json"));
        Assert.True(host.RunUntil(() => gm.gameState == GAMESTATE.PLAYING, 300));
        var bg = SoundManager.Instance!.audioSouceBG!;
        Assert.Equal(loop, bg.clip!.name);
        Assert.Equal(1, Played.Count(p => p == loop));

        // The retry goes through the real HUD button. The new GameManager below proves the level
        // was rebuilt, so the unchanged play count means the music carried on.
        UiTap.Tap(host, GameObject.Find("BtnRetryHud")!);
        host.Step(5);
        Assert.NotSame(gm, GameManager.Instance);
        Assert.Equal(1, Played.Count(p => p == loop));
        Assert.True(bg.isPlayingClip);
        Assert.Equal(loop, bg.clip!.name);
    }
}
