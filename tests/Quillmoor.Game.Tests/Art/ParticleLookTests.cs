/*
 * Checks how ParticleLook.AddTo turns a look into a configured ParticleEffect on a game object. An
 * empty look is compared with a bare component, so the two sets of defaults cannot drift apart
 * unnoticed. A look with its values filled in then shows where each one lands, and the last test
 * covers the optional middle colour.
 */
using System.Numerics;
using System.Reflection;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests;

public class ParticleLookTests : GameTestBase
{
    /// <summary>
    /// Found by reflection, so a public field added to ParticleEffect joins the comparison of
    /// defaults without an edit here. Inherited fields and properties are not in the list.
    /// </summary>
    private static readonly FieldInfo[] Settings = typeof(ParticleEffect)
        .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);

    [Fact]
    public void A_look_that_sets_nothing_leaves_every_setting_as_the_engine_makes_it()
    {
        var plain = new GameObject("plain").AddComponent<ParticleEffect>();
        var looked = new ParticleLook().AddTo(new GameObject("looked"), EffectArt.Sparkle);

        // With an empty list the loop below would pass without comparing anything.
        Assert.NotEmpty(Settings);
        foreach (var f in Settings)
        {
            // The sprite is passed to AddTo and so differs from the plain effect; it is checked
            // separately below.
            if (f.Name == nameof(ParticleEffect.sprite)) continue;
            Assert.True(Equals(f.GetValue(plain), f.GetValue(looked)), $"{f.Name}: the engine has {f.GetValue(plain)}, a default look {f.GetValue(looked)}");
        }
        Assert.Equal(plain.sortingOrder, looked.sortingOrder);
        Assert.Same(EffectArt.Sparkle, looked.sprite);
    }

    [Fact]
    public void Every_value_of_a_look_lands_on_its_own_setting()
    {
        // The numbers run from 3 to 24 without repeating, so a value sent to the wrong setting
        // shows up. If the top speed landed in lifetimeMin, for instance, 11 would stand where 12
        // is expected.
        var look = new ParticleLook
        {
            burst = 3, rate = 4f, duration = 5f, loop = true, disableWhenDone = true, maxParticles = 6,
            direction = 7f, spread = 8f, emitRadius = 9f, speed = (10f, 11f), life = (12f, 13f), size = (14f, 15f),
            grow = (16f, 17f), rotation = (18f, 19f), spin = (20f, 21f), gravity = new Vector2(22f, 23f),
            colorStart = new Color(0.1f, 0.2f, 0.3f, 0.4f), colorMid = new Color(0.5f, 0.6f, 0.7f, 0.8f),
            colorEnd = new Color(0.9f, 0.8f, 0.7f, 0.6f), order = 24,
        };
        var p = look.AddTo(new GameObject("fx"), EffectArt.Burst);

        Assert.Equal((3, 4f, 5f, true, true, 6), (p.burstCount, p.rateOverTime, p.duration, p.loop, p.disableWhenDone, p.maxParticles));
        Assert.Equal((7f, 8f, 9f), (p.direction, p.spread, p.emitRadius));
        Assert.Equal((10f, 11f, 12f, 13f, 14f, 15f), (p.speedMin, p.speedMax, p.lifetimeMin, p.lifetimeMax, p.sizeMin, p.sizeMax));
        Assert.Equal((16f, 17f, 18f, 19f, 20f, 21f), (p.sizeStart, p.sizeEnd, p.rotationMin, p.rotationMax, p.angularVelocityMin, p.angularVelocityMax));
        Assert.Equal(new Vector2(22f, 23f), p.gravity);
        Assert.Equal(look.colorStart, p.colorStart);
        // The look has no such switch set above; giving it a colorMid must be enough to turn this
        // on.
        Assert.True(p.useMidColor);
        Assert.Equal(look.colorMid, p.colorMid);
        Assert.Equal(look.colorEnd, p.colorEnd);
        Assert.Equal(24, p.sortingOrder);
    }

    [Fact]
    public void A_look_without_a_mid_colour_fades_straight_from_start_to_end()
    {
        // Two opposite cases go through the same AddTo, so a flag stuck at either value fails one
        // of them.
        var p = EffectLooks.Blood.AddTo(new GameObject("fx"), EffectArt.BloodDrop);
        Assert.False(p.useMidColor);
        Assert.True(EffectLooks.DestroyBurst.AddTo(new GameObject("fx2"), EffectArt.Burst).useMidColor);
    }
}
