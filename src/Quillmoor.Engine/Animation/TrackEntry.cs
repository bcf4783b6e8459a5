namespace Quillmoor.Engine;

public delegate void TrackEntryDelegate(TrackEntry trackEntry);
public delegate void TrackEntryEventDelegate(TrackEntry trackEntry, Event e);

/// <summary>
/// One animation placed on a track: its time, looping, the crossfade from the entry it replaced,
/// and its own callbacks. A finished non-looping entry stays current, held on its last pose.
/// Once its End has been delivered the state reuses the entry for a later animation, so keep no
/// reference to an entry past its End.
/// </summary>
public sealed class TrackEntry
{
    public Animation Animation { get; private set; }
    public int TrackIndex { get; private set; }
    public bool Loop;
    /// <summary>Seconds since the entry started (negative while a delayed start is still waiting).</summary>
    public float TrackTime;
    /// <summary>For a queued entry: seconds after the previous entry's start at which it takes over.</summary>
    public float Delay;
    public float TimeScale = 1f;
    /// <summary>How long the crossfade from the previous entry lasts.</summary>
    public float MixDuration;
    public float MixTime;
    /// <summary>How strongly the entry poses the skeleton over the tracks below it.</summary>
    public float Alpha = 1f;
    public TrackEntry? MixingFrom { get; internal set; }
    public TrackEntry? Next { get; internal set; }

    /// <summary>Set once the entry's time has been advanced at least once since it started.</summary>
    internal bool begun;
    internal bool ended;

    public event TrackEntryDelegate? Start;
    public event TrackEntryDelegate? Interrupt;
    public event TrackEntryDelegate? End;
    public event TrackEntryDelegate? Complete;
    public event TrackEntryEventDelegate? Event;

    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    /// <summary>Makes an ended entry new again for another animation: no time, no links, no listeners.</summary>
    internal void Reuse(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        TrackTime = 0f;
        Delay = 0f;
        TimeScale = 1f;
        MixDuration = 0f;
        MixTime = 0f;
        Alpha = 1f;
        MixingFrom = null;
        Next = null;
        begun = false;
        ended = false;
        Start = null;
        Interrupt = null;
        End = null;
        Complete = null;
        Event = null;
    }

    public bool IsEmptyAnimation => ReferenceEquals(Animation, AnimationState.EmptyAnimation);

    /// <summary>Time within the animation: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime => Animation.AnimationTime(MathF.Max(TrackTime, 0f), Loop);

    /// <summary>True once a non-looping entry has reached its end (or a looping one has finished a loop).</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseInterrupt() => Interrupt?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(Event e) => Event?.Invoke(this, e);

    public override string ToString() => Animation.Name;
}

/// <summary>Crossfade lengths between animations of one skeleton data set.</summary>
public sealed class AnimationStateData
{
    public SkeletonData SkeletonData { get; }
    public float DefaultMix;
    private readonly Dictionary<(string from, string to), float> mixes = new();

    /// <summary>Starts from the mixes authored in the skeleton file.</summary>
    public AnimationStateData(SkeletonData skeletonData)
    {
        SkeletonData = skeletonData;
        DefaultMix = skeletonData.defaultMix;
        foreach (var (from, to, d) in skeletonData.Mixes) SetMix(from, to, d);
    }

    public void SetMix(string fromName, string toName, float duration) => mixes[(fromName, toName)] = duration;

    public float GetMix(Animation from, Animation to)
        => mixes.TryGetValue((from.Name, to.Name), out var d) ? d : DefaultMix;
}
