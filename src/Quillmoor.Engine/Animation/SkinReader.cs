/*
 * Builds the skins of a skeleton file, walking the JSON from skin to slot to attachment and
 * storing the results in the SkeletonData it shares with SkeletonReader. ReadSkins drives the
 * walk, and ReadAttachment picks the reader for a region, which shows a sprite, or for a shape,
 * which is described by sizes, points and colours. The slots and pixelsPerUnit must be filled in
 * beforehand. A helper that returns null has already recorded the reason, so its caller just
 * leaves the attachment out.
 */
using System.Numerics;
using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>Reads a skeleton file's skins and their region and shape attachments.</summary>
internal sealed class SkinReader : SkeletonFieldReader
{
    public SkinReader(JsonErrors errors, Func<string, Sprite?>? sprites, SkeletonData data) : base(errors, sprites, data)
    {
    }

    /// <summary>
    /// DefaultSkin is set on return, whatever the file holds. The skins may be missing altogether,
    /// as long as no slot names an attachment.
    /// </summary>
    public void ReadSkins(JsonElement root)
    {
        if (root.TryGetProperty("skins", out var skins))
        {
            if (skins.ValueKind != JsonValueKind.Object) Error("$.skins", "must be an object of skin name to slots");
            else
            {
                foreach (var sk in skins.EnumerateObject())
                {
                    string p = $"$.skins.{sk.Name}";
                    var skin = new Skin(sk.Name);
                    ReadSkin(skin, sk.Value, p);
                    data.Skins.Add(skin);
                    // The match is case-sensitive, and this skin keeps its place in file order;
                    // only a default skin made below goes to the front.
                    if (sk.Name == "default") data.DefaultSkin = skin;
                }
            }
        }
        if (data.DefaultSkin == null)
        {
            data.DefaultSkin = new Skin("default");
            data.Skins.Insert(0, data.DefaultSkin);
        }
        // Must follow the reading of all skins, since a match in one of them is enough: a slot
        // showing "fist" passes if only a "gloves" skin defines it for that slot.
        foreach (var slot in data.Slots)
        {
            var n = slot.attachmentName;
            if (n == null) continue;
            bool found = false;
            foreach (var skin in data.Skins) found |= skin.GetAttachment(slot.Index, n) != null;
            if (!found) Error($"$.slots[{slot.Index}].attachment", $"no skin has an attachment \"{n}\" for slot \"{slot.Name}\"");
        }
    }

    private void ReadSkin(Skin skin, JsonElement el, string p)
    {
        if (el.ValueKind != JsonValueKind.Object) { Error(p, "must be an object of slot name to attachments"); return; }
        foreach (var sl in el.EnumerateObject())
        {
            string sp = $"{p}.{sl.Name}";
            var slot = data.FindSlot(sl.Name);
            if (slot == null) { Error(sp, $"no slot named \"{sl.Name}\""); continue; }
            if (sl.Value.ValueKind != JsonValueKind.Object) { Error(sp, "must be an object of attachment name to attachment"); continue; }
            foreach (var at in sl.Value.EnumerateObject())
            {
                // The JSON key is the name that slots refer to; a region's sprite name is separate
                // and may differ.
                var a = ReadAttachment(at.Name, at.Value, $"{sp}.{at.Name}");
                if (a != null) skin.SetAttachment(slot.Index, at.Name, a);
            }
        }
    }

    private Attachment? ReadAttachment(string name, JsonElement el, string p)
    {
        if (el.ValueKind != JsonValueKind.Object) { Error(p, "must be an object"); return null; }
        var type = ReqString(el, "type", p);
        if (type == null) return null;
        Attachment? a = type switch
        {
            "region" => ReadRegion(name, el, p),
            "circle" or "ellipse" or "rect" or "polygon" or "capsule" => ReadShape(name, type, el, p),
            _ => null,
        };
        // Null means an unknown type, or a known type whose reader has already reported its error.
        // Only the first is reported here, so a circle with radius 0 gives one error. A type added
        // to the switch must join the list below too.
        if (a == null)
        {
            if (type is not ("region" or "circle" or "ellipse" or "rect" or "polygon" or "capsule"))
                Error(p + ".type", $"unknown attachment type \"{type}\" (region, circle, ellipse, rect, polygon, capsule)");
            return null;
        }
        a.x = Num(el, "x", p, 0f);
        a.y = Num(el, "y", p, 0f);
        a.rotation = Num(el, "rotation", p, 0f);
        a.scaleX = Num(el, "scaleX", p, 1f);
        a.scaleY = Num(el, "scaleY", p, 1f);
        return a;
    }

    private RegionAttachment? ReadRegion(string name, JsonElement el, string p)
    {
        var spriteName = ReqString(el, "sprite", p);
        if (spriteName == null) return null;
        var sprite = sprites?.Invoke(spriteName);
        // This is a logged warning and not a recorded error, because an error would make
        // SkeletonJson.Read return null for the whole file. Without a sprite look-up, each region
        // ends up here.
        if (sprite == null)
        {
            // A missing picture shows nothing but keeps the rig usable.
            Debug.LogWarning($"Skeleton file {file}: {p}.sprite: no sprite named \"{spriteName}\"; the attachment draws nothing.");
        }
        return new RegionAttachment(name, spriteName, sprite) { color = ColorOf(el, "color", p, Color.white) };
    }

    private ShapeAttachment? ReadShape(string name, string type, JsonElement el, string p)
    {
        // ReadAttachment lets only the five shape types through, so the last arm stands for
        // "capsule".
        var kind = type switch
        {
            "circle" => ShapeKind.Circle,
            "ellipse" => ShapeKind.Ellipse,
            "rect" => ShapeKind.RoundedRect,
            "polygon" => ShapeKind.Polygon,
            _ => ShapeKind.Capsule,
        };
        var s = new ShapeAttachment(name, kind) { pixelsPerUnit = data.pixelsPerUnit };
        if (kind == ShapeKind.Circle)
        {
            // A missing radius reads as -1 and fails the test just as 0 does; a radius of 0.5
            // gives a width and height of 1.
            float r = Num(el, "radius", p, -1f);
            if (r <= 0f) { Error(p + ".radius", "a circle needs a radius greater than 0"); return null; }
            s.width = s.height = 2f * r;
        }
        else if (kind == ShapeKind.Polygon)
        {
            s.points = ReadPoints(el, p);
            if (s.points.Length < 3) return null;
        }
        else
        {
            s.width = Num(el, "width", p, -1f);
            s.height = Num(el, "height", p, -1f);
            if (s.width <= 0f || s.height <= 0f) { Error(p, $"a {type} needs a width and a height greater than 0"); return null; }
            s.cornerRadius = Num(el, "radius", p, 0f);
        }
        s.fill = ColorOf(el, "fill", p, Color.white);
        s.outline = ColorOf(el, "outline", p, Color.clear);
        // The default width follows the colour just read: an outline colour with some alpha but no
        // width gets 0.03, and no outline colour gives 0. The highlight below works the same way
        // with 0.04.
        s.outlineWidth = Num(el, "outlineWidth", p, s.outline.a > 0f ? 0.03f : 0f);
        if (el.TryGetProperty("gradient", out var g))
        {
            string gp = p + ".gradient";
            if (g.ValueKind != JsonValueKind.Object) Error(gp, "must be an object with \"to\" and \"angle\"");
            else
            {
                bool radial = g.TryGetProperty("radial", out var rad) && rad.ValueKind == JsonValueKind.True;
                // The fill must be read by now, as it is the default for "to". Only a literal true
                // makes the gradient radial.
                s.gradient = new ShapeGradient(ColorOf(g, "to", gp, s.fill), Num(g, "angle", gp, -90f), radial);
            }
        }
        s.highlight = ColorOf(el, "highlight", p, Color.clear);
        s.highlightWidth = Num(el, "highlightWidth", p, s.highlight.a > 0f ? 0.04f : 0f);
        return s;
    }

    private Vector2[] ReadPoints(JsonElement el, string p)
    {
        if (!el.TryGetProperty("points", out var pts) || pts.ValueKind != JsonValueKind.Array)
        {
            Error(p + ".points", "a polygon needs \"points\": [x0, y0, x1, y1, ...]");
            return Array.Empty<Vector2>();
        }
        int n = pts.GetArrayLength();
        if (n < 6 || n % 2 != 0) { Error(p + ".points", "needs an even count of numbers for at least three points"); return Array.Empty<Vector2>(); }
        var res = new Vector2[n / 2];
        int i = 0;
        foreach (var v in pts.EnumerateArray())
        {
            if (v.ValueKind != JsonValueKind.Number) { Error($"{p}.points[{i}]", "must be a number"); return Array.Empty<Vector2>(); }
            // Even positions are X and odd ones Y, so [0, 0, 2, 0, 1, 3] gives the points (0, 0),
            // (2, 0) and (1, 3).
            if (i % 2 == 0) res[i / 2].X = v.GetSingle(); else res[i / 2].Y = v.GetSingle();
            i++;
        }
        return res;
    }
}
