namespace Quillmoor.Game;

/// <summary>
/// What one of the game's particle effects looks like: how many particles, how they fly, grow and
/// fade. Unset values repeat a new effect's defaults, so a look lists only what makes it itself.
/// </summary>
public sealed record ParticleLook
{
    public int burst { get; init; } = 10;
    public float rate { get; init; }
    public float duration { get; init; } = 1f;
    public bool loop { get; init; }
    public bool disableWhenDone { get; init; }
    public int maxParticles { get; init; } = 64;
    /// <summary>Centre and full width of the emission cone, in degrees (90 = up).</summary>
    public float direction { get; init; } = 90f;
    public float spread { get; init; } = 360f;
    public float emitRadius { get; init; }
    public (float min, float max) speed { get; init; } = (1f, 2f);
    public (float min, float max) life { get; init; } = (0.5f, 1f);
    public (float min, float max) size { get; init; } = (0.15f, 0.25f);
    /// <summary>Size multiplier at birth and at death.</summary>
    public (float start, float end) grow { get; init; } = (1f, 0f);
    public (float min, float max) rotation { get; init; }
    /// <summary>Spin in degrees per second.</summary>
    public (float min, float max) spin { get; init; }
    /// <summary>Acceleration in world units/s², (0, -9) for drops that fall.</summary>
    public Vector2 gravity { get; init; }
    public Color colorStart { get; init; } = Color.white;
    /// <summary>A colour at mid-life, when set.</summary>
    public Color? colorMid { get; init; }
    public Color colorEnd { get; init; } = new(1, 1, 1, 0);
    public int order { get; init; }

    /// <summary>Adds the effect to <paramref name="go"/> with this look and <paramref name="sprite"/> as its particle.</summary>
    public ParticleEffect AddTo(GameObject go, Sprite sprite)
    {
        var p = go.AddComponent<ParticleEffect>();
        ApplyTo(p);
        p.sprite = sprite;
        return p;
    }

    public void ApplyTo(ParticleEffect p)
    {
        p.burstCount = burst;
        p.rateOverTime = rate;
        p.duration = duration;
        p.loop = loop;
        p.disableWhenDone = disableWhenDone;
        p.maxParticles = maxParticles;
        p.direction = direction;
        p.spread = spread;
        p.emitRadius = emitRadius;
        (p.speedMin, p.speedMax) = speed;
        (p.lifetimeMin, p.lifetimeMax) = life;
        (p.sizeMin, p.sizeMax) = size;
        (p.sizeStart, p.sizeEnd) = grow;
        (p.rotationMin, p.rotationMax) = rotation;
        (p.angularVelocityMin, p.angularVelocityMax) = spin;
        p.Reserve();
        p.gravity = gravity;
        p.colorStart = colorStart;
        p.useMidColor = colorMid != null;
        if (colorMid != null) p.colorMid = colorMid.Value;
        p.colorEnd = colorEnd;
        p.sortingOrder = order;
    }
}
