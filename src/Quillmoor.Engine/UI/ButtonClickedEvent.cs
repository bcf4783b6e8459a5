namespace Quillmoor.Engine;

/// <summary>The handlers a button calls on a click, in the order they were added.</summary>
[Serializable]
public sealed class ButtonClickedEvent
{
    private readonly List<Action> listeners = new();
    [NonSerialized] private Action[] snapshot = Array.Empty<Action>();

    public int listenerCount => listeners.Count;

    public void AddListener(Action call) => listeners.Add(call);
    public void RemoveListener(Action call) => listeners.Remove(call);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every handler; one that throws is logged and the others still run.</summary>
    public void Invoke()
    {
        int n = listeners.Count;
        if (n == 0) return;
        // Handlers may add or remove handlers (or close the popup that holds the button).
        if (snapshot.Length < n) snapshot = new Action[n];
        listeners.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var call = snapshot[i];
            snapshot[i] = null!;
            try { call(); }
            catch (Exception e) { EngineRuntime.Current.ReportException(e); }
        }
    }
}
