namespace Quillmoor.Game;

/// <summary>The level templates in play order, and the ones never drawn at random after the last.</summary>
public class LevelConfig
{
    public LevelTemplates lstAllLevel = new();
    public List<int> levelSkips = new();
    /// <summary>File name of each template, same order as <see cref="lstAllLevel"/>.</summary>
    public List<string> files = new();
}
