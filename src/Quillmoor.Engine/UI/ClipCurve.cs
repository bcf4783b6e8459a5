namespace Quillmoor.Engine;

/// <summary>Keyframes of one property of one object (path: child names from the animated object, "" for itself).</summary>
public sealed class ClipCurve
{
    public string path;
    public ClipProperty property;
    private readonly List<ClipKey> keys = new();

    public ClipCurve(string path, ClipProperty property)
    {
        this.path = path ?? "";
        this.property = property;
    }

    public IReadOnlyList<ClipKey> Keys => keys;

    /// <summary>Adds a key, kept in time order.</summary>
    public ClipCurve Key(float time, float value, Ease ease = Ease.Linear)
    {
        var k = new ClipKey(time, value, ease);
        int i = keys.Count;
        while (i > 0 && keys[i - 1].time > time) i--;
        keys.Insert(i, k);
        return this;
    }

    public float endTime => keys.Count > 0 ? keys[^1].time : 0f;

    /// <summary>The value at a time: held before the first key and after the last.</summary>
    public float Evaluate(float t)
    {
        int n = keys.Count;
        if (n == 0) return 0f;
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < n; i++)
        {
            var b = keys[i];
            if (t > b.time) continue;
            var a = keys[i - 1];
            float span = b.time - a.time;
            float u = span > 0 ? (t - a.time) / span : 1f;
            return a.value + (b.value - a.value) * Easing.Apply(a.ease, u);
        }
        return keys[n - 1].value;
    }

    internal ClipCurve Copy()
    {
        var c = new ClipCurve(path, property);
        c.keys.AddRange(keys);
        return c;
    }
}
