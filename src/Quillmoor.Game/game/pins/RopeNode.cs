namespace Quillmoor.Game;

/// <summary>One segment of a rope; cutting any segment takes the whole rope away.</summary>
public class RopeNode : Component
{
    public HingeJoint2D? hingeJoin2D;
}
