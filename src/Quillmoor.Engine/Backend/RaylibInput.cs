using System.Numerics;
using Raylib_cs;

namespace Quillmoor.Engine;

/// <summary>
/// Reads the window's keys, typed characters, secondary mouse buttons and gamepads into the frame's
/// input. The primary button and the pointer stay with the window host (they need the letterbox and
/// the between-frames tap watch).
/// </summary>
internal sealed class RaylibInput
{
    private readonly bool[] keyHeld = new bool[(int)Key.Menu + 1];
    private readonly List<int> heldKeys = new();

    public void Poll(InputState input, Vector2 pointer)
    {
        // Releases first, so a key pressed again this frame starts a new press.
        for (int i = heldKeys.Count - 1; i >= 0; i--)
        {
            int k = heldKeys[i];
            if (Raylib.IsKeyDown((KeyboardKey)k)) continue;
            input.KeyRelease((Key)k);
            keyHeld[k] = false;
            heldKeys.RemoveAt(i);
        }
        // Raylib queues every key press, so a key tapped between two frames is not lost.
        var mods = Modifiers();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (k < 0 || k >= keyHeld.Length) continue;
            input.KeyPress((Key)k, mods);
            // A chord typed between two frames (Ctrl+Z pressed and let go at once) is queued in order:
            // its modifier is already up when the frame looks, so it counts from its press on.
            mods |= ModifierOf((Key)k);
            if (Raylib.IsKeyDown((KeyboardKey)k))
            {
                if (!keyHeld[k]) heldKeys.Add(k);
                keyHeld[k] = true;
            }
            else input.KeyRelease((Key)k);
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) input.InjectText((char)c);
            else input.InjectText(char.ConvertFromUtf32(c));
        }
        for (int b = 1; b < InputState.MouseButtons; b++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)b)) input.MouseButton(b, true, pointer);
            if (Raylib.IsMouseButtonReleased((MouseButton)b)) input.MouseButton(b, false, pointer);
        }
        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            bool there = Raylib.IsGamepadAvailable(pad);
            input.GamepadConnected(pad, there);
            if (!there) continue;
            for (int b = 1; b <= (int)GamepadButton.RightStick; b++)
            {
                if (Raylib.IsGamepadButtonPressed(pad, (Raylib_cs.GamepadButton)b)) input.GamepadPress(pad, (GamepadButton)b);
                if (Raylib.IsGamepadButtonReleased(pad, (Raylib_cs.GamepadButton)b)) input.GamepadRelease(pad, (GamepadButton)b);
            }
            for (int a = 0; a <= (int)GamepadAxis.RightTrigger; a++)
                input.GamepadAxisValue(pad, (GamepadAxis)a, Raylib.GetGamepadAxisMovement(pad, (Raylib_cs.GamepadAxis)a));
        }
    }

    private static KeyModifiers ModifierOf(Key k) => k switch
    {
        Key.LeftShift or Key.RightShift => KeyModifiers.Shift,
        Key.LeftControl or Key.RightControl => KeyModifiers.Control,
        Key.LeftAlt or Key.RightAlt => KeyModifiers.Alt,
        Key.LeftSuper or Key.RightSuper => KeyModifiers.Super,
        _ => KeyModifiers.None,
    };

    private static KeyModifiers Modifiers()
    {
        var m = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)) m |= KeyModifiers.Shift;
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)) m |= KeyModifiers.Control;
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) m |= KeyModifiers.Alt;
        if (Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper)) m |= KeyModifiers.Super;
        return m;
    }
}
