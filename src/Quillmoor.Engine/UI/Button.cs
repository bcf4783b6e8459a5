using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A pressable UI element. It needs a raycast target on itself or below it (usually its Image).
/// A press squashes it to 0.92 and it springs back on release; hovering brightens it by 8%; the
/// click fires when the press is released over it.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    public const float PressedScale = 0.92f;
    public const float HoverBrighten = 0.08f;
    private const float Stiffness = 900f;
    private const float Damping = 30f;

    public bool interactable = true;
    public ButtonClickedEvent onClick = new();

    [NonSerialized] internal float pressScale = 1f;
    [NonSerialized] private float scaleVelocity;
    [NonSerialized] private bool pressed;
    [NonSerialized] internal bool hovered;
    /// <summary>False when a CanvasGroup above switches interaction off (kept by the canvas each pass).</summary>
    [NonSerialized] internal bool groupsAllow = true;

    public bool isPressed => pressed;
    public bool isHovered => hovered;

    /// <summary>Interactable here and not switched off by a group above.</summary>
    public bool IsInteractable() => interactable && groupsAllow && isActiveAndEnabled;

    bool IPointerHandler.acceptsPointer => IsInteractable();

    void IPointerHandler.OnPointerDown(Vector2 position) => pressed = true;
    void IPointerHandler.OnPointerMove(Vector2 position) { }

    void IPointerHandler.OnPointerUp(Vector2 position, bool over)
    {
        pressed = false;
        if (over && IsInteractable()) onClick.Invoke();
    }

    void IPointerHandler.OnPointerCancel() => pressed = false;

    protected override void OnDisable()
    {
        pressed = false;
        hovered = false;
        pressScale = 1f;
        scaleVelocity = 0f;
    }

    protected override void Update()
    {
        float dt = MathF.Min(Time.unscaledDeltaTime, 0.05f);
        float target = pressed ? PressedScale : 1f;
        if (pressScale == target && scaleVelocity == 0f) return;
        // A slightly under-damped spring: a quick squash and a small bounce back.
        const int substeps = 4;
        float h = dt / substeps;
        for (int i = 0; i < substeps; i++)
        {
            scaleVelocity += (Stiffness * (target - pressScale) - Damping * scaleVelocity) * h;
            pressScale += scaleVelocity * h;
        }
        if (MathF.Abs(target - pressScale) < 1e-4f && MathF.Abs(scaleVelocity) < 1e-3f)
        {
            pressScale = target;
            scaleVelocity = 0f;
        }
    }
}
