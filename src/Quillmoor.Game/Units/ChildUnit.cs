namespace Quillmoor.Game;

/// <summary>On a unit's collider object: the unit that owns it, so whatever touches the collider can reach it.</summary>
public class ChildUnit : Component
{
    public Unit? myUnit;
}
