/*
 * Builds the horned brute as one Rig: bones first, then slots, then the shapes in the default
 * skin, then the animations. Bones must exist before any rotation key, because each angle is
 * stored minus the bone's setup rotation at the moment the key is added. The feet hang from the
 * root and not from the body, so most motions move them separately, and the fall at the end has to
 * compute their keys from the body's. Nothing is shared between calls; each one returns a new Rig.
 */
using static Quillmoor.RigGen.Shape;

namespace Quillmoor.RigGen;

/// <summary>The big round horned brute: about 2 units tall, faces left at skeleton scale 1 (mirrored root).</summary>
public static class MonsterRig
{
    public static Rig Build()
    {
        var r = new Rig("enemy-monster");
        // The root's scaleX of -1 mirrors everything below it. Shapes and keys are therefore
        // authored facing +x, and positive x means forwards: eyeF at 0.45 ends up at -0.45 on the
        // left.
        r.Bone("root", null, 0, 0, 0, -1f)
         .Bone("shadow", "root", 0, 0)
         .Bone("footB", "root", -0.32f, 0.1f)
         .Bone("footF", "root", 0.3f, 0.1f)
         .Bone("body", "root", 0, 0.18f)
         .Bone("armB", "body", -0.66f, 0.85f)
         .Bone("fistB", "armB", 0, -0.42f)
         .Bone("eyeB", "body", 0.1f, 1.08f)
         .Bone("eyeF", "body", 0.45f, 1.04f)
         .Bone("mouth", "body", 0.38f, 0.7f)
         .Bone("hornB", "body", -0.32f, 1.36f, 20)
         .Bone("hornF", "body", 0.28f, 1.4f, -15)
         .Bone("armF", "body", 0.7f, 0.78f)
         .Bone("fistF", "armF", 0, -0.42f);
        // Slots draw in the order they are added, so hornB and the back arm lie behind the body
        // while the front arm and fist cover everything. Pupils and brows ride on the eye bones,
        // so a blink or a glance carries them along. The tusks come after the mouth and stay
        // visible over both grin and roar.
        r.Slot("shadow", "shadow", "shadow")
         .Slot("hornB", "hornB", "horn")
         .Slot("armB", "armB", "arm")
         .Slot("fistB", "fistB", "fist")
         .Slot("footB", "footB", "foot")
         .Slot("footF", "footF", "foot")
         .Slot("body", "body", "body")
         .Slot("belly", "body", "belly")
         .Slot("hornF", "hornF", "horn")
         .Slot("eyeB", "eyeB", "eye")
         .Slot("pupilB", "eyeB", "pupil")
         .Slot("eyeF", "eyeF", "eye")
         .Slot("pupilF", "eyeF", "pupil")
         .Slot("browB", "eyeB", "brow")
         .Slot("browF", "eyeF", "brow")
         .Slot("mouth", "mouth", "grin")
         .Slot("tuskB", "mouth", "tusk")
         .Slot("tuskF", "mouth", "tusk")
         .Slot("armF", "armF", "arm")
         .Slot("fistF", "fistF", "fist");
        const string d = "default", fur = "#7A4E9A", furShade = "#3E2658", belly = "#B596CF", claw = "#F2EEE0";
        float lw = 0.055f;
        r.Att(d, "shadow", "shadow", Ellipse(1.7f, 0.26f, "#1E162055").NoOutline());
        r.Att(d, "body", "body", Ellipse(1.6f, 1.5f, fur, 0, 0.78f).Grad(furShade, -60).Shine("#FFFFFF40", 0.05f).Outline(lw));
        r.Att(d, "belly", "belly", Ellipse(0.9f, 0.72f, belly, 0.2f, 0.42f).Grad("#8E70AE", -90).NoOutline());
        foreach (var s in new[] { "B", "F" })
        {
            r.Att(d, "horn" + s, "horn", Poly(claw, -0.12f, 0, 0.12f, 0, 0.03f, 0.34f, -0.02f, 0.36f).Grad("#B8AE9A", -90).Outline(0.04f));
            // The arm hangs down from its bone to the fist at -0.42, so 0 degrees points at the
            // ground. The 170 degrees in the attack bring it nearly overhead, and the drop to 70
            // swings it down in front.
            r.Att(d, "arm" + s, "arm", Capsule(0.5f, 0.26f, s == "B" ? furShade : fur, 0, -0.2f, 90).Outline(lw));
            r.Att(d, "fist" + s, "fist", Circle(0.18f, s == "B" ? furShade : fur).Grad(furShade, -90).Outline(lw));
            r.Att(d, "foot" + s, "foot", Ellipse(0.42f, 0.22f, furShade, 0.06f, 0).Outline(lw));
            // The far eye is narrower than the near one, which gives the face its turn.
            float w = s == "B" ? 0.24f : 0.28f;
            r.Att(d, "eye" + s, "eye", Ellipse(w, 0.26f, "#FFE98A").Outline(0.04f));
            // This cross shares the eye's slot under another name, so it stays hidden until the
            // lose animation switches to it. The pupils have slots of their own and must be hidden
            // at the same moment, or they would draw over it.
            r.Att(d, "eye" + s, "eye-x", Poly(Ink, -0.09f, 0.06f, -0.06f, 0.09f, 0, 0.03f, 0.06f, 0.09f, 0.09f, 0.06f, 0.03f, 0,
                0.09f, -0.06f, 0.06f, -0.09f, 0, -0.03f, -0.06f, -0.09f, -0.09f, -0.06f, -0.03f, 0).NoOutline());
            r.Att(d, "pupil" + s, "pupil", Ellipse(0.08f, 0.14f, "#C0202A", 0.03f, -0.02f).Outline(0.02f, "#1E1620"));
            // Flips the slope so that both brows drop towards the middle of the face. For B the
            // lower edge runs from 0.21 at the left to 0.09 at the right; for F it runs from 0.09
            // to 0.21.
            float inner = s == "B" ? 1f : -1f;
            r.Att(d, "brow" + s, "brow", Poly(Ink, -0.15f, 0.15f + 0.06f * inner, 0.15f, 0.15f - 0.06f * inner, 0.15f, 0.22f - 0.06f * inner, -0.15f, 0.22f + 0.06f * inner).NoOutline());
            r.Att(d, "tusk" + s, "tusk", Poly(claw, s == "B" ? -0.2f : 0.08f, 0.02f, s == "B" ? -0.1f : 0.18f, 0.02f, s == "B" ? -0.15f : 0.13f, 0.16f).Outline(0.03f));
        }
        r.Att(d, "mouth", "grin", Poly("#3A1230", -0.3f, 0.04f, 0.28f, 0.06f, 0.22f, -0.06f, 0.0f, -0.12f, -0.22f, -0.08f).Outline(0.04f));
        r.Att(d, "mouth", "roar", Ellipse(0.5f, 0.34f, "#3A1230", 0, -0.06f).Radial("#8E2A3A").Outline(0.04f));
        r.Event("smash");
        r.Mix(0.12f);

        // Angles are whole rotations: hornF rests at -15, so its keys -15 and -13 are stored as 0
        // and 2. The eyes hold still, slide 0.02 forwards at 1.0 s and return just before the loop
        // ends.
        r.Anim("idle", 1.6f)
         .Scale("body", 0, 1, 1, 0.8f, 0.985f, 1.02f, 1.6f, 1, 1)
         .Rotate("armF", 0, 0, 0.8f, 6, 1.6f, 0)
         .Rotate("armB", 0, 0, 0.8f, -6, 1.6f, 0)
         .Rotate("hornF", 0, -15, 0.8f, -13, 1.6f, -15)
         .Move("eyeF", 0, 0, 0, 0.9f, 0, 0, 1.0f, 0.02f, 0, 1.5f, 0.02f, 0, 1.6f, 0, 0)
         .Move("eyeB", 0, 0, 0, 0.9f, 0, 0, 1.0f, 0.02f, 0, 1.5f, 0.02f, 0, 1.6f, 0, 0);
        r.Anim("blink", 0.2f).Scale("eyeB", 0, 1, 1, 0.07f, 1.05f, 0.1f, 0.12f, 1.05f, 0.1f, 0.2f, 1, 1).Scale("eyeF", 0, 1, 1, 0.07f, 1.05f, 0.1f, 0.12f, 1.05f, 0.1f, 0.2f, 1, 1);
        // A lumbering charge: every step lands with a squash.
        r.Anim("run", 0.5f)
         .Move("body", 0, 0, 0, 0.12f, 0, 0.12f, 0.25f, 0, 0, 0.37f, 0, 0.12f, 0.5f, 0, 0)
         .Scale("body", 0, 1.08f, 0.93f, 0.12f, 0.96f, 1.05f, 0.25f, 1.08f, 0.93f, 0.37f, 0.96f, 1.05f, 0.5f, 1.08f, 0.93f)
         .Rotate("body", 0, -6, 0.25f, -4, 0.5f, -6)
         .Move("footF", 0, 0.12f, 0, 0.12f, 0, 0.1f, 0.25f, -0.12f, 0, 0.5f, 0.12f, 0)
         .Move("footB", 0, -0.12f, 0, 0.25f, 0.12f, 0, 0.37f, 0, 0.1f, 0.5f, -0.12f, 0)
         .Rotate("armF", 0, -30, 0.25f, 30, 0.5f, -30)
         .Rotate("armB", 0, 30, 0.25f, -30, 0.5f, 30)
         .Show("mouth", 0, "roar");
        // Both fists raised, a ground-shaking slam at 0.5 s.
        r.Anim("attack", 1f)
         .RotKey("armF", 0, 0).RotKey("armF", 0.4f, 170, "easeIn").RotKey("armF", 0.5f, 70, "easeOut").RotKey("armF", 0.7f, 60).RotKey("armF", 1f, 0)
         .RotKey("armB", 0, 0).RotKey("armB", 0.4f, 160, "easeIn").RotKey("armB", 0.5f, 60, "easeOut").RotKey("armB", 0.7f, 50).RotKey("armB", 1f, 0)
         .ScaleKey("body", 0, 1, 1).ScaleKey("body", 0.4f, 0.94f, 1.08f, "easeIn").ScaleKey("body", 0.5f, 1.12f, 0.88f, "easeOut").ScaleKey("body", 0.7f, 1.04f, 0.96f).ScaleKey("body", 1f, 1, 1)
         .RotKey("body", 0, 0).RotKey("body", 0.4f, 8, "easeIn").RotKey("body", 0.5f, -10, "easeOut").RotKey("body", 1f, 0)
         .MoveKey("body", 0, 0, 0).MoveKey("body", 0.4f, -0.05f, 0.06f, "easeIn").MoveKey("body", 0.5f, 0.1f, -0.04f, "easeOut").MoveKey("body", 1f, 0, 0)
         .Scale("shadow", 0, 1, 1, 0.5f, 1.2f, 1.1f, 1f, 1, 1)
         .Show("mouth", 0.3f, "roar").Show("mouth", 0.85f, "grin")
         .Fire(0.5f, "smash");
        // Kept in a variable because the loop below adds the foot keys to this same animation.
        var lose = r.Anim("lose", 1.2f);
        // The body tips over backwards and is lifted as it turns, since its bone is near its base.
        // At 0.9 s the bone is at 0.18 + 0.39 = 0.57, and at 75 degrees the round shape's centre,
        // 0.78 along it, sits near 0.77 above the ground, close to its half width of 0.8.
        lose.RotKey("body", 0, 0).RotKey("body", 0.15f, -8, "easeIn").RotKey("body", 0.6f, 80, "easeOut").RotKey("body", 0.72f, 70).RotKey("body", 0.9f, 75)
         .MoveKey("body", 0, 0, 0).MoveKey("body", 0.15f, 0.05f, 0.1f, "easeIn").MoveKey("body", 0.6f, 0.35f, 0.36f, "easeOut").MoveKey("body", 0.72f, 0.35f, 0.46f).MoveKey("body", 0.9f, 0.35f, 0.39f)
         .Rotate("armF", 0, 0, 0.15f, 120, 0.6f, 150, 1.2f, 140)
         .Rotate("armB", 0, 0, 0.15f, 130, 0.6f, 160, 1.2f, 150)
         .Scale("shadow", 0, 1, 1, 0.6f, 1.3f, 1.1f)
         .Show("eyeB", 0.6f, "eye-x").Show("eyeF", 0.6f, "eye-x").Show("pupilB", 0.6f, null).Show("pupilF", 0.6f, null)
         .Show("mouth", 0.1f, "roar");
        // The feet belong to the root so the run can plant them; on the fall they follow the body's keys and poke out of its underside.
        foreach (var (foot, fx, fy) in new[] { ("footF", 0.3f, 0.1f), ("footB", -0.32f, 0.1f) })
        {
            lose.MoveKey(foot, 0, 0, 0).RotKey(foot, 0, 0);
            // These rows repeat the body's times, angles, offsets and curves from above; change
            // both together or the feet drift off the body.
            foreach (var (t, deg, bx, by, curve) in new[] { (0.15f, -8f, 0.05f, 0.1f, "easeIn"), (0.6f, 80f, 0.35f, 0.36f, "easeOut"), (0.72f, 70f, 0.35f, 0.46f, Anim.Ease), (0.9f, 75f, 0.35f, 0.39f, Anim.Ease) })
            {
                // The foot's place under the body; once down it tucks half behind the belly's edge so it stays joined.
                float lx = fx * (t > 0.5f ? 0.8f : 1f), ly = fy - 0.18f + (t > 0.5f ? 0.12f : 0f), c = MathF.Cos(deg * MathF.PI / 180f), sn = MathF.Sin(deg * MathF.PI / 180f);
                // Turns the foot's place by the body's angle and adds the body's position; the
                // rest position is then subtracted because move keys are offsets. For footF at 0.6
                // s, lx is 0.24 and ly 0.04, so at 80 degrees wx is about 0.352 and wy 0.783,
                // stored as 0.0523 and 0.6833. The root's mirror applies to body and feet alike,
                // so it plays no part here.
                float wx = bx + lx * c - ly * sn, wy = 0.18f + by + lx * sn + ly * c;
                lose.MoveKey(foot, t, wx - fx, wy - fy, curve).RotKey(foot, t, deg, curve);
            }
        }
        return r;
    }
}
