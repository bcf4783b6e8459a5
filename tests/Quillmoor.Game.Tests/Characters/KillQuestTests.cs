/*
 * Follows a kill quest from the level's list of living enemies to the win panel and its rewards.
 * OnDie_ takes an enemy off the list and adds to enemyKill; when the list empties in a KILL quest,
 * the hero's win animation starts and the panel, coins and achievements come later. During that
 * wait gameState remains PLAYING, so the tests also check what can still happen then: touches,
 * moving pins and the hero's death.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game;
using static Quillmoor.Testing.CharacterScene;

namespace Quillmoor.Game.Tests;

public class KillQuestTests
{
    /// <summary>Two enemies walled off from the hero, so nothing but the test kills them.</summary>
    private static PlayScene TwoEnemies(string quest = "KILL", string pins = "") =>
        new(pins: pins, quest: quest, walls: Chan(0f), objects: Enemy("MELEE", 2f) + "," + Enemy("RANGE", 3.6f), heroX: -3f);

    [Fact]
    public void Enemies_join_the_living_list_when_the_level_starts()
    {
        using var s = TwoEnemies();
        Assert.Equal(2, s.Map.lstAllEnemies.Count);
        // The list keeps the order in which the level names its objects.
        Assert.IsType<EnemyMelee>(s.Map.lstAllEnemies[0]);
        Assert.IsType<EnemyRange>(s.Map.lstAllEnemies[1]);
    }

    [Fact]
    public void The_last_enemy_of_a_kill_quest_wins_and_a_second_death_counts_nothing()
    {
        using var s = TwoEnemies();
        var enemies = Enemies();
        int coins = Utils.currentCoin;
        enemies[0].OnDie_();
        // The second call on the same enemy must change nothing: the count stays 1, the list loses
        // one entry and the sound plays once.
        enemies[0].OnDie_();
        Assert.Equal(1, s.Gm.enemyKill);
        Assert.Single(s.Map.lstAllEnemies);
        Assert.Equal(1, PlayScene.Played("enemy_die"));
        // Longer than the dying animation needs to matter: with one enemy left, no panel may come.
        s.host.RunSeconds(2f);
        Assert.Null(s.Gm.panelResult);

        enemies[1].OnDie_();
        Assert.Empty(s.Map.lstAllEnemies);
        Assert.Equal(2, s.Gm.enemyKill);
        s.Until(() => s.Hero.CurrentAnim == s.Hero.str_Win, 1f, "the win animation");
        s.Until(() => s.Gm.panelResult == true, 1.5f, "the win panel");
        Assert.Equal(coins + Utils.BASE_COIN, Utils.currentCoin);
        // The kill quest's win leaves the state as it was.
        Assert.Equal(GAMESTATE.PLAYING, s.Gm.gameState);
        // The last enemy is checked separately, because by now the list is empty and the win has
        // been given.
        enemies[1].OnDie_();
        Assert.Equal(2, s.Gm.enemyKill);
    }

    [Fact]
    public void In_another_quest_a_kill_only_counts()
    {
        using var s = TwoEnemies(quest: "OPEN_CHEST");
        foreach (var e in Enemies()) e.OnDie_();
        s.host.RunSeconds(3f);
        Assert.Equal(2, s.Gm.enemyKill);
        // Null means that no panel came at all, neither won nor lost.
        Assert.Null(s.Gm.panelResult);
        Assert.NotEqual(s.Hero.str_Win, s.Hero.CurrentAnim);
    }

    [Fact]
    public void The_kill_count_reaches_the_kills_achievement_on_a_win()
    {
        using var s = TwoEnemies();
        var kills = DataController.instance!.saveDataAchievement[4];
        int before = kills.currentNumber;
        foreach (var e in Enemies()) e.OnDie_();
        // One second after the last kill the achievement has not moved. The two kills are added
        // only with the win panel, so a level that is not won adds none.
        s.host.RunSeconds(1f);
        Assert.Equal(before, kills.currentNumber);
        s.Until(() => s.Gm.panelResult == true, 3f, "the win panel");
        Assert.Equal(before + 2, kills.currentNumber);
    }

    [Fact]
    public void Once_the_kill_quest_panel_is_open_touches_pull_no_pin_and_no_pin_leaves_the_key_list()
    {
        var pins = PlayScene.KeyPin("Key", 4.5f, y: 4f) + "," + PlayScene.KeyPin("Spare", -1.5f, y: 6f, move: "UP", key: true);
        using var s = TwoEnemies(pins: pins);
        foreach (var e in Enemies()) e.OnDie_();
        s.Until(() => s.Gm.panelResult == true, 3f, "the win panel");
        // The state still reads PLAYING with the panel open, so it cannot be what blocks the touch
        // below.
        Assert.Equal(GAMESTATE.PLAYING, s.Gm.gameState);

        // Once the panel has settled, the pin's place must be free of its buttons (a press there would leave the scene).
        s.host.RunSeconds(1.5f);
        var spare = s.Pin("Spare");
        var at = ScreenOf(spare.transform.position.XY());
        // Null covers both a ray that meets nothing and one that meets something not belonging to
        // a button.
        Assert.Null(UIInputSystem.For(EngineRuntime.Current).Raycast(at)?.GetComponentInParent<Button>());
        s.host.Input.Tap(at);
        s.host.Step(2);
        Assert.False(spare.beginMove);

        // A pin that was already on its way leaves the view behind the panel: it stays a key pin.
        var key = s.Pin("Key");
        // Set directly, because a touch would no longer start the pin.
        key.beginMove = true;
        s.host.RunSeconds(3f);
        Assert.True(key.transform.position.Y > 9.6f);
        Assert.True(key.gameObject.activeSelf);
        Assert.Contains(key, s.Map.lstAllStick);
    }

    /// <summary>
    /// The delays place the death early, midway and late in the wait for the win panel, so a
    /// pending win has to be dropped at whichever point it has reached.
    /// </summary>
    [Theory]
    [InlineData(0.4f)]
    [InlineData(1.1f)]
    [InlineData(1.45f)]
    public void A_hero_who_dies_after_the_last_kill_gets_the_loss_panel_and_no_win(float later)
    {
        using var s = TwoEnemies();
        int coins = Utils.currentCoin;
        var wins = DataController.instance!.saveDataAchievement[0];
        int before = wins.currentNumber;
        foreach (var e in Enemies()) e.OnDie_();
        s.host.RunSeconds(later);
        s.Hero.OnPlayerDie(true);
        s.host.RunSeconds(2f);
        // Null would fail here too: the loss panel must really open, not just the win panel stay
        // away.
        Assert.Equal(false, s.Gm.panelResult);
        Assert.Equal(coins, Utils.currentCoin);
        Assert.Equal(before, wins.currentNumber);
    }
}
