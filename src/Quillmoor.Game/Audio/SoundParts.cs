/*
 * Supplies building blocks for effect sounds at three stages: Blip only describes a tone, Noise
 * renders one into a new buffer, and Bell and Metal mix several partials into a buffer the caller
 * owns. Finish belongs last, since it rescales whatever has been mixed so far.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>The small pieces the effect recipes are made of: blips, noise bursts, bells, struck metal, the finish.</summary>
internal static class SoundParts
{
    public static Tone Blip(Waveform wave, float f, float fEnd, float dur, float vol = 1f, float curve = 2f) => new()
    {
        wave = wave, freq = f, freqEnd = fEnd, duration = dur, envelope = Envelope.Percussive(0.002f, dur), volume = vol, curve = curve,
    };

    public static float[] Noise(float dur, Envelope env, uint seed, float vol = 1f, float freq = 0f, float curve = 1f) =>
        Synth.Render(new Tone { wave = Waveform.Noise, freq = freq, duration = dur, envelope = env, volume = vol, seed = seed, curve = curve });

    /// <summary>A bell-like note: a few harmonic partials that die away, the upper ones faster.</summary>
    public static void Bell(float[] buf, float start, float f, float decay, float vol)
    {
        // With f = 800 and decay = 0.6, the last partial sounds at 3360 Hz for 0.6 / 2.8 = 0.21 s.
        // The loop runs over ratio, so gain needs an entry for each ratio.
        float[] ratio = { 1f, 2f, 3f, 4.2f };
        float[] gain = { 1f, 0.45f, 0.2f, 0.1f };
        for (int i = 0; i < ratio.Length; i++)
            Synth.Add(buf, start, new Tone { freq = f * ratio[i], duration = decay / (1f + i * 0.6f), envelope = Envelope.Percussive(0.002f, decay / (1f + i * 0.6f)), volume = vol * gain[i], curve = 2.5f });
    }

    /// <summary>Struck metal: inharmonic partials ringing out.</summary>
    public static void Metal(float[] buf, float start, float f, float decay, float vol)
    {
        float[] ratio = { 1f, 1.48f, 2.41f, 3.37f, 4.53f };
        float[] gain = { 1f, 0.7f, 0.5f, 0.35f, 0.2f };
        for (int i = 0; i < ratio.Length; i++)
            Synth.Add(buf, start, new Tone { freq = f * ratio[i], duration = decay / (1f + i * 0.4f), envelope = Envelope.Percussive(0.001f, decay / (1f + i * 0.4f)), volume = vol * gain[i], curve = 3f });
    }

    public static float[] Finish(float[] buf, float peak = 0.8f)
    {
        // The fade is capped at the buffer's own length for clips under 10 ms. It comes before
        // normalising, so a peak inside the faded tail cannot leave the result below the requested
        // peak.
        Synth.FadeOut(buf, Math.Min(0.01f, buf.Length / (float)Synth.SampleRate));
        Synth.Normalize(buf, peak);
        return buf;
    }
}
