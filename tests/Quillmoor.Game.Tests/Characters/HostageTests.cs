/*
 * Covers the hostage as the goal of a rescue level: being reached, being killed, and the cases
 * where contact must change nothing. Most tests start from Rescue, where pulling the key pin sends
 * the hero walking to her; others place a hazard, arrow, enemy or sword against her. Her death
 * also kills the hero and loses the level, while his touch wins it, so gameState and the hero's
 * state are read along with her own. Once the level is decided either way, later contacts must not
 * overturn it.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game;
using static Quillmoor.Testing.CharacterScene;

namespace Quillmoor.Game.Tests;

public class HostageTests
{
    /// <summary>
    /// The extra objects are appended straight after the hostage, so a non-empty value must begin
    /// with its own comma.
    /// </summary>
    private static PlayScene Rescue(string more = "") =>
        new(pins: PlayScene.KeyPin("Key", 4.6f, move: "RIGHT", y: 4f), quest: "SAVE_HOSTAGE", objects: Hostage(2.5f) + more, heroX: -3f);

    [Fact]
    public void She_is_the_goal_faces_the_hero_and_calls_her_arrival()
    {
        using var s = Rescue();
        var h = TheHostage();
        Assert.Same(h.transform, s.Map.trTarget);
        // For her, as for the hero, -1 is left, where he stands; an enemy's sign runs the other
        // way.
        Assert.Equal(-1f, h.Facing);
        s.host.RunSeconds(0.6f);
        Assert.Equal(1, PlayScene.Played("hostage_appear"));
    }

    [Fact]
    public void The_hero_reaching_her_wins_at_once_then_hearts_her_dance_and_his_celebration_follow()
    {
        using var s = Rescue();
        var h = TheHostage();
        s.Pull("Key");
        s.Until(() => s.Gm.gameState == GAMESTATE.WIN, 8f, "the hero reaches her");
        // The win is set at the touch itself, but the hearts are still hidden then. They follow
        // 0.3 seconds later, with a small tolerance because time advances in whole steps.
        float touched = Time.time;
        Assert.True(h.win);
        Assert.False(h.pheart!.gameObject.activeSelf);
        Assert.Equal(s.Hero.str_OpenWithoutSword, s.Hero.CurrentAnim);
        s.Until(() => h.pheart.gameObject.activeSelf, 1f, "hearts");
        Assert.InRange(Time.time - touched, 0.3f - 0.02f, 0.3f + 0.04f);
        Assert.Equal(h.str_Win, h.CurrentAnim);
        Assert.Equal(1, PlayScene.Played("hostage_save"));
        // The rescue animation plays first and then gives way to a second one that must loop,
        // since she keeps it up while the panel opens.
        s.Until(() => h.CurrentAnim == h.str_Win2, 3f, "her loop after the rescue");
        Assert.True(h.saPlayer!.AnimationState.GetCurrent(0)!.Loop);
        s.Until(() => s.Hero.CurrentAnim == s.Hero.str_Win2, 3f, "his hostage celebration");
        s.Until(() => s.Gm.panelResult == true, 3f, "the win panel");
        // Counted again at the end, so a repeat of the sound during the later animations would be
        // caught.
        Assert.Equal(1, PlayScene.Played("hostage_save"));
    }

    [Fact]
    public void Two_contacts_of_the_hero_start_the_rescue_once()
    {
        using var s = Rescue();
        var h = TheHostage();
        s.Pull("Key");
        s.Until(() => h.win, 8f, "first contact");
        s.host.RunSeconds(0.5f);
        // Taken half a second after the first touch, when the rescue is already playing. If the
        // second contact began it again, this entry would be replaced and the sound count would
        // reach 2.
        var entry = h.saPlayer!.AnimationState.GetCurrent(0);
        // Lift him out of her trigger and set him down in it again: a second real contact.
        var p = s.Hero.transform.position;
        s.Hero.transform.position = p + new Vector3(-2.5f, 0f, 0f);
        // A few steps away from her let the physics notice that the contact ended; without them,
        // putting him back would not count as a new one.
        s.host.Step(3);
        s.Hero.transform.position = p;
        s.host.Step(3);
        Assert.Same(entry, h.saPlayer!.AnimationState.GetCurrent(0));
        s.host.RunSeconds(0.5f);
        Assert.Equal(1, PlayScene.Played("hostage_save"));
    }

    [Fact]
    public void The_hero_touching_her_after_the_level_was_lost_changes_nothing()
    {
        using var s = Rescue();
        var h = TheHostage();
        s.Pull("Key");
        s.Until(() => s.Hero.beginMove, 5f, "he walks");
        // Only the state is changed and the hero stays alive, so it is the lost level and not his
        // death that must stop the rescue.
        s.Gm.gameState = GAMESTATE.LOSE;
        s.host.RunSeconds(4f);
        Assert.False(h.win);
        Assert.False(h.pheart!.gameObject.activeSelf);
        Assert.Equal(GAMESTATE.LOSE, s.Gm.gameState);
        Assert.NotEqual(s.Hero.str_OpenWithoutSword, s.Hero.CurrentAnim);
    }

    /// <summary>
    /// The last row has no telling tag, so there the arrow can be known only by its name.
    /// </summary>
    [Theory]
    [InlineData("Trap_Lava", "Lava")]
    [InlineData("Trap_Gas", "Gas")]
    [InlineData("Trap_Other", "Spikes")]
    [InlineData("Untagged", "arrow")]
    public void Lava_gas_a_trap_or_an_arrow_kill_her_and_the_hero_and_lose_the_level(string tag, string name)
    {
        using var s = Rescue();
        var h = TheHostage();
        s.host.RunSeconds(0.3f);
        Thing(name, tag, Layers.Default, new Vector2(2.5f, 0.8f));
        s.host.Step(3);
        Assert.Equal(h.str_Lose, h.CurrentAnim);
        Assert.True(h.skull!.activeSelf);
        Assert.True(h.bloodeffect!.gameObject.activeSelf);
        Assert.Equal(P_STATE.DIE, s.Hero.pState);
        // He dies as a consequence of her death, so the skull appears over her and not over him.
        Assert.False(s.Hero.skull!.activeSelf);
        Assert.Equal(GAMESTATE.LOSE, s.Gm.gameState);
        s.Until(() => s.Gm.panelResult == false, 2f, "the loss panel");
    }

    [Fact]
    public void An_arrow_from_the_pool_that_kills_her_goes_back_to_it()
    {
        using var s = Rescue();
        var pool = ObjectPoolerManager.Instance!.arrowPooler!;
        var arrow = pool.GetPooledObject();
        arrow.transform.position = new Vector3(4.3f, 0.8f, 0f);
        arrow.SetActive(true);
        arrow.GetComponent<Rigidbody2D>()!.velocity = new Vector2(-EnemyBase.ArrowSpeed, 0f);
        // Her death kills the hero as well, so his state serves as the signal that the arrow
        // struck.
        s.Until(() => s.Hero.pState == P_STATE.DIE, 2f, "the arrow kills her");
        Assert.False(arrow.activeSelf);
    }

    [Fact]
    public void Hazards_after_the_win_or_after_the_hero_died_do_nothing_to_her()
    {
        // Each half has its own block, so the first scene is disposed before the second is built.
        using (var s = Rescue())
        {
            var h = TheHostage();
            s.Pull("Key");
            s.Until(() => s.Gm.gameState == GAMESTATE.WIN, 8f, "rescued");
            Lava(s, h.transform.position.XY() + new Vector2(0f, 0.8f));
            s.host.Step(3);
            Assert.False(h.skull!.activeSelf);
            Assert.NotEqual(P_STATE.DIE, s.Hero.pState);
            // The lava must not stop the win that is already under way: its panel still comes.
            s.Until(() => s.Gm.panelResult == true, 5f, "the win panel");
        }
        using (var s = Rescue())
        {
            var h = TheHostage();
            // The hero dies first, so the level is lost before the gas touches her and she keeps
            // her living look.
            s.Hero.OnPlayerDie(true);
            Thing("Gas", Tags.Gas, Layers.Default, new Vector2(2.5f, 0.8f));
            s.host.Step(3);
            Assert.False(h.skull!.activeSelf);
            Assert.NotEqual(h.str_Lose, h.CurrentAnim);
        }
    }

    [Fact]
    public void A_melee_blow_kills_her_and_loses_the_level()
    {
        // She stands at 0 between the enemy at 3 and the hero at -4, so the enemy meets her first.
        using var s = new PlayScene(quest: "SAVE_HOSTAGE", objects: Hostage(0f) + "," + Enemy("MELEE", 3f), heroX: -4f);
        var h = TheHostage();
        s.Until(() => h._charStage == CharsBase.CHAR_STATE.DIE, 6f, "the blow");
        Assert.Equal(GAMESTATE.LOSE, s.Gm.gameState);
        Assert.Equal(h.str_Lose, h.CurrentAnim);
        Assert.Equal(P_STATE.DIE, s.Hero.pState);
        Assert.Equal(1, PlayScene.Played("hostage_die"));
        s.Until(() => s.Gm.panelResult == false, 2f, "the loss panel");
    }

    [Fact]
    public void A_blow_after_the_win_only_plays_her_death_sound()
    {
        using var s = Rescue();
        s.Gm.gameState = GAMESTATE.WIN;
        var h = TheHostage();
        // Called directly, without an enemy. The sound plays even though the decided level keeps
        // her stage and the win unchanged.
        h.OnDie_(true);
        Assert.Equal(CharsBase.CHAR_STATE.PLAYING, h._charStage);
        Assert.Equal(GAMESTATE.WIN, s.Gm.gameState);
        Assert.Equal(1, PlayScene.Played("hostage_die"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_falling_sword_kills_her_unless_the_hero_carries_one(bool heroHasSword, bool dies)
    {
        using var s = new PlayScene(quest: "SAVE_HOSTAGE", objects: Hostage(2.5f) + "," + Sword(2.5f, 4f), heroX: -3f);
        // He is given another sword, not the falling one, so the level's sword drops on her in
        // both rows.
        if (heroHasSword) s.Hero.OnTakeSword(new GameObject("Other") { tag = Tags.Sword }.transform);
        var h = TheHostage();
        s.host.RunSeconds(1.5f);
        // The sword recorded her in both rows, so it did reach her, and her survival comes from
        // the hero being armed.
        Assert.Same(h, TheSword()._hHostage);
        Assert.Equal(dies ? CharsBase.CHAR_STATE.DIE : CharsBase.CHAR_STATE.PLAYING, h._charStage);
        Assert.Equal(dies ? GAMESTATE.LOSE : GAMESTATE.PLAYING, s.Gm.gameState);
    }
}
