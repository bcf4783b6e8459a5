using System.Numerics;
namespace Quillmoor.Engine;

/// <summary>
/// The engine's random numbers: integers from half-open ranges, floats from closed ranges.
/// Seedable for repeatable runs (xoshiro128**).
/// </summary>
public static class Random
{
    // Each run has its own stream, so runs side by side repeat exactly.
    internal sealed class State
    {
        public uint s0 = 0x9E3779B9, s1 = 0x243F6A88, s2 = 0xB7E15162, s3 = 0x12345678;
    }

    /// <summary>The stream's whole state, to play a stretch again from the same numbers.</summary>
    public readonly record struct StreamState(uint s0, uint s1, uint s2, uint s3);

    public static StreamState state
    {
        get { var s = RunContext.Current.random; return new StreamState(s.s0, s.s1, s.s2, s.s3); }
        set
        {
            var s = RunContext.Current.random;
            (s.s0, s.s1, s.s2, s.s3) = (value.s0, value.s1, value.s2, value.s3);
            if ((s.s0 | s.s1 | s.s2 | s.s3) == 0) s.s0 = 1;
        }
    }

    public static void InitState(int seed)
    {
        var s = RunContext.Current.random;
        uint x = (uint)seed;
        s.s0 = SplitMix(ref x); s.s1 = SplitMix(ref x); s.s2 = SplitMix(ref x); s.s3 = SplitMix(ref x);
        if ((s.s0 | s.s1 | s.s2 | s.s3) == 0) s.s0 = 1;
    }

    private static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }

    private static uint Next()
    {
        var s = RunContext.Current.random;
        uint result = BitOperations.RotateLeft(s.s1 * 5, 7) * 9;
        uint t = s.s1 << 9;
        s.s2 ^= s.s0; s.s3 ^= s.s1; s.s1 ^= s.s2; s.s0 ^= s.s3;
        s.s2 ^= t;
        s.s3 = BitOperations.RotateLeft(s.s3, 11);
        return result;
    }

    /// <summary>An integer in [min, max); min when max ≤ min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() * span >> 32));
    }

    /// <summary>A float in [min, max] (both ends included).</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (Next() >> 8) / 16777215f;
}
