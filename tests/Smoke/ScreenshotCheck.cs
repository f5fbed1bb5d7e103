namespace Riftbridge.Smoke;

/// <summary>Decides whether a screenshot is a real picture: the expected size and more than one colour.</summary>
internal static class ScreenshotCheck
{
    /// <returns>null when the picture passes, otherwise why it does not.</returns>
    public static string? Problem(PngImage image, int expectedWidth, int expectedHeight)
    {
        if (image.Width != expectedWidth || image.Height != expectedHeight)
            return $"size is {image.Width}x{image.Height}, expected {expectedWidth}x{expectedHeight}";
        var colors = image.CountDistinctColors();
        return colors > 1 ? null : "the picture is blank (a single colour)";
    }
}
