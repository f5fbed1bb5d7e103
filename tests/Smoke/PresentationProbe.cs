/*
 * Run builds a small level in code, steps the engine through a fixed run of frames and saves the
 * last one as a PNG. Check then reads that file back and turns world points into picture positions
 * through the same ViewCamera that framed the scene, so its samples follow the camera. Failed
 * checks gather in one shared problem list instead of stopping at the first. That list decides the
 * exit code: 0 when it is empty, 1 otherwise.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window and draws a level's ground through the level camera in its building look: two terrain blocks of
/// flood-filled panels with a grass ribbon along their tops and tufts on it, a gap between them, sky behind. Reads
/// the window back and checks each part by its colour where the camera puts it.
/// </summary>
internal static class PresentationProbe
{
    public const string WindowTitle = "Riftbridge presentation probe";
    private const int Width = 640;
    private const int Height = 360;
    /// <summary>
    /// At the fixed step of 1/60 s this is 2.5 simulated seconds. It must stay above 4, since
    /// frames 3 and 4 switch the level's state.
    /// </summary>
    private const int FramesToDraw = 150;

    /// <summary>
    /// Also returns 1 when the window cannot open or the screenshot cannot be saved; both print
    /// their own error and skip the colour checks.
    /// </summary>
    public static int Run(string screenshotPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"presentation probe: {error}");
            return 1;
        }

        var problems = new List<string>();
        ViewCamera view;
        using (host)
        {
            var level = new SceneObject("Level");
            level.AddComponent<HierarchyServicesProvider>();
            var services = new SceneObject("LevelServices", level.Transform);
            services.AddComponent<SelectedLevelBinding>();
            services.AddComponent<LoadingManager>();
            services.AddComponent<TargetManager>();
            services.AddComponent<LevelStateManager>();
            new SceneObject("ConstructionPlane", level.Transform).AddComponent<ConstructionPlane>();

            var kit = new LevelSceneKit(level.Transform);
            kit.CreatePatchPalette(level.Transform);
            var movement = LevelSceneKit.CreateLevelCamera(level.Transform);
            view = movement.GetComponent<ViewCamera>()!;
            // Check's world coordinates rest on these numbers: 8 by 4 panels of 3 units span 24 by
            // 12, so this block covers x -60 to -36 and y -45 to -33, and the next one x 12 to 36.
            // Moving a block means moving the sample points too.
            kit.CreateTerrainBlock(level.Transform, new Vector2(-60f, -45f), 8, 4);
            kit.CreateTerrainBlock(level.Transform, new Vector2(12f, -45f), 8, 4);
            new SceneObject("CornerLow", level.Transform).AddComponent<LevelCorner>().Transform.Position = new Vector3(-60f, -50f, 0f);
            var start = new SceneObject("StartView", level.Transform).AddComponent<CameraPosition>();
            start.Transform.Position = new Vector3(-12f, -28f, 0f);
            start.orthoSize = 24f;
            new SceneObject("CornerHigh", level.Transform).AddComponent<LevelCorner>().Transform.Position = new Vector3(60f, 30f, 0f);

            for (var frame = 1; frame <= FramesToDraw && !host!.CloseRequested; frame++)
            {
                host.BeginFrame(Input.State);
                // Loaded is set a frame ahead of build mode, so one whole engine step runs between
                // the two changes.
                if (frame == 3) LoadingManager.instance!.SetLoadingState(LoadingManager.LoadingState.Loaded);
                if (frame == 4) LevelStateManager.instance!.BuildMode(true);
                EngineLoop.RunFrame(1f / 60f);
                // The picture is taken after the engine has run the last frame and before EndFrame
                // closes it.
                if (frame == FramesToDraw && !host.TrySaveScreenshot(screenshotPath, out error))
                {
                    Console.Error.WriteLine($"presentation probe: screenshot failed: {error}");
                    return 1;
                }
                host.EndFrame();
            }
            var projection = view.cameraProjection!;
            // The comparison is exact, so a camera still slightly in perspective is reported.
            if (projection.perspectiveAmount != 0f) problems.Add($"the camera is not in its building look (amount {projection.perspectiveAmount})");
            Check(PngReader.Read(screenshotPath), view, problems);
        }

        if (problems.Count == 0)
        {
            Console.WriteLine("presentation probe: panels, grass ribbon, tufts, gap and sky drawn as expected through the level camera");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"presentation probe: {p}");
        return 1;
    }

    /// <summary>
    /// Red must lead green by more than 15, which rules out greys: (120, 90, 60) passes, (100, 100,
    /// 100) does not.
    /// </summary>
    private static bool Earthy(Color32 c) => c.R > c.G + 15 && c.G > c.B && c.R is > 60 and < 170;

    private static bool Green(Color32 c) => c.G > c.R + 25 && c.G > c.B + 25;

    private static void Check(PngImage image, ViewCamera view, List<string> problems)
    {
        // At another size the sample positions would not fit the picture, so only the size is
        // reported.
        if (image.Width != Width || image.Height != Height)
        {
            problems.Add($"window picture is {image.Width}x{image.Height}");
            return;
        }
        Vector2 Screen(float x, float y) => view.WorldToScreen(new Vector3(x, y, 0f));

        foreach (var (x, y) in new[] { (-55.5f, -40.5f), (-40f, -36f), (20f, -42f), (30f, -37f) })
        {
            var c = PicturePixels.At(image, Screen(x, y));
            if (!Earthy(c)) problems.Add($"panel at world ({x}, {y}) is {PicturePixels.Show(c)}, expected terrain");
        }
        // The ribbon (1.8 wide) lies across each block's top edge at y = -33: its lower half is a dark earth rim over
        // the panels' top row, where nothing else draws; the tufts stand above the edge.
        foreach (var x in new[] { -55.5f, -49.5f, -40.5f, 16.5f, 22.5f, 31.5f })
        {
            // The ribbon reaches 0.9 either side of -33, so -33.45 is the middle of its lower
            // half.
            var c = PicturePixels.At(image, Screen(x, -33.45f));
            if (!PicturePixels.Near(c, PresentationPalette.TerrainDark))
                problems.Add($"grass ribbon's earth rim at world ({x}, -33.45) is {PicturePixels.Show(c)}, expected {PicturePixels.Show(PresentationPalette.TerrainDark)} over the panel");
        }
        // Its upper half is grass from the edge to its top; the tufts' blades alone leave gaps in that band.
        foreach (var (left, right) in new[] { (-58f, -38f), (14f, 34f) })
        {
            var low = Screen(left, -32.75f);
            var high = Screen(right, -32.25f);
            // The added row keeps the band at least one pixel high when both heights fall in the
            // same row.
            int x0 = (int)low.X, y0 = (int)low.Y, x1 = (int)high.X, y1 = (int)high.Y + 1;
            int all = Math.Max(1, (x1 - x0) * (y1 - y0));
            int green = PicturePixels.Count(image, x0, y0, x1, y1, Green);
            // Whole-number form of a 97% floor: of 2000 pixels, 1940 must be green.
            if (green * 100 < all * 97) problems.Add($"grass ribbon's grass band from x {left} to {right} is green in only {green} of {all} pixels");
        }
        // This strip starts above the ribbon's top at -32.1, so grass from the ribbon cannot count
        // as tufts.
        var from = Screen(-60f, -32f);
        var to = Screen(-36f, -31f);
        int tufts = PicturePixels.Count(image, (int)from.X, (int)from.Y, (int)to.X, (int)to.Y, Green);
        if (tufts < 40) problems.Add($"only {tufts} green tuft pixels above the left block's edge");
        PicturePixels.Expect(image, problems, "sky", Screen(0f, 15f), PresentationPalette.Sky, 12);
        // x -6 lies between the blocks and y -40 within their height, so terrain spilling into the
        // gap there would show.
        PicturePixels.Expect(image, problems, "gap between the blocks", Screen(-6f, -40f), PresentationPalette.Sky, 12);
    }
}
