using System.Globalization;
using Morwick;

namespace Riftbridge.Levels;

/// <summary>The level loading's log lines: {0} is the real time since start-up in seconds.</summary>
public static class LogFormat
{
    public static string Timed(string format, object? arg1 = null, object? arg2 = null) =>
        string.Format(CultureInfo.InvariantCulture, format, SystemTime.timeSinceLaunch.ToString("0.000", CultureInfo.InvariantCulture), arg1, arg2);
}
