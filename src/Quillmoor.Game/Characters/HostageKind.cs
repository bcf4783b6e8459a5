using static Quillmoor.Game.PieceParts;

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
        UprightBody(go, Mass, Grip(0.6f));
        StandingBox(go, BodySize);
        TriggerBox(go, TriggerSize, new Vector2(0f, TriggerSize.Y / 2f));

        var h = go.AddComponent<HostageManager>();
        h._charType = CharsBase.CHAR_TYPE.HOSTAGE;
        var data = SkeletonDataAsset.Load(RigFile);
        h.saPlayer = Rig(Child(go, "Look"), data, h.str_idle, 29);
        h.sdaP1 = h.sdaP2 = data;

        h.pheart = Effect(go, "Hearts", 1.5f, EffectArt.Heart, EffectLooks.Hearts);
        h.bloodeffect = Effect(go, "Blood", 0.8f, EffectArt.BloodDrop, EffectLooks.Blood);
        h.skull = Skull(go, BodySize.Y + 0.4f);
        return h;
    }
}
