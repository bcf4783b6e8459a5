/*
 * Checks that `rfile` gives back the text of a plain file name in the data folder, and an empty
 * string for a path, a missing file or an entry it cannot read. Each test writes its entries under
 * `dataDir`, which the base class has already made the game's data path, and then reads through a
 * new `ReadFileUtil`.
 */
namespace Quillmoor.Game.Tests;

public class ReadFileUtilTests : GameTestBase
{
    [Theory]
    [InlineData("c2.txt", "GO-AD")]
    [InlineData("../c2.txt", "")]
    [InlineData("sub/c2.txt", "")]
    [InlineData("/etc/hostname", "")]
    [InlineData("..", "")]
    [InlineData("", "")]
    [InlineData("missing.txt", "")]
    public void Only_a_plain_file_name_in_the_data_folder_is_read(string name, string expected)
    {
        File.WriteAllText(Path.Combine(dataDir, "c2.txt"), "GO-AD");
        Directory.CreateDirectory(Path.Combine(dataDir, "sub"));
        // This file exists with other text, so an empty result for "sub/c2.txt" shows that the
        // path was refused, not that nothing was there.
        File.WriteAllText(Path.Combine(dataDir, "sub", "c2.txt"), "inner");
        Assert.Equal(expected, new ReadFileUtil().rfile(name));
    }

    [Theory]
    [MemberData(nameof(HostileEntry.Cases), MemberType = typeof(HostileEntry))]
    public void A_hostile_switch_file_reads_as_off_with_one_warning_and_is_left_alone(string kind)
    {
        var path = Path.Combine(dataDir, "c2.txt");
        HostileEntry.Make(kind, path, "\"x\"");
        // A lone surrogate escape is plain text in a switch file: it reads as written, which is not the on-text.
        string expected = kind == "lone surrogate" ? "\"\\ud800\"" : "";
        // Three reads through three separate instances may add one warning in total, so repeated
        // polling cannot flood the log.
        for (int i = 0; i < 3; i++) Assert.Equal(expected, HostileEntry.Within(kind, () => new ReadFileUtil().rfile("c2.txt")));
        Assert.Equal(expected.Length > 0 ? 0 : 1, log.Count(l => l.Contains("c2.txt") && l.Contains("reads as off")));
        Assert.NotEqual(EntryKind.Missing, DataFile.KindOf(path, false));
    }

    [Fact]
    public void A_byte_order_mark_before_the_on_text_is_allowed()
    {
        File.WriteAllText(Path.Combine(dataDir, "c2.txt"), "GO-AD", new System.Text.UTF8Encoding(true));
        Assert.Equal("GO-AD", new ReadFileUtil().rfile("c2.txt"));
    }
}
