/*
 * Checks that contact with lava harms the chest, hero, enemy and hostage while it is live and
 * leaves them alone once it has hardened. Each theory runs the same layout twice, with the flag
 * handed to the Lava helper as the only difference, so the live row proves that the contact really
 * happens. The lava is created away from its victim, then moved onto it, and a few steps let the
 * physics report the touch.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game;
using static Quillmoor.Testing.CharacterScene;

namespace Quillmoor.Game.Tests;

/// <summary>Lava that has turned to stone keeps its lava tag on the root; it must burn nobody.</summary>
public class HardenedLavaTests
{
    private const string ChestAt2 = """{ "kind": "chest", "x": 2, "y": 0.29 }""";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hardened_lava_spares_the_chest_live_lava_burns_it(bool hardened)
    {
        using var s = new PlayScene(objects: ChestAt2, heroX: -3f);
        var chest = s.Map.GetComponentsInChildren<Game.Chest>().Single();
        s.host.Step(2);
        var lava = Lava(s, new Vector2(-1f, 2f), hardened);
        // The tag is the same in both rows, so code that went by the tag alone could not pass
        // both.
        Assert.Equal(Tags.Lava, lava.gameObject.tag);
        lava.transform.position = new Vector3(2f, 0.4f, 0f);
        s.host.Step(3);
        // An inactive chest is a burnt one. Losing it also kills the hero and loses the level,
        // though he stands at -3, far from the lava at 2.
        Assert.Equal(!hardened, !chest.gameObject.activeSelf);
        Assert.Equal(hardened ? P_STATE.PLAYING : P_STATE.DIE, s.Hero.pState);
        Assert.Equal(hardened ? GAMESTATE.PLAYING : GAMESTATE.LOSE, s.Gm.gameState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hardened_lava_on_the_hero_head_spares_him(bool hardened)
    {
        using var s = new PlayScene(heroX: -3f);
        var lava = Lava(s, new Vector2(1f, 4f), hardened);
        // Just above his head height, so the lava meets the head and not the body.
        lava.transform.position = new Vector3(-3f, HeroKind.HeadHeight + 0.15f, 0f);
        s.host.Step(3);
        Assert.Equal(hardened ? P_STATE.PLAYING : P_STATE.DIE, s.Hero.pState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hardened_lava_spares_an_enemy_and_the_hostage(bool hardened)
    {
        // The blocker at 0.5 parts the enemy from the hostage and the hero, so no blow can be
        // mistaken for a burn.
        using var s = new PlayScene(quest: "SAVE_HOSTAGE", walls: Chan(0.5f), objects: Enemy("MELEE", 2.5f) + "," + Hostage(-1.5f), heroX: -4f);
        var e = TheEnemy();
        var h = TheHostage();
        s.host.Step(2);
        // One piece for each victim, both moved before the next step, so neither check depends on
        // lava travelling from one to the other.
        var a = Lava(s, new Vector2(0f, 5f), hardened);
        var b = Lava(s, new Vector2(1f, 5f), hardened);
        a.transform.position = new Vector3(2.5f, 0.7f, 0f);
        b.transform.position = new Vector3(-1.5f, 0.7f, 0f);
        s.host.Step(3);
        Assert.Equal(hardened ? EnemyBase.CHAR_STATE.PLAYING : EnemyBase.CHAR_STATE.DIE, e._charStage);
        // Her skull is shown only in the live row, where it marks her death.
        Assert.Equal(!hardened, h.skull!.activeSelf);
    }
}
