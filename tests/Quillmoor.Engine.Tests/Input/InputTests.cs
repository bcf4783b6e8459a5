/*
 * Tests what game code reads from Input after events are injected through the host. Each test puts
 * events into host.Input, calls host.Step, and lets a component's Update write down what it saw,
 * tagged with Time.frameCount. Probe watches the main mouse button, while Reader watches keys,
 * text, the other buttons and gamepads. Consumer stands in for a UI that claims a press before the
 * game reads it. Expected arrays depend on the order in which these components ask their
 * questions, so reordering the checks in Update changes the results.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class InputTests : EngineTestBase
{
    private sealed class Probe : Component
    {
        public readonly List<string> seen = new();
        protected override void Update()
        {
            // Down, held and up are asked separately because one frame can report several of them,
            // and the entries land in this order.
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
        // The press and release both arrive before the frame, so both edges are reported but
        // "held" is not: the button is already up when Update asks.
        Assert.Equal(new[] { "down@1", "up@1" }, p.seen);
        Assert.Equal(new Vector3(100, 200, 0), Input.mousePosition);
        host.Step();
        // A second step must add nothing, since an edge lasts for one frame.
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
        // The press frame counts as held as well, while the release frame reports up without held.
        Assert.Equal(new[] { "down@1", "held@1", "held@2", "up@3" }, p.seen);
    }

    [Fact]
    public void A_press_the_ui_consumed_is_invisible_to_world_input_until_release()
    {
        var p = new GameObject("p").AddComponent<Probe>();
        host.Input.PointerDown(new Vector2(1, 1));
        // The consumer ticks before the probe's Update, which is why even the first frame shows no
        // press.
        host.Runtime.inputSystems.Add(new Consumer(host.Runtime.Input));
        host.Step();
        // With the consumer gone, frames 2 and 3 show that the claim itself lasts: neither the
        // hold nor the release reaches the game. The tap in frame 4 is a new press and is seen
        // again.
        host.Runtime.inputSystems.Clear();
        host.Step();
        host.Input.PointerUp(new Vector2(1, 1));
        host.Step();
        Assert.Empty(p.seen);
        host.Input.Tap(new Vector2(2, 2));
        host.Step();
        Assert.Equal(new[] { "down@4", "up@4" }, p.seen);
    }

    /// <summary>Records, per frame, what the game would read of keys, text, buttons and pads.</summary>
    private sealed class Reader : Component
    {
        public readonly List<string> seen = new();
        protected override void Update()
        {
            int f = Time.frameCount;
            // For each frame the entries follow this key order, not the order of injection, so Z
            // is logged before LeftControl even when control was released first.
            foreach (var k in new[] { Key.Z, Key.LeftControl, Key.Tab, Key.Enter, Key.F5 })
            {
                if (Input.GetKeyDown(k)) seen.Add($"{k} down {Input.modifiers}@{f}");
                if (Input.GetKey(k)) seen.Add($"{k} held@{f}");
                if (Input.GetKeyUp(k)) seen.Add($"{k} up@{f}");
            }
            // Checked after the loop, so "ctrl+z" comes behind the single key entries of the same
            // frame.
            if (Input.GetKeyDown(Key.Z, KeyModifiers.Control)) seen.Add($"ctrl+z@{f}");
            if (Input.inputString.Length > 0) seen.Add($"text {Input.inputString}@{f}");
            for (int b = 1; b < 3; b++)
            {
                if (Input.GetMouseButtonDown(b)) seen.Add($"mouse{b} down@{f}");
                if (Input.GetMouseButtonUp(b)) seen.Add($"mouse{b} up@{f}");
            }
            if (Input.GetGamepadButtonDown(1, GamepadButton.FaceDown)) seen.Add($"pad1 A down@{f}");
            if (Input.GetGamepadButton(1, GamepadButton.FaceDown)) seen.Add($"pad1 A held@{f}");
            if (Input.GetGamepadButtonUp(1, GamepadButton.FaceDown)) seen.Add($"pad1 A up@{f}");
            if (Input.GetAnyGamepadButtonDown(GamepadButton.Start)) seen.Add($"start@{f}");
            // Zero is not logged, so a centred stick leaves no entry. An injected 3 is read back
            // as 1, the top of the axis range.
            float x = Input.GetGamepadAxis(1, GamepadAxis.LeftX);
            if (x != 0) seen.Add($"pad1 x {x}@{f}");
        }
    }

    public static TheoryData<string, Action<InputState, int>, string[]> Injections => new()
    {
        { "held control makes ctrl+z", (s, f) => { if (f == 0) s.KeyPress(Key.LeftControl); if (f == 1) s.InjectKey(Key.Z); if (f == 2) s.KeyRelease(Key.LeftControl); },
          new[] { "LeftControl down Control@1", "LeftControl held@1", "Z down Control@2", "Z up@2", "LeftControl held@2", "ctrl+z@2", "LeftControl up@3" } },
        { "a chord whose modifier went up before the frame looked", (s, f) => { if (f == 0) s.KeyPress(Key.LeftControl); if (f == 1) { s.KeyRelease(Key.LeftControl); s.InjectKey(Key.Z); } },
          new[] { "LeftControl down Control@1", "LeftControl held@1", "Z down Control@2", "Z up@2", "LeftControl up@2", "ctrl+z@2" } },
        { "a key tap carries its modifiers", (s, f) => { if (f == 0) s.InjectKey(Key.Z, KeyModifiers.Control | KeyModifiers.Shift); },
          new[] { "Z down Shift, Control@1", "Z up@1" } },
        { "a key held over frames", (s, f) => { if (f == 0) s.KeyPress(Key.F5); if (f == 2) s.KeyRelease(Key.F5); },
          new[] { "F5 down None@1", "F5 held@1", "F5 held@2", "F5 up@3" } },
        { "keypad enter is enter", (s, f) => { if (f == 0) s.InjectKey(Key.KpEnter); },
          new[] { "Enter down None@1", "Enter up@1" } },
        { "typed text arrives in order", (s, f) => { if (f == 0) { s.InjectText("Ab"); s.InjectText('ç'); } },
          new[] { "text Abç@1" } },
        { "secondary mouse buttons", (s, f) => { if (f == 0) s.MouseButton(1, true, default); if (f == 1) { s.MouseButton(1, false, default); s.MouseButton(2, true, default); s.MouseButton(2, false, default); } },
          new[] { "mouse1 down@1", "mouse1 up@2", "mouse2 down@2", "mouse2 up@2" } },
        { "gamepad buttons and axes", (s, f) => { if (f == 0) { s.GamepadPress(1, GamepadButton.FaceDown); s.GamepadAxisValue(1, GamepadAxis.LeftX, 3f); } if (f == 1) { s.GamepadRelease(1, GamepadButton.FaceDown); s.GamepadAxisValue(1, GamepadAxis.LeftX, 0f); } if (f == 2) s.GamepadTap(3, GamepadButton.Start); },
          new[] { "pad1 A down@1", "pad1 A held@1", "pad1 x 1@1", "pad1 A up@2", "start@3" } },
    };

    [Theory]
    [MemberData(nameof(Injections))]
    public void Injected_keys_text_buttons_and_pads_read_as_the_window_reports_them(string name, Action<InputState, int> inject, string[] expected)
    {
        // The label is there to name the case in test output; the discard marks it as deliberately
        // unused.
        _ = name;
        var r = new GameObject("r").AddComponent<Reader>();
        // The last injection comes at index 2, so the fourth frame would expose an edge or a text
        // that lingers.
        for (int f = 0; f < 4; f++)
        {
            inject(host.Input, f);
            host.Step();
        }
        Assert.Equal(expected, r.seen);
        // The rows use pads 1 and 3, so pad 0 must still read as not connected.
        Assert.False(Input.IsGamepadConnected(0));
    }

    private sealed class Consumer(InputState input) : IFrameSystem
    {
        public void Tick(float dt) { if (input.down) input.ConsumePointer(); }
    }
}
