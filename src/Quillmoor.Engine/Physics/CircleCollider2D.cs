/*
 * Supplies one circle at the collider's local origin; a changed radius asks for a fixture rebuild.
 */
using System.Numerics;

namespace Quillmoor.Engine;

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius { get => _radius; set { if (_radius != value) { _radius = value; MarkDirty(); } } }

    internal override void BuildShapes(ShapeBuilder b) => b.AddCircle(Vector2.Zero, _radius);
}
