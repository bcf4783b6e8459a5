/*
 * Supplies one box centred on the collider's local origin and asks for a fixture rebuild when size
 * changes.
 */
using System.Numerics;

namespace Quillmoor.Engine;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 size { get => _size; set { if (_size != value) { _size = value; MarkDirty(); } } }

    internal override void BuildShapes(ShapeBuilder b) => b.AddBox(Vector2.Zero, _size);
}
