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
            var rb = go.AddComponent<Rigidbody2D>();
            rb.mass = Mass;
            rb.constraints = RigidbodyConstraints2D.FreezeRotation;
            // Without friction a pin sliding out from under the saw leaves it falling straight down.
            rb.sharedMaterial = new PhysicsMaterial2D { friction = 0f, bounciness = 0f };
            var solid = go.AddComponent<CircleCollider2D>();
            solid.radius = Radius * 0.8f;
        }
        var teeth = go.AddComponent<CircleCollider2D>();
        teeth.isTrigger = true;
        teeth.radius = Radius * 0.95f;
        var saw = go.AddComponent<Saw>();
        saw.RotationSpeed = speed;
        var look = new GameObject("Blade");
        look.transform.SetParent(go.transform, false);
        var sr = look.AddComponent<SpriteRenderer>();
        sr.sprite = ArtKit.Saw;
        sr.sortingOrder = 22;
        return saw;
    }
}
