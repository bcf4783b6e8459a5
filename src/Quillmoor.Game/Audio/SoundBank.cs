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
        ["music_menu"] = () => MenuSong().Render(),
        ["music_play"] = () => PlaySong().Render(),
        ["music_play_alt"] = () => CalmSong().Render(),
    };

    // One entry per name: a clip being built on one thread is waited for, not built again.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> built = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => recipes.Keys;

    public static bool Has(string name) => name != null && recipes.ContainsKey(name);

    /// <summary>The clip of a recipe (built once). An unknown name logs an error and gives a short silence.</summary>
    public static AudioClip Get(string name)
    {
        name ??= "";
        return built.GetOrAdd(name, n => new Lazy<AudioClip>(() => Make(n), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    private static AudioClip Make(string name)
    {
        if (recipes.TryGetValue(name, out var recipe)) return Synth.ToClip(name, recipe());
        Debug.LogError($"There is no sound called '{name}'; a silence plays instead.");
        return AudioClip.Silent(name);
    }

    /// <summary>Builds the named clips (all when null) on a few worker threads, so start-up does not wait for them one by one.</summary>
    public static void Preload(IEnumerable<string>? names = null)
    {
        var list = (names ?? recipes.Keys).ToArray();
        Parallel.ForEach(list, Preparation.Options, n => Get(n));
    }

    /// <summary>The clip of a recipe, built on a worker thread; the caller picks it up when the task is done.</summary>
    public static Task<AudioClip> GetAsync(string name) => Task.Run(() => Get(name));

    /// <summary>Builds the samples of a recipe afresh (not cached).</summary>
    public static float[] Build(string name) =>
        recipes.TryGetValue(name, out var r) ? r() : throw new ArgumentException($"There is no sound called '{name}'.", nameof(name));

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
        var buf = Synth.Buffer(0.75f);
        string[] notes = { "C5", "E5", "G5", "C6" };
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Synth.Note(notes[i]);
            Synth.Add(buf, i * 0.07f, new Tone { wave = Waveform.Square, duty = 0.25f, freq = f, duration = i == 3 ? 0.4f : 0.12f, envelope = new(0.003f, 0.08f, 0.4f, 0.08f), volume = 0.5f });
            Bell(buf, i * 0.07f, f, 0.35f, 0.4f);
        }
        Synth.LowPass(buf, 4500f);
        Synth.Echo(buf, 0.11f, 0.3f);
        return Finish(buf, 0.7f);
    }

    // ---- pins and ropes ----

    private static float[] PinSlide()
    {
        var buf = Noise(0.38f, new Envelope(0.07f, 0.1f, 0.6f, 0.2f), 11, 1f);
        Synth.LowPass(buf, 700f, 3800f);
        Synth.HighPass(buf, 300f);
        // A faint metal scrape under the air.
        var scrape = Synth.Render(new Tone { wave = Waveform.Saw, freq = 320f, freqEnd = 520f, duration = 0.38f, envelope = new(0.05f, 0.1f, 0.5f, 0.2f), volume = 0.12f, vibratoHz = 23f, vibratoDepth = 0.3f });
        Synth.LowPass(scrape, 1800f);
        Synth.Mix(buf, scrape);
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
        var buf = Synth.Buffer(0.4f);
        var snip = Noise(0.03f, Envelope.Percussive(0.0005f, 0.03f), 19, 0.8f);
        Synth.HighPass(snip, 3000f);
        Synth.Mix(buf, snip);
        Synth.AddPluck(buf, 0.01f, 196f, 0.38f, 0.7f, 0.992f, 23);
        Synth.Add(buf, 0.01f, Blip(Waveform.Triangle, 196f, 150f, 0.3f, 0.25f));
        Synth.LowPass(buf, 5000f);
        return Finish(buf, 0.7f);
    }
}
