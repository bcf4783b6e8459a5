using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class MixerTests
{
    /// <summary>A steady tone clip at the given peak.</summary>
    private static AudioClip Tone(string name, float peak, float seconds = 0.5f, float freq = 440f)
    {
        var buf = Synth.Render(new Tone { freq = freq, duration = seconds, envelope = new(0.001f, 0f, 1f, 0.001f) });
        Synth.Normalize(buf, peak);
        return Synth.ToClip(name, buf);
    }

    private static float[] Run(Mixer m, float seconds)
    {
        var out_ = new float[Synth.Samples(seconds)];
        m.Render(out_);
        return out_;
    }

    [Theory]
    // clips started together, each clip's peak, starts per clip: the sum would pass full scale many times over
    [InlineData(1, 0.5f, 1)]
    [InlineData(2, 0.8f, 1)]
    [InlineData(6, 0.7f, 3)]
    [InlineData(3, 0.9f, 16)]
    public void Limited_output_never_passes_the_ceiling_and_the_guard_never_clamps(int clips, float peak, int startsEach)
    {
        var m = new Mixer();
        int id = 0;
        for (int c = 0; c < clips; c++)
        {
            var clip = Tone("t" + c, peak, freq: 220f * (c + 1));
            for (int s = 0; s < startsEach; s++) m.Play(++id, clip, 1f, 1f, false);
        }
        Run(m, 0.6f);
        Assert.True(m.peak <= Mixer.Ceiling, $"peak {m.peak}");
        Assert.Equal(0, m.clamped);
        // Quiet enough alone: the limiter leaves a single clip untouched.
        if (clips == 1) Assert.Equal(1f, m.deepestGain, 3);
        else Assert.True(m.deepestGain < 1f);
    }

    [Fact]
    public void Without_the_limiter_the_same_pile_up_passes_full_scale()
    {
        var m = new Mixer { limit = false, shape = false };
        var clip = Tone("t", 0.8f);
        for (int i = 1; i <= 4; i++) m.Play(i, clip, 1f, 1f, false);
        Run(m, 0.2f);
        Assert.True(m.peak > 3f);
    }

    [Theory]
    // delay of the second start (s), whether the two merge into one voice
    [InlineData(0f, true)]
    [InlineData(0.03f, true)]
    [InlineData(0.08f, false)]
    public void Starts_of_one_clip_close_together_merge_into_one_louder_voice(float gap, bool merged)
    {
        var m = new Mixer();
        var clip = Tone("t", 0.3f);
        m.Play(1, clip, 1f, 1f, false);
        if (gap > 0f) Run(m, gap);
        m.Play(2, clip, 1f, 1f, false);
        Assert.Equal(merged ? 1 : 2, m.voiceCount);
        Assert.True(m.IsPlaying(2));
        Run(m, 0.7f);
        Assert.False(m.IsPlaying(1));
        Assert.False(m.IsPlaying(2));
    }

    [Fact]
    public void A_merged_voice_is_louder_but_far_less_than_the_sum()
    {
        Assert.Equal(1f, Mixer.MergeGain(1));
        Assert.InRange(Mixer.MergeGain(2), 1.1f, 1.3f);
        Assert.Equal(Mixer.MergeMaxGain, Mixer.MergeGain(16));
        var one = new Mixer { limit = false };
        var many = new Mixer { limit = false };
        var clip = Tone("t", 0.2f);
        one.Play(1, clip, 1f, 1f, false);
        for (int i = 1; i <= 8; i++) many.Play(i, clip, 1f, 1f, false);
        Run(one, 0.3f);
        Run(many, 0.3f);
        Assert.InRange(many.peak / one.peak, 1.3f, 2.3f);
    }

    [Fact]
    public void Repeated_one_shots_vary_a_little_in_level_and_pitch()
    {
        var clip = Tone("t", 0.5f, 0.3f);
        var peaks = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            // Apart by more than the merge window: each start is its own voice.
            var fresh = new Mixer(seed: (uint)(i + 1)) { limit = false };
            fresh.Play(1, clip, 1f, 1f, false);
            Run(fresh, 0.35f);
            peaks.Add(fresh.peak);
        }
        float spread = peaks.Max() / peaks.Min();
        Assert.InRange(spread, 1.05f, MathF.Pow(10f, 2 * Mixer.LevelSpreadDb / 20f) * 1.01f);
        // Pitch: a 0.3 s clip at a higher pitch ends sooner.
        var slow = new Mixer(seed: 3);
        slow.Play(1, clip, 1f, 0.5f, false);
        Run(slow, 0.4f);
        Assert.True(slow.IsPlaying(1));
        Run(slow, 0.3f);
        Assert.False(slow.IsPlaying(1));
    }

    [Fact]
    public void A_loop_plays_on_across_its_seam_without_a_jump()
    {
        var m = new Mixer { limit = false };
        // Ten whole periods of a 100 Hz sine: the loop's end meets its start.
        var pcm = new short[Synth.SampleRate / 10];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(16384 * MathF.Sin(2f * MathF.PI * 100f * i / Synth.SampleRate));
        var clip = new AudioClip("loop", pcm, Synth.SampleRate);
        m.Play(1, clip, 1f, 1f, true);
        var out_ = Run(m, 0.35f);
        Assert.True(m.IsPlaying(1));
        float worst = 0f;
        for (int i = 1; i < out_.Length; i++) worst = Math.Max(worst, Math.Abs(out_[i] - out_[i - 1]));
        // A 100 Hz sine at 0.5 moves at most 2π·100·0.5/44100 per sample.
        Assert.True(worst < 0.0075f, $"worst step {worst}");
        m.Stop(1);
        Assert.False(m.IsPlaying(1));
        Assert.Equal(0, m.voiceCount);
    }
}
