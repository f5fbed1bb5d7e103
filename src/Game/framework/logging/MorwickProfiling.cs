/*
 * Hands out disposable tokens meant for using blocks. Profile returns a default token whose
 * Dispose only sets a flag, while MeasureTime returns one whose stopwatch is already running and
 * whose Dispose stops it and logs the time. The timing token is a struct around a Stopwatch
 * object, so copies of a started token share one watch.
 */
using System.Diagnostics;
using System.Globalization;
using Riftbridge.Engine;

/// <summary>Scoped tokens: named profiling sections and stopwatches that log when they end.</summary>
public static class MorwickProfiling
{
    private const string Placeholder = "{0}";

    /// <summary>Marks a named section; records nothing in this build.</summary>
    public struct EndProfileOnDispose : IDisposable
    {
        public bool isDiposed;

        public void Dispose() => isDiposed = true;
    }

    /// <summary>Logs the elapsed whole milliseconds through its pattern when it ends.</summary>
    public struct LogTimeOnDispose : IDisposable
    {
        public Stopwatch? watch;
        public string logPattern;

        public void Start(string logPattern = Placeholder)
        {
            // A pattern without the placeholder gets it appended, so "Load" becomes "Load {0}" and
            // 12 ms is logged as "Load 12".
            if (!logPattern.Contains(Placeholder, StringComparison.Ordinal))
            {
                logPattern += " " + Placeholder;
            }

            this.logPattern = logPattern;
            // The new pattern is already stored here, so a second Start keeps the running time but
            // changes the text it is logged with.
            if (watch is { IsRunning: true })
            {
                Log.Warning("Stopwatch already running!");
                return;
            }

            // Creates the watch on a default token, which is why the next line can rely on it not
            // being null.
            Reset();
            watch!.Start();
        }

        public void Reset()
        {
            if (watch == null)
            {
                watch = new Stopwatch();
            }
            else
            {
                watch.Reset();
            }
        }

        public void Stop()
        {
            if (watch is not { IsRunning: true })
            {
                Log.Warning("Watch was not running!");
                return;
            }

            watch.Stop();
            Log.Info(string.Format(CultureInfo.InvariantCulture, logPattern, watch.ElapsedMilliseconds));
        }

        public void Dispose()
        {
            // After an explicit Stop the watch no longer runs, so disposing adds neither a second
            // log line nor a warning.
            if (watch is { IsRunning: true })
            {
                Stop();
            }
        }
    }

    public static EndProfileOnDispose Profile(string profilerName) => default;

    public static EndProfileOnDispose Profile(string profilerName, EngineObject? target) => default;

    public static LogTimeOnDispose MeasureTime(string logPattern = Placeholder)
    {
        var token = new LogTimeOnDispose();
        token.Start(logPattern);
        return token;
    }
}
