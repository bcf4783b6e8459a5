namespace Quillmoor.Game.Tests;

/// <summary>
/// What a player hears over every shipped replay stays under −1 dBFS: the clip starts the replay
/// makes (frame by frame, at the volumes the sources give them) are played through the game's own
/// mixer with the real synthesised clips, and the limiter never has to be clamped by the last guard;
/// and the lose jingle never plays over a death sound.
/// </summary>
public class ShippedMixTests : GameTestBase
{
    [Theory]
    [MemberData(nameof(ShippedReplayTests.Solutions), MemberType = typeof(ShippedReplayTests))]
    public void The_mix_of_a_shipped_replay_never_passes_minus_one_dBFS_nor_plays_the_loss_over_a_death(string solution)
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

        // The lose jingle waits for a death sound to end instead of playing over it.
        foreach (var lose in starts.Where(r => r.clip == "lose_jingle"))
            foreach (var death in starts.Where(r => r.clip is "hero_die" or "hostage_die" && r.frame <= lose.frame))
            {
                float gap = (lose.frame - death.frame) * HeadlessHost.FrameTime;
                Assert.True(gap >= SoundBank.Get(death.clip).length, $"{solution}: the lose jingle starts {gap:0.00} s after {death.clip}");
            }
    }
}
