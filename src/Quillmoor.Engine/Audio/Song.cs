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

    public float[] Render()
    {
        int steps = stepCount;
        int total = (int)Math.Round((double)steps * stepSeconds * Synth.SampleRate);
        var mix = new float[total];
        uint noteSeed = seed;
        foreach (var track in tracks)
        {
            var buf = new float[total];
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
                        foreach (char c in tok) Drums.Add(buf, start, c, noteSeed++);
                        continue;
                    }
                    int held = 1;
                    while (i + held < tokens.Length && tokens[i + held] == "-") held++;
                    foreach (var note in tok.Split('+'))
                        track.instrument.AddNote(buf, start, Synth.Note(note), held * stepSeconds, noteSeed++);
                }
            }
            if (track.instrument is { lowPass: > 0f } ins) LoopLowPass(buf, ins.lowPass);
            Synth.Mix(mix, buf, 0f, track.volume);
        }
        Synth.Normalize(mix, peak);
        return mix;
    }

    /// <summary>Low-pass that starts from the state the loop's end leaves, so the seam does not click.</summary>
    private static void LoopLowPass(float[] buf, float cutoff)
    {
        float a = Synth.Coefficient(cutoff);
        float y = 0f;
        for (int i = Math.Max(0, buf.Length - 8192); i < buf.Length; i++) y += a * (buf[i] - y);
        for (int i = 0; i < buf.Length; i++)
        {
            y += a * (buf[i] - y);
            buf[i] = y;
        }
    }
}
