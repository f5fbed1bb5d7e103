using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Play.Scene;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window through the real backend, builds a level with one gateway pair in code (gateway A at x = 0 facing
/// a truck coming from the left, its partner B at x = 11 passing bodies out towards -x), drives the truck until it is
/// half through A, holds the simulation and reads the window back. The truck's colour must show in front of each
/// opening and nowhere behind it (the master cut at A's plane, its clone at B's), with the trail behind the truck
/// and each gateway's frame in its pair's colour. One world unit is 50 pixels.
/// </summary>
internal static class GatewayProbe
{
    public const string WindowTitle = "Riftbridge gateway probe";
    private const int Width = 960;
    private const int Height = 540;
    private const float PixelsPerUnit = 50f;
    private const int MaxFrames = 900;
    private static readonly Vector2 CameraCentre = new(4.6f, 2.5f);
    private static readonly Vector2 GateSize = new(1f, 3f);
    private const float ExitX = 11f;
    private static readonly Color32 Background = new(20, 20, 20, 255);

    public static int Run(string screenshotPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"gateway probe: {error}");
            return 1;
        }

        var problems = new List<string>();
        Vector3 masterChassis, cloneChassis, trailHead;
        using (host)
        {
            void Frame(float seconds)
            {
                host!.BeginFrame(Input.State);
                EngineLoop.RunFrame(seconds);
                host.EndFrame();
            }

            var camera = new SceneObject("probe camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(CameraCentre, -10f);
            camera.Orthographic = true;
            camera.OrthographicSize = Height / 2f / PixelsPerUnit;
            camera.BackgroundColor = Background;

            _ = PhysicsWorld.Instance;
            var level = new VehicleLevelScene(new BuiltInLevelTargetInfo { name = "Gateway probe" });
            level.Activate();
            Frame(1f / 60f);
            level.AddGround(new Vector2(-20f, 0f), new Vector2(0f, 0f));
            level.AddGround(new Vector2(4f, 0f), new Vector2(ExitX, 0f));
            var a = level.AddRiftgate(ComponentPairIndex.ONE, new Vector2(0f, 1.5f), GateSize);
            var b = level.AddRiftgate(ComponentPairIndex.ONE, new Vector2(ExitX, 1.5f), GateSize);
            GatewayVisual.Show(a, GateSize);
            GatewayVisual.Show(b, GateSize);
            var trail = GatewayLooks.TrailMaterial();
            var trails = GatewayLooks.AddTrailManager(level.root.Transform, trail, GatewayLooks.TrailColor);
            GatewayLooks.AddEntityLook(level.truckTemplate, GatewayLooks.BodyMaterial(GatewayLooks.VehicleColor(0)), trail, trails, GateSize);
            level.AddStartPosition(new Vector3(-7f, 3f, 0f));
            level.FinishLoading();
            level.states.BuildMode(true);
            Frame(1f / 60f);

            var specs = new VehicleSpecs { runCount = 1, timeOffsetBetweenVehicles = 2f, startSpeed = 5f };
            level.controller.difficultyConfigs = new Dictionary<SerializedLevel.Mode, VehicleSpecs>
            {
                [SerializedLevel.Mode.Normal] = specs,
                [SerializedLevel.Mode.Expert] = specs,
            };
            level.controller.currentDifficulty = SerializedLevel.Mode.Normal;
            level.states.DriveMode(true);

            Riftgate2DEntityParent? truck = null;
            var frame = 0;
            for (; frame < MaxFrames && !host!.CloseRequested; frame++)
            {
                Frame(1f / 60f);
                truck ??= FirstTruck(level);
                if (truck is { hasSlave: true, master: { } m } && m == truck.instances[0] && m.rigidBodies[0].Transform.Position.X > -0.6f)
                {
                    break;
                }
            }
            if (truck?.slave is not { } clone || truck.master != truck.instances[0])
            {
                Console.Error.WriteLine($"gateway probe: the truck was not half through gateway A after {frame} frames");
                return 1;
            }
            masterChassis = truck.master!.rigidBodies[0].Transform.Position;
            cloneChassis = clone.rigidBodies[0].Transform.Position;
            trailHead = truck.master.rigidBodies[0].Transform.Find("TrailAnchor")!.Position;

            // Hold the simulation (no time passes) and draw the held picture.
            Frame(0f);
            host!.BeginFrame(Input.State);
            EngineLoop.RunFrame(0f);
            if (!host.TrySaveScreenshot(screenshotPath, out error))
            {
                Console.Error.WriteLine($"gateway probe: screenshot failed: {error}");
                return 1;
            }
            host.EndFrame();
        }

        Check(PngReader.Read(screenshotPath), problems, masterChassis, cloneChassis, trailHead);
        if (problems.Count == 0)
        {
            Console.WriteLine("gateway probe: the truck is cut at both gateway planes, its trail behind it, the frames in their pair's colour");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"gateway probe: {p}");
        return 1;
    }

    private static Riftgate2DEntityParent? FirstTruck(VehicleLevelScene level)
    {
        foreach (var r in level.vehicles.spawnedVehicleReferences)
            if (r.Get() is { } v) return v.entityParent;
        return null;
    }

    private static Vector2 Pixel(float x, float y) =>
        new((x - CameraCentre.X) * PixelsPerUnit + Width / 2f, (y - CameraCentre.Y) * PixelsPerUnit + Height / 2f);

    /// <summary>Pixels near <paramref name="color"/> in the world rectangle [x0, x1] x [y0, y1]; also the rectangle's size.</summary>
    private static (int hits, int all) CountWorld(PngImage image, float x0, float y0, float x1, float y1, Color32 color, int tolerance)
    {
        var min = Pixel(x0, y0);
        var max = Pixel(x1, y1);
        int ix0 = (int)min.X, iy0 = (int)min.Y, ix1 = (int)max.X, iy1 = (int)max.Y;
        var hits = PicturePixels.Count(image, ix0, iy0, ix1, iy1, c => PicturePixels.Near(c, color, tolerance));
        return (hits, Math.Max(1, (ix1 - ix0) * (iy1 - iy0)));
    }

    private static void Check(PngImage image, List<string> problems, Vector3 master, Vector3 clone, Vector3 trailHead)
    {
        if (image.Width != Width || image.Height != Height)
        {
            problems.Add($"the picture is {image.Width}x{image.Height}, not {Width}x{Height}");
            return;
        }
        var body = GatewayLooks.VehicleColor(0);
        // The chassis is 0.5 high and the wheels reach 0.1 above its middle: its upper strip must be in the truck's colour
        // in front of each plane, and no pixel of its whole height behind it.
        void Side(string what, float x0, float x1, float y, bool expectBody)
        {
            var (hits, all) = expectBody
                ? CountWorld(image, x0, y + 0.13f, x1, y + 0.22f, body, 10)
                : CountWorld(image, x0, y - 0.3f, x1, y + 0.3f, body, 10);
            if (expectBody && hits < all * 3 / 4) problems.Add($"{what}: {hits} of {all} pixels in the truck's colour, expected most");
            if (!expectBody && hits > 0) problems.Add($"{what}: {hits} pixels in the truck's colour, expected none");
        }
        Side("in front of A (master kept)", -0.5f, -0.1f, master.Y, true);
        Side("behind A's plane (master cut)", 0.1f, 0.6f, master.Y, false);
        Side("out of B (clone kept)", ExitX - 0.5f, ExitX - 0.1f, clone.Y, true);
        Side("behind B's plane (clone cut)", ExitX + 0.1f, ExitX + 0.6f, clone.Y, false);

        // The trail: opaque at the truck's back and fading behind it.
        var (trailHits, _) = CountWorld(image, trailHead.X - 0.6f, trailHead.Y - 0.1f, trailHead.X - 0.05f, trailHead.Y + 0.1f, GatewayLooks.TrailColor, 40);
        if (trailHits < 20) problems.Add($"trail behind the truck at {trailHead.X:0.00}: {trailHits} pixels in the trail's colour");
        var (trailAbove, _) = CountWorld(image, trailHead.X - 0.6f, trailHead.Y + 0.6f, trailHead.X - 0.05f, trailHead.Y + 0.9f, GatewayLooks.TrailColor, 40);
        if (trailAbove > 0) problems.Add($"trail colour above the trail: {trailAbove} pixels");

        // The frames' top bars, in pair one's colour at both gateways.
        var pair = GatewayLooks.PairColor(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A);
        PicturePixels.Expect(image, problems, "A's frame", Pixel(-0.3f, 3.07f), pair);
        PicturePixels.Expect(image, problems, "B's frame", Pixel(ExitX + 0.3f, 3.07f), pair);
        // The pair's second strong colour down each opening, above the truck.
        var opening = GatewayLooks.OpeningColor(ComponentPairIndex.ONE);
        PicturePixels.Expect(image, problems, "A's opening", Pixel(0f, 2.6f), opening);
        PicturePixels.Expect(image, problems, "B's opening", Pixel(ExitX, 2.6f), opening);
        PicturePixels.Expect(image, problems, "background above the truck", Pixel(-3f, 5f), Background);
    }
}
