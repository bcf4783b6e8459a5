namespace Quillmoor.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null, so the
/// "skip when missing" checks of game code also skip objects destroyed earlier in the frame.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>True once the object has really been destroyed (end of the frame of its Destroy call).</summary>
    public bool IsDestroyed => destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => !(o is null || o.destroyed);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys a scene object or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => EngineRuntime.Current.lifecycle.QueueDestroy(obj);

    /// <summary>Deep-clones a scene object tree (or the tree of a component) and wakes it up.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject
        => Cloner.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => Cloner.Instantiate(original, null, null, parent, false);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, float rotationZ) where T : EngineObject
        => Cloner.Instantiate(original, position, rotationZ, null, true);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, float rotationZ, Transform? parent) where T : EngineObject
        => Cloner.Instantiate(original, position, rotationZ, parent, true);

    /// <summary>Keeps a root scene object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj is Component c ? c.gameObject : obj as GameObject;
        if (go == null) return;
        EngineRuntime.Current.lifecycle.MakePersistent(go.transform.root.gameObject);
    }
}
