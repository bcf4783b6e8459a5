namespace Quillmoor.Engine;

/// <summary>How a value moves from one key to the next.</summary>
public enum CurveType { Linear, Stepped, EaseIn, EaseOut, EaseInOut, Bezier }

/// <summary>
/// Keys of one property over time. Bone values are relative to the setup pose (rotation and
/// translation added, scale multiplied); slot colours are absolute. Applying blends the keyed
/// value into the current pose by alpha, which is how tracks layer and animations crossfade.
/// </summary>
public abstract class Timeline
{
    public readonly float[] times;
    internal readonly CurveType[] curves;
    /// <summary>Bezier handles (cx1, cy1, cx2, cy2) per key, used where the key's curve is Bezier.</summary>
    internal readonly float[] bezier;

    protected Timeline(int frameCount)
    {
        times = new float[frameCount];
        curves = new CurveType[frameCount];
        bezier = new float[frameCount * 4];
    }

    public int FrameCount => times.Length;

    /// <summary>Identifies the property animated (kind and bone or slot), so a crossfade knows what the next animation keys.</summary>
    public abstract int PropertyId { get; }

    internal abstract void Apply(Skeleton skeleton, float time, float alpha);

    public void SetCurve(int frame, CurveType type) => curves[frame] = type;

    public void SetBezier(int frame, float cx1, float cy1, float cx2, float cy2)
    {
        curves[frame] = CurveType.Bezier;
        int o = frame * 4;
        bezier[o] = cx1; bezier[o + 1] = cy1; bezier[o + 2] = cx2; bezier[o + 3] = cy2;
    }

    /// <summary>Index of the last key at or before the time (0 before the first key).</summary>
    protected int FrameAt(float time)
    {
        var t = times;
        if (time <= t[0]) return 0;
        int lo = 0, hi = t.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (t[mid] <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Eased 0..1 progress from key i to key i+1 at the time.</summary>
    protected float Percent(int i, float time)
    {
        if (i >= times.Length - 1) return 0f;
        float span = times[i + 1] - times[i];
        float t = span <= 0f ? 1f : Mathf.Clamp01((time - times[i]) / span);
        return Ease(curves[i], bezier, i * 4, t);
    }

    public static float Ease(CurveType type, float[] bez, int offset, float t)
    {
        switch (type)
        {
            case CurveType.Stepped: return 0f;
            case CurveType.EaseIn: return t * t;
            case CurveType.EaseOut: return 1f - (1f - t) * (1f - t);
            case CurveType.EaseInOut: return t * t * (3f - 2f * t);
            case CurveType.Bezier: return BezierY(bez[offset], bez[offset + 1], bez[offset + 2], bez[offset + 3], t);
            default: return t;
        }
    }

    /// <summary>Cubic Bezier from (0,0) to (1,1): finds the parameter whose x is the time fraction, returns its y.</summary>
    internal static float BezierY(float cx1, float cy1, float cx2, float cy2, float x)
    {
        float lo = 0f, hi = 1f, u = x;
        for (int k = 0; k < 20; k++)
        {
            float bx = Cubic(cx1, cx2, u);
            if (MathF.Abs(bx - x) < 1e-5f) break;
            if (bx < x) lo = u; else hi = u;
            u = (lo + hi) * 0.5f;
        }
        return Cubic(cy1, cy2, u);
    }

    private static float Cubic(float p1, float p2, float u)
    {
        float v = 1f - u;
        return 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u;
    }

    protected float Lerp(float[] values, int i, float time)
    {
        float p = Percent(i, time);
        return i >= values.Length - 1 ? values[i] : values[i] + (values[i + 1] - values[i]) * p;
    }

    internal static float WrapDegrees(float d)
    {
        d %= 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}

internal enum PropertyKind { Rotate = 1, Translate, Scale, Attachment, Color }

public sealed class RotateTimeline : Timeline
{
    public readonly int boneIndex;
    public readonly float[] angles;

    public RotateTimeline(int frameCount, int boneIndex) : base(frameCount)
    {
        this.boneIndex = boneIndex;
        angles = new float[frameCount];
    }

    public override int PropertyId => ((int)PropertyKind.Rotate << 24) | boneIndex;

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[boneIndex];
        float target = bone.Data.rotation + Lerp(angles, FrameAt(time), time);
        bone.rotation += WrapDegrees(target - bone.rotation) * alpha;
    }
}

public sealed class TranslateTimeline : BoneVectorTimeline
{
    public TranslateTimeline(int frameCount, int boneIndex) : base(frameCount, boneIndex) { }

    public override int PropertyId => ((int)PropertyKind.Translate << 24) | boneIndex;

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[boneIndex];
        int i = FrameAt(time);
        bone.x += (bone.Data.x + Lerp(xs, i, time) - bone.x) * alpha;
        bone.y += (bone.Data.y + Lerp(ys, i, time) - bone.y) * alpha;
    }
}

public sealed class ScaleTimeline : BoneVectorTimeline
{
    public ScaleTimeline(int frameCount, int boneIndex) : base(frameCount, boneIndex) { }

    public override int PropertyId => ((int)PropertyKind.Scale << 24) | boneIndex;

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[boneIndex];
        int i = FrameAt(time);
        bone.scaleX += (bone.Data.scaleX * Lerp(xs, i, time) - bone.scaleX) * alpha;
        bone.scaleY += (bone.Data.scaleY * Lerp(ys, i, time) - bone.scaleY) * alpha;
    }
}

/// <summary>Switches what a slot shows; keys hold until the next (a null name hides the slot).</summary>
public sealed class AttachmentTimeline : Timeline
{
    public readonly int slotIndex;
    public readonly string?[] names;

    public AttachmentTimeline(int frameCount, int slotIndex) : base(frameCount)
    {
        this.slotIndex = slotIndex;
        names = new string?[frameCount];
        Array.Fill(curves, CurveType.Stepped);
    }

    public override int PropertyId => ((int)PropertyKind.Attachment << 24) | slotIndex;

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        // A discrete switch cannot blend: it follows whichever side of a crossfade weighs more.
        if (alpha < 0.5f) return;
        var slot = skeleton.Slots[slotIndex];
        var name = names[FrameAt(time)];
        slot.Attachment = name == null ? null : skeleton.GetAttachment(slotIndex, name);
    }
}

public sealed class ColorTimeline : Timeline
{
    public readonly int slotIndex;
    public readonly Color[] colors;

    public ColorTimeline(int frameCount, int slotIndex) : base(frameCount)
    {
        this.slotIndex = slotIndex;
        colors = new Color[frameCount];
    }

    public override int PropertyId => ((int)PropertyKind.Color << 24) | slotIndex;

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var slot = skeleton.Slots[slotIndex];
        int i = FrameAt(time);
        var c = i >= colors.Length - 1 ? colors[i] : Color.Lerp(colors[i], colors[i + 1], Percent(i, time));
        slot.color = alpha >= 1f ? c : Color.Lerp(slot.color, c, alpha);
    }
}

/// <summary>A named set of timelines and events with a length in seconds.</summary>
public sealed class Animation
{
    public string Name { get; }
    public Timeline[] Timelines { get; }
    public float Duration { get; }
    /// <summary>Event keys in time order.</summary>
    public Event[] Events { get; }
    private readonly HashSet<int> properties = new();

    public Animation(string name, Timeline[] timelines, float duration, Event[]? events = null)
    {
        Name = name;
        Timelines = timelines;
        Duration = duration;
        Events = events ?? Array.Empty<Event>();
        Array.Sort(Events, static (a, b) => a.Time.CompareTo(b.Time));
        foreach (var t in timelines) properties.Add(t.PropertyId);
    }

    public bool HasProperty(int propertyId) => properties.Contains(propertyId);

    /// <summary>Poses the skeleton at a time (wrapped when looping, held at the end otherwise), blended in by alpha.</summary>
    public void Apply(Skeleton skeleton, float time, bool loop, float alpha = 1f)
    {
        time = AnimationTime(time, loop);
        foreach (var t in Timelines) t.Apply(skeleton, time, alpha);
    }

    internal float AnimationTime(float trackTime, bool loop)
    {
        if (Duration <= 0f) return 0f;
        if (loop) return trackTime % Duration;
        return MathF.Min(trackTime, Duration);
    }

    public override string ToString() => Name;
}
