/*
 * Turns a drum character into sound by summing short tones and noise bursts into the caller's
 * buffer, on top of what it already holds. Unfiltered layers go straight in through Synth.Add,
 * while the noise of s, h and o passes through AddFiltered first. No state is kept between hits;
 * the seed goes only to the noise layers.
 */
namespace Quillmoor.Engine;

/// <summary>The small drum kit of the song notation.</summary>
public static class Drums
{
    /// <summary>
    /// Must match the cases in Add: a character accepted here but missing there would throw.
    /// </summary>
    public static bool IsDrum(char c) => c is 'k' or 's' or 'h' or 'o' or '.';

    public static void Add(float[] buf, float start, char drum, uint seed) => Add(buf, buf.Length, start, drum, seed);

    /// <summary>Adds one hit into the first length samples of buf, wrapping at length (a loop).</summary>
    public static void Add(float[] buf, int length, float start, char drum, uint seed)
    {
        switch (drum)
        {
            case 'k':
                Synth.Add(buf, length, start, new Tone { freq = 150f, freqEnd = 45f, duration = 0.2f, envelope = Envelope.Percussive(0.002f, 0.2f), curve = 2f, volume = 0.9f }, wrap: true);
                Synth.Add(buf, length, start, new Tone { wave = Waveform.Noise, freq = 0f, duration = 0.01f, envelope = Envelope.Percussive(0.0005f, 0.01f), volume = 0.15f, seed = seed }, wrap: true);
                break;
            case 's':
                AddFiltered(buf, length, start, new Tone { wave = Waveform.Noise, freq = 0f, duration = 0.16f, envelope = Envelope.Percussive(0.001f, 0.16f), curve = 2f, volume = 0.5f, seed = seed }, 1200f);
                Synth.Add(buf, length, start, new Tone { wave = Waveform.Triangle, freq = 200f, freqEnd = 160f, duration = 0.08f, envelope = Envelope.Percussive(0.001f, 0.08f), volume = 0.35f }, wrap: true);
                break;
            case 'h':
                AddFiltered(buf, length, start, new Tone { wave = Waveform.Noise, freq = 0f, duration = 0.04f, envelope = Envelope.Percussive(0.001f, 0.04f), curve = 2f, volume = 0.3f, seed = seed }, 7000f);
                break;
            // Longer than h (0.22 s against 0.04 s); hits only sum, so a following h does not cut
            // it short.
            case 'o':
                AddFiltered(buf, length, start, new Tone { wave = Waveform.Noise, freq = 0f, duration = 0.22f, envelope = Envelope.Percussive(0.002f, 0.22f), curve = 2f, volume = 0.25f, seed = seed }, 6000f);
                break;
            // A rest: valid notation that leaves the buffer untouched.
            case '.':
                break;
            default:
                throw new ArgumentException($"'{drum}' is not a drum (k, s, h, o).", nameof(drum));
        }
    }

    /// <summary>
    /// Filters the hit alone, because a high-pass run on buf would also alter everything already
    /// mixed into it.
    /// </summary>
    private static void AddFiltered(float[] buf, int length, float start, Tone tone, float highPass)
    {
        // A pooled scratch buffer: a song has hundreds of hits.
        int n = Synth.Samples(tone.duration);
        // Rent may hand back a longer array, so n, not hit.Length, bounds each step below.
        var hit = System.Buffers.ArrayPool<float>.Shared.Rent(Math.Max(1, n));
        // Rented arrays keep old contents, which Synth.Add would otherwise sum into the hit.
        Array.Clear(hit, 0, n);
        Synth.Add(hit, n, 0f, tone);
        Synth.HighPass(hit, highPass, 0f, 0, n);
        Synth.Mix(buf, length, hit, n, start, 1f, wrap: true);
        // Only after the mix, since another renter may then overwrite the array.
        System.Buffers.ArrayPool<float>.Shared.Return(hit);
    }
}
