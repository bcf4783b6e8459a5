using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>Reads a skeleton file's animations: bone and slot timelines with their curves, and event keys.</summary>
internal sealed class AnimationReader : SkeletonFieldReader
{
    private readonly List<Timeline> timelines = new();
    private readonly List<Event> keyEvents = new();
    private float maxTime;

    public AnimationReader(JsonErrors errors, Func<string, Sprite?>? sprites, SkeletonData data) : base(errors, sprites, data)
    {
    }

    public void ReadAnimations(JsonElement root)
    {
        if (!root.TryGetProperty("animations", out var anims)) return;
        if (anims.ValueKind != JsonValueKind.Object) { Error("$.animations", "must be an object of animation name to animation"); return; }
        foreach (var an in anims.EnumerateObject())
        {
            string p = $"$.animations.{an.Name}";
            if (an.Value.ValueKind != JsonValueKind.Object) { Error(p, "must be an object"); continue; }
            timelines.Clear();
            keyEvents.Clear();
            maxTime = 0f;
            ReadBoneTimelines(an.Value, p);
            ReadSlotTimelines(an.Value, p);
            ReadEventKeys(an.Value, p);
            float duration = Num(an.Value, "duration", p, maxTime);
            if (duration < maxTime) Error(p + ".duration", $"is {duration} but keys reach {maxTime}");
            data.Animations.Add(new Animation(an.Name, timelines.ToArray(), duration, keyEvents.ToArray()));
        }
    }

    private void ReadBoneTimelines(JsonElement anim, string p)
    {
        if (!anim.TryGetProperty("bones", out var bones)) return;
        if (bones.ValueKind != JsonValueKind.Object) { Error(p + ".bones", "must be an object of bone name to timelines"); return; }
        foreach (var b in bones.EnumerateObject())
        {
            string bp = $"{p}.bones.{b.Name}";
            var bone = data.FindBone(b.Name);
            if (bone == null) { Error(bp, $"no bone named \"{b.Name}\""); continue; }
            if (b.Value.ValueKind != JsonValueKind.Object) { Error(bp, "must be an object"); continue; }
            foreach (var tl in b.Value.EnumerateObject())
            {
                string tp = $"{bp}.{tl.Name}";
                var keys = Keys(tl.Value, tp);
                if (keys == null) continue;
                switch (tl.Name)
                {
                    case "rotate":
                    {
                        var t = new RotateTimeline(keys.Count, bone.Index);
                        for (int i = 0; i < keys.Count; i++)
                            if (Key(t, i, keys[i], $"{tp}[{i}]")) t.angles[i] = Num(keys[i], "value", $"{tp}[{i}]", 0f);
                        timelines.Add(t);
                        break;
                    }
                    case "translate":
                    case "scale":
                    {
                        bool scale = tl.Name == "scale";
                        float def = scale ? 1f : 0f;
                        BoneVectorTimeline t = scale ? new ScaleTimeline(keys.Count, bone.Index) : new TranslateTimeline(keys.Count, bone.Index);
                        for (int i = 0; i < keys.Count; i++)
                        {
                            if (!Key(t, i, keys[i], $"{tp}[{i}]")) continue;
                            t.xs[i] = Num(keys[i], "x", $"{tp}[{i}]", def);
                            t.ys[i] = Num(keys[i], "y", $"{tp}[{i}]", def);
                        }
                        timelines.Add(t);
                        break;
                    }
                    default:
                        Error(tp, $"unknown bone timeline \"{tl.Name}\" (rotate, translate, scale)");
                        break;
                }
            }
        }
    }

    private void ReadSlotTimelines(JsonElement anim, string p)
    {
        if (!anim.TryGetProperty("slots", out var slots)) return;
        if (slots.ValueKind != JsonValueKind.Object) { Error(p + ".slots", "must be an object of slot name to timelines"); return; }
        foreach (var s in slots.EnumerateObject())
        {
            string sp = $"{p}.slots.{s.Name}";
            var slot = data.FindSlot(s.Name);
            if (slot == null) { Error(sp, $"no slot named \"{s.Name}\""); continue; }
            if (s.Value.ValueKind != JsonValueKind.Object) { Error(sp, "must be an object"); continue; }
            foreach (var tl in s.Value.EnumerateObject())
            {
                string tp = $"{sp}.{tl.Name}";
                var keys = Keys(tl.Value, tp);
                if (keys == null) continue;
                if (tl.Name == "attachment")
                {
                    var t = new AttachmentTimeline(keys.Count, slot.Index);
                    for (int i = 0; i < keys.Count; i++)
                    {
                        string kp = $"{tp}[{i}]";
                        if (!Key(t, i, keys[i], kp)) continue;
                        t.curves[i] = CurveType.Stepped;
                        if (!keys[i].TryGetProperty("name", out _)) Error(kp + ".name", "is required (null hides the slot)");
                        var n = OptString(keys[i], "name", kp);
                        if (n != null && !AnySkinHas(slot.Index, n)) Error(kp + ".name", $"no skin has an attachment \"{n}\" for slot \"{slot.Name}\"");
                        t.names[i] = n;
                    }
                    timelines.Add(t);
                }
                else if (tl.Name == "color")
                {
                    var t = new ColorTimeline(keys.Count, slot.Index);
                    for (int i = 0; i < keys.Count; i++)
                    {
                        string kp = $"{tp}[{i}]";
                        if (!Key(t, i, keys[i], kp)) continue;
                        if (!keys[i].TryGetProperty("color", out _)) Error(kp + ".color", "is required");
                        t.colors[i] = ColorOf(keys[i], "color", kp, Color.white);
                    }
                    timelines.Add(t);
                }
                else Error(tp, $"unknown slot timeline \"{tl.Name}\" (attachment, color)");
            }
        }
    }

    private bool AnySkinHas(int slotIndex, string name)
    {
        foreach (var skin in data.Skins) if (skin.GetAttachment(slotIndex, name) != null) return true;
        return false;
    }

    private void ReadEventKeys(JsonElement anim, string p)
    {
        if (!anim.TryGetProperty("events", out var evs)) return;
        string ep = p + ".events";
        if (evs.ValueKind != JsonValueKind.Array) { Error(ep, "must be an array of { time, name }"); return; }
        int i = 0;
        foreach (var k in evs.EnumerateArray())
        {
            string kp = $"{ep}[{i++}]";
            if (k.ValueKind != JsonValueKind.Object) { Error(kp, "must be an object"); continue; }
            var name = ReqString(k, "name", kp);
            if (name == null) continue;
            var ed = data.FindEvent(name);
            if (ed == null)
            {
                // An event used without a declaration gets an empty default payload.
                ed = new EventData(name);
                data.Events.Add(ed);
            }
            float time = KeyTime(k, kp);
            var e = new Event(ed, time);
            if (k.TryGetProperty("int", out _)) e.Int = (int)Num(k, "int", kp, 0f);
            if (k.TryGetProperty("float", out _)) e.Float = Num(k, "float", kp, 0f);
            if (k.TryGetProperty("string", out _)) e.String = OptString(k, "string", kp);
            keyEvents.Add(e);
        }
    }

    private List<JsonElement>? Keys(JsonElement el, string p)
    {
        if (el.ValueKind != JsonValueKind.Array || el.GetArrayLength() == 0) { Error(p, "must be a non-empty array of keys"); return null; }
        var list = new List<JsonElement>(el.GetArrayLength());
        foreach (var k in el.EnumerateArray()) list.Add(k);
        return list;
    }

    /// <summary>Reads a key's time and curve into the timeline; false when the key is not an object.</summary>
    private bool Key(Timeline t, int i, JsonElement key, string kp)
    {
        if (key.ValueKind != JsonValueKind.Object) { Error(kp, "must be an object"); return false; }
        float time = KeyTime(key, kp);
        if (i > 0 && time < t.times[i - 1]) Error(kp + ".time", $"keys must be in time order ({time} comes after {t.times[i - 1]})");
        t.times[i] = time;
        ReadCurve(t, i, key, kp);
        return true;
    }

    private float KeyTime(JsonElement key, string kp)
    {
        if (!key.TryGetProperty("time", out _)) { Error(kp + ".time", "is required"); return 0f; }
        float time = Num(key, "time", kp, 0f);
        if (time < 0f) { Error(kp + ".time", "must not be negative"); time = 0f; }
        maxTime = MathF.Max(maxTime, time);
        return time;
    }

    private void ReadCurve(Timeline t, int i, JsonElement key, string kp)
    {
        if (!key.TryGetProperty("curve", out var c)) return;
        string cp = kp + ".curve";
        if (c.ValueKind == JsonValueKind.String)
        {
            switch (c.GetString())
            {
                case "linear": t.SetCurve(i, CurveType.Linear); break;
                case "stepped": t.SetCurve(i, CurveType.Stepped); break;
                case "easeIn": t.SetCurve(i, CurveType.EaseIn); break;
                case "easeOut": t.SetCurve(i, CurveType.EaseOut); break;
                case "easeInOut": t.SetCurve(i, CurveType.EaseInOut); break;
                default: Error(cp, $"unknown curve \"{c.GetString()}\" (linear, stepped, easeIn, easeOut, easeInOut or [cx1, cy1, cx2, cy2])"); break;
            }
            return;
        }
        if (c.ValueKind == JsonValueKind.Array && c.GetArrayLength() == 4)
        {
            Span<float> v = stackalloc float[4];
            int n = 0;
            foreach (var x in c.EnumerateArray())
            {
                if (x.ValueKind != JsonValueKind.Number) { Error($"{cp}[{n}]", "must be a number"); return; }
                v[n++] = x.GetSingle();
            }
            if (v[0] < 0f || v[0] > 1f || v[2] < 0f || v[2] > 1f) { Error(cp, "the handles' x values must lie in 0..1"); return; }
            t.SetBezier(i, v[0], v[1], v[2], v[3]);
            return;
        }
        Error(cp, "must be a curve name or [cx1, cy1, cx2, cy2]");
    }
}
