namespace Quillmoor.Engine;

/// <summary>
/// Plays animations on numbered tracks (higher tracks layer over lower ones), queues and
/// crossfades them, and reports Start, Interrupt, End, Complete and Event both to the entry's own
/// listeners and to the state's. Callbacks run after the state has moved, never in the middle of it.
/// Each key event fires exactly once per pass over its time, even when one step jumps past it.
/// </summary>
public sealed class AnimationState
{
    /// <summary>The animation of an empty track entry: it keys nothing, so mixing to it fades the track out.</summary>
    public static readonly Animation EmptyAnimation = new("<empty>", Array.Empty<Timeline>(), 0f);

    private const int MaxLoopsPerStep = 1000;

    public AnimationStateData Data { get; }
    public float TimeScale = 1f;
    private readonly List<TrackEntry?> tracks = new();
    private readonly List<Pending> pending = new(ReadyEntries);
    private bool draining;
    // Entries whose End went out in the current pass: reusable once the pass is over.
    private readonly List<TrackEntry> endedThisPass = new(ReadyEntries);

    // Ended entries, shared by the states of a thread so a new level's rigs start from a warm pool.
    [ThreadStatic] private static Stack<TrackEntry>? sharedFree;
    private static Stack<TrackEntry> free => sharedFree ??= new Stack<TrackEntry>();
    private const int PoolCap = 256;

    public event TrackEntryDelegate? Start;
    public event TrackEntryDelegate? Interrupt;
    public event TrackEntryDelegate? End;
    public event TrackEntryDelegate? Complete;
    public event TrackEntryEventDelegate? Event;

    /// <summary>Whether anything listens to the key events of this state (a rig's events otherwise go nowhere).</summary>
    public bool HasEventListeners => Event != null;

    /// <summary>Entries ready before play, so the first changes of a level (walk, blinks, a fight, the win) allocate nothing.</summary>
    private const int ReadyEntries = 24;

    public AnimationState(AnimationStateData data)
    {
        Data = data;
        var pool = free;
        while (pool.Count < ReadyEntries) pool.Push(new TrackEntry(0, EmptyAnimation, false));
    }

    public IReadOnlyList<TrackEntry?> Tracks => tracks;

    /// <summary>Moves the state-level listeners of another state (a rebuilt component) onto this one.</summary>
    internal void TakeListenersFrom(AnimationState other)
    {
        Start = other.Start;
        Interrupt = other.Interrupt;
        End = other.End;
        Complete = other.Complete;
        Event = other.Event;
    }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    // ---- choosing what plays ----

    /// <summary>Plays the named animation now on the track, crossfading from what played there.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
        => SetAnimation(trackIndex, Data.SkeletonData.AnimationOrStandIn(animationName), loop);

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop) => Set(trackIndex, animation, loop, null);

    /// <summary>Queues the animation after the last one of the track; a delay ≤ 0 means "when that one ends" (less the mix, plus the delay).</summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay)
        => AddAnimation(trackIndex, Data.SkeletonData.AnimationOrStandIn(animationName), loop, delay);

    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay) => Add(trackIndex, animation, loop, delay, null);

    /// <summary>Fades the track out over the mix duration; the track's entry becomes the empty animation.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration) => Set(trackIndex, EmptyAnimation, false, mixDuration);

    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay) => Add(trackIndex, EmptyAnimation, false, delay, mixDuration);

    public void SetEmptyAnimations(float mixDuration)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i] != null) Set(i, EmptyAnimation, false, mixDuration);
    }

    /// <summary>Stops the track at once (its entries end); the skeleton returns to the pose of the tracks below.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current == null) return;
        DropQueue(current);
        EndChain(current);
        tracks[trackIndex] = null;
        Drain();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    private TrackEntry Set(int trackIndex, Animation animation, bool loop, float? mixOverride)
    {
        EnsureTrack(trackIndex);
        var current = tracks[trackIndex];
        var entry = Rent(trackIndex, animation, loop);
        if (current != null)
        {
            DropQueue(current);
            entry.MixDuration = mixOverride ?? Data.GetMix(current.Animation, animation);
            Queue(EventKind.Interrupt, current);
            if (!current.begun)
            {
                // Never shown: replace it outright and keep the crossfade it was part of.
                entry.MixingFrom = current.MixingFrom;
                current.MixingFrom = null;
                Queue(EventKind.End, current);
                current.ended = true;
            }
            else entry.MixingFrom = current;
            if (entry.MixDuration <= 0f && entry.MixingFrom != null)
            {
                EndChain(entry.MixingFrom);
                entry.MixingFrom = null;
            }
        }
        else entry.MixDuration = mixOverride ?? 0f;
        tracks[trackIndex] = entry;
        Queue(EventKind.Start, entry);
        Drain();
        return entry;
    }

    private TrackEntry Add(int trackIndex, Animation animation, bool loop, float delay, float? mixOverride)
    {
        EnsureTrack(trackIndex);
        var last = tracks[trackIndex];
        if (last == null)
        {
            var first = Set(trackIndex, animation, loop, mixOverride);
            first.Delay = MathF.Max(delay, 0f);
            first.TrackTime = -first.Delay;
            return first;
        }
        while (last.Next != null) last = last.Next;
        var entry = Rent(trackIndex, animation, loop);
        entry.MixDuration = mixOverride ?? Data.GetMix(last.Animation, animation);
        if (delay <= 0f) delay = MathF.Max(0f, last.Animation.Duration - entry.MixDuration + delay);
        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    /// <summary>A fresh entry: an ended one back from the pool, or a new one.</summary>
    private TrackEntry Rent(int trackIndex, Animation animation, bool loop)
    {
        if (free.Count == 0) return new TrackEntry(trackIndex, animation, loop);
        var e = free.Pop();
        e.Reuse(trackIndex, animation, loop);
        return e;
    }

    private void EnsureTrack(int trackIndex)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex), "track index must not be negative");
        while (tracks.Count <= trackIndex) tracks.Add(null);
    }

    private static void DropQueue(TrackEntry entry)
    {
        // Queued entries never started, so they get no callbacks.
        entry.Next = null;
    }

    private void EndChain(TrackEntry? entry)
    {
        for (var e = entry; e != null; e = e.MixingFrom)
        {
            if (e.ended) continue;
            e.ended = true;
            Queue(EventKind.End, e);
        }
        for (var e = entry; e != null;)
        {
            var from = e.MixingFrom;
            e.MixingFrom = null;
            e = from;
        }
    }

    // ---- time ----

    /// <summary>Moves every track on by the time (times the state's time scale) and fires what happened.</summary>
    public void Update(float deltaTime)
    {
        float delta = deltaTime * TimeScale;
        for (int i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry == null) continue;
            float step = delta * entry.TimeScale;
            var next = entry.Next;
            if (next != null && entry.TrackTime + step >= next.Delay)
            {
                float overshoot = entry.TrackTime + step - next.Delay;
                Advance(entry, next.Delay - entry.TrackTime);
                // What was queued after the next entry stays queued after it.
                entry.Next = null;
                next = SwitchTo(entry, next);
                Advance(next, overshoot * next.TimeScale / MathF.Max(entry.TimeScale, 1e-6f));
                UpdateMix(next, delta);
                continue;
            }
            Advance(entry, step);
            UpdateMix(entry, delta);
        }
        Drain();
    }

    private TrackEntry SwitchTo(TrackEntry current, TrackEntry next)
    {
        Queue(EventKind.Interrupt, current);
        next.MixingFrom = current;
        if (next.MixDuration <= 0f)
        {
            EndChain(current);
            next.MixingFrom = null;
        }
        tracks[next.TrackIndex] = next;
        Queue(EventKind.Start, next);
        return next;
    }

    private void UpdateMix(TrackEntry entry, float delta)
    {
        var from = entry.MixingFrom;
        if (from == null) return;
        entry.MixTime += delta;
        AdvanceFrom(from, delta);
        if (entry.MixTime >= entry.MixDuration)
        {
            EndChain(from);
            entry.MixingFrom = null;
        }
    }

    private static void AdvanceFrom(TrackEntry from, float delta)
    {
        // An entry fading out keeps moving but raises nothing.
        for (var e = from; e != null; e = e.MixingFrom)
        {
            e.TrackTime += delta * e.TimeScale;
            if (e.MixingFrom != null) e.MixTime += delta;
        }
    }

    /// <summary>Moves the entry's time on and queues the events and completions passed, in time order.</summary>
    private void Advance(TrackEntry entry, float step)
    {
        float prev = entry.TrackTime, now = prev + step;
        entry.TrackTime = now;
        if (now < 0f) return;
        bool first = !entry.begun;
        entry.begun = true;
        var anim = entry.Animation;
        float d = anim.Duration;
        var events = anim.Events;
        if (d <= 0f)
        {
            // Nothing to pass through: its keys and its end are all at time zero.
            if (!first) return;
            for (int k = 0; k < events.Length; k++) Queue(EventKind.Event, entry, events[k]);
            Queue(EventKind.Complete, entry);
            return;
        }
        if (!entry.Loop)
        {
            for (int k = 0; k < events.Length; k++)
            {
                float t = events[k].Time;
                if (InWindow(t, prev, now, first)) Queue(EventKind.Event, entry, events[k]);
            }
            if (prev < d && now >= d) Queue(EventKind.Complete, entry);
            return;
        }
        int loopFrom = Math.Max(0, (int)MathF.Floor(prev / d) - 1);
        int loopTo = Math.Min((int)MathF.Floor(now / d), loopFrom + MaxLoopsPerStep);
        for (int loop = loopFrom; loop <= loopTo; loop++)
        {
            float start = loop * d;
            for (int k = 0; k < events.Length; k++)
            {
                float t = start + events[k].Time;
                if (InWindow(t, prev, now, first)) Queue(EventKind.Event, entry, events[k]);
            }
            float end = start + d;
            if (end > prev && end <= now) Queue(EventKind.Complete, entry);
        }
    }

    private static bool InWindow(float t, float prev, float now, bool first)
        => (t > prev || (first && t >= prev)) && t <= now;

    // ---- posing ----

    /// <summary>
    /// Poses the skeleton from its setup pose by every track, lowest first, then updates the world
    /// transforms. It fires nothing, so it can be called again (after a skin change) at no risk.
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        for (int i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry != null) ApplyEntry(skeleton, entry, 1f, null, 0f);
        }
        skeleton.UpdateWorldTransform();
    }

    private static void ApplyEntry(Skeleton skeleton, TrackEntry entry, float weight, TrackEntry? next, float nextMix)
    {
        float mix = 1f;
        if (entry.MixingFrom != null)
        {
            mix = entry.MixDuration > 0f ? Mathf.Clamp01(entry.MixTime / entry.MixDuration) : 1f;
            ApplyEntry(skeleton, entry.MixingFrom, weight, entry, mix);
        }
        if (entry.TrackTime < 0f) return;
        float alpha = weight * entry.Alpha * mix;
        var anim = entry.Animation;
        float time = anim.AnimationTime(entry.TrackTime, entry.Loop);
        var timelines = anim.Timelines;
        for (int i = 0; i < timelines.Length; i++)
        {
            var t = timelines[i];
            // What the next entry keys is crossfaded by its own blend; the rest fades back to the pose below.
            float a = next == null || next.Animation.HasProperty(t.PropertyId) ? alpha : alpha * (1f - nextMix);
            if (a > 0f) t.Apply(skeleton, time, a);
        }
    }

    // ---- callbacks ----

    private enum EventKind { Start, Interrupt, End, Complete, Event }

    private readonly record struct Pending(EventKind kind, TrackEntry entry, Event? e);

    private void Queue(EventKind kind, TrackEntry entry, Event? e = null) => pending.Add(new Pending(kind, entry, e));

    private void Drain()
    {
        if (draining) return;
        draining = true;
        try
        {
            // Listeners may set animations; what they queue is delivered in this same pass.
            for (int i = 0; i < pending.Count; i++)
            {
                var p = pending[i];
                switch (p.kind)
                {
                    case EventKind.Start: p.entry.RaiseStart(); Start?.Invoke(p.entry); break;
                    case EventKind.Interrupt: p.entry.RaiseInterrupt(); Interrupt?.Invoke(p.entry); break;
                    case EventKind.End: p.entry.RaiseEnd(); End?.Invoke(p.entry); endedThisPass.Add(p.entry); break;
                    case EventKind.Complete: p.entry.RaiseComplete(); Complete?.Invoke(p.entry); break;
                    case EventKind.Event: p.entry.RaiseEvent(p.e!); Event?.Invoke(p.entry, p.e!); break;
                }
            }
        }
        finally
        {
            pending.Clear();
            draining = false;
            Recycle();
        }
    }

    private void Recycle()
    {
        for (int i = 0; i < endedThisPass.Count; i++)
        {
            var e = endedThisPass[i];
            // An entry is out of every track and chain once it has ended; check anyway, a reused
            // entry that still played somewhere would corrupt that track.
            if (IsHeld(e) || free.Count >= PoolCap) continue;
            free.Push(e);
        }
        endedThisPass.Clear();
    }

    private bool IsHeld(TrackEntry e)
    {
        for (int i = 0; i < tracks.Count; i++)
            for (var t = tracks[i]; t != null; t = t.MixingFrom)
                if (ReferenceEquals(t, e) || ReferenceEquals(t.Next, e)) return true;
        return false;
    }
}
