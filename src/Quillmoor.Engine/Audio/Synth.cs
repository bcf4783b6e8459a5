namespace Quillmoor.Engine;

public enum Waveform { Sine, Square, Saw, Triangle, Noise }

/// <summary>
/// One synthesised sound: an oscillator with an optional exponential pitch sweep and vibrato,
/// shaped by an envelope. For noise, a frequency above zero holds each random value for one period
/// (lower is rumblier); zero gives white noise.
/// </summary>
public sealed record Tone
{
    public Waveform wave { get; init; } = Waveform.Sine;
    public float freq { get; init; } = 440f;
    /// <summary>Frequency at the end of the sound; zero or less keeps <see cref="freq"/>.</summary>
    public float freqEnd { get; init; }
    /// <summary>Whole length in seconds, release included.</summary>
    public float duration { get; init; } = 0.2f;
    public Envelope envelope { get; init; } = new(0.005f, 0.05f, 0.7f, 0.1f);
    public float volume { get; init; } = 1f;
    /// <summary>Pulse width of the square wave (0.5 is a plain square).</summary>
    public float duty { get; init; } = 0.5f;
    public float vibratoHz { get; init; }
    /// <summary>Vibrato depth in semitones.</summary>
    public float vibratoDepth { get; init; }
    /// <summary>Raises the envelope to this power: above 1 makes decays and releases fall off faster at first.</summary>
    public float curve { get; init; } = 1f;
    public uint seed { get; init; } = 1;
}

/// <summary>
/// A small, deterministic synthesiser. Sounds are built as float buffers at <see cref="SampleRate"/>
/// (mono, nominal range −1..1), shaped with filters and mixes, then turned into 16-bit clips.
/// Noise comes from a seeded generator, so the same recipe always gives the same samples.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    public static float[] Buffer(float seconds) => new float[Samples(seconds)];

    /// <summary>Frequency of a MIDI note number (69 is A4 = 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>MIDI number of a note name such as "C4", "F#5" or "Bb3"; −1 when it is not a note.</summary>
    public static int NoteNumber(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        int i = 0;
        int step = char.ToUpperInvariant(name[i++]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -100,
        };
        if (step < 0) return -1;
        if (i < name.Length && name[i] == '#') { step++; i++; }
        else if (i < name.Length && name[i] == 'b') { step--; i++; }
        if (i >= name.Length || !int.TryParse(name.AsSpan(i), out int octave) || octave < 0 || octave > 9) return -1;
        return (octave + 1) * 12 + step;
    }

    public static float Note(string name)
    {
        int n = NoteNumber(name);
        if (n < 0) throw new ArgumentException($"'{name}' is not a note name.", nameof(name));
        return Midi(n);
    }

    /// <summary>Renders a tone into a new buffer of its own length.</summary>
    public static float[] Render(Tone tone)
    {
        var buf = Buffer(tone.duration);
        Add(buf, 0f, tone);
        return buf;
    }

    /// <summary>Adds a tone into the buffer starting at the given time; with wrap, what runs past the end continues at the start (seamless loops).</summary>
    public static void Add(float[] buf, float startSeconds, Tone tone, bool wrap = false) => Add(buf, buf.Length, startSeconds, tone, wrap);

    /// <summary>As <see cref="Add(float[], float, Tone, bool)"/> into the first length samples of buf (a pooled buffer may be longer).</summary>
    public static void Add(float[] buf, int length, float startSeconds, Tone tone, bool wrap = false)
    {
        int start = Samples(startSeconds);
        int count = Samples(tone.duration);
        if (length <= 0) return;
        float gate = tone.duration - tone.envelope.release;
        float f0 = tone.freq, f1 = tone.freqEnd > 0f ? tone.freqEnd : tone.freq;
        // The sweep is exponential: the frequency is multiplied by the same ratio every sample.
        double sweep = count > 1 ? Math.Pow(f1 / f0, 1.0 / (count - 1)) : 1.0;
        double fNow = f0;
        double phase = 0;
        uint rng = Seed(tone.seed);
        float held = NextNoise(ref rng);
        float dt = 1f / SampleRate;
        // The tone's fields, read once: this loop is most of the synthesiser's time.
        var envelope = tone.envelope;
        float curve = tone.curve, volume = tone.volume, duty = tone.duty;
        var wave = tone.wave;
        bool noise = wave == Waveform.Noise, white = tone.freq <= 0f;
        float vibDepth = tone.vibratoDepth * (MathF.Log(2f) / 12f), vibW = 2f * MathF.PI * tone.vibratoHz, vib = 1f;
        for (int i = 0; i < count; i++, fNow *= sweep)
        {
            int at = start + i;
            if (at >= length)
            {
                if (!wrap) break;
                at %= length;
            }
            float t = i * dt;
            float env = Shape(envelope.Level(t, gate), curve);
            float f = (float)fNow;
            // Vibrato is a few hertz: its factor is worked out every 16 samples (a third of a millisecond).
            if (vibDepth != 0f)
            {
                if ((i & 15) == 0) vib = MathF.Exp(vibDepth * MathF.Sin(vibW * t));
                f *= vib;
            }
            double before = phase;
            phase += f * dt;
            if (phase >= 1.0) phase -= Math.Floor(phase);
            float s;
            if (noise)
            {
                if (white || phase < before) held = NextNoise(ref rng);
                s = held;
            }
            else s = Oscillator(wave, (float)before, duty, f * dt);
            buf[at] += s * env * volume;
        }
    }

    private static float Shape(float level, float curve) => curve == 1f ? level : curve == 2f ? level * level : MathF.Pow(level, curve);

    /// <summary>
    /// One sample of a periodic waveform at phase p in [0, 1); every shape averages to zero over a period.
    /// With the phase step inc (frequency / sample rate) the square and saw are band-limited (polyBLEP):
    /// their jumps are rounded over a sample either side, so high notes do not fold harmonics back down.
    /// </summary>
    public static float Oscillator(Waveform wave, float p, float duty = 0.5f, float inc = 0f) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
        Waveform.Square => (p < duty ? 1f : -1f) + 1f - 2f * duty + Blep(p, inc) - Blep(Wrap(p - duty), inc),
        Waveform.Saw => 2f * p - 1f - Blep(p, inc),
        Waveform.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
        _ => 0f,
    };

    private static float Wrap(float p) => p < 0f ? p + 1f : p;

    /// <summary>The polyBLEP correction of a unit upward jump at phase 0 (zero away from the jump).</summary>
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>
    /// A plucked string (Karplus–Strong): a burst of seeded noise fed through a tuned, damped delay
    /// line. Damping near 1 rings longer.
    /// </summary>
    public static void AddPluck(float[] buf, float startSeconds, float freq, float seconds, float volume, float damping = 0.996f, uint seed = 7, bool wrap = false)
        => AddPluck(buf, buf.Length, startSeconds, freq, seconds, volume, damping, seed, wrap);

    public static void AddPluck(float[] buf, int length, float startSeconds, float freq, float seconds, float volume, float damping, uint seed, bool wrap)
    {
        if (length <= 0 || freq <= 0f) return;
        int period = Math.Max(2, (int)MathF.Round(SampleRate / freq));
        var line = new float[period];
        uint rng = Seed(seed);
        for (int i = 0; i < period; i++) line[i] = NextNoise(ref rng);
        int start = Samples(startSeconds), count = Samples(seconds);
        // Short ramps at both ends keep the burst from clicking.
        int fade = Math.Min(count / 2, Samples(0.002f));
        int pos = 0;
        for (int i = 0; i < count; i++)
        {
            int at = start + i;
            if (at >= length)
            {
                if (!wrap) break;
                at %= length;
            }
            int next = pos + 1 == period ? 0 : pos + 1;
            float s = line[pos];
            line[pos] = damping * 0.5f * (s + line[next]);
            pos = next;
            float edge = i < fade ? i / (float)fade : i >= count - fade ? (count - i) / (float)fade : 1f;
            buf[at] += s * volume * edge;
        }
    }

    // ---- shaping ----

    /// <summary>One-pole low-pass over a range; the cutoff moves exponentially from cutoff to cutoffEnd.</summary>
    public static void LowPass(float[] buf, float cutoff, float cutoffEnd = 0f, int start = 0, int count = -1)
        => OnePole(buf, cutoff, cutoffEnd, start, count, highPass: false);

    /// <summary>Smoothing factor of a one-pole filter at a cutoff.</summary>
    internal static float Coefficient(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);

    /// <summary>One-pole high-pass (the signal minus its low-passed self).</summary>
    public static void HighPass(float[] buf, float cutoff, float cutoffEnd = 0f, int start = 0, int count = -1)
        => OnePole(buf, cutoff, cutoffEnd, start, count, highPass: true);

    private static void OnePole(float[] buf, float cutoff, float cutoffEnd, int start, int count, bool highPass)
    {
        if (count < 0) count = buf.Length - start;
        float c1 = cutoffEnd > 0f ? cutoffEnd : cutoff;
        double sweep = count > 1 ? Math.Pow(c1 / cutoff, 1.0 / (count - 1)) : 1.0;
        double fc = cutoff;
        float a = Coefficient(cutoff);
        float y = 0f;
        for (int i = 0; i < count; i++, fc *= sweep)
        {
            if (sweep != 1.0) a = Coefficient((float)fc);
            float x = buf[start + i];
            y += a * (x - y);
            buf[start + i] = highPass ? x - y : y;
        }
    }

    /// <summary>
    /// Resonant band-pass (a state-variable filter) whose centre moves exponentially from f0 to f1;
    /// q above 1 rings more narrowly. Gentler on noise than one-pole edges: it keeps a hiss in one band.
    /// </summary>
    public static void BandPass(float[] buf, float f0, float f1 = 0f, float q = 2f)
    {
        if (f1 <= 0f) f1 = f0;
        int n = buf.Length;
        double sweep = n > 1 ? Math.Pow(f1 / f0, 1.0 / (n - 1)) : 1.0;
        double fc = f0;
        float low = 0f, band = 0f, damp = 1f / Math.Max(0.5f, q);
        for (int i = 0; i < n; i++, fc *= sweep)
        {
            float f = 2f * MathF.Sin(MathF.PI * (float)Math.Min(fc, SampleRate / 6.0) / SampleRate);
            float high = buf[i] - low - damp * band;
            band += f * high;
            low += f * band;
            buf[i] = band;
        }
    }

    /// <summary>Adds src (times gain) into dst from the given time; with wrap, the overhang continues at the start.</summary>
    public static void Mix(float[] dst, float[] src, float startSeconds = 0f, float gain = 1f, bool wrap = false)
        => Mix(dst, dst.Length, src, src.Length, startSeconds, gain, wrap);

    /// <summary>Adds the first srcLength samples of src into the first length samples of dst.</summary>
    public static void Mix(float[] dst, int length, float[] src, int srcLength, float startSeconds, float gain, bool wrap)
    {
        if (length <= 0) return;
        int start = Samples(startSeconds);
        for (int i = 0; i < srcLength; i++)
        {
            int at = start + i;
            if (at >= length)
            {
                if (!wrap) break;
                at %= length;
            }
            dst[at] += src[i] * gain;
        }
    }

    /// <summary>Feedback echo: each repeat comes delaySeconds later, feedback times quieter.</summary>
    public static void Echo(float[] buf, float delaySeconds, float feedback, bool wrap = false)
    {
        int d = Math.Max(1, Samples(delaySeconds));
        for (int i = d; i < buf.Length; i++) buf[i] += buf[i - d] * feedback;
        if (!wrap) return;
        // The first delay's worth of a loop hears the end of the loop.
        for (int i = 0; i < d && i < buf.Length; i++) buf[i] += buf[(i - d + buf.Length) % buf.Length] * feedback * feedback;
    }

    public static void Gain(Span<float> buf, float gain)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
    }

    /// <summary>Multiplies a linear fade to silence over the last seconds of the buffer.</summary>
    public static void FadeOut(float[] buf, float seconds)
    {
        int n = Math.Min(buf.Length, Samples(seconds));
        for (int i = 0; i < n; i++) buf[buf.Length - n + i] *= 1f - (i + 1f) / n;
    }

    /// <summary>Scales the buffer so its loudest sample is at the given peak (silence stays silence).</summary>
    public static void Normalize(Span<float> buf, float peak = 0.9f)
    {
        float max = Peak(buf);
        if (max < 1e-9f) return;
        Gain(buf, peak / max);
    }

    public static float Peak(ReadOnlySpan<float> buf)
    {
        float max = 0f;
        for (int i = 0; i < buf.Length; i++) max = Math.Max(max, Math.Abs(buf[i]));
        return max;
    }

    /// <summary>Converts to 16-bit PCM (clipped to full scale) in a named clip at the synth's rate.</summary>
    public static AudioClip ToClip(string name, ReadOnlySpan<float> buf)
    {
        var pcm = new short[buf.Length];
        for (int i = 0; i < buf.Length; i++)
        {
            float s = Math.Clamp(buf[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(s * 32767f);
        }
        return new AudioClip(name, pcm, SampleRate);
    }

    // ---- seeded noise (xorshift32) ----

    private static uint Seed(uint seed)
    {
        uint s = seed * 0x9E3779B9u + 0x6D2B79F5u;
        return s == 0 ? 1u : s;
    }

    private static float NextNoise(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s >> 8) / 8388607.5f - 1f;
    }
}
