using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Particles;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window, takes the game's road over the shipped campaign into the turret level and writes two pictures:
/// in Build, with the turret's vision cone drawn over the level in its see-through colour, and in Drive, with the
/// dust the truck's wheels throw up behind them and the pale trail it leaves while it drives on ground. Checks each by
/// its colour where the level camera puts it.
/// </summary>
internal static class EffectsProbe
{
    public const string WindowTitle = "Riftbridge effects probe";
    public const string LevelName = "Level_38";

    public static int Run(string buildPath, string drivePath)
    {
        return new LevelProbeLoop("effects probe", WindowTitle)
        {
            CampaignLevel = LevelName,
            // The start view frames the bridge; zoomed out, every device of the level is in the picture.
            Build = new LevelProbeBuildShot(buildPath, CheckCone) { Framing = LevelShotChecks.ShowOverview },
            Drive = () => LevelStateManager.instance!.DriveMode(true),
            Step = frame =>
            {
                if (frame.SinceDriving <= 20 || DustParticles() < 8 || LongestTrail() is not { Points.Length: >= 6 }) return false;
                if (frame.Shoot(drivePath) is { } drive)
                {
                    CheckDust(drive, frame.Problems);
                    CheckTrail(drive, frame.Problems);
                }
                return true;
            },
            Unfinished = "no wheel dust rose or no vehicle trail grew",
            Success = "the turret's vision cone in Build and the wheel dust and vehicle trail in Drive, drawn as expected",
        }.Run();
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
        var view = PlaythroughProbe.FindView();
        var shoot = turret.shootPosition;
        var middle = cone.viewPoints[cone.viewPoints.Count / 2];
        var inside = shoot + (middle - shoot) * 0.3f;
        var outside = shoot - (middle - shoot) * 0.3f;
        var a = PicturePixels.At(image, view.WorldToScreen(new Vector3(inside, 0f)));
        var b = PicturePixels.At(image, view.WorldToScreen(new Vector3(outside, 0f)));
        if (a.R - a.G < b.R - b.G + 15) problems.Add($"the cone does not tint the level: inside {a}, outside {b}");
    }

    /// <summary>Dust-coloured pixels around the wheels' dust emitters, which ride at their wheels.</summary>
    private static void CheckDust(PngImage image, List<string> problems)
    {
        var view = PlaythroughProbe.FindView();
        var found = 0;
        foreach (var dust in Dust())
            foreach (var p in dust.Particles)
            {
                var c = PicturePixels.At(image, view.WorldToScreen(p.Position));
                if (c.R > c.B + 20 && c.G > c.B + 5) found++;
            }
        if (found < 4) problems.Add($"only {found} wheel dust particles show in the dust's colour");
        // Each emitter rides at its own wheel, not where the truck started.
        foreach (var dust in Dust())
        {
            var wheel = dust.GetComponent<WheelEffect>()?._wheel;
            if (wheel is null) problems.Add($"the dust {dust.SceneObject.Name} has no wheel");
            else if (Vector3.Distance(dust.Transform.Position, wheel.Transform.Position) > 1.5f)
                problems.Add($"the dust of {wheel.SceneObject.Name} is at {dust.Transform.Position}, away from its wheel at {wheel.Transform.Position}");
        }
    }

    /// <summary>The trail drawn behind a driving vehicle with the most recorded points (the trail manager's instances).</summary>
    private static LineTrail? LongestTrail()
    {
        var trails = new List<LineTrail>();
        SceneObject.FindAll(trails);
        return trails.Where(t => t.SceneObject.ActiveInHierarchy && t.Transform.Parent?.GetComponent<VehicleTrailManager>() is not null)
            .MaxBy(t => t.Points.Length);
    }

    /// <summary>
    /// Along the newer half of the trail, where it is still well visible, the picture is lighter than just above it, and
    /// the trail's head rides at the back of a vehicle, not where one started.
    /// </summary>
    private static void CheckTrail(PngImage image, List<string> problems)
    {
        if (LongestTrail() is not { } trail)
        {
            problems.Add("no vehicle trail is drawn in Drive");
            return;
        }
        var view = PlaythroughProbe.FindView();
        var points = trail.Points.ToArray();
        var lighter = 0;
        var sampled = 0;
        for (var i = points.Length / 2; i < points.Length; i++)
        {
            var on = PicturePixels.At(image, view.WorldToScreen(points[i]));
            var above = PicturePixels.At(image, view.WorldToScreen(points[i] + new Vector3(0f, 0.8f, 0f)));
            sampled++;
            if (on.R + on.G + on.B > above.R + above.G + above.B + 30) lighter++;
        }
        if (lighter * 2 < sampled) problems.Add($"the vehicle trail shows lighter than the air above it at only {lighter} of {sampled} points");
        var anchors = new List<VehicleTrailAnchor>();
        SceneObject.FindAll(anchors);
        if (!anchors.Any(a => a.SceneObject.ActiveInHierarchy && Vector3.Distance(a.Transform.Position, trail.Transform.Position) < 0.5f))
            problems.Add($"the vehicle trail's head at {trail.Transform.Position} follows no vehicle's trail anchor");
    }
}
