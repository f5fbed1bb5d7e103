/*
 * Checks that pictures survive being written as PNG and read back, and that bad data is refused
 * without harm to the texture that was to receive it. Sample provides a small picture whose pixels
 * differ in colour and alpha. Decode reports bad data by throwing, LoadImage by returning false.
 * xUnit creates the class anew for each test, so each has its own folder name and Dispose clears
 * away whatever that test wrote.
 */
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Tests.Rendering;

public sealed class PngCodecTests : IDisposable
{
    /// <summary>
    /// Only a name at this point; the tests that write files create the folder themselves.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "riftbridge-png-" + Guid.NewGuid().ToString("N"));

    private static Texture2D Sample()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        t.SetPixel(2, 0, new Color32(0, 0, 255, 128));
        // Colour under zero alpha must come back too, which a codec that multiplied colour by
        // alpha would lose.
        t.SetPixel(1, 1, new Color32(10, 20, 30, 0));
        t.SetPixel(2, 1, new Color32(0, 255, 0, 255));
        return t;
    }

    [Fact]
    public void Encoding_and_decoding_keeps_every_pixel_and_the_bottom_row_first()
    {
        var original = Sample();
        // Starts at 1 by 1, so LoadImage has to resize it to 3 by 2.
        var copy = new Texture2D(1, 1);

        Assert.True(copy.LoadImage(original.EncodeToPng()));

        Assert.Equal((3, 2), (copy.Width, copy.Height));
        Assert.Equal(original.Pixels.ToArray(), copy.Pixels.ToArray());
        Assert.Equal(new Color32(255, 0, 0, 255), copy.GetPixel(0, 0));
    }

    [Fact]
    public void The_size_is_read_from_the_header_alone_and_anything_else_has_none()
    {
        byte[] png = Sample().EncodeToPng();

        // Signature 8, chunk length and type 8, width and height 8: 24 bytes are enough. At 20
        // bytes the height is missing and the read fails.
        Assert.True(PngCodec.TryReadSize(png.AsSpan(0, 8 + 8 + 8), out int width, out int height));
        Assert.Equal((3, 2), (width, height));
        Assert.False(PngCodec.TryReadSize(png.AsSpan(0, 20), out _, out _));
        Assert.False(PngCodec.TryReadSize("not a picture at all"u8, out _, out _));
    }

    [Fact]
    public void Without_alpha_every_pixel_comes_back_opaque()
    {
        var decoded = PngCodec.Decode(Sample().EncodeToPng(withAlpha: false));

        Assert.All(decoded.Pixels, p => Assert.Equal(255, p.A));
        // Index 2 is pixel (2, 0), as the bottom row comes first with three pixels to a row. Its
        // alpha was 128 and becomes 255, while the colour stays.
        Assert.Equal(new Color32(0, 0, 255, 255), decoded.Pixels[2]);
    }

    [Fact]
    public void A_file_round_trips_through_the_disk()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "preview.png");
        File.WriteAllBytes(path, Sample().EncodeToPng());

        var loaded = Texture2D.FromPngFile(path);

        Assert.Equal("preview", loaded.Name);
        Assert.Equal(Sample().Pixels.ToArray(), loaded.Pixels.ToArray());
    }

    [Fact]
    public void Bad_files_are_refused_with_a_reason_and_leave_a_texture_as_it_was()
    {
        var good = Sample().EncodeToPng();
        var texture = new Texture2D(1, 1);
        texture.SetPixel(0, 0, new Color32(7, 7, 7));

        Assert.False(texture.LoadImage("GIF89a not a png"u8));
        // Cutting 20 bytes removes more than the 12-byte end chunk, so the chunk before it is
        // damaged too.
        Assert.False(texture.LoadImage(good.AsSpan(0, good.Length - 20)));
        Assert.Equal((1, 1), (texture.Width, texture.Height));
        Assert.Equal(new Color32(7, 7, 7), texture.GetPixel(0, 0));
        Assert.Contains("signature", Assert.Throws<InvalidDataException>(() => PngCodec.Decode("nope"u8)).Message);
    }

    [Fact]
    public void A_header_claiming_a_huge_picture_is_refused_before_anything_is_allocated()
    {
        var file = Sample().EncodeToPng();
        // IHDR data starts after the signature (8), the length (4) and the type (4).
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), 100_000);
        // The height follows the width, both big-endian. The chunk's checksum is not updated, so
        // the expected message also shows that the size is refused before any checksum complaint.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), 100_000);

        Assert.Contains("larger than", Assert.Throws<InvalidDataException>(() => PngCodec.Decode(file)).Message);
    }

    [Fact]
    public void Missing_and_broken_files_name_the_path()
    {
        Directory.CreateDirectory(folder);
        var broken = Path.Combine(folder, "broken.png");
        // Three bytes are fewer than the signature needs, so the file exists but cannot be
        // decoded.
        File.WriteAllBytes(broken, [1, 2, 3]);

        Assert.Throws<FileNotFoundException>(() => Texture2D.FromPngFile(Path.Combine(folder, "missing.png")));
        Assert.Contains("broken.png", Assert.Throws<InvalidDataException>(() => Texture2D.FromPngFile(broken)).Message);
    }

    public void Dispose()
    {
        // Deleting a folder that is not there would throw, and several tests never create it.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
