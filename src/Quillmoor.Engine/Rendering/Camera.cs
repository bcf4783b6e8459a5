using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Orthographic camera. Its view is 2·size high and (2·size·aspect) wide around its position; it
/// draws the renderers whose layer is in its culling mask, lowest depth first, into the canvas or
/// its target texture.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public Color backgroundColor = Color.FromHex("#2B2233");
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public int cullingMask = -1;
    public float depth;
    public RenderTexture? targetTexture;

    /// <summary>
    /// The part of the canvas the camera draws into, as fractions of its width and height (origin
    /// bottom-left); the whole canvas by default. Ignored when drawing into a target texture.
    /// </summary>
    public Rect rect = new(0f, 0f, 1f, 1f);

    public static Camera? main => EngineRuntime.Current.render.MainCamera;

    /// <summary>The canvas pixels the camera draws into (the whole target texture when it has one).</summary>
    public Rect pixelRect => targetTexture != null
        ? new Rect(0f, 0f, targetTexture.width, targetTexture.height)
        : new Rect(rect.x * Screen.CanvasWidth, rect.y * Screen.CanvasHeight, rect.width * Screen.CanvasWidth, rect.height * Screen.CanvasHeight);

    /// <summary>Width over height of what the camera draws into.</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>World rectangle the camera sees.</summary>
    public Rect ViewRect()
    {
        var p = transform.position;
        float h = orthographicSize * 2f, w = h * aspect;
        return new Rect(p.X - w / 2, p.Y - h / 2, w, h);
    }

    /// <summary>Screen (canvas pixels, origin bottom-left) to world; z is kept as the distance along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var v = ViewRect();
        var p = pixelRect;
        float x = v.x + (screen.X - p.x) / p.width * v.width;
        float y = v.y + (screen.Y - p.y) / p.height * v.height;
        return new Vector3(x, y, transform.position.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = ViewRect();
        var p = pixelRect;
        return new Vector3(p.x + (world.X - v.x) / v.width * p.width, p.y + (world.Y - v.y) / v.height * p.height, world.Z - transform.position.Z);
    }

    public bool DrawsLayer(int layer) => (cullingMask & (1 << layer)) != 0;

    protected override void OnEnable() => EngineRuntime.Current.render.RegisterCamera(this);
    protected override void OnDisable() => EngineRuntime.Current.render.UnregisterCamera(this);
}
