/*
 * Describes three looping songs as text patterns, one string per part, and renders no audio
 * itself. Table pairs each name with a function, so a Song exists only once SoundBank calls for
 * it; the bank calls these functions both to size its shared mix buffer and to render, so each
 * call has to return a fresh, equal Song. The songs share the instruments below, so retuning one
 * changes every song that uses it. A new entry also needs a target in SoundLevels, or its clip
 * stays at the level it was rendered at.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>The music loops as songs for the synthesiser, by name (their ids are generated with the effects').</summary>
public static class MusicRecipes
{
    /// <summary>The music loops, in the order the background builds them (the menu's first).</summary>
    public static readonly IReadOnlyList<(string name, Func<Song> song)> Table = new (string, Func<Song>)[]
    {
        ("music_menu", MenuSong),
        ("music_play", PlaySong),
        ("music_play_alt", CalmSong),
    };

    private static readonly Instrument softLead = new() { wave = Waveform.Triangle, envelope = new(0.01f, 0.15f, 0.55f, 0.12f), volume = 0.6f, vibratoHz = 5f, vibratoDepth = 0.08f };
    /// <summary>
    /// The highest note given to it is B5, about 988 Hz, so the 2800 Hz low-pass keeps the
    /// fundamental and second harmonic and softens the buzz of the narrow pulse above them.
    /// </summary>
    private static readonly Instrument pluckLead = new() { wave = Waveform.Square, duty = 0.25f, envelope = new(0.003f, 0.12f, 0.3f, 0.08f), volume = 0.35f, lowPass = 2800f, legato = 0.8f };
    private static readonly Instrument mallet = new() { wave = Waveform.Sine, envelope = Envelope.Percussive(0.002f, 0.35f), curve = 2f, volume = 0.7f, legato = 1f };
    private static readonly Instrument bass = new() { wave = Waveform.Triangle, envelope = new(0.005f, 0.1f, 0.7f, 0.06f), volume = 0.8f, legato = 0.85f };
    /// <summary>
    /// The envelope holds at full level, which leaves the dying away of a note to the pluck's own
    /// damping.
    /// </summary>
    private static readonly Instrument pluckBass = new() { pluck = true, pluckDamping = 0.993f, envelope = new(0f, 0f, 1f, 0.05f), volume = 0.7f, lowPass = 1500f, legato = 0.9f };
    /// <summary>
    /// Kept quiet per note because its patterns sound three notes at once, joined with +, under the
    /// other parts.
    /// </summary>
    private static readonly Instrument pad = new() { wave = Waveform.Saw, envelope = new(0.25f, 0.3f, 0.7f, 0.3f), volume = 0.12f, detuneCents = 9f, lowPass = 900f, legato = 0.95f };

    /// <summary>Menu loop: gentle, C major, I–vi–IV–V twice.</summary>
    public static Song MenuSong()
    {
        // At 96 bpm with two steps a beat, a step lasts 60 / 96 / 2 = 0.3125 s, so the lead's 64
        // steps take 20 s. SoundBank levels the render afterwards, so the loudness heard in the
        // game is set in SoundLevels, not by peak.
        var s = new Song { bpm = 96f, stepsPerBeat = 2, peak = 0.3f, seed = 201 };
        s.Add(softLead,
            "E5 - G5 - C6 - G5 - | A5 - E5 - C5 - E5 - | F5 - A5 - C6 - A5 G5 | G5 - D5 - B4 - D5 - | " +
            "E5 - D5 C5 E5 - G5 - | A5 - G5 E5 C5 - E5 - | F5 - E5 D5 C5 - A4 - | B4 - D5 - G5 - - . ", 0.9f);
        s.Add(mallet,
            "C5 E5 G5 E5 C5 E5 G5 E5 | A4 C5 E5 C5 A4 C5 E5 C5 | F4 A4 C5 A4 F4 A4 C5 A4 | G4 B4 D5 B4 G4 B4 D5 B4", 0.22f);
        s.Add(bass, "C3 - - . G2 - - . | A2 - - . E2 - - . | F2 - - . C3 - - . | G2 - - . D3 - - .", 0.8f);
        s.Add(pad, "C4+E4+G4 - - - - - - - | A3+C4+E4 - - - - - - - | F3+A3+C4 - - - - - - - | G3+B3+D4 - - - - - - -", 0.8f);
        // A part without an instrument is written in hit letters instead of note names. Its 16
        // steps, like the 32 of the other accompaniments, divide evenly into the lead's 64.
        s.Add(null, ". . h . . . h . | . . h . . . h h", 0.35f);
        return s;
    }

    /// <summary>Play loop: bouncy, G major, I–V–vi–IV with a light beat.</summary>
    public static Song PlaySong()
    {
        var s = new Song { bpm = 116f, stepsPerBeat = 2, peak = 0.3f, seed = 301 };
        s.Add(pluckLead,
            "B4 D5 G5 - A5 G5 D5 - | A4 D5 F#5 - E5 D5 A4 - | G4 B4 E5 - F#5 E5 B4 - | E5 - D5 - C5 - B4 A4 | " +
            "B4 D5 G5 - A5 B5 A5 G5 | F#5 - A5 - F#5 E5 D5 - | E5 G5 B5 - A5 G5 E5 - | C5 E5 G5 E5 D5 - - .", 1f);
        s.Add(pluckBass, "G2 . G2 . D3 . G2 . | D2 . D2 . A2 . D2 . | E2 . E2 . B2 . E2 . | C2 . C2 . G2 . C2 .", 0.9f);
        s.Add(pad, "G3+B3+D4 - - - - - - - | F#3+A3+D4 - - - - - - - | G3+B3+E4 - - - - - - - | G3+C4+E4 - - - - - - -", 0.7f);
        s.Add(null,
            "k . h . s . h . | k . h . s . h . | k . h . s . h . | k . h k s . h . | " +
            "k . h . s . h . | k . h . s . h . | k . h . s . h . | k . h k s . s s", 0.45f);
        return s;
    }

    /// <summary>Second play loop: calm and sunny, F major, rolling mallet arpeggios with a tune on top in the second half.</summary>
    public static Song CalmSong()
    {
        var s = new Song { bpm = 88f, stepsPerBeat = 2, peak = 0.3f, seed = 401 };
        s.Add(mallet,
            "A4 C5 F5 C5 A4 C5 F5 A5 | G4 C5 E5 C5 G4 C5 E5 G5 | F4 A4 D5 A4 F4 A4 D5 F5 | F4 Bb4 D5 Bb4 F4 Bb4 D5 C5", 0.5f);
        // Four bars of rests, 32 steps, hold the tune back for one whole pass of the mallet's
        // pattern.
        s.Add(softLead,
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . | " +
            "C6 - - - A5 - - - | G5 - - - E5 - - - | F5 - - - A5 - - - | Bb5 - A5 - G5 - - - ", 0.8f);
        s.Add(bass, "F2 - - - - - - . | C3 - - - - - - . | D3 - - - - - - . | Bb2 - - - - - - .", 0.8f);
        s.Add(pad, "F3+A3+C4 - - - - - - - | E3+G3+C4 - - - - - - - | F3+A3+D4 - - - - - - - | F3+Bb3+D4 - - - - - - -", 0.6f);
        s.Add(null, ". . . . . . h . | . . . . . . h . | . . . . . . h . | . . . . . . h h", 0.25f);
        return s;
    }
}
