/*
 * Checks what a level's seed and its file name may influence. Shipped or generated JSON is loaded
 * under different names, and Units reads back where the spawned units ended up, which serves as
 * the outcome to compare. The remaining tests cover the range of the seed field and require that
 * whether units fit their box is the same for each seed tried.
 */
namespace Quillmoor.Game.Tests;

/// <summary>A level is judged by its content: its file's name never decides whether it loads, and its own seed keeps its outcome under any name.</summary>
public class LevelSeedTests : GameTestBase
{
    private static string Shipped(string id) => File.ReadAllText(Path.Combine(Application.contentPath, "levels", id + ".json"));

    /// <summary>
    /// Flattens the units of all spawners into one list in tree order, so comparing two lists
    /// checks order as well as position. It needs a load that succeeded, since it reads the map.
    /// </summary>
    private static List<Vector2> Units(LevelLoadResult r) =>
        r.map!.GetComponentsInChildren<SpawnObject>().SelectMany(s => s.gGems).Select(u => u.transform.position.XY()).ToList();

    [Theory]
    [InlineData("025.json")]
    [InlineData("x.json")]
    [InlineData("b.json")]
    [InlineData("sub/025.json")]
    [InlineData("a-much-longer-name-for-a-copy.json")]
    public void A_copy_of_a_shipped_level_loads_under_any_name(string name)
    {
        foreach (var id in new[] { "025", "001", "044" })
        {
            var r = LevelLoader.LoadText(Shipped(id), name);
            Assert.True(r.ok, $"{id} as {name}: " + string.Join("\n", r.errors));
        }
    }

    [Fact]
    public void A_level_with_its_own_seed_plays_the_same_under_any_name_and_without_one_the_name_keeps_its_seed()
    {
        var text = Shipped("025");
        // The new field goes right after the opening brace. Its trailing comma is valid because
        // other fields follow.
        var withSeed = text.Insert(text.IndexOf('{') + 1, " \"seed\": 4242,");
        var a = Units(LevelLoader.LoadText(withSeed, "025.json"));
        var b = Units(LevelLoader.LoadText(withSeed, "renamed.json"));
        Assert.Equal(a, b);

        var named = Units(LevelLoader.LoadText(text, "025.json"));
        var other = Units(LevelLoader.LoadText(text, "renamed.json"));
        // Without a seed of its own the level takes one from the name, so a renamed copy must
        // place its units differently.
        Assert.NotEqual(named, other);
        // Loading as the shipped file does gives the placement the shipped replays were made on.
        Assert.Equal(named, Units(LevelLoader.LoadFile(Path.Combine(Application.contentPath, "levels", "025.json"))));
    }

    /// <summary>
    /// Zero and negative numbers are refused, and 2147483648 is one more than the largest int. The
    /// quoted row checks the path and that there is one error, not the wording.
    /// </summary>
    [Theory]
    [InlineData("0", "0 is out of range")]
    [InlineData("-3", "out of range")]
    [InlineData("2147483648", "out of range")]
    [InlineData("1.5", "a whole number")]
    [InlineData("\"7\"", "")]
    public void A_seed_that_is_not_a_whole_number_in_range_is_refused_with_its_place(string seed, string reason)
    {
        var r = LevelLoader.LoadText("{ \"name\": \"t\", \"quest\": \"NONE\", \"seed\": " + seed + " }", "case.json");
        Assert.False(r.ok);
        var e = Assert.Single(r.errors);
        Assert.Equal("$.seed", e.path);
        Assert.Contains(reason, e.reason);
    }

    [Theory]
    [InlineData(36, "2.8", "1", true)]
    [InlineData(45, "2.8", "1", false)]
    [InlineData(600, "8", "8", true)]
    [InlineData(1, "0.3", "0.3", true)]
    [InlineData(3, "0.3", "0.3", false)]
    public void Whether_units_fit_a_box_depends_on_the_box_and_the_count_alone(int count, string w, string h, bool fits)
    {
        // A set keeps only distinct outcomes, so 60 equal results shrink to one entry. A single
        // seed that differs, even only in its error text, leaves two entries and fails
        // Assert.Single.
        var outcomes = new HashSet<string>();
        for (int seed = 1; seed <= 60; seed++)
        {
            // The sizes are strings so that they enter the JSON exactly as written, with a decimal
            // point under any culture. Doubled braces stand for literal ones in an interpolated
            // string.
            var r = LevelLoader.LoadText(
                $"{{ \"name\": \"t\", \"quest\": \"NONE\", \"seed\": {seed}, \"spawners\": [ {{ \"type\": \"WATER\", \"x\": 0, \"y\": 0, \"count\": {count}, \"w\": {w}, \"h\": {h} }} ] }}", "case.json");
            outcomes.Add(r.ok ? "ok" : string.Join("\n", r.errors));
        }
        var only = Assert.Single(outcomes);
        Assert.Equal(fits, only == "ok");
        if (!fits) Assert.Contains("too many", only);
    }
}
