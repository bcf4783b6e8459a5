namespace Quillmoor.Engine;

/// <summary>
/// A named animation of an object tree: keyframed curves and named events over a length in
/// seconds, played once or looped. Clips are shared assets; animators never change them.
/// </summary>
public sealed class AnimationClip
{
    public string name;
    private float _length = -1f;
    public bool loop;
    private readonly List<ClipCurve> curves = new();
    private readonly List<ClipEvent> events = new();

    public AnimationClip(string name, float length = -1f, bool loop = false)
    {
        this.name = name;
        _length = length;
        this.loop = loop;
    }

    /// <summary>Seconds; when not set, the time of the last key or event.</summary>
    public float length
    {
        get
        {
            if (_length >= 0) return _length;
            float m = 0;
            foreach (var c in curves) m = MathF.Max(m, c.endTime);
            if (events.Count > 0) m = MathF.Max(m, events[^1].time);
            return m;
        }
        set => _length = value;
    }

    public IReadOnlyList<ClipCurve> Curves => curves;
    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Adds a curve on the object at path ("" is the animated object) and returns it for its keys.</summary>
    public ClipCurve Curve(string path, ClipProperty property)
    {
        var c = new ClipCurve(path, property);
        curves.Add(c);
        return c;
    }

    /// <summary>An event that calls the method of that name on the animated object's components.</summary>
    public AnimationClip Event(float time, string function, string? parameter = null) => Add(new ClipEvent(time, function, parameter));

    /// <summary>An event bound to a method of a component type (or an interface components implement); function names it.</summary>
    public AnimationClip Event<T>(float time, string function, Action<T> handler) where T : class =>
        Add(new ClipEvent(time, function, null, ClipReceiver.Of(handler)));

    private AnimationClip Add(ClipEvent e)
    {
        float time = e.time;
        int i = events.Count;
        while (i > 0 && events[i - 1].time > time) i--;
        events.Insert(i, e);
        return this;
    }

    /// <summary>Removes every event calling the function; returns how many went.</summary>
    public int RemoveEvents(string function) => events.RemoveAll(e => e.function == function);

    public AnimationClip Clone(string? newName = null)
    {
        var c = new AnimationClip(newName ?? name, _length, loop);
        foreach (var cv in curves) c.curves.Add(cv.Copy());
        c.events.AddRange(events);
        return c;
    }

    /// <summary>Reads a clip from JSON; a broken one is logged with the reason and gives null.</summary>
    public static AnimationClip? FromJson(string json, string source = "clip") => AnimationClipJson.Read(json, source);

    public string ToJson() => AnimationClipJson.Write(this);

    public override string ToString() => name;
}
