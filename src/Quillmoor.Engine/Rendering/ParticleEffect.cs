using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Sprite particles in world space: a burst when played and/or a steady rate while emitting, each
/// with a random lifetime, speed (inside a cone around <see cref="direction"/>), size and spin,
/// falling under <see cref="gravity"/>, coloured and sized over its life. Simulated in Update, so it
/// runs the same headless. The particle array has a fixed size (<see cref="maxParticles"/>): when it
/// is full new particles are skipped. With <see cref="disableWhenDone"/> the object switches itself
/// off once emission has ended and the last particle has died — pooled effects rely on that.
/// Randomness comes from a generator seeded from the engine's Random at each Play (or from
/// <see cref="randomSeed"/>), so effects never disturb the game's own random sequence beyond one draw.
/// </summary>
public class ParticleEffect : Renderer
{
    public int maxParticles = 64;
    /// <summary>How long one cycle of emission lasts (seconds); a burst-only effect that does not loop stops emitting after its burst.</summary>
    public float duration = 1f;
    /// <summary>Repeat the cycle (and its burst) until stopped.</summary>
    public bool loop;
    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int burstCount = 10;
    /// <summary>Particles per second during the cycle.</summary>
    public float rateOverTime;
    public bool playOnEnable = true;
    public bool disableWhenDone;
    /// <summary>Non-zero: every Play starts from this seed (repeatable effects).</summary>
    public int randomSeed;

    public float lifetimeMin = 0.5f, lifetimeMax = 1f;
    public float speedMin = 1f, speedMax = 2f;
    /// <summary>Centre of the emission cone in degrees (90 = up), turned with the object.</summary>
    public float direction = 90f;
    /// <summary>Full width of the emission cone in degrees (360 = every direction).</summary>
    public float spread = 360f;
    /// <summary>Particles start anywhere inside this radius around the object.</summary>
    public float emitRadius;
    /// <summary>Acceleration in world units/s² (e.g. (0, -9.81) to fall).</summary>
    public Vector2 gravity;
    /// <summary>Fraction of the velocity lost per second.</summary>
    public float drag;

    public float sizeMin = 0.15f, sizeMax = 0.25f;
    /// <summary>Size multiplier at birth and at death (linear in between).</summary>
    public float sizeStart = 1f, sizeEnd = 0f;
    public float rotationMin, rotationMax;
    /// <summary>Spin in degrees per second.</summary>
    public float angularVelocityMin, angularVelocityMax;

    /// <summary>Colour at birth, at mid-life (when <see cref="useMidColor"/>) and at death.</summary>
    public Color colorStart = Color.white;
    public Color colorMid = Color.white;
    public Color colorEnd = new(1, 1, 1, 0);
    public bool useMidColor;

    /// <summary>The picture of one particle (a soft circle when null); drawn at the particle's size.</summary>
    public Sprite? sprite;
    public BlendMode blendMode = BlendMode.Alpha;

    private struct Particle
    {
        public Vector2 position, velocity;
        public float age, life, size, rotation, spin;
    }

    private static Sprite? defaultSprite;

    [NonSerialized] private Particle[] particles = Array.Empty<Particle>();
    [NonSerialized] private int alive;
    [NonSerialized] private bool playing, emittingNow;
    [NonSerialized] private float cycleTime, rateCarry;
    [NonSerialized] private uint rng = 1;
    [NonSerialized] private Rect cachedBounds;

    public bool isPlaying => playing;
    /// <summary>True while new particles are still being made.</summary>
    public bool isEmitting => emittingNow;
    public int particleCount => alive;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (playOnEnable) Play();
        else RefreshBounds();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        playing = false;
        emittingNow = false;
        alive = 0;
    }

    /// <summary>Makes the particle array now (while a level is built), so the first play in a level allocates nothing.</summary>
    public void Reserve() => EnsureCapacity();

    // A copy made while a level is built gets its array then, not on its first play.
    internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        EnsureCapacity();
    }

    /// <summary>Starts a new cycle: clears live particles, emits the burst.</summary>
    public void Play()
    {
        EnsureCapacity();
        rng = randomSeed != 0 ? (uint)randomSeed : (uint)Random.Range(1, int.MaxValue);
        if (rng == 0) rng = 1;
        alive = 0;
        cycleTime = 0f;
        rateCarry = 0f;
        playing = true;
        emittingNow = true;
        Emit(burstCount);
        RefreshBounds();
    }

    /// <summary>Stops emitting; live particles finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        emittingNow = false;
        if (clear) alive = 0;
        if (alive == 0) Finish();
        RefreshBounds();
    }

    /// <summary>Emits particles now (skipped when the array is full).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var origin = transform.position.XY();
        float rot = transform.rotation;
        for (int i = 0; i < count && alive < particles.Length; i++)
        {
            ref var p = ref particles[alive++];
            float a = (direction + rot + (Next() - 0.5f) * spread) * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var offset = Vector2.Zero;
            if (emitRadius > 0f)
            {
                float ang = Next() * MathF.Tau, r = emitRadius * MathF.Sqrt(Next());
                offset = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r;
            }
            p.position = origin + offset;
            p.velocity = dir * Between(speedMin, speedMax);
            p.age = 0f;
            p.life = MathF.Max(1e-3f, Between(lifetimeMin, lifetimeMax));
            p.size = Between(sizeMin, sizeMax);
            p.rotation = Between(rotationMin, rotationMax);
            p.spin = Between(angularVelocityMin, angularVelocityMax);
        }
        if (count > 0) playing = true;
    }

    protected override void Update()
    {
        if (!playing) return;
        float dt = Time.deltaTime;
        Simulate(dt);
        if (emittingNow)
        {
            cycleTime += dt;
            if (rateOverTime > 0f)
            {
                rateCarry += rateOverTime * dt;
                int n = (int)rateCarry;
                rateCarry -= n;
                Emit(n);
            }
            bool burstOnly = !loop && rateOverTime <= 0f;
            if (burstOnly) emittingNow = false;
            else if (cycleTime >= duration - 1e-4f)
            {
                if (loop)
                {
                    cycleTime -= duration;
                    Emit(burstCount);
                }
                else emittingNow = false;
            }
        }
        if (!emittingNow && alive == 0) Finish();
        RefreshBounds();
    }

    private void Simulate(float dt)
    {
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        for (int i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            i++;
        }
    }

    private void Finish()
    {
        if (!playing) return;
        playing = false;
        if (disableWhenDone && gameObject.activeSelf) gameObject.SetActive(false);
    }

    private void EnsureCapacity()
    {
        int cap = Math.Max(1, maxParticles);
        if (particles.Length == cap) return;
        particles = new Particle[cap];
        alive = 0;
    }

    private void RefreshBounds()
    {
        if (alive == 0)
        {
            var o = transform.position;
            cachedBounds = new Rect(o.X, o.Y, 0, 0);
            return;
        }
        float grow = MathF.Max(MathF.Max(sizeStart, sizeEnd), 0f) * 0.75f; // half the size, with room for rotated corners
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            float h = p.size * grow;
            min = Vector2.Min(min, p.position - new Vector2(h));
            max = Vector2.Max(max, p.position + new Vector2(h));
        }
        cachedBounds = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public override Rect bounds => cachedBounds;

    /// <summary>Colour of a particle at a fraction of its life (before the renderer's tint).</summary>
    public Color ColorAt(float t)
    {
        if (!useMidColor) return Color.Lerp(colorStart, colorEnd, t);
        return t < 0.5f ? Color.Lerp(colorStart, colorMid, t * 2f) : Color.Lerp(colorMid, colorEnd, t * 2f - 1f);
    }

    public override void Render(IRenderContext ctx)
    {
        if (alive == 0) return;
        var pic = sprite ?? (defaultSprite ??= Shapes.SoftCircle());
        var natural = pic.size;
        if (natural.X <= 0f || natural.Y <= 0f) return;
        ctx.SetMaterial(material);
        if (blendMode != BlendMode.Alpha) ctx.SetBlendMode(blendMode);
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            float t = p.age / p.life;
            float s = p.size * (sizeStart + (sizeEnd - sizeStart) * t);
            if (s <= 0f) continue;
            var m = Matrix3x2.CreateScale(s / natural.X, s / natural.Y)
                    * Matrix3x2.CreateRotation(p.rotation * Mathf.Deg2Rad)
                    * Matrix3x2.CreateTranslation(p.position);
            ctx.DrawSprite(pic, m, ColorAt(t) * color);
        }
        if (blendMode != BlendMode.Alpha) ctx.SetBlendMode(BlendMode.Alpha);
    }

    private float Next()
    {
        // xorshift32: cheap and private to this effect
        uint x = rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rng = x;
        return (x >> 8) / 16777215f;
    }

    private float Between(float a, float b) => a + (b - a) * Next();
}
