namespace Riftbridge.Engine;

/// <summary>Size of the drawing surface in pixels, written by the host.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;

    /// <summary>Dots per inch of the display (96 when unknown).</summary>
    public static float Dpi { get; set; } = 96f;

    public static bool FullScreen { get; set; }

    /// <summary>Size of the whole display the window is on.</summary>
    public static int DisplayWidth { get; set; } = 1920;

    public static int DisplayHeight { get; set; } = 1080;

    internal static void Reset()
    {
        Width = 1280;
        Height = 720;
        Dpi = 96f;
        FullScreen = false;
        DisplayWidth = 1920;
        DisplayHeight = 1080;
    }
}
