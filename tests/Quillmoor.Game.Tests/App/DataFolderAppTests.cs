using System.Diagnostics;

namespace Quillmoor.Game.Tests;

/// <summary>
/// The built app started on a data folder holding a hostile entry in place of one of its runtime
/// files: it plays its frames and ends normally with a warning that names the file, never a trace or
/// a hang; and a second game on a folder in use says so and leaves the folder alone.
/// </summary>
public class DataFolderAppTests : IDisposable
{
    private readonly string dir = TestDataRoot.NewFolder("app-data");
    private string Data => Path.Combine(dir, "data");
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    public void Dispose() => TestDataRoot.Remove(dir);

    public static TheoryData<string, string> Cases() => new()
    {
        { "settings.json", "fifo" }, { "settings.json", "/dev/zero" }, { "settings.json", "folder" }, { "settings.json", "lone surrogate" },
        { "services.json", "fifo" }, { "services.json", "/dev/urandom" }, { "services.json", "folder" }, { "services.json", "lone surrogate" },
        { "c2.txt", "fifo" }, { "c2.txt", "/dev/zero" }, { "c2.txt", "folder" }, { "c2.txt", "bad utf-8" },
        { "analytics.jsonl", "fifo" }, { "analytics.jsonl", "/dev/zero" }, { "analytics.jsonl", "folder" }, { "analytics.jsonl", "link to nothing" },
        { "game.lock", "fifo" }, { "game.lock", "folder" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_plays_on_with_a_warning_whatever_stands_at_a_file(string file, string kind)
    {
        Directory.CreateDirectory(Data);
        if (file != "settings.json") File.WriteAllText(Path.Combine(Data, "settings.json"), "{\"ints\":{\"totalcoin\":2500}}");
        HostileEntry.Make(kind, Path.Combine(Data, file), file == "c2.txt" ? "\"x\"" : "{\"ints\": {\"totalcoin\": 7}, \"a\": \"x\"}");

        var (code, stdout, stderr) = AppProcess.Run(dir, RunLimit, "--level", "1", "--headless", "--frames", "90", "--data-dir", Data);
        var all = stdout + stderr;
        Assert.True(code == 0, $"{file} as {kind}: exit {code}\n{all}");
        Assert.DoesNotContain("Exception", all, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", all, StringComparison.Ordinal);
        Assert.Contains(all.Split('\n'), l => l.Contains(file, StringComparison.Ordinal) && (l.Contains("Warning") || l.Contains("Error") || l.Contains("warning")));
        // Stored progress survives any other file's trouble.
        if (file != "settings.json") Assert.Equal(2500, new SettingsFile(Data).GetInt("totalcoin"));
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_leaves_the_folder_alone_and_a_killed_game_leaves_no_lock()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "settings.json"), "{\"ints\":{\"totalcoin\":900}}");
        using var first = AppProcess.Start(dir, "--headless", "--frames", "100000000", "--data-dir", Data);
        _ = first.StandardOutput.ReadToEndAsync();
        _ = first.StandardError.ReadToEndAsync();
        try
        {
            var until = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(Data, DataFolder.LockName)) && until.Elapsed < RunLimit && !first.HasExited) Thread.Sleep(20);
            Assert.False(first.HasExited, "the first game ended early");
            // The first game saves once it has started; on a loaded machine that can come well after
            // its lock, so the folder is compared from the moment it has stood still for a while.
            Settled(first, until);
            // Held still, the first game keeps its lock but writes nothing more, so whatever changes in
            // the folder from here on is the second game's doing, however slow the machine is.
            Signal("STOP", first);
            var before = Snapshot();

            var (code, stdout, stderr) = AppProcess.Run(dir, RunLimit, "--headless", "--frames", "30", "--data-dir", Data);
            Assert.Equal(0, code);
            Assert.Contains("already running on the data folder", stderr, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", stdout + stderr, StringComparison.Ordinal);
            Assert.Equal(before, Snapshot());
        }
        finally
        {
            if (!first.HasExited) first.Kill(); // a stopped process dies of SIGKILL too
            first.WaitForExit();
        }
        // kill -9 took the first game down mid-run: the next one starts as usual on the same folder.
        var (after, _, afterErr) = AppProcess.Run(dir, RunLimit, "--headless", "--frames", "30", "--data-dir", Data);
        Assert.Equal(0, after);
        Assert.DoesNotContain("already running", afterErr, StringComparison.Ordinal);
        Assert.Equal(900, new SettingsFile(Data).GetInt("totalcoin"));
    }

    /// <summary>The folder's snapshot once it has not changed for 1.5 s while the game runs.</summary>
    private void Settled(Process game, Stopwatch until)
    {
        var last = Snapshot();
        var still = Stopwatch.StartNew();
        while (still.Elapsed < TimeSpan.FromSeconds(1.5) && until.Elapsed < RunLimit && !game.HasExited)
        {
            Thread.Sleep(100);
            var now = Snapshot();
            if (now != last) { last = now; still.Restart(); }
        }
        Assert.False(game.HasExited, "the first game ended early");
    }

    private static void Signal(string name, Process game)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", $"-{name} {game.Id}") { UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Every entry of the data folder with its size and time of last change.</summary>
    private string Snapshot() => string.Join("\n", Directory.EnumerateFileSystemEntries(Data).Order(StringComparer.Ordinal)
        .Select(p => $"{Path.GetFileName(p)} {new FileInfo(p).Length} {File.GetLastWriteTimeUtc(p).Ticks}"));
}
