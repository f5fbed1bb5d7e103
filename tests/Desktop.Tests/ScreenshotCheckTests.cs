/*
 * Pins the answers of ScreenshotCheck.Problem for a 4x2 picture: null when it passes, otherwise a
 * message.
 */
using Riftbridge.Smoke;
using Xunit;

namespace Riftbridge.Desktop.Tests;

public class ScreenshotCheckTests
{
    [Fact]
    public void A_picture_of_the_right_size_with_two_colours_passes()
    {
        var image = new PngImage(4, 2, [1, 1, 1, 1, 1, 1, 1, 2]);
        Assert.Null(ScreenshotCheck.Problem(image, 4, 2));
    }

    [Fact]
    public void A_single_colour_picture_is_blank()
    {
        var image = new PngImage(4, 2, new uint[8]);
        Assert.Contains("blank", ScreenshotCheck.Problem(image, 4, 2));
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(2, 4)]
    public void A_picture_of_another_size_fails(int width, int height)
    {
        // Eight different colours rule out the blank case. The 2x4 row has the same pixel count,
        // so width and height must be compared separately.
        var image = new PngImage(4, 2, [1, 2, 3, 4, 5, 6, 7, 8]);
        Assert.Equal($"size is 4x2, expected {width}x{height}", ScreenshotCheck.Problem(image, width, height));
    }
}
