/*
 * Holds a scene object's state and reports changes of layer, activity, parent and components to
 * the current runtime's lifecycle and colliders. The constructor decides once whether an object is
 * live or a template; templates keep the same data but skip those reports. Activity is split in
 * two: the object's own flag, and an effective flag that also depends on the parent and is changed
 * by way of the lifecycle. Component searches read the list in order, skip destroyed entries and
 * go down or up through the transforms.
 */
namespace Quillmoor.Engine;

/// <summary>
/// A scene object: name, tag, layer, active flag, a transform and components. Objects created inside
/// <see cref="Templates.Authoring"/> are templates: they live outside every scene and get no callbacks
/// until a copy is made with Instantiate.
/// </summary>
public sealed class GameObject : EngineObject
{
    public string name;
    public string tag = "Untagged";
    private int _layer;
    internal readonly List<Component> components = new(4);
    internal Scene? scene;
    internal readonly bool isTemplate;
    private bool _activeSelf = true;
    /// <summary>
    /// Effective activity, kept rather than worked out on each read; SetActive and the lifecycle
    /// compare and update it through SetActiveInHierarchyFlag. It stays false on a template as
    /// constructed, even while _activeSelf is true.
    /// </summary>
    private bool _activeInHierarchy;

    public Transform transform { get; }

    public GameObject(string name = "GameObject") : this(name, EngineRuntime.CurrentOrNull) { }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    /// <summary>
    /// With no runtime there is no lifecycle to register with, so the object becomes a template
    /// even outside an authoring scope.
    /// </summary>
    private GameObject(string name, EngineRuntime? rt)
    {
        this.name = name;
        isTemplate = Templates.IsAuthoring || rt == null;
        transform = new Transform();
        transform._gameObject = this;
        // The transform bypasses AddComponentInternal, so it is marked as already awoken and
        // enabled here by hand.
        transform.awoken = true;
        transform.enabledCalled = true;
        components.Add(transform);
        if (!isTemplate)
        {
            _activeInHierarchy = true;
            rt!.lifecycle.RegisterNewObject(this);
        }
    }

    /// <summary>Layer 0–31; physics and cameras filter by it.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0–31");
            // Setting the same layer again stops here and costs no collider update.
            if (_layer == value) return;
            _layer = value;
            if (!isTemplate && !destroyed) EngineRuntime.Current.physics.colliders.OnLayerChanged(this);
        }
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy && !destroyed;
    public Scene? Scene => scene;
    public GameObject gameObject => this;

    public bool CompareTag(string t) => tag == t;

    /// <summary>
    /// Stores the object's own flag, then tells the lifecycle only if the effective state changes.
    /// Under an inactive parent, SetActive(true) gives now = false, which equals the effective
    /// flag, so just the wish is remembered.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        if (isTemplate || destroyed) return;
        bool parentActive = transform._parent == null || transform._parent.gameObject._activeInHierarchy;
        bool now = value && parentActive;
        if (now != _activeInHierarchy) EngineRuntime.Current.lifecycle.SetHierarchyActive(this, now);
    }

    internal void SetActiveInHierarchyFlag(bool v) => _activeInHierarchy = v;

    /// <summary>
    /// The caller passes the effective state from before the move, since the new parent may change
    /// it. Colliders are told even when activity stays the same, and after any activity change.
    /// </summary>
    internal void OnParentChanged(bool wasActive)
    {
        if (isTemplate || destroyed) return;
        bool parentActive = transform._parent == null || transform._parent.gameObject._activeInHierarchy;
        bool now = _activeSelf && parentActive;
        if (now != wasActive) EngineRuntime.Current.lifecycle.SetHierarchyActive(this, now);
        EngineRuntime.Current.physics.colliders.OnHierarchyChanged(this);
    }

    internal void SetSceneRecursive(Scene? s)
    {
        scene = s;
        foreach (var c in transform._children) c.gameObject.SetSceneRecursive(s);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInternal(new T());

    public Component AddComponent(Type t)
    {
        // Transform is refused because the constructor has already given the object its own.
        if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract || t == typeof(Transform))
            throw new ArgumentException($"{t.Name} is not a component type that can be added");
        return AddComponentInternal((Component)Activator.CreateInstance(t)!);
    }

    /// <summary>
    /// Owner and callbacks are set before OnAttached, and the lifecycle hears of the component
    /// last, when it is fully wired. A template's component still gets OnAttached.
    /// </summary>
    internal Component AddComponentInternal(Component c)
    {
        c._gameObject = this;
        c.callbacks = CallbackCache.For(c.GetType());
        components.Add(c);
        c.OnAttached();
        if (!isTemplate && !destroyed) EngineRuntime.Current.lifecycle.OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Matches base classes and interfaces too; with several matches, the earliest in the list
    /// wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        // On false the out value is null despite its non-null type.
        component = c!;
        return c != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Empties the caller's list first, so one list can be reused between calls without keeping old
    /// results.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Templates are exempt because their effective flag is false, which would otherwise end
        // each search at once.
        if (!includeInactive && !activeInHierarchy && !isTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in transform._children)
        {
            if (!includeInactive && !ch.gameObject._activeSelf) continue;
            var r = ch.gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Tests the own flag, so a switched-off object drops its whole branch from the results.
        if (!includeInactive && !_activeSelf) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) list.Add(t);
        foreach (var ch in transform._children) ch.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts at this object itself and ignores activity on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t._parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls a method by name on every component of this object (animation-event style).</summary>
    public bool SendMessage(string method, object? arg = null) => MessageDispatch.SendToObject(this, method, arg);

    // ---- finding ----

    /// <summary>First active object of that name in the loaded scenes (persistent ones included).</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.FindByName(name);

    public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.FindByTag(tag);

    public static T? FindObjectOfType<T>() where T : class => EngineRuntime.Current.FindObjectOfType<T>();

    public override string ToString() => name;
}

/// <summary>Scope in which new scene objects are templates (not in any scene, no callbacks).</summary>
public static class Templates
{
    /// <summary>
    /// Counted per thread, so authoring on one thread doesn't turn objects made on another into
    /// templates. Scopes nest: with two open, disposing one leaves 1, still authoring.
    /// </summary>
    [ThreadStatic] private static int authoringDepth;

    public static bool IsAuthoring => authoringDepth > 0;

    public static IDisposable Authoring()
    {
        authoringDepth++;
        return new Scope();
    }

    private sealed class Scope : IDisposable
    {
        private bool done;
        public void Dispose()
        {
            // A second Dispose must not lower the count again, or it would close an enclosing
            // scope early.
            if (done) return;
            done = true;
            authoringDepth--;
        }
    }
}
