namespace Riftbridge.Simulation.Physics;

/// <summary>
/// The simulation's own seeded generator: xoshiro128** (Blackman and Vigna) with its state filled by SplitMix64
/// from the seed. Its sequence is fixed by this code alone, so stored solutions and recorded runs replay the same
/// on every runtime; the runtime's own generator promises no sequence across versions.
/// </summary>
public sealed class StepRandom
{
    private uint s0, s1, s2, s3;

    /// <summary>Numbers drawn since the seed; a run that never draws is untouched by the generator.</summary>
    public long draws { get; private set; }

    public StepRandom(int seed)
    {
        ulong sm = (ulong)(long)seed;
        ulong a = SplitMix64(ref sm);
        ulong b = SplitMix64(ref sm);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        // SplitMix64 never yields two zero words in a row from one seed, but an all-zero state would stick.
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private static ulong SplitMix64(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        draws++;
        uint result = RotateLeft(s1 * 5u, 7) * 9u;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>Uniform in [0, 1) with 53 random bits, from two draws of 32 bits (27 and 26 bits kept).</summary>
    public double NextDouble()
    {
        ulong high = NextUInt() >> 5;
        ulong low = NextUInt() >> 6;
        return ((high << 26) | low) * (1.0 / (1UL << 53));
    }
}
