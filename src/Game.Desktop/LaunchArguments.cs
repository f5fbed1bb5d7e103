/*
 * Reads the arguments once from left to right into locals, then checks the rules that span several
 * flags, and only then builds the LaunchOptions. Each failure goes through Fail, and Launcher
 * prints its message with Usage and returns 2. Flags match by exact case, and --help does not stop
 * the parsing, so a bad argument next to it still fails.
 */
using System.Globalization;

namespace Riftbridge.Desktop;

/// <summary>Parses the command line into <see cref="LaunchOptions"/>; errors come back as text, never as exceptions.</summary>
internal static class LaunchArguments
{
    public const string Usage =
        "Usage: Riftbridge [--frames N] [--screenshot FILE.png] [--headless] [--developer] [--help]\n" +
        "  --frames N         run N frames, then exit\n" +
        "  --screenshot FILE  after the last frame write a PNG of the window (needs --frames)\n" +
        "  --headless         no window; run the same loop without drawing\n" +
        "  --developer        with the developer tools: cheat window, log window, frame-rate counter, test screens\n" +
        "  --help             show this text";

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        // Set before parsing, so a failed parse leaves the caller with the defaults rather than
        // half-read options.
        options = LaunchOptions.Default;
        error = "";
        // Null means not given yet, which is how a repeated --frames or --screenshot is caught;
        // the plain switches may be repeated.
        int? frames = null;
        string? screenshot = null;
        var headless = false;
        var help = false;
        var developer = false;

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--frames":
                    if (frames is not null) return Fail("--frames given twice", out error);
                    if (!TryTakeValue(args, ref i, out var count)) return Fail("--frames needs a number of frames", out error);
                    // NumberStyles.None admits digits only, so "+5", "-5" and "1,000" are refused,
                    // as is a number too large for an int.
                    if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        return Fail($"--frames needs a whole number of at least 1, not '{count}'", out error);
                    frames = n;
                    break;
                case "--screenshot":
                    if (screenshot is not null) return Fail("--screenshot given twice", out error);
                    if (!TryTakeValue(args, ref i, out var path)) return Fail("--screenshot needs a file name", out error);
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail($"--screenshot writes PNG files: '{path}' must end in .png", out error);
                    screenshot = path;
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--developer":
                    developer = true;
                    break;
                case "--help":
                case "-h":
                    help = true;
                    break;
                default:
                    return Fail($"unknown argument '{arg}'", out error);
            }
        }

        // Checked after the loop so that the flags may come in any order.
        if (screenshot is not null && frames is null) return Fail("--screenshot needs --frames N", out error);
        if (screenshot is not null && headless) return Fail("--screenshot needs a window: leave out --headless", out error);

        options = new LaunchOptions(frames, screenshot, headless, help) { Developer = developer };
        return true;
    }

    /// <summary>
    /// Moves the caller's index onto the value, so the loop does not read it again as a flag.
    /// </summary>
    private static bool TryTakeValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        value = "";
        // For "--frames --headless" this reports a missing number instead of swallowing the next
        // flag. A single dash is still taken as a value.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return false;
        value = args[++i];
        // An empty argument is consumed but counts as missing.
        return value.Length > 0;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
