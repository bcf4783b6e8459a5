namespace Quillmoor.Engine;

/// <summary>The local date and time, from an injected provider (tests use a fake clock).</summary>
public static class Clock
{
    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    /// <summary>Local date and time now.</summary>
    public static DateTime Now => Provider.GetLocalNow().DateTime;
    public static DateTimeOffset UtcNow => Provider.GetUtcNow();
}
