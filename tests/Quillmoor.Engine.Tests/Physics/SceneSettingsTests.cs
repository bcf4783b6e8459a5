using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

/// <summary>Settings made before the first scene hold for the run; those a scene makes end with it.</summary>
public class SceneSettingsTests : PhysicsTestBase
{
    private static string Settings() =>
        $"{Physics2D.velocityIterations}/{Physics2D.positionIterations} {Physics2D.staticBodiesIgnoreCCD} {Physics2D.sweepBodyLimit} {Physics2D.gravity} "
        + string.Join(' ', Enumerable.Range(0, 32).Select(l => Physics2D.GetLayerCollisionMask(l)));

    [Fact]
    public void A_scene_load_puts_back_the_settings_the_run_started_its_first_scene_with()
    {
        // The run's own settings, made before any scene.
        Physics2D.velocityIterations = 6;
        Physics2D.IgnoreLayerCollision(3, 4);
        var start = Settings();
        SceneManager.Register("Own", s =>
        {
            Physics2D.velocityIterations = 2;
            Physics2D.positionIterations = 1;
            Physics2D.staticBodiesIgnoreCCD = false;
            Physics2D.sweepBodyLimit = 10;
            Physics2D.gravity = new Vector2(0, -3);
            Physics2D.SetLayerCollisionMask(5, 0);
            Physics2D.IgnoreLayerCollision(3, 4, false);
        });
        SceneManager.Register("Plain", s => Ball(Vector2.Zero));
        host.LoadScene("Own");
        Assert.NotEqual(start, Settings());
        var ownWorld = World;

        host.LoadScene("Plain");
        Assert.Equal(start, Settings());
        // A new world, too: the old one's broadphase would order the next scene's contacts otherwise.
        Assert.NotSame(ownWorld, World);
    }
}
