/*
 * Drives enemies through sight, attack and death in small levels built per test. A PlayScene is
 * given pins, walls and objects as text, the scene is advanced by steps, seconds or until a
 * condition holds, and the enemy's animation, ray hits, target and life stage are then read back.
 * The enemy's animation is the main sign of what it decided, while its ray hits show whether it
 * had anything to decide about. Arrows come from the pool reached through
 * ObjectPoolerManager.Instance, so they are told apart by their active flag. Helpers that work on
 * the current scene need the PlayScene to exist first.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game;
using static Quillmoor.Testing.CharacterScene;

namespace Quillmoor.Game.Tests;

/// <summary>
/// In these layouts x grows to the right and the floor lies near height 0, so a hero at -3 stands
/// left of an enemy at 2.5 and an approach to him has negative velocity.
/// </summary>
public class EnemyTests
{
    [Fact]
    public void An_enemy_in_the_air_neither_looks_nor_attacks_until_its_feet_find_ground()
    {
        // A tall "hero" column beside the whole fall: an enemy that looked would see it at once.
        using var s = new PlayScene(objects: Enemy("MELEE", 2f, 5f), heroX: -4f);
        // Eight units tall around height 4, the column spans heights 0 to 8, so an enemy dropped
        // from 5 has it beside it all the way down. It carries the hero's body tag and layer and
        // stands nearer than the hero at -4.
        var column = s.Block("Column", Tags.BodyPlayer, Layers.Player, 0f, 4f, 0.4f, 8f);
        var e = TheEnemy();
        int airSteps = 0;
        // The cap of 200 steps ends the loop if the enemy never comes down.
        while (e.transform.position.Y > 0.05f && airSteps < 200)
        {
            s.host.Step();
            // The last stretch above the floor is left unchecked, because there the feet may
            // already find ground and looking is then allowed.
            if (e.transform.position.Y < 0.3f) break;
            airSteps++;
            Assert.False(e.hitDown);
            Assert.Null(e.hit2D.collider);
            Assert.Null(e.hit2D_1.collider);
            Assert.Equal(e.str_idle, e.CurrentAnim);
        }
        // Without this, a fall that ended at once would skip the checks in the loop and the test
        // would pass having proved nothing.
        Assert.True(airSteps > 20, "the enemy fell for a while");
        s.Until(() => e.CurrentAnim == e.str_Run, 1f, "once landed it runs at what it sees");
        Assert.True(e.hitDown);
        // The target is the column and not the hero, which shows that it was in plain view during
        // the fall and only the missing ground held the enemy back.
        Assert.Same(column, e.target);
    }

    [Theory]
    [InlineData("pin")]
    [InlineData("chan")]
    public void A_pin_or_a_blocker_between_enemy_and_hero_hides_him(string what)
    {
        // Pin or blocker stands at x = 0, between the hero at -3 and the enemy at 2.5; the other
        // string stays empty so that one obstacle is tested at a time.
        var pin = what == "pin" ? PlayScene.KeyPin("Gate", 0f, y: 1.25f, key: false) : "";
        var walls = what == "chan" ? Chan(0f) : "";
        using var s = new PlayScene(pins: pin, walls: walls, objects: Enemy("MELEE", 2.5f), heroX: -3f);
        var e = TheEnemy();
        s.host.RunSeconds(1.5f);
        Assert.True(e.hitDown);
        // The sight line did end on something, so the enemy stays idle because of what it met and
        // not because it failed to look.
        Assert.NotNull(e.hit2D.collider);
        Assert.Equal(e.str_idle, e.CurrentAnim);
        // Compared after rounding to one decimal, which tolerates a slight settling but not a
        // walk.
        Assert.Equal(2.5f, e.transform.position.X, 1);
        Assert.Null(e.target);
        // Only the pin can be taken away, so the blocker row ends here. Pulling it proves that the
        // pin alone hid the hero.
        if (what == "pin")
        {
            s.Pull("Gate");
            s.Until(() => e.CurrentAnim == e.str_Run, 3f, "the hero is seen once the pin is gone");
            Assert.Same(s.Hero.gameObject, e.target);
        }
    }

    [Fact]
    public void A_dead_hero_on_the_sight_line_does_not_draw_the_enemy()
    {
        using var s = new PlayScene(objects: Enemy("MELEE", 2.5f), heroX: -3f);
        s.Hero.OnPlayerDie(true);
        var e = TheEnemy();
        s.host.RunSeconds(1f);
        // The ray still reaches the body, so the refusal to move comes from the hero being dead
        // and not from missing him.
        Assert.Equal(s.Hero.gameObject, e.hit2D.collider?.gameObject);
        Assert.False(e._isCanMoveToTarget);
        Assert.Equal(e.str_idle, e.CurrentAnim);
        Assert.Equal(0f, e.rig!.velocity.X, 2);
    }

    [Fact]
    public void A_dead_hostage_on_the_sight_line_does_not_draw_the_enemy()
    {
        using var s = new PlayScene(objects: Enemy("MELEE", 2.5f) + "," + Hostage(0f), heroX: -4.2f, quest: "SAVE_HOSTAGE");
        var h = TheHostage();
        // Setting the stage directly avoids the rest of her death, which would also kill the hero
        // and lose the level; the enemy then has only her stage to go by.
        h._charStage = CharsBase.CHAR_STATE.DIE;
        var e = TheEnemy();
        s.host.RunSeconds(1f);
        Assert.Same(h.gameObject, e.hit2D.collider?.gameObject);
        Assert.False(e._isCanMoveToTarget);
        Assert.Equal(e.str_idle, e.CurrentAnim);
    }

    [Fact]
    public void A_melee_enemy_runs_at_the_hero_and_its_blow_at_the_hit_event_kills_him()
    {
        using var s = new PlayScene(objects: Enemy("MELEE", 2.5f), heroX: -3f);
        var e = TheEnemy();
        s.Until(() => e.CurrentAnim == e.str_Run, 1f, "it runs");
        // The hero is on the left, so the run is negative: between full speed and nine tenths of
        // it.
        Assert.InRange(e.rig!.velocity.X, -e.moveSpeed, -e.moveSpeed * 0.9f);
        s.Until(() => e.CurrentAnim == e.str_Att, 5f, "it attacks");
        // Taken as the attack begins. The hero must still be alive now and die 0.35 to 0.5 seconds
        // later, which ties the damage to the hit event inside the animation and not to its start.
        float started = Time.time;
        Assert.Equal(0f, e.rig.velocity.X, 2);
        Assert.Equal(P_STATE.PLAYING, s.Hero.pState);
        s.Until(() => s.Hero.pState == P_STATE.DIE, 1f, "the blow lands");
        Assert.InRange(Time.time - started, 0.35f, 0.5f);
        Assert.Equal(GAMESTATE.LOSE, s.Gm.gameState);
        Assert.True(s.Hero.skull!.activeSelf);
        Assert.Equal(1, PlayScene.Played("sword_swing"));
        // The panel result has three states: null while no panel has come, true for a win, false
        // for a loss. Comparing with false therefore waits for the loss panel itself.
        s.Until(() => s.Gm.panelResult == false, 2f, "the loss panel");
    }

    [Fact]
    public void Against_a_hero_with_the_sword_the_enemy_stands_and_the_hero_strikes_first()
    {
        using var s = new PlayScene(objects: Enemy("MELEE", 2.5f), heroX: -3f);
        var sword = new GameObject("Sword") { tag = Tags.Sword };
        // A bare object with the sword tag is enough to arm him, so no sword has to fall in the
        // level.
        s.Hero.OnTakeSword(sword.transform);
        var e = TheEnemy();
        s.Until(() => s.Hero.CurrentAnim == s.Hero.str_Att, 5f, "the hero attacks");
        Assert.Same(e, s.Hero.enBase);
        Assert.Equal(e.str_idle, e.CurrentAnim);
        Assert.Equal(EnemyBase.CHAR_STATE.PLAYING, e._charStage);
        s.Until(() => e._charStage == EnemyBase.CHAR_STATE.DIE, 1f, "the hero's blow lands");
        Assert.Equal(P_STATE.PLAYING, s.Hero.pState);
        Assert.Equal(e.str_Lose, e.CurrentAnim);
        Assert.True(e.skull!.activeSelf);
        Assert.Equal(1, s.Gm.enemyKill);
        // No swing was heard, so the enemy did not even begin a blow before it died.
        Assert.Equal(0, PlayScene.Played("sword_swing"));
        // The extra time would expose a late blow from the dead enemy, and lets the hero's own
        // attack end in idle.
        s.host.RunSeconds(1.2f);
        Assert.Equal(P_STATE.PLAYING, s.Hero.pState);
        Assert.Equal(s.Hero.str_idle, s.Hero.CurrentAnim);
    }

    [Fact]
    public void A_ranged_enemy_starts_its_attack_once_and_looses_one_arrow_per_event()
    {
        using var s = new PlayScene(objects: Enemy("RANGE", 3.5f), heroX: -4f);
        var e = TheEnemy();
        s.Until(() => e.CurrentAnim == e.str_Att, 1f, "it aims");
        // Kept to compare by reference later: starting the attack again would put another entry on
        // the track, even though the animation name stayed the same.
        var entry = e.saPlayer!.AnimationState.GetCurrent(0);
        var pool = ObjectPoolerManager.Instance!.arrowPooler!;
        s.host.RunSeconds(0.5f);
        var flying = pool.PooledObjects.Where(a => a.activeSelf).ToList();
        var arrow = Assert.Single(flying);
        Assert.Equal(-EnemyBase.ArrowSpeed, arrow.GetComponent<Rigidbody2D>()!.velocity.X, 3);
        // An arrow flying left, with negative velocity, has a scale of 1.
        Assert.Equal(1f, arrow.transform.localScale.X);
        s.host.RunSeconds(0.6f);
        // Asked again every step while it sees the hero, the attack is never restarted.
        Assert.Same(entry, e.saPlayer!.AnimationState.GetCurrent(0));
        // An arrow that hits goes back to the pool and is no longer active, so a dead hero stands
        // for one spent arrow. Two in flight give 2 + 0, and one in flight after a hit gives 1 +
        // 1.
        Assert.Equal(2, pool.PooledObjects.Count(a => a.activeSelf) + (s.Hero.pState == P_STATE.DIE ? 1 : 0));
        s.Until(() => s.Hero.pState == P_STATE.DIE, 2f, "an arrow reaches the hero");
        Assert.Equal(GAMESTATE.LOSE, s.Gm.gameState);
    }

    /// <summary>
    /// The two stand 1.1 apart with the pin at the midpoint, -2.65. Both rows share this layout, so
    /// the sword is the only difference.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Close_to_a_hero_a_ranged_enemy_shoots_only_when_he_has_the_sword(bool sword)
    {
        // The pin between them hides him from its sight lines, not from its attack line.
        using var s = new PlayScene(pins: PlayScene.KeyPin("Gate", -2.65f, key: false), objects: Enemy("RANGE", -2.1f), heroX: -3.2f);
        if (sword) s.Hero.OnTakeSword(new GameObject("Sword") { tag = Tags.Sword }.transform);
        var e = TheEnemy();
        s.host.RunSeconds(1f);
        // The attack line finds something in both rows, so holding fire without the sword is a
        // choice and not a miss.
        Assert.NotNull(e.hitPlayer.collider);
        Assert.Equal(sword ? e.str_Att : e.str_idle, e.CurrentAnim);
    }

    [Fact]
    public void An_arrow_kills_the_enemy_it_meets_and_goes_back_to_its_pool()
    {
        // The blocker at 0 keeps the enemy from seeing the hero, so it stays at 2 in the path of
        // an arrow coming from 4.2.
        using var s = new PlayScene(walls: Chan(0f), objects: Enemy("MELEE", 2f), heroX: -3f);
        var e = TheEnemy();
        s.host.RunSeconds(0.5f);
        var pool = ObjectPoolerManager.Instance!.arrowPooler!;
        var arrow = pool.GetPooledObject();
        arrow.transform.position = new Vector3(4.2f, 0.8f, 0f);
        arrow.SetActive(true);
        arrow.GetComponent<Rigidbody2D>()!.velocity = new Vector2(-EnemyBase.ArrowSpeed, 0f);
        s.Until(() => e._charStage == EnemyBase.CHAR_STATE.DIE, 2f, "the arrow kills it");
        Assert.False(arrow.activeSelf);
        // Getting the same object again shows that the arrow is free for reuse and not merely
        // hidden.
        Assert.Same(arrow, pool.GetPooledObject());
        Assert.Equal(1, s.Gm.enemyKill);
    }

    [Fact]
    public void A_pin_stops_an_arrow()
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Gate", 0f, key: false), objects: Enemy("MELEE", 2f), heroX: -3f);
        var pool = ObjectPoolerManager.Instance!.arrowPooler!;
        var arrow = pool.GetPooledObject();
        arrow.transform.position = new Vector3(-1.5f, 0.8f, 0f);
        arrow.SetActive(true);
        arrow.GetComponent<Rigidbody2D>()!.velocity = new Vector2(EnemyBase.ArrowSpeed, 0f);
        s.Until(() => !arrow.activeSelf, 1f, "the pin stops it");
        // The arrow starts at -1.5 heading right and must end no further than the pin's centre at
        // 0, well short of the enemy at 2.
        Assert.InRange(arrow.transform.position.X, -1.5f, 0f);
        Assert.Equal(EnemyBase.CHAR_STATE.PLAYING, TheEnemy()._charStage);
    }

    [Theory]
    [InlineData("Trap_Lava")]
    [InlineData("Trap_Gas")]
    [InlineData("Trap_Other")]
    public void Hazards_kill_an_enemy(string tag)
    {
        using var s = new PlayScene(walls: Chan(0f), objects: Enemy("MELEE", 2f), heroX: -3f);
        var e = TheEnemy();
        s.host.RunSeconds(0.3f);
        // The hazard appears on top of the standing enemy, so the contact comes without either
        // having to move.
        Thing("Hazard", tag, Layers.Default, new Vector2(2f, 0.8f));
        s.host.Step(3);
        Assert.Equal(EnemyBase.CHAR_STATE.DIE, e._charStage);
        Assert.Equal(1, PlayScene.Played("enemy_die"));
    }

    /// <summary>
    /// The untagged row drops the same kind of body from the same height, which shows that the tag
    /// decides and not the impact.
    /// </summary>
    [Theory]
    [InlineData("Tag_Stone", true)]
    [InlineData("Chest", true)]
    [InlineData("Sword", true)]
    [InlineData("Untagged", false)]
    public void What_lands_on_an_enemy_head_kills_it_by_its_tag(string tag, bool dies)
    {
        using var s = new PlayScene(walls: Chan(0f), objects: Enemy("MELEE", 2f), heroX: -3f);
        var e = TheEnemy();
        s.host.RunSeconds(0.3f);
        Thing("Drop", tag, Layers.Prop, new Vector2(2f, 3.5f), gravity: true);
        s.host.RunSeconds(1.2f);
        Assert.Equal(dies ? EnemyBase.CHAR_STATE.DIE : EnemyBase.CHAR_STATE.PLAYING, e._charStage);
    }

    [Fact]
    public void A_killed_enemy_no_longer_blocks_the_way()
    {
        using var s = new PlayScene(walls: Chan(0f), objects: Enemy("MELEE", 2f), heroX: -3f);
        var e = TheEnemy();
        s.host.RunSeconds(0.3f);
        e.OnDie_();
        s.host.RunSeconds(0.5f);
        // The layer is read after the death. Its pair with the player's layer is ignored so the
        // hero can pass, while the pair with walls must stay active or the body would drop through
        // the floor.
        Assert.True(Physics2D.GetIgnoreLayerCollision(e.gameObject.layer, Layers.Player));
        Assert.False(Physics2D.GetIgnoreLayerCollision(e.gameObject.layer, Layers.Wall));
        Assert.InRange(e.transform.position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_monster_runs_on_the_spot_and_its_smash_kills_a_hero_in_reach()
    {
        // Pulling the key pin is what sends the hero walking; until then he stays out of reach and
        // the monster can be watched running.
        using var s = new PlayScene(pins: PlayScene.KeyPin("Key", 4.6f, move: "RIGHT", y: 4f), objects: Enemy("MONSTER", 2.5f), heroX: -3f);
        var e = TheEnemy();
        s.Until(() => e.CurrentAnim == e.str_Run, 1f, "it charges");
        // Unlike the melee enemy, it plays the run without leaving its place, so the hero has to
        // come to it.
        Assert.Equal(2.5f, e.transform.position.X, 1);
        s.Pull("Key");
        s.Until(() => e.CurrentAnim == e.str_Att, 8f, "it smashes");
        Assert.Equal(P_STATE.PLAYING, s.Hero.pState);
        s.Until(() => s.Hero.pState == P_STATE.DIE, 2f, "the smash kills him");
        Assert.Equal(EnemyBase.CHAR_STATE.PLAYING, e._charStage);
    }

    /// <summary>
    /// The sign flips between level and rig: a level facing of -1 gives a rig scale of 1, which is
    /// left for an enemy.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -1f)]
    public void The_level_facing_reaches_the_rig_of_the_played_copy(float face, float rigScale)
    {
        using var s = new PlayScene(walls: Chan(0f), objects: Enemy("MELEE", 2.5f, face: face), heroX: -3f);
        Assert.Equal(rigScale, TheEnemy().Facing);
    }
}
