/*
 * Passes the command line to BenchmarkDotNet's switcher, unless it is exactly `--step-ratio` and
 * an integer, which runs StepRatioProbe instead.
 */
using BenchmarkDotNet.Running;

namespace Riftbridge.Benchmarks;

internal static class Program
{
    private static void Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--step-ratio")
        {
            StepRatioProbe.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
