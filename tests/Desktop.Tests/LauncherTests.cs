/*
 * Checks the launcher's exit codes and which writer receives its text: a bad argument gives 2 with
 * the message and usage on the error writer, while help gives 0 with the usage on the output
 * writer.
 */
using Xunit;

namespace Riftbridge.Desktop.Tests;

public class LauncherTests
{
    [Theory]
    [InlineData("--frames", "--frames needs a number")]
    [InlineData("--bogus", "unknown argument '--bogus'")]
    public void A_bad_command_line_exits_with_2_and_says_what_is_wrong(string arg, string message)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = Launcher.Run([arg], output, errors);

        Assert.Equal(2, code);
        Assert.Contains(message, errors.ToString());
        Assert.Contains("Usage:", errors.ToString());
        // Normal output must stay empty when the arguments are refused.
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        var output = new StringWriter();

        Assert.Equal(0, Launcher.Run(["--help"], output, new StringWriter()));
        Assert.Contains("--screenshot", output.ToString());
    }
}
