using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Levels.Road;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window, takes the game's road over the shipped campaign into the switch level (a pressure switch wired to
/// a drawbridge), and writes two pictures: in Build, with the switch on the road and the drawbridge standing up over
/// the gap, and in Drive once the truck has pressed the switch and the drawbridge lies across the gap. Checks each
/// device by its colour where the level camera puts it.
/// </summary>
internal static class DevicesProbe
{
    public const string WindowTitle = "Riftbridge devices probe";
    public const string LevelName = "Level_34";
    private const int Width = 1280;
    private const int Height = 720;
    private const int MaxFrames = 6000;
    private const float FrameTime = 1f / 30f;
    private const int BuildFrames = 60;

    public static int Run(string buildPath, string drivePath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"devices probe: {error}");
            return 1;
        }
        var folder = Path.Combine(Path.GetTempPath(), "riftbridge-devices-probe-" + Guid.NewGuid().ToString("N"));
        var problems = new List<string>();
        try
        {
            using (host)
            {
                Boot(folder);
                var entered = false;
                var buildFrame = -1;
                var driveFrame = -1;
                var overviewFrame = -1;
                var done = false;
                for (var frame = 1; frame <= MaxFrames && !done && !host!.CloseRequested; frame++)
                {
                    host.BeginFrame(Input.State);
                    EngineLoop.RunFrame(FrameTime);
                    if (!entered && SingleLevelRoad.MenuReady)
                    {
                        entered = true;
                        TargetManager.instance!.SetSelectedTarget(LevelPackageHandler.instance!.allBuiltInTargets.Find(t => t.name == LevelName)!);
                        SceneFader.instance!.LoadScene(SceneManagement.quickLoadingSceneName);
                    }
                    else if (entered && buildFrame < 0 && SingleLevelRoad.LevelLoaded)
                    {
                        LevelStateManager.instance!.BuildMode(true);
                        buildFrame = frame;
                    }
                    else if (buildFrame > 0 && frame == buildFrame + BuildFrames - 15)
                    {
                        // The start view frames the bridge; zoomed out, every device of the level is in the picture.
                        LevelShotChecks.ShowOverview();
                    }
                    else if (buildFrame > 0 && frame == buildFrame + BuildFrames)
                    {
                        if (!Shoot(host, buildPath)) return 1;
                        CheckBuild(PngReader.Read(buildPath), View(), problems);
                        BuildSolution();
                        LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
                        LevelStateManager.instance!.DriveMode(true);
                        driveFrame = frame;
                    }
                    else if (driveFrame > 0 && overviewFrame < 0 && frame > driveFrame + 30 && DeckIsDown() && Truck() is { X: > 0f and < 12f })
                    {
                        // The drive camera closes in on the truck: zoomed out, the drawbridge and the switch show too.
                        LevelShotChecks.ShowOverviewWhileDriving();
                        overviewFrame = frame;
                    }
                    else if (overviewFrame > 0 && frame == overviewFrame + 3)
                    {
                        if (!Shoot(host, drivePath)) return 1;
                        CheckDrive(PngReader.Read(drivePath), View(), problems);
                        done = true;
                    }
                    host.EndFrame();
                }
                if (!done) problems.Add($"the drawbridge did not come down in {MaxFrames} frames (entered {entered}, build at {buildFrame}, drive at {driveFrame})");
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }

        if (problems.Count == 0)
        {
            Console.WriteLine("devices probe: the switch and the standing drawbridge in Build, the lowered drawbridge in Drive, drawn as expected");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"devices probe: {p}");
        return 1;
    }

    /// <summary>The game road over the shipped level table, hashes and containers; the profile goes to a folder of its own.</summary>
    private static void Boot(string folder)
    {
        Directory.CreateDirectory(folder);
        Application.PersistentDataPath = folder;
        var data = Application.StreamingAssetsPath;
        AssetBundleFiles.folderOverride = CampaignData.BundlesFolder(data);
        new GameRoad
        {
            loadingDelay = 0f,
            levelTable = CampaignData.ReadLevelTable(data),
            levelHashes = CampaignData.ReadLevelHashes(data),
            vehicleTable = CampaignData.ReadVehicleTable(data),
        }.Register();
        SceneManager.LoadScene(SceneManagement.startSceneName);
    }

    private static void BuildSolution()
    {
        var bridges = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
        var solution = bridges.bridges.Find(b => b.name == "Solution")!;
        Riftbridge.Simulation.Bridge.BridgeController.instance!.SetBridgeFromSaveData(Bridges.LoadBridge(solution)!);
    }

    private static bool Shoot(RaylibHost host, string path)
    {
        if (host.TrySaveScreenshot(path, out var error)) return true;
        Console.Error.WriteLine($"devices probe: screenshot failed: {error}");
        return false;
    }

    private static ViewCamera View()
    {
        var cameras = new List<ViewCamera>();
        SceneObject.FindAll(cameras);
        return cameras[0];
    }

    private static PhysicsBody Deck() =>
        LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<RotatingLevelObject>()!.GetComponentInChildren<PhysicsBody>()!;

    private static bool DeckIsDown() => Deck().Transform.Up.Y > 0.99999f;

    private static Vector3? Truck()
    {
        var vehicles = new List<Vehicle>();
        SceneObject.FindAll(vehicles);
        return vehicles.Count == 0 ? null : vehicles[0].GetComponentInChildren<PhysicsBody>()?.Transform.Position;
    }

    /// <summary>A point of a level object, in the object's own space, on the screen (level objects stand in front of z = 0).</summary>
    private static Vector2 Screen(ViewCamera view, Transform t, float x, float y) => view.WorldToScreen(t.TransformPoint(new Vector3(x, y, 0f)));

    private static Transform Switch() => LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<SwitchOverlay>()!.Transform;

    private static void CheckBuild(PngImage image, ViewCamera view, List<string> problems)
    {
        var size = CampaignTemplates.PressureSwitchSize;
        var flap = CampaignTemplates.FlapSize;
        // The plate is the switch's lower half; the deck stands on its hinge, its middle straight above it.
        PicturePixels.Expect(image, problems, "the pressure switch", Screen(view, Switch(), 0f, -size.Y * 0.25f), DeviceLooks.Switch, 24);
        PicturePixels.Expect(image, problems, "the standing drawbridge", Screen(view, Deck().Transform, flap.X * 0.5f, -flap.Y * 0.5f), DeviceLooks.Deck, 24);
        var hinge = Deck().Transform.Position;
        var across = PicturePixels.At(image, view.WorldToScreen(hinge + new Vector3(flap.X * 0.5f, -flap.Y * 0.5f, 0f)));
        if (PicturePixels.Near(across, DeviceLooks.Deck, 24)) problems.Add("the drawbridge already lies across the gap in Build");
    }

    private static void CheckDrive(PngImage image, ViewCamera view, List<string> problems)
    {
        var flap = CampaignTemplates.FlapSize;
        PicturePixels.Expect(image, problems, "the lowered drawbridge", Screen(view, Deck().Transform, flap.X * 0.5f, -flap.Y * 0.5f), DeviceLooks.Deck, 24);
        var hinge = Deck().Transform.Position;
        var above = PicturePixels.At(image, view.WorldToScreen(hinge + new Vector3(0.2f, flap.X * 0.75f, 0f)));
        if (PicturePixels.Near(above, DeviceLooks.Deck, 24)) problems.Add("the drawbridge still stands up in Drive");
    }
}
