using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A closed polygon; concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>Outline in local space. Assign a new array to change it (the array is copied).</summary>
    public Vector2[] points { get => (Vector2[])_points.Clone(); set { _points = (Vector2[])value.Clone(); MarkDirty(); } }

    internal override void BuildShapes(ShapeBuilder b) => b.AddPolygon(_points);
}
