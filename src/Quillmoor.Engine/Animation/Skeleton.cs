using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A bone's current local pose and the world matrix computed from its parents.</summary>
public sealed class Bone
{
    public BoneData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone? Parent { get; }
    public float x, y, rotation, scaleX, scaleY;

    // World matrix [a b; c d] (columns are the bone's x and y axes) and origin, in skeleton space.
    public float a { get; private set; }
    public float b { get; private set; }
    public float c { get; private set; }
    public float d { get; private set; }
    public float WorldX { get; private set; }
    public float WorldY { get; private set; }

    internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        SetToSetupPose();
    }

    public string Name => Data.Name;

    public void SetToSetupPose()
    {
        x = Data.x; y = Data.y; rotation = Data.rotation; scaleX = Data.scaleX; scaleY = Data.scaleY;
    }

    /// <summary>Direction of the bone's x axis in skeleton space, degrees.</summary>
    public float WorldRotationX => MathF.Atan2(c, a) * Mathf.Rad2Deg;
    public float WorldScaleX => MathF.Sqrt(a * a + c * c);
    public float WorldScaleY => MathF.Sqrt(b * b + d * d);

    /// <summary>Computes the world matrix from the parent's (which must be current) or from the skeleton's placement.</summary>
    internal void UpdateWorldTransform()
    {
        float r = rotation * Mathf.Deg2Rad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        float la = cos * scaleX, lb = -sin * scaleY, lc = sin * scaleX, ld = cos * scaleY;
        float pa, pb, pc, pd, px, py;
        if (Parent == null)
        {
            var s = Skeleton;
            pa = s.ScaleX; pb = 0; pc = 0; pd = s.ScaleY; px = s.X; py = s.Y;
        }
        else
        {
            var p = Parent;
            pa = p.a; pb = p.b; pc = p.c; pd = p.d; px = p.WorldX; py = p.WorldY;
        }
        a = pa * la + pb * lc;
        b = pa * lb + pb * ld;
        c = pc * la + pd * lc;
        d = pc * lb + pd * ld;
        WorldX = pa * x + pb * y + px;
        WorldY = pc * x + pd * y + py;
    }

    /// <summary>The world matrix as a row-vector matrix (v * M).</summary>
    public Matrix3x2 WorldMatrix => new(a, c, b, d, WorldX, WorldY);

    public Vector2 LocalToWorld(Vector2 p) => new(a * p.X + b * p.Y + WorldX, c * p.X + d * p.Y + WorldY);

    public override string ToString() => Data.Name;
}

/// <summary>What a slot currently shows and in which colour.</summary>
public sealed class Slot
{
    public SlotData Data { get; }
    public Bone Bone { get; }
    public Color color;
    public Attachment? Attachment { get; set; }
    /// <summary>The setup attachment as found in the skeleton's current skin (refreshed on skin changes).</summary>
    internal Attachment? setupAttachment;

    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        color = data.color;
    }

    public string Name => Data.Name;

    public void SetToSetupPose()
    {
        color = Data.color;
        Attachment = setupAttachment;
    }

    public override string ToString() => Data.Name;
}

/// <summary>
/// One posable instance of skeleton data. Its horizontal scale is the character's facing
/// (1 right, −1 mirrored). Attachments are looked up in the current skin, then the default skin.
/// </summary>
public sealed class Skeleton
{
    public SkeletonData Data { get; }
    public readonly List<Bone> Bones = new();
    public readonly List<Slot> Slots = new();
    public Skin? Skin { get; private set; }
    public float X, Y;
    public float ScaleX = 1f, ScaleY = 1f;
    /// <summary>Multiplied into every slot's colour when drawn.</summary>
    public Color color = Color.white;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        foreach (var bd in data.Bones)
        {
            var parent = bd.Parent == null ? null : Bones[bd.Parent.Index];
            Bones.Add(new Bone(bd, this, parent));
        }
        foreach (var sd in data.Slots) Slots.Add(new Slot(sd, Bones[sd.BoneData.Index]));
        RefreshSetupAttachments();
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public Bone? RootBone => Bones.Count > 0 ? Bones[0] : null;

    public Bone? FindBone(string name)
    {
        foreach (var b in Bones) if (b.Data.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in Slots) if (s.Data.Name == name) return s;
        return null;
    }

    public void UpdateWorldTransform()
    {
        var bones = Bones;
        for (int i = 0; i < bones.Count; i++) bones[i].UpdateWorldTransform();
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        var bones = Bones;
        for (int i = 0; i < bones.Count; i++) bones[i].SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        var slots = Slots;
        for (int i = 0; i < slots.Count; i++) slots[i].SetToSetupPose();
    }

    /// <summary>Sets the skin by name; an unknown name is logged and leaves the skin as it was.</summary>
    public void SetSkin(string skinName)
    {
        var skin = Data.FindSkin(skinName);
        if (skin == null)
        {
            Debug.LogWarning($"Skeleton \"{Data.Name}\": no skin named \"{skinName}\".");
            return;
        }
        SetSkin(skin);
    }

    /// <summary>Wears the skin (null: the default skin only). Slots show the new skin's setup attachments from the next pose.</summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        RefreshSetupAttachments();
    }

    /// <summary>The attachment of that name for the slot, from the current skin, else the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string name)
    {
        var a = Skin?.GetAttachment(slotIndex, name);
        return a ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);
    }

    public Attachment? GetAttachment(string slotName, string name)
    {
        var slot = FindSlot(slotName);
        return slot == null ? null : GetAttachment(slot.Data.Index, name);
    }

    /// <summary>Shows the named attachment (null hides) in the slot until the next pose is applied.</summary>
    public void SetAttachment(string slotName, string? name)
    {
        var slot = FindSlot(slotName);
        if (slot == null)
        {
            Debug.LogWarning($"Skeleton \"{Data.Name}\": no slot named \"{slotName}\".");
            return;
        }
        slot.Attachment = name == null ? null : GetAttachment(slot.Data.Index, name);
    }

    private void RefreshSetupAttachments()
    {
        foreach (var slot in Slots)
        {
            var n = slot.Data.attachmentName;
            slot.setupAttachment = n == null ? null : GetAttachment(slot.Data.Index, n);
        }
    }

    public override string ToString() => Data.Name;
}
