/*
 * Runs ParticleEffect through the headless host and checks its emission, motion, look and memory
 * use. The tests share one object, go, and AddEffect puts a configured effect on it. Stepping the
 * host then advances the simulation, and the tests read particle counts, bounds or the draw calls
 * caught by a RecordingContext. The allocation test calls update and render directly instead, so
 * that the host's own frame work is not measured.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

[Collection(WholeProcessCollection.Name)] // counts the bytes its frames allocate
public class ParticleEffectTests : RenderingFixture
{
    private readonly GameObject go;

    public ParticleEffectTests() => go = new GameObject("puff");


    /// <summary>
    /// The object is inactive while the component is added and set up, so playback starts on
    /// activation with the final settings. That is why a burst can be counted as soon as this
    /// returns. The lifetime of 0.5 s is set before setup runs, which lets a test override it.
    /// </summary>
    private ParticleEffect AddEffect(Action<ParticleEffect> setup)
    {
        go.SetActive(false);
        var fx = go.AddComponent<ParticleEffect>();
        fx.lifetimeMin = fx.lifetimeMax = 0.5f;
        setup(fx);
        go.SetActive(true);
        return fx;
    }

    [Fact]
    public void Burst_emits_its_count_and_everything_dies_at_the_end_of_its_life()
    {
        var fx = AddEffect(f => f.burstCount = 12);
        Assert.True(fx.isPlaying);
        Assert.Equal(12, fx.particleCount);
        // The two waits stop on either side of the 0.5 s lifetime, at 0.45 s and 0.55 s.
        host.RunSeconds(0.45f);
        Assert.Equal(12, fx.particleCount);
        host.RunSeconds(0.1f);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
        Assert.True(go.activeSelf);
    }

    [Fact]
    public void Disable_when_done_switches_the_object_off_and_enabling_plays_again()
    {
        var fx = AddEffect(f => { f.burstCount = 5; f.disableWhenDone = true; });
        host.RunSeconds(0.4f);
        Assert.True(go.activeSelf);
        host.RunSeconds(0.2f);
        Assert.False(go.activeSelf);

        // Enabling is enough to restart the effect; no explicit play call is needed.
        go.SetActive(true);
        Assert.True(fx.isPlaying);
        Assert.Equal(5, fx.particleCount);
    }

    [Fact]
    public void Array_size_caps_the_burst()
    {
        var fx = AddEffect(f => { f.burstCount = 100; f.maxParticles = 10; });
        Assert.Equal(10, fx.particleCount);
    }

    [Fact]
    public void Continuous_emission_follows_the_rate_for_the_duration_or_until_stopped()
    {
        // A rate of 30 for 1 s gives about 30 particles, with one either way for frame rounding.
        // The 5 s lifetime outlasts both waits, so the count shows emission alone and must stay
        // level in the second one.
        var fx = AddEffect(f => { f.burstCount = 0; f.rateOverTime = 30f; f.duration = 1f; f.lifetimeMin = f.lifetimeMax = 5f; f.maxParticles = 100; });
        host.RunSeconds(1f);
        Assert.InRange(fx.particleCount, 29, 31);
        Assert.False(fx.isEmitting);
        host.RunSeconds(1f);
        Assert.InRange(fx.particleCount, 29, 31);

        // Particles live 0.1 s in a cycle of 0.2 s, so isPlaying has to hold through loops even
        // when a cycle outlasts its particles. After Stop, the 0.2 s wait covers the rest of their
        // life.
        var looping = AddEffect(f => { f.burstCount = 3; f.loop = true; f.duration = 0.2f; f.lifetimeMin = f.lifetimeMax = 0.1f; });
        host.RunSeconds(2f);
        Assert.True(looping.isPlaying && looping.isEmitting);
        looping.Stop();
        host.RunSeconds(0.2f);
        Assert.False(looping.isPlaying);
        Assert.Equal(0, looping.particleCount);
    }

    [Fact]
    public void Stop_with_clear_finishes_at_once()
    {
        // With a 10 s lifetime, only the clear can explain an immediate finish.
        var fx = AddEffect(f => { f.burstCount = 8; f.disableWhenDone = true; f.lifetimeMin = f.lifetimeMax = 10f; });
        fx.Stop(clear: true);
        Assert.False(fx.isPlaying);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void Particles_move_inside_the_cone_fall_with_gravity_and_bounds_cover_them()
    {
        go.transform.position = new Vector3(3, 0, 0);
        var fx = AddEffect(f =>
        {
            // Every range is closed to a single value and the spread is zero, so all 20 particles
            // follow one path and the centre of the bounds is their position.
            f.burstCount = 20; f.direction = 0f; f.spread = 0f; f.speedMin = f.speedMax = 2f;
            f.gravity = new Vector2(0, -10f); f.sizeMin = f.sizeMax = 0.2f; f.sizeStart = f.sizeEnd = 1f;
            f.lifetimeMin = f.lifetimeMax = 1f;
        });
        host.RunSeconds(0.5f);
        var b = fx.bounds;
        // x = 3 + 2·0.5 = 4, y = -10·0.5²/2 = -1.25 (Euler steps land close)
        Assert.InRange(b.center.X, 3.95f, 4.05f);
        // Thirty steps of 1/60 s end near -1.21 or -1.29, depending on whether position or
        // velocity is advanced first; the range admits both.
        Assert.InRange(b.center.Y, -1.4f, -1.2f);
        Assert.InRange(b.width, 0.2f, 0.35f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_effect()
    {
        // Each run has its own object, and its bounds after ten steps serve as the fingerprint of
        // its random choices. Objects from earlier runs stay in the scene, so the match also needs
        // an effect's random sequence to be independent of the others.
        Rect Run(int seed)
        {
            var g = new GameObject("fx");
            g.SetActive(false);
            var f = g.AddComponent<ParticleEffect>();
            f.randomSeed = seed; f.burstCount = 30; f.speedMin = 0.5f; f.speedMax = 3f;
            g.SetActive(true);
            host.Step(10);
            return f.bounds;
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Colour_and_size_change_over_life()
    {
        var fx = AddEffect(f =>
        {
            f.burstCount = 1; f.colorStart = Color.red; f.colorMid = Color.green; f.colorEnd = Color.blue; f.useMidColor = true;
            f.sizeMin = f.sizeMax = 1f; f.sizeStart = 1f; f.sizeEnd = 0.5f; f.lifetimeMin = f.lifetimeMax = 1f; f.speedMin = f.speedMax = 0f;
            f.blendMode = BlendMode.Additive;
        });
        Assert.Equal(Color.green, fx.ColorAt(0.5f));
        Assert.Equal(Color.blue, fx.ColorAt(1f));
        host.RunSeconds(0.25f);
        var ctx = new RecordingContext();
        fx.Render(ctx);
        var call = Assert.Single(ctx.sprites);
        var c = call.tint;
        // A quarter of the way through life is halfway from red to the middle colour green, so red
        // and green are both near 0.5 and blue has not begun.
        Assert.True(c.r > 0.4f && c.g > 0.4f && c.b < 0.05f, c.ToString());
        // soft circle is 1 unit across: drawn at size 1 → 0.5 over life, a quarter in → about 0.875
        float scale = new Vector2(call.transform.M11, call.transform.M12).Length();
        // M11 and M12 are where the matrix sends the unit x axis, so their length is the scale
        // whatever the rotation.
        Assert.InRange(scale, 0.85f, 0.9f);
        // The effect has to put Alpha back after drawing, or whatever is drawn next would be
        // additive as well.
        Assert.Equal(new[] { BlendMode.Additive, BlendMode.Alpha }, ctx.blendModes);
    }

    [Fact]
    public void Simulating_and_drawing_allocate_nothing()
    {
        var fx = AddEffect(f => { f.burstCount = 20; f.rateOverTime = 50f; f.loop = true; f.gravity = new Vector2(0, -3); });
        host.Step(5);
        // A RecordingContext would not do here, since its growing lists allocate.
        var ctx = NullRenderContext.Instance;
        // The default picture is painted once per process, at the first draw of any effect: that is no
        // cost of a frame, and whether an earlier test drew first must not decide this one.
        fx.Render(ctx);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            fx.CallUpdate();
            fx.Render(ctx);
            _ = fx.bounds;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
