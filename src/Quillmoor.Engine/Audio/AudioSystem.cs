namespace Quillmoor.Engine;

/// <summary>One start of a clip, as seen by tests.</summary>
public readonly record struct PlayRecord(string clip, string source, bool oneShot, bool loop, bool muted, float volume, int frame);

/// <summary>
/// The audio device for the whole app. It is silent until the window host calls <see cref="Init"/>,
/// and stays silent when no device can be opened. The engine ticks it once per frame (after the
/// routines), so hosts only open and close it.
/// </summary>
public static class AudioSystem
{
    private static readonly Ticker ticker = new();

    // The device belongs to the run that opened it (the window's); every other run stays silent.
    internal sealed class State
    {
        public int nextVoice;
        public IAudioBackend backend = new NullAudioBackend();
        public bool recordPlays;
        public readonly List<string> played = new();
        public readonly List<PlayRecord> playRecords = new();
    }

    private static State S => RunContext.Current.audio;

    public static IAudioBackend backend { get => S.backend; private set => S.backend = value; }

    /// <summary>True when a device is open and sounds are heard.</summary>
    public static bool isAudible => backend.isAudible;

    /// <summary>When true every clip start is written to <see cref="Played"/> and <see cref="PlayRecords"/>.</summary>
    public static bool recordPlays { get => S.recordPlays; set => S.recordPlays = value; }

    /// <summary>Names of the clips started while their source was not muted (recorded when <see cref="recordPlays"/> is on).</summary>
    public static List<string> Played => S.played;

    /// <summary>Every clip start with its details, muted ones included (recorded when <see cref="recordPlays"/> is on).</summary>
    public static List<PlayRecord> PlayRecords => S.playRecords;

    public static void ClearPlayed()
    {
        Played.Clear();
        PlayRecords.Clear();
    }

    /// <summary>Opens the audio device (window host). Without a device it logs once and stays silent.</summary>
    public static void Init()
    {
        if (backend.isAudible) return;
        var device = RaylibAudio.TryOpen();
        if (device == null)
        {
            Debug.LogWarning("No audio device could be opened; the game runs silent.");
            return;
        }
        Use(device);
    }

    /// <summary>Stops every sound, frees the device copies of all clips and closes the device.</summary>
    public static void Shutdown()
    {
        var old = backend;
        backend = new NullAudioBackend();
        try { old.Shutdown(); }
        catch (Exception e) { Debug.LogError($"Closing the audio device failed: {e.Message}"); }
    }

    /// <summary>Swaps the backend (tests); what the old one was playing stops.</summary>
    public static void Use(IAudioBackend next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (ReferenceEquals(next, backend)) return;
        var old = backend;
        backend = next;
        old.Shutdown();
    }

    /// <summary>Advances the backend by the real time of one frame.</summary>
    public static void Update(float deltaTime)
    {
        try { backend.Update(deltaTime); }
        catch (Exception e) { Debug.LogError($"Audio update failed: {e.Message}"); }
    }

    internal static int NextVoice() => ++S.nextVoice;

    internal static void Record(AudioClip clip, AudioSource source, bool oneShot, bool loop, bool muted, float volume)
    {
        var s = S;
        if (!s.recordPlays) return;
        if (!muted) s.played.Add(clip.name);
        var rt = EngineRuntime.CurrentOrNull;
        s.playRecords.Add(new PlayRecord(clip.name, source.gameObject?.name ?? "", oneShot, loop, muted, volume, rt?.FrameCount ?? 0));
    }

    /// <summary>Makes sure the runtime of a new source ticks the audio system once per frame.</summary>
    internal static void Attach(EngineRuntime rt) => FrameSystems.Of(rt, rt.animationSystems, static _ => ticker);

    private sealed class Ticker : IFrameSystem
    {
        // Sounds run in real time: a paused game (time scale 0) still finishes its sounds.
        public void Tick(float deltaTime) => Update(EngineRuntime.Current.time.unscaledDeltaTime);
    }
}
