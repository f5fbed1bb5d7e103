/*
 * Checks the display test once by a direct call and otherwise from outside, by starting the built
 * programs as child processes with a changed environment. Run sets or removes DISPLAY for the
 * child and returns its exit code and both output streams, which the tests compare with the
 * expected message.
 */
using System.Diagnostics;
using Riftbridge.Engine.RaylibBackend.Window;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>
/// A display that nobody serves, or none at all, ends the game and the windowed smoke programs with a message and
/// exit code 1, not a crash in the window library.
/// </summary>
public class DisplayCheckTests
{
    private const string Unserved = ":9999";

    [Fact]
    public void A_display_nobody_serves_is_reported_before_any_window_is_made()
    {
        var reason = X11Display.CheckCanOpen(Unserved);

        Assert.NotNull(reason);
        Assert.Contains("'" + Unserved + "' cannot be opened", reason);
    }

    [Fact]
    public async Task The_game_started_on_a_display_nobody_serves_says_so_and_exits_with_1()
    {
        var (code, errors, output) = await Run("Riftbridge.dll", Unserved, "--frames", "1");

        Assert.Equal(1, code);
        Assert.Contains($"Riftbridge: the display '{Unserved}' cannot be opened", errors);
        Assert.Equal("", output);
    }

    /// <summary>
    /// Each row holds the name that prefixes the message, the display and the arguments; a null
    /// display means that DISPLAY is removed, which has a message of its own.
    /// </summary>
    public static TheoryData<string, string?, string[]> SmokePrograms => new()
    {
        { "draw probe", Unserved, ["--draw-probe", "unused.png"] },
        { "level shots", Unserved, ["--level-shots", "unused"] },
        { "playthrough probe", Unserved, ["--playthrough-probe", "unused"] },
        { "sound probe", Unserved, ["--sound-probe"] },
        { "close window", Unserved, ["--close-window", "1"] },
        { "draw probe", null, ["--draw-probe", "unused.png"] },
        { "close window", null, ["--close-window", "1"] },
    };

    [Theory]
    [MemberData(nameof(SmokePrograms))]
    public async Task A_smoke_program_without_a_usable_display_says_why_and_exits_with_1(string name, string? display, string[] arguments)
    {
        var (code, errors, _) = await Run("Riftbridge.Smoke.dll", display, arguments);

        Assert.Equal(1, code);
        var expected = display is null ? "no display to open a window on (DISPLAY is not set)" : $"the display '{display}' cannot be opened";
        Assert.Contains($"{name}: {expected}", errors);
    }

    /// <summary>
    /// Runs a program from the test output folder through the dotnet host and returns once it has
    /// exited.
    /// </summary>
    private static async Task<(int code, string errors, string output)> Run(string program, string? display, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // The child inherits this process's environment, so a DISPLAY set on the developer's
        // machine has to be taken out explicitly.
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        // Removed in every case, so that a Wayland session on the machine cannot offer the child
        // another display.
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start)!;
        // Both reads start before the wait, because a child that fills an unread pipe would block
        // and not exit.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        // After 60 seconds the wait throws OperationCanceledException, so a program that keeps
        // running fails the test instead of holding it up.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(limit.Token);
        return (process.ExitCode, await errors, await output);
    }
}
