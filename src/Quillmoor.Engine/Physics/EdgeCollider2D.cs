using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>An open line strip (no inside).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, 0), new(0.5f, 0) };

    /// <summary>Points in local space. Assign a new array to change it (the array is copied).</summary>
    public Vector2[] points { get => (Vector2[])_points.Clone(); set { _points = (Vector2[])value.Clone(); MarkDirty(); } }

    public int pointCount => _points.Length;

    internal override void BuildShapes(ShapeBuilder b) => b.AddEdges(_points);
}
