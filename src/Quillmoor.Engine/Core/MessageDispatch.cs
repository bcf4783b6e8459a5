using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>
/// Calls a method by name on a component (animation events, Invoke). Lookups are cached per type,
/// so a repeated event costs a dictionary hit and a reflection call.
/// </summary>
public static class MessageDispatch
{
    private static readonly Dictionary<(Type, string), MethodInfo?> cache = new();
    private static readonly object?[] noArgs = Array.Empty<object?>();

    // Names already warned about, per run: each run's log says once what it missed.
    internal sealed class Missing
    {
        public readonly HashSet<string> names = new(StringComparer.Ordinal);
    }

    /// <summary>Calls the method on every enabled component of the object; returns whether any had it.</summary>
    public static bool SendToObject(GameObject go, string method, object? arg)
    {
        bool any = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || !c.enabled) continue;
            any |= Send(c, method, arg);
        }
        if (!any) Missed(method, go.name);
        return any;
    }

    /// <summary>Whether some component of the object has a method the name reaches (switched off or not).</summary>
    public static bool Handles(GameObject go, string method)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].destroyed && Find(comps[i].GetType(), method) != null) return true;
        return false;
    }

    /// <summary>Calls the method on one component, warning once per name when it has none.</summary>
    public static bool SendOrWarn(Component c, string method, object? arg)
    {
        bool found = Send(c, method, arg);
        if (!found) Missed(method, c.gameObject.name);
        return found;
    }

    // A misspelt event would otherwise do nothing, silently; once per name keeps the log quiet.
    internal static void Missed(string method, string objectName)
    {
        var missed = RunContext.Current.missingEvents.names;
        lock (missed)
        {
            if (!missed.Add(method)) return;
        }
        Debug.LogWarning($"'{method}' reached no method on '{objectName}' (warned once per name)");
    }

    public static bool Send(Component c, string method, object? arg)
    {
        var mi = Find(c.GetType(), method);
        if (mi == null) return false;
        var ps = mi.GetParameters();
        object?[] args = ps.Length == 0 ? noArgs : new[] { ps[0].ParameterType.IsInstanceOfType(arg) ? arg : DefaultOf(ps[0].ParameterType) };
        mi.Invoke(c, args);
        return true;
    }

    private static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    private static MethodInfo? Find(Type t, string name)
    {
        lock (cache)
        {
            if (cache.TryGetValue((t, name), out var mi)) return mi;
            mi = null;
            for (var x = t; x != null && mi == null; x = x.BaseType)
                foreach (var m in x.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) { mi = m; break; }
            cache[(t, name)] = mi;
            return mi;
        }
    }
}
