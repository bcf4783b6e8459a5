/*
 * Shows that game state belongs to a run and not to the process. One test plays two scenes on two
 * threads and compares what each of them saw; the other leaves a changed run, enters a new scope
 * and checks that state is unreadable until GameSession.Open and then back at its start values.
 * PlayOne returns its findings as a record, so they can be compared after both scenes are
 * disposed.
 */
namespace Quillmoor.Game.Tests;

/// <summary>Two games side by side, each in its run: singletons, progress and scene hooks are never shared.</summary>
public class RunIsolationTests
{
    private sealed record Seen(GameManager gm, PlayerManager hero, int level, int coins, bool pinMoved);

    /// <summary>
    /// Each thread opens its own scene here and writes its own level and coins before the first
    /// shared step. If the two runs shared state, one thread's values would show up in the other's
    /// record.
    /// </summary>
    private static Seen PlayOne(int level, int coins, bool pull, Barrier inStep)
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Key", 3f));
        Utils.LEVEL_INDEX = level;
        Utils.currentCoin = coins;
        if (pull) s.Pull("Key");
        for (int i = 0; i < 30; i++)
        {
            // Neither thread starts a step before the other is ready for the same one, so the 30
            // steps of both games overlap.
            inStep.SignalAndWait();
            s.host.Step();
        }
        return new Seen(s.Gm, s.Hero, Utils.LEVEL_INDEX, Utils.currentCoin, s.Pin("Key").beginMove);
    }

    [Fact]
    public void Two_play_scenes_stepping_in_lockstep_keep_their_own_singletons_and_progress()
    {
        using var inStep = new Barrier(2);
        Seen? a = null, b = null;
        Exception? failure = null;
        void Guard(Action play)
        {
            // An exception that escaped a thread would end the test process, so it is kept for the
            // main thread. The failed thread also leaves the barrier, because the other would
            // otherwise wait for it for ever.
            try { play(); }
            catch (Exception e) { failure = e; inStep.RemoveParticipant(); }
        }
        var ta = new Thread(() => Guard(() => a = PlayOne(4, 120, pull: true, inStep)));
        var tb = new Thread(() => Guard(() => b = PlayOne(9, 5, pull: false, inStep)));
        ta.Start(); tb.Start();
        // Both joins must come before the results are read, since the threads write a, b and
        // failure.
        ta.Join(); tb.Join();
        Assert.Null(failure);
        Assert.NotSame(a!.gm, b!.gm);
        Assert.NotSame(a.hero, b.hero);
        Assert.Equal((4, 120, true), (a.level, a.coins, a.pinMoved));
        Assert.Equal((9, 5, false), (b.level, b.coins, b.pinMoved));
    }

    [Fact]
    public void A_new_run_has_no_game_state_until_its_session_opens_and_then_starts_from_start_values()
    {
        using (var s = new PlayScene())
        {
            // These values differ from the start values checked at the end, so anything carried
            // over from the old run would be seen.
            Utils.LEVEL_INDEX = 12;
            DataParam.currentLevelCastle = 3;
            LaunchRequest.Use(LaunchRequest.Current with { addToPlayScene = () => { } });
            Assert.NotNull(GameManager.Instance);
        }
        using var fresh = RunContext.BeginScope();
        // Outside a session the game's state is not there to read: no silent start values.
        var outside = Assert.Throws<InvalidOperationException>(() => Utils.LEVEL_INDEX);
        Assert.Contains("No game session is open", outside.Message);
        Assert.Throws<InvalidOperationException>(() => GameManager.Instance);
        Assert.Throws<InvalidOperationException>(() => Orvad.showIIAd());
        Assert.Throws<InvalidOperationException>(() => LevelLoader.LoadText("{}", "t.json"));

        // The same reads that threw a moment ago now succeed: level 12 is back to 0, castle level
        // 3 is back to 0, and the replaced launch request is Plain again.
        GameSession.Open();
        Assert.Null(GameManager.Instance);
        Assert.Null(PlayerManager.Instance);
        Assert.Same(LaunchRequest.Plain, LaunchRequest.Current);
        Assert.Equal(0, Utils.LEVEL_INDEX);
        Assert.Equal(0, DataParam.currentLevelCastle);
        Assert.Equal(5, DataParam.levelpassshowad);
        Assert.Empty(MyAnalytic.sentEvents);
    }
}
