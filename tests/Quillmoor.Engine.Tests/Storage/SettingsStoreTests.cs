/*
 * Checks the typed key-value settings: defaults, round trips through the JSON file, corrupt or
 * unreadable files, and the moments at which the engine saves by itself. Tests work either on a
 * SettingsFile directly or through the static SettingsStore, which keeps one open file as Current.
 * A value set is only in memory until a save, so most tests end by building a second SettingsFile
 * on the same folder to see what reached the disk. Damaged content is moved aside and saving goes
 * on, while a file that cannot be read stays in place and blocks saving for that instance. The
 * constructor captures the log and stops the clock, which fixes the names of files moved aside.
 */
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class SettingsStoreTests : IDisposable
{
    private readonly string dir = TestDataRoot.NewFolder("settings");
    private readonly List<(LogType type, string line)> log = new();

    public SettingsStoreTests()
    {
        Debug.Sink = (t, l) => log.Add((t, l));
        Clock.Provider = new FakeTimeProvider(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
    }

    public void Dispose()
    {
        // The store is static and would otherwise stay open on this folder in the next test.
        SettingsStore.Close();
        TestDataRoot.Remove(dir);
    }

    private string SettingsPath => Path.Combine(dir, SettingsFile.FileName);

    [Fact]
    public void Missing_keys_and_other_types_give_the_defaults()
    {
        var s = SettingsStore.Open(dir);
        Assert.Equal(7, SettingsStore.GetInt("level", 7));
        Assert.Equal(0.5f, SettingsStore.GetFloat("volume", 0.5f));
        Assert.Equal("none", SettingsStore.GetString("hero", "none"));
        Assert.Equal(0, SettingsStore.GetInt("level"));
        Assert.Equal("", SettingsStore.GetString("hero"));

        s.SetString("level", "three");
        // The key exists but holds a string, and a value of another type counts as missing: no
        // parsing is tried.
        Assert.Equal(1, s.GetInt("level", 1));
        Assert.Equal(2f, s.GetFloat("level", 2f));
        s.SetInt("level", 3);
        // Setting the int replaced the string, so a key holds one type at a time.
        Assert.Equal("x", s.GetString("level", "x"));
        // Not even an int is widened to a float: 3 stays hidden and the default -1 comes back.
        Assert.Equal(-1f, s.GetFloat("level", -1f));
        Assert.Equal(3, s.GetInt("level"));
    }

    [Fact]
    public void Saved_values_come_back_with_their_types_after_reopening()
    {
        SettingsStore.Open(dir);
        SettingsStore.SetInt("coins", 1234);
        SettingsStore.SetInt("negative", int.MinValue);
        SettingsStore.SetFloat("ratio", 0.1f);
        SettingsStore.SetFloat("big", float.MaxValue);
        // JSON has no number for NaN, so this value needs a form of its own in the file.
        SettingsStore.SetFloat("odd", float.NaN);
        SettingsStore.SetFloat("whole", 3f);
        SettingsStore.SetString("heroes", "{\"list\":[1,2]} \"quoted\" đ ✓\n");
        // Null is stored as an empty string and the key stays present, so the default "dflt" is
        // not used on reading.
        SettingsStore.SetString("empty", null);
        Assert.True(SettingsStore.Save());

        SettingsStore.Close();
        var s = SettingsStore.Open(dir);
        // Loading fills in values without counting as a change.
        Assert.False(s.isDirty);
        Assert.Equal(1234, s.GetInt("coins"));
        Assert.Equal(int.MinValue, s.GetInt("negative"));
        Assert.Equal(0.1f, s.GetFloat("ratio"));
        Assert.Equal(float.MaxValue, s.GetFloat("big"));
        Assert.True(float.IsNaN(s.GetFloat("odd")));
        Assert.Equal(3f, s.GetFloat("whole"));
        // 3f has no fraction, yet it must come back as a float and not turn into an int on the way
        // through the file.
        Assert.Equal(-9, s.GetInt("whole", -9));
        Assert.Equal("{\"list\":[1,2]} \"quoted\" đ ✓\n", s.GetString("heroes"));
        Assert.True(s.HasKey("empty"));
        Assert.Equal("", s.GetString("empty", "dflt"));
    }

    [Fact]
    public void Changes_that_were_not_saved_are_not_on_disk()
    {
        SettingsStore.Open(dir);
        SettingsStore.SetInt("a", 1);
        SettingsStore.Save();
        SettingsStore.SetInt("a", 2);
        // Reads the disk afresh: the 2 is still only in the store's memory.
        Assert.Equal(1, new SettingsFile(dir).GetInt("a"));
    }

    [Fact]
    public void HasKey_DeleteKey_and_DeleteAll_persist()
    {
        var s = SettingsStore.Open(dir);
        s.SetInt("a", 1);
        s.SetString("b", "x");
        s.SetFloat("c", 2f);
        Assert.True(s.HasKey("a") && s.HasKey("b") && s.HasKey("c"));
        s.DeleteKey("a");
        // Deleting a key that does not exist is allowed and does nothing.
        s.DeleteKey("missing");
        Assert.False(s.HasKey("a"));
        s.Save();

        var back = new SettingsFile(dir);
        Assert.False(back.HasKey("a"));
        Assert.True(back.HasKey("b"));
        back.DeleteAll();
        Assert.False(back.HasKey("b") || back.HasKey("c"));
        back.Save();
        Assert.False(new SettingsFile(dir).HasKey("c"));
    }

    [Fact]
    public void A_save_cut_off_before_its_rename_keeps_the_last_good_save()
    {
        var s = new SettingsFile(dir);
        s.SetInt("level", 5);
        s.Save();
        string good = File.ReadAllText(SettingsPath);

        s.SetInt("level", 6);
        // Fails at the step that puts the finished temporary file in place of the old one, the
        // last point at which a save can be cut off.
        s.replaceFile = (_, _) => throw new IOException("disk pulled");
        Assert.False(s.Save());

        Assert.Equal(good, File.ReadAllText(SettingsPath));
        Assert.False(File.Exists(Path.Combine(dir, SettingsFile.TempName)));
        // Staying dirty records that 6 is still unsaved, so a later save has something to write.
        Assert.True(s.isDirty);
        Assert.Contains(log, e => e.type == LogType.Error && e.line.Contains("disk pulled"));
        Assert.Equal(5, new SettingsFile(dir).GetInt("level"));
    }

    [Fact]
    public void A_stray_temporary_file_from_a_crash_is_ignored_and_removed()
    {
        var s = new SettingsFile(dir);
        s.SetInt("level", 5);
        s.Save();
        // A crash mid-write leaves half a file behind.
        string temp = Path.Combine(dir, SettingsFile.TempName);
        // The fragment carries 9 where the good save has 5, so reading from it would show at once.
        File.WriteAllText(temp, "{\"ints\": {\"level\": 9");

        var back = new SettingsFile(dir);
        Assert.Equal(5, back.GetInt("level"));
        Assert.False(File.Exists(temp));
        Assert.Contains(log, e => e.type == LogType.Warning && e.line.Contains(SettingsFile.TempName));
        // The leftover is deleted as rubbish and must not be mistaken for a corrupt settings file.
        Assert.Empty(Directory.GetFiles(dir, "settings.corrupt-*"));
    }

    /// <summary>
    /// The cases are JSON that breaks off, a root that is no object, an empty file, a section that
    /// is no object, and control characters.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"level\": 3 ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("{\"ints\": 5}")]
    [InlineData("\u0000\u0001binary")]
    public void A_corrupt_file_is_moved_aside_logged_and_defaults_are_used(string content)
    {
        // Written without a byte order mark, so the file holds exactly the given text and the copy
        // moved aside can be compared with it.
        File.WriteAllText(SettingsPath, content, new UTF8Encoding(false));

        var s = SettingsStore.Open(dir);
        Assert.Equal(1, s.GetInt("level", 1));
        Assert.False(File.Exists(SettingsPath));
        // The stamp comes from the stopped clock: 2 January 2026, 03:04:05 gives 20260102-030405.
        string aside = Path.Combine(dir, "settings.corrupt-20260102-030405.json");
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(log, e => e.type == LogType.Error);
        Assert.Contains("corrupt", error.line);
        Assert.Contains(aside, error.line);

        s.SetInt("level", 2);
        // Unlike an unreadable file, a corrupt one does not block saving, since its content is
        // kept under the other name.
        Assert.True(s.Save());
        Assert.Equal(2, new SettingsFile(dir).GetInt("level"));
    }

    [Fact]
    public void A_locked_file_is_left_in_place_and_this_session_never_saves_over_it()
    {
        File.WriteAllText(SettingsPath, "{\"ints\":{\"level\":40}}");
        SettingsFile s;
        // The exclusive handle is held only while the store opens. By the time of the save the
        // file is free again, so the refusal comes from saveBlocked and not from the lock.
        using (new FileStream(SettingsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            s = SettingsStore.Open(dir);
        Assert.True(s.saveBlocked);
        Assert.False(s.HasKey("level"));
        Assert.Contains(log, e => e.type == LogType.Error && e.line.Contains("could not be read") && e.line.Contains("will not save over it"));

        s.SetInt("level", 1);
        Assert.False(s.Save());
        using (var host = new HeadlessHost())
        {
            // Losing focus and closing the host each save by themselves, and both must respect the
            // block too.
            host.Runtime.SendApplicationFocus(false);
            host.Close();
        }
        Assert.Empty(Directory.GetFiles(dir, "settings.corrupt-*"));
        Assert.Equal(40, new SettingsFile(dir).GetInt("level"));
        // Three saves were refused, one direct and two through the host, but the warning is logged
        // once.
        Assert.Single(log, e => e.type == LogType.Warning && e.line.Contains("Not saving settings"));
    }

    [Theory]
    [InlineData(1, "io", false)]
    [InlineData(2, "io", false)]
    [InlineData(3, "io", true)]
    [InlineData(3, "access", true)]
    public void A_passing_read_failure_is_retried_before_the_session_gives_up_saving(int failures, string kind, bool blocked)
    {
        File.WriteAllText(SettingsPath, "{\"ints\":{\"level\":40}}");
        int calls = 0;
        // Stands in for reading the file: the first calls throw, as many as failures says, and
        // later ones read the real bytes.
        SettingsFile.readFile = p =>
        {
            if (++calls <= failures) throw kind == "io" ? new IOException("busy") : new UnauthorizedAccessException("denied");
            return File.ReadAllBytes(p);
        };
        var s = new SettingsFile(dir);
        Assert.Equal(blocked, s.saveBlocked);
        Assert.Equal(blocked ? 0 : 40, s.GetInt("level"));
        // One failure takes 2 reads and two take 3. With three failures the limit cuts 4 down to
        // ReadAttempts, which these cases fix at 3.
        Assert.Equal(Math.Min(failures + 1, SettingsFile.ReadAttempts), calls);
        Assert.True(File.Exists(SettingsPath));
        Assert.Empty(Directory.GetFiles(dir, "settings.corrupt-*"));
        s.SetInt("level", 41);
        // Saving works again only if some read succeeded; otherwise 41 would overwrite a 40 that
        // was never loaded.
        Assert.Equal(!blocked, s.Save());
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_loads()
    {
        File.WriteAllText(SettingsPath, "{\"ints\":{\"level\":6},\"strings\":{\"s\":\"ok\"}}", new UTF8Encoding(true));
        // Confirms that the mark really is on disk, since the test would prove nothing without it.
        Assert.Equal(0xEF, File.ReadAllBytes(SettingsPath)[0]);
        var s = new SettingsFile(dir);
        Assert.Equal((6, "ok"), (s.GetInt("level"), s.GetString("s")));
        Assert.DoesNotContain(log, e => e.type == LogType.Error);
    }

    /// <summary>
    /// Each row is head, bad bytes and tail. In the first, C3 opens a two-byte UTF-8 sequence that
    /// 28 cannot continue; in the second, FF and FE do not occur in UTF-8. The last two are valid
    /// bytes whose JSON escapes name half a surrogate pair, once in a value and once in a key.
    /// </summary>
    public static IEnumerable<object[]> BadText() => new[]
    {
        new object[] { Bytes("{\"strings\":{\"s\":\"a"), new byte[] { 0xC3, 0x28 }, Bytes("\"}}") },
        new object[] { Bytes("{\"ints\":{\""), new byte[] { 0xFF, 0xFE }, Bytes("\":1}}") },
        new object[] { Bytes("{\"strings\":{\"s\":\"\\ud800\"}}"), Array.Empty<byte>(), Array.Empty<byte>() },
        new object[] { Bytes("{\"ints\":{\"\\udc00key\":1}}"), Array.Empty<byte>(), Array.Empty<byte>() },
    };

    private static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);

    [Theory]
    [MemberData(nameof(BadText))]
    public void Invalid_text_in_a_key_or_a_string_is_a_corrupt_file(byte[] head, byte[] bad, byte[] tail)
    {
        // Joined as bytes because encoding a string could not produce the broken sequences.
        byte[] content = head.Concat(bad).Concat(tail).ToArray();
        File.WriteAllBytes(SettingsPath, content);

        var s = SettingsStore.Open(dir);
        Assert.Equal("", s.GetString("s"));
        Assert.False(File.Exists(SettingsPath));
        var aside = Assert.Single(Directory.GetFiles(dir, "settings.corrupt-*"));
        // Compared byte for byte: the copy must keep the broken text and not a repaired form of
        // it.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(log, e => e.type == LogType.Error && e.line.Contains("corrupt"));
        s.SetInt("level", 2);
        Assert.True(s.Save());
        Assert.Equal(2, new SettingsFile(dir).GetInt("level"));
    }

    [Fact]
    public void Unknown_top_level_entries_are_reported_and_ignored()
    {
        File.WriteAllText(SettingsPath, "{\"ints\":{\"a\":1},\"extra\":[]}");
        var s = new SettingsFile(dir);
        Assert.Equal(1, s.GetInt("a"));
        // An unknown section earns a warning only; the file stays in use and its known sections
        // load.
        Assert.Contains(log, e => e.type == LogType.Warning && e.line.Contains("\"extra\""));
    }

    [Fact]
    public void Two_corrupt_files_in_the_same_second_keep_both_copies()
    {
        File.WriteAllText(SettingsPath, "nope");
        _ = new SettingsFile(dir);
        File.WriteAllText(SettingsPath, "still nope");
        // The clock has not moved, so both copies would get the same stamped name and the second
        // needs a different one.
        _ = new SettingsFile(dir);
        // Sorted because the order in which a folder lists its files is not guaranteed.
        var asides = Directory.GetFiles(dir, "settings.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "nope", "still nope" }, asides);
    }

    [Fact]
    public void Entries_of_the_wrong_type_are_skipped_and_the_rest_kept()
    {
        File.WriteAllText(SettingsPath, "{\"ints\":{\"a\":\"x\",\"b\":2,\"c\":1.5},\"floats\":{\"f\":true,\"g\":0.25},\"strings\":{\"s\":3,\"t\":\"ok\"}}");
        var s = new SettingsFile(dir);
        Assert.Equal(2, s.GetInt("b"));
        Assert.Equal(0.25f, s.GetFloat("g"));
        Assert.Equal("ok", s.GetString("t"));
        Assert.False(s.HasKey("a") || s.HasKey("c") || s.HasKey("f") || s.HasKey("s"));
        // One warning for each skipped entry: a string and 1.5 among the ints, true among the
        // floats, 3 among the strings.
        Assert.Equal(4, log.Count(e => e.type == LogType.Warning));
        Assert.True(File.Exists(SettingsPath));
    }

    [Fact]
    public void Quitting_saves_what_changed()
    {
        using var host = new HeadlessHost();
        SettingsStore.Open(dir);
        SettingsStore.SetInt("level", 12);
        // Nothing calls Save here; closing the host has to do it.
        host.Close();
        Assert.Equal(12, new SettingsFile(dir).GetInt("level"));
        Assert.False(SettingsStore.Current.isDirty);
    }

    [Theory]
    [InlineData("focus lost", true)]
    [InlineData("paused", true)]
    [InlineData("focus back", false)]
    [InlineData("resumed", false)]
    public void Going_to_the_background_puts_what_changed_on_disk(string how, bool saved)
    {
        using var host = new HeadlessHost();
        SettingsStore.Open(dir);
        SettingsStore.SetInt("level", 12);
        switch (how)
        {
            case "focus lost": host.Runtime.SendApplicationFocus(false); break;
            case "paused": host.Runtime.SendApplicationPause(true); break;
            case "focus back": host.Runtime.SendApplicationFocus(true); break;
            default: host.Runtime.SendApplicationPause(false); break;
        }
        // When nothing was saved there is no file yet, so a new instance gives the default 0.
        Assert.Equal(saved ? 12 : 0, new SettingsFile(dir).GetInt("level"));
        Assert.Equal(!saved, SettingsStore.Current.isDirty);
    }

    [Fact]
    public void A_stored_json_record_stays_readable_in_the_file()
    {
        var s = SettingsStore.Open(dir);
        s.SetString("savehero", "[{\"unlock\":true},{\"unlock\":false}]");
        Assert.True(s.Save());
        Assert.Contains("\"savehero\": \"[{\\\"unlock\\\":true},{\\\"unlock\\\":false}]\"", File.ReadAllText(SettingsPath));
        Assert.Equal("[{\"unlock\":true},{\"unlock\":false}]", new SettingsFile(dir).GetString("savehero"));
    }

    [Fact]
    public void Save_creates_a_missing_folder()
    {
        // Neither a nor b exists yet, so the save has to create both levels.
        string nested = Path.Combine(dir, "a", "b");
        var s = SettingsStore.Open(nested);
        s.SetString("k", "v");
        Assert.True(s.Save());
        Assert.Equal("v", new SettingsFile(nested).GetString("k"));
    }
}
