/*
 * Builds a capsule from a middle box and two end circles, laid along the axis that direction alone
 * picks, whichever side of size is longer.
 */
using System.Numerics;

namespace Quillmoor.Engine;

public enum CapsuleDirection2D { Vertical, Horizontal }

/// <summary>A box with round ends: the ends lie along the longer side unless a direction is set.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 size { get => _size; set { if (_size != value) { _size = value; MarkDirty(); } } }
    public CapsuleDirection2D direction { get => _direction; set { if (_direction != value) { _direction = value; MarkDirty(); } } }

    internal override void BuildShapes(ShapeBuilder b)
    {
        float w = MathF.Abs(_size.X), h = MathF.Abs(_size.Y);
        bool vertical = _direction == CapsuleDirection2D.Vertical;
        float r = (vertical ? w : h) * 0.5f;
        // The default 0.5 by 1 gives r 0.25 and half 0.25: a 0.5 square with circles at y ±0.25, 1
        // tall overall. Vertical 2 by 1 clamps half to 0 and becomes one circle of radius 1.
        float half = MathF.Max(0f, (vertical ? h : w) * 0.5f - r);
        if (half <= 1e-4f) { b.AddCircle(Vector2.Zero, r); return; }
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        b.AddBox(Vector2.Zero, vertical ? new Vector2(w, half * 2) : new Vector2(half * 2, h));
        b.AddCircle(axis * half, r);
        b.AddCircle(-axis * half, r);
    }
}
