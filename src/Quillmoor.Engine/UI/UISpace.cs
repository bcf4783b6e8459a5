using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Where a UI element lies: its rectangle in layout pixels (before any scale) and the axis-aligned
/// map from layout pixels to canvas pixels that the scales of it and its parents make.
/// </summary>
public readonly struct UISpace
{
    public readonly Rect rect;
    public readonly float sx, sy, ox, oy;

    public UISpace(Rect rect, float sx, float sy, float ox, float oy)
    {
        this.rect = rect;
        this.sx = sx; this.sy = sy; this.ox = ox; this.oy = oy;
    }

    /// <summary>The whole 720×1280 canvas, unscaled.</summary>
    public static UISpace Root => new(new Rect(0, 0, Screen.CanvasWidth, Screen.CanvasHeight), 1, 1, 0, 0);

    public Vector2 ToCanvas(Vector2 p) => new(p.X * sx + ox, p.Y * sy + oy);

    /// <summary>Canvas pixels to layout pixels of this space (a zero scale maps everything to its origin).</summary>
    public Vector2 FromCanvas(Vector2 p) => new(sx != 0 ? (p.X - ox) / sx : 0, sy != 0 ? (p.Y - oy) / sy : 0);

    /// <summary>The element's rectangle in canvas pixels.</summary>
    public Rect canvasRect => MapRect(rect);

    public Rect MapRect(Rect r)
    {
        float x0 = r.x * sx + ox, x1 = r.xMax * sx + ox;
        float y0 = r.y * sy + oy, y1 = r.yMax * sy + oy;
        return new Rect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }

    /// <summary>
    /// The space of a child element: its rectangle from the anchors, pivot, position and size of
    /// its rect transform (no rect transform: stretched over this one), scaled about its pivot.
    /// </summary>
    public UISpace Child(RectTransform? rt, Vector2 scale)
    {
        Vector2 aMin = rt?.anchorMin ?? Vector2.Zero, aMax = rt?.anchorMax ?? Vector2.One;
        Vector2 pivot = rt?.pivot ?? new Vector2(0.5f, 0.5f);
        Vector2 pos = rt?.anchoredPosition ?? Vector2.Zero, delta = rt?.sizeDelta ?? Vector2.Zero;

        var origin = new Vector2(rect.x, rect.y);
        var size = new Vector2(rect.width, rect.height);
        var pMin = origin + aMin * size;
        var pMax = origin + aMax * size;
        var own = pMax - pMin + delta;
        var pivotAt = pMin + (pMax - pMin) * pivot + pos;
        var local = new Rect(pivotAt.X - pivot.X * own.X, pivotAt.Y - pivot.Y * own.Y, own.X, own.Y);

        float nsx = sx * scale.X, nsy = sy * scale.Y;
        float nox = sx * pivotAt.X * (1 - scale.X) + ox;
        float noy = sy * pivotAt.Y * (1 - scale.Y) + oy;
        return new UISpace(local, nsx, nsy, nox, noy);
    }
}
