/*
 * Pins the results of four low-level helpers: the Adler-32 checksum, a fast hash, the
 * half-precision float conversion and the MD5 text digest. Known input and output pairs fix the
 * exact values, and wider checks cover what single pairs miss, such as split input, the byte form
 * against the text form, and a round trip over the 16-bit range. Where a second opinion is needed,
 * the checksum is compared with a plain loop and MD5 with the platform's own class.
 */
using Xunit;
using System.Text;
using Morwick.Math;

namespace Riftbridge.Game.Tests.Utilities;

public class Adler32Tests
{
    [Fact]
    public void KnownVectors()
    {
        // The low half is 1+97+98+99 = 295 = 0x127, and the high half sums the running values
        // 98+196+295 = 589 = 0x24D.
        Assert.Equal(0x024D0127u, Adler32.ComputeChecksum(Encoding.ASCII.GetBytes("abc"), 1));
        Assert.Equal(1u, Adler32.ComputeChecksum(Array.Empty<byte>(), 1));
        // Empty input hands the starting value back unchanged, which lets an empty piece stand
        // anywhere in a chain.
        Assert.Equal(0xDEADBEEFu, Adler32.ComputeChecksum(Array.Empty<byte>(), 0xDEADBEEF));
        Assert.Equal(0xDEADBEEFu, Adler32.ComputeChecksum("", 0xDEADBEEF));
        // "Wikipedia" is the classic RFC 1950 example.
        Assert.Equal(0x11E60398u, Adler32.ComputeChecksum(Encoding.ASCII.GetBytes("Wikipedia"), 1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(1900)]
    [InlineData(3799)]
    [InlineData(3800)]
    [InlineData(3801)]
    [InlineData(7600)]
    public void ContinuingFromAPieceEqualsTheWhole(int split)
    {
        byte[] data = new byte[10_000];
        for (int i = 0; i < data.Length; i++)
            data[i] = 0xFF; // the worst case for the deferred reduction
        uint whole = Adler32.ComputeChecksum(data, 1);
        // The checksum of the first piece holds both running sums, so passing it as the start
        // value continues as if the data had not been cut.
        uint first = Adler32.ComputeChecksum(data[..split], 1);
        Assert.Equal(whole, Adler32.ComputeChecksum(data[split..], first));
        Assert.Equal(Reference(data), whole);
    }

    [Fact]
    public void TextFormUsesTheLowByteOfEachUnit()
    {
        Assert.Equal(Adler32.ComputeChecksum(Encoding.ASCII.GetBytes("abc"), 1), Adler32.ComputeChecksum("abc", 1));
        // U+0141 is cut to its low byte 0x41, so it gives the same checksum as the letter A.
        Assert.Equal(Adler32.ComputeChecksum(new byte[] { 0x41 }, 1), Adler32.ComputeChecksum("\u0141", 1));
        string longText = new('\u00FF', 9000);
        Assert.Equal(Reference(Encoding.Latin1.GetBytes(longText)), Adler32.ComputeChecksum(longText, 1));
    }

    /// <summary>
    /// Reduces both sums after each byte, so they stay below 65521 and cannot overflow. Slow, but
    /// independent of the deferred reduction it is used to check.
    /// </summary>
    private static uint Reference(byte[] data)
    {
        uint a = 1, b = 0;
        foreach (byte v in data)
        {
            a = (a + v) % 65521;
            b = (b + a) % 65521;
        }
        return a | (b << 16);
    }
}

public class FastHashTests
{
    [Fact]
    public void KnownVectors()
    {
        Assert.Equal(-1494218850, FastHash.ComputeHash(Array.Empty<byte>()));
        Assert.Equal(-34757373, FastHash.ComputeHash(Encoding.ASCII.GetBytes("abc")));
    }

    [Fact]
    public void EveryByteMatters()
    {
        byte[] data = Encoding.ASCII.GetBytes("level data");
        int original = FastHash.ComputeHash(data);
        // Flips the lowest bit of the fifth byte, turning "l" (0x6C) into "m" (0x6D), the smallest
        // change possible.
        data[4] ^= 1;
        Assert.NotEqual(original, FastHash.ComputeHash(data));
    }
}

public class Float16Tests
{
    /// <summary>
    /// Ties go away from zero: 2^-25 lies midway between 0 and the smallest half, 2^-24, and
    /// becomes 0x0001 where rounding to even would give 0. At the top, values from 65520 up to just
    /// under 65536 stay at the largest finite half, and infinity starts at 65536.
    /// </summary>
    [Theory]
    [InlineData(0x3F800000u, 0x3C00)] // 1.0
    [InlineData(0x80000000u, 0x8000)] // -0.0
    [InlineData(0x477FE000u, 0x7BFF)] // 65504
    [InlineData(0x477FF000u, 0x7BFF)] // 65520 must not carry to infinity
    [InlineData(0x477FFF00u, 0x7BFF)] // 65535
    [InlineData(0x47800000u, 0x7C00)] // 65536
    [InlineData(0x7F7FFFFFu, 0x7C00)] // largest finite float
    [InlineData(0x7F800000u, 0x7C00)] // infinity
    [InlineData(0x7FC00000u, 0x7E00)] // quiet NaN keeps its payload
    [InlineData(0x7F800001u, 0x7C00)] // NaN payload below bit 13 is lost
    [InlineData(0x3F801000u, 0x3C01)] // 1.00048828125, halfway: away from zero
    [InlineData(0x33800000u, 0x0001)] // 2^-24
    [InlineData(0x33000000u, 0x0001)] // 2^-25
    [InlineData(0x32800000u, 0x0000)] // 2^-26
    public void From32To16Vectors(uint floatBits, int expected)
    {
        Assert.Equal((ushort)expected, Float16.From32To16(BitConverter.UInt32BitsToSingle(floatBits)));
    }

    [Fact]
    public void LargestSubnormalFromDecimal()
    {
        // 6.1e-5 divided by the subnormal step 2^-24 is about 1023.4, which rounds to 1023 =
        // 0x03FF.
        Assert.Equal((ushort)0x03FF, Float16.From32To16(6.1e-5f));
    }

    [Theory]
    [InlineData(0x0001, 0x33800000u)]
    [InlineData(0x03FF, 0x387FC000u)]
    [InlineData(0x7BFF, 0x477FE000u)]
    [InlineData(0xFC00, 0xFF800000u)]
    [InlineData(0x7E00, 0x7FC00000u)]
    public void From16To32Vectors(int half, uint expectedBits)
    {
        // Bits are compared instead of floats, so the sign and the NaN payload count too.
        Assert.Equal(expectedBits, BitConverter.SingleToUInt32Bits(Float16.From16To32((ushort)half)));
    }

    [Fact]
    public void EveryNonNaNHalfRoundTripsExactly()
    {
        // The counter is an int because a ushort could not pass 0xFFFF and the loop would not end.
        for (int h = 0; h <= 0xFFFF; h++)
        {
            // All exponent bits set with a non-zero fraction means NaN. The two infinities, 0x7C00
            // and 0xFC00, have a zero fraction and are still tested.
            if ((h & 0x7C00) == 0x7C00 && (h & 0x3FF) != 0)
                continue;
            float value = Float16.From16To32((ushort)h);
            Assert.Equal((ushort)h, Float16.From32To16(value));
            Assert.Equal(value, (float)new Float16((double)value));
        }
    }
}

public class MD5ToolsTests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    public void Rfc1321Vectors(string text, string expected) => Assert.Equal(expected, Dunmere.Crypto.MD5Tools.MD5(text));

    [Fact]
    public void TextIsHashedAsUtf8()
    {
        // The bytes C3 A9 are the UTF-8 form of U+00E9; a one-byte encoding would hash E9 and give
        // another digest.
        string expected = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(new byte[] { 0xC3, 0xA9 }));
        Assert.Equal(expected, Dunmere.Crypto.MD5Tools.MD5("\u00e9"));
    }
}
