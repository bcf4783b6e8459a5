namespace Quillmoor.Engine;

/// <summary>Setup pose of a bone. Bones are listed parents first.</summary>
public sealed class BoneData
{
    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float x, y, rotation, scaleX = 1f, scaleY = 1f, length;

    public BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public override string ToString() => Name;
}

/// <summary>Setup state of a slot: its bone, the attachment it shows and its colour. Slot order is draw order.</summary>
public sealed class SlotData
{
    public int Index { get; }
    public string Name { get; }
    public BoneData BoneData { get; }
    public string? attachmentName;
    public Color color = Color.white;

    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        BoneData = bone;
    }

    public override string ToString() => Name;
}

/// <summary>A named animation event with its default payload.</summary>
public sealed class EventData
{
    public string Name { get; }
    public int Int;
    public float Float;
    public string? String;

    public EventData(string name) { Name = name; }

    public override string ToString() => Name;
}

/// <summary>One key of an event timeline; the same instance is handed to listeners each time it fires.</summary>
public sealed class Event
{
    public EventData Data { get; }
    /// <summary>Time of the key in its animation, seconds.</summary>
    public float Time { get; }
    public int Int;
    public float Float;
    public string? String;

    public Event(EventData data, float time)
    {
        Data = data;
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public override string ToString() => Data.Name;
}

/// <summary>
/// Everything loaded from one skeleton file, shared by all skeletons made from it. Missing
/// animations asked for by name get a cached empty stand-in so game code keeps running.
/// </summary>
public sealed class SkeletonData
{
    public string Name { get; internal set; } = "";
    public readonly List<BoneData> Bones = new();
    public readonly List<SlotData> Slots = new();
    public readonly List<Skin> Skins = new();
    public readonly List<EventData> Events = new();
    public readonly List<Animation> Animations = new();
    public Skin? DefaultSkin { get; internal set; }
    /// <summary>Pixels per skeleton unit shape attachments are rasterised at.</summary>
    public float pixelsPerUnit = 200f;
    /// <summary>Authored crossfade lengths: the default and per (from, to) pair.</summary>
    public float defaultMix;
    public readonly List<(string from, string to, float duration)> Mixes = new();

    private readonly Dictionary<string, Animation> missing = new();

    public BoneData? FindBone(string name)
    {
        foreach (var b in Bones) if (b.Name == name) return b;
        return null;
    }

    public SlotData? FindSlot(string name)
    {
        foreach (var s in Slots) if (s.Name == name) return s;
        return null;
    }

    public Skin? FindSkin(string name)
    {
        foreach (var s in Skins) if (s.Name == name) return s;
        return null;
    }

    public EventData? FindEvent(string name)
    {
        foreach (var e in Events) if (e.Name == name) return e;
        return null;
    }

    public Animation? FindAnimation(string name)
    {
        foreach (var a in Animations) if (a.Name == name) return a;
        return null;
    }

    /// <summary>The named animation, or (logged once) an empty one of that name.</summary>
    internal Animation AnimationOrStandIn(string name)
    {
        var a = FindAnimation(name);
        if (a != null) return a;
        if (!missing.TryGetValue(name, out a))
        {
            Debug.LogWarning($"Skeleton \"{Name}\": no animation named \"{name}\"; playing nothing instead.");
            a = new Animation(name, Array.Empty<Timeline>(), 0f);
            missing[name] = a;
        }
        return a;
    }

    /// <summary>A skeleton with one root bone and nothing to show: the stand-in for a file that failed to load.</summary>
    public static SkeletonData CreateEmpty(string name)
    {
        var d = new SkeletonData { Name = name };
        d.Bones.Add(new BoneData(0, "root", null));
        d.DefaultSkin = new Skin("default");
        d.Skins.Add(d.DefaultSkin);
        return d;
    }

    public override string ToString() => Name;
}

/// <summary>
/// Named attachments per slot. A skin built at run time (for example "new-skin") takes the
/// attachments of any number of other skins with <see cref="AddSkin"/>.
/// </summary>
public sealed class Skin
{
    public string Name { get; }
    private readonly Dictionary<(int slot, string name), Attachment> attachments = new();

    public Skin(string name) { Name = name; }

    public int Count => attachments.Count;

    public void SetAttachment(int slotIndex, string name, Attachment attachment) => attachments[(slotIndex, name)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string name)
        => attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    public void RemoveAttachment(int slotIndex, string name) => attachments.Remove((slotIndex, name));

    /// <summary>Copies every attachment of the other skin into this one (later skins win on the same slot and name).</summary>
    public void AddSkin(Skin? skin)
    {
        if (skin == null)
        {
            Debug.LogWarning($"Skin \"{Name}\": AddSkin was given no skin; nothing added.");
            return;
        }
        foreach (var kv in skin.attachments) attachments[kv.Key] = kv.Value;
    }

    /// <summary>Attachments of one slot (slot name keys are attachment names).</summary>
    public IEnumerable<KeyValuePair<string, Attachment>> AttachmentsOf(int slotIndex)
    {
        foreach (var kv in attachments)
            if (kv.Key.slot == slotIndex) yield return new KeyValuePair<string, Attachment>(kv.Key.name, kv.Value);
    }

    public void Clear() => attachments.Clear();

    public override string ToString() => Name;
}
