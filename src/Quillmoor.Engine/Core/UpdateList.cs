/*
 * Calls one engine callback on the registered components, in list order. Run and RunApp both copy
 * the list through TakeSnapshot and walk the copy, so a component added during a pass waits for
 * the next. They share one array, so a pass must end before another starts on the same list.
 */
namespace Quillmoor.Engine;

internal enum CallbackKind { Update, FixedUpdate, LateUpdate }

/// <summary>
/// The components registered for one callback, iterated over a reused snapshot so callbacks may add
/// and remove components freely without allocating per frame.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component> items = new();
    private Component[] snapshot = new Component[32];

    public int Count => items.Count;
    public void Add(Component c) => items.Add(c);
    public void Remove(Component c)
    {
        int i = items.LastIndexOf(c);
        if (i >= 0) items.RemoveAt(i);
    }

    public void Run(EngineRuntime rt, CallbackKind kind)
    {
        int n = TakeSnapshot();
        for (int i = 0; i < n; i++)
        {
            var c = snapshot[i];
            // Emptied so the reused array doesn't keep a removed component alive.
            snapshot[i] = null!;
            // Checked at call time, as an earlier callback in this pass may have destroyed this
            // component.
            if (!c.enabledCalled || c.destroyed) continue;
            // EngineCallbackException ends the pass; other exceptions are reported and the next
            // component still runs.
            try
            {
                switch (kind)
                {
                    case CallbackKind.Update: c.CallUpdate(); break;
                    case CallbackKind.FixedUpdate: c.CallFixedUpdate(); break;
                    default: c.CallLateUpdate(); break;
                }
            }
            catch (EngineCallbackException) { throw; }
            catch (Exception e) { rt.ReportException(e); }
        }
    }

    public void RunApp(EngineRuntime rt, Action<Component> call)
    {
        int n = TakeSnapshot();
        for (int i = 0; i < n; i++)
        {
            var c = snapshot[i];
            snapshot[i] = null!;
            if (!c.enabledCalled || c.destroyed) continue;
            try { call(c); }
            catch (EngineCallbackException) { throw; }
            catch (Exception e) { rt.ReportException(e); }
        }
    }

    private int TakeSnapshot()
    {
        int n = items.Count;
        // At least doubles: 33 items grow 32 slots to 64, 100 items to 100.
        if (snapshot.Length < n) snapshot = new Component[Math.Max(n, snapshot.Length * 2)];
        items.CopyTo(snapshot);
        return n;
    }
}
