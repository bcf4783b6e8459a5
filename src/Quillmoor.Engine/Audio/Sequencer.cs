namespace Quillmoor.Engine;

/// <summary>How a melodic track sounds: an oscillator (or a plucked string) with an envelope, an optional detuned twin and a low-pass.</summary>
public sealed record Instrument
{
    public Waveform wave { get; init; } = Waveform.Triangle;
    public Envelope envelope { get; init; } = new(0.01f, 0.1f, 0.6f, 0.12f);
    public float volume { get; init; } = 1f;
    public float duty { get; init; } = 0.5f;
    /// <summary>A second oscillator this many cents above (0: none) for a fuller, chorused sound.</summary>
    public float detuneCents { get; init; }
    public float vibratoHz { get; init; }
    public float vibratoDepth { get; init; }
    public float curve { get; init; } = 1f;
    /// <summary>Low-pass cutoff applied to the whole track (0: none).</summary>
    public float lowPass { get; init; }
    /// <summary>Plays plucked strings instead of the oscillator.</summary>
    public bool pluck { get; init; }
    public float pluckDamping { get; init; } = 0.995f;
    /// <summary>Share of a step the note is held before its release (below 1 separates repeated notes).</summary>
    public float legato { get; init; } = 0.9f;

    internal void AddNote(float[] buf, float start, float freq, float held, uint seed)
    {
        float gate = Math.Max(0.005f, held * legato);
        if (pluck)
        {
            Synth.AddPluck(buf, start, freq, gate + envelope.release, volume, pluckDamping, seed, wrap: true);
            return;
        }
        var tone = new Tone
        {
            wave = wave, freq = freq, duration = gate + envelope.release, envelope = envelope, volume = volume,
            duty = duty, vibratoHz = vibratoHz, vibratoDepth = vibratoDepth, curve = curve, seed = seed,
        };
        Synth.Add(buf, start, tone, wrap: true);
        if (detuneCents != 0f)
            Synth.Add(buf, start, tone with { freq = freq * MathF.Pow(2f, detuneCents / 1200f), volume = volume * 0.6f }, wrap: true);
    }
}

/// <summary>One line of a song: an instrument (or the drum kit when null) and its steps.</summary>
/// <remarks>
/// Steps are separated by spaces; "|" marks bars and is ignored. A melodic step is a note ("C4",
/// "F#5", "Bb3"), a chord ("C4+E4+G4"), "-" to hold the previous step's notes, or "." for a rest.
/// A drum step is one or more of k (kick), s (snare), h (closed hat), o (open hat), or ".".
/// </remarks>
public sealed record Track(Instrument? instrument, string pattern, float volume = 1f);

/// <summary>
/// A short song that loops seamlessly: every track's steps are laid out at the tempo, and sounds that
/// ring past the end carry on at the start.
/// </summary>
public sealed class Song
{
    public float bpm = 100f;
    public int stepsPerBeat = 2;
    /// <summary>The loudest sample of the finished loop (music sits under the effects).</summary>
    public float peak = 0.35f;
    public uint seed = 11;
    public readonly List<Track> tracks = new();

    public float stepSeconds => 60f / bpm / stepsPerBeat;

    public Song Add(Instrument? instrument, string pattern, float volume = 1f)
    {
        tracks.Add(new Track(instrument, pattern, volume));
        return this;
    }

    public static string[] Steps(string pattern) =>
        pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(s => s != "|").ToArray();

    /// <summary>Number of steps of the loop (the longest track; shorter ones repeat).</summary>
    public int stepCount => tracks.Count == 0 ? 0 : tracks.Max(t => Steps(t.pattern).Length);

    public float length => stepCount * stepSeconds;

    public float[] Render()
    {
        int steps = stepCount;
        int total = (int)Math.Round((double)steps * stepSeconds * Synth.SampleRate);
        var mix = new float[total];
        uint noteSeed = seed;
        foreach (var track in tracks)
        {
            var buf = new float[total];
            var tokens = Steps(track.pattern);
            if (tokens.Length == 0) continue;
            for (int rep = 0; rep * tokens.Length < steps; rep++)
            {
                int offset = rep * tokens.Length;
                for (int i = 0; i < tokens.Length && offset + i < steps; i++)
                {
                    string tok = tokens[i];
                    if (tok is "." or "-") continue;
                    float start = (offset + i) * stepSeconds;
                    if (track.instrument == null)
                    {
                        foreach (char c in tok) Drums.Add(buf, start, c, noteSeed++);
                        continue;
                    }
                    int held = 1;
                    while (i + held < tokens.Length && tokens[i + held] == "-") held++;
                    foreach (var note in tok.Split('+'))
                        track.instrument.AddNote(buf, start, Synth.Note(note), held * stepSeconds, noteSeed++);
                }
            }
            if (track.instrument is { lowPass: > 0f } ins) LoopLowPass(buf, ins.lowPass);
            Synth.Mix(mix, buf, 0f, track.volume);
        }
        Synth.Normalize(mix, peak);
        return mix;
    }

    /// <summary>Low-pass that starts from the state the loop's end leaves, so the seam does not click.</summary>
    private static void LoopLowPass(float[] buf, float cutoff)
    {
        float a = Synth.Coefficient(cutoff);
        float y = 0f;
        for (int i = Math.Max(0, buf.Length - 8192); i < buf.Length; i++) y += a * (buf[i] - y);
        for (int i = 0; i < buf.Length; i++)
        {
            y += a * (buf[i] - y);
            buf[i] = y;
        }
    }
}

/// <summary>The small drum kit of the song notation.</summary>
public static class Drums
{
    public static void Add(float[] buf, float start, char drum, uint seed)
    {
        switch (drum)
        {
            case 'k':
                Synth.Add(buf, start, new Tone { freq = 150f, freqEnd = 45f, duration = 0.2f, envelope = Envelope.Percussive(0.002f, 0.2f), curve = 2f, volume = 0.9f }, wrap: true);
                Synth.Add(buf, start, new Tone { wave = Waveform.Noise, freq = 0f, duration = 0.01f, envelope = Envelope.Percussive(0.0005f, 0.01f), volume = 0.15f, seed = seed }, wrap: true);
                break;
            case 's':
                AddFiltered(buf, start, new Tone { wave = Waveform.Noise, freq = 0f, duration = 0.16f, envelope = Envelope.Percussive(0.001f, 0.16f), curve = 2f, volume = 0.5f, seed = seed }, 1200f);
                Synth.Add(buf, start, new Tone { wave = Waveform.Triangle, freq = 200f, freqEnd = 160f, duration = 0.08f, envelope = Envelope.Percussive(0.001f, 0.08f), volume = 0.35f }, wrap: true);
                break;
            case 'h':
                AddFiltered(buf, start, new Tone { wave = Waveform.Noise, freq = 0f, duration = 0.04f, envelope = Envelope.Percussive(0.001f, 0.04f), curve = 2f, volume = 0.3f, seed = seed }, 7000f);
                break;
            case 'o':
                AddFiltered(buf, start, new Tone { wave = Waveform.Noise, freq = 0f, duration = 0.22f, envelope = Envelope.Percussive(0.002f, 0.22f), curve = 2f, volume = 0.25f, seed = seed }, 6000f);
                break;
            case '.':
                break;
            default:
                throw new ArgumentException($"'{drum}' is not a drum (k, s, h, o).", nameof(drum));
        }
    }

    private static void AddFiltered(float[] buf, float start, Tone tone, float highPass)
    {
        var hit = Synth.Render(tone);
        Synth.HighPass(hit, highPass);
        Synth.Mix(buf, hit, start, 1f, wrap: true);
    }
}
