namespace Quillmoor.Engine;

/// <summary>
/// A short song that loops seamlessly: every track's steps are laid out at the tempo, and sounds that
/// ring past the end carry on at the start.
/// </summary>
public sealed class Song
{
    public float bpm = 100f;
    public int stepsPerBeat = 2;
    /// <summary>The loudest sample of the finished loop (music sits under the effects).</summary>
    public float peak = 0.35f;
    public uint seed = 11;
    public readonly List<Track> tracks = new();

    public float stepSeconds => 60f / bpm / stepsPerBeat;

    public Song Add(Instrument? instrument, string pattern, float volume = 1f)
    {
        tracks.Add(new Track(instrument, pattern, volume));
        return this;
    }

    public static string[] Steps(string pattern) =>
        pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(s => s != "|").ToArray();

    /// <summary>Number of steps of the loop (the longest track; shorter ones repeat).</summary>
    public int stepCount => tracks.Count == 0 ? 0 : tracks.Max(t => Steps(t.pattern).Length);

    public float length => stepCount * stepSeconds;

    /// <summary>One note or drum hit of a track, with the seed it gets in the song's order.</summary>
    private readonly record struct Hit(float start, float freq, float held, char drum, uint seed, int cost, float length);

    /// <summary>A track's hits rendered together by one worker (the sum is the same on any machine: the split is by work, not by cores).</summary>
    private const int ChunkCost = 200_000;
    private const float RunSeconds = 1.5f;
    /// <summary>Workers per song: the songs are built side by side already, and each worker holds one run's buffer.</summary>
    private const int Workers = 4;

    /// <summary>
    /// Renders the loop. Each track's notes are cut into runs of about the same work, rendered in
    /// parallel, each into a small buffer of its own time span (low-passed there: the filter is linear,
    /// and a run is silent before its first note), and added into the loop strictly in run order, so the
    /// sum is the same on any machine. A run's buffer is reused once it has been added: only about one
    /// per worker is alive at a time.
    /// </summary>
    public float[] Render()
    {
        var mix = new float[samples];
        Render(mix, null);
        return mix;
    }

    /// <summary>Samples of the loop.</summary>
    public int samples => (int)Math.Round((double)stepCount * stepSeconds * Synth.SampleRate);

    /// <summary>
    /// Renders the loop into the first <see cref="samples"/> of mix (the rest is left alone), taking its
    /// runs' buffers from buffers when given: songs rendered one after another share them.
    /// </summary>
    public void Render(float[] mix, SongBuffers? buffers)
    {
        int steps = stepCount;
        int total = samples;
        if (mix.Length < total) throw new ArgumentException($"The loop needs {total} samples.", nameof(mix));
        Array.Clear(mix, 0, total);
        var perTrack = Hits(steps);
        var jobs = new List<(int track, int from, int to)>();
        for (int t = 0; t < perTrack.Count; t++)
        {
            var hits = perTrack[t];
            int from = 0, cost = 0;
            for (int i = 0; i < hits.Count; i++)
            {
                cost += hits[i].cost;
                // A run ends at its share of work or when it would cover too long a time (its buffer's size).
                if (cost < ChunkCost && i < hits.Count - 1 && hits[i + 1].start - hits[from].start < RunSeconds) continue;
                jobs.Add((t, from, i + 1));
                from = i + 1;
                cost = 0;
            }
        }
        var spans = new int[jobs.Count];
        for (int j = 0; j < jobs.Count; j++) spans[j] = SpanOf(perTrack[jobs[j].track], jobs[j].from, jobs[j].to, tracks[jobs[j].track].instrument?.lowPass ?? 0f);
        int widest = spans.Length == 0 ? 0 : spans.Max();
        var free = buffers?.runs ?? new System.Collections.Concurrent.ConcurrentBag<float[]>();
        var gate = new object();
        int nextToAdd = 0;
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Workers }, j =>
        {
            var (t, from, to) = jobs[j];
            var track = tracks[t];
            var hits = perTrack[t];
            float origin = hits[from].start;
            float cutoff = track.instrument?.lowPass ?? 0f;
            int span = spans[j];
            float[]? buf = null;
            // A shared buffer too short for this song's runs is dropped for a wider one.
            while (free.TryTake(out var spare)) if (spare.Length >= widest) { buf = spare; break; }
            buf ??= new float[widest];
            bool made = false;
            try
            {
                Array.Clear(buf, 0, span);
                for (int i = from; i < to; i++)
                {
                    var h = hits[i];
                    if (track.instrument == null) Drums.Add(buf, span, h.start - origin, h.drum, h.seed);
                    else track.instrument.AddNote(buf, span, h.start - origin, h.freq, h.held, h.seed);
                }
                if (cutoff > 0f) Synth.LowPass(buf, cutoff, 0f, 0, span);
                made = true;
            }
            finally
            {
                // Every run takes its turn, even one that failed, so no later run waits for ever.
                lock (gate)
                {
                    // Runs are handed out in order, so the one whose turn it is is always being worked on.
                    while (nextToAdd != j) Monitor.Wait(gate);
                    // Sounds that ring past the loop's end carry on at its start.
                    if (made) Synth.Mix(mix, total, buf, span, origin, track.volume, wrap: true);
                    nextToAdd++;
                    Monitor.PulseAll(gate);
                }
                free.Add(buf);
            }
        });
        Synth.Normalize(mix.AsSpan(0, total), peak);
    }

    /// <summary>Samples a run of hits covers from its first start, the low-pass's ring-out included.</summary>
    private static int SpanOf(List<Hit> hits, int from, int to, float cutoff)
    {
        float origin = hits[from].start, end = 0f;
        for (int i = from; i < to; i++) end = Math.Max(end, hits[i].start - origin + hits[i].length);
        // A one-pole falls about 140 dB over 16 time constants.
        if (cutoff > 0f) end += 16f / (2f * MathF.PI * cutoff);
        return Synth.Samples(end) + 2;
    }

    /// <summary>Every track's hits in order, each with its seed (the seeds run through the song as they always have).</summary>
    private List<List<Hit>> Hits(int steps)
    {
        var result = new List<List<Hit>>();
        uint noteSeed = seed;
        foreach (var track in tracks)
        {
            var hits = new List<Hit>();
            result.Add(hits);
            var tokens = Steps(track.pattern);
            if (tokens.Length == 0) continue;
            for (int rep = 0; rep * tokens.Length < steps; rep++)
            {
                int offset = rep * tokens.Length;
                for (int i = 0; i < tokens.Length && offset + i < steps; i++)
                {
                    string tok = tokens[i];
                    if (tok is "." or "-") continue;
                    float start = (offset + i) * stepSeconds;
                    if (track.instrument == null)
                    {
                        foreach (char c in tok)
                        {
                            if (!Drums.IsDrum(c)) throw new ArgumentException($"'{c}' is not a drum (k, s, h, o).");
                            hits.Add(new Hit(start, 0f, 0f, c, noteSeed++, Synth.Samples(0.2f), 0.25f));
                        }
                        continue;
                    }
                    int held = 1;
                    while (i + held < tokens.Length && tokens[i + held] == "-") held++;
                    float heldSeconds = held * stepSeconds;
                    int cost = Synth.Samples(heldSeconds + track.instrument.envelope.release) * (track.instrument.detuneCents != 0f ? 2 : 1);
                    foreach (var note in tok.Split('+'))
                        hits.Add(new Hit(start, Synth.Note(note), heldSeconds, '\0', noteSeed++, cost, heldSeconds + track.instrument.envelope.release + 0.01f));
                }
            }
        }
        return result;
    }
}

/// <summary>Run buffers that songs rendered one after another reuse (one per worker).</summary>
public sealed class SongBuffers
{
    internal readonly System.Collections.Concurrent.ConcurrentBag<float[]> runs = new();
}
