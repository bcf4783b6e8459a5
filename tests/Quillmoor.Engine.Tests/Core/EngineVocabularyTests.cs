/*
 * Scans the engine's source text for words that belong to the game. GameWordsIn splits a line into
 * runs of letters and looks up each run whole, then in camel-case parts. The theory pins that
 * splitting down with sample lines, and the last test applies it to the .cs files under the engine
 * folder. That folder is found by walking up from the test binaries, so the tests must run from
 * inside the repository tree.
 */
using System.Text.RegularExpressions;

namespace Quillmoor.Engine.Tests;

/// <summary>
/// The engine knows nothing of the game built on it: no unit, character, screen or saved key of
/// the game is named in its code or comments (the project's own name in the namespace aside).
/// </summary>
public partial class EngineVocabularyTests
{
    // The game's units, characters, screens and saved keys, singular and plural.
    private static readonly HashSet<string> GameWords = new(StringComparer.OrdinalIgnoreCase)
    {
        "quillmoor", "hero", "heroes", "hostage", "hostages", "knight", "enemy", "enemies", "monster", "monsters",
        "archer", "sword", "swords", "arrow", "arrows", "chest", "chests", "gem", "gems", "coin", "coins",
        "castle", "castles", "boulder", "boulders", "pin", "pins", "rope", "ropes", "lava", "water", "gas",
        "steam", "liquid", "liquids", "quest", "quests", "mainmenu", "maingame", "gallery", "shop",
        "gift", "gifts", "achievement", "achievements", "vibrate", "levels",
    };

    /// <summary>
    /// Digits, dots and underscores end a word, so lava_bubble is read as "lava" and "bubble".
    /// </summary>
    [GeneratedRegex("[A-Za-z]+")]
    private static partial Regex Word();

    /// <summary>
    /// The lookahead makes a run of capitals give its last letter to the word that follows:
    /// "HTTPServer" splits into "HTTP" and "Server", and "heroSkin" into "hero" and "Skin".
    /// </summary>
    [GeneratedRegex("[A-Z]+(?![a-z])|[A-Z]?[a-z]+")]
    private static partial Regex WordPart();

    /// <summary>The game words in one line of code, whole identifiers and their camel-case parts alike.</summary>
    private static IEnumerable<string> GameWordsIn(string line)
    {
        // The namespace is removed by exact case only, so a key such as quillmoor.coin is still
        // reported for both its words.
        foreach (Match w in Word().Matches(line.Replace("Quillmoor.Engine", "", StringComparison.Ordinal)))
        {
            // The whole word goes first because "mainmenu" is listed while "Main" and "Menu" are
            // not. After a hit the parts are skipped, so one word is not reported twice.
            if (GameWords.Contains(w.Value)) { yield return w.Value; continue; }
            foreach (Match p in WordPart().Matches(w.Value))
                if (GameWords.Contains(p.Value)) yield return p.Value;
        }
    }

    [Theory]
    [InlineData("var heroSkin = look;", "hero")]
    [InlineData("SoundBank.Build(\"lava_bubble\");", "lava")]
    [InlineData("/// <summary>Opens the MainMenu.</summary>", "MainMenu")]
    [InlineData("const string Key = \"quillmoor.coin\";", "quillmoor,coin")]
    [InlineData("namespace Quillmoor.Engine;", "")]
    [InlineData("var skin = skeleton.FindSkin(name); // the engine's own words", "")]
    public void The_scan_finds_game_words_in_identifiers_strings_and_comments(string line, string expected)
    {
        // Splitting an empty string would give one empty entry, not none, so the case without hits
        // needs its own branch.
        var want = expected.Length == 0 ? Array.Empty<string>() : expected.Split(',');
        Assert.Equal(want, GameWordsIn(line).ToArray());
    }

    [Fact]
    public void The_engine_source_names_no_game_thing()
    {
        var engine = Path.Combine(RepoRoot(), "src", "Quillmoor.Engine");
        var hits = new List<string>();
        int files = 0;
        foreach (var file in Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(engine, file);
            // Build output also holds generated .cs files. The separator in the prefix keeps a
            // folder such as "binary" in the scan.
            if (rel.StartsWith("bin" + Path.DirectorySeparatorChar) || rel.StartsWith("obj" + Path.DirectorySeparatorChar)) continue;
            files++;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                foreach (var w in GameWordsIn(lines[i])) hits.Add($"{rel}:{i + 1}: {w}");
        }
        // A wrong or nearly empty folder would yield no hits and pass, so the number of files is
        // checked first.
        Assert.True(files > 50, $"only {files} engine files found under {engine}");
        Assert.True(hits.Count == 0, "the engine names game things:\n" + string.Join("\n", hits));
    }

    private static string RepoRoot()
    {
        // Parent is null above the root, which ends the walk and leads to the exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Quillmoor.sln"))) return d.FullName;
        throw new InvalidOperationException("no Quillmoor.sln above " + AppContext.BaseDirectory);
    }
}
