namespace Quillmoor.Engine;

/// <summary>
/// A backend whose sound is made by the <see cref="Mixer"/>. Each frame it mixes the frame's worth
/// of samples and hands them to its sink (an offline render writes them to a file; the device
/// backend feeds the sound card from the same mixer instead).
/// </summary>
public class MixerBackend : IAudioBackend
{
    public readonly Mixer mixer;
    private readonly Action<ReadOnlySpan<float>>? sink;
    private float[] frame = new float[2048];
    private double owed;

    public MixerBackend(Action<ReadOnlySpan<float>>? sink = null, Mixer? mixer = null)
    {
        this.mixer = mixer ?? new Mixer();
        this.sink = sink;
    }

    public virtual bool isAudible => false;

    public bool Play(int voice, AudioClip clip, float volume, float pitch, bool loop) => mixer.Play(voice, clip, volume, pitch, loop);
    public void Stop(int voice) => mixer.Stop(voice);
    public void Pause(int voice) => mixer.Pause(voice);
    public void Resume(int voice) => mixer.Resume(voice);
    public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => mixer.SetPitch(voice, pitch);
    public bool IsPlaying(int voice) => mixer.IsPlaying(voice);
    public void Release(AudioClip clip) => mixer.Release(clip);
    public void StopAll() => mixer.StopAll();

    /// <summary>Mixes the samples of deltaTime seconds (fractions carry over to the next frame) into the sink.</summary>
    public virtual void Update(float deltaTime)
    {
        owed += Math.Max(0f, deltaTime) * Mixer.SampleRate;
        int n = (int)owed;
        owed -= n;
        while (n > 0)
        {
            int chunk = Math.Min(n, frame.Length);
            var span = frame.AsSpan(0, chunk);
            mixer.Render(span);
            sink?.Invoke(span);
            n -= chunk;
        }
    }

    public virtual void Shutdown() => mixer.StopAll();
}
