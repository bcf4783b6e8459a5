/*
 * Copies a scene object with its components and children in passes. CloneTree first builds all the
 * copies and records each source with its copy in a map; only then does CopyFields fill the new
 * components, with CopyValue looking references up in that map. OnCloned, parenting, pose and the
 * active switches follow in that order, with lifecycle work deferred throughout when a runtime
 * exists. The map lives for one call; between calls only reflection data is kept.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>
/// Deep copy of a scene object tree. Field values are copied; references to objects and components
/// inside the copied tree are remapped to their copies; lists and arrays are copied element by
/// element; classes marked [Serializable] are copied deeply; any other reference (sprites, clips,
/// data) is shared. Fields marked [NonSerialized] keep the value the constructor gave them.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static T Instantiate<T>(T original, Vector3? position, float? rotationZ, Transform? parent, bool setPose) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed) throw new ArgumentException("The object to copy has been destroyed.");
        // Copying a template while authoring needs no world: there is nothing to defer then.
        var rt = Templates.IsAuthoring ? EngineRuntime.CurrentOrNull : EngineRuntime.Current;
        // A component is never copied alone: its whole object is, and the component's counterpart
        // is returned from the map.
        GameObject srcRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("Only scene objects and components can be copied."),
        };

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component dst)>();
        // Closed in the finally below, so a copy that throws does not leave the deferral open.
        rt?.lifecycle.BeginDefer();
        GameObject cloneRoot;
        try
        {
            cloneRoot = CloneTree(srcRoot, null, map, pairs);
            // Needs the complete map: had a child B no copy yet when its parent's field naming B
            // was copied, the new parent would point at the source's B.
            foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
            // A loop of its own, so a hook finds the fields of all the copies already filled.
            foreach (var (src, dst) in pairs) dst.OnCloned(src);
            if (parent != null) cloneRoot.transform.SetParent(parent, false);
            if (setPose)
            {
                // With setPose, a null position or rotation means zero, not the source's value.
                cloneRoot.transform.position = position ?? Vector3.Zero;
                cloneRoot.transform.rotation = rotationZ ?? 0f;
            }
            ApplyActive(srcRoot, cloneRoot);
        }
        finally { rt?.lifecycle.EndDefer(); }

        return (T)map[original];
    }

    private static GameObject CloneTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var dst = new GameObject(src.name) { tag = src.tag };
        dst.layer = src.layer;
        map[src] = dst;
        // Mapped by hand because the loop below skips Transforms; their pose comes from
        // CopyLocalFrom, not CopyFields.
        map[src.transform] = dst.transform;
        dst.transform.CopyLocalFrom(src.transform);
        if (parent != null) dst.transform.SetParent(parent, false);
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // CopyFields stops short of Component's own fields, so the switch is carried over
            // here, before the copy is attached.
            SetEnabledRaw(copy, c.enabled);
            dst.AddComponentInternal(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.transform._children) CloneTree(child.gameObject, dst.transform, map, pairs);
        return dst;
    }

    /// <summary>
    /// Pairs children by index, which holds because CloneTree adds them in source order. It only
    /// switches copies off, never on.
    /// </summary>
    private static void ApplyActive(GameObject src, GameObject dst)
    {
        // Children first so the root's switch decides what wakes up.
        for (int i = 0; i < src.transform._children.Count; i++)
            ApplyActive(src.transform._children[i].gameObject, dst.transform._children[i].gameObject);
        if (!src.activeSelf) dst.SetActive(false);
    }

    /// <summary>
    /// Found by name: renaming Component's _enabled leaves this null and cloning a component then
    /// throws.
    /// </summary>
    private static readonly FieldInfo enabledField =
        typeof(Component).GetField("_enabled", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static void SetEnabledRaw(Component c, bool v) => enabledField.SetValue(c, v);

    private static void CopyFields(object src, object dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var fs)) return fs;
            var list = new List<FieldInfo>();
            // Walks up type by type because reflection on a subclass leaves out its bases' private
            // fields. Stopping at Component keeps engine state such as awoken out of the copy.
            for (var x = t; x != null && x != typeof(Component) && x != typeof(EngineObject) && x != typeof(object); x = x.BaseType)
                foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsLiteral) continue;
                    // Subscribers are not carried over; the copy keeps what its constructor set.
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    list.Add(f);
                }
            fs = list.ToArray();
            fieldCache[t] = fs;
            return fs;
        }
    }

    private static object? CopyValue(object? v, Dictionary<EngineObject, EngineObject> map)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
        }
        var t = v.GetType();
        // Structs are returned whole, without a look at the references inside them.
        if (t.IsPrimitive || t.IsEnum || t.IsValueType) return v;
        if (v is Array arr)
        {
            var copy = Array.CreateInstance(t.GetElementType()!, arr.Length);
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(t, src.Count)!;
            foreach (var e in src) copy.Add(CopyValue(e, map));
            return copy;
        }
        // Without the attribute on the class itself and a public parameterless constructor, the
        // object is shared instead.
        if (t.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = Activator.CreateInstance(t)!;
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (!f.IsDefined(typeof(NonSerializedAttribute), false)) f.SetValue(copy, CopyValue(f.GetValue(v), map));
            return copy;
        }
        return v;
    }
}
