using static Quillmoor.Game.PieceParts;

namespace Quillmoor.Game;

/// <summary>
/// The chest's template: a dynamic body that rests or falls, a trigger a little larger than the box
/// for the hero's touch and for lava, its rig and the sparkle of the opening.
/// </summary>
public static class ChestKind
{
    public static readonly Vector2 BoxSize = new(1.0f, 0.56f);
    public static readonly Vector2 TriggerSize = new(1.25f, 0.9f);
    public const float Mass = 2f;

    public static void Build(LevelPiece piece, LevelBuildContext ctx)
    {
        piece.OnlyFields("falling");
        var go = ctx.Place(piece, "Chest");
        Make(go, piece.data.Bool("falling", false));
    }

    public const float LookScale = 1.15f;

    public static Chest Make(GameObject go, bool falling = false)
    {
        go.tag = Tags.Chest;
        go.layer = Layers.Prop;
        UprightBody(go, Mass);
        go.AddComponent<BoxCollider2D>().size = BoxSize;
        TriggerBox(go, TriggerSize, new Vector2(0f, 0.1f));

        var chest = go.AddComponent<Chest>();
        chest.fallingChest = falling;
        var look = Child(go, "Look", 0f, -BoxSize.Y / 2f);
        // Drawn a little larger than its box, growing up from the floor, so it reads on a phone.
        look.transform.localScale = new Vector3(LookScale, LookScale, 1f);
        chest.saChest = Rig(look, ChestRig.Asset(), ChestRig.IdleAnimation, 25);
        chest._pOpenChest = Effect(go, "OpenSparkle", 0.35f, EffectArt.Sparkle, EffectLooks.ChestSparkle);
        return chest;
    }
}
