/*
 * Checks that rfile reads a plain file name inside the data folder, answers other names with empty
 * text, and limits how much it reads.
 */
using Quillmoor.Game.Tests.Support;

namespace Quillmoor.Game.Tests.Services;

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
        // This file exists with different text, so an empty answer for sub/c2.txt means the path
        // was refused, not that the file was missing.
        File.WriteAllText(Path.Combine(dataDir, "sub", "c2.txt"), "inner");
        Assert.Equal(expected, new ReadFileUtil().rfile(name));
    }

    [Fact]
    public void A_huge_file_is_read_only_as_far_as_a_switch_needs()
    {
        File.WriteAllText(Path.Combine(dataDir, "c2.txt"), new string('x', 100_000));
        Assert.Equal(ReadFileUtil.MaxChars, new ReadFileUtil().rfile("c2.txt").Length);
    }
}
