using Quillmoor.Engine;

namespace Quillmoor.Game.Tests;

public class SoundBankTests
{
    private readonly List<(LogType type, string line)> log = new();

    /// <summary>
    /// Catches what is logged during the test. xUnit makes a new instance for each case, so the
    /// list starts empty every time.
    /// </summary>
    public SoundBankTests() => Debug.Sink = (t, l) => log.Add((t, l));

    public static TheoryData<string> Effects()
    {
        var d = new TheoryData<string>();
        // Taken from the bank's own names, so a new effect is tested as soon as it is listed.
        // Music is left out because it has other limits for length and peak.
        foreach (var n in SoundBank.Names) if (!n.StartsWith("music_", StringComparison.Ordinal)) d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_short_audible_unclipped_and_repeatable(string name)
    {
        var a = SoundBank.Build(name);
        float seconds = a.Length / (float)Synth.SampleRate;
        Assert.InRange(seconds, 0.02f, 2f);
        float peak = Synth.Peak(a);
        Assert.InRange(peak, 0.05f, SoundLevels.MaxClipPeak + 0.001f);
        // Levelled to its kind's loudness (a clip held down by the peak cap may fall short, never over).
        float lufs = SoundMeasure.MaxMomentaryLoudness(a);
        Assert.InRange(lufs, SoundLevels.TargetOf(name) - (peak >= SoundLevels.MaxClipPeak - 0.001f ? 3f : 0.2f), SoundLevels.TargetOf(name) + 0.2f);
        Assert.All(a, s => Assert.True(float.IsFinite(s)));
        // No pop at either end: sounds start and stop near silence.
        Assert.True(Math.Abs(a[0]) < 0.05f && Math.Abs(a[^1]) < 0.05f, $"{name} starts at {a[0]} and ends at {a[^1]}");
        Assert.Equal(a, SoundBank.Build(name));
    }

    [Theory]
    [InlineData("music_menu")]
    [InlineData("music_play")]
    [InlineData("music_play_alt")]
    public void Music_loops_are_long_quiet_and_join_without_a_jump(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.InRange(clip.length, 8f, 30f);
        var pcm = clip.data;
        int peak = 0;
        foreach (var s in pcm) peak = Math.Max(peak, Math.Abs((int)s));
        Assert.InRange(peak / 32767f, 0.2f, SoundLevels.MaxClipPeak);
        var samples = clip.data.ToArray().Select(v => v / 32768f).ToArray();
        Assert.InRange(SoundMeasure.IntegratedLoudness(samples), SoundLevels.TargetOf(name) - 0.2f, SoundLevels.TargetOf(name) + 0.2f);
        // The seam between the last and first sample is no bigger than an ordinary step.
        int worstStep = 0;
        for (int i = 1; i < pcm.Length; i++) worstStep = Math.Max(worstStep, Math.Abs(pcm[i] - pcm[i - 1]));
        Assert.True(Math.Abs(pcm[0] - pcm[^1]) <= worstStep, $"seam {Math.Abs(pcm[0] - pcm[^1])}, worst step {worstStep}");
        // Rendered in parallel runs, the loop still comes out the same every time.
        Assert.Equal(SoundBank.Build(name), SoundBank.Build(name));
    }

    /// <summary>Sounds whose band spectrograms (see SoundMeasure.Similarity) are this alike are heard as one sound.</summary>
    public const float AlikeAt = 0.72f;

    [Fact]
    public void No_two_event_sounds_are_alike()
    {
        var names = SoundBank.Names.Where(n => !n.StartsWith("music_", StringComparison.Ordinal)).OrderBy(n => n, StringComparer.Ordinal).ToArray();
        var clips = names.ToDictionary(n => n, SoundBank.Build);
        var alike = new List<string>();
        for (int i = 0; i < names.Length; i++)
            for (int j = i + 1; j < names.Length; j++)
            {
                // The gem chimes are one event's variants, picked at random: they are meant to be kin.
                if (names[i].StartsWith("gem_chime_", StringComparison.Ordinal) && names[j].StartsWith("gem_chime_", StringComparison.Ordinal)) continue;
                float sim = SoundMeasure.Similarity(clips[names[i]], clips[names[j]]);
                if (sim >= AlikeAt) alike.Add($"{names[i]}~{names[j]} {sim:0.00}");
            }
        Assert.True(alike.Count == 0, string.Join(", ", alike));
    }

    [Theory]
    // the likeness measure itself: a sound is its own twin, a copy shifted in time stays one, a different timbre is not
    [InlineData("pin_slide", "pin_slide", 0f, 0.99f, 1.01f)]
    [InlineData("pin_slide", "pin_slide", 0.03f, 0.9f, 1.01f)]
    [InlineData("stone_thud", "gem_chime_1", 0f, 0f, 0.5f)]
    public void Similarity_finds_twins_and_tells_timbres_apart(string a, string b, float delay, float min, float max)
    {
        var x = SoundBank.Build(a);
        var y = new float[Synth.Samples(delay)].Concat(SoundBank.Build(b)).ToArray();
        Assert.InRange(SoundMeasure.Similarity(x, y), min, max);
        Assert.Equal(SoundMeasure.Similarity(x, y), SoundMeasure.Similarity(y, x), 5);
    }

    [Fact]
    public void A_win_is_louder_than_a_loss_and_the_death_sounds_end_before_the_lose_jingle()
    {
        Assert.True(SoundMeasure.MaxMomentaryLoudness(SoundBank.Build("win_fanfare")) > SoundMeasure.MaxMomentaryLoudness(SoundBank.Build("lose_jingle")) + 2f);
        // The lose panel (and its jingle) comes the result delay after a death at the earliest.
        foreach (var death in new[] { "hero_die", "hostage_die" }) Assert.True(SoundBank.Get(death).length < GameManager.ResultDelay, death);
    }

    [Fact]
    public void The_generated_ids_are_the_recipes_names_every_one_with_a_loudness()
    {
        Assert.Equal(SoundBank.Names, SoundId.All);
        Assert.All(SoundId.All, n => Assert.False(float.IsNaN(SoundLevels.TargetOf(n)), n));
    }

    [Fact]
    public void Get_builds_once_and_shares_the_clip()
    {
        var a = SoundBank.Get("coin_tick");
        Assert.Same(a, SoundBank.Get("coin_tick"));
        Assert.Equal("coin_tick", a.name);
        Assert.True(SoundBank.Has("coin_tick"));
    }

    [Fact]
    public void Unknown_sound_logs_an_error_and_gives_silence()
    {
        // A missing name gives a usable clip rather than null: it carries the name asked for, has
        // samples, and all of them are zero.
        var clip = SoundBank.Get("no_such_sound");
        Assert.Equal("no_such_sound", clip.name);
        Assert.True(clip.samples > 0);
        Assert.All(clip.data.ToArray(), s => Assert.Equal(0, s));
        Assert.Contains(log, e => e.type == LogType.Error && e.line.Contains("'no_such_sound'"));
        Assert.False(SoundBank.Has("no_such_sound"));
    }

    [Fact]
    public void Song_length_is_its_steps_at_the_tempo_and_short_tracks_repeat()
    {
        // At 120 beats a minute and 2 steps a beat, 4 steps last one second. The melody has 16
        // steps, as the bar lines do not count, so the song lasts 4 s; the 4-step drum track is
        // played four times to fill it.
        var song = new Song { bpm = 120f, stepsPerBeat = 2, peak = 0.5f };
        song.Add(new Instrument(), "C4 . . . | E4 . . . | G4 . . . | C5 . . .");
        song.Add(null, "k . . .");
        Assert.Equal(16, song.stepCount);
        Assert.Equal(4f, song.length, 4);
        var buf = song.Render();
        Assert.Equal(4 * Synth.SampleRate, buf.Length);
        Assert.Equal(0.5f, Synth.Peak(buf), 4);
        // The kick pattern repeats each bar: the start of bar 3 is loud like bar 1.
        float Energy(float at) => buf.Skip((int)(at * Synth.SampleRate)).Take(2000).Sum(s => s * s);
        // A bar lasts 1 s, so 2 s is where bar 3 and its kick begin, and 2.3 s lies in the same
        // bar after the hit.
        Assert.True(Energy(2f) > 10f * Energy(2.3f));
    }

    [Fact]
    public void Song_notes_that_ring_past_the_end_continue_at_the_start()
    {
        // Each of the 4 steps lasts 0.5 s, so C5 fills 1.5 to 2 s and its 0.3 s release wraps
        // round to the start. The first tenth of a second must be heard, while from 0.5 s on the
        // release is over and the rests are silent.
        var ringing = new Instrument { wave = Waveform.Sine, envelope = new(0.001f, 0f, 1f, 0.3f), legato = 1f };
        var song = new Song { bpm = 120f, stepsPerBeat = 1 };
        song.Add(ringing, ". . . C5");
        var buf = song.Render();
        // The first step is a rest, yet the last note's release is heard there.
        Assert.True(buf.Take(Synth.SampleRate / 10).Max(Math.Abs) > 0.05f);
        Assert.True(buf.Skip(Synth.SampleRate / 2).Take(Synth.SampleRate / 10).Max(Math.Abs) < 1e-6f);
    }

    [Fact]
    public void Loops_built_one_after_another_in_shared_buffers_are_the_loops_built_alone()
    {
        // The bank's loops share one buffer and one set of run buffers; a loop made after a longer one
        // finds them dirty and wider than it needs.
        foreach (var name in new[] { "music_play_alt", "music_menu", "music_play" })
            Assert.Equal(Synth.ToClip(name, SoundBank.Build(name)).data.ToArray(), SoundBank.Get(name).data.ToArray());
        var shared = new SongBuffers();
        var mix = new float[Synth.SampleRate * 30];
        Array.Fill(mix, 0.7f);
        MusicRecipes.CalmSong().Render(mix, shared);
        var menu = MusicRecipes.MenuSong();
        float past = mix[menu.samples];
        menu.Render(mix, shared);
        Assert.Equal(menu.Render(), mix.Take(menu.samples).ToArray());
        Assert.Equal(past, mix[menu.samples]);
    }

    [Theory]
    [InlineData("C4 X9 .")]
    [InlineData("C4+Q .")]
    public void Song_rejects_steps_that_are_not_notes(string pattern)
    {
        var song = new Song();
        // `Add` takes the pattern without complaint; the steps are rejected only when the song is
        // rendered.
        song.Add(new Instrument(), pattern);
        Assert.Throws<ArgumentException>(() => song.Render());
    }

    [Fact]
    public void Drum_steps_accept_only_the_kit()
    {
        var song = new Song();
        song.Add(null, "k s h o ks . z");
        Assert.Throws<ArgumentException>(() => song.Render());
    }

    [Fact]
    public async Task Clips_asked_for_from_many_threads_at_once_are_one_clip_each()
    {
        // `Task.WhenAll` runs through the whole sequence before anything is awaited, so all eight
        // requests are made before the first result is used. The later `Get` must find the same
        // clip.
        var clips = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => SoundBank.GetAsync("pin_click")));
        Assert.All(clips, c => Assert.Same(clips[0], c));
        Assert.Same(clips[0], SoundBank.Get("pin_click"));
        Assert.True(clips[0].samples > 100);
    }
}
