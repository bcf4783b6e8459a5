using static Quillmoor.RigGen.Shape;

namespace Quillmoor.RigGen;

/// <summary>Colours of the parts every chibi look shares (face, hands, legs).</summary>
public sealed record ChibiLook(string Skin, string SkinShade, string Pants, string Boots, string Hands, string Pupil, string EyeWhite, string Cheek);

/// <summary>
/// The small-body, big-head character frame shared by the hero, the hostage and the two humanoid
/// enemies: about 1.6 tall with the feet at the origin, authored facing +x. Bones, slot order and
/// the face's expression attachments live here; each character adds its clothes and props.
/// </summary>
public static class Chibi
{
    public const float HipY = 0.34f;

    /// <summary>Bones and slots. Weapon slots sit on the front hand, between the body and the front arm (the hand grips over them).</summary>
    public static void Frame(Rig r, float rootScaleX, params string[] weaponSlots)
    {
        r.Bone("root", null, 0, 0, 0, rootScaleX)
         .Bone("shadow", "root", 0, 0)
         .Bone("hip", "root", 0, HipY)
         .Bone("legB", "hip", -0.08f, 0.02f)
         .Bone("legF", "hip", 0.09f, 0.02f)
         .Bone("torso", "hip", 0, 0)
         .Bone("armB", "torso", -0.15f, 0.36f)
         .Bone("handB", "armB", 0, -0.23f)
         .Bone("armF", "torso", 0.13f, 0.36f)
         .Bone("handF", "armF", 0, -0.23f)
         .Bone("weapon", "handF", 0, 0, -55)
         .Bone("head", "torso", 0.01f, 0.41f)
         .Bone("eyeB", "head", 0.03f, 0.19f)
         .Bone("eyeF", "head", 0.27f, 0.18f)
         .Bone("mouth", "head", 0.16f, 0.06f)
         .Bone("hat", "head", 0.02f, 0.44f)
         .Bone("plume", "hat", -0.06f, 0.27f);

        r.Slot("shadow", "shadow", "shadow")
         .Slot("armB", "armB", "sleeve")
         .Slot("handB", "handB", "hand")
         .Slot("legB", "legB", "leg")
         .Slot("bootB", "legB", "boot")
         .Slot("legF", "legF", "leg")
         .Slot("bootF", "legF", "boot")
         .Slot("cape", "torso", "cape")
         .Slot("skirt", "torso", "skirt")
         .Slot("tunic", "torso", "tunic")
         .Slot("belt", "torso", "belt")
         .Slot("emblem", "torso", "emblem")
         .Slot("hairBack", "head", "hairBack")
         .Slot("head", "head", "head")
         .Slot("cheekB", "eyeB", "cheek")
         .Slot("cheekF", "eyeF", "cheek")
         .Slot("eyeB", "eyeB", "eye")
         .Slot("pupilB", "eyeB", "pupil")
         .Slot("shineB", "eyeB", "shine")
         .Slot("eyeF", "eyeF", "eye")
         .Slot("pupilF", "eyeF", "pupil")
         .Slot("shineF", "eyeF", "shine")
         .Slot("mouth", "mouth", "smile")
         .Slot("hairFront", "head", "hairFront")
         .Slot("browB", "eyeB", "brow")
         .Slot("browF", "eyeF", "brow")
         .Slot("hatBack", "hat", "hatBack")
         .Slot("hat", "hat", "hat")
         .Slot("hatTrim", "hat", "hatTrim")
         .Slot("plume", "plume", "plume");
        foreach (var w in weaponSlots) r.Slot(w, "weapon", w);
        r.Slot("armF", "armF", "sleeve")
         .Slot("handF", "handF", "hand");
    }

    /// <summary>Face, hands, legs and shadow in the default skin, with every expression the animations swap in.</summary>
    public static void Body(Rig r, ChibiLook k, bool angry)
    {
        const string d = "default";
        r.Att(d, "shadow", "shadow", Ellipse(0.95f, 0.18f, "#1E162055").NoOutline());
        r.Att(d, "head", "head", Ellipse(0.78f, 0.68f, k.Skin, 0.02f, 0.31f).Grad(k.SkinShade, -60).Shine("#FFFFFF55", 0.03f));
        
        // Eyes are dark ovals with a white rim and a highlight, set apart so the pair never reads as spectacles.
        foreach (var s in new[] { "B", "F" })
        {
            float w = s == "B" ? 0.115f : 0.13f;
            r.Att(d, "eye" + s, "eye", Ellipse(w, 0.17f, k.EyeWhite).Outline(0.028f));
            r.Att(d, "cheek" + s, "cheek", Ellipse(s == "B" ? 0.08f : 0.1f, 0.055f, k.Cheek, s == "B" ? -0.05f : -0.03f, -0.11f).NoOutline());
            r.Att(d, "eye" + s, "eye-happy", Arc(0, -0.035f, 0.06f, 0.032f, 20, 160, Ink));
            r.Att(d, "eye" + s, "eye-shut", Arc(0, 0.045f, 0.06f, 0.032f, 200, 340, Ink));
            r.Att(d, "eye" + s, "eye-x", Poly(Ink, -0.06f, 0.043f, -0.043f, 0.06f, 0, 0.017f, 0.043f, 0.06f, 0.06f, 0.043f, 0.017f, 0,
                0.06f, -0.043f, 0.043f, -0.06f, 0, -0.017f, -0.043f, -0.06f, -0.06f, -0.043f, -0.017f, 0).NoOutline());
            r.Att(d, "pupil" + s, "pupil", angry
                ? Ellipse(0.06f, 0.085f, k.Pupil, 0.02f, -0.01f).NoOutline()
                : Ellipse(w * 0.7f, 0.12f, k.Pupil, 0.018f, -0.012f).NoOutline());
            r.Att(d, "shine" + s, "shine", Circle(angry ? 0.016f : 0.024f, "#FFFFFF", angry ? 0.03f : 0.034f, angry ? 0.012f : 0.02f).NoOutline());
            // Angry brows slant down to the nose; friendly ones arch.
            float inner = s == "B" ? 1f : -1f;
            r.Att(d, "brow" + s, "brow", angry
                ? Poly(Ink, -0.08f, 0.12f + 0.045f * inner, 0.08f, 0.12f - 0.045f * inner, 0.08f, 0.165f - 0.045f * inner, -0.08f, 0.165f + 0.045f * inner).NoOutline()
                : Arc(0, 0.03f, 0.12f, 0.028f, 60, 120, Ink, 6));
            r.Att(d, "brow" + s, "brow-angry",
                Poly(Ink, -0.08f, 0.12f + 0.035f * inner, 0.08f, 0.12f - 0.035f * inner, 0.08f, 0.155f - 0.035f * inner, -0.08f, 0.155f + 0.035f * inner).NoOutline());
            r.Att(d, "brow" + s, "brow-worried",
                Poly(Ink, -0.08f, 0.13f - 0.03f * inner, 0.08f, 0.13f + 0.03f * inner, 0.08f, 0.16f + 0.03f * inner, -0.08f, 0.16f - 0.03f * inner).NoOutline());
        }
        r.Att(d, "mouth", "smile", Arc(0, 0.06f, 0.085f, 0.032f, 220, 320, Ink, 8));
        r.Att(d, "mouth", "frown", Arc(0, -0.07f, 0.06f, 0.03f, 35, 145, Ink, 8));
        r.Att(d, "mouth", "open", Dome(0, 0.02f, 0.075f, 0.09f, "#8E2A3A", 180, 360).Outline(0.03f));
        r.Att(d, "mouth", "grit", Rect(0.13f, 0.06f, 0.02f, "#FFFFFF", 0, 0).Outline(0.025f));
        r.Att(d, "mouth", "o", Ellipse(0.06f, 0.08f, "#8E2A3A").Outline(0.025f));
        r.Att(d, "handB", "hand", Circle(0.075f, k.Hands).Grad(k.SkinShade, -90));
        r.Att(d, "handF", "hand", Circle(0.08f, k.Hands).Grad(k.SkinShade, -90));
        foreach (var s in new[] { "B", "F" })
        {
            r.Att(d, "leg" + s, "leg", Capsule(0.3f, 0.15f, k.Pants, 0, -0.14f, 90));
            r.Att(d, "boot" + s, "boot", Rect(0.23f, 0.13f, 0.06f, k.Boots, 0.035f, -0.29f).Shine("#FFFFFF40", 0.025f));
        }
    }

    /// <summary>Sleeves, tunic, skirt and belt of a look, for the skin given.</summary>
    public static void Clothes(Rig r, string skin, string cloth, string clothShade, string belt)
    {
        r.Att(skin, "armB", "sleeve", Capsule(0.27f, 0.13f, clothShade, 0, -0.1f, 90));
        r.Att(skin, "armF", "sleeve", Capsule(0.27f, 0.14f, cloth, 0, -0.1f, 90).Grad(clothShade, -90));
        r.Att(skin, "skirt", "skirt", Poly(clothShade, -0.25f, 0.12f, 0.25f, 0.12f, 0.3f, -0.06f, -0.3f, -0.06f));
        r.Att(skin, "tunic", "tunic", Rect(0.5f, 0.4f, 0.15f, cloth, 0, 0.24f).Grad(clothShade, -90).Shine("#FFFFFF50", 0.03f));
        r.Att(skin, "belt", "belt", Rect(0.54f, 0.08f, 0.035f, belt, 0, 0.08f));
    }
}
