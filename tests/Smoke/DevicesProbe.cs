using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window, takes the game's road over the shipped campaign into the switch level (a pressure switch wired to
/// a drawbridge), and writes two pictures: in Build, with the switch on the road and the drawbridge standing up over
/// the gap, while the truck holds the switch down (its plate pushed down to a lit strip), and in Drive once the
/// drawbridge lies across the gap. Checks each device by its colour where the level camera puts it.
/// </summary>
internal static class DevicesProbe
{
    public const string WindowTitle = "Riftbridge devices probe";
    public const string LevelName = "Level_34";

    public static int Run(string buildPath, string drivePath)
    {
        var overviewFrame = -1;
        var pressedPath = Path.Combine(Path.GetDirectoryName(drivePath) ?? ".", "devices-probe-pressed.png");
        var pressedAt = -1;
        var pressedShot = false;
        return new LevelProbeLoop("devices probe", WindowTitle)
        {
            CampaignLevel = LevelName,
            // The start view frames the bridge; zoomed out, every device of the level is in the picture.
            Build = new LevelProbeBuildShot(buildPath, (image, problems) => CheckBuild(image, PlaythroughProbe.FindView(), problems))
            {
                Framing = LevelShotChecks.ShowOverview,
            },
            Drive = () =>
            {
                BuildSolution();
                LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
                LevelStateManager.instance!.DriveMode(true);
            },
            Step = frame =>
            {
                // Two frames after the record says pressed, the picture shows the plate as it was drawn then.
                if (!pressedShot && pressedAt < 0 && SwitchPressed()) pressedAt = frame.SinceDriving;
                if (!pressedShot && pressedAt >= 0 && frame.SinceDriving == pressedAt + 2)
                {
                    pressedShot = true;
                    if (frame.Shoot(pressedPath) is { } pressed) CheckPressed(pressed, PlaythroughProbe.FindView(), frame.Problems);
                }
                if (overviewFrame < 0 && pressedShot && frame.SinceDriving > 30 && DeckIsDown() && Truck() is { X: > 0f and < 12f })
                {
                    // The drive camera closes in on the truck: zoomed out, the drawbridge and the switch show too.
                    LevelShotChecks.ShowOverviewWhileDriving();
                    overviewFrame = frame.SinceDriving;
                    return false;
                }
                if (overviewFrame < 0 || frame.SinceDriving != overviewFrame + 3) return false;
                if (frame.Shoot(drivePath) is { } drive) CheckDrive(drive, PlaythroughProbe.FindView(), frame.Problems);
                return true;
            },
            Unfinished = "the drawbridge did not come down",
            Success = "the switch and the standing drawbridge in Build, the pressed plate under the truck, the lowered drawbridge in Drive, drawn as expected",
        }.Run();
    }

    private static void BuildSolution()
    {
        var bridges = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
        var solution = bridges.bridges.Find(b => b.name == "Solution")!;
        Riftbridge.Simulation.Bridge.BridgeController.instance!.SetBridgeFromSaveData(Bridges.LoadBridge(solution)!);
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

    private static bool SwitchPressed() =>
        LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<SwitchSystem>()!.IsSwitchVisuallyPressed(
            Switch().GetComponent<SwitchOverlay>()!.switchId);

    /// <summary>At one end of the plate at least (the truck may stand over the other): the lit strip low down, no raised plate above it.</summary>
    private static void CheckPressed(PngImage image, ViewCamera view, List<string> problems)
    {
        var size = CampaignTemplates.PressureSwitchSize;
        var stripY = -size.Y * 0.5f + size.Y * 0.5f * SwitchPlate.PressedShare * 0.5f;
        var raisedY = -size.Y * 0.5f + size.Y * 0.5f * 0.8f;
        foreach (var x in new[] { -size.X * 0.45f, size.X * 0.45f })
        {
            var strip = PicturePixels.Near(PicturePixels.At(image, Screen(view, Switch(), x, stripY)), SwitchPlate.PressedColor, 24);
            var raised = PicturePixels.Near(PicturePixels.At(image, Screen(view, Switch(), x, raisedY)), DeviceLooks.Switch, 24);
            if (strip && !raised) return;
        }
        problems.Add("the pressed switch's plate is not pushed down to its lit strip at either end");
    }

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
