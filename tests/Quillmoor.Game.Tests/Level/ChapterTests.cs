/*
 * Checks how the level list is split into chapters and how a chapter's chamber reaches the levels
 * built from it. The Folder helper writes small level files and a levels.json into the test's data
 * directory, and LevelLibrary.Load reads them back, reporting problems in the errors list instead
 * of throwing. The last test loads the shipped list the same way.
 */
namespace Quillmoor.Game.Tests;

/// <summary>The level list's chapters: each names its chamber, and the chamber reaches the level's look.</summary>
public class ChapterTests : GameTestBase
{
    /// <summary>
    /// The same small room serves for all the files: its single wall is the piece whose sprite
    /// shows the chamber.
    /// </summary>
    private const string Room = """{ "name": "R", "quest": "OPEN_CHEST", "walls": [ { "x": 0, "y": -1, "w": 6, "h": 1 } ] }""";

    /// <summary>
    /// Writes 001.json, 002.json and so on, plus the levels.json that lists them. Empty chapters
    /// text leaves the "chapters" key out altogether, which is how the default split is reached.
    /// </summary>
    private string Folder(int levels, string chapters)
    {
        var folder = Path.Combine(dataDir, "levels");
        Directory.CreateDirectory(folder);
        var names = Enumerable.Range(1, levels).Select(i => $"{i:000}.json").ToList();
        foreach (var n in names) File.WriteAllText(Path.Combine(folder, n), Room);
        var list = string.Join(", ", names.Select(n => "\"" + n + "\""));
        File.WriteAllText(Path.Combine(folder, "levels.json"), "{ \"lstAllLevel\": [" + list + "]" + (chapters.Length > 0 ? ", \"chapters\": " + chapters : "") + " }");
        return folder;
    }

    [Fact]
    public void Without_chapters_every_ten_levels_are_a_dungeon_chapter()
    {
        var errors = new List<JsonError>();
        var config = LevelLibrary.Load(Folder(23, ""), errors);
        Assert.Empty(errors);
        // 23 levels split into 10, 10 and a last chapter of 3. Index 22 is the 23rd level, and 22
        // / 10 rounds down to chapter 2.
        Assert.Equal(new[] { 10, 10, 3 }, config.chapters.Select(c => c.levels.Count));
        Assert.All(config.chapters, c => Assert.Equal(Chambers.Dungeon, c.chamber));
        Assert.Equal(2, config.chapterOfTemplate[22]);
        Assert.Equal(Chambers.Dungeon, config.lstAllLevel[22]!.chamber);
    }

    [Fact]
    public void Each_level_is_built_in_its_chapters_chamber()
    {
        var chapters = """[ { "title": "A", "chamber": "cave", "levels": ["001.json", "002.json"] }, { "title": "B", "chamber": "ice", "levels": ["003.json"] } ]""";
        var errors = new List<JsonError>();
        var config = LevelLibrary.Load(Folder(3, chapters), errors);
        Assert.Empty(errors);
        Assert.Equal(new[] { "A", "A", "B" }, Enumerable.Range(0, 3).Select(i => config.ChapterOf(i)!.title));
        Assert.Equal(new[] { "cave", "cave", "ice" }, Enumerable.Range(0, 3).Select(i => config.lstAllLevel[i]!.chamber));
        // Level index 2 is 003.json, the one level in the ice chapter.
        var wall = config.lstAllLevel[2]!.GetComponentsInChildren<SpriteRenderer>().First(r => r.gameObject.tag == Tags.WallBottom);
        // Compares references: asking again for the same size and chamber has to return the very
        // sprite the wall uses. The next line shows that the chamber matters, since the same size
        // in dungeon stone is another sprite.
        Assert.Same(ChamberArt.StoneBlock(new Vector2(6f, 1f), Chambers.Ice), wall.sprite);
        Assert.NotSame(ChamberArt.StoneBlock(new Vector2(6f, 1f), Chambers.Dungeon), wall.sprite);
    }

    /// <summary>
    /// Covers five faults: levels out of play order, too few levels, an unknown chamber, a missing
    /// title and too many levels. The path in the message points at the faulty entry, so the
    /// indices count from 0.
    /// </summary>
    [Theory]
    [InlineData("""[ { "title": "A", "chamber": "cave", "levels": ["001.json", "003.json"] }, { "title": "B", "chamber": "ice", "levels": ["002.json"] } ]""",
        "$.chapters[0].levels[1]: \"003.json\" where lstAllLevel[1] is \"002.json\" (the chapters' levels, in order, are the play order)")]
    [InlineData("""[ { "title": "A", "chamber": "cave", "levels": ["001.json", "002.json"] } ]""",
        "$.chapters: the chapters hold 2 levels; lstAllLevel holds 3 (from \"003.json\" on no chapter has them)")]
    [InlineData("""[ { "title": "A", "chamber": "swamp", "levels": ["001.json", "002.json", "003.json"] } ]""",
        "$.chapters[0].chamber: unknown chamber \"swamp\" (dungeon, cave, forge, ice)")]
    [InlineData("""[ { "chamber": "cave", "levels": ["001.json", "002.json", "003.json"] } ]""", "$.chapters[0].title: missing field")]
    [InlineData("""[ { "title": "A", "chamber": "cave", "levels": ["001.json", "002.json", "003.json", "004.json"] } ]""",
        "$.chapters[0].levels[3]: \"004.json\" is past the end of lstAllLevel (3 files)")]
    public void A_broken_chapter_list_is_named_where_it_is_and_the_default_chapters_stand(string chapters, string expected)
    {
        var errors = new List<JsonError>();
        var config = LevelLibrary.Load(Folder(3, chapters), errors);
        // Only the end of the message is compared, because text that the test does not fix comes
        // before the path.
        Assert.Contains(errors, e => e.ToString().EndsWith(": " + expected, StringComparison.Ordinal));
        Assert.Equal(3, config.lstAllLevel.Count);
        // One fault discards the whole chapter list, even its valid entries. The three levels are
        // still loaded and fit into a single default chapter of up to ten.
        var only = Assert.Single(config.chapters);
        Assert.Equal(Chambers.Dungeon, only.chamber);
    }

    [Fact]
    public void The_shipped_chapters_use_all_four_chambers_and_the_play_order()
    {
        var errors = new List<JsonError>();
        var config = LevelLibrary.Load(Path.Combine(Application.contentPath, "levels"), errors, lazy: true);
        Assert.Empty(errors);
        // Joining the chapters' levels end to end has to give the play order exactly, with no
        // level missing, repeated or moved.
        Assert.Equal(config.files.Select(Path.GetFileName), config.chapters.SelectMany(c => c.levels));
        // Both sides are sorted because only the set of chambers matters; Distinct allows several
        // chapters to share one.
        Assert.Equal(Chambers.Known.OrderBy(c => c), config.chapters.Select(c => c.chamber).Distinct().OrderBy(c => c));
    }
}
