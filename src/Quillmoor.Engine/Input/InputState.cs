using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Input of one frame. Hosts (window or headless) queue events; the frame start folds them into
/// down/held/up flags, so a press and a release in the same frame are both seen.
/// </summary>
public sealed class InputState
{
    private readonly List<PointerEvent> queue = new();
    private readonly List<Key> keyDownQueue = new();
    private readonly HashSet<Key> keysDownThisFrame = new();
    private bool pointerHeld;
    private Vector2 queuedPosition;

    public bool down { get; private set; }
    public bool up { get; private set; }
    public bool held { get; private set; }
    public Vector2 position { get; private set; }
    public float wheel { get; private set; }

    /// <summary>Set by the UI when it takes the press; world input then ignores it until release.</summary>
    public bool consumedByUI { get; private set; }

    public void Inject(PointerEvent e) => queue.Add(e);
    public void InjectKey(Key k) => keyDownQueue.Add(k);

    public void PointerDown(Vector2 p) { Inject(new PointerEvent(PointerEventKind.Move, p)); Inject(new PointerEvent(PointerEventKind.Down, p)); }
    public void PointerUp(Vector2 p) { Inject(new PointerEvent(PointerEventKind.Move, p)); Inject(new PointerEvent(PointerEventKind.Up, p)); }
    public void PointerMove(Vector2 p) => Inject(new PointerEvent(PointerEventKind.Move, p));
    public void Tap(Vector2 p) { PointerDown(p); PointerUp(p); }

    internal void BeginFrame()
    {
        down = false; up = false; wheel = 0;
        if (!pointerHeld && consumedByUI) consumedByUI = false;
        bool anyDown = false;
        foreach (var e in queue)
        {
            switch (e.kind)
            {
                case PointerEventKind.Move: queuedPosition = e.position; break;
                case PointerEventKind.Down:
                    queuedPosition = e.position;
                    if (!pointerHeld) { down = true; anyDown = true; }
                    pointerHeld = true;
                    break;
                case PointerEventKind.Up:
                    queuedPosition = e.position;
                    if (pointerHeld || anyDown) up = true;
                    pointerHeld = false;
                    break;
                case PointerEventKind.Wheel: wheel += e.wheel; break;
            }
        }
        queue.Clear();
        if (down) consumedByUI = false;
        position = queuedPosition;
        held = pointerHeld;
        keysDownThisFrame.Clear();
        foreach (var k in keyDownQueue) keysDownThisFrame.Add(k);
        keyDownQueue.Clear();
    }

    /// <summary>The UI took this press: world-facing queries report nothing until the release.</summary>
    public void ConsumePointer() => consumedByUI = true;

    public bool KeyDown(Key k) => keysDownThisFrame.Contains(k);
}
