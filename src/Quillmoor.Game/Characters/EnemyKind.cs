namespace Quillmoor.Game;

/// <summary>
/// The enemies' templates: a body that stands and falls, a trigger for traps and arrows, a head
/// trigger for what drops on it, the six child points of its lines, its rig, blood and skull. The
/// origin is at its feet. The tuning of each kind (size, sight, reach, speed) lives here.
/// </summary>
public static class EnemyKind
{
    /// <summary>The tuning of one kind of enemy.</summary>
    public sealed record Tuning(string rig, Vector2 bodySize, float centre, float sight, float attackReach, float speed, float headHeight, float mass);

    public static readonly Tuning Melee = new("skeletons/enemy-melee.json", new Vector2(0.7f, 1.45f), 0.75f, 7f, 0.95f, 2.0f, 1.35f, 1.5f);
    public static readonly Tuning Ranged = new("skeletons/enemy-ranged.json", new Vector2(0.7f, 1.45f), 0.75f, 9f, 1.05f, 0f, 1.35f, 1.5f);
    public static readonly Tuning Monster = new("skeletons/enemy-monster.json", new Vector2(1.2f, 1.85f), 0.9f, 7f, 1.35f, 0f, 1.6f, 4f);

    /// <summary>A head sits above a standing sword's hilt, so walking into one never counts as a blow.</summary>
    public const float HeadRadius = 0.25f;

    /// <summary>How far in front of a monster its fists reach, from its centre: a hero there at its smash dies.</summary>
    public const float SmashReach = 1.05f;

    /// <summary>What an enemy stands on: floors, pins, stones and props.</summary>
    public static readonly int GroundMask = Layers.Mask(Layers.Wall, Layers.Stone, Layers.Stick, Layers.Prop);
    /// <summary>What its sight lines meet: the hero, the hostage, pins and walls (which hide what is behind).</summary>
    public static readonly int SightMask = Layers.Mask(Layers.Player, Layers.Default, Layers.Stick, Layers.Wall);
    /// <summary>What its attack line meets: the hero and the hostage.</summary>
    public static readonly int AttackMask = Layers.Mask(Layers.Player, Layers.Default);

    public static Tuning Of(EnemyBase.ENEMY_TYPE t) => t switch
    {
        EnemyBase.ENEMY_TYPE.RANGE => Ranged,
        EnemyBase.ENEMY_TYPE.MONSTER => Monster,
        _ => Melee,
    };

    public static void Build(LevelPiece piece, LevelBuildContext ctx)
    {
        piece.OnlyFields("type", "face");
        var type = piece.data.Enum("type", EnemyBase.ENEMY_TYPE.MELEE, "enemy type", required: true);
        float face = piece.data.Float("face", -1f);
        if (face != 1f && face != -1f)
        {
            piece.data.Child("face")?.Error("must be 1 (right) or -1 (left)");
            face = -1f;
        }
        var go = ctx.Place(piece, "Enemy " + type);
        Make(go, type, face);
    }

    /// <summary>Turns an empty object into an enemy of the kind, facing right (1) or left (-1).</summary>
    public static EnemyBase Make(GameObject go, EnemyBase.ENEMY_TYPE type, float face = -1f)
    {
        var t = Of(type);
        go.layer = Layers.Enemy;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = t.mass;
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        rb.sharedMaterial = new PhysicsMaterial2D { friction = 0.4f, bounciness = 0f };
        var solid = go.AddComponent<BoxCollider2D>();
        solid.size = t.bodySize;
        solid.offset = new Vector2(0f, t.bodySize.Y / 2f + 0.01f);

        EnemyBase e = type switch
        {
            EnemyBase.ENEMY_TYPE.RANGE => go.AddComponent<EnemyRange>(),
            EnemyBase.ENEMY_TYPE.MONSTER => go.AddComponent<EnemyMonster>(),
            _ => go.AddComponent<EnemyMelee>(),
        };
        e.enemyType = type;
        e.rig = rb;
        e.moveSpeed = t.speed;
        e.lmColl = SightMask;
        e.lmPlayer = AttackMask;
        e.lmMapObject = GroundMask;
        e.center = HeroKind.Point(go, "center", 0f, t.centre);
        e.left = HeroKind.Point(go, "left", -t.sight, t.centre);
        e.right = HeroKind.Point(go, "right", t.sight, t.centre);
        e.ground = HeroKind.Point(go, "ground", 0f, 0f);
        e.leftAttack = HeroKind.Point(go, "leftAttack", -t.attackReach, t.centre);
        e.rightAttack = HeroKind.Point(go, "rightAttack", t.attackReach, t.centre);

        e.body = Trigger(go, "Body", Layers.Enemy, t.bodySize + new Vector2(0.06f, 0.04f), new Vector2(0f, t.bodySize.Y / 2f));
        var headGo = new GameObject("Head") { layer = Layers.Head };
        headGo.transform.SetParent(go.transform, false);
        headGo.transform.localPosition = new Vector3(0f, t.headHeight, 0f);
        var hc = headGo.AddComponent<CircleCollider2D>();
        hc.isTrigger = true;
        hc.density = 0f;
        hc.radius = HeadRadius;
        headGo.AddComponent<HeadEnemy>().enemyBase = e;
        e.head = headGo;

        if (type == EnemyBase.ENEMY_TYPE.MONSTER)
        {
            var fists = go.AddComponent<MonsterSmash>();
            fists.monster = e;
            fists.zone = Trigger(go, "Smash", Layers.Enemy, new Vector2(0.5f, 1.2f), new Vector2(-SmashReach, t.centre));
            fists.zone.tag = Tags.TrapOther;
            fists.zone.SetActive(false);
        }

        var data = SkeletonDataAsset.Load(t.rig);
        var look = new GameObject("Look");
        look.transform.SetParent(go.transform, false);
        var sa = look.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = data;
        sa.startingAnimation = e.str_idle;
        sa.loop = true;
        sa.sortingOrder = 28;
        e.saPlayer = sa;
        e.sdaP1 = e.sdaP2 = data;
        // The rig faces left at scale 1; a level's face 1 means right.
        e.initialFacing = face > 0f ? -1f : 1f;

        e.pBlood = Blood(go, t.centre);
        e.skull = HeroKind.Skull(go, t.bodySize.Y + 0.35f);
        return e;
    }

    private static GameObject Trigger(GameObject owner, string name, int layer, Vector2 size, Vector2 at)
    {
        var g = new GameObject(name) { layer = layer };
        g.transform.SetParent(owner.transform, false);
        g.transform.localPosition = new Vector3(at, 0f);
        var c = g.AddComponent<BoxCollider2D>();
        c.isTrigger = true;
        c.density = 0f;
        c.size = size;
        return g;
    }

    /// <summary>A burst of blood drops that falls, switched off until a death shows it.</summary>
    internal static ParticleEffect Blood(GameObject owner, float height)
    {
        var fx = new GameObject("Blood");
        fx.transform.SetParent(owner.transform, false);
        fx.transform.localPosition = new Vector3(0f, height, 0f);
        var p = fx.AddComponent<ParticleEffect>();
        p.sprite = ArtKit.BloodDrop;
        p.burstCount = 12;
        p.duration = 0.8f;
        p.direction = 90f;
        p.spread = 140f;
        p.speedMin = 1.2f;
        p.speedMax = 2.8f;
        p.gravity = new Vector2(0f, -9f);
        p.lifetimeMin = 0.35f;
        p.lifetimeMax = 0.7f;
        p.sizeMin = 0.16f;
        p.sizeMax = 0.28f;
        p.sizeStart = 1f;
        p.sizeEnd = 0.6f;
        p.sortingOrder = 34;
        fx.SetActive(false);
        return p;
    }
}
