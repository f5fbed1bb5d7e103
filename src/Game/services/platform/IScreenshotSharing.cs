namespace Riftbridge.Services;

/// <summary>The platform's screenshot sharing: a text to go with the picture, then a capture within the next frames.</summary>
public interface IScreenshotSharing
{
    void SetShareText(string text);

    /// <summary>Starts the capture and returns at once; the picture is taken within three frames.</summary>
    void TakeScreenshotAndShare();
}
