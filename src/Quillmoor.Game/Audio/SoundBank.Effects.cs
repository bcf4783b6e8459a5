/*
 * Synthesises the game's effect sounds, apart from interface, pin and rope sounds, as sample
 * arrays. The recipe table calls these methods by sound name; each fills a buffer of its own with
 * tones, noise and bells, filters it in place, and hands it to Finish, which fades the tail and
 * then normalises to the given peak. Volumes inside a recipe therefore only balance its layers
 * against each other, while the last argument of Finish sets the loudness. The methods keep no
 * shared state, which lets Preload run several at once. Start times and durations are in seconds
 * and have to be kept within the buffer length by hand.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game;

public static partial class SoundBank
{
    // ---- liquids and rock ----

    private static float[] Pop()
    {
        // The buffer is 0.01 s longer than the tone, so the fade of at most 0.01 s in Finish falls
        // after the pop and not on it.
        var buf = Synth.Buffer(0.08f);
        Synth.Add(buf, 0f, new Tone { freq = 380f, freqEnd = 1250f, duration = 0.07f, envelope = new(0.002f, 0.06f, 0f, 0f), curve = 1.5f });
        Synth.HighPass(buf, 150f);
        return Finish(buf, 0.6f);
    }

    private static float[] LavaBubble()
    {
        var buf = Noise(0.9f, new Envelope(0.1f, 0.3f, 0.5f, 0.4f), 47, 0.25f);
        // Runs before the bubbles are added, so only the noise bed is cut to a 260 Hz rumble; the
        // 1400 Hz pass below then softens both together.
        Synth.LowPass(buf, 260f);
        float[] at = { 0.05f, 0.22f, 0.34f, 0.52f, 0.66f };
        for (int i = 0; i < at.Length; i++)
        {
            // Cycles through three pitches: the five bubbles start at 110, 145, 180, 110 and 145
            // Hz, and each rises to 2.6 times its start, 110 to 286 for the first.
            float f = 110f + 35f * (i % 3);
            Synth.Add(buf, at[i], new Tone { freq = f, freqEnd = f * 2.6f, duration = 0.11f, envelope = new(0.01f, 0.1f, 0f, 0f), volume = 0.8f, curve = 1.5f });
        }
        Synth.LowPass(buf, 1400f);
        return Finish(buf, 0.7f);
    }

    private static float[] SteamHiss()
    {
        var buf = Noise(0.9f, new Envelope(0.04f, 0.15f, 0.7f, 0.45f), 53, 1f);
        // The high-pass cutoff stays below both low-pass values (3200 against 9000 and 5000),
        // which leaves a band for the hiss to pass through.
        Synth.HighPass(buf, 3200f);
        Synth.LowPass(buf, 9000f, 5000f);
        return Finish(buf, 0.45f);
    }

    private static float[] StoneThud()
    {
        var buf = Synth.Buffer(0.3f);
        Synth.Add(buf, 0f, new Tone { freq = 150f, freqEnd = 55f, duration = 0.28f, envelope = Envelope.Percussive(0.002f, 0.28f), curve = 2.5f });
        // The grit has its own buffer so that the 500 Hz low-pass shapes it alone; filtering after
        // the mix would dull the thud as well.
        var grit = Noise(0.08f, Envelope.Percussive(0.001f, 0.08f), 59, 0.6f, curve: 2f);
        Synth.LowPass(grit, 500f);
        Synth.Mix(buf, grit);
        return Finish(buf, 0.8f);
    }

    // ---- loot ----

    private static float[] GemChime(float f, uint seed)
    {
        // Two bells a fifth apart (f and 1.5 f), the second 0.06 s later and at half the volume.
        // The noise click is mixed in after Echo so that it sounds once, without repeats; seed
        // affects only that click.
        var buf = Synth.Buffer(0.6f);
        Bell(buf, 0f, f, 0.45f, 0.7f);
        Bell(buf, 0.06f, f * 1.5f, 0.35f, 0.35f);
        Synth.Echo(buf, 0.09f, 0.25f);
        Synth.Mix(buf, Noise(0.003f, Envelope.Percussive(0.0002f, 0.003f), seed, 0.2f));
        return Finish(buf, 0.55f);
    }

    private static float[] GemCollect()
    {
        // Notes start 0.05 s apart, so the last runs from 0.15 to 0.45 s and its first echo ends
        // at 0.53 s, just inside the buffer.
        var buf = Synth.Buffer(0.55f);
        string[] notes = { "C6", "E6", "G6", "C7" };
        for (int i = 0; i < notes.Length; i++) Bell(buf, i * 0.05f, Synth.Note(notes[i]), 0.3f, 0.5f);
        Synth.Echo(buf, 0.08f, 0.25f);
        return Finish(buf, 0.6f);
    }

    private static float[] CoinTick()
    {
        var buf = Synth.Buffer(0.28f);
        Synth.Add(buf, 0f, new Tone { wave = Waveform.Square, freq = Synth.Note("B5"), duration = 0.06f, envelope = new(0.001f, 0.02f, 0.7f, 0.01f), volume = 0.5f });
        // Starts exactly where the first note stops and fills the buffer: 0.06 + 0.22 = 0.28.
        // Lengthening either note means lengthening the buffer too.
        Synth.Add(buf, 0.06f, new Tone { wave = Waveform.Square, freq = Synth.Note("E6"), duration = 0.22f, envelope = new(0.001f, 0.05f, 0.6f, 0.15f), volume = 0.5f, curve = 1.5f });
        Synth.LowPass(buf, 6000f);
        return Finish(buf, 0.5f);
    }

    /// <summary>A wooden creak: a buzzy tone wobbling like a hinge that sticks and slips.</summary>
    private static float[] Creak(float dur, uint seed)
    {
        // Render sizes the buffer from dur, so no separate length is needed. The 180 Hz high-pass
        // below sits above the 75 to 125 Hz fundamental, leaving mostly the buzz of its harmonics.
        var buf = Synth.Render(new Tone { wave = Waveform.Square, duty = 0.12f, freq = 75f, freqEnd = 125f, duration = dur, envelope = new(0.05f, 0.1f, 0.8f, 0.15f), vibratoHz = 11f, vibratoDepth = 2.5f, seed = seed });
        Synth.LowPass(buf, 1100f);
        Synth.HighPass(buf, 180f);
        return Finish(buf, 0.55f);
    }

    private static float[] ChestOpen()
    {
        var buf = Synth.Buffer(0.95f);
        // Creak comes back already normalised to 0.55, so a gain of 0.8 puts it at about 0.44
        // before the other layers join. The low blip at 0.33 s overlaps its last 0.02 s, and the
        // bells follow from 0.38 s.
        Synth.Mix(buf, Creak(0.35f, 61), 0f, 0.8f);
        Synth.Add(buf, 0.33f, Blip(Waveform.Sine, 120f, 70f, 0.12f, 0.8f));
        string[] notes = { "G5", "C6", "E6", "G6" };
        for (int i = 0; i < notes.Length; i++) Bell(buf, 0.38f + i * 0.06f, Synth.Note(notes[i]), 0.35f, 0.45f);
        Synth.Echo(buf, 0.1f, 0.2f);
        return Finish(buf, 0.7f);
    }

    // ---- fights ----

    private static float[] SwordSwing()
    {
        var buf = Noise(0.24f, new Envelope(0.05f, 0.08f, 0.5f, 0.12f), 67, 1f);
        // Both low-pass values, 900 and 4000, lie above the 500 Hz high-pass that follows, so the
        // band never closes.
        Synth.LowPass(buf, 900f, 4000f);
        Synth.HighPass(buf, 500f);
        return Finish(buf, 0.6f);
    }

    private static float[] SwordPickup()
    {
        var buf = Noise(0.5f, new Envelope(0.12f, 0.05f, 0.3f, 0.3f), 73, 0.4f);
        // Has to come before Metal and Bell: they write into this same buffer, and a cutoff of
        // 2500 Hz or more would thin out the 1800 Hz base of the metal ring.
        Synth.HighPass(buf, 2500f, 5000f);
        Metal(buf, 0.1f, 1800f, 0.4f, 0.35f);
        Bell(buf, 0.12f, Synth.Note("E6"), 0.35f, 0.3f);
        return Finish(buf, 0.6f);
    }

    private static float[] Hit()
    {
        var buf = Synth.Buffer(0.16f);
        Synth.Add(buf, 0f, Blip(Waveform.Sine, 190f, 60f, 0.14f));
        // Filtered apart from the body, as the grit in StoneThud is, to keep the 1800 Hz cutoff
        // off the sine.
        var smack = Noise(0.05f, Envelope.Percussive(0.0005f, 0.05f), 89, 0.7f, curve: 2f);
        Synth.LowPass(smack, 1800f);
        Synth.Mix(buf, smack);
        return Finish(buf, 0.8f);
    }

    private static float[] EnemyDie()
    {
        var buf = Synth.Render(new Tone { wave = Waveform.Square, duty = 0.3f, freq = 620f, freqEnd = 140f, duration = 0.45f, envelope = new(0.005f, 0.1f, 0.7f, 0.15f), vibratoHz = 14f, vibratoDepth = 1f, volume = 0.6f });
        Synth.LowPass(buf, 2500f);
        // The poof gets a lower cutoff than the falling tone, 1500 against 2500 Hz, so it is
        // filtered before being mixed in at 0.3 s.
        var poof = Noise(0.25f, Envelope.Percussive(0.01f, 0.25f), 97, 0.5f, curve: 2f);
        Synth.LowPass(poof, 1500f);
        Synth.Mix(buf, poof, 0.3f);
        return Finish(buf, 0.55f);
    }

    private static float[] HeroDie()
    {
        var buf = Synth.Buffer(1.15f);
        string[] notes = { "G4", "F#4", "F4" };
        for (int i = 0; i < notes.Length; i++)
            Synth.Add(buf, i * 0.18f, new Tone { wave = Waveform.Triangle, freq = Synth.Note(notes[i]), duration = 0.2f, envelope = new(0.005f, 0.05f, 0.8f, 0.05f), volume = 0.8f });
        // Takes the fourth slot of the loop's 0.18 s grid (3 × 0.18 = 0.54) and ends at 1.14 s of
        // 1.15. The square an octave lower starts at the same moment; a new spacing means moving
        // both.
        Synth.Add(buf, 0.54f, new Tone { wave = Waveform.Triangle, freq = Synth.Note("E4"), freqEnd = Synth.Note("D4"), duration = 0.6f, envelope = new(0.005f, 0.1f, 0.8f, 0.3f), vibratoHz = 6f, vibratoDepth = 0.4f, volume = 0.8f });
        Synth.Mix(buf, Synth.Render(new Tone { wave = Waveform.Square, freq = Synth.Note("E3"), freqEnd = Synth.Note("D3"), duration = 0.6f, envelope = new(0.01f, 0.1f, 0.6f, 0.3f), volume = 0.15f }), 0.54f);
        Synth.LowPass(buf, 3000f);
        return Finish(buf, 0.7f);
    }

    // ---- hostage ----

    private static float[] HostageAppear()
    {
        var buf = Synth.Buffer(0.6f);
        string[] notes = { "C5", "E5", "G5" };
        for (int i = 0; i < notes.Length; i++)
            Synth.Add(buf, i * 0.09f, new Tone { wave = Waveform.Triangle, freq = Synth.Note(notes[i]), duration = 0.3f, envelope = new(0.01f, 0.1f, 0.5f, 0.15f), volume = 0.6f });
        // Joins the third note, which also starts at 2 × 0.09 = 0.18 s, one octave above its G5.
        Bell(buf, 0.18f, Synth.Note("G6"), 0.35f, 0.2f);
        Synth.Echo(buf, 0.12f, 0.25f);
        return Finish(buf, 0.55f);
    }

    private static float[] HostageSave()
    {
        var buf = Synth.Buffer(1.0f);
        string[] notes = { "C5", "E5", "G5", "C6" };
        for (int i = 0; i < notes.Length; i++)
            Synth.Add(buf, i * 0.08f, new Tone { wave = Waveform.Triangle, freq = Synth.Note(notes[i]), duration = 0.15f, envelope = new(0.005f, 0.05f, 0.7f, 0.06f), volume = 0.6f });
        // The run's notes return together as a held chord at 0.34 s, before the last of them ends
        // at 0.39 s. Each has half the run's volume because four sound at once.
        foreach (var n in new[] { "C5", "E5", "G5", "C6" })
            Synth.Add(buf, 0.34f, new Tone { wave = Waveform.Triangle, freq = Synth.Note(n), duration = 0.6f, envelope = new(0.01f, 0.2f, 0.6f, 0.3f), volume = 0.3f, vibratoHz = 5f, vibratoDepth = 0.15f });
        Bell(buf, 0.34f, Synth.Note("C7"), 0.5f, 0.2f);
        Synth.Echo(buf, 0.13f, 0.2f);
        return Finish(buf, 0.65f);
    }

    private static float[] HostageDie()
    {
        var buf = Synth.Buffer(0.8f);
        Synth.Add(buf, 0f, new Tone { wave = Waveform.Triangle, freq = Synth.Note("E5"), freqEnd = Synth.Note("B4"), duration = 0.35f, envelope = new(0.01f, 0.05f, 0.8f, 0.1f), vibratoHz = 7f, vibratoDepth = 0.3f, volume = 0.7f });
        // Begins 0.02 s before the first sigh ends, so no gap opens between them, and stops at
        // 0.78 s of 0.8.
        Synth.Add(buf, 0.33f, new Tone { wave = Waveform.Triangle, freq = Synth.Note("C5"), freqEnd = Synth.Note("A4"), duration = 0.45f, envelope = new(0.01f, 0.1f, 0.7f, 0.25f), vibratoHz = 6f, vibratoDepth = 0.4f, volume = 0.7f });
        Synth.LowPass(buf, 3500f);
        return Finish(buf, 0.6f);
    }

    // ---- results ----

    private static float[] WinFanfare()
    {
        var buf = Synth.Buffer(1.7f);
        var lead = new Instrument { wave = Waveform.Square, duty = 0.25f, envelope = new(0.004f, 0.08f, 0.6f, 0.1f), volume = 0.45f, legato = 0.85f };
        (string note, float at, float len)[] tune = { ("G4", 0f, 0.12f), ("C5", 0.12f, 0.12f), ("E5", 0.24f, 0.12f), ("G5", 0.36f, 0.24f), ("E5", 0.6f, 0.12f), ("G5", 0.72f, 0.9f) };
        foreach (var (note, at, len) in tune) lead.AddNote(buf, at, Synth.Note(note), len, 101);
        var pad = new Instrument { wave = Waveform.Triangle, envelope = new(0.02f, 0.2f, 0.7f, 0.35f), volume = 0.3f };
        foreach (var n in new[] { "C4", "E4", "G4", "C5" }) pad.AddNote(buf, 0.72f, Synth.Note(n), 0.6f, 103);
        Bell(buf, 0.72f, Synth.Note("G6"), 0.6f, 0.15f);
        Drums.Add(buf, 0.72f, 'k', 105);
        Drums.Add(buf, 0.72f, 'o', 107);
        Synth.LowPass(buf, 5000f);
        Synth.Echo(buf, 0.15f, 0.2f);
        return Finish(buf, 0.75f);
    }

    private static float[] LoseJingle()
    {
        var buf = Synth.Buffer(1.4f);
        var lead = new Instrument { wave = Waveform.Triangle, envelope = new(0.005f, 0.05f, 0.8f, 0.08f), volume = 0.7f };
        string[] notes = { "G4", "F#4", "F4" };
        for (int i = 0; i < notes.Length; i++) lead.AddNote(buf, i * 0.22f, Synth.Note(notes[i]), 0.2f, 109);
        // Follows the loop's 0.22 s grid (3 × 0.22 = 0.66) and ends at 1.36 s of 1.4, together
        // with the low square below.
        Synth.Add(buf, 0.66f, new Tone { wave = Waveform.Triangle, freq = Synth.Note("E4"), duration = 0.7f, envelope = new(0.01f, 0.1f, 0.8f, 0.35f), vibratoHz = 5.5f, vibratoDepth = 0.5f, volume = 0.7f });
        Synth.Add(buf, 0.66f, new Tone { wave = Waveform.Square, duty = 0.3f, freq = Synth.Note("C3"), duration = 0.7f, envelope = new(0.01f, 0.1f, 0.6f, 0.35f), volume = 0.18f });
        Synth.LowPass(buf, 2500f);
        return Finish(buf, 0.65f);
    }
}
