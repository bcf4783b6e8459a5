using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Base of everything drawn in world space. Visibility is computed from its world bounds.</summary>
public abstract class Renderer : Component
{
    public int sortingOrder;
    public int sortingLayer;
    /// <summary>Multiplied into what the renderer draws.</summary>
    public Color color = Color.white;
    public Material? material;

    [NonSerialized] internal bool visibleState;
    [NonSerialized] internal bool visibilityKnown;
    [NonSerialized] internal int registrationIndex;
    [NonSerialized] internal bool pendingVisible;
    [NonSerialized] internal int visibilityPass;

    /// <summary>True while the bounds overlap the view of a camera that draws this layer.</summary>
    public bool isVisible => visibleState;

    /// <summary>World-space bounds (min corner and max corner).</summary>
    public abstract Rect bounds { get; }

    /// <summary>Draws in world space; called once per camera that sees it.</summary>
    public abstract void Render(IRenderContext ctx);

    protected override void OnEnable() => EngineRuntime.Current.render.Register(this);

    protected override void OnDisable()
    {
        var world = EngineRuntime.Current.render;
        world.Unregister(this);
        // A renderer that is switched off is no longer seen.
        world.OnRendererDisabled(this);
    }

    /// <summary>World matrix of the object as a 2D affine matrix.</summary>
    protected Matrix3x2 WorldMatrix()
    {
        transform.GetWorldMatrix(out var a, out var b, out var c, out var d, out var x, out var y);
        return new Matrix3x2(a, c, b, d, x, y);
    }

    /// <summary>Axis-aligned world bounds of a local rectangle under the object's world matrix.</summary>
    protected Rect TransformBounds(Rect local)
    {
        var m = WorldMatrix();
        var p0 = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
        var p1 = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        var p2 = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        var p3 = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        float minX = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float maxX = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float minY = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float maxY = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}

public enum CameraClearFlags { SolidColor, Nothing }

/// <summary>A texture cameras can render into, sized in pixels; rebuilt by its owner when the window resizes.</summary>
public sealed class RenderTexture
{
    public int width { get; private set; }
    public int height { get; private set; }
    public string name;
    /// <summary>The texture to sample (no CPU pixels).</summary>
    public Texture2D texture { get; private set; }
    internal object? backendTarget;
    internal bool released;

    public RenderTexture(int width, int height, string name = "render texture")
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.name = name;
        texture = new Texture2D(this.width, this.height, name, noPixels: true);
    }

    /// <summary>Frees the GPU target (the backend does it at the next draw).</summary>
    public void Release() => released = true;
}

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
