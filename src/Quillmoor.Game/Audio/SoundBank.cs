using System.Collections.Concurrent;
using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>
/// The game's sounds, built from their recipes (<see cref="EffectRecipes"/>, <see cref="MusicRecipes"/>)
/// on first use, levelled (<see cref="SoundLevels"/>) and kept. Ask for one by its id (<see cref="SoundId"/>):
/// UI "button_click", "start";
/// pins "pin_slide", "pin_click", "pin_clank", "rope_cut";
/// liquids and rock "pop", "lava_bubble", "steam_hiss", "stone_thud";
/// loot "gem_chime_1".."gem_chime_3", "gem_collect", "coin_tick", "chest_open";
/// fights "sword_swing", "sword_pickup", "hit", "enemy_die", "hero_die";
/// hostage "hostage_appear", "hostage_save", "hostage_die";
/// results "win_fanfare", "lose_jingle";
/// music loops "music_menu", "music_play", "music_play_alt".
/// </summary>
public static class SoundBank
{
    private static readonly string[] names = EffectRecipes.Table.Keys.Concat(MusicRecipes.Table.Select(s => s.name)).ToArray();

    /// <summary>
    /// The clips the menu can play at once: its buttons, PLAY, the coin and castle pop-ups. They are
    /// built first and are the only ones the start waits for (a few milliseconds).
    /// </summary>
    public static readonly IReadOnlyList<string> MenuClips = new[] { SoundId.ButtonClick, SoundId.Start, SoundId.GemCollect, SoundId.CoinTick, SoundId.Hit, SoundId.Pop };

    // One entry per name: a clip being built on one thread is waited for, not built again.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> built = new(StringComparer.Ordinal);
    // The task that hands each clip over once it is built (the background's, or one of its own).
    private static readonly ConcurrentDictionary<string, Task<AudioClip>> ready = new(StringComparer.Ordinal);
    private static int backgroundStarted;

    public static IReadOnlyCollection<string> Names => names;

    public static bool Has(string name) => name != null && (EffectRecipes.Table.ContainsKey(name) || SongOf(name) != null);

    private static Func<Song>? SongOf(string name)
    {
        foreach (var (n, song) in MusicRecipes.Table) if (n == name) return song;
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
        if (EffectRecipes.Table.TryGetValue(name, out var recipe))
        {
            var buf = recipe();
            SoundLevels.Level(name, buf);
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
    private static int loopsLeft = MusicRecipes.Table.Count;

    private static AudioClip MakeLoop(string name, Song song)
    {
        lock (loopGate)
        {
            int n = song.samples;
            if (loopMix == null || loopMix.Length < n) loopMix = new float[Math.Max(n, MusicRecipes.Table.Max(s => s.song().samples))];
            loopRuns ??= new SongBuffers();
            song.Render(loopMix, loopRuns);
            var loop = loopMix.AsSpan(0, n);
            SoundLevels.Level(name, loop);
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
        var loops = MusicRecipes.Table.Select(s => s.name).ToArray();
        var rest = EffectRecipes.Table.Keys.Where(n => !MenuClips.Contains(n)).ToArray();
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
        if (EffectRecipes.Table.TryGetValue(name, out var r)) buf = r();
        else if (SongOf(name) is { } song) buf = song().Render();
        else throw new ArgumentException($"There is no sound called '{name}'.", nameof(name));
        SoundLevels.Level(name, buf);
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
            loopsLeft = MusicRecipes.Table.Count;
            loopMix = null;
            loopRuns = null;
            backgroundStarted = 0;
        }
    }
}
