using Quillmoor.Engine;

namespace Quillmoor.Game.Tests;

/// <summary>Clips that are still being synthesised when the game asks for them.</summary>
public class LateClipTests
{
    /// <summary>A fresh headless game of its own: the scenario runs twice in one test.</summary>
    private sealed class World : GameTestBase
    {
        public HeadlessHost Host => host;
        public List<string> Log => log;
    }

    private const int ArrivesAt = 20;

    /// <summary>A loud steady tone, so a cut or a jump in level shows in the samples.</summary>
    private static AudioClip Tone(string name, float seconds)
    {
        var pcm = new short[Synth.Samples(seconds)];
        // A whole number of cycles, so the loop's seam is smooth too.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(16000 * MathF.Sin(2 * MathF.PI * 441f * i / Synth.SampleRate));
        return new AudioClip(name, pcm, Synth.SampleRate);
    }

    /// <summary>
    /// The menu with its music and click still being built: a click pressed early, then both clips
    /// arriving at frame 20 and a click after that. Returns what the mixer put out and the music's volume per frame.
    /// </summary>
    private static (List<float> output, List<float> musicVolume, SoundManager sm) Run(World world)
    {
        var host = world.Host;
        GameServices.synthesiseSounds = false;
        Utils.isSoundOn = true;
        Utils.isMusicOn = true;
        var output = new List<float>();
        AudioSystem.Use(new MixerBackend(s => { foreach (var x in s) output.Add(x); }));
        host.LoadScene("MainMenu");
        var sm = SoundManager.Instance!;
        var music = new TaskCompletionSource<AudioClip>();
        var click = new TaskCompletionSource<AudioClip>();
        var loader = sm.gameObject.AddComponent<SoundLoader>();
        loader.Load(sm, new (string, Action<SoundManager, AudioClip>)[]
        {
            ("music_menu", (m, c) => m.acMainMenuMusic = c),
            ("button_click", (m, c) => m.acClick = c),
        }, name => name == "music_menu" ? music.Task : click.Task, Array.Empty<string>());
        sm.PlayBackgroundMusic();
        var volumes = new List<float>();
        for (int frame = 0; frame < 120; frame++)
        {
            if (frame == 5) sm.PlaySound(sm.acClick);
            if (frame == ArrivesAt)
            {
                music.SetResult(Tone("music_menu", 1f));
                click.SetResult(Tone("button_click", 0.1f));
            }
            if (frame == 90) sm.PlaySound(sm.acClick);
            host.Step();
            volumes.Add(sm.audioSouceBG!.volume);
        }
        return (output, volumes, sm);
    }

    [Fact]
    public void A_click_asked_for_early_is_skipped_and_late_music_fades_in_the_same_way_every_time()
    {
        List<float> output, volume;
        SoundManager sm;
        using (var world = new World())
        {
            (output, volume, sm) = Run(world);
            Assert.DoesNotContain(world.Log, l => l.Contains("could not be made"));
        }
        Assert.Equal(0, sm.GetComponent<SoundLoader>()!.waiting);
        Assert.Equal("music_menu", sm.audioSouceBG!.clip!.name);
        Assert.Equal(16000, sm.audioSouceBG.clip.data.ToArray().Max(x => (int)x));
        Assert.True(sm.audioSouceBG.isPlaying);

        // Until the clips arrive nothing is heard: the early click was skipped, not held back.
        int perFrame = (int)(HeadlessHost.FrameTime * Mixer.SampleRate);
        int arrived = ArrivesAt * perFrame;
        Assert.All(output.Take(arrived), x => Assert.Equal(0f, x));
        Assert.Contains(output.Skip(arrived), x => x != 0f);

        // The music comes up from silence to its own level, never jumping (the late click comes after).
        Assert.Equal(0.6f, volume[^1], 3);
        var rising = volume.Skip(ArrivesAt).TakeWhile(v => v < 0.6f).ToList();
        Assert.True(rising.Count >= (int)(SoundLoader.FadeInSeconds / HeadlessHost.FrameTime) - 2, $"the fade took {rising.Count} frames");
        Assert.True(rising.Zip(rising.Skip(1)).All(p => p.Second >= p.First), "the fade went down");
        var music = output.Take(90 * perFrame).ToList();
        float biggestStep = music.Zip(music.Skip(1)).Max(p => Math.Abs(p.Second - p.First));
        Assert.True(biggestStep < 0.1f, $"a jump of {biggestStep} between samples");

        // The same run again puts out the same samples.
        using (var world = new World()) Assert.Equal(output, Run(world).output);
    }
}
