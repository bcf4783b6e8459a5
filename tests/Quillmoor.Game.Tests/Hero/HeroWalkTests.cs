/*
 * Plays the hero's start, stop, jump and blink in a small PlayScene built from text snippets for
 * its pins. A test pulls pins by name, waits with Until for a state to be reached, then runs a
 * fixed time and reads the hero's fields. Snippets for several pins are joined with a comma. The
 * using declaration disposes of the scene when the test ends.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Game.Tests;

public class HeroWalkTests
{
    [Fact]
    public void Without_key_pins_the_hero_never_sets_off()
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Loose", 2f, key: false));
        Assert.False(s.Gm.playerMove);
        float x = s.HeroX;
        s.host.RunSeconds(3f);
        Assert.False(s.Hero.beginMove);
        Assert.Equal(x, s.HeroX, 2);
        Assert.Equal(s.Hero.str_idle, s.Hero.CurrentAnim);
    }

    [Fact]
    public void He_walks_a_quarter_second_after_the_last_of_two_key_pins_leaves()
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("A", 4f, move: "RIGHT", y: 3f) + "," + PlayScene.KeyPin("B", -4.5f, move: "LEFT", y: 3f));
        s.host.RunSeconds(0.5f);
        s.Pull("A");
        s.Until(() => s.Map.lstAllStick.Count == 1, 5f, "first key pin gone");
        // A full second is much longer than the quarter-second delay, so it is the remaining key
        // pin that holds him, not the clock.
        s.host.RunSeconds(1f);
        Assert.False(s.Hero.beginMove);
        s.Pull("B");
        s.Until(() => s.Map.lstAllStick.Count == 0, 5f, "second key pin gone");
        // The delay is bracketed: 0.2 s after the last pin has gone he still stands, and at 0.3 s
        // he walks.
        s.host.RunSeconds(0.2f);
        Assert.False(s.Hero.beginMove);
        s.host.RunSeconds(0.1f);
        Assert.True(s.Hero.beginMove);
        Assert.True(s.Hero.isMoveRight);
        s.host.RunSeconds(0.3f);
        Assert.Equal(s.Hero.moveSpeed, s.Hero._rig2D!.velocity.X, 2);
        Assert.Equal(s.Hero.str_Move, s.Hero.CurrentAnim);
    }

    [Fact]
    public void A_pin_across_his_way_stops_him_until_it_is_pulled()
    {
        // Only "Key" holds back his start. "Gate" has key: false, so he sets off while it is still
        // in place and meets it on the way.
        using var s = new PlayScene(pins: PlayScene.KeyPin("Key", 4.4f, move: "RIGHT", y: 3f) + "," + PlayScene.KeyPin("Gate", 0f, key: false));
        s.Pull("Key");
        s.Until(() => s.Hero.beginMove, 5f, "walking");
        s.host.RunSeconds(2.5f);
        float stop = s.HeroX;
        Assert.InRange(stop, -1.2f, -0.3f);
        Assert.Equal(0f, s.Hero._rig2D!.velocity.X, 3);
        Assert.Equal(s.Hero.str_idle, s.Hero.CurrentAnim);
        // The flag stays set while he waits at the pin, so he goes on once the way is clear,
        // without a second start signal.
        Assert.True(s.Hero.beginMove);
        s.host.RunSeconds(1f);
        Assert.Equal(stop, s.HeroX, 2);
        s.Pull("Gate");
        s.host.RunSeconds(1.5f);
        Assert.True(s.HeroX > stop + 1f);
        Assert.Equal(s.Hero.str_Move, s.Hero.CurrentAnim);
    }

    /// <summary>
    /// Rock and FallingStone share a tag and a layer, so it is the name that decides between
    /// jumping and stopping.
    /// </summary>
    [Theory]
    [InlineData("Tag_Stone", "Rock", true)]
    [InlineData("Tag_Stone", "FallingStone", false)]
    [InlineData("Chan", "Chan", true)]
    [InlineData("Wall_Bottom", "Step", false)]
    public void He_jumps_stones_and_blockers_but_not_falling_stones_or_floor(string tag, string name, bool jumps)
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Key", 4.4f, move: "RIGHT", y: 3f));
        s.Block(name, tag, tag == "Tag_Stone" ? Layers.Stone : Layers.Wall, 0f, 0.25f, 0.5f, 0.5f);
        s.Pull("Key");
        s.Until(() => s.Hero.beginMove, 5f, "walking");
        float maxUp = 0f;
        for (int i = 0; i < 150; i++)
        {
            s.host.Step(1);
            // The peak is taken at each single step because the upward speed fades soon after
            // take-off; a reading at the end would miss the jump.
            maxUp = MathF.Max(maxUp, s.Hero._rig2D!.velocity.Y);
        }
        if (jumps)
        {
            Assert.InRange(maxUp, 3.5f, 4.01f);
            Assert.True(s.HeroX > 0.5f, "he is over the obstacle");
        }
        else
        {
            Assert.True(maxUp < 1f, $"no jump (rose at {maxUp})");
            // The obstacle is placed at x = 0, so staying on the negative side means he never got
            // past it.
            Assert.True(s.HeroX < 0f, "the obstacle holds him");
        }
    }

    [Fact]
    public void Idle_he_blinks_every_two_seconds_and_walking_he_does_not()
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Key", 4.4f, move: "RIGHT", y: 3f));
        s.host.RunSeconds(1.9f);
        Assert.InRange(s.Hero.timeBlink, 1.8f, 2.0f);
        s.host.RunSeconds(0.2f);
        // The timer restarts at two seconds: after 1.9 s it reads about 1.9, and 0.2 s later about
        // 0.1.
        Assert.InRange(s.Hero.timeBlink, 0f, 0.2f);
        s.Pull("Key");
        s.Until(() => s.Hero.CurrentAnim == s.Hero.str_Move, 5f, "walking");
        float t = s.Hero.timeBlink;
        s.host.RunSeconds(1.5f);
        // Exact equality is meant: while he walks the timer stands still, it is neither advanced
        // nor reset.
        Assert.Equal(t, s.Hero.timeBlink);
    }
}
