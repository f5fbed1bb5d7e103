using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// Turns a preview file into the pixels a list tile shows. The file comes from outside, so its size is read from
/// the PNG header and a picture over <see cref="MaxPixels"/> is refused before anything is inflated; what is
/// decoded is shrunk to at most <see cref="MaxTilePixels"/>, so a page of tiles holds a bounded amount of texture
/// memory whatever the files say. Pure managed work: it runs off the frame loop.
/// </summary>
public static class PreviewPictureDecoder
{
    /// <summary>The largest picture decoded: the longest level picture the editor writes (4096 wide) at 4:1.</summary>
    public const long MaxPixels = 4096L * 1024L;

    /// <summary>The most pixels a tile's texture keeps (1 MiB of RGBA), far more than a tile shows.</summary>
    public const int MaxTilePixels = 512 * 512;

    /// <summary>The tile's pixels, or none with the reason.</summary>
    public static DecodedImage? Decode(byte[] png, out string? problem)
    {
        problem = null;
        if (!PngCodec.TryReadSize(png, out int width, out int height))
        {
            problem = "it is not a PNG picture";
            return null;
        }
        if ((long)width * height > MaxPixels)
        {
            problem = $"its {width}x{height} pixels are more than a preview may have ({MaxPixels})";
            return null;
        }
        DecodedImage image;
        try
        {
            image = PngCodec.Decode(png);
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
            return null;
        }
        return Shrink(image);
    }

    /// <summary>Averages square blocks of pixels, the smallest block that brings the picture within the tile's budget.</summary>
    public static DecodedImage Shrink(DecodedImage image)
    {
        int factor = 1;
        while ((long)(image.Width / factor) * (image.Height / factor) > MaxTilePixels) factor++;
        if (factor == 1) return image;
        int width = Math.Max(1, image.Width / factor), height = Math.Max(1, image.Height / factor);
        var pixels = new Color32[width * height];
        int block = factor * factor;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int dy = 0; dy < factor; dy++)
                {
                    int row = (y * factor + dy) * image.Width + x * factor;
                    for (int dx = 0; dx < factor; dx++)
                    {
                        var p = image.Pixels[row + dx];
                        r += p.R;
                        g += p.G;
                        b += p.B;
                        a += p.A;
                    }
                }
                pixels[y * width + x] = new Color32((byte)(r / block), (byte)(g / block), (byte)(b / block), (byte)(a / block));
            }
        }
        return new DecodedImage(width, height, pixels);
    }
}
