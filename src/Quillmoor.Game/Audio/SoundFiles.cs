using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>The game's sounds as files, for listening and measuring without a sound card.</summary>
public static class SoundFiles
{
    /// <summary>Writes every clip of the sound bank as DIR/name.wav; exit code 0, or 2 when the folder cannot be written.</summary>
    public static int DumpAll(string dir, TextWriter output, TextWriter err)
    {
        try
        {
            Directory.CreateDirectory(dir);
            SoundBank.Preload();
            foreach (var name in SoundBank.Names.OrderBy(n => n, StringComparer.Ordinal))
            {
                var clip = SoundBank.Get(name);
                WavFile.Write(Path.Combine(dir, name + ".wav"), clip.data, clip.sampleRate);
            }
            output.WriteLine($"{SoundBank.Names.Count} sounds written to {Path.GetFullPath(dir)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            err.WriteLine($"Quillmoor: the sounds could not be written to {dir}: {e.Message}");
            return GameLaunch.ExitBadInput;
        }
    }

    /// <summary>
    /// Runs a prepared replay headless with the game's mixer as the audio backend and writes what it
    /// put out to a WAV file. Prints the outcome like a plain replay run, and the mix's peak.
    /// </summary>
    public static int RenderReplay(HeadlessHost host, Replay replay, string wavPath, TextWriter output, TextWriter err)
    {
        SoundBank.Preload();
        var samples = new List<float>(Mixer.SampleRate * 20);
        var backend = new MixerBackend(s => { foreach (var x in s) samples.Add(x); });
        AudioSystem.Use(backend);
        int code = GameLaunch.RunReplayHeadless(host, replay, output);
        // Let the last sounds ring out.
        for (int i = 0; i < 90; i++) backend.Update(HeadlessHost.FrameTime);
        try
        {
            WavFile.Write(wavPath, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(samples), Mixer.SampleRate);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            err.WriteLine($"Quillmoor: the mix could not be written to {wavPath}: {e.Message}");
            return GameLaunch.ExitBadInput;
        }
        float db = backend.mixer.peak > 0f ? 20f * MathF.Log10(backend.mixer.peak) : -120f;
        float cut = 20f * MathF.Log10(Math.Max(1e-6f, backend.mixer.deepestGain));
        output.WriteLine(FormattableString.Invariant($"mix: {samples.Count / (float)Mixer.SampleRate:0.00} s, peak {db:0.0} dBFS, limiter at most {cut:0.0} dB, written to {Path.GetFullPath(wavPath)}"));
        return code;
    }
}
