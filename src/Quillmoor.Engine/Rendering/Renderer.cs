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
