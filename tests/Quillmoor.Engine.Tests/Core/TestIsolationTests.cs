/*
 * Checks that test data stays under the throwaway root held by TestDataRoot, and how
 * Application.DataPathFor picks a folder. The first tests look at the real process paths and at
 * creating and removing a folder on disk; the theories pass the environment values in as
 * arguments, so they need no change to the process environment.
 */
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

/// <summary>The tests' own data never reaches the player's folder: every default path points into the throwaway root.</summary>
public class TestIsolationTests
{
    [Fact]
    public void Default_data_paths_point_into_the_throwaway_root()
    {
        string root = TestDataRoot.Root;
        Assert.True(Directory.Exists(root));
        // The separator is appended before comparing so that a sibling folder whose name merely
        // begins with the same text cannot match.
        Assert.StartsWith(Path.GetTempPath(), root + Path.DirectorySeparatorChar);
        Assert.StartsWith(root + Path.DirectorySeparatorChar, Application.DefaultDataPath());
        Assert.StartsWith(root + Path.DirectorySeparatorChar, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        Assert.StartsWith(root + Path.DirectorySeparatorChar, Application.persistentDataPath);
    }

    [Fact]
    public void A_fresh_folder_is_empty_and_removing_it_leaves_nothing()
    {
        var dir = TestDataRoot.NewFolder("check");
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
        File.WriteAllText(Path.Combine(dir, "f.txt"), "x");
        TestDataRoot.Remove(dir);
        Assert.False(Directory.Exists(dir));
    }

    /// <summary>
    /// An empty, missing or relative first value is passed over, and the path is then built from
    /// home.
    /// </summary>
    [Theory]
    [InlineData("/x/data", "/home/p", "/x/data/game")]
    [InlineData("", "/home/p", "/home/p/.local/share/game")]
    [InlineData(null, "/home/p", "/home/p/.local/share/game")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/game")]
    public void The_data_folder_follows_xdg_then_home(string? xdg, string? home, string expected)
    {
        Assert.Equal(expected, Application.DataPathFor("game", xdg, home));
    }

    /// <summary>
    /// Relative values count as unusable too: "data" and "home" must end under the temp folder,
    /// just as two nulls do.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("data", "home")]
    public void Without_a_usable_home_the_data_folder_is_still_absolute(string? xdg, string? home)
    {
        var path = Application.DataPathFor("game", xdg, home);
        Assert.True(Path.IsPathRooted(path), path);
        Assert.StartsWith(Path.GetTempPath(), path);
        Assert.Contains("game", Path.GetFileName(path));
    }
}
