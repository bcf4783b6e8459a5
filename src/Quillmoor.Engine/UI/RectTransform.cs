using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The anchored rectangle of a UI object, in canvas pixels of its parent's rectangle. Anchors are
/// fractions of the parent's rectangle; the pivot is a fraction of the own rectangle; the object's
/// Transform.localScale scales it and its children about the pivot. The Transform's local position
/// and rotation are not used by the UI.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Pivot offset from the anchor reference point.</summary>
    public Vector2 anchoredPosition;
    /// <summary>Size beyond the distance between the anchors (the size itself when the anchors meet).</summary>
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>The rectangle relative to the pivot, in layout pixels (x = −pivot.x·width).</summary>
    public Rect rect
    {
        get
        {
            var r = Space().rect;
            return new Rect(-pivot.X * r.width, -pivot.Y * r.height, r.width, r.height);
        }
    }

    /// <summary>The rectangle in canvas pixels, after every scale above it.</summary>
    public Rect canvasRect => Space().canvasRect;

    /// <summary>The pivot in canvas pixels; setting it moves the anchored position.</summary>
    public Vector2 canvasPosition
    {
        get
        {
            var s = Space();
            return s.ToCanvas(new Vector2(s.rect.x + pivot.X * s.rect.width, s.rect.y + pivot.Y * s.rect.height));
        }
        set
        {
            var parentSpace = ParentSpace(transform);
            var target = parentSpace.FromCanvas(value);
            var s = Space();
            var now = new Vector2(s.rect.x + pivot.X * s.rect.width, s.rect.y + pivot.Y * s.rect.height);
            anchoredPosition += target - now;
        }
    }

    /// <summary>The canvas this element belongs to (the nearest one up the hierarchy).</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    public void SetSize(float width, float height) => sizeDelta = new Vector2(width, height);

    /// <summary>Anchors the element at one point of its parent with a fixed size.</summary>
    public void SetAnchored(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
    }

    /// <summary>Stretches the element over its parent, inset by the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>The element's layout space, computed up to its canvas now (not from the last frame).</summary>
    public UISpace Space() => SpaceOf(transform);

    internal static UISpace SpaceOf(Transform t)
    {
        if (t.gameObject.GetComponent<Canvas>() != null) return UISpace.Root;
        return ParentSpace(t).Child(t.gameObject.GetComponent<RectTransform>(), ScaleOf(t.gameObject));
    }

    private static UISpace ParentSpace(Transform t) => t.parent != null ? SpaceOf(t.parent) : UISpace.Root;

    /// <summary>The scale the UI applies to an object: its local scale and a button's press squash.</summary>
    internal static Vector2 ScaleOf(GameObject go)
    {
        var s = go.transform.localScale;
        var b = go.GetComponent<Button>();
        float k = b != null ? b.pressScale : 1f;
        return new Vector2(s.X * k, s.Y * k);
    }
}
