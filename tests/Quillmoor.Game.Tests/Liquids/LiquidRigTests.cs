/*
 * Checks that the liquid rig repairs itself when a camera loses its render target. Both cameras
 * are found through the ResizeMeshEffectController, whose rebuild counter shows when new targets
 * were made.
 */
using Quillmoor.Engine;
using Quillmoor.Game;
using Quillmoor.Game.Tests.Support;

namespace Quillmoor.Game.Tests.Liquids;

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
        // The count is taken first and must hold over two idle frames, so the single rebuild below
        // can only come from the lost target.
        int built = quad.rebuilds;
        var oldLiquid = liquidCam.targetTexture!;
        var oldBack = bgCam.targetTexture!;
        s.host.Step(2);
        Assert.Equal(built, quad.rebuilds);

        // Only the liquid camera loses its target, yet both targets are replaced and the material
        // has to be given both new textures.
        liquidCam.targetTexture = null;
        s.host.Step(1);
        Assert.Equal(built + 1, quad.rebuilds);
        var liquid = liquidCam.targetTexture!;
        var back = bgCam.targetTexture!;
        Assert.NotSame(oldLiquid, liquid);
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
