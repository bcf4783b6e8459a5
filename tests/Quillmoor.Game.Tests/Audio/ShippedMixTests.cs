using Quillmoor.Game.Tests.Support;

namespace Quillmoor.Game.Tests.Audio;

/// <summary>
/// What a player hears over every shipped replay stays under −1 dBFS: the clip starts the replay
/// makes (frame by frame, at the volumes the sources give them) are played through the game's own
/// mixer with the real synthesised clips, and the limiter never has to be clamped by the last guard.
/// </summary>
public class ShippedMixTests : GameTestBase
{
    [Theory]
    [MemberData(nameof(Replays.ShippedReplayTests.Solutions), MemberType = typeof(Replays.ShippedReplayTests))]
    public void The_mix_of_a_shipped_replay_never_passes_minus_one_dBFS(string solution)
    {
        var file = Path.Combine(Application.contentPath, "solutions", solution);
        Assert.Equal(0, GameLaunch.PrepareReplay(file, false, new StringWriter(), out var replay));
        AudioSystem.ClearPlayed();
        GameLaunch.RunReplayHeadless(host, replay!, new StringWriter());
        var starts = AudioSystem.PlayRecords.Where(r => !r.muted).ToList();
        Assert.NotEmpty(starts);

        var mixer = MixSchedule.Render(starts, SoundBank.Get, seconds: null);
        Assert.True(mixer.peak <= Mixer.Ceiling, $"{solution}: peak {20 * Math.Log10(mixer.peak):0.00} dBFS");
        Assert.Equal(0, mixer.clamped);
    }
}
