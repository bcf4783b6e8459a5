/*
 * Loads the shipped character rigs through RigFixture and checks what game code relies on:
 * animation names, events, facing, size and which attachments show. Two tests step an
 * AnimationState by hand at 60 frames a second, because they need the callbacks raised on the way;
 * the others read the setup pose or a pose set by RigFixture.Play. Each test dresses its own
 * skeleton, and poses played on it one after another build on the same object.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests;

public class CharacterRigTests
{
    [Theory]
    [InlineData("hero")]
    [InlineData("hostage")]
    [InlineData("enemy-melee")]
    [InlineData("enemy-ranged")]
    [InlineData("enemy-monster")]
    [InlineData("chest")]
    [InlineData("castle-hammer")]
    [InlineData("skull")]
    public void Shipped_rig_loads_without_a_problem(string rig)
    {
        var data = RigFixture.Load(rig);
        Assert.NotEmpty(data.Animations);
        // Bounds are taken from a dressed skeleton with no animation applied, so a rig whose parts
        // appear only once something plays would fail here.
        var b = RigFixture.Bounds(RigFixture.Dressed(data));
        Assert.True(b.width > 0.3f && b.height > 0.3f, $"{rig} shows something in its setup pose ({b})");
    }

    [Theory]
    [InlineData("hostage", "idle,win,win-loop,lose")]
    [InlineData("enemy-melee", "idle,run,attack,lose")]
    [InlineData("enemy-ranged", "idle,run,attack,lose")]
    [InlineData("enemy-monster", "idle,run,attack,lose")]
    [InlineData("chest", "idle,open")]
    [InlineData("castle-hammer", "Bua dap")]
    [InlineData("skull", "pop,idle")]
    public void Rig_has_the_animations_its_behaviour_asks_for(string rig, string names)
    {
        var data = RigFixture.Load(rig);
        // The names are split on commas and not trimmed: "Bua dap" keeps its inner space, and a
        // space after a comma would become part of the next name.
        foreach (var n in names.Split(','))
            Assert.True(data.FindAnimation(n) != null, $"{rig} has no animation \"{n}\"");
    }

    [Theory]
    [InlineData("enemy-melee", "attack", "hit", 1)]
    [InlineData("enemy-ranged", "attack", "shoot", 3)]
    [InlineData("enemy-monster", "attack", "smash", 1)]
    [InlineData("castle-hammer", "Bua dap", "hit", 1)]
    [InlineData("hero", "attack", "attack", 1)]
    public void Attack_raises_one_event_per_blow_or_arrow_while_it_plays(string rig, string anim, string ev, int count)
    {
        var data = RigFixture.Load(rig);
        var sk = RigFixture.Dressed(data);
        var st = new AnimationState(new AnimationStateData(data));
        var times = new List<float>();
        float t = 0f;
        // The handler reads the running t, which has already moved on when Apply is called, so a
        // blow is stamped with the time of the frame that reaches it.
        st.Event += (entry, e) => { Assert.Equal(ev, e.Data.Name); times.Add(t); };
        st.SetAnimation(0, anim, false);
        float duration = data.FindAnimation(anim)!.Duration;
        // Playing half a second past the end lets a stray event after the animation be counted as
        // well.
        while (t < duration + 0.5f) { st.Update(1f / 60f); t += 1f / 60f; st.Apply(sk); }
        Assert.Equal(count, times.Count);
        // A blow never lands on the first frame: there is always a wind-up.
        Assert.All(times, x => Assert.InRange(x, 0.2f, duration));
        // Only the ranged attack, with its three shots, gets into this loop; a single blow has no
        // gap to measure.
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] > 0.3f, "arrows are spaced apart");
    }

    [Fact]
    public void Hostage_rescue_plays_once_and_then_the_loop_repeats()
    {
        var data = RigFixture.Load("hostage");
        var sk = RigFixture.Dressed(data);
        var st = new AnimationState(new AnimationStateData(data));
        int winDone = 0, loopDone = 0;
        // The handler itself starts the loop when "win" completes, so a second completion of "win"
        // would show in winDone. A looping track completes once per round, which is what loopDone
        // counts.
        st.Complete += e =>
        {
            if (e.Animation.Name == "win") { winDone++; st.SetAnimation(0, "win-loop", true); }
            else if (e.Animation.Name == "win-loop") loopDone++;
        };
        st.SetAnimation(0, "win", false);
        // 240 steps make four seconds, which must cover "win" and at least two rounds of
        // "win-loop".
        for (int i = 0; i < 60 * 4; i++) { st.Update(1f / 60f); st.Apply(sk); }
        Assert.Equal(1, winDone);
        Assert.True(loopDone >= 2, $"win-loop completed {loopDone} times");
        Assert.Equal("eye-happy", RigFixture.Shown(sk, "eyeF"));
    }

    [Theory]
    [InlineData("hostage", 1f)]
    [InlineData("enemy-melee", -1f)]
    [InlineData("enemy-ranged", -1f)]
    [InlineData("enemy-monster", -1f)]
    public void Facing_at_scale_one_matches_what_the_character_code_expects(string rig, float side)
    {
        // Hostage faces right at scale 1; enemies face left at scale 1.
        var sk = RigFixture.Dressed(RigFixture.Load(rig));
        // The side of the origin on which the eye bone lies stands for the facing: positive x is
        // right. An eye at exactly zero gives sign 0 and fails either way.
        var eye = sk.FindBone("eyeF")!;
        Assert.Equal(side, MathF.Sign(eye.WorldX));
    }

    [Fact]
    public void Monster_is_bigger_than_the_goblins_and_the_goblins_match_the_hero()
    {
        // Every height is taken at time 0 of "idle", so movement within the animation cannot sway
        // the comparison.
        float Height(string rig)
        {
            var sk = RigFixture.Dressed(RigFixture.Load(rig));
            RigFixture.Play(sk, "idle", true, 0f);
            return RigFixture.Bounds(sk).height;
        }
        float hero = Height("hero");
        // With a hero 1.4 high, the melee enemy may be 1.2 to 1.6 and the monster must be over
        // 1.61.
        Assert.InRange(Height("enemy-melee"), hero - 0.2f, hero + 0.2f);
        Assert.True(Height("enemy-monster") > hero * 1.15f);
    }

    [Fact]
    public void Chest_opens_its_lid_and_lights_up_inside()
    {
        var data = RigFixture.Load("chest");
        var sk = RigFixture.Dressed(data);
        RigFixture.Play(sk, "idle", true, 0.5f);
        Assert.Null(RigFixture.Shown(sk, "glow"));
        // The closed height has to be read before "open" is played, since the same skeleton is
        // posed again.
        float closedTop = RigFixture.Bounds(sk).yMax;
        RigFixture.Play(sk, "open", false, 1.0f);
        Assert.Equal("glow", RigFixture.Shown(sk, "glow"));
        Assert.True(sk.FindBone("lid")!.rotation > 80f, "the lid stands open");
        Assert.True(RigFixture.Bounds(sk).yMax > closedTop + 0.2f);
    }
}
