namespace Quillmoor.Engine;

/// <summary>
/// A named event at a time of a clip. A bound event calls its receiver's method on the components of
/// the animated object that are of the receiver's type; an unbound one (read from JSON) calls the
/// method of that name on each of them.
/// </summary>
public readonly record struct ClipEvent(float time, string function, string? parameter = null, ClipReceiver? receiver = null)
{
    /// <summary>Whether some component of the object takes the event (switched off or not).</summary>
    public bool Reaches(GameObject go) => receiver != null ? receiver.Reaches(go) : MessageDispatch.Handles(go, function);
}

/// <summary>
/// The method a clip event calls, bound when the clip is built: a typo is a compile error instead of
/// an event that reaches nothing, and the call needs no reflection.
/// </summary>
public sealed class ClipReceiver
{
    /// <summary>The component type (or interface) whose method the event calls.</summary>
    public readonly Type type;
    private readonly Action<object> call;

    private ClipReceiver(Type type, Action<object> call)
    {
        this.type = type;
        this.call = call;
    }

    public static ClipReceiver Of<T>(Action<T> call) where T : class => new(typeof(T), o => call((T)o));

    public bool Reaches(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].destroyed && type.IsInstanceOfType(comps[i])) return true;
        return false;
    }

    /// <summary>Calls the method on every enabled component of the type; returns whether any was.</summary>
    internal bool Raise(GameObject go)
    {
        bool any = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || !c.enabled || !type.IsInstanceOfType(c)) continue;
            call(c);
            any = true;
        }
        return any;
    }
}
