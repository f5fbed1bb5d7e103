/*
 * Checks by pixel counts that the monitor's outline is drawn when lit and gone when switched off.
 * Run steps the office through a small state machine held in phase: wait for assembly, save the
 * lit picture, save the unlit one. The pictures are judged after the loop, read back from the two
 * saved files with the PicturePixels helpers. Findings collect in one list, which decides the exit
 * code.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window on the office once it stands, switches the monitor's outline on as the office animator's clip
/// event does and reads the picture back: a rim in the outline colour around the monitor and nowhere else; then
/// switches it off again: no rim.
/// </summary>
internal static class OutlineProbe
{
    public const string WindowTitle = "Riftbridge outline probe";
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// At 1/60 second a frame this allows 15 seconds of game time for the office to assemble and
    /// both pictures to be taken.
    /// </summary>
    private const int MaxFrames = 900;

    /// <summary>
    /// Returns 0 when both pictures pass, and 1 when the window does not open, a screenshot fails,
    /// the phases do not finish or a pixel count is out of range.
    /// </summary>
    public static int Run(string litPath, string offPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"outline probe: {error}");
            return 1;
        }

        var problems = new List<string>();
        using (host)
        {
            MainThread.Install();
            var office = MenuOffice.Build();
            TargetManager.instance!._selectedTarget = new StoryTargetInfo("Story1", "Story 1", null, null, 1, 1);
            var controller = office.Controller;
            var monitor = office.Office.Transform.Find(OfficeAnimatorControllers.OutlinedProp)!;
            var phase = 0;
            var at = 0;
            for (var frame = 1; frame <= MaxFrames && phase < 3 && !host!.CloseRequested; frame++)
            {
                host.BeginFrame(Input.State);
                if (frame == 5) OfficeBackdropServices.Layers.Set("Screens", "Start");
                EngineLoop.RunFrame(1f / 60f);
                string? path = null;
                switch (phase)
                {
                    // The office must be fully assembled before the animator and the outlined prop
                    // are touched.
                    case 0 when controller.loadedScene == 0 && !controller.IsAssembling && controller.IsSceneAssembled(0):
                        // Stop the loops' own outline switching; the clip event is what turns it on here.
                        office.Animator.Animator!.Enabled = false;
                        office.Animator.ActivateOutlineShader(OfficeAnimatorControllers.OutlinedProp);
                        at = frame;
                        phase = 1;
                        break;
                    // Three frames after switching on. RunFrame has already drawn this frame with
                    // the rim, so switching off here does not spoil the picture saved below. With
                    // at = 40 the lit picture is frame 43 and the unlit one frame 46.
                    case 1 when frame == at + 3:
                        path = litPath;
                        office.Animator.DeactivateOutlineShader(OfficeAnimatorControllers.OutlinedProp);
                        phase = 2;
                        break;
                    case 2 when frame == at + 6:
                        path = offPath;
                        phase = 3;
                        break;
                }

                // Must stay between RunFrame and EndFrame, so that the picture shows the frame
                // just drawn.
                if (path is not null && !host.TrySaveScreenshot(path, out error))
                {
                    Console.Error.WriteLine($"outline probe: screenshot failed: {error}");
                    return 1;
                }

                host.EndFrame();
            }

            // Also reached when the window is closed early; the phase number tells how far the run
            // came.
            if (phase < 3)
            {
                Console.Error.WriteLine($"outline probe: the office did not stand (stopped in phase {phase})");
                return 1;
            }

            var centre = office.Camera.WorldToScreenPoint(monitor.TransformPoint(new Vector3(0f, 1.05f, 0f)));
            var lit = PngReader.Read(litPath);
            var off = PngReader.Read(offPath);
            bool Rim(Color32 c) => Near(c, OfficePalette.Outline, 12);
            // The monitor's frame is about 1.8 x 1.1 units; its rim lies within this box around it.
            int x0 = (int)centre.X - 160, x1 = (int)centre.X + 160, y0 = (int)centre.Y - 110, y1 = (int)centre.Y + 110;
            var near = Count(lit, x0, y0, x1, y1, Rim);
            // This total includes the box counted above, so the difference of the two is what lies
            // outside it.
            var everywhere = Count(lit, 0, 0, Width, Height, Rim);
            if (near < 200) problems.Add($"lit: only {near} rim pixels around the monitor at {centre.X:0}, {centre.Y:0}");
            if (everywhere - near > 50) problems.Add($"lit: {everywhere - near} rim pixels away from the monitor");
            var left = Count(off, 0, 0, Width, Height, Rim);
            // The limits leave room for stray pixels that happen to match the outline colour
            // within 12 per channel.
            if (left > 20) problems.Add($"off: {left} rim pixels still drawn");
            if (problems.Count == 0) Console.WriteLine($"outline probe: {near} rim pixels around the monitor while lit, {left} once off");
        }

        foreach (var p in problems) Console.Error.WriteLine($"outline probe: {p}");
        return problems.Count == 0 ? 0 : 1;
    }
}
