namespace Quillmoor.Game;

/// <summary>
/// The saw's template: a spinning blade with a trigger over its teeth. A falling saw also has a
/// body and a solid disc a little inside the teeth, so pins can hold it up.
/// </summary>
public static class SawKind
{
    public const float Radius = 0.6f;
    public const float DefaultSpeed = 30f, MaxSpeed = 360f;
    public const float Mass = 3f;

    public static void Build(LevelPiece piece, LevelBuildContext ctx)
    {
        piece.OnlyFields("speed", "falling");
        var go = ctx.Place(piece, "Saw");
        Make(go, piece.data.Float("speed", DefaultSpeed, -MaxSpeed, MaxSpeed), piece.data.Bool("falling", false));
    }

    public static Saw Make(GameObject go, float speed = DefaultSpeed, bool falling = false)
    {
        go.layer = Layers.Prop;
        if (falling)
        {
            // Without friction a pin sliding out from under the saw leaves it falling straight down.
            PieceParts.UprightBody(go, Mass, PieceParts.Grip(0f));
            var solid = go.AddComponent<CircleCollider2D>();
            solid.radius = Radius * 0.8f;
        }
        var teeth = go.AddComponent<CircleCollider2D>();
        teeth.isTrigger = true;
        teeth.radius = Radius * 0.95f;
        var saw = go.AddComponent<Saw>();
        saw.RotationSpeed = speed;
        PieceParts.Picture(PieceParts.Child(go, "Blade"), PropArt.Saw, 22);
        return saw;
    }
}
