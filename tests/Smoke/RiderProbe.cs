using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.App;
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
    private const int MinFramesAfterJump = 2;
    private const int MaxFramesAfterJump = 120;

    public static int Run(string ridingPath, string fallenPath)
    {
        var jumpFrame = -1;
        var seatedArm = float.NaN;
        return new LevelProbeLoop("rider probe", WindowTitle)
        {
            OwnLevel = () => StarterLevelContent.CreateTerrainCrossingLevel(),
            Drive = () =>
            {
                LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
                LevelStateManager.instance!.DriveMode(true);
            },
            Step = frame =>
            {
                if (jumpFrame < 0)
                {
                    if (Riders() is not { Count: 2 } riders || !riders.TrueForAll(r => r.registered) || riders[0].Transform.Position.X <= 6f) return false;
                    if (frame.Shoot(ridingPath) is not { } riding) return true;
                    foreach (var rider in riders) CheckFigure(riding, "seated " + rider.Name, rider.sticklingRoot!.Find(RiderFigure.FigureName)!, frame.Problems);
                    var driver = riders[0];
                    seatedArm = Arm(driver.sticklingRoot!);
                    driver.Jump(IngameSticklingEscapeAnimator.EscapeReason.Normal, Vector2.Zero);
                    jumpFrame = frame.SinceDriving;
                    return false;
                }
                // The falling figure is pictured once it has taken its jumping pose and while all of it is in the
                // window: on a loaded machine one long frame can carry it a good way, so no frame count is assumed.
                var since = frame.SinceDriving - jumpFrame;
                if (since < MinFramesAfterJump) return false;
                if (Falling() is { Count: 1 } figures && !(MathF.Abs(Arm(figures[0].Transform) - seatedArm) >= 90f && InWindow(figures[0].Transform.Find(RiderFigure.FigureName)!)))
                {
                    if (since < MaxFramesAfterJump) return false;
                    frame.Problems.Add($"the falling figure did not show in the window with its arms up within {MaxFramesAfterJump} frames of the jump");
                    return true;
                }
                if (frame.Shoot(fallenPath) is { } fallen) CheckFallen(fallen, seatedArm, frame.Problems);
                return true;
            },
            Unfinished = "the truck with its riders did not get onto the bridge",
            Progress = () => $", jumped at {jumpFrame}",
            Success = "both riders drawn seated in the truck on the bridge, the driver drawn falling with its arms up after the jump",
        }.Run();
    }

    /// <summary>One figure falls after the driver jumped, its hand above its head: the arm turned well away from the seat.</summary>
    private static void CheckFallen(PngImage image, float seatedArm, List<string> problems)
    {
        var falling = Falling();
        if (falling.Count != 1)
        {
            problems.Add($"{falling.Count} falling figures after the driver jumped, expected 1");
            return;
        }
        var figure = falling[0].Transform.Find(RiderFigure.FigureName)!;
        CheckFigure(image, "falling driver", figure, problems);
        var arm = Arm(falling[0].Transform);
        var hand = figure.Find(RiderFigure.ArmL + "/Limb")!.TransformPoint(new Vector3(0f, -RiderFigure.ArmLength, 0f));
        var head = figure.Find("Head")!.Position;
        if (hand.Y <= head.Y) problems.Add($"the falling figure's hand ({hand.Y:0.00}) is not above its head ({head.Y:0.00})");
        if (MathF.Abs(arm - seatedArm) < 90f) problems.Add($"the arm turned only from {seatedArm:0} to {arm:0} degrees after the jump");
    }

    private static List<IngameSticklingFallingAnimator> Falling()
    {
        var falling = new List<IngameSticklingFallingAnimator>();
        SceneObject.FindAll(falling);
        return falling;
    }

    /// <summary>The square <see cref="CheckFigure"/> reads lies in the window.</summary>
    internal static bool InWindow(Transform figure)
    {
        var (x0, y0, x1, y1) = Around(figure);
        return x0 >= 0 && y0 >= 0 && x1 < Screen.Width && y1 < Screen.Height;
    }

    /// <summary>The screen square around the figure: its body's centre and as far as its head reaches.</summary>
    private static (int x0, int y0, int x1, int y1) Around(Transform figure)
    {
        var camera = Camera.Main!;
        var centre = camera.WorldToScreenPoint(figure.TransformPoint(new Vector3(0f, 0.35f, 0f)));
        var top = camera.WorldToScreenPoint(figure.TransformPoint(new Vector3(0f, 1.2f, 0f)));
        var reach = (int)MathF.Max(12f, Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(top.X, top.Y)));
        return ((int)centre.X - reach, (int)centre.Y - reach, (int)centre.X + reach, (int)centre.Y + reach);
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
    internal static void CheckFigure(PngImage image, string name, Transform figure, List<string> problems, string probe = "rider probe")
    {
        var (x0, y0, x1, y1) = Around(figure);
        var suit = Count(image, x0, y0, x1, y1, c => Near(c, RiderPalette.Suit, 24) || Near(c, RiderPalette.Limbs, 24));
        var face = Count(image, x0, y0, x1, y1, c => Near(c, RiderPalette.Face, 24));
        Console.WriteLine($"{probe}: {name}: {suit} suit and {face} face pixels");
        if (suit < 20) problems.Add($"{name}: only {suit} suit pixels in {x0}..{x1}, {y0}..{y1}");
        if (face < 5) problems.Add($"{name}: only {face} face pixels in {x0}..{x1}, {y0}..{y1}");
    }

}
