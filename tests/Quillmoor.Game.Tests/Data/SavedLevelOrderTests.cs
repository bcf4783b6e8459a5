namespace Quillmoor.Game.Tests;

/// <summary>A save keeps its level when the level list is reordered: old places mapped to the new order by level file.</summary>
public class SavedLevelOrderTests : GameTestBase
{
    private static readonly string[] Old = { "a.json", "b.json", "c.json", "d.json" };

    [Theory]
    [InlineData(2, "e a c b d", 2)]
    [InlineData(2, "c e a b d", 0)]
    [InlineData(0, "b c d a", 3)]
    // b is gone: the next old level the list still has, c.
    [InlineData(1, "a c d", 1)]
    // c and d are gone: nothing after b is left, so the end of the list (drawn like after the last).
    [InlineData(2, "a b e", 3)]
    // Past the old end (the player had finished the old list), and a damaged negative place: as they are.
    [InlineData(4, "a b c d e f", 4)]
    [InlineData(9, "d c b a", 9)]
    [InlineData(-1, "a b", -1)]
    public void A_place_in_an_old_order_maps_to_the_same_level_file_in_the_new_one(int index, string to, int expected) =>
        Assert.Equal(expected, SavedLevelOrder.Map(index, Old, to.Split(' ').Select(f => f + ".json").ToList()));

    private static string Reordered => Fixture("saves/reordered");

    /// <summary>The stored save as the player's data folder holds it, read at the next start.</summary>
    private void StoredSave(string file)
    {
        File.Copy(Fixture("saves/" + file), Path.Combine(dataDir, "settings.json"), overwrite: true);
        data.Reopen();
    }

    [Fact]
    public void A_save_from_before_the_levels_were_reordered_opens_at_the_level_the_player_had_reached()
    {
        var errors = new List<JsonError>();
        var config = LevelLibrary.Load(Reordered, errors, lazy: true);
        Assert.Empty(errors);
        Assert.Equal(new[] { "first.json", "second.json", "third.json", "fourth.json" }, config.formerOrders.Single());
        // Saved when the list was first, second, third, fourth: the player stood at "third" (place 2).
        StoredSave("before-reorder.settings.json");
        Assert.False(SettingsStore.HasKey(SavedLevelOrder.OrderKey));

        TestLaunch.Levels(config);
        StartDataController();
        Assert.Equal(1, SettingsStore.GetInt(Utils.LEVEL_KEY));
        Assert.Equal(1, SettingsStore.GetInt(Utils.REAL_INDEX_LEVEL_PLAY));
        Assert.Equal(1, SettingsStore.GetInt(SavedLevelOrder.OrderKey));
        Assert.Equal(850, Utils.currentCoin);

        Utils.LoadGameData();
        var gm = StartGame(config);
        Assert.Equal("third.json", Path.GetFileName(gm.mapLevel!.source));
        Assert.Equal("LEVEL 2", gm.txtLevel!.text);

        // On disk, and moved once: the next start finds it current and leaves it.
        data.Reopen();
        Assert.Equal(1, SettingsStore.GetInt(Utils.LEVEL_KEY));
        StartDataController();
        Assert.Equal(1, SettingsStore.GetInt(Utils.LEVEL_KEY));
    }

    [Fact]
    public void A_first_start_begins_in_the_current_order_and_a_save_from_an_unknown_list_is_read_as_it_is()
    {
        var config = LevelLibrary.Load(Reordered, null, lazy: true);
        TestLaunch.Levels(config);
        data.Reopen();
        SettingsStore.DeleteAll();
        StartDataController();
        Assert.False(SettingsStore.HasKey(Utils.LEVEL_KEY));
        Assert.Equal(1, SettingsStore.GetInt(SavedLevelOrder.OrderKey));

        SettingsStore.SetInt(Utils.LEVEL_KEY, 3);
        SettingsStore.SetInt(SavedLevelOrder.OrderKey, 7);
        StartDataController();
        Assert.Equal(3, SettingsStore.GetInt(Utils.LEVEL_KEY));
        Assert.Equal(1, SettingsStore.GetInt(SavedLevelOrder.OrderKey));
        Assert.Contains(log, l => l.Contains("quillmoor.level.order = 7 names no level list", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_started_from_the_command_line_is_played_as_named_not_moved_as_an_old_save()
    {
        var config = LevelLibrary.Load(Reordered, null, lazy: true);
        TestLaunch.Levels(config);
        // A fresh data folder, and the data controller made by the play scene, as in the app.
        EngineObject.Destroy(DataController.instance!.gameObject);
        host.Step();
        SettingsStore.DeleteAll();
        host.LoadScene(GameLaunch.Level(3));
        Debug.logEnabled = true;
        host.Step();
        var gm = GameManager.Instance!;
        Assert.Equal("first.json", Path.GetFileName(gm.mapLevel!.source));
        Assert.Equal("LEVEL 3", gm.txtLevel!.text);
        // RETRY and the menu go on from it, and NEXT leads on to the level after it.
        Assert.Equal(2, Utils.RealLevelIndex);
        gm.mapLevel.OnWin();
        host.RunSeconds(0.7f);
        UiTap.Tap(host, gm.btnTabNext!);
        host.Step();
        Assert.Equal("second.json", Path.GetFileName(GameManager.Instance!.mapLevel!.source));
    }

    [Fact]
    public void Without_former_orders_a_save_keeps_its_numbers()
    {
        var config = ConfigOf("tiny.json", "replay_room.json");
        Assert.Empty(config.formerOrders);
        TestLaunch.Levels(config);
        StoredSave("before-reorder.settings.json");
        StartDataController();
        Assert.Equal(2, SettingsStore.GetInt(Utils.LEVEL_KEY));
        Assert.Equal(2, SettingsStore.GetInt(Utils.REAL_INDEX_LEVEL_PLAY));
    }

    [Theory]
    [InlineData("\"formerOrders\": [[\"a.json\", 3]]", "$.formerOrders[0][1]: expected a file name, found a number")]
    [InlineData("\"formerOrders\": [\"a.json\"]", "$.formerOrders[0]: expected a list of file names, found a string")]
    [InlineData("\"formerOrders\": [[\"../a.json\"]]", "$.formerOrders[0][0]: \"../a.json\" is not a file name of the levels folder")]
    public void A_broken_former_order_is_named_where_it_is_and_none_is_used(string field, string expected)
    {
        var folder = Path.Combine(dataDir, "levels");
        Directory.CreateDirectory(folder);
        File.Copy(Fixture("levels/tiny.json"), Path.Combine(folder, "tiny.json"));
        File.WriteAllText(Path.Combine(folder, "levels.json"), "{ \"lstAllLevel\": [\"tiny.json\"], " + field + " }");
        var errors = new List<JsonError>();
        var config = LevelLibrary.Load(folder, errors, lazy: true);
        Assert.Contains(errors, e => e.ToString().EndsWith(": " + expected, StringComparison.Ordinal));
        Assert.Empty(config.formerOrders);
        Assert.Single(config.files);
    }
}
