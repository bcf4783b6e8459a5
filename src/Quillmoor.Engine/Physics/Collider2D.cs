namespace Quillmoor.Engine;

/// <summary>Base of 2D colliders.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
}

/// <summary>What a collision callback receives.</summary>
public sealed class Collision2D
{
    public Collider2D collider { get; internal set; } = null!;
    public Collider2D otherCollider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
