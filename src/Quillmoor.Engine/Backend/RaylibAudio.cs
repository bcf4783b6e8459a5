using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillmoor.Engine;

/// <summary>
/// The audio device through raylib. Effects are sounds with a few aliases per clip so one-shots
/// overlap; looping clips are music streams (raylib loops those without a gap), fed each frame.
/// Every load and play checks that the device is still ready.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend
{
    private const int MaxAliases = 8;

    private sealed class ClipData
    {
        public readonly Sound[] sounds = new Sound[MaxAliases];
        public readonly int[] owner = new int[MaxAliases];
        public readonly bool[] paused = new bool[MaxAliases];
        public int soundCount;
        public int nextSteal;
        public byte* wav;
        public int wavSize;
        public int streams;
    }

    private struct Voice
    {
        public ClipData data;
        public int slot;
        public bool isMusic;
        public Music music;
        public bool paused;
    }

    private readonly Dictionary<AudioClip, ClipData> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();

    private RaylibAudio() { }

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
            return new RaylibAudio();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Debug.LogWarning($"The audio library could not be loaded: {e.Message}");
            return null;
        }
    }

    private static bool Ready => Raylib.IsAudioDeviceReady();

    public bool isAudible => Ready;

    public bool Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!Ready || clip.samples == 0) return false;
        var data = Load(clip);
        if (data == null) return false;
        return loop ? PlayMusic(voice, clip, data, volume, pitch) : PlaySound(voice, data, volume, pitch);
    }

    private bool PlaySound(int voice, ClipData data, float volume, float pitch)
    {
        int slot = FreeSlot(data);
        var s = data.sounds[slot];
        // PlaySound rewinds a copy that is still busy (a stolen slot), so no StopSound first.
        data.owner[slot] = voice;
        data.paused[slot] = false;
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
        voices[voice] = new Voice { data = data, slot = slot };
        return true;
    }

    private int FreeSlot(ClipData data)
    {
        for (int i = 0; i < data.soundCount; i++)
            if (data.owner[i] == 0 || (!data.paused[i] && !Raylib.IsSoundPlaying(data.sounds[i]))) return i;
        if (data.soundCount < MaxAliases)
        {
            var alias = Raylib.LoadSoundAlias(data.sounds[0]);
            if (Raylib.IsSoundValid(alias))
            {
                data.sounds[data.soundCount] = alias;
                return data.soundCount++;
            }
        }
        // Every copy is busy: the oldest start gives way.
        int steal = data.nextSteal;
        data.nextSteal = (steal + 1) % data.soundCount;
        return steal;
    }

    private bool PlayMusic(int voice, AudioClip clip, ClipData data, float volume, float pitch)
    {
        if (data.wav == null) BuildWav(clip, data);
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(type, data.wav, data.wavSize);
        if (!Raylib.IsMusicValid(music))
        {
            Debug.LogError($"The looping clip '{clip.name}' could not be opened as a stream.");
            return false;
        }
        music.Looping = true;
        data.streams++;
        Raylib.SetMusicVolume(music, volume);
        Raylib.SetMusicPitch(music, pitch);
        Raylib.PlayMusicStream(music);
        voices[voice] = new Voice { data = data, isMusic = true, music = music };
        return true;
    }

    public void Stop(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        End(voice, v);
        voices.Remove(voice);
    }

    private void End(int voice, Voice v)
    {
        if (!Ready) return;
        if (v.isMusic)
        {
            Raylib.StopMusicStream(v.music);
            Raylib.UnloadMusicStream(v.music);
            v.data.streams--;
        }
        else if (v.data.owner[v.slot] == voice)
        {
            Raylib.StopSound(v.data.sounds[v.slot]);
            v.data.owner[v.slot] = 0;
            v.data.paused[v.slot] = false;
        }
    }

    public void Pause(int voice) => SetPaused(voice, true);

    public void Resume(int voice) => SetPaused(voice, false);

    private void SetPaused(int voice, bool pause)
    {
        if (!Ready || !voices.TryGetValue(voice, out var v) || v.paused == pause) return;
        if (v.isMusic)
        {
            if (pause) Raylib.PauseMusicStream(v.music); else Raylib.ResumeMusicStream(v.music);
        }
        else if (v.data.owner[v.slot] == voice)
        {
            v.data.paused[v.slot] = pause;
            if (pause) Raylib.PauseSound(v.data.sounds[v.slot]); else Raylib.ResumeSound(v.data.sounds[v.slot]);
        }
        v.paused = pause;
        voices[voice] = v;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!Ready || !voices.TryGetValue(voice, out var v)) return;
        if (v.isMusic) Raylib.SetMusicVolume(v.music, volume);
        else if (v.data.owner[v.slot] == voice) Raylib.SetSoundVolume(v.data.sounds[v.slot], volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!Ready || !voices.TryGetValue(voice, out var v)) return;
        if (v.isMusic) Raylib.SetMusicPitch(v.music, pitch);
        else if (v.data.owner[v.slot] == voice) Raylib.SetSoundPitch(v.data.sounds[v.slot], pitch);
    }

    public bool IsPlaying(int voice)
    {
        if (!Ready || !voices.TryGetValue(voice, out var v) || v.paused) return false;
        if (v.isMusic) return Raylib.IsMusicStreamPlaying(v.music);
        return v.data.owner[v.slot] == voice && Raylib.IsSoundPlaying(v.data.sounds[v.slot]);
    }

    public void Update(float deltaTime)
    {
        if (!Ready) return;
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.isMusic) Raylib.UpdateMusicStream(v.music);
            else if (!v.paused && !IsPlaying(id)) finished.Add(id);
        }
        for (int i = 0; i < finished.Count; i++) Stop(finished[i]);
    }

    public void Release(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var data)) return;
        finished.Clear();
        foreach (var (id, v) in voices) if (v.data == data) finished.Add(id);
        for (int i = 0; i < finished.Count; i++) Stop(finished[i]);
        Unload(data);
        clips.Remove(clip);
    }

    public void StopAll()
    {
        finished.Clear();
        foreach (var id in voices.Keys) finished.Add(id);
        for (int i = 0; i < finished.Count; i++) Stop(finished[i]);
    }

    public void Shutdown()
    {
        StopAll();
        foreach (var data in clips.Values) Unload(data);
        clips.Clear();
        if (Ready) Raylib.CloseAudioDevice();
    }

    private ClipData? Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var data)) return data;
        Sound sound;
        fixed (short* p = clip.data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            // raylib copies the samples into the device's own buffer.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Debug.LogError($"The clip '{clip.name}' could not be loaded into the audio device.");
            return null;
        }
        data = new ClipData();
        data.sounds[0] = sound;
        data.soundCount = 1;
        clips[clip] = data;
        return data;
    }

    private void Unload(ClipData data)
    {
        if (Ready)
        {
            for (int i = data.soundCount - 1; i >= 1; i--) Raylib.UnloadSoundAlias(data.sounds[i]);
            if (data.soundCount > 0) Raylib.UnloadSound(data.sounds[0]);
        }
        data.soundCount = 0;
        // A stream reads the WAV bytes in place, so they go only once no stream is left.
        if (data.wav != null && data.streams == 0)
        {
            NativeMemory.Free(data.wav);
            data.wav = null;
        }
    }

    /// <summary>Wraps the clip's samples in a WAV image in unmanaged memory (a music stream decodes from it while it plays).</summary>
    private static void BuildWav(AudioClip clip, ClipData data)
    {
        int bytes = clip.samples * 2;
        int size = 44 + bytes;
        var mem = (byte*)NativeMemory.Alloc((nuint)size);
        var span = new Span<byte>(mem, size);
        static void Ascii(Span<byte> to, int at, string s) { for (int i = 0; i < 4; i++) to[at + i] = (byte)s[i]; }
        Ascii(span, 0, "RIFF");
        BitConverter.TryWriteBytes(span[4..], size - 8);
        Ascii(span, 8, "WAVE");
        Ascii(span, 12, "fmt ");
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)1);
        BitConverter.TryWriteBytes(span[24..], clip.sampleRate);
        BitConverter.TryWriteBytes(span[28..], clip.sampleRate * 2);
        BitConverter.TryWriteBytes(span[32..], (short)2);
        BitConverter.TryWriteBytes(span[34..], (short)16);
        Ascii(span, 36, "data");
        BitConverter.TryWriteBytes(span[40..], bytes);
        MemoryMarshal.AsBytes(clip.data).CopyTo(span[44..]);
        data.wav = mem;
        data.wavSize = size;
    }
}
