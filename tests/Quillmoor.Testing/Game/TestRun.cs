namespace Quillmoor.Testing;

/// <summary>
/// A fresh run for a test with its game session open: every static of the engine and the game starts
/// from its start value, whatever other tests, side by side, do to theirs. Sound and music are on, as a fresh install
/// has them; tests record the clips that play and skip synthesising sounds.
/// </summary>
public static class TestRun
{
    public static RunContext Begin()
    {
        var run = RunContext.Begin();
        GameSession.Open();
        Utils.isSoundOn = Utils.isMusicOn = true;
        AudioSystem.recordPlays = true;
        GameServices.synthesiseSounds = false;
        return run;
    }

    /// <summary>
    /// A run with its session for code outside a test's own (a theory's member data), up to the end
    /// of the scope; the run that was current before is current again after it.
    /// </summary>
    public static IDisposable Scope()
    {
        var scope = RunContext.BeginScope();
        Begin();
        return scope;
    }

    /// <summary>
    /// A whole game run in a headless host, as a fresh process has it: its own data folder, a fixed
    /// clock and seed, no ad due, the game's scenes and a data controller. Tests that compare two
    /// runs body by body start each from here, so they differ only in what the test plays.
    /// </summary>
    public static T InFreshGame<T>(Func<HeadlessHost, T> body)
    {
        using var scope = Scope();
        using var data = new TestDataFolder();
        TestClock.Use();
        // No ad is due: the process may have run long enough for one.
        DataParam.oldTimeShowAds = Orvad.MonotonicSeconds();
        Random.InitState(1234);
        using var host = new HeadlessHost();
        host.Runtime.rethrowExceptions = true;
        GameScenes.Register();
        new GameObject("DataController").AddComponent<DataController>();
        return body(host);
    }
}
