namespace Riftbridge.Desktop;

internal static class Program
{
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
        return 0;
    }
}
