/*
 * Covers what the sword does to an enemy and to the hero, and what kills the hero when it drops on
 * his head. The scenes are put together from object snippets and loose bodies, run under physics,
 * and then read through the state fields of the hero, the enemy and the sword. A sword can hurt
 * only while it is falling; lying still it is harmless and can be picked up.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game;
using static Quillmoor.Testing.CharacterScene;

namespace Quillmoor.Game.Tests;

public class SwordAndHeadTests
{
    [Fact]
    public void A_resting_sword_spares_the_enemy_that_runs_into_it()
    {
        using var s = new PlayScene(objects: Enemy("MELEE", 2.5f) + "," + Sword(0.5f), heroX: -4f);
        var e = TheEnemy();
        var sword = TheSword();
        // Waiting for the recorded contact makes the test meaningful: the enemy survives although
        // it met the sword, not because it missed it.
        s.Until(() => sword._eEnemy != null, 4f, "the enemy meets the sword");
        Assert.False(sword.IsCanKilling());
        Assert.Equal(EnemyBase.CHAR_STATE.PLAYING, e._charStage);
    }

    [Fact]
    public void A_falling_sword_kills_the_enemy_it_lands_on()
    {
        // The sword starts at height 4 above the enemy's own x, so it only has to drop.
        using var s = new PlayScene(walls: Chan(0f), objects: Enemy("MELEE", 2.5f) + "," + Sword(2.5f, 4f), heroX: -4f);
        var e = TheEnemy();
        var sword = TheSword();
        s.host.Step(2);
        Assert.True(sword.IsCanKilling());
        s.Until(() => e._charStage == EnemyBase.CHAR_STATE.DIE, 3f, "the sword lands on it");
        Assert.Equal(1, s.Gm.enemyKill);
    }

    [Fact]
    public void The_ground_probe_runs_from_the_local_position_2_35_to_2_6_below()
    {
        using var s = new PlayScene(objects: Sword(1f), heroX: -4f);
        var sword = TheSword();
        s.host.RunSeconds(0.5f);
        var p = sword.transform.localPosition;
        // Both ends are derived from the local position, giving a probe 0.25 long. With a local y
        // of 0.5 it runs from -1.85 to -2.1.
        Assert.Equal(p.Y - 2.35f, sword._vStartHitDown.Y, 4);
        Assert.Equal(p.Y - 2.6f, sword._vEndHitDown.Y, 4);
        Assert.NotNull(sword.hitDown.collider);
    }

    [Fact]
    public void The_hero_walking_into_a_lying_sword_takes_it()
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Key", 4.6f, move: "RIGHT", y: 4f), objects: Sword(0f), heroX: -3f);
        var sword = TheSword();
        s.Pull("Key");
        s.Until(() => s.Hero.isTakeSword, 8f, "he takes it");
        Assert.False(sword.gameObject.activeSelf);
        Assert.Equal(RigidbodyType2D.Kinematic, sword.rig2d!.bodyType);
        Assert.Equal(1, PlayScene.Played("sword_pickup"));
        // Walking into the sword must not count as being hit by it, though a body named "Sword"
        // that drops on his head kills him.
        Assert.Equal(P_STATE.PLAYING, s.Hero.pState);
    }

    /// <summary>
    /// Tag and name both matter: the two untagged bodies differ only in name, and only the one
    /// called "Sword" kills.
    /// </summary>
    [Theory]
    [InlineData("Tag_Stone", "Rock", true)]
    [InlineData("Untagged", "Sword", true)]
    [InlineData("Trap_Lava", "Lava", true)]
    [InlineData("Untagged", "Pebble", false)]
    public void What_reaches_the_hero_head_kills_him(string tag, string name, bool dies)
    {
        using var s = new PlayScene(heroX: -3f);
        // The body is dropped at the hero's own x, so it comes down on his head.
        Thing(name, tag, Layers.Prop, new Vector2(-3f, 4f), radius: 0.15f, gravity: true);
        s.host.RunSeconds(1.5f);
        Assert.Equal(dies ? P_STATE.DIE : P_STATE.PLAYING, s.Hero.pState);
        if (dies) Assert.True(s.Hero.skull!.activeSelf);
    }

    [Fact]
    public void A_stone_on_the_head_after_the_level_was_lost_does_nothing_more()
    {
        using var s = new PlayScene(heroX: -3f);
        // The loss is set before the stone exists, so the hit arrives in a finished game. The
        // hero's own state is left at PLAYING, which shows that the death was skipped.
        s.Gm.gameState = GAMESTATE.LOSE;
        Thing("Rock", Tags.Stone, Layers.Prop, new Vector2(-3f, 4f), radius: 0.15f, gravity: true);
        s.host.RunSeconds(1.5f);
        Assert.Equal(P_STATE.PLAYING, s.Hero.pState);
        Assert.Equal(0, PlayScene.Played("hero_die"));
    }
}
