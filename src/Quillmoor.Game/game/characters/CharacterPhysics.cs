namespace Quillmoor.Game;

/// <summary>
/// The layer a fallen enemy's body moves to: it still lies on floors and pins, but the hero, the
/// hostage and other enemies pass it, so a corpse never blocks the way.
/// </summary>
public static class CharacterPhysics
{
    public const int Corpse = Layers.Corpse;

    public static void Apply() => Physics2D.SetLayerCollisionMask(Corpse, Layers.Mask(Layers.Wall, Layers.Stick));
}
