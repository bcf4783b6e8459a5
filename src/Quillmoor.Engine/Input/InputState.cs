/*
 * Turns queued input events into per-frame state that can be polled. Hosts add pointer, key, text
 * and pad button events at any time; BeginFrame then replays each queue in arrival order, rewrites
 * the down and up flags, carries the held flags over and empties the queues. The query methods
 * read only what that last fold left, so an event queued after BeginFrame shows up one frame
 * later. Pad axes and explicit connection changes skip the queues and take effect at once.
 */
using System.Numerics;
using System.Text;

namespace Quillmoor.Engine;

/// <summary>
/// Input of one frame. Hosts (window or headless) queue events; the frame start folds them into
/// down/held/up flags, so a press and a release in the same frame are both seen.
/// </summary>
public sealed class InputState
{
    public const int MouseButtons = 7;
    public const int MaxGamepads = 4;
    /// <summary>
    /// The counts come from the last enum member they name and size the flag arrays; a member with
    /// a higher value would fail the range checks and be ignored.
    /// </summary>
    private const int KeyCount = (int)Key.Menu + 1;
    private const int PadButtons = (int)GamepadButton.RightStick + 1;
    private const int PadAxes = (int)GamepadAxis.RightTrigger + 1;

    private readonly record struct KeyEvent(Key key, bool down, KeyModifiers modifiers);
    private readonly record struct PadEvent(int pad, GamepadButton button, bool down);

    private readonly List<PointerEvent> queue = new();
    private readonly List<KeyEvent> keyQueue = new();
    private readonly List<PadEvent> padQueue = new();
    private readonly StringBuilder textQueue = new();
    private readonly bool[] keyDown = new bool[KeyCount], keyUp = new bool[KeyCount], keyHeld = new bool[KeyCount];
    private readonly bool[] btnDown = new bool[MouseButtons], btnUp = new bool[MouseButtons], btnHeld = new bool[MouseButtons];
    private readonly bool[] padConnected = new bool[MaxGamepads];
    private readonly bool[,] padDown = new bool[MaxGamepads, PadButtons], padUp = new bool[MaxGamepads, PadButtons], padHeld = new bool[MaxGamepads, PadButtons];
    private readonly float[,] padAxis = new float[MaxGamepads, PadAxes];
    /// <summary>
    /// Union of the modifiers carried by this frame's key presses. It is rebuilt in each fold,
    /// unlike the held flags.
    /// </summary>
    private KeyModifiers eventModifiers;
    /// <summary>
    /// Button state as of the last folded event. It outlives the frame, which is how a later press
    /// or release is recognised as a change.
    /// </summary>
    private bool pointerHeld;
    /// <summary>
    /// Keeps its value between frames, so position stays put when no primary pointer event arrives.
    /// </summary>
    private Vector2 queuedPosition;

    public bool down { get; private set; }
    public bool up { get; private set; }
    public bool held { get; private set; }
    public Vector2 position { get; private set; }
    public float wheel { get; private set; }

    /// <summary>The characters typed this frame, in order (empty when none).</summary>
    public string text { get; private set; } = "";

    /// <summary>Set by the UI when it takes the press; world input then ignores it until release.</summary>
    public bool consumedByUI { get; private set; }

    public void Inject(PointerEvent e) => queue.Add(e);

    /// <summary>A key pressed and released within this frame, with the modifiers held for it.</summary>
    public void InjectKey(Key k, KeyModifiers modifiers = KeyModifiers.None) { KeyPress(k, modifiers); KeyRelease(k); }
    public void KeyPress(Key k, KeyModifiers modifiers = KeyModifiers.None) => keyQueue.Add(new KeyEvent(k, true, modifiers));
    public void KeyRelease(Key k) => keyQueue.Add(new KeyEvent(k, false, KeyModifiers.None));
    public void InjectText(string typed) => textQueue.Append(typed);
    public void InjectText(char typed) => textQueue.Append(typed);

    public void PointerDown(Vector2 p) { Inject(new PointerEvent(PointerEventKind.Move, p)); Inject(new PointerEvent(PointerEventKind.Down, p)); }
    public void PointerUp(Vector2 p) { Inject(new PointerEvent(PointerEventKind.Move, p)); Inject(new PointerEvent(PointerEventKind.Up, p)); }
    public void PointerMove(Vector2 p) => Inject(new PointerEvent(PointerEventKind.Move, p));
    /// <summary>
    /// All four events land in one fold, which leaves down and up true and held false.
    /// </summary>
    public void Tap(Vector2 p) { PointerDown(p); PointerUp(p); }
    /// <summary>A secondary mouse button (1 right, 2 middle, 3–6 side buttons) going down or up.</summary>
    public void MouseButton(int button, bool isDown, Vector2 p) => Inject(new PointerEvent(isDown ? PointerEventKind.Down : PointerEventKind.Up, p, 0, button));

    public void GamepadConnected(int pad, bool connected)
    {
        if ((uint)pad < MaxGamepads) padConnected[pad] = connected;
    }
    public void GamepadPress(int pad, GamepadButton b) => padQueue.Add(new PadEvent(pad, b, true));
    public void GamepadRelease(int pad, GamepadButton b) => padQueue.Add(new PadEvent(pad, b, false));
    public void GamepadTap(int pad, GamepadButton b) { GamepadPress(pad, b); GamepadRelease(pad, b); }
    public void GamepadAxisValue(int pad, GamepadAxis axis, float value)
    {
        // Stored directly and not cleared by BeginFrame, so a stick keeps its last value until the
        // host sends another. Values outside -1 to 1 are clamped, and an unknown pad is ignored.
        if ((uint)pad < MaxGamepads) padAxis[pad, (int)axis] = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>
    /// Must run once per frame before game code reads input: a second call would wipe the down and
    /// up flags of the first.
    /// </summary>
    internal void BeginFrame()
    {
        down = false; up = false; wheel = 0;
        // pointerHeld still has last frame's value here. A press taken by the UI and released in
        // frame 10 therefore stays consumed throughout frame 10, hiding the release from world
        // input, and is freed in frame 11.
        if (!pointerHeld && consumedByUI) consumedByUI = false;
        Array.Clear(btnDown); Array.Clear(btnUp);
        bool anyDown = false;
        foreach (var e in queue)
        {
            if (e.button != 0)
            {
                // The "or" belongs to the pattern, so the range check covers both kinds. Secondary
                // buttons skip the switch below and leave the pointer position unchanged.
                if ((uint)e.button < MouseButtons && e.kind is PointerEventKind.Down or PointerEventKind.Up) Press(btnDown, btnUp, btnHeld, e.button, e.kind == PointerEventKind.Down);
                continue;
            }
            switch (e.kind)
            {
                case PointerEventKind.Move: queuedPosition = e.position; break;
                case PointerEventKind.Down:
                    queuedPosition = e.position;
                    // A repeated Down while already held is not a new press.
                    if (!pointerHeld) { down = true; anyDown = true; }
                    pointerHeld = true;
                    break;
                case PointerEventKind.Up:
                    queuedPosition = e.position;
                    // A release with no press before it is dropped, so up never appears without an
                    // earlier down.
                    if (pointerHeld || anyDown) up = true;
                    pointerHeld = false;
                    break;
                case PointerEventKind.Wheel: wheel += e.wheel; break;
            }
        }
        queue.Clear();
        // A new press starts unclaimed, even if the previous one was consumed and released in this
        // same fold; the UI has to claim it again.
        if (down) consumedByUI = false;
        position = queuedPosition;
        held = pointerHeld;
        // Mirrors the primary button into slot 0, so the ButtonDown family answers for it too,
        // without regard to consumedByUI.
        btnDown[0] = down; btnUp[0] = up; btnHeld[0] = held;

        Array.Clear(keyDown); Array.Clear(keyUp);
        eventModifiers = KeyModifiers.None;
        foreach (var e in keyQueue)
        {
            int k = (int)e.key;
            // Slot 0 and values past the arrays are skipped here, along with any modifiers they
            // carry.
            if (k <= 0 || k >= KeyCount) continue;
            Press(keyDown, keyUp, keyHeld, k, e.down);
            // The keypad's Enter works wherever Enter does.
            if (e.key == Key.KpEnter) Press(keyDown, keyUp, keyHeld, (int)Key.Enter, e.down);
            // Only presses contribute; KeyRelease queues its event with no modifiers.
            if (e.down) eventModifiers |= e.modifiers;
        }
        keyQueue.Clear();
        text = textQueue.Length == 0 ? "" : textQueue.ToString();
        textQueue.Clear();

        Array.Clear(padDown); Array.Clear(padUp);
        foreach (var e in padQueue)
        {
            int b = (int)e.button;
            if ((uint)e.pad >= MaxGamepads || b <= 0 || b >= PadButtons) continue;
            // A press is proof the pad is there, whatever the host said before.
            padConnected[e.pad] = true;
            // The same edge rules as Press, written out because these arrays are two-dimensional.
            if (e.down) { if (!padHeld[e.pad, b]) padDown[e.pad, b] = true; padHeld[e.pad, b] = true; }
            else { if (padHeld[e.pad, b] || padDown[e.pad, b]) padUp[e.pad, b] = true; padHeld[e.pad, b] = false; }
        }
        padQueue.Clear();
    }

    /// <summary>
    /// Applies one event to slot i. Press then release from idle gives down and up true, held
    /// false; release then press from held also sets both, but ends held. Repeated presses while
    /// held change only nothing new: down stays as it was.
    /// </summary>
    private static void Press(bool[] down, bool[] up, bool[] held, int i, bool isDown)
    {
        if (isDown) { if (!held[i]) down[i] = true; held[i] = true; }
        else { if (held[i] || down[i]) up[i] = true; held[i] = false; }
    }

    /// <summary>The UI took this press: world-facing queries report nothing until the release.</summary>
    public void ConsumePointer() => consumedByUI = true;

    public bool KeyDown(Key k) => Valid(k) && keyDown[(int)k];
    public bool KeyHeld(Key k) => Valid(k) && keyHeld[(int)k];
    public bool KeyUp(Key k) => Valid(k) && keyUp[(int)k];
    private static bool Valid(Key k) => k > Key.None && (int)k < KeyCount;

    /// <summary>
    /// Modifiers held now or let go this frame, or carried by a key pressed this frame: a chord typed
    /// between two frames may reach the frame with its modifier already up.
    /// </summary>
    public KeyModifiers modifiers
    {
        get
        {
            // Starts from the modifiers sent with key presses, so a chord injected without
            // separate modifier key events still reports them.
            var m = eventModifiers;
            if (Down(Key.LeftShift) || Down(Key.RightShift)) m |= KeyModifiers.Shift;
            if (Down(Key.LeftControl) || Down(Key.RightControl)) m |= KeyModifiers.Control;
            if (Down(Key.LeftAlt) || Down(Key.RightAlt)) m |= KeyModifiers.Alt;
            if (Down(Key.LeftSuper) || Down(Key.RightSuper)) m |= KeyModifiers.Super;
            return m;
        }
    }

    /// <summary>
    /// keyUp is included so a modifier released this frame still counts.
    /// </summary>
    private bool Down(Key k) => keyHeld[(int)k] || keyUp[(int)k];

    /// <summary>
    /// The uint cast turns a negative index into a huge number, so one comparison rejects both ends
    /// and the answer is false instead of an exception.
    /// </summary>
    public bool ButtonDown(int b) => (uint)b < MouseButtons && btnDown[b];
    public bool ButtonHeld(int b) => (uint)b < MouseButtons && btnHeld[b];
    public bool ButtonUp(int b) => (uint)b < MouseButtons && btnUp[b];

    public bool PadConnected(int pad) => (uint)pad < MaxGamepads && padConnected[pad];
    public bool PadDown(int pad, GamepadButton b) => PadOk(pad, b) && padDown[pad, (int)b];
    public bool PadHeld(int pad, GamepadButton b) => PadOk(pad, b) && padHeld[pad, (int)b];
    public bool PadUp(int pad, GamepadButton b) => PadOk(pad, b) && padUp[pad, (int)b];
    /// <summary>
    /// Reads 0, the same as a centred stick, for an unknown pad or axis.
    /// </summary>
    public float PadAxis(int pad, GamepadAxis a) => (uint)pad < MaxGamepads && (uint)a < PadAxes ? padAxis[pad, (int)a] : 0f;
    private static bool PadOk(int pad, GamepadButton b) => (uint)pad < MaxGamepads && b > GamepadButton.None && (int)b < PadButtons;
}
