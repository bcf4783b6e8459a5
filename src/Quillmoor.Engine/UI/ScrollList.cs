using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A vertical scrolling list. Its own rectangle is the viewport (children are clipped to it and a
/// press anywhere on it drags the list); content is a child rectangle anchored to the viewport's top
/// (see <see cref="SetupContent"/>), and its anchored y is how far it is scrolled down. Dragging
/// carries inertia; the ends stretch elastically and spring back; the wheel scrolls within bounds.
/// </summary>
public sealed class ScrollList : Component, IPointerHandler
{
    public RectTransform? content;
    public bool inertia = true;
    /// <summary>Fraction of the fling speed left after one second.</summary>
    public float decelerationRate = 0.135f;
    public bool elastic = true;
    /// <summary>Roughly how long the list takes to spring back into bounds, in seconds.</summary>
    public float elasticity = 0.1f;
    /// <summary>Canvas pixels per wheel step.</summary>
    public float scrollSensitivity = 60f;
    /// <summary>Whether the viewport takes presses by itself (no Image needed behind the rows).</summary>
    public bool raycastTarget = true;

    [NonSerialized] private bool dragging;
    [NonSerialized] private Vector2 dragStartPointer;
    [NonSerialized] private float dragStartOffset;
    [NonSerialized] private float velocity;
    [NonSerialized] private float lastOffset;
    [NonSerialized] private float springVelocity;

    public bool isDragging => dragging;
    public float velocityY => velocity;

    /// <summary>Anchors the content to the top of the viewport across its width, with the given height.</summary>
    public void SetupContent(RectTransform rt, float height)
    {
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(0, height);
        rt.anchoredPosition = Vector2.Zero;
        content = rt;
    }

    private float ViewportHeight => RectTransform.SpaceOf(transform).rect.height;
    private float ContentHeight => content != null ? RectTransform.SpaceOf(content.transform).rect.height : 0f;

    /// <summary>How far the content can scroll (0 when it fits in the viewport).</summary>
    public float scrollRange => MathF.Max(0f, ContentHeight - ViewportHeight);

    /// <summary>How far the content is scrolled down from its top, in layout pixels.</summary>
    public float offset
    {
        get => content != null ? content.anchoredPosition.Y : 0f;
        private set { if (content != null) content.anchoredPosition = new Vector2(content.anchoredPosition.X, value); }
    }

    /// <summary>1 shows the top of the content, 0 its bottom; setting it stops any motion.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            float range = scrollRange;
            return range <= 0 ? 1f : 1f - offset / range;
        }
        set
        {
            offset = (1f - Mathf.Clamp01(value)) * scrollRange;
            velocity = 0;
            springVelocity = 0;
        }
    }

    bool IPointerHandler.acceptsPointer => isActiveAndEnabled && content != null;

    void IPointerHandler.OnPointerDown(Vector2 position)
    {
        dragging = true;
        dragStartPointer = position;
        dragStartOffset = offset;
        lastOffset = offset;
        velocity = 0;
        springVelocity = 0;
    }

    void IPointerHandler.OnPointerMove(Vector2 position)
    {
        if (!dragging) return;
        float sy = RectTransform.SpaceOf(transform).sy;
        float wanted = dragStartOffset + (sy != 0 ? (position.Y - dragStartPointer.Y) / sy : 0);
        float range = scrollRange;
        if (!elastic) { offset = Mathf.Clamp(wanted, 0, range); return; }
        float view = ViewportHeight;
        if (wanted < 0) offset = -RubberBand(-wanted, view);
        else if (wanted > range) offset = range + RubberBand(wanted - range, view);
        else offset = wanted;
    }

    void IPointerHandler.OnPointerUp(Vector2 position, bool over) => dragging = false;
    void IPointerHandler.OnPointerCancel() => dragging = false;

    /// <summary>Wheel steps (positive = up, towards the top of the content), kept within the ends.</summary>
    public void Scroll(float wheelSteps)
    {
        float sy = RectTransform.SpaceOf(transform).sy;
        float delta = wheelSteps * scrollSensitivity / (sy != 0 ? sy : 1f);
        offset = Mathf.Clamp(offset - delta, 0, scrollRange);
        velocity = 0;
        springVelocity = 0;
    }

    // Pulling past an end moves the list less and less, never more than a viewport.
    private static float RubberBand(float over, float view) => view <= 0 ? 0 : (1f - 1f / (over * 0.55f / view + 1f)) * view;

    protected override void OnDisable()
    {
        dragging = false;
        velocity = 0;
        springVelocity = 0;
    }

    protected override void Update()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        float now = offset;
        if (dragging)
        {
            // Smoothed drag speed becomes the fling speed at release.
            float v = (now - lastOffset) / dt;
            velocity = Mathf.Lerp(velocity, v, dt * 10f);
            lastOffset = now;
            return;
        }
        float range = scrollRange;
        float bound = now < 0 ? 0 : now > range ? range : now;
        if (bound != now)
        {
            if (!elastic) { offset = bound; velocity = 0; return; }
            velocity = 0;
            offset = SmoothDamp(now, bound, ref springVelocity, MathF.Max(elasticity, 0.01f), dt);
            if (MathF.Abs(offset - bound) < 0.5f) { offset = bound; springVelocity = 0; }
            return;
        }
        if (!inertia || velocity == 0) return;
        velocity *= MathF.Pow(decelerationRate, dt);
        if (MathF.Abs(velocity) < 1f) velocity = 0;
        float next = now + velocity * dt;
        if (!elastic) next = Mathf.Clamp(next, 0, range);
        offset = next;
    }

    private static float SmoothDamp(float current, float target, ref float vel, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (vel + omega * change) * dt;
        vel = (vel - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
