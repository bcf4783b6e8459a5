/*
 * Turns the parsed root of a skeleton file into one SkeletonData, which the steps started by
 * ReadSkeleton fill in place. Their order matters, because names resolve against what is already
 * read: slots look up bones, skins look up slots, and mixes look up animations. A bad entry is
 * reported with its JSON path and usually skipped while reading goes on, so one pass can collect
 * many errors. The data may therefore be incomplete, and SkeletonJson.Read discards it when an
 * error was recorded.
 */
using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>Reads a skeleton file's root: the head, bones, slots, events and mixes; skins and animations go to their own readers.</summary>
internal sealed class SkeletonReader : SkeletonFieldReader
{
    /// <summary>
    /// The name starts as the file name without its extension, so "rigs/hero.json" gives "hero"; a
    /// non-empty name in the head replaces it.
    /// </summary>
    public SkeletonReader(JsonErrors errors, Func<string, Sprite?>? sprites)
        : base(errors, sprites, new SkeletonData { Name = System.IO.Path.GetFileNameWithoutExtension(errors.file) })
    {
    }

    /// <summary>
    /// Gives null only when the root is not an object; after other errors the partly filled data
    /// still comes back, so a caller must look at the error list too.
    /// </summary>
    public SkeletonData? ReadSkeleton(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) { Error("$", "the file must hold a JSON object"); return null; }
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
        // Skins need the slots for their indexes and copy data.pixelsPerUnit into each shape, so
        // both must be set by now.
        new SkinReader(errors, sprites, data).ReadSkins(root);
        ReadEvents(root);
        new AnimationReader(errors, sprites, data).ReadAnimations(root);
        ReadMixes(root);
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
            // The counter advances before a check can skip the entry, so the path gives the place
            // in the JSON array, while BoneData gets its place among the accepted bones.
            string p = $"$.bones[{i++}]";
            if (b.ValueKind != JsonValueKind.Object) { Error(p, "must be an object"); continue; }
            var name = ReqString(b, "name", p);
            if (name == null) continue;
            if (data.FindBone(name) != null) { Error(p + ".name", $"bone \"{name}\" is defined twice"); continue; }
            // A parent must already be in the list, so parents get lower indexes than their
            // children and no cycle can form. A bone without a parent is accepted only while the
            // list is empty.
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
            // The attachment name is only stored here, as no skin is read yet;
            // SkinReader.ReadSkins checks it later.
            data.Slots.Add(new SlotData(data.Slots.Count, name, bone)
            {
                attachmentName = OptString(s, "attachment", p),
                color = ColorOf(s, "color", p, Color.white),
            });
        }
    }

    private void ReadMixes(JsonElement root)
    {
        if (!root.TryGetProperty("mix", out var mix)) return;
        if (mix.ValueKind != JsonValueKind.Object) { Error("$.mix", "must be an object { default, pairs }"); return; }
        data.defaultMix = Num(mix, "default", "$.mix", 0f);
        if (data.defaultMix < 0f) { Error("$.mix.default", "must not be negative"); data.defaultMix = 0f; }
        if (!mix.TryGetProperty("pairs", out var pairs)) return;
        if (pairs.ValueKind != JsonValueKind.Array) { Error("$.mix.pairs", "must be an array of { from, to, duration }"); return; }
        int i = 0;
        foreach (var pr in pairs.EnumerateArray())
        {
            string p = $"$.mix.pairs[{i++}]";
            if (pr.ValueKind != JsonValueKind.Object) { Error(p, "must be an object"); continue; }
            var from = ReqString(pr, "from", p);
            var to = ReqString(pr, "to", p);
            if (from == null || to == null) continue;
            // An unknown name does not skip the pair, so a wrong from, to and duration can all be
            // reported in one pass.
            if (data.FindAnimation(from) == null) Error(p + ".from", $"no animation named \"{from}\"");
            if (data.FindAnimation(to) == null) Error(p + ".to", $"no animation named \"{to}\"");
            // The fallback of -1 lies outside the valid range, so a missing duration fails the
            // same test as a negative one, while an explicit 0 passes.
            float d = Num(pr, "duration", p, -1f);
            if (d < 0f) { Error(p + ".duration", "is required and must not be negative"); continue; }
            data.Mixes.Add((from, to, d));
        }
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
                // The value is read as a float and the cast drops the fraction, so 2.9 becomes 2
                // and -2.9 becomes -2.
                ed.Int = (int)Num(e.Value, "int", p, 0f);
                ed.Float = Num(e.Value, "float", p, 0f);
                ed.String = OptString(e.Value, "string", p);
            }
            else Error(p, "must be an object (it may be empty)");
            data.Events.Add(ed);
        }
    }
}
