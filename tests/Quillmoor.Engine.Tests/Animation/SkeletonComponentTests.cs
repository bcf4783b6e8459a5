/*
 * Checks the components that put a skeleton into the scene: when they build it, what a copied
 * object shares or owns, what they draw and what a frame allocates. Most tests open a
 * HeadlessHost, build a rig with Make, step the host and read the component's Skeleton,
 * AnimationState or drawn sprites. The host comes first in each test, as the game objects and
 * frames belong to its run. Drawing is checked by passing a recording context to Render.
 */
using System.Numerics;
using static Quillmoor.Engine.Tests.SkeletonFixture;

namespace Quillmoor.Engine.Tests;

[Collection(WholeProcessCollection.Name)] // counts the bytes its frames allocate
public class SkeletonComponentTests
{
    /// <summary>
    /// Differs from the tiny skeleton in name, bones and slots, but also has an "idle", so the same
    /// starting animation can be found after the data is swapped. Its head sits 2 above the root.
    /// </summary>
    private const string OtherJson = "{ \"skeleton\": { \"name\": \"other\" }, \"bones\": [ { \"name\": \"root\" }, { \"name\": \"head\", \"parent\": \"root\", \"y\": 2 } ],"
        + " \"animations\": { \"idle\": { \"duration\": 1 }, \"wave\": { \"duration\": 0.5 } } }";

    private static SkeletonDataAsset TinyAsset() => new(Tiny());

    private static SkeletonDataAsset OtherAsset()
    {
        var errors = new List<JsonError>();
        var data = SkeletonJson.Read(OtherJson, "other.json", null, errors);
        // Shows that the JSON was read without errors, which is what the null-forgiving use of
        // data below relies on.
        Assert.Empty(errors);
        return new SkeletonDataAsset(data!);
    }

    /// <summary>
    /// The asset and settings are given after AddComponent, which works because the skeleton is
    /// built later, at the latest on first access. An empty anim leaves the rig in its setup pose.
    /// </summary>
    private static SkeletonAnimation Make(string name, SkeletonDataAsset asset, string anim = "idle")
    {
        var go = new GameObject(name);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = asset;
        sa.startingAnimation = anim;
        sa.loop = true;
        return sa;
    }

    /// <summary>
    /// Notes the frame number in both phases; the test writes its event lines into the same list,
    /// so the order of entries is the order of calls.
    /// </summary>
    private sealed class PhaseProbe : Component
    {
        public readonly List<string> log = new();
        protected override void Update() => log.Add($"update {Time.frameCount}");
        protected override void LateUpdate() => log.Add($"late {Time.frameCount}");
    }

    [Fact]
    public void State_callbacks_fire_in_the_animator_phase_between_Update_and_LateUpdate()
    {
        using var host = new HeadlessHost();
        host.Runtime.rethrowExceptions = true;
        var sa = Make("hero", TinyAsset());
        var probe = sa.gameObject.AddComponent<PhaseProbe>();
        sa.AnimationState.Event += (_, e) => probe.log.Add($"event {Time.frameCount}");

        // Long enough for the first step event of idle and too short for the second.
        host.RunSeconds(0.6f);

        int i = probe.log.FindIndex(l => l.StartsWith("event"));
        // FindIndex gives -1 when no event fired, and 0 would mean that no Update came before it.
        Assert.True(i > 0, "the step event fired");
        string frame = probe.log[i].Split(' ')[1];
        // The direct neighbours must carry the same frame number, which places the event between
        // that frame's Update and LateUpdate.
        Assert.Equal($"update {frame}", probe.log[i - 1]);
        Assert.Equal($"late {frame}", probe.log[i + 1]);
        Assert.Single(probe.log, l => l.StartsWith("event"));
    }

    [Fact]
    public void Replacing_the_data_and_initialising_with_overwrite_rebuilds_skeleton_and_state()
    {
        using var host = new HeadlessHost();
        host.Runtime.rethrowExceptions = true;
        var sa = Make("hero", TinyAsset());
        int completes = 0;
        sa.AnimationState.Complete += _ => completes++;
        host.RunSeconds(0.5f);
        var oldSkeleton = sa.Skeleton;
        var oldState = sa.AnimationState;

        sa.skeletonDataAsset = OtherAsset();
        // Without overwrite an already built skeleton is kept, even though the asset has changed.
        sa.Initialize(false);
        Assert.Same(oldSkeleton, sa.Skeleton);

        sa.Initialize(true);
        Assert.NotSame(oldSkeleton, sa.Skeleton);
        Assert.NotSame(oldState, sa.AnimationState);
        Assert.Equal("other", sa.Skeleton.Data.Name);
        Assert.NotNull(sa.Skeleton.FindBone("head"));
        Assert.Null(sa.Skeleton.FindSlot("sword"));
        Assert.Equal("idle", sa.AnimationState.GetCurrent(0)!.Animation.Name);
        // The starting animation begins anew; the 0.5 s played on the old state is not carried
        // over.
        Assert.Equal(0f, sa.AnimationState.GetCurrent(0)!.TrackTime);

        host.RunSeconds(1.05f);
        // The handler was added before the rebuild and still counts. The new idle lasts 1 s, so
        // 1.05 s brings exactly one completion.
        Assert.Equal(1, completes);
        Assert.Equal(2f, sa.Skeleton.FindBone("head")!.WorldY, 4);
    }

    [Fact]
    public void Data_asset_given_after_the_component_was_added_is_used_on_first_access()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("late");
        // There is no asset at this point. The component must accept that and wait, or the
        // settings given next would come too late.
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = TinyAsset();
        sa.startingAnimation = "attack";

        Assert.Equal("tiny", sa.Skeleton.Data.Name);
        Assert.Equal("attack", sa.AnimationName);
    }

    [Fact]
    public void Copies_of_a_template_get_their_own_skeleton_on_shared_data()
    {
        using var host = new HeadlessHost();
        var sa = Make("enemy", TinyAsset());
        // Changes this rig's own skeleton, not the data. The copy builds its skeleton from the
        // data, so it faces the normal way with a scale of 1.
        sa.Skeleton.ScaleX = -1;

        var copy = EngineObject.Instantiate(sa.gameObject).GetComponent<SkeletonAnimation>()!;

        Assert.NotSame(sa.Skeleton, copy.Skeleton);
        Assert.Same(sa.Skeleton.Data, copy.Skeleton.Data);
        Assert.Equal(1f, copy.Skeleton.ScaleX);
        Assert.Equal("idle", copy.AnimationName);
    }

    [Fact]
    public void A_switched_off_rig_in_a_copy_is_built_with_the_copy_and_costs_nothing_when_it_comes_on()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("enemy");
        var skull = Make("skull", TinyAsset(), "attack");
        skull.loop = false;
        skull.transform.SetParent(owner.transform, false);
        // Switches off the rig itself, so a copy of the owner can be on while its rig stays off.
        skull.gameObject.SetActive(false);
        var template = EngineObject.Instantiate(owner);
        template.SetActive(false);

        var copy = EngineObject.Instantiate(template);
        copy.SetActive(true);
        var rig = copy.transform.GetChild(0).GetComponent<SkeletonAnimation>()!;
        Assert.True(((ISkeletonComponent)rig).Core.valid); // built with the copy, while still switched off
        // Lets the copy settle in the running host, so that the count below covers only switching
        // the rig on and playing it.
        host.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.gameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("attack", rig.AnimationName);
        // Three steps at 60 frames per second give about 3/60 s; half a frame either way leaves no
        // room for the two steps taken while the rig was off.
        Assert.InRange(rig.AnimationState.GetCurrent(0)!.TrackTime, 2.5f / 60f, 3.5f / 60f); // started when it came on
    }

    [Fact]
    public void A_copy_keeps_the_settings_of_its_template_as_its_own()
    {
        using var host = new HeadlessHost();
        var sa = Make("enemy", TinyAsset());
        sa.timeScale = 0.5f;
        sa.unscaledTime = true;
        sa.initialSkinName = "default";

        var copy = EngineObject.Instantiate(sa.gameObject).GetComponent<SkeletonAnimation>()!;
        // Changed after copying, so the checks can tell a setting of the copy's own from one
        // shared with the template.
        copy.timeScale = 2f;
        copy.startingAnimation = "attack";

        // Only the asset is the same object in both; the settings are separate values.
        Assert.Same(sa.skeletonDataAsset, copy.skeletonDataAsset);
        Assert.Equal((true, true, "default"), (copy.loop, copy.unscaledTime, copy.initialSkinName));
        Assert.Equal((0.5f, "idle"), (sa.timeScale, sa.startingAnimation));
        Assert.Equal((2f, "attack"), (copy.timeScale, copy.startingAnimation));
    }

    [Fact]
    public void A_ui_skeleton_runs_on_real_time_unless_told_otherwise_and_its_copy_keeps_that()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("preview");
        go.transform.SetParent(canvas.transform, false);
        var sg = go.AddComponent<SkeletonGraphic>();
        Assert.True(sg.unscaledTime);
        Assert.False(new GameObject("world").AddComponent<SkeletonAnimation>().unscaledTime);
        // Set to the opposite of the default, so that a copy that merely took the default again
        // would fail.
        sg.unscaledTime = false;

        var copy = EngineObject.Instantiate(go).GetComponent<SkeletonGraphic>()!;

        Assert.False(copy.unscaledTime);
        Assert.Equal(1f, copy.timeScale);
    }

    [Fact]
    public void Draws_visible_attachments_in_slot_order_at_their_bones_and_bounds_cover_them()
    {
        using var host = new HeadlessHost();
        // With no animation the rig stays in its setup pose, which makes the drawn positions fixed
        // numbers.
        var sa = Make("hero", TinyAsset(), anim: "");
        sa.transform.position = new Vector3(5f, 0f, 0f);
        host.Step();

        var ctx = new RecordingContext();
        sa.Render(ctx);
        Assert.Equal(2, ctx.sprites.Count);
        Assert.Equal(new Vector2(5f, 1f), ctx.sprites[0].transform.Translation);
        // The rig's x of 5 is added to the sprite's own offset of 0.1; its height is 1.3.
        Assert.Equal(new Vector2(5.1f, 1.3f), ctx.sprites[1].transform.Translation);

        var skin = new Skin("new-skin");
        skin.AddSkin(sa.Skeleton.Data.FindSkin("blue"));
        skin.AddSkin(sa.Skeleton.Data.FindSkin("kiem"));
        sa.Skeleton.SetSkin(skin);
        // Needed after SetSkin so that the slots look up their setup attachments in the new skin;
        // the two sprites then become four.
        sa.Skeleton.SetSlotsToSetupPose();
        host.Step();
        // The context keeps adding to its list, so the sprites of the first drawing have to go
        // first.
        ctx.sprites.Clear();
        sa.Render(ctx);

        Assert.Equal(4, ctx.sprites.Count);
        Assert.Equal(0.8f, ctx.sprites[3].tint.a, 2);
        var b = sa.bounds;
        // Torso 0.8 × 1 around (5, 1); the hat reaches y 1.9; the sword lies along the arm, up to y 1 + 1.2.
        Assert.InRange(b.xMin, 4.55f, 4.61f);
        Assert.InRange(b.yMax, 2.19f, 2.26f);
        // The torso's lower edge is at 1 - 0.5 = 0.5. The three ranges allow about 0.05 outwards
        // but only 0.01 inwards, so bounds may be a little too large but must not cut into a
        // sprite.
        Assert.InRange(b.yMin, 0.45f, 0.51f);
    }

    [Fact]
    public void Facing_left_mirrors_what_is_drawn()
    {
        using var host = new HeadlessHost();
        var sa = Make("hero", TinyAsset(), anim: "");
        sa.Skeleton.ScaleX = -1f;
        host.Step();

        var ctx = new RecordingContext();
        sa.Render(ctx);

        Assert.Equal(new Vector2(-0.1f, 1.3f), ctx.sprites[1].transform.Translation);
        // A negative determinant means that the image itself is flipped and not just moved to the
        // other side.
        Assert.True(ctx.sprites[1].transform.GetDeterminant() < 0f);
    }

    [Fact]
    public void Animator_tick_and_drawing_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var sa = Make("hero", TinyAsset());
        var skin = new Skin("new-skin");
        skin.AddSkin(sa.Skeleton.Data.FindSkin("kiem"));
        sa.Skeleton.SetSkin(skin);
        sa.AnimationState.SetAnimation(1, "blink", true);
        // The animator is ticked directly, without host frames, so the count holds only the tick,
        // the drawing and the bounds.
        var animator = SkeletonAnimator.For(host.Runtime);
        // Warm-up rounds, so that buffers and other one-time costs do not count.
        for (int i = 0; i < 10; i++) { animator.Tick(1f / 60f); sa.Render(NullRenderContext.Instance); _ = sa.bounds; }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) { animator.Tick(1f / 60f); sa.Render(NullRenderContext.Instance); _ = sa.bounds; }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the ticks had this one rig to work on, since an empty animator would allocate
        // nothing either.
        Assert.Equal(1, animator.Count);
    }
}
