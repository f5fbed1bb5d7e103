namespace Morwick.Math;

/// <summary>FNV-1a followed by an avalanche mix; the level hashes are made with it.</summary>
public static class FastHash
{
    public static int ComputeHash(byte[] data) => ComputeHash(data.AsSpan());

    public static int ComputeHash(ReadOnlySpan<byte> data)
    {
        uint fnv = 2166136261;
        foreach (byte v in data)
            fnv = (fnv ^ v) * 16777619;

        // Arithmetic (sign-copying) shifts on purpose: stored hashes depend on them.
        int h = unchecked((int)fnv);
        unchecked
        {
            h += h << 13;
            h ^= h >> 7;
            h += h << 3;
            h ^= h >> 17;
            h += h << 5;
        }
        return h;
    }
}
