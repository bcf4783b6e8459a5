using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Routes the pointer to the UI right after the input sample. A press over any raycast target is
/// taken by the UI (InputState.ConsumePointer, so the world does not see it) and goes to the
/// nearest button or scroll list above the topmost target; a target with none above it (a popup's
/// dim background) just swallows it. A press on a button inside a scroll list that moves beyond a
/// few pixels becomes a drag of the list.
/// </summary>
public sealed class UIInputSystem : IFrameSystem
{
    /// <summary>Canvas pixels a press may travel before a scroll list takes it over.</summary>
    public const float DragThreshold = 12f;

    private readonly EngineRuntime rt;
    private readonly List<Canvas> canvases = new();
    private IPointerHandler? pressed;
    private ScrollList? pressScroll;
    private Vector2 pressOrigin;
    private Button? hovered;

    private UIInputSystem(EngineRuntime rt) { this.rt = rt; }

    /// <summary>The runtime's UI input system, added to its input systems on first use.</summary>
    public static UIInputSystem For(EngineRuntime rt) => FrameSystems.Of(rt, rt.inputSystems, static r => new UIInputSystem(r));

    internal void Add(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    internal void Resort()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    public void Tick(float deltaTime)
    {
        var input = rt.input;
        for (int i = 0; i < canvases.Count; i++) canvases[i].UpdateLayout();
        var pos = input.position;

        if (input.down) Press(input, pos);
        if (pressed != null && !IsLive(pressed)) pressed = null;
        if (pressed != null && (input.held || input.up)) Move(pos);
        if (input.up && pressed != null)
        {
            var handler = pressed;
            pressed = null;
            pressScroll = null;
            handler.OnPointerUp(pos, HandlerAt(pos) == handler);
        }
        UpdateHover(input.held ? null : ButtonAt(pos));
        if (input.wheel != 0)
        {
            var hit = Raycast(pos);
            var scroll = hit != null ? Find<ScrollList>(hit) : null;
            if (scroll != null) scroll.Scroll(input.wheel);
        }
    }

    private void Press(InputState input, Vector2 pos)
    {
        if (pressed != null) { pressed.OnPointerCancel(); pressed = null; }
        var hit = Raycast(pos);
        if (hit == null) return;
        input.ConsumePointer();
        pressed = FindHandler(hit);
        pressScroll = Find<ScrollList>(hit);
        pressOrigin = pos;
        pressed?.OnPointerDown(pos);
    }

    private void Move(Vector2 pos)
    {
        if (pressed is not ScrollList && pressScroll != null && IsLive(pressScroll) &&
            Vector2.Distance(pos, pressOrigin) > DragThreshold)
        {
            pressed!.OnPointerCancel();
            pressed = pressScroll;
            pressed.OnPointerDown(pressOrigin);
        }
        pressed!.OnPointerMove(pos);
    }

    private void UpdateHover(Button? now)
    {
        if (now == hovered) return;
        if (hovered != null) hovered.hovered = false;
        hovered = now;
        if (now != null) now.hovered = true;
    }

    private static bool IsLive(IPointerHandler h) => h is Component c && c.isActiveAndEnabled;

    /// <summary>The topmost raycast target under a canvas point, highest canvas first.</summary>
    public Component? Raycast(Vector2 canvasPoint)
    {
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var targets = canvases[ci].raycastTargets;
            for (int i = targets.Count - 1; i >= 0; i--)
            {
                var e = targets[i];
                if (e.Contains(canvasPoint) && !e.target.destroyed && e.target.isActiveAndEnabled) return e.target;
            }
        }
        return null;
    }

    /// <summary>
    /// Every button a press at its centre would reach now (shown, interactable, not covered), for
    /// moving a keyboard focus over them. Fills the list given; allocates nothing once it is big enough.
    /// </summary>
    public void PressableButtons(List<Button> into)
    {
        into.Clear();
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var targets = canvases[ci].raycastTargets;
            for (int i = targets.Count - 1; i >= 0; i--)
            {
                var e = targets[i];
                if (e.target.destroyed || !e.target.isActiveAndEnabled) continue;
                if (FindHandler(e.target) is not Button b || into.Contains(b)) continue;
                var rt = b.GetComponent<RectTransform>();
                if (rt != null && ButtonAt(rt.canvasRect.center) == b) into.Add(b);
            }
        }
    }

    /// <summary>Whether a press at the canvas point would reach the world (no UI element takes it).</summary>
    public bool ReachesWorld(Vector2 canvasPoint) => Raycast(canvasPoint) == null;

    private IPointerHandler? HandlerAt(Vector2 pos)
    {
        var hit = Raycast(pos);
        return hit != null ? FindHandler(hit) : null;
    }

    private Button? ButtonAt(Vector2 pos) => HandlerAt(pos) as Button;

    /// <summary>The nearest element at or above the hit that takes presses; none means the press is swallowed.</summary>
    private static IPointerHandler? FindHandler(Component hit)
    {
        for (var t = hit.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IPointerHandler h && comps[i].enabled && !comps[i].destroyed)
                    return h.acceptsPointer ? h : null;
            if (t.gameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private static T? Find<T>(Component hit) where T : Component
    {
        for (var t = hit.transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null && c.enabled) return c;
            if (t.gameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
