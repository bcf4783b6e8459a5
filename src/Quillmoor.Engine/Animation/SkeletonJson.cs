/*
 * Turns skeleton JSON into a SkeletonData, carrying on past most mistakes so that one run reports
 * many problems. Load, ReadFile and the string form of Read all end in the private Read, which
 * runs a new Reader over the document. The Reader fills a single SkeletonData section by section,
 * and later sections look up names that earlier ones added, so the order of calls in ReadSkeleton
 * matters. After recording an error a section reader may skip the entry or put in a fallback
 * value, because one recorded error is enough for the private Read to drop the whole result.
 */
using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>
/// Reads skeleton files (docs/skeleton-format.md). Every problem is collected with its JSON path;
/// a file with any problem gives no data, and the caller decides the fallback.
/// </summary>
public static partial class SkeletonJson
{
    /// <summary>The largest skeleton file read (the game's largest rig is about an eighth of it).</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Reads a file, logging each problem as an error; null when it could not be read.</summary>
    public static SkeletonData? Load(string path, Func<string, Sprite?>? sprites = null)
    {
        var errors = new List<JsonError>();
        var data = ReadFile(path, sprites, errors);
        foreach (var e in errors) Debug.LogError($"Skeleton file {e}");
        // On null, SkeletonDataAsset.Parse sets LoadFailed and puts an empty skeleton in place.
        return data;
    }

    /// <summary>
    /// Logs nothing itself: problems are appended to the caller's list, and entries already there
    /// stay.
    /// </summary>
    public static SkeletonData? ReadFile(string path, Func<string, Sprite?>? sprites, List<JsonError> errors)
    {
        var found = new JsonErrors(path);
        // The document is disposed on return, so the Reader must copy values out (GetString gives
        // ordinary strings) and leave no JsonElement in the SkeletonData.
        using var doc = JsonFile.Read(path, found, MaxFileBytes);
        return Read(doc, sprites, found, errors);
    }

    /// <summary>
    /// Same path for text already in memory; fileName is not opened here, it only goes to the error
    /// collector.
    /// </summary>
    public static SkeletonData? Read(string json, string fileName, Func<string, Sprite?>? sprites, List<JsonError> errors)
    {
        var found = new JsonErrors(fileName);
        using var doc = JsonFile.Parse(json, found);
        return Read(doc, sprites, found, errors);
    }

    /// <summary>
    /// A null document skips the Reader, so data stays null and just the problems found so far are
    /// passed on.
    /// </summary>
    private static SkeletonData? Read(JsonDocument? doc, Func<string, Sprite?>? sprites, JsonErrors found, List<JsonError> errors)
    {
        SkeletonData? data = null;
        if (doc != null) data = new Reader(found, sprites).ReadSkeleton(doc.RootElement);
        errors.AddRange(found.list);
        // Tests found rather than errors, so problems the caller had already collected from
        // another file don't reject this one.
        return found.Count > 0 ? null : data;
    }

    private sealed partial class Reader
    {
        private readonly string file;
        private readonly Func<string, Sprite?>? sprites;
        private readonly JsonErrors errors;
        /// <summary>
        /// Null until ReadSkeleton sets it, so the section readers must not run before that.
        /// </summary>
        private SkeletonData data = null!;

        public Reader(JsonErrors errors, Func<string, Sprite?>? sprites)
        {
            file = errors.file;
            this.sprites = sprites;
            this.errors = errors;
        }

        private void Error(string path, string reason) => errors.Add(path, reason);

        public SkeletonData? ReadSkeleton(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object) { Error("$", "the file must hold a JSON object"); return null; }
            // Default name, used unless the head gives a non-empty one: "rigs/hero.json" gives
            // "hero".
            data = new SkeletonData { Name = System.IO.Path.GetFileNameWithoutExtension(file) };
            if (root.TryGetProperty("skeleton", out var head))
            {
                if (head.ValueKind != JsonValueKind.Object) Error("$.skeleton", "must be an object");
                else
                {
                    var n = OptString(head, "name", "$.skeleton");
                    if (!string.IsNullOrEmpty(n)) data.Name = n;
                    data.pixelsPerUnit = Num(head, "pixelsPerUnit", "$.skeleton", 200f);
                    // The error already dooms the result; going back to 200 just keeps the scale
                    // positive while the remaining sections are read.
                    if (data.pixelsPerUnit <= 0f) { Error("$.skeleton.pixelsPerUnit", "must be greater than 0"); data.pixelsPerUnit = 200f; }
                }
            }
            // Bones come before slots, which refer to them by name, and animations before mixes,
            // whose pairs are checked against them.
            ReadBones(root);
            ReadSlots(root);
            ReadSkins(root);
            ReadEvents(root);
            ReadAnimations(root);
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
                // Counts array positions, rejected entries included, so the path matches the file:
                // if bones[1] is skipped, the next is still $.bones[2].
                string p = $"$.bones[{i++}]";
                if (b.ValueKind != JsonValueKind.Object) { Error(p, "must be an object"); continue; }
                var name = ReqString(b, "name", p);
                if (name == null) continue;
                if (data.FindBone(name) != null) { Error(p + ".name", $"bone \"{name}\" is defined twice"); continue; }
                BoneData? parent = null;
                // A missing parent and an explicit null both come back as null, which is accepted
                // only while no bone has been added yet.
                var parentName = OptString(b, "parent", p);
                if (parentName != null)
                {
                    // Searches only the bones added so far, and this one isn't among them, so a
                    // bone can't be its own parent and no cycle can form. Children of a rejected
                    // bone are reported too.
                    parent = data.FindBone(parentName);
                    if (parent == null) { Error(p + ".parent", $"no bone named \"{parentName}\" before this one (parents come first)"); continue; }
                }
                else if (data.Bones.Count > 0) { Error(p + ".parent", "only the first bone may have no parent"); continue; }
                // The index comes from the list, not from i, so Index equals the bone's position
                // in data.Bones even after skipped entries.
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
            // Slots are optional, unlike bones.
            if (!root.TryGetProperty("slots", out var slots)) return;
            if (slots.ValueKind != JsonValueKind.Array) { Error("$.slots", "must be an array"); return; }
            int i = 0;
            foreach (var s in slots.EnumerateArray())
            {
                string p = $"$.slots[{i++}]";
                if (s.ValueKind != JsonValueKind.Object) { Error(p, "must be an object"); continue; }
                var name = ReqString(s, "name", p);
                var boneName = ReqString(s, "bone", p);
                // Checked after both reads, so a slot lacking name and bone reports both.
                if (name == null || boneName == null) continue;
                if (data.FindSlot(name) != null) { Error(p + ".name", $"slot \"{name}\" is defined twice"); continue; }
                var bone = data.FindBone(boneName);
                if (bone == null) { Error(p + ".bone", $"no bone named \"{boneName}\""); continue; }
                // Skins are read later, so the attachment name is stored here without checking
                // that it exists.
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
                // No skip here, so an unknown name and a bad duration in the same pair are both
                // reported.
                if (data.FindAnimation(from) == null) Error(p + ".from", $"no animation named \"{from}\"");
                if (data.FindAnimation(to) == null) Error(p + ".to", $"no animation named \"{to}\"");
                // The fallback of -1 sends a missing duration into the check below, while an
                // explicit 0 passes.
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
                    // Read as a float, then cut toward zero: 2.9 becomes 2 and -2.9 becomes -2.
                    ed.Int = (int)Num(e.Value, "int", p, 0f);
                    ed.Float = Num(e.Value, "float", p, 0f);
                    ed.String = OptString(e.Value, "string", p);
                }
                else Error(p, "must be an object (it may be empty)");
                // Added even when its payload was rejected, so FindEvent still knows the name.
                data.Events.Add(ed);
            }
        }

        // ---- value helpers ----

        /// <summary>Numbers go through the shared reader: finite and within its range, else an error.</summary>
        private float Num(JsonElement obj, string key, string p, float fallback) =>
            new JsonNode(obj, p, errors).Float(key, fallback);

        /// <summary>
        /// Absent and null give null without an error; a wrong type gives null with one. An empty
        /// string is returned as it is, so callers decide: the head's name ignores it, while an
        /// empty parent matches no bone and is an error.
        /// </summary>
        private string? OptString(JsonElement obj, string key, string p)
        {
            if (!obj.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.String) { Error($"{p}.{key}", "must be a string"); return null; }
            return v.GetString();
        }

        private string? ReqString(JsonElement obj, string key, string p)
        {
            if (!obj.TryGetProperty(key, out var v)) { Error($"{p}.{key}", "is required"); return null; }
            // The kind is tested first because GetString throws on a number or object. An explicit
            // null ends here too, not under "is required".
            if (v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString())) { Error($"{p}.{key}", "must be a non-empty string"); return null; }
            return v.GetString();
        }

        private Color ColorOf(JsonElement obj, string key, string p, Color fallback)
        {
            // Only an absent key gets the fallback quietly; null, unlike in OptString, is reported
            // as a bad colour.
            if (!obj.TryGetProperty(key, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString(), out var c)) return c;
            Error($"{p}.{key}", "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
            return fallback;
        }
    }
}
