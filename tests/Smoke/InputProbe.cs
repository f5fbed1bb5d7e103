using System.Diagnostics;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window through the real backend and waits for a left click and the A key sent from
/// outside (xdotool), then checks that both reached the engine's input, the click where it was sent.
/// </summary>
internal static class InputProbe
{
    public const string WindowTitle = "Riftbridge input probe";
    // Long enough for a machine so loaded that the script needs a minute to find the window and move to it.
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);

    /// <param name="x">Click position in window pixels from the top-left, as the sender measures it.</param>
    public static int Run(int x, int y)
    {
        if (!RaylibHost.TryOpen(640, 360, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"input probe: {error}");
            return 1;
        }

        Vector2? click = null;
        var keySeen = false;
        var clock = Stopwatch.StartNew();
        using (host)
        {
            while (clock.Elapsed < Timeout && !(click.HasValue && keySeen) && !host!.CloseRequested)
            {
                host.BeginFrame(Input.State);
                EngineLoop.RunFrame(1f / 60f);
                host.EndFrame();
                if (Input.GetMouseButtonDown(0)) click = Input.MousePosition;
                if (Input.GetKeyDown(KeyCode.A)) keySeen = true;
            }
        }

        var expected = new Vector2(x, 360 - y);
        if (click is not { } at)
        {
            Console.Error.WriteLine("input probe: no left click reached the engine");
            return 1;
        }
        if (Vector2.Distance(at, expected) > 1.5f)
        {
            Console.Error.WriteLine($"input probe: click arrived at {at}, expected {expected} (origin bottom-left)");
            return 1;
        }
        if (!keySeen)
        {
            Console.Error.WriteLine("input probe: the A key did not reach the engine");
            return 1;
        }
        Console.WriteLine($"input probe: click at {at} and key A reached the engine");
        return 0;
    }
}
