namespace Riftbridge.Smoke;

/// <summary>The picture a level probe takes in Build before it drives: after the camera settled on the start view.</summary>
internal sealed class LevelProbeBuildShot(string path, Action<PngImage, List<string>> check)
{
    /// <summary>Frames in Build before the picture, for the camera to settle on the start view.</summary>
    public const int SettleFrames = 60;

    public string Path { get; } = path;
    public Action<PngImage, List<string>> Check { get; } = check;
    /// <summary>Moves the camera to what the picture must show, <see cref="FramingAhead"/> frames before it is taken.</summary>
    public Action? Framing { get; init; }
    public int FramingAhead { get; init; } = 15;
}
