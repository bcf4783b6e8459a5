/*
 * Checks through TestDataRoot that the engine's default data paths and the user profile resolve
 * below one temporary root, and that a folder made there starts empty and can be deleted with its
 * contents.
 */
using Quillmoor.Engine;
using Quillmoor.Tests.Support;

namespace Quillmoor.Engine.Tests.Storage;

/// <summary>The tests' own data never reaches the player's folder: every default path points into the throwaway root.</summary>
public class TestIsolationTests
{
    [Fact]
    public void Default_data_paths_point_into_the_throwaway_root()
    {
        string root = TestDataRoot.Root;
        Assert.True(Directory.Exists(root));
        Assert.StartsWith(Path.GetTempPath(), root + Path.DirectorySeparatorChar);
        // The added separator makes the prefix match whole folder names: with a root of /tmp/ab, a
        // path inside /tmp/abc fails.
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
}
