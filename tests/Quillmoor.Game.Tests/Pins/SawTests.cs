/*
 * Plays a hero walking into a saw and checks its spin, and that it kills unless the level is
 * already won.
 */
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Game.Tests;

public class SawTests
{
    private const string SawAhead = """{ "kind": "saw", "x": 0, "y": 0.8, "speed": SPEED }""";

    [Theory]
    [InlineData(30f, false, true)]
    [InlineData(0f, false, true)]
    [InlineData(30f, true, false)]
    public void The_saw_turns_at_ten_times_its_speed_and_kills_unless_the_level_is_won(float speed, bool won, bool kills)
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Key", 4.4f, move: "RIGHT", y: 3f),
            objects: SawAhead.Replace("SPEED", speed.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var saw = GameObject.FindObjectOfType<Saw>()!;
        float start = saw.transform.localRotation;
        s.host.RunSeconds(0.5f);
        // At speed 30 half a second adds 10 * 30 * 0.5 = 150 degrees, compared to the whole
        // degree; at speed 0 the angle stays.
        Assert.Equal(start + 10f * speed * 0.5f, saw.transform.localRotation, 0);
        s.Pull("Key");
        // The win is set only once the hero walks, so he still reaches the saw.
        s.Until(() => s.Hero._rig2D!.velocity.X > 1f, 5f, "walking");
        if (won) s.Gm.gameState = GAMESTATE.WIN;
        s.Until(() => s.HeroX > -0.6f || s.Hero.pState == P_STATE.DIE, 4f, "the hero at the saw");
        s.host.RunSeconds(0.3f);
        Assert.Equal(kills, s.Hero.pState == P_STATE.DIE);
        Assert.Equal(kills, s.Hero.skull!.activeSelf);
    }
}
