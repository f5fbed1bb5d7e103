/*
 * Checks how a command line becomes launch options, or an error message when it is refused. Each
 * case is written as a single string, cut into arguments by Split and passed to TryParse. Accepted
 * lines are compared with the expected options, and refused ones must name the problem and hand
 * back the default options.
 */
using Riftbridge.Desktop;
using Xunit;

namespace Riftbridge.Desktop.Tests;

public class LaunchArgumentsTests
{
    [Theory]
    [InlineData("", null, null, false, false)]
    [InlineData("--frames 30", 30, null, false, false)]
    [InlineData("--frames 30 --screenshot out/shot.png", 30, "out/shot.png", false, false)]
    [InlineData("--screenshot SHOT.PNG --frames 1", 1, "SHOT.PNG", false, false)]
    [InlineData("--headless", null, null, true, false)]
    [InlineData("--headless --frames 5", 5, null, true, false)]
    [InlineData("--help", null, null, false, true)]
    public void Accepts_valid_command_lines(string line, int? frames, string? screenshot, bool headless, bool help)
    {
        // The parser's error doubles as the assertion message, so a wrongly refused line reports
        // its reason.
        Assert.True(LaunchArguments.TryParse(Split(line), out var options, out var error), error);
        // The expected options are a separate instance, so this relies on LaunchOptions comparing
        // by value.
        Assert.Equal(new LaunchOptions(frames, screenshot, headless, help), options);
    }

    [Theory]
    [InlineData("--developer", true)]
    [InlineData("--frames 3 --developer", true)]
    [InlineData("--frames 3", false)]
    public void The_developer_tools_come_only_with_the_developer_option(string line, bool developer)
    {
        Assert.True(LaunchArguments.TryParse(Split(line), out var options, out var error), error);
        Assert.Equal(developer, options.Developer);
    }

    /// <summary>
    /// The expected text is only a fragment of the message. The case 99999999999 is all digits but
    /// exceeds the int maximum of 2147483647, so it must be refused like a word.
    /// </summary>
    [Theory]
    [InlineData("--fast", "unknown argument '--fast'")]
    [InlineData("frames 3", "unknown argument 'frames'")]
    [InlineData("--frames", "--frames needs a number")]
    [InlineData("--frames --headless", "--frames needs a number")]
    [InlineData("--frames 0", "at least 1, not '0'")]
    [InlineData("--frames -4", "not '-4'")]
    [InlineData("--frames ten", "not 'ten'")]
    [InlineData("--frames 99999999999", "not '99999999999'")]
    [InlineData("--frames 2 --frames 3", "--frames given twice")]
    [InlineData("--frames 2 --screenshot", "--screenshot needs a file name")]
    [InlineData("--frames 2 --screenshot shot.bmp", "must end in .png")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames")]
    [InlineData("--headless --frames 2 --screenshot shot.png", "needs a window")]
    [InlineData("--frames 2 --screenshot a.png --screenshot b.png", "--screenshot given twice")]
    public void Refuses_bad_command_lines_with_a_clear_message(string line, string expected)
    {
        Assert.False(LaunchArguments.TryParse(Split(line), out var options, out var error));
        Assert.Contains(expected, error);
        // Options parsed before the error must not leak out: "--frames 2 --frames 3" yields the
        // defaults, not 2 frames.
        Assert.Equal(LaunchOptions.Default, options);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments instead of one empty argument. A case
    /// can't hold an argument with a space in it.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
