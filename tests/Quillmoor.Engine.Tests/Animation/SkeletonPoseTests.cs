/*
 * Checks the pose of a Skeleton without drawing it: bone transforms, values between animation
 * keys, and the attachments that skins put into slots. All tests start from the tiny skeleton and
 * change it through local bone values, an animation or a skin, then read the result back. Order
 * matters throughout: world values are read after UpdateWorldTransform, and slots after
 * SetSlotsToSetupPose.
 */
using System.Numerics;
using static Quillmoor.Engine.Tests.SkeletonFixture;

namespace Quillmoor.Engine.Tests;

public class SkeletonPoseTests
{
    /// <summary>
    /// xunit creates a new instance of the class for each test case, so every case loads its own
    /// data.
    /// </summary>
    private readonly SkeletonData data = Tiny();

    // The arm sits 0.5 along the body's x axis, turned 90° and stretched ×2 along its own x.
    [Theory]
    [InlineData(0f, 1f, 1f, 0.5f, 1f, 0.5f, 3f)]
    [InlineData(90f, 1f, 1f, 0f, 1.5f, -2f, 1.5f)]
    [InlineData(0f, 2f, 1f, 1f, 1f, 1f, 3f)]
    [InlineData(90f, 2f, 1f, 0f, 2f, -2f, 2f)]
    [InlineData(0f, 1f, -1f, -0.5f, 1f, -0.5f, 3f)]
    public void Bone_world_transform_follows_parent_rotation_scale_and_facing(
        float bodyRotation, float bodyScaleX, float facing, float armX, float armY, float tipX, float tipY)
    {
        // In the second row the body, at (0, 1), is turned by 90°, so the arm's offset of 0.5
        // points up and the arm lands on (0, 1.5). The arm's own 90° brings the total to 180°, and
        // its doubled unit length puts the tip at (-2, 1.5). A facing of -1 only mirrors x.
        var sk = new Skeleton(data) { ScaleX = facing };
        var body = sk.FindBone("body")!;
        body.rotation = bodyRotation;
        body.scaleX = bodyScaleX;

        // The rotation and scale above are local values; this call carries them down the parent
        // chain into the world values read next.
        sk.UpdateWorldTransform();
        var arm = sk.FindBone("arm")!;
        var tip = arm.LocalToWorld(new Vector2(1f, 0f));

        Assert.Equal(armX, arm.WorldX, 4);
        Assert.Equal(armY, arm.WorldY, 4);
        Assert.Equal(tipX, tip.X, 4);
        Assert.Equal(tipY, tip.Y, 4);
    }

    /// <summary>
    /// The root holds its value, still 0 at 0.99. The body moves in a straight line, 2.5 at a
    /// quarter and 5 at half, while the arm lags behind it at half time. The eye is halfway at 0.5
    /// and complete at 1.
    /// </summary>
    [Theory]
    [InlineData("root", 0.5f, 0f)]
    [InlineData("root", 0.99f, 0f)]
    [InlineData("body", 0.25f, 2.5f)]
    [InlineData("body", 0.5f, 5f)]
    [InlineData("arm", 0.5f, 2.5f)]
    [InlineData("eye", 0.5f, 5f)]
    [InlineData("eye", 1f, 10f)]
    public void Curves_shape_the_value_between_keys(string bone, float time, float expected)
    {
        var sk = new Skeleton(data);
        data.FindAnimation("curves")!.Apply(sk, time, false);
        var b = sk.FindBone(bone)!;

        // The bone's x includes its setup position, so that is taken off to leave what the
        // animation added.
        Assert.Equal(expected, b.x - b.Data.x, 3);
    }

    [Fact]
    public void Bezier_curve_eases_in_and_out()
    {
        var sk = new Skeleton(data);
        var anim = data.FindAnimation("curves")!;
        var eye = sk.FindBone("eye")!;

        anim.Apply(sk, 0.2f, false);
        float early = eye.x - eye.Data.x;
        anim.Apply(sk, 0.8f, false);
        float late = eye.x - eye.Data.x;

        // A straight line would give 2 and 8 here, and both ranges leave those out. The sum of 10
        // shows that the curve is symmetric, and that the second Apply does not add to the first.
        Assert.InRange(early, 0.01f, 1.9f);
        Assert.InRange(late, 8.1f, 9.99f);
        Assert.Equal(10f, early + late, 3);
    }

    [Fact]
    public void Composed_skin_shows_the_attachments_of_every_added_skin()
    {
        var sk = new Skeleton(data);
        Assert.Null(sk.FindSlot("hat")!.Attachment);
        Assert.Null(sk.FindSlot("sword")!.Attachment);

        var skin = new Skin("new-skin");
        skin.AddSkin(data.FindSkin("blue"));
        skin.AddSkin(data.FindSkin("kiem"));
        sk.SetSkin(skin);
        sk.SetSlotsToSetupPose();

        Assert.Equal("hat", sk.FindSlot("hat")!.Attachment?.Name);
        Assert.Equal("sword", sk.FindSlot("sword")!.Attachment?.Name);
        Assert.Equal("torso", sk.FindSlot("body")!.Attachment?.Name);
        Assert.Equal("eye-open", sk.FindSlot("eye")!.Attachment?.Name);

        // The name is the same as that of the skin before it, so the switch must go by the skin's
        // content or identity, not by its name.
        var swordOnly = new Skin("new-skin");
        swordOnly.AddSkin(data.FindSkin("kiem"));
        sk.SetSkin(swordOnly);
        sk.SetSlotsToSetupPose();
        Assert.Null(sk.FindSlot("hat")!.Attachment);
        Assert.Equal("sword", sk.FindSlot("sword")!.Attachment?.Name);
    }

    [Fact]
    public void Missing_skins_are_logged_and_change_nothing()
    {
        using var log = new LogCapture();
        var sk = new Skeleton(data);
        sk.SetSkin("blue");
        sk.SetSlotsToSetupPose();

        var skin = new Skin("new-skin");
        skin.AddSkin(data.FindSkin("no-such-skin"));
        sk.SetSkin("no-such-skin");
        sk.SetSlotsToSetupPose();

        // The missing skin adds nothing to the composed one, and the skeleton stays on "blue". The
        // two failed requests give two warnings in total.
        Assert.Equal(0, skin.Count);
        Assert.Equal("blue", sk.Skin?.Name);
        Assert.Equal("hat", sk.FindSlot("hat")!.Attachment?.Name);
        Assert.Equal(2, log.Of(LogType.Warning).Count());
    }

    [Fact]
    public void Re_applying_the_state_after_a_skin_change_shows_it_at_once_and_keeps_the_pose()
    {
        var sk = new Skeleton(data);
        var state = State(data);
        state.SetAnimation(0, "idle", true);
        state.Update(0.5f);
        state.Apply(sk);

        var skin = new Skin("new-skin");
        skin.AddSkin(data.FindSkin("kiem"));
        sk.SetSkin(skin);
        sk.SetSlotsToSetupPose();
        // No time has passed since the first Apply, so this one restores the same moment of the
        // idle, with the body at 5°, on top of the new attachments.
        state.Apply(sk);

        Assert.Equal("sword", sk.FindSlot("sword")!.Attachment?.Name);
        Assert.Equal(5f, sk.FindBone("body")!.rotation, 3);
    }
}
