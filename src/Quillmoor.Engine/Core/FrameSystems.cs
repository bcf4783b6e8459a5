namespace Quillmoor.Engine;

/// <summary>Finds a runtime's one system of a kind in a phase of the frame, making and adding it on first use.</summary>
public static class FrameSystems
{
    public static T Of<T>(EngineRuntime rt, List<IFrameSystem> phase, Func<EngineRuntime, T> make) where T : class, IFrameSystem
    {
        for (int i = 0; i < phase.Count; i++)
            if (phase[i] is T s) return s;
        var made = make(rt);
        phase.Add(made);
        return made;
    }
}
