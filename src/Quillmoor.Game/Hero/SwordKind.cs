using static Quillmoor.Game.PieceParts;

namespace Quillmoor.Game;

/// <summary>
/// The sword pickup's template: a blade standing point down, its origin 2.45 above the point so the
/// fixed ground probe (2.35 to 2.6 below the origin) reaches just past the point. A trigger a little
/// wider than the blade meets the hero, enemies and the hostage; standing on the floor it stays
/// below the heads of those who walk into it.
/// </summary>
public static class SwordKind
{
    /// <summary>From the sword's origin down to its point.</summary>
    public const float PointDepth = 2.45f;
    public static readonly Vector2 BladeSize = new(0.2f, 1.0f);
    public static readonly Vector2 TriggerSize = new(0.5f, 1.0f);
    /// <summary>The art's point lies this far below its centre (the picture points up; it is turned over).</summary>
    public const float ArtPoint = 0.64f;
    public const float Mass = 0.6f;

    public static readonly int GroundMask = Layers.Mask(Layers.Wall, Layers.Stone, Layers.Stick);

    public static void Build(LevelPiece piece, LevelBuildContext ctx)
    {
        piece.OnlyFields();
        var go = ctx.Place(piece, Tags.Sword);
        go.name = Tags.Sword;
        go.transform.localPosition += new Vector3(0f, PointDepth, 0f);
        Make(go);
    }

    public static Sword Make(GameObject go)
    {
        go.name = Tags.Sword;
        go.tag = Tags.Sword;
        go.layer = Layers.Prop;
        var rb = UprightBody(go, Mass, Grip(0.8f));
        float mid = -PointDepth + BladeSize.Y / 2f;
        var blade = go.AddComponent<BoxCollider2D>();
        blade.size = BladeSize;
        blade.offset = new Vector2(0f, mid);
        TriggerBox(go, TriggerSize, new Vector2(0f, mid));

        var look = Child(go, "Look", 0f, -PointDepth + ArtPoint);
        look.transform.localRotation = 180f;
        Picture(look, PropArt.Sword, 26);

        var s = go.AddComponent<Sword>();
        s.rig2d = rb;
        s.lmMapObject = GroundMask;
        return s;
    }
}
