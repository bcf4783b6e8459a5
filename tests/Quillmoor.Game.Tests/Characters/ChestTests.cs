/*
 * Plays the chest in small PlayScene levels: as the level's goal, opened by the hero, burned by
 * lava, and left alone once the level is lost. Tests either pull the key pin to set the hero
 * walking or drop a Lava body from just above, then advance the host's frames and read the state
 * of chest, hero and game. Timings are taken from Time.time between awaited events, so the order
 * of the waits matters.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Game.Tests;

public class ChestTests
{
    private const string ChestAt2 = """{ "kind": "chest", "x": 2, "y": 0.29 }""";

    private static Game.Chest TheChest() => GameObject.FindObjectOfType<Game.Chest>()!;

    /// <summary>
    /// The lava is a plain body known by its tag and layer. It starts clear of the chest and
    /// reaches it by falling, so callers must run the host before they check anything.
    /// </summary>
    private static GameObject Lava(Vector3 at)
    {
        var go = new GameObject("Lava") { tag = Tags.Lava, layer = Layers.Liquid };
        go.transform.position = at;
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().radius = 0.13f;
        return go;
    }

    private static string OpenName(Game.Chest c) => c.saChest!.AnimationState.GetCurrent(0)?.Animation.Name ?? "";

    [Fact]
    public void The_chest_is_the_goal_of_a_chest_level_unless_it_is_a_falling_weight()
    {
        // Each scene is disposed before the next is built, so TheChest finds the chest of the
        // scene under test.
        using (var s = new PlayScene(objects: ChestAt2))
            Assert.Same(TheChest().transform, s.Map.trTarget);
        using (var s = new PlayScene(objects: """{ "kind": "chest", "x": 2, "y": 0.29, "falling": true }"""))
            Assert.Null(s.Map.trTarget);
    }

    [Fact]
    public void The_hero_opens_it_after_a_fifth_of_a_second_and_the_sparkle_waits_for_the_end()
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Key", 4.4f, move: "RIGHT", y: 3f), objects: ChestAt2);
        var chest = TheChest();
        s.Pull("Key");
        s.Until(() => s.Gm.gameState == GAMESTATE.WIN, 8f, "hero reaches the chest");
        // The win is decided at the touch, while the chest still idles; the lid opens only after
        // the delay measured below.
        Assert.Equal(ChestRig.IdleAnimation, OpenName(chest));
        Assert.Equal(s.Hero.str_OpenWithoutSword, s.Hero.CurrentAnim);
        Assert.Equal(1, PlayScene.Played("chest_open"));
        // Taken in the frame that saw the win, so the wait for the lid should measure between
        // about 0.182 and 0.217 s.
        float touched = Time.time;
        s.Until(() => OpenName(chest) == chest.animOpen, 1f, "the chest opens");
        // The touch came in this frame's physics step, up to a frame before the frame's time.
        Assert.InRange(Time.time - touched, 0.2f - 1f / 60f - 0.001f, 0.2f + 1f / 60f);
        float opened = Time.time;
        // The length must be read now, while the opening animation is the one on track 0.
        float length = chest.saChest!.AnimationState.GetCurrent(0)!.Animation.Duration;
        Assert.True(length > 0.1f);
        s.Until(() => chest._pOpenChest!.gameObject.activeSelf, 3f, "the sparkle");
        // The sparkle may come about one frame early or two frames late against the animation's
        // end.
        Assert.InRange(Time.time - opened, length - 0.02f, length + 0.04f);
        s.Until(() => s.Gm.panelResult == true, 4f, "win panel");
    }

    [Fact]
    public void Lava_burns_the_chest_and_the_hero_with_it_at_its_first_touch()
    {
        using var s = new PlayScene(objects: ChestAt2);
        var chest = TheChest();
        Lava(chest.transform.position + new Vector3(0f, 0.8f, 0f));
        s.host.RunSeconds(0.3f);
        Assert.False(chest.gameObject.activeSelf);
        Assert.Equal(P_STATE.DIE, s.Hero.pState);
        Assert.False(s.Hero.skull!.activeSelf);
        // Single also checks that exactly one burst is active, so one touch must not spawn two.
        var burst = ObjectPoolerManager.Instance!.effectDestroyPooler!.PooledObjects.Single(o => o.activeSelf);
        // Placed where the lava met the chest's trigger, just above the box.
        var d = burst.transform.position.XY() - chest.transform.position.XY();
        Assert.InRange(d.Y, 0.3f, 0.75f);
        Assert.InRange(d.X, -0.1f, 0.1f);
    }

    [Fact]
    public void Lava_that_first_touches_while_the_hero_is_dead_never_burns_the_chest()
    {
        using var s = new PlayScene(objects: ChestAt2);
        var chest = TheChest();
        // The hero is marked dead before the lava exists, so its first touch finds him dead.
        s.Hero.pState = P_STATE.DIE;
        Lava(chest.transform.position + new Vector3(-0.3f, 0.8f, 0f));
        s.host.RunSeconds(0.3f);
        // The touch is used up even though nothing burned, and that is why the second lava has no
        // effect.
        Assert.True(chest.hasDetect);
        Assert.True(chest.gameObject.activeSelf);
        // With the hero playing again, his state can no longer be what spares the chest. The
        // second lava falls on the other side, 0.6 away from where the first one started.
        s.Hero.pState = P_STATE.PLAYING;
        Lava(chest.transform.position + new Vector3(0.3f, 0.8f, 0f));
        s.host.RunSeconds(0.3f);
        Assert.True(chest.gameObject.activeSelf);
        Assert.Equal(P_STATE.PLAYING, s.Hero.pState);
    }

    [Fact]
    public void The_hero_touching_it_after_the_loss_changes_nothing()
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Key", 4.4f, move: "RIGHT", y: 3f), objects: ChestAt2);
        s.Pull("Key");
        // The loss has to be set while he is still walking; after he reaches the chest the game
        // would already be won.
        s.Until(() => s.Hero.beginMove, 5f, "walking");
        s.Gm.gameState = GAMESTATE.LOSE;
        // Three seconds leave time for the walk and for the fifth of a second an opening would
        // take.
        s.host.RunSeconds(3f);
        Assert.Equal(GAMESTATE.LOSE, s.Gm.gameState);
        Assert.Equal(ChestRig.IdleAnimation, OpenName(TheChest()));
        Assert.False(s.Hero.win);
    }
}
