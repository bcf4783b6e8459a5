/*
 * Plays a shipped solution up to its second move, takes both moves back, and compares each
 * resulting state with a separate fresh game that plays only the moves left and stops at the same
 * frame. Take reduces a running game to plain text and numbers, so a snapshot can still be
 * compared after its game is gone. A further test checks that undo is refused while a result panel
 * is open.
 */
using System.Globalization;

namespace Quillmoor.Game.Tests;

/// <summary>
/// An undo leaves the try exactly where a fresh play of the remaining moves stands at that frame:
/// every body's position and speed, stone, the hero, the characters and the running routines.
/// </summary>
public class UndoStateTests
{
    /// <summary>
    /// The keys are compared as exact text. The values hold six numbers for each body, in the order
    /// the "body" keys appear.
    /// </summary>
    private sealed record Snapshot(int frame, List<string> keys, List<double> values, int actions);

    [Theory]
    [InlineData("007")] // a liquid level
    [InlineData("025")] // a rope level
    [InlineData("015")] // a character level
    public void Undo_equals_a_fresh_play_of_the_remaining_moves_and_walks_further_back(string level)
    {
        var solution = Path.Combine(Application.contentPath, "solutions", level + ".json");
        var (afterOne, afterTwo, frames) = TestRun.InFreshGame(host => PlayAndUndoTwice(host, solution));
        Assert.Equal(1, afterOne.actions);
        Assert.Equal(0, afterTwo.actions);
        // An undo lands one frame before the move it takes back: with moves at frames 40 and 90,
        // the first undo leaves the try at 89 with one move, the second at 39 with none.
        Assert.Equal(frames[1] - 1, afterOne.frame);
        Assert.Equal(frames[0] - 1, afterTwo.frame);

        var freshOne = TestRun.InFreshGame(host => PlayFresh(host, solution, keep: 1, until: afterOne.frame));
        var freshNone = TestRun.InFreshGame(host => PlayFresh(host, solution, keep: 0, until: afterTwo.frame));
        AssertSame(freshNone, afterTwo);
        AssertSame(freshOne, afterOne);
    }

    private static (Snapshot, Snapshot, int[]) PlayAndUndoTwice(HeadlessHost host, string solution)
    {
        Assert.Equal(0, GameLaunch.PrepareReplay(solution, false, new StringWriter(), out _));
        host.LoadScene(MainGameScene.SceneName);
        Assert.True(host.RunUntil(() => TryLog.Actions.Count >= 2, 1800), "the solution made fewer than two moves");
        // Copied out now, because each undo shortens the list of recorded moves.
        var frames = TryLog.Actions.Select(a => a.frame).ToArray();
        host.Step(20);
        Assert.False(GameManager.Instance!.IsResultOpen);
        // The rebuilt try has no replay driving it: only the recorded moves play again.
        GameLaunch.StopReplaying();
        host.Input.KeyPress(Key.LeftControl);
        host.Input.InjectKey(Key.Z);
        host.Step();
        host.Input.KeyRelease(Key.LeftControl);
        var one = Take(host);
        // The try runs on for seven frames, so the second undo starts from a moving game and must
        // still find the first move.
        host.Step(7);
        // The button is pressed in the frame's input phase, before its fixed steps: the other path.
        UiTap.Tap(host, GameObject.Find("BtnUndo")!);
        var two = Take(host);
        return (one, two, frames);
    }

    private static Snapshot PlayFresh(HeadlessHost host, string solution, int keep, int until)
    {
        Assert.Equal(0, GameLaunch.PrepareReplay(solution, false, new StringWriter(), out var replay));
        // ToList has to come before Clear: Take is lazy and would otherwise read the emptied list.
        var moves = replay!.actions.Take(keep).ToList();
        replay.actions.Clear();
        replay.actions.AddRange(moves);
        host.LoadScene(MainGameScene.SceneName);
        Assert.True(host.RunUntil(() => TryLog.Instance != null && TryLog.Instance.frame >= until, until + 10));
        return Take(host);
    }


    /// <summary>Everything the try's future depends on, as names and numbers in scene order.</summary>
    private static Snapshot Take(HeadlessHost host)
    {
        var keys = new List<string>();
        var values = new List<double>();
        var gm = GameManager.Instance!;
        keys.Add($"game {gm.gameState}");
        foreach (var root in host.Runtime.ActiveScene.GetRootGameObjects())
        {
            // Inactive bodies are left out, so a body switched off in just one of the two games
            // shows up as a difference in the keys.
            foreach (var rb in root.GetComponentsInChildren<Rigidbody2D>(includeInactive: false))
            {
                keys.Add($"body {rb.gameObject.name}");
                values.AddRange(new double[] { rb.position.X, rb.position.Y, rb.velocity.X, rb.velocity.Y, rb.rotation, rb.angularVelocity });
            }
            foreach (var u in root.GetComponentsInChildren<Unit>(includeInactive: false))
                keys.Add($"unit {u.gameObject.name} {u._spawnType} stone={u.activeChangeStone}");
            foreach (var c in root.GetComponentsInChildren<CharsBase>(includeInactive: false))
                keys.Add($"character {c.gameObject.name} {c._charStage}");
        }
        var hero = PlayerManager.Instance;
        if (hero != null) keys.Add($"hero {hero.pState}");
        foreach (var r in host.Runtime.DescribeRoutines()) keys.Add("routine " + r);
        // At six numbers a body, more than 30 means at least six bodies.
        Assert.True(values.Count > 30, "too few bodies to compare");
        return new Snapshot(TryLog.Instance!.frame, keys, values, TryLog.Actions.Count);
    }

    private static void AssertSame(Snapshot fresh, Snapshot undone)
    {
        Assert.Equal(fresh.frame, undone.frame);
        // Equal keys guarantee that the same index means the same body in both lists. Value 14,
        // for example, belongs to the third body (14 / 6 = 2) and is its horizontal speed (14 % 6
        // = 2).
        Assert.Equal(fresh.keys, undone.keys);
        Assert.Equal(fresh.values.Count, undone.values.Count);
        for (int i = 0; i < fresh.values.Count; i++)
            Assert.True(Math.Abs(fresh.values[i] - undone.values[i]) <= 1e-4,
                string.Create(CultureInfo.InvariantCulture, $"value {i} ({fresh.keys.Where(k => k.StartsWith("body", StringComparison.Ordinal)).ElementAt(i / 6)}): fresh {fresh.values[i]}, after undo {undone.values[i]}"));
    }

    [Fact]
    public void Once_a_result_panel_is_up_neither_key_nor_button_takes_a_move_back()
    {
        var solution = Path.Combine(Application.contentPath, "solutions", "001.json");
        var (moves, shown, frameBefore, frameAfter, buttonLive) = TestRun.InFreshGame(host =>
        {
            Assert.Equal(0, GameLaunch.PrepareReplay(solution, false, new StringWriter(), out _));
            host.LoadScene(MainGameScene.SceneName);
            Assert.True(host.RunUntil(() => GameManager.Instance!.IsResultOpen, 1800), "level 1's solution did not end it");
            GameLaunch.StopReplaying();
            int before = TryLog.Instance!.frame;
            int count = TryLog.Actions.Count;
            host.Input.InjectKey(Key.Z, KeyModifiers.Control);
            host.Step();
            var undo = GameObject.Find("BtnUndo")!;
            // Tapped through the raw input and followed by a single step, which keeps the frames
            // countable for the check below.
            host.Input.Tap(UiTap.CentreOf(undo.transform));
            host.Step();
            return (count, GameManager.Instance!.IsResultOpen, before, TryLog.Instance!.frame, TryLog.Actions.Count);
        });
        Assert.True(moves > 0);
        Assert.True(shown);
        // One frame for each of the two steps: an undo would have set the count back instead.
        Assert.Equal(frameBefore + 2, frameAfter);
        // Here buttonLive is the number of recorded moves after both attempts.
        Assert.Equal(moves, buttonLive);
    }
}
