namespace Quillmoor.Game;

/// <summary>The looks of the game's particle effects, side by side so they are tuned together.</summary>
public static class EffectLooks
{
    /// <summary>Drops of blood thrown up and falling, at a death.</summary>
    public static readonly ParticleLook Blood = new()
    {
        burst = 12, duration = 0.8f, spread = 140f, speed = (1.2f, 2.8f), gravity = new(0f, -9f),
        life = (0.35f, 0.7f), size = (0.16f, 0.28f), grow = (1f, 0.6f), order = 34,
    };

    /// <summary>Hearts rising over a rescued hostage while she is shown.</summary>
    public static readonly ParticleLook Hearts = new()
    {
        loop = true, burst = 5, rate = 4f, duration = 1f, spread = 70f, emitRadius = 0.3f, speed = (0.6f, 1.2f),
        life = (0.9f, 1.5f), size = (0.55f, 0.85f), grow = (0.8f, 1.2f), colorEnd = Color.white.WithAlpha(0f), order = 36,
    };

    /// <summary>The golden sparkle of an opened chest.</summary>
    public static readonly ParticleLook ChestSparkle = new()
    {
        loop = true, burst = 8, rate = 10f, duration = 1f, spread = 120f, speed = (0.6f, 1.6f), life = (0.5f, 1.0f),
        size = (0.15f, 0.3f), colorStart = Color.FromHex("#FFF6C0"), colorEnd = Color.FromHex("#FFC531").WithAlpha(0f), order = 27,
    };

    /// <summary>The burst the hero goes out in.</summary>
    public static readonly ParticleLook HeroDeath = new()
    {
        burst = 14, duration = 0.8f, speed = (1.5f, 3.5f), life = (0.3f, 0.7f), size = (0.2f, 0.4f),
        colorStart = Color.FromHex("#FFF4E0"), colorEnd = Color.FromHex("#FF6A13").WithAlpha(0f), order = 33,
    };

    /// <summary>The puff where water meets lava.</summary>
    public static readonly ParticleLook Steam = new()
    {
        burst = 6, duration = 0.7f, disableWhenDone = true, spread = 70f, speed = (0.5f, 1.3f), life = (0.4f, 0.8f),
        size = (0.3f, 0.55f), grow = (0.6f, 1.3f), colorStart = Color.white.WithAlpha(0.85f), colorEnd = Color.white.WithAlpha(0f), order = 40,
    };

    /// <summary>The fiery burst of something burnt away.</summary>
    public static readonly ParticleLook DestroyBurst = new()
    {
        burst = 12, duration = 0.6f, disableWhenDone = true, speed = (1.5f, 3f), life = (0.25f, 0.55f), size = (0.15f, 0.35f),
        colorStart = Color.FromHex("#FFD04A"), colorMid = Color.FromHex("#FF6A13"), colorEnd = Color.FromHex("#6F6A66").WithAlpha(0f), order = 41,
    };

    /// <summary>Frayed fibres spinning away from a cut rope.</summary>
    public static readonly ParticleLook RopeFibres = new()
    {
        burst = 10, maxParticles = 20, duration = 0.1f, speed = (0.8f, 2.4f), life = (0.35f, 0.7f), size = (0.3f, 0.45f),
        grow = (1f, 0.7f), gravity = new(0f, -9f), rotation = (0f, 180f), spin = (-540f, 540f), colorEnd = Color.white.WithAlpha(0f), order = 27,
    };
}
