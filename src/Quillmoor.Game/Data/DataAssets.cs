using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor.Game;

/// <summary>
/// Loads the data assets from content/data. A missing or bad file is reported with a warning and
/// replaced by the copy built into the game, so the shop, castle and achievements always have data.
/// </summary>
public static class DataAssets
{
    public const string HeroFile = "heroes.json";
    public const string AchievementFile = "achievements.json";
    public const string CastleFile = "castle.json";
    public const string GeometryFile = "geometry.json";

    /// <summary>The play scene counts this many achievements by position.</summary>
    public const int CountedAchievements = 5;

    // The parsed element still carries the file's comments and trailing commas in its text, so the
    // typed read must allow them too.
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
    };

    public static string Folder => Path.Combine(Application.contentPath, "data");

    public static HeroData LoadHeroData(string? folder = null) => Load<HeroData>(folder, HeroFile, "hero list", CheckHeroes);
    public static DataAchievement LoadAchievements(string? folder = null) => Load<DataAchievement>(folder, AchievementFile, "achievements", CheckAchievements);
    public static CastleData LoadCastle(string? folder = null) => Load<CastleData>(folder, CastleFile, "castle prices", CheckCastle);
    public static GeometryData LoadGeometry(string? folder = null) => Load<GeometryData>(folder, GeometryFile, "chamber geometry", CheckGeometry);

    /// <summary>The largest data asset read; the shipped ones are a few kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static T Load<T>(string? folder, string file, string what, Func<T, string?> check) where T : class
    {
        string path = Path.Combine(folder ?? Folder, file);
        var errors = new JsonErrors(path);
        var bytes = JsonFile.ReadBytes(path, errors, MaxFileBytes);
        string? problem;
        if (bytes == null) problem = errors.list[0].reason == JsonFile.NotFound ? "is missing" : $"could not be read ({errors.list[0].reason})";
        else
        {
            var asset = Parse<T>(bytes, path, out problem);
            if (asset != null && (problem = check(asset)) == null) return asset;
        }
        Debug.LogWarning($"Data asset '{path}' {problem}; using the built-in {what}.");
        return BuiltIn(file, check);
    }

    private static T? Parse<T>(byte[] bytes, string file, out string? problem) where T : class
    {
        problem = null;
        var errors = new JsonErrors(file);
        using var doc = JsonFile.Parse(bytes, errors, MaxFileBytes);
        if (doc == null)
        {
            problem = $"is not valid ({errors.list[0].path}: {errors.list[0].reason})";
            return null;
        }
        try
        {
            var asset = doc.RootElement.Deserialize<T>(Options);
            if (asset == null) problem = "is null";
            return asset;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            problem = $"is not valid ({(e as JsonException)?.Path ?? "$"}: {e.Message})";
        }
        return null;
    }

    /// <summary>The shipped copy compiled into the game; it is checked like a file (a test keeps it valid).</summary>
    internal static T BuiltIn<T>(string file, Func<T, string?> check) where T : class
    {
        using var s = typeof(DataAssets).Assembly.GetManifestResourceStream("data/" + file)
            ?? throw new InvalidOperationException($"The built-in data asset {file} is missing from the game.");
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        var asset = Parse<T>(ms.ToArray(), file, out var problem);
        problem ??= check(asset!);
        if (problem != null) throw new InvalidOperationException($"The built-in data asset {file} {problem}.");
        return asset!;
    }

    internal static HeroData BuiltInHeroes() => BuiltIn<HeroData>(HeroFile, CheckHeroes);
    internal static DataAchievement BuiltInAchievements() => BuiltIn<DataAchievement>(AchievementFile, CheckAchievements);
    internal static CastleData BuiltInCastle() => BuiltIn<CastleData>(CastleFile, CheckCastle);
    internal static GeometryData BuiltInGeometry() => BuiltIn<GeometryData>(GeometryFile, CheckGeometry);

    /// <summary>Why a hero list cannot be used, or null.</summary>
    public static string? CheckHeroes(HeroData d)
    {
        if (d.infos == null || d.infos.Length == 0) return "has no heroes";
        for (int i = 0; i < d.infos.Length; i++)
        {
            var h = d.infos[i];
            if (h == null) return $"has an empty hero at {i}";
            if (string.IsNullOrEmpty(h.nameSkin) || string.IsNullOrEmpty(h.nameSkinSword)) return $"has a hero without skin names at {i}";
            if (h.itemName == null) return $"has a hero without a name at {i}";
            if (!Enum.IsDefined(h.typeUnlock)) return $"has an unknown unlock type at {i}";
            if (h.price < 0) return $"has a negative price at {i}";
        }
        return null;
    }

    /// <summary>Why an achievement list cannot be used, or null. Every tier must need at least 1, so none pays at once.</summary>
    public static string? CheckAchievements(DataAchievement d)
    {
        if (d.infos == null || d.infos.Length < CountedAchievements) return $"has fewer than {CountedAchievements} achievements";
        for (int i = 0; i < d.infos.Length; i++)
        {
            var a = d.infos[i];
            if (a == null) return $"has an empty achievement at {i}";
            if (a.name == null || a.des == null) return $"has an achievement without a name or description at {i}";
            if (a.contents == null || a.contents.Length == 0) return $"has an achievement without tiers at {i}";
            foreach (var c in a.contents)
            {
                if (c == null) return $"has an empty tier in achievement {i}";
                if (c.numberRequire < 1) return $"has a tier needing less than 1 in achievement {i}";
                if (c.numberReward < 0) return $"has a negative reward in achievement {i}";
            }
        }
        return null;
    }

    /// <summary>Why a castle price list cannot be used, or null.</summary>
    public static string? CheckCastle(CastleData d)
    {
        if (d.prices == null || d.prices.Length < CastleData.ItemCount) return $"has fewer than {CastleData.ItemCount} prices";
        for (int i = 0; i < d.prices.Length; i++)
            if (d.prices[i] < 0) return $"has a negative price at {i}";
        return null;
    }

    /// <summary>Why a chamber geometry cannot be used, or null: sizes a pin or a particle can have, walls that enclose a room.</summary>
    public static string? CheckGeometry(GeometryData d)
    {
        if (!(d.pinThickness >= 0.05f && d.pinThickness <= 1f)) return $"has a pin thickness out of range ({d.pinThickness}) at $.pinThickness";
        if (!(d.liquidRadius >= 0.05f && d.liquidRadius <= 0.5f)) return $"has a liquid radius out of range ({d.liquidRadius}) at $.liquidRadius";
        if (!(d.wallInner > 0f && d.wallOuter > d.wallInner)) return "has side walls whose outer face is not beyond the inner one at $.wallOuter";
        if (!(d.bottom < d.ceiling && d.ceiling <= d.top)) return "has a ceiling outside the chamber's height at $.ceiling";
        return null;
    }
}
