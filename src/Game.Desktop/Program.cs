/*
 * Hands the arguments and console streams to Launcher and returns its result as the process exit
 * code.
 */
namespace Riftbridge.Desktop;

internal static class Program
{
    private static int Main(string[] args) => Launcher.Run(args, Console.Out, Console.Error);
}
