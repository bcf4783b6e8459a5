namespace Quillmoor.Engine;

/// <summary>Cameras and renderers of the runtime; computes visibility from bounds (also headless).</summary>
public sealed class RenderWorld
{
    private readonly EngineRuntime rt;

    internal RenderWorld(EngineRuntime rt) { this.rt = rt; }

    internal void UpdateVisibility() { }
}
