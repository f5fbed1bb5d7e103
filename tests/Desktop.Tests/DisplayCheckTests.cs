using System.Diagnostics;
using Riftbridge.Engine.RaylibBackend.Window;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>A display that nobody serves ends the game with a message and exit code 1, not a crash.</summary>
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
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Riftbridge.dll"));
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        start.Environment["DISPLAY"] = Unserved;
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await game.WaitForExitAsync(limit.Token);

        Assert.Equal(1, game.ExitCode);
        Assert.Contains($"Riftbridge: the display '{Unserved}' cannot be opened", await errors);
        Assert.Equal("", await output);
    }
}
