using System.Numerics;

namespace Quillmoor.Engine;

public enum ShapeFill { Solid, Linear, Radial }

/// <summary>Where the outline sits relative to the shape's edge.</summary>
public enum OutlinePlacement
{
    /// <summary>Inside the edge: the picture keeps the shape's size (the default).</summary>
    Inside,
    /// <summary>Half inside, half outside.</summary>
    Center,
    /// <summary>Entirely outside the edge: the picture grows by the outline width.</summary>
    Outside,
}

/// <summary>How a canvas layer combines with what is already drawn.</summary>
public enum ShapeBlend
{
    /// <summary>Painted over (alpha blending).</summary>
    Normal,
    /// <summary>Multiplies the colours below: darkens for shading, never lightens.</summary>
    Multiply,
    /// <summary>Screens the colours below: lightens for highlights, never darkens.</summary>
    Screen,
    /// <summary>Cuts the layer's shape out of what is below (holes).</summary>
    Erase,
}

/// <summary>
/// How a shape is painted: fill (solid, linear or radial gradient), outline, soft drop shadow and an
/// inner highlight crescent. Widths and offsets are in texture pixels. A value type in spirit: two
/// equal styles produce the same picture, which is what the sprite cache keys on.
/// </summary>
public sealed record ShapeStyle
{
    public ShapeFill fillKind { get; init; } = ShapeFill.Solid;
    /// <summary>Solid fill, or the start of a gradient (centre of a radial one).</summary>
    public Color fill { get; init; } = Color.white;
    /// <summary>End of a gradient (edge of a radial one).</summary>
    public Color fill2 { get; init; } = Color.white;
    /// <summary>Direction of a linear gradient from <see cref="fill"/> to <see cref="fill2"/>, degrees counter-clockwise from +x (-90: top to bottom).</summary>
    public float gradientAngle { get; init; } = -90f;
    /// <summary>Centre of a radial gradient in 0..1 of the shape's bounds (0,0 bottom-left).</summary>
    public Vector2 radialCenter { get; init; } = new(0.5f, 0.5f);

    public Color outline { get; init; } = Color.clear;
    public float outlineWidth { get; init; }
    public OutlinePlacement outlinePlacement { get; init; } = OutlinePlacement.Inside;

    /// <summary>Drop shadow colour (clear for none); offset in pixels, y up; blur is the width of the soft edge.</summary>
    public Color shadow { get; init; } = Color.clear;
    public Vector2 shadowOffset { get; init; } = new(0f, -4f);
    public float shadowBlur { get; init; } = 6f;

    /// <summary>Inner highlight (clear for none): a crescent of this width along the inner edge facing <see cref="highlightDirection"/>.</summary>
    public Color highlight { get; init; } = Color.clear;
    public float highlightWidth { get; init; } = 4f;
    public Vector2 highlightDirection { get; init; } = new(-0.35f, 1f);

    public bool hasOutline => outlineWidth > 0f && outline.a > 0f;
    public bool hasShadow => shadow.a > 0f;
    public bool hasHighlight => highlight.a > 0f && highlightWidth > 0f;

    /// <summary>Pixels the shape may paint beyond its geometric edge (outline outside, shadow, anti-aliasing).</summary>
    public float Overhang()
    {
        float pad = 1.5f + OutlineOuterOffset();
        if (hasShadow) pad = MathF.Max(pad, OutlineOuterOffset() + MathF.Max(MathF.Abs(shadowOffset.X), MathF.Abs(shadowOffset.Y)) + shadowBlur * 0.5f + 1.5f);
        return pad;
    }

    internal float OutlineOuterOffset() => !hasOutline ? 0f : outlinePlacement switch
    {
        OutlinePlacement.Center => outlineWidth * 0.5f,
        OutlinePlacement.Outside => outlineWidth,
        _ => 0f,
    };

    public static ShapeStyle Solid(Color fill) => new() { fill = fill };

    public static ShapeStyle Solid(Color fill, Color outline, float outlineWidth)
        => new() { fill = fill, outline = outline, outlineWidth = outlineWidth };

    public static ShapeStyle Vertical(Color top, Color bottom)
        => new() { fillKind = ShapeFill.Linear, fill = top, fill2 = bottom, gradientAngle = -90f };

    public static ShapeStyle Linear(Color from, Color to, float angleDegrees)
        => new() { fillKind = ShapeFill.Linear, fill = from, fill2 = to, gradientAngle = angleDegrees };

    public static ShapeStyle Radial(Color centre, Color edge)
        => new() { fillKind = ShapeFill.Radial, fill = centre, fill2 = edge };

    public ShapeStyle WithOutline(Color colour, float width, OutlinePlacement placement = OutlinePlacement.Inside)
        => this with { outline = colour, outlineWidth = width, outlinePlacement = placement };

    public ShapeStyle WithShadow(Color colour, Vector2 offset, float blur)
        => this with { shadow = colour, shadowOffset = offset, shadowBlur = blur };

    public ShapeStyle WithHighlight(Color colour, float width)
        => this with { highlight = colour, highlightWidth = width };
}
