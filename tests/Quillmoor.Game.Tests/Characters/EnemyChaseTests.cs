using Quillmoor.Engine;
using Quillmoor.Game;
using static Quillmoor.Testing.CharacterScene;

namespace Quillmoor.Game.Tests;

/// <summary>How a guard runs at what he sees, in the layouts level designers met.</summary>
public class EnemyChaseTests
{
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_guard_who_sees_the_hero_and_the_hostage_runs_facing_the_one_he_turned_to_and_strikes(float face)
    {
        // The hero on the left, the hostage on the right, both in sight from the start.
        using var s = new PlayScene(objects: Enemy("MELEE", 0f, face: face) + "," + Hostage(3.2f), heroX: -3.4f, quest: "SAVE_HOSTAGE");
        var e = TheEnemy();
        var h = TheHostage();
        s.Until(() => e.CurrentAnim == e.str_Run, 1f, "he runs");
        float startX = e.transform.position.X;
        for (int i = 0; i < 60 && e.CurrentAnim == e.str_Run; i++)
        {
            s.host.Step();
            // Running, he always moves the way he faces (positive facing is left).
            if (e.CurrentAnim == e.str_Run && MathF.Abs(e.rig!.velocity.X) > 0.5f)
                Assert.True(MathF.Sign(e.rig.velocity.X) == -MathF.Sign(e.Facing), $"runs backwards at {e.transform.position.X:F2}");
        }
        Assert.Same(h.gameObject, e.target);
        s.Until(() => e.CurrentAnim == e.str_Att, 3f, "he reaches the one he chases and strikes");
        Assert.True(e.transform.position.X > startX, "he ran towards the hostage he faces");
        s.Until(() => h._charStage == CharsBase.CHAR_STATE.DIE, 1f, "the blow lands on her");
        Assert.Equal(GAMESTATE.LOSE, s.Gm.gameState);
        Assert.Equal(P_STATE.DIE, s.Hero.pState);
    }

    [Fact]
    public void A_guard_runs_past_a_fallen_one_and_the_armed_hero_turns_to_cut_him_down_from_behind()
    {
        // The hero holds the sword with his back to the guard; a dead guard lies on the way.
        using var s = new PlayScene(objects: Enemy("MELEE", 0.3f, 2f, name: "Fallen") + "," + Enemy("MELEE", 3.5f, name: "Runner"), heroX: -2f, face: -1f,
            walls: Chan(1.6f));
        s.Hero.OnTakeSword(new GameObject("Sword") { tag = Tags.Sword }.transform);
        var fallen = Enemies().Single(e => e.gameObject.name == "Fallen");
        var runner = Enemies().Single(e => e.gameObject.name == "Runner");
        fallen.OnDie_();
        s.Until(() => fallen.transform.position.Y < 0.05f, 2f, "the fallen guard lies on the floor");
        Assert.Equal(-1f, s.Hero.Facing);
        RemoveTagged(s, "Chan");
        s.Until(() => s.Hero.CurrentAnim == s.Hero.str_Att, 4f, "the hero strikes");
        Assert.Same(runner, s.Hero.enBase);
        Assert.True(runner.transform.position.X < fallen.transform.position.X, "the runner passed the fallen guard");
        Assert.InRange(runner.transform.position.X - s.HeroX, 0.7f, 1.4f);
        // He swings the way the guard is, not the way he happened to face.
        Assert.Equal(1f, s.Hero.Facing);
        s.Until(() => runner._charStage == EnemyBase.CHAR_STATE.DIE, 1f, "the blow lands");
        Assert.Equal(P_STATE.PLAYING, s.Hero.pState);
    }

    private static void RemoveTagged(PlayScene s, string tag) =>
        GameObject.Destroy(s.Map.GetComponentsInChildren<Transform>().First(t => t.gameObject.CompareTag(tag)).gameObject);
}
