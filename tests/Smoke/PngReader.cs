using System.Buffers.Binary;
using System.IO.Compression;

namespace Riftbridge.Smoke;

/// <summary>
/// Reads the PNG files the game writes: 8-bit grey, grey+alpha, RGB or RGBA, not interlaced.
/// Anything else is refused with <see cref="InvalidDataException"/> rather than misread.
/// </summary>
internal static class PngReader
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static PngImage Read(string path) => Read(File.ReadAllBytes(path));

    public static PngImage Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file (bad signature)");

        int width = 0, height = 0, channels = 0;
        var sawHeader = false;
        using var compressed = new MemoryStream();
        var pos = Signature.Length;
        while (true)
        {
            if (pos + 12 > file.Length) throw new InvalidDataException("PNG ends before its IEND chunk");
            var length = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(pos + 4, 4));
            if (length < 0 || pos + 12 + (long)length > file.Length) throw new InvalidDataException($"PNG chunk {type} runs past the end of the file");
            var data = file.Slice(pos + 8, length);
            pos += 12 + length;

            if (type == "IHDR")
            {
                if (length != 13) throw new InvalidDataException("PNG header has the wrong length");
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                int bitDepth = data[8], colorType = data[9], interlace = data[12];
                if (width <= 0 || height <= 0) throw new InvalidDataException($"PNG size {width}x{height} is empty");
                if (bitDepth != 8) throw new InvalidDataException($"PNG bit depth {bitDepth} is not supported (only 8)");
                if (interlace != 0) throw new InvalidDataException("interlaced PNG is not supported");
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
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
        }
        if (!sawHeader) throw new InvalidDataException("PNG has no IHDR chunk");

        var stride = width * channels;
        var raw = new byte[(long)(stride + 1) * height];
        compressed.Position = 0;
        using (var inflater = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            try
            {
                inflater.ReadExactly(raw);
            }
            catch (EndOfStreamException)
            {
                throw new InvalidDataException("PNG image data is shorter than its size says");
            }
        }

        Unfilter(raw, stride, height, channels);
        return new PngImage(width, height, ToRgba(raw, width, height, channels));
    }

    // Undoes the per-row filters in place; row y starts at y * (stride + 1) with its filter byte.
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1) + 1;
            var prev = row - (stride + 1);
            var filter = raw[row - 1];
            for (var i = 0; i < stride; i++)
            {
                int left = i >= bpp ? raw[row + i - bpp] : 0;
                int up = y > 0 ? raw[prev + i] : 0;
                int upLeft = y > 0 && i >= bpp ? raw[prev + i - bpp] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"PNG row {y} has unknown filter {filter}"),
                };
                raw[row + i] = (byte)(raw[row + i] + predicted);
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static uint[] ToRgba(byte[] raw, int width, int height, int channels)
    {
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            var row = y * (width * channels + 1) + 1;
            for (var x = 0; x < width; x++)
            {
                var s = row + x * channels;
                uint r, g, b, a = 255;
                if (channels <= 2)
                {
                    r = g = b = raw[s];
                    if (channels == 2) a = raw[s + 1];
                }
                else
                {
                    r = raw[s];
                    g = raw[s + 1];
                    b = raw[s + 2];
                    if (channels == 4) a = raw[s + 3];
                }
                pixels[y * width + x] = (r << 24) | (g << 16) | (b << 8) | a;
            }
        }
        return pixels;
    }
}
