using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// What a collision callback receives. The engine reuses instances between callbacks: read it inside
/// the callback, don't keep it.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other collider.</summary>
    public Collider2D collider { get; internal set; } = null!;
    /// <summary>The receiving side's own collider.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;
    /// <summary>The other collider's body (null when static).</summary>
    public Rigidbody2D? rigidbody { get; internal set; }
    /// <summary>Velocity of the other body relative to the own body when the contact began.</summary>
    public Vector2 relativeVelocity { get; internal set; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
