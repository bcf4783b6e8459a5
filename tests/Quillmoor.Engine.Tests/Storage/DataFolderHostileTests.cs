/*
 * Puts pipes, devices, folders, dangling links and full disks in the way of the settings file, its
 * temporary files, the folder lock and an append-only file. Each test plants its obstacle in a
 * fresh folder, usually through HostileEntry.Make, and runs the call under test inside
 * HostileEntry.Within so that a blocking open shows up as a failure. It then checks the values,
 * the logged problems and the names left in the folder. Reading back through a new SettingsFile
 * shows what is on disk and not what the first instance holds in memory. Log sink, clock, settings
 * store and folder lock are static, so the constructor sets the first two and Dispose lets go of
 * the others.
 */
using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

/// <summary>
/// The settings file, its temporary files and the data folder's lock under every hostile case:
/// each ends within the time limit in a warning and a safe fallback, the player's progress survives
/// and nothing is left behind.
/// </summary>
public class DataFolderHostileTests : IDisposable
{
    private readonly string dir = TestDataRoot.NewFolder("hostile");
    private readonly List<(LogType type, string line)> log = new();

    public DataFolderHostileTests()
    {
        Debug.Sink = (t, l) => log.Add((t, l));
        Clock.Provider = new FakeTimeProvider(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
    }

    public void Dispose()
    {
        // The store and the lock are let go first, so that nothing of this test still holds the
        // folder when it is removed.
        SettingsStore.Close();
        DataFolder.Release();
        TestDataRoot.Remove(dir);
    }

    private string SettingsPath => Path.Combine(dir, SettingsFile.FileName);

    /// <summary>
    /// A lazy query: each use runs over the log again and sees lines added since the last one.
    /// </summary>
    private IEnumerable<(LogType type, string line)> Problems => log.Where(e => e.type is LogType.Warning or LogType.Error);

    [Theory]
    [MemberData(nameof(HostileEntry.Cases), MemberType = typeof(HostileEntry))]
    public void A_hostile_settings_file_is_moved_aside_and_the_game_starts_from_defaults(string kind)
    {
        HostileEntry.Make(kind, SettingsPath, "{\"ints\":{\"level\":4},\"strings\":{\"hero\":\"x\"}}");

        var s = HostileEntry.Within(kind, () => new SettingsFile(dir));
        Assert.Equal(0, s.GetInt("level"));
        // Exactly one warning or error is allowed, so the move is reported once and nothing else
        // complains.
        var problem = Assert.Single(Problems);
        Assert.Contains("moved it to", problem.line);
        Assert.False(s.saveBlocked, kind);
        // The case is out of the way, untouched (a folder keeps what it held), and saving works at once.
        var aside = Assert.Single(Directory.GetFileSystemEntries(dir, "settings.corrupt-*"));
        if (kind == "folder") Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        s.SetInt("level", 5);
        Assert.True(HostileEntry.Within(kind + " save", s.Save));
        Assert.Equal(5, new SettingsFile(dir).GetInt("level"));
        // The comparison depends on order: settings.corrupt-... sorts before settings.json. It
        // also shows that neither load nor save left a temporary file.
        Assert.Equal(new[] { Path.GetFileName(aside), SettingsFile.FileName }, HostileEntry.Entries(dir));
    }

    [Fact]
    public void A_link_to_a_regular_settings_file_is_followed()
    {
        var real = Path.Combine(dir, "real.json");
        File.WriteAllText(real, "{\"ints\":{\"level\":7}}");
        File.CreateSymbolicLink(SettingsPath, real);
        Assert.Equal(7, new SettingsFile(dir).GetInt("level"));
        // A working link is a normal setup, so it must load without even a warning.
        Assert.Empty(Problems);
    }

    [Theory]
    [InlineData("folder", SettingsFile.TempName)]
    [InlineData("fifo", SettingsFile.TempName)]
    [InlineData("folder", SettingsFile.FileName + ".123-abc.tmp")]
    [InlineData("fifo", SettingsFile.FileName + ".123-abc.tmp")]
    [InlineData("half a save", SettingsFile.FileName + ".123-abc.tmp")]
    public void Anything_left_under_a_temporary_name_never_stops_a_save(string kind, string name)
    {
        var s = new SettingsFile(dir);
        s.SetInt("coins", 300);
        // A complete save goes first, so that a load misled by the leftover would give 0 or 9 in
        // place of 300.
        Assert.True(s.Save());
        var temp = Path.Combine(dir, name);
        if (kind == "half a save") File.WriteAllText(temp, "{\"ints\": {\"coins\": 9");
        else HostileEntry.Make(kind, temp);

        var back = HostileEntry.Within(kind, () => new SettingsFile(dir));
        Assert.Equal(300, back.GetInt("coins"));
        Assert.Contains(Problems, e => e.line.Contains(name));
        back.SetInt("coins", 400);
        // Repeated because one save could get past the leftover and still leave something that
        // stops the next.
        for (int i = 0; i < 3; i++) Assert.True(HostileEntry.Within("save", back.Save));
        Assert.Equal(400, new SettingsFile(dir).GetInt("coins"));
        // Nothing under a temporary name is left; a folder or pipe in the way is kept aside, unopened.
        Assert.Empty(Directory.GetFileSystemEntries(dir, "*.tmp"));
        // The cut-off file is simply deleted, while a folder or pipe is renamed, which leaves one
        // entry.
        Assert.Equal(kind == "half a save" ? 0 : 1, Directory.GetFileSystemEntries(dir, name + ".corrupt-*").Length);
        // Counts the settings file itself, plus the renamed obstacle where there is one.
        Assert.Equal(kind == "half a save" ? 1 : 2, HostileEntry.Entries(dir).Length);
    }

    [Fact]
    public void Each_save_writes_through_a_temporary_name_of_its_own()
    {
        var names = new HashSet<string>();
        var s = new SettingsFile(dir);
        // The hook sees the temporary path as its source. It still does the real move, so each
        // save completes as usual.
        s.replaceFile = (from, to) => { names.Add(Path.GetFileName(from)); File.Move(from, to, overwrite: true); };
        for (int i = 0; i < 5; i++) { s.SetInt("n", i); Assert.True(s.Save()); }
        // The set drops repeats, so five saves give five entries only if no name was used twice.
        Assert.Equal(5, names.Count);
        Assert.All(names, n => Assert.Matches(@"^settings\.json\.\d+-[0-9a-f]{12}\.tmp$", n));
    }

    [Fact]
    public void A_failed_save_keeps_the_progress_in_memory_says_so_once_and_saves_at_the_next_try()
    {
        var s = new SettingsFile(dir);
        s.SetInt("totalcoin", 100);
        Assert.True(s.Save());
        bool full = true;
        // The lambda reads the captured variable at each call, so setting full to false later
        // frees the disk without replacing the hook.
        s.replaceFile = (from, to) =>
        {
            if (full) throw new IOException("No space left on device");
            File.Move(from, to, overwrite: true);
        };
        s.SetInt("totalcoin", 200);
        Assert.False(s.Save());
        s.SetInt("totalcoin", 300);
        Assert.False(s.Save());
        Assert.True(s.lastSaveFailed);
        // Two saves have failed by now, but the error is logged for the first alone.
        Assert.Single(log, e => e.type == LogType.Error && e.line.Contains("No space left"));
        Assert.Equal(300, s.GetInt("totalcoin"));
        // A start while the disk is full reads the last complete save, never defaults.
        Assert.Equal(100, new SettingsFile(dir).GetInt("totalcoin"));

        full = false;
        // No value is set again before this save: the 300 comes from what the failed saves kept in
        // memory.
        Assert.True(s.Save());
        Assert.False(s.lastSaveFailed);
        Assert.Equal(300, new SettingsFile(dir).GetInt("totalcoin"));
        Assert.Empty(Directory.GetFileSystemEntries(dir, "*.tmp"));
    }

    [SkippableFact]
    public void A_full_disk_loses_no_saved_value_and_the_next_save_catches_up()
    {
        var mount = Path.Combine(dir, "small-disk");
        Directory.CreateDirectory(mount);
        // Run gives a non-zero code both when mounting is refused and when there is no mount
        // program, and either one skips the test.
        Skip.IfNot(Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", mount) == 0, "no small disk can be mounted here (needs root and tmpfs); the full-disk case is skipped");
        try
        {
            var data = Path.Combine(mount, "data");
            var s = new SettingsFile(data);
            s.SetInt("totalcoin", 2100);
            s.SetString("savehero", "[{\"unlock\":true}]");
            // Must come before the disk is filled: this is the save that has to survive.
            Assert.True(s.Save());
            var filler = Path.Combine(mount, "filler");
            FillUp(filler);

            s.SetInt("totalcoin", 2200);
            // The 8000 spaces make the new file much larger than the 1024-byte block that no
            // longer fitted, so leftover room cannot let the save through.
            s.SetString("savehero", "[{\"unlock\":true}," + new string(' ', 8000) + "{\"unlock\":true}]");
            Assert.False(HostileEntry.Within("save on a full disk", s.Save));
            Assert.True(s.lastSaveFailed);
            Assert.Equal(2100, new SettingsFile(data).GetInt("totalcoin"));
            // The failed attempt must also clear away its own partly written temporary file.
            Assert.Equal(new[] { SettingsFile.FileName }, HostileEntry.Entries(data));

            File.Delete(filler);
            Assert.True(s.Save());
            Assert.Equal(2200, new SettingsFile(data).GetInt("totalcoin"));
        }
        finally
        {
            // Must run even when an assertion fails, because Dispose removes the folder that holds
            // this mount.
            Run("umount", mount);
        }
    }

    [Fact]
    public void One_game_holds_a_data_folder_at_a_time()
    {
        Assert.Equal(DataFolder.Hold.Held, DataFolder.TryHold(dir, out _));
        var lockFile = Path.Combine(dir, DataFolder.LockName);
        // A second open of the lock, as a second game makes it, is refused while the first holds it.
        Assert.Throws<IOException>(() => new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None).Dispose());
        // Letting go must really close the lock file, or the second TryHold could not succeed.
        DataFolder.Release();
        Assert.Equal(DataFolder.Hold.Held, DataFolder.TryHold(dir, out var note));
        Assert.Equal("", note);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("folder")]
    [InlineData("link to nothing")]
    public void A_lock_file_that_is_no_file_is_moved_aside(string kind)
    {
        HostileEntry.Make(kind, Path.Combine(dir, DataFolder.LockName));
        Assert.Equal(DataFolder.Hold.Held, HostileEntry.Within(kind, () => DataFolder.TryHold(dir, out _)));
        // A regular file now stands under the lock's name, so the lock was taken on a new file and
        // not on the obstacle.
        Assert.Equal(EntryKind.Regular, DataFile.KindOf(Path.Combine(dir, DataFolder.LockName), false));
        Assert.Single(Directory.GetFileSystemEntries(dir, "game.corrupt-*"));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void Appending_never_writes_through_a_link_or_into_a_pipe(string kind)
    {
        var path = Path.Combine(dir, "events.jsonl");
        var outside = Path.Combine(dir, "outside.txt");
        File.WriteAllText(outside, "mine\n");
        // The link leads to a real file with known text, so a write that followed it would change
        // outside.txt.
        if (kind == "link") File.CreateSymbolicLink(path, outside);
        else HostileEntry.Make(kind, path);

        using (var fs = HostileEntry.Within(kind, () => DataFile.OpenAppend(path, out var note, out _)))
        {
            Assert.NotNull(fs);
            fs.Write("line\n"u8);
        }
        Assert.Equal("mine\n", File.ReadAllText(outside));
        // Holds the new line alone, so the append went to a fresh file and not through the old
        // entry.
        Assert.Equal("line\n", File.ReadAllText(path));
        Assert.Single(Directory.GetFileSystemEntries(dir, "events.corrupt-*"));
    }

    [Theory]
    [InlineData("link to a folder")]
    [InlineData("plain folder")]
    public void A_data_folder_that_is_a_link_is_resolved_once(string kind)
    {
        var real = Path.Combine(dir, "real");
        Directory.CreateDirectory(real);
        var given = kind == "plain folder" ? real : Path.Combine(dir, "link");
        if (kind != "plain folder") Directory.CreateSymbolicLink(given, real);
        // Both cases expect the same path: a link gives its target, and a plain folder comes back
        // as it was given.
        Assert.Equal(real, DataFolder.Resolve(given, out var error));
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData("fifo", "a pipe")]
    [InlineData("/dev/zero", "a device")]
    [InlineData("link to nothing", "a link to nothing")]
    public void A_data_folder_that_is_no_folder_is_named_as_such(string kind, string what)
    {
        var given = Path.Combine(dir, "data");
        HostileEntry.Make(kind, given);
        // Null is the sign of failure here, and the error text has to name the kind of entry
        // found.
        Assert.Null(DataFolder.Resolve(given, out var error));
        Assert.Contains(what, error);
    }

    private static void FillUp(string filler)
    {
        // A buffer size of 1 turns off FileStream's buffering. Each write reaches the disk at
        // once, so the failure is thrown inside the try and not later when the stream is disposed.
        using var fs = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[1024];
        // The loop has no other end than the IOException of a full disk, so call this only on a
        // small mount.
        try { while (true) fs.Write(block); }
        catch (IOException) { }
    }

    /// <summary>
    /// Gives the program's exit code, or -1 when it cannot be started, so callers need only compare
    /// with 0.
    /// </summary>
    private static int Run(string program, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(program, args) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
