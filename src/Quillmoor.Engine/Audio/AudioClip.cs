namespace Quillmoor.Engine;

/// <summary>
/// A sound held in memory as 16-bit mono PCM. Clips are shared assets: sources and templates refer
/// to the same clip, and the audio backend keeps its device copy until the clip is released.
/// </summary>
public sealed class AudioClip
{
    private readonly short[] pcm;

    public string name { get; }
    public int sampleRate { get; }
    /// <summary>Number of samples (one channel).</summary>
    public int samples => pcm.Length;
    public int channels => 1;
    /// <summary>Length in seconds.</summary>
    public float length => sampleRate > 0 ? (float)pcm.Length / sampleRate : 0f;
    public ReadOnlySpan<short> data => pcm;

    public AudioClip(string name, short[] pcm, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        this.name = name ?? "";
        this.pcm = pcm;
        this.sampleRate = sampleRate;
    }

    /// <summary>A clip of silence (the stand-in when a recipe is missing).</summary>
    public static AudioClip Silent(string name, float seconds = 0.05f) =>
        new(name, new short[Math.Max(1, (int)(seconds * Synth.SampleRate))], Synth.SampleRate);

    public override string ToString() => $"{name} ({length:0.###} s)";
}
