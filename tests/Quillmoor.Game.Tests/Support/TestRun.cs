namespace Quillmoor.Game.Tests.Support;

/// <summary>
/// A fresh run for a test: every static of the engine and the game starts from its start value,
/// whatever other tests, side by side, do to theirs. Sound and music are on, as a fresh install
/// has them; tests record the clips that play and skip synthesising sounds.
/// </summary>
public static class TestRun
{
    public static RunContext Begin()
    {
        var run = RunContext.Begin();
        Utils.isSoundOn = Utils.isMusicOn = true;
        AudioSystem.recordPlays = true;
        GameServices.synthesiseSounds = false;
        return run;
    }
}
