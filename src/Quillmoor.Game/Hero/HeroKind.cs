using static Quillmoor.Game.PieceParts;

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
        var rb = UprightBody(go, Mass, Grip(0f));
        rb.gravityScale = GravityScale;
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
        var look = Child(go, "Look");
        if (rig != null)
        {
            pm.saPlayer = Rig(look, rig, pm.str_idle, 30);
            pm.sdaP1 = pm.sdaP2 = rig;
        }
        else StandInLook(look);

        pm.skull = Skull(go, SkullHeight);
        Head(go, HeadHeight, HeadRadius).AddComponent<HeadPlayer>().pPlayer = pm;
        pm.effectDie = Effect(go, "EffectDie", BodyCentre, EffectArt.Burst, EffectLooks.HeroDeath).gameObject;
        pm.initialFacing = face < 0f ? -1f : 1f;
        return pm;
    }

    /// <summary>The hero rig from content, or none while it is not there (he then shows a plain figure).</summary>
    public static SkeletonDataAsset? ShippedRig()
    {
        var path = Path.Combine(Application.contentPath, RigFile);
        return File.Exists(path) ? SkeletonDataAsset.Load(RigFile) : null;
    }

    /// <summary>A plain little knight, for runs without the rig.</summary>
    private static void StandInLook(GameObject look)
    {
        var ink = Color.FromHex("#1E1620");
        var b = Child(look, "Tunic", 0f, 0.45f).AddComponent<SpriteRenderer>();
        b.sprite = Shapes.Cached("hero.standin.tunic", () =>
            Shapes.Capsule(new Vector2(0.62f, 0.9f), ShapeStyle.Vertical(Color.FromHex("#5A9BF0"), Color.FromHex("#2F5FB0")).WithOutline(ink, 3), 64f));
        b.sortingOrder = 30;
        var h = Child(look, "Head", 0f, 1.15f).AddComponent<SpriteRenderer>();
        h.sprite = Shapes.Cached("hero.standin.head", () =>
            Shapes.Circle(0.36f, ShapeStyle.Vertical(Color.FromHex("#FFD9B8"), Color.FromHex("#E8A987")).WithOutline(ink, 3), 64f));
        h.sortingOrder = 31;
    }
}
