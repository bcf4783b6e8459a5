/*
 * Checks how queued pointer events show up as button states to a component, frame by frame. Tests
 * queue events on host.Input, step the host, and read what Probe noted in its Update, where the
 * order is down, held, up.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Core;

public class InputTests : EngineTestBase
{
    private sealed class Probe : Component
    {
        public readonly List<string> seen = new();
        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) seen.Add($"down@{Time.frameCount}");
            if (Input.GetMouseButton(0)) seen.Add($"held@{Time.frameCount}");
            if (Input.GetMouseButtonUp(0)) seen.Add($"up@{Time.frameCount}");
        }
    }

    [Fact]
    public void Tap_within_one_frame_is_seen_as_down_and_up()
    {
        var p = new GameObject("p").AddComponent<Probe>();
        host.Input.Tap(new Vector2(100, 200));
        host.Step();
        // Both edges arrive in the same frame, with no "held" between them because the button is
        // already up.
        Assert.Equal(new[] { "down@1", "up@1" }, p.seen);
        Assert.Equal(new Vector3(100, 200, 0), Input.mousePosition);
        host.Step();
        Assert.Equal(2, p.seen.Count);
    }

    [Fact]
    public void Press_hold_release_across_frames()
    {
        var p = new GameObject("p").AddComponent<Probe>();
        host.Input.PointerDown(new Vector2(1, 1));
        host.Step();
        host.Input.PointerMove(new Vector2(5, 5));
        host.Step();
        host.Input.PointerUp(new Vector2(5, 5));
        host.Step();
        Assert.Equal(new[] { "down@1", "held@1", "held@2", "up@3" }, p.seen);
    }

    [Fact]
    public void A_press_the_ui_consumed_is_invisible_to_world_input_until_release()
    {
        var p = new GameObject("p").AddComponent<Probe>();
        host.Input.PointerDown(new Vector2(1, 1));
        host.Runtime.inputSystems.Add(new Consumer(host.Runtime.Input));
        host.Step();
        // The consumer is gone after frame 1, so the press has to stay hidden by itself through
        // the hold and the release. The tap in frame 4 shows that the release ended this.
        host.Runtime.inputSystems.Clear();
        host.Step();
        host.Input.PointerUp(new Vector2(1, 1));
        host.Step();
        Assert.Empty(p.seen);
        host.Input.Tap(new Vector2(2, 2));
        host.Step();
        Assert.Equal(new[] { "down@4", "up@4" }, p.seen);
    }

    private sealed class Consumer(InputState input) : IFrameSystem
    {
        /// <summary>
        /// Has to run before the components' Update, or Probe would see the press in its first
        /// frame.
        /// </summary>
        public void Tick(float dt) { if (input.down) input.ConsumePointer(); }
    }
}
