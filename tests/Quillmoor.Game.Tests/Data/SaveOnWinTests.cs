/*
 * Plays a small level to a win or a loss in the real game scene, reopens the store from its file
 * and checks what was kept. Won does the shared part, and each test then calls data.Reopen before
 * reading. Where a restart is checked, Utils.currentCoin is set to 0 first, so the balance has to
 * come from the store.
 */
namespace Quillmoor.Game.Tests;

/// <summary>What a win leaves on disk when the game is killed straight after it (the store is read back from the file).</summary>
public class SaveOnWinTests : GameTestBase
{
    /// <summary>
    /// Builds a one-pin level with the given quest, starts the scene and declares the win directly,
    /// without playing it. The map and level set are handed over before the scene loads.
    /// </summary>
    private GameManager Won(string quest, int coins)
    {
        Utils.currentCoin = coins;
        var r = LevelLoader.LoadText("{ \"name\": \"w\", \"quest\": \"" + quest + "\", \"pins\": [ { \"x\": 0, \"y\": 0, \"move\": \"RIGHT\", \"key\": true } ] }", "w.json");
        TestLaunch.Map(r.map);
        TestLaunch.Levels(new LevelConfig());
        host.LoadScene(MainGameScene.SceneName);
        host.Step();
        var gm = GameManager.Instance!;
        // Two kills are set by hand before the win, so that the fifth achievement can be seen to
        // count them.
        gm.enemyKill = 2;
        gm.mapLevel!.OnWin();
        host.RunSeconds(0.6f);
        return gm;
    }

    [Fact]
    public void A_win_puts_the_coins_and_the_counts_on_disk_at_once()
    {
        Won("SAVE_HOSTAGE", 30);
        data.Reopen();
        // A win pays 100 on top of the 30 held at the start.
        Assert.Equal(130, SettingsStore.GetInt("totalcoin"));
        // Saving a hostage counts once for the first and third achievements and leaves the second
        // alone.
        Assert.StartsWith("""[{"currentLevel":0,"currentNumber":1,"pass":false},{"currentLevel":0,"currentNumber":0,"pass":false},{"currentLevel":0,"currentNumber":1,"pass":false},""",
            SettingsStore.GetString("saveachievement"));

        Utils.currentCoin = 0;
        StartDataController();
        Assert.Equal(130, Utils.currentCoin);
        Assert.Equal(2, DataController.instance!.saveDataAchievement[4].currentNumber);
    }

    [Fact]
    public void Moving_on_after_a_win_puts_the_next_level_and_the_video_bonus_on_disk()
    {
        var gm = Won("COLLECT", 0);
        // The bonus button needs a loaded video, so the test waits for one. Both waits have a
        // limit and fail the test when it runs out.
        Assert.True(host.RunUntil(() => AdsManager.Instance!.IsRewardLoaded(), 300));
        UiTap.Tap(host, gm.btnx3Coin!);
        // The win gave 100 and the video bonus adds 300, three times that, which makes 400.
        Assert.True(host.RunUntil(() => Utils.currentCoin == 400, 10 * 60));
        data.Reopen();
        Assert.Equal(400, SettingsStore.GetInt("totalcoin"));
        Assert.Equal(1, SettingsStore.GetInt("quillmoor.level"));
    }

    [Fact]
    public void A_lost_level_after_a_win_and_a_restart_keeps_the_won_coins()
    {
        Won("OPEN_CHEST", 0);
        data.Reopen();
        Utils.currentCoin = 0;
        StartDataController();
        Assert.Equal(100, Utils.currentCoin);

        var r = LevelLoader.LoadText("{ \"name\": \"l\", \"quest\": \"OPEN_CHEST\", \"pins\": [ { \"x\": 0, \"y\": 0, \"move\": \"RIGHT\", \"key\": true } ] }", "l.json");
        TestLaunch.Map(r.map);
        host.LoadScene(MainGameScene.SceneName);
        host.Step();
        GameManager.Instance!.mapLevel!.OnLose();
        host.RunSeconds(0.6f);
        // The game is shut down before the store is reopened, so the last check covers a loss
        // followed by a full exit.
        host.Close();

        data.Reopen();
        Utils.currentCoin = 0;
        StartDataController();
        Assert.Equal(100, Utils.currentCoin);
    }
}
