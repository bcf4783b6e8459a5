/*
 * Checks the JSON data assets for heroes, achievements, castle prices and geometry, together with
 * the copies of them built into the code. Tests of the shipped files call the loaders without a
 * folder and pin the values, counts and orderings that come back. Tests that need other content
 * write a file into dataDir and pass that folder to the same loaders. Whole assets are compared as
 * JSON text through Json, and the inherited log shows whether a load fell back, since such a
 * warning contains "Data asset". A change to a shipped file therefore has to be made in its
 * built-in copy as well.
 */
using System.Text.Json;

namespace Quillmoor.Game.Tests;

public class DataAssetTests : GameTestBase
{
    /// <summary>
    /// System.Text.Json leaves public fields out by default. Without this option, data held in
    /// fields would vanish from both sides of a comparison and two different assets could look
    /// equal.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>
    /// The runtime type is passed because the parameter is declared as object while callers hand in
    /// four different asset types.
    /// </summary>
    private static string Json(object o) => JsonSerializer.Serialize(o, o.GetType(), Fields);

    [Fact]
    public void The_shipped_heroes_wear_the_six_looks_of_the_hero_rig()
    {
        var heroes = DataAssets.LoadHeroData().infos;
        var rig = HeroKind.ShippedRig()!.GetSkeletonData();
        // The order counts as well as the names: the checks below pick heroes by index, with their
        // own rules for 0 and 5.
        Assert.Equal(new[] { "knight", "ranger", "ember", "frost", "royal", "shadow" }, heroes.Select(h => h.nameSkin));
        Assert.All(heroes, h =>
        {
            Assert.NotNull(rig.FindSkin(h.nameSkin));
            // "knight" has to pair with "knight-sword", and the rig must hold both skins, so
            // renaming a skin means changing the hero file and the rig together.
            Assert.Equal(h.nameSkin + "-sword", h.nameSkinSword);
            Assert.NotNull(rig.FindSkin(h.nameSkinSword));
            Assert.False(string.IsNullOrWhiteSpace(h.itemName));
        });
        Assert.Equal((HeroData.TypeUnlock.COIN, 0), (heroes[0].typeUnlock, heroes[0].price));
        Assert.Equal(HeroData.TypeUnlock.DAILYREWARD, heroes[5].typeUnlock);
        // The end of the range is exclusive: this takes heroes 1 to 4, between the free first hero
        // and the daily reward hero.
        var bought = heroes[1..5];
        Assert.All(bought, h => Assert.Equal(HeroData.TypeUnlock.COIN, h.typeUnlock));
        // Zipping the list with itself shifted by one gives neighbouring pairs, three for four
        // heroes. The last price is never p.First, but it must exceed a positive price and so is
        // positive too.
        Assert.All(bought.Zip(bought.Skip(1)), p => Assert.True(p.First.price > 0 && p.Second.price > p.First.price));
        Assert.DoesNotContain(log, l => l.Contains("Data asset"));
    }

    [Fact]
    public void The_shipped_achievements_have_rising_tiers_and_castle_prices_are_twenty_seven()
    {
        var infos = DataAssets.LoadAchievements().infos;
        Assert.Equal(5, infos.Length);
        Assert.All(infos, a =>
        {
            Assert.Contains("xx", a.des);
            // Checked before the pairs, because a list with no tiers or one tier would give no
            // pairs and pass the rising check unseen.
            Assert.True(a.contents.Length >= 3);
            // The requirement must rise strictly from tier to tier, while the reward may stay
            // level.
            Assert.All(a.contents.Zip(a.contents.Skip(1)), p =>
                Assert.True(p.Second.numberRequire > p.First.numberRequire && p.Second.numberReward >= p.First.numberReward));
            Assert.True(a.contents[0].numberRequire >= 1 && a.contents[0].numberReward > 0);
        });
        var prices = DataAssets.LoadCastle().prices;
        Assert.Equal(27, prices.Length);
        Assert.All(prices.Zip(prices.Skip(1)), p => Assert.True(p.Second > p.First && p.First > 0));
        Assert.DoesNotContain(log, l => l.Contains("Data asset"));
    }

    [Fact]
    public void The_built_in_copies_are_the_shipped_files()
    {
        Assert.Equal(Json(DataAssets.LoadHeroData()), Json(DataAssets.BuiltInHeroes()));
        Assert.Equal(Json(DataAssets.LoadAchievements()), Json(DataAssets.BuiltInAchievements()));
        Assert.Equal(Json(DataAssets.LoadCastle()), Json(DataAssets.BuiltInCastle()));
        Assert.Equal(Json(DataAssets.LoadGeometry()), Json(DataAssets.BuiltInGeometry()));
    }

    [Fact]
    public void The_pins_and_liquids_take_their_sizes_from_the_shipped_geometry()
    {
        var shipped = DataAssets.LoadGeometry();
        Assert.Equal(shipped.pinThickness, PinArt.PinThickness);
        Assert.Equal(shipped.liquidRadius, UnitTemplates.LiquidRadius);
        // The level kit builds floors a half pin under a pin's centre: the shipped sizes are the ones the levels were made for.
        Assert.Equal((0.26f, 0.13f, 4.7f, 6.2f), (shipped.pinThickness, shipped.liquidRadius, shipped.wallInner, shipped.ceiling));
        Assert.DoesNotContain(log, l => l.Contains("Data asset"));
    }

    [Fact]
    public void A_designer_file_may_hold_comments_and_trailing_commas()
    {
        // Strict JSON forbids the // line, the comma after the last price and the comma after the
        // array. The prices run 10, 20 and on to 270: 27 of them and none negative, so the content
        // checks have nothing to reject.
        File.WriteAllText(Path.Combine(dataDir, "castle.json"),
            "{\n  // stage 0 is the first item\n  \"prices\": [ " + string.Join(", ", Enumerable.Range(1, 27).Select(i => i * 10)) + ", ],\n}\n");
        var castle = DataAssets.LoadCastle(dataDir);
        // The log is passed as the failure message, so a fallback shows its reason in the test
        // result.
        Assert.True(castle.prices.SequenceEqual(Enumerable.Range(1, 27).Select(i => i * 10)), string.Join("\n", log));
        Assert.DoesNotContain(log, l => l.Contains("Data asset"));
    }

    /// <summary>
    /// Rows hold a file name, its text and a fragment of the expected warning; null text means the
    /// file is not written. Some rows fail while the JSON is read, others parse and then break a
    /// content rule. The unlock type "GIFT" is of the first kind, while 7 is read as a number and
    /// then reported as an unknown type. A new row should cause one problem, as the theory accepts
    /// a single warning.
    /// </summary>
    public static IEnumerable<object?[]> BadFiles() => new[]
    {
        new object?[] { "heroes.json", null, "is missing" },
        new object?[] { "heroes.json", "{ \"infos\": [ { \"nameSkin\": ", "is not valid" },
        new object?[] { "heroes.json", "[1, 2]", "is not valid" },
        new object?[] { "heroes.json", "{ \"infos\": [] }", "has no heroes" },
        new object?[] { "heroes.json", "{ \"infos\": [ { \"itemName\": \"A\", \"nameSkin\": \"a\", \"nameSkinSword\": \"a\", \"price\": \"cheap\" } ] }", "is not valid" },
        new object?[] { "heroes.json", "{ \"infos\": [ { \"itemName\": \"A\", \"nameSkin\": \"a\", \"nameSkinSword\": \"a\", \"typeUnlock\": \"GIFT\" } ] }", "is not valid" },
        new object?[] { "heroes.json", "{ \"infos\": [ { \"itemName\": \"A\", \"nameSkin\": \"a\", \"nameSkinSword\": \"a\", \"typeUnlock\": 7 } ] }", "unknown unlock type" },
        new object?[] { "heroes.json", "{ \"infos\": [ { \"itemName\": \"A\", \"nameSkin\": \"\", \"nameSkinSword\": \"a\" } ] }", "without skin names" },
        new object?[] { "heroes.json", "{ \"infos\": [ { \"itemName\": \"A\", \"nameSkin\": \"a\", \"nameSkinSword\": \"a\", \"price\": -5 } ] }", "negative price" },
        new object?[] { "achievements.json", "{ \"infos\": [ " + string.Join(",", Enumerable.Repeat("{ \"name\": \"n\", \"des\": \"xx\", \"contents\": [ { \"numberReward\": 1, \"numberRequire\": 1 } ] }", 4)) + " ] }", "fewer than 5" },
        new object?[] { "achievements.json", "{ \"infos\": [ " + string.Join(",", Enumerable.Repeat("{ \"name\": \"n\", \"des\": \"xx\", \"contents\": [] }", 5)) + " ] }", "without tiers" },
        new object?[] { "achievements.json", "{ \"infos\": [ " + string.Join(",", Enumerable.Repeat("{ \"name\": \"n\", \"des\": \"xx\", \"contents\": [ { \"numberReward\": 1, \"numberRequire\": 0 } ] }", 5)) + " ] }", "needing less than 1" },
        new object?[] { "castle.json", "{ \"prices\": [ 1, 2, 3 ] }", "fewer than 27" },
        new object?[] { "castle.json", "{ \"prices\": [ " + string.Join(",", Enumerable.Repeat("-1", 27)) + " ] }", "negative price" },
        new object?[] { "castle.json", "\u00ff\u00fe garbage", "is not valid" },
        new object?[] { "geometry.json", null, "is missing" },
        new object?[] { "geometry.json", "{ \"pinThickness\": \"thick\" }", "is not valid ($.pinThickness" },
        new object?[] { "geometry.json", "{ \"pinThickness\": 0 }", "pin thickness out of range (0) at $.pinThickness" },
        new object?[] { "geometry.json", "{ \"liquidRadius\": 3 }", "liquid radius out of range (3) at $.liquidRadius" },
        new object?[] { "geometry.json", "{ \"wallInner\": 6, \"wallOuter\": 5 }", "at $.wallOuter" },
        new object?[] { "geometry.json", "{ \"ceiling\": 12 }", "at $.ceiling" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_or_missing_data_asset_warns_and_uses_the_built_in_copy(string file, string? text, string problem)
    {
        if (text != null) File.WriteAllText(Path.Combine(dataDir, file), text);
        // Castle is the default arm here and in the switch below, so a new asset needs an arm in
        // both or its rows would be run against the castle loader.
        object loaded = file switch
        {
            "heroes.json" => DataAssets.LoadHeroData(dataDir),
            "achievements.json" => DataAssets.LoadAchievements(dataDir),
            "geometry.json" => DataAssets.LoadGeometry(dataDir),
            _ => DataAssets.LoadCastle(dataDir),
        };
        object builtIn = file switch
        {
            "heroes.json" => DataAssets.BuiltInHeroes(),
            "achievements.json" => DataAssets.BuiltInAchievements(),
            "geometry.json" => DataAssets.BuiltInGeometry(),
            _ => DataAssets.BuiltInCastle(),
        };
        Assert.Equal(Json(builtIn), Json(loaded));
        // Assert.Single fails on no warning and also on a second one, so a bad file must be
        // reported exactly once.
        var warning = Assert.Single(log, l => l.Contains("Data asset"));
        Assert.Contains(Path.Combine(dataDir, file), warning);
        Assert.Contains(problem, warning);
        Assert.Contains("using the built-in", warning);
    }
}
