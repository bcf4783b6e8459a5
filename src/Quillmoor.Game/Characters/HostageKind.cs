namespace Quillmoor.Game;

/// <summary>
/// The hostage's template: a body that stands or falls, a trigger a little wider than it for the
/// hero's touch and the hazards, her rig, the hearts of the rescue, blood and skull. The origin is at
/// her feet; the object is named "Hostage_Female", as the enemies recognise her.
/// </summary>
public static class HostageKind
{
    public const string RigFile = "skeletons/hostage.json";
    public static readonly Vector2 BodySize = new(0.6f, 1.4f);
    public static readonly Vector2 TriggerSize = new(1.0f, 1.5f);
    public const float Mass = 1f;

    public static void Build(LevelPiece piece, LevelBuildContext ctx)
    {
        piece.OnlyFields();
        var go = ctx.Place(piece, Tags.HostageName);
        go.name = Tags.HostageName;
        ctx.map.trHostage ??= go.transform;
        Make(go);
    }

    public static HostageManager Make(GameObject go)
    {
        go.name = Tags.HostageName;
        go.layer = Layers.Default;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = Mass;
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        rb.sharedMaterial = new PhysicsMaterial2D { friction = 0.6f, bounciness = 0f };
        var box = go.AddComponent<BoxCollider2D>();
        box.size = BodySize;
        box.offset = new Vector2(0f, BodySize.Y / 2f + 0.01f);
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.density = 0f;
        trigger.size = TriggerSize;
        trigger.offset = new Vector2(0f, TriggerSize.Y / 2f);

        var h = go.AddComponent<HostageManager>();
        h._charType = CharsBase.CHAR_TYPE.HOSTAGE;
        var data = SkeletonDataAsset.Load(RigFile);
        var look = new GameObject("Look");
        look.transform.SetParent(go.transform, false);
        var sa = look.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = data;
        sa.startingAnimation = h.str_idle;
        sa.loop = true;
        sa.sortingOrder = 29;
        h.saPlayer = sa;
        h.sdaP1 = h.sdaP2 = data;

        h.pheart = Hearts(go);
        h.bloodeffect = EnemyKind.Blood(go, 0.8f);
        h.skull = HeroKind.Skull(go, BodySize.Y + 0.4f);
        return h;
    }

    private static ParticleEffect Hearts(GameObject owner)
    {
        var fx = new GameObject("Hearts");
        fx.transform.SetParent(owner.transform, false);
        fx.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        var p = fx.AddComponent<ParticleEffect>();
        p.sprite = ArtKit.Heart;
        p.loop = true;
        p.burstCount = 5;
        p.rateOverTime = 4f;
        p.duration = 1f;
        p.direction = 90f;
        p.spread = 70f;
        p.emitRadius = 0.3f;
        p.speedMin = 0.6f;
        p.speedMax = 1.2f;
        p.lifetimeMin = 0.9f;
        p.lifetimeMax = 1.5f;
        p.sizeMin = 0.55f;
        p.sizeMax = 0.85f;
        p.sizeStart = 0.8f;
        p.sizeEnd = 1.2f;
        p.colorStart = Color.white;
        p.colorEnd = Color.white.WithAlpha(0f);
        p.sortingOrder = 36;
        fx.SetActive(false);
        return p;
    }
}
