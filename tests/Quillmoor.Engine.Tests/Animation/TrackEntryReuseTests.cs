/*
 * Checks the pooling of track entries in AnimationState from three sides: steady switching costs
 * no memory, a recycled entry is reset, and an entry still in a crossfade stays out of the pool.
 * Whether an entry is free depends on the mix time, so the tests choose it on purpose: zero ends
 * the old entry at once, anything longer keeps it in use.
 */
using static Quillmoor.Engine.Tests.SkeletonFixture;

namespace Quillmoor.Engine.Tests;

/// <summary>Ended track entries come back for later animations: no garbage per change, nothing carried over.</summary>
[Collection(WholeProcessCollection.Name)] // counts the bytes its frames allocate
public class TrackEntryReuseTests
{
    private readonly SkeletonData data = Tiny();

    [Fact]
    public void Switching_animations_allocates_nothing_once_warm()
    {
        var state = State(data, defaultMix: 0.1f);
        var sk = new Skeleton(data);
        // Twelve frames are 0.2 seconds, twice the mix time of 0.1, so each crossfade completes
        // before the next change and its entry can be reused.
        void Round()
        {
            state.SetAnimation(0, "idle", true);
            for (int i = 0; i < 12; i++) { state.Update(1f / 60f); state.Apply(sk); }
            state.SetAnimation(0, "attack", false);
            state.SetAnimation(1, "blink", false);
            for (int i = 0; i < 12; i++) { state.Update(1f / 60f); state.Apply(sk); }
            state.SetEmptyAnimation(1, 0.1f);
            for (int i = 0; i < 12; i++) { state.Update(1f / 60f); state.Apply(sk); }
        }
        // The first round starts from empty tracks, the second from the tracks the first one left.
        // Both run before counting, so that one-time allocations are not measured.
        Round();
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < 5; r++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("attack", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void A_reused_entry_starts_clean_and_keeps_none_of_the_old_listeners()
    {
        var state = State(data);
        var first = state.SetAnimation(0, "attack", false);
        int oldEnds = 0;
        first.End += _ => oldEnds++;
        // Speed and time are moved away from their defaults, so the checks for 1 and 0 below prove
        // a real reset.
        first.TimeScale = 3f;
        state.Update(0.2f);
        state.SetAnimation(0, "idle", true); // no mix: the attack ends now and goes back to the pool
        Assert.Equal(1, oldEnds);

        var again = state.SetAnimation(0, "open", false);
        Assert.Same(first, again);
        Assert.Equal("open", again.Animation.Name);
        Assert.Equal(0f, again.TrackTime);
        Assert.Equal(1f, again.TimeScale);
        Assert.False(again.Loop);
        state.SetAnimation(0, "idle", true);
        // The reused entry has now ended a second time, and the old listener must not hear it.
        Assert.Equal(1, oldEnds);
    }

    [Fact]
    public void An_entry_still_fading_out_is_not_reused()
    {
        var state = State(data, defaultMix: 0.2f);
        var idle = state.SetAnimation(0, "idle", true);
        state.Update(0.1f);
        var attack = state.SetAnimation(0, "attack", false);
        // Only 0.05 of the 0.2 seconds of mixing have passed, so the attack still needs the idle
        // entry.
        state.Update(0.05f);
        // idle is still mixing out under the attack: a new entry must be another object.
        var blink = state.SetAnimation(1, "blink", false);
        Assert.NotSame(idle, blink);
        Assert.Same(idle, attack.MixingFrom);
    }
}
