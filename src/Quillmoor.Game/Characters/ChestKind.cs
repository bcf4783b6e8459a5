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

    public static Chest Make(GameObject go, bool falling = false)
    {
        go.tag = Tags.Chest;
        go.layer = Layers.Prop;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = Mass;
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = BoxSize;
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = TriggerSize;
        trigger.offset = new Vector2(0f, 0.1f);

        var chest = go.AddComponent<Chest>();
        chest.fallingChest = falling;
        var look = new GameObject("Look");
        look.transform.SetParent(go.transform, false);
        look.transform.localPosition = new Vector3(0f, -BoxSize.Y / 2f, 0f);
        var sa = look.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = ChestRig.Asset();
        sa.startingAnimation = ChestRig.IdleAnimation;
        sa.loop = true;
        sa.sortingOrder = 25;
        chest.saChest = sa;

        var fx = new GameObject("OpenSparkle");
        fx.transform.SetParent(go.transform, false);
        fx.transform.localPosition = new Vector3(0f, 0.35f, 0f);
        var p = fx.AddComponent<ParticleEffect>();
        p.sprite = ArtKit.Sparkle;
        p.loop = true;
        p.burstCount = 8;
        p.rateOverTime = 10f;
        p.duration = 1f;
        p.direction = 90f;
        p.spread = 120f;
        p.speedMin = 0.6f;
        p.speedMax = 1.6f;
        p.lifetimeMin = 0.5f;
        p.lifetimeMax = 1.0f;
        p.sizeMin = 0.15f;
        p.sizeMax = 0.3f;
        p.colorStart = Color.FromHex("#FFF6C0");
        p.colorEnd = Color.FromHex("#FFC531").WithAlpha(0f);
        p.sortingOrder = 27;
        chest._pOpenChest = p;
        fx.SetActive(false);
        return chest;
    }
}
