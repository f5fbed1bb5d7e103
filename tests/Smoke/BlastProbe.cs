using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Particles;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Levels.Road;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window, takes the game's road over the shipped campaign into the turret level and writes two pictures:
/// in Build, the queue of waiting vehicles and figures behind the start; in Drive over the level's first bridge,
/// the blast of the truck the turret shoots down, its fire and smoke where the truck was. Checks each by its colours
/// where the level camera puts them.
/// </summary>
internal static class BlastProbe
{
    public const string WindowTitle = "Riftbridge blast probe";
    public const string LevelName = "Level_38";
    private const int Width = 1280;
    private const int Height = 720;
    private const int MaxFrames = 6000;
    private const float FrameTime = 1f / 30f;
    private const int BuildFrames = 60;
    /// <summary>Frames after the blast went off: its fire has spread out and not yet burnt down.</summary>
    private const int BlastFrames = 6;

    public static int Run(string queuePath, string blastPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"blast probe: {error}");
            return 1;
        }
        var folder = Path.Combine(Path.GetTempPath(), "riftbridge-blast-probe-" + Guid.NewGuid().ToString("N"));
        var problems = new List<string>();
        try
        {
            using (host)
            {
                Boot(folder);
                var entered = false;
                var buildFrame = -1;
                var driveFrame = -1;
                var blastFrame = -1;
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
                    else if (buildFrame > 0 && frame == buildFrame + BuildFrames - 20)
                    {
                        FrameQueue();
                    }
                    else if (buildFrame > 0 && frame == buildFrame + BuildFrames)
                    {
                        if (!Shoot(host, queuePath)) return 1;
                        CheckQueue(PngReader.Read(queuePath), problems);
                        var bridges = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
                        var first = bridges.bridges.Find(b => b.name == Bridges.defaultBridgeName)!;
                        BridgeController.instance!.SetBridgeFromSaveData(Bridges.LoadBridge(first)!);
                        LevelStateManager.instance!.DriveMode(true);
                        LevelShotChecks.ShowOverviewWhileDriving();
                        driveFrame = frame;
                    }
                    else if (driveFrame > 0 && blastFrame < 0 && FireParticles() >= 20)
                    {
                        blastFrame = frame;
                    }
                    else if (blastFrame > 0 && frame == blastFrame + BlastFrames)
                    {
                        if (!Shoot(host, blastPath)) return 1;
                        CheckBlast(PngReader.Read(blastPath), problems);
                        done = true;
                    }
                    host.EndFrame();
                }
                if (!done) problems.Add($"no blast in {MaxFrames} frames (entered {entered}, build at {buildFrame}, drive at {driveFrame})");
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }

        if (problems.Count == 0)
        {
            Console.WriteLine("blast probe: the queue behind the start in Build and the blast of a shot-down truck in Drive, drawn as expected");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"blast probe: {p}");
        return 1;
    }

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

    private static bool Shoot(RaylibHost host, string path)
    {
        if (host.TrySaveScreenshot(path, out var error)) return true;
        Console.Error.WriteLine($"blast probe: screenshot failed: {error}");
        return false;
    }

    private static T? Find<T>() where T : class
    {
        var found = new List<T>();
        SceneObject.FindAll(found);
        return found.Count > 0 ? found[0] : null;
    }

    private static List<T> All<T>() where T : class
    {
        var found = new List<T>();
        SceneObject.FindAll(found);
        return found;
    }

    /// <summary>The view on the start and the first slots behind it.</summary>
    private static void FrameQueue()
    {
        var start = Find<VehicleStartPosition>()!;
        var back = -start.GetDirection().X;
        var pan = Find<SmoothCameraPan>()!;
        pan.ZoomToOrthoSize(9f, 0f);
        pan.MoveToPoint(new Vector2(start.Transform.Position.X + back * 10f, start.Transform.Position.Y + 1f), 0f);
    }

    /// <summary>Each waiting vehicle in view shows its grey chassis; the run's figures stand in the queue too.</summary>
    private static void CheckQueue(PngImage image, List<string> problems)
    {
        var view = Find<ViewCamera>()!;
        var shown = All<VehicleSpawnStepAnimation>().Where(m => m.isMeshShown).ToList();
        if (shown.Count == 0) problems.Add("no waiting vehicle shows behind the start");
        var seen = 0;
        foreach (var model in shown)
        {
            var chassis = model.mesh!.Transform.Find("Chassis")!.Position;
            var at = view.WorldToScreen(chassis);
            if (at.X < 0 || at.Y < 0 || at.X >= image.Width || at.Y >= image.Height) continue;
            var c = PicturePixels.At(image, at);
            var want = GatewayLooks.VehicleColor(model.position - 1);
            if (Math.Abs(c.R - want.R) < 25 && Math.Abs(c.G - want.G) < 25 && Math.Abs(c.B - want.B) < 25) seen++;
            else problems.Add($"waiting vehicle {model.position} at {at} shows {c}, not its colour {want}");
        }
        if (seen == 0) problems.Add("no waiting vehicle is in the picture");
        var figures = All<WaitingSticklingMover>().Count(f => f.figure!.ActiveInHierarchy);
        if (figures != shown.Count) problems.Add($"{figures} waiting figures for {shown.Count} waiting vehicles");
    }

    private static List<ParticleSystem> Fire() =>
        All<ParticleSystem>().FindAll(s => s.SceneObject.ActiveInHierarchy && s.Transform.Parent?.SceneObject.Name.StartsWith(ExplosionEffects.FireTemplate) == true);

    private static int FireParticles() => Fire().Sum(s => s.ParticleCount);

    /// <summary>Fire-coloured pixels where the blast's fire particles are.</summary>
    private static void CheckBlast(PngImage image, List<string> problems)
    {
        var view = Find<ViewCamera>()!;
        var found = 0;
        var total = 0;
        foreach (var fire in Fire())
            foreach (var p in fire.Particles)
            {
                total++;
                var c = PicturePixels.At(image, view.WorldToScreen(p.Position));
                if (c.R > 170 && c.R > c.G + 40 && c.G > c.B + 20) found++;
            }
        if (found < 5) problems.Add($"only {found} of {total} fire particles of the blast show in the fire's colour");
        if (All<Explosion>().Count == 0) problems.Add("no blast object stands in the level");
    }
}
