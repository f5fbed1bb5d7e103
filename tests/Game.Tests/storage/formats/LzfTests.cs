/*
 * Tests Lzf by round trips, by walking a compressed block by hand and by feeding the decompressor
 * broken blocks. A block is a series of items, each opened by a control byte: below 32 it starts a
 * run of control + 1 literal bytes, otherwise it is a reference that copies earlier output.
 * Malformed input and output beyond the ceiling must both end in InvalidDataException.
 */
using Xunit;
using Riftbridge.Storage.Compression;

namespace Riftbridge.Game.Tests.Storage.Formats;

public class LzfTests
{
    public static TheoryData<string, byte[]> Inputs()
    {
        // The fixed seed keeps the inputs the same from run to run, so a failure can be repeated.
        var random = new Random(7);
        byte[] noise = new byte[20_000];
        random.NextBytes(noise);
        // 28 characters 900 times give 25,200 bytes, more than the 8192 a reference can reach
        // back.
        byte[] text = System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("the bridge holds the truck; ", 900)));
        byte[] mixed = new byte[30_000];
        // Every 17th byte is random and the rest climb slowly from 0 to 99, so short runs of equal
        // bytes are broken up by literals.
        for (int i = 0; i < mixed.Length; i++)
            mixed[i] = (byte)(i % 17 == 0 ? random.Next(256) : i / 300);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "one byte", [42] },
            { "two bytes", [1, 2] },
            { "run of zeros", new byte[100_000] },
            { "noise", noise },
            { "repeated text", text },
            { "mixed", mixed },
        };
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void RoundTrips(string name, byte[] input)
    {
        byte[] compressed = Lzf.Compress(input);
        // Only empty input may compress to nothing.
        Assert.True(input.Length == 0 || compressed.Length > 0, name);
        Assert.Equal(input, Lzf.Decompress(compressed));
    }

    [Fact]
    public void RepetitiveDataShrinksAndStaysWithinFormatLimits()
    {
        byte[] compressed = Lzf.Compress(new byte[100_000]);
        // At best a three-byte reference covers 264 bytes, so 100,000 zeros need about 379
        // references or 1,137 bytes. The limit leaves some slack above that.
        Assert.True(compressed.Length < 1500, $"{compressed.Length} bytes");
        // Walk the block: literal runs at most 32, references at most 8192 back and 264 long.
        int ip = 0;
        int produced = 0;
        while (ip < compressed.Length)
        {
            int control = compressed[ip++];
            if (control < 32)
            {
                Assert.InRange(control + 1, 1, 32);
                ip += control + 1;
                produced += control + 1;
                continue;
            }
            // The top three bits hold the length minus 2. The value 7 means one more length byte
            // follows, ahead of the distance byte, so the longest copy is 7 + 255 + 2 = 264.
            int length = control >> 5;
            if (length == 7)
                length += compressed[ip++];
            // The low five bits are the high part of the distance, stored minus one: 31 * 256 +
            // 255 + 1 = 8192 at most.
            int distance = ((control & 31) << 8) + compressed[ip++] + 1;
            Assert.InRange(distance, 1, Math.Min(8192, produced));
            Assert.InRange(length + 2, 3, 264);
            produced += length + 2;
        }
        Assert.Equal(100_000, produced);
    }

    [Fact]
    public void OutputIsDeterministic()
    {
        byte[] input = System.Text.Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 2000).Select(i => (i * 7 % 13).ToString())));
        Assert.Equal(Lzf.Compress(input), Lzf.Compress(input));
    }

    [Theory]
    [InlineData(new byte[] { 5, 1, 2 })]            // literal run past the end
    [InlineData(new byte[] { 0x20 })]               // reference without its distance byte
    [InlineData(new byte[] { 0xE0, 0x00 })]         // long reference without its distance byte
    [InlineData(new byte[] { 0x20, 0x00 })]         // reference before any output
    [InlineData(new byte[] { 0x00, 0x41, 0x20, 0x05 })] // reference further back than the output
    public void MalformedBlocksFail(byte[] block)
    {
        // In the last case one literal is produced, then 0x20 0x05 asks for 3 bytes from 6 back,
        // before the start of the output.
        Assert.Throws<InvalidDataException>(() => Lzf.Decompress(block));
    }

    [Fact]
    public void OutputBeyondTheCeilingFails()
    {
        // One literal then references of 264 bytes each: about 88 output bytes per input byte.
        var block = new List<byte> { 0x00, 0x00 };
        // Each triple copies 7 + 255 + 2 = 264 bytes from distance 1, repeating the single zero
        // literal. The 3,002-byte block thus grows to 264,001 bytes, which passes the 100,000
        // ceiling but fits the default one.
        for (int i = 0; i < 1000; i++)
            block.AddRange(new byte[] { 0xE0, 0xFF, 0x00 });
        Assert.Throws<InvalidDataException>(() => Lzf.Decompress(block.ToArray(), maxOutputLength: 100_000));
        Assert.Equal(1 + 1000 * 264, Lzf.Decompress(block.ToArray()).Length);
    }
}
