/*
 * Builds the captive princess as a Rig. Build has Chibi set up the frame, body and base clothes,
 * lays her own dress, hair and crown over them in the default skin, then passes the same Rig to
 * Anims for the motions. The frame has to come first, because rotation keys are stored relative to
 * a bone's setup rotation, which is looked up as each key is written. Slot and bone names must
 * match the frame's, since neither Att nor Anim checks them.
 */
using static Quillmoor.RigGen.Shape;

namespace Quillmoor.RigGen;

/// <summary>The captive princess: worried while she waits, overjoyed when reached. Faces +x at scale 1.</summary>
public static class HostageRig
{
    public static Rig Build()
    {
        var r = new Rig("hostage");
        Chibi.Frame(r, 1f);
        var body = new ChibiLook("#FFE0CC", "#F4AE94", "#F7F0FF", "#E05A8A", "#FFE0CC", "#4A2A5A", "#FFFFFF", "#FF7A9A90");
        Chibi.Body(r, body, angry: false);
        const string d = "default", hair = "#FFCF4A", hairShade = "#E09A20", dress = "#FF86B8", dressShade = "#D0508A";
        Chibi.Clothes(r, d, dress, dressShade, "#FFF4E0");
        // The points run clockwise from the waist: 0.44 wide at y 0.14, 0.8 wide at the hem, where
        // y alternates between -0.3 and -0.33 for a wavy edge.
        r.Att(d, "skirt", "skirt", Poly(dressShade, -0.22f, 0.14f, 0.22f, 0.14f, 0.4f, -0.3f, 0.2f, -0.33f, 0, -0.3f, -0.2f, -0.33f, -0.4f, -0.3f).Grad("#A83A70", -90));
        r.Att(d, "emblem", "emblem", Poly("#FF4E7A", 0.02f, 0.2f, -0.05f, 0.27f, -0.02f, 0.31f, 0.02f, 0.28f, 0.06f, 0.31f, 0.09f, 0.27f).Outline(0.025f));
        r.Att(d, "hairBack", "hairBack", Poly(hair, 0.1f, 0.62f, -0.3f, 0.58f, -0.44f, 0.3f, -0.46f, -0.1f, -0.36f, -0.3f, -0.2f, -0.2f, -0.12f, 0.0f, 0.0f, 0.1f).Grad(hairShade, -90));
        r.Att(d, "hairFront", "hairFront", Poly(hair, -0.3f, 0.52f, 0.0f, 0.66f, 0.3f, 0.58f, 0.42f, 0.36f, 0.3f, 0.42f, 0.22f, 0.34f, 0.12f, 0.44f, -0.04f, 0.4f, -0.2f, 0.46f, -0.34f, 0.3f).Grad(hairShade, -90).Outline(0.035f));
        // The hat slot carries a crown here, with peaks at 0.32, 0.36 and 0.32 and valleys at 0.2.
        r.Att(d, "hat", "hat", Poly("#FFD93D", -0.16f, 0.16f, -0.12f, 0.32f, -0.06f, 0.2f, 0.0f, 0.36f, 0.06f, 0.2f, 0.12f, 0.32f, 0.16f, 0.16f).Grad("#D98E04", -90).Shine("#FFFFFFA0", 0.02f));
        r.Att(d, "plume", "plume", Circle(0.04f, "#36E0E0", 0.06f, -0.03f).Outline(0.02f));
        r.Mix(0.15f);
        Anims(r);
        return r;
    }

    private static void Anims(Rig r)
    {
        // Moving timelines end on their first value so the loop has no jump; the torso's 1.2
        // degree shiver is over by 0.3 s.
        r.Anim("idle", 1.5f)
         .Scale("torso", 0, 1, 1, 0.75f, 0.99f, 1.02f, 1.5f, 1, 1)
         .Rotate("head", 0, 0, 0.4f, 5, 0.8f, 5, 1.2f, -3, 1.5f, 0)
         .Rotate("armF", 0, 50, 0.75f, 56, 1.5f, 50)
         .Rotate("armB", 0, 40, 0.75f, 46, 1.5f, 40)
         .Rotate("torso", 0, 0, 0.1f, 1.2f, 0.2f, -1.2f, 0.3f, 0, 1.5f, 0)
         .Show("browB", 0, "brow-worried").Show("browF", 0, "brow-worried").Show("mouth", 0, "frown");
        // Anim registers the animation with the rig before returning it, so the helper only has to
        // add keys.
        HeroAnims.Blink(r.Anim("blink", 0.2f));

        // Rescued: a start of surprise, a jump for joy, hands clasped at the end.
        var w = r.Anim("win", 1.2f);
        // A key's curve shapes the stretch after it: easeOut from the crouch at 0.18 s slows the
        // rise towards 0.38, and easeIn from that peak speeds up the fall.
        w.MoveKey("hip", 0, 0, 0).MoveKey("hip", 0.18f, 0, -0.05f, "easeOut").MoveKey("hip", 0.45f, 0, 0.38f, "easeIn").MoveKey("hip", 0.7f, 0, 0, "easeOut")
         .MoveKey("hip", 0.78f, 0, -0.03f).MoveKey("hip", 0.95f, 0, 0)
         .ScaleKey("torso", 0, 1, 1).ScaleKey("torso", 0.18f, 1.1f, 0.88f, "easeOut").ScaleKey("torso", 0.45f, 0.94f, 1.08f).ScaleKey("torso", 0.7f, 1, 1, "easeOut")
         .ScaleKey("torso", 0.78f, 1.08f, 0.92f).ScaleKey("torso", 0.95f, 1, 1)
         .Rotate("armF", 0, 50, 0.18f, 20, 0.45f, 68, 0.8f, 62, 1.2f, 55)
         .Rotate("armB", 0, 40, 0.18f, 10, 0.45f, -125, 0.8f, -110, 1.2f, 40)
         .Rotate("head", 0, 0, 0.18f, -8, 0.45f, 8, 0.8f, -3, 1.2f, 4)
         .Rotate("legF", 0, 0, 0.45f, 26, 0.7f, 0)
         .Rotate("legB", 0, 0, 0.45f, -20, 0.7f, 0)
         .Show("mouth", 0, "o").Show("eyeB", 0.18f, "eye-happy").Show("eyeF", 0.18f, "eye-happy")
         .Show("pupilB", 0.18f, null).Show("pupilF", 0.18f, null).Show("shineB", 0.18f, null).Show("shineF", 0.18f, null)
         .Show("mouth", 0.18f, "open").Show("mouth", 1.0f, "smile");

        // Saved and happy: a bouncy sway with a wave of the front hand, kept below the chin so it never covers her face.
        var l = r.Anim("win-loop", 1f);
        // The hip bounces twice per loop while torso and head sway once, in opposite directions;
        // the squash of 1.04 by 0.96 falls where the hip is down.
        l.Move("hip", 0, 0, 0, 0.25f, 0, 0.06f, 0.5f, 0, 0, 0.75f, 0, 0.06f, 1f, 0, 0)
         .Scale("torso", 0, 1.04f, 0.96f, 0.25f, 0.98f, 1.03f, 0.5f, 1.04f, 0.96f, 0.75f, 0.98f, 1.03f, 1f, 1.04f, 0.96f)
         .Rotate("torso", 0, 4, 0.5f, -4, 1f, 4)
         .Rotate("head", 0, -5, 0.5f, 5, 1f, -5)
         .Rotate("armF", 0, 50, 0.25f, 70, 0.5f, 50, 0.75f, 70, 1f, 50)
         .Rotate("armB", 0, 30, 0.5f, 40, 1f, 30)
         .Show("eyeB", 0, "eye-happy").Show("eyeF", 0, "eye-happy")
         .Show("pupilB", 0, null).Show("pupilF", 0, null).Show("shineB", 0, null).Show("shineF", 0, null)
         .Show("mouth", 0, "open");

        HeroAnims.Lose(r.Anim("lose", 1.1f), dropHat: false);
    }
}
