namespace Quillmoor.Engine;

/// <summary>Surface properties shared by colliders and bodies. Changes reach fixtures when they are next rebuilt.</summary>
public sealed class PhysicsMaterial2D
{
    public string name;
    public float friction = 0.4f;
    public float bounciness;

    public PhysicsMaterial2D(string name = "PhysicsMaterial2D") { this.name = name; }

    internal static readonly PhysicsMaterial2D Default = new("Default");
}
