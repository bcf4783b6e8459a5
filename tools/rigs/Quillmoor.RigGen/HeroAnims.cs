namespace Quillmoor.RigGen;

/// <summary>The hero's motions. Times are seconds; rotations degrees, counter-clockwise, with the hero facing +x.</summary>
public static class HeroAnims
{
    public static void Add(Rig r)
    {
        Idle(r.Anim("idle", 1.5f));
        Blink(r.Anim("blink", 0.2f));
        Walk(r.Anim("walk", 0.5f), sword: false);
        Walk(r.Anim("walk-sword", 0.5f), sword: true);
        Attack(r.Anim("attack", 0.8f));
        Open(r.Anim("open", 0.9f), sword: false);
        Open(r.Anim("open-sword", 0.9f), sword: true);
        TakeSword(r.Anim("take-sword", 0.6f));
        Win(r.Anim("win", 1f));
        WinOnce(r.Anim("win-hostage", 1.5f));
        Lose(r.Anim("lose", 1.1f));
    }

    /// <summary>Breathing: the upper body swells 2% over 1.5 s while arms and plume drift a little behind it.</summary>
    public static void Idle(Anim a)
    {
        a.Scale("torso", 0, 1, 1, 0.75f, 0.99f, 1.02f, 1.5f, 1, 1)
         .Move("head", 0, 0, 0, 0.8f, 0, 0.012f, 1.5f, 0, 0)
         .Rotate("head", 0, 0, 0.8f, -2, 1.5f, 0)
         .Rotate("armF", 0, 0, 0.85f, 5, 1.5f, 0)
         .Rotate("armB", 0, 0, 0.85f, -5, 1.5f, 0)
         .Rotate("plume", 0, 0, 0.9f, 7, 1.5f, 0);
    }

    /// <summary>Eyes squeezed shut and open again; scale only, so the expression track 0 picks is kept.</summary>
    public static void Blink(Anim a)
    {
        foreach (var e in new[] { "eyeB", "eyeF" })
            a.Scale(e, 0, 1, 1, 0.06f, 1.08f, 0.08f, 0.11f, 1.08f, 0.08f, 0.2f, 1, 1);
    }

    public static void Walk(Anim a, bool sword)
    {
        a.Rotate("legF", 0, 28, 0.25f, -28, 0.5f, 28)
         .Rotate("legB", 0, -28, 0.25f, 28, 0.5f, -28)
         .Move("hip", 0, 0, 0, 0.125f, 0, 0.055f, 0.25f, 0, 0, 0.375f, 0, 0.055f, 0.5f, 0, 0)
         .Rotate("torso", 0, -6, 0.125f, -3, 0.25f, -6, 0.375f, -3, 0.5f, -6)
         .Scale("torso", 0, 1.03f, 0.97f, 0.125f, 0.98f, 1.03f, 0.25f, 1.03f, 0.97f, 0.375f, 0.98f, 1.03f, 0.5f, 1.03f, 0.97f)
         .Rotate("head", 0, 3, 0.125f, -1, 0.25f, 3, 0.375f, -1, 0.5f, 3)
         .Rotate("plume", 0, -10, 0.125f, 8, 0.25f, -10, 0.375f, 8, 0.5f, -10)
         .Rotate("armB", 0, 28, 0.25f, -28, 0.5f, 28);
        if (sword)
            a.Rotate("armF", 0, 48, 0.125f, 42, 0.25f, 48, 0.375f, 42, 0.5f, 48)
             .Rotate("weapon", 0, -88, 0.125f, -82, 0.25f, -88, 0.375f, -82, 0.5f, -88);
        else
            a.Rotate("armF", 0, -28, 0.25f, 28, 0.5f, -28);
    }

    /// <summary>A round swing: the sword drawn back over the shoulder, brought over the top to the blow at 0.34 s, then back to guard.
    /// The sword arm stays below the face the whole time; only the blade passes over the head.</summary>
    public static void Attack(Anim a)
    {
        a.RotKey("armF", 0, 0, "easeOut").RotKey("armF", 0.12f, -50, "easeOut").RotKey("armF", 0.22f, -60, "easeIn").RotKey("armF", 0.34f, 78, "easeOut").RotKey("armF", 0.44f, 62).RotKey("armF", 0.8f, 0)
         .RotKey("weapon", 0, -55, "easeOut").RotKey("weapon", 0.1f, 110, "easeOut").RotKey("weapon", 0.22f, 135, "easeIn").RotKey("weapon", 0.34f, -175, "easeOut").RotKey("weapon", 0.44f, -190).RotKey("weapon", 0.8f, -55)
         .RotKey("armB", 0, 0).RotKey("armB", 0.22f, 30, "easeIn").RotKey("armB", 0.34f, -40, "easeOut").RotKey("armB", 0.8f, 0)
         .RotKey("torso", 0, 0).RotKey("torso", 0.22f, 10, "easeIn").RotKey("torso", 0.34f, -14, "easeOut").RotKey("torso", 0.5f, -10).RotKey("torso", 0.8f, 0)
         .ScaleKey("torso", 0, 1, 1).ScaleKey("torso", 0.22f, 1.06f, 0.93f, "easeIn").ScaleKey("torso", 0.34f, 0.95f, 1.06f, "easeOut").ScaleKey("torso", 0.5f, 1.02f, 0.98f).ScaleKey("torso", 0.8f, 1, 1)
         .MoveKey("hip", 0, 0, 0).MoveKey("hip", 0.22f, -0.05f, -0.04f, "easeIn").MoveKey("hip", 0.34f, 0.1f, -0.02f, "easeOut").MoveKey("hip", 0.8f, 0, 0)
         .Rotate("legF", 0, 0, 0.22f, -10, 0.34f, 22, 0.8f, 0)
         .Rotate("legB", 0, 0, 0.22f, 12, 0.34f, -18, 0.8f, 0)
         .Rotate("head", 0, 0, 0.22f, 6, 0.34f, -8, 0.8f, 0)
         .Rotate("plume", 0, 0, 0.22f, -14, 0.36f, 18, 0.55f, -6, 0.8f, 0)
         .Show("browB", 0.04f, "brow-angry").Show("browF", 0.04f, "brow-angry").Show("mouth", 0.04f, "grit")
         .Show("mouth", 0.3f, "open").Show("mouth", 0.6f, "smile").Show("browB", 0.62f, "brow").Show("browF", 0.62f, "brow")
         .Show("slash", 0.26f, "slash").Show("slash", 0.5f, null)
         .Tint("slash", 0, "#FFFFFF00").Tint("slash", 0.26f, "#FFFFFF00", "easeOut").Tint("slash", 0.33f, "#FFFFFFE0", "easeIn").Tint("slash", 0.5f, "#FFFFFF00")
         .Fire(0.34f, "attack");
    }

    /// <summary>Reaching the goal: a crouch, a little hop with a fist (or the sword) thrust forward and up, and a pose held until the win dance.
    /// Above about 70 degrees the front hand would cover the mouth, so raised poses stop short of it.</summary>
    public static void Open(Anim a, bool sword)
    {
        a.MoveKey("hip", 0, 0, 0).MoveKey("hip", 0.15f, 0, -0.05f, "easeOut").MoveKey("hip", 0.36f, 0, 0.16f, "easeIn").MoveKey("hip", 0.56f, 0, 0, "easeOut").MoveKey("hip", 0.9f, 0, 0)
         .ScaleKey("torso", 0, 1, 1).ScaleKey("torso", 0.15f, 1.08f, 0.9f, "easeOut").ScaleKey("torso", 0.36f, 0.95f, 1.07f).ScaleKey("torso", 0.6f, 1.07f, 0.93f, "easeOut").ScaleKey("torso", 0.9f, 1, 1)
         .Rotate("legF", 0, 0, 0.36f, 20, 0.56f, 0)
         .Rotate("legB", 0, 0, 0.36f, -14, 0.56f, 0)
         .Rotate("armB", 0, 0, 0.15f, 30, 0.36f, -125, 0.9f, -112)
         .Rotate("head", 0, 0, 0.15f, -6, 0.36f, 8, 0.9f, 4)
         .Rotate("plume", 0, 0, 0.2f, -12, 0.4f, 14, 0.65f, -6, 0.9f, 0)
         .Show("eyeB", 0.15f, "eye-happy").Show("eyeF", 0.15f, "eye-happy")
         .Show("pupilB", 0.15f, null).Show("pupilF", 0.15f, null).Show("shineB", 0.15f, null).Show("shineF", 0.15f, null)
         .Show("mouth", 0.15f, "open");
        if (sword)
            a.Rotate("armF", 0, 0, 0.15f, -25, 0.36f, 68, 0.9f, 62)
             .Rotate("weapon", 0, -55, 0.15f, -45, 0.36f, -106, 0.9f, -100)
             .Show("glint", 0.42f, "glint")
             .Scale("tip", 0, 0, 0, 0.42f, 0, 0, 0.55f, 1.4f, 1.4f, 0.75f, 0.8f, 0.8f, 0.9f, 1, 1)
             .Rotate("tip", 0.42f, 0, 0.9f, 90);
        else
            a.Rotate("armF", 0, 0, 0.15f, -30, 0.36f, 68, 0.9f, 60)
             .Rotate("weapon", 0, -55, 0.36f, -110, 0.9f, -106);
    }

    public static void TakeSword(Anim a)
    {
        a.Rotate("armF", 0, 0, 0.25f, 60, 0.6f, 0)
         .Rotate("weapon", 0, -55, 0.25f, -120, 0.6f, -55)
         .Scale("torso", 0, 1, 1, 0.25f, 0.96f, 1.05f, 0.6f, 1, 1)
         .Show("mouth", 0, "open").Show("mouth", 0.5f, "smile");
    }

    /// <summary>One happy jump: crouch, spring with both arms up, land with a squash.</summary>
    private static void Jump(Anim a, float t0, bool armsDownAtEnd)
    {
        a.MoveKey("hip", t0, 0, 0, "easeOut").MoveKey("hip", t0 + 0.12f, 0, -0.05f, "easeOut").MoveKey("hip", t0 + 0.36f, 0, 0.42f, "easeIn")
         .MoveKey("hip", t0 + 0.6f, 0, 0, "easeOut").MoveKey("hip", t0 + 0.68f, 0, -0.03f).MoveKey("hip", t0 + 0.85f, 0, 0)
         .ScaleKey("torso", t0, 1.04f, 0.95f, "easeOut").ScaleKey("torso", t0 + 0.12f, 1.1f, 0.88f, "easeOut").ScaleKey("torso", t0 + 0.36f, 0.94f, 1.08f)
         .ScaleKey("torso", t0 + 0.58f, 1, 1, "easeOut").ScaleKey("torso", t0 + 0.68f, 1.1f, 0.9f).ScaleKey("torso", t0 + 0.85f, 1, 1)
         .Rotate("legF", t0, 0, t0 + 0.12f, -6, t0 + 0.36f, 30, t0 + 0.58f, 0)
         .Rotate("legB", t0, 0, t0 + 0.12f, 6, t0 + 0.36f, -22, t0 + 0.58f, 0)
         .Rotate("armF", t0, 35, t0 + 0.12f, 20, t0 + 0.36f, 68, t0 + 0.6f, 60, t0 + 0.85f, armsDownAtEnd ? 35 : 62)
         .Rotate("armB", t0, -35, t0 + 0.12f, -20, t0 + 0.36f, -128, t0 + 0.6f, -112, t0 + 0.85f, armsDownAtEnd ? -35 : -118)
         .Rotate("head", t0, 0, t0 + 0.12f, -6, t0 + 0.36f, 8, t0 + 0.68f, -4, t0 + 0.85f, 0)
         .Rotate("plume", t0, 0, t0 + 0.2f, -16, t0 + 0.45f, 18, t0 + 0.7f, -10, t0 + 0.85f, 0);
    }

    private static void Happy(Anim a)
    {
        a.Show("eyeB", 0, "eye-happy").Show("eyeF", 0, "eye-happy")
         .Show("pupilB", 0, null).Show("pupilF", 0, null).Show("shineB", 0, null).Show("shineF", 0, null)
         .Show("mouth", 0, "open")
         .Rotate("weapon", 0, -150);
    }

    /// <summary>The looping victory: a jump a second, arms swinging up each time.</summary>
    public static void Win(Anim a)
    {
        Jump(a, 0, armsDownAtEnd: true);
        a.MoveKey("hip", 1f, 0, 0).ScaleKey("torso", 1f, 1.04f, 0.95f)
         .Rotate("armF", 1f, 35).Rotate("armB", 1f, -35);
        Happy(a);
    }

    /// <summary>Played once on hostage levels: a jump and then a wave, ending on a cheerful held pose.</summary>
    public static void WinOnce(Anim a)
    {
        Jump(a, 0, armsDownAtEnd: false);
        a.Rotate("armF", 1.05f, 40, 1.25f, 68, 1.5f, 58)
         .Rotate("armB", 1.0f, -125, 1.15f, -100, 1.3f, -125, 1.5f, -115)
         .Rotate("head", 1.05f, 5, 1.5f, 3);
        Happy(a);
        a.Show("mouth", 1.2f, "smile");
    }

    /// <summary>Struck: a start of surprise, a fall onto the back with a little bounce, X eyes. A helmet is knocked off
    /// and lands upright beside the head, so a fallen figure never shows its brim standing on end.</summary>
    public static Anim Lose(Anim a, bool dropHat = true)
    {
        a.RotKey("hip", 0, 0).RotKey("hip", 0.14f, 14, "easeIn").RotKey("hip", 0.5f, 94, "easeOut").RotKey("hip", 0.62f, 82).RotKey("hip", 0.8f, 90)
         .MoveKey("hip", 0, 0, 0).MoveKey("hip", 0.14f, -0.03f, 0.06f, "easeIn").MoveKey("hip", 0.5f, -0.1f, 0.05f, "easeOut").MoveKey("hip", 0.62f, -0.12f, 0.11f, "easeIn").MoveKey("hip", 0.8f, -0.13f, 0.05f)
         .Rotate("legF", 0, 0, 0.14f, -10, 0.5f, 35, 0.62f, 50, 0.8f, 30)
         .Rotate("legB", 0, 0, 0.14f, 8, 0.5f, 20, 0.62f, 32, 0.8f, 15)
         .Rotate("armF", 0, 0, 0.14f, -55, 0.5f, 40, 0.7f, 20, 1.1f, 28)
         .Rotate("armB", 0, 0, 0.14f, -80, 0.5f, -30, 0.7f, -15, 1.1f, -20)
         .Rotate("head", 0, 0, 0.14f, 12, 0.5f, -6, 0.62f, 6, 0.8f, 0)
         .Rotate("plume", 0, 0, 0.3f, -20, 0.55f, 25, 0.8f, 10)
         .Scale("shadow", 0, 1, 1, 0.5f, 1.5f, 1.1f)
         .Show("browB", 0, "brow-worried").Show("browF", 0, "brow-worried").Show("mouth", 0.04f, "o")
         .Show("eyeB", 0.5f, "eye-x").Show("eyeF", 0.5f, "eye-x")
         .Show("pupilB", 0.5f, null).Show("pupilF", 0.5f, null).Show("shineB", 0.5f, null).Show("shineF", 0.5f, null)
         .Show("mouth", 0.5f, "frown");
        if (dropHat)
            // Head space is turned a quarter left once he lies, so (x, y) here is (up, left) on screen.
            a.MoveKey("hat", 0, 0, 0).MoveKey("hat", 0.46f, 0, 0, "easeOut").MoveKey("hat", 0.64f, 0.3f, 0.32f, "easeIn")
             .MoveKey("hat", 0.84f, -0.37f, 0.5f, "easeOut").MoveKey("hat", 0.94f, -0.3f, 0.52f, "easeIn").MoveKey("hat", 1.04f, -0.37f, 0.54f)
             .RotKey("hat", 0, 0).RotKey("hat", 0.46f, 0, "easeOut").RotKey("hat", 0.64f, -50).RotKey("hat", 0.84f, -96).RotKey("hat", 0.94f, -82).RotKey("hat", 1.04f, -90);
        return a;
    }
}
