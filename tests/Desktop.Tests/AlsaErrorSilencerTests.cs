using System.Runtime.InteropServices;
using Riftbridge.Engine.RaylibBackend.Audio;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>ALSA's own error messages go to our handler while the audio device starts, not to the terminal.</summary>
public partial class AlsaErrorSilencerTests
{
    [LibraryImport("libasound.so.2", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int snd_pcm_open(out nint pcm, string name, int stream, int mode);

    [Fact]
    public void An_alsa_error_while_silenced_reaches_the_silencer()
    {
        // Machines without ALSA have nothing to silence.
        if (!AlsaErrorSilencer.Available) return;
        var before = AlsaErrorSilencer.Swallowed;
        var result = 0;

        AlsaErrorSilencer.Run(() => result = snd_pcm_open(out _, "riftbridge-no-such-device", 0, 0));

        Assert.True(result < 0, "the device does not exist");
        Assert.True(AlsaErrorSilencer.Swallowed > before, "ALSA reported the error to the silencer");
    }
}
