namespace Quillmoor.Game;

/// <summary>
/// The character layers' pairs. A fallen enemy's body still lies on floors and pins, but the hero,
/// the hostage and other enemies pass it, so a corpse never blocks the way. Heads meet only what can
/// land on them, so a basin of water pouring past the hero costs no head contacts, and a gem's
/// pickup sense: his helmet rises past his body, and a gem lying on it is his.
/// </summary>
public static class CharacterPhysics
{
    public const int Corpse = Layers.Corpse;
    public const int Head = Layers.Head;

    public static readonly int HeadMeets = Layers.Mask(Layers.Stone, UnitPhysics.Lava, UnitPhysics.LavaSense, Layers.Prop, UnitPhysics.GemSense);

    /// <summary>Sets both rows; the liquids' own set-up calls it again after it rewrites theirs.</summary>
    public static void Apply()
    {
        Physics2D.SetLayerCollisionMask(Corpse, Layers.Mask(Layers.Wall, Layers.Stick));
        Physics2D.SetLayerCollisionMask(Head, HeadMeets);
    }
}
