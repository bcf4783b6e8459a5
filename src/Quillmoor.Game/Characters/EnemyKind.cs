using static Quillmoor.Game.PieceParts;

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

    /// <summary>How much of each bottom corner of an enemy's body is cut off, so he walks over pin seams as the hero does.</summary>
    public const float FootBevel = 0.06f;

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
        var rb = UprightBody(go, t.mass, Grip(0.4f));
        BevelledBox(go, t.bodySize, FootBevel);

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
        e.center = Point(go, "center", 0f, t.centre);
        e.left = Point(go, "left", -t.sight, t.centre);
        e.right = Point(go, "right", t.sight, t.centre);
        e.ground = Point(go, "ground", 0f, 0f);
        e.leftAttack = Point(go, "leftAttack", -t.attackReach, t.centre);
        e.rightAttack = Point(go, "rightAttack", t.attackReach, t.centre);

        e.body = TriggerChild(go, "Body", Layers.Enemy, t.bodySize + new Vector2(0.06f, 0.04f), new Vector2(0f, t.bodySize.Y / 2f));
        e.head = Head(go, t.headHeight, HeadRadius);
        e.head.AddComponent<HeadEnemy>().enemyBase = e;

        if (type == EnemyBase.ENEMY_TYPE.MONSTER)
        {
            var fists = go.AddComponent<MonsterSmash>();
            fists.monster = e;
            fists.zone = TriggerChild(go, "Smash", Layers.Enemy, new Vector2(0.5f, 1.2f), new Vector2(-SmashReach, t.centre));
            fists.zone.tag = Tags.TrapOther;
            fists.zone.SetActive(false);
        }

        var data = SkeletonDataAsset.Load(t.rig);
        e.saPlayer = Rig(Child(go, "Look"), data, e.str_idle, 28);
        e.sdaP1 = e.sdaP2 = data;
        // The rig faces left at scale 1; a level's face 1 means right.
        e.initialFacing = face > 0f ? -1f : 1f;

        e.pBlood = Effect(go, "Blood", t.centre, EffectArt.BloodDrop, EffectLooks.Blood);
        e.skull = Skull(go, t.bodySize.Y + 0.35f);
        return e;
    }
}
