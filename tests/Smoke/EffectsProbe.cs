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
/// dust the truck's wheels throw up behind them while it drives on ground. Checks each by its colour where the
/// level camera puts it.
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
                if (frame.SinceDriving <= 20 || DustParticles() < 8) return false;
                if (frame.Shoot(drivePath) is { } drive) CheckDust(drive, frame.Problems);
                return true;
            },
            Unfinished = "no wheel dust rose",
            Success = "the turret's vision cone in Build and the wheel dust in Drive, drawn as expected",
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
}
