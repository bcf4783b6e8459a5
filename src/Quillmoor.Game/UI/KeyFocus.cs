namespace Quillmoor.Game;

/// <summary>
/// Play without a mouse. Arrow keys, Tab (Shift+Tab back), the d-pad or the left stick move a
/// visible focus over what a finger could press now: in a live level its pins and ropes, then the
/// buttons; over a panel or popup, its buttons. All in reading order, top to bottom, left to right.
/// Enter, Space or the pad's A press the focused piece the way a finger does (a tap on a button or
/// a pin's ring, a swipe across a rope); the pad's B is Esc, its Start pauses a level.
/// </summary>
public sealed class KeyFocus : Component, ICanvasDrawer
{
    public const int Order = 95;
    private const float RowHeight = 48f;
    private const float StickDeadZone = 0.6f;
    private const int SwipeFrames = 6;
    public static readonly Color FocusColor = new(1f, 0.86f, 0.2f, 1f);

    public static KeyFocus? Instance => GameSession.Current.managers.keyFocus;

    /// <summary>The focus shows: Enter and Space press what it is on, not what they pressed before.</summary>
    public static bool shown => GameSession.Current.managers.keyFocus is { visible: true };

    private enum Kind { Button, Pin, Rope }

    private readonly record struct Target(Kind kind, Component piece, Vector2 centre, Vector2 size);

    private readonly List<Target> targets = new();
    private readonly List<Button> buttons = new();
    private Component? focused;
    private bool visible;
    private bool stickHeld;
    private Sprite? frame;
    // A rope cut in progress: from, to, and the frames of the swipe left.
    private Vector2 swipeFrom, swipeTo;
    private int swipeLeft;

    int ICanvasDrawer.canvasOrder => Order;

    public static void Ensure()
    {
        if (GameSession.Current.managers.keyFocus != null) return;
        new GameObject("KeyFocus").AddComponent<KeyFocus>();
    }

    /// <summary>What the focus is on now (a button, a pin or a rope segment), or null.</summary>
    public Component? Focused => visible ? focused : null;

    protected override void Awake()
    {
        if (!PersistentManager.Claim(ref GameSession.Current.managers.keyFocus, this)) return;
        frame = Shapes.Cached("ui.focus.frame", () =>
        {
            var s = Shapes.RoundedRect(new Vector2(64, 64), 20, ShapeStyle.Solid(new Color(1f, 1f, 1f, 0f), Color.white, 7), 1f);
            s.border = new Vector4(24, 24, 24, 24);
            return s;
        });
    }

    protected override void OnEnable() => EngineRuntime.Current.render.canvasDrawers.Add(this);
    protected override void OnDisable() => EngineRuntime.Current.render.canvasDrawers.Remove(this);

    protected override void OnDestroy()
    {
        if (GameSession.Current.managers.keyFocus == this) GameSession.Current.managers.keyFocus = null;
    }

    protected override void Update()
    {
        ContinueSwipe();
        // What it stood on went with its scene: the next key starts afresh.
        if (visible && (focused == null || focused.IsDestroyed)) visible = false;
        // A finger or mouse takes over: the focus hides until a key moves it again.
        if (Input.RawDown) visible = false;
        int step = StepAsked();
        if (step != 0)
        {
            Gather();
            Move(visible ? step : 0);
            visible = targets.Count > 0;
        }
        if (Input.GetAnyGamepadButtonDown(GamepadButton.FaceRight)) EngineRuntime.Current.Input.InjectKey(Key.Escape);
        if (Input.GetAnyGamepadButtonDown(GamepadButton.Start)) Pause();
        if (!visible) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetAnyGamepadButtonDown(GamepadButton.FaceDown)) Press();
    }

    /// <summary>+1 for the next target, -1 for the one before, 0 for none asked.</summary>
    private int StepAsked()
    {
        bool shift = (Input.modifiers & KeyModifiers.Shift) != 0;
        if (Input.GetKeyDown(Key.Tab)) return shift ? -1 : 1;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down)) return 1;
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up)) return -1;
        if (Input.GetAnyGamepadButtonDown(GamepadButton.DpadRight) || Input.GetAnyGamepadButtonDown(GamepadButton.DpadDown)) return 1;
        if (Input.GetAnyGamepadButtonDown(GamepadButton.DpadLeft) || Input.GetAnyGamepadButtonDown(GamepadButton.DpadUp)) return -1;
        // The stick moves one target per push: it must come back to the middle before the next.
        float x = 0, y = 0;
        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            x += Input.GetGamepadAxis(pad, GamepadAxis.LeftX);
            y += Input.GetGamepadAxis(pad, GamepadAxis.LeftY);
        }
        float push = MathF.Abs(x) > MathF.Abs(y) ? x : y;
        if (MathF.Abs(push) < StickDeadZone) { stickHeld = false; return 0; }
        if (stickHeld) return 0;
        stickHeld = true;
        return push > 0 ? 1 : -1;
    }

    private void Move(int step)
    {
        if (targets.Count == 0) { focused = null; return; }
        int at = -1;
        for (int i = 0; i < targets.Count; i++) if (targets[i].piece == focused) { at = i; break; }
        at = at < 0 ? 0 : ((at + step) % targets.Count + targets.Count) % targets.Count;
        focused = targets[at].piece;
    }

    /// <summary>What a finger could press now, in reading order: the level's pieces first, then the buttons.</summary>
    private void Gather()
    {
        targets.Clear();
        var ui = UIInputSystem.For(EngineRuntime.Current);
        var gm = GameManager.Instance;
        var map = gm != null ? gm.mapLevel : null;
        var cam = Camera.main;
        if (gm != null && map != null && cam != null && gm.gameState == GAMESTATE.PLAYING && !gm.IsResultOpen && !TryLog.rebuilding)
        {
            int first = targets.Count;
            foreach (var pin in NamedPieces.Pins(map))
            {
                if (!pin.gameObject.activeInHierarchy || pin.beginMove) continue;
                var c = ToCanvas(cam, HintControl.Handle(pin));
                if (ui.ReachesWorld(c)) targets.Add(new Target(Kind.Pin, pin, c, RingSize(cam, HintControl.Handle(pin))));
            }
            foreach (var (_, nodes) in NamedPieces.Ropes(map))
            {
                if (nodes.Length == 0 || Array.Exists(nodes, n => n.hingeJoin2D == null || !n.hingeJoin2D.enabled || !n.gameObject.activeInHierarchy)) continue;
                var middle = nodes[nodes.Length / 2];
                var c = ToCanvas(cam, middle.transform.position.XY());
                if (ui.ReachesWorld(c)) targets.Add(new Target(Kind.Rope, middle, c, new Vector2(90, 90)));
            }
            targets.Sort(first, targets.Count - first, ReadingOrder.Instance);
        }
        int firstButton = targets.Count;
        ui.PressableButtons(buttons);
        foreach (var b in buttons)
        {
            var r = b.GetComponent<RectTransform>()!.canvasRect;
            targets.Add(new Target(Kind.Button, b, r.center, new Vector2(r.width, r.height)));
        }
        targets.Sort(firstButton, targets.Count - firstButton, ReadingOrder.Instance);
    }

    private sealed class ReadingOrder : IComparer<Target>
    {
        public static readonly ReadingOrder Instance = new();
        public int Compare(Target a, Target b)
        {
            int ra = (int)MathF.Round(-a.centre.Y / RowHeight), rb = (int)MathF.Round(-b.centre.Y / RowHeight);
            return ra != rb ? ra.CompareTo(rb) : a.centre.X.CompareTo(b.centre.X);
        }
    }

    private static Vector2 ToCanvas(Camera cam, Vector2 world) => cam.WorldToScreenPoint(new Vector3(world, 0f)).XY();

    private static Vector2 RingSize(Camera cam, Vector2 world)
    {
        float r = (ToCanvas(cam, world + new Vector2(TouchManager.RingReach, 0)) - ToCanvas(cam, world)).Length();
        return new Vector2(2 * r + 24, 2 * r + 24);
    }

    /// <summary>Where the focused piece is on the canvas now (pins fall and ropes swing), and its size.</summary>
    private bool Locate(out Vector2 centre, out Vector2 size)
    {
        centre = size = Vector2.Zero;
        if (focused == null || focused.IsDestroyed || !focused.gameObject.activeInHierarchy) return false;
        var cam = Camera.main;
        switch (focused)
        {
            case Button b:
                var r = b.GetComponent<RectTransform>()!.canvasRect;
                centre = r.center; size = new Vector2(r.width, r.height) + new Vector2(16, 16);
                return b.IsInteractable();
            case StickBarrier pin when cam != null:
                if (pin.beginMove) return false;
                var p = HintControl.Handle(pin);
                centre = ToCanvas(cam, p); size = RingSize(cam, p);
                return true;
            case RopeNode node when cam != null:
                centre = ToCanvas(cam, node.transform.position.XY()); size = new Vector2(90, 90);
                return node.hingeJoin2D != null && node.hingeJoin2D.enabled;
        }
        return false;
    }

    private void Press()
    {
        if (!Locate(out var at, out _)) { Gather(); Move(0); return; }
        var input = EngineRuntime.Current.Input;
        if (focused is RopeNode node)
        {
            var (from, to) = NamedPieces.CutAcross(node);
            var cam = Camera.main!;
            swipeFrom = ToCanvas(cam, from);
            swipeTo = ToCanvas(cam, to);
            swipeLeft = SwipeFrames;
            input.PointerDown(swipeFrom);
            return;
        }
        input.Tap(at);
    }

    private void ContinueSwipe()
    {
        if (swipeLeft <= 0) return;
        swipeLeft--;
        var p = Vector2.Lerp(swipeTo, swipeFrom, swipeLeft / (float)SwipeFrames);
        var input = EngineRuntime.Current.Input;
        if (swipeLeft == 0) input.PointerUp(p);
        else input.PointerMove(p);
        visible = true;
    }

    /// <summary>The pad's Start: in a level, the pause button's press; elsewhere nothing.</summary>
    private static void Pause()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.IsResultOpen) return;
        var button = GameObject.Find("BtnPause");
        if (button == null || !button.activeInHierarchy) return;
        var b = button.GetComponent<Button>();
        var r = button.GetComponent<RectTransform>();
        if (b != null && r != null && b.IsInteractable()) EngineRuntime.Current.Input.Tap(r.canvasRect.center);
    }

    void ICanvasDrawer.DrawCanvas(IRenderContext ctx)
    {
        if (!visible || frame == null || !Locate(out var c, out var size)) return;
        // A slow pulse, so the frame reads as the focus and not as part of the art.
        float grow = 4f * (0.5f + 0.5f * MathF.Sin(Time.realtimeSinceStartup * 5f));
        var s = size + new Vector2(grow, grow);
        ctx.DrawSpriteRect(frame, new Rect(c.X - s.X / 2, c.Y - s.Y / 2, s.X, s.Y), FocusColor);
    }
}
