namespace Quillmoor.Engine;

/// <summary>
/// What plays sounds. Voices are numbered by the audio system (numbers are never reused, so a stale
/// number simply refers to nothing). Every call must be safe when no device exists.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sounds are really heard.</summary>
    bool isAudible { get; }

    /// <summary>Starts a voice; returns false when it could not start.</summary>
    bool Play(int voice, AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    /// <summary>True while the voice sounds (false once it ended, was stopped or is paused).</summary>
    bool IsPlaying(int voice);
    /// <summary>Called once per frame with the real time that passed.</summary>
    void Update(float deltaTime);
    /// <summary>Frees the device copy of a clip (it is loaded again if played later).</summary>
    void Release(AudioClip clip);
    void StopAll();
    void Shutdown();
}
