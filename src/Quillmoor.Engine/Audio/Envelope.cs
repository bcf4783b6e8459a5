namespace Quillmoor.Engine;

/// <summary>
/// Attack, decay, sustain, release. The level rises linearly to 1 over the attack, falls to the
/// sustain level over the decay, holds while the note is held (the gate) and falls to 0 over the
/// release from wherever it was when the gate closed.
/// </summary>
public readonly struct Envelope
{
    public readonly float attack;
    public readonly float decay;
    public readonly float sustain;
    public readonly float release;

    public Envelope(float attack, float decay, float sustain, float release)
    {
        this.attack = Math.Max(0f, attack);
        this.decay = Math.Max(0f, decay);
        this.sustain = Math.Clamp(sustain, 0f, 1f);
        this.release = Math.Max(0f, release);
    }

    /// <summary>A hit that only decays: no hold, no release (drums, plucks, clicks).</summary>
    public static Envelope Percussive(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>Level at time t (seconds since the note started) for a note held for gate seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t);
        if (release <= 0f) return 0f;
        float fall = 1f - (t - gate) / release;
        return fall <= 0f ? 0f : Held(gate) * fall;
    }

    private float Held(float t)
    {
        if (t < attack) return t / attack;
        t -= attack;
        if (t < decay) return 1f - (1f - sustain) * (t / decay);
        return sustain;
    }
}
