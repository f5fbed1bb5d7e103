/*
 * Builds a PNG in memory from raw pixel bytes, so a test can choose the colour type, the bit depth
 * and the filter of each row. Encode filters the rows into one buffer, compresses it and has Chunk
 * wrap the header and the data behind the signature. The arguments are not checked against each
 * other, so rows and filters need at least height entries.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Riftbridge.Desktop.Tests;

/// <summary>Writes small PNG files for the reader tests, with a chosen row filter per row.</summary>
internal static class PngFixture
{
    /// <param name="rows">Pixel bytes per row, channels interleaved.</param>
    /// <param name="filters">Filter type of each row (0..4).</param>
    public static byte[] Encode(int width, int height, byte colorType, byte[][] rows, byte[] filters, byte bitDepth = 8)
    {
        var bpp = colorType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte(filters[y]);
            for (var i = 0; i < rows[y].Length; i++)
            {
                // Neighbours outside the picture count as 0. They are taken from the unfiltered
                // rows, because a decoder has already restored those bytes when it needs them.
                int left = i >= bpp ? rows[y][i - bpp] : 0;
                int up = y > 0 ? rows[y - 1][i] : 0;
                int upLeft = y > 0 && i >= bpp ? rows[y - 1][i - bpp] : 0;
                var predicted = filters[y] switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The cast wraps modulo 256: 10 - 200 = -190 is stored as 66, and a decoder gets
                // 200 + 66 = 266, which wraps back to 10.
                raw.WriteByte((byte)(rows[y][i] - predicted));
            }
        }

        var compressed = new MemoryStream();
        // Disposing the stream writes the last block and the checksum, so it must happen before
        // compressed is read.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            z.Write(raw.ToArray());

        // Bytes 10 to 12 stay 0: the standard compression and filter methods, and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colorType;

        var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    // The reader does not check chunk CRCs, so they are left zero.
    private static void Chunk(Stream file, string type, byte[] data)
    {
        // The length is big-endian and counts the data alone, without the type or the CRC.
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(data);
        file.Write([0, 0, 0, 0]);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 50, 60, 52 the
    /// estimate is 58, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }
}
