using Microsoft.Extensions.Time.Testing;

namespace Quillmoor.Testing;

/// <summary>The device clock of a test: a fake one, set as the run's clock, moved only by the test.</summary>
public static class TestClock
{
    /// <summary>The moment every test run starts at, unless it sets another.</summary>
    public static readonly DateTimeOffset Start = new(2025, 3, 5, 10, 0, 0, TimeSpan.Zero);

    /// <summary>Makes a fake clock at that moment (UTC unless a zone is given) the run's clock; returns it.</summary>
    public static FakeTimeProvider Use(DateTimeOffset utc, TimeZoneInfo? zone = null)
    {
        var clock = new FakeTimeProvider(utc);
        clock.SetLocalTimeZone(zone ?? TimeZoneInfo.Utc);
        Clock.Provider = clock;
        return clock;
    }

    public static FakeTimeProvider Use() => Use(Start);
}
