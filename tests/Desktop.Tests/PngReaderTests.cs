/*
 * Checks PngReader against files that PngFixture builds in memory. Valid pictures must come back
 * as one uint per pixel with red in the top byte and alpha in the lowest, whatever the row filter
 * or colour type. Damaged or unsupported files must throw InvalidDataException, mostly checked
 * together with a word of the message so that the right check is seen to fire.
 */
using Riftbridge.Smoke;
using Xunit;

namespace Riftbridge.Desktop.Tests;

public class PngReaderTests
{
    // 3x5 RGBA gradient; each row uses a different filter so every unfilter path is checked.
    private static byte[][] GradientRows()
    {
        var rows = new byte[5][];
        for (var y = 0; y < 5; y++)
        {
            rows[y] = new byte[3 * 4];
            for (var x = 0; x < 3; x++)
            {
                // The factors keep each channel within a byte: red reaches 2 * 90 + 4 * 7 = 208,
                // blue 2 * 4 * 31 = 248, and green falls no lower than 90.
                rows[y][x * 4] = (byte)(x * 90 + y * 7);
                rows[y][x * 4 + 1] = (byte)(250 - y * 40);
                rows[y][x * 4 + 2] = (byte)(x * y * 31);
                rows[y][x * 4 + 3] = (byte)(255 - x);
            }
        }
        return rows;
    }

    [Fact]
    public void Decodes_every_row_filter_back_to_the_original_pixels()
    {
        var rows = GradientRows();
        // The filter number equals the row index, so the filters that look upwards, 2 to 4, have a
        // real row above them.
        var image = PngReader.Read(PngFixture.Encode(3, 5, 6, rows, [0, 1, 2, 3, 4]));

        Assert.Equal((3, 5), (image.Width, image.Height));
        for (var y = 0; y < 5; y++)
            for (var x = 0; x < 3; x++)
            {
                var p = rows[y].AsSpan(x * 4, 4);
                Assert.Equal((uint)(p[0] << 24 | p[1] << 16 | p[2] << 8 | p[3]), image[x, y]);
            }
    }

    /// <summary>
    /// Grey is copied into red, green and blue, and a missing alpha becomes FF. The rows use the
    /// left filter, whose step is one pixel: 1, 3 or 2 bytes here.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 10, 200 }, 0x0A0A0AFFu, 0xC8C8C8FFu)]
    [InlineData(2, new byte[] { 1, 2, 3, 4, 5, 6 }, 0x010203FFu, 0x040506FFu)]
    [InlineData(4, new byte[] { 9, 128, 7, 0 }, 0x09090980u, 0x07070700u)]
    public void Expands_grey_and_rgb_to_rgba(byte colorType, byte[] row, uint first, uint second)
    {
        var image = PngReader.Read(PngFixture.Encode(2, 1, colorType, [row], [1]));

        Assert.Equal(first, image[0, 0]);
        Assert.Equal(second, image[1, 0]);
    }

    [Fact]
    public void Refuses_files_it_cannot_read_correctly()
    {
        var good = PngFixture.Encode(3, 5, 6, GradientRows(), [0, 0, 0, 0, 0]);

        Assert.Contains("signature", Assert.Throws<InvalidDataException>(() => PngReader.Read("GIF89a.."u8.ToArray())).Message);
        // Twenty bytes take away the 12-byte IEND chunk, the 4 CRC bytes of IDAT and the last 4
        // bytes of its compressed data.
        Assert.Throws<InvalidDataException>(() => PngReader.Read(good.AsSpan(0, good.Length - 20)));
        Assert.Contains("bit depth 16", Assert.Throws<InvalidDataException>(
            () => PngReader.Read(PngFixture.Encode(1, 1, 0, [[0, 0]], [0], bitDepth: 16))).Message);
    }

    [Fact]
    public void Image_data_shorter_than_the_size_is_an_error()
    {
        // Header says 5 rows, data holds 2.
        var rows = GradientRows();
        var file = PngFixture.Encode(3, 2, 6, rows, [0, 0]);
        // Skips the 8 signature bytes and the 8 bytes of chunk length and type; offset 7 in the
        // header is the lowest byte of the height, so 2 becomes 5.
        file[8 + 8 + 7] = 5;

        Assert.Contains("shorter", Assert.Throws<InvalidDataException>(() => PngReader.Read(file)).Message);
    }
}
