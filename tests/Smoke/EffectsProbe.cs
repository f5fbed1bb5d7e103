using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Particles;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Levels.Road;
using Riftbridge.Play;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window, takes the game's road over the shipped campaign into the turret level and writes two pictures:
/// in Build, with the turret's vision cone drawn over the level in its see-through colour, and in Drive, with the
/// dust the truck's wheels throw up behind them while it drives on ground. Checks each by its colour where the
/// level camera puts it.
/// </summary>
internal static class EffectsProbe
{
    public const string WindowTitle = "Riftbridge effects probe";
    public const string LevelName = "Level_38";
    private const int Width = 1280;
    private const int Height = 720;
    private const int MaxFrames = 6000;
    private const float FrameTime = 1f / 30f;
    private const int BuildFrames = 60;

    public static int Run(string buildPath, string drivePath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"effects probe: {error}");
            return 1;
        }
        var folder = Path.Combine(Path.GetTempPath(), "riftbridge-effects-probe-" + Guid.NewGuid().ToString("N"));
        var problems = new List<string>();
        try
        {
            using (host)
            {
                Boot(folder);
                var entered = false;
                var buildFrame = -1;
                var driveFrame = -1;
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
                        CheckCone(PngReader.Read(buildPath), problems);
                        LevelStateManager.instance!.DriveMode(true);
                        driveFrame = frame;
                    }
                    else if (driveFrame > 0 && frame > driveFrame + 20 && DustParticles() >= 8)
                    {
                        if (!Shoot(host, drivePath)) return 1;
                        CheckDust(PngReader.Read(drivePath), problems);
                        done = true;
                    }
                    host.EndFrame();
                }
                if (!done) problems.Add($"no wheel dust rose in {MaxFrames} frames (entered {entered}, build at {buildFrame}, drive at {driveFrame})");
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }

        if (problems.Count == 0)
        {
            Console.WriteLine("effects probe: the turret's vision cone in Build and the wheel dust in Drive, drawn as expected");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"effects probe: {p}");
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
        Console.Error.WriteLine($"effects probe: screenshot failed: {error}");
        return false;
    }

    private static ViewCamera View()
    {
        var cameras = new List<ViewCamera>();
        SceneObject.FindAll(cameras);
        return cameras[0];
    }

    private static List<ParticleSystem> Dust()
    {
        var systems = new List<ParticleSystem>();
        SceneObject.FindAll(systems);
        return systems.FindAll(s => s.SceneObject.Name == VehicleDressing.DustName && s.SceneObject.ActiveInHierarchy);
    }

    private static int DustParticles() => Dust().Sum(s => s.ParticleCount);

    /// <summary>
    /// Inside the cone, halfway along its middle ray, the picture is the scene tinted towards the cone's colour: redder
    /// than the same place just outside the cone on the other side of the turret.
    /// </summary>
    private static void CheckCone(PngImage image, List<string> problems)
    {
        var cones = new List<TurretVisionCone>();
        SceneObject.FindAll(cones);
        if (cones.Count == 0 || cones[0].viewPoints.Count == 0)
        {
            problems.Add("the turret has no vision cone in Build");
            return;
        }
        var cone = cones[0];
        var turret = cone.turret!;
        var view = View();
        var shoot = turret.shootPosition;
        var middle = cone.viewPoints[cone.viewPoints.Count / 2];
        var inside = shoot + (middle - shoot) * 0.3f;
        var outside = shoot - (middle - shoot) * 0.3f;
        var a = PicturePixels.At(image, view.WorldToScreen(new Vector3(inside, 0f)));
        var b = PicturePixels.At(image, view.WorldToScreen(new Vector3(outside, 0f)));
        if (a.R - a.G < b.R - b.G + 15) problems.Add($"the cone does not tint the level: inside {a}, outside {b}");
    }

    /// <summary>Dust-coloured pixels around the wheels' dust emitters.</summary>
    private static void CheckDust(PngImage image, List<string> problems)
    {
        var view = View();
        var found = 0;
        foreach (var dust in Dust())
            foreach (var p in dust.Particles)
            {
                var c = PicturePixels.At(image, view.WorldToScreen(p.Position));
                if (c.R > c.B + 20 && c.G > c.B + 5) found++;
            }
        if (found < 4) problems.Add($"only {found} wheel dust particles show in the dust's colour");
    }
}
