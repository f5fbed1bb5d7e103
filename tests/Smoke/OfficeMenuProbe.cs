using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.App;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window on the game's own road into the real main menu and reads back two pictures: once the office
/// stands behind the start page and its cover has lifted (the desk in its colour where it stands, the play
/// button over it), and half way through the fly-in that a change of the menu's "Screens" page to the level
/// selection starts (the desk elsewhere, less of it).
/// </summary>
internal static class OfficeMenuProbe
{
    public const string WindowTitle = "Riftbridge office menu probe";
    private const int Width = 1280;
    private const int Height = 720;
    private const int MaxFrames = 1500;
    private const string NextScreen = "LevelSelection";

    public static int Run(string assembledPath, string midPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"office menu probe: {error}");
            return 1;
        }

        Vector2 deskPixel = default;
        var midDeskHeight = float.NaN;
        using (host)
        {
            MainThread.Install();
            DesktopGameRoad.Shipped().Register();
            DesktopGameRoad.Start();
            var phase = 0;
            for (var frame = 1; frame <= MaxFrames && phase < 4 && !host!.CloseRequested; frame++)
            {
                host.BeginFrame(Input.State);
                EngineLoop.RunFrame(1f / 60f);
                var controller = BackgroundSceneAnimationController.DoesSingletonInstanceExist ? BackgroundSceneAnimationController.instance : null;
                var desk = SceneObject.Find(OfficeBackdrop.DeskName)?.Transform;
                var covered = OfficeFader.DoesSingletonInstanceExist && (OfficeFader.instance!.alpha > 0f || OfficeFader.instance.fading);
                var standing = controller is { loadedScene: >= 0, IsAssembling: false } && controller.IsSceneAssembled(controller.loadedScene) && !covered;
                string? path = null;
                switch (phase)
                {
                    case 0 when standing && controller!.loadedScene == 0:
                        var p = Camera.Main!.WorldToScreenPoint(OfficeProbe.DeskTopPoint);
                        deskPixel = new Vector2(p.X, p.Y);
                        path = assembledPath;
                        phase = 1;
                        break;
                    case 1:
                        LayerManager.instance!.Set(StartPage.ScreensLayer, NextScreen);
                        // The level selection's panel covers the middle of the office; the picture is about the office.
                        SceneObject.Find(MainMenuScreens.CanvasName)?.SetActive(false);
                        phase = 2;
                        break;
                    case 2 when controller!.IsAssembling && desk != null && OfficeProbe.DeskInFlight(desk):
                        midDeskHeight = desk.Position.Y;
                        path = midPath;
                        phase = 3;
                        break;
                    case 3 when standing && controller!.loadedScene == 1:
                        phase = 4;
                        break;
                }

                if (path is not null && !host.TrySaveScreenshot(path, out error))
                {
                    Console.Error.WriteLine($"office menu probe: screenshot failed: {error}");
                    return 1;
                }

                host.EndFrame();
            }

            if (phase < 4)
            {
                Console.Error.WriteLine($"office menu probe: the office behind the main menu did not assemble and reassemble (stopped in phase {phase})");
                return 1;
            }
        }

        var assembled = PngReader.Read(assembledPath);
        var problems = OfficeProbe.CheckDesk(assembled, PngReader.Read(midPath), deskPixel, midDeskHeight, out var countAssembled, out var countMid);
        var play = StartPage.PlayButtonRect;
        PicturePixels.Expect(assembled, problems, "the start page's play button over the office", new Vector2(play.X + 8, play.Y + 8), StartPage.ButtonColor);
        if (problems.Count == 0)
        {
            Console.WriteLine($"office menu probe: behind the main menu the desk stands ({countAssembled} desk pixels); after the page change it flies in ({countMid} at height {midDeskHeight:0.00})");
            return 0;
        }

        foreach (var p in problems) Console.Error.WriteLine($"office menu probe: {p}");
        return 1;
    }
}
