using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Quillmoor.Engine;

/// <summary>
/// Joins this object's body to the connected body, or to a point in the world when there is none.
/// Switching it off removes the joint from the simulation (so the bodies part and may collide again).
/// </summary>
public sealed class HingeJoint2D : Component
{
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;

    [NonSerialized] internal RevoluteJoint? joint;

    public Rigidbody2D? connectedBody { get => _connectedBody; set { _connectedBody = value; Changed(); } }
    /// <summary>Pivot in this object's local space.</summary>
    public Vector2 anchor { get => _anchor; set { _anchor = value; Changed(); } }
    /// <summary>Pivot in the connected body's local space, or in world space without one.</summary>
    public Vector2 connectedAnchor { get => _connectedAnchor; set { _connectedAnchor = value; Changed(); } }
    /// <summary>When set, the connected anchor is placed under the anchor each time the joint is made.</summary>
    public bool autoConfigureConnectedAnchor { get => _autoConfigureConnectedAnchor; set { _autoConfigureConnectedAnchor = value; Changed(); } }

    /// <summary>Angle of this body relative to the connected one since the joint was made, in degrees.</summary>
    public float jointAngle => joint != null ? joint.JointAngle * Mathf.Rad2Deg : 0f;

    protected override void OnEnable() => EngineRuntime.Current.physics.JointEnabled(this);
    protected override void OnDisable() => EngineRuntime.Current.physics.JointDisabled(this);

    private void Changed()
    {
        if (!enabledCalled) return;
        var w = EngineRuntime.Current.physics;
        RemoveFromWorld(w);
        w.MarkJointDirty(this);
    }

    internal void Sync(PhysicsWorld2D w)
    {
        if (!enabledCalled || destroyed || joint != null) return;
        var own = GetComponent<Rigidbody2D>();
        if (own?.body == null) return;
        var bodyB = own.body;
        var anchorWorld = transform.TransformPoint(_anchor).ToA();
        var localB = bodyB.GetLocalPoint(anchorWorld);
        nkast.Aether.Physics2D.Dynamics.Body bodyA;
        nkast.Aether.Physics2D.Common.Vector2 localA;
        if (_connectedBody != null)
        {
            if (_connectedBody.body == null) return;
            bodyA = _connectedBody.body;
            if (_autoConfigureConnectedAnchor) _connectedAnchor = bodyA.GetLocalPoint(anchorWorld).ToN();
            localA = _connectedAnchor.ToA();
        }
        else
        {
            bodyA = w.Ground;
            if (_autoConfigureConnectedAnchor) _connectedAnchor = anchorWorld.ToN();
            localA = _connectedAnchor.ToA();
        }
        joint = new RevoluteJoint(bodyA, bodyB, localA, localB, false);
        w.world.Add(joint);
        Wake(bodyA);
        Wake(bodyB);
    }

    internal void RemoveFromWorld(PhysicsWorld2D w)
    {
        var j = joint;
        if (j == null) return;
        if (w.world.IsLocked) throw new InvalidOperationException("A joint cannot be removed while the physics world is stepping.");
        joint = null;
        if (j.World != null) w.world.Remove(j);
        Wake(j.BodyA);
        Wake(j.BodyB);
        // Aether pairs bodies only when their proxies move; overlapping bodies freed from a joint must be paired again.
        PhysicsWorld2D.Refilter(j.BodyA);
        PhysicsWorld2D.Refilter(j.BodyB);
    }

    private static void Wake(nkast.Aether.Physics2D.Dynamics.Body? b)
    {
        if (b != null && b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) b.Awake = true;
    }
}
