/*
 * Drives the game frame by frame through a numbered phase machine and judges two screenshots
 * afterwards. Run opens the window, starts the game's road and advances the phase as conditions
 * are met: the office stands, the monitor is lit, the medium picture is saved, the low picture is
 * saved. The pixel positions of monitor and shade are taken once, with the medium picture, and
 * reused for the low one, so both pictures are compared at the same spots. Run returns 0 when no
 * check fails and 1 otherwise, with the reasons on the error stream.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.App;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window on the game's own road into the real main menu, lets the figure wave (the monitor outlined) and
/// reads back the office at the medium post-effect quality (the outline's rim round the monitor, the desk lamp lit) and
/// again after the option is set to low (no rim, the lamp's shade darker in its own hue).
/// </summary>
internal static class OfficeQualityProbe
{
    public const string WindowTitle = "Riftbridge office quality probe";
    private const int Width = 1280;
    private const int Height = 720;
    private const int MaxFrames = 1500;
    /// <summary>
    /// Frames between a trigger and its picture. If the monitor lights at frame 300, medium is
    /// saved at 304 and low at 308.
    /// </summary>
    private const int SettleFrames = 4;

    /// <summary>The middle of the lamp's shade, in the office's space.</summary>
    private static readonly Vector3 ShadeCentre = new(0.1f, 2.63f, 1.4f);

    public static int Run(string mediumPath, string lowPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"office quality probe: {error}");
            return 1;
        }

        // Declared outside the window's scope because phase 2 fills them while the camera exists
        // and the checks read them after the host is disposed.
        Vector2 monitorPixel = default, shadePixel = default;
        using (host)
        {
            MainThread.Install();
            DesktopGameRoad.Shipped().Register();
            DesktopGameRoad.Start();
            var phase = 0;
            var at = 0;
            // Ends on phase 4, on a close request or after 1500 frames, which is 25 seconds of
            // game time at 1/60 per frame. The last two leave phase below 4 and are reported as a
            // failure.
            for (var frame = 1; frame <= MaxFrames && phase < 4 && !host!.CloseRequested; frame++)
            {
                host.BeginFrame(Input.State);
                EngineLoop.RunFrame(1f / 60f);
                var controller = BackgroundSceneAnimationController.DoesSingletonInstanceExist ? BackgroundSceneAnimationController.instance : null;
                // A fader that does not exist counts as not covering; one that is still fading
                // covers even at alpha 0.
                var covered = OfficeFader.DoesSingletonInstanceExist && (OfficeFader.instance!.alpha > 0f || OfficeFader.instance.fading);
                // A null controller fails the pattern, so the short-circuit keeps IsSceneAssembled
                // from being called on it.
                var standing = controller is { loadedScene: 0, IsAssembling: false } && controller.IsSceneAssembled(0) && !covered;
                var monitor = SceneObject.Find(OfficeAnimatorControllers.OutlinedProp);
                string? path = null;
                switch (phase)
                {
                    case 0 when standing && monitor != null:
                        // Quality is set before the loop is changed, so the wait for the highlight
                        // already runs at medium.
                        PostFXOptionsManager.instance!.SetQualityToPreset("Medium");
                        controller!.SetLoop(2);
                        phase = 1;
                        break;
                    case 1 when monitor!.GetComponent<Highlighter>() is { IsLit: true }:
                        at = frame;
                        phase = 2;
                        break;
                    case 2 when frame == at + SettleFrames:
                        // TransformPoint starts from the prop's own space, so the measured spot
                        // follows wherever the monitor stands in this frame.
                        var m = Camera.Main!.WorldToScreenPoint(monitor!.Transform.TransformPoint(new Vector3(0f, 1.05f, 0f)));
                        var s = Camera.Main!.WorldToScreenPoint(ShadeCentre);
                        (monitorPixel, shadePixel) = (new Vector2(m.X, m.Y), new Vector2(s.X, s.Y));
                        path = mediumPath;
                        // The switch comes after this iteration's RunFrame, so the picture saved
                        // below still shows a frame run at medium. Low applies to the frames that
                        // follow.
                        PostFXOptionsManager.instance!.SetQualityToPreset("Low");
                        at = frame;
                        phase = 3;
                        break;
                    case 3 when frame == at + SettleFrames:
                        path = lowPath;
                        PostFXOptionsManager.instance!.SetQualityToPreset("Medium");
                        phase = 4;
                        break;
                }

                // Saved between RunFrame and EndFrame, while the frame just run is still the
                // current one.
                if (path is not null && !host.TrySaveScreenshot(path, out error))
                {
                    Console.Error.WriteLine($"office quality probe: screenshot failed: {error}");
                    return 1;
                }

                host.EndFrame();
            }

            if (phase < 4)
            {
                Console.Error.WriteLine($"office quality probe: the office did not stand with its monitor outlined (stopped in phase {phase})");
                return 1;
            }
        }

        var medium = PngReader.Read(mediumPath);
        var low = PngReader.Read(lowPath);
        var problems = new List<string>();
        bool Rim(Color32 c) => Near(c, OfficePalette.Outline, 12);
        // A box of 320 by 220 pixels centred on the monitor's point, in the fixed 1280 by 720
        // window.
        int x0 = (int)monitorPixel.X - 160, x1 = (int)monitorPixel.X + 160, y0 = (int)monitorPixel.Y - 110, y1 = (int)monitorPixel.Y + 110;
        var rimMedium = Count(medium, x0, y0, x1, y1, Rim);
        var rimLow = Count(low, x0, y0, x1, y1, Rim);
        if (rimMedium < 200) problems.Add($"medium: only {rimMedium} rim pixels round the monitor at {monitorPixel.X:0}, {monitorPixel.Y:0}");
        if (rimLow > 20) problems.Add($"low: {rimLow} rim pixels still drawn round the monitor");
        var lit = At(medium, shadePixel);
        var unlit = At(low, shadePixel);
        int Brightness(Color32 c) => c.R + c.G + c.B;
        // Yellow means red and green well above blue: with blue at 120, red must exceed 180 and
        // green 160.
        if (!(lit.R > lit.B + 60 && lit.G > lit.B + 40)) problems.Add($"medium: the lamp's shade at {shadePixel.X:0}, {shadePixel.Y:0} is {Show(lit)}, not the lit yellow");
        if (!(unlit.R > unlit.B && unlit.G > unlit.B)) problems.Add($"low: the lamp's shade is {Show(unlit)}, not its own hue");
        // Low must lose at least a quarter of the summed channels: for a lit sum of 600, an unlit
        // sum of 451 fails and 450 passes.
        if (Brightness(unlit) > Brightness(lit) * 3 / 4) problems.Add($"low: the lamp's shade {Show(unlit)} is not darker than lit {Show(lit)}");
        if (problems.Count == 0)
        {
            Console.WriteLine($"office quality probe: medium draws {rimMedium} rim pixels and the lit lamp {Show(lit)}; low {rimLow} and the unlit lamp {Show(unlit)}");
            return 0;
        }

        foreach (var p in problems) Console.Error.WriteLine($"office quality probe: {p}");
        return 1;
    }
}
