namespace Quillmoor.Engine;

/// <summary>
/// The silent backend (headless, and whenever no audio device exists). It keeps the time of each
/// voice as a real device would, so a one-shot stops playing once its clip has run out.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public int id;
        public float length;
        public float position;
        public float volume;
        public float pitch;
        public bool loop;
        public bool paused;
    }

    private Voice[] voices = new Voice[32];
    private int count;

    public bool isAudible => false;

    /// <summary>Voices currently held (playing or paused).</summary>
    public int voiceCount => count;

    public bool Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (count == voices.Length) Array.Resize(ref voices, voices.Length * 2);
        voices[count++] = new Voice { id = voice, length = clip.length, volume = volume, pitch = pitch, loop = loop };
        return true;
    }

    public void Stop(int voice)
    {
        int i = Find(voice);
        if (i >= 0) RemoveAt(i);
    }

    public void Pause(int voice)
    {
        int i = Find(voice);
        if (i >= 0) voices[i].paused = true;
    }

    public void Resume(int voice)
    {
        int i = Find(voice);
        if (i >= 0) voices[i].paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        int i = Find(voice);
        if (i >= 0) voices[i].volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        int i = Find(voice);
        if (i >= 0) voices[i].pitch = pitch;
    }

    public bool IsPlaying(int voice)
    {
        int i = Find(voice);
        return i >= 0 && !voices[i].paused;
    }

    /// <summary>The volume a voice is playing at, or −1 when it is not held (tests read what would be heard).</summary>
    public float VolumeOf(int voice)
    {
        int i = Find(voice);
        return i >= 0 ? voices[i].volume : -1f;
    }

    public void Update(float deltaTime)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            ref var v = ref voices[i];
            if (v.paused) continue;
            v.position += deltaTime * v.pitch;
            if (v.position < v.length) continue;
            if (v.loop && v.length > 0f) v.position %= v.length;
            else RemoveAt(i);
        }
    }

    public void Release(AudioClip clip) { }

    public void StopAll() => count = 0;

    public void Shutdown() => count = 0;

    private int Find(int voice)
    {
        for (int i = 0; i < count; i++) if (voices[i].id == voice) return i;
        return -1;
    }

    private void RemoveAt(int i)
    {
        voices[i] = voices[--count];
    }
}
