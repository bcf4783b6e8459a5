using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Plays named clips on its object (UI or scene). Play(state) starts a clip from its beginning and
/// poses the object at once; each frame in the animator phase the time moves on by
/// deltaTime·speed, the curves are applied, and the events passed are sent to the components of
/// this object, by their bound method or by name (each once per pass of the clip). A clip that is not looped stops
/// at its end and leaves its last pose.
/// </summary>
public sealed class Animator : Component
{
    public List<AnimationClip> clips = new();
    /// <summary>Played each time the animator is enabled (or its object switched on), when set.</summary>
    public string? defaultState;
    private float _speed = 1f;
    public bool useUnscaledTime;

    [NonSerialized] private AnimationClip? current;
    [NonSerialized] private float time;
    [NonSerialized] private bool playing;
    [NonSerialized] private bool fromStart;
    [NonSerialized] private int playSerial;
    [NonSerialized] private Dictionary<AnimationClip, Binding[]>? bindings;
    [NonSerialized] private EngineRuntime? runtime;

    private sealed class Binding
    {
        public GameObject? target;
        public RectTransform? rect;
        public CanvasGroup? group;
        public Renderer? renderer;
        public Image? image;
    }

    public float speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>Name of the clip playing or last played.</summary>
    public string? currentState => current?.name;
    public AnimationClip? currentClip => current;
    public bool isPlaying => playing;
    public float time01 => current == null || current.length <= 0 ? 1f : time / current.length;

    /// <summary>Seconds into the current clip.</summary>
    public float stateTime => time;

    public void AddClip(AnimationClip clip)
    {
        clips.RemoveAll(c => c.name == clip.name);
        clips.Add(clip);
    }

    public AnimationClip? GetClip(string name)
    {
        for (int i = 0; i < clips.Count; i++) if (clips[i].name == name) return clips[i];
        return null;
    }

    public bool HasState(string name) => GetClip(name) != null;

    public bool IsPlaying(string state) => playing && current?.name == state;

    public void Play(string stateName) => Play(stateName, 0f);

    /// <summary>Starts the clip at a fraction of its length; an unknown name is logged and changes nothing.</summary>
    public void Play(string stateName, float normalizedTime)
    {
        var clip = GetClip(stateName);
        if (clip == null)
        {
            Debug.LogWarning($"Animator on '{gameObject.name}': no state named '{stateName}'");
            return;
        }
        current = clip;
        time = Mathf.Clamp01(normalizedTime) * clip.length;
        fromStart = normalizedTime <= 0f;
        playing = true;
        playSerial++;
        Apply();
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => playing = false;

    protected override void OnEnable()
    {
        runtime = EngineRuntime.Current;
        AnimatorSystem.For(runtime).Add(this);
        if (!string.IsNullOrEmpty(defaultState)) Play(defaultState);
    }

    protected override void OnDisable()
    {
        if (runtime != null) AnimatorSystem.For(runtime).Remove(this);
        runtime = null;
    }

    internal void Advance(float dt)
    {
        var clip = current;
        if (!playing || clip == null) return;
        float len = clip.length;
        float prev = fromStart ? float.NegativeInfinity : time;
        fromStart = false;
        time += dt * _speed;
        int serial = playSerial;
        if (clip.loop && len > 0)
        {
            // At most a few wraps in one frame: a stall does not replay a clip's events many times.
            for (int wraps = 0; time >= len && wraps < 4; wraps++)
            {
                if (!FireEvents(clip, prev, len, serial)) return;
                time -= len;
                prev = float.NegativeInfinity;
            }
            if (time >= len) time %= len;
            Apply();
            FireEvents(clip, prev, time, serial);
            return;
        }
        bool ended = time >= len;
        if (ended) time = len;
        Apply();
        if (!FireEvents(clip, prev, time, serial)) return;
        if (ended && serial == playSerial) playing = false;
    }

    /// <summary>Sends the events in (from, to]; false when one of them replaced the clip or switched the animator off.</summary>
    private bool FireEvents(AnimationClip clip, float from, float to, int serial)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.time <= from || e.time > to) continue;
            if (e.receiver == null) MessageDispatch.SendToObject(gameObject, e.function, e.parameter);
            else if (!e.receiver.Raise(gameObject)) MessageDispatch.Missed(e.function, gameObject.name);
            if (serial != playSerial || !isActiveAndEnabled || destroyed) return false;
        }
        return true;
    }

    private void Apply()
    {
        var clip = current;
        if (clip == null) return;
        var binds = BindingsFor(clip);
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var b = binds[i];
            if (b.target == null || b.target.destroyed) continue;
            float v = curves[i].Evaluate(time);
            Set(b, curves[i].property, v);
        }
    }

    private static void Set(Binding b, ClipProperty p, float v)
    {
        var t = b.target!.transform;
        switch (p)
        {
            case ClipProperty.Scale: t.localScale = new Vector3(v, v, t.localScale.Z); break;
            case ClipProperty.ScaleX: t.localScale = new Vector3(v, t.localScale.Y, t.localScale.Z); break;
            case ClipProperty.ScaleY: t.localScale = new Vector3(t.localScale.X, v, t.localScale.Z); break;
            case ClipProperty.Alpha:
                if (b.group != null) b.group.alpha = v;
                else if (b.renderer != null) b.renderer.color = b.renderer.color.WithAlpha(v);
                break;
            case ClipProperty.AnchoredX:
                if (b.rect != null) b.rect.anchoredPosition = new Vector2(v, b.rect.anchoredPosition.Y);
                else t.localPosition = new Vector3(v, t.localPosition.Y, t.localPosition.Z);
                break;
            case ClipProperty.AnchoredY:
                if (b.rect != null) b.rect.anchoredPosition = new Vector2(b.rect.anchoredPosition.X, v);
                else t.localPosition = new Vector3(t.localPosition.X, v, t.localPosition.Z);
                break;
            case ClipProperty.LocalX: t.localPosition = new Vector3(v, t.localPosition.Y, t.localPosition.Z); break;
            case ClipProperty.LocalY: t.localPosition = new Vector3(t.localPosition.X, v, t.localPosition.Z); break;
            case ClipProperty.Active: b.target.SetActive(v >= 0.5f); break;
            case ClipProperty.FillAmount: if (b.image != null) b.image.fillAmount = v; break;
        }
    }

    private Binding[] BindingsFor(AnimationClip clip)
    {
        bindings ??= new Dictionary<AnimationClip, Binding[]>();
        if (bindings.TryGetValue(clip, out var found) && found.Length == clip.Curves.Count) return found;
        var curves = clip.Curves;
        var arr = new Binding[curves.Count];
        for (int i = 0; i < curves.Count; i++) arr[i] = Bind(curves[i]);
        bindings[clip] = arr;
        return arr;
    }

    private Binding Bind(ClipCurve curve)
    {
        var b = new Binding();
        var t = curve.path.Length == 0 ? transform : transform.Find(curve.path);
        if (t == null)
        {
            Debug.LogWarning($"Animator on '{gameObject.name}': clip curve path '{curve.path}' not found; the curve is skipped");
            return b;
        }
        var go = t.gameObject;
        b.target = go;
        b.rect = go.GetComponent<RectTransform>();
        b.image = go.GetComponent<Image>();
        if (curve.property == ClipProperty.Alpha)
        {
            b.renderer = go.GetComponent<Renderer>();
            bool ui = b.rect != null || go.GetComponentInParent<Canvas>() != null || b.renderer == null;
            if (ui)
            {
                b.renderer = null;
                b.group = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
            }
        }
        return b;
    }
}
