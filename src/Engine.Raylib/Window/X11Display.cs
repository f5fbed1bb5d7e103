using System.Runtime.InteropServices;

namespace Riftbridge.Engine.RaylibBackend.Window;

/// <summary>
/// Asks the X server named by a display string whether it answers and can draw with OpenGL, before the window library
/// is started: when the library cannot reach the display, or the display has no GLX, its start-up fails and the
/// process dies with a segmentation fault instead of returning an error.
/// </summary>
internal static unsafe partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>The GLX client libraries, in the order the window library tries them.</summary>
    private static readonly string[] GlxLibraries = ["libGLX.so.0", "libGL.so.1"];

    /// <summary>Null when the display opens and offers GLX 1.3 or later; otherwise why not, in words for the player.</summary>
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
        try
        {
            return CheckOpenGl(connection, display);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    private static string? CheckOpenGl(nint connection, string display)
    {
        if (XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
            return $"the display '{display}' offers no OpenGL (its X server has no GLX extension), so no window can be drawn there; use --headless or a display with GLX";
        nint library = 0;
        foreach (var name in GlxLibraries)
            if (NativeLibrary.TryLoad(name, out library)) break;
        if (library == 0)
            return $"the OpenGL client library ({string.Join(" or ", GlxLibraries)}) is missing, so no window can be drawn on display '{display}'; install libgl1, or use --headless";
        // The library stays loaded: it hooks the display's closing, and the window library loads it again anyway.
        if (!NativeLibrary.TryGetExport(library, "glXQueryVersion", out var export))
            return $"the OpenGL client library has no glXQueryVersion, so no window can be drawn on display '{display}'; use --headless";
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)export;
        int major = 0, minor = 0;
        if (queryVersion(connection, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
            return $"the display '{display}' offers GLX {major}.{minor}, older than the 1.3 a window needs; use --headless or a display with a newer GLX";
        return null;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
