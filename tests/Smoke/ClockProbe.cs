using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window, takes the game's road over the shipped campaign into the Clockwork level whose flaps stand on two
/// pillars far apart, drives the stored solution and, the moment the first truck reaches the near flap, zooms out and
/// writes a picture: the near flap lies level across its gap while the far one is still swinging down, and the row's
/// clock is still running.
/// </summary>
internal static class ClockProbe
{
    public const string WindowTitle = "Riftbridge clock probe";
    public const string LevelName = "Level_50";

    public static int Run(string drivePath)
    {
        var overviewFrame = -1;
        var runningOnArrival = false;
        return new LevelProbeLoop("clock probe", WindowTitle)
        {
            CampaignLevel = LevelName,
            Drive = () =>
            {
                var bridges = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
                var solution = bridges.bridges.Find(b => b.name == "Solution")!;
                Riftbridge.Simulation.Bridge.BridgeController.instance!.SetBridgeFromSaveData(Bridges.LoadBridge(solution)!);
                LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
                LevelStateManager.instance!.DriveMode(true);
            },
            Step = frame =>
            {
                var flaps = Flaps();
                if (overviewFrame < 0 && FirstVehicleX() is { } x && x >= flaps[0].Position.X)
                {
                    var timer = Row().GetComponent<AnimationTimer>()!;
                    runningOnArrival = timer.running && timer.curTime < Row().resetTime;
                    Console.WriteLine($"clock probe: the first truck reached the near flap at clock time {timer.curTime:0.00} s of {Row().resetTime:0.00} s, running: {runningOnArrival}");
                    // The drive camera closes in on the truck: zoomed out, both flaps show.
                    LevelShotChecks.ShowOverviewWhileDriving();
                    overviewFrame = frame.SinceDriving;
                    return false;
                }
                if (overviewFrame < 0 || frame.SinceDriving != overviewFrame + 3) return false;
                if (!runningOnArrival) frame.Problems.Add("the flaps' clock had stopped before the first truck reached them");
                if (frame.Shoot(drivePath) is { } drive) CheckDrive(drive, PlaythroughProbe.FindView(), flaps, frame.Problems);
                return true;
            },
            Unfinished = "the first truck did not reach the flaps",
            Success = "the near flap level and the far one still swinging when the first truck reached them, drawn as expected",
        }.Run();
    }

    private static ExternalAnimationTimerController Row()
    {
        var controllers = new List<ExternalAnimationTimerController>();
        LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentsInChildren(controllers, includeInactive: true);
        return controllers.Single(c => c.GetType() == typeof(ExternalAnimationTimerController));
    }

    private static Transform[] Flaps() =>
        Enumerable.Range(0, TimedFlapTemplates.FlapCount).Select(i => Row().Transform.Find(TimedFlapTemplates.FlapName(i))!).OrderBy(f => f.Position.X).ToArray();

    private static float? FirstVehicleX()
    {
        var vehicles = Vehicles.instance;
        if (vehicles is null || vehicles.spawnedVehicleReferences.Count == 0) return null;
        return vehicles.spawnedVehicleReferences[0].Get() is { } first ? first.centerOfVehicleMass.X : null;
    }

    private static void CheckDrive(PngImage image, ViewCamera view, Transform[] flaps, List<string> problems)
    {
        var flap = CampaignTemplates.FlapSize;
        // Where a flap's middle lies once it is level, and where it is drawn now.
        Vector2 LevelMiddle(Transform t) => view.WorldToScreen(t.Position + new Vector3(flap.X * 0.5f, -flap.Y * 0.5f, 0f));
        Vector2 Middle(Transform t) => view.WorldToScreen(t.TransformPoint(new Vector3(flap.X * 0.5f, -flap.Y * 0.5f, 0f)));
        PicturePixels.Expect(image, problems, "the near flap lying level", LevelMiddle(flaps[0]), DeviceLooks.Deck, 24);
        var far = flaps[1];
        if (MathF.Abs(far.Up.Y - 1f) < 0.05f) problems.Add("the far flap was already level when the first truck arrived");
        PicturePixels.Expect(image, problems, "the far flap still swinging", Middle(far), DeviceLooks.Deck, 24);
        if (PicturePixels.Near(PicturePixels.At(image, LevelMiddle(far)), DeviceLooks.Deck, 24)) problems.Add("the far flap is drawn lying level already");
    }
}
