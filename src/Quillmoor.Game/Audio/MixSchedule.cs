using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>
/// Plays recorded clip starts (frame, clip, volume) through a <see cref="Mixer"/> at the headless
/// frame rate, so a run's sound can be measured without running it again.
/// </summary>
public static class MixSchedule
{
    /// <summary>Renders the starts; the mix goes on a second past the last start (or for the given seconds) and into sink if given.</summary>
    public static Mixer Render(IReadOnlyList<PlayRecord> starts, Func<string, AudioClip> clipOf, float? seconds, Mixer? mixer = null, Action<ReadOnlySpan<float>>? sink = null)
    {
        var backend = new MixerBackend(sink, mixer);
        int lastFrame = starts.Count == 0 ? 0 : starts.Max(s => s.frame);
        int frames = seconds is float s ? (int)(s / HeadlessHost.FrameTime) : lastFrame + 60;
        int next = 0, voice = 0;
        var ordered = starts.OrderBy(r => r.frame).ToList();
        for (int f = 0; f <= frames; f++)
        {
            while (next < ordered.Count && ordered[next].frame <= f)
            {
                var r = ordered[next++];
                backend.Play(++voice, clipOf(r.clip), r.volume, 1f, r.loop);
            }
            backend.Update(HeadlessHost.FrameTime);
        }
        return backend.mixer;
    }
}
