using Riftbridge.Desktop.Boot;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;

namespace Riftbridge.Desktop;

internal static class Program
{
    private const int WindowWidth = 1280;
    private const int WindowHeight = 720;

    private static int Main(string[] args)
    {
        if (!LaunchArguments.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Riftbridge: {error}");
            Console.Error.WriteLine(LaunchArguments.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchArguments.Usage);
            return 0;
        }

        Log.EchoToConsole = true;
        Log.EchoLevel = LogType.Warning;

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
            Console.Error.WriteLine($"Riftbridge: {error}");
            return 1;
        }

        BootScene.Register();
        SceneManager.LoadScene(BootScene.Name);
        return DesktopLoop.Run(surface, options, EngineLoop.RunFrame, Console.Error);
    }
}
