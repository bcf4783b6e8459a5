/*
 * Builds three separate prop rigs: a chest that idles and opens, a hammer that strikes, and a
 * skull that pops up and bobs. Each method makes a new Rig, adds bones, slots, shapes and
 * animations in that order, and returns it, sharing nothing with the others. Pictures that should
 * appear only during a motion have slots with no setup attachment; Show keys switch them on, and
 * ToJson adds an empty key at time 0 so they do not show early.
 */
using static Quillmoor.RigGen.Shape;

namespace Quillmoor.RigGen;

/// <summary>The treasure chest, the castle's building hammer and the skull that pops over the fallen.</summary>
public static class PropRigs
{
    public static Rig Chest()
    {
        var r = new Rig("chest");
        // The lock hangs from the box and not from the lid, so it stays in place when the lid
        // swings open.
        r.Bone("root", null, 0, 0)
         .Bone("shadow", "root", 0, 0)
         .Bone("box", "root", 0, 0)
         .Bone("glow", "box", 0, 0.56f)
         .Bone("lid", "box", -0.46f, 0.52f)
         .Bone("lock", "box", 0, 0.47f)
         .Bone("spark", "box", 0.28f, 0.62f);
        // Glow and treasure come before the box, so the gold looks as if it lies inside, behind
        // the front wall. They start empty and are switched on at 0.32 s of the open animation,
        // just after the lid starts its big swing.
        r.Slot("shadow", "shadow", "shadow")
         .Slot("glow", "glow")
         .Slot("treasure", "glow")
         .Slot("box", "box", "box")
         .Slot("bandL", "box", "band")
         .Slot("bandR", "box", "band")
         .Slot("lid", "lid", "lid")
         .Slot("lidBandL", "lid", "band")
         .Slot("lidBandR", "lid", "band")
         .Slot("lock", "lock", "lock")
         .Slot("keyhole", "lock", "keyhole")
         .Slot("spark", "spark", "spark");
        const string d = "default", wood = "#B8733A", woodShade = "#7A4420", gold = "#FFC531", goldShade = "#D98E04";
        r.Att(d, "shadow", "shadow", Ellipse(1.15f, 0.2f, "#1E162055").NoOutline());
        r.Att(d, "glow", "glow", Ellipse(1.3f, 1.0f, "#FFE98ACC", 0, 0.2f).Radial("#FFE98A00").NoOutline());
        r.Att(d, "treasure", "treasure", Dome(0, -0.02f, 0.4f, 0.16f, gold).Grad(goldShade, -90).Shine("#FFFFFFA0", 0.03f));
        // Centred at 0.27 with a height of 0.54, the box stands exactly on its bone at y 0.
        // Scaling that bone therefore squashes the chest against the ground instead of lifting it.
        r.Att(d, "box", "box", Rect(0.98f, 0.54f, 0.08f, wood, 0, 0.27f).Grad(woodShade, -90).Shine("#FFFFFF40", 0.03f));
        r.Att(d, "bandL", "band", Rect(0.1f, 0.56f, 0.02f, gold, -0.3f, 0.27f).Grad(goldShade, -90).Outline(0.03f));
        r.Att(d, "bandR", "band", Rect(0.1f, 0.56f, 0.02f, gold, 0.3f, 0.27f).Grad(goldShade, -90).Outline(0.03f));
        // The lid hangs from its hinge at the back edge and reaches forward along +x.
        r.Att(d, "lid", "lid", Dome(0.46f, -0.02f, 0.5f, 0.3f, wood).Grad(woodShade, -90).Shine("#FFFFFF60", 0.035f));
        // Lid shapes are measured from the hinge at x -0.46, so 0.16 and 0.76 land at -0.3 and
        // 0.3, in line with the bands on the box. Moving the hinge means shifting these too.
        r.Att(d, "lidBandL", "band", Rect(0.1f, 0.23f, 0.02f, gold, 0.16f, 0.09f).Grad(goldShade, -90).Outline(0.03f));
        r.Att(d, "lidBandR", "band", Rect(0.1f, 0.23f, 0.02f, gold, 0.76f, 0.09f).Grad(goldShade, -90).Outline(0.03f));
        r.Att(d, "lock", "lock", Rect(0.2f, 0.22f, 0.05f, gold).Grad(goldShade, -90).Shine("#FFFFFF90", 0.025f));
        r.Att(d, "keyhole", "keyhole", Poly(Ink, -0.025f, -0.07f, 0.025f, -0.07f, 0.012f, 0.0f, 0.03f, 0.02f, 0.0f, 0.05f, -0.03f, 0.02f, -0.012f, 0.0f).NoOutline());
        // The spark's bone rests at 0.28, 0.62 on the box. The open animation moves it by -0.28,
        // 0.25 to the middle above the chest, and its scale stays 0 until it arrives at 0.4 s, so
        // the trip is not seen.
        r.Att(d, "spark", "spark", Star(0, 0, 0.12f, 0.03f, 4, "#FFFFFF").NoOutline());
        r.Mix(0.1f);

        // The chest is nearly still until the lid rattles between 1.5 and 1.9 s. The spark grows
        // from nothing at 1.1 s and is back to 0 by 1.5 s, so the loop joins without a pop.
        r.Anim("idle", 2f)
         .Scale("box", 0, 1, 1, 1f, 1.01f, 0.99f, 2f, 1, 1)
         .Rotate("lid", 0, 0, 1.5f, 0, 1.6f, -3, 1.7f, 1, 1.8f, -2, 1.9f, 0)
         .Scale("spark", 0, 0, 0, 1.1f, 0, 0, 1.3f, 1.2f, 1.2f, 1.5f, 0, 0)
         .Rotate("spark", 1.1f, 0, 1.5f, 90);
        // Rattles, then the lid bursts open with an overshoot and the gold inside lights up.
        r.Anim("open", 0.9f)
         .Rotate("lid", 0, 0, 0.06f, -4, 0.12f, 3, 0.18f, -4, 0.24f, 2)
         .RotKey("lid", 0.3f, 0, "easeOut").RotKey("lid", 0.45f, 112).RotKey("lid", 0.58f, 96).RotKey("lid", 0.7f, 104).RotKey("lid", 0.9f, 100)
         .ScaleKey("box", 0, 1, 1).ScaleKey("box", 0.24f, 1.06f, 0.92f, "easeOut").ScaleKey("box", 0.38f, 0.96f, 1.06f).ScaleKey("box", 0.55f, 1.02f, 0.98f).ScaleKey("box", 0.9f, 1, 1)
         .Show("glow", 0.32f, "glow").Show("treasure", 0.32f, "treasure")
         .Tint("glow", 0, "#FFFFFF00").Tint("glow", 0.32f, "#FFFFFF00").Tint("glow", 0.5f, "#FFFFFFFF").Tint("glow", 0.9f, "#FFFFFFC0")
         .Scale("glow", 0, 0.6f, 0.6f, 0.32f, 0.6f, 0.6f, 0.55f, 1.15f, 1.15f, 0.9f, 1, 1)
         .Move("spark", 0, 0, 0, 0.4f, -0.28f, 0.25f)
         .Scale("spark", 0, 0, 0, 0.4f, 0, 0, 0.55f, 1.8f, 1.8f, 0.9f, 0.9f, 0.9f)
         .Rotate("spark", 0.4f, 0, 0.9f, 120);
        return r;
    }

    /// <summary>Castle building hammer. Its origin is where the head lands, so it can be put on the item being built.</summary>
    public static Rig Hammer()
    {
        var r = new Rig("castle-hammer");
        // The hammer turns about the grip, with the head 0.76 to its left, so negative angles
        // raise it. At -72 degrees the head bone is at about 0.60, 0.88; at the 4 degrees of the
        // strike it is at about 0.04, 0.13, just above the origin. Moving grip or head shifts
        // where the blow lands.
        r.Bone("root", null, 0, 0)
         .Bone("grip", "root", 0.8f, 0.14f)
         .Bone("head", "grip", -0.76f, 0.04f)
         .Bone("impact", "root", 0, -0.05f);
        // The impact star is drawn first, behind the hammer, and its slot starts empty; the
        // animation shows it only from 0.5 to 0.66 s.
        r.Slot("impact", "impact")
         .Slot("handle", "grip", "handle")
         .Slot("head", "head", "head")
         .Slot("face", "head", "face");
        const string d = "default";
        r.Att(d, "impact", "impact", Star(0, 0, 0.42f, 0.16f, 8, "#FFF4E0", 0).Outline(0.04f));
        r.Att(d, "handle", "handle", Capsule(0.9f, 0.13f, "#B8733A", -0.38f, 0).Grad("#7A4420", -90));
        r.Att(d, "head", "head", Rect(0.38f, 0.56f, 0.09f, "#C9D3DC", 0, 0.02f).Grad("#7E8A96", 0).Shine("#FFFFFFA0", 0.04f));
        r.Att(d, "face", "face", Rect(0.42f, 0.12f, 0.04f, "#F2B632", 0, -0.25f).Grad("#B07A10", -90));
        r.Mix(0.1f);
        // Raised back, a short hold, a fast strike at 0.5 s with a rebound; it loops while the item is built.
        r.Anim("Bua dap", 0.8f)
         .RotKey("grip", 0, -8, "easeOut").RotKey("grip", 0.3f, -72).RotKey("grip", 0.42f, -78, "easeIn").RotKey("grip", 0.5f, 4, "easeOut").RotKey("grip", 0.58f, -10).RotKey("grip", 0.8f, -8)
         .Scale("head", 0, 1, 1, 0.5f, 1, 1, 0.53f, 1.12f, 0.88f, 0.62f, 1, 1)
         .Show("impact", 0.5f, "impact").Show("impact", 0.66f, null)
         .Scale("impact", 0, 0.4f, 0.4f, 0.5f, 0.4f, 0.4f, 0.56f, 1.2f, 0.8f, 0.66f, 1.4f, 0.9f)
         .Tint("impact", 0, "#FFFFFFFF").Tint("impact", 0.56f, "#FFFFFFFF").Tint("impact", 0.66f, "#FFFFFF00")
         .Fire(0.5f, "hit");
        return r;
    }

    public static Rig Skull()
    {
        var r = new Rig("skull");
        r.Bone("root", null, 0, 0)
         .Bone("skull", "root", 0, 0);
        // The jaw comes first so the skull overlaps its top edge. All parts share one bone, so
        // they move as a single piece.
        r.Slot("jaw", "skull", "jaw")
         .Slot("skull", "skull", "skull")
         .Slot("eyeB", "skull", "socket")
         .Slot("eyeF", "skull", "socket")
         .Slot("nose", "skull", "nose");
        const string d = "default";
        r.Att(d, "jaw", "jaw", Rect(0.24f, 0.14f, 0.05f, "#E8E0D0", 0, -0.14f).Grad("#B8AE9A", -90));
        r.Att(d, "skull", "skull", Circle(0.2f, "#FFFDF6", 0, 0.04f).Grad("#D8D0C0", -90).Shine("#FFFFFFC0", 0.03f));
        // Attachments are stored per slot, so both eyes can use the name socket with different
        // shapes; the 0.08 offset to each side is part of the shape, as the slots share a bone.
        r.Att(d, "eyeB", "socket", Ellipse(0.11f, 0.12f, Ink, -0.08f, 0.02f).NoOutline());
        r.Att(d, "eyeF", "socket", Ellipse(0.11f, 0.12f, Ink, 0.08f, 0.02f).NoOutline());
        r.Att(d, "nose", "nose", Poly(Ink, -0.025f, -0.08f, 0.025f, -0.08f, 0, -0.04f).NoOutline());
        r.Mix(0.1f);
        // Pops out of the fallen character and bobs in the air.
        r.Anim("pop", 0.6f)
         .ScaleKey("skull", 0, 0, 0, "easeOut").ScaleKey("skull", 0.2f, 1.3f, 1.3f).ScaleKey("skull", 0.35f, 0.9f, 0.9f).ScaleKey("skull", 0.6f, 1, 1)
         .MoveKey("skull", 0, 0, 0, "easeOut").MoveKey("skull", 0.35f, 0, 0.45f).MoveKey("skull", 0.6f, 0, 0.4f)
         .Rotate("skull", 0, -30, 0.2f, 12, 0.4f, -6, 0.6f, 0);
        // The heights start and end at 0.4, where pop finishes, so the skull does not jump when
        // one follows the other. The 5 degree tilt that differs is left to the 0.1 s crossfade.
        r.Anim("idle", 1.2f)
         .Move("skull", 0, 0, 0.4f, 0.6f, 0, 0.46f, 1.2f, 0, 0.4f)
         .Rotate("skull", 0, -5, 0.6f, 5, 1.2f, -5);
        return r;
    }
}
