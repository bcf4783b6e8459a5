using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmoor.RigGen;

/// <summary>Collects one skeleton file: bones, slots (draw order), skins, events and animations, in authoring order.</summary>
public sealed class Rig
{
    private readonly string name;
    private readonly float pixelsPerUnit;
    private readonly JsonArray bones = new();
    private readonly JsonArray slots = new();
    private readonly JsonObject skins = new();
    private readonly JsonObject events = new();
    private readonly JsonObject animations = new();
    private readonly Dictionary<string, float> setupRotation = new();
    private JsonObject? mix;

    public Rig(string name, float pixelsPerUnit = 200f)
    {
        this.name = name;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public Rig Bone(string bone, string? parent, float x, float y, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        if (!setupRotation.TryAdd(bone, rotation)) throw new InvalidOperationException($"bone {bone} twice");
        var o = new JsonObject { ["name"] = bone };
        if (parent != null) o["parent"] = parent;
        if (x != 0f) o["x"] = N(x);
        if (y != 0f) o["y"] = N(y);
        if (rotation != 0f) o["rotation"] = N(rotation);
        if (scaleX != 1f) o["scaleX"] = N(scaleX);
        if (scaleY != 1f) o["scaleY"] = N(scaleY);
        bones.Add(o);
        return this;
    }

    public Rig Slot(string slot, string bone, string? attachment = null, string? color = null)
    {
        var o = new JsonObject { ["name"] = slot, ["bone"] = bone };
        if (attachment != null) o["attachment"] = attachment;
        if (color != null) o["color"] = color;
        slots.Add(o);
        return this;
    }

    /// <summary>Puts an attachment into a skin ("default" for the parts every look shares).</summary>
    public Rig Att(string skin, string slot, string attachment, JsonObject shape)
    {
        if (skins[skin] is not JsonObject s) skins[skin] = s = new JsonObject();
        if (s[slot] is not JsonObject sl) s[slot] = sl = new JsonObject();
        sl[attachment] = shape;
        return this;
    }

    public Rig Event(string ev)
    {
        events[ev] = new JsonObject();
        return this;
    }

    public Anim Anim(string anim, float duration)
    {
        var a = new Anim(duration, b => setupRotation.TryGetValue(b, out var r) ? r : 0f);
        animations[anim] = a.Json;
        return a;
    }

    /// <summary>Crossfade seconds for any change of animation, and for particular pairs (from, to, seconds).</summary>
    public Rig Mix(float all, params (string from, string to, float seconds)[] pairs)
    {
        mix = new JsonObject { ["default"] = N(all) };
        if (pairs.Length > 0)
        {
            var a = new JsonArray();
            foreach (var (f, t, d) in pairs) a.Add(new JsonObject { ["from"] = f, ["to"] = t, ["duration"] = N(d) });
            mix["pairs"] = a;
        }
        return this;
    }

    public string ToJson()
    {
        // A slot whose setup attachment no skin of this rig defines starts empty (the frame is shared by several rigs).
        foreach (var node in slots)
        {
            var slot = (JsonObject)node!;
            if (slot["attachment"] is not JsonValue v) continue;
            string slotName = (string)slot["name"]!, att = v.GetValue<string>();
            bool found = false;
            foreach (var skin in skins)
                found |= skin.Value is JsonObject so && so[slotName] is JsonObject sl && sl.ContainsKey(att);
            if (!found) slot.Remove("attachment");
        }
        // Before its first key a switch shows that key's picture, so every switch starts from the setup picture at 0.
        foreach (var anim in animations)
        {
            if (anim.Value is not JsonObject a || a["slots"] is not JsonObject sl) continue;
            foreach (var s in sl)
            {
                if (s.Value is not JsonObject tl || tl["attachment"] is not JsonArray keys) continue;
                if ((decimal)keys[0]!["time"]! <= 0) continue;
                string? setup = null;
                foreach (var node in slots)
                    if ((string)node!["name"]! == s.Key) setup = (string?)node["attachment"];
                keys.Insert(0, new JsonObject { ["time"] = 0, ["name"] = setup });
            }
        }
        var root = new JsonObject
        {
            ["skeleton"] = new JsonObject { ["name"] = name, ["pixelsPerUnit"] = N(pixelsPerUnit) },
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = skins,
            ["events"] = events,
            ["mix"] = mix ?? new JsonObject { ["default"] = N(0.1f) },
            ["animations"] = animations,
        };
        return JsonLayout.Write(root);
    }

    public string Name => name;

    /// <summary>Numbers rounded to a tenth of a millimetre of skeleton space keep the files readable and stable.</summary>
    public static JsonNode N(float v)
    {
        double d = Math.Round(v, 4);
        if (d == 0) d = 0;
        return JsonValue.Create(decimal.Parse(d.ToString("0.####", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
    }
}

/// <summary>One animation: bone and slot timelines plus event keys. Keys take the curve that leads out of them.</summary>
public sealed class Anim
{
    public const string Ease = "easeInOut";
    public readonly JsonObject Json;
    private readonly JsonObject boneTl = new();
    private readonly JsonObject slotTl = new();
    private readonly JsonArray eventKeys = new();

    private readonly Func<string, float> setupRotation;

    public Anim(float duration, Func<string, float> setupRotation)
    {
        this.setupRotation = setupRotation;
        Json = new JsonObject { ["duration"] = Rig.N(duration) };
    }

    private JsonArray Timeline(JsonObject owner, string part, string kind)
    {
        if (owner[part] is not JsonObject p) owner[part] = p = new JsonObject();
        if (p[kind] is not JsonArray a) p[kind] = a = new JsonArray();
        if (owner == boneTl && !Json.ContainsKey("bones")) Json["bones"] = boneTl;
        if (owner == slotTl && !Json.ContainsKey("slots")) Json["slots"] = slotTl;
        return a;
    }

    private static JsonObject KeyOf(float t, string? curve)
    {
        var k = new JsonObject { ["time"] = Rig.N(t) };
        if (curve != null && curve != "linear") k["curve"] = curve;
        return k;
    }

    /// <summary>Rotation keys as (time, degrees) pairs, all with one curve. Angles are authored as the bone's
    /// whole rotation and stored relative to its setup rotation, as the file format wants.</summary>
    public Anim Rotate(string bone, params float[] tv) => RotateC(bone, Ease, tv);

    public Anim RotateC(string bone, string curve, params float[] tv)
    {
        var a = Timeline(boneTl, bone, "rotate");
        for (int i = 0; i + 1 < tv.Length; i += 2)
        {
            var k = KeyOf(tv[i], curve);
            k["value"] = Rig.N(tv[i + 1] - setupRotation(bone));
            a.Add(k);
        }
        return this;
    }

    /// <summary>Translation keys as (time, x, y) triples.</summary>
    public Anim Move(string bone, params float[] txy) => MoveC(bone, Ease, txy);

    public Anim MoveC(string bone, string curve, params float[] txy) => XY(bone, "translate", curve, txy);

    /// <summary>Scale keys as (time, x, y) triples.</summary>
    public Anim Scale(string bone, params float[] txy) => ScaleC(bone, Ease, txy);

    public Anim ScaleC(string bone, string curve, params float[] txy) => XY(bone, "scale", curve, txy);

    private Anim XY(string bone, string kind, string curve, float[] txy)
    {
        var a = Timeline(boneTl, bone, kind);
        for (int i = 0; i + 2 < txy.Length; i += 3)
        {
            var k = KeyOf(txy[i], curve);
            k["x"] = Rig.N(txy[i + 1]);
            k["y"] = Rig.N(txy[i + 2]);
            a.Add(k);
        }
        return this;
    }

    /// <summary>Single keys with their own curves, for motions that mix ease-in and ease-out.</summary>
    public Anim RotKey(string bone, float t, float v, string curve = Ease) => RotateC(bone, curve, t, v);
    public Anim MoveKey(string bone, float t, float x, float y, string curve = Ease) => MoveC(bone, curve, t, x, y);
    public Anim ScaleKey(string bone, float t, float x, float y, string curve = Ease) => ScaleC(bone, curve, t, x, y);

    public Anim Show(string slot, float t, string? attachment)
    {
        var a = Timeline(slotTl, slot, "attachment");
        var k = KeyOf(t, null);
        k["name"] = attachment;
        a.Add(k);
        return this;
    }

    public Anim Tint(string slot, float t, string color, string curve = Ease)
    {
        var a = Timeline(slotTl, slot, "color");
        var k = KeyOf(t, curve);
        k["color"] = color;
        a.Add(k);
        return this;
    }

    public Anim Fire(float t, string ev)
    {
        if (!Json.ContainsKey("events")) Json["events"] = eventKeys;
        eventKeys.Add(new JsonObject { ["time"] = Rig.N(t), ["name"] = ev });
        return this;
    }
}
