using System.Collections.Concurrent;
using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>
/// The game's sounds as synthesiser recipes, built on first use and kept. Names (a sound manager
/// picks them by name):
/// UI "button_click", "start";
/// pins "pin_slide", "pin_click", "pin_clank", "rope_cut";
/// liquids and rock "pop", "lava_bubble", "steam_hiss", "stone_thud";
/// loot "gem_chime_1".."gem_chime_3", "gem_collect", "coin_tick", "chest_open";
/// fights "sword_swing", "sword_pickup", "hit", "enemy_die", "hero_die";
/// hostage "hostage_appear", "hostage_save", "hostage_die";
/// results "win_fanfare", "lose_jingle";
/// music loops "music_menu", "music_play", "music_play_alt".
/// </summary>
public static partial class SoundBank
{
    private static readonly Dictionary<string, Func<float[]>> recipes = new(StringComparer.Ordinal)
    {
        ["button_click"] = ButtonClick,
        ["start"] = StartChime,
        ["pin_slide"] = PinSlide,
        ["pin_click"] = PinClick,
        ["pin_clank"] = PinClank,
        ["rope_cut"] = RopeCut,
        ["pop"] = Pop,
        ["lava_bubble"] = LavaBubble,
        ["steam_hiss"] = SteamHiss,
        ["stone_thud"] = StoneThud,
        ["gem_chime_1"] = () => GemChime(Synth.Note("E6"), 1),
        ["gem_chime_2"] = () => GemChime(Synth.Note("G6"), 2),
        ["gem_chime_3"] = () => GemChime(Synth.Note("C7"), 3),
        ["gem_collect"] = GemCollect,
        ["coin_tick"] = CoinTick,
        ["chest_open"] = ChestOpen,
        ["sword_swing"] = SwordSwing,
        ["sword_pickup"] = SwordPickup,
        ["hit"] = Hit,
        ["enemy_die"] = EnemyDie,
        ["hero_die"] = HeroDie,
        ["hostage_appear"] = HostageAppear,
        ["hostage_save"] = HostageSave,
        ["hostage_die"] = HostageDie,
        ["win_fanfare"] = WinFanfare,
        ["lose_jingle"] = LoseJingle,
    };

    /// <summary>The music loops, in the order the background builds them (the menu's first).</summary>
    private static readonly (string name, Func<Song> song)[] songs =
    {
        ("music_menu", MenuSong),
        ("music_play", PlaySong),
        ("music_play_alt", CalmSong),
    };

    private static readonly string[] names = recipes.Keys.Concat(songs.Select(s => s.name)).ToArray();

    /// <summary>
    /// The clips the menu can play at once: its buttons, PLAY, the coin and castle pop-ups. They are
    /// built first and are the only ones the start waits for (a few milliseconds).
    /// </summary>
    public static readonly IReadOnlyList<string> MenuClips = new[] { "button_click", "start", "gem_collect", "coin_tick", "hit", "pop" };

    /// <summary>
    /// Each clip's kind and the loudness it is levelled to: the loudest 400 ms, K-weighted, in LUFS
    /// (music: the whole loop). Stingers stand out, the win above the loss; the many small sounds that
    /// come in heaps (chimes, ticks, stones) sit lower, so heaps stay under the limiter.
    /// </summary>
    private static readonly Dictionary<string, (string kind, float lufs)> levels = new(StringComparer.Ordinal)
    {
        ["button_click"] = ("UI", -22f),
        ["start"] = ("UI", -18f),
        ["pin_slide"] = ("pins", -22f),
        ["pin_click"] = ("pins", -22f),
        ["pin_clank"] = ("pins", -20f),
        ["rope_cut"] = ("pins", -20f),
        ["pop"] = ("liquids", -24f),
        ["lava_bubble"] = ("liquids", -22f),
        ["steam_hiss"] = ("liquids", -23f),
        ["stone_thud"] = ("impacts", -22f),
        ["hit"] = ("impacts", -19f),
        ["sword_swing"] = ("impacts", -21f),
        ["gem_chime_1"] = ("loot", -25f),
        ["gem_chime_2"] = ("loot", -25f),
        ["gem_chime_3"] = ("loot", -25f),
        ["gem_collect"] = ("loot", -21f),
        ["coin_tick"] = ("loot", -25f),
        ["chest_open"] = ("loot", -18f),
        ["sword_pickup"] = ("characters", -19f),
        ["enemy_die"] = ("characters", -19f),
        ["hero_die"] = ("characters", -19f),
        ["hostage_appear"] = ("characters", -20f),
        ["hostage_save"] = ("characters", -18f),
        ["hostage_die"] = ("characters", -19f),
        ["win_fanfare"] = ("stingers", -14f),
        ["lose_jingle"] = ("stingers", -18f),
        ["music_menu"] = ("music", -22f),
        ["music_play"] = ("music", -22f),
        ["music_play_alt"] = ("music", -22f),
    };

    /// <summary>A clip is never levelled past this peak (the mixer's limiter takes care of sums).</summary>
    public const float MaxClipPeak = 0.9f;

    public static string KindOf(string name) => levels.TryGetValue(name, out var l) ? l.kind : "";

    public static float TargetOf(string name) => levels.TryGetValue(name, out var l) ? l.lufs : float.NaN;

    /// <summary>Scales a clip to its kind's loudness (see <see cref="levels"/>), its peak kept at most <see cref="MaxClipPeak"/>.</summary>
    private static void Level(string name, Span<float> buf)
    {
        if (!levels.TryGetValue(name, out var l)) return;
        float now = l.kind == "music" ? SoundMeasure.IntegratedLoudness(buf) : SoundMeasure.MaxMomentaryLoudness(buf);
        if (now <= -100f) return;
        float gain = MathF.Pow(10f, (l.lufs - now) / 20f);
        float peak = Synth.Peak(buf);
        if (peak * gain > MaxClipPeak) gain = MaxClipPeak / peak;
        Synth.Gain(buf, gain);
    }

    // One entry per name: a clip being built on one thread is waited for, not built again.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> built = new(StringComparer.Ordinal);
    // The task that hands each clip over once it is built (the background's, or one of its own).
    private static readonly ConcurrentDictionary<string, Task<AudioClip>> ready = new(StringComparer.Ordinal);
    private static int backgroundStarted;

    public static IReadOnlyCollection<string> Names => names;

    public static bool Has(string name) => name != null && (recipes.ContainsKey(name) || SongOf(name) != null);

    private static Func<Song>? SongOf(string name)
    {
        foreach (var (n, song) in songs) if (n == name) return song;
        return null;
    }

    /// <summary>The clip of a recipe (built once; a clip being built is waited for). An unknown name logs an error and gives a short silence.</summary>
    public static AudioClip Get(string name)
    {
        name ??= "";
        return built.GetOrAdd(name, n => new Lazy<AudioClip>(() => Make(n), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    private static AudioClip Make(string name)
    {
        if (recipes.TryGetValue(name, out var recipe))
        {
            var buf = recipe();
            Level(name, buf);
            return Synth.ToClip(name, buf);
        }
        var song = SongOf(name);
        if (song != null) return MakeLoop(name, song());
        Debug.LogError($"There is no sound called '{name}'; a silence plays instead.");
        return AudioClip.Silent(name);
    }

    // The loops are built one after another into one float buffer (and one set of run buffers),
    // dropped once the last loop is made: three loops' floats were never needed at once.
    private static readonly object loopGate = new();
    private static float[]? loopMix;
    private static SongBuffers? loopRuns;
    private static int loopsLeft = songs.Length;

    private static AudioClip MakeLoop(string name, Song song)
    {
        lock (loopGate)
        {
            int n = song.samples;
            if (loopMix == null || loopMix.Length < n) loopMix = new float[Math.Max(n, songs.Max(s => s.song().samples))];
            loopRuns ??= new SongBuffers();
            song.Render(loopMix, loopRuns);
            var loop = loopMix.AsSpan(0, n);
            Level(name, loop);
            var clip = Synth.ToClip(name, loop);
            if (--loopsLeft <= 0)
            {
                loopMix = null;
                loopRuns = null;
            }
            return clip;
        }
    }

    /// <summary>
    /// Starts building every clip in the background (once): the menu's clips first, then the music
    /// loops one after another (the menu's first), and the other effects side by side beside them.
    /// </summary>
    public static void StartBackground()
    {
        if (Interlocked.Exchange(ref backgroundStarted, 1) != 0) return;
        var menu = MenuClips.ToArray();
        var loops = songs.Select(s => s.name).ToArray();
        var rest = recipes.Keys.Where(n => !MenuClips.Contains(n)).ToArray();
        Schedule(menu, parallel: true);
        Schedule(loops, parallel: false);
        Schedule(rest, parallel: true);
    }

    /// <summary>One worker task builds the names (side by side on a few workers, or in order) and completes each name's task as it is done.</summary>
    private static void Schedule(string[] list, bool parallel)
    {
        var handOver = new Dictionary<string, TaskCompletionSource<AudioClip>>(StringComparer.Ordinal);
        foreach (var n in list)
        {
            var source = new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously);
            if (ready.TryAdd(n, source.Task)) handOver[n] = source;
        }
        // A recipe that fails fails its own task only: the others are still built and handed over.
        void One(string n)
        {
            handOver.TryGetValue(n, out var source);
            try
            {
                var clip = Get(n);
                source?.SetResult(clip);
            }
            catch (Exception e)
            {
                // Without a task of ours, the task that asked first reports it.
                source?.SetException(e);
            }
        }
        Task.Run(() =>
        {
            if (parallel) Parallel.ForEach(list, Preparation.Options, One);
            else foreach (var n in list) One(n);
        });
    }

    /// <summary>Builds the named clips (all when null) and waits for them; the background goes on with the others.</summary>
    public static void Preload(IEnumerable<string>? names = null)
    {
        StartBackground();
        Task.WaitAll((names ?? SoundBank.names).Select(GetAsync).ToArray());
    }

    /// <summary>The clip of a recipe as a task that completes once it is built (by the background when it has it in hand).</summary>
    public static Task<AudioClip> GetAsync(string name) => ready.GetOrAdd(name ?? "", n => Task.Run(() => Get(n)));

    /// <summary>Builds the samples of a recipe afresh (not cached).</summary>
    public static float[] Build(string name)
    {
        float[] buf;
        if (recipes.TryGetValue(name, out var r)) buf = r();
        else if (SongOf(name) is { } song) buf = song().Render();
        else throw new ArgumentException($"There is no sound called '{name}'.", nameof(name));
        Level(name, buf);
        return buf;
    }

    /// <summary>Forgets every built clip, so the next start builds them afresh (a bench measures the start twice in one run).</summary>
    public static void Reset()
    {
        Task.WaitAll(ready.Values.ToArray());
        lock (loopGate)
        {
            built.Clear();
            ready.Clear();
            loopsLeft = songs.Length;
            loopMix = null;
            loopRuns = null;
            backgroundStarted = 0;
        }
    }

    // ---- building blocks ----

    private static Tone Blip(Waveform wave, float f, float fEnd, float dur, float vol = 1f, float curve = 2f) => new()
    {
        wave = wave, freq = f, freqEnd = fEnd, duration = dur, envelope = Envelope.Percussive(0.002f, dur), volume = vol, curve = curve,
    };

    private static float[] Noise(float dur, Envelope env, uint seed, float vol = 1f, float freq = 0f, float curve = 1f) =>
        Synth.Render(new Tone { wave = Waveform.Noise, freq = freq, duration = dur, envelope = env, volume = vol, seed = seed, curve = curve });

    /// <summary>A bell-like note: a few harmonic partials that die away, the upper ones faster.</summary>
    private static void Bell(float[] buf, float start, float f, float decay, float vol)
    {
        float[] ratio = { 1f, 2f, 3f, 4.2f };
        float[] gain = { 1f, 0.45f, 0.2f, 0.1f };
        for (int i = 0; i < ratio.Length; i++)
            Synth.Add(buf, start, new Tone { freq = f * ratio[i], duration = decay / (1f + i * 0.6f), envelope = Envelope.Percussive(0.002f, decay / (1f + i * 0.6f)), volume = vol * gain[i], curve = 2.5f });
    }

    /// <summary>Struck metal: inharmonic partials ringing out.</summary>
    private static void Metal(float[] buf, float start, float f, float decay, float vol)
    {
        float[] ratio = { 1f, 1.48f, 2.41f, 3.37f, 4.53f };
        float[] gain = { 1f, 0.7f, 0.5f, 0.35f, 0.2f };
        for (int i = 0; i < ratio.Length; i++)
            Synth.Add(buf, start, new Tone { freq = f * ratio[i], duration = decay / (1f + i * 0.4f), envelope = Envelope.Percussive(0.001f, decay / (1f + i * 0.4f)), volume = vol * gain[i], curve = 3f });
    }

    private static float[] Finish(float[] buf, float peak = 0.8f)
    {
        Synth.FadeOut(buf, Math.Min(0.01f, buf.Length / (float)Synth.SampleRate));
        Synth.Normalize(buf, peak);
        return buf;
    }

    // ---- interface ----

    private static float[] ButtonClick()
    {
        var buf = Synth.Buffer(0.09f);
        Synth.Add(buf, 0f, Blip(Waveform.Sine, 950f, 620f, 0.08f));
        Synth.Add(buf, 0f, Blip(Waveform.Triangle, 1900f, 1240f, 0.05f, 0.3f));
        Synth.Mix(buf, Noise(0.008f, Envelope.Percussive(0.0005f, 0.008f), 5, 0.25f));
        Synth.HighPass(buf, 250f);
        return Finish(buf, 0.6f);
    }

    private static float[] StartChime()
    {
        // PLAY: a quick rising swoosh that lands on one bright chord, struck together (no arpeggio).
        var buf = Synth.Buffer(0.8f);
        var rise = Noise(0.22f, new Envelope(0.15f, 0.02f, 0.8f, 0.05f), 3, 0.3f);
        Synth.BandPass(rise, 400f, 1600f, 6f);
        Synth.Mix(buf, rise);
        foreach (var n in new[] { "D5", "F#5", "A5", "D6" })
        {
            float f = Synth.Note(n);
            Synth.Add(buf, 0.2f, new Tone { wave = Waveform.Saw, freq = f, duration = 0.5f, envelope = new(0.004f, 0.15f, 0.3f, 0.25f), volume = 0.18f });
            Bell(buf, 0.2f, f, 0.5f, 0.3f);
        }
        Synth.LowPass(buf, 5000f);
        Synth.Echo(buf, 0.09f, 0.25f);
        return Finish(buf, 0.7f);
    }

    // ---- pins and ropes ----

    private static float[] PinSlide()
    {
        // A metal pin drawn through its ring: a soft grind in a low band with a rising squeal over it,
        // opened by the latch's small click.
        var buf = Noise(0.34f, new Envelope(0.04f, 0.08f, 0.6f, 0.16f), 11, 0.7f, freq: 1500f);
        Synth.BandPass(buf, 320f, 480f, 2f);
        var squeal = Synth.Render(new Tone { wave = Waveform.Triangle, freq = 2100f, freqEnd = 2500f, duration = 0.3f, envelope = new(0.06f, 0.1f, 0.5f, 0.14f), volume = 0.12f, vibratoHz = 31f, vibratoDepth = 0.5f });
        Synth.Mix(buf, squeal, 0.03f);
        Synth.Add(buf, 0f, Blip(Waveform.Sine, 2900f, 2700f, 0.015f, 0.5f, 3f));
        Synth.LowPass(buf, 4000f);
        return Finish(buf, 0.65f);
    }

    private static float[] PinClick()
    {
        var buf = Synth.Buffer(0.09f);
        Synth.Add(buf, 0f, Blip(Waveform.Sine, 2400f, 2300f, 0.05f, 0.7f, 3f));
        Synth.Add(buf, 0f, Blip(Waveform.Sine, 3700f, 3600f, 0.035f, 0.4f, 3f));
        Synth.Add(buf, 0.012f, Blip(Waveform.Sine, 1600f, 1500f, 0.07f, 0.35f, 3f));
        Synth.Mix(buf, Noise(0.005f, Envelope.Percussive(0.0003f, 0.005f), 13, 0.6f));
        Synth.HighPass(buf, 800f);
        return Finish(buf, 0.65f);
    }

    private static float[] PinClank()
    {
        var buf = Synth.Buffer(0.35f);
        Metal(buf, 0f, 520f, 0.3f, 0.6f);
        Synth.Mix(buf, Noise(0.02f, Envelope.Percussive(0.0005f, 0.02f), 17, 0.5f));
        Synth.HighPass(buf, 300f);
        return Finish(buf, 0.7f);
    }

    private static float[] RopeCut()
    {
        // A bright snip, then the cut end's short high twang.
        var buf = Synth.Buffer(0.3f);
        var snip = Noise(0.025f, Envelope.Percussive(0.0005f, 0.025f), 19, 1f);
        Synth.HighPass(snip, 4000f);
        Synth.Mix(buf, snip);
        Synth.AddPluck(buf, 0.008f, 330f, 0.28f, 0.6f, 0.982f, 23);
        Synth.LowPass(buf, 6000f);
        return Finish(buf, 0.7f);
    }
}
