/*
 * Pins down how AnimationState plays its tracks: events, completion, mixing, queueing, callbacks
 * and memory use. Each test makes a state over the tiny skeleton data, sets animations, moves time
 * on with Run or Update, and checks what its listeners recorded. Where a pose matters, Apply must
 * follow Update before a bone or slot is read, because the skeleton changes only then. The
 * expected numbers rest on the fixture's animations: idle loops every second, open lasts half a
 * second and attack has its event at 0.3 s.
 */
using static Quillmoor.Engine.Tests.SkeletonFixture;

namespace Quillmoor.Engine.Tests;

[Collection(WholeProcessCollection.Name)] // counts the bytes its frames allocate
public class AnimationStateTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so this initialiser runs once per case.
    /// </summary>
    private readonly SkeletonData data = Tiny();

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.7f)]
    [InlineData(2.5f)]
    public void Event_fires_once_per_loop_even_when_a_step_jumps_past_it(float step)
    {
        // A step of 2.5 s crosses two whole loops of idle, so the state has to raise the event for
        // each loop it passed and not once per update.
        var state = State(data);
        state.SetAnimation(0, "idle", true);
        int steps = 0;
        state.Event += (entry, e) => { if (e.Data.Name == "step") steps++; };

        Run(state, 3.2f, step);

        Assert.Equal(3, steps);
    }

    [Fact]
    public void Event_fires_at_its_time_with_its_payload_on_entry_and_state()
    {
        var state = State(data);
        var entry = state.SetAnimation(0, "attack", false);
        var seen = new List<(float at, Event e)>();
        int onEntry = 0;
        entry.Event += (_, _) => onEntry++;
        // The track time is noted inside the callback because the entry keeps moving afterwards.
        state.Event += (te, e) => seen.Add((te.TrackTime, e));

        // Stops just short of the event at 0.3 s, to show that it does not fire early.
        Run(state, 0.29f, 1f / 60f);
        Assert.Empty(seen);
        Run(state, 1.5f, 1f / 60f);

        var (at, ev) = Assert.Single(seen);
        // The callback may see a time up to one frame past the event, since time moves in whole
        // steps; the last term allows for float rounding.
        Assert.InRange(at, 0.3f, 0.3f + 1f / 60f + 1e-4f);
        Assert.Equal("attack", ev.Data.Name);
        Assert.Equal(7, ev.Int);
        Assert.Equal(1.5f, ev.Float);
        Assert.Equal("slash", ev.String);
        Assert.Equal(1, onEntry);
    }

    // 0.25 lands exactly on each loop end, which must count once, not again at the start of the next step.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    [InlineData(2.5f)]
    public void Complete_fires_at_the_end_of_every_loop(float step)
    {
        var state = State(data);
        var entry = state.SetAnimation(0, "idle", true);
        var completes = new List<float>();
        state.Complete += e => completes.Add(e.TrackTime);

        Run(state, 3.2f, step);

        Assert.Equal(3, completes.Count);
        // Loop ends are at 1, 2 and 3 s, and each may be noticed up to one step late.
        for (int i = 0; i < 3; i++) Assert.InRange(completes[i], i + 1f, i + 1f + step + 1e-4f);
        // Looping goes on in the same entry; no new one is made per loop.
        Assert.Same(entry, state.GetCurrent(0));
    }

    [Fact]
    public void Non_looping_animation_completes_once_and_stays_current_on_its_last_pose()
    {
        var state = State(data);
        var entry = state.SetAnimation(0, "open", false);
        int completes = 0, ends = 0;
        entry.Complete += _ => completes++;
        // End is counted apart from Complete: an animation that has run out is complete, but it
        // ends only when something takes its place or clears it.
        state.End += _ => ends++;

        Run(state, 2f, 1f / 60f);
        var sk = new Skeleton(data);
        state.Apply(sk);

        Assert.Equal(1, completes);
        Assert.Equal(0, ends);
        Assert.Same(entry, state.GetCurrent(0));
        Assert.Equal("open", state.GetCurrent(0)!.Animation.Name);
        Assert.True(entry.IsComplete);
        // Two seconds is far past the half second of open, so these values show that its last keys
        // are held and not reset to the setup pose.
        Assert.Equal(1f, sk.FindBone("root")!.x, 4);
        Assert.Equal(0f, sk.FindSlot("sword")!.color.a, 4);
    }

    [Fact]
    public void Empty_animation_on_track_1_fades_a_blink_out_over_its_mix_then_ends_it()
    {
        var state = State(data);
        var sk = new Skeleton(data);
        var eye = sk.FindBone("eye")!;
        state.SetAnimation(0, "idle", true);
        var blink = state.SetAnimation(1, "blink", false);
        int blinkEnds = 0, interrupts = 0;
        blink.End += _ => blinkEnds++;
        blink.Interrupt += _ => interrupts++;

        state.Update(0.15f);
        state.Apply(sk);
        Assert.Equal(0.1f, eye.scaleY, 3);
        Assert.Equal("eye-closed", sk.FindSlot("eye")!.Attachment?.Name);

        var empty = state.SetEmptyAnimation(1, 0.2f);
        Assert.True(state.GetCurrent(1)!.IsEmptyAnimation);
        Assert.Same(empty, state.GetCurrent(1));
        // Interrupt fires as soon as the blink is replaced, while End waits until it has faded
        // out.
        Assert.Equal(1, interrupts);

        state.Update(0.1f);
        state.Apply(sk);
        // Half of the 0.2 s mix has passed, so the scale is half way from 0.1 back to 1: 0.1 + 0.5
        // × 0.9 = 0.55.
        Assert.Equal(0.55f, eye.scaleY, 2);
        Assert.Equal(0, blinkEnds);

        // Brings the mix to 0.25 s, past its 0.2 s, which releases the blink and leaves the eye at
        // its setup pose.
        state.Update(0.15f);
        state.Apply(sk);
        Assert.Equal(1, blinkEnds);
        Assert.Null(empty.MixingFrom);
        Assert.Equal(1f, eye.scaleY, 4);
        Assert.Equal("eye-open", sk.FindSlot("eye")!.Attachment?.Name);
        Assert.Equal("idle", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Crossfade_blends_shared_bones_and_fades_unshared_ones_back_to_setup()
    {
        var state = State(data, defaultMix: 0.2f);
        var sk = new Skeleton(data);
        var idle = state.SetAnimation(0, "idle", true);
        int idleEnds = 0;
        idle.End += _ => idleEnds++;
        Run(state, 0.5f, 0.05f);

        state.SetAnimation(0, "attack", false);
        state.Update(0.1f);
        state.Apply(sk);
        // idle at 0.6 s keys the body at 6°; half way through the mix half of it remains.
        Assert.Equal(3f, sk.FindBone("body")!.rotation, 2);
        // Idle still adds to the pose during the mix, so it must not end yet.
        Assert.Equal(0, idleEnds);

        // 0.1 + 0.15 s exceeds the 0.2 s mix. Attack does not move the body, so it is back at its
        // setup rotation of 0.
        state.Update(0.15f);
        state.Apply(sk);
        Assert.Equal(1, idleEnds);
        Assert.Equal(0f, sk.FindBone("body")!.rotation, 4);
    }

    [Fact]
    public void Queued_animation_starts_when_the_previous_one_ends()
    {
        var state = State(data);
        var open = state.SetAnimation(0, "open", false);
        var attack = state.AddAnimation(0, "attack", false, 0f);
        var log = new List<string>();
        // The listeners are attached after open was set, so the log holds no start for it.
        state.Start += e => log.Add("start " + e.Animation.Name);
        state.End += e => log.Add("end " + e.Animation.Name);
        state.Event += (e, ev) => log.Add("event " + ev.Data.Name);

        state.Update(0.4f);
        Assert.Same(open, state.GetCurrent(0));
        state.Update(0.2f);

        Assert.Same(attack, state.GetCurrent(0));
        // The time left over is carried on: 0.4 + 0.2 s is 0.1 s past the end of open, and attack
        // begins with that 0.1 s.
        Assert.Equal(0.1f, attack.TrackTime, 3);
        Assert.Equal(new[] { "end open", "start attack" }, log);
        // Takes attack from 0.1 to 0.35 s, past its event at 0.3 s.
        state.Update(0.25f);
        Assert.Equal("event attack", log[^1]);
    }

    [Fact]
    public void Three_queued_animations_play_in_turn_and_each_ends()
    {
        var state = State(data);
        state.SetAnimation(0, "open", false);
        state.AddAnimation(0, "attack", false, 0f);
        var idle = state.AddAnimation(0, "idle", true, 0f);
        var log = new List<string>();
        state.Start += e => log.Add("start " + e.Animation.Name);
        state.End += e => log.Add("end " + e.Animation.Name);

        Run(state, 1.3f, 1f / 60f);

        Assert.Same(idle, state.GetCurrent(0));
        // Each entry ends before the next one starts. Idle loops, so it has a start and no end.
        Assert.Equal(new[] { "end open", "start attack", "end attack", "start idle" }, log);
    }

    [Fact]
    public void Unknown_animation_is_logged_once_and_plays_an_empty_stand_in()
    {
        using var log = new LogCapture();
        var state = State(data);
        int completes = 0;
        state.Complete += _ => completes++;

        var a = state.SetAnimation(0, "no-such", true);
        state.Update(0.1f);
        state.SetAnimation(0, "no-such", true);

        Assert.Equal("no-such", a.Animation.Name);
        Assert.Equal("no-such", state.GetCurrent(0)!.Animation.Name);
        // The second request for the same missing name adds no further warning.
        Assert.Single(log.Of(LogType.Warning), l => l.Contains("no-such"));
        // One Update raises one Complete even though the entry loops; the second entry is never
        // updated and adds none.
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Listener_that_sets_an_animation_from_a_callback_takes_effect_in_the_same_update()
    {
        var state = State(data);
        state.SetAnimation(0, "open", false);
        // The name check keeps the listener from restarting idle at idle's own loop ends.
        state.Complete += e => { if (e.Animation.Name == "open") state.SetAnimation(0, "idle", true); };

        state.Update(0.6f);

        Assert.Equal("idle", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void ClearTrack_ends_the_entry_and_leaves_the_track_empty()
    {
        var state = State(data);
        var blink = state.SetAnimation(1, "blink", false);
        int ends = 0;
        blink.End += _ => ends++;
        state.Update(0.1f);

        // No Update follows, so the End counted below comes from ClearTrack itself.
        state.ClearTrack(1);

        Assert.Null(state.GetCurrent(1));
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Updating_and_posing_allocate_nothing_per_frame()
    {
        var state = State(data, defaultMix: 0.1f);
        var sk = new Skeleton(data);
        int events = 0;
        state.Event += (_, _) => events++;
        state.SetAnimation(0, "idle", true);
        state.SetAnimation(1, "blink", true);
        // Warm-up frames, so that one-time allocations are over before counting starts.
        for (int i = 0; i < 10; i++) { state.Update(1f / 60f); state.Apply(sk); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) { state.Update(1f / 60f); state.Apply(sk); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a pass where nothing played: ten seconds of a one-second loop should
        // bring about ten events.
        Assert.True(events >= 9);
    }
}
