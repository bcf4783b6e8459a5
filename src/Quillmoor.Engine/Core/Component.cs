using System.Collections;

namespace Quillmoor.Engine;

/// <summary>
/// A behaviour on a scene object. The engine calls the overridden callbacks: Awake on creation
/// (when the object is first active), OnEnable/OnDisable, Start once before the first Update or
/// FixedUpdate, the per-frame and per-step updates, contact and visibility callbacks, and the app
/// pause/focus/quit callbacks.
/// </summary>
public abstract class Component : EngineObject
{
    [NonSerialized] internal GameObject _gameObject = null!;
    private bool _enabled = true;

    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool enabledCalled;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool startQueued;
    [NonSerialized] internal CallbackMask callbacks;

    public GameObject gameObject => _gameObject;
    public Transform transform => _gameObject.transform;
    public string name { get => _gameObject.name; set => _gameObject.name = value; }
    public string tag { get => _gameObject.tag; set => _gameObject.tag = value; }

    /// <summary>Whether the engine calls this component's updates. Switching it calls OnEnable/OnDisable.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject == null || _gameObject.isTemplate) return;
            if (value) EngineRuntime.Current.lifecycle.EnableComponent(this);
            else EngineRuntime.Current.lifecycle.DisableComponent(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && enabledCalled && !destroyed && _gameObject.activeInHierarchy;

    public bool CompareTag(string t) => _gameObject.tag == t;

    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => _gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => _gameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentsInChildren<T>(includeInactive);

    // ---- timed routines ----

    /// <summary>Starts a routine; it runs now up to its first yield. It stops when its object is switched off or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => EngineRuntime.Current.coroutines.Start(this, routine);
    /// <summary>
    /// Starts a routine like <see cref="StartCoroutine"/> but hands back no handle, so the engine reuses its
    /// bookkeeping: with a reused enumerator, a routine started on every event allocates nothing.
    /// Stop it with <see cref="StopCoroutine(IEnumerator)"/>.
    /// </summary>
    public void StartPooledCoroutine(IEnumerator routine) => EngineRuntime.Current.coroutines.StartPooled(this, routine);

    /// <summary>Readies room for this many handle-less routines running at once (call it while a level is built).</summary>
    public static void ReservePooledCoroutines(int count) => EngineRuntime.CurrentOrNull?.coroutines.ReservePooled(count);
    public void StopCoroutine(Coroutine? routine) => EngineRuntime.Current.coroutines.Stop(routine);
    public void StopCoroutine(IEnumerator? routine) => EngineRuntime.Current.coroutines.Stop(this, routine);
    public void StopAllCoroutines() => EngineRuntime.Current.coroutines.StopAll(this);

    /// <summary>Calls a method of this component by name after a delay in seconds (game time).</summary>
    public void Invoke(string methodName, float delay) => StartCoroutine(InvokeRoutine(methodName, delay));

    private IEnumerator InvokeRoutine(string methodName, float delay)
    {
        yield return new WaitForSeconds(delay);
        MessageDispatch.SendOrWarn(this, methodName, null);
    }

    // ---- callbacks ----
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }
    protected virtual void OnBecameVisible() { }
    protected virtual void OnBecameInvisible() { }
    protected virtual void OnApplicationPause(bool pause) { }
    protected virtual void OnApplicationFocus(bool focus) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnDestroy() { }


    // The engine calls the callbacks through these, so subclasses override them as plain `protected`.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);
    internal void CallTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);
    internal void CallCollisionEnter2D(Collision2D c) => OnCollisionEnter2D(c);
    internal void CallCollisionExit2D(Collision2D c) => OnCollisionExit2D(c);
    internal void CallBecameVisible() => OnBecameVisible();
    internal void CallBecameInvisible() => OnBecameInvisible();
    internal void CallApplicationPause(bool p) => OnApplicationPause(p);
    internal void CallApplicationFocus(bool f) => OnApplicationFocus(f);
    internal void CallApplicationQuit() => OnApplicationQuit();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Engine-side hook, called after the component is attached and before Awake (engine components set up here).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Engine-side hook after a clone's fields were copied (before Awake).</summary>
    internal virtual void OnCloned(Component source) { }

    public override string ToString() => $"{(_gameObject != null ? _gameObject.name : "?")} ({GetType().Name})";
}

[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    TriggerEnter = 8,
    TriggerExit = 16,
    CollisionEnter = 32,
    CollisionExit = 64,
    Visibility = 128,
    App = 256,
}

internal static class CallbackCache
{
    private static readonly Dictionary<Type, CallbackMask> cache = new();

    public static CallbackMask For(Type t)
    {
        lock (cache)
        {
            if (cache.TryGetValue(t, out var m)) return m;
            m = CallbackMask.None;
            if (Overrides(t, "Update")) m |= CallbackMask.Update;
            if (Overrides(t, "FixedUpdate")) m |= CallbackMask.FixedUpdate;
            if (Overrides(t, "LateUpdate")) m |= CallbackMask.LateUpdate;
            if (Overrides(t, "OnTriggerEnter2D")) m |= CallbackMask.TriggerEnter;
            if (Overrides(t, "OnTriggerExit2D")) m |= CallbackMask.TriggerExit;
            if (Overrides(t, "OnCollisionEnter2D")) m |= CallbackMask.CollisionEnter;
            if (Overrides(t, "OnCollisionExit2D")) m |= CallbackMask.CollisionExit;
            if (Overrides(t, "OnBecameInvisible") || Overrides(t, "OnBecameVisible")) m |= CallbackMask.Visibility;
            if (Overrides(t, "OnApplicationPause") || Overrides(t, "OnApplicationFocus") || Overrides(t, "OnApplicationQuit")) m |= CallbackMask.App;
            cache[t] = m;
            return m;
        }
    }

    private static bool Overrides(Type t, string name)
    {
        for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
        {
            foreach (var mi in x.GetMethods(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                             System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly))
                if (mi.Name == name && mi.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
