/*
 * Checks the hero's rig as loaded data, without a game scene: skins, animation lengths, poses,
 * bounds and events. A test loads the "hero" data through RigFixture, dresses a skeleton in a
 * skin, poses it with an animation and reads its bones, slots or attachments. Where the pose must
 * move through time, an AnimationState is stepped by 1/60 s, and Update has to be followed by
 * Apply before the bones are read. Skeletons and states are built inside the tests, so no pose
 * carries over from one test to the next.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests;

public class HeroRigContentTests
{
    // The hero list pairs (nameSkin, nameSkinSword) the hero data refers to.
    public static TheoryData<string, string> Looks => new()
    {
        { "knight", "knight-sword" }, { "ranger", "ranger-sword" }, { "ember", "ember-sword" },
        { "frost", "frost-sword" }, { "royal", "royal-sword" }, { "shadow", "shadow-sword" },
    };

    [Theory]
    [InlineData("idle", true)]
    [InlineData("walk", true)]
    [InlineData("walk-sword", true)]
    [InlineData("win", true)]
    [InlineData("attack", false)]
    [InlineData("open", false)]
    [InlineData("open-sword", false)]
    [InlineData("win-hostage", false)]
    [InlineData("lose", false)]
    [InlineData("blink", false)]
    [InlineData("take-sword", false)]
    public void Every_hero_animation_exists_and_a_loop_ends_where_it_starts(string anim, bool loops)
    {
        var data = RigFixture.Load("hero");
        var a = data.FindAnimation(anim);
        Assert.NotNull(a);
        Assert.True(a.Duration > 0f);
        // One-shot animations need only exist and have a length; they may end in any pose.
        if (!loops) return;
        // Two separately dressed skeletons are compared, one posed at time 0 and one a full
        // duration in, so neither pose is laid over the other. Positions must agree to two
        // decimals, or the loop would jump when it repeats.
        var start = RigFixture.Dressed(data, "knight-sword");
        RigFixture.Play(start, anim, true, 0f);
        var end = RigFixture.Dressed(data, "knight-sword");
        RigFixture.Play(end, anim, true, a.Duration);
        for (int i = 0; i < start.Bones.Count; i++)
        {
            Assert.Equal(start.Bones[i].WorldX, end.Bones[i].WorldX, 2);
            Assert.Equal(start.Bones[i].WorldY, end.Bones[i].WorldY, 2);
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_look_has_a_sword_variant_and_kiem_puts_the_sword_in_any_hand(string look, string withSword)
    {
        var data = RigFixture.Load("hero");
        var plain = RigFixture.Dressed(data, look);
        Assert.Null(RigFixture.Shown(plain, "sword"));
        var armed = RigFixture.Dressed(data, withSword);
        Assert.Equal("sword", RigFixture.Shown(armed, "sword"));
        // Here "kiem" is added on top of the swordless look, in contrast to withSword, which is a
        // skin of its own.
        var kiem = RigFixture.Dressed(data, look, "kiem");
        Assert.Equal("sword", RigFixture.Shown(kiem, "sword"));
        // The sword joins the look: helmet, tunic and hair stay the look's own.
        foreach (var slot in new[] { "hat", "tunic", "hairFront", "plume" })
        {
            // The attachment is looked up by slot index and name, and in these slots the
            // attachment is named after its slot.
            var own = data.FindSkin(look)!.GetAttachment(data.FindSlot(slot)!.Index, slot);
            Assert.NotNull(own);
            // Same compares references, so a lookalike attachment brought in by another skin would
            // fail.
            Assert.Same(own, kiem.FindSlot(slot)!.Attachment);
            Assert.Same(own, plain.FindSlot(slot)!.Attachment);
        }
    }

    [Fact]
    public void Looks_differ_in_colour_but_share_one_silhouette()
    {
        var data = RigFixture.Load("hero");
        var hats = new List<ShapeAttachment>();
        var fills = new HashSet<string>();
        foreach (var row in Looks)
        {
            var sk = RigFixture.Dressed(data, (string)row[0]);
            var hat = Assert.IsType<ShapeAttachment>(sk.FindSlot("hat")!.Attachment);
            var tunic = Assert.IsType<ShapeAttachment>(sk.FindSlot("tunic")!.Attachment);
            hats.Add(hat);
            // The key joins hat and tunic colour, so two looks may share one of them but not both.
            // A repeated pair collapses in the set: six looks with one repeat give 6 hats against
            // 5 fills.
            fills.Add($"{hat.fill.r},{hat.fill.g},{hat.fill.b}/{tunic.fill.r},{tunic.fill.g},{tunic.fill.b}");
        }
        Assert.Equal(hats.Count, fills.Count);
        Assert.All(hats, h => Assert.Equal(hats[0].LocalBounds, h.LocalBounds));
    }

    [Fact]
    public void Hero_stands_about_one_point_six_tall_on_the_origin_facing_right()
    {
        var data = RigFixture.Load("hero");
        var sk = RigFixture.Dressed(data, "knight");
        RigFixture.Play(sk, "idle", true, 0f);
        var b = RigFixture.Bounds(sk);
        // The height is measured from the origin, not from the feet, so the lower bound has its
        // own check: the feet may dip 0.1 below the origin but hover no more than 0.02 above it.
        Assert.InRange(b.yMax, 1.5f, 1.75f);
        Assert.InRange(b.yMin, -0.1f, 0.02f);
        Assert.True(sk.FindBone("eyeF")!.WorldX > 0f, "the front eye is on the +x side");
    }

    [Fact]
    public void Attack_raises_its_event_once_at_the_blow_after_a_wind_up()
    {
        var data = RigFixture.Load("hero");
        var sk = RigFixture.Dressed(data, "knight-sword");
        var st = new AnimationState(new AnimationStateData(data));
        var fired = new List<(string name, float time)>();
        float t = 0f;
        // The handler captures the variable t itself, so it records the value at the moment of the
        // call. As t is raised before Apply, an event raised during Apply carries the time of the
        // step that reached it.
        st.Event += (entry, e) => fired.Add((e.Data.Name, t));
        st.SetAnimation(0, "attack", false);
        // Both start at values that mean "not seen yet". NaN lets the loop store the arm angle
        // once, at the first step where the event has fired.
        float drawnBack = float.MaxValue, armAtBlow = float.NaN;
        for (int i = 0; i < 60; i++)
        {
            st.Update(1f / 60f);
            t += 1f / 60f;
            st.Apply(sk);
            float arm = sk.FindBone("armF")!.rotation;
            // Only steps before the event count, so a backward swing after the blow can't pass for
            // the wind-up.
            if (fired.Count == 0) drawnBack = MathF.Min(drawnBack, arm);
            if (fired.Count == 1 && float.IsNaN(armAtBlow)) armAtBlow = arm;
        }
        var hit = Assert.Single(fired);
        Assert.Equal("attack", hit.name);
        Assert.InRange(hit.time, 0.25f, 0.5f);
        // The sword arm is drawn back behind him first, then the blow lands in front, below the face.
        Assert.True(drawnBack < -40f, $"drawn back to {drawnBack}");
        Assert.InRange(armAtBlow, 40f, 85f);
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("walk-sword")]
    [InlineData("open")]
    [InlineData("open-sword")]
    [InlineData("take-sword")]
    [InlineData("win")]
    [InlineData("win-hostage")]
    public void The_front_hand_never_covers_the_face(string anim)
    {
        var data = RigFixture.Load("hero");
        var sk = RigFixture.Dressed(data, "knight-sword");
        var st = RigFixture.Play(sk, anim, false, 0f);
        float duration = data.FindAnimation(anim)!.Duration;
        // Update runs before the check, so the first pose examined is one step into the animation.
        for (float t = 0f; t <= duration; t += 1f / 60f)
        {
            st.Update(1f / 60f);
            st.Apply(sk);
            var head = sk.FindBone("head")!;
            var hand = sk.FindBone("handF")!;
            // Inverts the head bone's 2×2 matrix to bring the world offset into head space, so the
            // face test holds however the head turns or scales. With a=0, b=-1, c=1, d=0 the
            // determinant is 1, and a world offset of (0, 1) becomes (1, 0).
            float px = hand.WorldX - head.WorldX, py = hand.WorldY - head.WorldY, det = head.a * head.d - head.b * head.c;
            float x = (head.d * px - head.b * py) / det, y = (head.a * py - head.c * px) / det;
            // The face is the head's ellipse (centre 0.02, 0.31; radii 0.39, 0.34); the hand, 0.08 round, may not overlap it.
            float dx = (x - 0.02f) / (0.39f + 0.08f), dy = (y - 0.31f) / (0.34f + 0.08f);
            Assert.True(dx * dx + dy * dy > 1f, $"{anim} at {t:0.00} s: hand at ({x:0.00}, {y:0.00}) in head space");
        }
    }

    [Fact]
    public void Blink_only_squeezes_the_eyes_so_it_layers_over_any_body_animation()
    {
        var data = RigFixture.Load("hero");
        var blink = data.FindAnimation("blink")!;
        var eyes = new HashSet<int> { data.FindBone("eyeB")!.Index, data.FindBone("eyeF")!.Index };
        // Assert.All passes on an empty list, so an animation without timelines has to be ruled
        // out first.
        Assert.NotEmpty(blink.Timelines);
        Assert.All(blink.Timelines, tl => Assert.Contains(Assert.IsType<ScaleTimeline>(tl).boneIndex, eyes));

        var sk = RigFixture.Dressed(data, "knight");
        var st = new AnimationState(new AnimationStateData(data));
        st.SetAnimation(0, "win", true);
        // Blink runs on track 1 over the win on track 0. With only eye scale timelines it has
        // nothing that could replace the body's pose or the eye's attachment.
        st.SetAnimation(1, "blink", false);
        float minEye = 1f;
        // Thirty steps make half a second, in which the eye must both close and return to full
        // scale.
        for (int i = 0; i < 30; i++)
        {
            st.Update(1f / 60f);
            st.Apply(sk);
            minEye = MathF.Min(minEye, sk.FindBone("eyeF")!.scaleY);
        }
        Assert.True(minEye < 0.3f, "the eyes close");
        Assert.Equal(1f, sk.FindBone("eyeF")!.scaleY, 3);
        // The eye picture still comes from the win animation, which shows that the blink left the
        // slot alone.
        Assert.Equal("eye-happy", RigFixture.Shown(sk, "eyeF"));
    }

    [Fact]
    public void Idle_breathes_between_one_and_two_percent_over_one_and_a_half_seconds()
    {
        var data = RigFixture.Load("hero");
        Assert.Equal(1.5f, data.FindAnimation("idle")!.Duration, 3);
        var sk = RigFixture.Dressed(data, "knight");
        var st = RigFixture.Play(sk, "idle", true, 0f);
        float max = 0f, min = 2f;
        // Ninety steps of 1/60 s cover the 1.5 s cycle once, so both the highest and the lowest
        // torso scale are sampled.
        for (int i = 0; i < 90; i++)
        {
            st.Update(1f / 60f);
            st.Apply(sk);
            max = MathF.Max(max, sk.FindBone("torso")!.WorldScaleY);
            min = MathF.Min(min, sk.FindBone("torso")!.WorldScaleY);
        }
        Assert.InRange(max - min, 0.01f, 0.025f);
    }

    [Fact]
    public void Winning_jumps_and_losing_falls_onto_the_ground()
    {
        var data = RigFixture.Load("hero");
        var sk = RigFixture.Dressed(data, "knight");
        var st = RigFixture.Play(sk, "win", true, 0f);
        float top = 0f;
        for (int i = 0; i < 60; i++) { st.Update(1f / 60f); st.Apply(sk); top = MathF.Max(top, sk.FindBone("hip")!.WorldY); }
        // The hip has to rise above 0.34 + 0.3 = 0.64.
        Assert.True(top > HipHeight + 0.3f, $"hip reached {top}");

        // The skeleton goes from the last win frame into the fall and is judged 1.2 s in, so a win
        // pose or happy eye left behind would show up below.
        RigFixture.Play(sk, "lose", false, 1.2f);
        var b = RigFixture.Bounds(sk);
        Assert.True(b.yMax < 1.0f, $"lying down, top at {b.yMax}");
        Assert.True(b.yMin > -0.12f, $"not sunk into the floor, bottom at {b.yMin}");
        Assert.Equal("eye-x", RigFixture.Shown(sk, "eyeF"));
    }

    /// <summary>
    /// The hip's height that the jump is measured from; it has to follow the rig if the legs change
    /// length.
    /// </summary>
    private const float HipHeight = 0.34f;
}
