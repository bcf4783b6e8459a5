using System.Numerics;
using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>A problem found in a skeleton file: which file, where in the JSON, and why.</summary>
public readonly record struct SkeletonJsonError(string File, string Path, string Reason)
{
    public override string ToString() => $"{File}: {Path}: {Reason}";
}

/// <summary>
/// Reads skeleton files (docs/skeleton-format.md). Every problem is collected with its JSON path;
/// a file with any problem gives no data, and the caller decides the fallback.
/// </summary>
public static partial class SkeletonJson
{
    private static readonly JsonDocumentOptions DocOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads a file, logging each problem as an error; null when it could not be read.</summary>
    public static SkeletonData? Load(string path, Func<string, Sprite?>? sprites = null)
    {
        var errors = new List<SkeletonJsonError>();
        var data = ReadFile(path, sprites, errors);
        foreach (var e in errors) Debug.LogError($"Skeleton file {e}");
        return data;
    }

    public static SkeletonData? ReadFile(string path, Func<string, Sprite?>? sprites, List<SkeletonJsonError> errors)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.Add(new SkeletonJsonError(path, "$", $"cannot read the file ({ex.Message})"));
            return null;
        }
        return Read(text, path, sprites, errors);
    }

    public static SkeletonData? Read(string json, string fileName, Func<string, Sprite?>? sprites, List<SkeletonJsonError> errors)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, DocOptions); }
        catch (JsonException ex)
        {
            errors.Add(new SkeletonJsonError(fileName, $"$ (line {(ex.LineNumber ?? 0) + 1})", $"not valid JSON: {FirstSentence(ex.Message)}"));
            return null;
        }
        using (doc)
        {
            var r = new Reader(fileName, sprites, errors);
            int before = errors.Count;
            var data = r.ReadSkeleton(doc.RootElement);
            return errors.Count > before ? null : data;
        }
    }

    private static string FirstSentence(string s)
    {
        int i = s.IndexOf(". ", StringComparison.Ordinal);
        return i > 0 ? s[..i] : s;
    }

    private sealed partial class Reader
    {
        private readonly string file;
        private readonly Func<string, Sprite?>? sprites;
        private readonly List<SkeletonJsonError> errors;
        private SkeletonData data = null!;

        public Reader(string file, Func<string, Sprite?>? sprites, List<SkeletonJsonError> errors)
        {
            this.file = file;
            this.sprites = sprites;
            this.errors = errors;
        }

        private void Error(string path, string reason) => errors.Add(new SkeletonJsonError(file, path, reason));

        public SkeletonData? ReadSkeleton(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object) { Error("$", "the file must hold a JSON object"); return null; }
            data = new SkeletonData { Name = System.IO.Path.GetFileNameWithoutExtension(file) };
            if (root.TryGetProperty("skeleton", out var head))
            {
                if (head.ValueKind != JsonValueKind.Object) Error("$.skeleton", "must be an object");
                else
                {
                    var n = OptString(head, "name", "$.skeleton");
                    if (!string.IsNullOrEmpty(n)) data.Name = n;
                    data.pixelsPerUnit = Num(head, "pixelsPerUnit", "$.skeleton", 200f);
                    if (data.pixelsPerUnit <= 0f) { Error("$.skeleton.pixelsPerUnit", "must be greater than 0"); data.pixelsPerUnit = 200f; }
                }
            }
            ReadBones(root);
            ReadSlots(root);
            ReadSkins(root);
            ReadEvents(root);
            ReadAnimations(root);
            return data;
        }

        private void ReadBones(JsonElement root)
        {
            if (!root.TryGetProperty("bones", out var bones) || bones.ValueKind != JsonValueKind.Array || bones.GetArrayLength() == 0)
            {
                Error("$.bones", "a non-empty array of bones is required");
                return;
            }
            int i = 0;
            foreach (var b in bones.EnumerateArray())
            {
                string p = $"$.bones[{i++}]";
                if (b.ValueKind != JsonValueKind.Object) { Error(p, "must be an object"); continue; }
                var name = ReqString(b, "name", p);
                if (name == null) continue;
                if (data.FindBone(name) != null) { Error(p + ".name", $"bone \"{name}\" is defined twice"); continue; }
                BoneData? parent = null;
                var parentName = OptString(b, "parent", p);
                if (parentName != null)
                {
                    parent = data.FindBone(parentName);
                    if (parent == null) { Error(p + ".parent", $"no bone named \"{parentName}\" before this one (parents come first)"); continue; }
                }
                else if (data.Bones.Count > 0) { Error(p + ".parent", "only the first bone may have no parent"); continue; }
                var bd = new BoneData(data.Bones.Count, name, parent)
                {
                    x = Num(b, "x", p, 0f),
                    y = Num(b, "y", p, 0f),
                    rotation = Num(b, "rotation", p, 0f),
                    scaleX = Num(b, "scaleX", p, 1f),
                    scaleY = Num(b, "scaleY", p, 1f),
                    length = Num(b, "length", p, 0f),
                };
                data.Bones.Add(bd);
            }
        }

        private void ReadSlots(JsonElement root)
        {
            if (!root.TryGetProperty("slots", out var slots)) return;
            if (slots.ValueKind != JsonValueKind.Array) { Error("$.slots", "must be an array"); return; }
            int i = 0;
            foreach (var s in slots.EnumerateArray())
            {
                string p = $"$.slots[{i++}]";
                if (s.ValueKind != JsonValueKind.Object) { Error(p, "must be an object"); continue; }
                var name = ReqString(s, "name", p);
                var boneName = ReqString(s, "bone", p);
                if (name == null || boneName == null) continue;
                if (data.FindSlot(name) != null) { Error(p + ".name", $"slot \"{name}\" is defined twice"); continue; }
                var bone = data.FindBone(boneName);
                if (bone == null) { Error(p + ".bone", $"no bone named \"{boneName}\""); continue; }
                data.Slots.Add(new SlotData(data.Slots.Count, name, bone)
                {
                    attachmentName = OptString(s, "attachment", p),
                    color = ColorOf(s, "color", p, Color.white),
                });
            }
        }

        private void ReadSkins(JsonElement root)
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
                        if (sk.Name == "default") data.DefaultSkin = skin;
                    }
                }
            }
            if (data.DefaultSkin == null)
            {
                data.DefaultSkin = new Skin("default");
                data.Skins.Insert(0, data.DefaultSkin);
            }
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
            if (sprite == null)
            {
                // A missing picture shows nothing but keeps the rig usable.
                Debug.LogWarning($"Skeleton file {file}: {p}.sprite: no sprite named \"{spriteName}\"; the attachment draws nothing.");
            }
            return new RegionAttachment(name, spriteName, sprite) { color = ColorOf(el, "color", p, Color.white) };
        }

        private ShapeAttachment? ReadShape(string name, string type, JsonElement el, string p)
        {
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
            s.outlineWidth = Num(el, "outlineWidth", p, s.outline.a > 0f ? 0.03f : 0f);
            if (el.TryGetProperty("gradient", out var g))
            {
                string gp = p + ".gradient";
                if (g.ValueKind != JsonValueKind.Object) Error(gp, "must be an object with \"to\" and \"angle\"");
                else
                {
                    bool radial = g.TryGetProperty("radial", out var rad) && rad.ValueKind == JsonValueKind.True;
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
                if (i % 2 == 0) res[i / 2].X = v.GetSingle(); else res[i / 2].Y = v.GetSingle();
                i++;
            }
            return res;
        }

        private void ReadEvents(JsonElement root)
        {
            if (!root.TryGetProperty("events", out var evs)) return;
            if (evs.ValueKind != JsonValueKind.Object) { Error("$.events", "must be an object of event name to default payload"); return; }
            foreach (var e in evs.EnumerateObject())
            {
                string p = $"$.events.{e.Name}";
                var ed = new EventData(e.Name);
                if (e.Value.ValueKind == JsonValueKind.Object)
                {
                    ed.Int = (int)Num(e.Value, "int", p, 0f);
                    ed.Float = Num(e.Value, "float", p, 0f);
                    ed.String = OptString(e.Value, "string", p);
                }
                else Error(p, "must be an object (it may be empty)");
                data.Events.Add(ed);
            }
        }

        // ---- value helpers ----

        private float Num(JsonElement obj, string key, string p, float fallback)
        {
            if (!obj.TryGetProperty(key, out var v)) return fallback;
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
            {
                Error($"{p}.{key}", "must be a finite number");
                return fallback;
            }
            return f;
        }

        private string? OptString(JsonElement obj, string key, string p)
        {
            if (!obj.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.String) { Error($"{p}.{key}", "must be a string"); return null; }
            return v.GetString();
        }

        private string? ReqString(JsonElement obj, string key, string p)
        {
            if (!obj.TryGetProperty(key, out var v)) { Error($"{p}.{key}", "is required"); return null; }
            if (v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString())) { Error($"{p}.{key}", "must be a non-empty string"); return null; }
            return v.GetString();
        }

        private Color ColorOf(JsonElement obj, string key, string p, Color fallback)
        {
            if (!obj.TryGetProperty(key, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString(), out var c)) return c;
            Error($"{p}.{key}", "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
            return fallback;
        }
    }
}
