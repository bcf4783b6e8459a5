/*
 * Plays clips on an Animator through the test host and checks which events arrive, in what order
 * and how often. The tests hand clips to MakeAnimated, start them with Play or by enabling the
 * animator, advance the host's time and then read the receiver's call list. HitProbe counts typed
 * calls made through IHitProbe, while StateSwitcher answers a named event by changing state in
 * mid-clip, so Play can be entered while events are still being raised.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests;

public class AnimatorTests : UITestBase
{
    [Fact]
    public void Events_reach_the_components_of_the_same_object_once_each_in_order()
    {
        var clip = new AnimationClip("Test", 1f).Event(0f, "Ping", "start").Event(0.5f, "Ping", "mid").Event(1f, "Ping", "end");
        var (anim, receiver) = MakeAnimated(clip);
        var other = new GameObject("other").AddComponent<EventReceiver>();

        anim.Play("Test");
        host.RunSeconds(3);
        Assert.Equal(new[] { "Ping:start", "Ping:mid", "Ping:end" }, receiver.calls);
        Assert.Empty(other.calls);
        Assert.False(anim.isPlaying);

        anim.Play("Test");
        // 0.6 s passes the events at 0 and 0.5 but not the one at 1, so the list grows from 3 to
        // 5.
        host.RunSeconds(0.6f);
        Assert.Equal(5, receiver.calls.Count);
    }

    [Fact]
    public void A_looped_clip_raises_its_events_once_per_pass()
    {
        var clip = new AnimationClip("Loop", 0.5f, loop: true).Event(0.25f, "Ping", "x");
        var (anim, receiver) = MakeAnimated(clip);
        anim.Play("Loop");
        // Passes of 0.5 s put the event at 0.25, 0.75 and 1.25 s; the fourth, at 1.75 s, lies
        // beyond the run.
        host.RunSeconds(1.6f);
        Assert.Equal(3, receiver.calls.Count);
        Assert.True(anim.isPlaying);
    }

    [Fact]
    public void Playing_another_state_from_an_event_drops_the_rest_of_the_old_clip()
    {
        var first = new AnimationClip("First", 1f).Event(0.1f, "Ping", "a").Event(0.1f, "Ping", "b");
        var second = new AnimationClip("Second", 1f).Event(0.5f, "Ping", "second");
        var (anim, receiver) = MakeAnimated(first, second);
        var switcher = anim.gameObject.AddComponent<StateSwitcher>();
        anim.Play("First");
        // Both events of the first clip fall at 0.1 s. StateSwitcher changes state on "a", so "b"
        // must be dropped although its time has already come.
        host.RunSeconds(2);
        Assert.Equal(new[] { "Ping:a", "Ping:second" }, receiver.calls);
        Assert.Equal("Second", anim.currentState);
        Assert.Equal(1, switcher.switches);
    }

    [Fact]
    public void The_default_state_restarts_whenever_the_animator_is_enabled_and_speed_scales_time()
    {
        var clip = new AnimationClip("Spin", 1f).Event(0.5f, "Ping", "half");
        var (anim, receiver) = MakeAnimated(clip);
        anim.enabled = false;
        anim.defaultState = "Spin";
        anim.speed = 2f;
        // The default state was set while disabled, so this enabling starts it. At speed 2, 0.3 s
        // of host time is 0.6 s of clip, past the event at 0.5.
        anim.enabled = true;
        host.RunSeconds(0.3f);
        Assert.Single(receiver.calls);
        anim.enabled = false;
        anim.enabled = true;
        host.RunSeconds(0.3f);
        Assert.Equal(2, receiver.calls.Count);
    }

    [Fact]
    public void A_bound_event_calls_its_method_on_the_enabled_components_of_its_type_and_says_once_when_none_takes_it()
    {
        var clip = new AnimationClip("Bound", 0.2f).Event<IHitProbe>(0.1f, nameof(IHitProbe.Hit), p => p.Hit());
        var (anim, receiver) = MakeAnimated(clip);
        var on = anim.gameObject.AddComponent<HitProbe>();
        var off = anim.gameObject.AddComponent<HitProbe>();
        off.enabled = false;
        Assert.True(clip.Events[0].Reaches(anim.gameObject));
        anim.Play("Bound");
        host.RunSeconds(0.5f);
        Assert.Equal((1, 0), (on.hits, off.hits));
        Assert.Empty(receiver.calls);

        var lines = new List<string>();
        // The sink is static, so the finally block has to clear it or later tests would write into
        // this list.
        Debug.Sink = (_, line) => lines.Add(line);
        try
        {
            var (bare, _) = MakeAnimated(clip);
            Assert.False(clip.Events[0].Reaches(bare.gameObject));
            // Two plays raise the unanswered event twice, yet one line naming it is expected.
            for (int i = 0; i < 2; i++)
            {
                bare.Play("Bound");
                host.RunSeconds(0.5f);
            }
        }
        finally { Debug.Sink = null; }
        Assert.Single(lines, l => l.Contains("'Hit'", StringComparison.Ordinal));
    }
}

public interface IHitProbe
{
    void Hit();
}

public sealed class HitProbe : Component, IHitProbe
{
    public int hits;
    public void Hit() => hits++;
}

public sealed class StateSwitcher : Component
{
    public int switches;
    public void Ping(string arg)
    {
        // The second clip also raises Ping; ignoring its argument keeps the switch count at 1.
        if (arg != "a") return;
        switches++;
        GetComponent<Animator>()!.Play("Second");
    }
}
