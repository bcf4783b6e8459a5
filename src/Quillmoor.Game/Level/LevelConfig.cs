namespace Quillmoor.Game;

/// <summary>The level templates in play order, and the ones never drawn at random after the last.</summary>
public class LevelConfig
{
    public LevelTemplates lstAllLevel = new();
    public List<int> levelSkips = new();
    /// <summary>File name of each template, same order as <see cref="lstAllLevel"/>.</summary>
    public List<string> files = new();
    /// <summary>The chapters in play order; their levels together are the templates.</summary>
    public List<LevelChapter> chapters = new();
    /// <summary>
    /// Play orders the list had before, oldest first (levels.json "formerOrders"): a save's level
    /// numbers written in order v are moved by file to this one (<see cref="SavedLevelOrder"/>).
    /// </summary>
    public List<List<string>> formerOrders = new();
    /// <summary>Chapter number (into <see cref="chapters"/>) of each template.</summary>
    public List<int> chapterOfTemplate = new();

    /// <summary>The chapter template i belongs to (null outside the list).</summary>
    public LevelChapter? ChapterOf(int template) =>
        template >= 0 && template < chapterOfTemplate.Count && chapterOfTemplate[template] < chapters.Count
            ? chapters[chapterOfTemplate[template]] : null;

    /// <summary>The chamber template i is played in; the dungeon outside the list.</summary>
    public string ChamberOf(int template) => ChapterOf(template)?.chamber ?? Chambers.Dungeon;
}

/// <summary>A chapter of the level list: its title, the chamber its levels are played in, and its level files.</summary>
public sealed class LevelChapter
{
    public string title = "";
    public string chamber = Chambers.Dungeon;
    public readonly List<string> levels = new();
}
