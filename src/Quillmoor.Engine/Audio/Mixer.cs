namespace Quillmoor.Engine;

/// <summary>
/// The one mixing stage every sound goes through, on the device and offline alike: voices are read
/// from their clips (resampled for pitch), summed and passed through a look-ahead limiter, so the
/// output never goes past <see cref="Ceiling"/>. Starts of one clip close together merge into one
/// slightly louder voice, and one-shots vary a little in pitch and level.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = Synth.SampleRate;
    /// <summary>The loudest sample the mixer ever puts out: −1 dBFS.</summary>
    public const float Ceiling = 0.8912509f;
    /// <summary>Where the limiter starts to pull the level down (−1.5 dBFS), a little under the ceiling.</summary>
    public const float Threshold = 0.8413951f;
    /// <summary>How far ahead the limiter looks: its gain is down before a peak arrives, so it never clips.</summary>
    public const float LookAheadSeconds = 0.004f;
    /// <summary>How fast the limiter lets the level back up; slow enough that a pile-up does not pump.</summary>
    public const float ReleaseSeconds = 0.25f;
    /// <summary>Starts of the same clip within this time share one voice.</summary>
    public const float MergeSeconds = 0.05f;
    /// <summary>A merged voice grows by this power of its starts (16 chimes at once: about 2.3 times), at most <see cref="MergeMaxGain"/>.</summary>
    public const float MergeExponent = 0.3f;
    public const float MergeMaxGain = 2f;
    /// <summary>One-shots play up to this many semitones off their pitch, and this many decibels off their level.</summary>
    public const float PitchSpreadSemitones = 0.35f;
    public const float LevelSpreadDb = 1.2f;

    private sealed class Voice
    {
        public int id;
        public AudioClip clip = null!;
        public double position;
        public float volume;
        public float pitch;
        public float varyPitch = 1f;
        public float varyLevel = 1f;
        public int starts = 1;
        public bool loop;
        public bool paused;
        public long startedAt;
    }

    private readonly List<Voice> voices = new();
    // Voices that ended wait here for the next start: a heap of stones starts dozens a second.
    private readonly Stack<Voice> spare = new();
    private readonly List<int> forgotten = new();
    // A merged start answers to the voice it joined.
    private readonly Dictionary<int, Voice> byId = new();
    private uint rng;
    private long clock;

    // Limiter state: required gains of the last L inputs (a sliding minimum), the smoothed gain and
    // the delay line that holds the signal until its gain is known.
    private readonly int lookAhead;
    private readonly float[] delay;
    private readonly float[] average;
    private readonly long[] dequeIndex;
    private readonly float[] dequeValue;
    private int dequeHead, dequeCount;
    private int ringPos;
    private double averageSum;
    private float release = 1f;
    private readonly float releaseCoef;
    private long inputCount;
    private float[] scratch = new float[1024];

    /// <summary>False turns off merging and variation (measuring a clip alone).</summary>
    public bool shape = true;
    /// <summary>False turns the limiter off: the plain sum, for measuring what it saves.</summary>
    public bool limit = true;

    /// <summary>Loudest output sample so far (absolute, before the last guard).</summary>
    public float peak { get; private set; }
    /// <summary>Samples the limiter let past the ceiling, which the last guard clamped (it should stay 0).</summary>
    public long clamped { get; private set; }
    /// <summary>Lowest gain the limiter used so far (1: it never acted).</summary>
    public float deepestGain { get; private set; } = 1f;
    /// <summary>Samples put out so far.</summary>
    public long rendered => clock;

    public Mixer(uint seed = 0x51ED)
    {
        // Spread nearby seeds apart: xorshift's first draws from small seeds are alike.
        rng = seed * 0x9E3779B9u + 0x6D2B79F5u;
        if (rng == 0) rng = 1;
        lookAhead = Math.Max(1, (int)(LookAheadSeconds * SampleRate));
        delay = new float[lookAhead];
        average = new float[lookAhead];
        Array.Fill(average, 1f);
        averageSum = lookAhead;
        dequeIndex = new long[lookAhead + 2];
        dequeValue = new float[lookAhead + 2];
        releaseCoef = 1f - MathF.Exp(-1f / (ReleaseSeconds * SampleRate));
    }

    public int voiceCount => voices.Count;

    public bool Play(int id, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip.samples == 0) return false;
        if (shape && !loop)
        {
            long window = (long)(MergeSeconds * SampleRate);
            foreach (var v in voices)
            {
                if (v.clip != clip || v.loop || v.paused || clock - v.startedAt > window) continue;
                v.starts++;
                v.volume = Math.Max(v.volume, volume);
                byId[id] = v;
                return true;
            }
        }
        var voice = spare.Count > 0 ? spare.Pop() : new Voice();
        voice.id = id; voice.clip = clip; voice.position = 0; voice.volume = volume; voice.pitch = pitch;
        voice.varyPitch = voice.varyLevel = 1f; voice.starts = 1; voice.loop = loop; voice.paused = false; voice.startedAt = clock;
        if (shape && !loop)
        {
            voice.varyPitch = MathF.Pow(2f, PitchSpreadSemitones * NextSigned() / 12f);
            voice.varyLevel = MathF.Pow(10f, LevelSpreadDb * NextSigned() / 20f);
        }
        voices.Add(voice);
        byId[id] = voice;
        return true;
    }

    public void Stop(int id)
    {
        if (!byId.Remove(id, out var v)) return;
        if (voices.Remove(v)) Retire(v);
        else Forget(v);
    }

    /// <summary>The voice is done: every start merged into it goes with it, and it waits for reuse.</summary>
    private void Retire(Voice v)
    {
        Forget(v);
        v.clip = null!;
        spare.Push(v);
    }

    /// <summary>Every start merged into a voice that ended goes with it.</summary>
    private void Forget(Voice v)
    {
        forgotten.Clear();
        foreach (var (k, other) in byId) if (other == v) forgotten.Add(k);
        foreach (var k in forgotten) byId.Remove(k);
    }

    public void Pause(int id) { if (byId.TryGetValue(id, out var v)) v.paused = true; }
    public void Resume(int id) { if (byId.TryGetValue(id, out var v)) v.paused = false; }
    public void SetVolume(int id, float volume) { if (byId.TryGetValue(id, out var v)) v.volume = volume; }
    public void SetPitch(int id, float pitch) { if (byId.TryGetValue(id, out var v)) v.pitch = pitch; }
    public bool IsPlaying(int id) => byId.TryGetValue(id, out var v) && !v.paused;

    public void StopAll()
    {
        foreach (var v in voices) { v.clip = null!; spare.Push(v); }
        voices.Clear();
        byId.Clear();
    }

    public void Release(AudioClip clip)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].clip == clip) { Retire(voices[i]); voices.RemoveAt(i); }
    }

    /// <summary>Mixes the next output.Length samples (mono) into output, limited.</summary>
    public void Render(Span<float> output)
    {
        if (scratch.Length < output.Length) scratch = new float[output.Length];
        var dry = scratch.AsSpan(0, output.Length);
        dry.Clear();
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.paused) continue;
            if (!AddVoice(v, dry))
            {
                voices.RemoveAt(i);
                Retire(v);
            }
        }
        for (int i = 0; i < dry.Length; i++) output[i] = Limit(dry[i]);
        clock += output.Length;
    }

    /// <summary>Adds one voice; false once a one-shot has run out.</summary>
    private static bool AddVoice(Voice v, Span<float> dry)
    {
        var pcm = v.clip.data;
        int n = pcm.Length;
        double step = v.pitch * v.varyPitch * v.clip.sampleRate / SampleRate;
        float gain = v.volume * v.varyLevel * MergeGain(v.starts) / 32768f;
        double pos = v.position;
        for (int i = 0; i < dry.Length; i++)
        {
            if (pos >= n)
            {
                if (!v.loop) return false;
                pos -= n * Math.Floor(pos / n);
            }
            int a = (int)pos;
            float frac = (float)(pos - a);
            int b = a + 1;
            // A loop reads across its seam; a one-shot fades into silence after its last sample.
            float next = b < n ? pcm[b] : v.loop ? pcm[0] : 0f;
            dry[i] += (pcm[a] + (next - pcm[a]) * frac) * gain;
            pos += step;
        }
        v.position = pos;
        return v.loop || pos < n;
    }

    /// <summary>How much louder a voice is for the starts merged into it.</summary>
    public static float MergeGain(int starts) => starts <= 1 ? 1f : Math.Min(MergeMaxGain, MathF.Pow(starts, MergeExponent));

    private float Limit(float x)
    {
        float y;
        if (!limit) y = x;
        else
        {
            float need = Math.Abs(x) > Threshold ? Threshold / Math.Abs(x) : 1f;
            // Sliding minimum of the gains the last L + 1 inputs need (a deque of rising values).
            long idx = inputCount;
            int cap = dequeIndex.Length;
            while (dequeCount > 0 && dequeValue[(dequeHead + dequeCount - 1) % cap] >= need) dequeCount--;
            dequeIndex[(dequeHead + dequeCount) % cap] = idx;
            dequeValue[(dequeHead + dequeCount) % cap] = need;
            dequeCount++;
            while (inputCount - dequeIndex[dequeHead] > lookAhead)
            {
                dequeHead = (dequeHead + 1) % cap;
                dequeCount--;
            }
            float held = dequeValue[dequeHead];
            // Down at once, back up slowly.
            release = held < release ? held : release + (held - release) * releaseCoef;
            // The average of the last L held gains is never above the gain any sample in the delay line needs.
            averageSum += release - average[ringPos];
            average[ringPos] = release;
            float gain = (float)(averageSum / lookAhead);
            if (gain < deepestGain) deepestGain = gain;
            float delayed = delay[ringPos];
            delay[ringPos] = x;
            ringPos = (ringPos + 1) % lookAhead;
            inputCount++;
            y = delayed * gain;
        }
        float a = Math.Abs(y);
        if (a > peak) peak = a;
        if (limit && a > Ceiling)
        {
            clamped++;
            y = Math.Sign(y) * Ceiling;
        }
        return y;
    }

    private float NextSigned()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) / 8388607.5f - 1f;
    }
}
