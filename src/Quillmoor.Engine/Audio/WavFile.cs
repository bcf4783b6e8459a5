namespace Quillmoor.Engine;

/// <summary>Writes 16-bit mono PCM WAV files (clips and offline mixes, for listening and measuring).</summary>
public static class WavFile
{
    public static void Write(string path, ReadOnlySpan<short> pcm, int sampleRate)
    {
        using var f = File.Create(path);
        using var w = new BinaryWriter(f);
        int bytes = pcm.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var s in pcm) w.Write(s);
    }

    /// <summary>Float samples (nominal −1..1) are clipped to full scale and rounded.</summary>
    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        Write(path, pcm, sampleRate);
    }
}
