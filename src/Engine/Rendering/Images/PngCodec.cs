/*
 * Turns PNG bytes into Color32 pixels and back, with the whole picture held in memory. Decode
 * relies on Inflate, which walks the chunks, checks the header, decompresses the joined image data
 * and has Unfilter restore the rows in place; Decode then only reorders rows and widens pixels to
 * RGBA. Encode goes the other way, building unfiltered rows, compressing them and framing three
 * chunks through WriteChunk, which checksums with Crc. Both directions share one row layout: a
 * filter byte, then the row's samples. TryReadSize looks only at the first bytes and stands apart
 * from that path. The only shared state is two static tables that are filled once and then read.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Riftbridge.Engine.Rendering;

/// <summary>
/// Reads and writes PNG files. Reads 8-bit grey, grey+alpha, RGB or RGBA, not interlaced; anything else is refused
/// with <see cref="InvalidDataException"/> rather than misread. The bytes are treated as outside input: sizes are
/// checked against <see cref="MaxPixels"/> before anything is allocated. Writes 8-bit RGBA or RGB.
/// </summary>
public static class PngCodec
{
    /// <summary>The largest picture read (64 megapixels).</summary>
    public const long MaxPixels = 8192L * 8192L;

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static DecodedImage Decode(ReadOnlySpan<byte> file)
    {
        // Inflate has already bounded the size, so the int products below cannot overflow: at most
        // 67,108,864 pixels of four bytes, plus one filter byte per row.
        var (width, height, channels, raw) = Inflate(file);
        var pixels = new Color32[width * height];
        int stride = width * channels;
        for (int y = 0; y < height; y++)
        {
            // Skips the filter byte that leads each row. A 2x2 RGB picture has stride 6, so its
            // rows start at 1 and 8.
            int row = y * (stride + 1) + 1;
            // Files store the top row first; textures keep the bottom row first.
            int target = (height - 1 - y) * width;
            for (int x = 0; x < width; x++)
            {
                int s = row + x * channels;
                // Inflate yields only 1 to 4 channels, so the last arm means RGBA. Grey is
                // repeated into all three colours, and pictures without alpha become opaque.
                pixels[target + x] = channels switch
                {
                    1 => new Color32(raw[s], raw[s], raw[s], 255),
                    2 => new Color32(raw[s], raw[s], raw[s], raw[s + 1]),
                    3 => new Color32(raw[s], raw[s + 1], raw[s + 2], 255),
                    _ => new Color32(raw[s], raw[s + 1], raw[s + 2], raw[s + 3]),
                };
            }
        }
        return new DecodedImage(width, height, pixels);
    }

    /// <summary>
    /// The picture's size from its header alone, before anything is inflated or allocated; false when the bytes do
    /// not start like a PNG file with its IHDR chunk.
    /// </summary>
    public static bool TryReadSize(ReadOnlySpan<byte> file, out int width, out int height)
    {
        width = height = 0;
        // The signature, then IHDR first of all chunks: its length (13), its type, then width and height.
        if (file.Length < Signature.Length + 16 || !file[..Signature.Length].SequenceEqual(Signature)) return false;
        var chunk = file[Signature.Length..];
        if (BinaryPrimitives.ReadInt32BigEndian(chunk) != 13 || !chunk.Slice(4, 4).SequenceEqual("IHDR"u8)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(chunk[8..]);
        height = BinaryPrimitives.ReadInt32BigEndian(chunk[12..]);
        // The size is reported as the header gives it, without comparing it to MaxPixels, so true
        // does not promise that Decode accepts the picture.
        return width > 0 && height > 0;
    }

    /// <summary>Encodes pixels given bottom row first (a texture's order).</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels, bool withAlpha = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width}x{height}.");
        if (pixels.Length != width * height) throw new ArgumentException($"A {width}x{height} picture has {width * height} pixels, not {pixels.Length}.", nameof(pixels));
        int channels = withAlpha ? 4 : 3;
        int stride = width * channels;
        // One extra byte per row holds the filter type: 2x2 RGBA has stride 8 and needs 18 bytes.
        var raw = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            raw[row] = 0; // no filter
            var source = pixels.Slice((height - 1 - y) * width, width);
            for (int x = 0; x < width; x++)
            {
                int d = row + 1 + x * channels;
                var p = source[x];
                raw[d] = p.R;
                raw[d + 1] = p.G;
                raw[d + 2] = p.B;
                if (withAlpha) raw[d + 3] = p.A;
            }
        }
        using var compressed = new MemoryStream();
        // The compressor must be disposed before its output is used, because disposing writes the
        // last block and the checksum; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        // Colour type 6 is RGBA and 2 is RGB, the same codes that Inflate maps back to 4 and 3
        // channels.
        header[9] = (byte)(withAlpha ? 6 : 2);
        header[10] = header[11] = header[12] = 0;
        WriteChunk(file, "IHDR", header);
        // GetBuffer avoids a copy but may be longer than what was written, hence the cut to
        // Length.
        WriteChunk(file, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    /// <summary>The filtered rows undone: row y at y * (stride + 1) + 1, after its filter byte.</summary>
    private static (int Width, int Height, int Channels, byte[] Raw) Inflate(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file (bad signature)");

        int width = 0, height = 0, channels = 0;
        bool sawHeader = false;
        using var compressed = new MemoryStream();
        int pos = Signature.Length;
        while (true)
        {
            // Twelve bytes is the smallest chunk: length, type and CRC around empty data.
            if (pos + 12 > file.Length) throw new InvalidDataException("PNG ends before its IEND chunk");
            int length = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(pos + 4, 4));
            // The sum is made in long so that a length near int.MaxValue cannot wrap and pass the
            // check.
            if (length < 0 || pos + 12 + (long)length > file.Length) throw new InvalidDataException($"PNG chunk {type} runs past the end of the file");
            var data = file.Slice(pos + 8, length);
            // Advances past data and CRC before the type is looked at, so chunk types without a
            // branch below are simply skipped.
            pos += 12 + length;

            if (type == "IHDR")
            {
                if (length != 13) throw new InvalidDataException("PNG header has the wrong length");
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                int bitDepth = data[8], colorType = data[9], interlace = data[12];
                if (width <= 0 || height <= 0) throw new InvalidDataException($"PNG size {width}x{height} is empty");
                if ((long)width * height > MaxPixels) throw new InvalidDataException($"PNG size {width}x{height} is larger than {MaxPixels} pixels");
                if (bitDepth != 8) throw new InvalidDataException($"PNG bit depth {bitDepth} is not supported (only 8)");
                if (interlace != 0) throw new InvalidDataException("interlaced PNG is not supported");
                // With 8-bit samples the channel count is also the bytes per pixel, which Unfilter
                // needs as its distance to the left neighbour.
                channels = colorType switch
                {
                    0 => 1,
                    2 => 3,
                    4 => 2,
                    6 => 4,
                    _ => throw new InvalidDataException($"PNG colour type {colorType} is not supported"),
                };
                sawHeader = true;
            }
            else if (type == "IDAT")
            {
                if (!sawHeader) throw new InvalidDataException("PNG image data comes before its IHDR chunk");
                // Image data may be split over several IDAT chunks that form one zlib stream, so
                // inflating waits until all are joined.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
        }
        if (!sawHeader) throw new InvalidDataException("PNG has no IHDR chunk");

        int stride = width * channels;
        var raw = new byte[(long)(stride + 1) * height];
        compressed.Position = 0;
        using (var inflater = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            try
            {
                // Reads just the bytes the header calls for; the buffer never grows with what the
                // stream expands to.
                inflater.ReadExactly(raw);
            }
            catch (EndOfStreamException)
            {
                throw new InvalidDataException("PNG image data is shorter than its size says");
            }
        }
        Unfilter(raw, stride, height, channels);
        return (width, height, channels, raw);
    }

    /// <summary>
    /// Works in place, top row first and left to right, because each prediction needs neighbours
    /// that are already restored. Neighbours outside the picture count as 0.
    /// </summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1) + 1;
            int prev = row - (stride + 1);
            byte filter = raw[row - 1];
            for (int i = 0; i < stride; i++)
            {
                int left = i >= bpp ? raw[row + i - bpp] : 0;
                int up = y > 0 ? raw[prev + i] : 0;
                int upLeft = y > 0 && i >= bpp ? raw[prev + i - bpp] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"PNG row {y} has unknown filter {filter}"),
                };
                // The sum wraps modulo 256, as the format requires: 250 plus a prediction of 10
                // gives 4.
                raw[row + i] = (byte)(raw[row + i] + predicted);
            }
        }
    }

    /// <summary>
    /// Picks whichever of left (a), up (b) and upper left (c) is closest to a + b - c. For 10, 20
    /// and 12 the estimate is 18, so 20 wins. Ties go to a, then b; another order would corrupt the
    /// pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream to, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        to.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (int i = 0; i < 4; i++) name[i] = (byte)type[i];
        to.Write(name);
        to.Write(data);
        // The checksum covers type and data but not the length, running through both before the
        // final inversion.
        uint crc = Crc(0xFFFFFFFFu, name);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        to.Write(word);
    }

    /// <summary>
    /// Takes and returns the running value without inverting it, so calls can be chained; the
    /// caller supplies the start value and the final XOR.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Shifts one bit out per step, folding in the reversed CRC-32 polynomial when that bit
            // was 1. Entry 128 reaches 1 after seven shifts, and the eighth makes it 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
