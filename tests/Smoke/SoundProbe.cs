using Riftbridge.Engine;
using Riftbridge.Engine.Audio;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.RaylibBackend.Audio;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window with the window backend's audio (silent without a sound card: the engine still keeps every
/// source's time and state) and drives a campaign level with a launch plate on the game's road (<see cref="SoundDrive"/>),
/// checking that the music, the drive stinger, the launch plate, the win and a button's click played their clips through it.
/// </summary>
internal static class SoundProbe
{
    public const string WindowTitle = "Riftbridge sound probe";
    private const int Width = 1280;
    private const int Height = 720;
    private const int MaxFrames = 4000;
    private const float FrameTime = 1f / 30f;

    public static int Run()
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"sound probe: {error}");
            return 1;
        }

        SoundDrive drive;
        using (host)
        {
            MainThread.Install();
            if (AudioOutput.Current is not RaylibAudio audio)
            {
                Console.Error.WriteLine("sound probe: the window's audio is not the window backend's");
                return 1;
            }

            Console.WriteLine($"sound probe: audio device {(audio.IsDeviceReady ? "ready" : "missing, playing silent")}");
            drive = SoundDrive.Start();
            for (var frame = 1; frame <= MaxFrames && !drive.Done && !host!.CloseRequested; frame++)
            {
                host.BeginFrame(Input.State);
                EngineLoop.RunFrame(FrameTime);
                drive.AfterFrame();
                host.EndFrame();
            }
        }

        var problems = drive.Problems();
        Console.WriteLine($"sound probe: heard {string.Join(", ", drive.Heard)}");
        if (problems.Count == 0) return 0;
        foreach (var p in problems) Console.Error.WriteLine($"sound probe: {p}");
        return 1;
    }
}
