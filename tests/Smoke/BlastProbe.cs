using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Particles;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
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
    /// <summary>Frames after the blast went off: its fire has spread out and not yet burnt down.</summary>
    private const int BlastFrames = 6;

    public static int Run(string queuePath, string blastPath)
    {
        var blastFrame = -1;
        return new LevelProbeLoop("blast probe", WindowTitle)
        {
            CampaignLevel = LevelName,
            Build = new LevelProbeBuildShot(queuePath, CheckQueue) { Framing = FrameQueue, FramingAhead = 20 },
            Drive = () =>
            {
                var bridges = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
                var first = bridges.bridges.Find(b => b.name == Bridges.defaultBridgeName)!;
                BridgeController.instance!.SetBridgeFromSaveData(Bridges.LoadBridge(first)!);
                LevelStateManager.instance!.DriveMode(true);
                LevelShotChecks.ShowOverviewWhileDriving();
            },
            Step = frame =>
            {
                if (blastFrame < 0)
                {
                    if (FireParticles() >= 20) blastFrame = frame.SinceDriving;
                    return false;
                }
                if (frame.SinceDriving != blastFrame + BlastFrames) return false;
                if (frame.Shoot(blastPath) is { } blast) CheckBlast(blast, frame.Problems);
                return true;
            },
            Unfinished = "no blast",
            Success = "the queue behind the start in Build and the blast of a shot-down truck in Drive, drawn as expected",
        }.Run();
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
