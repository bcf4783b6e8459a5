using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Game;
using static Quillmoor.Testing.CharacterScene;

namespace Quillmoor.Game.Tests;

/// <summary>Walkers crossing the seam where a pin fills a gap in a raised floor, the far floor a hair higher or lower.</summary>
public class EnemySeamTests
{
    private const float Top = 1f;
    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A raised floor with a one-unit gap at x = 0 filled by a pin flush with its left part; the right part is <paramref name="lip"/> higher.</summary>
    private static string Floors(float lip) =>
        $$"""{ "x": -2.75, "y": {{F(Top / 2)}}, "w": 4.5, "h": {{F(Top)}} }, { "x": 2.75, "y": {{F((Top + lip) / 2)}}, "w": 4.5, "h": {{F(Top + lip)}} }""";

    private static string Lid => PlayScene.KeyPin("Lid", 0f, y: Top - PinArt.PinThickness / 2f, move: "RIGHT", key: false, length: 1.2f);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    [InlineData(0.03f)]
    [InlineData(-0.03f)]
    public void A_guard_runs_over_a_pin_seam_onto_the_floor_beyond(float lip)
    {
        // He is drawn right by the hostage; a blocker hides the hero on the far left.
        using var s = new PlayScene(pins: Lid, walls: Floors(lip) + "," + Chan(-3.9f, Top),
            objects: Enemy("MELEE", -2.5f, Top, face: 1f) + "," + Hostage(4.2f, Top + lip), heroX: -4.6f, heroY: Top, quest: "SAVE_HOSTAGE");
        var e = TheEnemy();
        var h = TheHostage();
        s.Until(() => e.CurrentAnim == e.str_Run, 1f, "he runs for her");
        s.Until(() => e.transform.position.X > 1.5f, 4f, "he crosses the seam");
        s.Until(() => h._charStage == CharsBase.CHAR_STATE.DIE, 3f, "he reaches her and strikes");
    }

    [Fact]
    public void The_hero_walks_over_the_same_seam()
    {
        const float lip = 0.03f;
        using var s = new PlayScene(pins: Lid + "," + PlayScene.KeyPin("Key", -4.8f, y: 4f), walls: Floors(lip), heroX: -2.5f, heroY: Top);
        s.Pull("Key");
        s.Until(() => s.HeroX > 1.5f, 5f, "he crosses the seam");
    }
}
