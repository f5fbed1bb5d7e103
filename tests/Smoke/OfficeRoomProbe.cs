/*
 * Tells whether the office is in view by counting desk-coloured pixels over two whole screenshots.
 * Run steps through phases inside the frame loop: it leaves the office for the room, saves a
 * picture, switches the screens layer to the options, waits for the office to return and saves
 * again. The room picture is taken after a fixed delay, while the return is awaited by condition
 * and then given the same delay. Counting starts once the window is closed, and the exit code is 0
 * only if both counts pass.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.App;
using Morwick;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window on the game's own road into the real main menu, turns the background to the gateway-placing room
/// (the office out of sight) and reads it back, then changes the menu's page to the options, whose row shows the
/// office again: read back once it stands, the desk is in view in its colour.
/// </summary>
internal static class OfficeRoomProbe
{
    public const string WindowTitle = "Riftbridge office room probe";
    private const int Width = 1280;
    private const int Height = 720;
    private const int MaxFrames = 1500;
    /// <summary>
    /// Gives the scene ten frames after a trigger before its picture: a trigger at frame 200 is
    /// pictured at 210.
    /// </summary>
    private const int SettleFrames = 10;

    public static int Run(string roomPath, string backPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"office room probe: {error}");
            return 1;
        }

        using (host)
        {
            MainThread.Install();
            DesktopGameRoad.Shipped().Register();
            DesktopGameRoad.Start();
            var phase = 0;
            var at = 0;
            // Phase 4 is the sole successful end. Running out of frames or a close request leaves
            // a lower phase, which the message after the loop reports.
            for (var frame = 1; frame <= MaxFrames && phase < 4 && !host!.CloseRequested; frame++)
            {
                host.BeginFrame(Input.State);
                EngineLoop.RunFrame(1f / 60f);
                var controller = BackgroundSceneAnimationController.DoesSingletonInstanceExist ? BackgroundSceneAnimationController.instance : null;
                var covered = OfficeFader.DoesSingletonInstanceExist && (OfficeFader.instance!.alpha > 0f || OfficeFader.instance.fading);
                var standing = controller is { loadedScene: 0, IsAssembling: false } && controller.IsSceneAssembled(0) && !covered;
                // Camera depth decides the place: a negative Z counts as the office, and a missing
                // main camera as not there.
                var inOffice = Camera.Main is { } camera && camera.Transform.Position.Z < 0f;
                string? path = null;
                switch (phase)
                {
                    case 0 when standing:
                        // The menu's page buttons would cover the room's platform; the pictures are about the background.
                        SceneObject.Find(MainMenuScreens.CanvasName)?.SetActive(false);
                        // The standing condition has just matched a non-null controller, so it can
                        // be used here without another check.
                        controller!.LoadDLCMenuState(1);
                        at = frame;
                        phase = 1;
                        break;
                    case 1 when frame == at + SettleFrames:
                        path = roomPath;
                        // Set after this frame has run, so the picture saved below still shows the
                        // room.
                        LayerManager.instance!.Set(StartPage.ScreensLayer, StartPage.OptionsState);
                        phase = 2;
                        break;
                    // Standing says nothing about where the camera is, so its position and the
                    // controller's isInDLC flag are tested too. Without them the leftover state of
                    // the room could be taken for the return.
                    case 2 when standing && inOffice && !controller!.isInDLC:
                        // Likewise the options panel over the office.
                        SceneObject.Find(OptionsPage.CanvasName)?.SetActive(false);
                        at = frame;
                        phase = 3;
                        break;
                    case 3 when frame == at + SettleFrames:
                        path = backPath;
                        phase = 4;
                        break;
                }

                // Path is set only in the phases that take a picture, so other frames skip the
                // save. A failed save ends the run at once, since the counts need both files.
                if (path is not null && !host.TrySaveScreenshot(path, out error))
                {
                    Console.Error.WriteLine($"office room probe: screenshot failed: {error}");
                    return 1;
                }

                host.EndFrame();
            }

            if (phase < 4)
            {
                Console.Error.WriteLine($"office room probe: the office did not come back after the room (stopped in phase {phase})");
                return 1;
            }
        }

        var problems = new List<string>();
        // Matches by colour alone, wherever the pixel lies, so the limits below leave room for
        // stray matches.
        bool Desk(Color32 c) => Near(c, OfficePalette.Desk);
        var inRoom = Count(PngReader.Read(roomPath), 0, 0, Width, Height, Desk);
        var back = Count(PngReader.Read(backPath), 0, 0, Width, Height, Desk);
        // Of 921,600 pixels, up to 200 may match by chance in the room, while the office must give
        // at least 5000. The wide gap keeps a partly visible desk from passing as either.
        if (inRoom > 200) problems.Add($"room: {inRoom} desk pixels, the office should be out of sight");
        if (back < 5000) problems.Add($"back: only {back} desk pixels, the office should stand in view again");
        if (problems.Count == 0)
        {
            Console.WriteLine($"office room probe: in the gateway-placing room {inRoom} desk pixels; back on the options page the office stands again ({back})");
            return 0;
        }

        foreach (var p in problems) Console.Error.WriteLine($"office room probe: {p}");
        return 1;
    }
}
