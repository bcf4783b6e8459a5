/*
 * Measures rendered sound instead of comparing it with stored samples. The private helpers turn a
 * buffer into one number: a frequency from zero crossings, a period from self-matching, a level,
 * or the strength of a single frequency. The tests render or fill a buffer through Synth, pass it
 * to a helper and hold the result to a band worked out from the tone's settings. Envelope levels,
 * note names and clip conversion give exact values and are asserted directly. No state is shared
 * between tests.
 */
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class SynthTests
{
    private const int Rate = Synth.SampleRate;

    /// <summary>Frequency from rising zero crossings over a span of samples.</summary>
    private static float MeasureFrequency(float[] buf, int start, int count)
    {
        // The first crossing only marks the origin, so crossings counts whole periods between
        // first and last. Crossings at 100, 200 and 300 give 2 periods over 200 samples, 2 · 44100
        // / 200 = 441 Hz.
        int first = -1, last = -1, crossings = 0;
        for (int i = start + 1; i < start + count; i++)
        {
            if (buf[i - 1] < 0f && buf[i] >= 0f)
            {
                if (first < 0) first = i; else crossings++;
                last = i;
            }
        }
        // The span must hold at least two rising crossings; with fewer this is 0/0 and the result
        // is NaN.
        return crossings * (float)Rate / (last - first);
    }

    /// <summary>The lag (in samples) at which the signal best matches itself.</summary>
    private static int StrongestPeriod(float[] buf, int start, int minLag, int maxLag)
    {
        // Sums the products of the signal and its shifted copy over 4096 samples, so buf must
        // reach start + 4096 + maxLag. On a tie the shorter lag wins.
        int best = minLag;
        double bestScore = double.MinValue;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double score = 0;
            for (int i = start; i < start + 4096; i++) score += buf[i] * buf[i + lag];
            if (score > bestScore) { bestScore = score; best = lag; }
        }
        return best;
    }

    /// <summary>
    /// Starting later than 0 leaves a settling stretch out of the average.
    /// </summary>
    private static float Rms(float[] buf, int from = 0)
    {
        double sum = 0;
        for (int i = from; i < buf.Length; i++) sum += buf[i] * buf[i];
        return (float)Math.Sqrt(sum / (buf.Length - from));
    }

    [Theory]
    [InlineData(0.05f, 0.5f)]   // halfway up the attack
    [InlineData(0.1f, 1f)]      // top of the attack
    [InlineData(0.15f, 0.8f)]   // halfway down the decay (1 → 0.6)
    [InlineData(0.3f, 0.6f)]    // held at the sustain level
    [InlineData(0.5f, 0.6f)]    // the gate closes here
    [InlineData(0.6f, 0.3f)]    // halfway through the release
    [InlineData(0.7f, 0f)]      // released
    [InlineData(0.9f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void Envelope_follows_attack_decay_sustain_release(float t, float expected)
    {
        // Attack 0.1, decay 0.1, sustain 0.6, release 0.2. The gate closes at 0.5, so the release
        // ends at 0.7; at 0.6 it is half done, 0.6 · 0.5 = 0.3.
        var env = new Envelope(0.1f, 0.1f, 0.6f, 0.2f);
        Assert.Equal(expected, env.Level(t, gate: 0.5f), 3);
    }

    [Fact]
    public void Envelope_released_during_the_attack_falls_from_the_level_it_reached()
    {
        // The gate closes a quarter of the way up the 0.2 s attack, at level 0.25. Half of the 0.1
        // s release later, 0.125 is left; a release starting from the sustain level would give
        // 0.25 there.
        var env = new Envelope(0.2f, 0.1f, 0.5f, 0.1f);
        Assert.Equal(0.25f, env.Level(0.05f, gate: 0.05f), 3);
        Assert.Equal(0.125f, env.Level(0.1f, gate: 0.05f), 3);
    }

    [Theory]
    [InlineData(Waveform.Sine, 220f)]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Sine, 1000f)]
    [InlineData(Waveform.Triangle, 330f)]
    [InlineData(Waveform.Saw, 550f)]
    public void Oscillator_runs_at_its_frequency(Waveform wave, float freq)
    {
        // With no attack, decay or release the level stays at 1, so the zero crossings depend on
        // the oscillator alone.
        var buf = Synth.Render(new Tone { wave = wave, freq = freq, duration = 1f, envelope = new(0f, 0f, 1f, 0f) });
        Assert.Equal(freq, MeasureFrequency(buf, 0, buf.Length), 0);
    }

    [Fact]
    public void Pitch_sweep_moves_from_the_start_to_the_end_frequency()
    {
        var buf = Synth.Render(new Tone { freq = 200f, freqEnd = 800f, duration = 2f, envelope = new(0f, 0f, 1f, 0f) });
        int span = Rate / 20;
        // The pitch follows 200 · 4^(t/2) Hz. It climbs to about 207 within the first 0.05 s span
        // and from about 773 to 800 within the last, which is why the bands lean inwards.
        Assert.InRange(MeasureFrequency(buf, 0, span), 195f, 215f);
        Assert.InRange(MeasureFrequency(buf, buf.Length - span, span), 770f, 805f);
        // Exponential: halfway in time is halfway in pitch (400 Hz), not 500 Hz.
        Assert.InRange(MeasureFrequency(buf, buf.Length / 2 - span / 2, span), 385f, 415f);
    }

    [Fact]
    public void Pulse_waves_of_any_width_have_no_offset()
    {
        // A plain ±1 pulse of width 0.2 would average 0.2 - 0.8 = -0.6. At 441 Hz a period is
        // exactly 100 samples, so the average covers whole periods.
        var buf = Synth.Render(new Tone { wave = Waveform.Square, duty = 0.2f, freq = 441f, duration = 1f, envelope = new(0f, 0f, 1f, 0f) });
        Assert.Equal(0.0, buf.Average(), 3);
    }

    [Fact]
    public void Noise_is_repeatable_from_its_seed()
    {
        var a = Synth.Render(new Tone { wave = Waveform.Noise, freq = 0f, duration = 0.2f, seed = 5 });
        var b = Synth.Render(new Tone { wave = Waveform.Noise, freq = 0f, duration = 0.2f, seed = 5 });
        var c = Synth.Render(new Tone { wave = Waveform.Noise, freq = 0f, duration = 0.2f, seed = 6 });
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // Rejects noise that differs by seed but is next to silent.
        Assert.True(Rms(a) > 0.1f);
    }

    [Theory]
    [InlineData("low", 100f, true, 0.9f)]
    [InlineData("low", 8000f, false, 0.12f)]
    [InlineData("high", 100f, false, 0.1f)]
    [InlineData("high", 8000f, true, 0.75f)]
    public void A_filter_keeps_its_band_and_cuts_the_other(string filter, float freq, bool passes, float bound)
    {
        var buf = Synth.Render(new Tone { freq = freq, duration = 0.5f, envelope = new(0f, 0f, 1f, 0f) });
        // The filters work in place, so the level before has to be taken first. Both readings skip
        // the first tenth of a second, where the filter is still settling.
        float before = Rms(buf, Rate / 10);
        if (filter == "low") Synth.LowPass(buf, 600f);
        else Synth.HighPass(buf, 2000f);
        float ratio = Rms(buf, Rate / 10) / before;
        // Kept: at least the bound and never louder; cut: at most the bound.
        if (passes) Assert.InRange(ratio, bound, 1.01f);
        else Assert.InRange(ratio, 0f, bound);
    }

    [Fact]
    public void Mix_adds_with_gain_at_an_offset_and_normalise_sets_the_peak()
    {
        var dst = new float[Rate];
        var src = Enumerable.Repeat(0.5f, 100).ToArray();
        // Starts at 0.5 s, index 22050, and adds 0.5 · 2 = 1 to 100 samples; the checks look just
        // outside and just inside both ends.
        Synth.Mix(dst, src, 0.5f, 2f);
        Assert.Equal(0f, dst[Rate / 2 - 1]);
        Assert.Equal(1f, dst[Rate / 2]);
        Assert.Equal(1f, dst[Rate / 2 + 99]);
        Assert.Equal(0f, dst[Rate / 2 + 100]);
        Synth.Normalize(dst, 0.25f);
        Assert.Equal(0.25f, Synth.Peak(dst), 5);
    }

    [Fact]
    public void Clip_is_16_bit_at_the_synth_rate_and_clips_overshoot()
    {
        var buf = Synth.Buffer(0.25f);
        buf[0] = 2f;
        buf[1] = -3f;
        buf[2] = 0.5f;
        var clip = Synth.ToClip("x", buf);
        Assert.Equal(11025, clip.samples);
        Assert.Equal(Rate, clip.sampleRate);
        Assert.Equal(0.25f, clip.length, 5);
        // Overshoot is held at ±32767, so the negative side stops one short of short.MinValue. The
        // value 0.5 becomes 16383.5, rounded to 16384.
        Assert.Equal(short.MaxValue, clip.data[0]);
        Assert.Equal(-short.MaxValue, clip.data[1]);
        Assert.Equal(16384, clip.data[2]);
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("c0", 12)]
    [InlineData("H2", -1)]
    [InlineData("C", -1)]
    [InlineData("C#", -1)]
    [InlineData("", -1)]
    public void Note_names_map_to_midi_numbers(string name, int expected)
    {
        // The number is 12 · (octave + 1) plus the semitone above C: F#5 is 72 + 6 = 78, Bb3 is 48
        // + 10 = 58. Lower case is accepted; an unknown letter or a missing octave gives -1.
        Assert.Equal(expected, Synth.NoteNumber(name));
        if (expected == 69) Assert.Equal(440f, Synth.Note(name), 3);
    }

    [Fact]
    public void Pluck_rings_at_its_pitch_and_dies_away()
    {
        var buf = Synth.Buffer(1f);
        Synth.AddPluck(buf, 0f, 220f, 1f, 1f, 0.996f, 3);
        // A period at 220 Hz is about 200.5 samples. The search stops at 400, just short of two
        // periods, which would match almost as well and read as half the pitch.
        Assert.InRange(Rate / (float)StrongestPeriod(buf, Rate / 10, 100, 400), 215f, 225f);
        float early = Rms(buf[..(Rate / 5)]), late = Rms(buf[(Rate * 4 / 5)..]);
        Assert.True(late < early * 0.5f, $"early {early}, late {late}");
    }

    /// <summary>Amplitude of one frequency in a signal (a single-bin Fourier sum).</summary>
    private static double AmplitudeAt(float[] x, double freq)
    {
        // Summing against both cosine and sine makes the result independent of phase. A sine of
        // amplitude A over whole periods sums to A · n / 2, hence the factor 2 / n at the end.
        double re = 0, im = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double a = 2 * Math.PI * freq * i / Synth.SampleRate;
            re += x[i] * Math.Cos(a);
            im += x[i] * Math.Sin(a);
        }
        return 2 * Math.Sqrt(re * re + im * im) / x.Length;
    }

    [Theory]
    // wave, note frequency, the alias a naive oscillator folds back (Hz): E6's 33rd harmonic lands near 589 Hz
    [InlineData(Waveform.Square, 1318.51f, 44100 - 33 * 1318.51)]
    [InlineData(Waveform.Saw, 1318.51f, 44100 - 33 * 1318.51)]
    [InlineData(Waveform.Square, 3520f, 13 * 3520 - 44100)]
    public void Band_limited_oscillators_fold_far_less_back_than_naive_ones(Waveform wave, float freq, double alias)
    {
        // Half a second gives bins about 2 Hz wide, narrow enough to tell the alias from the note:
        // 589 against 1318.51 Hz, or 1660 against 3520 Hz.
        int n = Synth.SampleRate / 2;
        var naive = new float[n];
        var limited = new float[n];
        float inc = freq / Synth.SampleRate;
        double p = 0;
        for (int i = 0; i < n; i++)
        {
            // Both calls get the same phase; passing the phase step is what turns band limiting
            // on.
            naive[i] = Synth.Oscillator(wave, (float)p, 0.5f);
            limited[i] = Synth.Oscillator(wave, (float)p, 0.5f, inc);
            p += inc;
            if (p >= 1) p -= 1;
        }
        double a = AmplitudeAt(naive, alias), b = AmplitudeAt(limited, alias);
        Assert.True(b < a / 4, $"alias at {alias:0} Hz: naive {a:0.0000}, band-limited {b:0.0000}");
        // The note itself is kept.
        Assert.InRange(AmplitudeAt(limited, freq) / AmplitudeAt(naive, freq), 0.9, 1.05);
    }
}
