/*
 * Tests how DataController loads, repairs, counts and saves the player's records: heroes,
 * achievements, castle stages, coins and a few integers. Restart writes raw values into
 * SettingsStore and starts a controller on them; the tests then look at its lists or at the text
 * it writes back. Coins and the current hero and stage live in the statics of Utils and DataParam,
 * outside the controller. A test that wants to prove such a value came from the store must
 * therefore change the static before starting again.
 */
namespace Quillmoor.Game.Tests;

public class DataControllerTests : GameTestBase
{
    /// <summary>
    /// Read through the static on each use, so after Restart it gives the current controller, where
    /// a kept reference would still be the old one.
    /// </summary>
    private static DataController Dc => DataController.instance!;

    private static bool[] Heroes() => Dc.savehero.Select(h => h.unlock).ToArray();

    /// <summary>Stores values as a previous run left them, then starts the app again.</summary>
    private DataController Restart(params (string key, object value)[] stored)
    {
        foreach (var (key, value) in stored)
        {
            // Integers and strings have separate setters in the store. A value of another type
            // fails at the string cast, so stored records are passed as ready JSON text.
            if (value is int i) SettingsStore.SetInt(key, i);
            else SettingsStore.SetString(key, (string)value);
        }
        return StartDataController();
    }

    [Fact]
    public void A_first_start_has_only_the_first_hero_and_everything_else_fresh()
    {
        var dc = Restart();
        // The first hero is unlocked with nothing stored; the player always has one to use.
        Assert.Equal(new[] { true, false, false, false, false, false }, Heroes());
        Assert.Equal(dc.dataAchievement.infos.Length, dc.saveDataAchievement.Count);
        Assert.All(dc.saveDataAchievement, a => Assert.Equal((0, 0, false), (a.currentLevel, a.currentNumber, a.pass)));
        Assert.Equal(27, dc.saveCastle.Count);
        Assert.All(dc.saveCastle, c => Assert.False(c.unlock));
        Assert.Equal((0, 0, 0, 0), (Utils.currentCoin, DataParam.currentHero, DataParam.currentLevelCastle, DataParam.firsttime));
        Assert.False(dc.CheckWarningAchievement());
    }

    [Fact]
    public void The_records_are_compact_json_in_field_order()
    {
        Dc.savehero[2].unlock = true;
        Dc.saveDataAchievement[0].currentLevel = 2;
        Dc.saveDataAchievement[0].currentNumber = 3;
        Dc.saveDataAchievement[4].pass = true;
        Dc.saveCastle[10].unlock = true;
        Dc.SaveData();

        // The exact text is compared, so renaming or reordering a member, or adding whitespace,
        // fails here. Such a change would alter the format that existing saves are read from.
        Assert.Equal("""[{"unlock":true},{"unlock":false},{"unlock":true},{"unlock":false},{"unlock":false},{"unlock":false}]""",
            SettingsStore.GetString("savehero"));
        // Five records are expected: the changed first one, three fresh ones and the last with its
        // reward waiting.
        Assert.Equal("""[{"currentLevel":2,"currentNumber":3,"pass":false},""" +
            string.Concat(Enumerable.Repeat("""{"currentLevel":0,"currentNumber":0,"pass":false},""", 3)) +
            """{"currentLevel":0,"currentNumber":0,"pass":true}]""", SettingsStore.GetString("saveachievement"));
        var castle = Enumerable.Repeat("""{"unlock":false}""", 27).ToArray();
        castle[10] = """{"unlock":true}""";
        Assert.Equal("[" + string.Join(",", castle) + "]", SettingsStore.GetString("savecastle"));
    }

    [Fact]
    public void A_save_after_a_load_writes_the_same_records_back_and_the_integers_come_back()
    {
        string heroes = """[{"unlock":false},{"unlock":true},{"unlock":false},{"unlock":false},{"unlock":true},{"unlock":false}]""";
        string achievements = """[{"currentLevel":1,"currentNumber":4,"pass":false},{"currentLevel":0,"currentNumber":2,"pass":true},{"currentLevel":3,"currentNumber":0,"pass":false},{"currentLevel":0,"currentNumber":0,"pass":false},{"currentLevel":2,"currentNumber":77,"pass":false}]""";
        // Indexes divisible by 3 are unlocked, 0 to 24, which makes nine of the 27 and would
        // expose a shifted list.
        string castle = "[" + string.Join(",", Enumerable.Range(0, 27).Select(i => i % 3 == 0 ? """{"unlock":true}""" : """{"unlock":false}""")) + "]";
        var dc = Restart(("savehero", heroes), ("saveachievement", achievements), ("savecastle", castle),
            ("totalcoin", 1234), ("firsttime", 1), ("currenthero", 4), ("currentlevelcastle", 9));

        Assert.Equal((1234, 1, 4, 9), (Utils.currentCoin, DataParam.firsttime, DataParam.currentHero, DataParam.currentLevelCastle));
        // True because the second stored achievement has pass set; one waiting reward is enough.
        Assert.True(dc.CheckWarningAchievement());
        dc.SaveData();
        // The stored record has hero 0 locked, but loading unlocks it, so the saved text differs
        // there. The opening bracket in the search text limits the replacement to the first entry;
        // the other locked heroes stay as they were.
        Assert.Equal(heroes.Replace("""[{"unlock":false}""", """[{"unlock":true}"""), SettingsStore.GetString("savehero"));
        Assert.Equal(achievements, SettingsStore.GetString("saveachievement"));
        Assert.Equal(castle, SettingsStore.GetString("savecastle"));
        Assert.Equal(1234, SettingsStore.GetInt("totalcoin"));
    }

    /// <summary>
    /// In the expected text T is an unlocked hero and F a locked one, in list order. A short list
    /// leaves the remaining heroes fresh and entries past the sixth are dropped. An unreadable
    /// entry keeps its place: with [null,null,{"unlock":true}] the third hero is unlocked, not the
    /// first free slot. The values "yes" and 1 do not count as true, and hero 0 comes out unlocked
    /// whatever is stored.
    /// </summary>
    [Theory]
    [InlineData("""[{"unlock":false},{"unlock":true}]""", "TTFFFF")]
    [InlineData("""[{"unlock":true},{"unlock":true},{"unlock":true},{"unlock":true},{"unlock":true},{"unlock":true},{"unlock":true},{"unlock":true}]""", "TTTTTT")]
    [InlineData("""[null,null,{"unlock":true}]""", "TFTFFF")]
    [InlineData("""[1,"x",{"unlock":true},[true]]""", "TFTFFF")]
    [InlineData("""[{"unlock":"yes"},{"unlock":1},{"unlock":true},{"other":true}]""", "TFTFFF")]
    [InlineData("""{"unlock":true}""", "TFFFFF")]
    [InlineData("not json at all", "TFFFFF")]
    [InlineData("""[{"unlock":true},""", "TFFFFF")]
    public void A_stored_hero_record_loads_what_it_can_and_keeps_the_rest_fresh(string stored, string expected)
    {
        Restart(("savehero", stored));
        Assert.Equal(expected, string.Concat(Heroes().Select(u => u ? 'T' : 'F')));
    }

    /// <summary>
    /// Members are judged one by one: a level stored as the string "2" falls back to 0 while the
    /// number 3 and the pass flag beside it are kept. In the second row 2.5 is not whole,
    /// 99999999999 does not fit an int and 1 is not a boolean, so all three fall back. A level of
    /// 99 is cut to 4 and -3 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData("""[{"currentLevel":"2","currentNumber":3,"pass":true}]""", 0, 3, true)]
    [InlineData("""[{"currentLevel":2.5,"currentNumber":99999999999,"pass":1}]""", 0, 0, false)]
    [InlineData("""[{"currentLevel":99,"currentNumber":1,"pass":false}]""", 4, 1, false)]
    [InlineData("""[{"currentLevel":-3,"currentNumber":1,"pass":false}]""", 0, 1, false)]
    [InlineData("""[{"currentLevel":4,"currentNumber":6,"pass":false}]""", 4, 6, false)]
    public void A_stored_achievement_keeps_its_good_members_and_its_tier_stays_in_range(string stored, int level, int number, bool pass)
    {
        var dc = Restart(("saveachievement", stored));
        // The rows depend on this count. With four tiers, indexed 0 to 3, level 4 means that all
        // are done and is the highest value kept.
        Assert.Equal(4, dc.dataAchievement.infos[0].contents.Length);
        var a = dc.saveDataAchievement[0];
        Assert.Equal((level, number, pass), (a.currentLevel, a.currentNumber, a.pass));
    }

    /// <summary>
    /// Six heroes give a last index of 5 and 27 castle stages a last index of 26, so 9 becomes 5
    /// and 40 becomes 26. Negative values become 0.
    /// </summary>
    [Theory]
    [InlineData(9, 40, 5, 26)]
    [InlineData(-2, -1, 0, 0)]
    [InlineData(3, 26, 3, 26)]
    public void Stored_hero_and_castle_stage_are_kept_to_what_exists(int hero, int stage, int heroLoaded, int stageLoaded)
    {
        Restart(("currenthero", hero), ("currentlevelcastle", stage));
        Assert.Equal((heroLoaded, stageLoaded), (DataParam.currentHero, DataParam.currentLevelCastle));
    }

    [Fact]
    public void A_record_of_the_wrong_kind_says_so_and_the_game_goes_on()
    {
        // One record is a list with a bad first entry, the other is no list at all. The entry
        // after the bad one must still load, and each problem must be logged under its key.
        Restart(("savecastle", "[true,{\"unlock\":true}]"), ("saveachievement", "42"));
        Assert.True(Dc.saveCastle[1].unlock);
        Assert.False(Dc.saveCastle[0].unlock);
        Assert.Contains(log, l => l.Contains("\"savecastle\" entry 0 is True"));
        Assert.Contains(log, l => l.Contains("\"saveachievement\" is Number, not a list"));
    }

    /// <summary>
    /// Builds achievement data with one array per achievement and one (reward, require) pair per
    /// tier. Mind the order: (50, 10) pays 50 for reaching 10.
    /// </summary>
    private static DataAchievement Tiers(params (int reward, int require)[][] achievements) => new()
    {
        infos = achievements.Select(t => new DataAchievement.Info
        {
            name = "a",
            des = "xx",
            contents = t.Select(c => new DataAchievement.Content { numberReward = c.reward, numberRequire = c.require }).ToArray(),
        }).ToArray(),
    };

    [Fact]
    public void Counting_sets_the_reward_waiting_and_stops_until_it_is_claimed()
    {
        var ten = new[] { (50, 10) };
        // The override is static and has to be set before Restart, so that the new controller
        // starts with these tiers.
        DataController.achievementOverride = Tiers(ten, ten, ten, ten, new[] { (50, 4), (80, 10) });
        // The four nulls leave the first achievements fresh. The fifth stands in its second tier,
        // which needs 10, with 8 counted.
        var dc = Restart(("saveachievement", """[null,null,null,null,{"currentLevel":1,"currentNumber":8,"pass":false}]"""));

        // 8 + 3 = 11 reaches 10, so the reward is waiting. The surplus is kept, and the next call
        // adds nothing while pass is set.
        dc.DoAchievment(4, 3);
        Assert.Equal((11, true), (dc.saveDataAchievement[4].currentNumber, dc.saveDataAchievement[4].pass));
        Assert.True(dc.CheckWarningAchievement());
        dc.DoAchievment(4, 5);
        Assert.Equal(11, dc.saveDataAchievement[4].currentNumber);

        // Past the last tier the last tier repeats.
        dc.saveDataAchievement[4] = new SaveDataAchievement { currentLevel = 2 };
        // Level 2 is past the two tiers, so index 1, needing 10, is used again: 9 falls short and
        // one more completes it. The controller's currentLevel shows the tier index used, not the
        // stored level.
        dc.DoAchievment(4, 9);
        Assert.Equal((1, false), (dc.currentLevel, dc.saveDataAchievement[4].pass));
        dc.DoAchievment(4, 1);
        Assert.True(dc.saveDataAchievement[4].pass);
    }

    [Fact]
    public void An_achievement_without_tiers_or_needing_nothing_never_pays_at_once_and_a_bad_index_is_ignored()
    {
        // Achievement 0 needs 0, achievement 1 has no tiers and achievement 4 needs -4. A plain
        // "count >= requirement" would pay the first and last at a count of 0.
        DataController.achievementOverride = Tiers(new[] { (100, 0) }, Array.Empty<(int, int)>(), new[] { (1, 1) }, new[] { (1, 1) }, new[] { (1, -4) });
        var dc = Restart();

        dc.DoAchievment(0, 0);
        dc.DoAchievment(4, 0);
        dc.DoAchievment(1, 5);
        dc.DoAchievment(7, 1);
        dc.DoAchievment(-1, 1);
        Assert.False(dc.CheckWarningAchievement());
        Assert.Equal(0, dc.saveDataAchievement[1].currentLevel);
        Assert.Contains(log, l => l.Contains("Achievement 7 does not exist"));
        // The requirement of 0 behaves like 1: counting 0 above paid nothing, and the first real
        // count sets the reward waiting.
        dc.DoAchievment(0, 1);
        Assert.True(dc.saveDataAchievement[0].pass);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("focus")]
    [InlineData("call")]
    public void Pause_focus_loss_and_the_save_call_put_everything_on_disk_at_once(string how)
    {
        Utils.currentCoin = 777;
        DataParam.currentHero = 2;
        DataParam.firsttime = 1;
        Dc.saveCastle[4].unlock = true;
        if (how == "pause") host.Runtime.SendApplicationPause(true);
        else if (how == "focus") host.Runtime.SendApplicationFocus(false);
        else Dc.SaveAndFlush();

        // Reopening reads the store back from its file, so values held just in memory would be
        // lost here.
        data.Reopen();
        Assert.Equal(777, SettingsStore.GetInt("totalcoin"));
        // The balance is kept under two keys, and a save has to bring both up to date.
        Assert.Equal(777, SettingsStore.GetInt("quillmoor.coin"));
        // Clearing the static first means the 777 seen after the restart has to come from the
        // store.
        Utils.currentCoin = 0;
        StartDataController();
        Assert.Equal((777, 2, 1), (Utils.currentCoin, DataParam.currentHero, DataParam.firsttime));
        Assert.True(Dc.saveCastle[4].unlock);
    }

    [Fact]
    public void Regaining_focus_or_resuming_saves_nothing()
    {
        Utils.currentCoin = 55;
        host.Runtime.SendApplicationPause(false);
        host.Runtime.SendApplicationFocus(true);
        // The balance was changed to 55 beforehand, so a save on resume or on regained focus would
        // have created this key.
        Assert.False(SettingsStore.HasKey("totalcoin"));
    }

    [Fact]
    public void Creation_switches_the_debug_log_off()
    {
        // The existing controller has to go first, or the one created below would be a second
        // copy. The step lets the destruction take effect.
        EngineObject.Destroy(Dc.gameObject);
        host.Step();
        // Logging must be on at this point, otherwise the final check could not show that creation
        // switched it off.
        Assert.True(Debug.logEnabled);
        new GameObject("DataController").AddComponent<DataController>();
        Assert.False(Debug.logEnabled);
    }

    [Fact]
    public void A_second_copy_gives_way_and_the_records_are_loaded_once()
    {
        var first = Dc;
        first.savehero[3].unlock = true;
        var second = new GameObject("DataController").AddComponent<DataController>();
        host.Step();
        // The local variable still holds its reference; the comparison is true because a destroyed
        // component counts as equal to null.
        Assert.True(second == null);
        Assert.Same(first, DataController.instance);
        // This unlock was never saved, so loading the records a second time would have lost it.
        Assert.True(first.savehero[3].unlock);
    }
}
