using System.Globalization;

namespace Quillmoor.Game.Tests;

/// <summary>
/// A level steps the same after another level of the run as it does first in a fresh run (the way
/// the checker and every replay judge it): what a level with liquids sets in the physics world
/// (solver iterations, sweep switches, layer pairs) ends with it, and so does the physics world that
/// held its bodies: every body stands exactly where it does in the fresh run.
/// </summary>
public class LevelOrderTests
{
    private const int PoseFrame = 100;

    private sealed record Play(string settings, List<string> poses, string outcome);

    [Theory]
    [InlineData("026", "046")] // rocks tumbling onto the floor
    [InlineData("007", "019")] // a falling stone
    public void A_dry_level_after_a_liquid_level_plays_as_it_does_first_in_a_fresh_run(string liquid, string dry)
    {
        var first = InFreshRun(host => new[] { PlayThrough(host, dry) })[0];
        var plays = InFreshRun(host => new[] { PlayThrough(host, liquid), PlayThrough(host, dry) });

        Assert.Equal("WIN", plays[0].outcome);
        Assert.NotEqual(first.settings, plays[0].settings); // the liquid level really set the world its own way
        Assert.Equal(first.settings, plays[1].settings);
        Assert.Equal(first.poses, plays[1].poses);
        Assert.Equal("WIN", first.outcome);
        Assert.Equal(first.outcome, plays[1].outcome);
    }

    /// <summary>Plays a level's shipped solution the way NEXT reaches it: the play scene is loaded again.</summary>
    private static Play PlayThrough(HeadlessHost host, string level)
    {
        var solution = Path.Combine(Application.contentPath, "solutions", level + ".json");
        Assert.Equal(0, GameLaunch.PrepareReplay(solution, false, new StringWriter(), out var replay));
        // Fixed steps are 1/50 s and frames 1/60 s: the level starts on a step boundary, as in a fresh run.
        Assert.True(host.RunUntil(() => host.Runtime.FrameCount % 6 == 0, 6));
        ReplayDriver.lastOutcome = null;
        SceneManager.LoadSceneAsync(MainGameScene.SceneName);
        host.Step();
        var driver = GameObject.Find("Replay")!.GetComponent<ReplayDriver>()!;
        Assert.True(host.RunUntil(() => driver.frame >= PoseFrame, PoseFrame + 10));
        Assert.Null(ReplayDriver.lastOutcome);
        var play = new Play(Settings(), Poses(host), "");
        Assert.True(host.RunUntil(() => ReplayDriver.lastOutcome != null, replay!.frames + 120));
        return play with { outcome = ReplayDriver.lastOutcome! };
    }

    private static string Settings()
    {
        var masks = Enumerable.Range(0, 32).Select(l => Physics2D.GetLayerCollisionMask(l).ToString("x8", CultureInfo.InvariantCulture));
        return string.Create(CultureInfo.InvariantCulture,
            $"iterations {Physics2D.velocityIterations}/{Physics2D.positionIterations}, static ccd off {Physics2D.staticBodiesIgnoreCCD}, sweep limit {Physics2D.sweepBodyLimit}, gravity {Physics2D.gravity}, layers {string.Join(' ', masks)}");
    }

    private static List<string> Poses(HeadlessHost host)
    {
        var poses = new List<string>();
        foreach (var root in host.Runtime.ActiveScene.GetRootGameObjects())
            foreach (var rb in root.GetComponentsInChildren<Rigidbody2D>(includeInactive: false))
                poses.Add(string.Create(CultureInfo.InvariantCulture, $"{rb.gameObject.name} {rb.position.X:R} {rb.position.Y:R} {rb.rotation:R}"));
        Assert.True(poses.Count > 3, "too few bodies to compare");
        return poses;
    }

    /// <summary>A fresh run that starts in the menu, as the game does.</summary>
    private static T InFreshRun<T>(Func<HeadlessHost, T> body) => TestRun.InFreshGame(host =>
    {
        host.LoadScene("MainMenu");
        host.Step(30);
        return body(host);
    });
}
