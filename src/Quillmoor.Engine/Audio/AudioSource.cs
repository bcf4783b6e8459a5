namespace Quillmoor.Engine;

/// <summary>
/// Plays clips from a scene object: one main clip (Play/Stop/Pause, optionally looping) and any
/// number of overlapping one-shots. Mute and volume apply at once, also to sounds already playing.
/// Switching the object or the component off stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots a source keeps track of at once; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 16;

    public AudioClip? clip;
    /// <summary>Read when the main clip starts.</summary>
    public bool loop;
    /// <summary>Starts the main clip each time the source is switched on.</summary>
    public bool playOnAwake = true;

    private bool _mute;
    private float _volume = 1f;
    private float _pitch = 1f;

    [NonSerialized] private int mainVoice;
    [NonSerialized] private bool paused;
    [NonSerialized] private readonly int[] shotVoices = new int[MaxOneShots];
    [NonSerialized] private readonly float[] shotScales = new float[MaxOneShots];
    [NonSerialized] private int shotCount;

    public bool mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed (1 is normal); kept within 0.01..3.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0.01f, 3f);
            var b = AudioSystem.backend;
            if (mainVoice != 0) b.SetPitch(mainVoice, _pitch);
            for (int i = 0; i < shotCount; i++) b.SetPitch(shotVoices[i], _pitch);
        }
    }

    /// <summary>True while the main clip or any one-shot is sounding (not while paused).</summary>
    public bool isPlaying
    {
        get
        {
            var b = AudioSystem.backend;
            if (mainVoice != 0 && b.IsPlaying(mainVoice)) return true;
            PruneShots();
            for (int i = 0; i < shotCount; i++) if (b.IsPlaying(shotVoices[i])) return true;
            return false;
        }
    }

    /// <summary>True while the main clip sounds.</summary>
    public bool isPlayingClip => mainVoice != 0 && AudioSystem.backend.IsPlaying(mainVoice);

    /// <summary>One-shots still held (playing or paused).</summary>
    public int oneShotCount
    {
        get
        {
            PruneShots();
            return shotCount;
        }
    }

    /// <summary>Voice of the main clip (0: none), for tests that read what the backend holds.</summary>
    internal int mainVoiceId => mainVoice;
    internal int OneShotVoice(int index) => shotVoices[index];

    /// <summary>Starts the main clip from the beginning (restarting it if it was playing).</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        StopMain();
        paused = false;
        if (clip == null) return;
        int voice = AudioSystem.NextVoice();
        AudioSystem.Record(clip, this, false, loop, _mute, _volume);
        if (AudioSystem.backend.Play(voice, clip, Effective(1f), _pitch, loop)) mainVoice = voice;
    }

    /// <summary>Plays a clip over whatever is playing, at volume × volumeScale.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null)
        {
            Debug.LogWarning($"PlayOneShot on '{gameObject.name}' was given no clip.");
            return;
        }
        if (!CanPlay("PlayOneShot")) return;
        PruneShots();
        var b = AudioSystem.backend;
        if (shotCount == MaxOneShots)
        {
            b.Stop(shotVoices[0]);
            RemoveShot(0);
        }
        int voice = AudioSystem.NextVoice();
        float scale = Math.Max(0f, volumeScale);
        AudioSystem.Record(shot, this, true, false, _mute, _volume * scale);
        if (!b.Play(voice, shot, Effective(scale), _pitch, false)) return;
        if (paused) b.Pause(voice);
        shotVoices[shotCount] = voice;
        shotScales[shotCount] = scale;
        shotCount++;
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        var b = AudioSystem.backend;
        for (int i = 0; i < shotCount; i++) b.Stop(shotVoices[i]);
        shotCount = 0;
        paused = false;
    }

    /// <summary>Holds everything this source plays until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (paused) return;
        paused = true;
        var b = AudioSystem.backend;
        if (mainVoice != 0) b.Pause(mainVoice);
        for (int i = 0; i < shotCount; i++) b.Pause(shotVoices[i]);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        var b = AudioSystem.backend;
        if (mainVoice != 0) b.Resume(mainVoice);
        for (int i = 0; i < shotCount; i++) b.Resume(shotVoices[i]);
    }

    protected override void Awake() => AudioSystem.Attach(EngineRuntime.Current);

    protected override void OnEnable()
    {
        if (playOnAwake && clip != null && !isPlayingClip) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private bool CanPlay(string call)
    {
        if (gameObject.isTemplate || destroyed) return false;
        if (enabled && gameObject.activeInHierarchy) return true;
        Debug.LogWarning($"{call} on '{gameObject.name}': cannot play a switched-off audio source.");
        return false;
    }

    private float Effective(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyVolume()
    {
        var b = AudioSystem.backend;
        if (mainVoice != 0) b.SetVolume(mainVoice, Effective(1f));
        for (int i = 0; i < shotCount; i++) b.SetVolume(shotVoices[i], Effective(shotScales[i]));
    }

    private void StopMain()
    {
        if (mainVoice == 0) return;
        AudioSystem.backend.Stop(mainVoice);
        mainVoice = 0;
    }

    private void PruneShots()
    {
        if (paused) return;
        var b = AudioSystem.backend;
        for (int i = shotCount - 1; i >= 0; i--)
            if (!b.IsPlaying(shotVoices[i])) RemoveShot(i);
    }

    private void RemoveShot(int index)
    {
        for (int i = index + 1; i < shotCount; i++)
        {
            shotVoices[i - 1] = shotVoices[i];
            shotScales[i - 1] = shotScales[i];
        }
        shotCount--;
    }
}
