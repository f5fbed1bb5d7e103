using System.Runtime.InteropServices;

namespace Riftbridge.Engine.RaylibBackend.Window;

/// <summary>
/// Asks the X server named by a display string whether it answers, before the window library is started: when it
/// cannot reach the display the library's start-up fails and the process dies with a segmentation fault instead of
/// returning an error.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>Null when the display opens; otherwise why not, in words for the player.</summary>
    public static string? CheckCanOpen(string display)
    {
        nint connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 client library ({Library}) is missing, so no window can be opened on display '{display}'; install libx11-6, or use --headless";
        }
        if (connection == 0)
        {
            return $"the display '{display}' cannot be opened (no X server answers there, or access is refused); use --headless or run under xvfb-run";
        }
        _ = XCloseDisplay(connection);
        return null;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
