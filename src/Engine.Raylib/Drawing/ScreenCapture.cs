using Raylib_cs;
using Riftbridge.Engine.RaylibBackend.Text;

namespace Riftbridge.Engine.RaylibBackend.Drawing;

/// <summary>Writes what has been drawn to the window so far this frame as a PNG file.</summary>
internal static unsafe class ScreenCapture
{
    /// <returns>false with a reason when the file could not be written.</returns>
    public static bool TrySavePng(string path, Utf8TextBuffer utf8, out string error)
    {
        error = "";
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = $"screenshots are PNG files: '{path}' must end in .png";
            return false;
        }
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot create the folder for '{full}': {e.Message}";
            return false;
        }

        // Read back before the buffers swap: after EndDrawing the back buffer is undefined.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool written;
        fixed (byte* p = utf8.Encode(full)) written = Raylib.ExportImage(image, (sbyte*)p);
        Raylib.UnloadImage(image);
        if (!written) error = $"could not write '{full}'";
        return written;
    }
}
