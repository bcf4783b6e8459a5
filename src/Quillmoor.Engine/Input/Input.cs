using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>The primary pointer (mouse button or finger) as game code reads it.</summary>
public static class Input
{
    private static InputState S => EngineRuntime.Current.input;

    /// <summary>True in the frame the button went down (not when the UI took the press).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && S.down && !S.consumedByUI;
    public static bool GetMouseButton(int button) => button == 0 && S.held && !S.consumedByUI;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.up && !S.consumedByUI;

    /// <summary>Pointer position in canvas pixels, origin bottom-left.</summary>
    public static Vector3 mousePosition => new(S.position.X, S.position.Y, 0);
    public static float mouseScrollDelta => S.wheel;
    public static bool GetKeyDown(Key k) => S.KeyDown(k);

    // UI-side view, blind to the consumed flag.
    public static bool RawDown => S.down;
    public static bool RawHeld => S.held;
    public static bool RawUp => S.up;
}
