using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Something a slot shows. It sits on its slot's bone with its own offset, rotation and scale, so
/// the same picture can be reused by several slots or skins.
/// </summary>
public abstract class Attachment
{
    public string Name { get; }
    public float x, y, rotation, scaleX = 1f, scaleY = 1f;

    protected Attachment(string name) { Name = name; }

    /// <summary>Placement relative to the bone, as a row-vector matrix (v * M).</summary>
    public Matrix3x2 LocalMatrix()
    {
        float r = rotation * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Matrix3x2(c * scaleX, s * scaleX, -s * scaleY, c * scaleY, x, y);
    }

    /// <summary>Rectangle the attachment covers in its own space, around its origin.</summary>
    public abstract Rect LocalBounds { get; }

    /// <summary>The picture to draw with its pivot at the attachment origin, or null when none can be made.</summary>
    internal abstract Sprite? GetSprite();

    public override string ToString() => Name;
}

public enum ShapeKind { Circle, Ellipse, RoundedRect, Polygon, Capsule }

/// <summary>A colour ramp across a shape from its fill colour to <see cref="to"/>: linear at an angle (degrees from +x), or radial from the centre.</summary>
public readonly record struct ShapeGradient(Color to, float angle, bool radial = false);

/// <summary>
/// A picture described by a shape, rasterised once (on first draw) into a texture at the
/// skeleton's pixels-per-unit. Sizes are in skeleton units.
/// </summary>
public sealed class ShapeAttachment : Attachment
{
    public ShapeKind kind;
    /// <summary>Width and height (circle: both twice the radius).</summary>
    public float width, height;
    /// <summary>Corner radius of a rounded rectangle.</summary>
    public float cornerRadius;
    /// <summary>Polygon points around the attachment origin.</summary>
    public Vector2[] points = Array.Empty<Vector2>();
    public Color fill = Color.white;
    public Color outline = Color.clear;
    public float outlineWidth;
    public ShapeGradient? gradient;
    /// <summary>Inner highlight crescent along the upper edge (clear for none); width in skeleton units.</summary>
    public Color highlight = Color.clear;
    public float highlightWidth;
    /// <summary>Texture pixels per skeleton unit the shape is rasterised at.</summary>
    public float pixelsPerUnit = 200f;

    private Sprite? sprite;
    private bool rasterised;

    public ShapeAttachment(string name, ShapeKind kind) : base(name) { this.kind = kind; }

    public override Rect LocalBounds
    {
        get
        {
            float pad = outlineWidth * 0.5f;
            if (kind == ShapeKind.Polygon && points.Length > 0)
            {
                float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
                foreach (var p in points)
                {
                    minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                    minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
                }
                return new Rect(minX - pad, minY - pad, maxX - minX + 2 * pad, maxY - minY + 2 * pad);
            }
            return new Rect(-width / 2 - pad, -height / 2 - pad, width + 2 * pad, height + 2 * pad);
        }
    }

    internal override Sprite? GetSprite()
    {
        if (!rasterised)
        {
            rasterised = true;
            sprite = ShapeRasterizer.Rasterize(this);
        }
        return sprite;
    }
}

/// <summary>A picture from the game's sprites, found by name when the skeleton is loaded.</summary>
public sealed class RegionAttachment : Attachment
{
    public string spriteName;
    public Sprite? sprite;
    public Color color = Color.white;

    public RegionAttachment(string name, string spriteName, Sprite? sprite) : base(name)
    {
        this.spriteName = spriteName;
        this.sprite = sprite;
    }

    public override Rect LocalBounds
    {
        get
        {
            if (sprite == null) return default;
            var s = sprite.size;
            return new Rect(-sprite.pivot.X * s.X, -sprite.pivot.Y * s.Y, s.X, s.Y);
        }
    }

    internal override Sprite? GetSprite() => sprite;
}
