using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>How loud each sound is made: its kind's loudness, with a ceiling on its peak.</summary>
public static class SoundLevels
{
    /// <summary>
    /// Each clip's kind and the loudness it is levelled to: the loudest 400 ms, K-weighted, in LUFS
    /// (music: the whole loop). Stingers stand out, the win above the loss; the many small sounds that
    /// come in heaps (chimes, ticks, stones) sit lower, so heaps stay under the limiter.
    /// </summary>
    private static readonly Dictionary<string, (string kind, float lufs)> targets = new(StringComparer.Ordinal)
    {
        [SoundId.ButtonClick] = ("UI", -22f),
        [SoundId.Start] = ("UI", -18f),
        [SoundId.PinSlide] = ("pins", -22f),
        [SoundId.PinClick] = ("pins", -22f),
        [SoundId.PinClank] = ("pins", -20f),
        [SoundId.RopeCut] = ("pins", -20f),
        [SoundId.Pop] = ("liquids", -24f),
        [SoundId.LavaBubble] = ("liquids", -22f),
        [SoundId.SteamHiss] = ("liquids", -23f),
        [SoundId.StoneThud] = ("impacts", -22f),
        [SoundId.Hit] = ("impacts", -19f),
        [SoundId.SwordSwing] = ("impacts", -21f),
        [SoundId.GemChime1] = ("loot", -25f),
        [SoundId.GemChime2] = ("loot", -25f),
        [SoundId.GemChime3] = ("loot", -25f),
        [SoundId.GemCollect] = ("loot", -21f),
        [SoundId.CoinTick] = ("loot", -25f),
        [SoundId.ChestOpen] = ("loot", -18f),
        [SoundId.SwordPickup] = ("characters", -19f),
        [SoundId.EnemyDie] = ("characters", -19f),
        [SoundId.HeroDie] = ("characters", -19f),
        [SoundId.HostageAppear] = ("characters", -20f),
        [SoundId.HostageSave] = ("characters", -18f),
        [SoundId.HostageDie] = ("characters", -19f),
        [SoundId.WinFanfare] = ("stingers", -14f),
        [SoundId.LoseJingle] = ("stingers", -18f),
        [SoundId.MusicMenu] = ("music", -22f),
        [SoundId.MusicPlay] = ("music", -22f),
        [SoundId.MusicPlayAlt] = ("music", -22f),
    };

    /// <summary>A clip is never levelled past this peak (the mixer's limiter takes care of sums).</summary>
    public const float MaxClipPeak = 0.9f;

    public static string KindOf(string name) => targets.TryGetValue(name, out var l) ? l.kind : "";

    public static float TargetOf(string name) => targets.TryGetValue(name, out var l) ? l.lufs : float.NaN;

    /// <summary>Scales a clip to its kind's loudness (see <see cref="targets"/>), its peak kept at most <see cref="MaxClipPeak"/>.</summary>
    public static void Level(string name, Span<float> buf)
    {
        if (!targets.TryGetValue(name, out var l)) return;
        float now = l.kind == "music" ? SoundMeasure.IntegratedLoudness(buf) : SoundMeasure.MaxMomentaryLoudness(buf);
        if (now <= -100f) return;
        float gain = MathF.Pow(10f, (l.lufs - now) / 20f);
        float peak = Synth.Peak(buf);
        if (peak * gain > MaxClipPeak) gain = MaxClipPeak / peak;
        Synth.Gain(buf, gain);
    }
}
