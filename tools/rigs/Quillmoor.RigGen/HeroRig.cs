/*
 * Builds the hero's rig as one skeleton with many skins. Build lays down the shared chibi bones
 * and slots first, adds the hero's own, puts face and limbs in the default skin, then fills two
 * skins per look and a sword-only one. The motions from HeroAnims go on last, and they address
 * these bones, slots and attachments by name, so a rename here must be matched there.
 */
using static Quillmoor.RigGen.Shape;

namespace Quillmoor.RigGen;

/// <summary>One hero look: helmet, tunic and hair colours plus the blade he carries with it.</summary>
public sealed record HeroLook(string Name, string Helm, string HelmShade, string Rim, string Plume, string Cloth, string ClothShade,
    string Hair, string HairShade, string Emblem, string Blade, string BladeShade, string Guard);

/// <summary>The brave little knight: six looks, each with a sword variant, and the plain sword "kiem" that goes with any look.</summary>
public static class HeroRig
{
    /// <summary>
    /// Order matters at the top: the first entry also dresses the default skin. Each Name becomes a
    /// skin name, and with "-sword" added a second one.
    /// </summary>
    public static readonly HeroLook[] Looks =
    {
        new("knight", "#E4EAF0", "#7E8A96", "#F2B632", "#E5484D", "#2F8CFF", "#1B5FC4", "#8A5430", "#5E3720", "#FFD93D", "#F0F4F8", "#9AA6B2", "#F2B632"),
        new("ranger", "#B88A55", "#6B4A2C", "#5E4F44", "#5CE07A", "#4CC350", "#2E8A3A", "#E8843A", "#B05A20", "#FFF4E0", "#E4E8D8", "#8E9A7A", "#6B4A2C"),
        new("ember", "#FFB04A", "#D0600A", "#FFD04A", "#FF3D00", "#E5484D", "#A82834", "#3A2A3C", "#1E1620", "#FFD04A", "#FFD7A0", "#E0702A", "#3A2A3C"),
        new("frost", "#F4FBFF", "#8FD0FF", "#2F8CFF", "#FFFFFF", "#36E0E0", "#1B93A8", "#F4F0E6", "#B8B0C8", "#FFFFFF", "#DDF6FF", "#7FC8EE", "#2F8CFF"),
        new("royal", "#FFD75A", "#D98E04", "#E040C0", "#FFF4E0", "#8A4FD0", "#5B2E9A", "#9A3A26", "#5E2016", "#FFC531", "#E8ECF4", "#8E98B8", "#E040C0"),
        new("shadow", "#6A5C80", "#2F2640", "#7BD34A", "#7BD34A", "#463C5C", "#241C32", "#D6DCE4", "#8E96A4", "#7BD34A", "#B8A8D8", "#5A4A7A", "#7BD34A"),
    };

    public static readonly ChibiLook Body = new("#FFDCC0", "#F0A888", "#5A4A6A", "#6B3E26", "#FFDCC0", "#2B2233", "#FFFFFF", "#FF8A8A80");

    public static Rig Build()
    {
        var r = new Rig("hero");
        Chibi.Frame(r, 1f, "sword", "hilt", "grip");
        // The tip lies 0.62 along the weapon, just short of the blade's point at 0.63, so the
        // glint follows the sword. The fx bone hangs from the root, so the slash arc doesn't swing
        // with the arm or torso.
        r.Bone("tip", "weapon", 0, 0.62f)
         .Bone("fx", "root", 0, 0);
        // No starting attachment is named here; the attack animation shows and hides the slash,
        // and "open-sword" shows the glint.
        r.Slot("slash", "fx")
         .Slot("glint", "tip");
        Chibi.Body(r, Body, angry: false);
        r.Att("default", "slash", "slash", Arc(0.3f, 0.42f, 0.66f, 0.16f, 115, -25, "#FFFFFF", 16));
        r.Att("default", "glint", "glint", Star(0, 0, 0.16f, 0.04f, 4, "#FFFFFF").NoOutline());

        // The first look doubles as the default skin, so a bare skeleton is never missing its clothes.
        Look(r, "default", Looks[0]);
        foreach (var l in Looks)
        {
            Look(r, l.Name, l);
            Look(r, l.Name + "-sword", l);
            Sword(r, l.Name + "-sword", l.Blade, l.BladeShade, l.Guard);
        }
        // Holds only sword, hilt and grip, so it needs a look's skin for the clothes.
        Sword(r, "kiem", "#F0F4F8", "#9AA6B2", "#F2B632");
        r.Event("attack");
        // Pairs are directional: idle to attack takes 0.06 s, well before the blow at 0.34 s,
        // while attack to idle eases out over 0.25 s.
        r.Mix(0.12f, ("idle", "walk", 0.18f), ("walk", "idle", 0.18f), ("idle", "walk-sword", 0.18f), ("walk-sword", "idle", 0.18f),
            ("idle", "attack", 0.06f), ("walk-sword", "attack", 0.06f), ("attack", "idle", 0.25f), ("walk", "lose", 0.06f), ("idle", "lose", 0.06f));
        HeroAnims.Add(r);
        return r;
    }

    private static void Look(Rig r, string skin, HeroLook l)
    {
        Chibi.Clothes(r, skin, l.Cloth, l.ClothShade, "#6B3E26");
        r.Att(skin, "emblem", "emblem", Star(-0.03f, 0.25f, 0.08f, 0.037f, 5, l.Emblem).Outline(0.025f));
        r.Att(skin, "cape", "cape", Poly(l.ClothShade, -0.2f, 0.42f, 0.05f, 0.42f, -0.18f, 0.0f, -0.36f, 0.02f));
        r.Att(skin, "hairBack", "hairBack", Poly(l.Hair, -0.05f, 0.46f, -0.44f, 0.46f, -0.47f, 0.3f, -0.41f, 0.24f, -0.45f, 0.12f, -0.33f, 0.16f,
            -0.32f, 0.04f, -0.22f, 0.13f, -0.12f, 0.2f).Grad(l.HairShade, -90));
        r.Att(skin, "hairFront", "hairFront", Poly(l.Hair, -0.04f, 0.46f, 0.42f, 0.46f, 0.4f, 0.33f, 0.34f, 0.39f, 0.28f, 0.3f, 0.21f, 0.38f,
            0.14f, 0.31f, 0.07f, 0.38f, 0.0f, 0.33f).Outline(0.03f));
        r.Att(skin, "hat", "hat", Dome(0, 0, 0.41f, 0.31f, l.Helm).Grad(l.HelmShade, -35).Shine("#FFFFFFAA", 0.04f));
        r.Att(skin, "hatTrim", "hatTrim", Rect(0.88f, 0.1f, 0.05f, l.Rim, 0, 0.01f).Shine("#FFFFFF60", 0.02f));
        r.Att(skin, "plume", "plume", Poly(l.Plume, 0.02f, 0.0f, -0.08f, 0.1f, -0.1f, 0.2f, -0.2f, 0.24f, -0.3f, 0.2f, -0.26f, 0.14f, -0.16f, 0.03f).Grad(Darken(l.Plume), -90));
    }

    /// <summary>
    /// The guard spans 0.04 to 0.10, hiding the blade's lower edge at 0.08.
    /// </summary>
    private static void Sword(Rig r, string skin, string blade, string shade, string guard)
    {
        r.Att(skin, "sword", "sword", Poly(blade, -0.048f, 0.08f, 0.048f, 0.08f, 0.048f, 0.52f, 0f, 0.63f, -0.048f, 0.52f).Grad(shade, 0).Shine("#FFFFFFB0", 0.02f));
        r.Att(skin, "hilt", "hilt", Rect(0.26f, 0.06f, 0.03f, guard, 0, 0.07f));
        r.Att(skin, "grip", "grip", Capsule(0.17f, 0.065f, "#6B3E26", 0, -0.01f, 90));
    }

    /// <summary>A shade for the under side of feathers: the colour at about 70%.</summary>
    public static string Darken(string hex, float f = 0.7f)
    {
        // Skips the "#" and reads six digits, so a trailing alpha pair is dropped and a shorter
        // string throws.
        int v = Convert.ToInt32(hex.Substring(1, 6), 16);
        // Each channel is scaled and truncated: "#E5484D" is 229, 72, 77, which gives 160, 50, 53,
        // or "#A03235". Keep f within 0 to 1, since a channel above 255 would print three digits.
        int R = (int)(((v >> 16) & 255) * f), G = (int)(((v >> 8) & 255) * f), B = (int)((v & 255) * f);
        return $"#{R:X2}{G:X2}{B:X2}";
    }
}
