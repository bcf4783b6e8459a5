using System.Runtime.InteropServices;

namespace Quillmoor.Bench;

/// <summary>
/// The CPU time this thread has used (Linux), so a frame can be timed by the work it did as well as
/// by the wall clock, which on a shared, loaded machine also counts the time the thread waited.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long seconds, nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec value);

    public static readonly bool Available = OperatingSystem.IsLinux() && Probe();

    private static bool Probe()
    {
        try { return ClockGetTime(ThreadCpuTime, out _) == 0; }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    /// <summary>Milliseconds of CPU this thread has used; 0 where the clock is not there.</summary>
    public static double Ms()
    {
        if (!Available || ClockGetTime(ThreadCpuTime, out var t) != 0) return 0;
        return t.seconds * 1000.0 + t.nanoseconds / 1e6;
    }
}
