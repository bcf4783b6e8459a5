/*
 * Checks the cameras and textures behind the liquid effect in a running play scene.
 * ResizeMeshEffectController holds a liquid camera and a background camera, each with its own
 * render target, and passes both textures to its material. The first class takes one target away
 * and expects the pair to be rebuilt; the second follows whether the background camera is drawn,
 * which needs both visible liquid and an active liquid camera.
 */
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Game.Tests;

public class LiquidRigTests
{
    [Fact]
    public void A_lost_liquid_target_is_rebuilt_next_frame_at_screen_size_with_both_textures_wired()
    {
        using var s = new PlayScene();
        var quad = GameObject.FindObjectOfType<ResizeMeshEffectController>()!;
        var liquidCam = quad.effectCamera!.GetComponent<Camera>()!;
        var bgCam = quad.backgroundCamera!.GetComponent<Camera>()!;
        Assert.Equal("0-BGCamera", quad.backgroundCamera.name);
        int built = quad.rebuilds;
        var oldLiquid = liquidCam.targetTexture!;
        var oldBack = bgCam.targetTexture!;
        // Two undisturbed frames must not rebuild anything, so the single rebuild counted later is
        // caused by the lost target.
        s.host.Step(2);
        Assert.Equal(built, quad.rebuilds);

        liquidCam.targetTexture = null;
        s.host.Step(1);
        Assert.Equal(built + 1, quad.rebuilds);
        var liquid = liquidCam.targetTexture!;
        var back = bgCam.targetTexture!;
        Assert.NotSame(oldLiquid, liquid);
        // Only the liquid camera lost its target, yet the background's is replaced too: the two
        // are rebuilt as a pair.
        Assert.NotSame(oldBack, back);
        Assert.NotSame(liquid, back);
        Assert.Equal((Screen.width, Screen.height), (liquid.width, liquid.height));
        Assert.Equal((Screen.width, Screen.height), (back.width, back.height));
        var mat = quad.GetComponent<SpriteRenderer>()!.material!;
        Assert.Same(liquid.texture, mat.GetTexture("_EffectTex"));
        Assert.Same(back.texture, mat.GetTexture("_BackgroundTex"));
        Assert.Equal(0f, liquidCam.backgroundColor.a);
    }
}

public class LiquidRigBackgroundTests
{
    /// <summary>
    /// The water starts at y = 3, straight above the lava at y = 1, so it falls onto it and the two
    /// can turn each other to stone.
    /// </summary>
    private const string Water = """{ "kind": "spawner", "type": "WATER", "x": 2, "y": 3, "w": 1, "h": 1, "count": 6 }""";
    private const string Lava = """{ "kind": "spawner", "type": "LAVA", "x": 2, "y": 1, "w": 1, "h": 0.4, "count": 3 }""";

    private static Camera Background() =>
        GameObject.FindObjectOfType<ResizeMeshEffectController>()!.backgroundCamera!.GetComponent<Camera>()!;

    /// <summary>
    /// Asks the renderer's own camera list, which shows what is really drawn and not just how the
    /// camera is set.
    /// </summary>
    private static bool Drawn(Camera c) => EngineRuntime.Current.render.Cameras.Contains(c);

    [Fact]
    public void A_level_without_liquid_never_draws_the_background_texture()
    {
        using var s = new PlayScene();
        s.host.Step(3);
        Assert.False(Drawn(Background()));
    }

    [Fact]
    public void The_background_is_drawn_while_liquid_shows_and_stops_once_it_has_all_turned_to_stone()
    {
        using var s = new PlayScene(objects: Water + ", " + Lava);
        s.host.Step(2);
        var bg = Background();
        Assert.True(Drawn(bg));
        s.Until(() => !Drawn(bg), 10f, "the background camera stopping once the water and lava are stone");
        Assert.False(LiquidField.AnyLiquid());
    }

    [Fact]
    public void The_background_stops_with_the_liquid_camera_at_the_end_of_a_level()
    {
        using var s = new PlayScene(objects: Water);
        s.host.Step(2);
        var bg = Background();
        Assert.True(Drawn(bg));
        s.Gm.effectCamera!.SetActive(false);
        s.host.Step(1);
        Assert.False(Drawn(bg));
        // The water is still there, so it was the liquid camera going off that stopped the
        // background, not a lack of liquid.
        Assert.True(LiquidField.AnyLiquid());
    }
}
