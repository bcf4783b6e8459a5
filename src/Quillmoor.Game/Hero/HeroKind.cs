namespace Quillmoor.Game;

/// <summary>
/// The hero's template: body, feet and look, with the six reference points the controller casts
/// from. The origin is at his feet. His tuning (speed, mass, reach of his lines) lives here.
/// </summary>
public static class HeroKind
{
    public const string RigFile = "skeletons/hero.json";
    public const string SkullRigFile = "skeletons/skull.json";
    public const float SkullHeight = 1.9f;
    public const float MoveSpeed = 2.5f;
    public const float Mass = 1f;
    public const float GravityScale = 1f;
    public static readonly Vector2 BodySize = new(0.7f, 1.5f);
    public const float BodyCentre = 0.8f;
    /// <summary>How far ahead (from his centre) he sees a pin across his way.</summary>
    public const float PinReach = 0.8f;
    /// <summary>How far ahead (from his centre) his feet feel a stone or blocker to jump.</summary>
    public const float JumpReach = 1.0f;
    /// <summary>The feet point sits a little above the floor, so the 0.15 ground line reaches it.</summary>
    public const float FeetHeight = 0.06f;
    /// <summary>His head trigger: above what an enemy's lines see, and above a sword standing in the floor.</summary>
    public const float HeadHeight = 1.42f;
    public const float HeadRadius = 0.24f;

    public static readonly int PinMask = 1 << Layers.Stick;
    public static readonly int MapMask = Layers.Mask(Layers.Wall, Layers.Stone, Layers.Stick, Layers.Prop);

    public static void Build(LevelPiece piece, LevelBuildContext ctx)
    {
        piece.OnlyFields("face");
        float face = piece.data.Float("face", 1f, -1f, 1f);
        if (face != 1f && face != -1f)
        {
            piece.data.Child("face")?.Error("must be 1 (right) or -1 (left)");
            face = 1f;
        }
        var go = ctx.Place(piece, "Hero");
        Make(go, face);
    }

    /// <summary>Turns an empty object into the hero (also used by tests and tools).</summary>
    public static PlayerManager Make(GameObject go, float face = 1f, SkeletonDataAsset? rig = null)
    {
        go.tag = Tags.BodyPlayer;
        go.layer = Layers.Player;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = Mass;
        rb.gravityScale = GravityScale;
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        rb.sharedMaterial = new PhysicsMaterial2D { friction = 0f, bounciness = 0f };
        var col = go.AddComponent<CapsuleCollider2D>();
        col.size = BodySize;
        col.offset = new Vector2(0f, BodySize.Y / 2f + 0.02f);

        var pm = go.AddComponent<PlayerManager>();
        pm._rig2D = rb;
        pm.moveSpeed = MoveSpeed;
        pm.lmColl = PinMask;
        pm.lmMapObject = MapMask;
        pm.body = Point(go, "body", 0f, BodyCentre);
        pm.ground = Point(go, "ground", 0f, FeetHeight);
        pm.leftCheckStick = Point(go, "leftCheckStick", -PinReach, BodyCentre);
        pm.rightCheckStick = Point(go, "rightCheckStick", PinReach, BodyCentre);
        pm.leftJump = Point(go, "leftJump", -JumpReach, FeetHeight);
        pm.rightJump = Point(go, "rightJump", JumpReach, FeetHeight);

        rig ??= ShippedRig();
        var look = new GameObject("Look");
        look.transform.SetParent(go.transform, false);
        if (rig != null)
        {
            var sa = look.AddComponent<SkeletonAnimation>();
            sa.skeletonDataAsset = rig;
            sa.startingAnimation = pm.str_idle;
            sa.loop = true;
            sa.sortingOrder = 30;
            pm.saPlayer = sa;
            pm.sdaP1 = pm.sdaP2 = rig;
        }
        else StandInLook(look);

        pm.skull = Skull(go);
        var head = new GameObject("Head") { layer = Layers.Head };
        head.transform.SetParent(go.transform, false);
        head.transform.localPosition = new Vector3(0f, HeadHeight, 0f);
        var hc = head.AddComponent<CircleCollider2D>();
        hc.isTrigger = true;
        hc.density = 0f;
        hc.radius = HeadRadius;
        head.AddComponent<HeadPlayer>().pPlayer = pm;
        pm.effectDie = DeathBurst(go);
        pm.initialFacing = face < 0f ? -1f : 1f;
        return pm;
    }

    /// <summary>The hero rig from content, or none while it is not there (he then shows a plain figure).</summary>
    public static SkeletonDataAsset? ShippedRig()
    {
        var path = Path.Combine(Application.contentPath, RigFile);
        return File.Exists(path) ? SkeletonDataAsset.Load(RigFile) : null;
    }

    /// <summary>A named reference point under a character, placed from its origin.</summary>
    internal static Transform Point(GameObject owner, string name, float x, float y)
    {
        var p = new GameObject(name);
        p.transform.SetParent(owner.transform, false);
        p.transform.localPosition = new Vector3(x, y, 0f);
        return p.transform;
    }

    /// <summary>The skull over a dead hero (or enemy, or hostage): the skull rig popping up when it is switched on, or the art kit's picture.</summary>
    internal static GameObject Skull(GameObject owner, float height = SkullHeight)
    {
        var m = new GameObject("Skull");
        m.transform.SetParent(owner.transform, false);
        m.transform.localPosition = new Vector3(0f, height, 0f);
        if (File.Exists(Path.Combine(Application.contentPath, SkullRigFile)))
        {
            var sa = m.AddComponent<SkeletonAnimation>();
            sa.skeletonDataAsset = SkeletonDataAsset.Load(SkullRigFile);
            sa.startingAnimation = "pop";
            sa.sortingOrder = 32;
        }
        else m.AddComponent<SpriteRenderer>().sprite = ArtKit.Skull;
        m.SetActive(false);
        return m;
    }

    private static GameObject DeathBurst(GameObject hero)
    {
        var fx = new GameObject("EffectDie");
        fx.transform.SetParent(hero.transform, false);
        fx.transform.localPosition = new Vector3(0f, BodyCentre, 0f);
        var p = fx.AddComponent<ParticleEffect>();
        p.sprite = ArtKit.Burst;
        p.burstCount = 14;
        p.duration = 0.8f;
        p.speedMin = 1.5f;
        p.speedMax = 3.5f;
        p.lifetimeMin = 0.3f;
        p.lifetimeMax = 0.7f;
        p.sizeMin = 0.2f;
        p.sizeMax = 0.4f;
        p.colorStart = Color.FromHex("#FFF4E0");
        p.colorEnd = Color.FromHex("#FF6A13").WithAlpha(0f);
        p.sortingOrder = 33;
        fx.SetActive(false);
        return fx;
    }

    /// <summary>A plain little knight, for runs without the rig.</summary>
    private static void StandInLook(GameObject look)
    {
        var ink = Color.FromHex("#1E1620");
        var bodyGo = new GameObject("Tunic");
        bodyGo.transform.SetParent(look.transform, false);
        bodyGo.transform.localPosition = new Vector3(0f, 0.45f, 0f);
        var b = bodyGo.AddComponent<SpriteRenderer>();
        b.sprite = Shapes.Cached("hero.standin.tunic", () =>
            Shapes.Capsule(new Vector2(0.62f, 0.9f), ShapeStyle.Vertical(Color.FromHex("#5A9BF0"), Color.FromHex("#2F5FB0")).WithOutline(ink, 3), 64f));
        b.sortingOrder = 30;
        var headGo = new GameObject("Head");
        headGo.transform.SetParent(look.transform, false);
        headGo.transform.localPosition = new Vector3(0f, 1.15f, 0f);
        var h = headGo.AddComponent<SpriteRenderer>();
        h.sprite = Shapes.Cached("hero.standin.head", () =>
            Shapes.Circle(0.36f, ShapeStyle.Vertical(Color.FromHex("#FFD9B8"), Color.FromHex("#E8A987")).WithOutline(ink, 3), 64f));
        h.sortingOrder = 31;
    }
}
