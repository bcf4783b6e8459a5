using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The letterbox that fits the 720×1280 canvas into a window: the largest uniform scale that fits,
/// centred, bars on the sides or top and bottom. Window coordinates have their origin top-left
/// with y down (as the window reports them); canvas coordinates bottom-left with y up.
/// </summary>
public static class CanvasScaler
{
    /// <summary>Where the canvas lies in the window, in window pixels (x, y of its top-left corner).</summary>
    public static Rect Letterbox(Vector2 windowSize)
    {
        float scale = Scale(windowSize);
        float w = Screen.CanvasWidth * scale, h = Screen.CanvasHeight * scale;
        return new Rect((windowSize.X - w) / 2, (windowSize.Y - h) / 2, w, h);
    }

    /// <summary>Window pixels per canvas pixel.</summary>
    public static float Scale(Vector2 windowSize)
    {
        if (windowSize.X <= 0 || windowSize.Y <= 0) return 1f;
        return MathF.Min(windowSize.X / Screen.CanvasWidth, windowSize.Y / Screen.CanvasHeight);
    }

    /// <summary>A window point in canvas pixels; points in the bars fall outside 0..720 × 0..1280.</summary>
    public static Vector2 WindowToCanvas(Vector2 windowPoint, Vector2 windowSize)
    {
        var box = Letterbox(windowSize);
        float scale = Scale(windowSize);
        return new Vector2((windowPoint.X - box.x) / scale, Screen.CanvasHeight - (windowPoint.Y - box.y) / scale);
    }

    public static Vector2 CanvasToWindow(Vector2 canvasPoint, Vector2 windowSize)
    {
        var box = Letterbox(windowSize);
        float scale = Scale(windowSize);
        return new Vector2(box.x + canvasPoint.X * scale, box.y + (Screen.CanvasHeight - canvasPoint.Y) * scale);
    }
}
