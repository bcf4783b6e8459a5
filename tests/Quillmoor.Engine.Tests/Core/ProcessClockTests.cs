/*
 * Checks how a process's age is worked out from text in the layout of Linux's /proc stat and
 * uptime, then that the live clock moves forward. Text that can't be parsed must give null, not an
 * exception.
 */
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class ProcessClockTests
{
    /// <summary>
    /// Follows the command name; 129076 is the start tick. At 100 ticks a second that is 1290.76 s,
    /// so an uptime of 1300.25 s gives 9490 ms.
    /// </summary>
    private const string Tail = " R 2045 2045 3034 0 -1 4194304 126 0 0 0 0 0 0 0 20 0 1 0 129076 3133440 390";

    [Theory]
    [InlineData("2048 (cat)" + Tail, "1300.25 5000.00", 9490.0)]
    [InlineData("2048 (a b) c)" + Tail, "1290.77 5000.00", 10.0)]   // brackets and spaces in the command name
    [InlineData("2048 (Quillmoor)" + Tail, "1290.76\n", 0.0)]
    [InlineData("2048 (cat)" + Tail, "1200.00 5000.00", null)]     // a start after now reads as nothing
    [InlineData("2048 cat R 1 2", "1300.00 1.00", null)]
    [InlineData("2048 (cat) R 1 2 3", "1300.00 1.00", null)]
    [InlineData("2048 (cat)" + Tail, "soon", null)]
    [InlineData("", "", null)]
    public void The_age_comes_from_the_start_tick_and_the_uptime_both_on_the_boot_clock(string stat, string uptime, double? ms)
    {
        var age = ProcessClock.AgeFromProc(stat, uptime);
        if (ms == null) Assert.Null(age);
        else Assert.Equal(ms.Value, age!.Value, 3);
    }

    [Fact]
    public void The_running_test_process_is_some_milliseconds_old_and_ageing()
    {
        double a = ProcessClock.Milliseconds();
        // The pause is longer than a 10 ms tick, so even a coarse clock must show a later value.
        Thread.Sleep(30);
        double b = ProcessClock.Milliseconds();
        Assert.InRange(a, 1.0, TimeSpan.FromHours(6).TotalMilliseconds);
        Assert.True(b > a, $"{b} after {a}");
    }
}
