namespace Riftbridge.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Riftbridge");
        return 0;
    }
}
