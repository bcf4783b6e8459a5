using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Turns shape attachments into sprites with the engine's shape painter (cached there by shape and style).</summary>
internal static class ShapeRasterizer
{
    public static Sprite? Rasterize(ShapeAttachment s)
    {
        ShapeGeometry geometry = s.kind switch
        {
            ShapeKind.Circle => ShapeGeometry.Circle(s.width * 0.5f),
            ShapeKind.Ellipse => ShapeGeometry.Ellipse(new Vector2(s.width, s.height)),
            ShapeKind.RoundedRect => ShapeGeometry.RoundedRect(new Vector2(s.width, s.height), s.cornerRadius),
            ShapeKind.Capsule => ShapeGeometry.Capsule(new Vector2(s.width, s.height)),
            _ => new PolygonShape(s.points),
        };
        if (s.kind == ShapeKind.Polygon && s.points.Length < 3) return null;
        return Shapes.Sprite(geometry, StyleOf(s), s.pixelsPerUnit);
    }

    internal static ShapeStyle StyleOf(ShapeAttachment s)
    {
        ShapeStyle style;
        if (s.gradient is { } g)
            style = g.radial ? ShapeStyle.Radial(s.fill, g.to) : ShapeStyle.Linear(s.fill, g.to, g.angle);
        else style = ShapeStyle.Solid(s.fill);
        // Outline widths are authored in skeleton units and centred on the edge, as LocalBounds assumes.
        if (s.outlineWidth > 0f && s.outline.a > 0f)
            style = style.WithOutline(s.outline, s.outlineWidth * s.pixelsPerUnit, OutlinePlacement.Center);
        if (s.highlight.a > 0f && s.highlightWidth > 0f)
            style = style.WithHighlight(s.highlight, s.highlightWidth * s.pixelsPerUnit);
        return style;
    }
}
