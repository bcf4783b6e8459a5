/*
 * Builds the game's short sound effects as arrays of samples, looked up by name in a table of
 * functions, so nothing is rendered until an entry is called. A recipe starts from an empty buffer
 * or a first layer of noise or tone, adds further layers at offsets in seconds, shapes them with
 * filters and echo, and returns the result of Finish. Filters and echo change the array in place
 * and touch only what it holds at that moment, so the order of the steps is part of the sound.
 * Layers have to fit the length chosen at the start, echo included. Noise takes constant seeds.
 */
using Quillmoor.Engine;
using static Quillmoor.Game.SoundParts;

namespace Quillmoor.Game;

/// <summary>
/// The recipes of the game's sound effects, by name (the sound ids are generated from this table:
/// tools/sounds/sound_ids.py). Each builds its samples afresh from the synthesiser.
/// </summary>
public static class EffectRecipes
{
    // The names of this table and of MusicRecipes.Table are the sound bank's: keep one entry a line.
    public static readonly IReadOnlyDictionary<string, Func<float[]>> Table = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
    {
        ["button_click"] = ButtonClick,
        ["start"] = StartChime,
        ["pin_slide"] = PinSlide,
        ["pin_click"] = PinClick,
        ["pin_clank"] = PinClank,
        ["rope_cut"] = RopeCut,
        ["pop"] = Pop,
        ["lava_bubble"] = LavaBubble,
        ["steam_hiss"] = SteamHiss,
        ["stone_thud"] = StoneThud,
        ["gem_chime_1"] = () => GemChime(Synth.Note("E6"), 1),
        ["gem_chime_2"] = () => GemChime(Synth.Note("G6"), 2),
        ["gem_chime_3"] = () => GemChime(Synth.Note("C7"), 3),
        ["gem_collect"] = GemCollect,
        ["coin_tick"] = CoinTick,
        ["chest_open"] = ChestOpen,
        ["sword_swing"] = SwordSwing,
        ["sword_pickup"] = SwordPickup,
        ["hit"] = Hit,
        ["enemy_die"] = EnemyDie,
        ["hero_die"] = HeroDie,
        ["hostage_appear"] = HostageAppear,
        ["hostage_save"] = HostageSave,
        ["hostage_die"] = HostageDie,
        ["win_fanfare"] = WinFanfare,
        ["lose_jingle"] = LoseJingle,
    };

    // ---- interface ----

    private static float[] ButtonClick()
    {
        var buf = Synth.Buffer(0.09f);
        Synth.Add(buf, 0f, Blip(Waveform.Sine, 950f, 620f, 0.08f));
        // The second layer runs at exactly twice the pitch of the first (1900 to 1240 over 950 to
        // 620), so the two fuse into one brighter tap.
        Synth.Add(buf, 0f, Blip(Waveform.Triangle, 1900f, 1240f, 0.05f, 0.3f));
        Synth.Mix(buf, Noise(0.008f, Envelope.Percussive(0.0005f, 0.008f), 5, 0.25f));
        // Filtering after all three layers are in removes the low end from the whole click.
        Synth.HighPass(buf, 250f);
        return Finish(buf, 0.6f);
    }

    private static float[] StartChime()
    {
        // PLAY: a quick rising swoosh that lands on one bright chord, struck together (no arpeggio).
        var buf = Synth.Buffer(0.8f);
        var rise = Noise(0.22f, new Envelope(0.15f, 0.02f, 0.8f, 0.05f), 3, 0.3f);
        // The upward sweep is applied to the noise alone, before mixing; run on the buffer later,
        // it would filter the chord too.
        Synth.BandPass(rise, 400f, 1600f, 6f);
        Synth.Mix(buf, rise);
        foreach (var n in new[] { "D5", "F#5", "A5", "D6" })
        {
            float f = Synth.Note(n);
            // Four saw notes sound at once, so each is kept at 0.18; together they add up to at
            // most 0.72 before the bells.
            Synth.Add(buf, 0.2f, new Tone { wave = Waveform.Saw, freq = f, duration = 0.5f, envelope = new(0.004f, 0.15f, 0.3f, 0.25f), volume = 0.18f });
            Bell(buf, 0.2f, f, 0.5f, 0.3f);
        }
        Synth.LowPass(buf, 5000f);
        // The notes end at 0.7 s, which leaves 0.1 s of the buffer for the 0.09 s echo. Coming
        // after the low-pass, the echo repeats the softened sound.
        Synth.Echo(buf, 0.09f, 0.25f);
        return Finish(buf, 0.7f);
    }

    // ---- pins and ropes ----

    private static float[] PinSlide()
    {
        // A metal pin drawn through its ring: a soft grind in a low band with a rising squeal over it,
        // opened by the latch's small click.
        var buf = Noise(0.34f, new Envelope(0.04f, 0.08f, 0.6f, 0.16f), 11, 0.7f, freq: 1500f);
        // The grind is filtered before the squeal goes in, since a band around 320 to 480 Hz would
        // all but erase a tone at 2100 Hz and above.
        Synth.BandPass(buf, 320f, 480f, 2f);
        var squeal = Synth.Render(new Tone { wave = Waveform.Triangle, freq = 2100f, freqEnd = 2500f, duration = 0.3f, envelope = new(0.06f, 0.1f, 0.5f, 0.14f), volume = 0.12f, vibratoHz = 31f, vibratoDepth = 0.5f });
        // Starting at 0.03 s, the 0.3 s squeal ends at 0.33 s, just inside the 0.34 s buffer.
        Synth.Mix(buf, squeal, 0.03f);
        Synth.Add(buf, 0f, Blip(Waveform.Sine, 2900f, 2700f, 0.015f, 0.5f, 3f));
        Synth.LowPass(buf, 4000f);
        return Finish(buf, 0.65f);
    }

    private static float[] PinClick()
    {
        var buf = Synth.Buffer(0.09f);
        Synth.Add(buf, 0f, Blip(Waveform.Sine, 2400f, 2300f, 0.05f, 0.7f, 3f));
        Synth.Add(buf, 0f, Blip(Waveform.Sine, 3700f, 3600f, 0.035f, 0.4f, 3f));
        // This lower layer comes 12 ms late, giving the click a second, duller part; it ends at
        // 0.082 s of 0.09.
        Synth.Add(buf, 0.012f, Blip(Waveform.Sine, 1600f, 1500f, 0.07f, 0.35f, 3f));
        Synth.Mix(buf, Noise(0.005f, Envelope.Percussive(0.0003f, 0.005f), 13, 0.6f));
        // The cutoff sits below the lowest tone (1500 Hz), so it thins the noise burst and leaves
        // the three tones mostly intact.
        Synth.HighPass(buf, 800f);
        return Finish(buf, 0.65f);
    }

    private static float[] PinClank()
    {
        var buf = Synth.Buffer(0.35f);
        Metal(buf, 0f, 520f, 0.3f, 0.6f);
        Synth.Mix(buf, Noise(0.02f, Envelope.Percussive(0.0005f, 0.02f), 17, 0.5f));
        // At 300 Hz the cutoff stays under the 520 Hz given to Metal, trimming rumble from the
        // noise without losing the strike.
        Synth.HighPass(buf, 300f);
        return Finish(buf, 0.7f);
    }

    private static float[] RopeCut()
    {
        // A bright snip, then the cut end's short high twang.
        var buf = Synth.Buffer(0.3f);
        var snip = Noise(0.025f, Envelope.Percussive(0.0005f, 0.025f), 19, 1f);
        // Only the snip is high-passed; the 330 Hz string is added afterwards because this filter
        // would remove its body.
        Synth.HighPass(snip, 4000f);
        Synth.Mix(buf, snip);
        // The string starts 8 ms in, while the snip still sounds, so the two are heard as one
        // event; it ends at 0.288 s of 0.3.
        Synth.AddPluck(buf, 0.008f, 330f, 0.28f, 0.6f, 0.982f, 23);
        Synth.LowPass(buf, 6000f);
        return Finish(buf, 0.7f);
    }

    // ---- liquids and rock ----

    private static float[] Pop()
    {
        var buf = Synth.Buffer(0.08f);
        // The rising pitch makes the pop. With no sustain, the level reaches zero after 62 ms,
        // before the tone stops at 70 ms, so the end does not click.
        Synth.Add(buf, 0f, new Tone { freq = 380f, freqEnd = 1250f, duration = 0.07f, envelope = new(0.002f, 0.06f, 0f, 0f), curve = 1.5f });
        Synth.HighPass(buf, 150f);
        return Finish(buf, 0.6f);
    }

    private static float[] LavaBubble()
    {
        var buf = Noise(0.9f, new Envelope(0.1f, 0.3f, 0.5f, 0.4f), 47, 0.25f);
        // Low-passing the noise here, before the bubbles are added, leaves a dull rumble beneath
        // them.
        Synth.LowPass(buf, 260f);
        // Uneven gaps keep the bubbling from sounding like a beat. The last bubble ends at 0.77 s,
        // inside the 0.9 s bed.
        float[] at = { 0.05f, 0.22f, 0.34f, 0.52f, 0.66f };
        for (int i = 0; i < at.Length; i++)
        {
            // The remainder cycles three pitches: 110, 145, 180, 110, 145 Hz. Each bubble then
            // rises to 2.6 times its start, such as 110 to 286.
            float f = 110f + 35f * (i % 3);
            Synth.Add(buf, at[i], new Tone { freq = f, freqEnd = f * 2.6f, duration = 0.11f, envelope = new(0.01f, 0.1f, 0f, 0f), volume = 0.8f, curve = 1.5f });
        }
        Synth.LowPass(buf, 1400f);
        return Finish(buf, 0.7f);
    }

    private static float[] SteamHiss()
    {
        // Steam in one band that settles lower as the pressure drops, not a sheet of top end.
        var buf = Noise(0.8f, new Envelope(0.03f, 0.15f, 0.6f, 0.4f), 53, 1f);
        Synth.BandPass(buf, 4200f, 1800f, 1.2f);
        // The ceiling falls along with the band and stays above its centre (6000 over 4200 at the
        // start, 3000 over 1800 at the end), trimming only the upper side.
        Synth.LowPass(buf, 6000f, 3000f);
        return Finish(buf, 0.45f);
    }

    private static float[] StoneThud()
    {
        var buf = Synth.Buffer(0.3f);
        // The fast drop from 150 to 55 Hz carries the weight of the thud.
        Synth.Add(buf, 0f, new Tone { freq = 150f, freqEnd = 55f, duration = 0.28f, envelope = Envelope.Percussive(0.002f, 0.28f), curve = 2.5f });
        var grit = Noise(0.08f, Envelope.Percussive(0.001f, 0.08f), 59, 0.6f, curve: 2f);
        // The grit is dulled on its own before it joins, so the cutoff does not act on the falling
        // tone.
        Synth.LowPass(grit, 500f);
        Synth.Mix(buf, grit);
        return Finish(buf, 0.8f);
    }

    // ---- loot ----

    private static float[] GemChime(float f, uint seed)
    {
        var buf = Synth.Buffer(0.6f);
        Bell(buf, 0f, f, 0.45f, 0.7f);
        // The second bell is a fifth above the first (1.5 times its frequency), 60 ms later and
        // half as strong. The table calls this with E6, G6 and C7, so the three chimes climb.
        Bell(buf, 0.06f, f * 1.5f, 0.35f, 0.35f);
        Synth.Echo(buf, 0.09f, 0.25f);
        // The 3 ms tap is mixed in after the echo so that it is heard once and not repeated.
        Synth.Mix(buf, Noise(0.003f, Envelope.Percussive(0.0002f, 0.003f), seed, 0.2f));
        return Finish(buf, 0.55f);
    }

    private static float[] GemCollect()
    {
        var buf = Synth.Buffer(0.55f);
        string[] notes = { "C6", "E6", "G6", "C7" };
        // Bells start every 0.05 s and ring for 0.3 s, so they overlap; the last ends at 0.45 s
        // and leaves 0.1 s for the 0.08 s echo.
        for (int i = 0; i < notes.Length; i++) Bell(buf, i * 0.05f, Synth.Note(notes[i]), 0.3f, 0.5f);
        Synth.Echo(buf, 0.08f, 0.25f);
        return Finish(buf, 0.6f);
    }

    private static float[] CoinTick()
    {
        var buf = Synth.Buffer(0.28f);
        Synth.Add(buf, 0f, new Tone { wave = Waveform.Square, freq = Synth.Note("B5"), duration = 0.06f, envelope = new(0.001f, 0.02f, 0.7f, 0.01f), volume = 0.5f });
        // The second note, a fourth higher, begins exactly where the first stops, and its 0.22 s
        // fill the buffer to its end at 0.28 s. Changing one length means moving the other times.
        Synth.Add(buf, 0.06f, new Tone { wave = Waveform.Square, freq = Synth.Note("E6"), duration = 0.22f, envelope = new(0.001f, 0.05f, 0.6f, 0.15f), volume = 0.5f, curve = 1.5f });
        Synth.LowPass(buf, 6000f);
        return Finish(buf, 0.5f);
    }

    /// <summary>A wooden creak: a buzzy tone wobbling like a hinge that sticks and slips.</summary>
    private static float[] Creak(float dur, uint seed)
    {
        var buf = Synth.Render(new Tone { wave = Waveform.Square, duty = 0.12f, freq = 75f, freqEnd = 125f, duration = dur, envelope = new(0.05f, 0.1f, 0.8f, 0.15f), vibratoHz = 11f, vibratoDepth = 2.5f, seed = seed });
        // The two filters keep roughly 180 to 1100 Hz. The tone's own pitch (75 to 125 Hz) lies
        // below that, so what remains is mostly the buzz of its overtones.
        Synth.LowPass(buf, 1100f);
        Synth.HighPass(buf, 180f);
        return Finish(buf, 0.55f);
    }

    private static float[] ChestOpen()
    {
        var buf = Synth.Buffer(0.95f);
        // Creak returns a finished sound of its own, mixed here at 0.8 from the start. The lid's
        // knock at 0.33 s overlaps its last 20 ms, and the bells follow from 0.38 s.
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
        // A blade through the air: a narrow band of noise swept up and back down, fast, over a low whump.
        var buf = Noise(0.2f, new Envelope(0.04f, 0.06f, 0.4f, 0.1f), 67, 1f);
        // Each half is copied out because the filter sweeps one way over a whole array, and the
        // swing needs up and then down. With an odd length the second half takes the extra sample:
        // 5 splits into 2 and 3.
        var up = buf.AsSpan(0, buf.Length / 2).ToArray();
        var down = buf.AsSpan(buf.Length / 2).ToArray();
        Synth.BandPass(up, 500f, 2600f, 5f);
        // This sweep begins at 2600 Hz, where the first one ended, so the join has no jump in
        // pitch.
        Synth.BandPass(down, 2600f, 900f, 5f);
        up.CopyTo(buf, 0);
        // Writing at up.Length puts the second half straight after the first and refills the
        // buffer exactly, odd lengths included.
        down.CopyTo(buf, up.Length);
        // The low whump is added after the halves are back, since the band-pass would have
        // stripped it out.
        Synth.Add(buf, 0.06f, Blip(Waveform.Sine, 140f, 90f, 0.1f, 0.35f));
        return Finish(buf, 0.6f);
    }

    private static float[] SwordPickup()
    {
        var buf = Noise(0.5f, new Envelope(0.12f, 0.05f, 0.3f, 0.3f), 73, 0.4f);
        // The cutoff climbs from 2500 to 5000 Hz, so the noise thins as it rises. It has to run
        // before Metal, whose 2300 Hz lies below it.
        Synth.HighPass(buf, 2500f, 5000f);
        // The blade leaving its rest: a long "shing" of struck steel, no bell (the gems own the bells).
        Metal(buf, 0.1f, 2300f, 0.45f, 0.45f);
        return Finish(buf, 0.6f);
    }

    private static float[] Hit()
    {
        // A hammer on a wooden peg: a dry knock with a short bright ring, no boom.
        var buf = Synth.Buffer(0.22f);
        Metal(buf, 0f, 1320f, 0.16f, 0.35f);
        Synth.Add(buf, 0f, Blip(Waveform.Triangle, 420f, 300f, 0.06f, 0.8f));
        var knock = Noise(0.02f, Envelope.Percussive(0.0003f, 0.02f), 89, 0.8f, curve: 2f);
        // Equal start and end frequencies hold the band still at 1800 Hz, giving the knock a fixed
        // woody colour.
        Synth.BandPass(knock, 1800f, 1800f, 1.5f);
        Synth.Mix(buf, knock);
        // Applied last, this cuts everything below 200 Hz from all the layers, which keeps the hit
        // dry.
        Synth.HighPass(buf, 200f);
        return Finish(buf, 0.8f);
    }

    private static float[] EnemyDie()
    {
        // A foe goes up in smoke: a quick rising chirp, then a soft puff (the hero's death falls instead).
        var buf = Synth.Buffer(0.42f);
        Synth.Add(buf, 0f, new Tone { wave = Waveform.Triangle, freq = 260f, freqEnd = 1100f, duration = 0.13f, envelope = new(0.005f, 0.05f, 0.7f, 0.04f), volume = 0.6f });
        var puff = Noise(0.3f, new Envelope(0.02f, 0.08f, 0.4f, 0.18f), 97, 0.9f);
        // The puff is filtered before mixing so that the chirp, which climbs to 1100 Hz, keeps its
        // brightness.
        Synth.BandPass(puff, 900f, 400f, 1.2f);
        // At 0.11 s the puff enters 20 ms before the chirp ends, hiding the seam; it is over at
        // 0.41 s of 0.42.
        Synth.Mix(buf, puff, 0.11f);
        return Finish(buf, 0.55f);
    }

    private static float[] HeroDie()
    {
        // Short and over before the lose jingle comes: a thump and a falling "oof".
        var buf = Synth.Buffer(0.45f);
        Synth.Add(buf, 0f, Blip(Waveform.Sine, 160f, 55f, 0.25f, 0.9f));
        // Starting just after the thump, the falling voice ends at 0.44 s, within the 0.45 s
        // buffer. The vibrato makes it waver like a groan.
        Synth.Add(buf, 0.02f, new Tone { wave = Waveform.Square, duty = 0.35f, freq = 420f, freqEnd = 130f, duration = 0.42f, envelope = new(0.01f, 0.1f, 0.6f, 0.18f), vibratoHz = 9f, vibratoDepth = 0.6f, volume = 0.45f });
        var poof = Noise(0.3f, Envelope.Percussive(0.005f, 0.3f), 91, 0.4f, curve: 2f);
        Synth.LowPass(poof, 900f);
        Synth.Mix(buf, poof, 0.04f);
        // This second low-pass covers the whole mix and chiefly softens the buzzy overtones of the
        // square wave.
        Synth.LowPass(buf, 2400f);
        return Finish(buf, 0.7f);
    }

    // ---- hostage ----

    private static float[] HostageAppear()
    {
        var buf = Synth.Buffer(0.6f);
        string[] notes = { "C5", "E5", "G5" };
        for (int i = 0; i < notes.Length; i++)
            Synth.Add(buf, i * 0.09f, new Tone { wave = Waveform.Triangle, freq = Synth.Note(notes[i]), duration = 0.3f, envelope = new(0.01f, 0.1f, 0.5f, 0.15f), volume = 0.6f });
        // The bell strikes with the third note (2 x 0.09 = 0.18 s), an octave above its G5, so a
        // change of note spacing has to move it too.
        Bell(buf, 0.18f, Synth.Note("G6"), 0.35f, 0.2f);
        Synth.Echo(buf, 0.12f, 0.25f);
        return Finish(buf, 0.55f);
    }

    private static float[] HostageSave()
    {
        var buf = Synth.Buffer(1.0f);
        string[] notes = { "C5", "E5", "G5", "C6" };
        // Notes start 0.08 s apart but last 0.15 s, so they run together. The last ends at 0.39 s,
        // after the chord below has entered at 0.34 s.
        for (int i = 0; i < notes.Length; i++)
            Synth.Add(buf, i * 0.08f, new Tone { wave = Waveform.Triangle, freq = Synth.Note(notes[i]), duration = 0.15f, envelope = new(0.005f, 0.05f, 0.7f, 0.06f), volume = 0.6f });
        // The same four notes return as a held chord at half the volume, since they now sound
        // together. It ends at 0.94 s, leaving a little room for the echo.
        foreach (var n in new[] { "C5", "E5", "G5", "C6" })
            Synth.Add(buf, 0.34f, new Tone { wave = Waveform.Triangle, freq = Synth.Note(n), duration = 0.6f, envelope = new(0.01f, 0.2f, 0.6f, 0.3f), volume = 0.3f, vibratoHz = 5f, vibratoDepth = 0.15f });
        Bell(buf, 0.34f, Synth.Note("C7"), 0.5f, 0.2f);
        Synth.Echo(buf, 0.13f, 0.2f);
        return Finish(buf, 0.65f);
    }

    private static float[] HostageDie()
    {
        // One falling sigh, short enough to end before the lose jingle.
        var buf = Synth.Buffer(0.45f);
        Synth.Add(buf, 0f, new Tone { wave = Waveform.Triangle, freq = Synth.Note("A5"), freqEnd = Synth.Note("D5"), duration = 0.44f, envelope = new(0.01f, 0.1f, 0.7f, 0.22f), vibratoHz = 7f, vibratoDepth = 0.4f, volume = 0.7f });
        // A second voice makes the same fall of a fifth one octave lower and at half the volume,
        // which gives the sigh body. Both last 0.44 s of the 0.45 s buffer.
        Synth.Add(buf, 0f, new Tone { wave = Waveform.Sine, freq = Synth.Note("A4"), freqEnd = Synth.Note("D4"), duration = 0.44f, envelope = new(0.02f, 0.1f, 0.6f, 0.22f), volume = 0.35f });
        Synth.LowPass(buf, 3500f);
        return Finish(buf, 0.6f);
    }

    // ---- results ----

    private static float[] WinFanfare()
    {
        var buf = Synth.Buffer(1.7f);
        var lead = new Instrument { wave = Waveform.Square, duty = 0.25f, envelope = new(0.004f, 0.08f, 0.6f, 0.1f), volume = 0.45f, legato = 0.85f };
        (string note, float at, float len)[] tune = { ("G4", 0f, 0.12f), ("C5", 0.12f, 0.12f), ("E5", 0.24f, 0.12f), ("G5", 0.36f, 0.24f), ("E5", 0.6f, 0.12f), ("G5", 0.72f, 0.9f) };
        // Each note in the tune starts where the one before it ends, so a changed length shifts
        // the later start times. The final G5 runs from 0.72 to 1.62 s of the 1.7 s buffer.
        foreach (var (note, at, len) in tune) lead.AddNote(buf, at, Synth.Note(note), len, 101);
        var pad = new Instrument { wave = Waveform.Triangle, envelope = new(0.02f, 0.2f, 0.7f, 0.35f), volume = 0.3f };
        // Pad, bell and both drum hits share the start of the tune's last note, 0.72 s. Move them
        // together if the melody's timing changes.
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
        // Two soft falling steps and a low minor chord: smaller than the win, and no figure of the death sounds.
        var buf = Synth.Buffer(1.3f);
        var lead = new Instrument { wave = Waveform.Sine, envelope = new(0.01f, 0.15f, 0.5f, 0.15f), volume = 0.7f };
        lead.AddNote(buf, 0f, Synth.Note("C5"), 0.25f, 109);
        // The second step comes 0.28 s after the first, leaving a 0.03 s gap, and the chord
        // follows after the same 0.28 s at 0.56 s.
        lead.AddNote(buf, 0.28f, Synth.Note("Ab4"), 0.25f, 109);
        // F, A flat and C form the F minor chord; at 0.72 s long it ends at 1.28 s, just inside
        // the 1.3 s buffer.
        foreach (var n in new[] { "F3", "Ab3", "C4" })
            Synth.Add(buf, 0.56f, new Tone { wave = Waveform.Triangle, freq = Synth.Note(n), duration = 0.72f, envelope = new(0.02f, 0.2f, 0.6f, 0.4f), volume = 0.35f });
        Synth.Add(buf, 0.56f, Blip(Waveform.Sine, 90f, 60f, 0.3f, 0.5f));
        Synth.LowPass(buf, 2000f);
        return Finish(buf, 0.65f);
    }
}
