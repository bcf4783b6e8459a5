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

    public void AddNote(float[] buf, float start, float freq, float held, uint seed) => AddNote(buf, buf.Length, start, freq, held, seed);

    /// <summary>Adds one note into the first length samples of buf, wrapping at length (a loop).</summary>
    public void AddNote(float[] buf, int length, float start, float freq, float held, uint seed)
    {
        float gate = Math.Max(0.005f, held * legato);
        if (pluck)
        {
            Synth.AddPluck(buf, length, start, freq, gate + envelope.release, volume, pluckDamping, seed, wrap: true);
            return;
        }
        var tone = new Tone
        {
            wave = wave, freq = freq, duration = gate + envelope.release, envelope = envelope, volume = volume,
            duty = duty, vibratoHz = vibratoHz, vibratoDepth = vibratoDepth, curve = curve, seed = seed,
        };
        Synth.Add(buf, length, start, tone, wrap: true);
        if (detuneCents != 0f)
            Synth.Add(buf, length, start, tone with { freq = freq * MathF.Pow(2f, detuneCents / 1200f), volume = volume * 0.6f }, wrap: true);
    }
}
