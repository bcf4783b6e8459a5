using System.Text.Json.Nodes;

namespace Quillmoor.RigGen;

/// <summary>Shape attachments in the house style: dark outline of one width everywhere, optional gradient and shine.</summary>
public static class Shape
{
    public const string Ink = "#1E1620";
    /// <summary>About 3.5 canvas pixels at the play camera's scale.</summary>
    public const float Line = 0.045f;

    public static JsonObject Circle(float r, string fill, float x = 0, float y = 0) =>
        Base("circle", fill, x, y, ("radius", r));

    public static JsonObject Ellipse(float w, float h, string fill, float x = 0, float y = 0, float rot = 0) =>
        Base("ellipse", fill, x, y, ("width", w), ("height", h)).Rot(rot);

    public static JsonObject Rect(float w, float h, float radius, string fill, float x = 0, float y = 0, float rot = 0) =>
        Base("rect", fill, x, y, ("width", w), ("height", h), ("radius", radius)).Rot(rot);

    /// <summary>A capsule lying along x (width is its length); rotate 90 for an upright limb.</summary>
    public static JsonObject Capsule(float w, float h, string fill, float x = 0, float y = 0, float rot = 0) =>
        Base("capsule", fill, x, y, ("width", w), ("height", h)).Rot(rot);

    public static JsonObject Poly(string fill, params float[] pts)
    {
        var o = new JsonObject { ["type"] = "polygon" };
        var a = new JsonArray();
        foreach (var p in pts) a.Add(Rig.N(p));
        o["points"] = a;
        o["fill"] = fill;
        return o.Outline();
    }

    /// <summary>A band along a circular arc (smiles, brows, closed eyes): centre, radius, thickness, from and to in degrees.</summary>
    public static JsonObject Arc(float cx, float cy, float r, float thick, float fromDeg, float toDeg, string fill, int steps = 10)
    {
        var pts = new List<float>();
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            pts.Add(cx + MathF.Cos(a) * (r + thick / 2)); pts.Add(cy + MathF.Sin(a) * (r + thick / 2));
        }
        for (int i = steps; i >= 0; i--)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            pts.Add(cx + MathF.Cos(a) * (r - thick / 2)); pts.Add(cy + MathF.Sin(a) * (r - thick / 2));
        }
        return Poly(fill, pts.ToArray()).NoOutline();
    }

    /// <summary>The upper part of an ellipse cut by a horizontal chord (helmet domes, lids, hoods).</summary>
    public static JsonObject Dome(float cx, float cy, float rx, float ry, string fill, float fromDeg = 0, float toDeg = 180, int steps = 16)
    {
        var pts = new List<float>();
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            pts.Add(cx + MathF.Cos(a) * rx); pts.Add(cy + MathF.Sin(a) * ry);
        }
        return Poly(fill, pts.ToArray());
    }

    /// <summary>A star or sparkle with alternating outer and inner radii.</summary>
    public static JsonObject Star(float cx, float cy, float outer, float inner, int points, string fill, float rotDeg = 90)
    {
        var pts = new List<float>();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotDeg + i * 180f / points) * MathF.PI / 180f;
            pts.Add(cx + MathF.Cos(a) * r); pts.Add(cy + MathF.Sin(a) * r);
        }
        return Poly(fill, pts.ToArray());
    }

    private static JsonObject Base(string type, string fill, float x, float y, params (string k, float v)[] dims)
    {
        var o = new JsonObject { ["type"] = type };
        foreach (var (k, v) in dims) o[k] = Rig.N(v);
        if (x != 0) o["x"] = Rig.N(x);
        if (y != 0) o["y"] = Rig.N(y);
        o["fill"] = fill;
        return o.Outline();
    }

    public static JsonObject Rot(this JsonObject o, float deg)
    {
        if (deg != 0) o["rotation"] = Rig.N(deg);
        return o;
    }

    public static JsonObject Outline(this JsonObject o, float width = Line, string color = Ink)
    {
        o["outline"] = color;
        o["outlineWidth"] = Rig.N(width);
        return o;
    }

    public static JsonObject NoOutline(this JsonObject o)
    {
        o.Remove("outline");
        o.Remove("outlineWidth");
        return o;
    }

    /// <summary>Linear gradient from the fill to <paramref name="to"/>; angle in degrees from +x.</summary>
    public static JsonObject Grad(this JsonObject o, string to, float angle = -90)
    {
        o["gradient"] = new JsonObject { ["to"] = to, ["angle"] = Rig.N(angle) };
        return o;
    }

    public static JsonObject Radial(this JsonObject o, string to)
    {
        o["gradient"] = new JsonObject { ["to"] = to, ["radial"] = true };
        return o;
    }

    public static JsonObject Shine(this JsonObject o, string color = "#FFFFFF66", float width = 0.035f)
    {
        o["highlight"] = color;
        o["highlightWidth"] = Rig.N(width);
        return o;
    }

    public static JsonObject At(this JsonObject o, float x, float y)
    {
        o["x"] = Rig.N(x);
        o["y"] = Rig.N(y);
        return o;
    }
}
