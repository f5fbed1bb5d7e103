/*
 * Holds one process-wide random stream. InitState or the State setter fills the four state words,
 * NextUInt advances them by one step, and the ranges, floats and vectors are all derived from its
 * output. Callers share the same state, so adding or removing a draw anywhere changes what later
 * callers get for a given seed.
 */
using System.Numerics;

namespace Riftbridge.Engine;

/// <summary>Global deterministic random numbers (xorshift128). The state can be saved and restored.</summary>
public static class EngineRandom
{
    /// <summary>Saved generator state.</summary>
    public struct RandomState : IEquatable<RandomState>
    {
        public uint S0, S1, S2, S3;

        public readonly bool Equals(RandomState o) => S0 == o.S0 && S1 == o.S1 && S2 == o.S2 && S3 == o.S3;

        public override readonly bool Equals(object? obj) => obj is RandomState o && Equals(o);

        public override readonly int GetHashCode() => HashCode.Combine(S0, S1, S2, S3);

        public static bool operator ==(RandomState a, RandomState b) => a.Equals(b);

        public static bool operator !=(RandomState a, RandomState b) => !a.Equals(b);
    }

    private static RandomState state;

    /// <summary>
    /// Seeds from the tick count before first use, so a repeatable run must call InitState or
    /// restore State itself.
    /// </summary>
    static EngineRandom() => InitState(Environment.TickCount);

    public static RandomState State
    {
        get => state;
        set
        {
            // From all zeros NextUInt would return 0 forever, so a default RandomState is refused.
            if ((value.S0 | value.S1 | value.S2 | value.S3) == 0) throw new ArgumentException("An all-zero state is not valid.", nameof(value));
            state = value;
        }
    }

    public static void InitState(int seed)
    {
        // Spread the seed with splitmix-style mixing so nearby seeds give unrelated streams.
        uint s = (uint)seed;
        state.S0 = Mix(ref s);
        state.S1 = Mix(ref s);
        state.S2 = Mix(ref s);
        state.S3 = Mix(ref s);
        // Keeps the rule the State setter enforces: at least one word is non-zero.
        if ((state.S0 | state.S1 | state.S2 | state.S3) == 0) state.S0 = 1;
    }

    /// <summary>
    /// Advances s on each call, so the four state words come from different inputs; relies on uint
    /// wraparound.
    /// </summary>
    private static uint Mix(ref uint s)
    {
        s += 0x9E3779B9u;
        uint z = s;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    /// <summary>
    /// Shifts the words along, drops the old S3 and puts the new number in S0. From (1, 0, 0, 0)
    /// the state becomes (1, 1, 0, 0) and 1 is returned.
    /// </summary>
    public static uint NextUInt()
    {
        uint t = state.S3;
        uint s = state.S0;
        state.S3 = state.S2;
        state.S2 = state.S1;
        state.S1 = s;
        t ^= t << 11;
        t ^= t >> 8;
        state.S0 = t ^ s ^ (s >> 19);
        return state.S0;
    }

    /// <summary>Uniform in [0, 1] inclusive.</summary>
    public static float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>Integer in [min, max) (max exclusive); returns min when max &lt;= min.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        // Subtracts as long because the span may exceed int. Range(-2, 3) has span 5, so a draw of
        // 7 gives 7 % 5 = 2 and returns 0.
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextUInt() % span));
    }

    /// <summary>Float in [min, max] inclusive.</summary>
    public static float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;

    public static Vector2 InsideUnitCircle
    {
        get
        {
            // Redraws points from the square until one lands in the circle, so the number of draws
            // used varies.
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                float l = v.Length();
                // Very short vectors are redrawn, since dividing by a length near zero would be
                // inexact or undefined.
                if (l > 1e-4f) return v / l;
            }
        }
    }
}
