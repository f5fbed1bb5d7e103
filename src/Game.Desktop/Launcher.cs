using System.Runtime.InteropServices;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.App;

namespace Riftbridge.Desktop;

/// <summary>From the command line to a running game: window or headless, the game's road, frame loop.</summary>
internal static class Launcher
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;

    /// <returns>0 on success, 1 when the game could not run, 2 for a bad command line.</returns>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (!LaunchArguments.TryParse(args, out var options, out var error))
        {
            errors.WriteLine($"Riftbridge: {error}");
            errors.WriteLine(LaunchArguments.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(LaunchArguments.Usage);
            return 0;
        }

        // Developer tools come only with --developer; a player's run has none.
        if (options.Developer) Morwick.DeveloperSettings.enabled = true;
        Log.EchoToConsole = true;
        Log.EchoLevel = LogType.Warning;

        // The sounds are synthesised on the thread pool while the window opens; the start scene takes them.
        Riftbridge.Presentation.Audio.RenderedSounds.Prepare();
        IFrameSurface surface;
        if (options.Headless)
        {
            surface = new HeadlessSurface();
        }
        else if (RaylibHost.TryOpen(WindowWidth, WindowHeight, Application.ProductName, out var host, out error))
        {
            surface = new WindowSurface(host!);
        }
        else
        {
            errors.WriteLine($"Riftbridge: {error}");
            return 1;
        }

        // Ctrl+C and kill end the loop like closing the window, so the game still writes its files.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        // Awaits in game code must come back to this thread, through the context the loop pumps.
        var previousContext = SynchronizationContext.Current;
        MainThread.Install();
        try
        {
            return DesktopLoop.Run(surface, options, StartGameRoad, EngineLoop.RunFrame, errors);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private static void QuitOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Application.Quit();
    }

    /// <summary>The game's road over the shipped campaign: start scene, main menu, levels.</summary>
    private static void StartGameRoad()
    {
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
    }
}
