/*
 * Checks when an AudioSource starts, mutes and ends its sounds, without a real device. Sources
 * hand their sounds to the static AudioSystem, which uses a NullAudioBackend whose voices can be
 * counted and whose volumes can be read. The host moves time forward, so a clip ends only when a
 * test steps it far enough. Plays are also recorded by AudioSystem, which lets tests check order,
 * volume and flags afterwards.
 */
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly NullAudioBackend backend = new();
    private readonly List<(LogType type, string line)> log = new();
    // 0.5 s and 0.25 s of silence are enough: only the timing matters here.
    private readonly AudioClip longClip = AudioClip.Silent("long", 0.5f);
    private readonly AudioClip shortClip = AudioClip.Silent("short", 0.25f);

    /// <summary>
    /// The backend has to be in place before a source plays. The record is emptied because tests
    /// look up plays by index, starting at 0.
    /// </summary>
    public AudioSourceTests()
    {
        host.Runtime.rethrowExceptions = true;
        AudioSystem.Use(backend);
        AudioSystem.recordPlays = true;
        AudioSystem.ClearPlayed();
        Debug.Sink = (t, l) => log.Add((t, l));
    }

    public void Dispose() => host.Dispose();

    private AudioSource NewSource(string name = "speaker")
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        // With this off, a clip assigned later plays only when a test asks for it. The test about
        // switching an object on sets it back.
        s.playOnAwake = false;
        return s;
    }

    [Fact]
    public void One_shots_overlap_and_end_when_their_clips_run_out()
    {
        var src = NewSource();
        src.PlayOneShot(longClip);
        // Three frames pass so that the long clip is already under way when the short ones join
        // it.
        host.Step(3);
        src.PlayOneShot(shortClip, 0.5f);
        src.PlayOneShot(shortClip);

        Assert.Equal(3, src.oneShotCount);
        Assert.Equal(3, backend.voiceCount);
        Assert.Equal(new[] { "long", "short", "short" }, AudioSystem.Played);
        Assert.Equal(0.5f, AudioSystem.PlayRecords[1].volume);
        Assert.All(AudioSystem.PlayRecords, r => Assert.True(r.oneShot));
        Assert.True(src.isPlaying);

        // The short clips last 0.25 seconds and are over, while the long one still has part of its
        // 0.5 seconds left. The next 0.3 seconds end that too.
        host.RunSeconds(0.3f);
        Assert.Equal(1, src.oneShotCount);
        Assert.True(src.isPlaying);
        host.RunSeconds(0.3f);
        Assert.False(src.isPlaying);
        Assert.Equal(0, backend.voiceCount);
    }

    [Fact]
    public void One_shots_beyond_the_limit_replace_the_oldest()
    {
        var src = NewSource();
        // All start in the same frame, so none can have ended by itself. The equal voice count
        // below shows that replaced sounds also give up their voice in the backend.
        for (int i = 0; i < AudioSource.MaxOneShots + 3; i++) src.PlayOneShot(longClip);
        Assert.Equal(AudioSource.MaxOneShots, src.oneShotCount);
        Assert.Equal(AudioSource.MaxOneShots, backend.voiceCount);
    }

    [Fact]
    public void Mute_silences_what_plays_and_what_is_already_playing()
    {
        var src = NewSource();
        src.volume = 0.8f;
        src.PlayOneShot(longClip);
        int playing = src.OneShotVoice(0);
        Assert.Equal(0.8f, backend.VolumeOf(playing));

        // Muting sets the volume of running voices to 0 but does not stop them, so they can be
        // heard again later.
        src.mute = true;
        Assert.Equal(0f, backend.VolumeOf(playing));
        // A one-shot started while muted still takes a voice, at volume 0. It is left out of
        // Played, but PlayRecords keeps it with its muted flag.
        src.PlayOneShot(shortClip);
        Assert.Equal(0f, backend.VolumeOf(src.OneShotVoice(1)));
        Assert.Equal(new[] { "long" }, AudioSystem.Played);
        Assert.True(AudioSystem.PlayRecords[1].muted);

        src.mute = false;
        Assert.Equal(0.8f, backend.VolumeOf(playing));
        Assert.Equal(0.8f, backend.VolumeOf(src.OneShotVoice(1)));
    }

    [Fact]
    public void Play_restarts_the_main_clip_and_Stop_ends_everything()
    {
        var src = NewSource();
        src.clip = shortClip;
        src.Play();
        int first = src.mainVoiceId;
        host.RunSeconds(0.2f);
        src.Play();
        // Play on a running clip gives it a new voice and ends the old one, hence a new id but
        // still one voice.
        Assert.NotEqual(first, src.mainVoiceId);
        Assert.Equal(1, backend.voiceCount);
        // This is 0.4 seconds after the first Play, past the clip's 0.25, but only 0.2 after the
        // restart. Another 0.1 then takes it over the end.
        host.RunSeconds(0.2f);
        Assert.True(src.isPlaying, "a restarted clip plays its full length again");
        host.RunSeconds(0.1f);
        Assert.False(src.isPlaying);

        src.Play();
        src.PlayOneShot(longClip);
        // Stop covers both kinds of sound, the main clip and the one-shots.
        src.Stop();
        Assert.False(src.isPlaying);
        Assert.Equal(0, backend.voiceCount);
    }

    [Fact]
    public void Looping_clip_plays_until_stopped()
    {
        var src = NewSource();
        src.clip = shortClip;
        src.loop = true;
        src.Play();
        // Six times the length of the clip, so only looping can keep it playing.
        host.RunSeconds(1.5f);
        Assert.True(src.isPlaying);
        Assert.True(AudioSystem.PlayRecords[0].loop);
        src.Stop();
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_clip_where_it_was()
    {
        var src = NewSource();
        src.clip = shortClip;
        src.Play();
        host.RunSeconds(0.1f);
        src.Pause();
        Assert.False(src.isPlaying);
        // The pause is far longer than the clip, yet must not use it up. After 0.1 seconds played,
        // 0.15 remain, and the 0.2 seconds after UnPause finish them.
        host.RunSeconds(1f);
        src.UnPause();
        Assert.True(src.isPlaying);
        host.RunSeconds(0.2f);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Switching_the_object_off_stops_it_and_on_again_plays_on_awake()
    {
        var src = NewSource();
        src.clip = longClip;
        // The object is already active, so this takes effect when it is switched on again below.
        src.playOnAwake = true;
        src.PlayOneShot(shortClip);
        src.gameObject.SetActive(false);
        Assert.Equal(0, backend.voiceCount);
        Assert.False(src.isPlaying);

        src.gameObject.SetActive(true);
        Assert.True(src.isPlayingClip);
        // Switching on starts the main clip from playOnAwake; the one-shot that was cut off does
        // not come back.
        Assert.Equal("long", AudioSystem.Played[^1]);
    }

    [Fact]
    public void A_switched_off_source_does_not_play_and_says_why()
    {
        var src = NewSource("quiet");
        src.clip = longClip;
        src.enabled = false;
        src.Play();
        src.PlayOneShot(shortClip);
        Assert.Equal(0, backend.voiceCount);
        Assert.Empty(AudioSystem.Played);
        // Neither call throws or leaves a play record; a warning with the object's name is the
        // only sign.
        Assert.Contains(log, e => e.type == LogType.Warning && e.line.Contains("'quiet'"));
    }

    [Fact]
    public void Play_on_awake_starts_sources_built_with_a_scene_and_their_copies()
    {
        SceneManager.Register("audio-test", _ =>
        {
            var s = new GameObject("music").AddComponent<AudioSource>();
            // The clip is set after AddComponent, so playing on awake can't depend on a clip being
            // there when the component is added.
            s.clip = longClip;
            s.loop = true;
        });
        host.LoadScene("audio-test");
        var music = GameObject.Find("music")!.GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying);

        var copy = EngineObject.Instantiate(music.gameObject).GetComponent<AudioSource>()!;
        Assert.True(copy.isPlaying);
        // The copy starts by itself and has its own voice, so the two sources can be controlled
        // apart.
        Assert.NotEqual(music.mainVoiceId, copy.mainVoiceId);
        Assert.Equal(2, backend.voiceCount);

        // Loading the scene again ends both the music and its copy, then builds one new source:
        // two voices become one.
        host.LoadScene("audio-test");
        Assert.Equal(1, backend.voiceCount);
    }

    [Fact]
    public void Sounds_run_in_real_time_while_the_game_is_paused()
    {
        var src = NewSource();
        // Game time stands still, but the 0.25 second clip must still run out within the 0.3
        // seconds that follow.
        Time.timeScale = 0f;
        src.PlayOneShot(shortClip);
        host.RunSeconds(0.3f);
        Time.timeScale = 1f;
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Without_a_device_the_system_stays_silent()
    {
        AudioSystem.Shutdown();
        Assert.False(AudioSystem.isAudible);
        var src = NewSource();
        src.PlayOneShot(shortClip);
        // The source counts as playing even with no device, so code that waits on isPlaying
        // behaves the same without sound.
        Assert.True(src.isPlaying);
    }
}
