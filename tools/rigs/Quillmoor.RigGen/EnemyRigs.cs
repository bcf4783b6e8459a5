using static Quillmoor.RigGen.Shape;

namespace Quillmoor.RigGen;

/// <summary>
/// The two humanoid enemies, goblin raiders with angry brows and dark gear. They are authored
/// facing +x under a mirrored root, so at skeleton scale 1 they face left, as the enemy code expects.
/// </summary>
public static class EnemyRigs
{
    private static readonly ChibiLook Goblin = new("#9DBB6E", "#5E8040", "#3E3550", "#2F2640", "#9DBB6E", "#C0202A", "#FFF1A8", "#00000000");

    public static Rig Melee()
    {
        var r = new Rig("enemy-melee");
        Chibi.Frame(r, -1f, "club");
        Chibi.Body(r, Goblin, angry: true);
        Gear(r, "#6B4A3A", "#45302A", "#5E5A66", "#3A3640");
        const string d = "default";
        r.Att(d, "club", "club", Poly("#A0703C", -0.04f, -0.08f, 0.04f, -0.08f, 0.09f, 0.38f, 0.06f, 0.5f, -0.06f, 0.5f, -0.09f, 0.38f).Grad("#6B4423", 0).Shine("#FFFFFF40", 0.02f));
        r.Att(d, "plume", "plume", Poly("#E8E0D0", 0.0f, 0.0f, 0.1f, 0.02f, 0.2f, 0.2f).Grad("#A89C88", -90));
        r.Att(d, "hatBack", "hatBack", Poly("#E8E0D0", -0.16f, 0.24f, -0.26f, 0.22f, -0.38f, 0.42f).Grad("#A89C88", -90));
        r.Event("hit");
        r.Mix(0.1f, ("idle", "run", 0.15f), ("run", "attack", 0.05f), ("idle", "attack", 0.05f));

        EnemyIdle(r.Anim("idle", 1.5f)).Rotate("weapon", 0, -55, 0.75f, -62, 1.5f, -55);
        Run(r.Anim("run", 0.4f)).Rotate("armF", 0, 45, 0.2f, 35, 0.4f, 45).Rotate("weapon", 0, -130, 0.2f, -122, 0.4f, -130);
        // Club swung back over the shoulder, brought over the top in a heavy blow at 0.4 s, a moment stuck in the ground.
        // The arm stays below the face; only the club passes over the head.
        r.Anim("attack", 0.8f)
         .RotKey("armF", 0, 0, "easeOut").RotKey("armF", 0.12f, -50, "easeOut").RotKey("armF", 0.3f, -60, "easeIn").RotKey("armF", 0.4f, 66, "easeOut").RotKey("armF", 0.55f, 56).RotKey("armF", 0.8f, 0)
         .RotKey("weapon", 0, -55, "easeOut").RotKey("weapon", 0.12f, 110, "easeOut").RotKey("weapon", 0.3f, 135, "easeIn").RotKey("weapon", 0.4f, -166, "easeOut").RotKey("weapon", 0.55f, -166).RotKey("weapon", 0.8f, -55)
         .RotKey("torso", 0, 0).RotKey("torso", 0.3f, 14, "easeIn").RotKey("torso", 0.4f, -16, "easeOut").RotKey("torso", 0.55f, -14).RotKey("torso", 0.8f, 0)
         .ScaleKey("torso", 0, 1, 1).ScaleKey("torso", 0.3f, 1.05f, 0.94f, "easeIn").ScaleKey("torso", 0.4f, 0.96f, 1.05f, "easeOut").ScaleKey("torso", 0.5f, 1.06f, 0.94f).ScaleKey("torso", 0.8f, 1, 1)
         .MoveKey("hip", 0, 0, 0).MoveKey("hip", 0.3f, -0.06f, -0.02f, "easeIn").MoveKey("hip", 0.4f, 0.1f, -0.04f, "easeOut").MoveKey("hip", 0.8f, 0, 0)
         .Rotate("armB", 0, 0, 0.3f, 30, 0.4f, -40, 0.8f, 0)
         .Rotate("legF", 0, 0, 0.3f, -8, 0.4f, 20, 0.8f, 0)
         .Rotate("legB", 0, 0, 0.3f, 10, 0.4f, -16, 0.8f, 0)
         .Show("mouth", 0, "grit").Show("mouth", 0.38f, "open").Show("mouth", 0.65f, "grit")
         .Fire(0.4f, "hit");
        HeroAnims.Lose(r.Anim("lose", 1.1f));
        return r;
    }

    public static Rig Ranged()
    {
        var r = new Rig("enemy-ranged");
        Chibi.Frame(r, -1f, "bow", "string", "arrow");
        Chibi.Body(r, Goblin, angry: true);
        Gear(r, "#3E5A3A", "#243A24", "#3E5A3A", "#243A24");
        const string d = "default";
        // A hood instead of a helmet: a wide dome and a drape behind the head.
        r.Att(d, "hatBack", "hatBack", Poly("#243A24", 0.0f, 0.05f, -0.44f, 0.05f, -0.5f, -0.3f, -0.3f, -0.42f, -0.16f, -0.2f));
        r.Att(d, "plume", "plume", Poly("#3E5A3A", 0.0f, 0.0f, -0.16f, 0.0f, -0.3f, 0.1f).Grad("#243A24", -90));
        r.Att(d, "bow", "bow", Arc(-0.32f, 0, 0.32f, 0.07f, -56, 56, "#B8733A", 12).Grad("#7A4A22", 0).Outline(0.03f));
        r.Att(d, "string", "string", Rect(0.018f, 0.54f, 0.009f, "#F2EEE0", -0.15f, 0).NoOutline());
        r.Att(d, "arrow", "arrow", Poly("#C9D3DC", 0.36f, 0, 0.26f, 0.045f, 0.26f, 0.012f, -0.14f, 0.012f, -0.2f, 0.05f, -0.24f, 0.05f, -0.19f, 0, -0.24f, -0.05f, -0.2f, -0.05f, -0.14f, -0.012f, 0.26f, -0.012f, 0.26f, -0.045f).Outline(0.02f));
        r.Event("shoot");
        r.Mix(0.1f, ("idle", "attack", 0.12f));

        EnemyIdle(r.Anim("idle", 1.5f)).Rotate("weapon", 0, 0, 1.5f, 0).Show("arrow", 0, null);
        Run(r.Anim("run", 0.4f)).Rotate("armF", 0, 30, 0.2f, 10, 0.4f, 30).Rotate("weapon", 0, -30, 0.4f, -30).Show("arrow", 0, null);
        // Three shots: raise, nock, draw, loose (the arrow leaves the bow at each "shoot"). He leans back and reaches the bow
        // well out in front, its top tipped forward, so the bow never crosses his face.
        var a = r.Anim("attack", 1.8f);
        a.Show("arrow", 0, null);
        var armF = new List<float>(); var weapon = new List<float>(); var armB = new List<float>(); var torso = new List<float>();
        var reach = new List<float>(); var hand = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            float t = i * 0.6f;
            armF.AddRange(new[] { t, i == 0 ? 0 : 58, t + 0.2f, 58, t + 0.42f, 59, t + 0.5f, 64 });
            weapon.AddRange(new[] { t, i == 0 ? 0 : -76, t + 0.2f, -76, t + 0.42f, -79, t + 0.5f, -78 });
            armB.AddRange(new[] { t, i == 0 ? 0 : 60, t + 0.2f, 80, t + 0.42f, 100, t + 0.5f, 60 });
            torso.AddRange(new[] { t, i == 0 ? 0 : 10, t + 0.2f, 10, t + 0.42f, 12, t + 0.5f, 6 });
            float s0 = i == 0 ? 1f : Reach;
            reach.AddRange(new[] { t, 1, s0, t + 0.2f, 1, Reach });
            hand.AddRange(new[] { t, 1, 1 / s0, t + 0.2f, 1, 1 / Reach });
            a.Show("arrow", t + 0.12f, "arrow").Show("arrow", t + 0.42f, null).Fire(t + 0.42f, "shoot");
        }
        a.Rotate("armF", [.. armF, 1.8f, 0]).Rotate("weapon", [.. weapon, 1.8f, 0]).Rotate("armB", [.. armB, 1.8f, 0]).Rotate("torso", [.. torso, 1.8f, 0])
         .Scale("armF", [.. reach, 1.8f, 1, 1]).Scale("handF", [.. hand, 1.8f, 1, 1])
         .Scale("torso", 0, 1, 1, 0.3f, 1.02f, 0.98f, 0.9f, 1.02f, 0.98f, 1.5f, 1.02f, 0.98f, 1.8f, 1, 1)
         .Show("mouth", 0, "grit").Show("mouth", 1.7f, "smile");
        HeroAnims.Lose(r.Anim("lose", 1.1f)).Show("arrow", 0, null);
        return r;
    }

    /// <summary>How far the bow arm stretches while aiming; the hand is scaled back by as much so it stays round.</summary>
    private const float Reach = 1.5f;

    private static void Gear(Rig r, string cloth, string clothShade, string helm, string helmShade)
    {
        const string d = "default";
        Chibi.Clothes(r, d, cloth, clothShade, "#2F2640");
        r.Att(d, "emblem", "emblem", Poly("#C0202A", -0.08f, 0.3f, 0.04f, 0.3f, -0.02f, 0.18f).Outline(0.025f));
        r.Att(d, "hat", "hat", Dome(0, 0, 0.41f, 0.3f, helm).Grad(helmShade, -35).Shine("#FFFFFF50", 0.03f));
        r.Att(d, "hatTrim", "hatTrim", Rect(0.86f, 0.09f, 0.03f, helmShade, 0, 0.01f));
        r.Att(d, "hairFront", "hairFront", Poly("#2B2233", 0.02f, 0.46f, 0.4f, 0.46f, 0.36f, 0.38f, 0.26f, 0.42f, 0.16f, 0.37f, 0.06f, 0.42f).Outline(0.03f));
    }

    /// <summary>A menacing breath: hunched, shoulders rising and falling, a glare that shifts.</summary>
    private static Anim EnemyIdle(Anim a) =>
        a.Scale("torso", 0, 1, 1, 0.75f, 0.99f, 1.02f, 1.5f, 1, 1)
         .Rotate("torso", 0, -4, 0.75f, -3, 1.5f, -4)
         .Rotate("head", 0, -2, 0.75f, 2, 1.5f, -2)
         .Rotate("armF", 0, 5, 0.75f, 10, 1.5f, 5)
         .Rotate("armB", 0, -5, 0.75f, -10, 1.5f, -5)
         .Move("eyeF", 0, 0, 0, 0.6f, 0, 0, 0.7f, 0.015f, 0, 1.3f, 0.015f, 0, 1.4f, 0, 0, 1.5f, 0, 0);

    /// <summary>A charging run: faster, lower and leaning in harder than the hero's walk.</summary>
    private static Anim Run(Anim a) =>
        a.Rotate("legF", 0, 38, 0.2f, -38, 0.4f, 38)
         .Rotate("legB", 0, -38, 0.2f, 38, 0.4f, -38)
         .Move("hip", 0, 0, -0.02f, 0.1f, 0, 0.07f, 0.2f, 0, -0.02f, 0.3f, 0, 0.07f, 0.4f, 0, -0.02f)
         .Rotate("torso", 0, -12, 0.1f, -8, 0.2f, -12, 0.3f, -8, 0.4f, -12)
         .Scale("torso", 0, 1.04f, 0.96f, 0.1f, 0.97f, 1.04f, 0.2f, 1.04f, 0.96f, 0.3f, 0.97f, 1.04f, 0.4f, 1.04f, 0.96f)
         .Rotate("head", 0, 4, 0.1f, 0, 0.2f, 4, 0.3f, 0, 0.4f, 4)
         .Rotate("armB", 0, 40, 0.2f, -40, 0.4f, 40)
         .Show("mouth", 0, "grit");
}
