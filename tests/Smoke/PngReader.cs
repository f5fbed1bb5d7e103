using Riftbridge.Engine.Rendering;

namespace Riftbridge.Smoke;

/// <summary>
/// Reads the PNG files the game writes through the engine's PNG codec: 8-bit grey, grey+alpha, RGB or RGBA, not
/// interlaced. Anything else is refused with <see cref="InvalidDataException"/> rather than misread.
/// </summary>
internal static class PngReader
{
    public static PngImage Read(string path) => Read(File.ReadAllBytes(path));

    public static PngImage Read(ReadOnlySpan<byte> file)
    {
        var decoded = PngCodec.Decode(file);
        int width = decoded.Width, height = decoded.Height;
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            // The codec keeps the bottom row first; pictures here are read top row first.
            var row = (height - 1 - y) * width;
            for (var x = 0; x < width; x++)
            {
                var p = decoded.Pixels[row + x];
                pixels[y * width + x] = ((uint)p.R << 24) | ((uint)p.G << 16) | ((uint)p.B << 8) | p.A;
            }
        }
        return new PngImage(width, height, pixels);
    }
}
