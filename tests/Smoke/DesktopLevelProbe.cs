using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using static Riftbridge.Smoke.PicturePixels;
using Riftbridge.Tests;

namespace Riftbridge.Smoke;

/// <summary>
/// Plays the real desktop road in a window: the start page's Play into the first campaign level (its bar, input and
/// music included), the level's stored solution built, and three pictures read back. In Build: terrain, every link in
/// its material's colour and the build grid over the sky; zoomed out as far as the camera goes, the free joints drawn
/// larger, their pins still showing. In Drive, once a vehicle is on the bridge and it carries
/// load: terrain, every link in the stress colour of its own load (not its plain material colour) and the vehicles.
/// Then at the finish, the view still on it once the vehicle got there: its riders out and walking off on the ground,
/// and an empty vehicle driving on along the exit spline.
/// </summary>
internal static class DesktopLevelProbe
{
    public const string WindowTitle = "Riftbridge desktop level probe";
    private const int Width = 1280;
    private const int Height = 720;
    private const int MaxFrames = 9000;
    private const float FrameTime = 1f / 30f;
    private const int BuildFrames = 60;
    /// <summary>Frames the camera takes to settle at its farthest zoom before the far picture.</summary>
    private const int FarFrames = 20;
    /// <summary>A link at this share of its strength or more counts as carrying the vehicles.</summary>
    private const float Loaded = 0.05f;

    public static int Run(string buildPath, string drivePath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"desktop level probe: {error}");
            return 1;
        }
        var profile = Path.Combine(Path.GetTempPath(), "riftbridge-desktop-level-probe-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = profile;
        var problems = new List<string>();
        var stage = "menu";
        try
        {
            using (host)
            {
                DesktopGameRoad.Shipped().Register();
                DesktopGameRoad.Start();
                var buildFrame = -1;
                var nearHandle = 1f;
                var driveFrame = -1;
                var done = false;
                var shotFailed = false;
                var finish = new FinishArrivalCheck("desktop level probe", path =>
                {
                    if (Shoot(host!, path)) return PngReader.Read(path);
                    shotFailed = true;
                    return null;
                });
                for (var frame = 1; frame <= MaxFrames && !done && !host!.CloseRequested; frame++)
                {
                    host.BeginFrame(Input.State);
                    EngineLoop.RunFrame(FrameTime);
                    if (stage == "menu" && SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName && LoadingManager.instance is
                        { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded })
                    {
                        // The first level's tutorial windows would cover the pictures; the options run plays the tutorial.
                        OptionsProfile.instance!.tutorialsEnabled = false;
                        if (!FirstCampaignLevel.Play()) problems.Add("the first campaign level was not found");
                        stage = "loading";
                    }
                    else if (stage == "loading" && SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                             && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded })
                    {
                        LevelStateManager.instance!.BuildMode(true);
                        var stored = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
                        BridgeController.instance!.SetBridgeFromSaveData(Bridges.LoadBridge(stored.bridges.Find(b => b.name == "Solution"))!);
                        buildFrame = frame;
                        stage = "build";
                    }
                    else if (stage == "build" && frame == buildFrame + BuildFrames)
                    {
                        if (!Shoot(host, buildPath)) return 1;
                        CheckBuild(PngReader.Read(buildPath), View(), problems);
                        nearHandle = HandleScale();
                        // As far out as the camera goes: the joints' handles grow with the zoom.
                        var projection = View().GetComponent<CameraProjection>()!;
                        projection.orthographicZoom = projection.maxOrthographicSize / projection.baseOrthoSize;
                        stage = "far";
                    }
                    else if (stage == "far" && frame == buildFrame + BuildFrames + FarFrames)
                    {
                        var far = SiblingPath(buildPath, "-far");
                        if (!Shoot(host, far)) return 1;
                        CheckFar(PngReader.Read(far), View(), nearHandle, problems);
                        LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
                        LevelStateManager.instance!.DriveMode(true);
                        driveFrame = frame;
                        stage = "drive";
                    }
                    else if (stage == "drive" && frame > driveFrame + 15 && VehiclesOnLoadedBridge() is { } vehicles)
                    {
                        if (!Shoot(host, drivePath)) return 1;
                        CheckDrive(PngReader.Read(drivePath), View(), vehicles, problems);
                        stage = "finish";
                    }
                    else if (stage == "finish" && finish.Step(frame, SiblingPath(drivePath, "-finish"), problems))
                    {
                        if (shotFailed) return 1;
                        done = true;
                    }
                    host.EndFrame();
                }
                if (!done) problems.Add($"the level did not get to a loaded bridge with a vehicle on it and its riders walking off at the finish in {MaxFrames} frames (stage {stage}, {finish.Seen} walking figures seen)");
            }
        }
        finally
        {
            try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
        }

        if (problems.Count == 0)
        {
            Console.WriteLine($"desktop level probe: {LevelName()} shows terrain, the bridge by material and the build grid in Build, stress colours and the vehicles in Drive, the riders walking off and an empty vehicle driving on at the finish");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"desktop level probe: {p}");
        return 1;
    }

    private static string LevelName() => TargetManager.instance?.SelectedLevel?.name ?? "the level";

    private static bool Shoot(RaylibHost host, string path)
    {
        if (host.TrySaveScreenshot(path, out var error)) return true;
        Console.Error.WriteLine($"desktop level probe: screenshot failed: {error}");
        return false;
    }

    private static ViewCamera View()
    {
        var cameras = new List<ViewCamera>();
        SceneObject.FindAll(cameras);
        return cameras[0];
    }

    private static List<BridgeLink> Links() => BridgeController.instance!._GetLinkList(false).Where(l => !l.isBroken).ToList();

    private static Vector3 World(Vector2 plane) => BridgeController.PlaneToWorldCoord(plane);

    private static Vector3 Middle(BridgeLink link) => (World(link.GetJointPosition(0)) + World(link.GetJointPosition(1))) * 0.5f;

    /// <summary>The vehicles' chassis positions once one stands within the bridge's span and some links carry load.</summary>
    private static List<Vector3>? VehiclesOnLoadedBridge()
    {
        var links = Links();
        if (links.Count(l => BridgeLook.StressShare(l) >= Loaded) < 2) return null;
        var xs = links.SelectMany(l => new[] { World(l.GetJointPosition(0)).X, World(l.GetJointPosition(1)).X }).ToList();
        var vehicles = new List<Vehicle>();
        SceneObject.FindAll(vehicles);
        var chassis = vehicles.Select(v => v.GetComponentInChildren<PhysicsBody>()?.Transform.Position).OfType<Vector3>().ToList();
        return chassis.Any(p => p.X > xs.Min() && p.X < xs.Max()) ? chassis : null;
    }

    private static bool Earthy(Color32 c) => c.R > c.G + 15 && c.G > c.B && c.R is > 60 and < 170;

    private static bool Grassy(Color32 c) => c.G > c.R + 30 && c.G > c.B + 20;

    private static void CheckTerrain(PngImage image, string state, List<string> problems)
    {
        var earth = Count(image, 0, 60, Width, Height, Earthy);
        var grass = Count(image, 0, 60, Width, Height, Grassy);
        if (earth < Width * Height / 50) problems.Add($"{state}: only {earth} earth pixels");
        if (grass < 400) problems.Add($"{state}: only {grass} grass pixels along the terrain");
    }

    /// <summary>A picture beside <paramref name="path"/>, its name followed by <paramref name="suffix"/>.</summary>
    private static string SiblingPath(string path, string suffix) =>
        Path.Combine(Path.GetDirectoryName(path) ?? ".", Path.GetFileNameWithoutExtension(path) + suffix + ".png");

    private static List<BridgeJoint> FreeJoints() => BridgeController.instance!._GetJointList(false).Where(j => !j.Grounded).ToList();

    /// <summary>The size the free joints are drawn at against their own (all alike: one camera).</summary>
    private static float HandleScale()
    {
        var renderers = new List<BridgeRenderer>();
        SceneObject.FindAll(renderers);
        var pinner = renderers.Count > 0 ? renderers[0].GetComponent<JointsPinner>() : null;
        return FreeJoints().Select(j => BridgeLook.HandleScale(j, pinner)).DefaultIfEmpty(0f).Max();
    }

    /// <summary>Zoomed far out, the free joints are drawn larger than close up, each still showing its light pin.</summary>
    private static void CheckFar(PngImage image, ViewCamera view, float nearHandle, List<string> problems)
    {
        var far = HandleScale();
        if (far <= nearHandle) problems.Add($"Far: the joint handles are drawn at {far:0.00} of their size, close up at {nearHandle:0.00}");
        var joints = FreeJoints().Select(j => Screen(view, BridgeController.PlaneToWorldCoord(j.GetCurrentPos()))).Where(OnScreen).ToList();
        var pinned = joints.Count(p => Count(image, (int)p.X - 2, (int)p.Y - 2, (int)p.X + 3, (int)p.Y + 3, c => Near(c, PresentationPalette.Checkpoint, 40)) > 0);
        if (joints.Count == 0 || pinned < joints.Count * 3 / 4) problems.Add($"Far: {pinned} of {joints.Count} free joints show their pin");
        Console.WriteLine($"desktop level probe: zoomed out the joint handles are drawn at {far:0.00} of their size (close up {nearHandle:0.00}), {pinned} of {joints.Count} pins seen");
    }

    private static Vector2 Screen(ViewCamera view, Vector3 world) => view.WorldToScreen(world);

    private static bool OnScreen(Vector2 p) => p.X is > 2 and < Width - 2 && p.Y is > 70 and < Height - 2;

    private static void CheckBuild(PngImage image, ViewCamera view, List<string> problems)
    {
        CheckTerrain(image, "Build", problems);
        var links = Links().Where(l => OnScreen(Screen(view, Middle(l)))).ToList();
        var matching = links.Count(l => Near(At(image, Screen(view, Middle(l))), BridgeLook.LinkColor(l.LinkType, null), 24));
        if (links.Count == 0 || matching < links.Count * 3 / 4)
            problems.Add($"Build: {matching} of {links.Count} links show their material's colour");
        var types = links.Select(l => l.LinkType).Distinct().Count();
        if (types < 1) problems.Add("Build: no link materials on screen");
        // The build grid: hairlines lighter than the sky along a row high above the terrain.
        var y = Height - 30;
        var lines = Count(image, 0, y, Width, y + 1, c => c.R > PresentationPalette.Sky.R + 15 && c.B >= PresentationPalette.Sky.B);
        var sky = Count(image, 0, y, Width, y + 1, c => Near(c, PresentationPalette.Sky, 30));
        if (lines < 8 || sky < Width / 3) problems.Add($"Build: {lines} grid pixels and {sky} sky pixels along the row y = {y}");
    }

    private static void CheckDrive(PngImage image, ViewCamera view, List<Vector3> vehicles, List<string> problems)
    {
        CheckTerrain(image, "Drive", problems);
        // Every link wears the stress overlay of its own load: its pixel matches the colour of its live break factor
        // and no longer its plain material colour of Build.
        var links = Links().Where(l => OnScreen(Screen(view, Middle(l)))).ToList();
        var shown = 0;
        foreach (var link in links)
        {
            var c = At(image, Screen(view, Middle(link)));
            if (Near(c, BridgeLook.LinkColor(link.LinkType, BridgeLook.StressOf(link, true)), 24) && !Near(c, BridgeLook.LinkColor(link.LinkType, null), 24)) shown++;
        }
        var loaded = links.Count(l => BridgeLook.StressShare(l) >= Loaded);
        if (links.Count == 0 || shown < links.Count * 3 / 4) problems.Add($"Drive: {shown} of {links.Count} links show their stress colour ({loaded} loaded)");
        Console.WriteLine($"desktop level probe: in Drive {shown} of {links.Count} links in their stress colours, the most loaded at {links.Max(l => BridgeLook.StressShare(l)):0.00} of its strength");
        var drawn = 0;
        foreach (var at in vehicles.Select(v => Screen(view, v)).Where(OnScreen))
        {
            var body = Count(image, (int)at.X - 30, (int)at.Y - 20, (int)at.X + 30, (int)at.Y + 20, c => Near(c, PresentationPalette.Vehicle, 40));
            if (body >= 40) drawn++;
        }
        if (drawn == 0) problems.Add($"Drive: none of the {vehicles.Count} vehicles drawn in the vehicle colour");
    }
}
