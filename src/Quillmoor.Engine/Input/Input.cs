using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Pointer, keys, typed text and gamepads as game code reads them.</summary>
public static class Input
{
    private static InputState S => EngineRuntime.Current.input;

    /// <summary>True in the frame the button went down (the primary one not when the UI took the press).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 ? S.down && !S.consumedByUI : S.ButtonDown(button);
    public static bool GetMouseButton(int button) => button == 0 ? S.held && !S.consumedByUI : S.ButtonHeld(button);
    public static bool GetMouseButtonUp(int button) => button == 0 ? S.up && !S.consumedByUI : S.ButtonUp(button);

    /// <summary>Pointer position in canvas pixels, origin bottom-left.</summary>
    public static Vector3 mousePosition => new(S.position.X, S.position.Y, 0);
    public static float mouseScrollDelta => S.wheel;

    public static bool GetKeyDown(Key k) => S.KeyDown(k);
    /// <summary>The key went down this frame with exactly these modifiers held.</summary>
    public static bool GetKeyDown(Key k, KeyModifiers mods) => S.KeyDown(k) && S.modifiers == mods;
    public static bool GetKey(Key k) => S.KeyHeld(k);
    public static bool GetKeyUp(Key k) => S.KeyUp(k);
    public static KeyModifiers modifiers => S.modifiers;
    /// <summary>The characters typed this frame (empty when none).</summary>
    public static string inputString => S.text;

    public static bool IsGamepadConnected(int pad) => S.PadConnected(pad);
    public static bool GetGamepadButtonDown(int pad, GamepadButton b) => S.PadDown(pad, b);
    public static bool GetGamepadButton(int pad, GamepadButton b) => S.PadHeld(pad, b);
    public static bool GetGamepadButtonUp(int pad, GamepadButton b) => S.PadUp(pad, b);
    public static float GetGamepadAxis(int pad, GamepadAxis a) => S.PadAxis(pad, a);

    /// <summary>The button went down this frame on any pad.</summary>
    public static bool GetAnyGamepadButtonDown(GamepadButton b)
    {
        for (int i = 0; i < InputState.MaxGamepads; i++) if (S.PadDown(i, b)) return true;
        return false;
    }

    // UI-side view, blind to the consumed flag.
    public static bool RawDown => S.down;
    public static bool RawHeld => S.held;
    public static bool RawUp => S.up;
}
