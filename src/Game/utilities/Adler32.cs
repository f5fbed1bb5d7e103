/*
 * Packs two running sums into one uint, a in the low half and b in the high half, so a result can
 * be passed back as previousCheckSum to continue with the next chunk. A fresh checksum starts from
 * 1: the single byte 0x61 then gives 0x00620062. Empty input returns previousCheckSum unchanged.
 */
namespace Morwick.Math;

/// <summary>RFC 1950 Adler-32, resumable from a previous checksum.</summary>
public static class Adler32
{
    private const uint Modulus = 65521;

    // Largest run for which both sums stay below 2^32 before reducing.
    private const int BlockLength = 3800;

    /// <summary>
    /// A null array becomes an empty span and so returns previousCheckSum, whereas the text
    /// overload throws.
    /// </summary>
    public static uint ComputeChecksum(byte[] bytes, uint previousCheckSum) =>
        ComputeChecksum(bytes.AsSpan(), previousCheckSum);

    public static uint ComputeChecksum(ReadOnlySpan<byte> bytes, uint previousCheckSum)
    {
        uint a = previousCheckSum & 0xFFFF;
        uint b = previousCheckSum >> 16;
        while (!bytes.IsEmpty)
        {
            int count = System.Math.Min(BlockLength, bytes.Length);
            foreach (byte v in bytes[..count])
            {
                a += v;
                b += a;
            }
            // After 3800 bytes of 255 from halves of 65535, b is about 2.09 billion, still below
            // 2^32, so reducing once per block suffices.
            a %= Modulus;
            b %= Modulus;
            bytes = bytes[count..];
        }
        return a | (b << 16);
    }

    /// <summary>Checksum over the low byte of each UTF-16 unit of the text.</summary>
    public static uint ComputeChecksum(string text, uint previousCheckSum)
    {
        ArgumentNullException.ThrowIfNull(text);
        uint a = previousCheckSum & 0xFFFF;
        uint b = previousCheckSum >> 16;
        int index = 0;
        while (index < text.Length)
        {
            int end = System.Math.Min(index + BlockLength, text.Length);
            for (; index < end; index++)
            {
                a += (byte)text[index];
                b += a;
            }
            a %= Modulus;
            b %= Modulus;
        }
        return a | (b << 16);
    }
}
