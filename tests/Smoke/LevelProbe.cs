using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window, takes the game's road into a level on painted grid terrain with a steel truss over its gap, and
/// writes two pictures: one in Build (terrain, the bridge in its material's colour, the build grid over the sky) and
/// one in Drive with the truck on the bridge (terrain, the links in their stress colours, the truck). Checks each by
/// its colour where the level camera puts it. Then it breaks a link of the top chord and pictures the piece just after
/// the break, part way through its fade and once it has gone.
/// </summary>
internal static class LevelProbe
{
    public const string WindowTitle = "Riftbridge level probe";

    public static int Run(string buildPath, string drivePath)
    {
        BridgeLink? broken = null;
        var brokeAt = 0;
        return new LevelProbeLoop("level probe", WindowTitle)
        {
            OwnLevel = () => StarterLevelContent.CreateTerrainCrossingLevel(),
            Build = new LevelProbeBuildShot(buildPath, (image, problems) => CheckBuild(image, PlaythroughProbe.FindView(), problems)),
            Drive = () =>
            {
                LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
                LevelStateManager.instance!.DriveMode(true);
            },
            Step = frame =>
            {
                if (broken == null)
                {
                    if (frame.SinceDriving <= 30 || Truck() is not { X: > 6f } truck) return false;
                    if (frame.Shoot(drivePath) is { } drive) CheckDrive(drive, PlaythroughProbe.FindView(), truck, frame.Problems);
                    broken = BreakTopChord(frame.Problems);
                    brokeAt = frame.SinceDriving;
                    return broken == null;
                }
                return FollowDissolve(frame, drivePath, broken, frame.SinceDriving - brokeAt);
            },
            Unfinished = "the level did not get to a truck on the bridge and a broken piece dissolved",
            Progress = () => $", broken piece {(broken == null ? "none" : "at " + brokeAt)}",
            Success = "terrain, bridge by material, build grid, stress colours, the truck and a broken piece dissolving drawn as expected in Build and Drive",
        }.Run();
    }

    /// <summary>Breaks a link of the truss's top chord, which no wheel rests on.</summary>
    private static BridgeLink? BreakTopChord(List<string> problems)
    {
        var link = BridgeController.instance!._GetLinkList(false).FirstOrDefault(l => !l.isBroken && l.GetJointPosition(0).Y > 0.5f && l.GetJointPosition(1).Y > 0.5f);
        if (link == null)
        {
            problems.Add("the truss has no top chord to break");
            return null;
        }
        link.Break();
        return link;
    }

    /// <summary>
    /// The piece in the breaking colour at first, then part way through its fade, then gone from the bridge and
    /// the picture. True once the piece has gone.
    /// </summary>
    private static bool FollowDissolve(LevelProbeFrame frame, string drivePath, BridgeLink broken, int since)
    {
        var colour = BridgeLook.BrokenColor(broken.LinkType);
        bool Broken(Color32 c) => PicturePixels.Near(c, colour, 12);
        if (since == 2 && frame.Shoot(Sibling(drivePath, "broken")) is { } fresh)
        {
            var shown = PicturePixels.Count(fresh, 0, 0, LevelProbeLoop.Width, LevelProbeLoop.Height, Broken);
            if (shown < 20) frame.Problems.Add($"just after the break only {shown} pixels show the piece in the breaking colour");
        }
        var alpha = BridgeLook.Dissolved(broken, 255);
        if (since == 20)
        {
            frame.Shoot(Sibling(drivePath, "dissolving"));
            if (alpha is < 40 or > 215) frame.Problems.Add($"part way through its fade the piece is drawn at opacity {alpha}");
        }
        if (BridgeController.instance!._GetLinkList(false).Contains(broken)) return false;
        if (frame.Shoot(Sibling(drivePath, "dissolved")) is { } gone)
        {
            var left = PicturePixels.Count(gone, 0, 0, LevelProbeLoop.Width, LevelProbeLoop.Height, Broken);
            if (left > 0) frame.Problems.Add($"after its fade {left} pixels still show the piece");
        }
        return true;
    }

    private static string Sibling(string path, string name) =>
        Path.Combine(Path.GetDirectoryName(path) ?? ".", Path.GetFileNameWithoutExtension(path) + "-" + name + ".png");

    /// <summary>The world position of the first truck's chassis, if one drives.</summary>
    private static Vector3? Truck()
    {
        var vehicles = new List<Vehicle>();
        SceneObject.FindAll(vehicles);
        return vehicles.Count == 0 ? null : vehicles[0].GetComponentInChildren<PhysicsBody>()?.Transform.Position;
    }

    private static bool Earthy(Color32 c) => c.R > c.G + 15 && c.G > c.B && c.R is > 60 and < 170;

    /// <summary>A colour of the stress ramp, green through yellow to red: warmer or greener than steel's blue-grey and the sky.</summary>
    private static bool StressColoured(Color32 c) => c.G > c.B + 10 || c.R > c.B + 20;

    private static void CheckTerrain(PngImage image, Func<float, float, Vector2> screen, List<string> problems)
    {
        // The drive camera closes in on the truck: only the points in the view are looked at, at least one of them.
        var looked = 0;
        foreach (var (x, y) in new[] { (-10.5f, -4.5f), (-25.5f, -10.5f), (25.5f, -4.5f), (40.5f, -10.5f) })
        {
            var at = screen(x, y);
            if (at.X < 0 || at.X >= LevelProbeLoop.Width || at.Y < 0 || at.Y >= LevelProbeLoop.Height) continue;
            looked++;
            var c = PicturePixels.At(image, at);
            if (!Earthy(c)) problems.Add($"terrain at world ({x}, {y}) is {PicturePixels.Show(c)}, expected earth");
        }
        if (looked == 0) problems.Add("none of the terrain's test points is in the view");
    }

    private static void CheckBuild(PngImage image, ViewCamera view, List<string> problems)
    {
        Vector2 Screen(float x, float y) => view.WorldToScreen(new Vector3(x, y, 0f));
        CheckTerrain(image, Screen, problems);
        // The deck's links in the middle of each panel, in steel's colour while building.
        var steel = 0;
        for (var x = 1.5f; x < 18f; x += 3f)
            if (PicturePixels.Near(PicturePixels.At(image, Screen(x, 0f)), PresentationPalette.Steel, 24)) steel++;
        if (steel < 4) problems.Add($"only {steel} of 6 deck links show steel's colour in Build");
        // The build grid: hairlines lighter than the sky across the gap's sky.
        var from = Screen(2f, 8.5f);
        var to = Screen(16f, 8.5f);
        var lines = PicturePixels.Count(image, (int)from.X, (int)from.Y, (int)to.X, (int)from.Y + 1,
            c => c.R > PresentationPalette.Sky.R + 15 && c.B >= PresentationPalette.Sky.B);
        if (lines < 8) problems.Add($"only {lines} build grid pixels across the sky above the gap");
        PicturePixels.Expect(image, problems, "sky between grid lines", Screen(9.5f, 12.5f), PresentationPalette.Sky, 20);
    }

    private static void CheckDrive(PngImage image, ViewCamera view, Vector3 truck, List<string> problems)
    {
        Vector2 Screen(float x, float y) => view.WorldToScreen(new Vector3(x, y, 0f));
        CheckTerrain(image, Screen, problems);
        // Each deck link where it stands in the run (it sags under the truck), at the middle of its beam, where the view shows it.
        var stressed = 0;
        var shown = 0;
        foreach (var link in Riftbridge.Simulation.Bridge.BridgeController.instance!._GetLinkList(false))
        {
            if (!link.IsTrack || link.isBroken) continue;
            var middle = Riftbridge.Simulation.Bridge.BridgeController.PlaneToWorldCoord((link.GetJointPosition(0) + link.GetJointPosition(1)) * 0.5f);
            var pixel = view.WorldToScreen(middle);
            if (pixel.X < 2 || pixel.X >= LevelProbeLoop.Width - 2 || pixel.Y < 2 || pixel.Y >= LevelProbeLoop.Height - 2) continue;
            shown++;
            if (StressColoured(PicturePixels.At(image, pixel))) stressed++;
        }
        if (stressed < 2 || stressed * 2 < shown) problems.Add($"only {stressed} of the {shown} deck links in view show a stress colour in Drive");
        var at = view.WorldToScreen(truck);
        var body = PicturePixels.Count(image, (int)at.X - 30, (int)at.Y - 20, (int)at.X + 30, (int)at.Y + 20,
            c => PicturePixels.Near(c, PresentationPalette.Vehicle, 40));
        if (body < 60) problems.Add($"only {body} truck-coloured pixels around the truck at {at}");
    }
}
