using System.Runtime.InteropServices;
using Riftbridge.Engine.RaylibBackend.Window;

namespace Riftbridge.Smoke;

/// <summary>
/// Asks an X window to close the way a window manager's close button does (a WM_DELETE_WINDOW message), so the
/// program behind it quits on its own; the virtual screen of the smoke runs has no window manager to do it.
/// </summary>
internal static partial class WindowCloser
{
    private const int ClientMessage = 33;
    private const int EventSize = 192;

    public static int Run(string windowId)
    {
        if (!ulong.TryParse(windowId, out var window))
        {
            Console.Error.WriteLine($"close window: \"{windowId}\" is not a window id");
            return 2;
        }
        if (!RaylibWindow.CanOpenOnDisplay(out var error))
        {
            Console.Error.WriteLine($"close window: {error}");
            return 1;
        }
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            Console.Error.WriteLine("close window: cannot open the display");
            return 1;
        }
        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            // An XClientMessageEvent laid out for 64-bit X: type, serial, send_event, display, window, message_type, format, data.
            var e = new byte[EventSize];
            BitConverter.TryWriteBytes(e.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(e.AsSpan(32), window);
            BitConverter.TryWriteBytes(e.AsSpan(40), (ulong)protocols);
            BitConverter.TryWriteBytes(e.AsSpan(48), 32);
            BitConverter.TryWriteBytes(e.AsSpan(56), (ulong)delete);
            if (XSendEvent(display, (UIntPtr)window, false, IntPtr.Zero, e) == 0)
            {
                Console.Error.WriteLine("close window: the message was not sent");
                return 1;
            }
            XFlush(display);
            return 0;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial UIntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, UIntPtr window, [MarshalAs(UnmanagedType.Bool)] bool propagate, IntPtr eventMask, byte[] e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
