/*
 * Holds a physics body's settings and passes them to the Aether body while one exists. Most
 * setters store the value in a field and call ApplyState, which has the world's body manager carry
 * it over; velocities are written straight to the body. Getters for motion and pose prefer the
 * live body and fall back to the field or the transform. Enabling and disabling report the
 * component to that manager, and SensorPass reads the body, the collider list and the full-contact
 * flag directly.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillmoor.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    /// <summary>
    /// The values combine as bits: 1 | 2 gives 3, and FreezeAll adds 4 to make 7, so a new flag
    /// needs an unused power of two.
    /// </summary>
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum ForceMode2D { Force, Impulse }

/// <summary>
/// A physics body for its object and the colliders below it. Values set before the body exists are
/// kept and applied when it is created. Mass is this value (default 1) unless <see cref="useAutoMass"/>.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private bool _useAutoMass;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints2D _constraints;
    private PhysicsMaterial2D? _sharedMaterial;
    private bool _useFullKinematicContacts;
    private bool _simulated = true;

    [NonSerialized] internal Body? body;
    [NonSerialized] internal readonly List<Collider2D> colliders = new(2);
    [NonSerialized] internal int childColliderCount;
    [NonSerialized] internal int syncedVersion = -1;
    [NonSerialized] internal float heldX, heldY;
    [NonSerialized] internal bool moveQueued;
    [NonSerialized] internal Vector2 moveTarget;
    [NonSerialized] internal AVec savedVelocity;
    [NonSerialized] internal float lastX, lastY, lastRot;
    [NonSerialized] internal bool stateDirty;

    /// <summary>
    /// Null while no runtime is current; setters then keep their value and skip the world.
    /// </summary>
    private PhysicsWorld2D? World => EngineRuntime.CurrentOrNull?.physics;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set { if (_bodyType != value) { _bodyType = value; ApplyState(); } }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        // False gives Dynamic whatever the type was before, so a Static body becomes Dynamic too.
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 velocity
    {
        get => body != null ? body.LinearVelocity.ToN() : _velocity;
        // The field keeps the last assigned value, not the simulated one: assign 3, let the body
        // slow to 1, and the getter gives 1 while initialVelocity still gives 3.
        set { _velocity = value; if (body != null && body.BodyType != BodyType.Static) body.LinearVelocity = value.ToA(); }
    }

    /// <summary>Degrees per second.</summary>
    public float angularVelocity
    {
        get => body != null ? body.AngularVelocity * Mathf.Rad2Deg : _angularVelocity;
        // Aether works in radians, so 180 is written as about 3.14, while the field stays in
        // degrees. With a static or rotation-locked body only the field changes, and the getter
        // still reads the body.
        set { _angularVelocity = value; if (body != null && body.BodyType != BodyType.Static && !body.FixedRotation) body.AngularVelocity = value * Mathf.Deg2Rad; }
    }

    public float gravityScale { get => _gravityScale; set { _gravityScale = value; ApplyState(); } }
    public float mass
    {
        get => body != null && body.BodyType == BodyType.Dynamic ? body.Mass : _mass;
        // Zero, negative and NaN values all fail the comparison and become 0.0001, so the stored
        // mass stays positive.
        set { _mass = value > 1e-4f ? value : 1e-4f; ApplyState(); }
    }
    /// <summary>When set, mass comes from the colliders' density times area.</summary>
    public bool useAutoMass { get => _useAutoMass; set { _useAutoMass = value; ApplyState(); } }
    public float drag { get => _drag; set { _drag = value; ApplyState(); } }
    public float angularDrag { get => _angularDrag; set { _angularDrag = value; ApplyState(); } }
    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        // The held point is taken first, so the new constraints are applied with the body's
        // present position and not an older one.
        set { _constraints = value; HoldCurrentPosition(); ApplyState(); }
    }
    public PhysicsMaterial2D? sharedMaterial
    {
        get => _sharedMaterial;
        // ShapeBuilder copies friction and bounciness into fixtures as it configures them, so
        // existing ones need their collider marked dirty to pick up a new material.
        set { _sharedMaterial = value; for (int i = 0; i < colliders.Count; i++) World?.colliders.MarkDirty(colliders[i]); }
    }
    /// <summary>A kinematic body with this set also gets contacts with static and kinematic colliders.</summary>
    public bool useFullKinematicContacts { get => _useFullKinematicContacts; set { _useFullKinematicContacts = value; ApplyState(); } }
    /// <summary>Off: the body and its colliders take no part in the simulation (no contacts, no queries of its shapes by contact).</summary>
    public bool simulated { get => _simulated; set { if (_simulated != value) { _simulated = value; ApplyState(); } } }

    public Vector2 position
    {
        get => body != null ? body.Position.ToN() : transform.position.XY();
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get => body != null ? body.Rotation * Mathf.Rad2Deg : transform.rotation;
        set => transform.rotation = value;
    }

    public Vector2 worldCenterOfMass => body != null ? body.WorldCenter.ToN() : position;

    /// <summary>Moves the body to the point during the next step (sweeping, so it pushes and touches on the way).</summary>
    public void MovePosition(Vector2 target)
    {
        // Only records the request; a second call before it is used replaces the target.
        moveTarget = target;
        moveQueued = true;
    }

    public void MoveRotation(float angleDeg) => rotation = angleDeg;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        // Unlike velocity, a force is not stored for later: without a dynamic body it is dropped.
        if (body == null || body.BodyType != BodyType.Dynamic) return;
        var f = force.ToA();
        // An impulse changes velocity at once (4 on mass 2 adds 2); a force acts over the next
        // step.
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(ref f);
        else body.ApplyForce(ref f);
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || body.BodyType != BodyType.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    public void WakeUp() { if (body != null) body.Awake = true; }
    public void Sleep() { if (body != null) body.Awake = false; }
    /// <summary>
    /// Without a body both this and IsAwake are false, so neither is the other's negation.
    /// </summary>
    public bool IsSleeping() => body != null && !body.Awake;
    public bool IsAwake() => body != null && body.Awake;

    protected override void OnEnable() => EngineRuntime.Current.physics.bodies.Enabled(this);
    protected override void OnDisable() => EngineRuntime.Current.physics.bodies.Disabled(this);

    private void ApplyState()
    {
        if (body != null) World?.bodies.ApplyState(this);
    }

    internal void HoldCurrentPosition()
    {
        var p = body != null ? body.Position.ToN() : transform.position.XY();
        heldX = p.X;
        heldY = p.Y;
    }

    internal Vector2 initialVelocity => _velocity;
    internal float initialAngularVelocity => _angularVelocity;
    internal float desiredMass => _mass;
}
