namespace Quillmoor.Engine;

/// <summary>The local date and time, from an injected provider (tests use a fake clock).</summary>
public static class Clock
{
    internal sealed class State
    {
        public TimeProvider provider = TimeProvider.System;
    }

    /// <summary>The run's time source: the system's unless a test set a fake one.</summary>
    public static TimeProvider Provider
    {
        get => RunContext.Current.clock.provider;
        set => RunContext.Current.clock.provider = value;
    }

    /// <summary>Local date and time now.</summary>
    public static DateTime Now => Provider.GetLocalNow().DateTime;
    public static DateTimeOffset UtcNow => Provider.GetUtcNow();
}
