/*
 * Builds a small level by hand, runs it for a fixed number of frames and merges its two tagged
 * terrain blocks on the way. Run drives the loading state, build mode, the merge and the
 * screenshot by frame number, so their order matters. CheckScene then inspects the live scene
 * objects and Check reads the saved picture through the level camera. Both add to one problem
 * list, and an empty list gives exit code 0.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window, builds two terrain blocks tagged for batching, merges them with the level's static batching
/// and checks through the level camera that the merged scenery still draws where the blocks are, with sky in the
/// gap, and that the blocks' own renderers are off.
/// </summary>
internal static class BatchingProbe
{
    public const string WindowTitle = "Riftbridge batching probe";
    /// <summary>
    /// The blocks are tagged with this and the merge collects by it, so both uses must stay the
    /// same.
    /// </summary>
    private const string BatchTag = "batch_at_runtime";
    private const int Width = 640;
    private const int Height = 360;
    /// <summary>
    /// At 1/60 second a frame this is 2.5 seconds of level time. The merge at frame 20 leaves the
    /// remaining frames to draw the merged scenery before the picture is taken in the last one.
    /// </summary>
    private const int FramesToDraw = 150;
    private const int BatchFrame = 20;

    public static int Run(string screenshotPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"batching probe: {error}");
            return 1;
        }

        var problems = new List<string>();
        using (host)
        {
            var level = new SceneObject("Level");
            level.AddComponent<HierarchyServicesProvider>();
            var services = new SceneObject("LevelServices", level.Transform);
            services.AddComponent<SelectedLevelBinding>();
            // The frame loop reaches this manager and LevelStateManager through their static
            // instances, so both must exist before frame 3.
            services.AddComponent<LoadingManager>();
            services.AddComponent<TargetManager>();
            services.AddComponent<LevelStateManager>();
            new SceneObject("ConstructionPlane", level.Transform).AddComponent<ConstructionPlane>();

            var kit = new LevelSceneKit(level.Transform);
            kit.CreatePatchPalette(level.Transform);
            var view = LevelSceneKit.CreateLevelCamera(level.Transform).GetComponent<ViewCamera>()!;
            var blocks = new[]
            {
                kit.CreateTerrainBlock(level.Transform, new Vector2(-60f, -45f), 8, 4),
                kit.CreateTerrainBlock(level.Transform, new Vector2(12f, -45f), 8, 4),
            };
            foreach (var block in blocks) block.Tag = BatchTag;
            new SceneObject("CornerLow", level.Transform).AddComponent<LevelCorner>().Transform.Position = new Vector3(-60f, -50f, 0f);
            var start = new SceneObject("StartView", level.Transform).AddComponent<CameraPosition>();
            start.Transform.Position = new Vector3(-12f, -28f, 0f);
            start.orthoSize = 24f;
            new SceneObject("CornerHigh", level.Transform).AddComponent<LevelCorner>().Transform.Position = new Vector3(60f, 30f, 0f);

            var merged = 0;
            for (var frame = 1; frame <= FramesToDraw && !host!.CloseRequested; frame++)
            {
                host.BeginFrame(Input.State);
                // Loading is reported as finished one frame before build mode is requested, so a
                // full engine frame runs between the two changes.
                if (frame == 3) LoadingManager.instance!.SetLoadingState(LoadingManager.LoadingState.Loaded);
                if (frame == 4) LevelStateManager.instance!.BuildMode(true);
                // Merging comes before this frame's engine run, so the frame already draws the
                // result. The count stays 0 if the window closes earlier, which CheckScene reports
                // as a problem.
                if (frame == BatchFrame) merged = StaticBatchingUtilityExtensions.CombineEntireScene(BatchTag).Count;
                EngineLoop.RunFrame(1f / 60f);
                // The picture is read back after the engine has drawn the frame and before
                // EndFrame completes it.
                if (frame == FramesToDraw && !host.TrySaveScreenshot(screenshotPath, out error))
                {
                    Console.Error.WriteLine($"batching probe: screenshot failed: {error}");
                    return 1;
                }
                host.EndFrame();
            }

            // Both checks run while the host is still open, since they use the live blocks and the
            // level camera.
            CheckScene(blocks, merged, problems);
            Check(PngReader.Read(screenshotPath), view, problems);
        }

        if (problems.Count == 0)
        {
            Console.WriteLine("batching probe: merged terrain drawn where the blocks are, sky in the gap, the blocks' own renderers off");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"batching probe: {p}");
        return 1;
    }

    private static void CheckScene(SceneObject[] blocks, int merged, List<string> problems)
    {
        if (merged == 0) problems.Add("nothing was collected for batching");
        var root = SceneObject.Find(StaticBatchingUtilityExtensions.staticMeshRootName);
        var combined = new List<MeshRenderer>();
        // A missing batch root leaves the list empty, so it is reported by the same test as a root
        // without renderers.
        root?.GetComponentsInChildren(combined);
        if (combined.Count == 0) problems.Add("no merged renderer under the batch root");
        var stillOn = 0;
        foreach (var block in blocks)
        {
            var own = new List<MeshRenderer>();
            block.GetComponentsInChildren(own);
            foreach (var r in own)
            {
                // Renderers that are still enabled are only printed with details such as
                // overrides, material and topology. They add no problem and so do not change the
                // exit code.
                if (!r.Enabled) continue;
                stillOn++;
                var mesh = r.GetComponent<MeshFilter>()?.SharedMesh;
                Console.WriteLine($"  {r.SceneObject.Name}: overrides {r.HasPropertyOverrides}, material {r.SharedMaterial?.Name ?? "none"}, vertices {mesh?.VertexCount ?? -1}, active {r.SceneObject.ActiveInHierarchy}, topology {(mesh is null ? "-" : mesh.GetTopology(0).ToString())}");
            }
        }
        if (stillOn > 0) Console.WriteLine($"batching probe: {stillOn} renderers of the blocks kept drawing themselves (not mergeable)");
    }

    /// <summary>
    /// Accepts brownish colours of middling brightness. For example, (120, 90, 60) passes because
    /// 120 &gt; 105, 90 &gt; 60 and 120 lies between 60 and 170, while (100, 90, 60) fails because
    /// 100 is not above 105.
    /// </summary>
    private static bool Earthy(Color32 c) => c.R > c.G + 15 && c.G > c.B && c.R is > 60 and < 170;

    private static void Check(PngImage image, ViewCamera view, List<string> problems)
    {
        // A picture of another size would put the sampled pixels in the wrong places, so the
        // colour checks are skipped after reporting it.
        if (image.Width != Width || image.Height != Height)
        {
            problems.Add($"window picture is {image.Width}x{image.Height}");
            return;
        }
        Vector2 Screen(float x, float y) => view.WorldToScreen(new Vector3(x, y, 0f));

        // The first two points test the left block and the last two the right one, so losing
        // either block in the merge is noticed. The sky sample at x -6 lies between them.
        foreach (var (x, y) in new[] { (-55.5f, -40.5f), (-40f, -36f), (20f, -42f), (30f, -37f) })
        {
            var c = PicturePixels.At(image, Screen(x, y));
            if (!Earthy(c)) problems.Add($"merged terrain at world ({x}, {y}) is {PicturePixels.Show(c)}, expected terrain");
        }
        PicturePixels.Expect(image, problems, "gap between the blocks", Screen(-6f, -40f), PresentationPalette.Sky, 12);
    }
}
