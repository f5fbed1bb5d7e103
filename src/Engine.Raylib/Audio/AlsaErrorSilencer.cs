using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Riftbridge.Engine.RaylibBackend.Audio;

/// <summary>
/// While the audio device starts, ALSA writes every failed probe to the terminal itself (dozens of lines on a
/// machine without a sound card) before the game can say once that it runs silent. For that time its error
/// handler is pointed at one that only counts; the default handler comes back afterwards. Without ALSA there is
/// nothing to silence.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private const string Library = "libasound.so.2";

    private static readonly delegate* unmanaged[Cdecl]<nint, int> setHandler = FindSetHandler();

    /// <summary>ALSA messages swallowed so far (tests see that ALSA's errors reach us, not the terminal).</summary>
    public static int Swallowed { get; private set; }

    /// <summary>Whether ALSA is present to be silenced.</summary>
    public static bool Available => setHandler != null;

    /// <summary>Runs <paramref name="action"/> with ALSA's messages swallowed.</summary>
    public static void Run(Action action)
    {
        if (setHandler == null)
        {
            action();
            return;
        }
        _ = setHandler((nint)(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>)&Swallow);
        try
        {
            action();
        }
        finally
        {
            _ = setHandler(0);
        }
    }

    // ALSA's handler is variadic; the fixed arguments come first and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Swallow(byte* file, int line, byte* function, int error, byte* format) => Swallowed++;

    private static delegate* unmanaged[Cdecl]<nint, int> FindSetHandler()
    {
        if (!NativeLibrary.TryLoad(Library, out var alsa)) return null;
        return NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export)
            ? (delegate* unmanaged[Cdecl]<nint, int>)export
            : null;
    }
}
