namespace Quillmoor.Game;

/// <summary>
/// A session's monotonic count of time, kept apart from the ad scheduler's state (which a new
/// configuration renews) so it never restarts within a session.
/// </summary>
internal sealed class MonotonicClock
{
    private TimeProvider? provider;
    private long lastStamp;
    private long ticks;

    public TimeSpan Elapsed()
    {
        var p = Clock.Provider;
        long stamp = p.GetTimestamp();
        if (!ReferenceEquals(p, provider))
        {
            // A new time source (a test's fake clock) continues the count instead of jumping.
            provider = p;
            lastStamp = stamp;
        }
        if (stamp > lastStamp) ticks += p.GetElapsedTime(lastStamp, stamp).Ticks;
        lastStamp = stamp;
        return new TimeSpan(ticks);
    }
}
