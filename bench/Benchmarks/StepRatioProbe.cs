using System.Diagnostics;
using System.Globalization;

namespace Riftbridge.Benchmarks;

/// <summary>
/// The step benchmark's ratio measured by turns: each round times 200 steps of the package copy, then 200 steps of
/// the game, each from a fresh drive, and the medians of 100 rounds are compared. On a shared machine whose speed
/// drifts by tens of percent between runs, two timings taken side by side in one round drift together, so this
/// ratio holds still where the benchmark's (all copy iterations, then all game iterations) does not. Each block is
/// timed in the thread's own processor time where the system gives it, so time the virtual machine spent
/// descheduled is not counted.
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
        var raw = new List<double>();
        var game = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            benchmark.StartDrive();
            var c0 = ThreadCpuMicroseconds();
            benchmark.RawStep();
            var rawStep = (ThreadCpuMicroseconds() - c0) / BridgeVehicleStepBenchmark.StepsPerInvoke;
            benchmark.StartDrive();
            c0 = ThreadCpuMicroseconds();
            benchmark.GameStep();
            var gameStep = (ThreadCpuMicroseconds() - c0) / BridgeVehicleStepBenchmark.StepsPerInvoke;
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

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct TimeSpec { public long seconds; public long nanoseconds; }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private const int ThreadCpuClock = 3;

    /// <summary>The thread's processor time on Linux; elsewhere the wall clock.</summary>
    private static double ThreadCpuMicroseconds()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.seconds * 1e6 + t.nanoseconds / 1e3;
        return Stopwatch.GetTimestamp() * 1e6 / Stopwatch.Frequency;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
