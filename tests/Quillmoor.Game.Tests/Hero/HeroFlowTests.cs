/*
 * Plays the hero through scenes in simulated time: walking, turning at zones, taking a sword,
 * being shot, dying and winning. Each test gets its scene from Walking and disposes it, then sets
 * a state or calls the hero directly and lets the host run before it checks. Many of the run times
 * are chosen to fall just before or just after a delay in the game code, so a changed delay there
 * needs changed numbers here.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Game.Tests;

public class HeroFlowTests
{
    /// <summary>
    /// Returns with the hero already under way: the pin is pulled, and he has up to 5 s to begin
    /// moving. The caller owns the scene and must dispose it.
    /// </summary>
    private static PlayScene Walking(string quest = "OPEN_CHEST", string objects = "")
    {
        var s = new PlayScene(pins: PlayScene.KeyPin("Key", 4.4f, move: "RIGHT", y: 3f), quest: quest, objects: objects);
        s.Pull("Key");
        s.Until(() => s.Hero.beginMove, 5f, "walking");
        return s;
    }

    /// <summary>A round zone (a circle keeps its shape at horizontal scale 0) on his way.</summary>
    private static GameObject Zone(float x, float scaleX)
    {
        var z = new GameObject("Zone") { tag = Tags.ChangeDir, layer = Layers.Zone };
        z.transform.position = new Vector3(x, 0.8f, 0f);
        z.transform.localScale = new Vector3(scaleX, 1f, 1f);
        z.AddComponent<CircleCollider2D>().isTrigger = true;
        z.AddComponent<ChangeDirController>();
        return z;
    }

    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void A_zone_sends_him_the_way_of_its_scale_and_zero_means_left(float scaleX, bool right)
    {
        using var s = Walking();
        Zone(-1f, scaleX);
        // Long enough for him to walk to the zone at x = -1 and be turned there.
        s.host.RunSeconds(1.5f);
        Assert.Equal(right, s.Hero.isMoveRight);
        Assert.Equal(!right, s.Hero.isMoveLeft);
        Assert.Equal(right ? 1f : -1f, s.Hero.Facing);
        // His speed gets another 0.3 s to settle before it is compared to two decimals.
        s.host.RunSeconds(0.3f);
        Assert.Equal(right ? s.Hero.moveSpeed : -s.Hero.moveSpeed, s.Hero._rig2D!.velocity.X, 2);
    }

    [Fact]
    public void With_a_sword_he_stands_until_a_zone_starts_him()
    {
        using var s = Walking();
        s.host.RunSeconds(0.4f);
        var sword = new GameObject("Sword") { tag = Tags.Sword };
        s.Hero.OnTakeSword(sword.transform);
        Assert.False(sword.activeSelf);
        Assert.True(s.Hero.isTakeSword);
        Assert.Equal(1, PlayScene.Played("sword_pickup"));
        // Two seconds without a zone show that he does not set off again by himself.
        s.host.RunSeconds(2f);
        Assert.False(s.Hero.beginMove);
        Assert.Equal(0f, s.Hero._rig2D!.velocity.X, 3);
        Assert.Equal(s.Hero.str_idle, s.Hero.CurrentAnim);
        // Laid where he stands, since he no longer walks into one; scale 1 sends him right.
        Zone(s.HeroX, 1f);
        s.host.RunSeconds(0.3f);
        Assert.True(s.Hero.beginMove);
        Assert.Equal(s.Hero.str_MoveWithSword, s.Hero.CurrentAnim);
        Assert.Equal(s.Hero.moveSpeed, s.Hero._rig2D.velocity.X, 2);
    }

    /// <summary>An arrow from the pool, let loose at his chest, and the moment it takes to strike.</summary>
    private static GameObject ArrowAtChest(PlayScene s)
    {
        var arrow = ObjectPoolerManager.Instance!.arrowPooler!.GetPooledObject();
        // Placed before it is switched on, so it starts at his chest and not wherever it was
        // before.
        arrow.transform.position = s.Hero.transform.position + new Vector3(0f, 0.8f, 0f);
        arrow.SetActive(true);
        s.host.RunSeconds(0.2f);
        return arrow;
    }

    [Fact]
    public void An_arrow_after_the_win_vanishes_and_leaves_him_alive()
    {
        using var s = Walking();
        // Only the game state is set and OnWin is not called, so it is the state of the game that
        // spares him, not a win of his own. The arrow is used up all the same.
        s.Gm.gameState = GAMESTATE.WIN;
        var arrow = ArrowAtChest(s);
        Assert.False(arrow.activeSelf);
        Assert.NotEqual(P_STATE.DIE, s.Hero.pState);
    }

    [Fact]
    public void An_arrow_while_playing_kills_him_with_the_skull()
    {
        using var s = Walking();
        var arrow = ArrowAtChest(s);
        Assert.False(arrow.activeSelf);
        Assert.Equal(P_STATE.DIE, s.Hero.pState);
        Assert.True(s.Hero.skull!.activeSelf);
        Assert.True(s.Hero.effectDie!.activeSelf);
    }

    [Fact]
    public void Death_without_effect_shows_no_skull_but_plays_death_and_loses()
    {
        using var s = Walking();
        // False leaves out the skull and the death effect, which the arrow test above expects to
        // see; the animation, the sound and the lost game come either way.
        s.Hero.OnPlayerDie(false);
        Assert.Equal(GAMESTATE.LOSE, s.Gm.gameState);
        Assert.Equal(P_STATE.DIE, s.Hero.pState);
        Assert.False(s.Hero.skull!.activeSelf);
        Assert.False(s.Hero.effectDie!.activeSelf);
        Assert.Equal(s.Hero.str_Lose, s.Hero.CurrentAnim);
        Assert.Equal(1, PlayScene.Played("hero_die"));
        s.host.RunSeconds(0.5f);
        // panelResult is null until a result panel is due, then true for a win and false for a
        // loss. Null at 0.5 s and false at 0.7 s put the lose panel between those times.
        Assert.Null(s.Gm.panelResult);
        s.host.RunSeconds(0.2f);
        Assert.False(s.Gm.panelResult);
    }

    [Fact]
    public void Death_after_the_win_is_ignored()
    {
        using var s = Walking();
        s.Gm.gameState = GAMESTATE.WIN;
        s.Hero.OnPlayerDie(true);
        Assert.NotEqual(P_STATE.DIE, s.Hero.pState);
        Assert.Equal(GAMESTATE.WIN, s.Gm.gameState);
    }

    [Theory]
    [InlineData("SAVE_HOSTAGE")]
    [InlineData("OPEN_CHEST")]
    public void A_goal_win_opens_then_plays_the_quest_win_animation(string quest)
    {
        using var s = Walking(quest);
        s.Hero.OnWin(true);
        Assert.Equal(s.Hero.str_OpenWithoutSword, s.Hero.CurrentAnim);
        Assert.False(s.Hero.beginMove);
        // Called again while he is still opening; the win has to run on just as after a single
        // call.
        s.Hero.OnWin(true);
        s.host.RunSeconds(1.05f);
        Assert.Equal(P_STATE.WIN, s.Hero.pState);
        Assert.Equal(GAMESTATE.WIN, s.Gm.gameState);
        // Saving the hostage ends in str_Win2, the chest in str_Win. The animation may start later
        // than the change of state, so it is waited for.
        string expected = quest == "SAVE_HOSTAGE" ? s.Hero.str_Win2 : s.Hero.str_Win;
        s.Until(() => s.Hero.CurrentAnim == expected, 3f, "win animation " + expected);
        s.Until(() => s.Gm.panelResult == true, 2f, "win panel");
    }

    [Fact]
    public void A_kill_quest_win_shows_the_panel_after_a_second_and_a_half_without_changing_states()
    {
        using var s = Walking("KILL");
        s.Hero.OnWin(false);
        s.host.RunSeconds(0.55f);
        Assert.Equal(s.Hero.str_Win, s.Hero.CurrentAnim);
        Assert.Equal(GAMESTATE.PLAYING, s.Gm.gameState);
        // The runs add up to 1.05 s here, with no panel yet, and to 1.6 s after the next one, with
        // the panel up. That brackets the delay of a second and a half.
        s.host.RunSeconds(0.5f);
        Assert.Null(s.Gm.panelResult);
        s.host.RunSeconds(0.55f);
        Assert.True(s.Gm.panelResult);
    }
}
