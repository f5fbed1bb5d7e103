using System.Diagnostics;
using System.Globalization;

namespace Riftbridge.Benchmarks;

/// <summary>
/// The step benchmark's ratio measured by turns: each round times 200 steps of the package copy, then 200 steps of
/// the game, each from a fresh drive, and the medians of 100 rounds are compared. On a shared machine whose speed
/// drifts by tens of percent between runs, two timings taken side by side in one round drift together, so this
/// ratio holds still where the benchmark's (all copy iterations, then all game iterations) does not.
/// Run: <c>dotnet run -c Release --project bench/Benchmarks -- --step-ratio 401</c>.
/// </summary>
internal static class StepRatioProbe
{
    private const int Rounds = 120;
    private const int WarmRounds = 20;

    public static void Run(int links)
    {
        var benchmark = new BridgeVehicleStepBenchmark { Links = links };
        benchmark.Setup();
        var watch = new Stopwatch();
        var raw = new List<double>();
        var game = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            benchmark.StartDrive();
            watch.Restart();
            benchmark.RawStep();
            var rawStep = watch.Elapsed.TotalMicroseconds / BridgeVehicleStepBenchmark.StepsPerInvoke;
            benchmark.StartDrive();
            watch.Restart();
            benchmark.GameStep();
            var gameStep = watch.Elapsed.TotalMicroseconds / BridgeVehicleStepBenchmark.StepsPerInvoke;
            if (round >= WarmRounds)
            {
                raw.Add(rawStep);
                game.Add(gameStep);
            }
        }
        benchmark.Cleanup();
        var rawMedian = Median(raw);
        var gameMedian = Median(game);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} links: copy {1:F1} us, game {2:F1} us per step, ratio {3:F3}",
            links, rawMedian, gameMedian, gameMedian / rawMedian));
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
