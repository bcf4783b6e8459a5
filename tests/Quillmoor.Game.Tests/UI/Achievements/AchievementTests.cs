/*
 * Tests the achievements panel from the menu: what each row shows, when its claim button unlocks,
 * what a claim pays and what is saved. Progress enters through `DoAchievment` on the data
 * controller, the panel is opened with its menu button, and claims are made by pressing the row's
 * button or Enter. A claim adds the reward to `Utils.currentCoin`, moves the saved tier index on
 * and sets the count back to zero. Tests that need special tiers install them with
 * `UseAchievements` before counting or opening anything, because progress belongs to the
 * controller created there.
 */
namespace Quillmoor.Game.Tests;

public class AchievementTests : MenuTestBase
{
    /// <summary>
    /// Looks the row up through the current menu, so the menu must have been started first.
    /// </summary>
    private static BouderAchievment Row(int i) => Menu.achievementPanel!.rows[i];
    /// <summary>
    /// The lock cover is a child of the claim button, so the button is found on its parent. This
    /// works whether or not the cover is showing.
    /// </summary>
    private static Button ClaimOf(BouderAchievment row) => row.lockClaim!.transform.parent!.GetComponent<Button>()!;

    private AchievmentPanel OpenAwards()
    {
        StartMenu();
        Press(MenuButton("BtnAchievement"));
        return Menu.achievementPanel!;
    }

    /// <summary>
    /// The override has to be set before the controller starts, as the new controller takes its
    /// achievements from it.
    /// </summary>
    private void UseAchievements(params DataAchievement.Info[] infos)
    {
        DataController.achievementOverride = new DataAchievement { infos = infos };
        StartDataController();
    }

    /// <summary>
    /// Each tier is given as reward first and requirement second, so (70, 10) pays 70 coins for a
    /// count of 10.
    /// </summary>
    private static DataAchievement.Info Achievement(string name, string des, params (int reward, int require)[] tiers) => new()
    {
        name = name,
        des = des,
        contents = tiers.Select(t => new DataAchievement.Content { numberReward = t.reward, numberRequire = t.require }).ToArray(),
    };

    [Fact]
    public void A_fresh_save_shows_every_row_at_tier_one_with_nothing_counted_and_claims_locked()
    {
        var panel = OpenAwards();
        var infos = DataController.instance!.dataAchievement.infos;
        for (int i = 0; i < panel.rows.Length; i++)
        {
            var row = Row(i);
            int need = infos[i].contents[0].numberRequire;
            Assert.Equal(infos[i].name + " 1", row.nameQuestText!.text);
            Assert.Equal(infos[i].des.Replace("xx", need.ToString()), row.desQuestText!.text);
            Assert.Equal("0/" + need, row.processText!.text);
            Assert.Equal(0f, row.fillImg!.fillAmount);
            Assert.True(row.lockClaim!.activeSelf);
            // The locked button still shows what the tier pays: its grey cover lies under the amount.
            Assert.Equal(infos[i].contents[0].numberReward.ToString(), row.rewardText!.text);
            Assert.True(row.rewardText.gameObject.activeInHierarchy);
            Assert.Same(row.lockClaim.transform.parent, row.rewardText.transform.parent);
            Assert.True(row.lockClaim.transform.GetSiblingIndex() < row.rewardText.transform.GetSiblingIndex(), "the cover is drawn over the reward");
        }
    }

    [Fact]
    public void A_waiting_reward_lights_the_badge_and_claiming_it_pays_moves_on_and_puts_the_badge_out()
    {
        var dc = DataController.instance!;
        var tiers = dc.dataAchievement.infos[0].contents;
        // Counts exactly the first tier's requirement, the smallest number that makes the reward
        // claimable.
        dc.DoAchievment(0, tiers[0].numberRequire);
        var menu = StartMenu();
        Assert.True(menu.warningAchievement!.activeSelf);
        Press(MenuButton("BtnAchievement"));
        // Opening the panel already puts the badge out, before anything has been claimed.
        Assert.False(menu.warningAchievement.activeSelf);
        var row = Row(0);
        Assert.False(row.lockClaim!.activeSelf);
        Assert.Equal(1f, row.fillImg!.fillAmount);
        Press(ClaimOf(row));
        Assert.Equal(tiers[0].numberReward, Utils.currentCoin);
        Assert.Equal(tiers[0].numberReward.ToString(), menu.achievementPanel!.coinText!.text);
        Assert.Equal(dc.dataAchievement.infos[0].name + " 2", row.nameQuestText!.text);
        Assert.Equal("0/" + tiers[1].numberRequire, row.processText!.text);
        Assert.True(row.lockClaim.activeSelf);
        // The second press finds tier two locked at a count of zero, so the balance must not
        // change.
        Press(ClaimOf(row));
        Assert.Equal(tiers[0].numberReward, Utils.currentCoin);
        // Reopening the store shows that the claim was written out and not just held in memory.
        // The saved tier index counts from zero, so 1 is the tier shown as "2".
        data.Reopen();
        Assert.StartsWith("[{\"currentLevel\":1,\"currentNumber\":0,\"pass\":false}", SettingsStore.GetString(DataParam.SAVEACHIEVEMENT, ""));
        Assert.Equal(tiers[0].numberReward, SettingsStore.GetInt(Utils.COIN_KEY, -1));
        Press(menu.achievementPanel.btnClose!);
        Assert.False(menu.achievementPanel.gameObject.activeSelf);
        Assert.False(menu.warningAchievement.activeSelf);
    }

    [Fact]
    public void More_counted_than_required_shows_the_count_a_full_bar_and_Enter_claims_it()
    {
        // The description holds the marker twice, and both places must receive the number.
        UseAchievements(Achievement("Slayer", "Defeat xx enemies, xx in all", (70, 10), (90, 20)));
        DataController.instance!.DoAchievment(0, 12);
        OpenAwards();
        var row = Row(0);
        Assert.Equal("Defeat 10 enemies, 10 in all", row.desQuestText!.text);
        Assert.Equal("12/10", row.processText!.text);
        Assert.Equal(1f, row.fillImg!.fillAmount);
        Key(Quillmoor.Engine.Key.Enter);
        Assert.Equal(70, Utils.currentCoin);
        // The surplus is not carried over: 12 counted against 10 leaves 0, not 2, towards the next
        // tier.
        Assert.Equal("0/20", row.processText.text);
    }

    [Fact]
    public void A_tier_asking_for_nothing_shows_an_empty_bar_and_pays_only_after_a_count()
    {
        // A requirement of zero is shown as 1, which gives "0/1" and an empty bar instead of a
        // reward that is ready from the start.
        UseAchievements(Achievement("Nothing", "Do xx things", (50, 0)));
        var dc = DataController.instance!;
        // Adding zero must not mark the tier as passed, although 0 already equals the stated
        // requirement.
        dc.DoAchievment(0, 0);
        OpenAwards();
        var row = Row(0);
        Assert.Equal("0/1", row.processText!.text);
        Assert.Equal(0f, row.fillImg!.fillAmount);
        Assert.True(row.lockClaim!.activeSelf);
        Press(ClaimOf(row));
        Assert.Equal(0, Utils.currentCoin);
        Press(Menu.achievementPanel!.btnClose!);
        dc.DoAchievment(0, 1);
        Press(MenuButton("BtnAchievement"));
        // The `row` fetched before closing is still the one on screen, since the panel keeps its
        // rows when it is reopened.
        Press(ClaimOf(row));
        Assert.Equal(50, Utils.currentCoin);
    }

    [Fact]
    public void After_the_last_tier_the_row_repeats_it_and_the_tier_index_stops_one_past_it()
    {
        UseAchievements(Achievement("Once", "Win xx", (40, 2)));
        var dc = DataController.instance!;
        dc.DoAchievment(0, 2);
        OpenAwards();
        var row = Row(0);
        Press(ClaimOf(row));
        // With a single tier, index 1 is one past the end, so the name and requirement must be
        // read from the last tier instead. That is why the row still says "Once 1" and "0/2".
        Assert.Equal(1, dc.saveDataAchievement[0].currentLevel);
        Assert.Equal("Once 1", row.nameQuestText!.text);
        Assert.Equal("0/2", row.processText!.text);
        Press(Menu.achievementPanel!.btnClose!);
        dc.DoAchievment(0, 2);
        Press(MenuButton("BtnAchievement"));
        Press(ClaimOf(row));
        // The last tier can be earned again: 40 + 40 = 80, while the index stays at 1 and does not
        // grow with each claim.
        Assert.Equal(80, Utils.currentCoin);
        Assert.Equal(1, dc.saveDataAchievement[0].currentLevel);
        Assert.False(dc.saveDataAchievement[0].pass);
    }
}
