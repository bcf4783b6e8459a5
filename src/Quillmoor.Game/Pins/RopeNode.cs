namespace Quillmoor.Game;

/// <summary>One segment of a rope; cutting any segment takes the whole rope away.</summary>
public class RopeNode : Component
{
    public Rigidbody2D? _rig;
    /// <summary>The hinge to the segment above, or to the anchor for the first segment.</summary>
    public HingeJoint2D? hingeJoin2D;
    public int ropeIndex;
    /// <summary>The object whose children are every segment of this rope.</summary>
    public GameObject? gRopeParent;
}
