/*
 * Turns a shape's signed distance into the colour of one point. The constructor works out once
 * what depends only on shape, style and scale; Evaluate then reads it for each point and changes
 * nothing. Evaluate splits coverage between fill and outline, tints the fill with the highlight,
 * and last puts the shadow under whatever is still see-through. Points, gradients and shifts are
 * in shape units, while distances, outline widths and blur are in pixels.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Colour of one styled shape at a point: shadow under, outline ring, fill with gradient and
/// highlight crescent. Coverage comes from the signed distance in pixels (a one-pixel ramp).
/// </summary>
internal readonly struct LayerPainter
{
    private readonly ShapeGeometry shape;
    private readonly ShapeStyle style;
    private readonly float ppu;
    private readonly float outerOffset, outlineWidth;
    private readonly Vector2 gradCenter, gradHalf, gradDir;
    private readonly float gradExtent, radialRadius;
    private readonly Vector2 highlightShift, shadowShift;
    private readonly float shadowBlur;

    public LayerPainter(ShapeGeometry shape, ShapeStyle style, float ppu)
    {
        this.shape = shape;
        this.style = style;
        this.ppu = ppu;
        outlineWidth = style.hasOutline ? style.outlineWidth : 0f;
        outerOffset = style.OutlineOuterOffset();
        var b = shape.Bounds;
        gradHalf = new Vector2(b.width, b.height) * 0.5f;
        gradCenter = b.center;
        float a = style.gradientAngle * Mathf.Deg2Rad;
        gradDir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // Half the length of the bounds box seen along the gradient, so t in FillAt runs from 0 to
        // 1 between opposite corners. The floor avoids dividing by zero on a flat shape.
        gradExtent = MathF.Max(1e-6f, MathF.Abs(gradDir.X) * gradHalf.X + MathF.Abs(gradDir.Y) * gradHalf.Y);
        radialRadius = MathF.Max(1e-6f, MathF.Max(gradHalf.X, gradHalf.Y));
        var hd = style.highlightDirection;
        // Normalizing a zero vector would give NaN, so a missing direction means straight up.
        hd = hd.LengthSquared() > 1e-12f ? Vector2.Normalize(hd) : Vector2.UnitY;
        highlightShift = hd * (style.highlightWidth / ppu);
        shadowShift = style.shadowOffset / ppu;
        shadowBlur = MathF.Max(1f, style.shadowBlur);
    }

    /// <summary>Premultiplied colour at p (units) and the coverage of the shape itself (no shadow).</summary>
    public void Evaluate(Vector2 p, out Vector4 premultiplied, out float coverage)
    {
        float d = shape.Distance(p) * ppu;
        float dOuter = d - outerOffset;
        coverage = Coverage(dOuter);
        Vector4 result = Vector4.Zero;

        if (coverage > 0f)
        {
            // The inner edge lies one outline width further in. With width 3 and dOuter -1,
            // coverage is 1 and innerCov is 0, so the point is pure outline.
            float innerCov = outlineWidth > 0f ? Coverage(dOuter + outlineWidth) : coverage;
            var fill = FillAt(p);
            if (style.hasHighlight && innerCov > 0f)
            {
                // Samples a highlight's width towards the light: if that lands beyond the inner
                // edge, p lies in the crescent. The ramp below therefore rises with distance, the
                // reverse of Coverage.
                float shifted = shape.Distance(p + highlightShift) * ppu - outerOffset + outlineWidth;
                float h = Math.Clamp(0.5f + shifted, 0f, 1f) * style.highlight.a;
                if (h > 0f)
                {
                    var hc = style.highlight;
                    fill = new Color(fill.r + (hc.r - fill.r) * h, fill.g + (hc.g - fill.g) * h, fill.b + (hc.b - fill.b) * h,
                        fill.a + (MathF.Max(fill.a, hc.a) - fill.a) * h);
                }
            }
            result = Premultiply(fill) * innerCov;
            // The ring gets exactly what the fill left, so the two weights add up to coverage with
            // no gap between them.
            if (outlineWidth > 0f) result += Premultiply(style.outline) * (coverage - innerCov);
        }

        if (style.hasShadow && result.W < 1f)
        {
            float ds = shape.Distance(p - shadowShift) * ppu - outerOffset;
            // The ramp is centred on the shadow's edge: a blur of 6 fades from full at -3 pixels
            // to nothing at +3.
            float s = Math.Clamp(0.5f - ds / shadowBlur, 0f, 1f);
            s = s * s * (3f - 2f * s);
            if (s > 0f) result += Premultiply(style.shadow) * s * (1f - result.W);
        }
        premultiplied = result;
    }

    private static float Coverage(float distancePixels) => Math.Clamp(0.5f - distancePixels, 0f, 1f);

    private static Vector4 Premultiply(Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    private Color FillAt(Vector2 p)
    {
        switch (style.fillKind)
        {
            case ShapeFill.Linear:
            {
                float t = (Vector2.Dot(p - gradCenter, gradDir) + gradExtent) / (2f * gradExtent);
                return Color.Lerp(style.fill, style.fill2, t);
            }
            case ShapeFill.Radial:
            {
                // Maps (0, 0) to the bottom-left of the bounds and (1, 1) to the top-right.
                var c = gradCenter - gradHalf + style.radialCenter * gradHalf * 2f;
                return Color.Lerp(style.fill, style.fill2, Vector2.Distance(p, c) / radialRadius);
            }
            default:
                return style.fill;
        }
    }
}
