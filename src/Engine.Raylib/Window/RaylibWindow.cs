using Raylib_cs;
using Riftbridge.Engine.RaylibBackend.Text;

namespace Riftbridge.Engine.RaylibBackend.Window;

/// <summary>The one Raylib window of the process: opening, per-frame state and closing.</summary>
public sealed unsafe class RaylibWindow : IDisposable
{
    private bool open;

    private RaylibWindow() => open = true;

    /// <summary>Opens a resizable window; fails with a reason instead of running without one.</summary>
    public static bool TryOpen(int width, int height, string title, out RaylibWindow? window, out string error)
    {
        window = null;
        if (!CanOpenOnDisplay(out error)) return false;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var titleBytes = new Utf8TextBuffer().Encode(title);
        fixed (byte* t = titleBytes) Raylib.InitWindow(width, height, (sbyte*)t);
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be opened (no OpenGL 3.3 display?)";
            return false;
        }
        // Escape belongs to the game, not to Raylib's built-in close key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        window = new RaylibWindow();
        return true;
    }

    /// <summary>
    /// Whether a window can be opened on the display the environment names; false with the reason when none is named,
    /// none answers or it cannot draw with OpenGL. The window library itself would crash the process in those cases.
    /// </summary>
    public static bool CanOpenOnDisplay(out string error)
    {
        error = "";
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            error = "no display to open a window on (DISPLAY is not set); use --headless or run under xvfb-run";
            return false;
        }
        // A Wayland session is left to the window library, which may use it instead of X.
        if (!string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland) && X11Display.CheckCanOpen(display) is { } reason)
        {
            error = reason;
            return false;
        }
        return true;
    }

    /// <summary>The user asked to close the window (close button or the window manager).</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool Focused => Raylib.IsWindowFocused();

    public bool Minimized => Raylib.IsWindowMinimized();

    /// <summary>Drawing size in pixels.</summary>
    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    /// <summary>Applies the frame-rate cap; 0 or less means the display's refresh.</summary>
    public static void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.CloseWindow();
    }
}
