namespace Quillmoor.Engine;

/// <summary>
/// Every key the window reports. The numbers are the desktop key codes the backend reads, so it
/// converts without a table.
/// </summary>
public enum Key
{
    None = 0,
    Space = 32, Apostrophe = 39, Comma = 44, Minus = 45, Period = 46, Slash = 47,
    D0 = 48, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Semicolon = 59, Equal = 61,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    LeftBracket = 91, Backslash = 92, RightBracket = 93, Grave = 96,
    Escape = 256, Enter, Tab, Backspace, Insert, Delete, Right, Left, Down, Up, PageUp, PageDown, Home, End,
    CapsLock = 280, ScrollLock, NumLock, PrintScreen, Pause,
    F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Kp0 = 320, Kp1, Kp2, Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9,
    KpDecimal = 330, KpDivide, KpMultiply, KpSubtract, KpAdd, KpEnter, KpEqual,
    LeftShift = 340, LeftControl, LeftAlt, LeftSuper, RightShift, RightControl, RightAlt, RightSuper, Menu,
}

/// <summary>The modifier keys held with a key.</summary>
[Flags]
public enum KeyModifiers { None = 0, Shift = 1, Control = 2, Alt = 4, Super = 8 }

/// <summary>A gamepad's buttons, in the backend's numbering (face buttons by position).</summary>
public enum GamepadButton
{
    None = 0,
    DpadUp, DpadRight, DpadDown, DpadLeft,
    /// <summary>Top face button (Y on most pads).</summary>
    FaceUp,
    /// <summary>Right face button (B).</summary>
    FaceRight,
    /// <summary>Bottom face button (A).</summary>
    FaceDown,
    /// <summary>Left face button (X).</summary>
    FaceLeft,
    LeftBumper, LeftTrigger, RightBumper, RightTrigger,
    Select, Guide, Start, LeftStick, RightStick,
}

/// <summary>A gamepad's axes: sticks from -1 to 1 (y down is positive), triggers from -1 (released) to 1.</summary>
public enum GamepadAxis { LeftX = 0, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
