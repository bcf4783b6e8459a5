using System.Diagnostics;
using System.Globalization;

namespace Quillmoor.Engine;

/// <summary>
/// How long the process has run, on one monotonic clock: a system clock set or shifted while the
/// game runs (or before it starts) changes nothing. On Linux both ends come from the kernel's boot
/// clock (the process's start in /proc/self/stat, now in /proc/uptime), so the runtime's own start-up
/// counts too; elsewhere it counts from <see cref="Mark"/>, which the app calls first thing.
/// </summary>
public static class ProcessClock
{
    /// <summary>The kernel's clock ticks per second in /proc (USER_HZ: 100 on every Linux the game runs on).</summary>
    public const int TicksPerSecond = 100;

    private static readonly long marked = Stopwatch.GetTimestamp();

    /// <summary>Starts the fallback count; call it as early as possible.</summary>
    public static void Mark() => _ = marked;

    /// <summary>Milliseconds since the process started.</summary>
    public static double Milliseconds()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var age = AgeFromProc(File.ReadAllText("/proc/self/stat"), File.ReadAllText("/proc/uptime"));
                if (age is double ms) return ms;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // No /proc: the count from the mark below.
            }
        }
        return Stopwatch.GetElapsedTime(marked).TotalMilliseconds;
    }

    /// <summary>
    /// The process's age in milliseconds from the text of /proc/self/stat (its 22nd field, after the
    /// command name in brackets, which may hold spaces and brackets itself) and of /proc/uptime; null
    /// when either does not read.
    /// </summary>
    public static double? AgeFromProc(string stat, string uptime)
    {
        int close = stat.LastIndexOf(')');
        if (close < 0) return null;
        var fields = stat[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Field 3 (the state) is the first after the bracket, so field 22 (the start) is the 20th.
        if (fields.Length < 20 || !long.TryParse(fields[19], NumberStyles.None, CultureInfo.InvariantCulture, out var startTicks)) return null;
        var up = uptime.Split(new[] { ' ', '\n' }, StringSplitOptions.RemoveEmptyEntries);
        if (up.Length < 1 || !double.TryParse(up[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var upSeconds)) return null;
        double ms = (upSeconds - startTicks / (double)TicksPerSecond) * 1000.0;
        return ms >= 0 ? ms : null;
    }
}
