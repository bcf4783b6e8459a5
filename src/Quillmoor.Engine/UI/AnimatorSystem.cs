namespace Quillmoor.Engine;

/// <summary>Advances every enabled Animator in the animator phase of the frame (after the routines, before LateUpdate).</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly EngineRuntime rt;
    private readonly List<Animator> animators = new();
    private Animator[] snapshot = new Animator[16];

    private AnimatorSystem(EngineRuntime rt) { this.rt = rt; }

    public static AnimatorSystem For(EngineRuntime rt) => FrameSystems.Of(rt, rt.animationSystems, static r => new AnimatorSystem(r));

    internal void Add(Animator a) => animators.Add(a);
    internal void Remove(Animator a) => animators.Remove(a);

    public void Tick(float deltaTime)
    {
        int n = animators.Count;
        if (n == 0) return;
        // Events may switch animators (their own included) on and off: walk a copy.
        if (snapshot.Length < n) snapshot = new Animator[Math.Max(n, snapshot.Length * 2)];
        animators.CopyTo(snapshot);
        float unscaled = rt.time.unscaledDeltaTime;
        for (int i = 0; i < n; i++)
        {
            var a = snapshot[i];
            snapshot[i] = null!;
            if (!a.isActiveAndEnabled) continue;
            try { a.Advance(a.useUnscaledTime ? unscaled : deltaTime); }
            catch (EngineCallbackException) { throw; }
            catch (Exception e) { rt.ReportException(e); }
        }
    }
}
