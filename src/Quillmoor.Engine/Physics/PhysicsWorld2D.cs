namespace Quillmoor.Engine;

/// <summary>The runtime's 2D physics world (wraps Aether.Physics2D). Stepped by the frame loop.</summary>
public sealed class PhysicsWorld2D
{
    private readonly EngineRuntime rt;

    internal PhysicsWorld2D(EngineRuntime rt) { this.rt = rt; }

    internal void Step(float dt) { }
    internal void DispatchContacts() { }
    internal void OnLayerChanged(GameObject go) { }
    internal void OnHierarchyChanged(GameObject go) { }
}
