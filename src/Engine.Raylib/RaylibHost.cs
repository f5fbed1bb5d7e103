using Raylib_cs;
using Riftbridge.Engine.Audio;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.RaylibBackend.Audio;
using Riftbridge.Engine.RaylibBackend.Drawing;
using Riftbridge.Engine.RaylibBackend.Input;
using Riftbridge.Engine.RaylibBackend.Window;

namespace Riftbridge.Engine.RaylibBackend;

/// <summary>
/// The desktop window side of the engine: opens the window, installs the Raylib graphics and
/// audio, turns window events into the engine's application events, feeds input before each
/// frame and presents it. One per process.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibWindow window;
    private readonly RaylibRenderer renderer;
    private readonly RaylibGraphics graphics;
    private readonly RaylibAudio audio;
    private readonly RaylibInputReader input = new();
    private bool disposed;

    private RaylibHost(RaylibWindow window)
    {
        this.window = window;
        renderer = new RaylibRenderer(message => Log.Warning(message));
        graphics = new RaylibGraphics(renderer);
        audio = new RaylibAudio();
        Graphics.Current = graphics;
        AudioOutput.Current = audio;
        Display.Backend = new RaylibDisplay();
        Clipboard.Backend = new RaylibClipboard();

        var monitor = Raylib.GetCurrentMonitor();
        Screen.DisplayWidth = Raylib.GetMonitorWidth(monitor);
        Screen.DisplayHeight = Raylib.GetMonitorHeight(monitor);
        var millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        // Virtual screens report no physical size; keep the engine's 96 then.
        if (millimetres > 0 && Screen.DisplayWidth > 0) Screen.Dpi = Screen.DisplayWidth * 25.4f / millimetres;
        Screen.Width = window.Width;
        Screen.Height = window.Height;
    }

    /// <summary>Opens the window; false with a reason when there is no display or no OpenGL.</summary>
    public static bool TryOpen(int width, int height, string title, out RaylibHost? host, out string error)
    {
        host = null;
        if (!RaylibWindow.TryOpen(width, height, title, out var window, out error)) return false;
        host = new RaylibHost(window!);
        return true;
    }

    /// <summary>The user closed the window.</summary>
    public bool CloseRequested => window.CloseRequested;

    /// <summary>False when no sound card could be opened: the game runs silent.</summary>
    public bool HasAudio => audio.IsDeviceReady;

    /// <summary>Before the engine frame: window events, screen size, input and streamed music.</summary>
    public void BeginFrame(InputState state)
    {
        var focused = window.Focused;
        Application.NotifyFocus(focused);
        Application.NotifyPause(window.Minimized || !focused);

        Screen.Width = window.Width;
        Screen.Height = window.Height;
        Screen.FullScreen = Raylib.IsWindowFullscreen();
        RaylibWindow.SetTargetFrameRate(Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60);

        input.Read(state, Raylib.GetScreenHeight());
        audio.Update();
        ShowCursorAsAsked();
    }

    private bool cursorShown = true;

    /// <summary>Shows or hides the system cursor when the engine's wish changed since the last frame.</summary>
    private void ShowCursorAsAsked()
    {
        if (Cursor.Visible == cursorShown) return;
        cursorShown = Cursor.Visible;
        if (cursorShown) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    /// <summary>Writes the window's picture as drawn so far this frame.</summary>
    public bool TrySaveScreenshot(string path, out string error) => renderer.TrySaveScreenshot(path, out error);

    /// <summary>After the engine frame: writes a screenshot the game asked for and shows the frame.</summary>
    public void EndFrame()
    {
        renderer.BeginDrawing(new Color32(0, 0, 0, 255));
        graphics.WritePendingScreenshot();
        renderer.Present();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Nothing may draw into or play through a closed window.
        Graphics.Current = new NullGraphics();
        AudioOutput.Current = new NullAudio();
        Display.Backend = new HeadlessDisplay();
        Clipboard.Backend = new MemoryClipboard();
        audio.Dispose();
        renderer.Dispose();
        window.Dispose();
    }
}
