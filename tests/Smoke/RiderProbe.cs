using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using Riftbridge.Levels.Road;
using Riftbridge.Play;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window, takes the game's road into a level whose truck carries the drawn riders, and reads back two
/// pictures: the truck on the bridge with both riders seated in it (their suits and faces where they sit), and a
/// moment after the driver jumped off, the falling figure in the air with its arms stretched above its head.
/// </summary>
internal static class RiderProbe
{
    public const string WindowTitle = "Riftbridge rider probe";
    private const int Width = 1280;
    private const int Height = 720;
    private const int MaxFrames = 6000;
    private const float FrameTime = 1f / 30f;
    private const int FramesAfterJump = 6;

    public static int Run(string ridingPath, string fallenPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"rider probe: {error}");
            return 1;
        }

        var folder = Path.Combine(Path.GetTempPath(), "riftbridge-rider-probe-" + Guid.NewGuid().ToString("N"));
        var problems = new List<string>();
        try
        {
            using (host)
            {
                SingleLevelRoad.Boot(folder, StarterLevelContent.CreateTerrainCrossingLevel());
                var entered = false;
                var driving = false;
                var jumpFrame = -1;
                float seatedArm = float.NaN;
                IngameSticklingEscapeAnimator? driver = null;
                var done = false;
                for (var frame = 1; frame <= MaxFrames && !done && !host!.CloseRequested; frame++)
                {
                    host.BeginFrame(Input.State);
                    EngineLoop.RunFrame(FrameTime);
                    if (!entered && SingleLevelRoad.MenuReady)
                    {
                        entered = true;
                        SingleLevelRoad.EnterLevel();
                    }
                    else if (entered && !driving && SingleLevelRoad.LevelLoaded)
                    {
                        RiderLook.AddRiders(Vehicles.instance!.vehiclePrefab!);
                        LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
                        LevelStateManager.instance!.DriveMode(true);
                        driving = true;
                    }
                    else if (driving && jumpFrame < 0 && Riders() is { Count: 2 } riders && riders.TrueForAll(r => r.registered)
                             && riders[0].Transform.Position.X > 6f)
                    {
                        if (!Shoot(host, ridingPath)) return 1;
                        var picture = PngReader.Read(ridingPath);
                        foreach (var rider in riders) CheckFigure(picture, "seated " + rider.Name, rider.sticklingRoot!.Find(RiderFigure.FigureName)!, problems);
                        driver = riders[0];
                        seatedArm = Arm(driver.sticklingRoot!);
                        driver.Jump(IngameSticklingEscapeAnimator.EscapeReason.Normal, Vector2.Zero);
                        jumpFrame = frame;
                    }
                    else if (jumpFrame > 0 && frame == jumpFrame + FramesAfterJump)
                    {
                        if (!Shoot(host, fallenPath)) return 1;
                        var falling = new List<IngameSticklingFallingAnimator>();
                        SceneObject.FindAll(falling);
                        if (falling.Count != 1) problems.Add($"{falling.Count} falling figures after the driver jumped, expected 1");
                        else
                        {
                            var figure = falling[0].Transform.Find(RiderFigure.FigureName)!;
                            CheckFigure(PngReader.Read(fallenPath), "falling driver", figure, problems);
                            var arm = Arm(falling[0].Transform);
                            var hand = figure.Find(RiderFigure.ArmL + "/Limb")!.TransformPoint(new Vector3(0f, -RiderFigure.ArmLength, 0f));
                            var head = figure.Find("Head")!.Position;
                            if (hand.Y <= head.Y) problems.Add($"the falling figure's hand ({hand.Y:0.00}) is not above its head ({head.Y:0.00})");
                            if (MathF.Abs(arm - seatedArm) < 90f) problems.Add($"the arm turned only from {seatedArm:0} to {arm:0} degrees after the jump");
                        }
                        done = true;
                    }
                    host.EndFrame();
                }
                if (!done) problems.Add($"the truck with its riders did not get onto the bridge in {MaxFrames} frames (entered {entered}, driving {driving}, jumped at {jumpFrame})");
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }

        if (problems.Count == 0)
        {
            Console.WriteLine("rider probe: both riders drawn seated in the truck on the bridge, the driver drawn falling with its arms up after the jump");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"rider probe: {p}");
        return 1;
    }

    private static List<IngameSticklingEscapeAnimator> Riders()
    {
        var riders = new List<IngameSticklingEscapeAnimator>();
        SceneObject.FindAll(riders);
        return riders;
    }

    private static float Arm(Transform figureParent)
    {
        var z = figureParent.Find(RiderFigure.FigureName + "/" + RiderFigure.ArmL)!.LocalEulerAngles.Z;
        return (z % 360f + 540f) % 360f - 180f;
    }

    /// <summary>The suit and the face drawn around where the figure is.</summary>
    private static void CheckFigure(PngImage image, string name, Transform figure, List<string> problems)
    {
        var camera = Camera.Main!;
        var centre = camera.WorldToScreenPoint(figure.TransformPoint(new Vector3(0f, 0.35f, 0f)));
        var top = camera.WorldToScreenPoint(figure.TransformPoint(new Vector3(0f, 1.2f, 0f)));
        var reach = (int)MathF.Max(12f, Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(top.X, top.Y)));
        int x0 = (int)centre.X - reach, y0 = (int)centre.Y - reach, x1 = (int)centre.X + reach, y1 = (int)centre.Y + reach;
        var suit = Count(image, x0, y0, x1, y1, c => Near(c, RiderPalette.Suit, 24) || Near(c, RiderPalette.Limbs, 24));
        var face = Count(image, x0, y0, x1, y1, c => Near(c, RiderPalette.Face, 24));
        Console.WriteLine($"rider probe: {name}: {suit} suit and {face} face pixels");
        if (suit < 20) problems.Add($"{name}: only {suit} suit pixels around {centre.X:0}, {centre.Y:0}");
        if (face < 5) problems.Add($"{name}: only {face} face pixels around {centre.X:0}, {centre.Y:0}");
    }

    private static bool Shoot(RaylibHost host, string path)
    {
        if (host.TrySaveScreenshot(path, out var error)) return true;
        Console.Error.WriteLine($"rider probe: screenshot failed: {error}");
        return false;
    }
}
