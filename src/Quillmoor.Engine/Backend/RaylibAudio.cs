using Raylib_cs;

namespace Quillmoor.Engine;

/// <summary>
/// The audio device through raylib: one 16-bit mono stream, fed each frame by the game's own
/// <see cref="Mixer"/> (the same stage an offline render uses), so raylib never sums sounds itself.
/// Every call checks that the device is still ready.
/// </summary>
internal sealed unsafe class RaylibAudio : MixerBackend
{
    // Two frames at 60 fps per half of raylib's double buffer: a short hitch does not break the sound.
    private const int BufferFrames = 1470;
    private const int MaxHalvesPerFrame = 4;

    private readonly AudioStream stream;
    private readonly float[] mix = new float[BufferFrames];
    private readonly short[] pcm = new short[BufferFrames];

    private RaylibAudio(AudioStream stream)
    {
        this.stream = stream;
    }

    /// <summary>Opens the default device; null when there is none (or raylib cannot be loaded).</summary>
    public static RaylibAudio? TryOpen()
    {
        try
        {
            if (!Raylib.IsAudioDeviceReady())
            {
                AlsaQuiet.Install();
                // A missing device is reported once, by the caller: raylib's own warning would be a second line.
                Raylib.SetTraceLogLevel(TraceLogLevel.Error);
                try { Raylib.InitAudioDevice(); }
                finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
            }
            if (!Raylib.IsAudioDeviceReady()) return null;
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Raylib.LoadAudioStream(Mixer.SampleRate, 16, 1);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Debug.LogError("The audio device opened but gave no stream to play into.");
                Raylib.CloseAudioDevice();
                return null;
            }
            var audio = new RaylibAudio(stream);
            audio.Feed();
            Raylib.PlayAudioStream(stream);
            return audio;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Debug.LogWarning($"The audio library could not be loaded: {e.Message}");
            return null;
        }
    }

    private static bool Ready => Raylib.IsAudioDeviceReady();

    public override bool isAudible => Ready;

    /// <summary>Fills every half of the stream's buffer the device has played out.</summary>
    public override void Update(float deltaTime)
    {
        if (Ready) Feed();
    }

    private void Feed()
    {
        // The device asks for the next half once it has played one; the mixer runs as fast as the card does.
        // A device without a clock (a null sink) would ask for ever: a few halves per frame at most.
        for (int fed = 0; fed < MaxHalvesPerFrame && Raylib.IsAudioStreamProcessed(stream); fed++)
        {
            mixer.Render(mix);
            for (int i = 0; i < mix.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(mix[i], -1f, 1f) * 32767f);
            fixed (short* p = pcm) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public override void Shutdown()
    {
        base.Shutdown();
        if (!Ready) return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
